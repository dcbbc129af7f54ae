using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;
using Color = Fluffkins.Engine.Color;

namespace Fluffkins.Desktop;

/// <summary>
/// What the window shows while the game has no scene of its own: SVG art with palette variants, rotation, scale,
/// tint and fading alpha, a radial fill, a clipped scrolling strip and text, laid out on the 1080 × 1920 reference
/// canvas. A tap on the button (or anywhere) sends up hearts, so pointer input is visible too.
/// </summary>
public sealed class DemoScene(SpriteLibrary sprites, ITextMeasurer measurer)
{
    private static readonly Color Cream = Color.FromHex("#FFF4E6");
    private static readonly Color Peach = Color.FromHex("#FFD3A8");
    private static readonly Color Ink = Color.FromHex("#4A3440");
    private static readonly Color Plum = Color.FromHex("#7A4B8C");
    private static readonly Color White = Color.FromHex("#FFFDF8");
    private static readonly string[] Friends = ["demo/fluff#mint", "demo/fluff#lavender", "demo/fluff#butter"];

    private readonly List<(Vector2 at, float born)> hearts = new();
    private int taps;
    private float scale = 1f;

    /// <summary>A tap at a point in screen pixels (origin top-left, y down).</summary>
    public void Tap(Vector2 screen, float time)
    {
        taps++;
        hearts.Add((screen / scale, time));
    }

    /// <summary>Fills the list for one frame at time t (seconds) on a surface of width × height pixels.</summary>
    public void Compose(DrawList list, float t, int width, int height, float fps)
    {
        scale = height / 1920f;
        var left = (width / scale - 1080f) / 2f; // centre the reference canvas when the surface is wider
        list.Clear();
        Rect(list, 0, 0, width / scale, 1920, Cream);
        Rect(list, 0, 1500, width / scale, 420, Peach);

        Text(list, "Fluffkins", left + 540, 70, 120, Plum, centre: true);
        Text(list, "A cosy home studio", left + 540, 210, 50, Ink.WithAlpha(0.75f), centre: true);

        Sprite(list, "demo/panel", left + 540, 820, 900, 1000, 0, Color.white);
        Text(list, "Hello, little streamer!", left + 540, 358, 58, White, centre: true);

        var bounce = MathF.Sin(t * 3f);
        Sprite(list, "demo/fluff", left + 540, 620 - 18 * MathF.Abs(bounce), 380 * (1 + 0.04f * bounce),
            380 * (1 - 0.04f * bounce), 0, Color.white);
        for (var i = 0; i < Friends.Length; i++)
        {
            var x = left + 290 + i * 250;
            Sprite(list, Friends[i], x, 930 + 10 * MathF.Sin(t * 2f + i), 170, 170, 8 * MathF.Sin(t + i * 2), Color.white);
        }

        // A strip of coins scrolling behind a clip, as a scroll view shows its content.
        var clip = new Rect((left + 150) * scale, 1050 * scale, 780 * scale, 140 * scale);
        var offset = (t * 120f) % 180f;
        for (var i = -1; i < 7; i++)
        {
            ref var coin = ref Sprite(list, "demo/coin", left + 150 + i * 180 + offset, 1120, 120 * MathF.Max(0.15f, MathF.Abs(MathF.Cos(t * 2 + i))), 120, 0, Color.white);
            coin.clipped = true;
            coin.clip = clip;
        }

        Sprite(list, "demo/star", left + 225, 1240, 110, 110, t * 60f, Color.white);
        ref var dial = ref Sprite(list, "demo/dial#sky", left + 855, 1240, 120, 120, 0, Color.white);
        dial.fill = FillMethod.Radial360;
        dial.fillAmount = t % 5f / 5f;
        dial.fillOrigin = 2;
        dial.fillClockwise = true;
        Text(list, $"{(int)(t % 5f) + 1}", left + 855, 1240 - 28, 48, Ink, centre: true);
        Text(list, "Svg.Skia art, FontStashSharp text", left + 540, 1222, 34, Ink, centre: true);

        Sprite(list, "demo/button#coral", left + 540, 1640, 560, 164, 0, Color.white);
        Text(list, taps == 0 ? "Tap me!" : $"Taps: {taps}", left + 540, 1640 - 42, 62, White, centre: true);

        hearts.RemoveAll(h => t - h.born > 2f);
        foreach (var (at, born) in hearts)
        {
            var age = t - born;
            Sprite(list, "demo/heart", at.X, at.Y - age * 260f, 90 + age * 30, 90 + age * 30, 12 * MathF.Sin(age * 6),
                Color.white.WithAlpha(1f - age / 2f));
        }

        Text(list, string.Create(CultureInfo.InvariantCulture, $"{fps:0} fps  {width}x{height}"), left + 540, 1860, 30,
            Ink.WithAlpha(0.6f), centre: true);
    }

    private ref DrawItem Sprite(DrawList list, string name, float cx, float cy, float w, float h, float degrees,
        Color color)
    {
        ref var item = ref list.Add();
        item.kind = DrawItemKind.Sprite;
        item.sprite = sprites.Get(name);
        item.color = color;
        item.transform = Matrix3x2.CreateScale(w * scale, h * scale) *
                         Matrix3x2.CreateTranslation(-w * scale / 2, -h * scale / 2) *
                         Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) *
                         Matrix3x2.CreateTranslation(cx * scale, cy * scale);
        return ref item;
    }

    private void Rect(DrawList list, float x, float y, float w, float h, Color color)
    {
        ref var item = ref list.Add();
        item.kind = DrawItemKind.Sprite;
        item.color = color;
        item.transform = Matrix3x2.CreateScale(w * scale, h * scale) * Matrix3x2.CreateTranslation(x * scale, y * scale);
    }

    private void Text(DrawList list, string text, float x, float y, float size, Color color, bool centre = false)
    {
        ref var item = ref list.Add();
        item.kind = DrawItemKind.Text;
        item.text = text;
        item.fontSize = size * scale;
        item.color = color;
        var dx = centre ? measurer.Measure(text, size * scale).X / 2 : 0;
        item.transform = Matrix3x2.CreateTranslation(x * scale - dx, y * scale);
    }
}

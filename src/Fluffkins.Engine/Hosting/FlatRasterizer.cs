using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// The headless host's screen read-back: it draws a draw list into an RGB picture without a device, each sprite
/// item as its quad filled with its tint (headless runs know a sprite's size, not its pixels), blended by alpha
/// and cut to its clip rect; text is left out. Pictures thus show where things are and in what colour, which is
/// what tests of photos and read-back need, and they are the same on every machine.
/// </summary>
public sealed class FlatRasterizer(Runtime runtime) : IScreenCapture
{
    private readonly FrameComposer composer = new() { appendWorld = static (r, l) => r.World.AppendDrawItems(l, r.Screen) };
    private readonly DrawList items = new();

    /// <summary>The colour under everything, as the window clears its frame.</summary>
    public Color clearColor = Color.FromHex("#FFF4E6");

    /// <summary>The frame as the runtime stands now, at the screen's size.</summary>
    public RgbImage? CaptureFrame()
    {
        composer.Compose(runtime, items);
        return Draw(items, runtime.Screen.width, runtime.Screen.height, clearColor);
    }

    /// <summary>What one camera sees, drawn into a picture of the given size over the camera's background.</summary>
    public RgbImage? RenderCamera(Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        items.Clear();
        runtime.World.AppendDrawItems(items, camera, new Screen(width, height));
        return Draw(items, width, height, camera.backgroundColor);
    }

    /// <summary>Draws a list into a fresh picture of the given size.</summary>
    public static RgbImage Draw(DrawList list, int width, int height, Color background)
    {
        var rgb = new byte[width * height * 3];
        byte br = ToByte(background.r), bg = ToByte(background.g), bb = ToByte(background.b);
        for (var i = 0; i < rgb.Length; i += 3)
        {
            rgb[i] = br; rgb[i + 1] = bg; rgb[i + 2] = bb;
        }
        foreach (ref readonly var item in list.Items)
            if (item.kind == DrawItemKind.Sprite && item.color.a > 0 && !(item.sprite is { missing: true }))
                Fill(rgb, width, height, item);
        return new RgbImage(width, height, rgb);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static byte Blend(byte under, float over, float alpha) =>
        (byte)MathF.Round(Math.Clamp(under + (over * 255f - under) * alpha, 0f, 255f));

    private static void Fill(byte[] rgb, int width, int height, in DrawItem item)
    {
        var m = item.transform;
        if (!Matrix3x2.Invert(m, out var inverse)) return;
        // Bounds of the unit square's corners, cut to the picture and the clip.
        Span<Vector2> corners = [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(Vector2.UnitX, m),
            Vector2.Transform(Vector2.UnitY, m), Vector2.Transform(Vector2.One, m)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y); x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
        }
        if (item.clipped)
        {
            x0 = MathF.Max(x0, item.clip.xMin); y0 = MathF.Max(y0, item.clip.yMin);
            x1 = MathF.Min(x1, item.clip.xMax); y1 = MathF.Min(y1, item.clip.yMax);
        }
        var px0 = Math.Max(0, (int)MathF.Floor(x0));
        var py0 = Math.Max(0, (int)MathF.Floor(y0));
        var px1 = Math.Min(width, (int)MathF.Ceiling(x1));
        var py1 = Math.Min(height, (int)MathF.Ceiling(y1));
        var c0 = item.color;
        var a = Math.Clamp(c0.a, 0f, 1f);
        var tint = item.greyscale ? new Color(Grey(c0), Grey(c0), Grey(c0), a) : c0;
        for (var y = py0; y < py1; y++)
        for (var x = px0; x < px1; x++)
        {
            // Pixel centres inside the quad (and inside the clip, which the bounds already hold).
            var uv = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
            if (uv.X < 0 || uv.X > 1 || uv.Y < 0 || uv.Y > 1) continue;
            if (item.fill == FillMethod.Radial360 && item.fillAmount < 1 && !InRadialFill(item, uv)) continue;
            var i = (y * width + x) * 3;
            rgb[i] = Blend(rgb[i], tint.r, a);
            rgb[i + 1] = Blend(rgb[i + 1], tint.g, a);
            rgb[i + 2] = Blend(rgb[i + 2], tint.b, a);
        }
    }

    private static float Grey(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    /// <summary>Whether a point of the unit square (v down) lies in the swept part of a radial fill.</summary>
    private static bool InRadialFill(in DrawItem item, Vector2 uv)
    {
        // Clockwise on screen from straight up, as the window's renderer measures it.
        var start = (item.fillOrigin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
        var d = uv - new Vector2(0.5f, 0.5f);
        var angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        var from = item.fillClockwise ? angle - start : start - angle;
        from = ((from % 360f) + 360f) % 360f;
        return from <= 360f * item.fillAmount;
    }
}

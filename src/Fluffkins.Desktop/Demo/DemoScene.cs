/*
 * Lays out a fixed showcase page once, then leaves tweens, widgets and one behaviour to animate
 * it. Build hands a callback to the runtime; inside it a canvas root comes first, then Box and
 * Label create the objects under it, with BuildStrip and BuildSlider adding the two composite
 * widgets. Positions are written in 1080 × 1920 top-left coordinates and turned into offsets from
 * the centre. Looping tweens run without further code here, while DemoMotion drives the dial, its
 * count, the bar and the frame rate from its own Update, through references that Build assigns
 * last.
 */
using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;
using Color = Fluffkins.Engine.Color;
using Skin = Fluffkins.Game.Skin;

namespace Fluffkins.Desktop;

/// <summary>
/// What the window shows while the game has no scene of its own, built from the engine's own widgets so the
/// window exercises them all: SVG art with palette variants, tweens (bounce, sway, spin), a draggable scroll strip
/// clipped by its mask, radial and horizontal fills, a slider, a button that counts taps, and text. Objects sit
/// under "Demo" (the button is "Demo/Button"), so scripts can tap them.
/// </summary>
public static class DemoScene
{
    private static readonly Color Peach = Color.FromHex("#FFD3A8");
    /// <summary>
    /// One entry per friend, and the length drives the loop in Build. With a spacing of 250 from x
    /// = 290, three end at 790; a fourth would be centred at 1040 and, at 170 wide, run past the
    /// 1080 edge.
    /// </summary>
    private static readonly string[] Friends = ["demo/fluff#mint", "demo/fluff#lavender", "demo/fluff#butter"];

    /// <summary>Builds the demo on the runtime.</summary>
    public static void Build(Runtime runtime) => runtime.Build(() =>
    {
        var root = runtime.CreateObject("Demo", ui: true);
        // Must be added before the first Box call: Box looks for a Canvas on the parent to decide
        // whether its x and y count.
        root.AddComponent<Canvas>();

        var background = Box(runtime, "Background", root, 540, 960, 1080, 1920, null, Skin.Cream);
        // Stretching replaces the fixed size just given, so the cream covers the canvas at other
        // aspect ratios too.
        background.rectTransform!.StretchToParent();
        var footer = Box(runtime, "Footer", root, 540, 1710, 1080, 420, null, Peach).rectTransform!;
        // The anchors span the bottom edge and replace the centred placement from Box. A sizeDelta
        // of 0 across then means the full parent width, while the height stays 420.
        footer.anchorMin = Vector2.Zero;
        footer.anchorMax = new Vector2(1, 0);
        footer.pivot = new Vector2(0.5f, 0);
        footer.sizeDelta = new Vector2(0, 420);
        footer.anchoredPosition = Vector2.Zero;

        Label(runtime, "Title", root, 540, 130, 1000, 150, "Fluffkins", 120, Skin.Plum);
        Label(runtime, "Subtitle", root, 540, 240, 1000, 70, "A cosy home studio", 50, Skin.Ink.WithAlpha(0.75f));
        Box(runtime, "Panel", root, 540, 820, 900, 1000, "demo/panel", Color.white);
        Label(runtime, "Greeting", root, 540, 390, 860, 80, "Hello, little streamer!", 58, Skin.White);

        var fluff = Box(runtime, "Fluff", root, 540, 620, 380, 380, "demo/fluff", Color.white);
        // Wider and flatter together, so the body seems to squash; the yoyo plays each pass
        // backwards instead of jumping to the start.
        fluff.transform.ScaleTo(new Vector3(1.04f, 0.96f, 1), 0.5f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < Friends.Length; i++)
        {
            var friend = Box(runtime, $"Friend{i}", root, 290 + i * 250, 930, 170, 170, Friends[i], Color.white);
            // The starting tilt is set before the tween, so the sway runs between -8 and 8 rather
            // than from upright. Durations of 1.2, 1.4 and 1.6 s keep the three out of step.
            friend.transform.localRotation = -8;
            friend.transform.RotateTo(8, 1.2f + 0.2f * i, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        BuildStrip(runtime, root);

        var star = Box(runtime, "Star", root, 190, 1260, 110, 110, "demo/star", Color.white);
        // A whole turn ends at the angle it began with, and linear easing keeps the speed even, so
        // the repeats join without a visible seam.
        star.transform.RotateTo(-360, 6, Ease.Linear).SetLoops(-1);
        var dial = Box(runtime, "Dial", root, 890, 1260, 120, 120, "demo/dial#sky", Color.white).GetComponent<Image>()!;
        dial.type = ImageType.Filled;
        dial.fillOrigin = 2;
        // The parent is the dial, and 540, 960 converts to an offset of zero, which centres the
        // number on it.
        var count = Label(runtime, "Count", dial.sceneObject, 540, 960, 120, 120, "1", 48, Skin.Ink);
        Label(runtime, "Credits", root, 540, 1260, 560, 60, "Svg.Skia art, FontStashSharp text", 30, Skin.Ink);
        Box(runtime, "Track", root, 540, 1360, 700, 24, null, Skin.Ink.WithAlpha(0.15f));
        // Same centre and size as the track, so the growing fill covers it from one end to the
        // other.
        var bar = Box(runtime, "Bar", root, 540, 1360, 700, 24, null, Skin.Plum).GetComponent<Image>()!;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;

        BuildSlider(runtime, root);

        var button = Box(runtime, "Button", root, 540, 1660, 560, 164, "demo/button#coral", Color.white);
        var taps = button.AddComponent<Button>();
        var label = Label(runtime, "Label", button, 540, 960, 540, 120, "Tap me!", 62, Skin.White);
        // Captured by the listener below, so the count lives as long as the button keeps that
        // listener.
        var tapCount = 0;
        taps.onClick.AddListener(() =>
        {
            tapCount++;
            label.text = $"Taps: {tapCount}";
            // A tap may arrive while the previous punch still has the button enlarged; resetting
            // first keeps quick taps from building on a distorted scale.
            button.transform.localScale = Vector3.One;
            button.transform.PunchScale(new Vector3(0.12f, 0.12f, 0), 0.35f);
        });

        var fps = Label(runtime, "Fps", root, 540, 1870, 800, 50, "", 30, Skin.Ink.WithAlpha(0.6f));
        var motion = root.AddComponent<DemoMotion>();
        motion.dial = dial;
        motion.count = count;
        motion.bar = bar;
        motion.fps = fps;
    });

    /// <summary>A row of coins wider than its masked window: drag it sideways.</summary>
    private static void BuildStrip(Runtime runtime, SceneObject root)
    {
        var view = Box(runtime, "Coins", root, 540, 1120, 780, 140, null, Skin.White.WithAlpha(0.35f));
        view.AddComponent<Mask>();
        var content = runtime.CreateObject("Content", view.transform, ui: true).rectTransform!;
        // Anchored and pivoted at the left middle, so the row starts at the window's left edge and
        // grows to the right.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var row = content.sceneObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 40;
        row.padding = new RectOffset(20, 20, 10, 10);
        row.childAlignment = TextAnchor.MiddleLeft;
        content.sceneObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The fitter handles the width only, so the height is given here: 140 less 10 of padding
        // above and below leaves the 120 of a coin. Twelve coins, eleven gaps of 40 and 40 of side
        // padding make 1920 across, against a window of 780.
        content.sizeDelta = new Vector2(0, 140);
        for (var i = 0; i < 12; i++)
            Box(runtime, $"Coin{i}", content.sceneObject, 0, 0, 120, 120, i % 4 == 3 ? "demo/heart" : "demo/coin", Color.white);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
    }

    /// <summary>
    /// Builds the fill and handle under a stretched area, then gives both to the Slider before
    /// setting its value, so the value is applied with the parts in place.
    /// </summary>
    private static void BuildSlider(Runtime runtime, SceneObject root)
    {
        var slider = Box(runtime, "Volume", root, 540, 1450, 600, 36, null, Skin.Ink.WithAlpha(0.15f));
        var area = runtime.CreateObject("Area", slider.transform, ui: true).rectTransform!;
        area.StretchToParent();
        var fill = runtime.CreateObject("Fill", area, ui: true);
        fill.AddComponent<Image>().color = Color.FromHex("#F08A7E");
        fill.rectTransform!.sizeDelta = Vector2.Zero;
        var handle = runtime.CreateObject("Handle", area, ui: true);
        handle.AddComponent<Image>().sprite = runtime.Sprites.Get("demo/coin");
        handle.rectTransform!.sizeDelta = new Vector2(64, 28);
        var s = slider.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.value = 0.6f;
    }

    /// <summary>An image centred at (x, y) on the 1080 × 1920 reference, measured from the top-left like a layout sketch.</summary>
    private static SceneObject Box(Runtime runtime, string name, SceneObject parent, float x, float y, float w, float h,
        string? sprite, Color color)
    {
        var o = runtime.CreateObject(name, parent.transform, ui: true);
        var rt = o.rectTransform!;
        rt.sizeDelta = new Vector2(w, h);
        // Only direct children of the canvas are placed: (190, 1260) becomes (-350, -300), with y
        // flipped to point up. Under another parent x and y are ignored, as for the coins, which
        // their layout group positions.
        if (parent.GetComponent<Canvas>() != null) rt.anchoredPosition = new Vector2(x - 540, 960 - y);
        var image = o.AddComponent<Image>();
        image.sprite = sprite == null ? null : runtime.Sprites.Get(sprite);
        image.color = color;
        return o;
    }

    /// <summary>
    /// Unlike Box, converts x and y under any parent, so a label inside another widget passes 540,
    /// 960 to sit at its centre.
    /// </summary>
    private static Text Label(Runtime runtime, string name, SceneObject parent, float x, float y, float w, float h,
        string text, int size, Color color)
    {
        var o = runtime.CreateObject(name, parent.transform, ui: true);
        var rt = o.rectTransform!;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x - 540, 960 - y);
        var label = o.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.wrap = false;
        return label;
    }

    /// <summary>The demo's ticking parts: a five-second dial with its count and bar, and the frame rate.</summary>
    private sealed class DemoMotion : Behaviour
    {
        /// <summary>
        /// All four must be assigned before the first Update, which uses them without a null check.
        /// </summary>
        public Image? dial, bar;
        public Text? count, fps;
        private float sampled;
        private int frames;

        protected override void Update()
        {
            // Wraps to 0 up to, but not including, 5, so the count shows 1 to 5. At 12.3 s, t is
            // 2.3: the fills stand at 0.46 and the count reads 3.
            var t = Time.time % 5f;
            dial!.fillAmount = t / 5f;
            bar!.fillAmount = t / 5f;
            count!.text = ((int)t + 1).ToString(CultureInfo.InvariantCulture);
            frames++;
            // Unscaled time keeps the rate true when game time is slowed or paused.
            sampled += Time.unscaledDeltaTime;
            // Averages over at least half a second, which keeps the text readable and the divisor
            // above zero: 30 frames in 0.5 s show as 60 fps. Until the first window closes the
            // label stays empty.
            if (sampled < 0.5f) return;
            fps!.text = string.Create(CultureInfo.InvariantCulture,
                $"{frames / sampled:0} fps  {runtime.Screen.width}x{runtime.Screen.height}");
            frames = 0;
            sampled = 0;
        }
    }
}

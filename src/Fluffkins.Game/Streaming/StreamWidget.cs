using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The main screen's stream corner: the stream button (with its finished badge, the collect group and the hint
/// pointer) and above it the running stream's panel: topic icon, level, time bar and text, the double-speed
/// button, and the double-speed icon and pulsing overlay while double speed is on. The queue writes into it
/// every frame; it only shows what it is told.
/// </summary>
public sealed class StreamWidget : Behaviour
{
    /// <summary>The running stream's panel (hidden while the queue is idle).</summary>
    public SceneObject panel = null!;
    public Image streamIcon = null!;
    public Text levelText = null!;
    public Image timeBarFill = null!;
    public Text timeText = null!;
    public Button doubleSpeedButton = null!;
    public SceneObject doubleSpeedIcon = null!;
    public Image doubleSpeedOverlay = null!;
    public Image emojiParticle = null!;
    public Button streamButton = null!;
    public SceneObject streamFinishedBadge = null!;
    public SceneObject collectGroup = null!;
    public LightRay collectGlowRay = null!;
    public SceneObject collectIcon = null!;
    public SceneObject hintPointer = null!;
    /// <summary>Opens the queue: every slot, what runs, what waits, what is ready.</summary>
    public Button queueButton = null!;

    /// <summary>The running stream's panel's width, in reference units.</summary>
    public const float PanelWidth = 540;

    /// <summary>Builds the widget under a main interface (a full-screen rect of the reference canvas).</summary>
    public static StreamWidget Create(Transform parent)
    {
        var root = HomeUi.Fill("StreamWidget", parent);
        var w = root.AddComponent<StreamWidget>();
        var t = root.transform;

        // Narrow enough to stay clear of the room arrows on the narrowest canvas (864 units on a tall phone).
        w.panel = HomeUi.Image("StreamPanel", t, Skin.Inset, Placement.At(0, -560).Sized(PanelWidth, 150)).sceneObject;
        var p = w.panel.transform;
        w.streamIcon = HomeUi.Image("StreamIcon", p, "icons/topic_music", Placement.At(-215, 14).Square(96));
        w.emojiParticle = HomeUi.Image("Emoji", p, "icons/emoji_heart_eyes", Placement.At(-170, 55).Square(56));
        w.levelText = HomeUi.Label("LevelText", p, "1", Placement.At(-215, -46).Sized(110, 36), 30);
        HomeUi.Image("TimeBar", p, Skin.BarBack, Placement.At(5, 18).Sized(320, 44));
        w.timeBarFill = HomeUi.Bar("TimeBarFill", p, "ui/bar_fill", Placement.At(5, 18).Sized(312, 36));
        w.doubleSpeedOverlay = HomeUi.Image("DoubleSpeedOverlay", p, "ui/bar_glow", Placement.At(5, 18).Sized(320, 44));
        w.timeText = HomeUi.Label("TimeText", p, "", Placement.At(5, -38).Sized(320, 48), 38);
        w.doubleSpeedButton = HomeUi.Button("DoubleSpeedButton", p, "ui/button_round", Placement.At(215, 0).Square(100),
            () => StreamManager.instance.DoubleSpeedButtonPressed());
        HomeUi.Image("AdIcon", w.doubleSpeedButton.transform, "icons/ad", Placement.Centre.Square(64));
        w.doubleSpeedIcon = HomeUi.Image("DoubleSpeedIcon", p, "icons/speed", Placement.At(215, 0).Square(80)).sceneObject;

        w.streamButton = HomeUi.Button("StreamButton", t, "ui/button_round", Placement.At(0, -760).Square(220),
            () => StreamManager.instance.StreamButtonPressed());
        var b = w.streamButton.transform;
        HomeUi.Image("Icon", b, "icons/stream", Placement.Centre.Square(130));
        w.collectGroup = HomeUi.Rect("CollectGroup", b, Placement.Centre.Square(220));
        w.collectGlowRay = LightRay.Build(w.collectGroup.transform, Placement.Centre.Square(300), Color.white, name: "GlowRay");
        w.collectIcon = HomeUi.Image("CollectIcon", w.collectGroup.transform, "icons/coin", Placement.Centre.Square(120)).sceneObject;
        w.streamFinishedBadge = HomeUi.Image("Badge", b, Skin.Badge, Placement.At(80, 80).Square(60)).sceneObject;
        w.hintPointer = HomeUi.Image("HintPointer", b, "ui/hint_hand", Placement.At(90, -90).Square(130)).sceneObject;

        w.queueButton = HomeUi.Button("QueueButton", t, Skin.Round("cream"), Placement.At(200, -780).Square(130),
            () => StateManager.instance.OpenStreamQueuePopup());
        HomeUi.Image("Icon", w.queueButton.transform, "icons/queue", Placement.At(0, 2).Square(80));

        w.panel.SetActive(false);
        w.collectGroup.SetActive(false);
        w.streamFinishedBadge.SetActive(false);
        w.hintPointer.SetActive(false);
        return w;
    }

    public bool isShown => panel.activeSelf;

    public void SetShown(bool shown)
    {
        panel.SetActive(shown);
    }

    /// <summary>Icon and level text of the running stream: the level it was queued at + 1 (the topic may have grown since).</summary>
    public void SetStream(StreamData stream, int level)
    {
        var sprites = runtime.Sprites;
        if (streamIcon.sprite?.name != stream.streamIcon) streamIcon.sprite = sprites.Get(stream.streamIcon);
        if (emojiParticle.sprite?.name != stream.emojiMaterial) emojiParticle.sprite = sprites.Get(stream.emojiMaterial);
        // Built only when the level changes: this runs every frame.
        if (shownLevel == level) return;
        shownLevel = level;
        levelText.text = runtime.Services.localisation.Get("stream.widget.level", level + 1);
    }

    private int shownLevel = -1;

    public void SetTime(float fill, string text)
    {
        // The bar creeps (a long stream's a pixel in a minute or more): it moves in quarter-pixel steps of its
        // reference width and on the ambient beat, so the frames between have nothing new to draw; a jump of a
        // pixel or more (time passed away from the game) shows at once.
        var width = MathF.Max(1f, timeBarFill.rectTransform!.rect.width);
        var shown = MathF.Round(fill * width * 4f) / (width * 4f);
        var beat = runtime.Time.ambientBeat;
        if (beat != barBeat || MathF.Abs(shown - timeBarFill.fillAmount) * width >= 1f)
        {
            barBeat = beat;
            timeBarFill.fillAmount = shown;
        }
        timeText.text = text;
    }

    private long barBeat = -1;

    public void SetDoubleSpeed(bool buttonShown, bool active)
    {
        doubleSpeedButton.sceneObject.SetActive(buttonShown);
        doubleSpeedIcon.SetActive(active);
        doubleSpeedOverlay.sceneObject.SetActive(active);
    }

    public void SetCollect(bool shown)
    {
        collectGroup.SetActive(shown);
        streamFinishedBadge.SetActive(shown);
    }

    public void SetHintPointer(bool shown) => hintPointer.SetActive(shown);

    /// <summary>The stream button's pop when a stream starts from the main screen.</summary>
    public void PopStreamButton()
    {
        var bt = streamButton.transform;
        runtime.Tweens.KillTarget(bt);
        bt.localScale = new Vector3(0.8f, 0.8f, 1f);
        runtime.Tweens.Sequence()
            .Append(bt.ScaleTo(1.1f, 0.36f, Ease.OutCubic))
            .Append(bt.ScaleTo(1f, 0.065f))
            .SetTarget(bt);
    }

    /// <summary>The endless loops of the main screen: the bobbing coin, the pulsing overlay, the pointer (the glow ray turns by itself).</summary>
    public void StartLoops()
    {
        var tweens = runtime.Tweens;
        // 0.075 world units in reference pixels.
        var rt = collectIcon.rectTransform!;
        tweens.To(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y), 0.075f * 153.5f, 0.7f)
            .SetRelative().SetLoops(-1, LoopType.Yoyo).SetTarget(rt).SetAmbient();
        var overlay = doubleSpeedOverlay;
        tweens.To(() => overlay.alpha, a => overlay.alpha = a, 0.5f, 0.2f).SetLoops(-1, LoopType.Yoyo).SetTarget(overlay).SetAmbient();
        var hand = hintPointer.rectTransform!;
        tweens.To(() => hand.anchoredPosition, v => hand.anchoredPosition = v, hand.anchoredPosition + new Vector2(-24, 24), 0.5f)
            .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(hand).SetAmbient();
    }
}

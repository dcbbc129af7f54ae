using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The live view's screen layer: the stream's title with its icon and level, the view counter, the timer with its
/// bar, the tap hint, the exit and photo buttons, and the layer the tappable icons rise in. It draws below the main
/// interface, so the player's level and the balances stay on top while the stream is watched.
/// </summary>
public sealed partial class StreamDisplay : Behaviour
{
    public const int SortingOrder = SortingOrders.LiveView;

    /// <summary>Everything but the icon layer; hidden and faded on its own at the end of a stream.</summary>
    public SceneObject streamInterface = null!;
    public CanvasGroup interfaceGroup = null!;
    public Image streamIcon = null!;
    public Text streamNameText = null!;
    public Text streamLevelText = null!;
    public Text viewCountText = null!;
    public Image timerFill = null!;
    public Text timerText = null!;
    public SceneObject tapHint = null!;
    /// <summary>The one-time note by the exit button that the stream runs on without the player watching.</summary>
    public SceneObject tooltip = null!;
    public Button exitButton = null!;
    public Button photoButton = null!;
    public SceneObject tappableIconGroup = null!;
    /// <summary>The band that sweeps across when the last queued stream ends; outside the interface, which is hidden then.</summary>
    public Image streamCompleteBanner = null!;
    public Text streamCompleteText = null!;

    /// <summary>Builds the layer, hidden, under the home root, with a chat of <paramref name="commentBoxes"/> lines.</summary>
    public static StreamDisplay Create(Transform parent, int commentBoxes)
    {
        var root = HomeUi.Fill("StreamDisplay", parent);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var d = root.AddComponent<StreamDisplay>();
        d.tappableIconGroup = HomeUi.Fill("TappableIcons", root.transform);
        d.streamInterface = HomeUi.Fill("StreamInterface", root.transform);
        d.interfaceGroup = d.streamInterface.AddComponent<CanvasGroup>();
        var t = d.streamInterface.transform;

        var title = HomeUi.Image("Title", t, Skin.Pill("cream"), Placement.At(0, -350).From(Anchor.Top).Sized(760, 120)).sceneObject;
        d.streamIcon = HomeUi.Image("StreamIcon", title.transform, "icons/topic_music", Placement.At(-305, 4).Square(104));
        d.streamNameText = HomeUi.Label("StreamName", title.transform, "", Placement.At(-20, 2).Sized(380, 70), 52);
        d.streamLevelText = HomeUi.Label("StreamLevel", title.transform, "", Placement.At(250, 2).Sized(220, 56), 38);
        var live = HomeUi.Image("LiveTag", t, Skin.Pill("coral"), Placement.At(-130, -450).From(Anchor.Top).Sized(180, 64)).sceneObject;
        HomeUi.Localized("Text", live.transform, "live.badge", Placement.At(0, 2).Sized(150, 46), 36).color = Color.white;
        var views = HomeUi.Image("Views", t, Skin.Pill("cream"), Placement.At(110, -450).From(Anchor.Top).Sized(260, 64)).sceneObject;
        HomeUi.Image("Icon", views.transform, "icons/fan", Placement.At(-95, 2).Square(52));
        d.viewCountText = HomeUi.Label("ViewCount", views.transform, "0", Placement.At(25, 2).Sized(170, 46), 36);

        var timer = HomeUi.Image("Timer", t, Skin.Inset, Placement.At(60, 150).From(Anchor.Bottom).Sized(760, 130)).sceneObject;
        // Clear of the exit button at the bottom left, and inside the screen, on a tall narrow screen too.
        timer.AddComponent(new FitBetweenEdges { left = 180, right = 30 });
        HomeUi.Image("Clock", timer.transform, "icons/timer", Placement.At(-315, 0).Square(90));
        HomeUi.Image("TimerBar", timer.transform, Skin.BarBack, Placement.At(45, 20).Sized(580, 44));
        d.timerFill = HomeUi.Bar("TimerFill", timer.transform, Skin.BarFill("pink"), Placement.At(45, 20).Sized(572, 36));
        d.timerText = HomeUi.Label("TimerText", timer.transform, "", Placement.At(45, -34).Sized(580, 50), 40);

        d.exitButton = HomeUi.Button("ExitButton", t, Skin.Round("plum"), Placement.At(95, 150).From(Anchor.BottomLeft).Square(130),
            () => StreamManager.instance.BackButtonPressed());
        HomeUi.Image("Icon", d.exitButton.transform, "ui/arrow", Placement.Centre.Square(70)).transform.localRotation = 180;
        d.photoButton = HomeUi.Button("PhotoButton", t, Skin.Round("sky"), Placement.At(-100, 270).From(Anchor.Right).Square(120),
            () => MemoryManager.instance.OpenMemorySnapshot());
        HomeUi.Image("Icon", d.photoButton.transform, "icons/camera", Placement.At(0, 4).Square(76));

        var hint = HomeUi.Image("TapHint", t, "ui/speech_bubble", Placement.At(0, 330).From(Anchor.Bottom).Sized(640, 110)).sceneObject;
        var hintText = HomeUi.Label("Text", hint.transform, "", Placement.At(0, 6).Sized(580, 60), 38);
        hintText.sceneObject.AddComponent(new LocalizedText { key = "stream.tapHint", label = hintText });
        d.tapHint = hint;
        var tip = HomeUi.Image("Tooltip", t, "ui/speech_bubble", Placement.At(300, 330).From(Anchor.BottomLeft).Sized(540, 150)).sceneObject;
        var tipText = HomeUi.Label("Text", tip.transform, "", Placement.At(0, 8).Sized(480, 100), 34);
        tipText.wrap = true;
        tipText.sceneObject.AddComponent(new LocalizedText { key = "stream.tooltip", label = tipText });
        d.tooltip = tip;
        tip.SetActive(false);

        d.streamCompleteBanner = HomeUi.Image("StreamCompleteBanner", root.transform, "ui/panel_header", Placement.At(0, 540).Sized(1080, 190));
        d.streamCompleteText = HomeUi.Label("Text", d.streamCompleteBanner.transform, "", Placement.At(961, 4).Sized(900, 110), 84);
        d.streamCompleteText.color = Color.white;
        d.streamCompleteText.sceneObject.AddComponent(new LocalizedText { key = "stream.complete", label = d.streamCompleteText });
        d.streamCompleteBanner.transform.localScale = new System.Numerics.Vector3(1, 0, 1);
        BuildLiveParts(d, root.transform, t, commentBoxes);

        root.SetActive(false);
        return d;
    }


    /// <summary>The running stream's icon, name and the level it was queued at.</summary>
    public void SetStream(StreamData stream, int queuedLevel)
    {
        streamIcon.sprite = runtime.Sprites.Get(stream.streamIcon);
        streamNameText.text = runtime.Services.localisation.Get(stream.objectName);
        streamLevelText.text = runtime.Services.localisation.Get("live.level", queuedLevel + 1);
    }

    /// <summary>The live timer: with hours it keeps the seconds, unlike the main screen's.</summary>
    public static string FormatTimer(float t, Localisation? strings = null) => FormatTimer(TimerText.Digits(t), strings);

    private static string FormatTimer((int h, int m, int s) c, Localisation? strings) =>
        c.h < 1 ? TimerText.MinutesSeconds(strings, c.m, c.s) : TimerText.HoursMinutesSeconds(strings, c.h, c.m, c.s);

    private (int h, int m, int s)? shownTime;
    private int? shownViews;

    // Both run every frame while the view is watched; their texts are built only when what they show changes.
    public void SetTime(float remaining, float timeMax)
    {
        timerFill.fillAmount = remaining / timeMax;
        var digits = TimerText.Digits(remaining);
        if (shownTime == digits) return;
        shownTime = digits;
        timerText.text = FormatTimer(digits, runtime.Services.localisation);
    }

    public void SetViewCount(int views)
    {
        if (shownViews == views) return;
        shownViews = views;
        viewCountText.text = views.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The banner opens, its text flies in from the right and settles, and the banner folds away again:
    /// 0.31 s + 0.35 s + 0.8 s + 0.35 s + 0.31 s.
    /// </summary>
    public void AnimateBanner() => AnimateBanner(streamCompleteBanner, streamCompleteText);

    /// <summary>The same sweep on another banner (the fever's).</summary>
    public void AnimateBanner(Image banner, Text label)
    {
        var band = banner.transform;
        var text = label.sceneObject.rectTransform!;
        var tweens = runtime.Tweens;
        tweens.KillTarget(band);
        band.localScale = new System.Numerics.Vector3(1, 0, 1);
        text.anchoredPosition = new System.Numerics.Vector2(961, 0);
        tweens.Sequence()
            .Append(band.ScaleTo(new System.Numerics.Vector3(1, 1, 1), 0.31f, Ease.InCubic))
            .Append(text.AnchorMoveXTo(0.4f, 0.35f))
            .Append(text.AnchorMoveXTo(0f, 0.8f))
            .Append(text.AnchorMoveXTo(-6f, 0.35f, Ease.OutCubic))
            .Append(band.ScaleTo(new System.Numerics.Vector3(1, 0, 1), 0.31f, Ease.OutCubic))
            .SetTarget(band);
    }
}

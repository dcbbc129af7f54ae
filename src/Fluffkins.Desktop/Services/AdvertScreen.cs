using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;
using Fluffkins.Game;
using Skin = Fluffkins.Game.Skin;

namespace Fluffkins.Desktop;

/// <summary>
/// The built-in advert on screen: a cheerful spot for Puffberry Pop, a soda of our own invention, over the whole
/// game. The countdown runs on real time (the game's own time may be slowed or stopped under it); when it ends the
/// advert pays and the close button appears. A skippable one shows its close button from the start and never pays.
/// </summary>
public sealed class AdvertScreen : Behaviour
{
    private const int Bubbles = 8;
    private const float BottleY = 270;
    private static readonly Color Backdrop = Color.FromHex("#FFE6ED");
    private static readonly Color Pink = Color.FromHex("#C23F69");

    private float seconds, elapsed;
    private int shownSeconds = -1;
    private Action? reward;
    private bool skippable, paid;
    private Image ring = null!;
    private Text ringNumber = null!, footer = null!;
    private Button close = null!;
    private RectTransform bottle = null!;
    private Transform burst = null!;
    private readonly List<RectTransform> bubbles = new();

    /// <summary>Seconds left before the advert pays (0 once paid).</summary>
    public float remaining => MathF.Max(0, seconds - elapsed);

    public static AdvertScreen Show(Runtime runtime, float seconds, bool skippable, Action? reward, Action close)
    {
        var root = runtime.CreateObject("AdvertScreen", null, ui: true);
        root.rectTransform!.StretchToParent();
        root.AddComponent<Canvas>().sortingOrder = AdvertPlayer.ScreenSortingOrder;
        runtime.Scenes.DontDestroyOnLoad(root);
        var back = HomeUi.Fill("Backdrop", root.transform).AddComponent<Image>();
        back.color = Backdrop;
        // The advert takes every tap: nothing of the game under it may react.
        back.raycastTarget = true;
        var screen = root.AddComponent<AdvertScreen>();
        screen.Build(root.transform, seconds, skippable, reward, close);
        return screen;
    }

    private void Build(Transform t, float length, bool skip, Action? pay, Action onClose)
    {
        (seconds, skippable, reward) = (length, skip, pay);
        burst = HomeUi.Image("Burst", t, "ui/star_burst", Placement.At(0, 300).Square(1000)).transform;
        for (var i = 0; i < Bubbles; i++)
        {
            var size = 60 + 14 * (i % 3);
            bubbles.Add(HomeUi.Image("Bubble" + i, t, "adverts/bubble", Placement.Centre.Square(size)).rectTransform!);
        }
        HomeUi.Image("BerryLeft", t, "adverts/berry", Placement.At(-300, 40).Square(150));
        HomeUi.Image("BerryRight", t, "adverts/berry", Placement.At(310, 420).Square(120));
        bottle = HomeUi.Image("Bottle", t, "adverts/puffberry_bottle", Placement.At(0, BottleY).Sized(420, 640)).rectTransform!;

        HomeUi.Localized("Headline", t, "adplayer.headline", Placement.At(0, -150).Sized(800, 140), 110).color = Pink;
        HomeUi.Localized("Tagline", t, "adplayer.tagline", Placement.At(0, -300).Sized(760, 150), 50).wrap = true;
        var slogan = HomeUi.Image("Slogan", t, Skin.Pill("mint"), Placement.At(0, -480).Sized(520, 130));
        HomeUi.Localized("Text", slogan.transform, "adplayer.slogan", Placement.At(0, 6).Sized(440, 80), 56);

        // The tag and the countdown sit in the top corners whatever the window's shape.
        var tag = HomeUi.Image("Tag", t, Skin.Pill("butter"), Placement.At(150, -80).Sized(220, 84));
        Corner(tag.rectTransform!, 0);
        HomeUi.Localized("Text", tag.transform, "adplayer.tag", Placement.At(0, 4).Sized(180, 56), 40);
        ring = HomeUi.Image("Countdown", t, "ui/countdown_ring", Placement.At(-100, -90).Square(130));
        Corner(ring.rectTransform!, 1);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.preserveAspect = false;
        ringNumber = HomeUi.Label("Number", ring.transform, "", Placement.Centre.Sized(90, 70), 56);
        close = HomeUi.Button("CloseButton", t, Skin.Close, Placement.At(-100, -90).Square(130), onClose);
        Corner(close.sceneObject.rectTransform!, 1);
        close.sceneObject.SetActive(skip);

        footer = HomeUi.Label("Footer", t, skip ? runtime.Services.localisation.Get("adplayer.skippable") : "", Placement.At(0, -760).Sized(800, 110), 44);
        footer.wrap = true;
        Refresh();
    }

    private static void Corner(RectTransform rect, float x) => rect.anchorMin = rect.anchorMax = new Vector2(x, 1);

    /// <summary>The back key: closes the advert once it may be closed, and does nothing before.</summary>
    public void Back()
    {
        if (close.sceneObject.activeSelf) close.Press();
    }

    protected override void Update()
    {
        elapsed += runtime.Time.unscaledDeltaTime;
        Animate();
        Refresh();
        if (paid || skippable || elapsed < seconds) return;
        paid = true;
        close.sceneObject.SetActive(true);
        ring.sceneObject.SetActive(false);
        footer.text = runtime.Services.localisation.Get("adplayer.rewarded");
        reward?.Invoke();
    }

    private void Refresh()
    {
        if (paid) return;
        ring.fillAmount = seconds > 0 ? remaining / seconds : 0;
        var whole = (int)MathF.Ceiling(remaining);
        if (whole == shownSeconds) return;
        // The texts change once a second, not every frame.
        shownSeconds = whole;
        ringNumber.text = whole.ToString(CultureInfo.InvariantCulture);
        if (!skippable) footer.text = runtime.Services.localisation.Get("adplayer.countdown", whole);
        ring.sceneObject.SetActive(!skippable || remaining > 0);
    }

    // Bubbles rise and sway on a loop, the bottle bobs and the burst turns slowly: an advert should never sit still.
    private void Animate()
    {
        var t = elapsed;
        bottle.anchoredPosition = new Vector2(0, BottleY + 18 * MathF.Sin(t * 2.2f));
        bottle.localRotation = 3 * MathF.Sin(t * 1.6f);
        burst.localRotation = -9 * t;
        for (var i = 0; i < bubbles.Count; i++)
        {
            var phase = (t * 0.22f + i / (float)Bubbles) % 1f;
            var x = -360 + 720 * (i * 0.618f % 1f) + 30 * MathF.Sin(t * 2 + i);
            bubbles[i].anchoredPosition = new Vector2(x, -900 + 1800 * phase);
        }
    }
}

/*
 * Builds and drives the parts of the live view that change while a stream is watched. Create calls
 * BuildLiveParts once, after the icon layer and the interface exist, since the new parts take
 * their drawing order from their place among them. From then on ShowFever and SetFeverFill run the
 * fever parts, PlayTapEffects answers a tapped icon, and StreamManager fills the chat rows through
 * the commentBoxes list. The chat and the fever bar hang under the interface and vanish when it is
 * hidden; the spotlight, effects and fever banner hang under the root and do not.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The live view's moving parts: the chat column, the fever icon's layer, the fever display with its spotlight,
// bar and banner, and the effects of a tapped icon.
public sealed partial class StreamDisplay
{
    /// <summary>The chat, newest at the top (box 0, where a super comment stays pinned).</summary>
    public List<CommentBox> commentBoxes = new();
    public SceneObject feverIconGroup = null!;
    public SceneObject feverDisplay = null!;
    public Image feverFill = null!;
    public SceneObject spotlight = null!;
    public Image feverBanner = null!;
    public Text feverBannerText = null!;
    /// <summary>Effects of a tapped icon, in their own layer above the icons.</summary>
    public SceneObject effectGroup = null!;
    public CoinEarnedFloatingText floatingText = null!;
    /// <summary>
    /// One emitter shared by the taps: PlayTapEffects moves it to the tapped spot before playing
    /// it.
    /// </summary>
    private ParticleEmitter tapStars = null!;
    /// <summary>Falls over the stage when the last queued stream ends.</summary>
    public ParticleEmitter confetti = null!;

    private const float CommentWidth = 480, CommentHeight = 96, CommentGap = 10;

    private static void BuildLiveParts(StreamDisplay d, Transform root, Transform ui, int commentBoxes)
    {
        d.spotlight = HomeUi.Image("Spotlight", root, "ui/spotlight", Placement.At(0, 80).Sized(700, 1400)).sceneObject;
        // Siblings draw in order, so as the first one the spotlight stays behind the icons and the
        // interface, which were made before it.
        d.spotlight.transform.SetAsFirstSibling();
        d.spotlight.SetActive(false);
        d.feverIconGroup = HomeUi.Fill("FeverIcons", root);
        d.effectGroup = HomeUi.Fill("TapEffects", root);
        // The inactive parent keeps the floating text's template off the screen; PlayTapEffects
        // puts its clones into effectGroup instead.
        var templates = HomeUi.Rect("Templates", root, Placement.Centre.Square(10));
        templates.SetActive(false);
        d.floatingText = CoinEarnedFloatingText.BuildTemplate(root.sceneObject.runtime, templates.transform);
        d.tapStars = StreamParticles.Stars("TapStars", d.effectGroup.transform);
        d.confetti = StreamParticles.Confetti("Confetti", d.effectGroup.transform, 1000);

        // Down the left of the stage from under the title, clear of the performer in the middle.
        var height = commentBoxes * (CommentHeight + CommentGap);
        // The centre drops by half the height, so the top edge stays at -520 for any number of
        // boxes: five give a height of 5 * 106 = 530 and a centre at -785.
        var chat = HomeUi.Rect("Comments", ui, Placement.At(24 + CommentWidth / 2, -520 - height / 2).From(Anchor.TopLeft).Sized(CommentWidth, height));
        // Rows are added from the top down, because StreamManager treats index 0 as the top box.
        // With five boxes they sit at 217, 111, 5, -101 and -207.
        for (var i = 0; i < commentBoxes; i++)
            d.commentBoxes.Add(CommentRow(chat.transform, "CommentBox" + i, height / 2 - CommentHeight / 2 - i * (CommentHeight + CommentGap)));

        // Right of the one-time tooltip by the exit button, above the timer.
        d.feverDisplay = HomeUi.Image("FeverDisplay", ui, Skin.Inset, Placement.At(260, 300).From(Anchor.Bottom).Sized(500, 110)).sceneObject;
        var f = d.feverDisplay.transform;
        HomeUi.Image("Flame", f, "ui/fever_icon", Placement.At(-195, 0).Square(90));
        HomeUi.Image("FeverBar", f, Skin.BarBack, Placement.At(40, -16).Sized(380, 40));
        // Centred on the bar's back and 8 smaller each way, which leaves a rim of 4 around the
        // fill.
        d.feverFill = HomeUi.Bar("FeverFill", f, Skin.BarFill("coral"), Placement.At(40, -16).Sized(372, 32));
        HomeUi.Localized("Label", f, "stream.fever", Placement.At(40, 26).Sized(380, 44), 34).color = Skin.Ember;
        d.feverDisplay.SetActive(false);

        d.feverBanner = HomeUi.Image("FeverBanner", root, Skin.Ribbon("coral"), Placement.At(0, 300).Sized(1080, 190));
        d.feverBannerText = HomeUi.Localized("Text", d.feverBanner.transform, "stream.feverBanner", Placement.At(961, 4).Sized(900, 110), 84);
        d.feverBannerText.color = Color.white;
        // Folded to no height rather than deactivated: AnimateBanner opens a banner by its scale
        // alone and would not activate it.
        d.feverBanner.transform.localScale = new Vector3(1, 0, 1);
    }

    /// <summary>
    /// Builds one chat row and leaves it inactive; StreamManager activates it once there is a
    /// comment to put in it.
    /// </summary>
    private static CommentBox CommentRow(Transform parent, string name, float y)
    {
        var panel = HomeUi.Image(name, parent, "ui/comment_box#cream", Placement.At(0, y).Sized(CommentWidth, CommentHeight));
        var box = panel.sceneObject.AddComponent<CommentBox>();
        box.basePanel = panel;
        box.panelSprites = ["ui/comment_box#cream", "ui/comment_box_super"];
        var face = HomeUi.Image("Circle", panel.transform, "ui/circle_soft", Placement.At(-CommentWidth / 2 + 52, 0).Square(80));
        box.commenterPicture = HomeUi.Image("Picture", face.transform, "fans/commenter#pink", Placement.Centre.Square(70));
        box.commentText = HomeUi.Label("Text", panel.transform, "", Placement.At(20, 0).Sized(320, 60), 30);
        box.commentText.alignment = TextAnchor.MiddleLeft;
        // This key only fills the slot until a comment arrives; for topics with chat lines of
        // their own, UpdateCommentBoxes sets a new key here.
        box.localizedText = box.commentText.sceneObject.AddComponent(new LocalizedText { key = "Stream Comment 1", label = box.commentText });
        var label = HomeUi.Image("SuperFanLabel", panel.transform, Skin.Pill("pink"), Placement.At(-40, 44).Sized(200, 40));
        HomeUi.Localized("Text", label.transform, "stream.superFan", Placement.At(0, 2).Sized(180, 30), 24).color = Skin.White;
        box.superFanLabel = label.sceneObject;
        // Centred 20 beyond the row's right edge, so the coin pill overhangs the row by 75.
        var coins = HomeUi.Image("CoinDisplay", panel.transform, Skin.Pill("cream"), Placement.At(CommentWidth / 2 + 20, 30).Sized(110, 50));
        HomeUi.Image("Icon", coins.transform, "icons/coin", Placement.At(-30, 2).Square(40));
        box.coinAmountText = HomeUi.Label("Amount", coins.transform, "", Placement.At(16, 2).Sized(60, 36), 28);
        box.coinDisplay = coins.sceneObject;
        box.bling = StreamParticles.Sparkles("Bling", panel.transform, Skin.Blush, 30f);
        box.SetNormalCommentBox();
        panel.sceneObject.SetActive(false);
        return box;
    }

    /// <summary>Shows or hides the fever's spotlight and bar.</summary>
    public void ShowFever(bool on, float fill)
    {
        feverDisplay.SetActive(on);
        spotlight.SetActive(on);
        feverFill.fillAmount = fill;
        if (!on)
        {
            // The banner's sweep has this transform as its target. Without the kill, a sweep still
            // running would go on scaling the banner and undo the fold below.
            runtime.Tweens.KillTarget(feverBanner.transform);
            feverBanner.transform.localScale = new Vector3(1, 0, 1);
        }
    }

    /// <summary>
    /// Moves the bar only; showing or hiding the fever parts is left to ShowFever.
    /// </summary>
    public void SetFeverFill(float fill) => feverFill.fillAmount = fill;

    /// <summary>A tapped icon: stars where it was, a trail to the coin counter or the fan bar, and the "+1" rising.</summary>
    public void PlayTapEffects(Vector3 at, bool coin)
    {
        tapStars.transform.position = at;
        tapStars.Play();
        floatingText.CloneAbove(at, effectGroup.transform, coin);
        // Without a target only the trail is dropped; the stars and the floating text have already
        // started.
        var target = coin ? CurrencyManager.instance.coinIconPosition : PlayerManager.instance.fansBar.sceneObject;
        if (target == null) return;
        var trail = HomeUi.Image("Trail", effectGroup.transform, coin ? "icons/coin" : "icons/star", Placement.Centre.Square(70)).sceneObject;
        trail.transform.position = at;
        var move = trail.AddComponent<TrailEffect>();
        // The trail moves between world positions, so its speed grows with the canvas scale to
        // look equally fast on each screen: a factor of 0.5 gives 1300. The Canvas is the one
        // Create puts on this same object.
        move.speed = 2600f * (GetComponent<Canvas>()?.scaleFactor ?? 1f);
        // The end point is the target's position at the moment of the tap; the trail is not told
        // if the target moves later.
        move.SetMovePoint(target.transform.position);
    }
}

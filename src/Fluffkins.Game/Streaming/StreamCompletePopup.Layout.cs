/*
 * Builds the popup's whole object tree once in code and stores the parts the reveal animates in
 * the popup's fields, so the reveal never searches for objects by name. Create makes the shell,
 * panel, character, ribbon and buttons, and hands the level badge, present and cards to three
 * static helpers that fill the same popup. The result is hidden, with placeholder texts; each
 * showing writes the real figures and resets the animated parts. Button handlers go through the
 * state and advert singletons, which are looked up only on a tap.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The results popup's scene objects: a tall panel with the ribbon on top, the character before a turning ray,
// the level badge and fame bar, the spot the present drops onto and the row of reward cards below it.
public sealed partial class StreamCompletePopup
{
    private const float CardWidth = 200, CardHeight = 250, CardRowY = -330;
    /// <summary>
    /// The first four places serve four cards, the middle two of those (indices 1 and 2) serve two,
    /// and the last three serve three. Neighbours are 220 apart, so cards 200 wide leave a gap of
    /// 20, and the outermost edge at 330 + 100 = 430 stays inside the panel's half width of 460.
    /// BuildCardLists picks places by index, so the order must not change.
    /// </summary>
    private static readonly float[] CardXs = [-330, -110, 110, 330, -220, 0, 220];
    /// <summary>
    /// The order must match CoinCard, FanCard, CoinBonusCard and FanBonusCard (0 to 3), because the
    /// reveal uses those constants to index the cards built from this table.
    /// </summary>
    private static readonly (string icon, string palette, bool bonus)[] CardLooks =
        [("icons/coin", "butter", false), ("icons/fan", "blush", false), ("icons/coin", "lavender", true), ("icons/fan", "lavender", true)];

    /// <summary>Builds the popup, hidden, under a popup layer.</summary>
    public static StreamCompletePopup Create(Transform parent)
    {
        var popup = PopupFrame.Shell<StreamCompletePopup>(parent, "StreamCompletePopup");
        var root = popup.sceneObject;
        var close = popup.CloseFromButton;
        // A tap on the dark area closes the popup even while the reveal runs. That costs the
        // player no payout, since OnShown pays before the first reveal step is scheduled.
        popup.darkPanel!.sceneObject.AddComponent<Button>().onClick.AddListener(close);
        var panel = HomeUi.Image("MainCanvas", root.transform, "ui/panel", Placement.Centre.Sized(920, 1380));
        panel.raycastTarget = true;
        popup.mainCanvas = panel.sceneObject;
        // A tap on the panel during the reveal shows its end at once; the close and advert buttons lie above it.
        panel.sceneObject.AddComponent<Button>().onClick.AddListener(popup.Hurry);
        var body = panel.transform;

        popup.lightRay = LightRay.Build(body, Placement.At(0, 300).Square(720), LightRay.Warm with { a = 0.8f });
        var frame = HomeUi.Rect("CharacterFrame", body, Placement.At(0, 250).Square(460));
        HomeUi.Image("Glow", frame.transform, "ui/circle_soft", Placement.At(0, 10).Square(400));
        // Feet low in the frame, so the head stays clear of the ribbon.
        var puppet = popup.runtime.CreateObject("Character", frame.transform);
        puppet.transform.localPosition = new Vector3(0, -190, 0);
        // The frame pops to 0.9 and stays there, so the character ends at 1.8 × 0.9 = 1.62 of its
        // own size.
        puppet.transform.localScale = new Vector3(1.8f, 1.8f, 1f);
        var rig = puppet.AddComponent<AvatarRig>();
        rig.dressOnStart = false;
        popup.characterRig = rig;
        popup.characterFrame = frame;

        var ribbon = HomeUi.Image("TitleRibbon", body, Skin.Ribbon("pink"), Placement.At(0, 640).Sized(760, 170));
        popup.titleRibbon = ribbon.sceneObject;
        HomeUi.Localized("Title", ribbon.transform, "results.title", Placement.At(0, 10).Sized(560, 90), 60).color = Skin.White;

        BuildLevel(popup, body);
        BuildPresent(popup, body);
        BuildCards(popup, body);

        // Centred here for the case where it stands alone; ShowButtons moves it to the right when
        // the advert button comes out too.
        popup.closeButton = HomeUi.Button("CloseButton", body, Skin.Pill("mint"), Placement.At(0, -570).Sized(320, 130), close);
        HomeUi.Localized("Label", popup.closeButton.transform, "results.collect", Placement.At(0, 6).Sized(260, 80), 50).color = Skin.Ink;
        // Placed as far left of the centre as ShowButtons puts the close button to the right. Both
        // sides use AdvertCloseX, so the pair stays symmetrical if it changes.
        popup.advertButton = HomeUi.Button("AdvertButton", body, Skin.Pill("gold"), Placement.At(-AdvertCloseX * SpriteRenderer.PixelsPerUnit, -570).Sized(320, 130), popup.RequestDoubleCoins);
        HomeUi.Image("Icon", popup.advertButton.transform, "icons/ad", Placement.At(-105, 4).Square(80));
        HomeUi.Localized("Label", popup.advertButton.transform, "results.double", Placement.At(40, 6).Sized(200, 80), 46).color = Skin.Ink;
        panel.sceneObject.transform.localScale = Vector3.Zero;
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The fill and the number hold placeholders until OnShown writes the level and percentage from
    /// before the payout. The level-up particles hang under the star, so they burst from the badge.
    /// </summary>
    private static void BuildLevel(StreamCompletePopup popup, Transform body)
    {
        var level = HomeUi.Rect("LevelDisplay", body, Placement.At(0, -90).Sized(700, 150));
        popup.levelDisplay = level;
        var bar = HomeUi.Image("FameBar", level.transform, Skin.BarBack, Placement.At(60, 0).Sized(520, 70));
        popup.fameBar = HomeUi.Bar("Fill", bar.transform, Skin.BarFill("pink"), Placement.At(10, 0).Sized(480, 56));
        HomeUi.Localized("FansLabel", bar.transform, "home.fans", Placement.At(10, 2).Sized(300, 48), 34).color = Skin.White;
        var star = HomeUi.Image("LevelStar", level.transform, Skin.Round("butter"), Placement.At(-260, 0).Square(160));
        HomeUi.Image("Star", star.transform, "icons/star", Placement.Centre.Square(130)).color = Skin.White with { a = 0.55f };
        popup.levelText = HomeUi.Label("LevelText", star.transform, "1", Placement.Centre.Sized(120, 84), 68);
        popup.levelStar = star.sceneObject;
        popup.levelUpParticle = CelebrationBurst.Build(popup, star.transform, "ui/sparkle", 24, 260f, 34f, 0.6f, 0.8f);
    }

    private static void BuildPresent(StreamCompletePopup popup, Transform body)
    {
        var present = HomeUi.Rect("Present", body, Placement.At(0, -80).Sized(260, 270));
        HomeUi.Image("Box", present.transform, "ui/present_box#pink", Placement.At(0, -30).Sized(230, 180));
        popup.presentLid = HomeUi.Image("Lid", present.transform, "ui/present_lid#pink", Placement.At(0, 70).Sized(260, 135)).sceneObject;
        popup.present = present;
        // The same spot as the placement above. DropPresent puts the present back here before
        // every fall, so the two values should change together.
        popup.presentDropPosition = new Vector2(0, -80);
        // Parented to the panel body rather than to the present, so the confetti is not scaled or
        // faded with the bursting box. It sits 20 above the middle of the card row, where the
        // cards are about to appear.
        popup.burstParticle = CelebrationBurst.Build(popup, body, "ui/confetti_piece#butter", 40, 520f, 26f, 0.6f, 0.8f);
        popup.burstParticle.sceneObject.rectTransform!.anchoredPosition = new Vector2(0, CardRowY + 20);
    }

    /// <summary>
    /// Makes all four cards up front; the instance method BuildCards later shows only those this
    /// stream earned. The card and text lists are filled in step, so one index finds both.
    /// </summary>
    private static void BuildCards(StreamCompletePopup popup, Transform body)
    {
        foreach (var x in CardXs) popup.rewardCardPositions.Add(new Vector2(x, CardRowY));
        var group = HomeUi.Rect("RewardCards", body, Placement.Centre.Sized(920, 1380));
        for (var i = 0; i < CardLooks.Length; i++)
        {
            var (icon, palette, bonus) = CardLooks[i];
            // This position is provisional: the reveal moves each card it shows to the place
            // chosen for the number of cards.
            var card = HomeUi.Image("Card" + i, group.transform, Skin.Card(palette), Placement.At(CardXs[i], CardRowY).Sized(CardWidth, CardHeight));
            HomeUi.Image("Icon", card.transform, icon, Placement.At(0, 30).Square(120));
            if (bonus)
            {
                var tag = HomeUi.Image("BonusTag", card.transform, Skin.Pill("pink"), Placement.At(0, 112).Sized(190, 56));
                HomeUi.Localized("Text", tag.transform, "results.styleBonus", Placement.At(0, 2).Sized(170, 44), 30).color = Skin.White;
            }
            var amount = HomeUi.Label("Amount", card.transform, "+0", Placement.At(0, -72).Sized(180, 64), 48);
            // The base cards also name what they pay.
            if (i == CoinCard) popup.coinsText = HomeUi.Label("Caption", card.transform, "", Placement.At(0, 100).Sized(180, 40), 28);
            // The caption takes the top of the card, where the bonus cards carry their tag.
            // GiveRewards fills it with the base amount, without the costume bonus.
            if (i == FanCard) popup.fansText = HomeUi.Label("Caption", card.transform, "", Placement.At(0, 100).Sized(180, 40), 28);
            var counter = amount.sceneObject.AddComponent<NumberAnimator>();
            counter.targetText = amount;
            counter.prefix = "+";
            popup.rewardCards.Add(card.sceneObject);
            popup.rewardCardTexts.Add(amount);
            card.sceneObject.SetActive(false);
        }
    }

    private void CloseFromButton() => StateManager.instance.CloseStreamCompletePopup();

    public const string DoubleCoinAdvert = AdCaller.DoubleCoin;

    // The advert button asks for a "DoubleCoin" video; the advert layer doubles the coins once it was watched.
    private void RequestDoubleCoins() => AdCaller.instance.CallAd(DoubleCoinAdvert);
}

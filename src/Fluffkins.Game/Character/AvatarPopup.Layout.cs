/*
 * Builds the wardrobe's objects once and keeps those that change later in the popup's fields;
 * OnShown, SetActiveTab and PopulateCostumes then fill in what the player has and wears. Create
 * makes the frame first, because its content rect is the parent of all the rest, then calls
 * BuildStage and BuildPlayerCard, and adds the tabs and the grid, whose cards come from Card. List
 * order carries meaning here: a tab's index picks its category, and child i of the tone row is
 * tone i. Taps on tabs and tones come back to this popup's methods, while closing, the shop and
 * the stats screen use the actions passed to Create.
 */
using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The wardrobe's scene: the puppet on its stage at the top left with the skin-tone picker under it, the player's
// card (name, level, style, stats and shop) at the top right, the five tabs, and the grid of cards filling the rest.
// Positions are reference pixels from the content area's centre.
public sealed partial class AvatarPopup
{
    /// <summary>
    /// Multiplies the 0.4 that AvatarRig gives its renderer, so the preview is drawn at 0.4 × 1.2 =
    /// 0.48.
    /// </summary>
    public const float PuppetScale = 1.2f;
    /// <summary>
    /// The height is tied to the grid's rule: 170 plus the 10 between rows is RowHeight (180).
    /// Change one and ContentHeight no longer matches the cards.
    /// </summary>
    public static readonly Vector2 CardSize = new(178, 170);
    /// <summary>
    /// Index is the tab number: 0 is eye colour, and Category maps 1 to 4 onto
    /// CostumeData.Categories[tab - 1]. TabIcons is read with the same index, so keep both arrays
    /// in step.
    /// </summary>
    private static readonly string[] TabKeys = ["character.tab.eyes", "character.tab.hair", "character.tab.top",
        "character.tab.bottom", "character.tab.shoes"];
    private static readonly string[] TabIcons = ["character/eye_icon#eye02", "costumes/icons/hair/bob#cocoa",
        "costumes/icons/top/hoodie#mint", "costumes/icons/bottom/skirt#pink", "costumes/icons/shoes/sneakers#pink"];

    /// <summary>
    /// Builds the hidden wardrobe on the popup layer with <paramref name="cards"/> grid cards (as many as the largest
    /// category may need).
    /// </summary>
    public static AvatarPopup Create(Transform layer, CharacterCreationSettings settings, int cards, Action close,
        Action openShop, Action openStats)
    {
        var frame = PopupFrame.Build<AvatarPopup>(layer, "AvatarPopup", close,
            new PopupStyle { palette = "blush", width = 850, height = 1720, y = -20 });
        var popup = frame.popup;
        var c = frame.content;
        popup.BuildStage(c, settings);
        popup.BuildPlayerCard(c, openShop, openStats);

        popup.tabGroup = TabBar.Build(c, "Tabs", TabKeys, 145, 770, "blush", 130);
        popup.tabGroup.onSelect.AddListener(popup.SetActiveTab);
        for (var i = 0; i < popup.tabGroup.tabs.Count; i++)
        {
            var tab = popup.tabGroup.tabs[i].transform;
            HomeUi.Image("Icon", tab, TabIcons[i], Placement.At(0, 18).Square(70));
            // Moves the tab's own label down to make room for the icon: the icon spans -17 to 53
            // and the label -56 to -20, which leaves 3 between them. The label is found by the
            // name "Text".
            Placement.At(0, -38).Sized(130, 36).Apply(tab.Find("Text")!.sceneObject.rectTransform!);
        }

        var area = HomeUi.Rect("Wardrobe", c, Placement.At(0, -350).Sized(770, 860)).rectTransform!;
        HomeUi.Image("Back", area, Skin.Inset, Placement.Centre.Sized(770, 860)).color = Skin.White;
        // Made before the grid so that the cards are drawn over it; PopulateCostumes hides it
        // before they reach that far.
        popup.shopHint = HomeUi.Rect("ShopHint", area, Placement.At(0, -360).Sized(720, 90));
        HomeUi.Image("Icon", popup.shopHint.transform, "icons/shop", Placement.At(-280, 0).Square(80));
        HomeUi.Localized("Text", popup.shopHint.transform, "character.shopHint", Placement.At(45, 2).Sized(560, 60), 38).color = Skin.Ink with { a = 0.7f };
        // Gives 710. Three rows need 2 × 180 + 195 = 555, so the hint shows; a 13th costume starts
        // a fourth row, 735, and hides it.
        popup.shopHintBelow = 840 - 130;
        var gridArea = HomeUi.Rect("Area", area, Placement.Centre.Sized(760, 840)).rectTransform!;
        var grid = CardGrid.Build(gridArea, CardSize, Columns, new Vector2(10, 10));
        // Four cards a row from the left, the row centred in the area.
        grid.grid.childAlignment = TextAnchor.UpperLeft;
        // Across, 4 × 178 + 3 × 10 + 2 × 9 fills the area's 760 exactly. Down, 15 + 170 + 10 is
        // FirstRowHeight (195), so these paddings and that constant must change together.
        grid.grid.padding = new RectOffset(9, 9, 15, 10);
        grid.SetContentHeight(FirstRowHeight);
        popup.scrollView = grid.scroll;
        popup.costumeButtonGroup = grid.content;
        // The list follows child order, and PopulateCostumes puts entry k on card k. Entries
        // beyond this number of cards are not shown, so the count must cover the eye colours too.
        for (var i = 0; i < cards; i++) popup.costumeButtons.Add(popup.Card(grid.content, i));
        // The length of this list is the number of cards on the eye-colour tab, and a card's
        // position is the value saved as the player's eyeball.
        for (var i = 0; i < settings.eyeColors; i++)
            popup.eyeColorSprites.Add(layer.sceneObject.runtime.Sprites.Get(EyeSprite(i)));
        return popup;
    }

    /// <summary>
    /// Values count from 0 but sprite names from 1 with two digits: 0 gives
    /// "character/eye_icon#eye01" and 9 gives "#eye10". SkinSprite follows the same rule.
    /// </summary>
    public static string EyeSprite(int i) => "character/eye_icon#eye" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
    public static string SkinSprite(int i) => "ui/swatch#skin" + (i + 1).ToString("00", CultureInfo.InvariantCulture);

    private void BuildStage(RectTransform c, CharacterCreationSettings settings)
    {
        var stage = HomeUi.Image("Stage", c, Skin.Circle("peach"), Placement.At(-195, 540).Square(390));
        background = stage;
        var puppet = HomeUi.Rect("Puppet", stage.transform, Placement.At(0, -175).Square(10));
        puppet.transform.localScale = new Vector3(PuppetScale, PuppetScale, 1);
        // The rig must not dress itself at Start, since DressPreview does that 0.1 s after each
        // showing.
        avatarRig = puppet.AddComponent(new AvatarRig { dressOnStart = false });

        // Closed: one swatch of the tone worn. Open: every tone in a strip across the stage's foot.
        skinToneInactiveGroup = HomeUi.Rect("SkinToneClosed", c, Placement.At(-195, 285).Sized(300, 100));
        var opener = HomeUi.Button("OpenButton", skinToneInactiveGroup.transform, Skin.Pill("cream"), Placement.Centre.Sized(300, 96), OpenSkinToneSelect);
        skinToneSwatch = HomeUi.Image("Swatch", opener.transform, SkinSprite(0), Placement.At(-100, 2).Square(76));
        HomeUi.Localized("Text", opener.transform, "character.skinTone", Placement.At(40, 3).Sized(180, 56), 38);
        skinToneActiveGroup = HomeUi.Image("SkinToneOpen", c, "ui/dropdown_bg", Placement.At(0, 285).Sized(780, 130)).sceneObject;
        skinToneActiveGroup.GetComponent<Image>()!.raycastTarget = true;
        // Shifted left to leave room for the Done button: the row ends at -55 + 320 = 265 and the
        // button begins at 320 - 48 = 272. At a pitch of 106, six tones of 94 span 624 of the 640.
        var row = HomeUi.Rect("Tones", skinToneActiveGroup.transform, Placement.At(-55, 0).Sized(640, 110));
        var tones = new Lineup(settings.skinTones, 106);
        for (var i = 0; i < settings.skinTones; i++)
        {
            // A copy for each pass; the lambda would otherwise share the loop variable, and every
            // button would pick the value i ends on.
            var tone = i;
            HomeUi.Button("Tone" + i, row.transform, SkinSprite(i), Placement.At(tones.Across(i), 0).Square(94),
                () => UpdateSkinTone(tone));
        }
        skinToneGroup = row;
        // Needs at least one tone. The ring hangs under a tone button, not under the row, so the
        // row's children stay one per tone and PlaceBorder can index them by value.
        skinToneSelectedBorder = HomeUi.Image("SelectedBorder", row.Children[0].transform, "ui/ring#pink", Placement.Centre.Square(114));
        HomeUi.Button("Done", skinToneActiveGroup.transform, Skin.Round("mint"), Placement.At(320, 0).Square(96), CloseSkinToneSelect);
        HomeUi.Image("Tick", skinToneActiveGroup.transform.Find("Done")!, "ui/checkmark", Placement.At(0, 2).Square(60));
        skinToneActiveGroup.SetActive(false);
    }

    private void BuildPlayerCard(RectTransform c, Action openShop, Action openStats)
    {
        var card = HomeUi.Image("PlayerCard", c, Skin.Inset, Placement.At(200, 520).Sized(370, 380));
        card.color = Skin.White;
        var t = card.transform;
        // The name, the level "1" and the style "0" below are only starting texts: OnShown writes
        // the first two and PopulateCostumes the style.
        playerNameText = HomeUi.Label("PlayerName", t, PlayerNames.Default, Placement.At(0, 130).Sized(330, 80), 56);
        playerNameText.minSize = 22;
        var level = HomeUi.Image("LevelBadge", t, "icons/star", Placement.At(-100, 30).Square(110));
        playerLevelText = HomeUi.Label("LevelText", level.transform, "1", Placement.At(0, -4).Sized(60, 50), 44);
        var style = HomeUi.Image("StyleTag", t, Skin.Pill("cream"), Placement.At(70, 30).Sized(190, 80));
        HomeUi.Image("StyleIcon", style.transform, "icons/style", Placement.At(-62, 0).Square(60));
        totalStyleText = HomeUi.Label("StyleText", style.transform, "0", Placement.At(24, 2).Sized(110, 50), 40);
        var stats = PopupParts.PillButton(t, "StatsButton", "character.stats", "butter", Placement.At(-88, -110).Sized(170, 110), openStats);
        // Update switches this on and off from the player's unspent stat points, so it needs no
        // starting state here.
        statPointsBadge = HomeUi.Badge(stats.transform, 70, 40, 44);
        shopButton = PopupParts.PillButton(t, "ShopButton", "character.shop", "coral", Placement.At(88, -110).Sized(170, 110), openShop);
    }

    // One card: the base, the icon, the style power at its foot and the boost mark in its corner.
    private CostumeButton Card(RectTransform content, int i)
    {
        var runtime = content.sceneObject.runtime;
        CostumeButton? entry = null;
        // The tap needs the CostumeButton, which can only be added once the card exists. The
        // lambda captures the variable, not its value, so it sees the component assigned on the
        // next line.
        var card = HomeUi.Button("Card" + i, content, Skin.Card("cream"), Placement.Centre.Sized(CardSize.X, CardSize.Y), () => entry!.CostumeButtonPressed());
        var button = entry = card.sceneObject.AddComponent<CostumeButton>();
        button.avatarPopup = this;
        button.buttonBase = card.GetComponent<Image>()!;
        button.baseSprites = [runtime.Sprites.Get(Skin.Card("cream")), runtime.Sprites.Get("ui/card_worn#pink")];
        button.costumeIcon = HomeUi.Image("Icon", card.transform, "character/eye_icon#eye01", Placement.At(0, 14).Square(112));
        button.styleIcon = HomeUi.Image("StyleIcon", card.transform, "icons/style", Placement.At(-34, -58).Square(40));
        button.stylePowerText = HomeUi.Label("StylePower", card.transform, "0", Placement.At(22, -58).Sized(70, 36), 30);
        button.boostIcon = HomeUi.Image("Boost", card.transform, "icons/speed", Placement.At(-58, 52).Square(48));
        card.sceneObject.SetActive(false);
        return button;
    }
}

/*
 * Builds the fan profile popup's object tree in code and stores the parts that change in the
 * popup's own fields and lists. Create lays out the fixed upper half, then calls DetailRow once
 * per profile detail, and DetailRow calls Burst for its two sparkle effects. The button callbacks
 * capture the popup, so presses come back to its ChangeFanData and UnlockHeartDetail. List order
 * matters: a position in detailGroup is the detail index used everywhere else.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class SuperFanInfoPopup
{
    public static SuperFanInfoPopup Create(Runtime runtime, Transform layer, StateManager state, SuperFanListPopup list)
    {
        var frame = PopupFrame.Build<SuperFanInfoPopup>(layer, "SuperFanInfoPopup", state.CloseSuperFanInfoPopup, SuperFanScreens.Style);
        var popup = frame.popup;
        popup.fanListPopup = list;
        popup.heartSprites = SuperFanScreens.HeartSprites(runtime);
        popup.emptyIcon = runtime.Sprites.Get("icons/favourite_empty");
        var c = frame.content;
        // Offsets count from the content's centre, so top is half its height and the rows are
        // placed downwards from it: at a height of 1400, top is 700 and the name tag sits at 640.
        var top = c.sizeDelta.Y / 2;

        popup.fanImage = HomeUi.Image("FanImage", c, "fans/mochi_picture", Placement.At(-190, top - 230).Sized(400, 433));
        var previous = HomeUi.Button("PreviousButton", c, Skin.Round("lavender"), Placement.At(-395, top - 230).Square(100), () => popup.ChangeFanData(-1));
        HomeUi.Image("Arrow", previous.transform, "ui/arrow#plum", Placement.Centre.Square(56)).transform.localRotation = 180;
        var next = HomeUi.Button("NextButton", c, Skin.Round("lavender"), Placement.At(395, top - 230).Square(100), () => popup.ChangeFanData(1));
        HomeUi.Image("Arrow", next.transform, "ui/arrow#plum", Placement.Centre.Square(56));

        // Centre of the right column. At 330 wide it spans 40 to 370, clear of the picture, which
        // ends at 10; the favourite circles reach only 325, short of the next button's edge at
        // 345.
        const float right = 205;
        var nameTag = HomeUi.Image("NameTag", c, Skin.Pill("lavender"), Placement.At(right, top - 60).Sized(330, 96));
        popup.nameText = HomeUi.Label("Name", nameTag.transform, "", Placement.At(0, 4).Sized(280, 64), 54);
        popup.nameText.color = Skin.White;
        HomeUi.Localized("FavouritesCaption", c, "superfans.favourites", Placement.At(right, top - 150).Sized(330, 50), 34).color = Skin.Plum;
        var favourites = HomeUi.Rect("Favourites", c, Placement.At(right, top - 235).Sized(330, 110));
        // The catalogue allows one or two favourites, so there are two slots, at -65 and 65, each
        // starting with the empty picture.
        for (var k = 0; k < 2; k++)
        {
            HomeUi.Image("Circle" + k, favourites.transform, Skin.Circle("lavender"), Placement.At((k - 0.5f) * 130, 0).Square(110));
            popup.favouriteGroup.Add(HomeUi.Image("Favourite" + k, favourites.transform, "icons/favourite_empty", Placement.At((k - 0.5f) * 130, 0).Square(84)));
        }
        HomeUi.Localized("HeartsCaption", c, "superfans.hearts", Placement.At(right, top - 330).Sized(330, 50), 34).color = Skin.Plum;
        var hearts = HomeUi.Rect("Hearts", c, Placement.At(right, top - 400).Sized(330, 64));
        // The offset h - 2 centres a row of five, from -128 to 128; another count needs another
        // offset. The lessons frame the first heart's parent, so the hearts must stay directly
        // under this rect.
        for (var h = 0; h < SuperFanScreens.Hearts; h++)
            popup.heartRow.Add(HomeUi.Image("Heart" + h, hearts.transform, "icons/heart_empty", Placement.At((h - 2) * 64, 0).Square(60)));

        var details = HomeUi.Rect("Details", c, Placement.At(0, -top + 380).Sized(c.sizeDelta.X, 760));
        // Rows are 140 high at a step of 152, leaving gaps of 12. Five run from 304 down to -304
        // and just fit the 760 area; a sixth would overflow it.
        for (var r = 0; r < SuperFanCatalogue.DetailRows; r++)
            popup.detailGroup.Add(DetailRow(runtime, details.transform, r, 304 - r * 152, popup));
        return popup;
    }

    /// <summary>
    /// The index picks the caption key and is passed to the unlock callback, so it must follow the
    /// order of SuperFanData.Detail. Being a parameter, it is captured separately for each row; a
    /// callback capturing the caller's loop variable would see its final value.
    /// </summary>
    private static FanHeartDetail DetailRow(Runtime runtime, Transform parent, int index, float y, SuperFanInfoPopup popup)
    {
        var panel = HomeUi.Image("Detail" + index, parent, Skin.Inset, Placement.At(0, y).Sized(800, 140));
        panel.color = Skin.White;
        var row = panel.sceneObject.AddComponent<FanHeartDetail>();
        var p = panel.transform;
        // Captions and details each start at one edge, so the rows read as a table whatever their lengths.
        var caption = HomeUi.Localized("Caption", p, "superfans.detail." + index, Placement.At(-280, 0).Sized(200, 60), 36);
        caption.color = Skin.Plum;
        caption.alignment = TextAnchor.MiddleLeft;
        // A gap after the longest caption ("Personality") before the details' edge.
        var display = HomeUi.Rect("DetailDisplay", p, Placement.At(125, 0).Sized(520, 120));
        row.detailDisplay = display;
        row.detailLabel = HomeUi.Label("DetailText", display.transform, "", Placement.Centre.Sized(520, 116), 34);
        row.detailLabel.wrap = true;
        row.detailLabel.alignment = TextAnchor.MiddleLeft;
        // Lock and button share one centre and overlap the text, as a row is meant to show one of
        // the three at a time.
        row.lockIcon = HomeUi.Image("LockIcon", p, "ui/lock", Placement.At(105, 0).Sized(72, 84)).sceneObject;
        var button = HomeUi.Button("UnlockButton", p, Skin.Pill("pink"), Placement.At(105, 0).Sized(340, 104), () => popup.UnlockHeartDetail(index));
        HomeUi.Localized("Text", button.transform, "superfans.reveal", Placement.At(-36, 5).Sized(200, 60), 40).color = Skin.White;
        HomeUi.Image("Diamond", button.transform, "icons/diamond", Placement.At(112, 4).Square(64));
        HomeUi.Label("Plus", button.transform, "+1", Placement.At(56, 4).Sized(60, 50), 34).color = Skin.White;
        row.unlockButton = button;
        row.unlockParticle = Burst(runtime, p, "UnlockParticle", "ui/sparkle", 8, 180);
        row.starParticle = Burst(runtime, p, "StarParticle", "icons/star", 5, 120);
        return row;
    }

    /// <summary>
    /// Makes the pieces that SparkleBurst.Play spreads evenly around a circle: 8 pieces lie about
    /// 45 degrees apart, 5 about 72. With a distance of 180, each flies 108 to 180.
    /// </summary>
    private static SparkleBurst Burst(Runtime runtime, Transform parent, string name, string sprite, int count, float distance)
    {
        var root = HomeUi.Rect(name, parent, Placement.At(105, 0));
        var burst = root.AddComponent<SparkleBurst>();
        burst.distance = distance;
        for (var i = 0; i < count; i++)
        {
            var piece = HomeUi.Image("Piece" + i, root.transform, sprite, Placement.Centre.Square(44));
            // Hidden until Play switches it on; otherwise the pieces would sit stacked over the
            // row before any reveal.
            piece.sceneObject.SetActive(false);
            burst.pieces.Add(piece);
        }
        return burst;
    }
}

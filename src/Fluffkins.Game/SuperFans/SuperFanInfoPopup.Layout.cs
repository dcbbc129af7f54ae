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
        var top = c.sizeDelta.Y / 2;

        popup.fanImage = HomeUi.Image("FanImage", c, "fans/mochi_picture", -190, top - 230, 400, 433);
        var previous = HomeUi.Button("PreviousButton", c, "ui/button_round#lavender", -395, top - 230, 100, 100, () => popup.ChangeFanData(-1));
        HomeUi.Image("Arrow", previous.transform, "ui/arrow#plum", 0, 0, 56, 56).transform.localRotation = 180;
        var next = HomeUi.Button("NextButton", c, "ui/button_round#lavender", 395, top - 230, 100, 100, () => popup.ChangeFanData(1));
        HomeUi.Image("Arrow", next.transform, "ui/arrow#plum", 0, 0, 56, 56);

        const float right = 205;
        var nameTag = HomeUi.Image("NameTag", c, "ui/button_pill#lavender", right, top - 60, 330, 96);
        popup.nameText = HomeUi.Label("Name", nameTag.transform, "", 0, 4, 280, 64, 54);
        popup.nameText.color = Skin.White;
        HomeUi.Localized("FavouritesCaption", c, "superfans.favourites", right, top - 150, 330, 50, 34).color = Skin.Plum;
        var favourites = HomeUi.Rect("Favourites", c, right, top - 235, 330, 110);
        for (var k = 0; k < 2; k++)
        {
            HomeUi.Image("Circle" + k, favourites.transform, "ui/circle_soft#lavender", (k - 0.5f) * 130, 0, 110, 110);
            popup.favouriteGroup.Add(HomeUi.Image("Favourite" + k, favourites.transform, "icons/favourite_empty", (k - 0.5f) * 130, 0, 84, 84));
        }
        HomeUi.Localized("HeartsCaption", c, "superfans.hearts", right, top - 330, 330, 50, 34).color = Skin.Plum;
        var hearts = HomeUi.Rect("Hearts", c, right, top - 400, 330, 64);
        for (var h = 0; h < SuperFanScreens.Hearts; h++)
            popup.heartRow.Add(HomeUi.Image("Heart" + h, hearts.transform, "icons/heart_empty", (h - 2) * 64, 0, 60, 60));

        var details = HomeUi.Rect("Details", c, 0, -top + 380, c.sizeDelta.X, 760);
        for (var r = 0; r < SuperFanCatalogue.DetailRows; r++)
            popup.detailGroup.Add(DetailRow(runtime, details.transform, r, 304 - r * 152, popup));
        return popup;
    }

    private static FanHeartDetail DetailRow(Runtime runtime, Transform parent, int index, float y, SuperFanInfoPopup popup)
    {
        var panel = HomeUi.Image("Detail" + index, parent, "ui/panel_inset", 0, y, 800, 140);
        panel.color = Skin.White;
        var row = panel.sceneObject.AddComponent<FanHeartDetail>();
        var p = panel.transform;
        // Captions and details each start at one edge, so the rows read as a table whatever their lengths.
        var caption = HomeUi.Localized("Caption", p, "superfans.detail." + index, -280, 0, 200, 60, 36);
        caption.color = Skin.Plum;
        caption.alignment = TextAnchor.MiddleLeft;
        // A gap after the longest caption ("Personality") before the details' edge.
        var display = HomeUi.Rect("DetailDisplay", p, 125, 0, 520, 120);
        row.detailDisplay = display;
        row.detailLabel = HomeUi.Label("DetailText", display.transform, "", 0, 0, 520, 116, 34);
        row.detailLabel.wrap = true;
        row.detailLabel.alignment = TextAnchor.MiddleLeft;
        row.lockIcon = HomeUi.Image("LockIcon", p, "ui/lock", 105, 0, 72, 84).sceneObject;
        var button = HomeUi.Button("UnlockButton", p, "ui/button_pill#pink", 105, 0, 340, 104, () => popup.UnlockHeartDetail(index));
        HomeUi.Localized("Text", button.transform, "superfans.reveal", -36, 5, 200, 60, 40).color = Skin.White;
        HomeUi.Image("Diamond", button.transform, "icons/diamond", 112, 4, 64, 64);
        HomeUi.Label("Plus", button.transform, "+1", 56, 4, 60, 50, 34).color = Skin.White;
        row.unlockButton = button;
        row.unlockParticle = Burst(runtime, p, "UnlockParticle", "ui/sparkle", 8, 180);
        row.starParticle = Burst(runtime, p, "StarParticle", "icons/star", 5, 120);
        return row;
    }

    private static SparkleBurst Burst(Runtime runtime, Transform parent, string name, string sprite, int count, float distance)
    {
        var root = HomeUi.Rect(name, parent, 105, 0, 0, 0);
        var burst = root.AddComponent<SparkleBurst>();
        burst.distance = distance;
        for (var i = 0; i < count; i++)
        {
            var piece = HomeUi.Image("Piece" + i, root.transform, sprite, 0, 0, 44, 44);
            piece.sceneObject.SetActive(false);
            burst.pieces.Add(piece);
        }
        return burst;
    }
}

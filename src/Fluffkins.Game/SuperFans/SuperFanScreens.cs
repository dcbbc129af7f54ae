using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The super fan screens: the fan list with a card per fan, and the fan profile above it.</summary>
public static class SuperFanScreens
{
    /// <summary>Hearts on a card and in a profile: the most any authored fan can earn.</summary>
    public const int Hearts = 5;

    private static readonly Color Plum = Color.FromHex("#7A4B8C");
    private static readonly PopupStyle Style = new() { palette = "lavender", width = 900, height = 1440, y = -130 };

    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, int cards)
    {
        var list = BuildList(runtime, layers.popups, state, cards);
        state.superFanListPopup = list;
        state.superFanInfoPopup = BuildInfo(runtime, layers.popups, state, list);
    }

    private static List<Sprite> HeartSprites(Runtime runtime) => [runtime.Sprites.Get("icons/heart_empty"), runtime.Sprites.Get("icons/heart")];

    private static SuperFanListPopup BuildList(Runtime runtime, Transform layer, StateManager state, int cards)
    {
        var frame = PopupFrame.Build<SuperFanListPopup>(layer, "SuperFanListPopup", state.CloseSuperFanListPopup, Style);
        var popup = frame.popup;
        var c = frame.content;
        HomeUi.Localized("Hint", c, "superfans.listHint", 0, c.sizeDelta.Y / 2 - 40, c.sizeDelta.X - 40, 60, 38).color = Plum;
        var area = HomeUi.Rect("Cards", c, 0, -45, c.sizeDelta.X, c.sizeDelta.Y - 90).rectTransform!;
        var grid = CardGrid.Build(area, new Vector2(250, 340), 3, new Vector2(16, 18));
        popup.scrollView = grid.scroll;
        popup.fanCardGroup = grid.content.sceneObject;
        for (var i = 0; i < cards; i++) Card(runtime, grid.content, i);
        return popup;
    }

    private static void Card(Runtime runtime, Transform parent, int index)
    {
        var root = HomeUi.Rect("FanCard" + index, parent, 0, 0, 250, 340);
        var card = root.AddComponent<FanCard>();
        card.heartSprites = HeartSprites(runtime);

        var active = HomeUi.Button("Active", root.transform, "ui/card#lavender", 0, 0, 250, 340, card.CardPressed);
        card.button = active;
        card.activeLook = active.sceneObject;
        var a = active.transform;
        HomeUi.Image("Backdrop", a, "ui/circle_soft#cream", 0, 60, 200, 200);
        card.portrait = HomeUi.Image("Portrait", a, "fans/mochi_card", 0, 64, 210, 210);
        card.nameText = HomeUi.Label("Name", a, "", 0, -82, 220, 52, 40);
        card.nameText.color = Plum;
        var hearts = HomeUi.Rect("Hearts", a, 0, -132, 230, 44);
        for (var h = 0; h < Hearts; h++)
            card.heartRow.Add(HomeUi.Image("Heart" + h, hearts.transform, "icons/heart_empty", (h - 2) * 42, 0, 40, 40));

        var locked = HomeUi.Image("Locked", root.transform, "ui/card#grey", 0, 0, 250, 340);
        card.lockedLook = locked.sceneObject;
        var l = locked.transform;
        HomeUi.Image("Backdrop", l, "ui/circle_soft#grey", 0, 60, 200, 200);
        HomeUi.Image("Lock", l, "ui/lock", 0, 60, 96, 112);
        HomeUi.Localized("Name", l, "superfans.locked", 0, -82, 220, 52, 40).color = Color.FromHex("#8A7E8D");
        HomeUi.Localized("Hint", l, "superfans.lockedHint", 0, -132, 220, 44, 28).color = Color.FromHex("#8A7E8D");
        active.sceneObject.SetActive(false);
    }

    private static SuperFanInfoPopup BuildInfo(Runtime runtime, Transform layer, StateManager state, SuperFanListPopup list)
    {
        var frame = PopupFrame.Build<SuperFanInfoPopup>(layer, "SuperFanInfoPopup", state.CloseSuperFanInfoPopup, Style);
        var popup = frame.popup;
        popup.fanListPopup = list;
        popup.heartSprites = HeartSprites(runtime);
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
        popup.nameText.color = HomeUi.White;
        HomeUi.Localized("FavouritesCaption", c, "superfans.favourites", right, top - 150, 330, 50, 34).color = Plum;
        var favourites = HomeUi.Rect("Favourites", c, right, top - 235, 330, 110);
        for (var k = 0; k < 2; k++)
        {
            HomeUi.Image("Circle" + k, favourites.transform, "ui/circle_soft#lavender", (k - 0.5f) * 130, 0, 110, 110);
            popup.favouriteGroup.Add(HomeUi.Image("Favourite" + k, favourites.transform, "icons/favourite_empty", (k - 0.5f) * 130, 0, 84, 84));
        }
        HomeUi.Localized("HeartsCaption", c, "superfans.hearts", right, top - 330, 330, 50, 34).color = Plum;
        var hearts = HomeUi.Rect("Hearts", c, right, top - 400, 330, 64);
        for (var h = 0; h < Hearts; h++)
            popup.heartRow.Add(HomeUi.Image("Heart" + h, hearts.transform, "icons/heart_empty", (h - 2) * 64, 0, 60, 60));

        var details = HomeUi.Rect("Details", c, 0, -top + 380, c.sizeDelta.X, 760);
        for (var r = 0; r < SuperFanCatalogue.DetailRows; r++)
            popup.detailGroup.Add(DetailRow(runtime, details.transform, r, 304 - r * 152, popup));
        return popup;
    }

    private static FanHeartDetail DetailRow(Runtime runtime, Transform parent, int index, float y, SuperFanInfoPopup popup)
    {
        var panel = HomeUi.Image("Detail" + index, parent, "ui/panel_inset", 0, y, 800, 140);
        panel.color = HomeUi.White;
        var row = panel.sceneObject.AddComponent<FanHeartDetail>();
        var p = panel.transform;
        // Captions and details each start at one edge, so the rows read as a table whatever their lengths.
        var caption = HomeUi.Localized("Caption", p, "superfans.detail." + index, -280, 0, 200, 60, 36);
        caption.color = Plum;
        caption.alignment = TextAnchor.MiddleLeft;
        // A gap after the longest caption ("Personality") before the details' edge.
        var display = HomeUi.Rect("DetailDisplay", p, 125, 0, 520, 120);
        row.detailDisplay = display;
        row.detailLabel = HomeUi.Label("DetailText", display.transform, "", 0, 0, 520, 116, 34);
        row.detailLabel.wrap = true;
        row.detailLabel.alignment = TextAnchor.MiddleLeft;
        row.lockIcon = HomeUi.Image("LockIcon", p, "ui/lock", 105, 0, 72, 84).sceneObject;
        var button = HomeUi.Button("UnlockButton", p, "ui/button_pill#pink", 105, 0, 340, 104, () => popup.UnlockHeartDetail(index));
        HomeUi.Localized("Text", button.transform, "superfans.reveal", -36, 5, 200, 60, 40).color = HomeUi.White;
        HomeUi.Image("Diamond", button.transform, "icons/diamond", 112, 4, 64, 64);
        HomeUi.Label("Plus", button.transform, "+1", 56, 4, 60, 50, 34).color = HomeUi.White;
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

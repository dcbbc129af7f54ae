using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class SuperFanListPopup
{
    public static SuperFanListPopup Create(Runtime runtime, Transform layer, StateManager state, int cards)
    {
        var frame = PopupFrame.Build<SuperFanListPopup>(layer, "SuperFanListPopup", state.CloseSuperFanListPopup, SuperFanScreens.Style);
        var popup = frame.popup;
        var c = frame.content;
        HomeUi.Localized("Hint", c, "superfans.listHint", 0, c.sizeDelta.Y / 2 - 40, c.sizeDelta.X - 40, 60, 38).color = Skin.Plum;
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
        card.heartSprites = SuperFanScreens.HeartSprites(runtime);

        var active = HomeUi.Button("Active", root.transform, "ui/card#lavender", 0, 0, 250, 340, card.CardPressed);
        card.button = active;
        card.activeLook = active.sceneObject;
        var a = active.transform;
        HomeUi.Image("Backdrop", a, "ui/circle_soft#cream", 0, 60, 200, 200);
        card.portrait = HomeUi.Image("Portrait", a, "fans/mochi_card", 0, 64, 210, 210);
        card.nameText = HomeUi.Label("Name", a, "", 0, -82, 220, 52, 40);
        card.nameText.color = Skin.Plum;
        var hearts = HomeUi.Rect("Hearts", a, 0, -132, 230, 44);
        for (var h = 0; h < SuperFanScreens.Hearts; h++)
            card.heartRow.Add(HomeUi.Image("Heart" + h, hearts.transform, "icons/heart_empty", (h - 2) * 42, 0, 40, 40));

        var locked = HomeUi.Image("Locked", root.transform, "ui/card#grey", 0, 0, 250, 340);
        card.lockedLook = locked.sceneObject;
        var l = locked.transform;
        HomeUi.Image("Backdrop", l, "ui/circle_soft#grey", 0, 60, 200, 200);
        HomeUi.Image("Lock", l, "ui/lock", 0, 60, 96, 112);
        HomeUi.Localized("Name", l, "superfans.locked", 0, -82, 220, 52, 40).color = Skin.Muted;
        HomeUi.Localized("Hint", l, "superfans.lockedHint", 0, -132, 220, 44, 28).color = Skin.Muted;
        active.sceneObject.SetActive(false);
    }
}

/*
 * Builds the fan list's objects: popup frame, hint line and a scrolling grid of cards. Create
 * stores the scroll view and the card parent on the popup, then calls Card for each slot. No fan
 * is read here: when the list is shown, UpdateFanCards finds the cards again through fanCardGroup
 * and fills or locks them.
 */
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
        HomeUi.Localized("Hint", c, "superfans.listHint", Placement.At(0, c.sizeDelta.Y / 2 - 40).Sized(c.sizeDelta.X - 40, 60), 38).color = Skin.Plum;
        // The shift of 45 down and the 90 cut from the height go together: the bottom edge stays
        // on the content's, and the top 90 units are left to the hint.
        var area = HomeUi.Rect("Cards", c, Placement.At(0, -45).Sized(c.sizeDelta.X, c.sizeDelta.Y - 90)).rectTransform!;
        var grid = CardGrid.Build(area, new Vector2(250, 340), 3, new Vector2(16, 18));
        popup.scrollView = grid.scroll;
        popup.fanCardGroup = grid.content.sceneObject;
        // UpdateFanCards gives card i the i-th met fan, so with fewer cards than met fans the last
        // ones get no card.
        for (var i = 0; i < cards; i++) Card(runtime, grid.content, i);
        return popup;
    }

    /// <summary>
    /// FanCard goes on the root, a direct child of the grid content, because Cards() searches no
    /// deeper.
    /// </summary>
    private static void Card(Runtime runtime, Transform parent, int index)
    {
        var root = HomeUi.Rect("FanCard" + index, parent, Placement.Centre.Sized(250, 340));
        var card = root.AddComponent<FanCard>();
        card.heartSprites = SuperFanScreens.HeartSprites(runtime);

        var active = HomeUi.Button("Active", root.transform, Skin.Card("lavender"), Placement.Centre.Sized(250, 340), card.CardPressed);
        card.button = active;
        card.activeLook = active.sceneObject;
        var a = active.transform;
        HomeUi.Image("Backdrop", a, Skin.Circle("cream"), Placement.At(0, 60).Square(200));
        card.portrait = HomeUi.Image("Portrait", a, "fans/mochi_card", Placement.At(0, 64).Square(210));
        card.nameText = HomeUi.Label("Name", a, "", Placement.At(0, -82).Sized(220, 52), 40);
        card.nameText.color = Skin.Plum;
        var hearts = HomeUi.Rect("Hearts", a, Placement.At(0, -132).Sized(230, 44));
        // Subtracting 2 centres five hearts, at -84, -42, 0, 42 and 84; another heart count needs
        // another middle.
        for (var h = 0; h < SuperFanScreens.Hearts; h++)
            card.heartRow.Add(HomeUi.Image("Heart" + h, hearts.transform, "icons/heart_empty", Placement.At((h - 2) * 42, 0).Square(40)));

        var locked = HomeUi.Image("Locked", root.transform, Skin.Card("grey"), Placement.Centre.Sized(250, 340));
        card.lockedLook = locked.sceneObject;
        var l = locked.transform;
        HomeUi.Image("Backdrop", l, Skin.Circle("grey"), Placement.At(0, 60).Square(200));
        HomeUi.Image("Lock", l, "ui/lock", Placement.At(0, 60).Sized(96, 112));
        HomeUi.Localized("Name", l, "superfans.locked", Placement.At(0, -82).Sized(220, 52), 40).color = Skin.Muted;
        HomeUi.Localized("Hint", l, "superfans.lockedHint", Placement.At(0, -132).Sized(220, 44), 28).color = Skin.Muted;
        active.sceneObject.SetActive(false);
    }
}

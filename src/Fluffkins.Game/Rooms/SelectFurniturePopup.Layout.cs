/*
 * Builds the furniture selection's panel: a frame, a grid of entry cards and two page arrows.
 * Create stores the cards and arrows on the popup, calling Entry for each card, which ties its
 * click to its own FurnitureButton and leaves it hidden. The owned pieces come later, when OnShown
 * or ChangePage runs UpdateFurnitureButtons over those stored parts, so Create has to finish
 * before the popup is shown.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class SelectFurniturePopup
{
    private const float Cell = 150;

    public static SelectFurniturePopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<SelectFurniturePopup>(layer, "SelectFurniturePopup", state.CloseSelectFurniturePopup,
            new PopupStyle { palette = "mint", width = 900, height = 540, y = -650 });
        var popup = frame.popup;
        // Held at the bottom edge, where -650 from the middle puts it on the reference screen, on any screen height.
        var body = frame.body;
        body.anchorMin = body.anchorMax = new Vector2(0.5f, 0);
        // With the anchors at the bottom, y counts up from that edge: 960 − 650 = 310.
        body.anchoredPosition = new Vector2(0, 1920 / 2 - 650);
        // The room stays in view above the panel: the backdrop only catches the taps that close, it never dims.
        popup.darkPanel = null;
        // Four columns by two rows with gaps of 20 make 660 by 320, room for exactly PerPage
        // cards.
        var grid = HomeUi.Rect("FurnitureButtonGroup", frame.content, Placement.Centre.Sized(4 * Cell + 3 * 20, 2 * Cell + 20));
        CardGrid.Cells(grid, new Vector2(Cell, Cell), 4, new Vector2(20, 20), TextAnchor.UpperLeft);
        popup.furnitureButtonGroup = grid;
        // List order is grid order: UpdateFurnitureButtons fills by index, and RoomTargets finds a
        // piece's card by the same index.
        for (var i = 0; i < SelectFurniturePopup.PerPage; i++) popup.furnitureButtons.Add(Entry(grid.transform, i, popup));
        // UpdateFurnitureButtons keeps the page in range by hiding this arrow on page 0 and the
        // next one on the last page: 7 owned pieces fit page 0, an eighth opens page 1.
        popup.previousPageButton = HomeUi.Button("PreviousPageButton", frame.content, "ui/arrow", Placement.At(-385, 0).Square(90), () => popup.ChangePage(-1));
        popup.previousPageButton.transform.localRotation = 180;
        popup.nextPageButton = HomeUi.Button("NextPageButton", frame.content, "ui/arrow", Placement.At(385, 0).Square(90), () => popup.ChangePage(1));
        return popup;
    }

    private static FurnitureButton Entry(Transform grid, int i, SelectFurniturePopup popup)
    {
        var baseImage = HomeUi.Image($"Entry{i}", grid, Skin.Card("cream"), Placement.Centre.Square(Cell));
        baseImage.preserveAspect = false;
        baseImage.raycastTarget = true;
        var entry = baseImage.sceneObject.AddComponent<FurnitureButton>();
        entry.button = baseImage.sceneObject.AddComponent<Button>();
        entry.button.onClick.AddListener(entry.FurnitureButtonPressed);
        entry.popup = popup;
        entry.buttonBase = baseImage;
        entry.baseSprites = [Skin.Card("cream"), Skin.Card("mint"), Skin.Card("grey")];
        var t = baseImage.transform;
        entry.furnitureIcon = HomeUi.Image("Icon", t, "icons/furniture", Placement.At(0, 8).Square(112));
        entry.emptyMark = HomeUi.Image("EmptyMark", t, "icons/trash", Placement.At(0, 4).Square(84));
        entry.furnitureAmountText = HomeUi.Label("Amount", t, "", Placement.At(36, -52).Sized(80, 40), 34);
        entry.equippedText = HomeUi.Localized("Equipped", t, "rooms.equipped", Placement.At(0, -50).Sized(130, 40), 32);
        entry.equippedText.color = Skin.Ink;
        entry.newIcon = HomeUi.Badge(t, -55, 55, 40);
        baseImage.sceneObject.SetActive(false);
        return entry;
    }
}

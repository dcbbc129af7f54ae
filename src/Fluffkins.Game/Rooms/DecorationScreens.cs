using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Decoration mode's controls on the main interface canvas (the room name at the top; floor, wall, done and shop
/// along the bottom) and the slot-selection popup: a low panel, so the slot it pans to stays in view above it,
/// with a page of eight entries and the page arrows.
/// </summary>
public static class DecorationScreens
{
    private const float Cell = 150;

    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, FurnitureManager furniture)
    {
        var controls = Anchored("Decoration", layers.mainInterface, 0.5f, 0);
        var c = controls.transform;
        // Within 850 reference units, the width a phone taller than the reference shows at the world's scale.
        furniture.doneButton = PopupParts.PillButton(c, "DoneButton", "rooms.done", "mint", 70, 150, furniture.EndDecorationMode, 240);
        furniture.shopButton = HomeUi.IconButton("ShopButton", c, "icons/shop", "home.button.shop", 334, 170, 150, state.OpenShopPopup, "#coral");
        // A new floor or wall is a rewarded advert's reward: the buttons carry the advert mark.
        furniture.floorButton = HomeUi.IconButton("FloorButton", c, "furniture/icons/kitchen_mat#wood", "rooms.floor", -334, 170, 150,
            () => AdCaller.instance.CallAd(AdCaller.FloorChange), "#butter");
        furniture.wallButton = HomeUi.IconButton("WallButton", c, "icons/brush", "rooms.wall", -150, 170, 150,
            () => AdCaller.instance.CallAd(AdCaller.WallChange), "#sky");
        foreach (var b in new[] { furniture.floorButton, furniture.wallButton })
            HomeUi.Image("AdMark", b.transform, "icons/ad", 52, 52, 60, 60);
        var top = Anchored("RoomDisplay", layers.mainInterface, 0.5f, 1);
        var display = HomeUi.Image("Panel", top.transform, "ui/button_pill#cream", 0, -110, 520, 120);
        furniture.roomIcon = HomeUi.Image("RoomIcon", display.transform, "icons/furniture", -190, 4, 96, 96);
        furniture.roomNameLabel = HomeUi.Localized("RoomName", display.transform, Room.NameKey(FurnitureManager.LivingRoomName), 50, 4, 340, 70, 52).GetComponent<LocalizedText>();
        furniture.roomNameText = furniture.roomNameLabel!.label;
        furniture.roomDisplay = top;
        foreach (var b in new[] { furniture.doneButton, furniture.shopButton, furniture.floorButton, furniture.wallButton })
            b.sceneObject.SetActive(false);
        top.SetActive(false);

        var popup = SelectionPopup(layers.popups, state);
        furniture.selectFurniturePopup = popup;
        state.selectFurniturePopup = popup;
    }

    private static SceneObject Anchored(string name, Transform parent, float ax, float ay)
    {
        var o = HomeUi.Rect(name, parent, 0, 0, 0, 0);
        o.rectTransform!.anchorMin = o.rectTransform.anchorMax = new Vector2(ax, ay);
        return o;
    }

    private static SelectFurniturePopup SelectionPopup(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<SelectFurniturePopup>(layer, "SelectFurniturePopup", state.CloseSelectFurniturePopup,
            new PopupStyle { palette = "mint", width = 900, height = 540, y = -650 });
        var popup = frame.popup;
        // Held at the bottom edge, where -650 from the middle puts it on the reference screen, on any screen height.
        var body = frame.body;
        body.anchorMin = body.anchorMax = new Vector2(0.5f, 0);
        body.anchoredPosition = new Vector2(0, 1920 / 2 - 650);
        // The room stays in view above the panel: the backdrop only catches the taps that close, it never dims.
        popup.darkPanel = null;
        var grid = HomeUi.Rect("FurnitureButtonGroup", frame.content, 0, 0, 4 * Cell + 3 * 20, 2 * Cell + 20);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(Cell, Cell);
        layout.spacing = new Vector2(20, 20);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 4;
        layout.childAlignment = TextAnchor.UpperLeft;
        popup.furnitureButtonGroup = grid;
        for (var i = 0; i < SelectFurniturePopup.PerPage; i++) popup.furnitureButtons.Add(Entry(grid.transform, i, popup));
        popup.previousPageButton = HomeUi.Button("PreviousPageButton", frame.content, "ui/arrow", -385, 0, 90, 90, () => popup.ChangePage(-1));
        popup.previousPageButton.transform.localRotation = 180;
        popup.nextPageButton = HomeUi.Button("NextPageButton", frame.content, "ui/arrow", 385, 0, 90, 90, () => popup.ChangePage(1));
        return popup;
    }

    private static FurnitureButton Entry(Transform grid, int i, SelectFurniturePopup popup)
    {
        var baseImage = HomeUi.Image($"Entry{i}", grid, "ui/card#cream", 0, 0, Cell, Cell);
        baseImage.preserveAspect = false;
        baseImage.raycastTarget = true;
        var entry = baseImage.sceneObject.AddComponent<FurnitureButton>();
        entry.button = baseImage.sceneObject.AddComponent<Button>();
        entry.button.onClick.AddListener(entry.FurnitureButtonPressed);
        entry.popup = popup;
        entry.buttonBase = baseImage;
        entry.baseSprites = ["ui/card#cream", "ui/card#mint", "ui/card#grey"];
        var t = baseImage.transform;
        entry.furnitureIcon = HomeUi.Image("Icon", t, "icons/furniture", 0, 8, 112, 112);
        entry.emptyMark = HomeUi.Image("EmptyMark", t, "icons/trash", 0, 4, 84, 84);
        entry.furnitureAmountText = HomeUi.Label("Amount", t, "", 36, -52, 80, 40, 34);
        entry.equippedText = HomeUi.Localized("Equipped", t, "rooms.equipped", 0, -50, 130, 40, 32);
        entry.equippedText.color = HomeUi.Ink;
        entry.newIcon = HomeUi.Badge(t, -55, 55, 40);
        baseImage.sceneObject.SetActive(false);
        return entry;
    }
}

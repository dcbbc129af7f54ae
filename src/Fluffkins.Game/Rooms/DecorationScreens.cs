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

        var popup = SelectFurniturePopup.Create(layers.popups, state);
        furniture.selectFurniturePopup = popup;
        state.selectFurniturePopup = popup;
    }

    private static SceneObject Anchored(string name, Transform parent, float ax, float ay)
    {
        var o = HomeUi.Rect(name, parent, 0, 0, 0, 0);
        o.rectTransform!.anchorMin = o.rectTransform.anchorMax = new Vector2(ax, ay);
        return o;
    }
}

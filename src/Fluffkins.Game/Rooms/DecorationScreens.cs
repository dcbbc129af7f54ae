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
        var controls = HomeUi.Rect("Decoration", layers.mainInterface, Placement.Centre.From(Anchor.Bottom));
        var c = controls.transform;
        // Within 850 reference units, the width a phone taller than the reference shows at the world's scale.
        furniture.doneButton = PopupParts.PillButton(c, "DoneButton", "rooms.done", "mint", Placement.At(70, 150).Sized(240, PopupParts.PillSize.Y), furniture.EndDecorationMode);
        furniture.shopButton = HomeUi.IconButton("ShopButton", c, "icons/shop", "home.button.shop", Placement.At(334, 170).Square(150), state.OpenShopPopup, "#coral");
        // A new floor or wall is a rewarded advert's reward: the buttons carry the advert mark.
        furniture.floorButton = HomeUi.IconButton("FloorButton", c, "furniture/icons/kitchen_mat#wood", "rooms.floor", Placement.At(-334, 170).Square(150),
            () => AdCaller.instance.CallAd(AdCaller.FloorChange), "#butter");
        furniture.wallButton = HomeUi.IconButton("WallButton", c, "icons/brush", "rooms.wall", Placement.At(-150, 170).Square(150),
            () => AdCaller.instance.CallAd(AdCaller.WallChange), "#sky");
        foreach (var b in new[] { furniture.floorButton, furniture.wallButton })
            HomeUi.Image("AdMark", b.transform, "icons/ad", Placement.At(52, 52).Square(60));
        var top = HomeUi.Rect("RoomDisplay", layers.mainInterface, Placement.Centre.From(Anchor.Top));
        var display = HomeUi.Image("Panel", top.transform, Skin.Pill("cream"), Placement.At(0, -110).Sized(520, 120));
        furniture.roomIcon = HomeUi.Image("RoomIcon", display.transform, "icons/furniture", Placement.At(-190, 4).Square(96));
        furniture.roomNameLabel = HomeUi.Localized("RoomName", display.transform, Room.NameKey(FurnitureManager.LivingRoomName), Placement.At(50, 4).Sized(340, 70), 52).GetComponent<LocalizedText>()!;
        furniture.roomNameText = furniture.roomNameLabel.label!;
        furniture.roomDisplay = top;
        foreach (var b in new[] { furniture.doneButton, furniture.shopButton, furniture.floorButton, furniture.wallButton })
            b.sceneObject.SetActive(false);
        top.SetActive(false);

        var popup = SelectFurniturePopup.Create(layers.popups, state);
        furniture.selectFurniturePopup = popup;
        state.selectFurniturePopup = popup;
    }

}

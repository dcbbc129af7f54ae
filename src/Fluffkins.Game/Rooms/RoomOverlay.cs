using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A room's interface over the strip, following the room as it scrolls: the dirt over its wall and floor, the
/// locked display (requirements, price, cleaning progress, quick clean, complete) and the slots' add
/// buttons. Positions are room pixels from the room's middle at world height 0.
/// </summary>
public sealed class RoomOverlay
{
    private const float Skirting = HomeBackground.SkirtingY * SpriteRenderer.PixelsPerUnit;
    private const float Width = 2160;
    /// <summary>The cleaning bar's palette.</summary>
    public const string CleaningBarPalette = "deepmint";
    private Transform slots = null!;

    /// <summary>The canvas of every room's interface, under the main interface.</summary>
    public static Transform Canvas(Runtime runtime, Transform root)
    {
        var layer = runtime.CreateObject("RoomOverlay", root, ui: true);
        layer.AddComponent<Canvas>().sortingOrder = SortingOrders.RoomOverlay;
        return layer.transform;
    }

    public static RoomOverlay BuildRoom(Runtime runtime, Transform canvas, Room room, Camera camera, bool lockable)
    {
        var o = HomeUi.Rect(room.sceneObject.name, canvas, 0, 0, Width, 2400);
        o.rectTransform!.anchorMin = o.rectTransform.anchorMax = Vector2.Zero;
        var follower = o.AddComponent<WorldFollower>();
        follower.target = room.transform;
        follower.worldCamera = camera;
        follower.canvas = canvas.sceneObject.GetComponent<Canvas>();
        var t = o.transform;
        room.wallMask = Mask(t, "WallMask", "rooms/dirt_wall", Skirting + 610, 1220);
        room.floorMask = Mask(t, "FloorMask", "rooms/dirt_floor", Skirting - 600, 1200);
        room.lockedDisplay = HomeUi.Rect("LockedDisplay", t, 0, 0, Width, 2400);
        if (lockable) LockedDisplay(runtime, room.lockedDisplay.transform, room);
        var ui = new RoomOverlay { slots = HomeUi.Rect("Slots", t, 0, 0, Width, 2400).transform };
        return ui;
    }

    private static Image Mask(Transform parent, string name, string sprite, float y, float h)
    {
        var mask = HomeUi.Image(name, parent, sprite, 0, y, Width, h);
        mask.preserveAspect = false;
        mask.type = ImageType.Filled;
        mask.fillMethod = FillMethod.Vertical;
        mask.fillAmount = 1;
        return mask;
    }

    private static void LockedDisplay(Runtime runtime, Transform parent, Room room)
    {
        room.darkPanel = HomeUi.Image("DarkPanel", parent, "ui/overlay", 0, 0, Width, 2400);
        room.darkPanel.preserveAspect = false;
        room.darkPanel.color = new Color(0.16f, 0.1f, 0.14f, 0.25f);
        var card = HomeUi.Image("Card", parent, "ui/panel#mint", 0, 140, 560, 640).transform;
        HomeUi.Image("Lock", card, "ui/lock", -205, 262, 100, 100);
        HomeUi.Localized("RoomName", card, Room.NameKey(room.roomName), 25, 250, 340, 80, 56).color = Skin.Ink;
        HomeUi.Image("RoomIcon", card, room.roomIcon, 0, 110, 150, 150);

        var about = HomeUi.Localized("AreaDescription", card, "rooms.requirements", 0, -10, 500, 60, 36);
        room.areaDescriptionText = about;
        room.fameRequirementText = Requirement(about.transform, "Fame", "icons/level", -122);
        room.styleRequirementText = Requirement(about.transform, "Style", "icons/style", 122);

        room.cleanText = HomeUi.Label("CleanText", card, "", 0, -5, 500, 64, 44);
        room.buyButton = HomeUi.Button("BuyButton", card, "ui/button_pill#gold", 0, -160, 380, 130, room.StartCleaning);
        HomeUi.Image("Broom", room.buyButton.transform, "icons/broom", -130, 6, 90, 90);
        HomeUi.Image("Coin", room.buyButton.transform, "icons/coin", -40, 6, 70, 70);
        room.unlockCostText = HomeUi.Label("Cost", room.buyButton.transform, "0", 80, 8, 180, 70, 52);

        room.progressBar = HomeUi.Image("ProgressBar", card, "ui/bar_bg", 10, -100, 440, 70).sceneObject;
        // Deep enough that the white time reads at 4.5:1 or more over the fill as over the empty bar.
        room.progressBarFill = HomeUi.Bar("Fill", room.progressBar.transform, "ui/bar_fill#" + CleaningBarPalette, 0, 0, 420, 56);
        HomeUi.Image("Clock", room.progressBar.transform, "icons/timer", -215, 0, 90, 90);
        room.cleanTimeText = HomeUi.Label("Time", room.progressBar.transform, "", 10, 2, 300, 50, 40);
        room.cleanTimeText.color = Skin.White;

        room.quickCleanButton = HomeUi.Button("QuickCleanButton", card, "ui/button_pill#sky", 0, -225, 380, 120, room.QuickClean);
        HomeUi.Localized("Text", room.quickCleanButton.transform, "rooms.quickClean", -50, 6, 220, 60, 40);
        HomeUi.Image("Diamond", room.quickCleanButton.transform, "icons/diamond", 90, 6, 60, 60);
        room.quickCleanCostText = HomeUi.Label("Cost", room.quickCleanButton.transform, "0", 150, 8, 70, 60, 44);

        room.completeButton = PopupParts.PillButton(card, "CompleteButton", "rooms.complete", "mint", 0, -160, room.CompleteCleaning, 400);
        HomeUi.Image("Sparkle", room.completeButton.transform, "ui/sparkle", 170, 40, 70, 70);
    }

    private static Text Requirement(Transform parent, string name, string icon, float x)
    {
        var tag = HomeUi.Image(name, parent, "ui/button_pill#cream", x, -85, 230, 80);
        HomeUi.Image("Icon", tag.transform, icon, -78, 0, 66, 66);
        return HomeUi.Label("Text", tag.transform, "0/0", 28, 2, 140, 56, 44);
    }

    private static readonly Dictionary<FurnitureData.furnitureType, string> TypeIcons = new()
    {
        [FurnitureData.furnitureType.WallLarge] = "furniture/icons/painting#grey",
        [FurnitureData.furnitureType.WallSmall] = "furniture/icons/clock#grey",
        [FurnitureData.furnitureType.GroundLarge] = "furniture/icons/sofa#grey",
        [FurnitureData.furnitureType.GroundSmall] = "furniture/icons/floor_lamp#grey",
        [FurnitureData.furnitureType.FloorLarge] = "furniture/icons/round_rug#grey",
        [FurnitureData.furnitureType.FloorSmall] = "furniture/icons/cushion#grey",
    };

    /// <summary>The slot's press area for decoration mode, hidden until decoration mode pops it in.</summary>
    public void AddSlotButton(Furniture slot, RoomSlotData data, int index)
    {
        var holder = HomeUi.Rect($"Slot{index}", slots, data.x, Skirting + data.y, 10, 10).transform;
        slot.addFurnitureButton = HomeUi.Button("AddFurnitureButton", holder, "ui/slot_frame", 0, 0, 150, 150, slot.FurniturePressed);
        var b = slot.addFurnitureButton.transform;
        slot.furnitureTypeIcon = HomeUi.Image("TypeIcon", b, TypeIcons[data.category], 0, 0, 92, 92);
        slot.furnitureAmountText = HomeUi.Label("Amount", b, "0", 45, -50, 60, 48, 40);
        slot.swapButton = HomeUi.Image("SwapButton", b, "icons/pencil", 55, 55, 60, 60);
        slot.notificationIcon = HomeUi.Badge(b, -58, 58, 48);
        b.localScale = new Vector3(0, 0, 1);
        slot.addFurnitureButton.sceneObject.SetActive(false);
    }
}

/*
 * Builds the interface laid over each room of the strip and stores its controls in the Room and
 * Furniture objects, whose own methods the buttons call. Canvas comes first and makes the layer
 * the rooms share; BuildRoom then hangs a rectangle on it that follows the room, with the dirt
 * masks, the locked display and a parent for the slot buttons. The RoomOverlay it returns holds
 * only that parent, which AddSlotButton needs for each furniture slot. Costs and amounts start as
 * placeholder texts.
 */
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
    /// <summary>
    /// World height times pixels per unit gives room pixels, the reverse of RoomScreens.Units.
    /// </summary>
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

    /// <summary>
    /// With lockable false the locked display is still created, but empty: room.lockedDisplay can
    /// be switched on and off, while the buttons and texts that LockedDisplay would set are not
    /// assigned.
    /// </summary>
    public static RoomOverlay BuildRoom(Runtime runtime, Transform canvas, Room room, Camera camera, bool lockable)
    {
        var o = HomeUi.Rect(room.sceneObject.name, canvas, Placement.Centre.Sized(Width, 2400));
        // Moves both anchors to the canvas's zero corner, so the rectangle's position is counted
        // from there and not from the middle.
        o.rectTransform!.anchorMin = o.rectTransform.anchorMax = Vector2.Zero;
        var follower = o.AddComponent<WorldFollower>();
        follower.target = room.transform;
        follower.worldCamera = camera;
        follower.canvas = canvas.sceneObject.GetComponent<Canvas>()!;
        var t = o.transform;
        // Each y lies half the mask's height from the skirting, so the two meet there: the wall's
        // dirt spans Skirting to Skirting + 1220, the floor's Skirting - 1200 to Skirting.
        room.wallMask = Mask(t, "WallMask", "rooms/dirt_wall", Skirting + 610, 1220);
        room.floorMask = Mask(t, "FloorMask", "rooms/dirt_floor", Skirting - 600, 1200);
        room.lockedDisplay = HomeUi.Rect("LockedDisplay", t, Placement.Centre.Sized(Width, 2400));
        if (lockable) LockedDisplay(runtime, room.lockedDisplay.transform, room);
        var ui = new RoomOverlay { slots = HomeUi.Rect("Slots", t, Placement.Centre.Sized(Width, 2400)).transform };
        return ui;
    }

    private static Image Mask(Transform parent, string name, string sprite, float y, float h)
    {
        var mask = HomeUi.Image(name, parent, sprite, Placement.At(0, y).Sized(Width, h));
        mask.preserveAspect = false;
        mask.type = ImageType.Filled;
        mask.fillMethod = FillMethod.Vertical;
        // Fully dirty; Room.PlayCleanAnimation runs the fill down to 0 over 2 seconds, which
        // relies on the Filled type set above.
        mask.fillAmount = 1;
        return mask;
    }

    private static void LockedDisplay(Runtime runtime, Transform parent, Room room)
    {
        room.darkPanel = HomeUi.Image("DarkPanel", parent, "ui/overlay", Placement.Centre.Sized(Width, 2400));
        room.darkPanel.preserveAspect = false;
        room.darkPanel.color = new Color(0.16f, 0.1f, 0.14f, 0.25f);
        var card = HomeUi.Image("Card", parent, Skin.Panel("mint"), Placement.At(0, 140).Sized(560, 640)).transform;
        HomeUi.Image("Lock", card, "ui/lock", Placement.At(-205, 262).Square(100));
        HomeUi.Localized("RoomName", card, Room.NameKey(room.roomName), Placement.At(25, 250).Sized(340, 80), 56).color = Skin.Ink;
        HomeUi.Image("RoomIcon", card, room.roomIcon, Placement.At(0, 110).Square(150));

        var about = HomeUi.Localized("AreaDescription", card, "rooms.requirements", Placement.At(0, -10).Sized(500, 60), 36);
        room.areaDescriptionText = about;
        // Placed from the middle of the description text: at -122 and 122 and 230 wide, the tags
        // span -237 to -7 and 7 to 237, which leaves a gap of 14.
        room.fameRequirementText = Requirement(about.transform, "Fame", "icons/level", -122);
        room.styleRequirementText = Requirement(about.transform, "Style", "icons/style", 122);

        room.cleanText = HomeUi.Label("CleanText", card, "", Placement.At(0, -5).Sized(500, 64), 44);
        // The controls of the different cleaning states overlap on the card (this button covers y
        // -225 to -95, the progress bar -135 to -65), so only those of the room's current state
        // should be shown. That choice is not made here.
        room.buyButton = HomeUi.Button("BuyButton", card, Skin.Pill("gold"), Placement.At(0, -160).Sized(380, 130), room.StartCleaning);
        HomeUi.Image("Broom", room.buyButton.transform, "icons/broom", Placement.At(-130, 6).Square(90));
        HomeUi.Image("Coin", room.buyButton.transform, "icons/coin", Placement.At(-40, 6).Square(70));
        room.unlockCostText = HomeUi.Label("Cost", room.buyButton.transform, "0", Placement.At(80, 8).Sized(180, 70), 52);

        room.progressBar = HomeUi.Image("ProgressBar", card, Skin.BarBack, Placement.At(10, -100).Sized(440, 70)).sceneObject;
        // Deep enough that the white time reads at 4.5:1 or more over the fill as over the empty bar.
        room.progressBarFill = HomeUi.Bar("Fill", room.progressBar.transform, Skin.BarFill(CleaningBarPalette), Placement.Centre.Sized(420, 56));
        HomeUi.Image("Clock", room.progressBar.transform, "icons/timer", Placement.At(-215, 0).Square(90));
        room.cleanTimeText = HomeUi.Label("Time", room.progressBar.transform, "", Placement.At(10, 2).Sized(300, 50), 40);
        room.cleanTimeText.color = Skin.White;

        room.quickCleanButton = HomeUi.Button("QuickCleanButton", card, Skin.Pill("sky"), Placement.At(0, -225).Sized(380, 120), room.QuickClean);
        HomeUi.Localized("Text", room.quickCleanButton.transform, "rooms.quickClean", Placement.At(-50, 6).Sized(220, 60), 40);
        HomeUi.Image("Diamond", room.quickCleanButton.transform, "icons/diamond", Placement.At(90, 6).Square(60));
        // Only a label: QuickClean charges room.quickCleanCost, so the two must be updated
        // together.
        room.quickCleanCostText = HomeUi.Label("Cost", room.quickCleanButton.transform, "0", Placement.At(150, 8).Sized(70, 60), 44);

        // Room.readyToComplete reads whether this button is active, so showing or hiding it
        // changes what the room reports and not only its look.
        room.completeButton = PopupParts.PillButton(card, "CompleteButton", "rooms.complete", "mint", Placement.At(0, -160).Sized(400, PopupParts.PillSize.Y), room.CompleteCleaning);
        HomeUi.Image("Sparkle", room.completeButton.transform, "ui/sparkle", Placement.At(170, 40).Square(70));
    }

    private static Text Requirement(Transform parent, string name, string icon, float x)
    {
        var tag = HomeUi.Image(name, parent, Skin.Pill("cream"), Placement.At(x, -85).Sized(230, 80));
        HomeUi.Image("Icon", tag.transform, icon, Placement.At(-78, 0).Square(66));
        return HomeUi.Label("Text", tag.transform, "0/0", Placement.At(28, 2).Sized(140, 56), 44);
    }

    /// <summary>
    /// AddSlotButton looks the icon up by category and a missing key throws, so a new furnitureType
    /// needs an entry here; RoomCatalogue accepts any category the enum defines.
    /// </summary>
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
        // The same spot as the slot's furniture, which RoomScreens places in world units: a y of
        // -300 is 300 pixels below the skirting in both. The holder keeps the place, so the button
        // inside can be scaled on its own.
        var holder = HomeUi.Rect($"Slot{index}", slots, Placement.At(data.x, Skirting + data.y).Square(10)).transform;
        slot.addFurnitureButton = HomeUi.Button("AddFurnitureButton", holder, "ui/slot_frame", Placement.Centre.Square(150), slot.FurniturePressed);
        var b = slot.addFurnitureButton.transform;
        slot.furnitureTypeIcon = HomeUi.Image("TypeIcon", b, TypeIcons[data.category], Placement.Centre.Square(92));
        slot.furnitureAmountText = HomeUi.Label("Amount", b, "0", Placement.At(45, -50).Sized(60, 48), 40);
        slot.swapButton = HomeUi.Image("SwapButton", b, "icons/pencil", Placement.At(55, 55).Square(60));
        slot.notificationIcon = HomeUi.Badge(b, -58, 58, 48);
        // Showing the button means undoing both steps: make it active and scale it up from 0.
        b.localScale = new Vector3(0, 0, 1);
        slot.addFurnitureButton.sceneObject.SetActive(false);
    }
}

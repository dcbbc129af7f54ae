using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Owned furniture per category, the catalogue per category, every furniture slot of every room, the rooms and
/// the living room's look. The inventory is in FurnitureManager.Inventory.cs.
/// </summary>
public sealed partial class FurnitureManager : Manager<FurnitureManager>
{
    public List<string> wallLargeOwnedList = new();
    public List<string> wallSmallOwnedList = new();
    public List<string> groundLargeOwnedList = new();
    public List<string> groundSmallOwnedList = new();
    public List<string> floorLargeOwnedList = new();
    public List<string> floorSmallOwnedList = new();
    public List<int> wallLargeAmountList = new();
    public List<int> wallSmallAmountList = new();
    public List<int> groundLargeAmountList = new();
    public List<int> groundSmallAmountList = new();
    public List<int> floorLargeAmountList = new();
    public List<int> floorSmallAmountList = new();
    public List<FurnitureData> wallLargeFurnitureList = new();
    public List<FurnitureData> wallSmallFurnitureList = new();
    public List<FurnitureData> groundLargeFurnitureList = new();
    public List<FurnitureData> groundSmallFurnitureList = new();
    public List<FurnitureData> floorLargeFurnitureList = new();
    public List<FurnitureData> floorSmallFurnitureList = new();
    /// <summary>The owned and amount lists of the category last granted; working references, never saved.</summary>
    public List<string> ownedFurnitureList = new();
    public List<int> ownedAmountList = new();
    public List<string> furnitureNotificationList = new();
    public List<Furniture> furnitureSlotsList = new();
    public Button doneButton = null!;
    public Button shopButton = null!;
    public Button floorButton = null!;
    public Button wallButton = null!;
    /// <summary>The room name and icon panel of decoration mode.</summary>
    public SceneObject roomDisplay = null!;
    public Image roomIcon = null!;
    public Text roomNameText = null!;
    /// <summary>The binding of <see cref="roomNameText"/>, so the shown room's name follows a language switch.</summary>
    public LocalizedText roomNameLabel = null!;
    /// <summary>The strip that carries every room; it scrolls sideways.</summary>
    public SceneObject backgroundCanvas = null!;
    /// <summary>Sprite names of every floor and wall picture; rooms keep indices into them.</summary>
    public List<string> floorSpriteList = new();
    public List<string> wallSpriteList = new();
    /// <summary>The living room's floor and wall indices.</summary>
    public int currentFloor;
    public int currentWall;
    public bool decorationMode;
    /// <summary>The rooms other than the living room, in their save order.</summary>
    public List<Room> rooms = new();
    /// <summary>Index into <see cref="roomOrder"/> of the room in view.</summary>
    public int currentRoom;
    /// <summary>Room names from left to right; the living room's is exactly "Living Room".</summary>
    public List<string> roomOrder = new();
    /// <summary>Separators between neighbouring rooms, left to right.</summary>
    public List<SpriteRenderer> pillars = new();
    public string livingRoomIcon = "";
    public Button previousRoomButton = null!;
    public Button nextRoomButton = null!;
    public Image previousRoomIcon = null!;
    public Image nextRoomIcon = null!;
    public Image previousRoomNotificationIcon = null!;
    public Image nextRoomNotificationIcon = null!;
    public Image livingRoomWallMask = null!;
    public Image livingRoomFloorMask = null!;
    public SceneObject livingRoomGarbageGroup = null!;
    public Room livingRoom = null!;
    /// <summary>The slot-selection popup decoration mode opens.</summary>
    public SelectFurniturePopup selectFurniturePopup = null!;

    /// <summary>The catalogue is read when the manager registers, so the save restored at start can refer to it.</summary>
    protected override void OnRegistered()
    {
        foreach (var f in catalogue.furniture) CatalogueOf(f.Category())!.Add(f);
        floorSpriteList = catalogue.roomSettings.floorSpriteList.ToList();
        wallSpriteList = catalogue.roomSettings.wallSpriteList.ToList();
        livingRoomIcon = catalogue.roomSettings.livingRoomIcon;
    }
}

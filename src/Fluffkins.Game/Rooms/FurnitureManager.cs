using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Owned furniture per category, the slots of every room, the rooms and the living room's look.</summary>
public sealed partial class FurnitureManager : Manager<FurnitureManager>
{
    public List<FurnitureData> furnitureList = new();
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
    public List<string> furnitureNotificationList = new();
    public List<Furniture> furnitureSlotsList = new();
    public int currentFloor;
    public int currentWall;
    public bool decorationMode;
    public List<Room> rooms = new();
    public SceneObject? backgroundCanvas;

    /// <summary>The first catalogue item with this ID, or null.</summary>
    public FurnitureData? GetFurnitureData(string id)
    {
        foreach (var f in furnitureList)
            if (f.furnitureID == id) return f;
        return null;
    }

    /// <summary>Refreshes every room's display from its state.</summary>
    public void SetRooms() { }
}

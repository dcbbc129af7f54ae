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
    public List<FurnitureData> wallLargeFurnitureList = new();
    public List<FurnitureData> wallSmallFurnitureList = new();
    public List<FurnitureData> groundLargeFurnitureList = new();
    public List<FurnitureData> groundSmallFurnitureList = new();
    public List<FurnitureData> floorLargeFurnitureList = new();
    public List<FurnitureData> floorSmallFurnitureList = new();
    public List<string> furnitureNotificationList = new();
    public List<Furniture> furnitureSlotsList = new();
    public int currentFloor;
    public int currentWall;
    public bool decorationMode;
    public List<Room> rooms = new();
    public SceneObject? backgroundCanvas;

    private List<FurnitureData> Combined() =>
    [
        .. wallLargeFurnitureList, .. wallSmallFurnitureList, .. groundLargeFurnitureList,
        .. groundSmallFurnitureList, .. floorLargeFurnitureList, .. floorSmallFurnitureList, .. furnitureList,
    ];

    /// <summary>The first catalogue item with this ID, or null.</summary>
    public FurnitureData? GetFurnitureData(string id)
    {
        foreach (var f in Combined())
            if (f.furnitureID == id) return f;
        return null;
    }

    public FurnitureData? GetRandomFurnitureData()
    {
        var all = Combined();
        return all.Count == 0 ? null : all[runtime.Services.random.Range(0, all.Count)];
    }

    private (List<string> owned, List<int> amounts) Lists(FurnitureData f) => f.category switch
    {
        FurnitureData.furnitureType.WallLarge => (wallLargeOwnedList, wallLargeAmountList),
        FurnitureData.furnitureType.WallSmall => (wallSmallOwnedList, wallSmallAmountList),
        FurnitureData.furnitureType.GroundLarge => (groundLargeOwnedList, groundLargeAmountList),
        FurnitureData.furnitureType.GroundSmall => (groundSmallOwnedList, groundSmallAmountList),
        FurnitureData.furnitureType.FloorLarge => (floorLargeOwnedList, floorLargeAmountList),
        _ => (floorSmallOwnedList, floorSmallAmountList),
    };

    public void AddFurniture(FurnitureData furnitureData)
    {
        var (owned, amounts) = Lists(furnitureData);
        var i = owned.IndexOf(furnitureData.furnitureID);
        if (i >= 0) { amounts[i]++; return; }
        owned.Add(furnitureData.furnitureID);
        amounts.Add(1);
        furnitureNotificationList.Add(furnitureData.furnitureID);
    }

    public bool GetFurnitureOwned(FurnitureData furnitureData) => Lists(furnitureData).owned.Contains(furnitureData.furnitureID);

    public void UpdateFurnitures() { }

    /// <summary>Refreshes every room's display from its state.</summary>
    public void SetRooms() { }
}

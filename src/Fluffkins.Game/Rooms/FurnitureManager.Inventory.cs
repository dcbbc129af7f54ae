namespace Fluffkins.Game;

/// <summary>The inventory: granting, the new-item marks and the look-ups other screens use.</summary>
public sealed partial class FurnitureManager
{
    /// <summary>Grants one copy; a first copy is marked new. Callers save.</summary>
    public void AddFurniture(FurnitureData furnitureData)
    {
        var category = furnitureData.Category();
        if (OwnedListOf(category) is not { } owned || AmountListOf(category) is not { } amounts) return;
        ownedFurnitureList = owned;
        ownedAmountList = amounts;
        var i = owned.IndexOf(furnitureData.furnitureID);
        if (i >= 0)
        {
            amounts[i]++;
            return;
        }
        owned.Add(furnitureData.furnitureID);
        amounts.Add(1);
        furnitureNotificationList.Add(furnitureData.furnitureID);
        UpdateFurnitureNotifications();
    }

    /// <summary>WallLarge, WallSmall, GroundLarge, GroundSmall, FloorLarge, FloorSmall, each in authored order.</summary>
    public List<FurnitureData> CombinedCatalogue()
    {
        var all = new List<FurnitureData>();
        foreach (var list in Catalogues()) all.AddRange(list);
        return all;
    }

    /// <summary>The first entry with this exact ID in the combined order, or null.</summary>
    public FurnitureData? GetFurnitureData(string furnitureID)
    {
        foreach (var list in Catalogues())
            foreach (var f in list)
                if (f.furnitureID == furnitureID) return f;
        return null;
    }

    /// <summary>Any catalogue entry, each equally likely whatever its category, owned or priced or not.</summary>
    public FurnitureData GetRandomFurnitureData()
    {
        var all = CombinedCatalogue();
        return all[runtime.Services.random.Range(0, all.Count)];
    }

    public bool GetFurnitureOwned(FurnitureData furnitureData) =>
        OwnedListOf(furnitureData.Category())?.Contains(furnitureData.furnitureID) ?? false;

    /// <summary>Copies owned of an item: 0 when it is not owned.</summary>
    public int GetFurnitureAmount(FurnitureData furnitureData)
    {
        var category = furnitureData.Category();
        var i = OwnedListOf(category)?.IndexOf(furnitureData.furnitureID) ?? -1;
        return i < 0 ? 0 : AmountListOf(category)![i];
    }

    /// <summary>Whether some slot shows this item.</summary>
    public bool GetFurnitureEquipped(FurnitureData furnitureData)
    {
        foreach (var slot in furnitureSlotsList)
            if (slot.currentFurnitureData != null && slot.currentFurnitureData.furnitureID == furnitureData.furnitureID) return true;
        return false;
    }

    /// <summary>How many slots show this item; a copy is free to place while the amount is above it.</summary>
    public int GetFurnitureEquippedCount(FurnitureData furnitureData)
    {
        var count = 0;
        foreach (var slot in furnitureSlotsList)
            if (slot.currentFurnitureData != null && slot.currentFurnitureData.furnitureID == furnitureData.furnitureID) count++;
        return count;
    }

    /// <summary>Clears every new-item mark of an ID.</summary>
    public void RemoveFromNotificationList(string furnitureID) => furnitureNotificationList.RemoveAll(id => id == furnitureID);

    /// <summary>The owned list of a category text; null for any other text.</summary>
    public List<string>? OwnedListOf(string category) => category switch
    {
        "WallLarge" => wallLargeOwnedList,
        "WallSmall" => wallSmallOwnedList,
        "GroundLarge" => groundLargeOwnedList,
        "GroundSmall" => groundSmallOwnedList,
        "FloorLarge" => floorLargeOwnedList,
        "FloorSmall" => floorSmallOwnedList,
        _ => null,
    };

    /// <summary>The amount list of a category text; null for any other text.</summary>
    public List<int>? AmountListOf(string category) => category switch
    {
        "WallLarge" => wallLargeAmountList,
        "WallSmall" => wallSmallAmountList,
        "GroundLarge" => groundLargeAmountList,
        "GroundSmall" => groundSmallAmountList,
        "FloorLarge" => floorLargeAmountList,
        "FloorSmall" => floorSmallAmountList,
        _ => null,
    };

    /// <summary>The catalogue of a category text; null for any other text.</summary>
    public List<FurnitureData>? CatalogueOf(string category) => category switch
    {
        "WallLarge" => wallLargeFurnitureList,
        "WallSmall" => wallSmallFurnitureList,
        "GroundLarge" => groundLargeFurnitureList,
        "GroundSmall" => groundSmallFurnitureList,
        "FloorLarge" => floorLargeFurnitureList,
        "FloorSmall" => floorSmallFurnitureList,
        _ => null,
    };

    private IEnumerable<List<FurnitureData>> Catalogues()
    {
        yield return wallLargeFurnitureList;
        yield return wallSmallFurnitureList;
        yield return groundLargeFurnitureList;
        yield return groundSmallFurnitureList;
        yield return floorLargeFurnitureList;
        yield return floorSmallFurnitureList;
    }
}

/*
 * Extension methods that keep owned furniture as two parallel lists per category, IDs and amounts,
 * where one index stands for the same item in both. Adding and ownership checks reach the right
 * pair through ListsOf, while equipped counts are read from the slots and new-item marks from a
 * separate ID list on the manager.
 */
namespace Fluffkins.Game;

/// <summary>
/// The few inventory and slot operations the rewards call, until the rooms land with their own (which then take
/// precedence over these, being members of the types themselves).
/// </summary>
public static class RoomsStandIn
{
    public static void AddFurniture(this FurnitureManager m, FurnitureData furnitureData)
    {
        var (owned, amounts) = m.ListsOf(furnitureData.category);
        var i = owned.IndexOf(furnitureData.furnitureID);
        // A repeat only raises its amount and adds no notification: with IDs [a, b] and amounts
        // [1, 2], adding b gives [1, 3].
        if (i >= 0)
        {
            amounts[i]++;
            return;
        }
        // Both lists must grow together, or later indexes would point at another item's amount.
        owned.Add(furnitureData.furnitureID);
        amounts.Add(1);
        m.furnitureNotificationList.Add(furnitureData.furnitureID);
    }

    public static bool GetFurnitureOwned(this FurnitureManager m, FurnitureData furnitureData) =>
        m.ListsOf(furnitureData.category).owned.Contains(furnitureData.furnitureID);

    /// <summary>
    /// Counts slots, not owned amounts; an empty slot yields a null ID, which matches no real one.
    /// </summary>
    public static int GetFurnitureEquippedCount(this FurnitureManager m, FurnitureData furnitureData) =>
        m.furnitureSlotsList.Count(s => s.currentFurnitureData?.furnitureID == furnitureData.furnitureID);

    public static void RemoveFromNotificationList(this FurnitureManager m, string furnitureID) =>
        m.furnitureNotificationList.RemoveAll(id => id == furnitureID);

    public static void UpdateFurnitureNotifications(this FurnitureManager m) { }

    public static void PanBackgroundCanvas(this FurnitureManager m, Furniture slot) { }

    public static void UpdateFurniture(this Furniture slot) { }

    public static void AnimateFurniture(this Furniture slot) { }

    public static string FurnitureIcon(this FurnitureData f) => "icons/furniture";

    public static bool HasFurnitureCatalogue(this FurnitureManager m) => m.furnitureList.Count > 0;

    /// <summary>
    /// Returns the manager's own lists, so callers' edits change the inventory directly; any
    /// category not named lands in the small floor pair.
    /// </summary>
    private static (List<string> owned, List<int> amounts) ListsOf(this FurnitureManager m, FurnitureData.furnitureType t) => t switch
    {
        FurnitureData.furnitureType.WallLarge => (m.wallLargeOwnedList, m.wallLargeAmountList),
        FurnitureData.furnitureType.WallSmall => (m.wallSmallOwnedList, m.wallSmallAmountList),
        FurnitureData.furnitureType.GroundLarge => (m.groundLargeOwnedList, m.groundLargeAmountList),
        FurnitureData.furnitureType.GroundSmall => (m.groundSmallOwnedList, m.groundSmallAmountList),
        FurnitureData.furnitureType.FloorLarge => (m.floorLargeOwnedList, m.floorLargeAmountList),
        _ => (m.floorSmallOwnedList, m.floorSmallAmountList),
    };
}

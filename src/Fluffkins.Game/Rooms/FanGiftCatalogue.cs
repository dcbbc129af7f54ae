namespace Fluffkins.Game;

/// <summary>One gift of the schedule: the furniture, and the slot (its position among all slots) it is meant for.</summary>
public sealed class FanGiftEntry
{
    public string furnitureID = "";
    public int slot = -1;
}

/// <summary>
/// Reads data/catalogue/fangifts.json, the gifts of the first streams in order (gift k for the k-th stream
/// collected), and turns it into the fan manager's two lists once the rooms and their slots stand.
/// </summary>
public static class FanGiftCatalogue
{
    public const string Name = "fangifts";
    public const string File = Name + ".json";

    public static List<FanGiftEntry> Load(Catalogue files) =>
        files.Load<FanGiftEntry>(Name, validate: g =>
            g.furnitureID.Length == 0 ? "the furnitureID is missing." : g.slot < 0 ? "the slot is missing or below 0." : null);

    /// <summary>
    /// Fills the fan manager's gift lists while the scene is built (so from the game's furniture catalogue, before
    /// the furniture manager has filed it). Before any furniture is authored the schedule stays empty; once it is,
    /// an unknown item, a slot beyond the slots or a slot of another category stops the start.
    /// </summary>
    public static void Apply(List<FanGiftEntry> gifts, IReadOnlyList<FurnitureData> furniture, FurnitureManager rooms,
        SuperFanManager fans)
    {
        fans.fanGiftList.Clear();
        fans.fanGiftSlotList.Clear();
        if (furniture.Count == 0) return;
        for (var i = 0; i < gifts.Count; i++)
        {
            var g = gifts[i];
            var item = furniture.FirstOrDefault(f => f.furnitureID == g.furnitureID)
                ?? throw CatalogueException.Entry(File, i, g.furnitureID, "names no furniture.");
            if (g.slot >= rooms.furnitureSlotsList.Count)
                throw CatalogueException.Entry(File, i, g.furnitureID, $"slot {g.slot} is beyond the {rooms.furnitureSlotsList.Count} slots.");
            var slot = rooms.furnitureSlotsList[g.slot];
            if (slot.category != item.category)
                throw CatalogueException.Entry(File, i, g.furnitureID, $"slot {g.slot} takes {slot.category}, not {item.category}.");
            fans.fanGiftList.Add(item);
            fans.fanGiftSlotList.Add(slot);
        }
    }
}

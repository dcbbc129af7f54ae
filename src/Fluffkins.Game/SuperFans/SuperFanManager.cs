namespace Fluffkins.Game;

/// <summary>The super fans in display and save order.</summary>
public sealed partial class SuperFanManager : Manager<SuperFanManager>
{
    public List<SuperFanData> superFanList = new();
    public List<FurnitureData> fanGiftList = new();
    public List<Furniture> fanGiftSlotList = new();

    /// <summary>The first fan with this ID, or null.</summary>
    public SuperFanData? GetSuperFan(string id)
    {
        foreach (var f in superFanList)
            if (f.fanID == id) return f;
        return null;
    }
}

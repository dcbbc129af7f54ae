namespace Fluffkins.Game;

/// <summary>
/// The super fans in display and save order, and the schedule of fan furniture gifts (gift k for the k-th stream
/// collected). The fans are fresh copies of the authored ones, made when the manager is created, so the player's
/// progress never touches the catalogue.
/// </summary>
public sealed partial class SuperFanManager : Manager<SuperFanManager>
{
    public List<SuperFanData> superFanList = new();
    public List<FurnitureData> fanGiftList = new();
    public List<Furniture> fanGiftSlotList = new();

    protected override void OnRegistered() => superFanList = catalogue.superFans.Select(f => f.Copy()).ToList();

    /// <summary>
    /// Meets every fan with the same name as <paramref name="superFanData"/> (a level reward holds the authored
    /// record, so it is matched by name). Does not save.
    /// </summary>
    public void UnlockSuperFan(SuperFanData superFanData)
    {
        foreach (var f in superFanList)
            if (f.fanName == superFanData.fanName) f.unlocked = true;
    }

    /// <summary>The first fan with this ID, or null.</summary>
    public SuperFanData? GetSuperFan(string superFanID)
    {
        foreach (var f in superFanList)
            if (f.fanID == superFanID) return f;
        return null;
    }
}

namespace Fluffkins.Game;

/// <summary>The photo album and the special memories.</summary>
public sealed partial class MemoryManager : Manager<MemoryManager>
{
    public List<int> memoryKeys = new();
    public List<DateTimeOffset> memoryDates = new();
    public List<string> memoryCaptions = new();
    public int memoryKeyCount;
    public List<string> specialMemoriesSaved = new();
    public List<DateTimeOffset> specialMemoryDates = new();
    public List<string> specialMemoriesSeen = new();
    public Fluffkins.Engine.SceneObject? specialTabNotificationIcon;

    /// <summary>The found-on-return check for special memories.</summary>
    public void CheckMemoryUnlock() { }

    /// <summary>Whether an unlocked special memory has not been opened yet.</summary>
    public bool GetAnySpecialMemoryNewIcon()
    {
        foreach (var id in specialMemoriesSaved)
            if (!specialMemoriesSeen.Contains(id)) return true;
        return false;
    }
}

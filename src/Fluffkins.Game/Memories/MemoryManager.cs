using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The photo album (photos kept as files in the data folder, their keys, dates and captions in the save) and the
/// special memories (authored cards unlocked by outfits and furniture, with their unlock dates and seen marks).
/// </summary>
public sealed partial class MemoryManager : Manager<MemoryManager>
{
    /// <summary>The most photos the album holds.</summary>
    public const int AlbumLimit = 20;

    /// <summary>The bytes last read by <see cref="LoadPhoto"/>.</summary>
    public byte[]? Imagebytes;
    public List<int> memoryKeys = new();
    public List<DateTimeOffset> memoryDates = new();
    public List<string> memoryCaptions = new();
    public int memoryKeyCount;

    public List<SpecialMemoryData> specialMemoriesList = new();
    public List<string> specialMemoriesSaved = new();
    public List<DateTimeOffset> specialMemoryDates = new();
    public List<string> specialMemoriesSeen = new();
    public bool popupSpecialMemory;
    /// <summary>The picture of a locked card.</summary>
    public Sprite lockedMemorySprite = null!;
    /// <summary>Takes the photos (the photo mode's shutter, the pet's photo button).</summary>
    public MemorySnapshotCapture snapshotCapture = null!;
    /// <summary>The new mark on the list's special tab.</summary>
    public SceneObject specialTabNotificationIcon = null!;

    protected override void OnRegistered() => specialMemoriesList = catalogue.specialMemories;

    /// <summary>
    /// A memory's date as the screens show it, in local time: the language's month names in the order of the player's
    /// region ("15 January 2026", in the United States "January 15, 2026").
    /// </summary>
    public string DateText(DateTimeOffset instant)
    {
        // Month names, not bare numbers a reader must decode; each language says how it writes each order.
        var local = runtime.Services.clock.ToLocal(instant);
        var strings = runtime.Services.localisation;
        var key = DateOrders.MonthFirst(runtime.Services.systemRegion) ? "memory.date.month_first" : "memory.date";
        return strings.Get(key, local.Day, strings.Get("date.month." + local.Month.ToString(System.Globalization.CultureInfo.InvariantCulture)), local.Year);
    }

    private void Save() => StateManager.instance.SaveGame();
}

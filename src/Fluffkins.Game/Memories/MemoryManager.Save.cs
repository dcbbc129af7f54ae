namespace Fluffkins.Game;

// Rows 84-90: the photo album and the special memories.
public sealed partial class MemoryManager
{
    public void WriteSave(Save save, SaveWriter w)
    {
        save.memoryKeyList = memoryKeys;
        foreach (var d in memoryDates) save.memoryDateList.Add(w.Date(d));
        save.memoryCaptionList = memoryCaptions;
        save.memoryKeyCount = memoryKeyCount;
        save.specialMemoriesSavedList = specialMemoriesSaved;
        foreach (var d in specialMemoryDates) save.specialMemoriesDateList.Add(w.Date(d));
        save.specialMemoriesSeenList = specialMemoriesSeen;
    }

    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        for (var i = 0; i < save.memoryKeyList.Count; i++)
        {
            // A photo needs its date and caption; a key without them is a damaged entry.
            if (!SaveReader.AllHave(i, save.memoryDateList, save.memoryCaptionList)) break;
            memoryKeys.Add(save.memoryKeyList[i]);
            memoryDates.Add(r.Date(save.memoryDateList[i]));
            memoryCaptions.Add(save.memoryCaptionList[i] ?? "");
        }
        // A damaged count (unreadable, 0, lower than a key in the album) must never hand out a key in use: the next
        // photo would overwrite that photo's file.
        var highest = memoryKeys.Count == 0 ? -1 : memoryKeys.Max();
        memoryKeyCount = r.Within("memoryKeyCount", save.memoryKeyCount, highest == int.MaxValue ? highest : highest + 1);
        for (var i = 0; i < save.specialMemoriesSavedList.Count && i < save.specialMemoriesDateList.Count; i++)
        {
            specialMemoriesSaved.Add(save.specialMemoriesSavedList[i] ?? "");
            specialMemoryDates.Add(r.Date(save.specialMemoriesDateList[i]));
        }
        foreach (var id in save.specialMemoriesSeenList) specialMemoriesSeen.Add(id ?? "");
    }
}

namespace Fluffkins.Game;

// The special memories: requirements, unlocking at a collected stream or on return, and the new marks.
public sealed partial class MemoryManager
{
    /// <summary>Whether a locked card's outfit is worn and its furniture placed now.</summary>
    public bool GetMemoryRequirementFilled(SpecialMemoryData memoryData)
    {
        if (GetMemoryUnlocked(memoryData)) return false;
        var player = PlayerManager.instance;
        foreach (var costume in memoryData.costumeList)
        {
            if (player.WornCostumeID(costume.Category()) != costume.costumeID) return false;
        }
        foreach (var item in memoryData.furnitureList)
            if (!FurnitureManager.instance.GetFurnitureEquipped(item)) return false;
        return true;
    }

    /// <summary>Records a card as unlocked now, and saves.</summary>
    public void UnlockSpecialMemory(SpecialMemoryData memoryData)
    {
        specialMemoriesSaved.Add(memoryData.memoryID);
        specialMemoryDates.Add(runtime.Services.clock.Now);
        Save();
    }

    /// <summary>
    /// At a collected stream: the first card of this topic, for a stream at or below its level, whose outfit and
    /// furniture are in place unlocks, and the memory-obtained popup becomes due with it. Returns it, or null.
    /// </summary>
    public SpecialMemoryData? UnlockStreamMemory(StreamData stream, int streamLevel)
    {
        foreach (var card in specialMemoriesList)
        {
            if (card.unlockStream != stream || card.streamLevel < streamLevel || !GetMemoryRequirementFilled(card)) continue;
            SetObtainedDue(card);
            UnlockSpecialMemory(card);
            return card;
        }
        return null;
    }

    /// <summary>The found-on-return check: the first card without a topic whose requirements hold unlocks and is shown at once.</summary>
    public void CheckMemoryUnlock()
    {
        foreach (var card in specialMemoriesList)
        {
            if (card.unlockStream != null || !GetMemoryRequirementFilled(card)) continue;
            SetObtainedDue(card);
            UnlockSpecialMemory(card);
            StateManager.instance.OpenMemoryObtainedPopup();
            return;
        }
    }

    private static void SetObtainedDue(SpecialMemoryData card)
    {
        if (StateManager.instance.memoryObtainedPopup is not MemoryObtainedPopup popup) return;
        popup.currentMemoryData = card;
        popup.triggerPopup = true;
    }

    public bool GetMemoryUnlocked(SpecialMemoryData memoryData) => specialMemoriesSaved.Contains(memoryData.memoryID);
    public bool GetMemorySeen(SpecialMemoryData memoryData) => specialMemoriesSeen.Contains(memoryData.memoryID);

    /// <summary>When a card was unlocked; the latest date there is for a locked card.</summary>
    public DateTimeOffset GetMemoryDateTime(SpecialMemoryData memoryData)
    {
        var i = specialMemoriesSaved.IndexOf(memoryData.memoryID);
        return i >= 0 && i < specialMemoryDates.Count ? specialMemoryDates[i] : DateTimeOffset.MaxValue;
    }

    public bool GetAnySpecialMemoryUnlocked() => specialMemoriesList.Any(GetMemoryUnlocked);

    /// <summary>Whether an unlocked card has not been opened yet (the menu's and the tab's new marks).</summary>
    public bool GetAnySpecialMemoryNewIcon()
    {
        foreach (var card in specialMemoriesList)
            if (GetMemoryUnlocked(card) && !GetMemorySeen(card)) return true;
        return false;
    }

    /// <summary>Marks an unlocked card as opened; written with the next save.</summary>
    public void MarkSeen(SpecialMemoryData memoryData)
    {
        if (GetMemoryUnlocked(memoryData) && !GetMemorySeen(memoryData)) specialMemoriesSeen.Add(memoryData.memoryID);
    }
}

namespace Fluffkins.Game;

// STAND-IN for the later sequences not built yet (special memory, second results): each entry step only sets its
// sequence's flag at the moment the sequence would start.
public sealed partial class TutorialManager
{
    public void SpecialMemoryTutorial_1()
    {
        if (specialMemoryTutorialCleared || !postTutorialCleared || MemoryManager.instance.GetAnySpecialMemoryUnlocked()) return;
        var plants = FurnitureManager.instance.groundSmallFurnitureList;
        if (plants.Count < 4 || !FurnitureManager.instance.GetFurnitureOwned(plants[3])) return;
        specialMemoryTutorialCleared = true;
        state.SaveGame();
    }

    public void StreamCompleteTwoTutorial_1()
    {
        if (streamCompleteTwoTutorialCleared || !streamBonusTutorialCleared || tutorialActive
            || !StreamManager.instance.GetAnyStreamCompleted()) return;
        streamCompleteTwoTutorialCleared = true;
        state.SaveGame();
    }
}

namespace Fluffkins.Game;

// STAND-IN for the later sequences not built yet (stream level, new topic, special memory, second results): each
// entry step only sets its sequence's flag at the moment the sequence would start.
public sealed partial class TutorialManager
{
    public void StreamLevelTutorial_1()
    {
        if (streamLevelTutorialCleared || !postTutorialCleared) return;
        if (state.streamInfoPopup?.currentStream is not { } topic || !topic.UnlockRequirementCleared(1)) return;
        streamLevelTutorialCleared = true;
        state.SaveGame();
    }

    public void NewStreamUnlockedTutorial_1()
    {
        if (newStreamUnlockedTutorialCleared || !postTutorialCleared) return;
        if (state.streamSelectPopup is not { streamTopicButtons.Count: > 1 } select) return;
        var unlock = select.streamTopicButtons[1].unlockButton;
        if (!unlock.sceneObject.activeInHierarchy || !unlock.interactable) return;
        newStreamUnlockedTutorialCleared = true;
    }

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

namespace Fluffkins.Game;

// STAND-IN for the sequences not built yet: each entry step clears its sequence at the moment it would start, so
// the player always reaches the tutorial's end. The costume and kitchen sequences clear together and hand over to the closing sequence (its coins, the free gift, the end popup); the later optional ones (stream
// level, new topic, special memory, second results) only set their flags.
public sealed partial class TutorialManager
{
    public void KitchenTutorial_1()
    {
        if (kitchenTutorialCleared || streamTwoTutorialCleared || !costumeTutorialCleared || NewPlayerDone()) return;
        ClearUpToKitchen();
    }

    private void ClearUpToKitchen()
    {
        if (tutorialActive) return;
        fanGiftTutorialCleared = petMemoryTutorialCleared = costumeTutorialCleared = kitchenTutorialCleared = true;
        state.SaveGame();
        runtime.Log("Tutorial stand-in: the kitchen cleared.");
        PostTutorial_1_2();
    }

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

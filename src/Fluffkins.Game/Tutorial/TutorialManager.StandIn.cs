using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// STAND-IN until the tutorial's sequences are built (they replace this file). Start-up locks the main buttons
// and hides the free gift until the tutorial is done, and without the sequences nothing would ever unlock them.
// So a new player who has made the character is taken straight to the end state of the tutorial's last step,
// with what that step grants. A save that has the character but not the finished tutorial (the app quit between
// the two) is finished at the next start, so no save can leave the player locked out.
public sealed partial class TutorialManager
{
    protected override void OnRegistered() => EventManager.instance.onGameStart += FinishTutorialStandIn;

    // A save part-way through the sequences (introduction cleared) is left to the sequences that will resume it.
    private void FinishTutorialStandIn()
    {
        if (postTutorialCleared || introductionTutorialCleared) return;
        if (characterCreated) FinishTutorial();
        else StartCoroutine(FinishOnceCharacterMade());
    }

    private IEnumerator FinishOnceCharacterMade()
    {
        var state = StateManager.instance;
        yield return new WaitUntil(() => characterCreated && state.popupsOpened.Count == 0);
        FinishTutorial();
    }

    /// <summary>What the tutorial leaves behind at its end: every sequence cleared, its 500 coins paid and the fever
    /// bonus chance set, the save written, the main buttons usable and the free gift shown.</summary>
    public void FinishTutorial()
    {
        livingRoomTutorialCleared = introductionTutorialCleared = streamCompleteTutorialCleared = true;
        fanGiftTutorialCleared = petMemoryTutorialCleared = costumeTutorialCleared = true;
        kitchenTutorialCleared = postTutorialCleared = true;
        // The sequences the guided path never reaches are cleared too: their flags gate the sale's rotation, fever
        // icons and the main buttons after a level-up, which a player past the tutorial must have.
        streamBonusTutorialCleared = streamCompleteTwoTutorialCleared = buyFurnitureTutorialCleared = true;
        equipFurnitureTutorialCleared = superFanTutorialCleared = streamTwoTutorialCleared = true;
        streamLevelTutorialCleared = newStreamUnlockedTutorialCleared = specialMemoryTutorialCleared = true;
        tutorialActive = false;
        var currency = CurrencyManager.instance;
        currency.ModifyCoins(500);
        currency.UpdateCoinsText();
        StreamManager.instance.feverIconBonusSpawnChance = 0.1f;
        // The living-room sequence ends by cleaning the living room.
        FurnitureManager.instance.livingRoom?.CompleteCleaning();
        var state = StateManager.instance;
        state.SaveGame();
        state.EnableAllButtons();
        state.gachaGift?.sceneObject.SetActive(true);
        // The gift sits in the group the main screen keeps hidden until the tutorial is done.
        if (MainGroup.Gift < state.mainUIList.Count && !StreamManager.instance.IsStreamDisplayShowing())
            state.mainUIList[MainGroup.Gift].SetActive(true);
        runtime.Log("Tutorial stand-in: the tutorial is marked done.");
    }
}

using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The tutorial's end: the coins, the free gift out, the end popup.
public sealed partial class TutorialManager
{
    public const int FinishCoins = 500;
    public const float FinishFeverChance = 0.1f;
    private bool endPopupDue;

    // The end popup is on its way or up. A later lesson started meanwhile would hold its buttons off for good (level
    // 2 comes in the tutorial, so a topic's second level is within reach the moment it ends).
    private bool EndPopupAround() => endPopupDue || state.tutorialFinishedPopup is { sceneObject.activeSelf: true };

    // Half a second after the closing. The buttons are free by then, and the stream popups a player opened meanwhile
    // stand on a canvas above it, so it waits until they are closed.
    private IEnumerator OpenEndPopup()
    {
        endPopupDue = true;
        yield return new WaitForSeconds(0.5f);
        yield return new WaitUntil(() => state.popupsOpened.Count == 0);
        endPopupDue = false;
        state.OpenTutorialFinishedPopup();
    }

    /// <summary>The sequences nothing starts, counted as passed by a finished tutorial.</summary>
    private void PassUnstartedSequences()
    {
        streamBonusTutorialCleared = streamCompleteTwoTutorialCleared = buyFurnitureTutorialCleared = true;
        equipFurnitureTutorialCleared = superFanTutorialCleared = streamTwoTutorialCleared = true;
    }

    public void PostTutorial_1_2()
    {
        // Not while a sequence runs: a start that reached here twice in one go would pay twice.
        if (postTutorialCleared || !kitchenTutorialCleared || tutorialActive) return;
        BeginSequence(PostTutorial_5);
    }

    public void PostTutorial_5()
    {
        events.onTutorialDialogueClosed -= PostTutorial_5;
        if (postTutorialCleared) return;
        EndSequence();
        postTutorialCleared = true;
        // The sequences nothing starts count as passed too: their flags gate the sale's rotation, fever icons and
        // the main buttons after a level-up, which a player past the tutorial must have (and the second results
        // would otherwise follow from the stream bonus flag).
        PassUnstartedSequences();
        var currency = CurrencyManager.instance;
        currency.ModifyCoins(FinishCoins);
        currency.UpdateCoinsText();
        StreamManager.instance.feverIconBonusSpawnChance = FinishFeverChance;
        state.SaveGame();
        state.EnableAllButtons();
        state.gachaGift?.sceneObject.SetActive(true);
        // The gift sits in the group the main screen keeps hidden until the tutorial is done.
        if (MainGroup.Gift < state.mainUIList.Count && !StreamManager.instance.IsStreamDisplayShowing())
            state.mainUIList[MainGroup.Gift].SetActive(true);
        SetScrolling(true);
        StartCoroutine(OpenEndPopup());
        Analytics("Tutorial_Finished_Popup");
    }
}

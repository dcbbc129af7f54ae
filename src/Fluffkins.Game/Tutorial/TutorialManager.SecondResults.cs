using Fluffkins.Engine;

namespace Fluffkins.Game;

// The second results and, once their reward cards are up, the bonus explanation. Only a record that holds the stream
// bonus flag meets them: no sequence of the game sets it.
public sealed partial class TutorialManager
{
    public void StreamCompleteTwoTutorial_1()
    {
        if (streamCompleteTwoTutorialCleared || !streamBonusTutorialCleared || tutorialActive
            || !StreamManager.instance.GetAnyStreamCompleted()) return;
        BeginSequence(StreamCompleteTwoTutorial_2);
    }

    public void StreamCompleteTwoTutorial_2() => Dialogue("tutorial.streamCompleteTwo.2", StreamCompleteTwoTutorial_3, atOnce: true);

    public void StreamCompleteTwoTutorial_3()
    {
        events.onTutorialDialogueClosed -= StreamCompleteTwoTutorial_3;
        Point(popup.streamButtonCutout, state.uiButtons[MainButton.Stream]!);
        events.onStreamButtonPressed += StreamCompleteTwoTutorial_4;
    }

    // Our stream button collects a finished stream itself; only where it opened the queue does the guide point on
    // to the first box's collect button.
    public void StreamCompleteTwoTutorial_4()
    {
        events.onStreamButtonPressed -= StreamCompleteTwoTutorial_4;
        if (state.streamCompletePopup is { sceneObject.activeSelf: true } || state.streamQueuePopup is not { sceneObject.activeSelf: true } queue
            || queue.streamBoxes.Count == 0)
        {
            StreamCompleteTwoTutorial_5();
            return;
        }
        state.uiButtons[MainButton.Stream]!.interactable = false;
        queue.DisableAllButtons();
        Point(popup.streamCollectButtonCutout, queue.streamBoxes[0].collectButton);
        events.onStreamCollect += StreamCompleteTwoTutorial_5;
    }

    public void StreamCompleteTwoTutorial_5()
    {
        events.onStreamCollect -= StreamCompleteTwoTutorial_5;
        EndSequence();
        streamCompleteTwoTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        state.streamQueuePopup?.EnableAllButtons();
        Invoke(BonusExplanationTutorial_1, 3f);
    }

    public void BonusExplanationTutorial_1()
    {
        // Only over a bonus to explain: a stream in no matching costume brings none, and "I got a bonus!" would be untrue.
        if (BonusCard() is not { activeInHierarchy: true } || tutorialActive) return;
        if (state.streamCompletePopup?.closeButton is { } close) close.interactable = false;
        tutorialActive = true;
        Invoke(BonusExplanationTutorial_2, 0.1f);
    }

    public void BonusExplanationTutorial_2()
    {
        var bonus = BonusCard();
        // Low on the screen, under the reward cards.
        Dialogue("tutorial.bonusExplanation.2", BonusExplanationTutorial_3, -740, atOnce: true,
            bonus is { activeInHierarchy: true } ? popup.bonusRewardCutout : null, bonus?.rectTransform);
    }

    private static SceneObject? BonusCard() =>
        state.streamCompletePopup is { sceneObject.activeSelf: true, rewardCards.Count: > StreamCompletePopup.CoinBonusCard } results
            ? results.rewardCards[StreamCompletePopup.CoinBonusCard] : null;

    public void BonusExplanationTutorial_3()
    {
        events.onTutorialDialogueClosed -= BonusExplanationTutorial_3;
        EndSequence();
        if (state.streamCompletePopup?.closeButton is { } close) close.interactable = true;
    }
}

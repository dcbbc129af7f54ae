using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The tutorial's end: the guide's farewell after the second stream (where that lesson ran), then the coins, the
/// free gift out and the end popup.
/// </summary>
public sealed class ClosingLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    private bool endPopupDue;

    /// <summary>
    /// The end popup is on its way or up. A later lesson started meanwhile would hold its buttons off for good (level
    /// 2 comes in the tutorial, so a topic's second level is within reach the moment it ends).
    /// </summary>
    public bool EndPopupAround() => endPopupDue || state.tutorialFinishedPopup is { sceneObject.activeSelf: true };

    /// <summary>The farewell after the second stream; its last text hands over to the end.</summary>
    public void StartFarewell()
    {
        if (tutorial.postTutorialCleared || !tutorial.streamTwoTutorialCleared || tutorial.tutorialActive) return;
        Begin("PostTutorial_2");
        state.CloseStreamQueuePopup();
    }

    /// <summary>The end itself, after the kitchen and at the start.</summary>
    public void Start()
    {
        // Not while a lesson runs: a start that reached here twice in one go would pay twice.
        if (tutorial.postTutorialCleared || !tutorial.kitchenTutorialCleared || tutorial.tutorialActive) return;
        Begin("PostTutorial_5");
    }

    // Half a second after the closing. The buttons are free by then, and the stream popups a player opened meanwhile
    // stand on a canvas above it, so it waits until they are closed.
    private IEnumerator OpenEndPopup()
    {
        endPopupDue = true;
        yield return new WaitForSeconds(0.5f);
        yield return new WaitUntil(() => !MainTargets.Covered);
        endPopupDue = false;
        state.OpenTutorialFinishedPopup();
    }

    protected override Lesson Steps() => new("Closing",
        Say("PostTutorial_2", "tutorial.post.2", "PostTutorial_3"),
        Say("PostTutorial_3", "tutorial.post.3", "PostTutorial_4"),
        Say("PostTutorial_4", "tutorial.post.4", "PostTutorial_5"),
        new("PostTutorial_5", StepKind.Close) { unless = () => tutorial.postTutorialCleared, run = Finish });

    private void Finish()
    {
        tutorial.postTutorialCleared = true;
        // The lessons nothing starts count as passed too: their flags gate the sale's rotation, fever icons and the
        // main buttons after a level-up, which a player past the tutorial must have (and the second results would
        // otherwise follow from the stream bonus flag).
        tutorial.PassUnstartedSequences();
        var currency = CurrencyManager.instance;
        currency.ModifyCoins(TutorialManager.FinishCoins);
        currency.UpdateCoinsText();
        StreamManager.instance.feverIconBonusSpawnChance = TutorialManager.FinishFeverChance;
        state.SaveGame();
        state.EnableAllButtons();
        MainTargets.ShowFreeGift();
        Scrolling(true);
        tutorial.StartCoroutine(OpenEndPopup());
        Analytics("Tutorial_Finished_Popup");
    }
}

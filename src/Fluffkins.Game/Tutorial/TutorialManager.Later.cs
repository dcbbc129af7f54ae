namespace Fluffkins.Game;

// After the tutorial, on their own triggers: a topic's second level to unlock, and a second topic to unlock. Each
// starts only while the unlock button it points at is out (the level's requirement reached, the topic's room clean).
public sealed partial class TutorialManager
{
    /// <summary>The box stands low, under the level boxes and topic buttons.</summary>
    private const float LaterBoxY = -640;

    public void StreamLevelTutorial_1()
    {
        if (streamLevelTutorialCleared || !postTutorialCleared || tutorialActive || EndPopupAround()) return;
        var info = state.streamInfoPopup;
        if (info?.currentStream is not { level: 0 } topic || !topic.UnlockRequirementCleared(1) || info.streamLevelBoxes.Count < 2) return;
        if (!info.streamLevelBoxes[1].unlockButton.sceneObject.activeInHierarchy) return;
        BeginSequence(StreamLevelTutorial_2);
        info.DisableAllButtons();
        info.streamLevelBoxes[0].startButton.interactable = false;
        info.streamLevelBoxes[1].unlockButton.interactable = false;
    }

    public void StreamLevelTutorial_2() => Dialogue("tutorial.streamLevel.2", StreamLevelTutorial_3, LaterBoxY);

    public void StreamLevelTutorial_3()
    {
        events.onTutorialDialogueClosed -= StreamLevelTutorial_3;
        Point(popup.streamLevelBoxCutout, state.streamInfoPopup!.streamLevelBoxes[1].unlockButton);
        events.onStreamUnlockPressed += StreamLevelTutorial_4;
    }

    public void StreamLevelTutorial_4()
    {
        events.onStreamUnlockPressed -= StreamLevelTutorial_4;
        EndSequence();
        streamLevelTutorialCleared = true;
        state.SaveGame();
        var info = state.streamInfoPopup!;
        info.streamLevelBoxes[0].startButton.interactable = true;
        state.EnableAllButtons();
        info.EnableAllButtons();
        SetScrolling(true);
    }

    public void NewStreamUnlockedTutorial_1()
    {
        if (newStreamUnlockedTutorialCleared || !postTutorialCleared || tutorialActive || EndPopupAround()) return;
        // The selection's opening holds its buttons off, so "out" is the room's rule: the button shows once it is clean.
        if (state.streamSelectPopup is not { streamTopicButtons.Count: > 1 } select
            || !select.streamTopicButtons[1].unlockButton.sceneObject.activeInHierarchy) return;
        BeginSequence(NewStreamUnlockedTutorial_2);
        select.DisableAllButtons();
    }

    public void NewStreamUnlockedTutorial_2() => Dialogue("tutorial.newTopic.2", NewStreamUnlockedTutorial_3, LaterBoxY);

    public void NewStreamUnlockedTutorial_3()
    {
        events.onTutorialDialogueClosed -= NewStreamUnlockedTutorial_3;
        Point(popup.streamTopicButtonCutout, state.streamSelectPopup!.streamTopicButtons[1].unlockButton);
        events.onStreamUnlockPressed += NewStreamUnlockedTutorial_4;
    }

    public void NewStreamUnlockedTutorial_4()
    {
        events.onStreamUnlockPressed -= NewStreamUnlockedTutorial_4;
        EndSequence();
        newStreamUnlockedTutorialCleared = true;
        state.SaveGame();
        // The selection gives its own buttons back when its unlocked popup comes.
        state.EnableAllButtons();
        SetScrolling(true);
    }
}

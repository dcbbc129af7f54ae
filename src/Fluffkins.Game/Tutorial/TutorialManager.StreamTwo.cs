namespace Fluffkins.Game;

// The second stream: while one stream runs, a second queue slot bought and a stream put in it; then the guide's
// farewell, leading to the tutorial's end. Nothing in the game starts it.
public sealed partial class TutorialManager
{
    public void StreamTwoTutorial_1()
    {
        if (streamTwoTutorialCleared || !superFanTutorialCleared || NewPlayerDone()) return;
        var streams = StreamManager.instance;
        // One stream running and the second slot for sale within the player's coins: what the lesson walks through.
        if (streams.streamQueue.Count != 1 || streams.GetAnyStreamCompleted() || streams.IsStreamDisplayShowing()
            || streams.streamSlotsUnlocked != 1 || streams.streamSlotsUnlockCost.Count == 0
            || CurrencyManager.instance.coins < streams.GetSlotPrice(1) || streams.streamWidget == null) return;
        BeginSequence(StreamTwoTutorial_2);
    }

    public void StreamTwoTutorial_2() => Dialogue("tutorial.streamTwo.2", StreamTwoTutorial_3);

    public void StreamTwoTutorial_3()
    {
        events.onTutorialDialogueClosed -= StreamTwoTutorial_3;
        Point(popup.streamQueueButtonCutout, state.uiButtons[MainButton.Queue]!);
        events.onStreamQueueButtonPressed += StreamTwoTutorial_4;
    }

    public void StreamTwoTutorial_4()
    {
        events.onStreamQueueButtonPressed -= StreamTwoTutorial_4;
        state.uiButtons[MainButton.Queue]!.interactable = false;
        var queue = state.streamQueuePopup!;
        queue.DisableAllButtons();
        Point(popup.streamSlotUnlockCutout, queue.streamBoxes[1].unlockButton);
        events.onStreamSlotUnlocked += StreamTwoTutorial_5;
    }

    public void StreamTwoTutorial_5()
    {
        events.onStreamSlotUnlocked -= StreamTwoTutorial_5;
        var queue = state.streamQueuePopup!;
        queue.DisableAllButtons();
        queue.streamBoxes[1].unlockButton.interactable = false;
        Point(popup.streamAddButtonCutout, queue.streamBoxes[1].addButton);
        events.onStreamSelectPopupOpened += StreamTwoTutorial_6;
    }

    public void StreamTwoTutorial_6()
    {
        events.onStreamSelectPopupOpened -= StreamTwoTutorial_6;
        state.streamQueuePopup!.streamBoxes[1].addButton.interactable = false;
        PointAtFirstTopic();
        events.onStreamTopicPressed += StreamTwoTutorial_7;
    }

    public void StreamTwoTutorial_7()
    {
        events.onStreamTopicPressed -= StreamTwoTutorial_7;
        PointAtFirstStart();
        events.onStreamStartPressed += StreamTwoTutorial_8;
    }

    public void StreamTwoTutorial_8()
    {
        events.onStreamStartPressed -= StreamTwoTutorial_8;
        EndSequence();
        streamTwoTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        state.streamQueuePopup?.EnableAllButtons();
        state.streamSelectPopup?.EnableAllButtons();
        state.streamInfoPopup?.EnableAllButtons();
        Analytics("Tutorial_Stream_Two_Start");
        Invoke(PostTutorial_1, 1f);
    }

    // The farewell after the second stream; its last text hands over to the tutorial's end (coins, gift, end popup).
    public void PostTutorial_1()
    {
        if (postTutorialCleared || !streamTwoTutorialCleared || tutorialActive) return;
        BeginSequence(PostTutorial_2);
        state.CloseStreamQueuePopup();
    }

    public void PostTutorial_2() => Dialogue("tutorial.post.2", PostTutorial_3);

    public void PostTutorial_3()
    {
        events.onTutorialDialogueClosed -= PostTutorial_3;
        Dialogue("tutorial.post.3", PostTutorial_4);
    }

    public void PostTutorial_4()
    {
        events.onTutorialDialogueClosed -= PostTutorial_4;
        Dialogue("tutorial.post.4", PostTutorial_5);
    }
}

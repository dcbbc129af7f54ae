namespace Fluffkins.Game;

/// <summary>
/// The second stream: while one stream runs, a second queue slot bought and a stream put in it; then the guide's
/// farewell (<see cref="ClosingLesson"/>), leading to the tutorial's end. Nothing in the game starts it.
/// </summary>
public sealed class StreamTwoLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    public void Start()
    {
        if (tutorial.streamTwoTutorialCleared || !tutorial.superFanTutorialCleared || tutorial.NewPlayerDone()) return;
        var streams = StreamManager.instance;
        // One stream running and the second slot for sale within the player's coins: what the lesson walks through.
        if (streams.streamQueue.Count != 1 || streams.GetAnyStreamCompleted() || streams.IsStreamDisplayShowing()
            || streams.streamSlotsUnlocked != 1 || streams.streamSlotsUnlockCost.Count == 0
            || CurrencyManager.instance.coins < streams.GetSlotPrice(1)) return;
        Begin("StreamTwoTutorial_2");
    }

    protected override Lesson Steps() => new("StreamTwo",
        Say("StreamTwoTutorial_2", "tutorial.streamTwo.2", "StreamTwoTutorial_3"),
        new("StreamTwoTutorial_3", StepKind.Point)
        {
            highlight = p => p.streamQueueButtonCutout, target = MainTargets.QueueButton,
            on = On.StreamQueueButtonPressed, next = "StreamTwoTutorial_4",
        },
        new("StreamTwoTutorial_4", StepKind.Point)
        {
            run = () =>
            {
                MainTargets.QueueButton.Lock();
                StreamTargets.Queue.Hold();
            },
            highlight = p => p.streamSlotUnlockCutout, target = StreamTargets.SecondSlotUnlock,
            on = On.StreamSlotUnlocked, next = "StreamTwoTutorial_5",
        },
        new("StreamTwoTutorial_5", StepKind.Point)
        {
            run = () =>
            {
                StreamTargets.Queue.Hold();
                StreamTargets.SecondSlotUnlock.Lock();
            },
            highlight = p => p.streamAddButtonCutout, target = StreamTargets.SecondSlotAdd,
            on = On.StreamSelectPopupOpened, next = "StreamTwoTutorial_6",
        },
        IntroductionLesson.FirstTopic("StreamTwoTutorial_6", StreamTargets.SecondSlotAdd, "StreamTwoTutorial_7"),
        IntroductionLesson.FirstStart("StreamTwoTutorial_7", "StreamTwoTutorial_8"),
        new("StreamTwoTutorial_8", StepKind.Close)
        {
            run = () =>
            {
                tutorial.streamTwoTutorialCleared = true;
                state.SaveGame();
                state.EnableAllButtons();
                StreamTargets.Queue.Release();
                StreamTargets.Selection.Release();
                StreamTargets.Info.Release();
                Analytics("Tutorial_Stream_Two_Start");
                tutorial.Invoke(tutorial.PostTutorial_1, 1f);
            },
        });
}

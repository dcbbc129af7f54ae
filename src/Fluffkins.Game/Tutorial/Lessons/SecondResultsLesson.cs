namespace Fluffkins.Game;

/// <summary>
/// The second results and, once their reward cards are up, the bonus explanation. Only a record that holds the stream
/// bonus flag meets them: no lesson of the game sets it.
/// </summary>
public sealed class SecondResultsLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    public void Start()
    {
        var t = tutorial;
        if (t.streamCompleteTwoTutorialCleared || !t.streamBonusTutorialCleared || t.tutorialActive
            || !StreamManager.instance.GetAnyStreamCompleted()) return;
        Begin("StreamCompleteTwoTutorial_2");
    }

    // Our stream button collects a finished stream itself; only where it opened the queue does the guide point on to
    // the first box's collect button.
    private static bool Collected() => StreamTargets.Results.open || !StreamTargets.QueueShowsBoxes;

    protected override Lesson Steps() => new("SecondResults",
        new("StreamCompleteTwoTutorial_2", StepKind.Dialogue) { text = "tutorial.streamCompleteTwo.2", atOnce = true, next = "StreamCompleteTwoTutorial_3" },
        new("StreamCompleteTwoTutorial_3", StepKind.Point)
        {
            highlight = p => p.streamButtonCutout, target = MainTargets.StreamButton,
            on = On.StreamButtonPressed, next = "StreamCompleteTwoTutorial_4",
        },
        new("StreamCompleteTwoTutorial_4", StepKind.Point)
        {
            instead = () => Collected() ? "StreamCompleteTwoTutorial_5" : null,
            run = () =>
            {
                MainTargets.StreamButton.Lock();
                StreamTargets.Queue.Hold();
            },
            highlight = p => p.streamCollectButtonCutout, target = StreamTargets.FirstCollect,
            on = On.StreamCollect, next = "StreamCompleteTwoTutorial_5",
        },
        new("StreamCompleteTwoTutorial_5", StepKind.Close)
        {
            run = () =>
            {
                tutorial.streamCompleteTwoTutorialCleared = true;
                state.SaveGame();
                state.EnableAllButtons();
                StreamTargets.Queue.Release();
                tutorial.Invoke(tutorial.BonusExplanationTutorial_1, 3f);
            },
        });
}

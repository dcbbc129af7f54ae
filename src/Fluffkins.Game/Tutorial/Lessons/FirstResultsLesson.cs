namespace Fluffkins.Game;

/// <summary>The first results: the stream button collects the first stream.</summary>
public sealed class FirstResultsLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    private bool Due() => !tutorial.streamCompleteTutorialCleared && tutorial.introductionTutorialCleared && !tutorial.NewPlayerDone();

    public void Start()
    {
        if (!Due() || !StreamManager.instance.GetAnyStreamCompleted()) return;
        Begin("StreamCompleteTutorial_2");
    }

    // The curtain calls the first results when a stream ends in the live view. A player who quit while the first
    // stream ran comes back to the main screen, where it ends with no curtain; with every button locked until the
    // guide's results, the guide looks for that finished stream itself once nothing covers the screen.
    public void Update()
    {
        if (!Due()) return;
        var streams = StreamManager.instance;
        if (streams.IsStreamDisplayShowing() || StreamTargets.CurtainUp || MainTargets.Covered) return;
        if (streams.GetAnyStreamCompleted() && !tutorial.IsInvoking()) Start();
    }

    protected override Lesson Steps() => new("FirstResults",
        Say("StreamCompleteTutorial_2", "tutorial.streamComplete.2", "StreamCompleteTutorial_3"),
        new("StreamCompleteTutorial_3", StepKind.Point)
        {
            highlight = p => p.streamButtonCutout, target = MainTargets.StreamButton,
            on = On.StreamButtonPressed, next = "StreamCompleteTutorial_5",
        },
        new("StreamCompleteTutorial_5", StepKind.Close)
        {
            run = () =>
            {
                tutorial.streamCompleteTutorialCleared = true;
                state.SaveGame();
                state.EnableAllButtons();
                StreamTargets.Queue.Release();
                Analytics("Tutorial_Stream_One_Collect");
                CharacterTargets.MoveAvatarTo(-1.18f);
            },
        });
}

namespace Fluffkins.Game;

/// <summary>
/// After the tutorial, on a topic's info: its second level to unlock. It starts only while the unlock button it points
/// at is out (the level's requirement reached).
/// </summary>
public sealed class StreamLevelLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>The box stands low, under the level boxes.</summary>
    internal const float LaterBoxY = -640;

    public void Start()
    {
        if (tutorial.streamLevelTutorialCleared || !tutorial.postTutorialCleared || tutorial.tutorialActive || tutorial.EndPopupAround()) return;
        if (StreamTargets.InfoTopic() is not { level: 0 } topic || !topic.UnlockRequirementCleared(1) || !StreamTargets.SecondLevelUnlock.shown) return;
        Begin("StreamLevelTutorial_2");
        StreamTargets.Info.Hold();
        StreamTargets.FirstLevelStart.Lock();
        StreamTargets.SecondLevelUnlock.Lock();
    }

    protected override Lesson Steps() => new("StreamLevel",
        new("StreamLevelTutorial_2", StepKind.Dialogue) { text = "tutorial.streamLevel.2", boxY = LaterBoxY, next = "StreamLevelTutorial_3" },
        new("StreamLevelTutorial_3", StepKind.Point)
        {
            highlight = p => p.streamLevelBoxCutout, target = StreamTargets.SecondLevelUnlock,
            on = On.StreamUnlockPressed, next = "StreamLevelTutorial_4",
        },
        new("StreamLevelTutorial_4", StepKind.Close)
        {
            run = () =>
            {
                tutorial.streamLevelTutorialCleared = true;
                state.SaveGame();
                StreamTargets.FirstLevelStart.Release();
                state.EnableAllButtons();
                StreamTargets.Info.Release();
                Scrolling(true);
            },
        });
}

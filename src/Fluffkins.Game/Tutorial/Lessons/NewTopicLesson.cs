namespace Fluffkins.Game;

/// <summary>
/// After the tutorial, on the selection: a second topic to unlock. It starts only while the unlock button it points
/// at is out (the topic's room clean).
/// </summary>
public sealed class NewTopicLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    public void Start()
    {
        if (tutorial.newStreamUnlockedTutorialCleared || !tutorial.postTutorialCleared || tutorial.tutorialActive || tutorial.EndPopupAround()) return;
        // The selection's opening holds its buttons off, so "out" is the room's rule: the button shows once it is clean.
        if (!StreamTargets.SecondTopicUnlock.shown) return;
        Begin("NewStreamUnlockedTutorial_2");
        StreamTargets.Selection.Hold();
    }

    protected override Lesson Steps() => new("NewTopic",
        new("NewStreamUnlockedTutorial_2", StepKind.Dialogue)
        {
            text = "tutorial.newTopic.2", boxY = StreamLevelLesson.LaterBoxY, next = "NewStreamUnlockedTutorial_3",
        },
        new("NewStreamUnlockedTutorial_3", StepKind.Point)
        {
            highlight = p => p.streamTopicButtonCutout, target = StreamTargets.SecondTopicUnlock,
            on = On.StreamUnlockPressed, next = "NewStreamUnlockedTutorial_4",
        },
        new("NewStreamUnlockedTutorial_4", StepKind.Close)
        {
            run = () =>
            {
                tutorial.newStreamUnlockedTutorialCleared = true;
                state.SaveGame();
                // The selection gives its own buttons back when its unlocked popup comes.
                state.EnableAllButtons();
                Scrolling(true);
            },
        });
}

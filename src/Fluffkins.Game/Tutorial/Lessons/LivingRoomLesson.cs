/*
 * Walks a new player through one staged clean-up: two spoken lines, the free label, a tap on the
 * clean button, a timed cleaning display and a short pause. Steps are chained by name from the one
 * Start begins, and the Close step saves the result and leads on to the introduction.
 */
namespace Fluffkins.Game;

/// <summary>The living room's clean-up, the new player's first lesson: free, and quicker than the real rules.</summary>
public sealed class LivingRoomLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>
    /// Handed to ShowQuickCleaning in step 6; the 3 seconds of step 7 are a separate pause after
    /// it.
    /// </summary>
    private const float FakeCleanSeconds = 5f;

    public void Start()
    {
        var t = tutorial;
        // A record with the introduction already cleared skips this lesson, even if its own flag
        // is unset.
        if (t.livingRoomTutorialCleared || t.introductionTutorialCleared || !t.characterCreated || t.NewPlayerDone()) return;
        Begin("LivingRoomTutorial_2");
    }

    protected override Lesson Steps() => new("LivingRoom",
        Say("LivingRoomTutorial_2", "tutorial.livingRoom.2", "LivingRoomTutorial_3"),
        Say("LivingRoomTutorial_3", "tutorial.livingRoom.3", "LivingRoomTutorial_4"),
        new("LivingRoomTutorial_4", StepKind.Wait) { animation = () => RoomTargets.ShowFreeClean(Text("tutorial.free")), next = "LivingRoomTutorial_5" },
        new("LivingRoomTutorial_5", StepKind.Point)
        {
            run = () => AudioManager.instance.Play("CleaningStart"),
            highlight = p => p.areaCleanButtonCutout, target = RoomTargets.LivingRoomClean,
            on = On.CleanAreaButtonPressed, next = "LivingRoomTutorial_6",
        },
        new("LivingRoomTutorial_6", StepKind.WaitAway)
        {
            animation = () => RoomTargets.ShowQuickCleaning(Text("tutorial.cleaning"), FakeCleanSeconds), next = "LivingRoomTutorial_7",
        },
        new("LivingRoomTutorial_7", StepKind.WaitAway) { run = RoomTargets.EndQuickCleaning, after = 3f, next = "LivingRoomTutorial_8" },
        new("LivingRoomTutorial_8", StepKind.Close)
        {
            run = () =>
            {
                // Set before IntroductionTutorial_1 is called, because IntroductionLesson.Start
                // returns at once while this flag is false.
                tutorial.livingRoomTutorialCleared = true;
                state.SaveGame();
                tutorial.IntroductionTutorial_1();
                Analytics("Tutorial_Living_Room_Clean");
            },
        });
}

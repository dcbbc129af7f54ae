using Fluffkins.Engine;

namespace Fluffkins.Game;

// The developer's way to look at the lessons nothing in the game starts: with the developer keys on, L sets the
// tutorial back to just before the next of them (its flag and those it leads to cleared, the end not reached) and
// starts it. A lesson whose conditions do not hold leaves the tutorial finished, as it was.
public sealed partial class TutorialManager
{
    private int developerLesson;

    private (string name, Action reset, Action start)[] DeveloperLessons() =>
    [
        ("stream bonus", () => streamBonusTutorialCleared = streamCompleteTwoTutorialCleared = false, StreamBonusTutorial_1),
        ("second stream", () => streamTwoTutorialCleared = false, StreamTwoTutorial_1),
    ];

    private void UpdateDeveloperKeys()
    {
        if (!runtime.Services.developerKeys || tutorialActive || !runtime.Input.GetKeyDown(Key.L)) return;
        var lessons = DeveloperLessons();
        var (name, reset, start) = lessons[developerLesson++ % lessons.Length];
        var wasDone = postTutorialCleared;
        postTutorialCleared = false;
        reset();
        start();
        if (tutorialActive)
        {
            runtime.Log($"Developer: the {name} lesson starts.");
            return;
        }
        runtime.Log($"Developer: the {name} lesson cannot start here.");
        postTutorialCleared = wasDone;
        if (wasDone) PassUnstartedSequences();
    }
}

/*
 * Leads the player from the stream button through the first topic to its first level's start.
 * Start checks the progress flags and begins the first step by name; each step names the next,
 * until the Close step records the lesson and releases the popups held on the way.
 * StreamBonusLesson and StreamTwoLesson build steps from FirstTopic and FirstStart too, so a
 * change to either helper alters those lessons as well.
 */
namespace Fluffkins.Game;

/// <summary>The first stream: the stream button, the first topic, its first level's start.</summary>
public sealed class IntroductionLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    public void Start()
    {
        var t = tutorial;
        // The living room lesson must be cleared first; its closing step sets that flag before
        // calling IntroductionTutorial_1.
        if (t.introductionTutorialCleared || !t.livingRoomTutorialCleared || t.NewPlayerDone()) return;
        Begin("IntroductionTutorial_2");
    }

    protected override Lesson Steps() => new("Introduction",
        Say("IntroductionTutorial_2", "tutorial.introduction.2", "IntroductionTutorial_3"),
        Say("IntroductionTutorial_3", "tutorial.introduction.3", "IntroductionTutorial_4"),
        new("IntroductionTutorial_4", StepKind.Point)
        {
            highlight = p => p.streamButtonCutout, target = MainTargets.StreamButton,
            on = On.StreamButtonPressed, next = "IntroductionTutorial_5",
        },
        FirstTopic("IntroductionTutorial_5", MainTargets.StreamButton, "IntroductionTutorial_6"),
        FirstStart("IntroductionTutorial_6", "IntroductionTutorial_7"),
        new("IntroductionTutorial_7", StepKind.Close)
        {
            run = () =>
            {
                tutorial.introductionTutorialCleared = true;
                state.SaveGame();
                // Undoes the Hold calls made in FirstTopic and FirstStart. Those helpers never
                // release, so a lesson using them has to do it in its own Close step.
                StreamTargets.Selection.Release();
                StreamTargets.Info.Release();
                Analytics("Tutorial_Stream_One_Start");
            },
        });

    /// <summary>The tap on <paramref name="tapped"/> opened the selection: its first topic alone usable, the hand on it.</summary>
    internal static LessonStep FirstTopic(string name, LessonTarget tapped, string next) => new(name, StepKind.Point)
    {
        run = () =>
        {
            // The control that opened the selection varies: StreamTwoLesson passes the second
            // slot's add button, not the stream button.
            tapped.Lock();
            StreamTargets.Selection.Hold();
        },
        highlight = p => p.musicStreamCutout, target = StreamTargets.FirstTopic,
        on = On.StreamTopicPressed, next = next,
    };

    /// <summary>Then its first level's start alone usable, the hand on it.</summary>
    internal static LessonStep FirstStart(string name, string next) => new(name, StepKind.Point)
    {
        run = () =>
        {
            StreamTargets.FirstTopic.Lock();
            StreamTargets.Info.Hold();
        },
        highlight = p => p.streamInfoStartButtonCutout, target = StreamTargets.FirstLevelStart,
        on = On.StreamStartPressed, next = next,
    };
}

namespace Fluffkins.Game;

/// <summary>The bonus explanation, spoken over the second results' coin bonus card.</summary>
public sealed class BonusExplanationLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>Low on the screen, under the reward cards.</summary>
    private const float BoxY = -740;

    public void Start()
    {
        // Only over a bonus to explain: a stream in no matching costume brings none, and "I got a bonus!" would be untrue.
        if (!StreamTargets.BonusCard.shown || tutorial.tutorialActive) return;
        StreamTargets.ResultsClosable(false);
        tutorial.tutorialActive = true;
        tutorial.lessons.Start(steps, "BonusExplanationTutorial_2", 0.1f);
    }

    protected override Lesson Steps() => new("BonusExplanation",
        new("BonusExplanationTutorial_2", StepKind.Dialogue)
        {
            text = "tutorial.bonusExplanation.2", boxY = BoxY, atOnce = true,
            highlight = p => StreamTargets.BonusCard.shown ? p.bonusRewardCutout : null,
            target = StreamTargets.BonusCard, next = "BonusExplanationTutorial_3",
        },
        new("BonusExplanationTutorial_3", StepKind.Close) { run = () => StreamTargets.ResultsClosable(true) });
}

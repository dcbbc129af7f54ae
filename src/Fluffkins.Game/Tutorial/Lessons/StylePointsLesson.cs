namespace Fluffkins.Game;

/// <summary>The style points, spoken over the level-2 reward once the level-up's style count has finished.</summary>
public sealed class StylePointsLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>Low on the screen, under the level-up's reward card and style count.</summary>
    private const float BoxY = -740;

    public void Start()
    {
        // A level-up closed (or closing) before its count ended has nothing left to speak over, and a lesson begun
        // meanwhile (the fan gift, when it closed) keeps the guide: two at once would end each other's steps.
        if (tutorial.tutorialActive || !CharacterTargets.LevelUp.standing) return;
        CharacterTargets.LevelUpClosable(false);
        tutorial.tutorialActive = true;
        tutorial.lessons.Start(steps, "StylePointsTutorial_2", 0.1f);
    }

    protected override Lesson Steps() => new("StylePoints",
        new("StylePointsTutorial_2", StepKind.Dialogue)
        {
            text = "tutorial.stylePoints.2", boxY = BoxY, atOnce = true,
            highlight = p => p.levelUpStyleCutout, target = CharacterTargets.LevelUpStyle, next = "StylePointsTutorial_3",
        },
        new("StylePointsTutorial_3", StepKind.Close) { run = () => CharacterTargets.LevelUpClosable(true) });
}

namespace Fluffkins.Game;

/// <summary>
/// The stream bonus: after the wardrobe, a stream in the new look, with its level row explained on the way. Nothing in
/// the game starts it; once it is cleared, the second results and the bonus explanation follow its stream.
/// </summary>
public sealed class StreamBonusLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    public void Start()
    {
        if (tutorial.streamBonusTutorialCleared || !tutorial.costumeTutorialCleared || tutorial.NewPlayerDone()) return;
        // The stream button must open the selection, and the first topic must be there to point at.
        if (StreamManager.instance.streamQueue.Count > 0 || !StreamTargets.FirstTopic.there) return;
        Begin("StreamBonusTutorial_2");
    }

    protected override Lesson Steps() => new("StreamBonus",
        Say("StreamBonusTutorial_2", "tutorial.streamBonus.2", "StreamBonusTutorial_3"),
        new("StreamBonusTutorial_3", StepKind.Point)
        {
            highlight = p => p.streamButtonCutout, target = MainTargets.StreamButton,
            on = On.StreamButtonPressed, next = "StreamBonusTutorial_4",
        },
        IntroductionLesson.FirstTopic("StreamBonusTutorial_4", MainTargets.StreamButton, "StreamBonusTutorial_5"),
        // Low, under the first level row it frames.
        new("StreamBonusTutorial_5", StepKind.Dialogue)
        {
            run = () =>
            {
                StreamTargets.FirstTopic.Lock();
                StreamTargets.Info.Hold();
            },
            text = "tutorial.streamBonus.5", boxY = StreamLevelLesson.LaterBoxY,
            highlight = p => p.streamLevelBoxCutout, target = StreamTargets.FirstLevel, next = "StreamBonusTutorial_6",
        },
        IntroductionLesson.FirstStart("StreamBonusTutorial_6", "StreamBonusTutorial_7"),
        new("StreamBonusTutorial_7", StepKind.Close)
        {
            run = () =>
            {
                tutorial.streamBonusTutorialCleared = true;
                state.SaveGame();
                state.EnableAllButtons();
                StreamTargets.Selection.Release();
                StreamTargets.Info.Release();
                Scrolling(true);
                Analytics("Tutorial_Stream_Bonus_Start");
            },
        });
}

namespace Fluffkins.Game;

/// <summary>
/// The kitchen: the food topic needs it, so the guide has it cleaned. It starts only when the kitchen's clean button
/// would take the tap (its fame and style reached, its price covered) and the stream button opens the selection (an
/// empty queue); otherwise the lesson is passed over, as the player could not follow it.
/// </summary>
public sealed class KitchenLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>The box stands low, under the selection's topic buttons.</summary>
    private const float KitchenBoxY = -640;

    public void Start()
    {
        var t = tutorial;
        if (t.kitchenTutorialCleared || t.streamTwoTutorialCleared || !t.costumeTutorialCleared || t.NewPlayerDone()) return;
        if (!KitchenCleanable() || StreamManager.instance.streamQueue.Count > 0)
        {
            t.kitchenTutorialCleared = true;
            state.SaveGame();
            runtime.Log("Tutorial: the kitchen cannot be cleaned yet; its lesson is passed over.");
            t.PostTutorial_1_2();
            return;
        }
        Begin("KitchenTutorial_2");
    }

    private static bool KitchenCleanable()
    {
        var furniture = FurnitureManager.instance;
        if (!RoomTargets.KitchenToClean || !StreamTargets.SecondTopic.there) return false;
        furniture.SetRoom(0);
        return RoomTargets.KitchenClean.shown && RoomTargets.KitchenClean.usable;
    }

    protected override Lesson Steps() => new("Kitchen",
        Say("KitchenTutorial_2", "tutorial.kitchen.2", "KitchenTutorial_3"),
        new("KitchenTutorial_3", StepKind.Point)
        {
            highlight = p => p.streamButtonCutout, target = MainTargets.StreamButton,
            on = On.StreamButtonPressed, next = "KitchenTutorial_4",
        },
        new("KitchenTutorial_4", StepKind.Dialogue)
        {
            run = () =>
            {
                MainTargets.StreamButton.Lock();
                StreamTargets.Selection.Hold();
            },
            text = "tutorial.kitchen.4", boxY = KitchenBoxY,
            highlight = p => p.streamTopicButtonCutout, target = StreamTargets.SecondTopic, next = "KitchenTutorial_5",
        },
        new("KitchenTutorial_5", StepKind.Dialogue)
        {
            text = "tutorial.kitchen.5", then = () => state.CloseStreamSelectPopup(), next = "KitchenTutorial_6",
        },
        new("KitchenTutorial_6", StepKind.WaitAway)
        {
            run = () =>
            {
                RoomTargets.KitchenClean.Lock();
                RoomTargets.PanToKitchen();
            },
            after = 1.3f, next = "KitchenTutorial_7",
        },
        new("KitchenTutorial_7", StepKind.Point)
        {
            highlight = p => p.areaCleanButtonCutout, target = RoomTargets.KitchenClean,
            on = On.CleanAreaButtonPressed, next = "KitchenTutorial_8",
        },
        new("KitchenTutorial_8", StepKind.Close)
        {
            run = () =>
            {
                tutorial.kitchenTutorialCleared = true;
                state.SaveGame();
                state.EnableAllButtons();
                StreamTargets.Selection.Release();
                tutorial.Invoke(tutorial.PostTutorial_1_2, 1.5f);
                Analytics("Tutorial_Kitchen_Clean");
            },
        });
}

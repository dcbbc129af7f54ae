namespace Fluffkins.Game;

/// <summary>
/// Special memories, once the first furniture gift's potted plant is owned: the memories entry of the menu, the
/// special tab, the first card and what it asks for.
/// </summary>
public sealed class SpecialMemoryLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    private const float MemoryListBoxY = -640, MemoryInfoBoxY = -640;

    public void Start()
    {
        var t = tutorial;
        if (t.specialMemoryTutorialCleared || !t.postTutorialCleared || t.tutorialActive || t.EndPopupAround()
            || MemoryManager.instance.GetAnySpecialMemoryUnlocked()) return;
        var plants = FurnitureManager.instance.groundSmallFurnitureList;
        if (plants.Count < 4 || !FurnitureManager.instance.GetFurnitureOwned(plants[3])) return;
        if (!MemoryTargets.FirstSpecialCard.there || !MemoryTargets.SpecialTab.there || !MainTargets.MemoriesEntry.there) return;
        // The lesson points into the main screen's menu: not while a screen covers it (the plant bought in the shop
        // closes its reward over the shop). It comes at the next free gift or start instead.
        if (MainTargets.Covered) return;
        Begin("SpecialMemoryTutorial_2");
    }

    protected override Lesson Steps() => new("SpecialMemory",
        Say("SpecialMemoryTutorial_2", "tutorial.specialMemory.2", "SpecialMemoryTutorial_3"),
        new("SpecialMemoryTutorial_3", StepKind.Point)
        {
            run = MainTargets.OpenMenu,
            highlight = p => p.memoryButtonCutout, target = MainTargets.MemoriesEntry,
            on = On.MemoryButtonPressed, next = "SpecialMemoryTutorial_4",
        },
        new("SpecialMemoryTutorial_4", StepKind.Point)
        {
            run = () =>
            {
                MainTargets.MemoriesEntry.Lock();
                MemoryTargets.List.Hold();
            },
            highlight = p => p.memorySpecialButtonCutout, target = MemoryTargets.SpecialTab,
            on = On.SpecialMemoryTabPressed, next = "SpecialMemoryTutorial_5",
        },
        new("SpecialMemoryTutorial_5", StepKind.Dialogue)
        {
            run = MemoryTargets.List.Hold,
            text = "tutorial.specialMemory.5", boxY = MemoryListBoxY, next = "SpecialMemoryTutorial_6",
        },
        new("SpecialMemoryTutorial_6", StepKind.Point)
        {
            run = () => MemoryTargets.SpecialListScrolls(false),
            highlight = p => p.specialMemoryCardCutout, target = MemoryTargets.FirstSpecialCard,
            on = On.SpecialMemoryCardPressed, next = "SpecialMemoryTutorial_7",
        },
        new("SpecialMemoryTutorial_7", StepKind.WaitAway)
        {
            run = () =>
            {
                MemoryTargets.FirstSpecialCard.Lock();
                MemoryTargets.SpecialInfo.Hold();
            },
            after = 0.5f, next = "SpecialMemoryTutorial_8",
        },
        Requirement("SpecialMemoryTutorial_8", "tutorial.specialMemory.8", "SpecialMemoryTutorial_9"),
        // The requirement stays framed through this text too.
        Requirement("SpecialMemoryTutorial_9", "tutorial.specialMemory.9", "SpecialMemoryTutorial_10"),
        new("SpecialMemoryTutorial_10", StepKind.Close)
        {
            run = () =>
            {
                tutorial.specialMemoryTutorialCleared = true;
                state.SaveGame();
                Scrolling(true);
                state.EnableAllButtons();
                MemoryTargets.List.Release();
                MemoryTargets.SpecialInfo.Release();
                MemoryTargets.SpecialListScrolls(true);
                Analytics("Tutorial_Special_Memory");
            },
        });

    private static LessonStep Requirement(string name, string key, string next) => new(name, StepKind.Dialogue)
    {
        text = key, boxY = MemoryInfoBoxY, highlight = p => p.specialMemoryCardRequirementCutout, target = MemoryTargets.Requirement, next = next,
    };
}

namespace Fluffkins.Game;

/// <summary>
/// The pet's first photo, on the furniture the fans gave. Its photo button only shows while the pet uses a piece of
/// furniture and has no photo there yet; without that the lesson is passed over, as it could not be finished.
/// </summary>
public sealed class PetMemoryLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>The box stands low, under the pet and its photo button.</summary>
    private const float PetBoxY = -600;

    public void Start()
    {
        var t = tutorial;
        if (t.petMemoryTutorialCleared || !t.streamCompleteTutorialCleared || t.costumeTutorialCleared || t.NewPlayerDone()) return;
        // A level-up shown again at the start comes first; its close brings the photo.
        if (CharacterTargets.LevelUp.open) return;
        if (!CharacterTargets.PetPhotoDue)
        {
            t.petMemoryTutorialCleared = true;
            state.SaveGame();
            runtime.Log("Tutorial: the pet is on no furniture for a photo; the pet photo is passed over.");
            t.CostumeTutorial_1();
            return;
        }
        Begin("PetMemoryTutorial_2", 0.7f);
        CharacterTargets.PetPhoto.Lock();
        CharacterTargets.MoveAvatarTo(-1.3f);
    }

    protected override Lesson Steps() => new("PetMemory",
        new("PetMemoryTutorial_2", StepKind.Dialogue)
        {
            run = RoomTargets.Gift.Hold,
            text = "tutorial.petMemory.2", boxY = PetBoxY,
            highlight = p => p.petInteractCutout, target = CharacterTargets.Pet, next = "PetMemoryTutorial_3",
        },
        new("PetMemoryTutorial_3", StepKind.Dialogue) { text = "tutorial.petMemory.3", boxY = PetBoxY, next = "PetMemoryTutorial_4" },
        new("PetMemoryTutorial_4", StepKind.Point)
        {
            highlight = p => p.petMemoryButtonCutout, target = CharacterTargets.PetPhoto,
            on = On.PetMemoryButtonPressed, next = "PetMemoryTutorial_5",
        },
        new("PetMemoryTutorial_5", StepKind.Close)
        {
            run = () =>
            {
                tutorial.petMemoryTutorialCleared = true;
                state.SaveGame();
                Analytics("Tutorial_Pet_Memory");
            },
        });
}

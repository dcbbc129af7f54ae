using Fluffkins.Engine;

namespace Fluffkins.Game;

// The pet's first photo, on the furniture the fans gave. Its photo button only shows while the pet uses a piece of
// furniture and has no photo there yet; without that the sequence is passed over, as it could not be finished.
public sealed partial class TutorialManager
{
    /// <summary>The box stands low, under the pet and its photo button.</summary>
    private const float PetBoxY = -600;
    /// <summary>A rect that follows the pet on screen, for the highlight around it.</summary>
    public RectTransform? petSpot;

    public void PetMemoryTutorial_1()
    {
        if (petMemoryTutorialCleared || !streamCompleteTutorialCleared || costumeTutorialCleared || NewPlayerDone()) return;
        // A level-up shown again at the start comes first; its close brings the photo.
        if (state.levelUpPopup is { sceneObject.activeSelf: true }) return;
        if (PlayerManager.instance.petRig is not { interactingFurniture: not null, memoryTaken: false } || PetPhotoButton() == null)
        {
            petMemoryTutorialCleared = true;
            state.SaveGame();
            runtime.Log("Tutorial: the pet is on no furniture for a photo; the pet photo is passed over.");
            CostumeTutorial_1();
            return;
        }
        BeginSequence(PetMemoryTutorial_2, 0.7f);
        PetPhotoButton()!.interactable = false;
        if (PlayerManager.instance.avatarRig is { } avatar)
            avatar.transform.position = avatar.transform.position with { X = -1.3f };
    }

    private static Button? PetPhotoButton() =>
        PlayerManager.instance.petRig?.memoryButton?.GetComponentInChildren<Button>(includeInactive: true);

    public void PetMemoryTutorial_2()
    {
        state.furnitureGiftPopup?.DisableAllButtons();
        Dialogue("tutorial.petMemory.2", PetMemoryTutorial_3, PetBoxY, highlight: popup.petInteractCutout, over: petSpot);
    }

    public void PetMemoryTutorial_3()
    {
        events.onTutorialDialogueClosed -= PetMemoryTutorial_3;
        Dialogue("tutorial.petMemory.3", PetMemoryTutorial_4, PetBoxY);
    }

    public void PetMemoryTutorial_4()
    {
        events.onTutorialDialogueClosed -= PetMemoryTutorial_4;
        Point(popup.petMemoryButtonCutout, PetPhotoButton()!);
        events.onPetMemoryButtonPressed += PetMemoryTutorial_5;
    }

    public void PetMemoryTutorial_5()
    {
        events.onPetMemoryButtonPressed -= PetMemoryTutorial_5;
        EndSequence();
        petMemoryTutorialCleared = true;
        state.SaveGame();
        Analytics("Tutorial_Pet_Memory");
    }
}

namespace Fluffkins.Game;

// The kitchen: the food topic needs it, so the guide has it cleaned. It starts only when the kitchen's clean button
// would take the tap (its fame and style reached, its price covered) and the stream button opens the selection
// (an empty queue); otherwise the lesson is passed over, as the player could not follow it.
public sealed partial class TutorialManager
{
    /// <summary>The box stands low, under the selection's topic buttons.</summary>
    private const float KitchenBoxY = -640;

    public void KitchenTutorial_1()
    {
        if (kitchenTutorialCleared || streamTwoTutorialCleared || !costumeTutorialCleared || NewPlayerDone()) return;
        if (!KitchenCleanable() || StreamManager.instance.streamQueue.Count > 0)
        {
            kitchenTutorialCleared = true;
            state.SaveGame();
            runtime.Log("Tutorial: the kitchen cannot be cleaned yet; its lesson is passed over.");
            PostTutorial_1_2();
            return;
        }
        BeginSequence(KitchenTutorial_2);
    }

    private static Room? Kitchen() => FurnitureManager.instance.rooms.Count > 0 ? FurnitureManager.instance.rooms[0] : null;

    private static bool KitchenCleanable()
    {
        var furniture = FurnitureManager.instance;
        if (Kitchen() is not { unlocked: false, cleaningStarted: false } kitchen || state.streamSelectPopup is not { streamTopicButtons.Count: > 1 }) return false;
        furniture.SetRoom(0);
        return kitchen.buyButton is { interactable: true } clean && clean.sceneObject.activeInHierarchy;
    }

    public void KitchenTutorial_2() => Dialogue("tutorial.kitchen.2", KitchenTutorial_3);

    public void KitchenTutorial_3()
    {
        events.onTutorialDialogueClosed -= KitchenTutorial_3;
        Point(popup.streamButtonCutout, state.uiButtons[MainButton.Stream]!);
        events.onStreamButtonPressed += KitchenTutorial_4;
    }

    public void KitchenTutorial_4()
    {
        events.onStreamButtonPressed -= KitchenTutorial_4;
        HideHand();
        state.uiButtons[MainButton.Stream]!.interactable = false;
        var select = state.streamSelectPopup!;
        select.DisableAllButtons();
        Dialogue("tutorial.kitchen.4", KitchenTutorial_5, KitchenBoxY, highlight: popup.streamTopicButtonCutout,
            over: select.streamTopicButtons[1].sceneObject.rectTransform);
    }

    public void KitchenTutorial_5()
    {
        events.onTutorialDialogueClosed -= KitchenTutorial_5;
        Dialogue("tutorial.kitchen.5", KitchenTutorial_6);
        state.CloseStreamSelectPopup();
    }

    public void KitchenTutorial_6()
    {
        events.onTutorialDialogueClosed -= KitchenTutorial_6;
        state.CloseTutorialDialoguePopup();
        popup.fullDialogueBox.SetActive(false);
        HideHand();
        Kitchen()!.buyButton!.interactable = false;
        FurnitureManager.instance.PanToRoom(FurnitureManager.instance.roomOrder.IndexOf(Kitchen()!.roomName));
        Invoke(KitchenTutorial_7, 1.3f);
    }

    public void KitchenTutorial_7()
    {
        Point(popup.areaCleanButtonCutout, Kitchen()!.buyButton!);
        events.onCleanAreaButtonPressed += KitchenTutorial_8;
    }

    public void KitchenTutorial_8()
    {
        events.onCleanAreaButtonPressed -= KitchenTutorial_8;
        EndSequence();
        kitchenTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        state.streamSelectPopup?.EnableAllButtons();
        Invoke(PostTutorial_1_2, 1.5f);
        Analytics("Tutorial_Kitchen_Clean");
    }
}

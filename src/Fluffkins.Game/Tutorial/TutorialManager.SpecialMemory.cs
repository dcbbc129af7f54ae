/*
 * Leads the player from the main menu to the first special memory card, one method per step. A
 * step either shows a text whose closing brings the next step, or points at a button and hooks the
 * next step to that button's event. A step reached by an event unhooks itself first, so a later
 * press of the same button does not run it again. The steps lock buttons and scrolling as they go,
 * and the last one gives them back after saving the cleared flag.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

// Special memories, once the first furniture gift's potted plant is owned: the memories entry of the menu, the
// special tab, the first card and what it asks for.
public sealed partial class TutorialManager
{
    private const float MemoryListBoxY = -640, MemoryInfoBoxY = -640;

    public void SpecialMemoryTutorial_1()
    {
        // A failed check here or below returns without setting the cleared flag, so a later call
        // can still start the lesson.
        if (specialMemoryTutorialCleared || !postTutorialCleared || tutorialActive || EndPopupAround() || MemoryManager.instance.GetAnySpecialMemoryUnlocked()) return;
        var plants = FurnitureManager.instance.groundSmallFurnitureList;
        // The plant is found by its place, the fourth in the list, so reordering that list changes
        // which piece starts the lesson. With three entries the count check returns before index 3
        // is read.
        if (plants.Count < 4 || !FurnitureManager.instance.GetFurnitureOwned(plants[3])) return;
        // Later steps read specialCards[0], tabButtons[1] and the menu entry without checking, so
        // they are made sure of here.
        if (state.memoryListPopup is not { specialCards.Count: > 0, tabButtons.Count: > 1 } || MenuEntry() == null) return;
        // The lesson points into the main screen's menu: not while a screen covers it (the plant bought in the shop
        // closes its reward over the shop). It comes at the next free gift or start instead.
        if (state.popupsOpened.Count > 0) return;
        BeginSequence(SpecialMemoryTutorial_2);
    }

    /// <summary>
    /// Null when the list is too short: an entry at index 5 needs at least six buttons.
    /// </summary>
    private static Button? MenuEntry() =>
        state.uiButtons.Count > MainButton.MemoriesEntry ? state.uiButtons[MainButton.MemoriesEntry] : null;

    public void SpecialMemoryTutorial_2() => Dialogue("tutorial.specialMemory.2", SpecialMemoryTutorial_3);

    public void SpecialMemoryTutorial_3()
    {
        events.onTutorialDialogueClosed -= SpecialMemoryTutorial_3;
        state.uiButtons[MainButton.Menu]?.GetComponent<DropDownButton>()?.OpenMenu();
        Point(popup.memoryButtonCutout, MenuEntry()!);
        events.onMemoryButtonPressed += SpecialMemoryTutorial_4;
    }

    public void SpecialMemoryTutorial_4()
    {
        events.onMemoryButtonPressed -= SpecialMemoryTutorial_4;
        MenuEntry()!.interactable = false;
        var list = state.memoryListPopup!;
        // Locked before Point, so that the special tab alone is left usable.
        list.DisableAllButtons();
        Point(popup.memorySpecialButtonCutout, list.tabButtons[1]);
        events.onSpecialMemoryTabPressed += SpecialMemoryTutorial_5;
    }

    public void SpecialMemoryTutorial_5()
    {
        events.onSpecialMemoryTabPressed -= SpecialMemoryTutorial_5;
        HideHand();
        state.memoryListPopup!.DisableAllButtons();
        Dialogue("tutorial.specialMemory.5", SpecialMemoryTutorial_6, MemoryListBoxY);
    }

    public void SpecialMemoryTutorial_6()
    {
        events.onTutorialDialogueClosed -= SpecialMemoryTutorial_6;
        var list = state.memoryListPopup!;
        // Scrolling would move the first card out from under its cutout; the last step turns it on
        // again.
        if (list.specialMemoryScroll != null) list.specialMemoryScroll.enabled = false;
        Point(popup.specialMemoryCardCutout, FirstSpecialCard());
        events.onSpecialMemoryCardPressed += SpecialMemoryTutorial_7;
    }

    private static Button FirstSpecialCard() => state.memoryListPopup!.specialCards[0].GetComponent<Button>()!;

    public void SpecialMemoryTutorial_7()
    {
        events.onSpecialMemoryCardPressed -= SpecialMemoryTutorial_7;
        state.CloseTutorialDialoguePopup();
        popup.fullDialogueBox.SetActive(false);
        popup.HideHighlights();
        HideHand();
        // Keeps the card from being pressed again during the half second before the next text.
        FirstSpecialCard().interactable = false;
        state.specialMemoryInfoPopup?.DisableAllButtons();
        Invoke(SpecialMemoryTutorial_8, 0.5f);
    }

    public void SpecialMemoryTutorial_8() =>
        Dialogue("tutorial.specialMemory.8", SpecialMemoryTutorial_9, MemoryInfoBoxY, highlight: popup.specialMemoryCardRequirementCutout,
            over: state.specialMemoryInfoPopup?.requirementText?.rectTransform);

    public void SpecialMemoryTutorial_9()
    {
        events.onTutorialDialogueClosed -= SpecialMemoryTutorial_9;
        // The requirement stays framed through this text too.
        Dialogue("tutorial.specialMemory.9", SpecialMemoryTutorial_10, MemoryInfoBoxY, highlight: popup.specialMemoryCardRequirementCutout,
            over: state.specialMemoryInfoPopup?.requirementText?.rectTransform);
    }

    public void SpecialMemoryTutorial_10()
    {
        events.onTutorialDialogueClosed -= SpecialMemoryTutorial_10;
        EndSequence();
        // Set before the save, or the record would lack it and the lesson could start again after
        // a restart.
        specialMemoryTutorialCleared = true;
        state.SaveGame();
        SetScrolling(true);
        state.EnableAllButtons();
        var list = state.memoryListPopup!;
        list.EnableAllButtons();
        state.specialMemoryInfoPopup?.EnableAllButtons();
        if (list.specialMemoryScroll != null) list.specialMemoryScroll.enabled = true;
        Analytics("Tutorial_Special_Memory");
    }
}

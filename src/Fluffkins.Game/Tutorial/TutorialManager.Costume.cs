/*
 * Runs as a chain of numbered steps, each handing on to the next through a closed dialogue, a
 * button event or a timed Invoke. A step reached through an event first unhooks itself, so a later
 * press of the same button cannot run it again. The first step stores the chosen tab and card for
 * the steps that open the wardrobe. Whether the lesson is played or passed over, it sets its
 * cleared flag, saves and calls KitchenTutorial_1.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The wardrobe lesson: the outfit a level-up gave, tried on. It points at the newest owned costume not worn, in the
// first wardrobe tab that has one; a player with nothing new to try (no level-up yet) passes it over.
public sealed partial class TutorialManager
{
    /// <summary>
    /// The tab counts from 1; the card counts from 0 and indexes both the tab's owned list and the
    /// popup's costumeButtons.
    /// </summary>
    private int costumeTab, costumeCard;

    public void CostumeTutorial_1()
    {
        if (costumeTutorialCleared || !petMemoryTutorialCleared || NewPlayerDone()) return;
        if (NewOutfit() is not var (tab, card))
        {
            costumeTutorialCleared = true;
            state.SaveGame();
            runtime.Log("Tutorial: no new outfit to try on; the wardrobe lesson is passed over.");
            KitchenTutorial_1();
            return;
        }
        (costumeTab, costumeCard) = (tab, card);
        BeginSequence(CostumeTutorial_2);
        state.CloseStreamQueuePopup();
    }

    private static (int tab, int card)? NewOutfit()
    {
        var player = PlayerManager.instance;
        string[] worn = [player.hairCostumeID, player.topCostumeID, player.bottomCostumeID, player.shoesCostumeID];
        var cards = state.avatarPopup?.costumeButtons.Count ?? 0;
        for (var tab = 1; tab <= 4; tab++)
        {
            var owned = CostumeManager.instance.OwnedList(AvatarPopup.Category(tab)!);
            if (owned == null) continue;
            // Starts at the last owned entry that also has a card: with 5 owned and 3 cards, k
            // begins at 2. Without a popup, cards is 0, k begins at -1 and the result is null.
            for (var k = Math.Min(owned.Count, cards) - 1; k >= 0; k--)
                if (owned[k] != worn[tab - 1]) return (tab, k);
        }
        return null;
    }

    public void CostumeTutorial_2() => Dialogue("tutorial.costume.2", CostumeTutorial_3);

    public void CostumeTutorial_3()
    {
        events.onTutorialDialogueClosed -= CostumeTutorial_3;
        Point(popup.avatarButtonCutout, state.uiButtons[MainButton.Avatar]!);
        events.onAvatarButtonPressed += CostumeTutorial_4;
    }

    public void CostumeTutorial_4()
    {
        events.onAvatarButtonPressed -= CostumeTutorial_4;
        state.uiButtons[MainButton.Avatar]!.interactable = false;
        var avatar = state.avatarPopup!;
        avatar.SetActiveTab(costumeTab);
        avatar.DisableAllButtons();
        Point(popup.costumeButtonCutout, CostumeCardButton());
        events.onCostumeButtonPressed += CostumeTutorial_5;
    }

    private Button CostumeCardButton() => state.avatarPopup!.costumeButtons[costumeCard].GetComponent<Button>()!;

    public void CostumeTutorial_5()
    {
        events.onCostumeButtonPressed -= CostumeTutorial_5;
        state.CloseTutorialDialoguePopup();
        popup.HideHighlights();
        HideHand();
        CostumeCardButton().interactable = false;
        Invoke(CostumeTutorial_6, 1.35f);
    }

    public void CostumeTutorial_6() => Dialogue("tutorial.costume.6", CostumeTutorial_7);

    public void CostumeTutorial_7()
    {
        events.onTutorialDialogueClosed -= CostumeTutorial_7;
        var avatar = state.avatarPopup!;
        avatar.DisableAllButtons();
        Point(popup.avatarDoneButtonCutout, avatar.closeButton!);
        events.onAvatarDoneButtonPressed += CostumeTutorial_8;
    }

    public void CostumeTutorial_8()
    {
        events.onAvatarDoneButtonPressed -= CostumeTutorial_8;
        // The order matters: KitchenTutorial_1 returns unless costumeTutorialCleared is set, and
        // it can lead straight to PostTutorial_1_2, which does nothing while a sequence is active.
        EndSequence();
        costumeTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        Analytics("Tutorial_Costume_Equipped");
        KitchenTutorial_1();
    }
}

/*
 * Picks one owned costume the pet is not wearing and leads the player through the wardrobe to put
 * it on. Start checks the tutorial flags, has NewOutfit search the wardrobe, and keeps the tab and
 * card it finds in two fields that the steps read later. With or without an outfit to try, the
 * cleared flag is saved and control passes to the kitchen lesson.
 */
namespace Fluffkins.Game;

/// <summary>
/// The wardrobe: the outfit a level-up gave, tried on. It points at the newest owned costume not worn, in the first
/// wardrobe tab that has one; a player with nothing new to try (no level-up yet) passes it over.
/// </summary>
public sealed class CostumeLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>
    /// Start must set both before Begin, since the steps turn to this tab and point at this card.
    /// The tab counts from 1, the card from 0.
    /// </summary>
    private int costumeTab, costumeCard;

    public void Start()
    {
        var t = tutorial;
        if (t.costumeTutorialCleared || !t.petMemoryTutorialCleared || t.NewPlayerDone()) return;
        if (NewOutfit() is not var (tab, card))
        {
            // Saved before handing on, so a later call to Start returns at its first check.
            t.costumeTutorialCleared = true;
            state.SaveGame();
            runtime.Log("Tutorial: no new outfit to try on; the wardrobe lesson is passed over.");
            t.KitchenTutorial_1();
            return;
        }
        (costumeTab, costumeCard) = (tab, card);
        Begin("CostumeTutorial_2");
        state.CloseStreamQueuePopup();
    }

    private static (int tab, int card)? NewOutfit()
    {
        var cards = CharacterTargets.WardrobeCards;
        for (var tab = 1; tab <= CostumeData.Categories.Count; tab++)
        {
            var category = CharacterTargets.WardrobeCategory(tab)!;
            var owned = CostumeManager.instance.OwnedList(category);
            if (owned == null) continue;
            var worn = PlayerManager.instance.WornCostumeID(category);
            // Only cards the wardrobe can show are tried, from the last back. With 5 owned and 8
            // cards it starts at index 4, and takes 3 if 4 is worn; with 12 owned it starts at 7.
            // An empty list starts at -1 and is skipped.
            for (var k = Math.Min(owned.Count, cards) - 1; k >= 0; k--)
                if (owned[k] != worn) return (tab, k);
        }
        return null;
    }

    protected override Lesson Steps()
    {
        var card = CharacterTargets.CostumeCard(() => costumeCard);
        return new("Costume",
            Say("CostumeTutorial_2", "tutorial.costume.2", "CostumeTutorial_3"),
            new("CostumeTutorial_3", StepKind.Point)
            {
                highlight = p => p.avatarButtonCutout, target = MainTargets.AvatarButton,
                on = On.AvatarButtonPressed, next = "CostumeTutorial_4",
            },
            new("CostumeTutorial_4", StepKind.Point)
            {
                run = () =>
                {
                    MainTargets.AvatarButton.Lock();
                    // The card index only holds for the tab it was found in, so that tab is shown
                    // before the card is pointed at.
                    CharacterTargets.ShowWardrobeTab(costumeTab);
                    CharacterTargets.Wardrobe.Hold();
                },
                highlight = p => p.costumeButtonCutout, target = card,
                on = On.CostumeButtonPressed, next = "CostumeTutorial_5",
            },
            new("CostumeTutorial_5", StepKind.WaitAway) { run = card.Lock, after = 1.35f, next = "CostumeTutorial_6" },
            Say("CostumeTutorial_6", "tutorial.costume.6", "CostumeTutorial_7"),
            new("CostumeTutorial_7", StepKind.Point)
            {
                run = CharacterTargets.Wardrobe.Hold,
                highlight = p => p.avatarDoneButtonCutout, target = CharacterTargets.AvatarDone,
                on = On.AvatarDoneButtonPressed, next = "CostumeTutorial_8",
            },
            new("CostumeTutorial_8", StepKind.Close)
            {
                run = () =>
                {
                    // The flag is set only here, at the last step, so a player who quits midway
                    // can get the lesson again.
                    tutorial.costumeTutorialCleared = true;
                    state.SaveGame();
                    state.EnableAllButtons();
                    Analytics("Tutorial_Costume_Equipped");
                    tutorial.KitchenTutorial_1();
                },
            });
    }
}

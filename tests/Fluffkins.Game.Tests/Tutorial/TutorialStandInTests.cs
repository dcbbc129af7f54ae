using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>
/// Until the tutorial's sequences exist, a new player who closes character creation is taken to the end of the
/// tutorial: the main buttons unlock, the free gift appears and the save holds a finished tutorial.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TutorialStandInTests
{
    private const string Creation = "Home/Popups/CharacterCreationPopup/MainCanvas/Content/";
    private const string StreamButton = "Home/MainInterface/StreamWidget/StreamButton";
    private const string Select = "Home/StreamPopups/StreamSelectPopup";
    private const string Gift = "Home/MainInterface/Gift/GachaGift";

    private static readonly string[] FinishedFlags =
    [
        "characterCreated", "livingRoomTutorialCleared", "introductionTutorialCleared", "streamCompleteTutorialCleared",
        "petMemoryTutorialCleared", "costumeTutorialCleared", "kitchenTutorialCleared", "postTutorialCleared",
        "streamBonusTutorialCleared", "streamCompleteTwoTutorialCleared", "buyFurnitureTutorialCleared",
        "equipFurnitureTutorialCleared", "superFanTutorialCleared", "streamTwoTutorialCleared",
        "streamLevelTutorialCleared", "specialMemoryTutorialCleared",
    ];

    private static bool SavedFlag(GameSession game, string name) =>
        JsonDocument.Parse(game.StoredSave!).RootElement.TryGetProperty(name, out var v) && v.GetBoolean();

    private static GameSession NewPlayerPastCreation()
    {
        var game = GameSession.Start(newPlayer: true);
        game.Host.Driver.Wait(0.5f);
        ConfirmCreation(game.Host.Driver);
        return game;
    }

    // Creation as it comes: the look page's next, the pet page's confirm, then the standard closing.
    private static void ConfirmCreation(Driver driver)
    {
        driver.Tap(Creation + "AvatarSelection/NextButton");
        driver.Wait(0.2f);
        driver.Tap(Creation + "PetSelection/ConfirmButton");
        driver.Wait(0.6f);
        driver.Frames(2);
    }

    [Fact]
    public void A_new_player_closing_character_creation_gets_the_unlocked_home_screen_and_can_start_a_stream()
    {
        var game = GameSession.Start(newPlayer: true);
        var driver = game.Host.Driver;
        driver.Wait(0.5f);
        // Behind the creation popup everything is still locked, and only the first frame's daily task draw saved.
        Assert.All(StateManager.instance.uiButtons, b => Assert.False(b!.interactable));
        Assert.False(driver.IsShown(Gift));
        Assert.Equal(1, game.Store.saveCount);
        // The living room is still dirty behind it.
        Assert.True(driver.IsShown("Home/World/BackgroundScroll/BackgroundCanvas/LivingRoom/Garbage"));
        Assert.Equal(1f, FurnitureManager.instance.livingRoomWallMask!.fillAmount);

        ConfirmCreation(driver);
        Assert.Empty(StateManager.instance.popupsOpened);
        var buttons = StateManager.instance.uiButtons;
        Assert.All(buttons, b => Assert.True(b!.interactable));
        Assert.True(driver.IsShown(Gift));
        Assert.All(FinishedFlags, f => Assert.True(SavedFlag(game, f), f));
        // The living room is cleaned as its sequence ends: the garbage pops away and the dirt fades.
        driver.Wait(2.5f);
        Assert.Equal(0f, FurnitureManager.instance.livingRoomGarbageGroup!.transform.GetChild(0).localScale.X, 3);
        Assert.Equal(0f, FurnitureManager.instance.livingRoomWallMask!.fillAmount, 3);

        driver.Tap(StreamButton);
        driver.Wait(0.5f);
        Assert.True(driver.IsShown(Select));
        StreamPicker.Pick(game);
        Assert.Single(StreamManager.instance.streamQueue);
        // Past the tutorial a stream runs on the main screen; the curtain belongs to the guided first stream.
        Assert.False(StateManager.instance.streamTransitionPopup!.isShown);
        Assert.True(SavedFlag(game, "postTutorialCleared"));
        Assert.Single(game.Log, l => l.Contains("Tutorial stand-in"));
    }

    [Fact]
    public void The_finished_tutorial_survives_a_restart_and_the_returning_player_is_not_finished_again()
    {
        // Dropped without the quit's save: what the restart finds is what the stand-in stored.
        var game = NewPlayerPastCreation();
        game = game.Restart(TimeSpan.FromMinutes(5), quit: false);
        game.Host.Driver.Frames(2);

        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.True(game.Host.Driver.IsShown(Gift));
        Assert.True(StateManager.instance.uiButtons[MainButton.Stream]!.interactable);
        Assert.DoesNotContain(game.Log, l => l.Contains("Tutorial stand-in"));
        Assert.All(FinishedFlags, f => Assert.True(SavedFlag(game, f), f));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_returning_player_keeps_the_tutorial_state_of_the_save(bool postTutorialCleared, bool unlocked)
    {
        // A save past the tutorial starts unlocked; one part-way through it (the character made) is left for the
        // tutorial's sequences, not finished by the stand-in. The flags come from the stored save alone.
        var first = GameSession.Start();
        TutorialManager.instance.postTutorialCleared = postTutorialCleared;
        StateManager.instance.SaveGame();
        Assert.True(SavedFlag(first, "characterCreated"));
        var game = GameSession.Start(new HeadlessHost(store: first.Store, dataFolder: first.Host.DataFolder, clock: first.Clock),
            newPlayer: true);
        Assert.True(TutorialManager.instance.characterCreated);
        game.Host.Driver.Wait(1f);

        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.Equal(unlocked, game.Host.Driver.IsShown(Gift));
        Assert.Equal(unlocked, StateManager.instance.uiButtons[MainButton.Stream]!.interactable);
        Assert.Equal(postTutorialCleared, TutorialManager.instance.postTutorialCleared);
        Assert.False(TutorialManager.instance.streamCompleteTutorialCleared);
        Assert.DoesNotContain(game.Log, l => l.Contains("Tutorial stand-in"));
    }

    [Fact]
    public void A_quit_between_creating_the_character_and_the_tutorial_finishing_never_locks_the_next_start()
    {
        // What a kill in that gap leaves: the character saved, nothing of the tutorial.
        var first = GameSession.Start(newPlayer: true);
        TutorialManager.instance.characterCreated = true;
        StateManager.instance.SaveGame();
        Assert.False(SavedFlag(first, "postTutorialCleared"));

        var game = GameSession.Start(new HeadlessHost(store: first.Store, dataFolder: first.Host.DataFolder, clock: first.Clock),
            newPlayer: true);
        game.Host.Driver.Frames(2);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.True(StateManager.instance.uiButtons[MainButton.Stream]!.interactable);
        Assert.True(game.Host.Driver.IsShown(Gift));
        Assert.All(FinishedFlags, f => Assert.True(SavedFlag(game, f), f));
    }

    [Fact]
    public void A_new_player_past_the_tutorial_finds_the_sale_stocked_and_fever_icons_possible()
    {
        // The flags that the guided path never sets gate the sale's rotation and fever icons: both must be on.
        var game = NewPlayerPastCreation();
        var driver = game.Host.Driver;
        Assert.True(TutorialManager.instance.equipFurnitureTutorialCleared);
        driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
        driver.Wait(0.4f);
        driver.Tap("Home/Popups/ShopPopup/MainCanvas/Content/Tabs/Tab0");
        driver.Wait(0.6f);

        Assert.Equal(9, ShopManager.instance.itemsSaleList.Count);
        Assert.Equal("3h:59m", driver.TextOf("Home/Popups/ShopPopup/MainCanvas/Content/SaleTab/Timer/RefreshTimeText"));
    }

    [Fact]
    public void Passing_the_tutorial_pays_its_500_coins_once_and_sets_the_fever_bonus_chance()
    {
        var game = NewPlayerPastCreation();
        Assert.Equal(500, CurrencyManager.instance.coins);
        Assert.Equal(0.1f, StreamManager.instance.feverIconBonusSpawnChance);
        Assert.Equal("500", CurrencyManager.instance.coinsAmountText!.text);

        game = game.Restart(TimeSpan.FromMinutes(5));
        Assert.Equal(500, CurrencyManager.instance.coins);
        Assert.Equal(0.1f, StreamManager.instance.feverIconBonusSpawnChance);
    }
}

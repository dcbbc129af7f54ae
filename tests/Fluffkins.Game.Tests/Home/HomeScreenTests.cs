/*
 * Taps through the home screen of a running session and checks its buttons, popups, menu, labels,
 * badges and stream mode. Most tests start past the tutorial, because a new player's buttons are
 * locked behind character creation. Taps and waits go through the host's driver, while outcomes
 * are read from StateManager's list of open popups, the scene objects and the texts on screen.
 * Waits matter: a popup ignores some input while opening and stays in that list until its closing
 * animation ends.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class HomeScreenTests
{
    private const string Ui = "Home/MainInterface/";

    /// <summary>
    /// The flag is set in the callback that runs before the start, so the session comes up with the
    /// tutorial already cleared and the main buttons usable.
    /// </summary>
    private static GameSession PastTutorial() =>
        GameSession.Start(beforeStart: _ => TutorialManager.instance.postTutorialCleared = true);

    // With a recording speaker, so the effects played can be read back.
    private static (GameSession game, RecordingAudioOutput output) PastTutorialHeard()
    {
        SoundLibrary.MusicRendered().Wait();
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost();
        // The recorder must be in place before GameSession.Start, so that the session runs with it
        // from its first sound.
        host.Runtime.Services.audio = output;
        return (GameSession.Start(host, _ => TutorialManager.instance.postTutorialCleared = true), output);
    }

    /// <summary>
    /// Looks the popup up by field name at run time: renaming a public field of StateManager breaks
    /// the test data without a compile error, and the lookup then fails on null.
    /// </summary>
    private static Popup PopupAt(string field) =>
        (Popup)typeof(StateManager).GetField(field)!.GetValue(StateManager.instance)!;

    [Theory]
    [InlineData("FeatureButtons/AvatarButton", "avatarPopup")]
    [InlineData("ShopButtons/ShopButton", "shopPopup")]
    [InlineData("ShopButtons/TaskButton", "taskListPopup")]
    [InlineData("CoinDisplay/Bar/PlusButton", "shopPopup")]
    // The free gift's close button comes last, after the present has burst and the reward has shown.
    [InlineData("Gift/GachaGift", "gachaGiftPopup", 3.2f)]
    public void A_main_button_opens_its_popup_and_the_close_button_closes_it_after_the_animation(string button, string field,
        float closeShownAfter = 0.4f)
    {
        var game = PastTutorial();
        var driver = game.Host.Driver;
        var popup = PopupAt(field);
        driver.Tap(Ui + button);
        Assert.Equal([popup.sceneObject], StateManager.instance.popupsOpened);
        driver.Wait(closeShownAfter);
        Assert.Equal(1f, popup.mainCanvas.transform.localScale.X, 3);

        driver.Tap(popup.closeButton!.sceneObject.Path);
        // At 0.4 s into the closing the popup must still be active and listed; the further 0.2 s
        // carries it past the end, when both must have changed together.
        driver.Wait(0.4f);
        Assert.True(popup.sceneObject.activeSelf);
        Assert.Single(StateManager.instance.popupsOpened);
        driver.Wait(0.2f);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.True(driver.IsShown(Ui + button));
    }

    /// <summary>
    /// The two numbers are the tab shown on opening and another one to tap: the memory list opens
    /// on tab 0 and the shop on tab 2.
    /// </summary>
    [Theory]
    [InlineData("memoryListPopup", "Home/Popups/MemoryListPopup/MainCanvas/Content/Tabs/", 0, 1)]
    [InlineData("shopPopup", "Home/Popups/ShopPopup/MainCanvas/Content/Tabs/", 2, 3)]
    public void A_tab_bar_keeps_its_shown_tab_unpressable_and_a_tap_on_another_plays_the_tap_sound(string field, string tabs,
        int shown, int other)
    {
        var (game, output) = PastTutorialHeard();
        var driver = game.Host.Driver;
        var popup = PopupAt(field);
        // Builds the opening method's name from the field's, so "shopPopup" gives "OpenShopPopup".
        // This relies on each listed popup keeping that pairing of names.
        var open = typeof(StateManager).GetMethod("Open" + char.ToUpperInvariant(field[0]) + field[1..])!;
        open.Invoke(StateManager.instance, null);
        driver.Wait(0.6f);
        Button Tab(int i) => driver.Get(tabs + "Tab" + i).GetComponent<Button>()!;
        Assert.False(Tab(shown).interactable);
        Assert.True(Tab(other).interactable);

        // The count before the tap cuts off earlier sounds. The shop's own opening plays the same
        // "OpenPopup" effect, so without the cut the tab's sound could not be told apart.
        var played = output.voices.Count;
        driver.Tap(tabs + "Tab" + other);
        Assert.Equal(["OpenPopup"], output.voices.Skip(played).Select(output.NameOf));
        Assert.False(Tab(other).interactable);
        Assert.True(Tab(shown).interactable);
        Assert.True(popup.sceneObject.activeSelf);
    }

    [Fact]
    public void The_memories_entry_of_the_menu_opens_the_memory_list_and_a_tap_on_the_backdrop_closes_it()
    {
        var game = PastTutorial();
        var driver = game.Host.Driver;
        var raised = 0;
        EventManager.instance.onMemoryButtonPressed += () => raised++;
        Assert.False(driver.IsShown(Ui + "Menu/DropDownMenu"));
        driver.Tap(Ui + "Menu/MenuButton");
        // The button table must hold the very object in the menu, not a lookalike, since code that
        // locks buttons through the table would otherwise miss the entry.
        Assert.Same(StateManager.instance.uiButtons[MainButton.MemoriesEntry]!.sceneObject,
            driver.Get(Ui + "Menu/DropDownMenu/MemoriesEntry"));
        driver.Tap(Ui + "Menu/DropDownMenu/MemoriesEntry");
        // Choosing an entry also folds the menu away.
        Assert.False(driver.IsShown(Ui + "Menu/DropDownMenu"));
        Assert.Equal(1, raised);
        // The backdrop ignores taps while a popup is opening, so the opening has to finish before
        // the tap near the screen's corner, outside the body.
        driver.Wait(0.4f);
        driver.TapAt(new System.Numerics.Vector2(30, 30));
        driver.Wait(0.6f);
        Assert.False(StateManager.instance.memoryListPopup.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void The_shop_raises_the_currency_bars_once_above_itself_and_lowers_them_when_closed()
    {
        var game = PastTutorial();
        var coins = CurrencyManager.instance.coinDisplay.GetComponent<Canvas>()!;
        var before = coins.sortingOrder;
        var state = StateManager.instance;
        // The second call finds the shop already open: it must neither list it twice nor raise the
        // bars by another 40, or closing would not bring them back to their first order.
        state.OpenShopPopup();
        state.OpenShopPopup();
        Assert.Single(state.popupsOpened);
        Assert.Equal(before + 40, coins.sortingOrder);
        Assert.True(coins.sortingOrder > SortingOrders.Popups);
        state.CloseShopPopup();
        game.Host.Driver.Wait(0.6f);
        Assert.Equal(before, coins.sortingOrder);
    }

    [Fact]
    public void A_new_player_meets_character_creation_over_locked_buttons_before_the_game_start_event()
    {
        var openAtGameStart = false;
        // The handler has to be attached before the start, because the event is raised during it.
        // It notes whether character creation was already active at that moment, which a check
        // afterwards could not tell.
        var game = GameSession.Start(newPlayer: true, beforeStart: _ => EventManager.instance.onGameStart +=
            () => openAtGameStart = StateManager.instance.characterCreationPopup.sceneObject.activeSelf);
        Assert.True(openAtGameStart);
        Assert.Equal([StateManager.instance.characterCreationPopup.sceneObject], StateManager.instance.popupsOpened);
        Assert.False(game.Host.Driver.IsShown(Ui + "Gift/GachaGift"));
        var buttons = StateManager.instance.uiButtons;
        Assert.All(buttons, b => Assert.False(b!.interactable));
    }

    [Fact]
    public void Past_the_tutorial_every_main_button_works_and_the_super_fan_button_opens_the_fan_list()
    {
        var game = PastTutorial();
        var buttons = StateManager.instance.uiButtons;
        // Every slot of the table must be filled before the next check reads it, so an unassigned
        // button is reported as missing and not as a null reference.
        Assert.All(buttons, b => Assert.NotNull(b));
        Assert.All(buttons, b => Assert.True(b!.interactable));
        game.Host.Driver.Tap(Ui + "FeatureButtons/SuperFanButton");
        Assert.Equal([StateManager.instance.superFanListPopup.sceneObject], StateManager.instance.popupsOpened);
        Assert.IsType<DropDownButton>(buttons[MainButton.Menu]!.GetComponent<DropDownButton>());
    }

    [Fact]
    public void In_stream_mode_only_the_top_groups_stay_and_buttons_5_and_6_step_aside()
    {
        var game = PastTutorial();
        var state = StateManager.instance;
        state.SetStreamModeInterface(true);
        // Order in mainUIList carries meaning: the first three groups stay in stream mode and
        // everything from index 3 on is hidden. Moving a group across that border changes what a
        // streaming player sees.
        Assert.Equal([true, true, true], state.mainUIList.Take(3).Select(g => g.activeSelf));
        Assert.All(state.mainUIList.Skip(3), g => Assert.False(g.activeSelf));
        // The plus buttons are tested in the hierarchy, and the coin amount is still shown, so
        // they are hidden on their own and not along with their bars.
        Assert.False(state.uiButtons[MainButton.CoinPlus]!.sceneObject.activeInHierarchy);
        Assert.False(state.uiButtons[MainButton.DiamondPlus]!.sceneObject.activeInHierarchy);
        Assert.True(game.Host.Driver.IsShown(Ui + "CoinDisplay/Bar/Amount"));

        state.SetStreamModeInterface(false);
        state.ShowMainUI();
        Assert.True(game.Host.Driver.IsShown(Ui + "CoinDisplay/Bar/PlusButton"));
        Assert.True(game.Host.Driver.IsShown(Ui + "ShopButtons/ShopButton"));
    }

    [Fact]
    public void The_labels_show_the_loaded_level_fans_style_and_balances_after_a_restart()
    {
        var game = PastTutorial();
        var hair = CostumeManager.instance.GetCostumeData("hair/music_hair03")!;
        CostumeManager.instance.AddCostume(hair);
        CurrencyManager.instance.ModifyCoins(1234);
        CurrencyManager.instance.ModifyDiamonds(54);
        // Reaching level 2 grants its reward, a costume, and 2 diamonds.
        PlayerManager.instance.ModifyFans(40);
        // The restart hands back a new session, so the driver and the managers are read again
        // afterwards; the labels then come from what was saved and loaded.
        game = game.Restart(TimeSpan.FromHours(1));
        var driver = game.Host.Driver;
        Assert.Equal("1234", driver.TextOf(Ui + "CoinDisplay/Bar/Amount"));
        Assert.Equal("56", driver.TextOf(Ui + "DiamondDisplay/Bar/Amount"));
        Assert.Equal("2", driver.TextOf(Ui + "PlayerInfo/LevelBadge/LevelText"));
        // The bought hair's style 54 and level 2's costume's 20.
        Assert.Equal("74", driver.TextOf(Ui + "PlayerInfo/StyleTag/StyleText"));
        // Level 2 runs from 35 to 110 fans: 40 is 5 of its 75, on a bar that starts at 15 %.
        Assert.Equal(0.15f + 0.85f * 5f / 75f, PlayerManager.instance.fansBar.fillAmount, 4);
        Assert.Equal("40 / 110", driver.TextOf(Ui + "PlayerInfo/FansBar/FansLabel"));
    }

    [Fact]
    public void Badges_follow_their_sources_and_stay_hidden_without_them()
    {
        var game = PastTutorial();
        var driver = game.Host.Driver;
        Assert.False(driver.IsShown(Ui + "ShopButtons/ShopButton/Badge"));
        // Filling a notification list is enough to light its badge on the next frame, and "any"
        // shows that the furniture badge does not need a real item's name. The menu's badge must
        // stay dark, as nothing was added for it.
        ShopManager.instance.costumeNotificationList.Add("top/basic_top01");
        FurnitureManager.instance.furnitureNotificationList.Add("any");
        game.Host.Frame();
        Assert.True(driver.IsShown(Ui + "ShopButtons/ShopButton/Badge"));
        Assert.True(driver.IsShown(Ui + "FeatureButtons/FurnitureButton/Badge"));
        Assert.False(driver.IsShown(Ui + "Menu/MenuButton/Badge"));
        ShopManager.instance.costumeNotificationList.Clear();
        game.Host.Frame();
        Assert.False(driver.IsShown(Ui + "ShopButtons/ShopButton/Badge"));
    }
}

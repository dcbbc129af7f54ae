/*
 * Runs the real game on the headless host and checks what Escape, a tap outside the menu and a
 * resize do to the home screen. A test starts a game, reaches its screen by tapping scene paths,
 * acts, lets game time pass and then asserts. Assertions read what the driver shows as well as the
 * managers' own state, so the picture and the bookkeeping have to agree. Start must run before any
 * manager instance is touched, because those belong to the running game.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Escape as the back key on each kind of screen, the drop-down menu's closing, and the layout after a resize.</summary>
public sealed class BackKeyTests
{
    private const string Menu = "Home/MainInterface/Menu/DropDownMenu";
    private const string MenuButton = "Home/MainInterface/Menu/MenuButton";

    private static GameSession Start()
    {
        // The callback runs once the scene is built and before the first frame, so the tutorial
        // manager already exists and the flags are in place before any Start reads them. A lesson
        // that began at the start would keep its button locks and stop the taps below.
        var game = GameSession.Start(beforeStart: _ =>
        {
            var tutorial = TutorialManager.instance;
            tutorial.postTutorialCleared = tutorial.streamCompleteTutorialCleared = true;
        });
        game.Host.Advance(1);
        return game;
    }

    /// <summary>
    /// Presses the key, then gives the closing a second of game time, so callers can assert
    /// straight away. A longer transition needs a further wait of its own.
    /// </summary>
    private static void Escape(GameSession game)
    {
        game.Host.Driver.Key(Key.Escape);
        game.Host.Advance(1);
    }

    /// <summary>
    /// Each row pairs a home screen button with the popup it opens. The empty stack is asserted
    /// beside the hidden popup because the two can differ: an object can be off the screen while
    /// the controller still counts it as open.
    /// </summary>
    [Theory]
    [InlineData("Home/MainInterface/StreamWidget/StreamButton", "Home/StreamPopups/StreamSelectPopup")]
    [InlineData("Home/MainInterface/ShopButtons/ShopButton", "Home/Popups/ShopPopup")]
    [InlineData("Home/MainInterface/FeatureButtons/SuperFanButton", "Home/Popups/SuperFanListPopup")]
    [InlineData("Home/MainInterface/ShopButtons/TaskButton", "Home/Popups/TaskListPopup")]
    public void Escape_closes_the_popup_on_top_as_its_close_button_would(string button, string popup)
    {
        var game = Start();
        var driver = game.Host.Driver;
        driver.Tap(button);
        game.Host.Advance(1);
        Assert.True(driver.IsShown(popup));

        Escape(game);

        Assert.False(driver.IsShown(popup));
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    /// <summary>
    /// Decoration mode is recognised by its Done button. The stream button has to be back as well,
    /// since hiding the overlay alone would leave the player without the main interface.
    /// </summary>
    [Theory]
    [InlineData("Home/MainInterface/Photo/PhotoButton", "Home/Popups/MemorySnapper")]
    [InlineData("Home/MainInterface/FeatureButtons/FurnitureButton", "Home/MainInterface/Decoration/DoneButton")]
    public void Escape_leaves_the_photo_overlay_and_decoration_mode_by_their_own_way_out(string button, string shown)
    {
        var game = Start();
        var driver = game.Host.Driver;
        driver.Tap(button);
        game.Host.Advance(1.5);
        Assert.True(driver.IsShown(shown));

        Escape(game);

        Assert.False(driver.IsShown(shown));
        Assert.True(driver.IsShown("Home/MainInterface/StreamWidget/StreamButton"));
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void Escape_closes_only_the_top_popup_and_nothing_while_its_close_button_is_locked()
    {
        var game = Start();
        var driver = game.Host.Driver;
        // Builds a stack of two, the topic list below and the topic's info popup on top, so that
        // one key press closing both would be noticed.
        driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        game.Host.Advance(1);
        driver.Tap("Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState");
        game.Host.Advance(1);
        Assert.True(driver.IsShown("Home/StreamPopups/StreamInfoPopup"));

        // A tutorial step locks the buttons: Escape waits as the close button does.
        StateManager.instance.streamInfoPopup.DisableAllButtons();
        Escape(game);
        Assert.True(driver.IsShown("Home/StreamPopups/StreamInfoPopup"));

        // With the lock lifted the same key closes the popup, which shows that the lock was what
        // held it before.
        StateManager.instance.streamInfoPopup.EnableAllButtons();
        Escape(game);
        Assert.False(driver.IsShown("Home/StreamPopups/StreamInfoPopup"));
        Assert.True(driver.IsShown("Home/StreamPopups/StreamSelectPopup"));
    }

    [Fact]
    public void Escape_on_the_home_screen_with_nothing_open_does_nothing_and_closes_an_open_menu()
    {
        var game = Start();
        var driver = game.Host.Driver;
        // With nothing to close, the key must neither push a popup nor open the live view.
        Escape(game);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.False(StreamManager.instance.IsStreamDisplayShowing());

        driver.Tap(MenuButton);
        Assert.True(driver.IsShown(Menu));
        Escape(game);
        Assert.False(driver.IsShown(Menu));
    }

    [Fact]
    public void Escape_leaves_the_live_view_through_its_exit_button()
    {
        var game = Start();
        var driver = game.Host.Driver;
        // The same button has two roles here: with no stream running it opens the topic list, and
        // after level 0 of topic 0 is started it leads to the live view.
        driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        game.Host.Advance(1);
        driver.Tap("Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState");
        game.Host.Advance(1);
        driver.Tap("Home/StreamPopups/StreamInfoPopup/MainCanvas/Content/Scroll/StreamLevelBoxes/Level0/ActiveState/StartButton");
        game.Host.Advance(2);
        driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        game.Host.Advance(3);
        Assert.True(StreamManager.instance.IsStreamDisplayShowing());

        Escape(game);
        // The helper has already waited one second, so the way out gets four in all.
        game.Host.Advance(3);

        Assert.False(StreamManager.instance.IsStreamDisplayShowing());
        Assert.True(driver.IsShown("Home/MainInterface/StreamWidget/StreamButton"));
    }

    /// <summary>
    /// A null second value marks a tap on the bare room, where only the menu's closing is checked.
    /// The other rows also require the tapped button to work, so the closing must not swallow the
    /// tap.
    /// </summary>
    [Theory]
    [InlineData("Home/World/BackgroundScroll", null)]
    [InlineData("Home/MainInterface/ShopButtons/ShopButton", "Home/Popups/ShopPopup")]
    [InlineData("Home/MainInterface/FeatureButtons/AvatarButton", "Home/Popups/AvatarPopup")]
    public void A_tap_outside_the_open_menu_closes_it_and_still_does_what_it_aimed_at(string target, string? opens)
    {
        var game = Start();
        var driver = game.Host.Driver;
        driver.Tap(MenuButton);
        Assert.True(driver.IsShown(Menu));

        driver.Tap(target);
        game.Host.Advance(1);

        Assert.False(driver.IsShown(Menu));
        // The button keeps its own opened flag, which must follow the hidden menu.
        Assert.False(StateManager.instance.dropDownButton!.opened);
        if (opens != null) Assert.True(driver.IsShown(opens));
    }

    [Fact]
    public void The_menu_closes_when_any_popup_opens()
    {
        var game = Start();
        var driver = game.Host.Driver;
        driver.Tap(MenuButton);
        Assert.True(driver.IsShown(Menu));

        // Opened through the controller and not by a tap, so the outside-tap rule cannot be what
        // closes the menu. The later Escape must not bring it back either.
        StateManager.instance.OpenShopPopup();
        game.Host.Advance(1);
        Assert.False(driver.IsShown(Menu));
        Escape(game);
        Assert.False(driver.IsShown(Menu));
    }

    /// <summary>
    /// The expected values fit a canvas 1920 units high at every size, with each arrow 95 units in
    /// from its edge. For 1080x2400 the width is 1920 * 1080 / 2400 = 864, half is 432, and 432 -
    /// 95 = 337. For 900x2100 the result is 316.43, which the half-unit tolerance accepts.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 445)]
    [InlineData(1080, 2400, 337)]
    [InlineData(900, 2100, 316)]
    public void The_room_arrows_follow_the_screen_edges_after_a_resize(int width, int height, float x)
    {
        var game = Start();
        game.Runtime.Screen.Resize(width, height);
        // The resize comes after the start, so frames must run before the new positions are read.
        game.Host.Frames(2);

        Assert.Equal(x, StateManager.instance.nextRoomButton.anchoredPosition.X, 0.5f);
        Assert.Equal(-x, StateManager.instance.previousRoomButton.anchoredPosition.X, 0.5f);
    }
}

/*
 * Exercises keyboard focus on the real home screen and its popups. Start brings a session to a
 * settled home screen past the tutorial, FocusOn puts the focus on a named control, and Focused
 * reports where it is after a key press. Popups need time to open and close and the room strip to
 * slide, so tests advance the host before looking at the result. The focus state and the visible
 * ring are checked separately, since a control can hold the focus while the ring is drawn wrongly.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The keys' focus over the real screens: what Tab walks through and in which order, where each arrow goes, that
/// Enter presses through the tap's path, that a popup takes the focus and gives it back, that only the top popup
/// can be reached, and the home screen's Left and Right with nothing focused.
/// </summary>
public sealed class FocusTests
{
    private const string Main = "Home/MainInterface/";
    private const string Shop = "Home/Popups/ShopPopup/MainCanvas/Content/";

    private static GameSession Start()
    {
        // The callback runs when TutorialManager exists but before the game starts. Setting both
        // flags there makes the home screen come up as it is for a player past those lessons.
        var game = GameSession.Start(beforeStart: _ =>
        {
            var tutorial = TutorialManager.instance;
            tutorial.postTutorialCleared = tutorial.streamCompleteTutorialCleared = true;
        });
        game.Host.Advance(1);
        return game;
    }

    /// <summary>
    /// Null when nothing has the focus, which several tests rely on as a state of its own.
    /// </summary>
    private static string? Focused(GameSession game) => game.Runtime.Focus.current?.sceneObject.Path;

    /// <summary>
    /// Fails with the control's path if it cannot take the focus, for instance when it is hidden or
    /// under a popup. Without that check a wrong starting point would look like a wrong arrow move.
    /// </summary>
    private static void FocusOn(GameSession game, string path)
    {
        var s = game.Runtime.Find(path)!.GetComponent<Selectable>()!;
        Assert.True(game.Runtime.Focus.IsFocusable(s), path + " cannot take the focus");
        game.Runtime.Focus.Set(s);
    }

    [Fact]
    public void Tab_walks_the_home_screen_in_reading_order_and_wraps()
    {
        var game = Start();
        // The full walk in order. Any control added to or removed from the home screen changes
        // this list, as the wrap back to the first entry is checked straight after the last.
        string[] order =
        [
            "PlayerInfo/LevelBadge", "PlayerInfo/FansBar", "CoinDisplay/Bar/PlusButton", "PlayerInfo/StyleTag",
            "DiamondDisplay/Bar/PlusButton", "MainTask/MainTaskDisplay", "Menu/MenuButton",
            "FeatureButtons/SuperFanButton", "Photo/PhotoButton", "FeatureButtons/AvatarButton", "ShopButtons/ShopButton",
            "FeatureButtons/FurnitureButton", "ShopButtons/TaskButton", "Gift/GachaGift", "NextRoom/NextRoomButton",
            "StreamWidget/StreamButton", "StreamWidget/QueueButton",
        ];
        Assert.Null(Focused(game));
        foreach (var path in order)
        {
            game.Host.Driver.Key(Key.Tab);
            Assert.Equal(Main + path, Focused(game));
        }
        game.Host.Driver.Key(Key.Tab);
        Assert.Equal(Main + order[0], Focused(game));
        // Shift+Tab goes back, wrapping the other way.
        game.Runtime.Input.KeyDown(Key.Shift);
        // Shift has to be held down around the Tab press and released afterwards, or later keys
        // would still count as shifted. The focus is on the first entry here, so going back lands
        // on the last.
        game.Host.Driver.Key(Key.Tab);
        game.Runtime.Input.KeyUp(Key.Shift);
        Assert.Equal(Main + order[^1], Focused(game));
    }

    [Theory]
    [InlineData("ShopButtons/ShopButton", Key.Up, "Photo/PhotoButton")]
    [InlineData("ShopButtons/ShopButton", Key.Down, "ShopButtons/TaskButton")]
    [InlineData("ShopButtons/ShopButton", Key.Left, "FeatureButtons/AvatarButton")]
    [InlineData("FeatureButtons/AvatarButton", Key.Right, "ShopButtons/ShopButton")]
    [InlineData("FeatureButtons/AvatarButton", Key.Up, "FeatureButtons/SuperFanButton")]
    [InlineData("FeatureButtons/FurnitureButton", Key.Down, "Gift/GachaGift")]
    [InlineData("StreamWidget/StreamButton", Key.Right, "StreamWidget/QueueButton")]
    [InlineData("StreamWidget/QueueButton", Key.Left, "StreamWidget/StreamButton")]
    [InlineData("MainTask/MainTaskDisplay", Key.Right, "Menu/MenuButton")]
    [InlineData("Menu/MenuButton", Key.Up, "DiamondDisplay/Bar/PlusButton")]
    public void Arrows_go_to_the_nearest_control_that_way_on_the_home_screen(string from, Key key, string to)
    {
        var game = Start();
        FocusOn(game, Main + from);
        game.Host.Driver.Key(key);
        Assert.Equal(Main + to, Focused(game));
    }

    /// <summary>
    /// Down from Item0 reaches Item3, so the grid is three wide. Up from its top row leaves the
    /// grid for the tabs above, and Right from Tab1 lands on Tab3, passing over Tab2.
    /// </summary>
    [Theory]
    [InlineData("GridArea/Scroll/Content/Item0", Key.Right, "GridArea/Scroll/Content/Item1")]
    [InlineData("GridArea/Scroll/Content/Item1", Key.Left, "GridArea/Scroll/Content/Item0")]
    [InlineData("GridArea/Scroll/Content/Item0", Key.Down, "GridArea/Scroll/Content/Item3")]
    [InlineData("GridArea/Scroll/Content/Item3", Key.Up, "GridArea/Scroll/Content/Item0")]
    [InlineData("GridArea/Scroll/Content/Item1", Key.Up, "SubCategoryTabs/CostumeTabs/Tab1")]
    [InlineData("Tabs/Tab0", Key.Right, "Tabs/Tab1")]
    [InlineData("Tabs/Tab1", Key.Right, "Tabs/Tab3")]
    public void Arrows_move_within_the_shop(string from, Key key, string to)
    {
        var game = Start();
        game.Host.Driver.Tap(Main + "ShopButtons/ShopButton");
        // The shop needs time to open before its controls can take the focus.
        game.Host.Advance(1);
        FocusOn(game, Shop + from);
        game.Host.Driver.Key(key);
        Assert.Equal(Shop + to, Focused(game));
    }

    [Fact]
    public void Enter_opens_a_popup_whose_controls_take_the_focus_and_Escape_gives_it_back()
    {
        var game = Start();
        var driver = game.Host.Driver;
        FocusOn(game, Main + "ShopButtons/ShopButton");
        driver.Key(Key.Enter);
        game.Host.Advance(1);
        Assert.True(driver.IsShown("Home/Popups/ShopPopup"));
        Assert.StartsWith("Home/Popups/ShopPopup/", Focused(game));
        // Only the top popup: the home screen's buttons under it are never reached.
        var focusable = game.Runtime.Focus.Focusable().Select(s => s.sceneObject.Path).ToList();
        Assert.DoesNotContain(Main + "ShopButtons/ShopButton", focusable);
        Assert.DoesNotContain(Main + "StreamWidget/StreamButton", focusable);
        Assert.DoesNotContain("Home/Popups/ShopPopup/DarkPanel", focusable);
        // One press per focusable control makes a full round, so the walk has a chance to stray
        // onto the home screen's shop buttons if they were reachable. An empty focus is turned
        // into an empty string and passes.
        for (var i = 0; i < focusable.Count; i++)
        {
            driver.Key(Key.Tab);
            Assert.DoesNotContain(Main + "ShopButtons/", Focused(game) ?? "");
        }
        // Back on one of the shop's own controls (Tab also reaches the coin bars raised over it), Escape closes it.
        FocusOn(game, "Home/Popups/ShopPopup/MainCanvas/CloseButton");
        driver.Key(Key.Escape);
        game.Host.Advance(1);
        Assert.False(driver.IsShown("Home/Popups/ShopPopup"));
        // The focus returns to the button that opened the shop, and the ring stays visible because
        // only keys were used.
        Assert.Equal(Main + "ShopButtons/ShopButton", Focused(game));
        Assert.True(game.Runtime.Focus.showing);
    }

    [Fact]
    public void Space_presses_too_and_a_tap_hides_the_ring()
    {
        var game = Start();
        var driver = game.Host.Driver;
        FocusOn(game, Main + "ShopButtons/TaskButton");
        driver.Key(Key.Space);
        game.Host.Advance(1);
        Assert.True(driver.IsShown("Home/Popups/TaskListPopup"));
        Assert.True(game.Runtime.Focus.showing);
        // The flag and the ring's image are both checked, so a focus system that says it is
        // showing while nothing is drawn would fail.
        Assert.True(game.Runtime.Find(FocusRingPath)!.GetComponent<Image>()!.enabled);
        driver.Tap("Home/Popups/TaskListPopup/MainCanvas/CloseButton");
        game.Host.Advance(1);
        Assert.False(game.Runtime.Focus.showing);
        Assert.False(game.Runtime.Find(FocusRingPath)!.GetComponent<Image>()!.enabled);
    }

    private const string FocusRingPath = "Home/FocusLayer/FocusRing";

    [Fact]
    public void The_ring_lies_over_the_focused_control()
    {
        var game = Start();
        FocusOn(game, Main + "ShopButtons/ShopButton");
        // The ring is placed as frames run, so a short time passes before it is measured.
        game.Host.Advance(0.1);
        var ring = game.Runtime.Find(FocusRingPath)!.rectTransform!;
        var bounds = InterfaceSystem.ScreenBounds(ring);
        var control = FocusSystem.Bounds(game.Runtime.Focus.current!);
        // The ring must stick out beyond the control on all four sides; touching an edge is not
        // enough. The next check limits its size: around a control 100 wide it must stay under
        // 160.
        Assert.True(bounds.x < control.x && bounds.xMax > control.xMax && bounds.y < control.y && bounds.yMax > control.yMax);
        Assert.True(bounds.width < control.width + 60);
    }

    [Fact]
    public void Left_and_Right_move_the_room_strip_when_nothing_is_focused()
    {
        var game = Start();
        var rooms = FurnitureManager.instance;
        // Rooms are compared with the starting one, so the test does not depend on which room the
        // game opens in, only on there being one to its right.
        var before = rooms.currentRoom;
        game.Host.Driver.Key(Key.Right);
        game.Host.Advance(2);
        // Moving the strip must not put the focus on anything, or the Left press below would move
        // the focus instead of the room.
        Assert.Null(Focused(game));
        Assert.Equal(before + 1, rooms.currentRoom);
        game.Host.Driver.Key(Key.Left);
        game.Host.Advance(2);
        Assert.Equal(before, rooms.currentRoom);
        // With a control focused the arrows move the focus; Escape lets go of it and the strip follows again.
        FocusOn(game, Main + "ShopButtons/ShopButton");
        game.Host.Driver.Key(Key.Left);
        Assert.Equal(Main + "FeatureButtons/AvatarButton", Focused(game));
        Assert.Equal(before, rooms.currentRoom);
        // With no popup open, Escape clears the focus, which hands Left and Right back to the room
        // strip.
        game.Host.Driver.Key(Key.Escape);
        Assert.Null(Focused(game));
        game.Host.Driver.Key(Key.Right);
        game.Host.Advance(2);
        Assert.Equal(before + 1, rooms.currentRoom);
    }
}

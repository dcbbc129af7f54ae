using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The pad's Start and shoulder buttons on the real screens, and the focus in a lesson: it starts on what the step
/// points at and nothing else the lesson keeps locked can take it.
/// </summary>
public sealed class PadAndLessonFocusTests
{
    private const string Main = "Home/MainInterface/";

    private static GameSession Start()
    {
        var game = GameSession.Start(beforeStart: _ =>
        {
            var tutorial = TutorialManager.instance;
            tutorial.postTutorialCleared = tutorial.streamCompleteTutorialCleared = true;
        });
        game.Host.Advance(1);
        return game;
    }

    private static void Pad(GameSession game, PadNavigator pad, PadButtons b)
    {
        pad.Update(new PadReading(true, b, Vector2.Zero), HeadlessHost.FrameStep);
        game.Host.Frame();
        pad.Update(new PadReading(true, PadButtons.None, Vector2.Zero), HeadlessHost.FrameStep);
        game.Host.Frame();
    }

    [Fact]
    public void Start_opens_the_menu_with_the_ring_on_its_first_entry_and_B_closes_it()
    {
        var game = Start();
        var pad = new PadNavigator(game.Runtime.Input);
        var menu = StateManager.instance.dropDownButton!;
        Pad(game, pad, PadButtons.Start);
        game.Host.Advance(1);
        Assert.True(menu.opened);
        var focused = game.Runtime.Focus.current!;
        Assert.True(InputSystem.IsUnder(focused.sceneObject, menu.dropDownMenu), focused.sceneObject.Path);
        // The first entry in reading order.
        var entries = game.Runtime.Focus.Focusable().Where(s => InputSystem.IsUnder(s.sceneObject, menu.dropDownMenu)).ToList();
        Assert.Equal(entries[0], focused);
        Pad(game, pad, PadButtons.B);
        game.Host.Advance(1);
        Assert.False(menu.opened);
    }

    [Fact]
    public void Start_over_a_popup_opens_no_menu()
    {
        var game = Start();
        var pad = new PadNavigator(game.Runtime.Input);
        game.Host.Driver.Tap(Main + "ShopButtons/ShopButton");
        game.Host.Advance(1);
        Pad(game, pad, PadButtons.Start);
        game.Host.Advance(1);
        Assert.False(StateManager.instance.dropDownButton!.opened);
    }

    [Fact]
    public void The_shoulders_walk_the_shop_tabs_both_ways_and_wrap()
    {
        var game = Start();
        var pad = new PadNavigator(game.Runtime.Input);
        game.Host.Driver.Tap(Main + "ShopButtons/ShopButton");
        game.Host.Advance(1);
        var bar = ShopManager.instance.shopPopup.tabBar;
        var seen = new List<int> { bar.selected };
        for (var i = 0; i < 4; i++)
        {
            Pad(game, pad, PadButtons.RightShoulder);
            game.Host.Advance(0.5);
            seen.Add(bar.selected);
        }
        Pad(game, pad, PadButtons.LeftShoulder);
        game.Host.Advance(0.5);
        seen.Add(bar.selected);
        // The shop opens on the boutique (2): on to the furniture, round to the sale, the coins, the boutique; back one.
        Assert.Equal([2, 3, 0, 1, 2, 1], seen);
    }

    [Fact]
    public void In_a_lesson_the_focus_starts_on_the_pointed_control_and_nothing_locked_takes_it()
    {
        var host = new HeadlessHost();
        var game = GameSession.Start(host, newPlayer: true);
        var d = host.Driver;
        d.Wait(1);
        d.Tap("Home/Popups/CharacterCreationPopup/MainCanvas/Content/AvatarSelection/NextButton");
        d.Wait(0.2f);
        d.Tap("Home/Popups/CharacterCreationPopup/MainCanvas/Content/PetSelection/ConfirmButton");
        d.Wait(3.3f);
        // The guide speaks: a key shows the ring on her box, the only control it can reach (the player's level, fans
        // and style cards take a tap but do nothing in a lesson; the main buttons are locked).
        d.Key(Key.Tab);
        Assert.Equal("Home/Tutorial/TutorialDialoguePopup/FullDialogueBox", game.Runtime.Focus.current?.sceneObject.Path);
        Assert.Equal(["Home/Tutorial/TutorialDialoguePopup/FullDialogueBox"], game.Runtime.Focus.Focusable().Select(s => s.sceneObject.Path));
        d.Key(Key.Enter);
        d.Wait(2.6f);
        d.Key(Key.Enter);
        d.Wait(0.8f);
        // The pointing step: the ring is on the living room's clean-up button, and Tab and the arrows keep it there.
        const string clean = "Home/RoomOverlay/LivingRoom/LockedDisplay/Card/BuyButton";
        Assert.Equal(clean, game.Runtime.Focus.current?.sceneObject.Path);
        Assert.Equal([clean], game.Runtime.Focus.Focusable().Select(s => s.sceneObject.Path));
        foreach (var key in new[] { Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right })
        {
            d.Key(key);
            Assert.Equal(clean, game.Runtime.Focus.current?.sceneObject.Path);
        }
        Assert.True(TutorialManager.instance.tutorialActive);
        // Enter presses it as the tap would: the cleaning runs and the step no longer points there.
        d.Key(Key.Enter);
        d.Wait(1);
        Assert.Null(game.Runtime.Focus.suggested?.Invoke());
        d.Wait(8);
        Assert.True(TutorialManager.instance.livingRoomTutorialCleared);
    }
}

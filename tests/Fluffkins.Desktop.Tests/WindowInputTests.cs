/*
 * Feeds hand-made mouse, key and pad events through WindowInput into the game's input and checks
 * which popups open, where the focus goes and how far the room scrolls. The constructor builds the
 * home scene, marks the tutorials as done and enables the buttons, so each test starts on a screen
 * ready for input. Mouse and key events go through Replay and pad readings through a local helper,
 * and both then run one frame. Tests that open or close a popup advance the host further before
 * they look at it.
 */
using System.Numerics;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// The window's events replayed to the real game on the headless host, as the desktop replays what SDL collected
/// during a frame: the surface sits at (30, 20) of a wider window, 540 × 960.
/// </summary>
public sealed class WindowInputTests
{
    private const int Left = 30, Top = 20, Width = 540, Height = 960;
    private readonly HeadlessHost host = new();
    private readonly WindowInput input;

    public WindowInputTests()
    {
        host.Runtime.Screen.Resize(Width, Height);
        HomeScene.Build(host.Runtime);
        var tutorial = TutorialManager.instance;
        // Set before the first frame, so the scene never runs a frame with these tutorials
        // pending.
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        host.Frame();
        StateManager.instance.EnableAllButtons();
        host.Advance(1);
        input = new WindowInput(host.Runtime.Input) { surface = (Left, Top, Width, Height) };
    }

    /// <summary>A screen point of the surface (y up) as the window's pixel (y down).</summary>
    private static (int x, int y) InWindow(Vector2 p) => ((int)p.X + Left, Height - (int)p.Y + Top);

    /// <summary>
    /// All events given in one call reach the game in a single frame; a test that needs a press and
    /// its release in different frames calls this twice.
    /// </summary>
    private void Replay(params WindowEvent[] events)
    {
        foreach (var e in events) input.Replay(e);
        host.Frame();
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks_the_button()
    {
        var (x, y) = InWindow(host.Driver.TapPoint("Home/MainInterface/ShopButtons/ShopButton"));

        Replay(new(WindowEventKind.Motion, x, y), new(WindowEventKind.Press, x, y), new(WindowEventKind.Release, x, y));
        host.Advance(1);

        Assert.True(host.Driver.IsShown("Home/Popups/ShopPopup"));
    }

    private string? Focused => host.Runtime.Focus.current?.sceneObject.Path;

    [Fact]
    public void A_held_arrow_walks_on_with_its_repeats_and_its_release_ends_it()
    {
        host.Runtime.Focus.Set(host.Runtime.Find("Home/MainInterface/FeatureButtons/SuperFanButton")!.GetComponent<Button>());
        // SDL's repeats of a held key arrive as further key-downs before the one key-up.
        Replay(new WindowEvent(WindowEventKind.KeyDown, 0, 0, Key.Down));
        Assert.Equal("Home/MainInterface/FeatureButtons/AvatarButton", Focused);
        // A second key-down with no key-up between moves the focus one more step, from
        // AvatarButton to FurnitureButton.
        Replay(new WindowEvent(WindowEventKind.KeyDown, 0, 0, Key.Down));
        Assert.Equal("Home/MainInterface/FeatureButtons/FurnitureButton", Focused);
        Assert.True(host.Runtime.Input.GetKey(Key.Down));
        Replay(new WindowEvent(WindowEventKind.KeyUp, 0, 0, Key.Down));
        Assert.False(host.Runtime.Input.GetKey(Key.Down));
    }

    [Fact]
    public void The_pad_moves_and_presses_through_the_window_and_an_advert_takes_only_its_B()
    {
        host.Runtime.Focus.Set(host.Runtime.Find("Home/MainInterface/ShopButtons/ShopButton")!.GetComponent<Button>());
        void Pad(PadButtons b)
        {
            input.Pad(new PadReading(true, b, Vector2.Zero), HeadlessHost.FrameStep);
            host.Frame();
        }
        Pad(PadButtons.DPadDown);
        // A reading with no buttons stands for letting go.
        Pad(PadButtons.None);
        Assert.Equal("Home/MainInterface/ShopButtons/TaskButton", Focused);
        var advertKeys = new List<Key>();
        var advertUp = true;
        // The lambda reads the local variable, so setting advertUp to false below hands the pad
        // back to the game without another assignment.
        input.keyboardTaken = () => advertUp;
        input.keyTaken = advertKeys.Add;
        Pad(PadButtons.B);
        Pad(PadButtons.DPadUp);
        Pad(PadButtons.None);
        // B arrives as Escape; the D-pad press is neither passed to the advert nor allowed to move
        // the focus from TaskButton.
        Assert.Equal([Key.Escape], advertKeys);
        Assert.Equal("Home/MainInterface/ShopButtons/TaskButton", Focused);
        advertUp = false;
        Pad(PadButtons.A);
        Pad(PadButtons.None);
        host.Advance(1);
        Assert.True(host.Driver.IsShown("Home/Popups/TaskListPopup"));
    }

    [Fact]
    public void A_press_outside_the_surface_is_no_tap_and_its_release_clicks_nothing()
    {
        var (_, y) = InWindow(host.Driver.TapPoint("Home/MainInterface/ShopButtons/ShopButton"));

        // The surface covers x from 30 to 569, so the press at 575 misses it, while the motion and
        // release at 530 are inside; where the press began decides.
        Replay(new(WindowEventKind.Press, Left + Width + 5, y), new(WindowEventKind.Motion, Left + Width - 40, y),
            new(WindowEventKind.Release, Left + Width - 40, y));
        host.Advance(1);

        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void A_drag_of_several_motions_in_one_frame_scrolls_the_room_by_their_sum()
    {
        var room = StateManager.instance.backgroundCanvas!.transform;
        var before = room.localPosition.X;
        var (x, y) = (Left + 270, Top + 560);

        // The steps are 20, 30 and 40 pixels to the left, 90 in all; taking only the last motion
        // would give 40.
        Replay(new(WindowEventKind.Press, x, y), new(WindowEventKind.Motion, x - 20, y), new(WindowEventKind.Motion, x - 50, y + 3),
            new(WindowEventKind.Motion, x - 90, y + 4));
        Replay(new WindowEvent(WindowEventKind.Release, x - 90, y + 4));

        // 90 pixels of a 960-pixel-high view that shows 12.508 world units.
        Assert.Equal(-1.1727f, room.localPosition.X - before, 3);
    }
    [Fact]
    public void An_advert_keeps_the_keys_from_the_game_under_it_and_the_back_key_closes_it_once_it_pays()
    {
        var adverts = new AdvertPlayer(host.Runtime, new AdvertPlayerSettings { seconds = 2 }, _ => { });
        adverts.TakeKeyboardOf(input);
        var closed = 0;
        adverts.Closed += () => closed++;
        // The shop is opened first, so an Escape that leaked past the advert would have a popup to
        // close.
        host.Driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
        host.Advance(1);
        adverts.ShowRewardedVideo("ShopCoin");
        host.Frame();

        // Too early: the advert runs for 2 seconds and has had barely any of them, so Escape
        // leaves it open.
        Replay(new WindowEvent(WindowEventKind.KeyDown, 0, 0, Key.Escape), new WindowEvent(WindowEventKind.KeyUp, 0, 0, Key.Escape));
        Assert.NotNull(adverts.showing);
        host.Advance(2.2);
        Replay(new WindowEvent(WindowEventKind.KeyDown, 0, 0, Key.Escape), new WindowEvent(WindowEventKind.KeyUp, 0, 0, Key.Escape));
        Assert.Null(adverts.showing);
        Assert.Equal(1, closed);
        // The Escape that closed the advert must not also reach the shop under it.
        Assert.True(host.Driver.IsShown("Home/Popups/ShopPopup"));

        // With the advert gone the key is the game's again: it closes the shop.
        Replay(new WindowEvent(WindowEventKind.KeyDown, 0, 0, Key.Escape), new WindowEvent(WindowEventKind.KeyUp, 0, 0, Key.Escape));
        host.Advance(1);
        Assert.Empty(StateManager.instance.popupsOpened);
    }
}

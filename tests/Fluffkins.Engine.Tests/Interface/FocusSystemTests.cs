/*
 * Exercises keyboard and game pad focus on interface trees built afresh by each test, so no state
 * passes between them. Grid supplies nine buttons for direction, reading order and pressing, while
 * List supplies a masked, scrolling column whose rows InView checks against the view. Tests run a
 * frame once the tree is built, then set a focus or send input and read the result through
 * Focused, the click list or the control itself. Keys go through the fixture's driver; pad
 * readings go through Pad, which updates a PadNavigator and then runs the host's frame.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.Interface;

/// <summary>
/// The focus over small trees: only what a tap would press takes it, a layer on top takes it and gives it back, a
/// list reveals what it focuses and pages, a slider takes the arrows along it, and a fake game pad drives it all.
/// </summary>
public sealed class FocusSystemTests
{
    /// <summary>
    /// Builds a 3 × 3 grid named B, row, column, with row 0 at the top because y grows upwards: B00
    /// sits at (-300, 300) and B12 at (300, 0). Buttons are 200 wide on a 300 pitch, leaving gaps
    /// of 100, so none covers another. All nine add their name to the one clicks list.
    /// </summary>
    private static (UiFixture f, Canvas canvas, Button[,] grid, List<string> clicks) Grid()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var clicks = new List<string>();
        var grid = new Button[3, 3];
        for (var r = 0; r < 3; r++)
        for (var c = 0; c < 3; c++)
            grid[r, c] = f.Button($"B{r}{c}", canvas.sceneObject, (c - 1) * 300, (1 - r) * 300, 200, 200, clicks);
        f.host.Frame();
        return (f, canvas, grid, clicks);
    }

    /// <summary>
    /// Gives null when nothing holds the focus, so a lost focus fails a name comparison instead of
    /// throwing.
    /// </summary>
    private static string? Focused(UiFixture f) => f.runtime.Focus.current?.sceneObject.name;

    [Theory]
    [InlineData("B11", Key.Up, "B01")]
    [InlineData("B11", Key.Down, "B21")]
    [InlineData("B11", Key.Left, "B10")]
    [InlineData("B11", Key.Right, "B12")]
    [InlineData("B00", Key.Up, "B00")]     // nothing that way: it stays
    [InlineData("B22", Key.Right, "B22")]
    public void Arrows_go_to_the_neighbour_that_way(string from, Key key, string to)
    {
        var (f, canvas, _, _) = Grid();
        f.runtime.Focus.Set(f.runtime.Find("Canvas/" + from)!.GetComponent<Button>());
        f.driver.Key(key);
        Assert.Equal(to, Focused(f));
    }

    [Fact]
    public void Tab_reads_row_by_row_skipping_what_cannot_be_pressed()
    {
        var (f, _, grid, _) = Grid();
        grid[0, 1].interactable = false;
        grid[1, 2].sceneObject.SetActive(false);
        // Seven of the nine buttons remain, one locked and one inactive. The first Tab starts from
        // no focus and lands on B00, and the eighth wraps round to it again.
        var seen = new List<string?>();
        for (var i = 0; i < 8; i++)
        {
            f.driver.Key(Key.Tab);
            seen.Add(Focused(f));
        }
        Assert.Equal(["B00", "B02", "B10", "B11", "B20", "B21", "B22", "B00"], seen);
    }

    [Fact]
    public void Enter_clicks_on_release_through_the_buttons_handlers_and_a_locked_button_ignores_it()
    {
        var (f, _, grid, clicks) = Grid();
        f.runtime.Focus.Set(grid[1, 1]);
        var pressedOn = new List<SceneObject?>();
        f.runtime.Input.PointerPressed += o => pressedOn.Add(o);
        // The key is pressed and released by hand, with a frame after each, because driver.Key
        // would do both and hide the held state between them.
        f.runtime.Input.KeyDown(Key.Enter);
        f.host.Frame();
        // Held: the button shows its press and has not clicked yet.
        Assert.Empty(clicks);
        Assert.True(grid[1, 1].transform.localScale.X < 1);
        f.runtime.Input.KeyUp(Key.Enter);
        f.host.Frame();
        Assert.Equal(["B11"], clicks);
        Assert.Equal(1, grid[1, 1].transform.localScale.X);
        // The press is announced once, with the focused button's object, just as a pointer press
        // would be.
        Assert.Equal([grid[1, 1].sceneObject], pressedOn);
        grid[1, 1].interactable = false;
        f.driver.Key(Key.Enter);
        Assert.Equal(["B11"], clicks);
    }

    [Fact]
    public void A_layer_on_top_takes_the_focus_and_gives_it_back_when_it_goes()
    {
        var (f, _, grid, _) = Grid();
        f.runtime.Focus.Set(grid[2, 2]);
        var top = f.Canvas("Top", order: 5);
        var backdrop = f.Image("Backdrop", top.sceneObject, 0, 0, 1080, 1920);
        backdrop.raycastTarget = true;
        // Ok is created first but sits lower, at y -200 against Cancel's 200. Cancel coming first
        // below therefore shows that the order follows position on screen, not creation.
        var ok = f.Button("Ok", top.sceneObject, 0, -200, 300, 120);
        var cancel = f.Button("Cancel", top.sceneObject, 0, 200, 300, 120);
        f.host.Frame();
        f.host.Frame();
        // The popup's first control in reading order, and the covered grid cannot be reached.
        Assert.Equal("Cancel", Focused(f));
        Assert.Equal(["Cancel", "Ok"], f.runtime.Focus.Focusable().Select(s => s.sceneObject.name));
        f.driver.Key(Key.Down);
        Assert.Equal("Ok", Focused(f));
        // Hiding the layer must bring back B22, the button focused before it appeared, and not
        // merely the grid's first one, B00.
        top.sceneObject.SetActive(false);
        f.host.Frame();
        Assert.Equal("B22", Focused(f));
    }

    [Fact]
    public void A_control_that_is_pressable_only_at_its_edge_is_still_reached_when_shown_but_a_covered_one_is_not()
    {
        var (f, canvas, grid, _) = Grid();
        // B02 is 200 square at (300, 300), so a cover of 220 at the same centre reaches 10 pixels
        // past it on each side and leaves no point to press. Only raycastTarget changes between
        // the two checks: an image that does not catch taps does not block the focus either.
        var cover = f.Image("Cover", canvas.sceneObject, 300, 300, 220, 220);
        cover.raycastTarget = true;
        f.host.Frame();
        Assert.DoesNotContain(grid[0, 2], f.runtime.Focus.Focusable());
        cover.raycastTarget = false;
        f.host.Frame();
        Assert.Contains(grid[0, 2], f.runtime.Focus.Focusable());
    }

    [Fact]
    public void A_panel_that_holds_buttons_hands_the_focus_to_them_once_they_can_take_it()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var clicks = new List<string>();
        var panel = f.Button("Panel", canvas.sceneObject, 0, 0, 800, 1000, clicks);
        var close = f.Button("Close", panel.sceneObject, 0, -400, 300, 120, clicks);
        // Close starts inactive, which leaves the panel as the only control. Once it is shown, the
        // focus moves from the panel to it on the next frame with no key pressed.
        close.sceneObject.SetActive(false);
        f.host.Frame();
        f.driver.Key(Key.Tab);
        // Alone, the panel takes the focus and Enter presses it (a reveal hurried).
        Assert.Equal("Panel", Focused(f));
        f.driver.Key(Key.Enter);
        Assert.Equal(["Panel"], clicks);
        close.sceneObject.SetActive(true);
        f.host.Frame();
        Assert.Equal("Close", Focused(f));
    }

    /// <summary>
    /// Builds a column of buttons, each 100 high, inside a masked view 500 high, so about five of
    /// the default twenty show at once. The content hangs from the view's top edge by its anchors
    /// and pivot, which makes anchoredPosition.Y zero at the start and larger as the list scrolls
    /// down.
    /// </summary>
    private static (UiFixture f, ScrollRect scroll, RectTransform content, List<Button> rows) List(int count = 20)
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var view = f.Image("View", canvas.sceneObject, 0, 0, 400, 500);
        view.raycastTarget = true;
        view.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = f.Rect("Content", view.sceneObject, 0, 0, 400, 0).rectTransform!;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // Rect set a width of 400, but with anchors stretched across the view sizeDelta is added
        // to the view's own width, so it has to be cleared. The height comes from the
        // ContentSizeFitter.
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.sceneObject.AddComponent<VerticalLayoutGroup>().childControlWidth = true;
        content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<Button>();
        for (var i = 0; i < count; i++) rows.Add(f.Button($"Row{i}", content.sceneObject, 0, 0, 400, 100));
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        f.host.Frame();
        return (f, scroll, content, rows);
    }

    /// <summary>
    /// True when the button lies wholly between the view's top and bottom, with half a pixel of
    /// slack for rounding. Only the vertical extent is compared, as the list does not scroll
    /// sideways.
    /// </summary>
    private static bool InView(ScrollRect scroll, Button b)
    {
        var v = InterfaceSystem.ScreenBounds(scroll.viewRect);
        var r = FocusSystem.Bounds(b);
        return r.y >= v.y - 0.5f && r.yMax <= v.yMax + 0.5f;
    }

    [Fact]
    public void Moving_down_a_list_past_its_view_scrolls_the_focused_row_into_sight()
    {
        var (f, scroll, content, rows) = List();
        // Row10 starts far below the view and is hidden by the mask, yet it must count as
        // focusable, or the arrows could never move past the visible rows.
        Assert.Contains(rows[10], f.runtime.Focus.Focusable());
        f.runtime.Focus.Set(rows[0]);
        for (var i = 0; i < 7; i++) f.driver.Key(Key.Down);
        Assert.Equal("Row7", Focused(f));
        Assert.True(content.anchoredPosition.Y > 0);
        Assert.True(InView(scroll, rows[7]));
        f.driver.Key(Key.Tab);
        Assert.True(InView(scroll, rows[8]));
    }

    [Fact]
    public void Page_Down_End_and_Home_scroll_the_list_and_the_focus_stays_in_sight()
    {
        var (f, scroll, content, rows) = List();
        f.runtime.Focus.Set(rows[0]);
        f.driver.Key(Key.PageDown);
        // One page moves by most of the 500 high view, so more than 400 is expected while the
        // exact distance stays open.
        Assert.True(content.anchoredPosition.Y > 400);
        Assert.True(InView(scroll, (Button)f.runtime.Focus.current!));
        f.driver.Key(Key.End);
        // At the end, less the margin the focused row keeps from the view's edge.
        Assert.InRange(scroll.verticalNormalizedPosition, 0, 0.02f);
        Assert.True(InView(scroll, (Button)f.runtime.Focus.current!));
        // With five rows to a view, the last screenful of twenty begins at index 15.
        Assert.True(rows.IndexOf((Button)f.runtime.Focus.current!) >= 15);
        f.driver.Key(Key.Home);
        Assert.InRange(scroll.verticalNormalizedPosition, 0.98f, 1);
        Assert.Equal("Row0", Focused(f));
    }

    [Fact]
    public void A_focused_slider_moves_with_Left_and_Right_and_lets_Up_and_Down_move_on()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Canvas");
        var track = f.Image("Track", canvas.sceneObject, 0, 0, 600, 60);
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.value = 50;
        var below = f.Button("Below", canvas.sceneObject, 0, -300, 200, 100);
        f.host.Frame();
        f.runtime.Focus.Set(slider);
        // Each arrow press moves the value by 5 on this range of 100: 50 goes to 55, then two
        // presses left bring it through 50 to 45.
        f.driver.Key(Key.Right);
        Assert.Equal(55, slider.value);
        f.driver.Key(Key.Left);
        f.driver.Key(Key.Left);
        Assert.Equal(45, slider.value);
        // Enter does not throw it to its middle.
        f.driver.Key(Key.Enter);
        Assert.Equal(45, slider.value);
        // Down is across the slider's direction, so it leaves the value alone and moves the focus
        // to the button below.
        f.driver.Key(Key.Down);
        Assert.Equal(below, f.runtime.Focus.current);
    }

    [Fact]
    public void A_tap_hides_the_focus_and_a_key_brings_it_back()
    {
        var (f, _, grid, _) = Grid();
        f.driver.Key(Key.Tab);
        Assert.True(f.runtime.Focus.showing);
        // The tap drops the focus altogether instead of moving it to B22, which is why the next
        // Tab starts over at B00.
        f.driver.Tap("Canvas/B22");
        Assert.False(f.runtime.Focus.showing);
        Assert.Null(f.runtime.Focus.current);
        f.driver.Key(Key.Tab);
        Assert.Equal("B00", Focused(f));
    }

    // A fake pad: each reading held for one frame.
    private static void Pad(UiFixture f, PadNavigator pad, PadButtons buttons, Vector2 stick = default, bool connected = true, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The reading goes in before the frame, so that the frame sees the input it causes.
            // The same navigator must be passed throughout a test, since it remembers what was
            // held in order to tell a new press from a repeat or a release.
            pad.Update(new PadReading(connected, buttons, stick), HeadlessHost.FrameStep);
            f.host.Frame();
        }
    }

    [Fact]
    public void A_pad_moves_with_the_dpad_and_the_stick_presses_with_A_and_goes_back_with_B()
    {
        var (f, _, grid, clicks) = Grid();
        var pad = new PadNavigator(f.runtime.Input);
        f.runtime.Focus.Set(grid[1, 1]);
        Pad(f, pad, PadButtons.DPadRight);
        // An empty reading lets go of the direction, so the stick that follows counts as a fresh
        // press.
        Pad(f, pad, PadButtons.None);
        Assert.Equal("B12", Focused(f));
        // A positive stick y means up, taking the focus from B12 to B02.
        Pad(f, pad, PadButtons.None, new Vector2(0, 0.9f));
        Pad(f, pad, PadButtons.None);
        Assert.Equal("B02", Focused(f));
        // A stick leaning less than half way is no direction.
        Pad(f, pad, PadButtons.None, new Vector2(-0.3f, 0));
        Assert.Equal("B02", Focused(f));
        // A behaves like Enter: holding it only presses the button, and the click waits for the
        // empty reading that releases it.
        Pad(f, pad, PadButtons.A);
        Assert.Empty(clicks);
        Pad(f, pad, PadButtons.None);
        Assert.Equal(["B02"], clicks);
        var back = false;
        pad.Update(new PadReading(true, PadButtons.B, default), HeadlessHost.FrameStep);
        f.host.Frame();
        // The action is asked for straight after the frame in which B went down, as GetNavDown
        // reports the press and not the hold.
        back = f.runtime.Input.GetNavDown(NavAction.Back);
        Assert.True(back);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause()
    {
        var (f, _, grid, _) = Grid();
        var pad = new PadNavigator(f.runtime.Input);
        f.runtime.Focus.Set(grid[2, 0]);
        // Held for 0.3 s: one step, no repeat yet. Held on past 0.45 s: it repeats.
        Pad(f, pad, PadButtons.DPadUp, frames: 18);
        Assert.Equal("B10", Focused(f));
        // Twelve more frames bring the hold to 30, or 0.5 s, which is past the pause. The repeat
        // moves from B10 to B00, the top row, where going up any further would leave the focus in
        // place.
        Pad(f, pad, PadButtons.DPadUp, frames: 12);
        Assert.Equal("B00", Focused(f));
    }

    [Fact]
    public void The_shoulders_and_Start_become_tab_and_menu_actions_and_unplugging_lets_go_without_a_click()
    {
        var (f, _, grid, clicks) = Grid();
        var pad = new PadNavigator(f.runtime.Input);
        var plugged = new List<bool>();
        pad.ConnectionChanged += plugged.Add;
        // The two arrays are paired by index, so their order must be kept in step: the right
        // shoulder gives TabNext, the left TabPrevious and Start gives Menu.
        NavAction[] actions = [NavAction.TabNext, NavAction.TabPrevious, NavAction.Menu];
        PadButtons[] buttons = [PadButtons.RightShoulder, PadButtons.LeftShoulder, PadButtons.Start];
        for (var i = 0; i < actions.Length; i++)
        {
            pad.Update(new PadReading(true, buttons[i], default), HeadlessHost.FrameStep);
            f.host.Frame();
            Assert.True(f.runtime.Input.GetNavDown(actions[i]), actions[i].ToString());
            Pad(f, pad, PadButtons.None);
        }
        f.runtime.Focus.Set(grid[0, 0]);
        Pad(f, pad, PadButtons.A);
        // The reading still reports A as held, but with the pad disconnected this has to end the
        // press without a click. The button must also return to full size and not stay pressed in.
        Pad(f, pad, PadButtons.A, connected: false);
        Pad(f, pad, PadButtons.None, connected: false, frames: 3);
        Assert.Empty(clicks);
        Assert.Equal(1, grid[0, 0].transform.localScale.X);
        // Plugged in again, it carries on.
        Pad(f, pad, PadButtons.DPadRight);
        Assert.Equal("B01", Focused(f));
        // The event fires only on a change: true at the first reading, false at the unplugging and
        // true at the return, with nothing for the repeated readings in between.
        Assert.Equal([true, false, true], plugged);
    }
}

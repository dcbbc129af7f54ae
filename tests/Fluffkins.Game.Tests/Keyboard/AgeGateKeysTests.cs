/*
 * Drives the age gate with key presses on a freshly booted headless host. Boot starts the game and
 * waits until the gate is showing; the tests then press keys through the host's driver and read
 * the age label, the focused control's path and the stored age preference. With nothing focused,
 * digits and Enter act on the gate itself, while a focused control takes Enter, Space and the
 * arrows first. An age counts as confirmed only when its preference has been written.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The age gate from the keys: typed digits, Backspace and Enter; its controls in reading order and the arrows between them.</summary>
public sealed class AgeGateKeysTests
{
    private const string Gate = "Boot/BootCanvas/AgeGate";
    private const string Panel = Gate + "/Panel/";

    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        GameEntry.Start(host.Runtime);
        host.Frame();
        // The gate is not up on the first frame. Asserting it here makes a boot problem fail in
        // this helper and not as a puzzling key result later.
        host.Driver.Wait(1.5f);
        Assert.True(host.Driver.IsShown(Gate));
        return host;
    }

    private static string Age(HeadlessHost host) => host.Driver.TextOf(Panel + "AgeBox/Age");

    [Fact]
    public void Typed_digits_set_the_age_Backspace_takes_one_back_and_Enter_confirms()
    {
        var host = Boot();
        var d = host.Driver;
        d.Key(Key.D3);
        d.Key(Key.D7);
        // Digits append on the right: 3 then 7 reads 37. Backspace drops the last one, leaving 3,
        // and a following 1 makes 31.
        Assert.Equal("37", Age(host));
        d.Key(Key.Backspace);
        Assert.Equal("3", Age(host));
        d.Key(Key.D1);
        Assert.Equal("31", Age(host));
        d.Key(Key.Enter);
        Assert.Equal(31, host.Preferences.GetInt(CCPA.PlayerAgeKey));
        Assert.False(d.IsShown(Gate));
    }

    [Theory]
    [InlineData(Key.Tab)]      // the ring on the slider: typing moves it to the confirm button
    [InlineData(Key.Down)]
    public void With_the_ring_shown_typed_digits_hand_it_to_the_confirm_button_for_Enter(Key first)
    {
        var host = Boot();
        var d = host.Driver;
        // Tab and Down both bring up the ring when nothing is focused, so the two cases start
        // typing from the same situation.
        d.Key(first);
        Assert.NotNull(host.Runtime.Focus.current);
        d.Key(Key.D4);
        d.Key(Key.D2);
        d.Frames(1);
        Assert.Equal(Panel + "OkButton", host.Runtime.Focus.current?.sceneObject.Path);
        // Erased to nothing, the confirm button goes and so does the ring.
        d.Key(Key.Backspace);
        d.Key(Key.Backspace);
        Assert.Null(host.Runtime.Focus.current);
        // With the ring gone, typing and Enter must still work, so losing the focus does not
        // strand a keyboard player.
        d.Key(Key.D4);
        d.Key(Key.D2);
        d.Key(Key.Enter);
        Assert.Equal(42, host.Preferences.GetInt(CCPA.PlayerAgeKey));
    }

    [Fact]
    public void Enter_on_the_slider_confirms_the_age_it_set()
    {
        var host = Boot();
        var d = host.Driver;
        d.Key(Key.Tab);
        Assert.Equal(Panel + "AgeSlider", host.Runtime.Focus.current?.sceneObject.Path);
        // Six presses give 18. Each press adds a whole 3 years; adding an unrounded twentieth,
        // 3.25, would have reached 19.5.
        for (var i = 0; i < 6; i++) d.Key(Key.Right);
        Assert.Equal("18", Age(host));
        d.Key(Key.Enter);
        Assert.Equal(18, host.Preferences.GetInt(CCPA.PlayerAgeKey));
    }

    [Fact]
    public void Enter_with_no_age_set_confirms_nothing_and_focuses_the_first_control()
    {
        var host = Boot();
        host.Driver.Key(Key.Enter);
        // HasKey tells an age that was never stored from a stored 0, which GetInt alone could not.
        Assert.False(host.Preferences.HasKey(CCPA.PlayerAgeKey));
        Assert.Equal(Panel + "AgeSlider", host.Runtime.Focus.current?.sceneObject.Path);
    }

    [Fact]
    public void Tab_walks_the_gate_row_by_row_and_the_slider_takes_Left_and_Right()
    {
        var host = Boot();
        var d = host.Driver;
        // The confirm button is missing from this walk because no age is set yet and it is hidden.
        string[] order = ["AgeSlider", "Key1", "Key2", "Key3", "Key4", "Key5", "Key6", "Key7", "Key8", "Key9", "EraseKey", "Key0",
            "PrivacyButton", "TermsButton"];
        foreach (var name in order)
        {
            d.Key(Key.Tab);
            Assert.Equal(Panel + name, host.Runtime.Focus.current?.sceneObject.Path);
        }
        // The loop ended on the last control, so this Tab wraps to the slider, and the Right and
        // Left presses below change the age instead of moving the focus.
        d.Key(Key.Tab);
        d.Key(Key.Right);
        d.Key(Key.Right);
        // A twentieth of 0-65, rounded: 3 years a press.
        Assert.Equal("6", Age(host));
        d.Key(Key.Left);
        Assert.Equal("3", Age(host));
        // The confirm button shows once an age is set and joins the walk.
        d.Key(Key.Down);
        // Down still leaves the slider, since it uses only Left and Right for itself. It lands on
        // the middle key of the row below.
        Assert.Equal(Panel + "Key2", host.Runtime.Focus.current?.sceneObject.Path);
        var names = host.Runtime.Focus.Focusable().Select(s => s.sceneObject.name).ToList();
        Assert.Contains("OkButton", names);
    }

    [Theory]
    [InlineData("Key5", Key.Up, "Key2")]
    [InlineData("Key5", Key.Down, "Key8")]
    [InlineData("Key5", Key.Left, "Key4")]
    [InlineData("Key5", Key.Right, "Key6")]
    [InlineData("Key8", Key.Down, "Key0")]
    [InlineData("Key0", Key.Left, "EraseKey")]
    [InlineData("Key2", Key.Up, "AgeSlider")]
    [InlineData("EraseKey", Key.Down, "PrivacyButton")]
    public void Arrows_move_over_the_keypad(string from, Key key, string to)
    {
        var host = Boot();
        // The focus is set directly, so each case starts at its named key whatever the Tab order
        // is.
        host.Runtime.Focus.Set(host.Runtime.Find(Panel + from)!.GetComponent<Selectable>());
        host.Driver.Key(key);
        Assert.Equal(Panel + to, host.Runtime.Focus.current?.sceneObject.Path);
    }

    [Fact]
    public void Enter_on_a_focused_key_presses_that_key()
    {
        var host = Boot();
        host.Runtime.Focus.Set(host.Runtime.Find(Panel + "Key4")!.GetComponent<Selectable>());
        host.Driver.Key(Key.Enter);
        host.Driver.Key(Key.Space);
        // Enter and Space each typed one 4. An age is present after the first press, yet nothing
        // is stored: a focused digit key takes Enter for itself and does not confirm.
        Assert.Equal("44", Age(host));
        Assert.False(host.Preferences.HasKey(CCPA.PlayerAgeKey));
    }
}

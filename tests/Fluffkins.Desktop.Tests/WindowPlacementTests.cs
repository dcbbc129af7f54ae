using Fluffkins.Engine;

namespace Fluffkins.Desktop.Tests;

/// <summary>The window's kept place: read back as written, ignored when damaged, kept only on a screen that exists.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-window-").FullName;
    private readonly List<string> log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_place_reads_back_as_it_was_written()
    {
        var kept = new WindowPlacement(500, 800, 301, 120, fullscreen: true);
        kept.Write(folder, log.Add);
        Assert.Equal(kept, WindowPlacement.Read(folder, log.Add));
        Assert.Empty(log);
        Assert.False(File.Exists(Path.Combine(folder, WindowPlacement.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"width\":500}")]
    [InlineData("{\"width\":\"500\",\"height\":800,\"x\":0,\"y\":0,\"fullscreen\":false}")]
    [InlineData("{\"width\":5,\"height\":800,\"x\":0,\"y\":0,\"fullscreen\":false}")]
    [InlineData("{\"width\":500,\"height\":99999,\"x\":0,\"y\":0,\"fullscreen\":false}")]
    [InlineData("{\"width\":500,\"height\":800,\"x\":0,\"y\":0,\"fullscreen\":1}")]
    public void A_damaged_file_opens_the_window_at_its_default_place_and_says_so(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
        Assert.Null(WindowPlacement.Read(folder, log.Add));
        Assert.Contains("could not be read", Assert.Single(log));
    }

    [Fact]
    public void No_file_is_a_first_start_and_nothing_to_say()
    {
        Assert.Null(WindowPlacement.Read(folder, log.Add));
        Assert.Empty(log);
    }

    public static TheoryData<int, int, bool> Places => new()
    {
        { 100, 50, true },
        // Half off the right edge of the first screen, but its title bar still there.
        { 1700, 40, true },
        // On the second screen, right of the first.
        { 2200, 300, true },
        // Where a screen that is gone used to be.
        { 4000, 300, false },
        { -900, 100, false },
        { 100, 1070, false },
    };

    [Theory, MemberData(nameof(Places))]
    public void A_place_is_kept_only_while_a_screen_shows_it(int x, int y, bool kept)
    {
        (int, int, int, int)[] screens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];
        Assert.Equal(kept, new WindowPlacement(500, 800, x, y, false).OnAScreen(screens));
    }

    [Theory]
    [InlineData(0x40000044, 0, true)]      // F11
    [InlineData(13, 0x0100, true)]         // left Alt + Enter
    [InlineData(13, 0x0200, true)]         // right Alt + Enter
    [InlineData(0x40000058, 0x0100, true)] // Alt + the keypad's Enter
    [InlineData(13, 0, false)]             // Enter alone presses a button
    [InlineData(13, 0x0040, false)]        // Ctrl + Enter
    [InlineData(0x40000043, 0, false)]     // F10
    public void F11_and_Alt_Enter_switch_the_window_and_nothing_else_does(int code, int modifiers, bool toggles) =>
        Assert.Equal(toggles, SdlKeys.TogglesFullscreen(code, (ushort)modifiers));

    [Theory]
    [InlineData(9, Key.Tab)]
    [InlineData(0x400000E1, Key.Shift)]   // left Shift
    [InlineData(0x400000E5, Key.Shift)]   // right Shift
    [InlineData(0x4000004B, Key.PageUp)]
    [InlineData(0x4000004E, Key.PageDown)]
    [InlineData(0x4000004A, Key.Home)]
    [InlineData(0x4000004D, Key.End)]
    [InlineData(0x40000058, Key.Enter)]   // the keypad's Enter
    [InlineData(0x40000059, Key.D1)]      // the keypad's digits
    [InlineData(0x40000061, Key.D9)]
    [InlineData(0x40000062, Key.D0)]
    [InlineData(0x40000052, Key.Up)]
    [InlineData(0x40000044, null)]        // F11 is the window's
    public void The_keys_of_keyboard_play_are_known(int code, Key? key) => Assert.Equal(key, SdlKeys.ToKey(code));

    [Theory]
    [InlineData(Key.Down, true)]
    [InlineData(Key.Tab, true)]
    [InlineData(Key.PageDown, true)]
    [InlineData(Key.Backspace, true)]
    [InlineData(Key.Enter, false)]   // a held Enter presses once
    [InlineData(Key.Space, false)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.D5, false)]      // a held digit types one age digit
    public void Only_the_keys_that_walk_scroll_or_delete_repeat_while_held(Key key, bool repeats) =>
        Assert.Equal(repeats, SdlKeys.Repeats(key));
}

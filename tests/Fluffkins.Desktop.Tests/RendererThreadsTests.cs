namespace Fluffkins.Desktop.Tests;

/// <summary>
/// The software renderer's thread count for the window about to open: enough for a whole frame at that size, no more
/// than the machine has, and the player's own setting left alone.
/// </summary>
public sealed class RendererThreadsTests
{
    [Theory]
    // Phone-sized windows: the idle home screen redraws a few small rectangles, which a few threads fill easily.
    [InlineData(540, 960, 15, null, 3)]
    [InlineData(360, 640, 15, null, 2)]
    [InlineData(720, 1280, 15, null, 5)]
    // Four times the pixels: a whole frame needs many threads to stay inside a frame period.
    [InlineData(1080, 1920, 15, null, 11)]
    [InlineData(1440, 2560, 32, null, 19)]
    // Never more than the machine's processors, never fewer than one.
    [InlineData(1440, 2560, 15, null, 15)]
    [InlineData(1080, 1920, 4, null, 4)]
    [InlineData(1080, 1920, 1, null, 1)]
    [InlineData(1080, 1920, 0, null, 1)]
    [InlineData(0, 0, 15, null, 1)]
    [InlineData(100, 100, 15, null, 1)]
    // An empty value is no setting: the driver falls back to its own default for it.
    [InlineData(540, 960, 15, "", 3)]
    // The player's own choice stands, whatever it is.
    [InlineData(540, 960, 15, "12", null)]
    [InlineData(1080, 1920, 15, "0", null)]
    [InlineData(1080, 1920, 15, "lots", null)]
    public void The_count_follows_the_window_size_unless_the_player_set_it(int width, int height, int processors,
        string? player, int? expected)
    {
        Assert.Equal(expected, RendererThreads.For(width, height, processors, player));
    }
}

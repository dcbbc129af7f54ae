using Fluffkins.Desktop;

namespace Fluffkins.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("0x0")]
    [InlineData("89x160")]
    [InlineData("16385x960")]
    [InlineData("99999x99999")]
    [InlineData("abcxdef")]
    [InlineData("540x")]
    [InlineData("540x960x2")]
    [InlineData("-540x960")]
    [InlineData(" 540x960")]
    [InlineData("540×960")]
    public void An_odd_window_size_is_refused_with_the_range_it_takes(string size)
    {
        var e = Assert.Throws<CommandLineException>(() => Options.Parse(["--window", size]));
        Assert.Equal($"--window wants WIDTHxHEIGHT in pixels, from 90x160 to 16384x16384, not '{size}'.", e.Message);
    }

    [Theory]
    [InlineData("90x160", 90, 160)]
    [InlineData("540X960", 540, 960)]
    [InlineData("16384x16384", 16384, 16384)]
    public void A_window_size_in_range_is_taken(string size, int width, int height) =>
        Assert.Equal((width, height), Options.Parse(["--window", size]).window);
}

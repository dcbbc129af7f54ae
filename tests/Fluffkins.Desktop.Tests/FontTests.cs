/*
 * Looks the game's font up in two ways, through Fontconfig and through Skia's font manager, and
 * expects the same description and bytes from both, then asks text built on that font which code
 * points it can draw.
 */
using Fluffkins.Desktop;

namespace Fluffkins.Desktop.Tests;

/// <summary>The game's font as the window finds and reads it.</summary>
public sealed class FontTests
{
    [Fact]
    public void Fontconfig_finds_the_font_skias_font_manager_finds()
    {
        var ours = Fontconfig.Find(FontFinder.Families);
        var skia = FontFinder.FindWithSkia();

        Assert.NotNull(ours);
        Assert.NotNull(skia);
        Assert.Equal(skia.Value.description, ours.Value.description);
        Assert.Equal(skia.Value.bytes, ours.Value.bytes);
    }

    /// <summary>
    /// U+10FFFD is a private-use code point at the very end of Unicode, so an ordinary text font
    /// has no glyph for it.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('7', true)]
    [InlineData(0x10FFFD, false)]
    public void The_text_knows_which_characters_its_font_can_draw(int codePoint, bool drawable)
    {
        using var text = new FontStashText(FontFinder.Find().bytes);

        Assert.Equal(drawable, text.CanDraw(codePoint));
    }
}

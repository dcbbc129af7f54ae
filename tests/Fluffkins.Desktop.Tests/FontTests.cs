/*
 * Checks which font files the window picks, in which order they answer, and whether they cover the
 * game's texts. FontFinder supplies the bytes, FontStashText measures and draws with a list of
 * them, and an earlier font in that list wins over a later one. The results depend on the fonts
 * installed on the machine, so the tests compare two lookups with each other instead of naming a
 * system font.
 */
using System.Text.Json;
using Fluffkins.Desktop;
using Fluffkins.Engine;
using StbTrueTypeSharp;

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
        // Comparing the bytes as well as the description shows that both ways lead to the same
        // font data, not merely to the same name.
        Assert.Equal(skia.Value.bytes, ours.Value.bytes);
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('7', true)]
    [InlineData(0x10FFFD, false)]
    public void The_text_knows_which_characters_its_font_can_draw(int codePoint, bool drawable)
    {
        // The last case, U+10FFFD, is a private-use code point with no standard character, so an
        // ordinary text font has no glyph for it.
        using var text = new FontStashText(FontFinder.FindSystem().bytes);

        Assert.Equal(drawable, text.CanDraw(codePoint));
    }

    private static IReadOnlyList<byte[]> Ours => FontFinder.Shipped(Path.Combine(DataPaths.Root, "fonts"));

    [Fact]
    public void The_games_own_font_answers_first_and_the_systems_only_for_characters_it_lacks()
    {
        var found = FontFinder.Find();
        // The shipped files come first and exactly one system font follows, so the fallback is
        // always the last entry.
        Assert.Equal(Ours.Count + 1, found.fonts.Count);
        Assert.Equal(Ours[0], found.fonts[0]);
        Assert.Equal(FontFinder.FindSystem().bytes, found.fonts[^1]);
        Assert.StartsWith($"Nunito ExtraBold with M PLUS Rounded 1c ({Ours.Count} files), then ", found.description);

        using var oursOnly = new FontStashText(Ours);
        using var withFallback = new FontStashText(found.fonts);
        // Latin text is ours alone: the system's font changes nothing of it.
        Assert.Equal(oursOnly.Measure("Fluffkins: 1,250 fans!", 40), withFallback.Measure("Fluffkins: 1,250 fans!", 40));
        // A Greek letter is not in ours; the system's font draws it.
        Assert.False(oursOnly.CanDraw('λ'));
        Assert.True(withFallback.CanDraw('λ'));
        Assert.True(withFallback.Measure("λ", 40).X > 0);
    }

    // Pictographs a text font does not carry; the system's symbol font draws them.
    private static readonly int[] SymbolsLeftToTheSystem = [0x2615];

    [Fact]
    public void Every_character_of_the_string_tables_is_in_the_games_own_font()
    {
        var fonts = Ours.Select(bytes => StbTrueType.CreateFont(bytes, 0)!).ToList();
        var missing = new SortedSet<string>();
        // Every language's tables: Japanese is drawn by the rounded Japanese face behind Nunito.
        foreach (var table in Directory.GetFiles(Path.Combine(DataPaths.Root, "strings"), "*.json", SearchOption.AllDirectories))
        {
            var texts = new Localisation();
            texts.LoadJson(File.ReadAllText(table), table);
            foreach (var (key, text) in texts.Texts)
                for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    // Steps by code point: a surrogate pair is read as one character and skipped
                    // as two chars. A lone surrogate in a table would make ConvertToUtf32 throw
                    // and so fail the test.
                    var c = char.ConvertToUtf32(text, i);
                    // Glyph index 0 is a TrueType font's "missing" glyph, so one font with any
                    // other index is enough. Line breaks and tabs need no glyph.
                    if (c is '\n' or '\t' || SymbolsLeftToTheSystem.Contains(c) || fonts.Any(f => StbTrueType.stbtt_FindGlyphIndex(f, c) != 0)) continue;
                    missing.Add($"U+{c:X4} in {Path.GetRelativePath(Path.Combine(DataPaths.Root, "strings"), table)} {key}");
                }
        }
        // Freed before the assertion, which would otherwise skip this when it throws.
        fonts.ForEach(f => f.Dispose());
        Assert.Empty(missing);
    }
}

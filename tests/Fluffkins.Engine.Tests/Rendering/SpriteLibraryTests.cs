/*
 * Checks how SpriteLibrary turns a folder of SVG files and a palettes.json into sprites: size,
 * border and round mark from the root tag, colour tokens swapped by palette, and a placeholder for
 * a missing name. The constructor writes a small art folder, the tests open a library on it, and
 * Dispose removes it. A sprite name is the path without ".svg", optionally followed by "#" and a
 * palette name.
 */
using System.Numerics;
using Fluffkins.Engine;
using Xunit;

namespace Fluffkins.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case its
    /// own folder and a file one case adds is never seen by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fluffkins-art-" + Guid.NewGuid().ToString("N"));

    public SpriteLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "ui"));
        File.WriteAllText(Path.Combine(folder, "palettes.json"),
            """{ "default": { "@fill": "#111111", "@line": "#222222" }, "mint": { "@fill": "#9BE3C3", "@line": "#3F9B77" } }""");
        // The width of 240.5 differs from the viewBox's 240, so a size taken from the viewBox
        // would fail the size test.
        File.WriteAllText(Path.Combine(folder, "ui", "pill.svg"),
            """<svg xmlns="http://www.w3.org/2000/svg" width="240.5" height="96" viewBox="0 0 240 96" data-border="40 30 40 30"><rect fill="@fill" stroke="@line"/></svg>""");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Size_and_border_come_from_the_svg_root()
    {
        var sprite = new SpriteLibrary(folder).Get("ui/pill");
        Assert.Equal(new Vector2(240.5f, 96), sprite.size);
        Assert.Equal(new Vector4(40, 30, 40, 30), sprite.border);
        Assert.False(sprite.missing);
        Assert.False(sprite.round);
    }

    [Fact]
    public void A_picture_marked_round_in_its_svg_root_is_round_in_every_palette_and_the_games_light_ray_is()
    {
        File.WriteAllText(Path.Combine(folder, "ui", "burst.svg"),
            """<svg data-round="true" xmlns="http://www.w3.org/2000/svg" width="512" height="512"><path fill="@fill"/></svg>""");
        var library = new SpriteLibrary(folder);
        Assert.True(library.Get("ui/burst").round);
        Assert.True(library.Get("ui/burst#mint").round);
        Assert.True(SpriteLibrary.Default().Get("ui/star_burst").round);
        Assert.False(SpriteLibrary.Default().Get("ui/panel").round);
    }

    /// <summary>
    /// The rows cover spaces around "=", a "px" suffix and uneven spacing in the border; a
    /// stroke-width of 3 that must not be taken for the width of 50.5; a border with two numbers
    /// instead of four; and a width that is no number beside an unquoted height. Whatever can't be
    /// read becomes 64 for a side and zeros for the border.
    /// </summary>
    [Theory]
    [InlineData("""<svg width = "120px" height="80" data-border = " 1 2  3 4 ">""", 120, 80, "1 2 3 4")]
    [InlineData("<svg\nstroke-width=\"3\"\nwidth=\"50.5\"\theight=\"60\">", 50.5, 60, "0 0 0 0")]
    [InlineData("""<svg viewBox="0 0 10 10" data-border="1 2">""", 64, 64, "0 0 0 0")]
    [InlineData("""<svg width="wide" height=96>""", 64, 64, "0 0 0 0")]
    public void Root_attributes_are_read_by_whole_name_and_fall_back_when_absent(string root, float w, float h, string border)
    {
        File.WriteAllText(Path.Combine(folder, "ui", "odd.svg"), root + "<rect/></svg>");
        var sprite = new SpriteLibrary(folder).Get("ui/odd");
        var b = border.Split(' ').Select(float.Parse).ToArray();
        Assert.Equal(new Vector2(w, h), sprite.size);
        Assert.Equal(new Vector4(b[0], b[1], b[2], b[3]), sprite.border);
    }

    [Theory]
    [InlineData("ui/pill", "#111111", "#222222")]
    [InlineData("ui/pill#mint", "#9BE3C3", "#3F9B77")]
    [InlineData("ui/pill#nosuchpalette", "#111111", "#222222")]
    public void Palette_variants_swap_the_tokens(string name, string fill, string line)
    {
        var svg = new SpriteLibrary(folder).SvgText(name)!;
        Assert.Contains($"fill=\"{fill}\"", svg);
        Assert.Contains($"stroke=\"{line}\"", svg);
        // The fixture's only "@" signs belong to its two tokens, so any left over is a token that
        // was not replaced, also under the unknown palette, which falls back to "default".
        Assert.DoesNotContain("@", svg);
    }

    [Fact]
    public void A_missing_sprite_is_a_placeholder_reported_once()
    {
        var library = new SpriteLibrary(folder);
        var reported = new List<string>();
        // Subscribed before the first Get, because the second one returns the same placeholder
        // without reporting again.
        library.Missing += reported.Add;
        var a = library.Get("icons/none");
        var b = library.Get("icons/none");
        Assert.True(a.missing);
        Assert.Same(a, b);
        Assert.Equal(["icons/none"], reported);
        Assert.Null(library.SvgText("icons/none"));
    }

    [Fact]
    public void Variants_of_one_svg_are_distinct_sprites()
    {
        var library = new SpriteLibrary(folder);
        Assert.NotEqual(library.Get("ui/pill").id, library.Get("ui/pill#mint").id);
        Assert.Equal(library.Get("ui/pill").size, library.Get("ui/pill#mint").size);
    }
}

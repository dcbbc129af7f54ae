using Microsoft.Xna.Framework;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// What the renderer may leave undrawn under an opaque item: the opaque core the atlas finds in a picture, and the
/// whole pixels a drawn quad of it surely paints, whatever lies under them.
/// </summary>
public sealed class OcclusionTests
{
    // A picture from rows of characters: '#' opaque, '+' half transparent, '.' clear.
    private static (byte[] rgba, int w, int h) Picture(params string[] rows)
    {
        var w = rows[0].Length;
        var rgba = new byte[w * rows.Length * 4];
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < w; x++)
                rgba[(y * w + x) * 4 + 3] = rows[y][x] switch { '#' => 255, '+' => 128, _ => 0 };
        return (rgba, w, rows.Length);
    }

    public static TheoryData<string, string[], Rectangle> Pictures() => new()
    {
        { "opaque throughout", ["####", "####", "####"], new Rectangle(0, 0, 4, 3) },
        { "a frame of soft edges", ["++++++", "+####+", "+####+", "++++++"], new Rectangle(1, 1, 4, 2) },
        // Grown from the middle a side at a time: here the taller of the two largest.
        { "rounded corners", [".####.", "######", "######", ".####."], new Rectangle(1, 0, 4, 4) },
        { "a clear middle", ["###", "#.#", "###"], Rectangle.Empty },
        { "a half transparent middle", ["###", "#+#", "###"], Rectangle.Empty },
        { "one opaque pixel", ["#"], new Rectangle(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_opaque_core_holds_only_opaque_pixels_and_reaches_the_edges_it_can(string name, string[] rows, Rectangle expected)
    {
        var (rgba, w, h) = Picture(rows);
        var core = ArtAtlas.OpaqueCore(rgba, w, h);
        Assert.Equal(expected, core);
        for (var y = core.Top; y < core.Bottom; y++)
            for (var x = core.Left; x < core.Right; x++)
                Assert.True(rgba[(y * w + x) * 4 + 3] == 255, $"{name}: ({x}, {y}) is not opaque");
    }

    private static Matrix3x2 Quad(float x, float y, float w, float h) => Matrix3x2.CreateScale(w, h) * Matrix3x2.CreateTranslation(x, y);

    // A 100 × 80 texture region at (200, 300) of its page, with an opaque core 10 texels in from each side.
    private static readonly Rectangle Region = new(200, 300, 100, 80);
    private static readonly Rectangle Core = new(210, 310, 80, 60);

    public static TheoryData<string, Matrix3x2, Rectangle?, Rectangle?, Rectangle> Quads() => new()
    {
        // The core less a texel (filtering) is 11..89 × 11..69 of the texture; at twice the size 22..178 × 22..138 from
        // (50, 40), less a pixel for the rasteriser's rounding.
        { "a picture drawn at twice its size", Quad(50, 40, 200, 160), Region, Core, new Rectangle(73, 63, 154, 114) },
        { "a plain rectangle: opaque to a pixel of its edge", Quad(10.5f, 20, 100, 50), null, null, new Rectangle(12, 21, 97, 48) },
        // The left slice of a nine-slice, texels 200..210 of the region: none of it is a texel inside the core.
        { "a slice of the picture's clear rim", Quad(0, 0, 10, 80), new Rectangle(200, 300, 10, 80), Core, Rectangle.Empty },
        // A slice inside the core is opaque to its edges: the texels filtering reads beyond them are opaque too.
        { "a slice from the middle, stretched", Quad(0, 0, 400, 60), new Rectangle(220, 320, 40, 30), Core,
            new Rectangle(1, 1, 398, 58) },
        { "a turned picture", Matrix3x2.CreateScale(100, 80) * Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(50, 40),
            Region, Core, Rectangle.Empty },
        { "a mirrored picture", Matrix3x2.CreateScale(-100, 80) * Matrix3x2.CreateTranslation(150, 40), Region, Core, Rectangle.Empty },
        { "a picture with no opaque core", Quad(50, 40, 100, 80), Region, Rectangle.Empty, Rectangle.Empty },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_hides_only_the_pixels_its_opaque_texels_surely_cover(string name, Matrix3x2 m, Rectangle? source,
        Rectangle? opaque, Rectangle expected)
    {
        Assert.True(expected == DrawListRenderer.OpaqueArea(m, source, opaque), $"{name}: {DrawListRenderer.OpaqueArea(m, source, opaque)}");
    }
}

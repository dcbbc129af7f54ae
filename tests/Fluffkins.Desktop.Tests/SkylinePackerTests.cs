/*
 * Feeds SkylinePacker sprite sizes and checks the positions it returns. One theory packs the home
 * screen's real sizes in five orders and demands that all fit one page; the other test fills a
 * small page with random sizes until it keeps refusing, then tries the exact size limits. Both
 * collect what was placed and pass it to AssertApart, which tests the border and every pair. The
 * random orders and sizes come from fixed seeds, so a failure can be repeated.
 */
namespace Fluffkins.Desktop.Tests;

/// <summary>Where the atlas puts sprites on its pages: no two touch, none leaves the page, and the home screen's fit one page.</summary>
public sealed class SkylinePackerTests
{
    private const int Page = 1024, Pad = 2;

    // The packed sprites of a past-tutorial player's home screen at a 540 × 960 window (the art cache's sizes).
    private static readonly (int w, int h)[] HomeSprites =
    [
        (65, 70), (64, 64), (64, 64), (130, 90), (80, 80), (80, 80), (70, 100), (64, 64), (64, 64), (60, 70), (64, 64),
        (40, 80), (100, 100), (160, 140), (64, 64), (16, 16), (64, 64), (80, 80), (64, 64), (80, 80), (180, 160),
        (80, 80), (160, 35), (60, 45), (150, 75), (180, 165), (180, 160), (64, 64), (80, 80), (64, 64), (80, 95),
        (64, 64), (64, 64), (80, 80), (64, 64), (180, 75), (150, 75), (80, 80), (60, 60), (180, 160), (160, 130),
        (80, 80), (64, 64), (64, 64), (194, 26), (45, 35), (194, 26), (64, 64), (150, 150), (80, 80), (200, 150),
        (40, 85), (80, 80), (200, 32), (80, 80), (32, 32), (130, 160), (256, 256), (40, 80), (64, 64), (64, 64),
        (80, 80), (64, 64), (180, 40),
    ];

    /// <summary>
    /// The number picks the order in Ordered: 0, -1 and 1 are special cases, and any other value is
    /// the seed of a shuffle. The name is only for the failure message.
    /// </summary>
    public static TheoryData<string, int> Orders => new()
    {
        { "as listed", 0 }, { "tallest first", -1 }, { "shortest first", 1 }, { "shuffled", 7 }, { "shuffled again", 11 },
    };

    private static (int w, int h)[] Ordered(int order) => order switch
    {
        0 => HomeSprites,
        -1 => HomeSprites.OrderByDescending(s => s.h).ToArray(),
        1 => HomeSprites.OrderBy(s => s.h).ToArray(),
        _ => Shuffled(HomeSprites, order),
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_home_screens_sprites_share_one_page_in_any_order_without_touching(string name, int order)
    {
        var packer = new SkylinePacker(Page, Pad);
        var placed = new List<(int x, int y, int w, int h)>();
        // The atlas's white block comes first.
        foreach (var (w, h) in Ordered(order).Prepend((8, 8)))
        {
            var at = packer.Place(w, h);
            Assert.True(at != null, $"{name}: no room for {w}x{h} after {placed.Count} sprites");
            placed.Add((at.Value.x, at.Value.y, w, h));
        }
        AssertApart(placed, Page);
    }

    [Fact]
    public void A_full_page_says_so_and_what_it_placed_stays_apart_and_inside()
    {
        var packer = new SkylinePacker(256, Pad);
        var placed = new List<(int x, int y, int w, int h)>();
        var random = new Random(3);
        // One refusal does not mean the page is full, as a smaller sprite may still fit, so sizes
        // are drawn until 20 have been refused in all.
        for (var refused = 0; refused < 20;)
        {
            var (w, h) = (random.Next(1, 90), random.Next(1, 90));
            if (packer.Place(w, h) is { } at) placed.Add((at.x, at.y, w, h));
            else refused++;
        }
        AssertApart(placed, 256);
        // 253 plus a pad of 2 on both sides is 257, which is too wide for 256 even on an empty
        // page.
        Assert.Null(packer.Place(253, 1));
        // The largest sprite that fits: 2 + 252 + 2 = 256, so it sits at (2, 2) and leaves just
        // the border free.
        Assert.Equal((2, 2), new SkylinePacker(256, Pad).Place(252, 252));
        Assert.Null(new SkylinePacker(256, Pad).Place(253, 252));
    }

    private static T[] Shuffled<T>(T[] items, int seed)
    {
        // Shuffle works in place, so it gets a copy; HomeSprites is shared by all the cases.
        var copy = (T[])items.Clone();
        new Random(seed).Shuffle(copy);
        return copy;
    }

    // Inside the page's border, and at least the pad apart from each other.
    private static void AssertApart(List<(int x, int y, int w, int h)> placed, int page)
    {
        foreach (var r in placed)
            Assert.True(r.x >= Pad && r.y >= Pad && r.x + r.w + Pad <= page && r.y + r.h + Pad <= page, $"{r} leaves the page");
        for (var i = 0; i < placed.Count; i++)
        for (var j = i + 1; j < placed.Count; j++)
        {
            var (a, b) = (placed[i], placed[j]);
            // Two rectangles are apart when one ends at least a pad before the other begins, on
            // either axis. With a at x = 2 and 8 wide, b passes from x = 12 on: 2 + 8 + 2.
            // Neighbours share one pad; they need not have one each.
            var apart = a.x + a.w + Pad <= b.x || b.x + b.w + Pad <= a.x || a.y + a.h + Pad <= b.y || b.y + b.h + Pad <= a.y;
            Assert.True(apart, $"{a} and {b} touch");
        }
    }
}

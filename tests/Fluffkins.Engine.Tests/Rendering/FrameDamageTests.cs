using System.Numerics;

namespace Fluffkins.Engine.Tests.Rendering;

/// <summary>
/// What a frame's change damages, case by case, and that redrawing only the damage gives the whole redraw's picture.
/// The screen is 400 × 300 pixels (y down); a sprite damages its quad and a pixel round it, in whole pixels.
/// </summary>
public class FrameDamageTests
{
    private const int W = 400, H = 300;
    private static readonly Sprite A = new(1, "test/a", new Vector2(10, 10));
    private static readonly Sprite B = new(2, "test/b", new Vector2(10, 10));
    private static readonly Color Background = Color.FromHex("#FFF4E6");

    /// <summary>One item of a frame: a sprite quad (or a line of text) at a place, in a colour.</summary>
    private sealed record Item(float x, float y, float w, float h, string colour = "#FF0000", float alpha = 1,
        Sprite? sprite = null, Rect? clip = null, float fillAmount = 1, string? text = null);

    private static readonly Item Red = new(10, 10, 50, 40);
    private static readonly Item Corner = new(200, 100, 20, 20, "#0000FF");
    private static readonly Item Far = new(300, 200, 30, 30, "#00FF00");

    private static Item[] Row(string colour) =>
        [.. new[] { 20f, 100f, 180f, 260f, 340f }.Select(x => new Item(x, 20, 10, 10, colour))];

    // Each case: the frame before, the frame after, and the damage as (xMin, yMin, xMax, yMax), or null for whole.
    private static readonly Dictionary<string, (Item[] before, Item[] after, (int, int, int, int)[]? damage)> Cases = new()
    {
        ["nothing changed"] = ([Red, Corner], [Red, Corner], []),
        ["moved apart"] = ([Red], [Red with { x = 100 }], [(9, 9, 61, 51), (99, 9, 151, 51)]),
        ["moved a little: one box"] = ([Red], [Red with { x = 20 }], [(9, 9, 71, 51)]),
        ["recoloured"] = ([Red, Corner], [Red with { colour = "#00FF00" }, Corner], [(9, 9, 61, 51)]),
        ["faded out"] = ([Red], [Red with { alpha = 0 }], [(9, 9, 61, 51)]),
        ["an invisible item moved"] = ([Red with { alpha = 0 }], [Red with { alpha = 0, x = 100 }], []),
        ["another sprite in its place"] = ([Red], [Red with { sprite = B }], [(9, 9, 61, 51)]),
        ["half filled"] = ([Red], [Red with { fillAmount = 0.5f }], [(9, 9, 61, 51)]),
        ["appeared on top"] = ([Red], [Red, Corner], [(199, 99, 221, 121)]),
        ["vanished"] = ([Red, Corner], [Red], [(199, 99, 221, 121)]),
        ["appeared between two that stayed"] = ([Red, Far], [Red, Corner, Far], [(199, 99, 221, 121)]),
        ["cut to its mask"] = ([Corner with { w = 100, h = 100, clip = new Rect(220, 120, 20, 20) }],
            [Corner with { w = 100, h = 100, clip = new Rect(220, 120, 20, 20), colour = "#FF0000" }], [(220, 120, 240, 140)]),
        ["half off the screen"] = ([new Item(380, 280, 50, 50)], [new Item(380, 280, 50, 50, "#00FF00")], [(379, 279, 400, 300)]),
        ["between pixels: rounded out"] = ([new Item(10.5f, 10.25f, 50, 40)], [new Item(10.5f, 10.25f, 50, 40, "#00FF00")], [(9, 9, 62, 52)]),
        // 20 px text at 0.55 em a letter, 1.2 em high, with 2 px and half its height round it for overhangs.
        ["a longer text"] = ([new Item(100, 100, 1, 1, text: "abcd")], [new Item(100, 100, 1, 1, text: "abcdefgh")], [(86, 86, 202, 138)]),
        // Five changes far apart: the first two, the cheapest pair of equals, become one.
        ["five changes: four boxes"] = (Row("#FF0000"), Row("#0000FF"),
            [(19, 19, 111, 31), (179, 19, 191, 31), (259, 19, 271, 31), (339, 19, 351, 31)]),
        ["most of the screen: whole"] = ([new Item(0, 0, 400, 200)], [new Item(0, 0, 400, 200, "#00FF00")], null),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    private static DrawList List(Item[] items)
    {
        var list = new DrawList();
        foreach (var i in items)
        {
            ref var d = ref list.Add();
            d.kind = i.text == null ? DrawItemKind.Sprite : DrawItemKind.Text;
            d.sprite = i.text == null ? i.sprite ?? A : null;
            d.text = i.text;
            d.fontSize = 20;
            d.transform = i.text == null ? Matrix3x2.CreateScale(i.w, i.h) * Matrix3x2.CreateTranslation(i.x, i.y)
                : Matrix3x2.CreateTranslation(i.x, i.y);
            var c = Color.FromHex(i.colour);
            d.color = new Color(c.r, c.g, c.b, i.alpha);
            d.clipped = i.clip != null;
            d.clip = i.clip ?? default;
            d.fill = i.fillAmount < 1 ? FillMethod.Radial360 : FillMethod.None;
            d.fillAmount = i.fillAmount;
        }
        return list;
    }

    private static FrameDamage After(Item[] before, Item[] after)
    {
        var damage = new FrameDamage(new ApproximateTextMeasurer());
        damage.Update(List(before), W, H);
        damage.Update(List(after), W, H);
        return damage;
    }

    private static (int, int, int, int) Edges(Rect r) => ((int)r.xMin, (int)r.yMin, (int)r.xMax, (int)r.yMax);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_change_damages_where_the_item_was_and_is(string name)
    {
        var (before, after, expected) = Cases[name];
        var damage = After(before, after);
        if (expected == null)
        {
            Assert.True(damage.whole);
            Assert.Empty(damage.damaged);
            return;
        }
        Assert.False(damage.whole);
        Assert.Equal(expected.Length > 0, damage.any);
        Assert.Equal(expected.Order(), damage.damaged.Select(Edges).Order());
        Assert.All(damage.damaged, r => Assert.Equal(r, Rect.MinMax(MathF.Round(r.xMin), MathF.Round(r.yMin), MathF.Round(r.xMax), MathF.Round(r.yMax))));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Redrawing_only_the_damage_over_the_last_picture_gives_the_whole_redraw(string name)
    {
        var (before, after, _) = Cases[name];
        var damage = After(before, after);
        var kept = FlatRasterizer.Draw(List(before), W, H, Background);
        var whole = FlatRasterizer.Draw(List(after), W, H, Background);
        // A partial redraw fills each damaged rectangle as a whole redraw would and keeps every other pixel.
        var shown = damage.whole ? whole.pixels.ToArray() : kept.pixels.ToArray();
        foreach (var r in damage.damaged)
            for (var y = (int)r.yMin; y < (int)r.yMax; y++)
                for (var x = (int)r.xMin; x < (int)r.xMax; x++)
                    for (var c = 0; c < 3; c++) shown[(y * W + x) * 3 + c] = whole.pixels[(y * W + x) * 3 + c];
        Assert.Equal(whole.pixels, shown);
    }

    [Theory]
    [InlineData("the first frame", 0)]
    [InlineData("after the picture was lost", 1)]
    [InlineData("on a resized screen", 2)]
    public void A_frame_without_a_kept_picture_is_drawn_whole(string when, int how)
    {
        var damage = new FrameDamage(new ApproximateTextMeasurer());
        if (how > 0)
        {
            damage.Update(List([Red]), W, H);
            damage.Update(List([Red]), W, H);
            Assert.False(damage.any);
            if (how == 1) damage.Invalidate();
        }
        damage.Update(List([Red]), how == 2 ? W + 1 : W, H);
        Assert.True(damage.whole, when);
        Assert.Empty(damage.damaged);

        damage.Update(List([Red]), how == 2 ? W + 1 : W, H);
        Assert.False(damage.any, when);
    }

    // A sprite w × h centred at (200, 150), turned from one angle to another. A round picture (one inside the ellipse
    // its box inscribes, as a light ray) damages only that ellipse's box, turned with it; any other its turned box.
    [Theory]
    [InlineData("a round picture turning", true, 100, 100, 10, 40, 149, 99, 251, 201)]
    [InlineData("a square picture turning", false, 100, 100, 10, 40, 128, 78, 272, 222)]
    [InlineData("a round, wide picture turned upright", true, 200, 100, 0, 90, 99, 49, 301, 251)]
    public void A_turning_sprite_damages_the_box_its_picture_can_reach(string name, bool round, float w, float h, float from,
        float to, int xMin, int yMin, int xMax, int yMax)
    {
        var sprite = new Sprite(3, "test/turning", new Vector2(w, h)) { round = round };
        DrawList Turned(float degrees)
        {
            var list = new DrawList();
            ref var d = ref list.Add();
            d.kind = DrawItemKind.Sprite;
            d.sprite = sprite;
            d.color = Color.white;
            d.transform = Matrix3x2.CreateScale(w, h) * Matrix3x2.CreateTranslation(-w / 2, -h / 2) *
                Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(200, 150);
            return list;
        }
        var damage = new FrameDamage(new ApproximateTextMeasurer());
        damage.Update(Turned(from), W, H);
        damage.Update(Turned(to), W, H);
        Assert.False(damage.whole, name);
        Assert.Equal((xMin, yMin, xMax, yMax), Edges(Assert.Single(damage.damaged)));
    }
}

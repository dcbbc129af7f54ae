using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// What changed on screen between two frames' draw lists: the screen rectangles (pixels, y down) whose picture can
/// differ, so a renderer that keeps its last frame redraws only those. An item that moved, changed or came and went
/// damages where it was and where it is. Few, coarse rectangles: redrawing a little more costs less than many
/// small passes, and a frame mostly changed is simply redrawn whole.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>Most rectangles a frame is redrawn in; more are merged.</summary>
    public const int MaxRects = 4;
    // Past this share of the screen a whole redraw is cheaper than the passes.
    private const float WholeShare = 0.6f;

    private readonly ITextMeasurer measurer;
    private readonly List<Rect> rects = new();
    private DrawItem[] previous = new DrawItem[256];
    private int previousCount;
    private int width, height;
    private bool invalid = true;

    public FrameDamage(ITextMeasurer measurer) { this.measurer = measurer; }

    /// <summary>Whether the last <see cref="Update"/> asks for the whole screen.</summary>
    public bool whole { get; private set; }

    /// <summary>The damaged rectangles of the last <see cref="Update"/>, whole pixels inside the screen (empty when whole).</summary>
    public IReadOnlyList<Rect> damaged => rects;

    /// <summary>Whether the last <see cref="Update"/> found anything to redraw.</summary>
    public bool any => whole || rects.Count > 0;

    /// <summary>The next frame is redrawn whole (the picture was lost, or the art behind the same items changed).</summary>
    public void Invalidate() => invalid = true;

    /// <summary>Compares a frame's list with the one before and keeps it for the next comparison.</summary>
    public void Update(DrawList list, int screenWidth, int screenHeight)
    {
        rects.Clear();
        var items = list.Items;
        whole = invalid || screenWidth != width || screenHeight != height;
        if (!whole) Compare(items);
        if (!whole && Area() > WholeShare * screenWidth * screenHeight) whole = true;
        if (whole) rects.Clear();
        invalid = false;
        width = screenWidth;
        height = screenHeight;
        if (previous.Length < items.Length) previous = new DrawItem[Math.Max(items.Length, previous.Length * 2)];
        items.CopyTo(previous);
        Array.Clear(previous, items.Length, Math.Max(0, previousCount - items.Length));
        previousCount = items.Length;
    }

    private void Compare(ReadOnlySpan<DrawItem> now)
    {
        var before = previous.AsSpan(0, previousCount);
        // The unchanged runs at both ends; what lies between changed, item for item when the counts agree.
        var head = 0;
        while (head < now.Length && head < before.Length && Same(now[head], before[head])) head++;
        var tail = 0;
        while (tail < now.Length - head && tail < before.Length - head &&
               Same(now[now.Length - 1 - tail], before[before.Length - 1 - tail])) tail++;
        var changedNow = now[head..(now.Length - tail)];
        var changedBefore = before[head..(before.Length - tail)];
        var paired = changedNow.Length == changedBefore.Length;
        for (var i = 0; i < changedNow.Length; i++)
        {
            if (paired && Same(changedNow[i], changedBefore[i])) continue;
            Add(changedNow[i]);
            if (paired) Add(changedBefore[i]);
        }
        if (!paired) foreach (var item in changedBefore) Add(item);
    }

    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.kind == b.kind && ReferenceEquals(a.sprite, b.sprite) && a.source == b.source && a.transform == b.transform &&
        a.color == b.color && a.clipped == b.clipped && (!a.clipped || a.clip == b.clip) && a.fill == b.fill &&
        a.fillAmount == b.fillAmount && a.fillOrigin == b.fillOrigin && a.fillClockwise == b.fillClockwise &&
        a.greyscale == b.greyscale && a.fontSize == b.fontSize && string.Equals(a.text, b.text, StringComparison.Ordinal);

    private void Add(in DrawItem item)
    {
        if (whole || item.color.a <= 0f) return;
        var box = Bounds(item);
        if (item.clipped) box = box.Intersect(item.clip);
        box = box.Intersect(new Rect(0, 0, width, height));
        if (box.width <= 0 || box.height <= 0) return;
        box = Rect.MinMax(MathF.Floor(box.xMin), MathF.Floor(box.yMin), MathF.Ceiling(box.xMax), MathF.Ceiling(box.yMax));
        Merge(box);
    }

    /// <summary>Screen box an item can touch: its quad, or its line of text with room for glyphs that overhang.</summary>
    private Rect Bounds(in DrawItem item)
    {
        var m = item.transform;
        Vector2 size = Vector2.One;
        var margin = 1f;
        if (item.kind == DrawItemKind.Text)
        {
            var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            if (scale < 1e-6f || string.IsNullOrEmpty(item.text)) return default;
            var measured = measurer.Measure(item.text, item.fontSize * scale);
            size = measured / scale;
            margin = 2f + 0.5f * measured.Y;
        }
        var box = item.kind != DrawItemKind.Text && item.sprite is { round: true } && Whole(item.source) ? EllipseBox(m) : DrawItem.Box(m, size);
        return Rect.MinMax(box.xMin - margin, box.yMin - margin, box.xMax + margin, box.yMax + margin);
    }

    private static bool Whole(Rect source) => source.width <= 0 || source.height <= 0 ||
        (source.xMin <= 0 && source.yMin <= 0 && source.xMax >= 1 && source.yMax >= 1);

    /// <summary>The box of the ellipse inscribed in the unit square through the matrix: the same however it is turned.</summary>
    private static Rect EllipseBox(in Matrix3x2 m)
    {
        var centre = Vector2.Transform(new Vector2(0.5f, 0.5f), m);
        var halfX = 0.5f * MathF.Sqrt(m.M11 * m.M11 + m.M21 * m.M21);
        var halfY = 0.5f * MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22);
        return Rect.MinMax(centre.X - halfX, centre.Y - halfY, centre.X + halfX, centre.Y + halfY);
    }

    /// <summary>Joins a box into the rectangles: into one it touches, else as its own, merging the cheapest pair past the limit.</summary>
    private void Merge(Rect box)
    {
        for (var i = rects.Count - 1; i >= 0; i--)
        {
            if (!Touch(rects[i], box)) continue;
            box = Union(rects[i], box);
            rects.RemoveAt(i);
            // The grown box may now touch one already passed.
            i = rects.Count;
        }
        rects.Add(box);
        while (rects.Count > MaxRects)
        {
            var (bestI, bestJ, bestGrowth) = (0, 1, float.MaxValue);
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var growth = AreaOf(Union(rects[i], rects[j])) - AreaOf(rects[i]) - AreaOf(rects[j]);
                    if (growth < bestGrowth) (bestI, bestJ, bestGrowth) = (i, j, growth);
                }
            var joined = Union(rects[bestI], rects[bestJ]);
            rects.RemoveAt(bestJ);
            rects.RemoveAt(bestI);
            Merge(joined);
        }
    }

    private static bool Touch(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;
    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));
    private static float AreaOf(Rect r) => r.width * r.height;

    private float Area()
    {
        var sum = 0f;
        foreach (var r in rects) sum += AreaOf(r);
        return sum;
    }
}

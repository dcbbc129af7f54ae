namespace Fluffkins.Desktop;

/// <summary>
/// Places rectangles on a square page as they come, each where its top edge is lowest (bottom-left on the page's
/// skyline), with a gap of <c>pad</c> pixels around every one. Sprites arrive in the order they are first drawn,
/// so nothing can be sorted: shelves of rows left a third of a page empty under short sprites and opened a second
/// page for the home screen's icons; the skyline fills those gaps.
/// </summary>
public sealed class SkylinePacker
{
    private readonly record struct Segment(int x, int y, int width);

    private readonly List<Segment> skyline = new();
    private readonly int size;
    private readonly int pad;

    public SkylinePacker(int size, int pad)
    {
        if (size <= 2 * pad) throw new ArgumentOutOfRangeException(nameof(size), size, "The page is smaller than its border.");
        this.size = size;
        this.pad = pad;
        skyline.Add(new Segment(pad, pad, size - pad));
    }

    /// <summary>The top-left corner for a width × height rectangle, or null when the page has no room left for it.</summary>
    public (int x, int y)? Place(int width, int height)
    {
        // Each rectangle takes its own pixels and the gap to its right and below.
        var w = width + pad;
        var h = height + pad;
        var best = -1;
        int bestY = int.MaxValue, bestWaste = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            var top = TopOver(i, w, out var waste);
            if (top < 0 || top + h > size) continue;
            if (top < bestY || (top == bestY && waste < bestWaste)) { best = i; bestY = top; bestWaste = waste; }
        }
        if (best < 0) return null;
        var x = skyline[best].x;
        Raise(best, x, bestY + h, w);
        return (x, bestY);
    }

    // The lowest top at which w pixels from segment i's left edge clear every segment under them (-1 past the
    // page's right edge), and the area left empty beneath.
    private int TopOver(int i, int w, out int waste)
    {
        waste = 0;
        var x = skyline[i].x;
        if (x + w > size) return -1;
        var top = 0;
        for (var j = i; j < skyline.Count && skyline[j].x < x + w; j++) top = Math.Max(top, skyline[j].y);
        for (var j = i; j < skyline.Count && skyline[j].x < x + w; j++)
        {
            var s = skyline[j];
            waste += (top - s.y) * (Math.Min(s.x + s.width, x + w) - s.x);
        }
        return top;
    }

    private void Raise(int index, int x, int y, int w)
    {
        skyline.Insert(index, new Segment(x, y, w));
        var right = x + w;
        // Trim or drop the segments the new one now covers.
        for (var j = index + 1; j < skyline.Count;)
        {
            var s = skyline[j];
            if (s.x >= right) break;
            var end = s.x + s.width;
            if (end <= right) { skyline.RemoveAt(j); continue; }
            skyline[j] = new Segment(right, s.y, end - right);
            break;
        }
        // Neighbours at one height are one segment.
        for (var j = 0; j + 1 < skyline.Count;)
        {
            if (skyline[j].y == skyline[j + 1].y)
            {
                skyline[j] = skyline[j] with { width = skyline[j].width + skyline[j + 1].width };
                skyline.RemoveAt(j + 1);
            }
            else j++;
        }
    }
}

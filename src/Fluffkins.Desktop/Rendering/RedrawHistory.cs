using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// What each of the last frames shown changed, newest first, so a back buffer that still holds an older frame is
/// brought up to date by redrawing the damage of every frame since: a buffer that holds the last frame (age 1)
/// needs only this frame's damage, one of age 2 the last frame's as well, and so on. A buffer older than the
/// history, or one that missed a whole redraw, is drawn whole.
/// </summary>
internal sealed class RedrawHistory
{
    /// <summary>Back buffers older than this many frames are drawn whole.</summary>
    public const int Length = 3;

    // Null: that frame was drawn whole (or is not known).
    private readonly List<Rect>?[] shown = new List<Rect>?[Length];

    /// <summary>
    /// The regions to draw into a back buffer of <paramref name="bufferAge"/> frames for a frame with this damage;
    /// false when the frame must be drawn whole (the regions are then to be ignored).
    /// </summary>
    public bool Gather(bool wholeFrame, IReadOnlyList<Rect> damaged, int bufferAge, List<Rect> regions)
    {
        regions.Clear();
        if (wholeFrame || bufferAge < 1 || bufferAge > Length) return false;
        regions.AddRange(damaged);
        for (var i = 0; i < bufferAge - 1; i++)
        {
            if (shown[i] is not { } earlier) return false;
            regions.AddRange(earlier);
        }
        return true;
    }

    /// <summary>Records the frame just shown: drawn whole, or changed in these rectangles.</summary>
    public void Remember(bool whole, IReadOnlyList<Rect> damaged)
    {
        var oldest = shown[Length - 1];
        for (var i = Length - 1; i > 0; i--) shown[i] = shown[i - 1];
        if (whole) { shown[0] = null; return; }
        oldest ??= new List<Rect>();
        oldest.Clear();
        oldest.AddRange(damaged);
        shown[0] = oldest;
    }

    /// <summary>Nothing shown so far can be trusted: the next frames are drawn whole until the history fills again.</summary>
    public void Forget()
    {
        for (var i = 0; i < Length; i++) shown[i] = null;
    }
}

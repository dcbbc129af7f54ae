using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>One graphic in drawing order, with what its canvas groups and masks make of it.</summary>
internal struct InterfaceEntry
{
    /// <summary>The graphic drawn, or null for an entry that draws <see cref="renderer"/>.</summary>
    public Graphic graphic;
    /// <summary>A world renderer below an interface object, drawn in the canvas's space in its hierarchy place.</summary>
    public Renderer? renderer;
    /// <summary>False for a mask's own graphic that only shapes the clip (it still takes taps).</summary>
    public bool drawn;
    /// <summary>Product of the enclosing canvas groups' alphas.</summary>
    public float groupAlpha;
    /// <summary>Every enclosing canvas group lets taps through to buttons.</summary>
    public bool interactable;
    /// <summary>Every enclosing canvas group blocks raycasts.</summary>
    public bool blocksRaycasts;
    /// <summary>The clip rect in interface world space (screen pixels, y up), when a mask encloses the graphic.</summary>
    public Rect clip;
    public bool clipped;
}

/// <summary>
/// The interface side of a runtime: the enabled canvases, their graphics in drawing order (canvases by sorting
/// order, then hierarchy order, children over parents), the layout pass and the raycast that finds what a press hits.
/// </summary>
public sealed class InterfaceSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<LayoutElementBase> layouts = new();
    private readonly List<InterfaceEntry> raycastEntries = new();
    private readonly List<Batch> batches = new();
    private readonly List<Pending> pending = new();
    private readonly List<InterfaceEntry> scratch = new();
    private bool layoutsSorted;

    internal InterfaceSystem(Runtime runtime) { this.runtime = runtime; }

    private struct Batch { public int order, discovery, start, count; }
    private struct Pending { public SceneObject obj; public State state; public int order; }
    private struct State { public float alpha; public bool interactable, blocks, clipped; public Rect clip; }

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(LayoutElementBase l) { if (!layouts.Contains(l)) { layouts.Add(l); layoutsSorted = false; } }
    internal void Unregister(LayoutElementBase l) => layouts.Remove(l);

    /// <summary>Fits the root canvases to the screen and runs the layout groups and size fitters.</summary>
    public void Refresh()
    {
        foreach (var c in canvases) c.FitToScreen();
        if (layouts.Count == 0) return;
        if (!layoutsSorted)
        {
            layouts.Sort(static (a, b) => Depth(a.sceneObject).CompareTo(Depth(b.sceneObject)));
            layoutsSorted = true;
        }
        // Sizes come up from the leaves, positions go down from the top.
        for (var i = layouts.Count - 1; i >= 0; i--) layouts[i].LayoutSize();
        for (var i = 0; i < layouts.Count; i++) layouts[i].LayoutPositions();
    }

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.parent; p != null; p = p.parent) d++;
        return d;
    }

    /// <summary>Every visible graphic in drawing order (the first is drawn first, the last is on top).</summary>
    internal void Collect(List<InterfaceEntry> into)
    {
        into.Clear();
        scratch.Clear();
        batches.Clear();
        pending.Clear();
        var discovery = 0;
        var rootState = new State { alpha = 1, interactable = true, blocks = true };
        foreach (var c in canvases)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            pending.Add(new Pending { obj = c.sceneObject, state = rootState, order = c.sortingOrder });
        }
        for (var p = 0; p < pending.Count; p++)
        {
            var job = pending[p];
            var start = scratch.Count;
            Walk(job.obj, job.state, isBatchRoot: true);
            batches.Add(new Batch { order = job.order, discovery = discovery++, start = start, count = scratch.Count - start });
        }
        batches.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.discovery.CompareTo(b.discovery));
        foreach (var b in batches)
            for (var i = 0; i < b.count; i++) into.Add(scratch[b.start + i]);
    }

    private void Walk(SceneObject o, State s, bool isBatchRoot)
    {
        if (!o.activeSelf || o.destroyed) return;
        if (!isBatchRoot)
            foreach (var c in o.components)
                if (c is Canvas { enabled: true, overrideSorting: true } nested && !c.destroyed)
                {
                    pending.Add(new Pending { obj = o, state = s, order = nested.sortingOrder });
                    return;
                }
        Graphic? graphic = null;
        Renderer? renderer = null;
        var masked = false;
        var drawn = true;
        Rect maskRect = default;
        foreach (var c in o.components)
        {
            if (c.destroyed) continue;
            switch (c)
            {
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups) { s.alpha = g.alpha; s.interactable = g.interactable; s.blocks = g.blocksRaycasts; }
                    else { s.alpha *= g.alpha; s.interactable &= g.interactable; s.blocks &= g.blocksRaycasts; }
                    break;
                case Graphic gr when gr.enabled && graphic == null:
                    graphic = gr;
                    break;
                case Renderer r when r.enabled && renderer == null:
                    renderer = r;
                    break;
                case IClipper clipper when ((Behaviour)c).enabled && o.rectTransform != null:
                    masked = true;
                    drawn &= clipper.showsGraphic;
                    maskRect = ScreenBounds(o.rectTransform);
                    break;
            }
        }
        if (graphic != null)
            scratch.Add(new InterfaceEntry
            {
                graphic = graphic, drawn = drawn, groupAlpha = s.alpha, interactable = s.interactable, blocksRaycasts = s.blocks,
                clip = s.clip, clipped = s.clipped,
            });
        if (renderer != null)
            scratch.Add(new InterfaceEntry
            {
                graphic = null!, renderer = renderer, drawn = true, groupAlpha = s.alpha, clip = s.clip, clipped = s.clipped,
            });
        if (masked)
        {
            s.clip = s.clipped ? s.clip.Intersect(maskRect) : maskRect;
            s.clipped = true;
        }
        foreach (var child in o.children) Walk(child, s, isBatchRoot: false);
    }

    /// <summary>The axis-aligned screen bounds of a rect (y up).</summary>
    public static Rect ScreenBounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// The object of the topmost raycast target under a screen point (pixels, origin bottom-left), or null when the
    /// interface has nothing there. Targets switched off, in groups that let taps through, or clipped away are
    /// skipped; a target that is not interactable still takes the press (and ignores it).
    /// </summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        Collect(raycastEntries);
        for (var i = raycastEntries.Count - 1; i >= 0; i--)
        {
            var e = raycastEntries[i];
            if (e.renderer != null || !e.blocksRaycasts || !e.graphic.raycastTarget) continue;
            if (e.clipped && !e.clip.Contains(screenPoint)) continue;
            if (e.graphic.HitTest(screenPoint)) return e.graphic.sceneObject;
        }
        return null;
    }

    /// <summary>Whether the canvas groups above an object let it be used (interactable all the way up).</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (var p = o; p != null; p = p.parent)
        {
            foreach (var c in p.components)
                if (c is CanvasGroup g && g.isActiveAndEnabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        }
        return true;
    }

    /// <summary>The product of the canvas group alphas above an object.</summary>
    public static float GroupAlpha(SceneObject o)
    {
        var a = 1f;
        for (var p = o; p != null; p = p.parent)
        {
            foreach (var c in p.components)
                if (c is CanvasGroup g && g.isActiveAndEnabled)
                {
                    a *= g.alpha;
                    if (g.ignoreParentGroups) return a;
                }
        }
        return a;
    }
}

/// <summary>A component that clips its subtree to its rect (masks).</summary>
internal interface IClipper
{
    /// <summary>Whether the clipping object's own graphic is drawn.</summary>
    bool showsGraphic { get; }
}

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// The root of an interface tree, drawn over the world. A root canvas covers the screen: its rect is the screen
/// measured in reference units (1080 × 1920 by default) scaled by <see cref="scaleFactor"/>, so layouts made for the
/// reference keep their aspect on any window. A nested canvas with <see cref="overrideSorting"/> draws in its own
/// place among the canvases (a popup's coin display raised above the popup, for instance).
/// Interface world space is screen pixels with the origin bottom-left and y up. Root canvases with the same
/// sorting order draw in the order they were last enabled, so the popup shown last is on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Canvases draw in ascending order; later ones cover earlier ones and take taps first.</summary>
    public int sortingOrder;
    /// <summary>For a nested canvas: draw with its own <see cref="sortingOrder"/> instead of inside its parent's.</summary>
    public bool overrideSorting;
    /// <summary>The size the layout is authored for.</summary>
    public Vector2 referenceResolution = new(1080, 1920);
    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them (logarithmically).</summary>
    public float matchWidthOrHeight = 1f;
    /// <summary>Scale so the whole reference fits: by the width on screens narrower than its shape, by the height
    /// on wider ones (in place of <see cref="matchWidthOrHeight"/>). For layouts that must never be cut at the sides.</summary>
    public bool expand;

    private int fittedVersion = -1;
    private int fittedWidth, fittedHeight;

    /// <summary>Screen pixels per reference unit of this canvas (its root's, for a nested canvas).</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    /// <summary>The sorting order this canvas draws at: its own when root or overriding, else its parent's.</summary>
    public int renderOrder => isRootCanvas || overrideSorting ? sortingOrder : ParentCanvas()!.renderOrder;

    /// <summary>The interface rect of the canvas object.</summary>
    public RectTransform rectTransform => sceneObject.rectTransform
        ?? throw new InvalidOperationException($"Canvas on '{sceneObject.Path}' needs an interface object (ui: true).");

    protected internal override void Awake() => FitToScreen(force: true);

    protected internal override void OnEnable()
    {
        runtime.Interface.Register(this);
        FitToScreen(force: true);
    }

    protected internal override void OnDisable() => runtime.Interface.Unregister(this);

    internal Canvas? ParentCanvas()
    {
        for (var o = sceneObject.parent; o != null; o = o.parent)
            foreach (var c in o.components)
                // Enabled flag rather than enabled state: during a build the parents have not been enabled yet.
                if (c is Canvas canvas && canvas.enabled && !canvas.destroyed && o.activeInHierarchy) return canvas;
        return null;
    }

    /// <summary>Refits a root canvas when the screen changed size (nested canvases follow their parents).</summary>
    internal void FitToScreen(bool force = false)
    {
        var screen = runtime.Screen;
        if (!force && fittedVersion == screen.version && fittedWidth == screen.width && fittedHeight == screen.height) return;
        var parent = ParentCanvas();
        if (parent != null)
        {
            scaleFactor = parent.scaleFactor;
            return;
        }
        fittedVersion = screen.version; fittedWidth = screen.width; fittedHeight = screen.height;
        var logW = MathF.Log2(screen.width / referenceResolution.X);
        var logH = MathF.Log2(screen.height / referenceResolution.Y);
        var match = expand ? (logW < logH ? 0f : 1f) : Math.Clamp(matchWidthOrHeight, 0f, 1f);
        scaleFactor = MathF.Pow(2, logW + (logH - logW) * match);
        var rt = rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(screen.width / scaleFactor, screen.height / scaleFactor);
        rt.localPosition = Vector3.Zero;
        rt.localRotation = 0;
        rt.localScale = new Vector3(scaleFactor, scaleFactor, 1);
    }
}

/// <summary>
/// Fades, locks and lets taps through a whole subtree at once. Each setting multiplies (alpha) or combines (the
/// flags) with the groups above, unless <see cref="ignoreParentGroups"/> starts afresh here.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity applied to everything below, on top of the graphics' own alpha.</summary>
    public float alpha = 1f;
    /// <summary>When false, buttons and fields below ignore taps (they still block them).</summary>
    public bool interactable = true;
    /// <summary>When false, the graphics below let taps pass through to what lies behind.</summary>
    public bool blocksRaycasts = true;
    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups;
}

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// The world half of a frame: the cameras, the renderers in drawing order and the tappable colliders. The frame
/// composer calls <see cref="AppendDrawItems(DrawList, Screen)"/> before the interface; the input system calls
/// <see cref="Raycast"/> for a press the interface did not take; a host rendering one camera off-screen calls
/// <see cref="AppendDrawItems(DrawList, Camera, Screen)"/> with a screen of the picture's size.
/// </summary>
public sealed class WorldSystem
{
    private readonly Runtime runtime;
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<WorldCollider> colliders = new();
    private Renderer[] sorted = Array.Empty<Renderer>();
    private bool[] inInterface = Array.Empty<bool>();
    private int sortedCount;
    private Camera[] screenCameras = Array.Empty<Camera>();
    private int screenCameraCount;
    private bool orderDirty = true;
    private int orderedAt = -1;
    private int hierarchyCounter;
    private Camera? _mainCamera;

    internal WorldSystem(Runtime runtime) { this.runtime = runtime; }

    /// <summary>
    /// The camera the game treats as its main one: the one assigned here while it is enabled, else the enabled
    /// camera tagged "MainCamera", else the first enabled camera that draws to the screen.
    /// </summary>
    public Camera? mainCamera
    {
        get
        {
            if (_mainCamera is { isActiveAndEnabled: true }) return _mainCamera;
            foreach (var c in cameras) if (c.sceneObject.tag == "MainCamera") return c;
            foreach (var c in cameras) if (c.rendersToScreen) return c;
            return null;
        }
        set => _mainCamera = value;
    }

    /// <summary>The enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    internal void Register(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Unregister(Camera c) => cameras.Remove(c);

    internal void Register(Renderer r)
    {
        if (r.registered) return;
        r.registered = true;
        renderers.Add(r);
        orderDirty = true;
    }

    internal void Unregister(Renderer r)
    {
        if (!r.registered) return;
        r.registered = false;
        renderers.Remove(r);
        orderDirty = true;
    }

    internal void Register(WorldCollider c) { if (!colliders.Contains(c)) { colliders.Add(c); orderDirty = true; } }
    internal void Unregister(WorldCollider c) => colliders.Remove(c);

    internal void MarkOrderDirty() => orderDirty = true;

    /// <summary>Adds the world as every screen camera sees it, in increasing camera depth.</summary>
    public void AppendDrawItems(DrawList list, Screen screen)
    {
        if (screenCameras.Length < cameras.Count) screenCameras = new Camera[cameras.Count];
        screenCameraCount = 0;
        foreach (var c in cameras) if (c.rendersToScreen) screenCameras[screenCameraCount++] = c;
        // Insertion sort: a handful of cameras, stable, no allocation.
        for (var i = 1; i < screenCameraCount; i++)
            for (var j = i; j > 0 && screenCameras[j - 1].depth > screenCameras[j].depth; j--)
                (screenCameras[j - 1], screenCameras[j]) = (screenCameras[j], screenCameras[j - 1]);
        for (var i = 0; i < screenCameraCount; i++) AppendDrawItems(list, screenCameras[i], screen);
        Array.Clear(screenCameras, 0, screenCameraCount);
    }

    /// <summary>
    /// Adds the world renderers one camera sees on a screen of the given size, sorted by sorting order then
    /// hierarchy, clipped to the camera's viewport. Off-screen renders pass a screen of the picture's size.
    /// </summary>
    public void AppendDrawItems(DrawList list, Camera camera, Screen screen)
    {
        EnsureOrder();
        var worldToDraw = camera.WorldToDrawMatrix(screen);
        var px = camera.PixelRectOn(screen);
        var clip = new Rect(px.x, screen.height - px.yMax, px.width, px.height);
        Rect? clipTo = px.x > 0 || px.y > 0 || px.xMax < screen.width || px.yMax < screen.height ? clip : null;
        for (var i = 0; i < sortedCount; i++)
        {
            var r = sorted[i];
            if (inInterface[i] || !r.isActiveAndEnabled) continue;
            r.AppendWorldItems(list, worldToDraw, clip, Color.white, clipTo);
        }
    }

    /// <summary>
    /// The topmost enabled collider under a screen point (pixels, origin bottom-left), looking through the
    /// screen cameras from the highest depth down; null when the point hits nothing.
    /// </summary>
    public WorldCollider? Raycast(Vector2 screenPoint)
    {
        EnsureOrder();
        WorldCollider? best = null;
        var bestDepth = int.MinValue;
        foreach (var camera in cameras)
        {
            if (!camera.rendersToScreen || camera.depth < bestDepth || !camera.pixelRect.Contains(screenPoint)) continue;
            var w = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
            var world = new Vector2(w.X, w.Y);
            WorldCollider? hit = null;
            foreach (var c in colliders)
            {
                if (!c.isActiveAndEnabled || !c.OverlapPoint(world)) continue;
                if (hit == null || Above(c, hit)) hit = c;
            }
            if (hit != null && (best == null || camera.depth > bestDepth)) { best = hit; bestDepth = camera.depth; }
        }
        return best;
    }

    private static bool Above(WorldCollider a, WorldCollider b)
    {
        int oa = a.drawOrder, ob = b.drawOrder;
        return oa != ob ? oa > ob : a.hierarchyIndex > b.hierarchyIndex;
    }

    private void EnsureOrder()
    {
        if (!orderDirty && orderedAt == runtime.structureVersion) return;
        hierarchyCounter = 0;
        foreach (var root in runtime.roots) Number(root);
        if (sorted.Length < renderers.Count)
        {
            sorted = new Renderer[Math.Max(renderers.Count, sorted.Length * 2)];
            inInterface = new bool[sorted.Length];
        }
        Array.Clear(sorted);
        renderers.CopyTo(sorted);
        sortedCount = renderers.Count;
        Array.Sort(sorted, 0, sortedCount, RendererOrder.instance);
        for (var i = 0; i < sortedCount; i++) inInterface[i] = sorted[i].drawnByInterface;
        orderDirty = false;
        orderedAt = runtime.structureVersion;
    }

    private void Number(SceneObject o)
    {
        foreach (var c in o.components)
        {
            if (c is Renderer r) r.hierarchyIndex = hierarchyCounter++;
            else if (c is WorldCollider wc) wc.hierarchyIndex = hierarchyCounter++;
        }
        foreach (var child in o.children) Number(child);
    }

    private sealed class RendererOrder : IComparer<Renderer>
    {
        public static readonly RendererOrder instance = new();
        public int Compare(Renderer? a, Renderer? b)
        {
            var byOrder = a!.sortingOrder.CompareTo(b!.sortingOrder);
            return byOrder != 0 ? byOrder : a.hierarchyIndex.CompareTo(b.hierarchyIndex);
        }
    }
}

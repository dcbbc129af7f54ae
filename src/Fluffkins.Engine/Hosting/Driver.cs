using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>A driver step that could not be done as a player would (hidden, covered or locked target).</summary>
public sealed class DriverException(string message) : InvalidOperationException(message);

/// <summary>
/// Plays the game like a player, for tests and scripted desktop runs: taps objects by path through the real input
/// queue and raycast, drags, types, presses keys, waits, and reads what is shown. Positions are screen pixels
/// (origin bottom-left, y up).
/// </summary>
public sealed class Driver
{
    private readonly Runtime runtime;
    private readonly Action<float> frame;

    /// <summary>A driver over a runtime and the host's "advance one frame by seconds" step.</summary>
    public Driver(Runtime runtime, Action<float> frame)
    {
        this.runtime = runtime;
        this.frame = frame;
    }

    /// <summary>The step each driver frame advances by (the headless host's fixed step).</summary>
    public float frameStep = HeadlessHost.FrameStep;

    /// <summary>The object at a path, or a clear failure.</summary>
    public SceneObject Get(string path) =>
        runtime.Find(path) ?? throw new DriverException($"No object at '{path}'.");

    /// <summary>
    /// Taps the centre of an object's rect: down in one frame, up in the next. Fails when the object is hidden,
    /// when something else would take the tap, or when what it would click is not interactable.
    /// </summary>
    public void Tap(string path) => TapAt(TapPoint(path));

    /// <summary>
    /// Where a tap on an object lands (the centre of its rect), after the checks <see cref="Tap"/> makes: it fails
    /// when the object is hidden, covered, or what it would click is not interactable.
    /// </summary>
    public Vector2 TapPoint(string path) => TapPoint(Get(path), path);

    /// <summary>As <see cref="TapPoint(string)"/>, for an object in hand (list cells may share a path).</summary>
    public Vector2 TapPoint(SceneObject o, string? label = null) =>
        TryTapPoint(o, out var point, label) is { } why ? throw new DriverException(why) : point;

    /// <summary>
    /// Where a tap on an object would land, or why a player could not tap it there (hidden, scaled to nothing,
    /// covered, or what it would click is not interactable): null when the tap is possible. The tap lands on the
    /// centre of an interface object's rect, or at <paramref name="within"/> (0 to 1 across and up the rect).
    /// </summary>
    public string? TryTapPoint(SceneObject o, out Vector2 point, string? label = null, Vector2? within = null)
    {
        var path = label ?? o.Path;
        point = default;
        if (!o.activeInHierarchy) return $"Tap on '{path}': it is hidden.";
        if (o.rectTransform is { } rt)
        {
            if (MathF.Abs(rt.localToWorld.GetDeterminant()) < 1e-9f) return $"Tap on '{path}': it is scaled to nothing.";
            var r = rt.rect;
            point = rt.TransformPoint(within is { } w ? new Vector2(r.x + r.width * w.X, r.y + r.height * w.Y) : r.center);
        }
        else if (WorldPoint(o, path, out point) is { } why) return why;
        var hit = runtime.Input.Raycast(point);
        if (hit == null) return $"Tap on '{path}': nothing takes taps at its centre {point}.";
        if (!InputSystem.IsUnder(hit, o) && !InputSystem.IsUnder(o, hit))
            return $"Tap on '{path}': it is covered by '{hit.Path}'.";
        var handler = InputSystem.FindHandler<IPointerClickHandler>(hit);
        if (handler != null)
            foreach (var c in handler.components)
                if (c is Selectable s && !s.IsInteractable())
                    return $"Tap on '{path}': '{handler.Path}' is not interactable.";
        return null;
    }

    /// <summary>Presses and releases at a screen point over two frames, whatever is there.</summary>
    public void TapAt(Vector2 screenPx)
    {
        runtime.Input.PointerDown(0, screenPx);
        frame(frameStep);
        runtime.Input.PointerUp(0, screenPx);
        frame(frameStep);
    }

    /// <summary>Presses an object's centre, moves by a screen-pixel delta over the given seconds, and releases.</summary>
    public void Drag(string path, Vector2 delta, float seconds)
    {
        var o = Get(path);
        var start = CentreOf(o, path);
        DragAt(start, delta, seconds);
    }

    /// <summary>Presses at a screen point, moves by a delta over the given seconds, and releases.</summary>
    public void DragAt(Vector2 start, Vector2 delta, float seconds)
    {
        var steps = Math.Max(2, (int)MathF.Round(seconds / frameStep));
        runtime.Input.PointerDown(0, start);
        frame(frameStep);
        for (var i = 1; i <= steps; i++)
        {
            runtime.Input.PointerMove(0, start + delta * (i / (float)steps));
            frame(frameStep);
        }
        runtime.Input.PointerUp(0, start + delta);
        frame(frameStep);
    }

    /// <summary>Types text into the focused field and runs a frame.</summary>
    public void Type(string text)
    {
        runtime.Input.TypeText(text);
        frame(frameStep);
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Key(Key key)
    {
        runtime.Input.KeyDown(key);
        frame(frameStep);
        runtime.Input.KeyUp(key);
        frame(frameStep);
    }

    /// <summary>Runs frames until the given seconds have passed.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)MathF.Round(seconds / frameStep);
        for (var i = 0; i < frames; i++) frame(frameStep);
    }

    /// <summary>Runs a number of frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) frame(frameStep);
    }

    /// <summary>Whether the object exists, is active, sits under an enabled canvas, is not faded out and not scaled to nothing.</summary>
    public bool IsShown(string path) => IsShown(runtime.Find(path));

    /// <summary>As <see cref="IsShown(string)"/>, for an object in hand.</summary>
    public bool IsShown(SceneObject? o)
    {
        if (o == null || !o.activeInHierarchy) return false;
        if (o.rectTransform == null) return true;
        if (o.GetComponentInParent<Canvas>() is not { isActiveAndEnabled: true }) return false;
        if (InterfaceSystem.GroupAlpha(o) <= 0) return false;
        var m = o.transform.localToWorld;
        return MathF.Abs(m.GetDeterminant()) > 1e-9f;
    }

    /// <summary>The text of the label at a path (or the first label below it).</summary>
    public string TextOf(string path)
    {
        var o = Get(path);
        var label = o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>()
            ?? throw new DriverException($"No text label at or under '{path}'.");
        if (o.GetComponent<InputField>() is { } field) return field.text;
        return label.text;
    }

    /// <summary>
    /// The non-empty texts a player can see under a path, in drawing order: labels on an enabled canvas that are not
    /// faded out (own alpha times the canvas groups'), not scaled to nothing and not wholly clipped away by a mask.
    /// </summary>
    public List<string> VisibleTexts(string path)
    {
        var root = Get(path);
        runtime.Interface.Refresh();
        var entries = new List<InterfaceEntry>();
        runtime.Interface.Collect(entries);
        var result = new List<string>();
        foreach (var e in entries)
        {
            if (e.graphic is not Text t || !e.drawn || t.text.Length == 0 || !InputSystem.IsUnder(t.sceneObject, root)) continue;
            if (t.DrawColor(e).a <= 0) continue;
            var rt = t.rectTransform;
            if (MathF.Abs(rt.localToWorld.GetDeterminant()) < 1e-9f) continue;
            if (e.clipped)
            {
                var shown = e.clip.Intersect(InterfaceSystem.ScreenBounds(rt));
                if (shown.width <= 0 || shown.height <= 0) continue;
            }
            result.Add(t.text);
        }
        return result;
    }

    /// <summary>The screen point (pixels, y up) at the centre of an object's rect.</summary>
    public Vector2 ScreenCentre(string path) => CentreOf(Get(path), path);

    private Vector2 CentreOf(SceneObject o, string path)
    {
        if (!o.activeInHierarchy) throw new DriverException($"Tap on '{path}': it is hidden.");
        var rt = o.rectTransform;
        if (rt == null) return WorldCentreOf(o, path);
        if (MathF.Abs(rt.localToWorld.GetDeterminant()) < 1e-9f) throw new DriverException($"Tap on '{path}': it is scaled to nothing.");
        return rt.TransformPoint(rt.rect.center);
    }

    /// <summary>A tappable world object: the centre of its collider, where the frontmost screen camera shows it.</summary>
    private Vector2 WorldCentreOf(SceneObject o, string path) =>
        WorldPoint(o, path, out var point) is { } why ? throw new DriverException(why) : point;

    private string? WorldPoint(SceneObject o, string path, out Vector2 point)
    {
        point = Vector2.Zero;
        var c = o.GetComponent<WorldCollider>();
        if (c == null || !c.enabled)
            return $"'{path}' is neither an interface object nor a tappable world object; tap it with TapAt.";
        var world = c.transform.TransformPoint(c.offset);
        Camera? best = null;
        foreach (var camera in runtime.World.Cameras)
        {
            if (!camera.rendersToScreen || (best != null && camera.depth <= best.depth)) continue;
            var p = camera.WorldToScreenPoint(new Vector3(world, 0));
            var screen = new Vector2(p.X, p.Y);
            if (!camera.pixelRect.Contains(screen)) continue;
            best = camera;
            point = screen;
        }
        return best == null ? $"Tap on '{path}': no camera shows it." : null;
    }
}

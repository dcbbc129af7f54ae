using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// The keyboard's and the game pad's finger: one focused control, moved by <see cref="NavAction"/>s and pressed
/// through the same handlers a tap reaches. A control can take the focus when a tap at it would press it: shown,
/// usable, and the topmost thing at its centre, so only the popup on top (and, in a lesson, only what the lesson
/// unlocked) can be reached. A control in a list counts when the list itself can be reached; focusing it scrolls it
/// into view. Tab walks the controls in reading order, the arrows go to the nearest control that way.
/// Focus that is lost to a popup opening over it comes back when the popup has gone. A pointer press hides it.
/// </summary>
public sealed class FocusSystem
{
    private readonly Runtime runtime;
    private readonly List<Selectable> registered = new();
    private readonly List<InterfaceEntry> entries = new();
    private readonly List<Selectable> remembered = new();
    private readonly PointerEventData pressData = new();
    private Selectable? pressing;
    private SceneObject? pressDownHandler;
    private Selectable? lastSuggested;
    private bool wantsFocus;
    // What could be focused when the focus last moved: a popup opening over it hands the focus to its own controls first.
    private readonly HashSet<Selectable> before = new();
    private float lostAt;
    private readonly HashSet<Selectable> hiddenWhenLost = new();
    private int entriesFrame = -1, entriesVersion = -1;

    internal FocusSystem(Runtime runtime) { this.runtime = runtime; }

    /// <summary>The focused control, if any.</summary>
    public Selectable? current { get; private set; }

    /// <summary>Whether the keyboard or a pad is in use (since their last action, until a pointer press).</summary>
    public bool active { get; private set; }

    /// <summary>Whether the focus ring shows: a control is focused and the keys or a pad are in use.</summary>
    public bool showing => active && current != null && current.owner != null && !current.destroyed;

    /// <summary>The control the game wants focused now (a lesson's target); it takes the focus once each time it changes.</summary>
    public Func<Selectable?>? suggested;

    /// <summary>
    /// Hears a move or a press while nothing is focused (before the focus picks a control), and a move with no
    /// control that way; true when the game used it (the home screen's Left and Right move the room strip, Enter
    /// confirms the age gate's typed age).
    /// </summary>
    public Func<NavAction, bool>? unfocused;

    /// <summary>
    /// The screen on top, as the game knows it (its newest popup): a focus that has to be found again (a popup
    /// opened, the focused control went) goes to its controls first.
    /// </summary>
    public Func<SceneObject?>? scope;

    /// <summary>
    /// What the game lets the keys reach beyond what a tap could press (null: everything a tap could): a lesson
    /// keeps them on the control its step points at.
    /// </summary>
    public Func<Selectable, bool>? allowed;

    /// <summary>Raised when the focus moves (null: it went away).</summary>
    public event Action<Selectable?>? Changed;

    internal void Register(Selectable s)
    {
        if (!registered.Contains(s)) registered.Add(s);
    }

    internal void Unregister(Selectable s) => registered.Remove(s);

    /// <summary>Puts the focus on a control (null clears it) and shows the ring; a control in a list is scrolled into view.</summary>
    public void Set(Selectable? s)
    {
        active = true;
        Move(s);
    }

    /// <summary>Takes the focus away (it does not come back by itself).</summary>
    public void Clear()
    {
        wantsFocus = false;
        remembered.Clear();
        hiddenWhenLost.Clear();
        Move(null);
    }

    private void Move(Selectable? s)
    {
        if (s != null) wantsFocus = false;
        if (current == s) return;
        CancelPress();
        current = s;
        if (s != null && ScrollOf(s) is { } scroll) scroll.Reveal(s.sceneObject.rectTransform!);
        if (s != null)
        {
            before.Clear();
            foreach (var f in Focusable()) before.Add(f);
        }
        Changed?.Invoke(s);
    }

    internal void PointerUsed()
    {
        active = false;
        CancelPress();
        wantsFocus = false;
        remembered.Clear();
        hiddenWhenLost.Clear();
        if (current != null) Move(null);
    }

    /// <summary>Applies a navigation: a key's or a pad's, as the input hands them over in order.</summary>
    internal void Navigate(NavAction action, bool down)
    {
        if (!down)
        {
            if (action == NavAction.Press) Release();
            return;
        }
        switch (action)
        {
            case NavAction.Next or NavAction.Previous:
                active = true;
                Step(action == NavAction.Next ? 1 : -1);
                break;
            case NavAction.Up or NavAction.Down or NavAction.Left or NavAction.Right:
                active = true;
                Arrow(action);
                break;
            case NavAction.Press:
                active = true;
                if (current == null || !IsFocusable(current))
                {
                    if (unfocused?.Invoke(action) != true) PickInitial(1);
                }
                else BeginPress();
                break;
            case NavAction.PageUp or NavAction.PageDown or NavAction.Home or NavAction.End:
                active = true;
                ScrollList(action);
                break;
            case NavAction.Back or NavAction.TabNext or NavAction.TabPrevious or NavAction.Menu:
                // The game's own: it reads them through InputSystem.GetNavDown.
                active = true;
                break;
        }
    }

    /// <summary>Once a frame after the input: a focus that can no longer be reached moves on, a lesson's target takes it.</summary>
    internal void Check()
    {
        if (current != null && (current.destroyed || current.owner == null || !IsFocusable(current)))
        {
            var lost = current;
            var alive = !lost.destroyed && lost.owner != null;
            Move(null);
            // Covered, hidden or locked rather than destroyed: it takes the focus again once it can.
            if (alive)
            {
                Remember(lost);
                if (!lost.sceneObject.activeInHierarchy) hiddenWhenLost.Add(lost);
            }
            wantsFocus = active;
            lostAt = runtime.Time.unscaledTime;
            // Locked where it stands (a picker once picked): the nearest control beside it on the same layer.
            if (active && alive && StillShown(lost) && NearestTo(lost) is { } near)
            {
                Move(near);
                return;
            }
        }
        if (!active) return;
        if (suggested?.Invoke() is { } target && target != lastSuggested && IsFocusable(target))
        {
            lastSuggested = target;
            Move(target);
            return;
        }
        if (FollowScope()) return;
        // A control that holds others (a panel a tap hurries) hands the focus to them once they can take it.
        if (current != null && FirstInside(current) is { } inner)
        {
            Move(inner);
            return;
        }
        if (current != null || !wantsFocus) return;
        var waiting = false;
        for (var i = remembered.Count - 1; i >= 0; i--)
        {
            var r = remembered[i];
            if (r.destroyed || r.owner == null) { remembered.RemoveAt(i); hiddenWhenLost.Remove(r); continue; }
            if (!IsFocusable(r))
            {
                // Hidden when it lost the focus and shown again: its screen is coming back.
                waiting |= hiddenWhenLost.Contains(r) && r.sceneObject.activeInHierarchy;
                continue;
            }
            remembered.RemoveAt(i);
            hiddenWhenLost.Remove(r);
            Move(r);
            return;
        }
        // A screen coming back (its buttons sliding in) gets a moment to give the focus its old place.
        if (waiting && runtime.Time.unscaledTime - lostAt < 1f) return;
        var all = Focusable();
        if (InScope(all) is { } first) { Move(first); return; }
        foreach (var s in all)
            if (!before.Contains(s)) { Move(s); return; }
        // Nothing new came (a popup still opening, say) within a second: the first of what there is.
        if (all.Count > 0 && runtime.Time.unscaledTime - lostAt > 1f) Move(all[0]);
    }

    private void Remember(Selectable s)
    {
        remembered.Remove(s);
        hiddenWhenLost.Remove(s);
        remembered.Add(s);
        if (remembered.Count > 8)
        {
            hiddenWhenLost.Remove(remembered[0]);
            remembered.RemoveAt(0);
        }
    }

    // First focus: the lesson's target, else the first control in reading order (the last, going backwards).
    private void PickInitial(int direction)
    {
        if (suggested?.Invoke() is { } target && IsFocusable(target))
        {
            lastSuggested = target;
            Move(target);
            return;
        }
        var all = Focusable();
        if (direction > 0 && InScope(all) is { } first) Move(first);
        else if (all.Count > 0) Move(direction > 0 ? all[0] : all[^1]);
    }

    // A new screen on top takes the focus once one of its controls can (its opening and any count-up done).
    private bool FollowScope()
    {
        var top = scope?.Invoke();
        if (top != scopeSeen)
        {
            scopeSeen = top;
            scopeSince = runtime.Time.unscaledTime;
        }
        if (top == null || runtime.Time.unscaledTime - scopeSince > 15f) return false;
        if (current != null && InputSystem.IsUnder(current.sceneObject, top)) return false;
        // Back to a screen left for one over it: where the focus was on it.
        for (var i = remembered.Count - 1; i >= 0; i--)
        {
            var r = remembered[i];
            if (r.destroyed || r.owner == null || !InputSystem.IsUnder(r.sceneObject, top) || !IsFocusable(r)) continue;
            remembered.RemoveAt(i);
            hiddenWhenLost.Remove(r);
            Move(r);
            scopeSince = float.NegativeInfinity;
            return true;
        }
        if (InScope(Focusable()) is not { } first) return false;
        Move(first);
        // Taken: a Tab out of it (to the raised coin bars, say) is the player's own.
        scopeSince = float.NegativeInfinity;
        return true;
    }

    private SceneObject? scopeSeen;
    private float scopeSince = float.NegativeInfinity;

    private Selectable? InScope(List<Selectable> all)
    {
        if (scope?.Invoke() is not { } root) return null;
        Selectable? holder = null;
        foreach (var s in all)
        {
            if (!InputSystem.IsUnder(s.sceneObject, root)) continue;
            if (!Holds(s, all)) return s;
            holder ??= s;
        }
        return holder;
    }

    // Whether another of these controls lies inside this one.
    private static bool Holds(Selectable s, List<Selectable> all)
    {
        foreach (var o in all)
            if (o != s && InputSystem.IsUnder(o.sceneObject, s.sceneObject)) return true;
        return false;
    }

    private Selectable? FirstInside(Selectable holder)
    {
        List<Selectable>? inside = null;
        foreach (var s in registered)
            if (s != holder && InputSystem.IsUnder(s.sceneObject, holder.sceneObject) && IsFocusable(s)) (inside ??= new()).Add(s);
        if (inside == null) return null;
        var all = Focusable();
        foreach (var s in all)
            if (inside.Contains(s)) return s;
        return null;
    }

    private void Step(int direction)
    {
        var all = Focusable();
        if (all.Count == 0) return;
        var at = current == null ? -1 : all.IndexOf(current);
        if (at < 0) { PickInitial(direction); return; }
        Move(all[(at + direction + all.Count) % all.Count]);
    }

    private void Arrow(NavAction action)
    {
        if (current == null || !IsFocusable(current))
        {
            if (unfocused?.Invoke(action) == true) return;
            PickInitial(action is NavAction.Up or NavAction.Left ? -1 : 1);
            return;
        }
        if (current is Slider slider && slider.Nudge(action)) return;
        var dir = action switch
        {
            NavAction.Up => new Vector2(0, 1),
            NavAction.Down => new Vector2(0, -1),
            NavAction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        if (Nearest(current, dir) is { } next) Move(next);
        // Nothing that way: the game may use the arrow (the room strip follows Left and Right).
        else unfocused?.Invoke(action);
    }

    /// <summary>The control nearest to <paramref name="from"/> in a direction (screen space, y up), or null.</summary>
    public Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var a = Bounds(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var bestInLine = false;
        foreach (var c in Focusable())
        {
            if (c == from) continue;
            var b = Bounds(c);
            var d = b.center - a.center;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float gap, side, offset;
            if (dir.X != 0)
            {
                gap = dir.X > 0 ? b.xMin - a.xMax : a.xMin - b.xMax;
                side = MathF.Max(0, MathF.Max(b.yMin - a.yMax, a.yMin - b.yMax));
                offset = MathF.Abs(d.Y);
            }
            else
            {
                gap = dir.Y > 0 ? b.yMin - a.yMax : a.yMin - b.yMax;
                side = MathF.Max(0, MathF.Max(b.xMin - a.xMax, a.xMin - b.xMax));
                offset = MathF.Abs(d.X);
            }
            // What shares the row (or column) beats anything beside it; then nearer and straighter ahead wins.
            var inLine = side <= 0;
            var score = MathF.Max(0, gap) + side * 3 + offset * 0.5f + along * 0.1f;
            if (bestInLine && !inLine) continue;
            if ((inLine && !bestInLine) || score < bestScore) { bestScore = score; best = c; bestInLine = inLine; }
        }
        return best;
    }

    private bool StillShown(Selectable s)
    {
        var o = s.sceneObject;
        if (!o.activeInHierarchy || o.rectTransform is not { } rt || MathF.Abs(rt.localToWorld.GetDeterminant()) < 1e-9f) return false;
        if (InterfaceSystem.GroupAlpha(o) <= 0.01f) return false;
        return HitAt(InterfaceSystem.ScreenBounds(rt).center) is { } hit && InputSystem.IsUnder(hit, o);
    }

    private Selectable? NearestTo(Selectable lost)
    {
        var r = Bounds(lost);
        var layer = RootCanvas(lost.sceneObject);
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        foreach (var s in Focusable())
        {
            if (RootCanvas(s.sceneObject) != layer) continue;
            var d = Vector2.DistanceSquared(Bounds(s).center, r.center);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        return best;
    }

    private static SceneObject? RootCanvas(SceneObject o)
    {
        SceneObject? root = null;
        for (var p = o; p != null; p = p.parent)
            if (p.GetComponent<Canvas>() != null) root = p;
        return root;
    }

    /// <summary>The controls that can take the focus now, in reading order (rows top to bottom, each left to right).</summary>
    public List<Selectable> Focusable()
    {
        var list = new List<Selectable>();
        foreach (var s in registered)
            if (IsFocusable(s)) list.Add(s);
        var bounds = new Dictionary<Selectable, Rect>(list.Count);
        foreach (var s in list) bounds[s] = Bounds(s);
        list.Sort((x, y) => bounds[y].center.Y.CompareTo(bounds[x].center.Y));
        // Rows: a control whose centre lies within the height of the row's first control joins that row.
        var row = new Dictionary<Selectable, int>(list.Count);
        var rowIndex = -1;
        Rect first = default;
        foreach (var s in list)
        {
            var b = bounds[s];
            if (rowIndex < 0 || b.center.Y < first.y || b.center.Y > first.yMax) { rowIndex++; first = b; }
            row[s] = rowIndex;
        }
        list.Sort((x, y) => row[x] != row[y] ? row[x].CompareTo(row[y]) : bounds[x].center.X.CompareTo(bounds[y].center.X));
        return list;
    }

    /// <summary>Whether a control can take the focus now: a tap at it would press it (for a list's control: the list can be reached).</summary>
    public bool IsFocusable(Selectable s)
    {
        if (s.destroyed || s.owner == null || !s.navigable || !s.IsInteractable()) return false;
        if (allowed != null && !allowed(s)) return false;
        var o = s.sceneObject;
        if (o.rectTransform is not { } rt) return false;
        if (MathF.Abs(rt.localToWorld.GetDeterminant()) < 1e-9f || InterfaceSystem.GroupAlpha(o) <= 0.01f) return false;
        var b = InterfaceSystem.ScreenBounds(rt);
        if (b.width < 1 || b.height < 1) return false;
        var point = b.center;
        var target = o;
        if (ScrollOf(s) is { } scroll)
        {
            var view = InterfaceSystem.ScreenBounds(scroll.viewRect);
            point = Vector2.Clamp(point, new Vector2(view.x + 1, view.y + 1), new Vector2(view.xMax - 1, view.yMax - 1));
            target = scroll.sceneObject;
        }
        if (point.X < 0 || point.Y < 0 || point.X >= runtime.Screen.width || point.Y >= runtime.Screen.height) return false;
        return HitAt(point) is { } hit && InputSystem.IsUnder(hit, target);
    }

    /// <summary>The screen bounds of a control (pixels, y up).</summary>
    public static Rect Bounds(Selectable s) => InterfaceSystem.ScreenBounds(s.sceneObject.rectTransform!);

    // The raycast's answer from one collection of the interface per frame and structure.
    private SceneObject? HitAt(Vector2 p)
    {
        var frame = runtime.Time.frameCount;
        if (entriesFrame != frame || entriesVersion != runtime.structureVersion)
        {
            runtime.Interface.Collect(entries);
            entriesFrame = frame;
            entriesVersion = runtime.structureVersion;
        }
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.renderer != null || !e.blocksRaycasts || !e.graphic.raycastTarget) continue;
            if (e.clipped && !e.clip.Contains(p)) continue;
            if (e.graphic.HitTest(p)) return e.graphic.sceneObject;
        }
        return null;
    }

    /// <summary>The list a control scrolls in, if any (the nearest enabled scroll view above it).</summary>
    internal static ScrollRect? ScrollOf(Selectable s)
    {
        for (var p = s.sceneObject.parent; p != null; p = p.parent)
            foreach (var c in p.components)
                if (c is ScrollRect { isActiveAndEnabled: true, content: not null } scroll && !c.destroyed) return scroll;
        return null;
    }

    private void ScrollList(NavAction action)
    {
        var scroll = current != null && IsFocusable(current) ? ScrollOf(current) : null;
        if (scroll == null)
        {
            // Nothing focused in a list: the biggest list that can be reached.
            var area = 0f;
            foreach (var s in Focusable())
                if (ScrollOf(s) is { } sr)
                {
                    var v = InterfaceSystem.ScreenBounds(sr.viewRect);
                    if (v.width * v.height > area) { area = v.width * v.height; scroll = sr; }
                }
        }
        if (scroll == null) return;
        scroll.Page(action);
        if (current == null || ScrollOf(current) != scroll) return;
        // The focus stays in sight: Home and End take the list's first and last control now shown, a page the
        // nearest to where the focus was.
        var view = InterfaceSystem.ScreenBounds(scroll.viewRect);
        var was = Bounds(current).center;
        var cb = Bounds(current);
        if (cb.y >= view.y - 1 && cb.yMax <= view.yMax + 1 && cb.x >= view.x - 1 && cb.xMax <= view.xMax + 1) return;
        Selectable? best = null;
        var bestDistance = float.MaxValue;
        foreach (var s in Focusable())
        {
            if (ScrollOf(s) != scroll) continue;
            var b = Bounds(s);
            if (b.y < view.y - 1 || b.yMax > view.yMax + 1 || b.x < view.x - 1 || b.xMax > view.xMax + 1) continue;
            if (action == NavAction.Home) { best = s; break; }
            if (action == NavAction.End) { best = s; continue; }
            var d = Vector2.Distance(b.center, was);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        if (best != null) Move(best);
    }

    private void BeginPress()
    {
        CancelPress();
        var s = current!;
        // A slider's press would set it from its centre; it moves with Left and Right instead, and Enter on it is
        // the screen's own (the age gate's confirm).
        if (s is Slider)
        {
            unfocused?.Invoke(NavAction.Press);
            return;
        }
        pressing = s;
        var o = s.sceneObject;
        var d = pressData;
        d.position = d.pressPosition = Bounds(s).center;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.used = false;
        d.pressTarget = o;
        runtime.Input.RaisePressed(o);
        pressDownHandler = InputSystem.Execute<IPointerDownHandler>(o, d, static (h, e) => h.OnPointerDown(e));
    }

    private void Release()
    {
        var s = pressing;
        if (s == null) return;
        var down = pressDownHandler;
        pressing = null;
        pressDownHandler = null;
        var d = pressData;
        d.used = false;
        if (down != null && !down.destroyed) InputSystem.Execute<IPointerUpHandler>(down, d, static (h, e) => h.OnPointerUp(e), bubble: false);
        if (s != current || s.destroyed || s.owner == null || !IsFocusable(s)) return;
        if (s is InputField field) { field.ActivateInputField(); return; }
        if (InputSystem.FindHandler<IPointerClickHandler>(s.sceneObject) is { } click)
        {
            d.used = false;
            InputSystem.Execute<IPointerClickHandler>(click, d, static (h, e) => h.OnPointerClick(e), bubble: false);
        }
    }

    internal void CancelPress()
    {
        if (pressing == null) return;
        var down = pressDownHandler;
        pressing = null;
        pressDownHandler = null;
        if (down != null && !down.destroyed)
            InputSystem.Execute<IPointerUpHandler>(down, pressData, static (h, e) => h.OnPointerUp(e), bubble: false);
    }
}

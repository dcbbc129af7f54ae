using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Pointer and keyboard input. Hosts feed raw events at any time; they are queued and applied at the start of the
/// next frame, so a frame sees one consistent snapshot: keys held, pressed this frame and released this frame.
/// A press goes to the topmost interface raycast target under it; when the interface has nothing there, the world
/// gets it. Handlers (the pointer interfaces) are looked up from the hit object towards the root.
/// Moving a press past <see cref="dragThreshold"/> starts a drag on the nearest drag handler, and a press that
/// became a drag does not click.
/// </summary>
public sealed class InputSystem
{
    private readonly Runtime runtime;
    private readonly List<RawEvent> queue = new();
    private readonly List<RawEvent> working = new();
    private readonly bool[] held = new bool[KeyCount];
    private readonly int[] downFrame = new int[KeyCount];
    private readonly int[] upFrame = new int[KeyCount];
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly int[] navFrame = new int[NavCount];
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int NavCount = Enum.GetValues<NavAction>().Length;

    internal InputSystem(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Screen pixels a press must move before it counts as a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>
    /// Finds the world object under a screen point when the interface has nothing there; null (the default) asks
    /// the world's colliders (<see cref="WorldSystem.Raycast"/>).
    /// </summary>
    public Func<Vector2, SceneObject?>? worldRaycast;

    /// <summary>The text field that receives typed text, Backspace and Enter, if any.</summary>
    public InputField? focused { get; private set; }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;
    /// <summary>Raised when the app goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? PauseChanged;
    /// <summary>Raised once when the app is about to quit.</summary>
    public event Action? Quitting;
    /// <summary>Raised for every press as it is applied, with what it hit (null: nothing), before any handler hears it.</summary>
    public event Action<SceneObject?>? PointerPressed;

    /// <summary>Whether any pointer is held down.</summary>
    public bool anyPointerDown => pointers.Count > 0;
    /// <summary>The last known pointer position (screen pixels, y up).</summary>
    public Vector2 pointerPosition { get; private set; }

    private enum Kind : byte { Down, Move, Up, Scroll, KeyDown, KeyUp, Text, Focus, Pause, Quit, Nav }
    private struct RawEvent { public Kind kind; public int id; public Vector2 position, delta; public Key key; public string? text; public bool flag; }
    private readonly PointerEventData scrollData = new();

    private sealed class PointerState
    {
        public readonly PointerEventData data = new();
        public SceneObject? hit, downHandler, clickHandler, dragHandler;
    }

    // Host side ---------------------------------------------------------------------------------------------------

    /// <summary>A finger or mouse button went down at a screen point (pixels, origin bottom-left, y up).</summary>
    public void PointerDown(int id, Vector2 screenPx) => queue.Add(new RawEvent { kind = Kind.Down, id = id, position = screenPx });
    public void PointerMove(int id, Vector2 screenPx) => queue.Add(new RawEvent { kind = Kind.Move, id = id, position = screenPx });
    public void PointerUp(int id, Vector2 screenPx) => queue.Add(new RawEvent { kind = Kind.Up, id = id, position = screenPx });
    /// <summary>The mouse wheel turned by <paramref name="lines"/> (y positive is up) with the pointer at a screen point.</summary>
    public void Scroll(Vector2 screenPx, Vector2 lines) => queue.Add(new RawEvent { kind = Kind.Scroll, position = screenPx, delta = lines });
    public void KeyDown(Key key) => queue.Add(new RawEvent { kind = Kind.KeyDown, key = key });
    public void KeyUp(Key key) => queue.Add(new RawEvent { kind = Kind.KeyUp, key = key });
    /// <summary>Typed characters (already composed by the keyboard layout).</summary>
    public void TypeText(string text) => queue.Add(new RawEvent { kind = Kind.Text, text = text });
    public void WindowFocus(bool focusedNow) => queue.Add(new RawEvent { kind = Kind.Focus, flag = focusedNow });
    public void Pause(bool paused) => queue.Add(new RawEvent { kind = Kind.Pause, flag = paused });
    public void Quit() => queue.Add(new RawEvent { kind = Kind.Quit });
    /// <summary>
    /// A game pad's (or another device's) navigation: <paramref name="down"/> false lets a held Press go (and clicks);
    /// <see cref="NavAction.None"/> with it false lets go without clicking (the pad was pulled out).
    /// </summary>
    public void Navigate(NavAction action, bool down = true) =>
        queue.Add(new RawEvent { kind = Kind.Nav, id = (int)action, flag = down });

    // Game side ---------------------------------------------------------------------------------------------------

    /// <summary>Whether a key is held this frame.</summary>
    public bool GetKey(Key key) => held[(int)key];
    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(Key key) => downFrame[(int)key] == runtime.Time.frameCount && runtime.Time.frameCount > 0;
    /// <summary>Whether a key was released this frame.</summary>
    public bool GetKeyUp(Key key) => upFrame[(int)key] == runtime.Time.frameCount && runtime.Time.frameCount > 0;
    /// <summary>Whether a navigation (a key's or the pad's) was asked for this frame: Back is Escape or the pad's B.</summary>
    public bool GetNavDown(NavAction action) => navFrame[(int)action] == runtime.Time.frameCount && runtime.Time.frameCount > 0;

    /// <summary>Tells the press listeners of a press the focus made, as a tap's would be.</summary>
    internal void RaisePressed(SceneObject o)
    {
        if (focused != null && !IsUnder(o, focused.sceneObject)) Focus(null);
        PointerPressed?.Invoke(o);
    }

    /// <summary>Gives a text field the keyboard (null takes it away); the previous field ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (focused == field) return;
        var previous = focused;
        focused = field;
        previous?.OnFocusLost();
        field?.OnFocusGained();
    }

    /// <summary>The object a press at a screen point would hit: the interface's topmost target, else the world's.</summary>
    public SceneObject? Raycast(Vector2 screenPx) =>
        runtime.Interface.Raycast(screenPx) ?? (worldRaycast != null ? worldRaycast(screenPx) : runtime.World.Raycast(screenPx)?.sceneObject);

    /// <summary>Applies the queued events; called by the runtime at the start of each frame.</summary>
    internal void Process()
    {
        runtime.Interface.Refresh();
        if (queue.Count > 0) ApplyQueued();
        runtime.Focus.Check();
    }

    private void ApplyQueued()
    {
        working.Clear();
        working.AddRange(queue);
        queue.Clear();
        var frame = runtime.Time.frameCount;
        foreach (var ev in working)
        {
            switch (ev.kind)
            {
                case Kind.Down: Down(ev.id, ev.position); break;
                case Kind.Move: Move(ev.id, ev.position); break;
                case Kind.Up: Up(ev.id, ev.position); break;
                case Kind.Scroll: ScrollAt(ev.position, ev.delta); break;
                case Kind.KeyDown:
                    if (!held[(int)ev.key]) downFrame[(int)ev.key] = frame;
                    held[(int)ev.key] = true;
                    var typing = focused != null;
                    focused?.OnKey(ev.key);
                    Nav(KeyNav(ev.key, typing), down: true);
                    break;
                case Kind.KeyUp:
                    held[(int)ev.key] = false;
                    upFrame[(int)ev.key] = frame;
                    if (ev.key is Key.Enter or Key.Space) runtime.Focus.Navigate(NavAction.Press, down: false);
                    break;
                case Kind.Nav when ev.id == (int)NavAction.None: runtime.Focus.CancelPress(); break;
                case Kind.Nav: Nav((NavAction)ev.id, ev.flag); break;
                case Kind.Text: focused?.OnText(ev.text!); break;
                case Kind.Focus: FocusChanged?.Invoke(ev.flag); break;
                case Kind.Pause: PauseChanged?.Invoke(ev.flag); break;
                case Kind.Quit: Quitting?.Invoke(); break;
            }
        }
        working.Clear();
    }

    private void Nav(NavAction action, bool down)
    {
        if (action == NavAction.None) return;
        if (down) navFrame[(int)action] = runtime.Time.frameCount;
        runtime.Focus.Navigate(action, down);
    }

    /// <summary>
    /// What a key asks of the focus. While a text field has the keyboard only Tab, Up, Down and Escape leave it
    /// (Space is a letter there, Enter ends the edit and Backspace deletes).
    /// </summary>
    private NavAction KeyNav(Key key, bool typing)
    {
        var shift = held[(int)Key.Shift];
        var action = key switch
        {
            Key.Tab => shift ? NavAction.Previous : NavAction.Next,
            Key.Up => NavAction.Up,
            Key.Down => NavAction.Down,
            Key.Left => NavAction.Left,
            Key.Right => NavAction.Right,
            Key.Enter or Key.Space => NavAction.Press,
            Key.Escape => NavAction.Back,
            Key.PageUp => NavAction.PageUp,
            Key.PageDown => NavAction.PageDown,
            Key.Home => NavAction.Home,
            Key.End => NavAction.End,
            _ => NavAction.None,
        };
        if (!typing) return action;
        if (action is NavAction.Next or NavAction.Previous or NavAction.Up or NavAction.Down) Focus(null);
        return action is NavAction.Next or NavAction.Previous or NavAction.Up or NavAction.Down or NavAction.Back
            ? action : NavAction.None;
    }

    private void Down(int id, Vector2 p)
    {
        pointerPosition = p;
        runtime.Focus.PointerUsed();
        if (pointers.ContainsKey(id)) Up(id, p);
        var s = new PointerState();
        var d = s.data;
        d.position = d.pressPosition = p;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.used = false;
        s.hit = Raycast(p);
        d.pressTarget = s.hit;
        pointers[id] = s;
        PointerPressed?.Invoke(s.hit);
        if (focused != null && (s.hit == null || !IsUnder(s.hit, focused.sceneObject))) Focus(null);
        if (s.hit == null) return;
        s.downHandler = Execute<IPointerDownHandler>(s.hit, d, static (h, e) => h.OnPointerDown(e));
        s.clickHandler = FindHandler<IPointerClickHandler>(s.hit);
        s.dragHandler = FindHandler<IDragHandler>(s.hit) ?? FindHandler<IBeginDragHandler>(s.hit);
    }

    private void ScrollAt(Vector2 p, Vector2 lines)
    {
        pointerPosition = p;
        var hit = Raycast(p);
        if (hit == null) return;
        var d = scrollData;
        d.position = d.pressPosition = p;
        d.delta = Vector2.Zero;
        d.scrollDelta = lines;
        d.pressTarget = hit;
        d.dragging = false;
        d.used = false;
        Execute<IScrollHandler>(hit, d, static (h, e) => h.OnScroll(e));
    }

    private void Move(int id, Vector2 p)
    {
        pointerPosition = p;
        if (!pointers.TryGetValue(id, out var s)) return;
        var d = s.data;
        d.delta = p - d.position;
        d.position = p;
        if (!d.dragging && s.dragHandler != null && Vector2.Distance(p, d.pressPosition) >= dragThreshold)
        {
            d.dragging = true;
            // A drag cancels the press: the pressed button lets go and will not click.
            if (s.downHandler != null && s.downHandler != s.dragHandler)
                Execute<IPointerUpHandler>(s.downHandler, d, static (h, e) => h.OnPointerUp(e), bubble: false);
            s.downHandler = null;
            s.clickHandler = null;
            d.used = false;
            Execute<IBeginDragHandler>(s.dragHandler, d, static (h, e) => h.OnBeginDrag(e), bubble: false);
        }
        if (d.dragging && s.dragHandler != null)
        {
            d.used = false;
            Execute<IDragHandler>(s.dragHandler, d, static (h, e) => h.OnDrag(e), bubble: false);
        }
    }

    private void Up(int id, Vector2 p)
    {
        pointerPosition = p;
        if (!pointers.TryGetValue(id, out var s)) return;
        pointers.Remove(id);
        var d = s.data;
        d.delta = p - d.position;
        d.position = p;
        d.used = false;
        if (s.downHandler != null)
            Execute<IPointerUpHandler>(s.downHandler, d, static (h, e) => h.OnPointerUp(e), bubble: false);
        if (d.dragging && s.dragHandler != null)
        {
            d.used = false;
            Execute<IEndDragHandler>(s.dragHandler, d, static (h, e) => h.OnEndDrag(e), bubble: false);
        }
        else if (s.clickHandler != null)
        {
            var now = Raycast(p);
            if (now != null && FindHandler<IPointerClickHandler>(now) == s.clickHandler)
            {
                d.used = false;
                Execute<IPointerClickHandler>(s.clickHandler, d, static (h, e) => h.OnPointerClick(e), bubble: false);
            }
        }
    }

    /// <summary>Whether an object is the ancestor itself or lies somewhere below it.</summary>
    public static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    private static bool Live(Component c) => !c.destroyed && c.owner != null &&
        (c is Behaviour b ? b.isActiveAndEnabled : c.owner.activeInHierarchy);

    /// <summary>The nearest object from <paramref name="o"/> up with a live component handling T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject o) where T : class
    {
        for (var p = o; p != null; p = p.parent)
            foreach (var c in p.components)
                if (c is T && Live(c)) return p;
        return null;
    }

    /// <summary>Calls T on every live handler of the nearest object that has one; returns that object.</summary>
    internal static SceneObject? Execute<T>(SceneObject o, PointerEventData e, Action<T, PointerEventData> call, bool bubble = true)
        where T : class
    {
        var target = bubble ? FindHandler<T>(o) : o;
        if (target == null) return null;
        for (var i = 0; i < target.components.Count; i++)
            if (target.components[i] is T h && Live(target.components[i])) call(h, e);
        return target;
    }
}

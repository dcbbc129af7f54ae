namespace Fluffkins.Engine;

/// <summary>
/// One running game: the root objects, the frame loop and its systems (time, delayed calls, routines, tweens,
/// input), and the host's services. A host calls <see cref="Update"/>, draws the frame,
/// then calls <see cref="EndFrame"/>; <see cref="Tick"/> does all three for headless runs.
/// Frame order: input → pending Starts → Update → delayed calls → routines → tweens → LateUpdate →
/// (draw) → end-of-frame routines → deferred destruction → scene change.
/// </summary>
public sealed class Runtime
{
    internal readonly List<SceneObject> roots = new();
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private Component[] snapshot = new Component[64];
    private int buildDepth;
    private readonly Dictionary<Type, object> locals = new();

    // The runtime this flow of execution last made, built or ran. Per flow (it follows awaits, and each test of a
    // parallel run has its own), so games in one process never see each other's.
    private static readonly AsyncLocal<Runtime?> ambient = new();

    public Runtime(Services services)
    {
        MakeCurrent();
        Services = services;
        Scheduler = new Scheduler();
        Coroutines = new Coroutines(this);
        Tweens = new TweenEngine(this);
        Input = new InputSystem(this);
        World = new WorldSystem(this);
        Interface = new InterfaceSystem(this);
        Focus = new FocusSystem(this);
        Screen = new Screen();
        Audio = new AudioSystem(this);
        Scenes = new Scenes(this);
        services.localisation.log = Log;
    }

    /// <summary>The frame's timing.</summary>
    public Time Time { get; } = new();
    /// <summary>The outside world: clock, random, store, files, services.</summary>
    public Services Services { get; }
    /// <summary>Delayed calls.</summary>
    public Scheduler Scheduler { get; }
    /// <summary>Routines.</summary>
    public Coroutines Coroutines { get; }
    /// <summary>Tweens and sequences.</summary>
    public TweenEngine Tweens { get; }
    /// <summary>Pointer and keyboard input, raycasts, focus notifications.</summary>
    public InputSystem Input { get; }
    /// <summary>Sound: mixers, the listener volume and the voices playing.</summary>
    public AudioSystem Audio { get; }
    /// <summary>Cameras, world renderers in drawing order, tappable world objects.</summary>
    public WorldSystem World { get; }
    /// <summary>The canvases, their drawing order, layout and raycasts.</summary>
    public InterfaceSystem Interface { get; }
    /// <summary>The keyboard's and pad's focus over the interface's controls.</summary>
    public FocusSystem Focus { get; }
    /// <summary>The registered scenes and scene loading.</summary>
    public Scenes Scenes { get; }
    /// <summary>The size of the drawing surface in pixels.</summary>
    public Screen Screen { get; }
    /// <summary>The art, by sprite name ("ui/button_pill", "icons/coin#gold").</summary>
    public SpriteLibrary Sprites => Services.sprites;
    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>
    /// The runtime of the game the running code belongs to: the one running a frame, a build or a host call on this
    /// flow of execution, else the one this flow made or ran last (a test talking to its game between frames).
    /// Null on a flow that has touched no runtime.
    /// </summary>
    public static Runtime? current => ambient.Value;

    // Set only when it changes: a frame of the same game costs a read, not a new execution context.
    private void MakeCurrent()
    {
        if (!ReferenceEquals(ambient.Value, this)) ambient.Value = this;
    }

    /// <summary>The one object of that type this runtime holds (a game's manager, say), or null.</summary>
    public T? Local<T>() where T : class => locals.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Holds the one object of that type for this runtime; null lets it go.</summary>
    public void SetLocal<T>(T? value) where T : class
    {
        if (value == null) locals.Remove(typeof(T));
        else locals[typeof(T)] = value;
    }

    /// <summary>Raised for every diagnostic line the engine or game logs.</summary>
    public event Action<string>? Logged;
    /// <summary>Writes a developer diagnostic line; no behaviour depends on it.</summary>
    public void Log(string message) => Logged?.Invoke(message);

    /// <summary>
    /// Incremented whenever the hierarchy, sibling order, activation or components change, so caches of drawing order
    /// know to rebuild. Moving or resizing a rect does not count: no drawing order depends on it.
    /// </summary>
    public int structureVersion { get; private set; }

    /// <summary>Creates a root object (or a child when a parent is given).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool ui = false) => new(this, name, parent, ui);

    /// <summary>Finds an object by a path that starts at a root name ("Home/Canvas/StreamButton").</summary>
    public SceneObject? Find(string path)
    {
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var r in roots)
        {
            if (r.name != rootName || r.destroyed) continue;
            if (slash < 0) return r;
            var found = r.Find(trimmed[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Builds objects without running their lifecycle, then wakes every active object (all Awakes, then
    /// OnEnables, in hierarchy order) before any Start runs. Screens are built this way so fields are assigned
    /// before Awake, as they are in a loaded scene.
    /// </summary>
    public void Build(Action build) => Build(build, null);

    /// <summary>As the public Build, waking only the given subtree afterwards.</summary>
    internal void Build(Action build, Func<SceneObject?>? scope)
    {
        MakeCurrent();
        buildDepth++;
        try { build(); }
        finally { buildDepth--; }
        if (buildDepth == 0) WakeAll(scope?.Invoke());
    }

    /// <summary>Whether a Build is in progress.</summary>
    public bool isBuilding => buildDepth > 0;

    private void WakeAll(SceneObject? scope)
    {
        var all = new List<Component>();
        if (scope != null) Collect(scope, all);
        else foreach (var r in roots.ToArray()) Collect(r, all);
        foreach (var c in all)
            if (!c.awoken && c.owner!.activeInHierarchy) { c.awoken = true; c.Awake(); }
        foreach (var c in all) Reconcile(c);
    }

    private static void Collect(SceneObject o, List<Component> into)
    {
        if (!o.activeInHierarchy) return;
        into.AddRange(o.components);
        foreach (var ch in o.children) Collect(ch, into);
    }

    internal void AddRoot(SceneObject o) { roots.Add(o); structureVersion++; }
    internal void RemoveRoot(SceneObject o) { roots.Remove(o); structureVersion++; }
    internal void OnDrawOrderChanged() => structureVersion++;

    internal void OnComponentAdded(Component c)
    {
        structureVersion++;
        if (buildDepth == 0) Reconcile(c);
    }

    /// <summary>Brings every component of a subtree to the state its activation asks for.</summary>
    internal void ReconcileTree(SceneObject o)
    {
        structureVersion++;
        if (buildDepth > 0) return;
        // Copy first: a callback may add or remove components or children.
        var list = new List<Component>();
        CollectAll(o, list);
        foreach (var c in list) Reconcile(c);
    }

    private static void CollectAll(SceneObject o, List<Component> into)
    {
        into.AddRange(o.components);
        foreach (var ch in o.children) CollectAll(ch, into);
    }

    /// <summary>Runs Awake / OnEnable / OnDisable so the component matches its object's activation.</summary>
    internal void Reconcile(Component c)
    {
        if (buildDepth > 0 || c.destroyed || c.owner == null) return;
        var active = c.owner.activeInHierarchy;
        if (active && !c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (c.destroyed || c.owner == null) return;
            active = c.owner.activeInHierarchy;
        }
        var want = active && c.WantsEnabled && !c.destroyRequested;
        if (want == c.enabledState) return;
        c.enabledState = want;
        if (want)
        {
            var mask = c.updateMask;
            if ((mask & UpdateMask.Update) != 0) updating.Add(c);
            if ((mask & UpdateMask.LateUpdate) != 0) lateUpdating.Add(c);
            if (!c.started) pendingStart.Add(c);
            c.OnEnable();
        }
        else
        {
            updating.Remove(c);
            lateUpdating.Remove(c);
            if (c is Behaviour b && !active) Coroutines.StopAll(b);
            c.OnDisable();
        }
    }

    internal void RequestDestroy(SceneObject o)
    {
        if (o.destroyRequested || o.destroyed) return;
        o.destroyRequested = true;
        destroyObjects.Add(o);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.destroyRequested || c.destroyed) return;
        c.destroyRequested = true;
        destroyComponents.Add(c);
    }

    /// <summary>Whether the app has focus (the last <see cref="SetFocus"/>); false until the host first gives it.</summary>
    public bool hasFocus { get; private set; }
    /// <summary>Whether the app is paused in the background (the last <see cref="SetPaused"/>).</summary>
    public bool isPaused { get; private set; }
    /// <summary>True once <see cref="Quit"/> ran; the host then closes.</summary>
    public bool hasQuit { get; private set; }

    /// <summary>Called by the host when the app gains or loses focus; tells every active component that listens.</summary>
    public void SetFocus(bool focused)
    {
        MakeCurrent();
        hasFocus = focused;
        Broadcast<IApplicationFocusHandler>(h => h.OnApplicationFocus(focused));
    }

    /// <summary>Called by the host when the app goes to the background (true) or comes back (false).</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        isPaused = paused;
        Broadcast<IApplicationPauseHandler>(h => h.OnApplicationPause(paused));
    }

    /// <summary>Called by the host once, when the app is about to close.</summary>
    public void Quit()
    {
        if (hasQuit) return;
        MakeCurrent();
        // A photo still being written joins the album before the last save.
        Services.work.Finish();
        hasQuit = true;
        Broadcast<IApplicationQuitHandler>(h => h.OnApplicationQuit());
    }

    private void Broadcast<T>(Action<T> call) where T : class
    {
        // Gathered first: a handler may activate, deactivate or destroy objects.
        var targets = new List<Component>();
        foreach (var r in roots.ToArray()) Collect(r, targets);
        foreach (var c in targets)
            if (c is T handler && c.enabledState && !c.destroyed) call(handler);
    }

    /// <summary>Advances one frame up to (not including) drawing.</summary>
    public void Update(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.Advance(realDeltaSeconds);
        Services.work.RunFinished();
        Input.Process();
        RunStarts();
        RunPhase(updating, late: false);
        Scheduler.Run(Time);
        Coroutines.Run(endOfFrame: false);
        Tweens.Update();
        RunPhase(lateUpdating, late: true);
    }

    /// <summary>Runs the end-of-frame routines, then the destruction asked for during the frame, then a scene change.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        Coroutines.Run(endOfFrame: true);
        FlushDestroyed();
        Scenes.EndFrame();
        FlushDestroyed();
    }

    /// <summary>One whole frame without drawing (the headless host's step).</summary>
    public void Tick(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>
    /// Starts the components waiting for their first frame now, rather than at the next update: a host calls it behind
    /// a scene change's last frame, so the new scene's first shown frame does not carry its starts.
    /// </summary>
    public void StartWaiting()
    {
        MakeCurrent();
        RunStarts();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var count = CopyToSnapshot(pendingStart);
        pendingStart.Clear();
        for (var i = 0; i < count; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            if (c.started || c.destroyed) continue;
            if (!c.enabledState) { continue; }
            c.started = true;
            c.Start();
        }
    }

    private void RunPhase(List<Component> list, bool late)
    {
        var count = CopyToSnapshot(list);
        for (var i = 0; i < count; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            // Started-this-frame components skip nothing; ones enabled mid-frame wait for their Start.
            if (!c.enabledState || !c.started || c.destroyed) continue;
            if (late) c.LateUpdate(); else c.Update();
        }
    }

    private int CopyToSnapshot(List<Component> list)
    {
        if (snapshot.Length < list.Count) snapshot = new Component[Math.Max(list.Count, snapshot.Length * 2)];
        list.CopyTo(snapshot);
        return list.Count;
    }

    private void FlushDestroyed()
    {
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            var objs = destroyObjects.ToArray();
            destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
            var comps = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
    }

    /// <summary>Destroys an object and its subtree now (a scene change, at a safe point of the frame).</summary>
    internal void DestroyImmediately(SceneObject o) => DestroyNow(o);

    private void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        var all = new List<Component>();
        CollectAll(o, all);
        foreach (var c in all) c.destroyRequested = true;
        foreach (var c in all) Reconcile(c);
        foreach (var c in all) FinishComponent(c);
        MarkDestroyed(o);
        if (o.parent != null) o.parent.children.Remove(o);
        else roots.Remove(o);
        structureVersion++;
    }

    private void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        Tweens.KillTarget(o.transform);
        Tweens.KillTarget(o);
        foreach (var ch in o.children) MarkDestroyed(ch);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        Reconcile(c);
        FinishComponent(c);
        c.owner?.components.Remove(c);
        structureVersion++;
    }

    private void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        Tweens.KillTarget(c);
        if (c.awoken) c.OnDestroy();
    }
}

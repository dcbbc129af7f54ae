namespace Fluffkins.Engine;

/// <summary>
/// A scene being loaded in the background. Its <see cref="progress"/> reaches 0.9 once it has loaded and stays
/// there while <see cref="allowSceneActivation"/> is false; once allowed, the scene replaces the current one at the
/// end of a frame and the load is done (progress 1). Yield it from a routine to wait until it is done.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int sceneIndex, bool allow)
    {
        this.sceneIndex = sceneIndex;
        allowSceneActivation = allow;
    }

    /// <summary>The scene being loaded.</summary>
    public int sceneIndex { get; }
    /// <summary>0 when asked for, 0.9 when loaded and waiting to activate, 1 when it has replaced the scene.</summary>
    public float progress { get; internal set; }
    /// <summary>With false the loaded scene waits; set it to true to let it replace the current scene.</summary>
    public bool allowSceneActivation { get; set; }
    /// <summary>True once the scene has replaced the previous one.</summary>
    public bool isDone { get; internal set; }
    /// <summary>Raised once, right after the new scene was built and woken.</summary>
    public event Action<SceneLoad>? completed;

    internal void Complete()
    {
        progress = 1;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>
/// The scenes of a game, each a builder registered under an index and a name. Loading one destroys every root
/// object of the current scene (except those kept with <see cref="DontDestroyOnLoad"/>) and builds the new one,
/// waking all of its active objects before any Start runs. Scene changes happen at the end of a frame, after the
/// frame's deferred destruction, so nothing of the old scene runs in the frame the new one starts.
/// </summary>
public sealed class Scenes
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string name, Action<Runtime> build)> registered = new();
    private readonly List<SceneLoad> loads = new();
    private readonly HashSet<SceneObject> kept = new();

    internal Scenes(Runtime runtime) { this.runtime = runtime; }

    /// <summary>The index of the scene loaded last, or -1 before any.</summary>
    public int activeSceneIndex { get; private set; } = -1;
    /// <summary>The name of the scene loaded last, or "" before any.</summary>
    public string activeSceneName => registered.TryGetValue(activeSceneIndex, out var s) ? s.name : "";

    /// <summary>Registers a scene's builder under an index and a name.</summary>
    public void Register(int index, string name, Action<Runtime> build) => registered[index] = (name, build);

    /// <summary>Keeps a root object (the root of the given object) alive across scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.parent != null) root = root.parent;
        kept.Add(root);
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public SceneLoad LoadScene(int index)
    {
        var load = Queue(index, allow: true);
        load.progress = 0.9f;
        return load;
    }

    /// <summary>Loads a scene in the background; it is loaded by the end of this frame and activates when allowed.</summary>
    public SceneLoad LoadSceneAsync(int index) => Queue(index, allow: true);

    private SceneLoad Queue(int index, bool allow)
    {
        if (!registered.ContainsKey(index)) throw new ArgumentException($"No scene is registered under {index}.");
        var load = new SceneLoad(index, allow);
        loads.Add(load);
        return load;
    }

    /// <summary>Called at the end of each frame: finishes loading the first queued scene or lets it replace the current one.</summary>
    internal void EndFrame()
    {
        if (loads.Count == 0) return;
        var load = loads[0];
        if (load.progress < 0.9f)
        {
            load.progress = 0.9f;
            return;
        }
        if (!load.allowSceneActivation) return;
        loads.RemoveAt(0);
        Activate(load);
    }

    // Apart from EndFrame, so the builder's closure is only made on a scene change, not every frame.
    private void Activate(SceneLoad load)
    {
        kept.RemoveWhere(static o => o.destroyed);
        foreach (var root in runtime.roots.ToArray())
            if (!kept.Contains(root)) runtime.DestroyImmediately(root);
        activeSceneIndex = load.sceneIndex;
        var build = registered[load.sceneIndex].build;
        runtime.Build(() => build(runtime));
        load.Complete();
    }
}

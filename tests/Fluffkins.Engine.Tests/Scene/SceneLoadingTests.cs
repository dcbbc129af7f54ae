/*
 * Registers two scenes as build callbacks and follows the change from one to the other frame by
 * frame. The Loader in the first scene waits a second, starts a held load of the second, and lets
 * it activate once the test sets allow. Activation destroys the old scene's objects, the Loader
 * included, before the new ones wake. Recorders write their names to one shared list, whose order
 * shows this.
 */
using System.Collections;

namespace Fluffkins.Engine.Tests.Scene;

/// <summary>Loading a scene in the background, holding its activation, and what survives the change.</summary>
public class SceneLoadingTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    private sealed class Recorder : Behaviour
    {
        public List<string>? log;
        protected internal override void Awake() => log!.Add($"{name}.Awake");
        protected internal override void Start() => log!.Add($"{name}.Start");
        protected internal override void OnDestroy() => log!.Add($"{name}.OnDestroy");
    }

    /// <summary>The boot loader's shape: wait, load held, keep a helper alive, wait until allowed, let it activate.</summary>
    private sealed class Loader : Behaviour
    {
        public List<string>? log;
        public SceneLoad? load;
        public bool allow;
        protected internal override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return new WaitForSeconds(1f);
            load = runtime.Scenes.LoadSceneAsync(1);
            // Set before another frame can pass: a load left alone activates by itself within two
            // frames, as the last test shows.
            load.allowSceneActivation = false;
            var helper = runtime.CreateObject("Analytics");
            // Created while the loading scene is active, the helper would otherwise go with it.
            runtime.Scenes.DontDestroyOnLoad(helper);
            yield return new WaitUntil(() => allow);
            load.allowSceneActivation = true;
            yield return load;
            // The routine ends with its destroyed object; reaching this line would put an extra
            // entry in the list the test compares.
            log!.Add("never: the loader went with its scene");
        }
    }

    private void Register()
    {
        host.Runtime.Scenes.Register(0, "Loading", rt =>
        {
            var o = rt.CreateObject("LoadingScreen");
            // Setting log after AddComponent works because Awake comes once the builder is done;
            // with a null list Awake would throw.
            o.AddComponent<Recorder>().log = log;
            o.AddComponent<Loader>().log = log;
            rt.CreateObject("LoadingCamera").AddComponent<Camera>();
            rt.CreateObject("LoadingCanvas", ui: true).AddComponent<Canvas>();
        });
        host.Runtime.Scenes.Register(1, "Home", rt =>
        {
            rt.CreateObject("Home").AddComponent<Recorder>().log = log;
            rt.CreateObject("Managers").AddComponent<Recorder>().log = log;
        });
    }

    [Fact]
    public void AHeldLoadWaitsAtNinetyPercentAndReplacesTheSceneOnceAllowed()
    {
        Register();
        host.Runtime.Scenes.LoadScene(0);
        // The scene change happens in this frame, but the Start of its objects only in the next.
        host.Frame();
        Assert.Equal("Loading", host.Runtime.Scenes.activeSceneName);
        Assert.Equal(new[] { "LoadingScreen.Awake" }, log);
        var loader = host.Runtime.Find("LoadingScreen")!.GetComponent<Loader>()!;

        host.Frame();
        Assert.Equal(new[] { "LoadingScreen.Awake", "LoadingScreen.Start" }, log);
        // The loader's one-second wait began with its Start in the frame above, so it ends here
        // and load is set.
        host.Advance(1.0);
        var load = loader.load!;
        Assert.Equal(0.9f, load.progress);
        host.Advance(3.0);
        Assert.False(load.isDone);
        Assert.Null(host.Runtime.Find("Home"));
        Assert.Equal(0.9f, load.progress);

        log.Clear();
        loader.allow = true;
        // One frame does it all: the loader sees allow, releases the load, and the scene is
        // replaced.
        host.Frame();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.Equal("Home", host.Runtime.Scenes.activeSceneName);
        Assert.Equal(new[] { "LoadingScreen.OnDestroy", "Home.Awake", "Managers.Awake" }, log);
        Assert.Null(host.Runtime.Find("LoadingScreen"));
        Assert.NotNull(host.Runtime.Find("Analytics"));
        // The old scene's camera and canvas no longer draw or take taps.
        Assert.Empty(host.Runtime.World.Cameras);
        Assert.Empty(host.Runtime.Interface.Canvases);

        host.Frame();
        // Skips the three entries of the change itself, checked above.
        Assert.Equal(new[] { "Home.Start", "Managers.Start" }, log.Skip(3));
    }

    [Fact]
    public void ALoadLeftToItselfActivatesTheFrameAfterItLoadedAndUnknownScenesAreRefused()
    {
        Register();
        host.Runtime.Scenes.LoadScene(1);
        host.Frame();
        // Loads the scene that is already active, so its name cannot show the change; the exact
        // list of roots below would reveal a leftover copy.
        var load = host.Runtime.Scenes.LoadSceneAsync(1);
        host.Frame();
        Assert.Equal(0.9f, load.progress);
        Assert.False(load.isDone);
        host.Frame();
        Assert.True(load.isDone);
        // The old scene's copies went; one fresh copy of each root stands.
        Assert.Equal(new[] { "Home", "Managers" }, host.Runtime.Roots.Select(r => r.name));
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadSceneAsync(7));
    }
}

/*
 * Compares the list of lifecycle calls with the expected one step by step. Recorders made through
 * Make write to one shared list under their own label, so the order between objects shows as well
 * as the order within one. Take returns what came since the last Take and empties the list, so a
 * test has to call it before a step whose calls it wants to see alone. Activation changes are
 * logged as soon as they are made, while Start, the updates and destruction need a host frame.
 */
namespace Fluffkins.Engine.Tests.Scene;

/// <summary>The order the lifecycle calls arrive in, across activation changes, builds and destruction.</summary>
public class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    private sealed class Recorder : Behaviour
    {
        public List<string>? log;
        public string label = "";
        /// <summary>
        /// Without a list the entry is dropped, so a recorder whose log is set late says nothing
        /// about its waking.
        /// </summary>
        private void Add(string what) => log?.Add($"{label}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("LateUpdate");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>A recorder whose fields are set before it wakes, as a builder sets them.</summary>
    private Recorder Make(string name, SceneObject? parent = null)
    {
        Recorder? r = null;
        // The component wakes only when the build is over. Builds nest: when Make is called inside
        // another Build, waking waits for the outer one, which the first test relies on.
        host.Runtime.Build(() =>
        {
            r = host.Runtime.CreateObject(name, parent?.transform).AddComponent<Recorder>();
            r.log = log;
            r.label = name;
        });
        return r!;
    }

    private List<string> Take()
    {
        // Copied first, because the recorders keep writing to the same list that is cleared here.
        var copy = log.ToList();
        log.Clear();
        return copy;
    }

    [Fact]
    public void ABuiltSceneWakesEveryActiveObjectBeforeAnyStartAndLeavesHiddenOnesAsleep()
    {
        Recorder? root = null, child = null, hidden = null;
        host.Runtime.Build(() =>
        {
            root = Make("Root");
            child = Make("Child", root.sceneObject);
            hidden = Make("Popup", root.sceneObject);
            // Switched off before the outer build ends, so it misses the waking.
            hidden.sceneObject.SetActive(false);
        });
        // Waking goes in two passes, Awake for the whole scene and then OnEnable.
        Assert.Equal(new[] { "Root.Awake", "Child.Awake", "Root.OnEnable", "Child.OnEnable" }, Take());

        host.Frame();
        Assert.Equal(new[] { "Root.Start", "Child.Start", "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate" },
            Take());

        hidden!.sceneObject.SetActive(true);
        Assert.Equal(new[] { "Popup.Awake", "Popup.OnEnable" }, Take());
        host.Frame();
        // Root and Child log their updates in this frame too, hence Contains.
        Assert.Contains("Popup.Start", Take());
    }

    [Fact]
    public void DeactivatingAParentDisablesItsSubtreeAndAHiddenChildStaysOffWhenItComesBack()
    {
        var parent = Make("Parent");
        var child = Make("Child", parent.sceneObject);
        // Made in a build of its own, so Off has already woken and been enabled before it is
        // hidden; the Take below discards those entries.
        var off = Make("Off", parent.sceneObject);
        off.sceneObject.SetActive(false);
        host.Frame();
        Take();

        parent.sceneObject.SetActive(false);
        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable" }, Take());
        Assert.False(child.isActiveAndEnabled);
        host.Frame();
        Assert.Empty(Take());

        parent.sceneObject.SetActive(true);
        Assert.Equal(new[] { "Parent.OnEnable", "Child.OnEnable" }, Take());
        Assert.False(off.sceneObject.activeInHierarchy);
        host.Frame();
        // Child had its Start in the frame before it was hidden, and it does not get a second one.
        Assert.DoesNotContain("Child.Start", Take());
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateEvenWhenEnabledLate()
    {
        var r = Make("R");
        // Already awake and enabled by now, so the recorder gets OnDisable, but it has not had its
        // Start, which stays due.
        r.enabled = false;
        Assert.Equal(new[] { "R.Awake", "R.OnEnable", "R.OnDisable" }, Take());
        host.Frames(2);
        Assert.Empty(Take());

        // Each switch is reported at once, yet the three together lead to a single Start in the
        // next frame.
        r.enabled = true;
        r.enabled = false;
        r.enabled = true;
        host.Frame();
        Assert.Equal(new[] { "R.OnEnable", "R.OnDisable", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate" }, Take());
        r.sceneObject.SetActive(false);
        r.sceneObject.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "R.OnDisable", "R.OnEnable", "R.Update", "R.LateUpdate" }, Take());
    }

    /// <summary>
    /// Destroys its victim from within a frame and notes what can be seen of it straight away;
    /// clearing the field makes it act once per victim.
    /// </summary>
    private sealed class DestroyInUpdate : Behaviour
    {
        public SceneObject? victim;
        public bool existsRightAfter, foundRightAfter;
        protected internal override void Update()
        {
            if (victim == null) return;
            victim.Destroy();
            existsRightAfter = victim.exists;
            foundRightAfter = runtime.Find(victim.Path) != null;
            victim = null;
        }
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesTheChildrenAlong()
    {
        var victim = Make("Victim");
        var child = Make("Kid", victim.sceneObject);
        Recorder? asleep = null;
        host.Runtime.Build(() =>
        {
            // It never wakes, so no OnDisable or OnDestroy is expected from it, though it is
            // destroyed with its parent.
            asleep = Make("Asleep", victim.sceneObject);
            asleep.sceneObject.SetActive(false);
        });
        var killer = host.Runtime.CreateObject("Killer").AddComponent<DestroyInUpdate>();
        host.Frame();
        Take();

        killer.victim = victim.sceneObject;
        host.Frame();
        // Still there for the rest of the frame: its late update runs; then it goes, with its child.
        Assert.Equal(new[] { "Victim.Update", "Kid.Update", "Victim.LateUpdate", "Kid.LateUpdate",
            "Victim.OnDisable", "Kid.OnDisable", "Victim.OnDestroy", "Kid.OnDestroy" }, Take());
        // The two answers differ: exists turns false with the call, while Find still returns the
        // object until the frame ends.
        Assert.False(killer.existsRightAfter);
        Assert.True(killer.foundRightAfter);
        Assert.Null(host.Runtime.Find("Victim"));
        Assert.True(child.isDestroyed);
        Assert.True(asleep!.isDestroyed);
        host.Frame();
        Assert.Empty(Take());
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObjectRunning()
    {
        var r = Make("R");
        var other = r.sceneObject.AddComponent<Recorder>();
        other.log = log;
        other.label = "Other";
        host.Frame();
        Take();

        // Asked between frames, so R still gets one update and one late update before it goes.
        Component.Destroy(r);
        host.Frame();
        Assert.Equal(new[] { "R.Update", "Other.Update", "R.LateUpdate", "Other.LateUpdate", "R.OnDisable", "R.OnDestroy" },
            Take());
        Assert.Same(other, r.sceneObject.GetComponent<Recorder>());
        host.Frame();
        Assert.Equal(new[] { "Other.Update", "Other.LateUpdate" }, Take());
    }

    [Fact]
    public void ATemplateClonedWhileHiddenWakesOnlyWhenShown()
    {
        Recorder? template = null;
        host.Runtime.Build(() =>
        {
            template = Make("Template");
            template.sceneObject.SetActive(false);
        });
        Assert.Empty(Take());

        var clone = Component.Instantiate(template!);
        Assert.Empty(Take());
        Assert.Equal("Template", clone.label);
        // Lists are copied into a clone, not shared.
        Assert.NotSame(log, clone.log);
        // Left with its copied list, the clone would log where Take does not look.
        clone.log = log;
        clone.label = "Clone";
        clone.sceneObject.SetActive(true);
        Assert.Equal(new[] { "Clone.Awake", "Clone.OnEnable" }, Take());
        host.Frame();
        Assert.Equal(new[] { "Clone.Start", "Clone.Update", "Clone.LateUpdate" }, Take());
    }
}

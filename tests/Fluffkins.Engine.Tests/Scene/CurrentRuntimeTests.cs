/*
 * Pins down when Runtime.current changes and that objects stored with SetLocal belong to one
 * runtime. Hosts are created side by side, and the tests then look at which runtime is current
 * after a frame, a build, a lifecycle call or work in another task. Creating a host already makes
 * its runtime current, so the order of the calls decides what each assertion proves.
 */
namespace Fluffkins.Engine.Tests.Scene;

/// <summary>Which runtime code belongs to, and what each runtime holds for itself.</summary>
public class CurrentRuntimeTests
{
    private sealed class Seen { public readonly List<Runtime?> during = new(); }

    private sealed class Watcher : Behaviour
    {
        public Seen seen = null!;
        protected internal override void Update() => seen.during.Add(Runtime.current);
    }

    [Fact]
    public void A_frame_build_or_host_call_makes_its_runtime_current_and_it_stays_so_between_frames()
    {
        var seen = new Seen();
        var first = new HeadlessHost();
        first.Runtime.CreateObject("Watcher").AddComponent<Watcher>().seen = seen;
        var second = new HeadlessHost();
        Assert.Same(second.Runtime, Runtime.current);

        first.Frame();
        Assert.Same(first.Runtime, Runtime.current);
        second.Runtime.Build(() => { });
        Assert.Same(second.Runtime, Runtime.current);
        // Makes the first runtime current again; otherwise the next assertion would pass even if
        // GoToBackground changed nothing.
        first.Frame();
        second.GoToBackground();
        Assert.Same(second.Runtime, Runtime.current);
        first.Quit();
        Assert.Same(first.Runtime, Runtime.current);

        // One entry for each of the two first.Frame() calls: Update saw its own runtime although
        // the second was current just before.
        Assert.Equal(new[] { first.Runtime, first.Runtime }, seen.during);
    }

    [Fact]
    public void Each_runtime_holds_its_own_object_of_a_type_until_let_go()
    {
        var a = new HeadlessHost().Runtime;
        var b = new HeadlessHost().Runtime;
        var held = new Seen();
        a.SetLocal(held);

        Assert.Same(held, a.Local<Seen>());
        Assert.Null(b.Local<Seen>());
        a.SetLocal<Seen>(null);
        Assert.Null(a.Local<Seen>());
    }

    [Fact]
    public async Task Another_flow_of_execution_keeps_its_own_current_runtime()
    {
        var mine = new HeadlessHost().Runtime;
        var theirs = await Task.Run(() => new HeadlessHost().Runtime);
        Assert.NotSame(mine, theirs);
        Assert.Same(mine, Runtime.current);
    }
}

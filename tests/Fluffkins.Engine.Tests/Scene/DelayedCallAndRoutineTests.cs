/*
 * Runs routines and delayed calls on a Worker and checks the exact frame in which each one acts.
 * The worker stamps its log entries with the runtime's frame count, so "b@31" means that b was
 * marked in frame 31. The expected numbers rest on a plain host frame of 1/60 s: half a second is
 * 30 frames, so work begun in frame 1 ends in frame 31. Tests either hand the worker an action to
 * run in its Start, or run one frame first and then call it from outside. The later tests count
 * entries to show what stops the work.
 */
using System.Collections;

namespace Fluffkins.Engine.Tests.Scene;

/// <summary>Delayed calls and routines: their timing on scaled and real time, and what stops them.</summary>
public class DelayedCallAndRoutineTests
{
    private readonly HeadlessHost host = new();

    private sealed class Worker : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Lets a test run its code inside Start, so that a wait or delay counts from frame 1.
        /// </summary>
        public Action<Worker>? onStart;
        private int Frame => runtime.Time.frameCount;
        protected internal override void Start() => onStart?.Invoke(this);
        public void Ping() => log.Add($"Ping@{Frame}");
        /// <summary>
        /// Private, so only a lookup by name reaches it from the tests.
        /// </summary>
        private void Hidden() => log.Add($"Hidden@{Frame}");
        public void Mark(string what) => log.Add($"{what}@{Frame}");
        protected internal override void LateUpdate() { if (logLate) log.Add($"Late@{Frame}"); }
        public bool logLate;
    }

    /// <summary>
    /// Start comes with the next host frame, so a test can still set onStart and logLate after this
    /// returns.
    /// </summary>
    private Worker MakeWorker() => host.Runtime.CreateObject("Worker").AddComponent<Worker>();

    public static TheoryData<string, float, bool, string[]> Waits => new()
    {
        // What the routine waits for, the time scale, whether it is started in Start (frame 1), and when it marks.
        { "next frame", 1f, true, ["a@1", "b@2"] },
        { "next frame", 0f, true, ["a@1", "b@2"] },
        { "0.5 s scaled", 1f, true, ["a@1", "b@31"] },
        { "0.5 s scaled", 0f, true, ["a@1"] },
        { "0.5 s scaled", 0.5f, true, ["a@1", "b@61"] },
        { "0.5 s real", 1f, true, ["a@1", "b@31"] },
        { "0.5 s real", 0f, true, ["a@1", "b@31"] },
        { "end of frame", 1f, true, ["a@1", "Late@1", "b@1", "Late@2"] },
        { "until frame 5", 1f, true, ["a@1", "b@5"] },
        { "nested", 1f, true, ["a@1", "inner@1", "inner@2", "b@2"] },
    };

    /// <summary>
    /// Marks a, yields what the name picks and marks b when resumed; a name with no case would mark
    /// both at once.
    /// </summary>
    private static IEnumerator Wait(Worker w, string what)
    {
        w.Mark("a");
        switch (what)
        {
            case "next frame": yield return null; break;
            case "0.5 s scaled": yield return new WaitForSeconds(0.5f); break;
            case "0.5 s real": yield return new WaitForSecondsRealtime(0.5f); break;
            case "end of frame": yield return WaitForEndOfFrame.instance; break;
            case "until frame 5": yield return new WaitUntil(() => w.Time.frameCount >= 5); break;
            case "nested": yield return Inner(w); break;
        }
        w.Mark("b");
    }

    private static IEnumerator Inner(Worker w)
    {
        w.Mark("inner");
        yield return null;
        w.Mark("inner");
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutinesWaitForWhatTheyYield(string what, float timeScale, bool _, string[] expected)
    {
        host.Runtime.Time.timeScale = timeScale;
        var w = MakeWorker();
        w.logLate = what == "end of frame";
        w.onStart = self => self.StartCoroutine(Wait(self, what));
        // Late updates add an entry each frame, so that case stops after the two frames its list
        // covers. For the others 100 frames are enough, as the slowest wait ends in frame 61.
        host.Frames(what == "end of frame" ? 2 : 100);
        Assert.Equal(expected, w.log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChainOfShortWaitsKeepsItsTotalInsteadOfRoundingEachUpToWholeFrames(bool realtime)
    {
        var w = MakeWorker();
        w.onStart = self => self.StartCoroutine(Chain(self, realtime));
        host.Frames(30);
        // Eight waits of 0.03 s from frame 1 at 60 frames a second: due at 0.24 s, the 15th frame after (14.4 frames);
        // each rounded up to two frames they would end a frame later.
        Assert.Equal(8, w.log.Count);
        Assert.Equal("tick@16", w.log[^1]);
        // The first two waits are due after 1.8 and 3.6 frames, so in the 2nd and 4th frame after
        // frame 1. Rounding each wait up would give the same two ticks; the last tick is what
        // tells the two apart.
        Assert.Contains("tick@3", w.log);
        Assert.Contains("tick@5", w.log);
    }

    private static IEnumerator Chain(Worker w, bool realtime)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return realtime ? new WaitForSecondsRealtime(0.03f) : new WaitForSeconds(0.03f);
            w.Mark("tick");
        }
    }

    [Fact]
    public void ARealTimeWaitEndsAfterALongStallThatScaledTimeOnlyPartlyCounts()
    {
        var w = MakeWorker();
        host.Frame();
        w.StartCoroutine(RealAndScaled(w));
        // One stalled frame of 2 s: scaled time moves by at most a third of a second in it.
        host.Frame(2f);
        Assert.Equal(new[] { "real@2" }, w.log);
    }

    private static IEnumerator RealAndScaled(Worker w)
    {
        // Started as its own routine, so the real second runs alongside the scaled one below
        // instead of after it.
        var real = w.StartCoroutine(Mark(w, new WaitForSecondsRealtime(1f), "real"));
        yield return new WaitForSeconds(1f);
        w.Mark("scaled");
        yield return real;
    }

    private static IEnumerator Mark(Worker w, object wait, string what)
    {
        yield return wait;
        w.Mark(what);
    }

    [Theory]
    // Delay, time scale, the frame the call fires in (null: never within 3 s of frames).
    [InlineData(0.5f, 1f, 31)]
    [InlineData(1f, 1f, 61)]
    [InlineData(0.5f, 0f, null)]
    [InlineData(0.5f, 2f, 16)]
    [InlineData(0f, 1f, 1)]
    public void DelayedCallsCountScaledTimeFromTheFrameTheyWereMadeIn(float delay, float timeScale, int? firesAt)
    {
        host.Runtime.Time.timeScale = timeScale;
        var w = MakeWorker();
        w.onStart = self => { self.Invoke(nameof(Worker.Ping), delay); self.Invoke(() => self.Mark("Action"), delay); };
        host.Frames(180);
        // Both calls fall due together and fire in the order they were made; a null frame turns
        // into an empty list.
        Assert.Equal(firesAt is { } f ? new[] { $"Ping@{f}", $"Action@{f}" } : [], w.log);
    }

    [Fact]
    public void ADelayedCallMadeInALateCallbackWaitsItsFullDelayToo()
    {
        var w = MakeWorker();
        host.Frame();
        // Made outside any update, between frames 1 and 2: the full 0.5 s counts from frame 1's time.
        w.Invoke(nameof(Worker.Ping), 0.5f);
        host.Frames(60);
        Assert.Equal(new[] { "Ping@31" }, w.log);
    }

    [Fact]
    public void InvokeFindsPrivateMethodsAndRepeats()
    {
        var w = MakeWorker();
        host.Frame();
        w.Invoke("Hidden", 0.1f);
        // Hidden is due after 6 frames, in frame 7. The repeating call fires in frames 31, 61 and
        // 91, and 91 is the last of the 90 frames run after frame 1, so the cancel comes just
        // after the third Ping.
        var repeating = w.InvokeRepeating(nameof(Worker.Ping), 0.5f, 0.5f);
        host.Frames(90);
        repeating.Cancel();
        host.Frames(60);
        Assert.Equal(new[] { "Hidden@7", "Ping@31", "Ping@61", "Ping@91" }, w.log);
        Assert.False(w.IsInvoking());
    }

    [Fact]
    public void CancelInvokeByNameLeavesTheOthersAndCancelInvokeStopsAll()
    {
        var w = MakeWorker();
        host.Frame();
        w.Invoke(nameof(Worker.Ping), 0.5f);
        w.Invoke("Hidden", 0.5f);
        // The handle reports whether this call is still pending; cancelling Ping by name must
        // leave it due.
        var action = w.Invoke(() => w.Mark("Action"), 0.5f);
        w.CancelInvoke(nameof(Worker.Ping));
        Assert.False(w.IsInvoking(nameof(Worker.Ping)));
        Assert.True(w.IsInvoking("Hidden"));
        host.Frames(40);
        Assert.Equal(new[] { "Hidden@31", "Action@31" }, w.log);
        Assert.False(action.isPending);

        w.log.Clear();
        w.Invoke(nameof(Worker.Ping), 0.5f);
        w.Invoke(() => w.Mark("Action"), 0.5f);
        w.CancelInvoke();
        host.Frames(40);
        Assert.Empty(w.log);
    }

    [Fact]
    public void ADeactivatedObjectsRoutinesStopForGoodWhileItsDelayedCallsStillFire()
    {
        var w = MakeWorker();
        host.Frame();
        w.StartCoroutine(Ticking(w));
        w.Invoke(nameof(Worker.Ping), 0.5f);
        host.Frames(10);
        w.sceneObject.SetActive(false);
        host.Frames(30);
        w.sceneObject.SetActive(true);
        host.Frames(10);
        // One tick comes at once from StartCoroutine and one from each of the first 10 frames;
        // neither the 30 hidden frames nor the 10 after reactivation add any.
        Assert.Equal(11, w.log.Count(l => l.StartsWith("tick")));
        // Frame 31 lies within the hidden stretch, frames 12 to 41.
        Assert.Contains("Ping@31", w.log);
        Assert.Equal(0, host.Runtime.Coroutines.runningCount);
    }

    [Fact]
    public void DisablingTheComponentKeepsItsRoutinesAndDestroyingItEndsEverything()
    {
        var w = MakeWorker();
        host.Frame();
        w.StartCoroutine(Ticking(w));
        w.enabled = false;
        host.Frames(5);
        // One tick at the start and five in the frames run while the component is disabled.
        Assert.Equal(6, w.log.Count(l => l.StartsWith("tick")));

        // Due 6 frames on, in frame 12, but the object is gone at the end of frame 7 and the
        // pending call must go with it.
        w.Invoke(nameof(Worker.Ping), 0.1f);
        w.sceneObject.Destroy();
        host.Frames(30);
        // Asked between frames, the object goes at the end of the next one; its routine runs once more there.
        Assert.Equal(7, w.log.Count(l => l.StartsWith("tick")));
        Assert.DoesNotContain(w.log, l => l.StartsWith("Ping"));
        Assert.Equal(0, host.Runtime.Scheduler.pendingCount);
    }

    [Fact]
    public void StopOneRoutineOrAllAndWaitForAnother()
    {
        var w = MakeWorker();
        host.Frame();
        var a = w.StartCoroutine(Ticking(w, "a"));
        w.StartCoroutine(Ticking(w, "b"));
        var waiter = w.StartCoroutine(WaitFor(w, a));
        host.Frames(2);
        // Stopping a counts as its end for a routine waiting on it: the waiter resumes in the next
        // frame and marks "a done".
        w.StopCoroutine(a);
        Assert.False(a.isRunning);
        host.Frame();
        Assert.Contains(w.log, l => l.StartsWith("a done"));
        Assert.False(waiter.isRunning);
        // Only b is still running here, so the unchanged count below shows that it stopped.
        w.StopAllCoroutines();
        var ticks = w.log.Count;
        host.Frames(3);
        Assert.Equal(ticks, w.log.Count);
    }

    /// <summary>
    /// Has no end of its own, so something must stop it. It marks once as it starts and once per
    /// frame after that, which gives the tick counts their extra one.
    /// </summary>
    private static IEnumerator Ticking(Worker w, string name = "tick")
    {
        while (true)
        {
            w.Mark(name);
            yield return null;
        }
    }

    private static IEnumerator WaitFor(Worker w, Coroutine other)
    {
        yield return other;
        w.Mark("a done");
    }
}

using System.Collections;

namespace Fluffkins.Engine;

/// <summary>Wait this many scaled seconds (yield it from a routine).</summary>
public sealed class WaitForSeconds(float seconds) { public readonly float seconds = seconds; }
/// <summary>Wait this many real seconds: neither the time scale nor the cap on a long frame's step slows it.</summary>
public sealed class WaitForSecondsRealtime(float seconds) { public readonly float seconds = seconds; }
/// <summary>Wait until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame { public static readonly WaitForEndOfFrame instance = new(); }
/// <summary>Wait until a condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) { public readonly Func<bool> condition = condition; }
/// <summary>Wait while a condition holds, checked once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) { public readonly Func<bool> condition = condition; }

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waiting;
    internal double resumeAt;
    /// <summary>The frame it last stepped in, so a routine started during a frame waits for the next one.</summary>
    internal int steppedFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine) { this.owner = owner; stack.Push(routine); }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool isRunning { get; internal set; } = true;
}

/// <summary>
/// Steps routines once per frame after the updates, and the end-of-frame waits after drawing. A routine stops when
/// its object is deactivated or destroyed; a routine first runs at once when started, and a routine steps at most once
/// per frame in the main pass, so "wait a frame" from an Update means the next frame.
/// </summary>
public sealed class Coroutines
{
    private readonly Runtime runtime;
    private readonly List<Coroutine> running = new();

    internal Coroutines(Runtime runtime) { this.runtime = runtime; }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.sceneObject.activeInHierarchy)
        {
            runtime.Log($"StartCoroutine on inactive object '{owner.sceneObject.Path}' was ignored.");
            co.isRunning = false;
            return co;
        }
        running.Add(co);
        Step(co, endOfFrame: false);
        return co;
    }

    internal void Stop(Coroutine co) => co.isRunning = false;

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.isRunning = false;
    }

    /// <summary>Number of routines still running (for diagnostics and tests).</summary>
    public int runningCount { get { var n = 0; foreach (var c in running) if (c.isRunning) n++; return n; } }

    internal void Run(bool endOfFrame)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.isRunning) continue;
            if (co.owner.destroyed || !co.owner.sceneObject.activeInHierarchy) { co.isRunning = false; continue; }
            if (!endOfFrame && co.steppedFrame == runtime.Time.frameCount) continue;
            if (IsReady(co, endOfFrame)) Step(co, endOfFrame);
        }
        if (!endOfFrame) running.RemoveAll(static c => !c.isRunning);
    }

    private bool IsReady(Coroutine co, bool endOfFrame)
    {
        switch (co.waiting)
        {
            case WaitForEndOfFrame: return endOfFrame;
            case null: return !endOfFrame;
            case WaitForSeconds: return !endOfFrame && runtime.Time.timeExact + Time.Slack >= co.resumeAt;
            case WaitForSecondsRealtime: return !endOfFrame && runtime.Time.realtimeSinceStartup + Time.Slack >= co.resumeAt;
            case WaitUntil w: return !endOfFrame && w.condition();
            case WaitWhile w: return !endOfFrame && !w.condition();
            case Coroutine inner: return !endOfFrame && !inner.isRunning;
            case SceneLoad load: return !endOfFrame && load.isDone;
            default: return !endOfFrame;
        }
    }

    private void Step(Coroutine co, bool endOfFrame)
    {
        co.steppedFrame = runtime.Time.frameCount;
        // A wait that follows a wait of the same clock counts from when that one was due, not from the frame that
        // noticed it, so a chain of short waits keeps its total instead of rounding each up to whole frames.
        var resumedFrom = co.waiting;
        var dueAt = co.resumeAt;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            if (!top.MoveNext()) { co.stack.Pop(); continue; }
            if (!co.isRunning) return;
            var y = top.Current;
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.waiting = y;
            switch (y)
            {
                case WaitForSeconds w:
                    co.resumeAt = (resumedFrom is WaitForSeconds ? dueAt : runtime.Time.timeExact) + w.seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.resumeAt = (resumedFrom is WaitForSecondsRealtime ? dueAt : runtime.Time.realtimeSinceStartup) + w.seconds;
                    break;
                case WaitUntil u when u.condition(): continue;
                case WaitWhile u when !u.condition(): continue;
            }
            return;
        }
        co.isRunning = false;
    }
}

using System.Reflection;

namespace Fluffkins.Engine;

/// <summary>A pending delayed call; cancel it through its handle or its component's CancelInvoke.</summary>
public sealed class DelayedCall
{
    internal readonly Behaviour owner;
    internal readonly string? methodName;
    internal readonly Action action;
    /// <summary>The scaled time it fires at.</summary>
    internal double dueAt;
    internal readonly float repeatRate;

    internal DelayedCall(Behaviour owner, string? methodName, Action action, double dueAt, float repeatRate)
    {
        this.owner = owner; this.methodName = methodName; this.action = action;
        this.dueAt = dueAt; this.repeatRate = repeatRate;
    }

    /// <summary>True until it has fired (for a one-off call) or been cancelled.</summary>
    public bool isPending { get; internal set; } = true;
    /// <summary>Stops the call if it has not fired yet.</summary>
    public void Cancel() => isPending = false;
}

/// <summary>
/// Runs delayed calls on scaled time. A call fires in the first frame whose scaled time has reached the time it was
/// made at plus its delay, wherever in the frame it was made. Like the platform it mimics, a call still fires while
/// its object is inactive, but not after the component is destroyed. A pass only runs calls that were queued before it.
/// </summary>
public sealed class Scheduler
{
    private readonly List<DelayedCall> calls = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    internal DelayedCall Invoke(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            owner.runtime.Log($"Invoke: {owner.GetType().Name} has no parameterless method '{methodName}'.");
            return new DelayedCall(owner, methodName, () => { }, 0, -1) { isPending = false };
        }
        return Add(new DelayedCall(owner, methodName, () => method.Invoke(owner, null), DueAt(owner, delay), repeatRate));
    }

    internal DelayedCall Invoke(Behaviour owner, Action action, float delay, float repeatRate) =>
        Add(new DelayedCall(owner, null, action, DueAt(owner, delay), repeatRate));

    private static double DueAt(Behaviour owner, float delay) => owner.runtime.Time.timeExact + Math.Max(0, delay);

    private DelayedCall Add(DelayedCall call) { calls.Add(call); return call; }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var c in calls)
            if (c.owner == owner && (methodName == null || c.methodName == methodName)) c.isPending = false;
    }

    internal bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var c in calls)
            if (c.isPending && c.owner == owner && (methodName == null || c.methodName == methodName)) return true;
        return false;
    }

    /// <summary>Number of calls still pending (for diagnostics and tests).</summary>
    public int pendingCount { get { var n = 0; foreach (var c in calls) if (c.isPending) n++; return n; } }

    internal void Run(Time time)
    {
        var now = time.timeExact + Time.Slack;
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (!c.isPending) continue;
            if (c.owner.destroyed) { c.isPending = false; continue; }
            if (c.dueAt > now) continue;
            if (c.repeatRate > 0) c.dueAt += c.repeatRate;
            else c.isPending = false;
            try { c.action(); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        calls.RemoveAll(static c => !c.isPending);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (methods)
        {
            if (!methods.TryGetValue((type, name), out var m))
            {
                for (var t = type; t != null && m == null; t = t.BaseType)
                    m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly, Type.EmptyTypes);
                methods[(type, name)] = m;
            }
            return m;
        }
    }
}

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Runs every tween and sequence of a runtime, once per frame after the routines, on scaled or unscaled time.
/// A pass advances only the tweens that existed before it began, so a completion that starts a new tween
/// cannot keep a frame busy; the new tween first moves in the next frame. Tweens created in an Update, a delayed
/// call or a routine move in the same frame, so a zero-length tween made there lands and completes at once.
/// </summary>
public sealed class TweenEngine
{
    private readonly Runtime runtime;
    private readonly List<Tween> active = new();

    internal TweenEngine(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Tweens and sequences playing or paused at the top level (not counting ones inside sequences).</summary>
    public int activeCount
    {
        get { var n = 0; foreach (var t in active) if (!t.killed && t.parent == null) n++; return n; }
    }

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        Add(new ValueTween<float>(this, get, set, end, duration, Mathf.LerpUnclamped, static (a, b) => a + b));

    /// <summary>Tweens a 2D vector from its current value to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(this, get, set, end, duration, Vector2.Lerp, static (a, b) => a + b));

    /// <summary>Tweens a 3D vector from its current value to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(this, get, set, end, duration, Vector3.Lerp, static (a, b) => a + b));

    /// <summary>Tweens a colour channel by channel from its current value to <paramref name="end"/>.</summary>
    public Tween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Add(new ValueTween<Color>(this, get, set, end, duration, Color.Lerp,
            static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a)));

    /// <summary>Starts an empty sequence; fill it in the same frame.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Kills every tween aimed at the target, also inside sequences; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        var n = 0;
        // Completing may start tweens; they land past the count and are not this target's.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.killed || t.parent != null) continue;
            if (t.target == target) { t.Kill(complete); n++; }
            else if (t is Sequence s) n += s.KillNested(target);
        }
        return n;
    }

    /// <summary>Whether a live tween is aimed at the target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in active)
        {
            if (t.killed || t.parent != null) continue;
            if (t.target == target || (t is Sequence s && s.HasNested(target))) return true;
        }
        return false;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        foreach (var t in active) t.killed = true;
        active.Clear();
    }

    internal void Log(string message) => runtime.Log(message);

    private T Add<T>(T tween) where T : Tween
    {
        active.Add(tween);
        return tween;
    }

    private long lastBeat = -1;

    internal void Update()
    {
        var time = runtime.Time;
        var beat = time.ambientBeat;
        var onBeat = beat != lastBeat;
        lastBeat = beat;
        var count = active.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = active[i];
                if (t.killed || t.parent != null || t.paused || t.complete) continue;
                if (t.TargetGone) { t.killed = true; continue; }
                var dt = t.unscaled ? time.unscaledDeltaTime : time.deltaTime;
                var next = Math.Min(t.position + dt, t.TotalLength);
                // Between beats decorative motion only keeps time (its end, too, shows on the next beat).
                if (t.ambient && !onBeat) t.position = next;
                else t.GoTo(next);
                if (t.complete && t.autoKill) t.killed = true;
            }
        }
        finally
        {
            active.RemoveAll(static t => t.killed || t.parent != null);
        }
    }
}

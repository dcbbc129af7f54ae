namespace Fluffkins.Engine;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,
    /// <summary>Play backwards, then forwards again.</summary>
    Yoyo,
    /// <summary>Carry on from where the last cycle ended, adding the same change each time.</summary>
    Incremental,
}

/// <summary>
/// A running animation: a value tween or a <see cref="Sequence"/>. Handles are never pooled or reused, so a late
/// Kill or Pause can only ever reach the animation it was made for. A tween plays as soon as it is created, takes
/// its start value when its delay has passed, and is killed once it completes (unless auto-kill is off).
/// Configure it in the frame it was created with the Set… and On… methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for float frame steps summing just short of a boundary.</summary>
    internal const double Epsilon = 1e-6;

    internal readonly TweenEngine engine;
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Easing.Default;
    internal bool unscaled;
    internal bool autoKill = true;
    internal bool ambient;
    internal bool relative;
    internal object? target;
    internal Action? onComplete;
    internal Action? onUpdate;
    internal Sequence? parent;

    /// <summary>Time into the whole timeline (delay, then every cycle).</summary>
    internal double position;
    internal bool started;
    internal bool complete;
    internal bool killed;
    internal bool paused;

    internal Tween(TweenEngine engine, float duration)
    {
        this.engine = engine;
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>False once killed (by hand, by its target's destruction, or after completing).</summary>
    public bool IsActive => !killed;
    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !killed && !paused && !complete;
    /// <summary>Whether it has reached its end (a tween looping for ever never does).</summary>
    public bool IsComplete => complete;
    /// <summary>Seconds played since its delay ended, over every cycle so far.</summary>
    public float Elapsed => (float)Math.Max(0, position - delay);
    /// <summary>Seconds of one cycle.</summary>
    public float Duration => duration;
    /// <summary>The object it animates, used by <see cref="TweenEngine.KillTarget"/>.</summary>
    public object? Target => target;

    /// <summary>The whole length: delay plus every cycle (infinite when looping for ever).</summary>
    internal double TotalLength =>
        loops < 0 && CycleLength > 0 ? double.PositiveInfinity : delay + CycleLength * Math.Max(1, loops);

    /// <summary>Length of one cycle (a sequence's is the end of its last item).</summary>
    internal virtual double CycleLength => duration;

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => paused = false;

    /// <summary>Puts it back at its start values and plays it again from the beginning (delay included).</summary>
    public void Restart()
    {
        if (killed) return;
        if (started) Rewind();
        position = 0;
        complete = false;
        paused = false;
    }

    /// <summary>Jumps to the end, running its completion; no effect on a tween that loops for ever.</summary>
    public void Complete()
    {
        if (killed || complete || parent != null || double.IsInfinity(TotalLength)) return;
        GoTo(TotalLength);
        if (complete && autoKill) killed = true;
    }

    /// <summary>Stops it for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) Complete();
        killed = true;
    }

    /// <summary>Moves the playhead to a time on the whole timeline and shows the values there.</summary>
    internal void GoTo(double t)
    {
        position = t;
        if (t + Epsilon < delay)
        {
            if (started) Rewind();
            position = t;
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            if (killed) return;
        }
        var cycle = CycleLength;
        int k;
        double local;
        if (cycle <= 0) { k = 0; local = 0; }
        else
        {
            var p = Math.Max(0, t - delay);
            var whole = Math.Floor(p / cycle);
            k = whole > int.MaxValue - 1 ? int.MaxValue - 1 : (int)whole;
            var pos = p - k * cycle;
            // Landing exactly on a cycle boundary shows the end of the cycle just finished.
            if (k > 0 && pos < Epsilon) { k--; pos = cycle; }
            if (loops > 0 && k >= loops) { k = loops - 1; pos = cycle; }
            if (pos > cycle - Epsilon) pos = cycle;
            local = loopType == LoopType.Yoyo && (k & 1) == 1 ? cycle - pos : pos;
        }
        Render(k, local);
        if (killed) return;
        onUpdate?.Invoke();
        if (t >= TotalLength - Epsilon)
        {
            if (complete) return;
            complete = true;
            onComplete?.Invoke();
        }
        else complete = false;
    }

    /// <summary>Called once, when the delay has passed: value tweens read their start value here.</summary>
    internal virtual void Startup() { }

    /// <summary>Shows cycle <paramref name="cycleIndex"/> at <paramref name="local"/> seconds into it (already mirrored for yoyo).</summary>
    internal abstract void Render(int cycleIndex, double local);

    /// <summary>Shows the start values again without running callbacks.</summary>
    internal abstract void Rewind();

    /// <summary>Whether the tween's target object has been destroyed.</summary>
    internal bool TargetGone => target switch
    {
        Component c => c.isDestroyed,
        SceneObject o => o.isDestroyed,
        Transform tr => tr.sceneObject.isDestroyed,
        _ => false,
    };
}

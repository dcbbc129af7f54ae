namespace Fluffkins.Engine;

/// <summary>The frame's timing, owned by the runtime and advanced once per frame by the host.</summary>
public sealed class Time
{
    /// <summary>The longest scaled step one frame may take, so a stall does not fling animations.</summary>
    public float maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of this frame (0 while paused by <see cref="timeScale"/> = 0).</summary>
    public float deltaTime { get; private set; }
    /// <summary>Seconds of this frame regardless of the time scale.</summary>
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Multiplier from real to scaled time.</summary>
    public float timeScale { get; set; } = 1f;
    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public float time => (float)timeExact;
    /// <summary>Unscaled seconds since the runtime started.</summary>
    public float unscaledTime => (float)unscaledTimeExact;

    /// <summary>
    /// The running sums in double: a float sum of 1/60 s steps drifts by whole frames within an hour of play, and
    /// delayed calls and routine waits compare against these.
    /// </summary>
    internal double timeExact, unscaledTimeExact;

    /// <summary>Slack for due times compared against summed frame steps.</summary>
    internal const double Slack = 1e-5;
    /// <summary>Real seconds since start, as the host's clock measured them.</summary>
    public double realtimeSinceStartup { get; private set; }

    /// <summary>
    /// How many times a second decorative motion (the idle puppets, looping flourishes) shows a new picture. At 30
    /// it looks the same; every other frame then has nothing new to draw, which a software-rendered window skips.
    /// </summary>
    public const int AmbientRate = 30;

    /// <summary>The ambient beat this frame falls in (real time, so motion under any time scale shares it).</summary>
    public long ambientBeat => (long)(realtimeSinceStartup * AmbientRate);

    internal void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        timeExact += deltaTime;
        unscaledTimeExact += unscaledDeltaTime;
        realtimeSinceStartup += realDelta;
        frameCount++;
    }
}

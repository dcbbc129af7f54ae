namespace Fluffkins.Engine;

/// <summary>
/// One animation playing (or queued) on a track. Handles are never reused: a finished entry stays finished, so
/// a late change to it cannot touch the next animation.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop, float mixDuration)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        this.mixDuration = mixDuration;
    }

    public int trackIndex { get; }
    public Animation animation { get; }
    public bool loop { get; }
    /// <summary>Speed of this entry, multiplied with the state's time scale.</summary>
    public float timeScale = 1f;
    /// <summary>Seconds the crossfade from the previous entry takes.</summary>
    public float mixDuration;
    /// <summary>For a queued entry: seconds after the previous entry started at which this one starts.</summary>
    public float delay { get; internal set; }
    /// <summary>Seconds played (scaled), from 0 when the entry started.</summary>
    public float trackTime { get; internal set; }
    /// <summary>Seconds into the crossfade from <see cref="mixingFrom"/>.</summary>
    public float mixTime { get; internal set; }
    /// <summary>The entry being faded out while this one fades in, or null.</summary>
    public TrackEntry? mixingFrom { get; internal set; }
    /// <summary>The entry queued after this one, or null.</summary>
    public TrackEntry? next { get; internal set; }
    /// <summary>True once replaced, finished or cleared.</summary>
    public bool ended { get; internal set; }
    internal int completedLoops;

    /// <summary>Raised when the entry becomes current.</summary>
    public event Action<TrackEntry>? Started;
    /// <summary>Raised each time the animation reaches its end (every loop for a looping entry).</summary>
    public event Action<TrackEntry>? Completed;
    /// <summary>Raised once when the entry stops being current or mixed.</summary>
    public event Action<TrackEntry>? Ended;

    /// <summary>The animation's own time: looping entries wrap, others hold their last frame.</summary>
    public float animationTime => loop || animation.duration <= 0 ? trackTime : Math.Min(trackTime, animation.duration);
    /// <summary>The crossfade weight of this entry, 0–1.</summary>
    public float mixAlpha => mixingFrom == null || mixDuration <= 0 ? 1f : Math.Min(1f, mixTime / mixDuration);

    internal void RaiseStarted() => Started?.Invoke(this);
    internal void RaiseCompleted() => Completed?.Invoke(this);
    internal void RaiseEnded()
    {
        if (ended) return;
        ended = true;
        Ended?.Invoke(this);
    }

    public override string ToString() => animation.name;
}

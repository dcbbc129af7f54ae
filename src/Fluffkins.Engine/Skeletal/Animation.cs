namespace Fluffkins.Engine;

/// <summary>A named set of timelines played together.</summary>
public sealed class Animation
{
    public Animation(string name, Timeline[] timelines, float? duration = null)
    {
        this.name = name;
        this.timelines = timelines;
        this.duration = duration ?? (timelines.Length == 0 ? 0 : timelines.Max(t => t.duration));
    }

    public string name { get; }
    public Timeline[] timelines { get; }
    /// <summary>Length in seconds: authored, else the latest key of any timeline.</summary>
    public float duration { get; }

    /// <summary>Poses the skeleton at a time, wrapping it for a looping animation.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha)
    {
        if (loop && duration > 0) time %= duration;
        foreach (var t in timelines) t.Apply(skeleton, time, alpha);
    }

    public override string ToString() => name;
}

namespace Fluffkins.Engine;

/// <summary>Runs every tween and sequence of a runtime, once per frame, on scaled or unscaled time.</summary>
public sealed class TweenEngine
{
    private readonly Runtime runtime;
    internal TweenEngine(Runtime runtime) { this.runtime = runtime; }

    internal void Update() { }

    /// <summary>Kills every tween whose target is the given object.</summary>
    public int KillTarget(object target) => 0;
}

namespace Fluffkins.Engine;

/// <summary>
/// Tweens one value reached through a getter and a setter. The start value is read once, when the tween starts;
/// incremental loops add the whole change again each cycle. The first and last frames set the exact values.
/// </summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private T end;
    private T start;

    internal ValueTween(TweenEngine engine, Func<T> get, Action<T> set, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add) : base(engine, duration)
    {
        this.get = get; this.set = set; this.end = end; this.lerp = lerp; this.add = add;
    }

    internal override void Startup()
    {
        start = get();
        if (relative) end = add(start, end);
    }

    internal override void Render(int cycleIndex, double local)
    {
        var x = duration <= 0 ? 1f : (float)(local / duration);
        var eased = Easing.Evaluate(ease, x);
        var k = loopType == LoopType.Incremental ? cycleIndex : 0;
        if (k == 0 && eased == 1f) set(end);
        else if (k == 0 && eased == 0f) set(start);
        else set(lerp(start, end, eased + k));
    }

    internal override void Rewind()
    {
        complete = false;
        set(start);
    }
}

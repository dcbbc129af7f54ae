namespace Fluffkins.Engine;

/// <summary>
/// A timeline of tweens, callbacks and intervals that plays as one tween. Items are placed with
/// <see cref="Append"/> (after everything so far), <see cref="Join"/> (with the last item placed),
/// <see cref="Insert"/> (at a time) and <see cref="PrependInterval"/> (pushing everything later). A nested tween
/// takes its start value when the playhead reaches it, so a chain of moves on one object follows on.
/// Its items' own delays and loops count inside the timeline; their pause and update-time settings are ignored.
/// Callbacks run when the playhead passes them going forwards.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double length;
    private double lastPlaced;
    private double lastLocal = -1;
    private int lastCycle;

    private sealed class Item(double at, Tween? tween, Action? callback)
    {
        public double at = at;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;
        public double End => tween == null ? at : at + tween.TotalLength;
    }

    internal Sequence(TweenEngine engine) : base(engine, 0f) { ease = Ease.Linear; }

    internal override double CycleLength => length;

    /// <summary>Places a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Add(length, tween);

    /// <summary>Places a tween at the same time as the last item placed.</summary>
    public Sequence Join(Tween tween) => Add(lastPlaced, tween);

    /// <summary>Places a tween at a time from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Add(Math.Max(0, time), tween);

    /// <summary>Adds a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastPlaced = length;
        length += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, moving every item later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var s = Math.Max(0, seconds);
        foreach (var item in items) item.at += s;
        length += s;
        lastPlaced = 0;
        return this;
    }

    /// <summary>Runs an action after everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)length, callback);

    /// <summary>Runs an action at a time from the start of the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        var at = Math.Max(0, time);
        items.Add(new Item(at, null, callback));
        lastPlaced = at;
        length = Math.Max(length, at);
        return this;
    }

    private Sequence Add(double at, Tween tween)
    {
        if (tween == this || tween.parent != null || tween.started || tween.killed)
            throw new InvalidOperationException("Only a fresh tween that is not in a sequence can be added to one.");
        if (tween.loops < 0)
        {
            engine.Log("A tween that loops for ever was placed in a sequence; it plays once there.");
            tween.loops = 1;
        }
        tween.parent = this;
        items.Add(new Item(at, tween, null));
        lastPlaced = at;
        length = Math.Max(length, at + tween.TotalLength);
        parent?.Refresh();
        return this;
    }

    /// <summary>Recomputes the length after an item's settings changed.</summary>
    internal void Refresh()
    {
        var l = 0d;
        foreach (var item in items) l = Math.Max(l, item.End);
        length = Math.Max(length, l);
        parent?.Refresh();
    }

    internal override void Render(int cycleIndex, double local)
    {
        if (cycleIndex != lastCycle)
        {
            var wasBackwards = loopType == LoopType.Yoyo && (lastCycle & 1) == 1;
            DriveTo(wasBackwards ? 0 : length);
            if (loopType != LoopType.Yoyo) RewindItems();
            lastCycle = cycleIndex;
        }
        DriveTo(local);
    }

    private void DriveTo(double local)
    {
        if (local >= lastLocal)
        {
            var from = lastLocal;
            lastLocal = local;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.callback != null)
                {
                    if (item.at > from && item.at <= local + Epsilon) item.callback();
                    continue;
                }
                var t = item.tween!;
                if (t.killed || (!t.started && local + Epsilon < item.at)) continue;
                if (t.TargetGone) { t.killed = true; continue; }
                var childLocal = Math.Clamp(local - item.at, 0, t.TotalLength);
                if (t.started && childLocal == t.position && (t.complete || childLocal < t.TotalLength)) continue;
                t.GoTo(childLocal);
            }
        }
        else
        {
            lastLocal = local <= 0 ? -1 : local;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var t = items[i].tween;
                if (t == null || t.killed || !t.started) continue;
                var childLocal = Math.Clamp(local - items[i].at, 0, t.TotalLength);
                if (childLocal != t.position) t.GoTo(childLocal);
            }
        }
    }

    internal override void Rewind()
    {
        complete = false;
        RewindItems();
        lastCycle = 0;
    }

    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].tween;
            if (t == null || t.killed || !t.started) continue;
            t.Rewind();
            t.position = 0;
        }
        lastLocal = -1;
    }

    /// <summary>Kills the nested tweens aimed at a target; returns how many.</summary>
    internal int KillNested(object target)
    {
        var n = 0;
        foreach (var item in items)
        {
            if (item.tween is not { killed: false } t) continue;
            if (t.target == target) { t.killed = true; n++; }
            else if (t is Sequence s) n += s.KillNested(target);
        }
        return n;
    }

    /// <summary>Whether a live nested tween is aimed at a target.</summary>
    internal bool HasNested(object target)
    {
        foreach (var item in items)
        {
            if (item.tween is not { killed: false } t) continue;
            if (t.target == target || (t is Sequence s && s.HasNested(target))) return true;
        }
        return false;
    }
}

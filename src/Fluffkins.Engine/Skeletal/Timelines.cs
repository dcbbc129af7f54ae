namespace Fluffkins.Engine;

/// <summary>
/// Keys over time for one property. Values are relative to the setup pose: rotations and translations are added
/// to it, scales multiply it. Before the first key the first key holds; after the last, the last.
/// </summary>
public abstract class Timeline(int frameCount)
{
    /// <summary>Key times in seconds, ascending.</summary>
    public readonly float[] times = new float[frameCount];
    /// <summary>Easing of each segment (the segment starting at a key).</summary>
    public readonly CurveSet curves = new(frameCount);

    public int frameCount => times.Length;
    public float duration => times.Length == 0 ? 0 : times[^1];

    /// <summary>Poses the skeleton at a time; alpha 1 replaces the current value, less blends toward it.</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The segment containing the time and the eased fraction within it.</summary>
    protected int Locate(float time, out float percent)
    {
        var n = times.Length;
        if (n == 1 || time <= times[0]) { percent = 0; return 0; }
        if (time >= times[n - 1]) { percent = 0; return n - 1; }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        var span = times[lo + 1] - times[lo];
        percent = curves.Ease(lo, span <= 0 ? 1 : (time - times[lo]) / span);
        return lo;
    }

    /// <summary>A keyed value in the segment found by <see cref="Locate"/>; the last key holds past the end.</summary>
    protected static float Sample(float[] values, int i, float percent) =>
        i + 1 < values.Length ? values[i] + (values[i + 1] - values[i]) * percent : values[i];
}

/// <summary>A bone's rotation in degrees, added to its setup rotation.</summary>
public sealed class RotateTimeline(int frameCount, int boneIndex) : Timeline(frameCount)
{
    public readonly int boneIndex = boneIndex;
    public readonly float[] values = new float[frameCount];

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.bones[boneIndex];
        var i = Locate(time, out var p);
        var target = bone.data.rotation + Sample(values, i, p);
        bone.rotation = alpha >= 1 ? target : bone.rotation + Bone.AngleDelta(bone.rotation, target) * alpha;
    }
}

/// <summary>A bone's offset, added to its setup position.</summary>
public sealed class TranslateTimeline(int frameCount, int boneIndex) : Timeline(frameCount)
{
    public readonly int boneIndex = boneIndex;
    public readonly float[] xs = new float[frameCount];
    public readonly float[] ys = new float[frameCount];

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.bones[boneIndex];
        var i = Locate(time, out var p);
        float x = Sample(xs, i, p), y = Sample(ys, i, p);
        bone.x += (bone.data.x + x - bone.x) * alpha;
        bone.y += (bone.data.y + y - bone.y) * alpha;
    }
}

/// <summary>A bone's scale factors, multiplying its setup scale.</summary>
public sealed class ScaleTimeline(int frameCount, int boneIndex) : Timeline(frameCount)
{
    public readonly int boneIndex = boneIndex;
    public readonly float[] xs = new float[frameCount];
    public readonly float[] ys = new float[frameCount];

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.bones[boneIndex];
        var i = Locate(time, out var p);
        float x = Sample(xs, i, p), y = Sample(ys, i, p);
        bone.scaleX += (bone.data.scaleX * x - bone.scaleX) * alpha;
        bone.scaleY += (bone.data.scaleY * y - bone.scaleY) * alpha;
    }
}

/// <summary>Switches a slot's attachment key at each key (always stepped); null empties the slot.</summary>
public sealed class AttachmentTimeline(int frameCount, int slotIndex) : Timeline(frameCount)
{
    public readonly int slotIndex = slotIndex;
    public readonly string?[] names = new string?[frameCount];

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        var i = time < times[0] ? 0 : Locate(time, out _);
        skeleton.slots[slotIndex].SetAttachmentName(names[i]);
    }
}

namespace Fluffkins.Engine;

/// <summary>How a key eases into the next one.</summary>
public enum CurveType : byte { Linear, Stepped, Bezier }

/// <summary>
/// The easing of every segment of one timeline. A bezier segment (control points c1, c2 in the unit square,
/// as animation tools write them) is sampled at load so evaluating it is a short table walk.
/// </summary>
public sealed class CurveSet
{
    private const int Samples = 12;
    private readonly CurveType[] types;
    private readonly float[] samples;

    public CurveSet(int frameCount)
    {
        types = new CurveType[Math.Max(frameCount, 1)];
        samples = new float[types.Length * Samples * 2];
    }

    /// <summary>The curve of the segment that starts at a frame.</summary>
    public CurveType GetType(int frame) => types[frame];

    public void SetLinear(int frame) => types[frame] = CurveType.Linear;
    public void SetStepped(int frame) => types[frame] = CurveType.Stepped;

    /// <summary>Makes a segment a cubic bezier from (0,0) to (1,1) with control points (cx1,cy1), (cx2,cy2).</summary>
    public void SetBezier(int frame, float cx1, float cy1, float cx2, float cy2)
    {
        types[frame] = CurveType.Bezier;
        var o = frame * Samples * 2;
        for (var i = 0; i < Samples; i++)
        {
            var t = (i + 1) / (float)(Samples + 1);
            var u = 1 - t;
            samples[o + i * 2] = 3 * u * u * t * cx1 + 3 * u * t * t * cx2 + t * t * t;
            samples[o + i * 2 + 1] = 3 * u * u * t * cy1 + 3 * u * t * t * cy2 + t * t * t;
        }
    }

    /// <summary>Maps a linear fraction of a segment (0–1) to the eased fraction.</summary>
    public float Ease(int frame, float percent)
    {
        switch (types[frame])
        {
            case CurveType.Stepped: return 0;
            case CurveType.Linear: return percent;
        }
        var o = frame * Samples * 2;
        float px = 0, py = 0;
        for (var i = 0; i < Samples; i++)
        {
            var x = samples[o + i * 2];
            if (x >= percent)
            {
                var y = samples[o + i * 2 + 1];
                return x - px < 1e-6f ? y : py + (y - py) * (percent - px) / (x - px);
            }
            px = x;
            py = samples[o + i * 2 + 1];
        }
        return py + (1 - py) * (percent - px) / Math.Max(1 - px, 1e-6f);
    }
}

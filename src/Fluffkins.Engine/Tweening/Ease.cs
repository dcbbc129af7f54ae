/*
 * Maps a tween's progress to eased progress with one formula per Ease value, keeping no state
 * between calls. Evaluate settles the two ends first, then picks the formula; Pow and OutBounce
 * serve it with whole-number powers and the piecewise bounce.
 */
namespace Fluffkins.Engine;

/// <summary>How a tween's progress is shaped over its duration; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InCirc,
    OutCirc,
    InQuint,
    OutQuint,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
    OutElastic,
    OutBounce,
}

/// <summary>The ease curves: progress in [0, 1] to eased progress (0 at 0, 1 at 1; some overshoot between).</summary>
public static class Easing
{
    /// <summary>The ease every tween starts with.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>Evaluates an ease at progress <paramref name="x"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(Ease ease, float x)
    {
        // Returning the ends exactly matters for formulas that only come close: OutElastic's would
        // give about 1.0005 at 1.
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return x;
            case Ease.InQuad: return x * x;
            case Ease.OutQuad: return 1f - (1f - x) * (1f - x);
            // The halves meet at 0.5: 2 * 0.25 and 1 - 1 / 2 both give 0.5.
            case Ease.InOutQuad: return x < 0.5f ? 2f * x * x : 1f - Pow(-2f * x + 2f, 2) / 2f;
            case Ease.InCubic: return x * x * x;
            case Ease.OutCubic: return 1f - Pow(1f - x, 3);
            case Ease.InOutCubic: return x < 0.5f ? 4f * x * x * x : 1f - Pow(-2f * x + 2f, 3) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - x * x);
            case Ease.OutCirc: return MathF.Sqrt(1f - (x - 1f) * (x - 1f));
            case Ease.InQuint: return Pow(x, 5);
            case Ease.OutQuint: return 1f - Pow(1f - x, 5);
            case Ease.InSine: return 1f - MathF.Cos(x * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(x * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * x) - 1f) / 2f;
            case Ease.OutBack:
            {
                // c3 must stay c1 + 1 so that the curve starts at 0: 1 - c3 + c1 = 0. Halfway it
                // has already overshot, to about 1.088.
                const float c1 = 1.70158f, c3 = c1 + 1f;
                return 1f + c3 * Pow(x - 1f, 3) + c1 * Pow(x - 1f, 2);
            }
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * x) * MathF.Sin((x * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce: return OutBounce(x);
            default: return x;
        }
    }

    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four arcs of one parabola, each shifted and raised to join the last at 1. At x = 2 / 2.75
    /// the second gives 0.25 + 0.75 = 1; its low point is 0.75.
    /// </summary>
    private static float OutBounce(float x)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (x < 1f / d1) return n1 * x * x;
        if (x < 2f / d1) { x -= 1.5f / d1; return n1 * x * x + 0.75f; }
        if (x < 2.5f / d1) { x -= 2.25f / d1; return n1 * x * x + 0.9375f; }
        x -= 2.625f / d1;
        return n1 * x * x + 0.984375f;
    }
}

using static Fluffkins.Game.Synth;

namespace Fluffkins.Game;

/// <summary>A small crowd clapping: many short noise bursts, thick in the middle and thinning out at the end.</summary>
internal static class ApplauseRecipe
{
    private const float Length = 2.2f;
    private const int Claps = 120;

    public static float[] Render()
    {
        var b = Buffer(Length);
        var dice = new SynthNoise(101);
        var placed = 0;
        while (placed < Claps)
        {
            var t = dice.Unit() * (Length - 0.1f);
            if (dice.Unit() > Density(t)) continue;
            var centre = 800 + dice.Unit() * 1400;
            var gain = 0.5f + dice.Unit() * 0.5f;
            NoiseSweep(b, t, 0.003f, centre, centre * 0.8f, 1.4f,
                Adsr.Strike(0.01f + dice.Unit() * 0.01f, 0.001f, 0.03f), gain, 200u + (uint)placed);
            placed++;
        }
        NoiseSweep(b, 0, 1.4f, 1800, 900, 0.7f, new Adsr(0.25f, 0.5f, 0.6f, 0.7f), 0.25f, 199);
        return Finish(b, 0.55f, 0.02f);
    }

    /// <summary>How likely a clap is at a moment: swells in over 0.25 s, holds, thins out after 1.2 s.</summary>
    private static float Density(float t)
    {
        if (t < 0.25f) return t / 0.25f;
        if (t < 1.2f) return 1f;
        return MathF.Max(0.05f, 1f - (t - 1.2f) / 0.9f);
    }
}

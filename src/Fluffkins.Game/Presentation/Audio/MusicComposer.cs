using static Fluffkins.Game.Synth;

namespace Fluffkins.Game;

/// <summary>What a looping track is made of: one chord and one melody bar per bar, in 4/4.</summary>
internal sealed record TrackPlan(
    int samplesPerBeat,
    string[] chords,
    string[] melody,
    SynthWave melodyWave,
    float melodyGain,
    bool arpeggio,
    bool ticks);

/// <summary>
/// Renders a track plan: a soft pad, a round bass, the melody, and optionally a music-box arpeggio and light
/// ticks. Notes that ring past the last bar wrap onto the first, as they would sound on the next time round, and
/// the loop is then cut at an upward zero crossing: it wraps with no gap and no click. Everything happens in the
/// one loop-long buffer that becomes the clip; a loop is megabytes, and start-up renders it on a worker while
/// the art loads.
/// </summary>
internal static class MusicComposer
{
    private const int BeatsPerBar = 4;
    private const int CutSearchSamples = 2048;

    public static float[] Render(TrackPlan plan)
    {
        var bars = plan.chords.Length;
        if (plan.melody.Length != bars) throw new ArgumentException("One melody bar per chord is needed.", nameof(plan));
        var beat = plan.samplesPerBeat / (double)SampleRate;
        var loopLength = bars * BeatsPerBar * plan.samplesPerBeat;
        var buffer = new float[loopLength];
        for (var bar = 0; bar < bars; bar++)
        {
            var start = bar * BeatsPerBar * beat;
            var (root, third, fifth) = MusicScore.Chord(plan.chords[bar]);
            Pad(buffer, start, (float)(beat * BeatsPerBar), root, third, fifth);
            Bass(buffer, start, beat, root, fifth);
            if (plan.arpeggio) Arpeggio(buffer, start, beat, root, third, fifth);
            if (plan.ticks) Ticks(buffer, start, beat, (uint)bar);
        }
        foreach (var note in MusicScore.Melody(plan.melody, BeatsPerBar))
        {
            var f = Midi(note.pitch);
            var held = (float)(note.beats * beat * 0.9);
            Tone(buffer, note.beat * beat, held, f, f, plan.melodyWave, new Adsr(0.015f, 0.35f, 0.45f, 0.14f),
                plan.melodyGain, 5f, 0.003f, wrap: true);
        }
        Normalise(buffer, 0.5f);
        CutAtZeroCrossing(buffer);
        return buffer;
    }

    private static void Normalise(float[] b, float peak)
    {
        var max = 0f;
        foreach (var s in b) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        var scale = peak / max;
        for (var i = 0; i < b.Length; i++) b[i] *= scale;
    }

    /// <summary>
    /// Rotates the loop so it starts on the quietest upward zero crossing near its start. Rotation keeps the
    /// waveform continuous across the seam, and the seam itself then sits where the signal passes through zero.
    /// </summary>
    private static void CutAtZeroCrossing(float[] loop)
    {
        var best = 0;
        var bestSize = float.MaxValue;
        for (var i = 1; i < Math.Min(CutSearchSamples, loop.Length); i++)
        {
            if (!(loop[i - 1] < 0 && loop[i] >= 0)) continue;
            var size = loop[i] - loop[i - 1];
            if (size < bestSize) { bestSize = size; best = i; }
        }
        if (best == 0) return;
        // A rotation in place: reversing both parts and then the whole moves sample best to the front.
        Array.Reverse(loop, 0, best);
        Array.Reverse(loop, best, loop.Length - best);
        Array.Reverse(loop);
    }

    private static void Pad(float[] b, double start, float held, int root, int third, int fifth)
    {
        var env = new Adsr(0.35f, 1.2f, 0.65f, 0.6f);
        var bottom = 48 + root;
        foreach (var n in (int[])[bottom, bottom + third, bottom + fifth, bottom + 12])
            Tone(b, start, held, Midi(n), Midi(n), SynthWave.Triangle, env, 0.07f, 4.5f, 0.002f, wrap: true);
    }

    private static void Bass(float[] b, double start, double beat, int root, int fifth)
    {
        var env = new Adsr(0.01f, 0.45f, 0.35f, 0.15f);
        var low = 36 + root;
        Tone(b, start, (float)(beat * 1.7), Midi(low), Midi(low), SynthWave.Pluck, env, 0.3f, wrap: true);
        Tone(b, start + 2 * beat, (float)(beat * 1.7), Midi(low + fifth), Midi(low + fifth), SynthWave.Pluck, env, 0.26f,
            wrap: true);
    }

    private static void Arpeggio(float[] b, double start, double beat, int root, int third, int fifth)
    {
        var top = 72 + root;
        int[] pattern = [top, top + fifth, top + third + 12, top + fifth];
        for (var i = 0; i < 2 * BeatsPerBar; i++)
        {
            var n = pattern[i % pattern.Length];
            Tone(b, start + i * beat / 2, (float)(beat * 0.2), Midi(n), Midi(n), SynthWave.Sine,
                Adsr.Strike(0.12f, 0.004f, 0.1f), 0.07f, wrap: true);
        }
    }

    private static void Ticks(float[] b, double start, double beat, uint bar)
    {
        for (var i = 0; i < BeatsPerBar; i++)
            NoiseSweep(b, start + (i + 0.5) * beat, 0.002f, 7500, 7000, 1.2f, Adsr.Strike(0.018f, 0.001f, 0.03f),
                i % 2 == 0 ? 0.05f : 0.035f, 1000 + bar * 8 + (uint)i, wrap: true);
    }
}

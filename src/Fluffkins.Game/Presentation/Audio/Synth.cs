namespace Fluffkins.Game;

/// <summary>Oscillator shapes. All are band-limited enough for short, soft game sounds.</summary>
internal enum SynthWave { Sine, Triangle, SoftSquare, Bell, Pluck }

/// <summary>Attack, decay to a sustain level, and a release after the note's held length (seconds).</summary>
internal readonly record struct Adsr(float attack, float decay, float sustain, float release)
{
    /// <summary>A percussive shape: quick attack, exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Adsr Strike(float decay, float attack = 0.004f, float release = 0.03f) => new(attack, decay, 0f, release);

    /// <summary>The gain at time t into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0) return 0;
        var level = Level(MathF.Min(t, held));
        if (t <= held) return level;
        return release <= 0 ? 0 : level * MathF.Max(0, 1 - (t - held) / release);
    }

    private float Level(float t)
    {
        if (t < attack) return t / attack;
        var d = t - attack;
        return sustain + (1 - sustain) * MathF.Exp(-d / MathF.Max(decay, 1e-4f));
    }
}

/// <summary>A small deterministic noise source, so every render gives the same samples.</summary>
internal struct SynthNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A uniform sample in [-1, 1].</summary>
    public float Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>Chamberlin state-variable filter; its cutoff may move every sample.</summary>
internal struct StateVariableFilter(float q)
{
    private float low, band;
    private readonly float damping = 1f / MathF.Max(q, 0.5f);

    /// <summary>Filters one sample and returns (low, band, high).</summary>
    public (float low, float band, float high) Process(float x, float cutoffHz)
    {
        var f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffHz, Synth.SampleRate / 6f) / Synth.SampleRate);
        low += f * band;
        var high = x - low - damping * band;
        band += f * high;
        return (low, band, high);
    }
}

/// <summary>Sample-level building blocks shared by the effect recipes and the music.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;
    private const int TableSize = 4096;
    private static readonly float[] sineTable = BuildSineTable();

    private static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) t[i] = MathF.Sin(2 * MathF.PI * i / TableSize);
        return t;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Sine of a phase in cycles, for a phase in [0, 1).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static float SinUnit(float phase)
    {
        var p = phase * TableSize;
        var i = (int)p;
        var frac = p - i;
        return sineTable[i] + (sineTable[i + 1] - sineTable[i]) * frac;
    }

    /// <summary>Sine of a phase in cycles (any real number).</summary>
    public static float Sin(double phase) => SinUnit((float)(phase - Math.Floor(phase)));

    /// <summary>
    /// How a wave shape is built from up to three sine partials: the ratio of each to the fundamental, its weight,
    /// and whether it dies away slowly or quickly (upper partials of bells and plucks fade first).
    /// </summary>
    private readonly record struct Partials(int count, float ratio2, float weight2, bool slow2, float ratio3, float weight3, bool slow3)
    {
        public static Partials Of(SynthWave wave) => wave switch
        {
            SynthWave.SoftSquare => new(3, 3f, 0.28f, false, 5f, 0.1f, false),
            SynthWave.Bell => new(3, 2.76f, 0.45f, true, 5.4f, 0.2f, false),
            SynthWave.Pluck => new(3, 2f, 0.5f, true, 3f, 0.25f, true),
            _ => new(1, 0, 0, false, 0, 0, false),
        };
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - (int)phase : phase;

    /// <summary>
    /// Adds a tone into a buffer: held for <paramref name="held"/> seconds, then released. The pitch glides
    /// exponentially from <paramref name="f0"/> to <paramref name="f1"/> over the held time.
    /// Envelopes and phases run incrementally per sample and the vibrato is updated every few samples, so the
    /// long notes of the music stay cheap. With <paramref name="wrap"/> the buffer is a loop: what rings past its
    /// end is added onto its beginning, as it sounds the next time round.
    /// </summary>
    public static void Tone(float[] buffer, double start, float held, float f0, float f1, SynthWave wave, Adsr env,
        float gain, float vibratoHz = 0, float vibratoDepth = 0, bool wrap = false)
    {
        const int vibratoBlock = 32;
        var first = Samples(start);
        var heldN = Math.Max(Samples(held), 1);
        var attackN = Math.Max(Samples(env.attack), 1);
        var releaseN = Math.Max(Samples(env.release), 1);
        var count = Math.Min(heldN + releaseN, wrap ? buffer.Length : buffer.Length - first);
        var at = first;
        var decay = MathF.Exp(-1f / (MathF.Max(env.decay, 1e-4f) * SampleRate));
        var slowStep = MathF.Exp(-7f / SampleRate);
        var fastStep = MathF.Exp(-18f / SampleRate);
        var glides = MathF.Abs(f1 - f0) > 1e-3f;
        var glideStep = glides ? MathF.Pow(f1 / f0, 1f / heldN) : 1f;
        var partials = Partials.Of(wave);
        var triangle = wave == SynthWave.Triangle;
        var baseStep = f0 / (float)SampleRate;
        var step = baseStep;
        float fall = 1, slow = 1, fast = 1, heldLevel = 0;
        float p1 = 0, p2 = 0, p3 = 0;
        for (var n = 0; n < count; n++)
        {
            float level;
            if (n < heldN)
            {
                if (n < attackN) level = n / (float)attackN;
                else { level = env.sustain + (1 - env.sustain) * fall; fall *= decay; }
                heldLevel = level;
            }
            else level = heldLevel * (1 - (n - heldN) / (float)releaseN);

            float sample;
            if (triangle) sample = p1 < 0.5f ? 4 * p1 - 1 : 3 - 4 * p1;
            else
            {
                sample = SinUnit(p1);
                if (partials.count > 1)
                    sample += SinUnit(p2) * partials.weight2 * (partials.slow2 ? slow : fast)
                              + SinUnit(p3) * partials.weight3 * (partials.slow3 ? slow : fast);
            }
            if (at == buffer.Length) at = 0;
            buffer[at++] += sample * level * gain;
            slow *= slowStep;
            fast *= fastStep;

            if (glides && n < heldN) baseStep *= glideStep;
            if (vibratoDepth > 0 && n % vibratoBlock == 0)
                step = baseStep * (1 + vibratoDepth * Sin(vibratoHz * n / (double)SampleRate));
            else if (vibratoDepth <= 0) step = baseStep;
            p1 = Wrap(p1 + step);
            if (partials.count > 1)
            {
                p2 = Wrap(p2 + step * partials.ratio2);
                p3 = Wrap(p3 + step * partials.ratio3);
            }
        }
    }

    /// <summary>
    /// Adds band-passed noise whose centre moves from <paramref name="fromHz"/> to <paramref name="toHz"/>; with
    /// <paramref name="wrap"/> what runs past the buffer's end is added onto its beginning (see <see cref="Tone"/>).
    /// </summary>
    public static void NoiseSweep(float[] buffer, double start, float held, float fromHz, float toHz, float q, Adsr env,
        float gain, uint seed, bool wrap = false)
    {
        var noise = new SynthNoise(seed);
        var filter = new StateVariableFilter(q);
        var first = Samples(start);
        var length = Samples(held + env.release);
        var end = wrap ? first + Math.Min(length, buffer.Length) : Math.Min(buffer.Length, first + length);
        var ratio = toHz / fromHz;
        var total = held + env.release;
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)SampleRate;
            var cutoff = fromHz * MathF.Pow(ratio, MathF.Min(t / total, 1f));
            buffer[i < buffer.Length ? i : i - buffer.Length] += filter.Process(noise.Next(), cutoff).band * env.At(t, held) * gain;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, then fades the very ends to zero.</summary>
    public static float[] Finish(float[] buffer, float peak, float fadeSeconds = 0.004f)
    {
        var max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        var scale = max > 0 ? peak / max : 0;
        var fade = Math.Min(Samples(fadeSeconds), buffer.Length / 2);
        for (var i = 0; i < buffer.Length; i++)
        {
            var g = scale;
            if (i < fade) g *= i / (float)fade;
            var fromEnd = buffer.Length - 1 - i;
            if (fromEnd < fade) g *= fromEnd / (float)fade;
            buffer[i] *= g;
        }
        return buffer;
    }

    /// <summary>A buffer of the given length in seconds.</summary>
    public static float[] Buffer(double seconds) => new float[Samples(seconds)];
}

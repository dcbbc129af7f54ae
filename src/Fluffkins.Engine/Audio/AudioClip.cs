namespace Fluffkins.Engine;

/// <summary>
/// Mono sound data: float samples in [-1, 1] at a sample rate (44.1 kHz for everything the game makes).
/// A clip's sound never changes once made, so the same samples can be handed to the output once and played many
/// times. A remakeable clip may let its array go once the output holds the sound, and makes it again if read.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate every clip of the game uses.</summary>
    public const int DefaultSampleRate = 44100;

    // Null only while a remakeable clip has let its samples go; read once into a local wherever it is used, as a
    // release may come from another thread at any time.
    private float[]? data;
    private readonly Func<float[]>? remake;

    /// <summary>A clip of a copy of the samples; values outside [-1, 1] are clipped.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate, (float[])samples.Clone(), null) { }

    private AudioClip(string name, int sampleRate, float[] values, Func<float[]>? remake)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be positive.");
        this.name = name;
        frequency = sampleRate;
        data = Clipped(values);
        samples = values.Length;
        this.remake = remake;
    }

    /// <summary>
    /// A clip that keeps the array itself, clipped in place, instead of a copy: for freshly made samples nothing
    /// else holds (a music loop is megabytes, and a copy of it would only be garbage). The caller must not
    /// change the array afterwards.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        new(name, sampleRate, samples, null);

    /// <summary>
    /// A clip that adopts freshly made samples as <see cref="Adopt"/> does, and lets them go once an output has
    /// taken the sound; reading them afterwards calls <paramref name="remake"/>, which must make the same samples
    /// every time (a deterministic render), and keeps the result until the next release.
    /// </summary>
    public static AudioClip Remakeable(string name, float[] samples, Func<float[]> remake, int sampleRate = DefaultSampleRate) =>
        new(name, sampleRate, samples, remake);

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) f[i] = samples[i] / 32768f;
        return Adopt(name, f, sampleRate);
    }

    /// <summary>The clip's name, for diagnostics and for the output's registry.</summary>
    public string name { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    /// <summary>Number of samples.</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;
    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> Data => Samples();

    /// <summary>Whether the samples are in memory now (false only after a remakeable clip let them go).</summary>
    public bool holdsSamples => Volatile.Read(ref data) != null;

    /// <summary>Lets a remakeable clip's samples go (the output holds its own copy); other clips keep theirs.</summary>
    internal void ReleaseSamples()
    {
        if (remake != null) Volatile.Write(ref data, null);
    }

    /// <summary>The samples as signed 16-bit values (what a sound card takes).</summary>
    public short[] ToPcm16()
    {
        var d = Samples();
        var s = new short[d.Length];
        for (var i = 0; i < d.Length; i++) s[i] = (short)MathF.Round(d[i] * 32767f);
        return s;
    }

    /// <summary>
    /// The samples played at <paramref name="pitch"/> times the speed (linear interpolation); at pitch 1 the
    /// clip's own samples, not a copy.
    /// </summary>
    internal ReadOnlySpan<float> Resampled(float pitch)
    {
        var d = Samples();
        if (pitch == 1f || d.Length == 0) return d;
        var count = System.Math.Max(1, (int)(d.Length / pitch));
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var at = i * (double)pitch;
            var j = (int)at;
            var frac = (float)(at - j);
            var a = d[System.Math.Min(j, d.Length - 1)];
            var b = d[System.Math.Min(j + 1, d.Length - 1)];
            result[i] = a + (b - a) * frac;
        }
        return result;
    }

    // The array as it is now, or a fresh one made again. A release racing this only drops the stored reference:
    // the array returned here stays whole for its reader.
    private float[] Samples()
    {
        var d = Volatile.Read(ref data);
        if (d != null) return d;
        var made = Clipped(remake!());
        if (made.Length != samples)
            throw new InvalidOperationException($"Clip {name} was remade with {made.Length} samples instead of {samples}.");
        Volatile.Write(ref data, made);
        return made;
    }

    private static float[] Clipped(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = System.Math.Clamp(samples[i], -1f, 1f);
        return samples;
    }
}

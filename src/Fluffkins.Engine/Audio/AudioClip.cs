namespace Fluffkins.Engine;

/// <summary>
/// Mono sound data: float samples in [-1, 1] at a sample rate (44.1 kHz for everything the game makes).
/// A clip is immutable once made, so the same samples can be handed to the output once and played many times.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample rate every clip of the game uses.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] data;

    /// <summary>A clip of a copy of the samples; values outside [-1, 1] are clipped.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate, (float[])samples.Clone()) { }

    private AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be positive.");
        this.name = name;
        frequency = sampleRate;
        data = samples;
        for (var i = 0; i < data.Length; i++) data[i] = System.Math.Clamp(data[i], -1f, 1f);
    }

    /// <summary>
    /// A clip that keeps the array itself, clipped in place, instead of a copy: for freshly made samples nothing
    /// else holds (a music loop is megabytes, and a copy of it would only be garbage). The caller must not
    /// change the array afterwards.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        new(name, sampleRate, samples);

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
    public int samples => data.Length;
    /// <summary>Length in seconds.</summary>
    public float length => data.Length / (float)frequency;
    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>The samples as signed 16-bit values (what a sound card takes).</summary>
    public short[] ToPcm16()
    {
        var s = new short[data.Length];
        for (var i = 0; i < data.Length; i++) s[i] = (short)MathF.Round(data[i] * 32767f);
        return s;
    }

    /// <summary>
    /// The samples played at <paramref name="pitch"/> times the speed (linear interpolation); at pitch 1 the
    /// clip's own samples, not a copy.
    /// </summary>
    internal ReadOnlySpan<float> Resampled(float pitch)
    {
        if (pitch == 1f || data.Length == 0) return data;
        var count = System.Math.Max(1, (int)(data.Length / pitch));
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var at = i * (double)pitch;
            var j = (int)at;
            var frac = (float)(at - j);
            var a = data[System.Math.Min(j, data.Length - 1)];
            var b = data[System.Math.Min(j + 1, data.Length - 1)];
            result[i] = a + (b - a) * frac;
        }
        return result;
    }
}

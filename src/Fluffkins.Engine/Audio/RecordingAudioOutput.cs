namespace Fluffkins.Engine;

/// <summary>
/// An audio output that plays nothing and writes down what it was asked: the sounds loaded, the voices started
/// with their latest volume, and the stops. Tests and headless runs inspect it.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>A sound handed over by <see cref="Load"/>.</summary>
    public sealed record LoadedSound(string name, float[] samples, int sampleRate, bool loop);

    /// <summary>A voice started by <see cref="Play"/>.</summary>
    public sealed class RecordedVoice(int sound, float volume)
    {
        public int sound { get; } = sound;
        public float volume { get; internal set; } = volume;
        public bool stopped { get; internal set; }
    }

    /// <summary>What the output answers when asked whether it can be heard (false stands for a machine without a device).</summary>
    public bool audible { get; init; } = true;

    /// <summary>Every sound loaded, by handle.</summary>
    public List<LoadedSound> sounds { get; } = new();
    /// <summary>Every voice started, by voice id.</summary>
    public List<RecordedVoice> voices { get; } = new();

    /// <summary>The name of the sound a voice plays.</summary>
    public string NameOf(RecordedVoice v) => sounds[v.sound].name;

    public int Load(string name, ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        sounds.Add(new LoadedSound(name, samples.ToArray(), sampleRate, loop));
        return sounds.Count - 1;
    }

    public int Play(int sound, float volume)
    {
        voices.Add(new RecordedVoice(sound, volume));
        return voices.Count - 1;
    }

    public void SetVolume(int voice, float volume) => voices[voice].volume = volume;

    public void Stop(int voice) => voices[voice].stopped = true;

    /// <summary>Until stopped; the recorder has no clock, so finished one-shots still count as playing here.</summary>
    public bool IsPlaying(int voice) => !voices[voice].stopped;
}

namespace Fluffkins.Engine;

/// <summary>
/// The runtime's sound: mixers, the listener volume and the voices the sources started. Playback time is
/// counted on the runtime's real-time clock, so whether a sound is still playing is the same with or without
/// an output (and in tests). Clips are handed to the output the first time they play; an output that cannot be
/// heard is handed nothing.
/// </summary>
public sealed class AudioSystem
{
    private sealed class Voice
    {
        public required AudioSource source;
        public required AudioClip clip;
        public required bool loop;
        public required bool main;
        public required float scale;
        public required double endsAt;
        public int outputVoice = -1;
        public float sentVolume = -1f;
    }

    private readonly Runtime runtime;
    private readonly List<Voice> voices = new();
    private readonly Dictionary<(AudioClip clip, bool loop, float pitch), int> loaded = new();
    private IAudioOutput? loadedInto;
    private float _listenerVolume = 1f;

    internal AudioSystem(Runtime runtime) { this.runtime = runtime; }

    private IAudioOutput? output => runtime.Services.audio;
    private double now => runtime.Time.realtimeSinceStartup;

    /// <summary>Creates a mixer whose parameter changes retune this runtime's voices.</summary>
    public AudioMixer CreateMixer(string name) => new(this, name);

    /// <summary>The global listener level in [0, 1], applied on top of every group.</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set { _listenerVolume = System.Math.Clamp(value, 0f, 1f); RefreshVolumes(); }
    }

    private bool _muted;

    /// <summary>Silences every voice while set, without touching the listener level others save and restore.</summary>
    public bool muted
    {
        get => _muted;
        set { _muted = value; RefreshVolumes(); }
    }

    /// <summary>Voices sounding now (for diagnostics and tests).</summary>
    public int playingVoiceCount { get { Prune(); return voices.Count; } }

    internal void Start(AudioSource source, AudioClip clip, bool loop, float scale, bool main)
    {
        Prune();
        var pitch = source.pitch;
        var v = new Voice
        {
            source = source, clip = clip, loop = loop, main = main, scale = scale,
            endsAt = loop ? double.PositiveInfinity : now + clip.length / pitch,
        };
        voices.Add(v);
        var o = output;
        if (o is not { audible: true }) return;
        var handle = Handle(o, clip, loop, pitch);
        v.sentVolume = VolumeOf(v);
        v.outputVoice = o.Play(handle, v.sentVolume);
    }

    internal void StopMain(AudioSource source) => StopWhere(v => v.source == source && v.main);

    internal void StopAll(AudioSource source) => StopWhere(v => v.source == source);

    internal bool IsPlaying(AudioSource source)
    {
        Prune();
        foreach (var v in voices) if (v.source == source) return true;
        return false;
    }

    /// <summary>Sends the current level of every playing voice to the output.</summary>
    internal void RefreshVolumes()
    {
        Prune();
        var o = output;
        if (o == null) return;
        foreach (var v in voices)
        {
            if (v.outputVoice < 0) continue;
            var level = VolumeOf(v);
            if (level == v.sentVolume) continue;
            v.sentVolume = level;
            o.SetVolume(v.outputVoice, level);
        }
    }

    private float VolumeOf(Voice v)
    {
        var g = v.source.outputAudioMixerGroup?.gain ?? 1f;
        if (_muted) return 0f;
        return System.Math.Clamp(v.source.volume * v.scale * g * _listenerVolume, 0f, 1f);
    }

    private int Handle(IAudioOutput o, AudioClip clip, bool loop, float pitch)
    {
        if (!ReferenceEquals(o, loadedInto)) { loaded.Clear(); loadedInto = o; }
        if (loaded.TryGetValue((clip, loop, pitch), out var h)) return h;
        h = o.Load(clip.name, clip.Resampled(pitch), clip.frequency, loop);
        // The output has its own copy now; a music loop's megabytes need not stay in this process too.
        clip.ReleaseSamples();
        loaded[(clip, loop, pitch)] = h;
        return h;
    }

    private void StopWhere(Predicate<Voice> match)
    {
        var o = output;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!match(v)) continue;
            voices.RemoveAt(i);
            if (o != null && v.outputVoice >= 0) o.Stop(v.outputVoice);
        }
    }

    private void Prune()
    {
        var t = now;
        voices.RemoveAll(v => v.endsAt <= t || v.source.isDestroyed);
    }
}

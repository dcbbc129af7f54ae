using Fluffkins.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Fluffkins.Desktop;

/// <summary>
/// The engine's audio output through MonoGame sound effects: each loaded sound is one 16-bit mono buffer, each
/// play a sound-effect instance. Without audio hardware (or without OpenAL) everything is accepted and nothing
/// is heard; that is said once in the log.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly Action<string> log;
    private readonly List<(SoundEffect? effect, bool loop)> sounds = new();
    private readonly Dictionary<int, SoundEffectInstance> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;
    private bool probed;

    public MonoGameAudioOutput(Action<string> log) => this.log = log;

    /// <summary>True once the device turned out to be unusable; the game then runs silent.</summary>
    public bool silent { get; private set; }

    /// <summary>Whether the device works; the first question (on the main loop, as every call here) tries it.</summary>
    public bool audible
    {
        get
        {
            if (!probed) Probe();
            return !silent;
        }
    }

    public int Load(string name, ReadOnlySpan<float> samples, int sampleRate, bool loop)
    {
        if (!probed) Probe();
        sounds.Add((silent ? null : TryCreate(name, samples, sampleRate), loop));
        return sounds.Count - 1;
    }

    // The first sound loaded is the home music, a 4 MB 16-bit copy: a missing device is found with a tiny sound
    // first, so a machine without one never makes that copy only to throw it away.
    private void Probe()
    {
        probed = true;
        TryCreate("probe", stackalloc float[2], AudioClip.DefaultSampleRate)?.Dispose();
    }

    private SoundEffect? TryCreate(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        try
        {
            return new SoundEffect(pcm, sampleRate, AudioChannels.Mono) { Name = name };
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                      or InvalidOperationException)
        {
            GoSilent(e);
            return null;
        }
    }

    public int Play(int sound, float volume)
    {
        var id = ++nextVoice;
        if (silent || sound < 0 || sound >= sounds.Count || sounds[sound].effect is not { } effect) return id;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = sounds[sound].loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            voices[id] = instance;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
        {
            GoSilent(e);
        }
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Stop();
        v.Dispose();
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.State == SoundState.Playing;

    /// <summary>Frees the voices that have finished; the host calls it once a frame.</summary>
    public void Update()
    {
        if (voices.Count == 0) return;
        finished.Clear();
        foreach (var (id, v) in voices)
            if (v.State == SoundState.Stopped) finished.Add(id);
        foreach (var id in finished)
        {
            voices[id].Dispose();
            voices.Remove(id);
        }
    }

    private void GoSilent(Exception e)
    {
        if (silent) return;
        silent = true;
        log($"No usable audio output ({e.GetType().Name}: {e.Message}); the game runs silent.");
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) v.Dispose();
        voices.Clear();
        foreach (var s in sounds) s.effect?.Dispose();
        sounds.Clear();
    }
}

namespace Fluffkins.Engine;

/// <summary>
/// Plays a clip on its scene object: <see cref="Play"/> restarts the main clip (looping when <see cref="loop"/>
/// is set), <see cref="PlayOneShot"/> adds an overlapping voice, <see cref="Stop"/> silences both. Its level is
/// volume × its group's gain × the listener volume. Disabling or destroying the object stops it.
/// Without an audio output everything behaves the same, only silently.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? clip;
    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop;
    /// <summary>The mixer group the source plays through; null plays straight to the listener.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>Linear level in [0, 1]; changing it retunes the voices playing now.</summary>
    public float volume
    {
        get => _volume;
        set { _volume = System.Math.Clamp(value, 0f, 1f); runtime.Audio.RefreshVolumes(); }
    }

    /// <summary>Playback speed (1 = as recorded, 2 = an octave up); takes effect at the next play.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = System.Math.Clamp(value, 0.1f, 4f);
    }

    /// <summary>True while the main clip or a one-shot is still sounding.</summary>
    public bool isPlaying => runtime.Audio.IsPlaying(this);

    /// <summary>Starts the clip from the beginning, replacing the main voice (one-shots keep going).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            runtime.Log($"AudioSource '{sceneObject.Path}' is disabled and cannot play.");
            return;
        }
        runtime.Audio.StopMain(this);
        if (clip != null) runtime.Audio.Start(this, clip, loop, 1f, main: true);
    }

    /// <summary>Plays a clip once over whatever is playing on this source, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled)
        {
            runtime.Log($"AudioSource '{sceneObject.Path}' is disabled and cannot play.");
            return;
        }
        runtime.Audio.Start(this, oneShot, false, System.Math.Max(0f, volumeScale), main: false);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop() => runtime.Audio.StopAll(this);

    protected internal override void OnDisable() => runtime.Audio.StopAll(this);
}

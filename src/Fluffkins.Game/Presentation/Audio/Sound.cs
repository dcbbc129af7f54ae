using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One named sound as authored in the scene; <see cref="source"/> is made by the audio manager at start-up.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    /// <summary>"sfx" routes the sound to the effects group; anything else is music.</summary>
    public string audioType = "sfx";
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public AudioSource? source;
    /// <summary>A clip still being rendered; the audio manager moves it into <see cref="clip"/> on the main loop.</summary>
    public Task<AudioClip>? pendingClip;
    /// <summary>Starts the render of a clip made only when the sound is first played through an output that can be heard.</summary>
    public Func<Task<AudioClip>>? renderOnPlay;
}

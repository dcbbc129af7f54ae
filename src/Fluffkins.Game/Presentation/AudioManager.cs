namespace Fluffkins.Game;

/// <summary>Named sounds and the music and effect volumes. (Stand-in until the audio system lands.)</summary>
public sealed class AudioManager : Manager<AudioManager>
{
    /// <summary>Plays a named effect once.</summary>
    public void PlayOneShot(string soundName) { }

    /// <summary>Starts a named looping sound (music).</summary>
    public void Play(string soundName) { }

    /// <summary>Applies the muted flags of the state controller to the mixer.</summary>
    public void UpdateVolumes() { }
}

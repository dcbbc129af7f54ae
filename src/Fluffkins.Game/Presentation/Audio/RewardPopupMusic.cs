namespace Fluffkins.Game;

/// <summary>
/// The music around the big reward popups: it fades out when one is shown and back in when it starts closing.
/// Popups that interrupt the music outright (level up, stream transition, stream unlocked) pass true to stop the
/// loops on show and to restart the right one on close.
/// </summary>
public static class RewardPopupMusic
{
    public const float FadeSeconds = 0.6f;

    /// <summary>Call each time the popup is shown.</summary>
    public static void Shown(bool stopsMusic)
    {
        var audio = AudioManager.instance;
        if (audio == null) return;
        audio.Fade(AudioManager.MusicParameter, FadeSeconds, 0f);
        if (!stopsMusic) return;
        audio.Stop(SoundSynthesis.HomeMusic);
        audio.Stop(SoundSynthesis.StreamMusic);
    }

    /// <summary>Call when the popup starts closing. With music muted the level stays down.</summary>
    public static void Closing(bool restartsMusic)
    {
        var audio = AudioManager.instance;
        if (audio == null) return;
        if (!StateManager.instance.bgmMuted) audio.Fade(AudioManager.MusicParameter, FadeSeconds, 1f);
        if (!restartsMusic) return;
        var streaming = StreamManager.instance.IsStreamDisplayShowing();
        audio.Play(streaming ? SoundSynthesis.StreamMusic : SoundSynthesis.HomeMusic);
    }
}

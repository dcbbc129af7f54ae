using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Plays the named sounds through two mixer groups, music ("bgm") and effects ("sfx"), and applies the state
/// controller's mute flags to them. Each sound gets its own source on the manager's object when it is created.
/// The first copy lives on across scene changes; a copy built by a later scene removes itself.
/// </summary>
public sealed class AudioManager : Manager<AudioManager>, IApplicationFocusHandler
{
    public const string MusicParameter = "bgm";
    public const string EffectsParameter = "sfx";
    /// <summary>The player's volumes (0 to 100) and the background mute, kept in the preference store beside the save.</summary>
    public const string MusicVolumeKey = "MusicVolume", SoundVolumeKey = "SoundVolume", MuteInBackgroundKey = "MuteInBackground";
    /// <summary>A volume being dragged is saved once it has rested this long.</summary>
    public const float VolumeSaveDelay = 0.5f;

    private float volumeChangedAt = -1f;

    public AudioMixer masterMixer = null!;
    public AudioMixerGroup sfxGroup = null!;
    public AudioMixerGroup bgmGroup = null!;
    public Sound[] sounds = [];

    private readonly Dictionary<string, Coroutine> fades = new(StringComparer.Ordinal);
    // Sounds asked to play while their clip was still being rendered; they start when it arrives.
    private readonly HashSet<Sound> playWhenReady = [];
    private MusicPlaylist[] playlists = [];

    /// <summary>The home pieces taking turns (played and stopped as <see cref="SoundSynthesis.HomeMusic"/>).</summary>
    public MusicPlaylist? homeMusic { get; private set; }
    /// <summary>The stream pieces, the topic's first (played and stopped as <see cref="SoundSynthesis.StreamMusic"/>).</summary>
    public MusicPlaylist? streamMusic { get; private set; }

    /// <summary>Gives the manager the game's mixer, its two groups and the authored sound list (called by the scene builder).</summary>
    public void Author(Sound[] soundList)
    {
        masterMixer = runtime.Audio.CreateMixer("Master");
        bgmGroup = masterMixer.AddGroup("Music", MusicParameter);
        sfxGroup = masterMixer.AddGroup("Effects", EffectsParameter);
        sounds = soundList;
    }

    protected override void OnRegistered()
    {
        runtime.Scenes.DontDestroyOnLoad(sceneObject);
        foreach (var s in sounds)
        {
            var source = sceneObject.AddComponent<AudioSource>();
            source.clip = s.clip;
            source.volume = s.volume;
            source.pitch = s.pitch;
            source.loop = s.loop;
            source.outputAudioMixerGroup = s.audioType == "sfx" ? sfxGroup : bgmGroup;
            s.source = source;
        }
        homeMusic = Playlist(SoundSynthesis.homePieces);
        streamMusic = Playlist(SoundSynthesis.streamPieces.Select(p => p.piece));
        playlists = [.. new[] { homeMusic, streamMusic }.OfType<MusicPlaylist>()];
    }

    private MusicPlaylist? Playlist(IEnumerable<string> names)
    {
        var pieces = names.Select(n => sounds.FirstOrDefault(s => s.name == n)).OfType<Sound>().ToArray();
        return pieces.Length == 0 ? null : new MusicPlaylist(pieces, Prepare);
    }

    // Starts a clip's render on a worker ahead of its play, for an output that can be heard; never on this frame.
    private void Prepare(Sound s)
    {
        if (s.clip != null || s.pendingClip != null || s.renderOnPlay is not { } render || runtime.Services.audio is not { audible: true })
            return;
        s.renderOnPlay = null;
        var made = render();
        if (made.IsCompletedSuccessfully) TakeClip(s, made.Result);
        else s.pendingClip = made;
    }

    /// <summary>
    /// Starts the named sound's source from the beginning (music); a clip still rendering, or first made now, starts
    /// when it is ready. A clip made on first play is only made when the output can be heard.
    /// The home and stream music play their current piece, the stream's chosen by the topic on air.
    /// </summary>
    public void Play(string soundName)
    {
        if (PlaylistNamed(soundName) is { } list)
        {
            if (list == streamMusic && StreamManager.instance?.GetCurrentStreamData() is { } topic)
                foreach (var (id, piece) in SoundSynthesis.streamPieces)
                    if (id == topic.streamID) list.Choose(piece);
            list.Play(PlaySound);
            return;
        }
        if (Find(soundName) is { } s) PlaySound(s);
    }

    private void PlaySound(Sound s)
    {
        Prepare(s);
        if (s.clip == null && s.pendingClip != null) playWhenReady.Add(s);
        else s.source?.Play();
    }

    private MusicPlaylist? PlaylistNamed(string soundName)
    {
        foreach (var p in playlists)
            if (p.name == soundName) return p;
        return null;
    }

    /// <summary>Plays the named sound once over whatever its source is playing (effects).</summary>
    public void PlayOneShot(string soundName)
    {
        var s = Find(soundName);
        if (s?.clip != null) s.source?.PlayOneShot(s.clip);
    }

    /// <summary>Stops the named sound's source; the home or stream music's name stops all its pieces.</summary>
    public void Stop(string soundName)
    {
        if (PlaylistNamed(soundName) is { } list)
        {
            playWhenReady.RemoveWhere(list.Holds);
            list.Stop();
            return;
        }
        var s = Find(soundName);
        if (s == null) return;
        playWhenReady.Remove(s);
        s.source?.Stop();
    }

    /// <summary>A volume in percent, as stored (full volume until the player chose one).</summary>
    public int Volume(string key) => Math.Clamp(runtime.Services.store.GetInt(key, 100), 0, 100);

    /// <summary>Applies a volume at once; it is saved when the slider rests.</summary>
    public void SetVolume(string key, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent == Volume(key)) return;
        runtime.Services.store.SetInt(key, percent);
        UpdateVolumes();
        volumeChangedAt = Time.unscaledTime;
    }

    /// <summary>Whether the game falls silent while its window is in the background (on until switched off).</summary>
    public bool muteInBackground => runtime.Services.store.GetInt(MuteInBackgroundKey, 1) != 0;

    public void ToggleMuteInBackground()
    {
        runtime.Services.store.SetInt(MuteInBackgroundKey, muteInBackground ? 0 : 1);
        StateManager.instance.SaveGame();
    }

    public void OnApplicationFocus(bool hasFocus) => runtime.Audio.muted = !hasFocus && muteInBackground;

    /// <summary>Hands finished renders to their sources here, on the main loop, and starts those already asked for.</summary>
    protected override void Update()
    {
        if (volumeChangedAt >= 0 && Time.unscaledTime - volumeChangedAt >= VolumeSaveDelay)
        {
            volumeChangedAt = -1f;
            StateManager.instance.SaveGame();
        }
        foreach (var s in sounds)
        {
            if (s.pendingClip is not { IsCompleted: true } render) continue;
            s.pendingClip = null;
            if (!render.IsCompletedSuccessfully)
            {
                runtime.Log($"Sound: {s.name} could not be made: {render.Exception?.GetBaseException().Message}");
                playWhenReady.Remove(s);
                continue;
            }
            TakeClip(s, render.Result);
            if (playWhenReady.Remove(s)) s.source?.Play();
        }
        foreach (var p in playlists) p.Update(Time.realtimeSinceStartup);
    }

    private static void TakeClip(Sound s, AudioClip clip)
    {
        s.clip = clip;
        if (s.source != null) s.source.clip = clip;
    }

    /// <summary>Mutes or unmutes the music, and saves.</summary>
    public void ToggleMusic()
    {
        var state = StateManager.instance;
        state.bgmMuted = !state.bgmMuted;
        UpdateVolumes();
        state.SaveGame();
    }

    /// <summary>Mutes or unmutes the effects, and saves.</summary>
    public void ToggleSound()
    {
        var state = StateManager.instance;
        state.sfxMuted = !state.sfxMuted;
        UpdateVolumes();
        state.SaveGame();
    }

    /// <summary>
    /// Applies the state controller's mute flags to the mixer (−80 dB when muted, 0 dB otherwise) and the player's
    /// volumes to its groups.
    /// </summary>
    public void UpdateVolumes()
    {
        var state = StateManager.instance;
        if (state == null) return;
        bgmGroup.level = Volume(MusicVolumeKey) / 100f;
        sfxGroup.level = Volume(SoundVolumeKey) / 100f;
        masterMixer.SetFloat(MusicParameter, state.bgmMuted ? AudioMixer.SilentDecibels : 0f);
        masterMixer.SetFloat(EffectsParameter, state.sfxMuted ? AudioMixer.SilentDecibels : 0f);
    }

    /// <summary>
    /// Fades an exposed volume to a linear level. The routine runs on this long-lived object so a closing popup
    /// cannot cut it short, and a new fade of the same parameter replaces the one still running.
    /// </summary>
    public void Fade(string exposedParam, float duration, float targetVolume)
    {
        if (fades.TryGetValue(exposedParam, out var running)) StopCoroutine(running);
        fades[exposedParam] = StartCoroutine(FadeMixerGroup.StartFade(masterMixer, exposedParam, duration, targetVolume, Time));
    }

    private Sound? Find(string soundName)
    {
        foreach (var s in sounds)
            if (s.name == soundName) return s;
        runtime.Log($"Sound: {soundName} not found!");
        return null;
    }
}

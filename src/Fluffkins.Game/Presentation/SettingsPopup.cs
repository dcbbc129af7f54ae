using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The settings screen: a music and an effects switch, each with its icon, the background and fullscreen switches, the
/// language (a button that steps through the shipped languages, each named in itself, and changes the open screen at
/// once), then the two privacy switches (usage data and personalised adverts, the player's opt-outs) and the privacy
/// and terms pages. Sprites, in order: music
/// muted, music on, effects muted, effects on, switch off, switch on.
/// </summary>
public sealed partial class SettingsPopup : Popup
{
    public Image musicIcon = null!;
    public Image soundIcon = null!;
    public Image musicToggle = null!;
    public Image soundToggle = null!;
    public Image usageToggle = null!;
    public Image advertsToggle = null!;
    public Image backgroundToggle = null!;
    /// <summary>Only a host with a window to switch has the fullscreen row.</summary>
    public Image? fullscreenToggle;
    public Slider musicSlider = null!;
    public Slider soundSlider = null!;
    public Text musicPercent = null!;
    public Text soundPercent = null!;
    public Text languageName = null!;

    /// <summary>Each shipped language as it names itself, so a player who cannot read the current one finds theirs.</summary>
    public static readonly IReadOnlyDictionary<string, string> LanguageNames =
        new Dictionary<string, string> { ["en"] = "English", ["de"] = "Deutsch", ["ja"] = "日本語" };
    public List<Sprite?> audioSprites = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>
    /// The toggle comes first because Refresh reads the flag instead of flipping the picture
    /// itself.
    /// </summary>
    public void MusicButtonPressed()
    {
        AudioManager.instance.ToggleMusic();
        Refresh();
    }

    public void SoundButtonPressed()
    {
        AudioManager.instance.ToggleSound();
        Refresh();
    }

    /// <summary>On means shared: the switch stores the opt-out, which also stops all usage data while set.</summary>
    public void UsageButtonPressed()
    {
        CCPA.GDPROptOut(runtime, !CCPA.isGDPR(runtime.Services.store));
        StateManager.instance.SaveGame();
        Refresh();
    }

    public void AdvertsButtonPressed()
    {
        CCPA.CCPAOptOut(runtime, !CCPA.isCCPA(runtime.Services.store));
        StateManager.instance.SaveGame();
        Refresh();
    }

    public void BackgroundButtonPressed()
    {
        AudioManager.instance.ToggleMuteInBackground();
        Refresh();
    }

    /// <summary>Asks the window to fill the screen or leave it.</summary>
    public void FullscreenButtonPressed()
    {
        if (runtime.Services.display is not { } display) return;
        display.SetFullscreen(!display.fullscreen);
        Refresh();
    }

    /// <summary>The next shipped language, shown at once on every label bound to a key, and kept for the next start.</summary>
    public void LanguageButtonPressed()
    {
        var shipped = HomeStrings.Shipped;
        var now = shipped.ToList().IndexOf(runtime.Services.localisation.language);
        HomeStrings.Switch(runtime, shipped[(now + 1) % shipped.Count]);
        // The main task's panel is written from code, not bound to a key: it is redrawn in the new language too.
        TaskManager.instance.RefreshMainTask();
        Refresh();
    }

    private bool shownFullscreen;

    // F11 and Alt+Enter switch the window while the screen is open.
    protected override void Update()
    {
        base.Update();
        if (runtime.Services.display is { } display && display.fullscreen != shownFullscreen) Refresh();
    }

    public void MusicVolumeChanged(float percent) => VolumeChanged(AudioManager.MusicVolumeKey, percent);

    public void SoundVolumeChanged(float percent) => VolumeChanged(AudioManager.SoundVolumeKey, percent);

    private void VolumeChanged(string key, float percent)
    {
        AudioManager.instance.SetVolume(key, (int)MathF.Round(percent));
        Refresh();
    }

    /// <summary>Shows each switch and icon as its group is now: on or muted.</summary>
    public void Refresh()
    {
        var state = StateManager.instance;
        if (state == null || audioSprites.Count < 6) return;
        var musicOn = !state.bgmMuted;
        var soundOn = !state.sfxMuted;
        musicIcon.sprite = audioSprites[musicOn ? 1 : 0];
        soundIcon.sprite = audioSprites[soundOn ? 3 : 2];
        musicToggle.sprite = audioSprites[musicOn ? 5 : 4];
        soundToggle.sprite = audioSprites[soundOn ? 5 : 4];
        var store = runtime.Services.store;
        usageToggle.sprite = audioSprites[CCPA.isGDPR(store) ? 4 : 5];
        advertsToggle.sprite = audioSprites[CCPA.isCCPA(store) ? 4 : 5];
        var audio = AudioManager.instance;
        backgroundToggle.sprite = audioSprites[audio.muteInBackground ? 5 : 4];
        if (runtime.Services.display is { } display && fullscreenToggle != null)
        {
            shownFullscreen = display.fullscreen;
            fullscreenToggle.sprite = audioSprites[shownFullscreen ? 5 : 4];
        }
        if (languageName != null)
            languageName.text = LanguageNames.TryGetValue(runtime.Services.localisation.language, out var name) ? name : "English";
        ShowVolume(musicSlider, musicPercent, audio.Volume(AudioManager.MusicVolumeKey));
        ShowVolume(soundSlider, soundPercent, audio.Volume(AudioManager.SoundVolumeKey));
    }

    private static void ShowVolume(Slider? slider, Text? percent, int volume)
    {
        slider?.SetValueWithoutNotify(volume);
        if (percent != null) percent.text = $"{volume}%";
    }
}

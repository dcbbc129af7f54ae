/*
 * Lets the player mute music and effects separately, with pictures that follow the stored state. A
 * press goes to AudioManager, then Refresh reads the mute flags back from StateManager and redraws
 * both rows; opening the screen redraws them too. Build makes the rows and fills audioSprites,
 * whose order Refresh relies on.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The settings screen: a music and an effects switch, each with its icon. Sprites, in order: music muted, music
/// on, effects muted, effects on, switch off, switch on.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public Image? musicIcon;
    public Image? soundIcon;
    public Image? musicToggle;
    public Image? soundToggle;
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

    /// <summary>Shows each switch and icon as its group is now: on or muted.</summary>
    public void Refresh()
    {
        var state = StateManager.instance;
        // Leaves the pictures alone while the list is short, as it is until Build has added all
        // six.
        if (state == null || audioSprites.Count < 6) return;
        var musicOn = !state.bgmMuted;
        var soundOn = !state.sfxMuted;
        // With music muted and effects on, the icons take entries 0 and 3 and the switches 4 and
        // 5.
        if (musicIcon != null) musicIcon.sprite = audioSprites[musicOn ? 1 : 0];
        if (soundIcon != null) soundIcon.sprite = audioSprites[soundOn ? 3 : 2];
        if (musicToggle != null) musicToggle.sprite = audioSprites[musicOn ? 5 : 4];
        if (soundToggle != null) soundToggle.sprite = audioSprites[soundOn ? 5 : 4];
    }

    /// <summary>Builds the hidden settings screen under the popup layer.</summary>
    public static SettingsPopup Build(Runtime runtime, Transform parent, Action close)
    {
        var frame = PopupFrame.Build<SettingsPopup>(parent, "SettingsPopup", close,
            new PopupStyle { palette = "lavender", height = 700, y = 40 });
        var popup = frame.popup;
        var b = frame.body;

        // Refresh picks by position, so a reordered name here shows the wrong picture.
        foreach (var name in new[] { "icons/music_off", "icons/music_on", "icons/sound_off", "icons/sound_on", "ui/toggle_off", "ui/toggle_on" })
            popup.audioSprites.Add(runtime.Sprites.Get(name));
        (popup.musicIcon, popup.musicToggle) = Row(b, "Music", "settings.music", 45, popup.MusicButtonPressed);
        (popup.soundIcon, popup.soundToggle) = Row(b, "Sound", "settings.sound", -170, popup.SoundButtonPressed);
        // Replaces the "on" pictures that Row gives both rows with the real state.
        popup.Refresh();
        return popup;
    }

    /// <summary>
    /// Builds one row and returns the two images Refresh changes. Rows are 180 high, so the
    /// callers' y values of 45 and -170 leave a gap of 35.
    /// </summary>
    private static (Image icon, Image toggle) Row(Transform body, string name, string key, float y, Action pressed)
    {
        var row = HomeUi.Image(name + "Row", body, "ui/panel_inset", 0, y, 700, 180);
        var circle = HomeUi.Image("IconCircle", row.transform, "ui/circle_soft", -255, 0, 140, 140);
        var icon = HomeUi.Image(name + "Icon", circle.transform, "icons/music_on", 0, 0, 100, 100);
        HomeUi.Localized("Label", row.transform, key, -40, 2, 260, 80, 50).alignment = TextAnchor.MiddleLeft;
        var toggle = HomeUi.Button(name + "Toggle", row.transform, "ui/toggle_on", 220, 0, 200, 112, pressed);
        // The button's own object must carry an Image; the "!" checks nothing at run time.
        return (icon, toggle.GetComponent<Image>()!);
    }
}

using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The settings screen: a music and an effects switch, each with its icon, then the two privacy switches (usage
/// data and personalised adverts, the player's opt-outs) and the privacy and terms pages. Sprites, in order: music
/// muted, music on, effects muted, effects on, switch off, switch on.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public Image? musicIcon;
    public Image? soundIcon;
    public Image? musicToggle;
    public Image? soundToggle;
    public Image? usageToggle;
    public Image? advertsToggle;
    public List<Sprite?> audioSprites = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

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
        runtime.Services.store.Save();
        Refresh();
    }

    public void AdvertsButtonPressed()
    {
        CCPA.CCPAOptOut(runtime, !CCPA.isCCPA(runtime.Services.store));
        runtime.Services.store.Save();
        Refresh();
    }

    /// <summary>Shows each switch and icon as its group is now: on or muted.</summary>
    public void Refresh()
    {
        var state = StateManager.instance;
        if (state == null || audioSprites.Count < 6) return;
        var musicOn = !state.bgmMuted;
        var soundOn = !state.sfxMuted;
        if (musicIcon != null) musicIcon.sprite = audioSprites[musicOn ? 1 : 0];
        if (soundIcon != null) soundIcon.sprite = audioSprites[soundOn ? 3 : 2];
        if (musicToggle != null) musicToggle.sprite = audioSprites[musicOn ? 5 : 4];
        if (soundToggle != null) soundToggle.sprite = audioSprites[soundOn ? 5 : 4];
        var store = runtime.Services.store;
        if (usageToggle != null) usageToggle.sprite = audioSprites[CCPA.isGDPR(store) ? 4 : 5];
        if (advertsToggle != null) advertsToggle.sprite = audioSprites[CCPA.isCCPA(store) ? 4 : 5];
    }

    /// <summary>Builds the hidden settings screen under the popup layer.</summary>
    public static SettingsPopup Build(Runtime runtime, Transform parent, Action close)
    {
        var frame = PopupFrame.Build<SettingsPopup>(parent, "SettingsPopup", close,
            new PopupStyle { palette = "lavender", height = 1320, y = 20 });
        var popup = frame.popup;
        var b = frame.body;

        foreach (var name in new[] { "icons/music_off", "icons/music_on", "icons/sound_off", "icons/sound_on", "ui/toggle_off", "ui/toggle_on" })
            popup.audioSprites.Add(runtime.Sprites.Get(name));
        (popup.musicIcon, popup.musicToggle) = Row(b, "Music", "settings.music", 355, popup.MusicButtonPressed);
        (popup.soundIcon, popup.soundToggle) = Row(b, "Sound", "settings.sound", 155, popup.SoundButtonPressed);
        Image usageIcon, advertsIcon;
        (usageIcon, popup.usageToggle) = Row(b, "Usage", "settings.usage", -75, popup.UsageButtonPressed, 42);
        usageIcon.sprite = runtime.Sprites.Get("icons/info");
        (advertsIcon, popup.advertsToggle) = Row(b, "Adverts", "settings.adverts", -275, popup.AdvertsButtonPressed, 42);
        advertsIcon.sprite = runtime.Sprites.Get("icons/ad");
        var note = HomeUi.Localized("PrivacyNote", b, "settings.privacy_note", 0, -425, 700, 90, 34);
        note.wrap = true;
        note.color = HomeUi.Ink;
        var settings = ServiceSettings.Default();
        PopupParts.PillButton(b, "PrivacyButton", "agegate.privacy", "sky", -180, -555,
            () => GoToWebsite.Go_to_website(runtime, settings.privacyPolicyUrl), 300, 100);
        PopupParts.PillButton(b, "TermsButton", "agegate.terms", "sky", 180, -555,
            () => GoToWebsite.Go_to_website(runtime, settings.termsUrl), 300, 100);
        popup.Refresh();
        return popup;
    }

    private static (Image icon, Image toggle) Row(Transform body, string name, string key, float y, Action pressed, int size = 50)
    {
        var row = HomeUi.Image(name + "Row", body, "ui/panel_inset", 0, y, 700, 180);
        var circle = HomeUi.Image("IconCircle", row.transform, "ui/circle_soft", -255, 0, 140, 140);
        var icon = HomeUi.Image(name + "Icon", circle.transform, "icons/music_on", 0, 0, 100, 100);
        var label = HomeUi.Localized("Label", row.transform, key, -30, 2, 290, 140, size);
        label.alignment = TextAnchor.MiddleLeft;
        label.wrap = true;
        var toggle = HomeUi.Button(name + "Toggle", row.transform, "ui/toggle_on", 220, 0, 200, 112, pressed);
        return (icon, toggle.GetComponent<Image>()!);
    }
}

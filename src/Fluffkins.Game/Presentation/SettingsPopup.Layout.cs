/*
 * Lays out the settings screen in code and hands its changing parts to the popup's fields, which
 * Refresh later redraws. Create fills the sprite list first, then places the rows from top to
 * bottom and ends with one Refresh. The two volume rows have fixed heights, while the rows below
 * them follow a running y, so leaving one out closes the gap. VolumeRow and Row both start from
 * RowWithLabel; LanguageRow builds its own row because it has a text button instead of a switch.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class SettingsPopup
{
    /// <summary>Builds the hidden settings screen under the popup layer.</summary>
    public static SettingsPopup Create(Runtime runtime, Transform parent, Action close)
    {
        var frame = PopupFrame.Build<SettingsPopup>(parent, "SettingsPopup", close,
            new PopupStyle { palette = "lavender", height = 1670, y = 0 });
        var popup = frame.popup;
        var b = frame.body;

        // Refresh picks these by index (0 and 1 music, 2 and 3 sound, 4 and 5 the switch), so the
        // order must stay. With fewer than six it returns before touching any image.
        foreach (var name in new[] { "icons/music_off", "icons/music_on", "icons/sound_off", "icons/sound_on", "ui/toggle_off", "ui/toggle_on" })
            popup.audioSprites.Add(runtime.Sprites.Get(name));
        (popup.musicIcon, popup.musicToggle, popup.musicSlider, popup.musicPercent) =
            VolumeRow(b, "Music", "settings.music", 630, popup.MusicButtonPressed, popup.MusicVolumeChanged);
        (popup.soundIcon, popup.soundToggle, popup.soundSlider, popup.soundPercent) =
            VolumeRow(b, "Sound", "settings.sound", 450, popup.SoundButtonPressed, popup.SoundVolumeChanged);
        var y = 270f;
        // Each call places a row at the captured y and then moves y down 180, so the order of the
        // calls is the order on screen.
        Image RowOf(string name, string key, Action pressed, string icon, out Image toggle)
        {
            var (image, t) = Row(b, name, key, y, pressed, 40);
            image.sprite = runtime.Sprites.Get(icon);
            toggle = t;
            y -= 180;
            return image;
        }
        RowOf("Background", "settings.background", popup.BackgroundButtonPressed, "icons/sound_off", out var background);
        popup.backgroundToggle = background;
        // Only a host with a window to switch offers the switch.
        if (runtime.Services.display != null)
        {
            RowOf("Fullscreen", "settings.fullscreen", popup.FullscreenButtonPressed, "icons/fullscreen", out var fullscreen);
            popup.fullscreenToggle = fullscreen;
        }
        // LanguageRow does not move y, so the step follows by hand. With the fullscreen row the
        // language sits at -90, without it at 90.
        popup.languageName = LanguageRow(runtime, b, y, popup.LanguageButtonPressed);
        y -= 180;
        // Widens the gap above the two privacy switches.
        y -= 20;
        RowOf("Usage", "settings.usage", popup.UsageButtonPressed, "icons/info", out var usage);
        popup.usageToggle = usage;
        RowOf("Adverts", "settings.adverts", popup.AdvertsButtonPressed, "icons/ad", out var adverts);
        popup.advertsToggle = adverts;
        // After the adverts row y is already one step lower: -650 with the fullscreen row, which
        // puts the note at -605 and the three buttons at -715.
        var note = HomeUi.Localized("PrivacyNote", b, "settings.privacy_note", Placement.At(0, y + 45).Sized(700, 90), 34);
        note.wrap = true;
        note.color = Skin.Ink;
        var settings = ServiceSettings.Default();
        PopupParts.PillButton(b, "PrivacyButton", "agegate.privacy", "sky", Placement.At(-245, y - 65).Sized(230, 100),
            () => GoToWebsite.Go_to_website(runtime, settings.privacyPolicyUrl));
        PopupParts.PillButton(b, "TermsButton", "agegate.terms", "sky", Placement.At(0, y - 65).Sized(230, 100),
            () => GoToWebsite.Go_to_website(runtime, settings.termsUrl));
        // The game's licence and those of everything it ships with (a release build lists every package).
        PopupParts.PillButton(b, "LicencesButton", "settings.licences", "sky", Placement.At(245, y - 65).Sized(230, 100),
            () => GoToWebsite.Go_to_website(runtime, settings.licencesUrl));
        // Needs every field above set, except the fullscreen switch, which may stay null. It
        // replaces the placeholder icons, volumes and language name with the current state.
        popup.Refresh();
        return popup;
    }

    // Under the row's name: a track from 0 to 100 % with its handle, and the percentage beside the name.
    private static (Image icon, Image toggle, Slider slider, Text percent) VolumeRow(Transform body, string name, string key,
        float y, Action pressed, Action<float> changed)
    {
        var (icon, toggle, label) = RowWithLabel(body, name, key, y, pressed);
        // The label was created directly under the row image, so its parent is the row.
        var row = label.transform.parent!;
        // Moves the label into the upper half of the 170-high row, leaving the lower half to the
        // slider.
        Placement.At(-40, 38).Sized(270, 70).Apply(label.rectTransform);
        var percent = HomeUi.Label("Percent", row, "100%", Placement.At(35, 38).Sized(110, 60), 36);
        percent.alignment = TextAnchor.MiddleRight;
        percent.color = Skin.Ink;
        var slider = HomeUi.Slider("VolumeSlider", row, "lavender", Placement.At(-45, -38).Sized(250, 40), 64, 0, 100);
        // Set before the listener is attached, so building the row does not store 100 as the
        // volume or call Refresh while fields are still null.
        slider.SetValueWithoutNotify(100);
        slider.onValueChanged.AddListener(v => changed(v));
        return (icon, toggle, slider, percent);
    }

    // The row's button shows the language in use, in its own name and writing.
    private static Text LanguageRow(Runtime runtime, Transform body, float y, Action pressed)
    {
        var row = HomeUi.Image("LanguageRow", body, Skin.Inset, Placement.At(0, y).Sized(700, 170));
        var circle = HomeUi.Image("IconCircle", row.transform, "ui/circle_soft", Placement.At(-255, 0).Square(140));
        HomeUi.Image("LanguageIcon", circle.transform, "icons/language", Placement.Centre.Square(100));
        // Narrower than in the other rows: it ends at x = 35, and the 270-wide button starts at
        // 50.
        var label = HomeUi.Localized("Label", row.transform, "settings.language", Placement.At(-70, 2).Sized(210, 140), 50);
        label.alignment = TextAnchor.MiddleLeft;
        label.wrap = true;
        var button = HomeUi.Button("LanguageButton", row.transform, Skin.Pill("sky"), Placement.At(185, 0).Sized(270, 112), pressed);
        var name = HomeUi.Label("Text", button.transform, "English", Placement.At(0, 4).Sized(220, 70), 44);
        name.color = Skin.TextOn("sky");
        return name;
    }

    private static (Image icon, Image toggle) Row(Transform body, string name, string key, float y, Action pressed, int size = 50)
    {
        var (icon, toggle, _) = RowWithLabel(body, name, key, y, pressed, size);
        return (icon, toggle);
    }

    private static (Image icon, Image toggle, Text label) RowWithLabel(Transform body, string name, string key, float y,
        Action pressed, int size = 50)
    {
        var row = HomeUi.Image(name + "Row", body, Skin.Inset, Placement.At(0, y).Sized(700, 170));
        var circle = HomeUi.Image("IconCircle", row.transform, "ui/circle_soft", Placement.At(-255, 0).Square(140));
        // Only a placeholder: RowOf puts its own icon here, and Refresh sets the music and sound
        // ones.
        var icon = HomeUi.Image(name + "Icon", circle.transform, "icons/music_on", Placement.Centre.Square(100));
        var label = HomeUi.Localized("Label", row.transform, key, Placement.At(-30, 2).Sized(290, 140), size);
        label.alignment = TextAnchor.MiddleLeft;
        label.wrap = true;
        var toggle = HomeUi.Button(name + "Toggle", row.transform, "ui/toggle_on", Placement.At(220, 0).Sized(200, 112), pressed);
        // Returns the button's image, since Refresh shows on or off by swapping its sprite; the
        // press is already bound.
        return (icon, toggle.GetComponent<Image>()!, label);
    }
}

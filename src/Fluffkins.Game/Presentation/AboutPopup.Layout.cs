/*
 * Builds two screens from the one AboutPopup class, each in its own PopupFrame that gets the
 * caller's close action. CreateAbout keeps the version label in the popup and wires the licences
 * button to it; CreateHelp only lays out one block of text, leaving version null.
 */
using System.Reflection;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class AboutPopup
{
    /// <summary>The About screen: title, version, credits, the licences button.</summary>
    public static AboutPopup CreateAbout(Runtime runtime, Transform layer, Action close)
    {
        var frame = PopupFrame.Build<AboutPopup>(layer, "AboutPopup", close, new PopupStyle { palette = "sky", height = 1200 });
        var popup = frame.popup;
        var b = frame.body;
        HomeUi.Image("Icon", b, "icons/star", Placement.At(0, 360).Square(160));
        HomeUi.Label("Name", b, "Fluffkins", Placement.At(0, 230).Sized(700, 110), 84).color = Skin.Plum;
        // Looked up once, here, because the version is inserted into the text; the credits pass
        // only their key. VersionText cuts at the plus sign, so a stamp of 1.0.0+abc shows 1.0.0,
        // and a build without a stamp inserts an empty string.
        popup.version = HomeUi.Label("Version", b, runtime.Services.localisation.Get("about.version", VersionText()), Placement.At(0, 150).Sized(700, 60), 40);
        popup.version.color = Skin.Ink;
        var credits = HomeUi.Localized("Credits", b, "about.credits", Placement.At(0, -110).Sized(700, 420), 34);
        credits.wrap = true;
        credits.color = Skin.Ink;
        PopupParts.PillButton(b, "LicencesButton", "about.licences", "sky", Placement.At(0, -440).Sized(380, 110), popup.LicencesPressed);
        return popup;
    }

    /// <summary>The Help screen: every key and button of the desktop game.</summary>
    public static AboutPopup CreateHelp(Runtime runtime, Transform layer, Action close)
    {
        var frame = PopupFrame.Build<AboutPopup>(layer, "HelpPopup", close, new PopupStyle { palette = "mint", height = 900 });
        var b = frame.body;
        var keys = HomeUi.Localized("Keys", b, "help.keys", Placement.At(0, -40).Sized(720, 640), 40);
        keys.wrap = true;
        // Starts the lines at a common left edge from the top of the block.
        keys.alignment = TextAnchor.UpperLeft;
        keys.color = Skin.Ink;
        return frame.popup;
    }
}

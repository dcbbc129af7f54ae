using System.Reflection;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// What a desktop player looks for in a menu: who made the game, its version and what ships with it (the About
/// screen), and the keys (the Help screen). Both are a titled panel of text with buttons at its foot.
/// </summary>
public sealed partial class AboutPopup : Popup
{

    /// <summary>The About screen's version line; the help screen, built on this class too, has none.</summary>
    public Text? version;

    /// <summary>"Version 1.0.0": the version the build was stamped with, without the commit.</summary>
    public static string VersionText()
    {
        var stamped = typeof(AboutPopup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        var plus = stamped.IndexOf('+');
        return plus < 0 ? stamped : stamped[..plus];
    }

    /// <summary>The page of the game's licence and the notices of what ships with it, as Settings opens it.</summary>
    public void LicencesPressed() => GoToWebsite.Go_to_website(runtime, ServiceSettings.Default().licencesUrl);
}

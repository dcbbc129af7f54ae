using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The keys and identifiers of the outside services, kept out of the code in data/services/game-services.json: the
/// advert SDK's application keys, the attribution SDK key, the age below which a player counts as a minor (0 for
/// unset: no player is) and the addresses the game may open. The version the analytics report is the build's own
/// (<see cref="GameVersion"/>) unless the file names another.
/// </summary>
public sealed class ServiceSettings
{
    public string adAppKeyAndroid = "";
    public string adAppKeyOther = "";
    public string attributionSdkKey = "";
    public string attributionStoreType = "";
    public int minorAgeBelow;
    public string appVersion = GameVersion.text;
    public string privacyPolicyUrl = "";
    public string termsUrl = "";
    public string licencesUrl = "";

    /// <summary>The longest settings file read; the authored one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly Lazy<(ServiceSettings settings, string? problem)> authored =
        new(() => Load(Path.Combine(DataPaths.Root, "services", "game-services.json")));

    /// <summary>
    /// The game's own settings, read once: the built-in defaults (<see cref="Fallback"/>) when the file is
    /// missing or damaged, which <see cref="Problem"/> then names. Neither stops the start: no key or address is
    /// needed to play.
    /// </summary>
    public static ServiceSettings Default() => authored.Value.settings;

    /// <summary>Why the settings file could not be used and the built-in defaults are in force, or null.</summary>
    public static string? Problem => authored.Value.problem;

    /// <summary>A settings file, or the built-in defaults and the one line that says why.</summary>
    public static (ServiceSettings settings, string? problem) Load(string path)
    {
        try { return (Parse(RegularFile.ReadText(path, MaxFileBytes)), null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or
                                      System.Text.Json.JsonException or InvalidOperationException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "it is missing" : e.Message;
            return (Fallback(), $"game-services.json cannot be used ({why}); the built-in defaults are used.");
        }
    }

    /// <summary>
    /// What the game runs with when its settings cannot be read: no keys and no addresses, and the usual age of
    /// consent to data collection (13) as the minor age, since a game that cannot read the setting must not treat a
    /// child's events as an adult's.
    /// </summary>
    public static ServiceSettings Fallback() => new() { minorAgeBelow = 13 };

    /// <summary>Settings from a text, refused when it is not a settings object or a value is out of its range.</summary>
    /// <exception cref="InvalidDataException">A value that cannot be right.</exception>
    public static ServiceSettings Parse(string text)
    {
        var s = JsonRecord.FromJson<ServiceSettings>(text);
        foreach (var (name, value) in new[] { ("adAppKeyAndroid", s.adAppKeyAndroid), ("adAppKeyOther", s.adAppKeyOther),
                     ("attributionSdkKey", s.attributionSdkKey), ("attributionStoreType", s.attributionStoreType),
                     ("appVersion", s.appVersion), ("privacyPolicyUrl", s.privacyPolicyUrl), ("termsUrl", s.termsUrl), ("licencesUrl", s.licencesUrl) })
            if (value == null) throw new InvalidDataException($"\"{name}\" is null, not a text");
        if (s.minorAgeBelow is < 0 or > 130) throw new InvalidDataException($"\"minorAgeBelow\" {s.minorAgeBelow} is not an age");
        return s;
    }
}

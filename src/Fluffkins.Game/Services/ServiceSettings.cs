using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The keys and identifiers of the outside services, kept out of the code in data/services/game-services.json: the
/// advert SDK's application keys, the attribution SDK key, the age below which a player counts as a minor (0 for
/// unset: no player is), the version the analytics report and the addresses the game may open.
/// </summary>
public sealed class ServiceSettings
{
    public string adAppKeyAndroid = "";
    public string adAppKeyOther = "";
    public string attributionSdkKey = "";
    public string attributionStoreType = "";
    public int minorAgeBelow;
    public string appVersion = "";
    public string privacyPolicyUrl = "";
    public string termsUrl = "";

    /// <summary>The game's own settings file; a file that is missing or damaged stops the start with its name.</summary>
    public static ServiceSettings Default()
    {
        var path = Path.Combine(DataPaths.Root, "services", "game-services.json");
        if (!File.Exists(path)) throw new CatalogueException($"game-services.json: the settings file is missing ({path}).");
        try { return JsonRecord.FromJson<ServiceSettings>(File.ReadAllText(path)); }
        catch (System.Text.Json.JsonException e) { throw new CatalogueException($"game-services.json: {e.Message}", e); }
    }
}

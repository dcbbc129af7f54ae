using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The English string table of data/strings, loaded once per game before the scene binds its labels: en.json
/// holds the shared texts, and each area of the game may keep its own texts in en.&lt;area&gt;.json beside it, so
/// screens added later never edit the same file. A key written in two files stops the start with both names.
/// </summary>
public static class HomeStrings
{
    public static void Load(Localisation localisation) => Load(localisation, Path.Combine(DataPaths.Root, "strings"));

    public static void Load(Localisation localisation, string folder)
    {
        var main = Path.Combine(folder, "en.json");
        if (!File.Exists(main)) throw new FileNotFoundException($"The string table is missing: {main}", main);
        // Every .json, filtered here: a search pattern with two dots is matched differently by each file system
        // layer (under Wine "en.*.json" found nothing, and every label showed its key).
        var areas = Directory.EnumerateFiles(folder, "*.json").Where(IsArea).Order(StringComparer.Ordinal);
        var owner = new Dictionary<string, string>();
        foreach (var path in areas.Prepend(main))
        {
            var table = new Localisation();
            table.LoadJson(File.ReadAllText(path), path);
            foreach (var key in table.Keys)
                if (!owner.TryAdd(key, Path.GetFileName(path)))
                    throw new InvalidDataException($"{Path.GetFileName(path)}: \"{key}\" is already in {owner[key]}.");
            localisation.LoadJson(File.ReadAllText(path), path);
        }
    }

    // en.<area>.json, the area a non-empty name without dots.
    private static bool IsArea(string path)
    {
        var name = Path.GetFileName(path);
        if (name.Length <= "en..json".Length || !name.StartsWith("en.", StringComparison.Ordinal) ||
            !name.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            return false;
        var area = name["en.".Length..^".json".Length];
        return area.Length > 0 && !area.Contains('.');
    }
}

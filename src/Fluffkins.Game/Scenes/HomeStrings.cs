using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The English string table of data/strings, loaded once per game before the scene binds its labels.</summary>
public static class HomeStrings
{
    public static void Load(Localisation localisation)
    {
        var path = Path.Combine(DataPaths.Root, "strings", "en.json");
        if (!File.Exists(path)) throw new FileNotFoundException($"The string table is missing: {path}", path);
        localisation.LoadJson(File.ReadAllText(path), path);
    }
}

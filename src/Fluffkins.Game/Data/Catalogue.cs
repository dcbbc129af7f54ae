using System.Reflection;
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Reads the authored catalogues under data/catalogue/: one JSON file per catalogue, an array of entries whose
/// keys are the entry type's public fields. An unknown key, a value of the wrong type, a missing or repeated ID
/// stops the load with a message naming the file and the entry. Each catalogue is read once per game.
/// </summary>
public sealed class Catalogue
{
    private readonly Dictionary<string, object> loaded = new();

    public Catalogue(string folder) { Folder = folder; }

    /// <summary>The game's own catalogue folder.</summary>
    public static Catalogue Default() => new(Path.Combine(DataPaths.Root, "catalogue"));

    public string Folder { get; }

    /// <summary>Whether the catalogue file exists (catalogues of features not authored yet may be absent).</summary>
    public bool Has(string name) => File.Exists(PathOf(name));

    /// <summary>
    /// The entries of "name.json", in authored order. <paramref name="id"/> gives an entry's ID, which must be
    /// present and unique; <paramref name="validate"/> returns a problem text for a bad entry, or null.
    /// </summary>
    public List<T> Load<T>(string name, Func<T, string>? id = null, Func<T, string?>? validate = null) where T : class, new()
    {
        if (loaded.TryGetValue(name, out var cached)) return (List<T>)cached;
        var file = name + ".json";
        var path = PathOf(name);
        if (!File.Exists(path)) throw new CatalogueException($"{file}: the catalogue file is missing ({path}).");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (JsonException e) { throw new CatalogueException($"{file}: not readable JSON ({e.Message}).", e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new CatalogueException($"{file}: the catalogue must be a JSON array of entries.");
            var list = ReadEntries(file, doc.RootElement, id, validate);
            loaded[name] = list;
            return list;
        }
    }

    /// <summary>
    /// A settings record from "name.json" (one JSON object): the values the author sets for a feature. Keys the
    /// file lacks keep the record's initial values; unknown keys and wrong types stop the load.
    /// </summary>
    public T LoadSettings<T>(string name) where T : class, new()
    {
        if (loaded.TryGetValue(name, out var cached)) return (T)cached;
        var file = name + ".json";
        var path = PathOf(name);
        if (!File.Exists(path)) throw new CatalogueException($"{file}: the settings file is missing ({path}).");
        var text = File.ReadAllText(path);
        T settings;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new CatalogueException($"{file}: the settings must be one JSON object.");
            var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
            var unknown = UnknownKey(doc.RootElement, fields);
            if (unknown != null) throw new CatalogueException($"{file}: unknown key \"{unknown}\".");
            settings = JsonRecord.FromJson<T>(text);
        }
        catch (JsonException e) { throw new CatalogueException($"{file}: {e.Message}", e); }
        loaded[name] = settings;
        return settings;
    }

    /// <summary>Looks up an entry by ID in authored order; a reference that names nothing stops the load.</summary>
    public static T Resolve<T>(List<T> entries, Func<T, string> id, string reference, string file, int index, string? ownerId)
    {
        foreach (var e in entries)
            if (id(e) == reference) return e;
        throw CatalogueException.Entry(file, index, ownerId, $"\"{reference}\" names no {typeof(T).Name}.");
    }

    private static List<T> ReadEntries<T>(string file, JsonElement array, Func<T, string>? id, Func<T, string?>? validate)
        where T : class, new()
    {
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
        var list = new List<T>();
        var seen = new HashSet<string>();
        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            string? entryId = null;
            if (element.ValueKind != JsonValueKind.Object)
                throw CatalogueException.Entry(file, index, null, "an entry must be a JSON object.");
            var problemKey = UnknownKey(element, fields);
            if (problemKey != null) throw CatalogueException.Entry(file, index, null, $"unknown key \"{problemKey}\".");
            T entry;
            try { entry = JsonRecord.FromJson<T>(element.GetRawText()); }
            catch (JsonException e) { throw CatalogueException.Entry(file, index, null, e.Message); }
            if (id != null)
            {
                entryId = id(entry);
                if (string.IsNullOrEmpty(entryId)) throw CatalogueException.Entry(file, index, null, "the ID is missing.");
                if (!seen.Add(entryId)) throw CatalogueException.Entry(file, index, entryId, "the ID is used twice.");
            }
            var problem = validate?.Invoke(entry);
            if (problem != null) throw CatalogueException.Entry(file, index, entryId, problem);
            list.Add(entry);
            index++;
        }
        return list;
    }

    private static string? UnknownKey(JsonElement element, HashSet<string> fields)
    {
        foreach (var p in element.EnumerateObject())
            if (!fields.Contains(p.Name)) return p.Name;
        return null;
    }

    private string PathOf(string name) => Path.Combine(Folder, name + ".json");
}

using System.Text;
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The string tables of data/strings, one folder per language (en/, de/, ja/), loaded before the scene binds its
/// labels. In each folder common.json holds the shared texts and each area of the game may keep its own file beside
/// it (shop.json), so screens added later never edit the same file; a key written in two files of one language stops
/// the start with both names. English is loaded first and the chosen language over it, so a key a translation lacks
/// shows in English (and is logged once). The pseudo-language is English made longer, accented and bracketed, to find
/// labels that would not fit a longer translation.
/// </summary>
public static class HomeStrings
{
    public const string English = "en", Pseudo = "pseudo";

    /// <summary>The translated languages, in the order the settings offer them.</summary>
    public static readonly IReadOnlyList<string> Shipped = ["en", "de", "ja"];

    /// <summary>Every language the command line takes.</summary>
    public static readonly IReadOnlyList<string> Choosable = [.. Shipped, Pseudo];

    /// <summary>The preference-store key of the player's choice (a setting, outside the save record).</summary>
    public const string LanguageKey = "Language";

    /// <summary>The language to show: the command line's, else the player's saved choice, else the system's.</summary>
    public static string Chosen(Runtime runtime)
    {
        var services = runtime.Services;
        if (services.language is { } forced && Choosable.Contains(forced)) return forced;
        var saved = services.store.GetString(LanguageKey);
        if (Shipped.Contains(saved)) return saved;
        return Shipped.Contains(services.systemLanguage) ? services.systemLanguage : English;
    }

    /// <summary>
    /// Loads the chosen language's tables into the runtime's table; once a language is loaded (a scene change loads
    /// again) it stays, so a language the player switched to this run is not undone by the command line's.
    /// </summary>
    public static void Load(Runtime runtime)
    {
        var table = runtime.Services.localisation;
        var language = table.Keys.Any() && Choosable.Contains(table.language) ? table.language : Chosen(runtime);
        Load(table, language, Path.Combine(DataPaths.Root, "strings"), runtime.Log);
    }

    /// <summary>The player picks a language in the settings: it is saved and shown at once.</summary>
    public static void Switch(Runtime runtime, string language)
    {
        if (!Shipped.Contains(language)) throw new ArgumentException($"\"{language}\" is not a language the game ships.", nameof(language));
        runtime.Services.store.SetString(LanguageKey, language);
        runtime.Services.store.Save();
        Load(runtime.Services.localisation, language, Path.Combine(DataPaths.Root, "strings"), runtime.Log);
    }

    /// <summary>English only, from the game's own tables.</summary>
    public static void Load(Localisation localisation) => Load(localisation, Path.Combine(DataPaths.Root, "strings"));

    /// <summary>English only, from the tables under <paramref name="folder"/>.</summary>
    public static void Load(Localisation localisation, string folder) => Load(localisation, English, folder, null);

    public static void Load(Localisation localisation, string language, string folder, Action<string>? log)
    {
        var english = Tables(folder, English);
        if (english.Count == 0)
            throw new FileNotFoundException($"The string table is missing: {Path.Combine(folder, English, "common.json")}");
        var englishKeys = new HashSet<string>();
        foreach (var (path, json) in english)
        {
            var table = One(json, path);
            englishKeys.UnionWith(table.Keys);
            localisation.LoadJson(language == Pseudo ? PseudoJson(json) : json, path);
        }
        // The pseudo-language counts as English does (a language the plural rules do not list follows English).
        localisation.language = language;
        if (language is English or Pseudo) return;
        var translated = new HashSet<string>();
        foreach (var (path, json) in Tables(folder, language))
        {
            foreach (var key in One(json, path).Keys)
                if (translated.Add(key) && !englishKeys.Contains(key))
                    Report(localisation, log, $"{language}+{key}", $"{language}/{Path.GetFileName(path)}: \"{key}\" is not an English text; nothing shows it.");
            localisation.LoadJson(json, path);
        }
        foreach (var key in englishKeys.Order(StringComparer.Ordinal))
            if (!translated.Contains(key))
                Report(localisation, log, $"{language}-{key}", $"The {language} strings have no text for \"{key}\"; it shows in English.");
    }

    // Once per table: the game loads its strings again on each scene change.
    private static void Report(Localisation localisation, Action<string>? log, string id, string line)
    {
        if (localisation.FirstRemark(id)) log?.Invoke(line);
    }

    /// <summary>
    /// One language's files (path and text), common.json first and then the areas by name; a key in two of them
    /// stops the start naming both files.
    /// </summary>
    public static List<(string path, string json)> Tables(string folder, string language)
    {
        var dir = Path.Combine(folder, language);
        if (!Directory.Exists(dir)) return [];
        // Every file, filtered here: a search pattern is matched differently by each file system layer (under Wine
        // a pattern with two dots found nothing, and every label showed its key).
        var files = Directory.EnumerateFiles(dir).Where(IsTable)
            .OrderBy(p => Path.GetFileName(p) == "common.json" ? 0 : 1).ThenBy(p => Path.GetFileName(p), StringComparer.Ordinal);
        var owner = new Dictionary<string, string>();
        var tables = new List<(string, string)>();
        foreach (var path in files)
        {
            var json = File.ReadAllText(path);
            foreach (var key in One(json, path).Keys)
                if (!owner.TryAdd(key, Path.GetFileName(path)))
                    throw new InvalidDataException($"{language}/{Path.GetFileName(path)}: \"{key}\" is already in {language}/{owner[key]}.");
            tables.Add((path, json));
        }
        return tables;
    }

    private static Localisation One(string json, string path)
    {
        var table = new Localisation();
        table.LoadJson(json, path);
        return table;
    }

    // <area>.json, the area a non-empty name without dots.
    private static bool IsTable(string path)
    {
        var name = Path.GetFileName(path);
        if (!name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return false;
        var area = name[..^".json".Length];
        return area.Length > 0 && !area.Contains('.');
    }

    /// <summary>A table with every text (and every plural form) made into its pseudo-language form.</summary>
    public static string PseudoJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Object)
                {
                    writer.WriteStartObject(entry.Name);
                    foreach (var form in entry.Value.EnumerateObject()) writer.WriteString(form.Name, PseudoText(form.Value.GetString() ?? ""));
                    writer.WriteEndObject();
                }
                else writer.WriteString(entry.Name, PseudoText(entry.Value.GetString() ?? ""));
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private const string Plain = "aeiouycnAEIOUYCN", Accented = "áéîöüýçñÁÉÎÖÜÝÇÑ";

    /// <summary>
    /// "[Ŝhöp ~~]": the letters accented, {0}-style arguments kept as they are, and 40 % more characters in words of
    /// tildes, so a label that only just fits its English text shows where a longer language would not.
    /// </summary>
    public static string PseudoText(string text)
    {
        if (text.Length == 0) return text;
        var b = new StringBuilder("[");
        var visible = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '{' && text.IndexOf('}', i) is var end and > 0)
            {
                b.Append(text, i, end - i + 1);
                i = end;
                visible += 2;
                continue;
            }
            var at = Plain.IndexOf(c);
            b.Append(at >= 0 ? Accented[at] : c);
            visible++;
        }
        var pad = (int)MathF.Ceiling(visible * 0.4f) - 2;
        for (var i = 0; i < pad; i++) b.Append(i % 6 == 0 ? ' ' : '~');
        return b.Append(']').ToString();
    }
}

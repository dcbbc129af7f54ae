using System.Text.Json;

namespace Fluffkins.Engine;

/// <summary>
/// The string table: keys to texts with {0}-style arguments. A missing key shows as the key itself, and is logged
/// the first time it is asked for, so a table that failed to load is noticed instead of showing keys silently.
/// A text that changes with a count is an object of plural forms ({"one": "Finish {0} Stream", "other": "Finish
/// {0} Streams"}), chosen by the language's plural rules (<see cref="PluralRules"/>).
/// </summary>
public sealed class Localisation
{
    private readonly Dictionary<string, string> table = new();
    private readonly Dictionary<string, Dictionary<string, string>> plurals = new();

    /// <summary>The language the texts are in (an ISO 639-1 code such as "en", "de", "ja"); it picks the plural rule.</summary>
    public string language { get; set; } = "en";
    private readonly HashSet<string> reportedMissing = new();

    /// <summary>Where a missing key is reported (the runtime's log); each key once.</summary>
    public Action<string>? log { get; set; }

    /// <summary>Incremented when the table changes, so bound labels refresh.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Loads a JSON object of key → text (or key → plural forms), replacing entries with the same keys. Plural forms
    /// must name "other", the form every language has, and only categories a language can have.
    /// </summary>
    public void LoadJson(string json, string sourceName)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"{sourceName}: not a table of texts ({e.Message})."); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{sourceName}: not a table of texts (the top is not an object).");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                switch (entry.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        table[entry.Name] = entry.Value.GetString()!;
                        plurals.Remove(entry.Name);
                        break;
                    case JsonValueKind.Object:
                        plurals[entry.Name] = PluralForms(entry, sourceName);
                        table[entry.Name] = plurals[entry.Name]["other"];
                        break;
                    default:
                        throw new InvalidDataException($"{sourceName}: \"{entry.Name}\" is neither a text nor plural forms.");
                }
            }
        }
        version++;
    }

    private static Dictionary<string, string> PluralForms(JsonProperty entry, string sourceName)
    {
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var form in entry.Value.EnumerateObject())
        {
            if (!PluralRules.Categories.Contains(form.Name) || form.Value.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"{sourceName}: \"{entry.Name}\" has a plural form \"{form.Name}\" that is not a text of a plural category.");
            forms[form.Name] = form.Value.GetString()!;
        }
        if (!forms.ContainsKey("other"))
            throw new InvalidDataException($"{sourceName}: \"{entry.Name}\" has plural forms without \"other\".");
        return forms;
    }

    /// <summary>True the first time a remark about this table is made, so a loader that runs again says it once.</summary>
    public bool FirstRemark(string id) => reportedMissing.Add("\u0001" + id);

    public void Set(string key, string text) { table[key] = text; plurals.Remove(key); version++; }
    public bool Has(string key) => table.ContainsKey(key);

    /// <summary>Every key of the table.</summary>
    public IEnumerable<string> Keys => table.Keys;

    /// <summary>Every text of the table, each plural form as its own ("key#one").</summary>
    public IEnumerable<(string key, string text)> Texts =>
        table.Where(e => !plurals.ContainsKey(e.Key)).Select(e => (e.Key, e.Value))
            .Concat(plurals.SelectMany(p => p.Value.Select(f => ($"{p.Key}#{f.Key}", f.Value))));

    /// <summary>Whether a key's text has plural forms.</summary>
    public bool IsPlural(string key) => plurals.ContainsKey(key);

    /// <summary>
    /// The form of a key's text for a count, in this table's language, with the count as {0} and the other arguments
    /// after it. A key without plural forms gives its one text.
    /// </summary>
    public string Count(string key, long count, params object?[] args)
    {
        object?[] all = [count, .. args];
        if (!plurals.TryGetValue(key, out var forms)) return Get(key, all);
        var text = forms.TryGetValue(PluralRules.Category(language, count), out var form) ? form : forms["other"];
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, all);
    }

    /// <summary>The text for a key with its arguments filled in.</summary>
    public string Get(string key, params object?[] args)
    {
        if (!table.TryGetValue(key, out var text))
        {
            if (reportedMissing.Add(key)) log?.Invoke($"The string table has no text for \"{key}\"; the key is shown.");
            return key;
        }
        return args.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
    }
}

/// <summary>
/// The plural categories of the languages the game ships, after the Unicode CLDR rules for whole numbers:
/// English and German say "one" for 1 and "other" for every other count; Japanese has only "other". A language
/// not listed follows English.
/// </summary>
public static class PluralRules
{
    /// <summary>Every category CLDR names.</summary>
    public static readonly IReadOnlySet<string> Categories = new HashSet<string>(StringComparer.Ordinal) { "zero", "one", "two", "few", "many", "other" };

    public static string Category(string language, long count) => Base(language) switch
    {
        "ja" or "zh" or "ko" => "other",
        _ => count == 1 ? "one" : "other",
    };

    private static string Base(string language) =>
        (language.Split('-', '_')[0]).ToLowerInvariant();
}

/// <summary>The language a player's system asks for, among those the game ships.</summary>
public static class LocalePick
{
    /// <summary>
    /// On Linux and the other Unix systems the POSIX variables in their order of strength (LC_ALL, LC_MESSAGES,
    /// LANG; "de_DE.UTF-8" is German); the first one set decides. "C" and "POSIX", and a language the game does not
    /// ship, give English.
    /// </summary>
    public static string FromEnvironment(Func<string, string?> environment, IReadOnlyCollection<string> shipped)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return Shipped(value, shipped);
        }
        return "en";
    }

    /// <summary>
    /// The region a player's dates follow, from the POSIX variables that set the date's form (LC_ALL, LC_TIME, LANG;
    /// "en_US.UTF-8" is "US"); "" when the first one set names no region.
    /// </summary>
    public static string RegionFromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_TIME", "LANG" })
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return Region(value);
        }
        return "";
    }

    /// <summary>The region of a culture name ("en-US", "de_AT.UTF-8" → "US", "AT"), else "".</summary>
    public static string Region(string culture)
    {
        var parts = culture.Split('.', '@')[0].Split('_', '-');
        // "zh-Hant-TW": the region is the last two-letter part after the language.
        for (var i = parts.Length - 1; i >= 1; i--)
            if (parts[i].Length == 2 && parts[i].All(char.IsAsciiLetter)) return parts[i].ToUpperInvariant();
        return "";
    }

    /// <summary>A culture name ("de-DE", "ja_JP.UTF-8@x") as the shipped language it names, else English.</summary>
    public static string Shipped(string culture, IReadOnlyCollection<string> shipped)
    {
        var code = culture.Split('.', '@')[0].Split('_', '-')[0].ToLowerInvariant();
        return code is "c" or "posix" || !shipped.Contains(code) ? "en" : code;
    }
}

/// <summary>Which part of a written date comes first where the player lives.</summary>
public static class DateOrders
{
    // Where "January 3, 2027" is the everyday form.
    private static readonly System.Collections.Frozen.FrozenSet<string> monthFirst = System.Collections.Frozen.FrozenSet.ToFrozenSet(
        ["US", "PH", "PR", "GU", "AS", "VI", "MP", "UM", "FM", "MH", "PW", "BZ"], StringComparer.Ordinal);

    /// <summary>Whether a region ("US") writes the month before the day; an unknown or empty one writes the day first.</summary>
    public static bool MonthFirst(string region) => monthFirst.Contains(region);
}

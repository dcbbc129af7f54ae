using System.Text.Json;

namespace Fluffkins.Engine;

/// <summary>
/// The string table: keys to texts with {0}-style arguments. A missing key shows as the key itself, and is logged
/// the first time it is asked for, so a table that failed to load is noticed instead of showing keys silently.
/// </summary>
public sealed class Localisation
{
    private readonly Dictionary<string, string> table = new();
    private readonly HashSet<string> reportedMissing = new();

    /// <summary>Where a missing key is reported (the runtime's log); each key once.</summary>
    public Action<string>? log { get; set; }

    /// <summary>Incremented when the table changes, so bound labels refresh.</summary>
    public int version { get; private set; }

    /// <summary>Loads a flat JSON object of key → text, replacing entries with the same keys.</summary>
    public void LoadJson(string json, string sourceName)
    {
        Dictionary<string, string>? entries;
        try { entries = JsonSerializer.Deserialize<Dictionary<string, string>>(json); }
        catch (JsonException e) { throw new InvalidDataException($"{sourceName}: not a flat table of texts ({e.Message})."); }
        foreach (var (k, v) in entries ?? new()) table[k] = v;
        version++;
    }

    public void Set(string key, string text) { table[key] = text; version++; }
    public bool Has(string key) => table.ContainsKey(key);

    /// <summary>Every key of the table.</summary>
    public IEnumerable<string> Keys => table.Keys;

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

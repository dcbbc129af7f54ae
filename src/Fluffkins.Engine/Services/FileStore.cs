using System.Text;
using System.Text.Json;

namespace Fluffkins.Engine;

/// <summary>
/// The preference store as one JSON file (texts as JSON strings, integers as JSON numbers). Every save writes the
/// whole file to a temporary name, flushes it to disk and renames it over the old one, which is first renamed to
/// the backup; so at any moment of a crash either the file or its backup is complete. A file that cannot be read
/// is moved aside (never overwritten) and the backup is used, with a log line; a file the user may not read is not
/// damage and stops the start with <see cref="PreferenceStoreAccessException"/>.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> strings = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Action<string> log;
    private bool dirty;

    /// <summary>Opens the store at a file path, loading it (or its backup) if present.</summary>
    public FilePreferenceStore(string filePath, Action<string>? log = null)
    {
        this.filePath = Path.GetFullPath(filePath);
        this.log = log ?? (_ => { });
        Directory.CreateDirectory(Path.GetDirectoryName(this.filePath)!);
        Load();
    }

    /// <summary>The store's file.</summary>
    public string filePath { get; }
    /// <summary>The previous good version of the file.</summary>
    public string backupPath => filePath + ".bak";
    private string tempPath => filePath + ".tmp";

    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) { ints.Remove(key); strings[key] = value; dirty = true; }
    public void SetInt(string key, int value) { strings.Remove(key); ints[key] = value; dirty = true; }
    public void DeleteKey(string key) { dirty |= strings.Remove(key) | ints.Remove(key); }
    public void DeleteAll() { dirty |= strings.Count + ints.Count > 0; strings.Clear(); ints.Clear(); }

    /// <summary>Writes the whole store to disk if anything changed since the last write or load.</summary>
    public void Save()
    {
        if (!dirty) return;
        // An unreadable file that could not be set aside at load would otherwise be rotated over the good backup.
        foreach (var path in unreadableInPlace.ToArray())
        {
            log($"Preference store {path} was unreadable; moved it to {MoveAside(path)}.");
            unreadableInPlace.Remove(path);
        }
        var bytes = Serialize();
        try
        {
            using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            throw;
        }
        if (File.Exists(filePath)) File.Move(filePath, backupPath, overwrite: true);
        File.Move(tempPath, filePath, overwrite: true);
        dirty = false;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in strings) w.WriteString(k, v);
            foreach (var (k, v) in ints) w.WriteNumber(k, v);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        // A temporary file is a save that never reached its rename; the file or the backup is the truth.
        if (File.Exists(tempPath)) TryDelete(tempPath);
        var main = TryRead(filePath);
        if (main == ReadResult.Loaded) { source = filePath; return; }
        if (main == ReadResult.Unreadable) SetAside(filePath, "");
        LoadBackup();
    }

    private bool LoadBackup()
    {
        var backup = TryRead(backupPath);
        if (backup == ReadResult.Loaded)
        {
            log($"Preference store restored from its backup {backupPath}.");
            source = backupPath;
            dirty = true;
            return true;
        }
        if (backup == ReadResult.Unreadable) SetAside(backupPath, " backup");
        source = null;
        return false;
    }

    // The file the contents were read from; null when they came from neither.
    private string? source;

    /// <summary>
    /// Sets the file the contents came from aside and reads the backup instead, once the game found a value in them
    /// damaged. When the contents already are the backup's, or no backup reads, the contents stay as they are.
    /// </summary>
    public bool FallBackToBackup(string reason)
    {
        if (source == null) return false;
        var damaged = source;
        log($"Preference store {damaged} holds a damaged value ({reason}).");
        SetAside(damaged, damaged == backupPath ? " backup" : "");
        if (damaged == backupPath) { source = null; return false; }
        var (keptStrings, keptInts) = (new Dictionary<string, string>(strings), new Dictionary<string, int>(ints));
        if (LoadBackup()) return true;
        foreach (var (k, v) in keptStrings) strings[k] = v;
        foreach (var (k, v) in keptInts) ints[k] = v;
        dirty = true;
        return false;
    }

    private readonly List<string> unreadableInPlace = new();

    private void SetAside(string path, string which)
    {
        try
        {
            log($"Preference store{which} {path} is unreadable; moved it to {MoveAside(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: leave it where it is; no save may replace it until it has been set aside.
            log($"Preference store{which} {path} is unreadable and cannot be moved aside ({e.Message}); left in place.");
            unreadableInPlace.Add(path);
        }
    }

    private void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Cannot delete {path}: {e.Message}");
        }
    }

    private enum ReadResult { Missing, Unreadable, Loaded }

    private ReadResult TryRead(string path)
    {
        if (!File.Exists(path)) return ReadResult.Missing;
        strings.Clear();
        ints.Clear();
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (UnauthorizedAccessException e)
        {
            // Not damage: the file may be whole, so it is neither moved nor replaced by a new game.
            throw new PreferenceStoreAccessException($"The saved game {path} cannot be read: {e.Message}", e);
        }
        catch (IOException e)
        {
            log($"Could not read {path}: {e.Message}");
            return ReadResult.Unreadable;
        }
        try
        {
            ReadOnlySpan<byte> json = bytes;
            // Editors put a byte-order mark in front of UTF-8; it is not part of the JSON.
            if (json.StartsWith("\uFEFF"u8)) json = json[3..];
            var reader = new Utf8JsonReader(json);
            using var doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) strings[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n)) ints[p.Name] = n;
                else throw new InvalidDataException($"key '{p.Name}' is neither a text nor an integer");
            }
            if (reader.Read()) throw new InvalidDataException("text continues after the store");
            return ReadResult.Loaded;
        }
        // Invalid UTF-8 or a lone surrogate escape inside a text only shows when the text is decoded.
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or
                                   DecoderFallbackException or ArgumentException)
        {
            strings.Clear();
            ints.Clear();
            log($"Could not read {path}: {e.Message}");
            return ReadResult.Unreadable;
        }
    }

    /// <summary>Renames a file to the first free "name.unreadable-N" beside it and returns the new path.</summary>
    private static string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.unreadable-{n}";
            if (File.Exists(aside)) continue;
            File.Move(path, aside);
            return aside;
        }
    }
}

/// <summary>The store's file exists but the user may not read it; nothing was moved or replaced.</summary>
public sealed class PreferenceStoreAccessException(string message, Exception inner) : IOException(message, inner);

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

    /// <summary>The largest store file read; a record with years of play is well under a megabyte.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private readonly Func<IPreferenceStore, string?>? judge;

    /// <summary>
    /// Opens the store at a file path, loading it (or its backup) if present. <paramref name="judge"/> names what is
    /// damaged in contents that read as a store (null when they are whole); contents it finds damaged are treated as
    /// an unreadable file, before anything can save over the backup.
    /// </summary>
    public FilePreferenceStore(string filePath, Action<string>? log = null, Func<IPreferenceStore, string?>? judge = null)
    {
        this.filePath = Path.GetFullPath(filePath);
        this.log = log ?? (_ => { });
        this.judge = judge;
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
            using var stream = CreateTemp();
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

    // A new file only: opening whatever stands at the name could block on a pipe or write into a device.
    private FileStream CreateTemp()
    {
        try { return new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
        catch (IOException) when (Occupied(tempPath))
        {
            ClearTemp();
            return new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    private static bool Occupied(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    // A temporary file is a save that never reached its rename; the file or the backup is the truth. Anything else
    // standing at its name (a folder, a pipe) is not ours to delete and is set aside.
    private void ClearTemp()
    {
        if (!Occupied(tempPath)) return;
        if (Directory.Exists(tempPath) && new FileInfo(tempPath).LinkTarget == null)
        {
            try { log($"Preference store's temporary {tempPath} is a folder; moved it to {MoveAside(tempPath)}."); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Preference store's temporary {tempPath} is a folder and cannot be moved aside ({e.Message}).");
            }
            return;
        }
        TryDelete(tempPath);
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
        ClearTemp();
        var main = TryRead(filePath, out var mainContents);
        if (main == ReadResult.Loaded)
        {
            source = filePath;
            SetAsideUnlessAFile(backupPath);
            return;
        }
        // Nothing is moved before the backup has been read as well: a backup the user may not read stops the start
        // with both files where they were.
        var backup = TryRead(backupPath, out var backupContents);
        if (main is ReadResult.Unreadable or ReadResult.Damaged) SetAside(filePath, "");
        if (backup == ReadResult.Loaded)
        {
            log($"Preference store restored from its backup {backupPath}.");
            source = backupPath;
            dirty = true;
            return;
        }
        if (backup is ReadResult.Unreadable or ReadResult.Damaged) SetAside(backupPath, " backup");
        source = null;
        // Neither file is whole: contents that read as a store stay, so the game can keep what of them it reads.
        if ((mainContents ?? backupContents) is { } kept)
        {
            Adopt(kept);
            dirty = true;
        }
    }

    private bool LoadBackup()
    {
        var backup = TryRead(backupPath, out _);
        if (backup == ReadResult.Loaded)
        {
            log($"Preference store restored from its backup {backupPath}.");
            source = backupPath;
            dirty = true;
            return true;
        }
        if (backup is ReadResult.Unreadable or ReadResult.Damaged) SetAside(backupPath, " backup");
        source = null;
        return false;
    }

    // A save renames the file over its backup; a folder or a pipe there would refuse every save.
    private void SetAsideUnlessAFile(string path)
    {
        try { RegularFile.OpenRead(path).Dispose(); }
        catch (NotARegularFileException e)
        {
            log($"Preference store backup {path} is {e.kind}.");
            SetAside(path, " backup");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing or not ours to read: the next save replaces it without reading it.
        }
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

    private enum ReadResult { Missing, Unreadable, Damaged, Loaded }

    private sealed record Contents(Dictionary<string, string> strings, Dictionary<string, int> ints);

    private void Adopt(Contents contents)
    {
        strings.Clear();
        ints.Clear();
        foreach (var (k, v) in contents.strings) strings[k] = v;
        foreach (var (k, v) in contents.ints) ints[k] = v;
    }

    /// <summary>
    /// Reads a file into the store's contents and judges them. <paramref name="contents"/> is what read as a store,
    /// also when the judge found it damaged; the contents are left empty unless the result is Loaded.
    /// </summary>
    private ReadResult TryRead(string path, out Contents? contents)
    {
        contents = null;
        strings.Clear();
        ints.Clear();
        byte[] bytes;
        try { bytes = RegularFile.ReadAll(path, MaxFileBytes); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return ReadResult.Missing; }
        catch (UnauthorizedAccessException e)
        {
            // Not damage: the file may be whole, so it is neither moved nor replaced by a new game.
            throw new PreferenceStoreAccessException(AccessProblem(path, e), e);
        }
        catch (IOException e)
        {
            // A folder, a pipe, a device or a file too big for any store: damage, set aside like any other.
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
                // The store never writes a key twice; which of two was meant cannot be told.
                if (HasKey(p.Name)) throw new InvalidDataException($"key '{p.Name}' is there twice");
                if (p.Value.ValueKind == JsonValueKind.String) strings[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n)) ints[p.Name] = n;
                else throw new InvalidDataException($"key '{p.Name}' is neither a text nor an integer");
            }
            if (reader.Read()) throw new InvalidDataException("text continues after the store");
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
        contents = new Contents(new(strings), new(ints));
        if (judge?.Invoke(this) is { } damage)
        {
            log($"Preference store {path} holds a damaged value ({damage}).");
            strings.Clear();
            ints.Clear();
            return ReadResult.Damaged;
        }
        return ReadResult.Loaded;
    }

    // A folder the user may not enter hides whether there is a saved game at all: that is said, not a new game.
    private static string AccessProblem(string path, UnauthorizedAccessException e)
    {
        var folder = Path.GetDirectoryName(path)!;
        try { Directory.EnumerateFileSystemEntries(folder).Any(); }
        catch (UnauthorizedAccessException f) { return $"The data folder {folder} cannot be read: {f.Message}"; }
        catch (IOException) { }
        return $"The saved game {path} cannot be read: {e.Message}";
    }

    /// <summary>Renames a file to the first free "name.unreadable-N" beside it and returns the new path.</summary>
    private static string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.unreadable-{n}";
            if (Occupied(aside)) continue;
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
    }
}

/// <summary>The store's file exists but the user may not read it; nothing was moved or replaced.</summary>
public sealed class PreferenceStoreAccessException(string message, Exception inner) : IOException(message, inner);

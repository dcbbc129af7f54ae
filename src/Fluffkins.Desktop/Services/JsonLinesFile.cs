using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// A file in the data folder that records grow by one JSON object a line, each written and flushed as it comes, so
/// a crash loses nothing already reported. A disk that refuses the write costs the record, never the game: the
/// first refusal is logged, later ones are quiet until a write goes through again.
/// </summary>
public sealed class JsonLinesFile(string folder, string fileName, IClock clock, Action<string> log)
{
    // Lines meant to be read by people and tools, never put into a web page: no escaping of +, < or accents.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private bool refusing;

    /// <summary>The file's full path.</summary>
    public string path { get; } = Path.Combine(folder, fileName);

    /// <summary>Appends one record: its "time" first (the clock's instant), then what <paramref name="fields"/> writes.</summary>
    public void Append(Action<Utf8JsonWriter> fields)
    {
        using var line = new MemoryStream();
        using (var json = new Utf8JsonWriter(line, Options))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            fields(json);
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            using var file = OpenFile();
            file.Write(line.GetBuffer(), 0, (int)line.Length);
            file.Flush();
            if (refusing) log($"{Path.GetFileName(path)} takes records again.");
            refusing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!refusing) log($"Cannot write {path}: {e.Message}; its records are dropped until the disk takes them.");
            refusing = true;
        }
    }

    // A folder, FIFO, device or link in the file's place is moved aside (a link, never what it points at) and a
    // new file started: records are never appended to a file outside the data folder, and a FIFO never blocks.
    private FileStream OpenFile()
    {
        try { return RegularFile.OpenAppend(path); }
        catch (NotARegularFileException e)
        {
            var aside = RegularFile.SetAside(path);
            log($"{Path.GetFileName(path)} was {e.kind}, not a file: moved aside to {Path.GetFileName(aside)}; a new file is started.");
            return RegularFile.OpenAppend(path);
        }
    }

    /// <summary>Writes name/value text pairs as one object; a name met twice keeps its last value.</summary>
    public static void WriteTexts(Utf8JsonWriter json, string name, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        var last = new Dictionary<string, string>();
        var order = new List<string>();
        foreach (var (key, value) in pairs)
        {
            if (!last.ContainsKey(key)) order.Add(key);
            last[key] = value;
        }
        json.WriteStartObject(name);
        foreach (var key in order) json.WriteString(key, last[key]);
        json.WriteEndObject();
    }
}

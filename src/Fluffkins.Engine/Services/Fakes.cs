namespace Fluffkins.Engine;

/// <summary>
/// A settable clock for tests: advance it, jump it, or change its time zone (a fixed offset or a real zone with its
/// daylight-saving rules). It keeps the instant in UTC, as a device does, and shows it in its zone.
/// </summary>
public sealed class FakeClock : IClock
{
    private DateTime utc;
    private TimeZoneInfo zone;

    /// <summary>A clock showing a local time in a zone of one fixed offset from UTC (UTC itself by default).</summary>
    public FakeClock(DateTime localStart, TimeSpan? utcOffset = null) : this(localStart, FixedZone(utcOffset ?? TimeSpan.Zero)) { }

    /// <summary>
    /// A clock showing a local time in a zone. A local time that happens twice (when the clocks fall back) is its
    /// first occurrence; one that never happens (when they spring forward) is read with the offset before the change.
    /// </summary>
    public FakeClock(DateTime localStart, TimeZoneInfo zone)
    {
        this.zone = zone;
        utc = ToUtc(localStart);
    }

    /// <summary>The zone of a name such as "America/New_York", from the machine's time-zone data.</summary>
    public static TimeZoneInfo Zone(string id) => TimeZoneInfo.FindSystemTimeZoneById(id);

    public DateTimeOffset Now => new DateTimeOffset(utc).ToOffset(zone.GetUtcOffset(utc));
    /// <summary>The zone's offset from UTC now.</summary>
    public TimeSpan UtcOffset => zone.GetUtcOffset(utc);
    public TimeSpan GetUtcOffset(DateTimeOffset instant) => zone.GetUtcOffset(instant.UtcDateTime);

    /// <summary>Moves the clock forward (or back, with a negative span) by real time.</summary>
    public void Advance(TimeSpan by) => utc = utc.Add(by);
    public void AdvanceSeconds(double seconds) => utc = utc.AddSeconds(seconds);
    /// <summary>Sets the clock to a local date-time, as a user changing the device clock would.</summary>
    public void Set(DateTime local) => utc = ToUtc(local);
    /// <summary>Sets the clock to an instant.</summary>
    public void Set(DateTimeOffset instant) => utc = instant.UtcDateTime;
    /// <summary>Moves to a zone of one fixed offset: local time shifts by the difference of offsets, the instant stays.</summary>
    public void SetTimeZone(TimeSpan offset) => zone = FixedZone(offset);
    /// <summary>Moves to a zone: the instant stays.</summary>
    public void SetTimeZone(TimeZoneInfo timeZone) => zone = timeZone;

    private DateTime ToUtc(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = zone.IsAmbiguousTime(wall) ? zone.GetAmbiguousTimeOffsets(wall).Max()
            : zone.IsInvalidTime(wall) ? zone.GetUtcOffset(wall.AddHours(-3)) : zone.GetUtcOffset(wall);
        return DateTime.SpecifyKind(wall - offset, DateTimeKind.Utc);
    }

    private static TimeZoneInfo FixedZone(TimeSpan offset)
    {
        if (offset == TimeSpan.Zero) return TimeZoneInfo.Utc;
        var id = $"UTC{(offset < TimeSpan.Zero ? '-' : '+')}{offset:hh\\:mm}";
        return TimeZoneInfo.CreateCustomTimeZone(id, offset, id, id);
    }
}

/// <summary>The wall clock of the machine, in its time zone.</summary>
public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
    public TimeSpan GetUtcOffset(DateTimeOffset instant) => TimeZoneInfo.Local.GetUtcOffset(instant);
}

/// <summary>A seeded uniform source (xorshift-based, the same sequence on every platform for a seed).</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private ulong state = (ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    private ulong Next()
    {
        state ^= state << 13; state ^= state >> 7; state ^= state << 17;
        return state;
    }

    public float value => (Next() >> 40) / (float)(1UL << 24);

    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public float Range(float min, float max) => min + (max - min) * ((Next() >> 40) / (float)((1UL << 24) - 1));
}

/// <summary>A preference store kept in memory; <see cref="saveCount"/> tells tests how often it was written.</summary>
public sealed class InMemoryStore : IPreferenceStore
{
    private readonly Dictionary<string, string> strings = new();
    private readonly Dictionary<string, int> ints = new();
    public int saveCount { get; private set; }
    public int writeCount { get; private set; }

    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) { ints.Remove(key); strings[key] = value; writeCount++; }
    public void SetInt(string key, int value) { strings.Remove(key); ints[key] = value; writeCount++; }
    public void DeleteKey(string key) { strings.Remove(key); ints.Remove(key); writeCount++; }
    public void DeleteAll() { strings.Clear(); ints.Clear(); writeCount++; }
    /// <summary>When set, every <see cref="Save"/> throws it, as a full disk or a read-only folder would.</summary>
    public Exception? saveFailure { get; set; }

    public void Save()
    {
        if (saveFailure != null) throw saveFailure;
        saveCount++;
    }
}

/// <summary>A data folder held in memory.</summary>
public sealed class InMemoryDataFolder : IDataFolder
{
    private readonly Dictionary<string, byte[]> files = new();
    public string path => "memory:";
    public bool Exists(string fileName) => files.ContainsKey(fileName);
    /// <summary>When set, every <see cref="Write"/> throws it, as a full disk or a read-only folder would.</summary>
    public Exception? writeFailure { get; set; }
    public void Write(string fileName, ReadOnlySpan<byte> bytes) =>
        files[fileName] = writeFailure == null ? bytes.ToArray() : throw writeFailure;
    public byte[] Read(string fileName) => Read(fileName, int.MaxValue);
    public byte[] Read(string fileName, int maxBytes) =>
        !files.TryGetValue(fileName, out var b) ? throw new FileNotFoundException(fileName)
        : b.Length > maxBytes ? throw new FileTooLargeException(fileName, b.Length, maxBytes) : b;
    public void Delete(string fileName) => files.Remove(fileName);
    public IEnumerable<string> FileNames => files.Keys;
}

/// <summary>Text widths from a fixed average advance, for hosts without a font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        new(text.Length * fontSize * 0.55f, LineHeight(fontSize));
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>A browser for tests: remembers every address it was asked to open, in order.</summary>
public sealed class RecordingWebBrowser : IWebBrowser
{
    public List<string> opened { get; } = new();
    public void OpenUrl(string url) => opened.Add(url);
}

/// <summary>A pictures folder for tests: keeps each picture by file name under "/pictures/"; refuses while <see cref="full"/>.</summary>
public sealed class RecordingPicturesFolder : IPicturesFolder
{
    public Dictionary<string, byte[]> saved { get; } = new();
    public bool full { get; set; }

    public string? SavePicture(string fileName, ReadOnlySpan<byte> png)
    {
        if (full) return null;
        saved[fileName] = png.ToArray();
        return "/pictures/" + fileName;
    }
}

/// <summary>A window for tests: switches at once and counts the switches.</summary>
public sealed class RecordingDisplayMode : IDisplayMode
{
    public bool fullscreen { get; private set; }
    public int switches { get; private set; }
    public void SetFullscreen(bool on)
    {
        if (on == fullscreen) return;
        fullscreen = on;
        switches++;
    }
}

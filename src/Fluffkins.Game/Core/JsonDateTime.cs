using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// An instant as stored in the save record: its packed 64-bit form. Bits 62-63 hold the kind (bit 62 UTC, bit 63
/// local); every instant the game takes is stored as local, which names the instant by its UTC ticks, so it reads
/// back as the same moment in whatever time zone the device has at load time. The zero date (an instant never set,
/// <see cref="DateTimeOffset.MinValue"/>) is stored as 0.
/// </summary>
public struct JsonDateTime
{
    public long value;

    private const long LocalMask = unchecked((long)0x8000000000000000);
    private const long UtcMask = 0x4000000000000000;
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;
    private const long TicksCeiling = 0x4000000000000000;

    public JsonDateTime(long packed) { value = packed; }

    /// <summary>Packs an instant as a local time stamp, or the zero date as 0.</summary>
    public static JsonDateTime From(DateTimeOffset instant) =>
        instant == DateTimeOffset.MinValue ? new JsonDateTime(0) : new JsonDateTime(instant.UtcTicks | LocalMask);

    /// <summary>The instant the packed form names, at the clock's offset for it.</summary>
    public readonly DateTimeOffset ToInstant(IClock clock)
    {
        var ticks = value & TicksMask;
        if ((value & LocalMask) != 0)
        {
            // A negative instant was wrapped by 2^62 when packed; the calendar starts at year one.
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay) return DateTimeOffset.MinValue;
            return clock.ToLocal(Utc(ticks));
        }
        if ((value & UtcMask) != 0) return clock.ToLocal(Utc(ticks));
        if (ticks == 0) return DateTimeOffset.MinValue;
        // A time without a zone is a wall-clock time of the device.
        var wall = Utc(ticks);
        return clock.ToLocal(Utc(Math.Max(0, ticks - clock.GetUtcOffset(wall).Ticks)));
    }

    private static DateTimeOffset Utc(long ticks) => new(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), TimeSpan.Zero);

    /// <summary>The date text of the save record: the JSON of this value, e.g. {"value":-8584...}.</summary>
    public readonly string ToText() => "{\"value\":" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    /// <summary>The date text of an instant.</summary>
    public static string ToText(DateTimeOffset instant) => From(instant).ToText();

    /// <summary>Reads a date text; false (and the zero date) when it is not one.</summary>
    public static bool TryParse(string? text, IClock clock, out DateTimeOffset instant)
    {
        instant = DateTimeOffset.MinValue;
        if (string.IsNullOrEmpty(text)) return false;
        try { instant = JsonRecord.FromJson<JsonDateTime>(text).ToInstant(clock); }
        catch (System.Text.Json.JsonException) { return false; }
        return true;
    }

    /// <summary>Reads a date text, giving the zero date for an absent or unreadable one.</summary>
    public static DateTimeOffset Parse(string? text, IClock clock) => TryParse(text, clock, out var d) ? d : DateTimeOffset.MinValue;
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A date-time as stored in the save record: its packed 64-bit form. Bits 62-63 hold the kind (bit 62 UTC,
/// bit 63 local); a local time is kept as the same instant in UTC ticks, so it reads back as the same moment
/// in whatever time zone the device has at load time.
/// </summary>
public struct JsonDateTime
{
    public long value;

    private const long LocalMask = unchecked((long)0x8000000000000000);
    private const long UtcMask = 0x4000000000000000;
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;
    private const long TicksCeiling = 0x4000000000000000;

    public JsonDateTime(long packed) { value = packed; }

    /// <summary>Packs a date-time; <paramref name="utcOffset"/> is the device's offset from UTC at that moment.</summary>
    public static JsonDateTime From(DateTime dateTime, TimeSpan utcOffset)
    {
        switch (dateTime.Kind)
        {
            case DateTimeKind.Local:
                var ticks = dateTime.Ticks - utcOffset.Ticks;
                if (ticks < 0) ticks += TicksCeiling;
                return new JsonDateTime(ticks | LocalMask);
            case DateTimeKind.Utc:
                return new JsonDateTime(dateTime.Ticks | UtcMask);
            default:
                return new JsonDateTime(dateTime.Ticks);
        }
    }

    /// <summary>Unpacks to a date-time; a local form is shifted by the offset given.</summary>
    public readonly DateTime ToDateTime(TimeSpan utcOffset)
    {
        if ((value & LocalMask) == 0)
            return new DateTime(Clamp(value & TicksMask), (value & UtcMask) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
        var ticks = UtcTicks() + utcOffset.Ticks;
        if (ticks < 0) ticks += TimeSpan.TicksPerDay;
        return new DateTime(Clamp(ticks), DateTimeKind.Local);
    }

    /// <summary>Unpacks to a date-time; a local form gets the clock's offset at the instant it names.</summary>
    public readonly DateTime ToDateTime(IClock clock)
    {
        if ((value & LocalMask) == 0) return ToDateTime(TimeSpan.Zero);
        return ToDateTime(clock.GetUtcOffset(new DateTime(Clamp(UtcTicks()), DateTimeKind.Utc)));
    }

    // The instant of a local form in UTC ticks; a negative instant was wrapped by 2^62 when packed.
    private readonly long UtcTicks()
    {
        var ticks = value & TicksMask;
        return ticks > TicksCeiling - TimeSpan.TicksPerDay ? ticks - TicksCeiling : ticks;
    }

    private static long Clamp(long ticks) => Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);

    /// <summary>The date text of the save record: the JSON of this value, e.g. {"value":-8584...}.</summary>
    public readonly string ToText() => "{\"value\":" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    /// <summary>The date text of a date-time, packed with the clock's offset at that moment.</summary>
    public static string ToText(DateTime dateTime, IClock clock) => From(dateTime, clock.GetUtcOffset(dateTime)).ToText();

    /// <summary>Reads a date text; false (and the zero date) when it is not one.</summary>
    public static bool TryParse(string? text, IClock clock, out DateTime dateTime)
    {
        dateTime = DateTime.MinValue;
        if (string.IsNullOrEmpty(text)) return false;
        try { dateTime = JsonRecord.FromJson<JsonDateTime>(text).ToDateTime(clock); }
        catch (System.Text.Json.JsonException) { return false; }
        return true;
    }

    /// <summary>Reads a date text, giving the zero date for an absent or unreadable one.</summary>
    public static DateTime Parse(string? text, IClock clock) => TryParse(text, clock, out var d) ? d : DateTime.MinValue;
}

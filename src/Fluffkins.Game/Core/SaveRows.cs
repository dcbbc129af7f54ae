using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What a manager needs to write its rows: date texts on the device's clock.</summary>
public sealed class SaveWriter(IClock clock)
{
    /// <summary>The current local time, for the row that records when the record was made.</summary>
    public DateTimeOffset now => clock.Now;
    public string Date(DateTimeOffset d) => JsonDateTime.ToText(d);
}

/// <summary>
/// What a manager needs to read its rows back from a loaded record: the record, dates on the device's clock, and
/// the rules for damaged entries. A record the game wrote always has its parallel lists of equal length and its
/// positions inside the catalogues; anything else comes from damage, and such entries are skipped so the rest loads.
/// </summary>
public sealed class SaveReader(Save save, IClock clock, Action<string>? log = null)
{
    /// <summary>How far ahead of now a stored start may lie: a device clock set back by up to a day is honoured.</summary>
    public static readonly TimeSpan ClockSetBackAllowance = TimeSpan.FromDays(1);

    public Save save { get; } = save;
    public DateTimeOffset now => clock.Now;
    public DateTimeOffset Date(string? text) => JsonDateTime.Parse(text, clock);

    /// <summary>Whether every companion list has an entry at <paramref name="i"/> (a shorter one is damage).</summary>
    public static bool AllHave(int i, params System.Collections.ICollection[] lists)
    {
        foreach (var list in lists)
            if (i >= list.Count) return false;
        return true;
    }

    /// <summary>A loaded number brought into its meaningful range (a level below 1 is 1), logged when it was outside.</summary>
    public int Within(string row, int value, int min, int max = int.MaxValue)
    {
        var kept = Math.Clamp(value, min, Math.Max(min, max));
        if (kept != value) log?.Invoke($"Loaded {row} {value} is out of range; using {kept}.");
        return kept;
    }

    /// <summary>A loaded duration in seconds brought into [0, max], logged when it was outside.</summary>
    public float Within(string row, float value, float max)
    {
        var kept = float.IsFinite(value) ? Math.Clamp(value, 0f, max) : 0f;
        if (kept != value) log?.Invoke($"Loaded {row} {value} is out of range; using {kept}.");
        return kept;
    }

    /// <summary>
    /// A stored start time; one further ahead than a clock set back could explain (the year 9999, say) starts now,
    /// logged, so no timer shows years.
    /// </summary>
    public DateTimeOffset Start(string row, string? text)
    {
        var start = Date(text);
        if (start - now <= ClockSetBackAllowance) return start;
        log?.Invoke($"Loaded {row} {start:u} lies in the future; using now.");
        return now;
    }

    /// <summary>Whether a loaded position indexes a list of <paramref name="count"/> entries.</summary>
    public static bool InRange(int index, int count) => index >= 0 && index < count;
}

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
public sealed class SaveReader(Save save, IClock clock)
{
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

    /// <summary>Whether a loaded position indexes a list of <paramref name="count"/> entries.</summary>
    public static bool InRange(int index, int count) => index >= 0 && index < count;
}

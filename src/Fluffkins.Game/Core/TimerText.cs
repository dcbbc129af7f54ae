using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The timers' texts in the language's forms ("1h 05m", "7m 05s", "1h 05m 09s", "30s" in English; "1時間05分" in
/// Japanese), from the keys time.hm, time.ms, time.hms and time.s. Without a table (a test of the digits alone) the
/// English forms.
/// </summary>
public static class TimerText
{
    public static string HoursMinutes(Localisation? strings, object hours, int minutes) =>
        Form(strings, "time.hm", "{0}h {1:00}m", hours, minutes);

    public static string MinutesSeconds(Localisation? strings, object minutes, int seconds) =>
        Form(strings, "time.ms", "{0}m {1:00}s", minutes, seconds);

    public static string HoursMinutesSeconds(Localisation? strings, object hours, int minutes, int seconds) =>
        Form(strings, "time.hms", "{0}h {1:00}m {2:00}s", hours, minutes, seconds);

    public static string Seconds(Localisation? strings, int seconds) => Form(strings, "time.s", "{0:00}s", seconds);

    /// <summary>
    /// The countdown every timer of the main screen, the rooms, the shop and the gift shows: hours and minutes from
    /// an hour on ("2h 05m"), minutes and seconds below it ("9m 30s"), whole units rounded down.
    /// </summary>
    public static string Countdown(float seconds, Localisation? strings = null)
    {
        var (h, m, s) = Digits(seconds);
        return h >= 1 ? HoursMinutes(strings, h, m) : MinutesSeconds(strings, m, s);
    }

    /// <summary>Whole hours, minutes and seconds of a timer, as the timer texts show them.</summary>
    public static (int h, int m, int s) Digits(float t) =>
        ((int)MathF.Floor(t / 3600f), (int)MathF.Floor(t % 3600f / 60f), (int)MathF.Floor(t % 3600f % 60f));

    private static string Form(Localisation? strings, string key, string english, params object[] args) =>
        strings != null && strings.Has(key) ? strings.Get(key, args) : string.Format(CultureInfo.InvariantCulture, english, args);
}

/// <summary>Whole numbers grouped by thousands with the language's mark (number.group: "1,250" in English, "1.250" in German).</summary>
public static class NumberText
{
    public static string Grouped(Localisation? strings, long n)
    {
        var english = n.ToString("N0", CultureInfo.InvariantCulture);
        return strings != null && strings.Has("number.group") ? english.Replace(",", strings.Get("number.group")) : english;
    }
}

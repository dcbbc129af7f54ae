using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The game played in New York on the two nights the clocks change: every time away and every stream is counted in
/// real seconds, across a save and a load, and the stored dates are the instants themselves.
/// </summary>
public sealed class DaylightSavingTests
{
    private static StreamManager Streams => StreamManager.instance;

    private static GameSession PlayingAt(DateTime local)
    {
        var clock = new FakeClock(local, FakeClock.Zone("America/New_York"));
        var game = GameSession.Start(new HeadlessHost(clock: clock), tables: FixtureTopic.Short);
        TutorialManager.instance.postTutorialCleared = true;
        Streams.totalStreamsCompleted = 6;
        return game;
    }

    public static TheoryData<DateTime, int, string> Changeovers => new()
    {
        // local start, real seconds away, the timer the player sees a frame after reopening (303 s, less two frames)
        { new DateTime(2026, 11, 1, 1, 59, 41), 120, "3m 02s" }, // 01:59:41 daylight time, back at 01:01:41 standard
        { new DateTime(2026, 3, 8, 1, 59, 50), 40, "4m 22s" },   // 01:59:50 standard time, back at 03:00:30 daylight
    };

    [Theory, MemberData(nameof(Changeovers))]
    public void A_stream_saved_before_the_clocks_change_runs_on_in_real_seconds_after_a_reopening(
        DateTime start, int away, string shown)
    {
        var game = PlayingAt(start);
        Streams.StartStream(Streams.streams[0], 2);
        var stored = game.StoredSave!;
        game.Quit();

        game = game.Restart(quit: false, away: TimeSpan.FromSeconds(away));
        game.Host.Frame();

        var logged = Assert.Single(game.Log, l => l.StartsWith("Seconds away: ", StringComparison.Ordinal));
        Assert.Equal(away, double.Parse(logged["Seconds away: ".Length..], System.Globalization.CultureInfo.InvariantCulture), 0.05);
        Assert.Equal(303f - away, Streams.GetTimeRemaining(), 0.1f);
        Assert.Equal(shown, Streams.streamWidget.timeText.text);
        // The start is the same instant, stored as the same text.
        Assert.Equal(Field(stored, "streamStartDate"), Field(game.StoredSave!, "streamStartDate"));
    }

    [Fact]
    public void Forty_real_seconds_across_spring_forward_are_forty_seconds_of_a_running_stream()
    {
        var game = PlayingAt(new DateTime(2026, 3, 8, 1, 59, 50));
        Streams.StartStream(Streams.streams[0], 0);
        var full = Streams.timeMax;

        game.Host.Advance(40);

        Assert.Equal(full - 40f, Streams.GetTimeRemaining(), 0.1f);
        Assert.Equal(new DateTime(2026, 3, 8, 3, 0, 30), game.Clock.Now.DateTime, TimeSpan.FromSeconds(0.5));
    }

    private static string Field(string record, string key)
    {
        var start = record.IndexOf($"\"{key}\":\"", StringComparison.Ordinal) + key.Length + 4;
        return record[start..record.IndexOf('"', record.IndexOf("}", start, StringComparison.Ordinal))];
    }
}

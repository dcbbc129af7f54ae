/*
 * Checks the two event files by calling their writers and comparing the JSON lines on disk,
 * character for character where the format matters. The fake clock moves only when a test advances
 * it, which makes the time stamps exact. Trouble with the disk must reach the log list and not the
 * caller.
 */
using Fluffkins.Engine;

namespace Fluffkins.Desktop.Tests;

/// <summary>The analytics and attribution files: one JSON line an event, nothing while disabled, a refusing disk survived.</summary>
public sealed class EventFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-events-").FullName;
    private readonly FakeClock clock = new(new DateTime(2026, 3, 14, 9, 26, 53, 589), TimeSpan.FromHours(1));
    private readonly List<string> log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Reads while the writer is still in use, with no flush or close before it, so a record must
    /// be in the file by the time its call returns.
    /// </summary>
    private string[] Lines(string name) => File.ReadAllLines(Path.Combine(folder, name));

    [Fact]
    public void Each_event_is_one_line_with_its_time_service_name_and_parameters_and_none_is_written_while_disabled()
    {
        var analytics = new FileAnalytics(folder, clock, log.Add);
        analytics.LogEvent("Stream_Started", []);
        // The next stamp is 53.589 + 2.5 = 56.089 seconds, so the time is taken at each event and
        // not once at the start.
        clock.AdvanceSeconds(2.5);
        analytics.LogEngineEvent("GameStart", [new("Version", "1.0.0")]);
        // Events logged from here until enabling are dropped, not held back: neither shows up
        // among the lines after SetEnabled(true).
        analytics.SetEnabled(false);
        analytics.LogEvent("Shop_Ad_Coin", []);
        analytics.LogEngineEvent("DeviceStats", [new("memory", "8 GB")]);
        analytics.SetEnabled(true);
        analytics.LogEvent("TotalSessions", [new("Total", "2"), new("Quote", "say \"hi\"")]);

        Assert.Equal([
            """{"time":"2026-03-14T09:26:53.589+01:00","service":"app","name":"Stream_Started","parameters":{}}""",
            """{"time":"2026-03-14T09:26:56.089+01:00","service":"engine","name":"GameStart","parameters":{"Version":"1.0.0"}}""",
            """{"time":"2026-03-14T09:26:56.089+01:00","service":"app","name":"TotalSessions","parameters":{"Total":"2","Quote":"say \"hi\""}}""",
        ], Lines(FileAnalytics.FileName));
        Assert.Empty(log);
    }

    [Fact]
    public void Attribution_writes_its_calls_with_only_the_last_four_characters_of_the_key()
    {
        var attribution = new FileAttribution(folder, clock, log.Add);
        attribution.Start("Q7W2E9R4T6Y1U8I3O5P0A2S7D4F9G6H1", "google");
        attribution.Resume();
        attribution.TrackPurchase("com.pellmoth.fluffkins.diamond_2", "EUR", 1, 2.49, "sandbox-3");

        var lines = Lines(FileAttribution.FileName);
        Assert.Equal([
            """{"time":"2026-03-14T09:26:53.589+01:00","call":"start","sdkKeyEnd":"G6H1","storeType":"google"}""",
            """{"time":"2026-03-14T09:26:53.589+01:00","call":"resume"}""",
            """{"time":"2026-03-14T09:26:53.589+01:00","call":"purchase","productId":"com.pellmoth.fluffkins.diamond_2","currency":"EUR","quantity":1,"price":2.49,"transactionId":"sandbox-3"}""",
        ], lines);
        Assert.DoesNotContain("Q7W2E9R4", string.Join("\n", lines));
        // A key of only four characters gives an empty end, since its last four would be the whole
        // key.
        Assert.Equal("", FileAttribution.KeyEnd("AB12"));
    }

    [Fact]
    public void A_disk_that_refuses_the_file_is_logged_once_and_writing_goes_on_when_it_takes_it_again()
    {
        var analytics = new FileAnalytics(folder, clock, log.Add);
        var path = Path.Combine(folder, FileAnalytics.FileName);
        // No event has been logged yet, so the file does not exist and the first write has to
        // create it in a folder that refuses.
        using (new Fluffkins.Engine.Tests.Services.ReadOnlyFolder(folder))
        {
            analytics.LogEvent("Furniture_Placed", []);
            analytics.LogEvent("Costume_Changed", []);
        }
        // Two events failed but Assert.Single allows one line, so a lasting fault does not fill
        // the log.
        Assert.StartsWith($"Cannot write {path}:", Assert.Single(log));

        analytics.LogEvent("Stream_Reward_Claimed", []);
        Assert.Equal("analytics.jsonl takes records again.", log[^1]);
        // The two events refused earlier are lost, not written late: only the one logged after the
        // folder recovered is there.
        Assert.Equal(["Stream_Reward_Claimed"], Lines(FileAnalytics.FileName).Select(l =>
            System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }
}

/*
 * Drives the advert player through a headless host and checks what it shows, reports and logs.
 * Each test makes a Run, which gathers the player's three callbacks into one list, so that both
 * their kind and their order can be compared. Time passes only through the driver's waits and the
 * host's frames, which lets the tests look just before and just after the countdown ends.
 */
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop.Tests;

/// <summary>The desktop's built-in advert: its countdown, reward, close and the failures its settings choose.</summary>
public sealed class AdvertPlayerTests
{
    /// <summary>
    /// Sets up one initialised player. The order counts: the texts are loaded first because the
    /// tests compare the wording on screen, and the callbacks are attached before Initialize so
    /// that no early event is missed.
    /// </summary>
    private sealed class Run
    {
        public readonly HeadlessHost host = new();
        public readonly List<string> results = new(), log = new();
        public readonly AdvertPlayer player;

        public Run(AdvertPlayerSettings settings)
        {
            HomeStrings.Load(host.Runtime.Services.localisation);
            player = new AdvertPlayer(host.Runtime, settings, log.Add);
            player.RewardEarned += p => results.Add("reward " + p);
            player.Closed += () => results.Add("closed");
            player.ShowFailed += r => results.Add("failed " + r);
            player.Initialize("1c3b5f7a9", consent: true, childDirected: false, userId: "a8c41f7e90d2");
            host.Frame();
        }
    }

    [Fact]
    public void A_watched_advert_counts_down_pays_at_the_end_and_closes_when_the_player_closes_it()
    {
        var run = new Run(new AdvertPlayerSettings { seconds = 5 });
        var driver = run.host.Driver;
        Assert.True(run.player.IsRewardedVideoAvailable());

        run.player.ShowRewardedVideo("ShopCoin");
        driver.Wait(0.5f);
        // A running advert makes the player unavailable, and it is available again only after the
        // close below.
        Assert.False(run.player.IsRewardedVideoAvailable());
        // The number is rounded up: 4.5 of 5 seconds are left and it reads 5.
        Assert.Equal("5", driver.TextOf("AdvertScreen/Countdown/Number"));
        Assert.Equal("Your reward in 5 s", driver.TextOf("AdvertScreen/Footer"));
        Assert.Equal("Puffberry Pop!", driver.TextOf("AdvertScreen/Headline"));
        Assert.False(driver.IsShown("AdvertScreen/CloseButton"));
        driver.Wait(4.0f);
        // 4.5 seconds have passed, the remaining 0.5 reads 1, and the reward must not have come
        // yet.
        Assert.Equal("1", driver.TextOf("AdvertScreen/Countdown/Number"));
        Assert.Empty(run.results);

        // Brings the total to 5.1 seconds, just past the end.
        driver.Wait(0.6f);
        Assert.Equal(["reward ShopCoin"], run.results);
        Assert.True(driver.IsShown("AdvertScreen/CloseButton"));
        Assert.False(driver.IsShown("AdvertScreen/Countdown"));
        Assert.Equal("Reward earned! Close the advert to collect it.", driver.TextOf("AdvertScreen/Footer"));

        // Shows that the finished advert waits for the player: the closed event comes from the
        // tap, not from time.
        driver.Wait(3f);
        driver.Tap("AdvertScreen/CloseButton");
        Assert.Equal(["reward ShopCoin", "closed"], run.results);
        run.host.Frame();
        Assert.Null(run.host.Runtime.Find("AdvertScreen"));
        Assert.True(run.player.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// The second row is available and still fails, so availability does not promise that a video
    /// will play.
    /// </summary>
    public static TheoryData<bool, string, bool, string> Failures => new()
    {
        { false, "watch", false, "failed No video is ready to show." },
        { true, "fail", false, "failed The video failed to play." },
    };

    [Theory, MemberData(nameof(Failures))]
    public void A_network_without_a_video_or_a_failing_one_reports_the_failure_a_frame_later(bool ready, string outcome,
        bool available, string result)
    {
        var run = new Run(new AdvertPlayerSettings { ready = ready, outcome = outcome });
        Assert.Equal(available, run.player.IsRewardedVideoAvailable());

        run.player.ShowRewardedVideo("DoubleCoin");
        // The failure must not arrive inside the call itself; a caller can finish its own work
        // before it hears of it.
        Assert.Empty(run.results);
        run.host.Frame();
        Assert.Equal([result], run.results);
        Assert.Null(run.host.Runtime.Find("AdvertScreen"));
    }

    [Fact]
    public void A_skippable_advert_closes_at_once_without_a_reward_and_a_second_show_while_one_runs_fails()
    {
        var run = new Run(new AdvertPlayerSettings { outcome = "skip", seconds = 2 });
        var driver = run.host.Driver;
        run.player.ShowRewardedVideo("StreamDoubleSpeed");
        // The second request is refused on its own, while the first advert keeps running and can
        // still be closed normally.
        run.player.ShowRewardedVideo("WallChange");
        driver.Wait(0.2f);
        Assert.Equal(["failed Another video is showing."], run.results);
        Assert.True(driver.IsShown("AdvertScreen/CloseButton"));
        Assert.Equal("Skip any time: a skipped advert pays no reward.", driver.TextOf("AdvertScreen/Footer"));

        // Three seconds outlast the two second video, so the missing reward is due to the skip
        // outcome and not to closing early.
        driver.Wait(3f);
        driver.Tap("AdvertScreen/CloseButton");
        Assert.Equal(["failed Another video is showing.", "closed"], run.results);
    }

    [Fact]
    public void The_start_is_logged_with_the_flags_but_never_the_user_id()
    {
        var run = new Run(new AdvertPlayerSettings());
        // The whole log is compared, so an extra line fails too. Only the last four characters of
        // the app key may appear.
        Assert.Equal(["Advert player: started for the app key ending f7a9, consent given, not child-directed, with a user ID; " +
                      "videos answer \"watch\"."], run.log);
        Assert.Equal((true, false), run.player.flags);
        // Starting again with an empty ID must clear the earlier one, and the log is then searched
        // across both starts.
        run.player.Initialize("1c3b5f7a9", consent: false, childDirected: true, userId: "");
        Assert.False(run.player.hasUserId);
        Assert.DoesNotContain(run.log, line => line.Contains("a8c41f7e90d2"));
    }

    [Fact]
    public void The_authored_settings_show_a_five_second_video_and_a_wrong_outcome_stops_the_start()
    {
        var settings = AdvertPlayerSettings.Load(Path.Combine(DataPaths.Root, "services", "adverts.json"));
        Assert.Equal((true, "watch", 5f), (settings.ready, settings.outcome, settings.seconds));

        var wrong = Path.GetTempFileName();
        // The JSON itself is valid, so the refusal can only come from the outcome's value, which
        // the message has to quote.
        File.WriteAllText(wrong, "{\"ready\": true, \"outcome\": \"maybe\"}");
        var e = Assert.Throws<InvalidDataException>(() => AdvertPlayerSettings.Load(wrong));
        Assert.Contains("outcome \"maybe\"", e.Message);
        File.Delete(wrong);
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The queue on the device clock: starting, finishing, catch-up, stopping, collecting, double speed, slots.</summary>
public sealed class StreamQueueTests
{
    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];

    /// <summary>
    /// A game past the tutorial factors (unless told), on the main screen, with three queue slots, its music topic
    /// on the fixture's tables.
    /// </summary>
    private static GameSession Playing(int collected = 6) =>
        StreamFixture.Playing(collected, slots: 3, beforeStart: _ => FixtureTopic.Apply(), tables: FixtureTopic.Short);

    /// <summary>The running 63 s stream with 120 s and 300 s streams waiting behind it.</summary>
    private static void QueueThree()
    {
        Streams.StartStream(Music, 0);
        Streams.StartStream(Music, 1);
        Streams.StartStream(Music, 2);
        // Pins the bare action times, so a changed table fails here and not in the sums of a
        // caller. With no streams collected the first one runs 60 × 0.25 + 3 = 18 s.
        Assert.Equal([60f, 120f, 300f], new[] { Music.ActionTime(0), Music.ActionTime(1), Music.ActionTime(2) });
    }

    /// <summary>
    /// The factor shortens the action time while the curtain's 3 s stay whole: none collected gives
    /// 300 × 0.25 + 3 = 78 s, five give 300 × 0.9 + 3 = 273 s, and from six on it is the full 303
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0, 300 * 0.25f + 3)]
    [InlineData(3, 300 * 0.6f + 3)]
    [InlineData(5, 300 * 0.9f + 3)]
    [InlineData(6, 303)]
    [InlineData(40, 303)]
    public void A_stream_on_an_idle_queue_gets_the_curtain_and_the_new_game_factor(int collected, float timeMax)
    {
        var game = Playing(collected);
        Streams.StartStream(Music, 2);
        Assert.Equal(timeMax, Streams.timeMax);
        Assert.Equal(game.Clock.Now, Streams.streamStartTime);
        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Contains("\"streamQueueList\":[\"stream003\"]", game.StoredSave);
    }

    [Fact]
    public void The_authored_first_streams_of_a_new_game_are_short()
    {
        GameSession.Start();
        Streams.totalStreamsCompleted = 0;
        var factors = Music.tutorialTimeMultiplier;
        Assert.True(factors.Count >= 6);
        Assert.All(factors.Take(6), f => Assert.InRange(f, 0.02f, 1f));
        Streams.StartStream(Music, 0);
        Assert.True(Streams.timeMax < 30f, $"the first stream runs {Streams.timeMax} s");
    }

    [Fact]
    public void A_queued_stream_starts_at_the_scheduled_end_with_its_plain_time_one_stream_per_frame()
    {
        var game = Playing(collected: 0);
        var start = game.Clock.Now;
        QueueThree();
        var first = Streams.timeMax;
        Assert.Equal(60f * 0.25f + 3f, first);

        // The app lags: both the first and the second are overdue when the next frame comes.
        game.Clock.AdvanceSeconds(first + 120 + 7);
        game.Host.Frame();
        Assert.Equal(1, Streams.currentStreamRunning);
        Assert.Equal(start.AddSeconds(first), Streams.streamStartTime);
        Assert.Equal(120f, Streams.timeMax);
        // The successor comes in behind the curtain; nothing finishes while it is up, the clock runs on.
        var curtain = StateManager.instance.streamTransitionPopup;
        Assert.True(curtain.isShown);
        game.Host.Frame();
        Assert.Equal(1, Streams.currentStreamRunning);
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        game.Host.Frame();
        Assert.Equal(2, Streams.currentStreamRunning);
        Assert.Equal(start.AddSeconds(first + 120), Streams.streamStartTime);
        Assert.Equal(300f, Streams.timeMax);
        game.Host.Frame();
        Assert.Equal(2, Streams.currentStreamRunning);
        Assert.True(Streams.GetAnyStreamCompleted());
        Assert.Equal(2, Streams.streamHairCostume.Count);
    }

    [Fact]
    public void Catch_up_after_the_app_was_closed_finishes_what_has_run_its_time()
    {
        var game = Playing();
        var opened = game.Clock.Now;
        QueueThree();
        Assert.Equal(63f, Streams.timeMax);
        game.Clock.AdvanceSeconds(30);
        var closed = game.Clock.Now;
        // Two streams finish while the app is away, so the outfit worn on leaving is the one their
        // snapshots must hold.
        PlayerManager.instance.hairCostumeID = "hair/bun";

        // The first two streams end 63 s and 183 s after the opening. The new session begins at 30
        // + 300 = 330 s, so the third has run 147 s and has 153 s left. Streams looks the manager
        // up again and so reads the new session's.
        game = game.Restart(away: TimeSpan.FromSeconds(300));

        Assert.Equal(2, Streams.currentStreamRunning);
        Assert.Equal(opened.AddSeconds(63 + 120), Streams.streamStartTime);
        Assert.Equal(closed.AddSeconds(153), Streams.streamStartTime);
        Assert.Equal(300f, Streams.timeMax);
        Assert.Equal(153f, Streams.GetTimeRemaining(), 0.05f);
        Assert.Equal(["hair/bun", "hair/bun"], Streams.streamHairCostume);
        Assert.Equal(2, Streams.streamShoesCostume.Count);
    }

    [Theory]
    [InlineData(2.9, true)]
    [InlineData(3.0, false)]
    public void Catch_up_leaves_the_curtain_alone_for_the_first_3_seconds(double elapsed, bool stillShown)
    {
        var game = Playing();
        TutorialManager.instance.postTutorialCleared = false;
        Streams.StartStream(Music, 0);
        var curtain = StateManager.instance.streamTransitionPopup;
        Assert.True(curtain.isShown);
        game.Clock.AdvanceSeconds(elapsed);
        Streams.LoadStream();
        Assert.Equal(stillShown, curtain.isShown);
        Assert.Equal(0, Streams.currentStreamRunning);
    }

    [Fact]
    public void Catch_up_on_an_idle_queue_writes_nothing()
    {
        var game = Playing();
        var saves = game.Store.saveCount;
        Streams.LoadStream();
        Assert.Equal(saves, game.Store.saveCount);
    }

    /// <summary>
    /// Time before the switch counts once and time after it twice: 30 + 2 × 20 = 70 leaves 30 of
    /// 100 s. The last case gives 60 + 2 × 25 = 110 and so -10, since the remaining time is not cut
    /// off at zero.
    /// </summary>
    [Theory]
    [InlineData(30, 20, 100 - 40 - 30)]
    [InlineData(0, 10, 100 - 20)]
    [InlineData(60, 25, 100 - 50 - 60)]
    public void Double_speed_counts_the_time_after_switch_on_twice(int onAt, int later, float remaining)
    {
        var game = Playing();
        Streams.totalStreamsCompleted = 6;
        Music.actionTime[4] = 97f;
        Streams.StartStream(Music, 4);
        Assert.Equal(100f, Streams.timeMax);
        game.Clock.AdvanceSeconds(onAt);
        Streams.TriggerDoubleSpeed();
        game.Clock.AdvanceSeconds(later);
        Assert.Equal(remaining, Streams.GetTimeRemaining(), 0.001f);
        Assert.Contains("\"doubleSpeedActive\":true", game.StoredSave);
    }

    [Fact]
    public void Collecting_switches_double_speed_off_and_the_running_stream_is_measured_plainly_again()
    {
        var game = Playing();
        Streams.StartStream(Music, 0);
        Streams.StartStream(Music, 1);
        game.Clock.AdvanceSeconds(10);
        Streams.TriggerDoubleSpeed();
        // 10 s plain + 2 × 27 s = 64 s > 63 s: the first is over after 27 s.
        game.Clock.AdvanceSeconds(27);
        game.Host.Frame();
        Assert.Equal(1, Streams.currentStreamRunning);
        // The successor was dated to the moment the doubled count reached 63 s, which is 0.5 s
        // ago. Those 0.5 s count as 1 s now and as 0.5 s after the collect, so the remaining time
        // grows.
        var doubled = Streams.GetTimeRemaining();

        Streams.StreamButtonPressed();

        Assert.False(Streams.doubleSpeedActive);
        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Equal(20, CurrencyManager.instance.coins);
        Assert.True(Streams.GetTimeRemaining() > doubled);
        Assert.Contains("\"doubleSpeedActive\":false", game.StoredSave);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(3600)]
    public void A_stream_started_under_double_speed_counts_double_from_its_own_start_until_the_next_collect(int onFor)
    {
        var game = Playing();
        Streams.StartStream(Music, 0);
        game.Clock.AdvanceSeconds(20);
        Streams.TriggerDoubleSpeed();
        // 20 + 2 × 22 = 64 s is past 63, and with nothing behind it the queue goes idle while the
        // finished stream still holds slot 0.
        game.Clock.AdvanceSeconds(22);
        game.Host.Frame();
        Assert.True(Streams.isIdle);
        // With the finished stream still uncollected, a new one starts on the idle queue, however long ago the
        // switch-on was: it starts with its whole time.
        game.Clock.AdvanceSeconds(onFor - 22);
        Streams.StartStream(Music, 2);
        Assert.Equal(game.Clock.Now, Streams.streamStartTime);
        Assert.Equal(303f, Streams.GetTimeRemaining(), 0.05f);
        game.Host.Frame();
        Assert.Equal(1, Streams.currentStreamRunning);

        game.Clock.AdvanceSeconds(10);
        Assert.Equal(303f - 20f, Streams.GetTimeRemaining(), 0.05f);
        // Collecting ends the doubling for the stream that goes on as well: its 10 s now count as
        // 10 instead of 20.
        Streams.StreamButtonPressed();
        Assert.False(Streams.doubleSpeedActive);
        Assert.Equal(303f - 10f, Streams.GetTimeRemaining(), 0.05f);
    }

    [Fact]
    public void Under_double_speed_a_stream_started_long_after_the_switch_on_and_its_successor_count_double_from_their_own_starts()
    {
        var game = Playing();
        Music.actionTime[5] = 1500f;
        Music.actionTime[1] = 200f;
        // Switched on with nothing running: the 3600 s that follow must not be charged to the
        // stream started afterwards.
        Streams.TriggerDoubleSpeed();
        game.Clock.AdvanceSeconds(3600);
        Streams.StartStream(Music, 5);
        Streams.StartStream(Music, 1);
        Assert.Equal(1503f, Streams.GetTimeRemaining(), 0.01f);

        game.Clock.AdvanceSeconds(700);
        Assert.Equal(103f, Streams.GetTimeRemaining(), 0.01f);
        // Its doubled count reaches 1503 s after 751.5 s: the successor starts then, with its own time doubled.
        game.Clock.AdvanceSeconds(52);
        game.Host.Frame();
        Assert.Equal(1, Streams.currentStreamRunning);
        // 752 s after the first stream's start the successor has run for 0.5 s, which counts as 1
        // s when doubled.
        Assert.Equal(200f - 1f, Streams.GetTimeRemaining(), 0.1f);
    }

    [Fact]
    public void Stopping_the_running_stream_starts_the_next_now_with_the_curtain_time()
    {
        var game = Playing();
        QueueThree();
        game.Clock.AdvanceSeconds(20);
        Streams.StopStream(0, true);
        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Equal([1, 2], Streams.streamLevelQueue);
        Assert.Equal(game.Clock.Now, Streams.streamStartTime);
        Assert.Equal(123f, Streams.timeMax);
        // One view count for each of the six slots.
        Assert.Equal(6, Streams.streamViewCounts.Count);
        Assert.Equal(0, CurrencyManager.instance.coins);
    }

    [Fact]
    public void Stopping_the_only_stream_leaves_the_queue_idle_and_stopping_a_waiting_one_changes_nothing_else()
    {
        var game = Playing();
        QueueThree();
        var start = Streams.streamStartTime;
        game.Clock.AdvanceSeconds(5);
        Streams.StopStream(2, false);
        Assert.Equal(start, Streams.streamStartTime);
        Assert.Equal(63f, Streams.timeMax);
        // Stopped from the back, so the running stream keeps index 0 until it is the last one
        // left.
        Streams.StopStream(1, false);
        Streams.StopStream(0, true);
        Assert.Empty(Streams.streamQueue);
        Assert.True(Streams.isIdle);
        Assert.Contains("\"streamQueueList\":[]", game.StoredSave);
    }

    [Fact]
    public void Collecting_pays_at_the_queued_level_counts_and_drops_that_outfit_snapshot()
    {
        var game = Playing();
        Streams.StartStream(Music, 1);
        // Two levels are gained after queueing, yet the pay must still be the 40 coins of the
        // queued level 1.
        Music.LevelUp();
        Music.LevelUp();
        game.Clock.AdvanceSeconds(200);
        game.Host.Frame();
        Assert.True(Streams.GetAnyStreamCompleted());
        Assert.Single(Streams.streamTopCostume);

        Streams.StreamButtonPressed();

        Assert.Equal(40, CurrencyManager.instance.coins);
        Assert.Equal(7, Streams.totalStreamsCompleted);
        Assert.Empty(Streams.streamTopCostume);
        Assert.Empty(Streams.streamQueue);
        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Contains("\"totalStreamsCompleted\":7", game.StoredSave);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_queue_slot_costs_its_price(int spare, bool bought)
    {
        var game = Playing();
        Streams.streamSlotsUnlocked = 1;
        const int price = 300;
        CurrencyManager.instance.coins = price + spare;
        Assert.Equal(bought, Streams.UnlockStreamSlot(1));
        Assert.Equal(bought ? 2 : 1, Streams.streamSlotsUnlocked);
        Assert.Equal(bought ? 0 : price - 1, CurrencyManager.instance.coins);
        if (bought) Assert.Contains("\"streamSlotsUnlocked\":2", game.StoredSave);
    }

    [Fact]
    public void Only_the_next_slot_can_be_bought()
    {
        Playing();
        Streams.streamSlotsUnlocked = 1;
        CurrencyManager.instance.coins = 1_000_000;
        Assert.False(Streams.UnlockStreamSlot(2));
        Assert.True(Streams.UnlockStreamSlot(1));
        Assert.True(Streams.UnlockStreamSlot(2));
        // The second slot costs 300 coins, the third 1 500.
        Assert.Equal(1_000_000 - 300 - 1_500, CurrencyManager.instance.coins);
    }

    [Theory]
    [InlineData(3725f, "1h 02m")]
    [InlineData(65.5f, "1m 05s")]
    [InlineData(425f, "7m 05s")]
    [InlineData(3900f, "1h 05m")]
    [InlineData(59.99f, "0m 59s")]
    public void Time_texts(float seconds, string text) => Assert.Equal(text, TimerText.Countdown(seconds));
}

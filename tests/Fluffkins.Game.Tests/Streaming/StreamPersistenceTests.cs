/*
 * Saves a queue, changes the clock, the time zone or the saved text, reopens the game and compares
 * what was loaded. Restart gives a new session, and the static accessors look up the current
 * manager on each use, so the same names read the reloaded state afterwards. Where a test must
 * alter something between saving and loading, it calls Quit first and then Restart with quit
 * false, so that the save is not written again after the change.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The queue across quitting and reopening: the save rows, hours away, time zones and clocks moved back.</summary>
public sealed class StreamPersistenceTests
{
    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];
    private static StreamData Food => Streams.streams[1];

    private static GameSession Playing()
    {
        var game = StreamFixture.Playing(slots: 3, tables: FixtureTopic.Short);
        Streams.streamsUnlocked = 1;
        return game;
    }

    [Fact]
    public void Reopening_hours_later_finds_every_stream_finished_and_each_collects_at_its_level()
    {
        var game = Playing();
        Music.LevelUp();
        Streams.StartStream(Music, 1);
        Streams.StartStream(Food, 0);
        Streams.StartStream(Music, 0);
        game.Clock.AdvanceSeconds(10);
        Streams.TriggerDoubleSpeed();

        game = game.Restart(away: TimeSpan.FromHours(5));

        Assert.Equal(["stream003", "stream001", "stream003"], Streams.streamQueue.Select(s => s.streamID));
        Assert.Equal([1, 0, 0], Streams.streamLevelQueue);
        // The running index equals the queue's length, one past the last entry, which is how an
        // idle queue with streams left to collect looks.
        Assert.Equal(3, Streams.currentStreamRunning);
        Assert.True(Streams.isIdle);
        Assert.Equal(3, Streams.streamBottomCostume.Count);
        Assert.Equal(1, Music.level);
        Assert.True(Streams.doubleSpeedActive);
        Assert.Equal(3, Streams.streamSlotsUnlocked);
        Assert.Equal(1, Streams.streamsUnlocked);

        // Each press collects one finished stream from the front, so three presses empty the queue
        // and take the total from 6 to 9.
        for (var i = 0; i < 3; i++) Streams.StreamButtonPressed();
        // Music at level 1 (70), food at level 0 (30), music at level 0 (60).
        Assert.Equal(160, CurrencyManager.instance.coins);
        Assert.Empty(Streams.streamQueue);
        Assert.Equal(9, Streams.totalStreamsCompleted);
        Assert.False(Streams.doubleSpeedActive);

        // The collected state survives the next reopening as well.
        game = game.Restart(away: TimeSpan.FromMinutes(1));
        Assert.Empty(Streams.streamQueue);
        Assert.Equal(9, Streams.totalStreamsCompleted);
        Assert.Equal(160, CurrencyManager.instance.coins);
    }

    [Fact]
    public void A_stream_half_way_through_runs_on_from_where_it_was_after_a_reopening()
    {
        var game = Playing();
        Streams.StartStream(Music, 2);
        game.Clock.AdvanceSeconds(100);
        game = game.Restart(away: TimeSpan.FromSeconds(50));
        Assert.Equal(0, Streams.currentStreamRunning);
        // The level's 300 s plus the 3 s start delay. The 100 s played and the 50 s away both
        // count, leaving 153.
        Assert.Equal(303f, Streams.timeMax);
        Assert.Equal(303f - 150f, Streams.GetTimeRemaining(), 0.05f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-8)]
    public void A_time_zone_change_between_save_and_load_moves_no_stream(int hours)
    {
        var game = Playing();
        Streams.StartStream(Music, 2);
        game.Clock.AdvanceSeconds(100);
        game.Quit();
        // The zone changes only after the save is written, so the stored start time comes from the
        // old zone and is read in the new one.
        game.Clock.SetTimeZone(TimeSpan.FromHours(hours));

        game = game.Restart(quit: false, away: TimeSpan.FromSeconds(50));

        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Equal(303f - 150f, Streams.GetTimeRemaining(), 0.05f);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(-23.9)]
    public void A_clock_set_back_under_a_day_never_shows_more_than_the_stream_lasts(double hours)
    {
        var game = Playing();
        Streams.StartStream(Music, 0);
        // Taken before quitting, as the limit for the timer after reopening. An hour back leaves
        // 63 - 20 + 3600 = 3643 s to wait, yet the widget must show no more than this length.
        var length = Streams.timeMax;
        game.Clock.AdvanceSeconds(20);
        game.Quit();
        game.Clock.Set(game.Clock.Now.AddHours(hours));

        game = game.Restart(quit: false);
        game.Host.Frame();

        // Still waiting for the clock to come back, but the timer says no more than the stream's own length.
        Assert.True(Streams.GetTimeRemaining() > length);
        Assert.Equal(TimerText.Countdown(length), Streams.streamWidget.timeText.text);
        Assert.Equal(1f, Streams.GetTimeRemainingPercentage());
    }

    [Fact]
    public void A_clock_set_back_makes_the_running_stream_wait_longer_but_loses_nothing()
    {
        var game = Playing();
        Streams.StartStream(Music, 2);
        Streams.StartStream(Music, 0);
        game.Clock.AdvanceSeconds(100);
        game.Quit();
        game.Clock.Set(game.Clock.Now.AddHours(-1));

        game = game.Restart(quit: false);

        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Equal(2, Streams.streamQueue.Count);
        Assert.Equal(303f - 100f + 3600f, Streams.GetTimeRemaining(), 0.05f);
        // Exactly the 3803 s left: the hour the clock lost plus the 203 s that remained. The next
        // frame then moves on to the second stream.
        game.Clock.AdvanceSeconds(3600 + 203);
        game.Host.Frame();
        Assert.Equal(1, Streams.currentStreamRunning);
        // The second stream follows straight on from the first, so its time is the plain 60 s
        // without the start delay.
        Assert.Equal(60f, Streams.timeMax);
    }

    [Fact]
    public void A_save_whose_queue_lost_unreadable_entries_starts_an_idle_queue_that_works()
    {
        var game = Playing();
        Streams.StartStream(Music, 0);
        Streams.StartStream(Music, 1);
        game.Clock.AdvanceSeconds(300);
        // Brings the queue up to the moved clock, so both streams count as finished and the index
        // saved on quitting is 2.
        Streams.LoadStream();
        Assert.Equal(2, Streams.currentStreamRunning);
        game.Quit();
        // Puts in an ID that no topic has. Loading drops that entry, which leaves one stream
        // beside a saved index of 2.
        game.Store.SetString(StateManager.SaveKey,
            game.StoredSave!.Swap("\"streamQueueList\":[\"stream003\",\"stream003\"]", "\"streamQueueList\":[\"stream003\",\"stream404\"]"));

        game = game.Restart(quit: false);

        // The index must come down to the shortened queue's length; left at 2 it would point past
        // the end, and the next stream started would not be the running one.
        Assert.Equal(1, Streams.currentStreamRunning);
        Streams.StreamButtonPressed();
        Assert.Empty(Streams.streamQueue);
        Streams.StartStream(Music, 0);
        Assert.Equal(0, Streams.currentStreamRunning);
        // A stale index would make the new stream look finished at once.
        Assert.False(Streams.GetAnyStreamCompleted());
    }
}

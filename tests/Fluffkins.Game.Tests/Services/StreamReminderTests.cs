using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The reminder of a stream's end comes when the stream really ends, double speed or not.</summary>
public sealed class StreamReminderTests
{
    private static StreamManager Streams => StreamManager.instance;

    [Theory]
    // A 63 s stream: plain, double speed from its start, and double speed switched on 10 s in.
    [InlineData(-1, 20, 43.0)]
    [InlineData(0, 0, 31.5)]
    [InlineData(0, 20, 11.5)]
    [InlineData(10, 20, 16.5)]
    [InlineData(10, 10, 26.5)]
    public void The_stream_reminder_fires_when_the_stream_finishes(int doubleSpeedAt, int pausedAt, double fireIn)
    {
        var game = GameSession.Start(beforeStart: _ => FixtureTopic.Apply());
        TutorialManager.instance.postTutorialCleared = true;
        Streams.totalStreamsCompleted = 6;
        var start = game.Clock.Now;
        Streams.StartStream(Streams.streams[0], 0);
        Assert.Equal(63f, Streams.timeMax);
        if (doubleSpeedAt >= 0)
        {
            game.Clock.AdvanceSeconds(doubleSpeedAt);
            Streams.TriggerDoubleSpeed();
        }
        game.Clock.Set(start.AddSeconds(pausedAt));

        game.Host.GoToBackground();
        var reminder = Assert.Single(((RecordingNotifications)game.Runtime.Services.notifications).scheduled);
        Assert.Equal("Stream Finished!", reminder.title);
        Assert.Equal(fireIn, (reminder.fireAt - game.Clock.Now).TotalSeconds, 3);

        // Back a moment before it: the stream still runs; back as it fires: it has finished.
        game.Clock.Set(reminder.fireAt.AddSeconds(-0.05));
        game.Host.ComeBack();
        Assert.Equal(0, Streams.currentStreamRunning);
        game.Host.SpendInBackground(TimeSpan.FromSeconds(0.05));
        Assert.Equal(1, Streams.currentStreamRunning);
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// Double speed across the app being away: the catch-up at the return leaves the queue as the open game would have.
/// </summary>
public sealed class DoubleSpeedCatchUpTests
{
    private static StreamManager Streams => StreamManager.instance;

    /// <summary>
    /// A 63 s stream runs with 120 s and 300 s streams behind it, double speed on from its start: at twice the pace
    /// the first ends 31.5 s in, the second at 91.5 s and the third at 241.5 s.
    /// </summary>
    private static (GameSession game, DateTimeOffset start) QueueUnderDoubleSpeed()
    {
        var game = GameSession.Start(beforeStart: _ => FixtureTopic.Apply());
        TutorialManager.instance.postTutorialCleared = true;
        Streams.totalStreamsCompleted = 6;
        Streams.streamSlotsUnlocked = 3;
        var music = Streams.streams[0];
        var start = game.Clock.Now;
        Streams.StartStream(music, 0);
        Streams.TriggerDoubleSpeed();
        Streams.StartStream(music, 1);
        Streams.StartStream(music, 2);
        Assert.Equal(63f, Streams.timeMax);
        return (game, start);
    }

    // Frames of a quarter second until the clock reads the moment, the last one landing on it.
    private static void PlayUntil(GameSession game, DateTimeOffset moment)
    {
        for (var left = (moment - game.Clock.Now).TotalSeconds; left > 1e-6; left = (moment - game.Clock.Now).TotalSeconds)
            game.Host.Frame((float)Math.Min(0.25, left));
    }

    private static void AssertQueue(int running, float remaining, string how)
    {
        Assert.True(running == Streams.currentStreamRunning, $"{how}: stream {Streams.currentStreamRunning} runs, not {running}");
        Assert.Equal(running, Streams.streamHairCostume.Count);
        Assert.True(Streams.doubleSpeedActive);
        if (running == 3) return;
        var left = Streams.GetTimeRemaining();
        Assert.True(MathF.Abs(left - remaining) < 0.05f, $"{how}: {left} s left, not {remaining} s");
    }

    [Theory]
    [InlineData(0, 20, 0, 23f)]
    [InlineData(0, 31, 0, 1f)]
    [InlineData(0, 32, 1, 119f)]
    [InlineData(0, 60, 1, 63f)]
    [InlineData(0, 91, 1, 1f)]
    [InlineData(0, 92, 2, 299f)]
    [InlineData(0, 150, 2, 183f)]
    [InlineData(0, 241, 2, 1f)]
    [InlineData(0, 242, 3, 0f)]
    [InlineData(0, 1000, 3, 0f)]
    [InlineData(10, 150, 2, 183f)]
    [InlineData(40, 150, 2, 183f)]
    [InlineData(100, 200, 2, 83f)]
    [InlineData(100, 242, 3, 0f)]
    public void Away_or_open_the_queue_ends_the_same(int openFor, int at, int running, float remaining)
    {
        // The game left open all along.
        var (open, start) = QueueUnderDoubleSpeed();
        PlayUntil(open, start.AddSeconds(at));
        AssertQueue(running, remaining, "open");

        // The same queue, the app open for a while, then closed until the same moment.
        var (game, closedStart) = QueueUnderDoubleSpeed();
        PlayUntil(game, closedStart.AddSeconds(openFor));
        var back = closedStart.AddSeconds(at);
        game = game.Restart(away: back - game.Clock.Now - TimeSpan.FromSeconds(HeadlessHost.FrameStep),
            beforeStart: _ => FixtureTopic.Apply());
        AssertQueue(running, remaining, "after the catch-up");
    }

    [Fact]
    public void A_return_from_the_background_catches_up_under_double_speed_as_the_open_game_would()
    {
        var (game, start) = QueueUnderDoubleSpeed();
        game.Host.SpendInBackground(TimeSpan.FromSeconds(150));
        Assert.Equal(2, Streams.currentStreamRunning);
        Assert.Equal(start.AddSeconds(91.5), Streams.streamStartTime);
        Assert.Equal(183f, Streams.GetTimeRemaining(), 0.01f);
        Assert.Contains("\"currentStreamRunning\":2", game.StoredSave);
    }
}

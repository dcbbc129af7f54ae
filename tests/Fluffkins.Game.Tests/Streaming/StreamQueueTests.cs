using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

[Collection(GameCollection.Name)]
public sealed class StreamQueueTests
{
    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(40)]
    public void A_stream_on_an_idle_queue_gets_the_curtain_and_the_new_game_factor(int collected)
    {
        var game = GameSession.Start();
        Streams.totalStreamsCompleted = collected;
        Streams.StartStream(Music, 2);
        var factor = collected <= 5 ? Music.TutorialTimeMultiplier(collected) : 1f;
        Assert.Equal(Music.ActionTime(2) * factor + 3f, Streams.timeMax);
        Assert.Equal(game.Clock.Now, Streams.streamStartTime);
        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.NotNull(game.StoredSave);
    }
}

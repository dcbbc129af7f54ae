namespace Fluffkins.Game.Tests;

/// <summary>The player the stream tests start from.</summary>
public static class StreamFixture
{
    /// <summary>
    /// A player past the tutorial who has collected <paramref name="collected"/> streams (six: past the first
    /// streams' shorter times), with <paramref name="slots"/> queue slots when given.
    /// </summary>
    public static GameSession Playing(int collected = 6, int? slots = null, Action<HomeScene>? beforeStart = null,
        Action<HomeScene>? tables = null)
    {
        var game = GameSession.Start(beforeStart: beforeStart, tables: tables);
        TutorialManager.instance.postTutorialCleared = true;
        var streams = StreamManager.instance;
        streams.totalStreamsCompleted = collected;
        if (slots is { } owned) streams.streamSlotsUnlocked = owned;
        return game;
    }
}

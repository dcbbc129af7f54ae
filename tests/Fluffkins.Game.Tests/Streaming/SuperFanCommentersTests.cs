using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Only super fans of the running topic comment on it, however the stream came to run.</summary>
public sealed class SuperFanCommentersTests
{
    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];
    private static StreamData Food => Streams.streams[1];
    private static SuperFanData Fan(string name) => SuperFanManager.instance.superFanList.First(f => f.fanName == name);

    /// <summary>
    /// Level 20 (super comments as likely as they get), three slots, music (60 s) and food (90 s) unlocked; Pip likes
    /// only music and Biscuit only food, and both have been met.
    /// </summary>
    private static GameSession Player()
    {
        var game = GameSession.Start(beforeStart: _ => FixtureTopic.Apply());
        var tutorial = TutorialManager.instance;
        tutorial.postTutorialCleared = tutorial.streamCompleteTutorialCleared = true;
        Streams.totalStreamsCompleted = 6;
        Streams.streamSlotsUnlocked = 3;
        Streams.streamsUnlocked = 1;
        Food.actionTime[0] = 90f;
        PlayerManager.instance.playerLevel = 20;
        Assert.Equal([Music], Fan("Pip").favouriteStreams);
        Assert.Equal([Food], Fan("Biscuit").favouriteStreams);
        Fan("Pip").unlocked = Fan("Biscuit").unlocked = true;
        return game;
    }

    private static void Play(GameSession game, double seconds)
    {
        for (var i = 0; i < seconds * 10; i++) game.Host.Frame(0.1f);
    }

    private static void AssertOnlyBiscuitComments(GameSession game)
    {
        int pip = Fan("Pip").heartPoints, biscuit = Fan("Biscuit").heartPoints;
        Play(game, 60);
        Assert.Equal(Food, Streams.GetCurrentStreamData());
        Assert.Equal(pip, Fan("Pip").heartPoints);
        Assert.True(Fan("Biscuit").heartPoints > biscuit, "Biscuit, who likes food, never commented on the food stream");
    }

    [Fact]
    public void A_stream_started_on_the_main_screen_after_one_of_another_topic_hears_only_its_own_fans()
    {
        var game = Player();
        Streams.StartStream(Food, 0);
        Streams.StartStream(Music, 0);
        // Food's 93 s, then music's 60 s behind its curtain; the live view ends with it.
        Play(game, 93 + 60);
        Assert.True(Streams.isIdle);
        var curtain = StateManager.instance.streamTransitionPopup;
        for (var i = 0; i < 100 && (Streams.IsStreamDisplayShowing() || curtain.isShown); i++) Play(game, 0.1);
        Assert.False(Streams.IsStreamDisplayShowing(), "the live view of the finished stream is still up");

        // With both streams still to collect, food starts at once on the idle queue: no curtain.
        Streams.StartStream(Food, 0);
        Assert.False(curtain.isShown);
        AssertOnlyBiscuitComments(game);
    }

    [Fact]
    public void A_stream_started_by_the_catch_up_hears_only_its_own_fans()
    {
        var game = Player();
        Streams.StartStream(Food, 0);
        Streams.StartStream(Music, 0);
        Streams.StartStream(Food, 0);
        Play(game, 100);
        Assert.Equal(Music, Streams.GetCurrentStreamData());

        // Music ends 153 s in, while the app is away: the catch-up starts food.
        game.Host.SpendInBackground(TimeSpan.FromSeconds(70));
        Assert.Equal(2, Streams.currentStreamRunning);
        AssertOnlyBiscuitComments(game);
    }
}

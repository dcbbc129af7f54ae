using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>A returning player hears, in one popup after the start, what happened while away; nothing is paid by it.</summary>
public sealed class WelcomeBackTests
{
    private const string Popup = "Home/Popups/WelcomeBackPopup/MainCanvas/";
    private static StreamManager Streams => StreamManager.instance;
    private static WelcomeBackPopup Welcome => StateManager.instance.welcomeBackPopup;

    // A player past the tutorial with three queue slots, the gift claimed just now.
    private static GameSession PastTheTutorial()
    {
        var game = GameSession.Start(tables: FixtureTopic.Short);
        TutorialManager.instance.postTutorialCleared = true;
        PlayerManager.instance.SetPlayerLevel(6);
        PlayerManager.instance.playerFans = 700;
        Streams.streamSlotsUnlocked = 3;
        StateManager.instance.gachaGift.lastClaimedDate = game.Clock.Now;
        return game;
    }

    private static List<string> Rows(GameSession game) =>
        Welcome.rowTexts.Where(t => game.Host.Driver.IsShown(t.sceneObject.Path)).Select(t => t.text).ToList();

    [Fact]
    public void Streams_finished_a_room_cleaned_and_the_gift_ready_are_told_and_paid_only_when_collected()
    {
        var game = PastTheTutorial();
        var kitchen = FurnitureManager.instance.rooms[0];
        CurrencyManager.instance.coins = 100;
        kitchen.StartCleaning();
        Streams.StartStream(Streams.streams[0], 0);
        Streams.StartStream(Streams.streams[1], 0);
        Streams.StartStream(Streams.streams[0], 1);

        // Five hours away: both level-0 streams and the level-1 one are over, the kitchen is clean, the gift is back.
        game = game.Restart(TimeSpan.FromHours(5));
        game.Host.Driver.Wait(1f);

        Assert.Equal([Welcome.sceneObject], StateManager.instance.popupsOpened);
        Assert.Equal("Welcome back!", game.Host.Driver.TextOf(Popup + "Header/Title"));
        // Music 60 + 70 coins and 40 + 44 fans, food 30 coins and 14 fans.
        Assert.Equal(["3 streams finished", "160 coins and 98 fans to collect", "A room is clean", "Your free gift is ready"],
            Rows(game));
        Assert.Equal(50, CurrencyManager.instance.coins);
        Assert.Equal(700, PlayerManager.instance.playerFans);
        Assert.False(kitchen.unlocked);

        game.Host.Driver.Tap(Popup + "Content/OkButton");
        game.Host.Driver.Wait(1f);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.Equal(3, Streams.currentStreamRunning);
        // Collecting pays what the popup told, stream by stream, as ever.
        for (var i = 0; i < 3; i++) Streams.StreamButtonPressed();
        Assert.Equal(210, CurrencyManager.instance.coins);
    }

    [Fact]
    public void Only_what_is_waiting_is_told_and_a_single_stream_or_room_reads_as_one()
    {
        var game = PastTheTutorial();
        Streams.StartStream(Streams.streams[0], 0);
        game = game.Restart(TimeSpan.FromMinutes(2));
        game.Host.Driver.Wait(1f);
        Assert.Equal(["A stream finished", "60 coins and 40 fans to collect"], Rows(game));
        // The shown rows close up from the top.
        Assert.Equal(WelcomeBackPopup.FirstRowY - WelcomeBackPopup.RowStep,
            Welcome.rowTexts[1].transform.parent!.sceneObject.rectTransform!.anchoredPosition.Y);
    }

    [Fact]
    public void With_nothing_waiting_or_before_the_tutorial_is_done_no_popup_comes()
    {
        var game = PastTheTutorial();
        Streams.StartStream(Streams.streams[0], 1);
        game = game.Restart(TimeSpan.FromSeconds(30));
        game.Host.Driver.Wait(1f);
        Assert.False(Welcome.sceneObject.activeSelf);

        // A player in the tutorial with a finished stream meets the guide, not the popup.
        var first = Tutorial.Guide.NewPlayerPastCreation();
        Tutorial.Guide.FollowToTheEnd(first, moves: 8);
        Assert.Single(Streams.streamQueue);
        first.Clock.Advance(TimeSpan.FromMinutes(5));
        var back = GameSession.Start(new HeadlessHost(store: first.Store, dataFolder: first.Host.DataFolder, clock: first.Clock),
            newPlayer: true, tables: FixtureTopic.Short);
        back.Host.Driver.Wait(1f);
        Assert.False(Welcome.sceneObject.activeSelf);
        Assert.Equal("Great stream! Let's see how you did.", Tutorial.Guide.Read(back));
    }
}

/*
 * Drives the live view from a stream started by Streaming and opened by Watch, then checks what
 * icons, fever, comments and views do to the shared managers. Spawning is random, so tests force
 * it: a chance of 1 makes a thing come, a chance of -1 keeps it away, and Spawn makes icons on
 * demand. Where the outcome stays random, they repeat until it happens or keep a tally. Exact sums
 * of coins, fans and fever time depend on no stray icon appearing.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Watching a stream: tappable icons, the fever, comments with super fans, and the view counter.</summary>
public sealed class LiveViewTests
{
    private const string StreamButton = "Home/MainInterface/StreamWidget/StreamButton";
    private const string Icons = "Home/StreamDisplay/TappableIcons/";

    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];

    /// <summary>A player past the tutorial, at a player level, with a topic's stream running on the main screen.</summary>
    private static GameSession Streaming(int level = 3, bool furnitureTutorial = true, int topic = 0)
    {
        var game = GameSession.Start(beforeStart: _ =>
        {
            var tutorial = TutorialManager.instance;
            tutorial.postTutorialCleared = true;
            tutorial.streamCompleteTutorialCleared = true;
            tutorial.equipFurnitureTutorialCleared = furnitureTutorial;
        });
        Streams.totalStreamsCompleted = 6;
        PlayerManager.instance.playerLevel = level;
        Streams.streamsUnlocked = topic;
        Streams.StartStream(Streams.streams[topic], 0);
        return game;
    }

    /// <summary>
    /// Needs the main screen, whose stream button it taps. The view already counts as showing while
    /// the curtain covers it, so the lift is awaited separately before a test taps anything in the
    /// view.
    /// </summary>
    private static void Watch(GameSession game)
    {
        game.Host.Driver.Tap(StreamButton);
        game.Host.Advance(0.3);
        Assert.True(Streams.IsStreamDisplayShowing());
        var curtain = StateManager.instance.streamTransitionPopup;
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
    }

    // A fan who likes music and may comment.
    private static SuperFanData MusicFan()
    {
        var fan = SuperFanManager.instance.superFanList.First(f => f.favouriteStreams.Contains(Music));
        fan.unlocked = true;
        return fan;
    }

    /// <summary>
    /// The icon is found by the running number in its name, read after the spawn, so it is the
    /// newest one. The frame in between is part of the time the fever test counts.
    /// </summary>
    private static TappableIcon Spawn(GameSession game)
    {
        Streams.SpawnTappableIcons();
        game.Host.Frame();
        return game.Runtime.Find(Icons + "TappableIcon" + Streams.iconsSpawned)!.GetComponent<TappableIcon>()!;
    }

    /// <summary>
    /// The rows fit 0.15 plus 0.01 a level, less 0.03 for each super comment already made: level 10
    /// gives 0.25, then 0.22. Level 20 would give 0.35 and is held at 0.3.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0.25f)]
    [InlineData(10, 1, 0.22f)]
    [InlineData(20, 0, 0.3f)]
    [InlineData(1, 0, 0.16f)]
    public void The_super_comment_chance_grows_with_the_level_shrinks_with_each_one_and_stops_at_30_percent(int level, int made, float chance)
    {
        Streaming(level);
        for (var i = 0; i < made; i++) Streams.superFanCommentQueue.Add(MusicFan());
        Assert.Equal(chance, Streams.CalculateSuperCommentChance(), 5);
    }

    [Fact]
    public void A_super_comment_pins_the_fans_line_adds_a_heart_point_pays_and_waits_3_seconds_for_the_next()
    {
        var game = Streaming(level: 20);
        Watch(game);
        var fan = MusicFan();
        // One point short of the first requirement, so the single point a super comment adds takes
        // the fan to heart 1.
        fan.heartPoints = fan.GetHeartRequirements(0) - 1;
        Streams.superFanEligibleList = [fan];
        // The stream adds no comments of its own, so only the calls below do.
        Streams.commentSpawnChance = -1;
        var coins = CurrencyManager.instance.coins;
        // Even at the highest chance a super comment is a matter of luck; the loop stops at the
        // first and gives up after 200 tries.
        for (var i = 0; i < 200 && Streams.superFanCommentQueue.Count == 0; i++) Streams.AddNewComment();
        Assert.Equal([fan], Streams.superFanCommentQueue);
        Assert.Equal(1, fan.currentHeart);
        Assert.Equal(coins + 5, CurrencyManager.instance.coins);
        var box = Streams.liveView.commentBoxes[0];
        Assert.True(box.superFanLabel.activeSelf);
        Assert.Equal("ui/comment_box_super", box.basePanel.sprite!.name);
        // The lines are string-table keys; the box shows the fan's words.
        Assert.Contains(box.commentText.text, fan.streamOneComments.Concat(fan.streamTwoComments).Select(k => game.Runtime.Services.localisation.Get(k)));
        Assert.Equal("+5", box.coinAmountText.text);

        // Within the cooldown every comment is a normal one, and it moves in below the pinned line.
        for (var i = 0; i < 100; i++) Streams.AddNewComment();
        // No frame has run since the super comment, so all hundred calls fall at the same moment,
        // inside the cooldown.
        Assert.Single(Streams.superFanCommentQueue);
        Assert.Equal(100, Streams.commentContentQueue.Count);
        Assert.False(Streams.liveView.commentBoxes[1].superFanLabel.activeSelf);
        Assert.StartsWith("stream.chat.", Streams.liveView.commentBoxes[1].localizedText.key);
        game.Host.Advance(3.1);
        // The only eligible fan comments again, so the queue may hold the same fan twice.
        for (var i = 0; i < 200 && Streams.superFanCommentQueue.Count == 1; i++) Streams.AddNewComment();
        Assert.Equal(2, Streams.superFanCommentQueue.Count);
    }

    [Fact]
    public void Ten_taps_in_the_first_second_of_a_fever_leave_about_14_8_seconds_and_none_add_at_20()
    {
        var game = Streaming();
        Watch(game);
        Streams.iconSpawnChance = -1;
        Streams.TriggerFeverMode();
        Assert.Equal(12f, Streams.feverModeTimer);
        // Each round is six frames, a tenth of a second: the icon's first frame, the tap's two, three more.
        for (var i = 0; i < 10; i++)
        {
            var icon = Spawn(game);
            game.Host.Driver.Tap(icon.sceneObject.Path);
            game.Host.Advance(0.1 - 3 * HeadlessHost.FrameStep);
        }
        // From 12 s, one second runs off and the ten taps together add about 3.8 s. The multiplier
        // has sunk to 0.05 by then, so further taps are worth little.
        Assert.InRange(Streams.feverModeTimer, 14.72f, 14.82f);
        Assert.Equal(0.05f, Streams.feverTimeMultiplier, 4);

        // The limit is checked before a tap adds its time, not applied to the sum: a tap at 19.9 s
        // carries the timer past 20, and the next one adds nothing while time runs on.
        Streams.feverModeTimer = 19.9f;
        game.Host.Driver.Tap(Spawn(game).sceneObject.Path);
        var passed = Streams.feverModeTimer;
        Assert.InRange(passed, 20.1f, 20.3f);
        game.Host.Driver.Tap(Spawn(game).sceneObject.Path);
        Assert.True(Streams.feverModeTimer < passed);
        Assert.True(Streams.liveView.feverDisplay.activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Fever_icons_come_only_once_the_furniture_tutorial_is_done(bool cleared, bool appears)
    {
        var game = Streaming(furnitureTutorial: cleared);
        Watch(game);
        // Both chances are certain, which leaves the tutorial flag alone to decide whether an icon
        // comes.
        Streams.iconSpawnChance = 1;
        Streams.feverIconBonusSpawnChance = 1;
        game.Host.Advance(2);
        Assert.Equal(appears, Streams.currentFeverIcon != null);
        if (!appears) return;
        game.Host.Driver.Tap("Home/StreamDisplay/FeverIcons/FeverIcon");
        Assert.True(Streams.feverMode);
        // Tapping the icon uses up the bonus chance, here from 1 back to 0.
        Assert.Equal(0f, Streams.feverIconBonusSpawnChance);
        Assert.Null(Streams.currentFeverIcon);
        // Just longer than the 12 s a fever lasts without further taps.
        game.Host.Advance(12.5);
        Assert.False(Streams.feverMode);
    }

    [Fact]
    public void On_the_main_screen_comments_and_views_go_on_but_no_icon_rises()
    {
        var game = Streaming(level: 3);
        Streams.commentSpawnChance = 1;
        game.Host.Advance(20);
        Assert.False(Streams.IsStreamDisplayShowing());
        Assert.True(Streams.commentContentQueue.Count >= 30);
        Assert.True(Streams.streamViewCounts[0] > 0);
        // At player level 3 the views come in multiples of 3.
        Assert.Equal(0, Streams.streamViewCounts[0] % 3);
        Assert.Equal(0, Streams.iconsSpawned);
        Watch(game);
        // Views go on while the curtain is up, so the count is read afresh rather than compared
        // with an earlier one.
        Assert.Equal(Streams.streamViewCounts[0].ToString(System.Globalization.CultureInfo.InvariantCulture),
            Streams.liveView.viewCountText.text);
    }

    [Fact]
    public void A_coin_icon_pays_a_coin_and_a_fan_icon_a_fan()
    {
        var game = Streaming();
        Watch(game);
        Streams.iconSpawnChance = -1;
        var coins = CurrencyManager.instance.coins;
        var fans = PlayerManager.instance.playerFans;
        var tapped = new Dictionary<string, int> { ["Coin"] = 0, ["Fan"] = 0 };
        for (var i = 0; i < 12; i++)
        {
            var icon = Spawn(game);
            // A type other than the two listed would throw here, as the dictionary has no entry
            // for it.
            tapped[icon.iconType]++;
            Assert.Equal(icon.iconType == "Coin", icon.bubble.sceneObject.activeSelf);
            game.Host.Driver.Tap(icon.sceneObject.Path);
        }
        Assert.Equal(coins + tapped["Coin"], CurrencyManager.instance.coins);
        Assert.Equal(fans + tapped["Fan"], PlayerManager.instance.playerFans);
        // Without this, twelve icons of one type would pass and leave the other payment untested.
        Assert.True(tapped["Coin"] > 0 && tapped["Fan"] > 0);
        // An icon nobody taps is gone at the end of its rise.
        Spawn(game);
        game.Host.Advance(3.6);
        Assert.Null(game.Runtime.Find(Icons + "TappableIcon" + Streams.iconsSpawned));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_topic_performs_in_its_own_room_and_the_strip_pans_there(int topic)
    {
        var game = Streaming(topic: topic);
        var room = FurnitureManager.instance.GetRoom(Streams.streams[topic]);
        Watch(game);
        game.Host.Advance(0.5);
        // The first topic has no room of its own and plays at 0, the middle of the strip.
        var x = room?.transform.localPosition.X ?? 0f;
        Assert.Equal(topic == 0, room == null);
        Assert.Equal(x, Streams.streamAvatar.transform.localPosition.X);
        var scroll = StateManager.instance.backgroundScroll;
        // The strip moves opposite to the room, to -x, but no further than its scroll limits
        // allow.
        Assert.Equal(scroll.Clamp(-x), StateManager.instance.backgroundCanvas.transform.localPosition.X, 3);
        Assert.All(FurnitureManager.instance.rooms, r => Assert.False(r.lockedDisplay.activeSelf));
    }
}

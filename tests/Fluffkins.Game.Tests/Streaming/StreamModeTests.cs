/*
 * Plays the way into and out of the live view by tapping scene paths on a headless host and moving
 * a fake clock. Most tests build a session with Player, enter with StartAndWatch and go back with
 * Leave; both of these wait for the transition curtain, behind which the screens change. What is
 * visible is then read by path, and stream state through the manager singletons. The timings are
 * tight: the steps passed to Advance add up to the moments at which the end animation and the
 * tooltip are expected.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Watching a stream and coming back: what of the main screen stays, goes and returns, played through taps.</summary>
public sealed class StreamModeTests
{
    private const string Ui = "Home/MainInterface/";
    private const string StreamButton = Ui + "StreamWidget/StreamButton";
    private const string Exit = "Home/StreamDisplay/StreamInterface/ExitButton";

    private static StreamManager Streams => StreamManager.instance;
    private static StreamTransitionPopup Curtain => StateManager.instance.streamTransitionPopup;

    /// <summary>A player who has had the stream tutorial (so the live view offers its exit), with a main task chain.</summary>
    private static GameSession Player(bool postTutorial, int mainTasksDone = 0)
    {
        // These flags are set before the session starts, because the tutorial decides at start
        // whether to take over the screen.
        var game = GameSession.Start(beforeStart: _ =>
        {
            var tutorial = TutorialManager.instance;
            tutorial.postTutorialCleared = postTutorial;
            tutorial.streamCompleteTutorialCleared = true;
            // A record between the guide's sequences that starts none of them at start (the kitchen's waits on a
            // second-stream flag), so the tutorial stays unfinished without the guide taking over.
            tutorial.costumeTutorialCleared = tutorial.streamTwoTutorialCleared = true;
            var tasks = TaskManager.instance;
            tasks.mainTaskList = ["task01", "task02"];
            // Counts finished tasks of the two above: 0 or 1 leaves one to show, 2 means the chain
            // is done.
            tasks.currentMainTask = mainTasksDone;
        }, tables: FixtureTopic.Short);
        Streams.totalStreamsCompleted = 6;
        return game;
    }

    private static void WaitForCurtain(GameSession game)
    {
        // Time moves first because a curtain not yet raised would satisfy the wait below at once,
        // and the caller would look at the old screen.
        game.Host.Advance(0.1);
        game.Host.FrameUntil(() => !Curtain.isShown, "the curtain to lift", seconds: 10);
        Assert.False(Curtain.isShown);
        game.Host.Frame();
    }

    /// <summary>Picks the music stream; a player past the tutorial stays on the main screen and taps the button to watch.</summary>
    private static void StartAndWatch(GameSession game)
    {
        var driver = game.Host.Driver;
        driver.Tap(StreamButton);
        game.Host.Advance(0.4);
        StreamPicker.Pick(game);
        game.Host.Advance(0.6);
        // Before the end of the tutorial, picking a stream raises the curtain by itself. Past it
        // the player stays on the main screen, so a second tap on the same button, now with a
        // stream running, opens the view.
        if (!Curtain.isShown)
        {
            Assert.False(Streams.IsStreamDisplayShowing());
            driver.Tap(StreamButton);
            Assert.True(Curtain.isShown);
        }
        WaitForCurtain(game);
        Assert.True(Streams.IsStreamDisplayShowing());
    }

    private static void Leave(GameSession game)
    {
        game.Host.Driver.Tap(Exit);
        WaitForCurtain(game);
        Assert.False(Streams.IsStreamDisplayShowing());
    }

    [Theory]
    [InlineData("PlayerInfo/LevelBadge/LevelText", true, true)]
    [InlineData("PlayerInfo/FansBar", true, true)]
    [InlineData("CoinDisplay/Bar/Amount", true, true)]
    [InlineData("DiamondDisplay/Bar/Amount", true, true)]
    [InlineData("CoinDisplay/Bar/PlusButton", false, true)]
    [InlineData("DiamondDisplay/Bar/PlusButton", false, true)]
    [InlineData("FeatureButtons/AvatarButton", false, true)]
    [InlineData("ShopButtons/ShopButton", false, true)]
    [InlineData("Menu/MenuButton", false, true)]
    [InlineData("Photo/PhotoButton", false, true)]
    [InlineData("PreviousRoom", false, true)]
    [InlineData("NextRoom/NextRoomButton", false, true)]
    [InlineData("Gift/GachaGift", false, true)]
    [InlineData("MainTask/MainTaskDisplay", false, true)]
    [InlineData("StreamWidget/StreamButton", false, true)]
    public void Watching_keeps_the_level_and_balances_and_the_rest_comes_back_on_leaving(string path, bool watching, bool back)
    {
        var game = Player(postTutorial: true);
        var driver = game.Host.Driver;
        // Checked before watching as well, since a path that was hidden from the start would pass
        // the hidden checks without proving anything.
        Assert.True(driver.IsShown(Ui + path));
        StartAndWatch(game);
        Assert.Equal(watching, driver.IsShown(Ui + path));
        Leave(game);
        Assert.Equal(back, driver.IsShown(Ui + path));
        // A second visit hides and restores the same way.
        driver.Tap(StreamButton);
        WaitForCurtain(game);
        Assert.Equal(watching, driver.IsShown(Ui + path));
        Leave(game);
        Assert.Equal(back, driver.IsShown(Ui + path));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 1200)]
    [InlineData(1080, 1350)]
    public void The_live_timer_stays_on_screen_and_clear_of_the_exit_button_on_any_window_shape(int w, int h)
    {
        var host = new HeadlessHost();
        // Resized before the session starts, so that the scene is laid out for this window from
        // its first frame.
        host.Runtime.Screen.Resize(w, h);
        var game = GameSession.Start(host, _ =>
        {
            TutorialManager.instance.postTutorialCleared = true;
            TutorialManager.instance.streamCompleteTutorialCleared = true;
        }, tables: FixtureTopic.Short);
        StartAndWatch(game);
        var timer = Bounds(game.Host.Driver.Get("Home/StreamDisplay/StreamInterface/Timer"));
        var exit = Bounds(game.Host.Driver.Get(Exit));
        Assert.True(timer.xMin >= 0 && timer.xMax <= w, $"timer {timer.xMin}..{timer.xMax} on a {w} wide screen");
        // Being clear of the button on one axis is enough: the timer either starts to the right of
        // it or lies wholly beyond it vertically.
        Assert.True(timer.xMin >= exit.xMax || timer.yMin >= exit.yMax, $"timer from {timer.xMin}, exit to {exit.xMax}");
    }

    private static Rect Bounds(SceneObject o)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        o.rectTransform!.GetWorldCorners(c);
        // Corners 0 and 2 lie diagonally opposite, so they span the whole rectangle. Taking the
        // minimum and maximum of each axis gives proper bounds whichever of the two comes first.
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    [Theory]
    [InlineData(true, 0, true, true)]
    [InlineData(true, 2, true, false)]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 1, false, true)]
    [InlineData(false, 2, false, false)]
    public void Coming_back_shows_the_gift_only_after_the_tutorial_and_the_task_strip_only_while_tasks_remain(
        bool postTutorial, int tasksDone, bool gift, bool task)
    {
        var game = Player(postTutorial, tasksDone);
        var driver = game.Host.Driver;
        StartAndWatch(game);
        // While watching, both are hidden in every row; the expected values apply only after
        // leaving. The gift then follows the tutorial flag alone, and the task strip follows the
        // tasks left alone.
        Assert.False(driver.IsShown(Ui + "Gift"));
        Assert.False(driver.IsShown(Ui + "MainTask"));
        Leave(game);
        Assert.Equal(gift, driver.IsShown(Ui + "Gift"));
        Assert.Equal(task, driver.IsShown(Ui + "MainTask"));
        Assert.True(driver.IsShown(Ui + "FeatureButtons"));
    }

    [Fact]
    public void The_live_view_titles_the_stream_and_hands_the_room_to_it_until_the_player_leaves()
    {
        var game = Player(postTutorial: true);
        var state = StateManager.instance;
        var home = PlayerManager.instance.avatarRig.sceneObject;
        var left = 0;
        // Counts exits, to show that the event stays silent while watching and is raised exactly
        // once on leaving.
        EventManager.instance.onExitStreamMode += () => left++;
        StartAndWatch(game);
        var view = Streams.liveView;
        Assert.Equal("Music", view.streamNameText.text);
        Assert.Equal("(Level 1)", view.streamLevelText.text);
        Assert.False(home.activeSelf);
        var performer = Streams.streamAvatar;
        Assert.True(performer.sceneObject.activeInHierarchy);
        // The topic has a list of animation names and any of them may be playing, so the test asks
        // for membership and not for one name.
        Assert.Contains(performer.animationState.GetCurrent(0)!.animation.name, Streams.streams[0].animationName);
        Assert.True(performer.animationState.GetCurrent(0)!.loop);
        Assert.Equal("Microphone", PlayerManager.instance.propCostumeID);
        Assert.Equal(Streams.streamLocations[0].transform.localPosition, performer.transform.localPosition);
        Assert.False(state.backgroundScroll.enabled);
        Assert.True(view.photoButton.sceneObject.activeSelf);
        Assert.True(game.Host.Driver.IsShown(Exit));
        Assert.False(view.tapHint.activeSelf);
        game.Host.Advance(10);
        // The 60 s stream and its 3 s curtain, less the time the fake clock has run since it started.
        var remaining = 63 - (game.Clock.Now - Streams.streamStartTime).TotalSeconds;
        // Ten seconds of watching leave at most 53 of the 63. The lower bound allows 13 more for
        // the taps and the curtain on the way in.
        Assert.InRange(remaining, 40, 53);
        // Part seconds are dropped, not rounded: 50.7 s left reads 0m 50s.
        Assert.Equal($"0m {(int)Math.Floor(remaining):00}s", view.timerText.text);
        Assert.Equal(0, left);

        Leave(game);
        Assert.False(performer.sceneObject.activeSelf);
        Assert.True(home.activeSelf);
        Assert.True(state.backgroundScroll.enabled);
        Assert.Equal(1, left);
        Assert.False(Streams.streamEndAnimating);
    }

    [Fact]
    public void A_watched_last_stream_ends_with_a_bow_and_the_main_screen_returns_with_it_to_collect()
    {
        var game = Player(postTutorial: true);
        var driver = game.Host.Driver;
        StartAndWatch(game);
        // Stops 0.05 s past the end, when the queue is already idle but the view is still up for
        // the end animation. The steps below add to that: the bow is checked at 0.45 s, the open
        // banner at 1.45 s, the folded banner at 2.85 s and the curtain at 3.15 s.
        game.Host.Advance(Streams.GetTimeRemaining() + 0.05);
        Assert.True(Streams.isIdle);
        Assert.True(Streams.streamEndAnimating);
        Assert.True(Streams.IsStreamDisplayShowing());
        Assert.False(driver.IsShown(Exit));
        Assert.False(driver.IsShown(Ui + "CoinDisplay"));
        Assert.False(Curtain.isShown);
        game.Host.Advance(0.4);
        Assert.Equal("Happy01", Streams.streamAvatar.animationState.GetCurrent(0)!.animation.name);
        game.Host.Advance(1.0);
        var banner = Streams.liveView.streamCompleteBanner;
        Assert.True(banner.sceneObject.activeInHierarchy);
        Assert.Equal(1f, banner.transform.localScale.Y, 3);
        // The text slides in and may still be a fraction of a unit short of its resting place at
        // 0.
        Assert.InRange(Streams.liveView.streamCompleteText.sceneObject.rectTransform!.anchoredPosition.X, 0f, 0.4f);
        Assert.Equal("Stream complete!", Streams.liveView.streamCompleteText.text);

        game.Host.Advance(1.4);
        Assert.Equal(0f, banner.transform.localScale.Y, 3);
        Assert.True(Streams.IsStreamDisplayShowing());
        game.Host.Advance(0.3);
        Assert.True(Curtain.isShown);
        WaitForCurtain(game);
        Assert.False(Streams.streamEndAnimating);
        Assert.True(driver.IsShown(Ui + "CoinDisplay/Bar/PlusButton"));
        Assert.True(Streams.streamWidget.collectGroup.activeInHierarchy);
        // With a finished stream waiting, this button collects it instead of opening the picker,
        // which takes the total from Player's 6 to 7.
        driver.Tap(StreamButton);
        Assert.Equal(7, Streams.totalStreamsCompleted);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Before_the_stream_tutorial_the_live_view_shows_its_tap_hint_instead_of_the_exit(bool cleared, bool hint, bool exit)
    {
        var game = Player(postTutorial: false);
        TutorialManager.instance.streamCompleteTutorialCleared = cleared;
        StartAndWatch(game);
        Assert.Equal(hint, game.Host.Driver.IsShown("Home/StreamDisplay/StreamInterface/TapHint"));
        Assert.Equal(exit, game.Host.Driver.IsShown(Exit));
        // Hidden in both rows, because the photo button depends on the whole tutorial being over
        // and not on the stream tutorial that swaps hint and exit.
        Assert.False(Streams.liveView.photoButton.sceneObject.activeSelf);
    }

    [Fact]
    public void The_first_watch_after_the_tutorial_brings_the_tooltip_10_seconds_in_and_never_again()
    {
        var game = Player(postTutorial: true);
        var driver = game.Host.Driver;
        driver.Tap(StreamButton);
        game.Host.Advance(0.4);
        StreamPicker.Pick(game);
        game.Host.Advance(0.6);
        // The view is entered 0.2 s after the tap, behind the curtain.
        driver.Tap(StreamButton);
        game.Host.Advance(0.3);
        Assert.True(Streams.IsStreamDisplayShowing());
        var tooltip = Streams.liveView.tooltip;
        Assert.True(Streams.tutorialTooltipShown);
        // The flag is already saved on entering the view, well before the tooltip appears, so a
        // player who leaves early does not get it on a later visit either.
        Assert.Contains("\"tutorialTooltipShown\":true", game.StoredSave);
        // The view opened about 0.1 s before this point, so 9.8 s more reaches about 9.9 s, just
        // short of the tooltip. The next 0.2 s crosses the 10 s mark.
        game.Host.Advance(9.8);
        Assert.False(tooltip.activeInHierarchy);
        game.Host.Advance(0.2);
        Assert.True(tooltip.activeInHierarchy);
        Leave(game);
        // Asks for the tooltip's own switch. Once the view is closed, activeInHierarchy would be
        // false even for a tooltip left on.
        Assert.False(tooltip.activeSelf);

        game.Host.Driver.Tap(StreamButton);
        WaitForCurtain(game);
        game.Host.Advance(11);
        Assert.False(tooltip.activeInHierarchy);
    }

    /// <summary>
    /// Rows cover each form of the text: minutes take two digits only after an hours part, hours
    /// are left out when zero, and fractions are cut, so 59.99 s still reads 59s.
    /// </summary>
    [Theory]
    [InlineData(3725f, "1h 02m 05s")]
    [InlineData(36000f, "10h 00m 00s")]
    [InlineData(65.5f, "1m 05s")]
    [InlineData(59.99f, "0m 59s")]
    [InlineData(0f, "0m 00s")]
    public void The_live_timer_keeps_the_seconds_even_with_hours(float seconds, string text) =>
        Assert.Equal(text, StreamDisplay.FormatTimer(seconds));

    private static SceneObject PhotoMode() => StateManager.instance.memorySnapper;

    [Fact]
    public void A_photo_in_the_live_view_clears_the_picture_and_gives_back_only_the_live_view_and_the_top_groups()
    {
        var game = Player(postTutorial: true);
        var driver = game.Host.Driver;
        var snapper = PhotoMode();
        StartAndWatch(game);
        driver.Tap("Home/StreamDisplay/StreamInterface/PhotoButton");
        Assert.True(snapper.activeSelf);
        // Photo mode is tracked as an open popup, and it must be the only one, so that closing it
        // leaves the list empty.
        Assert.Equal([snapper], StateManager.instance.popupsOpened);
        Assert.False(driver.IsShown("Home/StreamDisplay/StreamInterface"));
        Assert.False(driver.IsShown(Ui + "CoinDisplay"));

        StateManager.instance.CloseMemorySnapper();
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.True(driver.IsShown(Exit));
        Assert.True(driver.IsShown(Ui + "CoinDisplay/Bar/Amount"));
        // Closing the photo returns to watching, not to the main screen: the balances come back,
        // but the plus button and the feature buttons stay hidden until the player leaves.
        Assert.False(driver.IsShown(Ui + "CoinDisplay/Bar/PlusButton"));
        Assert.False(driver.IsShown(Ui + "FeatureButtons"));
        Assert.True(Streams.IsStreamDisplayShowing());
    }

    [Fact]
    public void A_stream_that_ends_during_a_photo_closes_the_photo_mode_on_its_way_home()
    {
        var game = Player(postTutorial: true);
        var snapper = PhotoMode();
        StartAndWatch(game);
        game.Host.Driver.Tap("Home/StreamDisplay/StreamInterface/PhotoButton");
        // The stream runs out while the photo is still open, and nothing in the test closes it.
        // The end animation has to go ahead underneath and shut the photo mode itself.
        game.Host.Advance(Streams.GetTimeRemaining() + 0.05);
        Assert.True(Streams.streamEndAnimating);
        // Together with the 0.1 s that WaitForCurtain adds, this reaches about 3.15 s after the
        // end, when the curtain is up.
        game.Host.Advance(3);
        WaitForCurtain(game);
        Assert.False(snapper.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.False(Streams.IsStreamDisplayShowing());
        Assert.True(game.Host.Driver.IsShown(Ui + "FeatureButtons/AvatarButton"));
    }
}

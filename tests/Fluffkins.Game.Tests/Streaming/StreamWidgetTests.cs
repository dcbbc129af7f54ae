/*
 * Plays the main screen's stream corner from start to collection: the tests start a game session,
 * drive it with taps, clock jumps and frames, and then read the widget and the managers behind it.
 * A single button carries the flow, and the queue decides what it does: with nothing queued it
 * opens the topic list, on a running stream it raises the curtain to watch, and on a finished one
 * it collects. The managers are reached through static instances, so a session has to be started
 * before anything is set on them. Where state is set directly, a frame is stepped before the
 * widget's drawing is read.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The main screen's stream corner, played through taps.</summary>
public sealed class StreamWidgetTests
{
    /// <summary>
    /// Both constants are paths through the scene's object tree that the driver's Tap looks up, so
    /// renaming or moving an object along the way breaks these tests.
    /// </summary>
    private const string Button = "Home/MainInterface/StreamWidget/StreamButton";
    private const string DoubleSpeed = "Home/MainInterface/StreamWidget/StreamPanel/DoubleSpeedButton";

    /// <summary>
    /// Properties rather than fields, so each use reads the current instance. A static field would
    /// keep whichever manager it saw first, even after a later test had started its own session.
    /// </summary>
    private static StreamManager Streams => StreamManager.instance;
    private static StreamWidget Widget => Streams.streamWidget;

    /// <summary>
    /// Six collected streams put the player past the five that the double speed button needs; the
    /// threshold test passes its own number to get below that.
    /// </summary>
    private static GameSession Playing(int collected = 6) => StreamFixture.Playing(collected, tables: FixtureTopic.Short);

    [Fact]
    public void On_an_empty_queue_the_button_opens_the_unlocked_topics_and_a_row_starts_a_stream()
    {
        var game = Playing();
        // The value is the highest unlocked index, not a count: 1 makes two of the three rows
        // active. Topic 1 picked below is therefore the second row, whose stream ID is stream001.
        Streams.streamsUnlocked = 1;
        var raised = 0;
        EventManager.instance.onStreamButtonPressed += () => raised++;
        game.Host.Driver.Tap(Button);

        var popup = StateManager.instance.streamSelectPopup;
        Assert.True(popup.sceneObject.activeSelf);
        Assert.Equal([true, true, false], popup.streamTopicButtons.Select(b => b.activeState.activeSelf));
        Assert.Equal(1, raised);

        game.Host.Advance(0.4);
        StreamPicker.Pick(game, topic: 1);
        game.Host.Advance(0.6);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.Equal("stream001", Assert.Single(Streams.streamQueue).streamID);
        game.Host.Frame();
        Assert.True(Widget.isShown);
        Assert.Equal("icons/topic_food", Widget.streamIcon.sprite!.name);
        Assert.Equal("Lv 1", Widget.levelText.text);
    }

    [Fact]
    public void The_running_stream_shows_its_time_in_both_forms_and_the_bar_empties()
    {
        var game = Playing();
        // StartStream adds 3 s to the topic's action time, so 3 is taken off here to make the
        // stream last exactly 3725 s, which is 1 h 2 min 5 s. From an hour up the text drops the
        // seconds.
        Streams.streams[0].actionTime[8] = 3725f - 3f;
        Streams.StartStream(Streams.streams[0], 8);
        // A frame of zero length redraws the widget without letting time pass, so the bar is still
        // full.
        game.Host.Frame(0);
        Assert.Equal("1h 02m", Widget.timeText.text);
        Assert.Equal(1f, Widget.timeBarFill.fillAmount, 0.001f);
        // Leaves 65.5 s. The text cuts the half second and reads 1m 05s, while the bar keeps it:
        // 65.5 / 3725 is about 0.018.
        game.Clock.AdvanceSeconds(3725 - 65.5);
        game.Host.Frame(0);
        Assert.Equal("1m 05s", Widget.timeText.text);
        Assert.Equal(65.5f / 3725f, Widget.timeBarFill.fillAmount, 0.001f);
        Assert.False(Widget.hintPointer.activeSelf);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_double_speed_button_appears_from_the_fifth_collected_stream(int collected, bool shown)
    {
        var game = Playing(collected);
        Streams.StartStream(Streams.streams[0], 0);
        game.Host.Frame();
        // activeInHierarchy also counts a hidden parent, so this asks whether the player can see
        // the button, not just whether its own switch is on.
        Assert.Equal(shown, Widget.doubleSpeedButton.sceneObject.activeInHierarchy);
        Assert.False(Widget.doubleSpeedOverlay.sceneObject.activeSelf);
    }

    [Fact]
    public void Tapping_double_speed_turns_it_on_with_its_icon_and_overlay()
    {
        var game = Playing();
        Streams.StartStream(Streams.streams[0], 2);
        game.Host.Frame();
        // The recording service only notes a request in its shown list; the reward waits until the
        // test calls Watch. That gap is what lets the test see that asking alone does not turn
        // double speed on.
        var adverts = (RecordingAdverts)game.Runtime.Services.adverts;
        adverts.available = true;
        game.Host.Driver.Tap(DoubleSpeed);
        // The button first says what it does and for how long; No plays nothing.
        Assert.Equal("Watch a short advert to run your streams twice as fast until you next collect one.", Question.Text(game));
        Question.Answer(game, yes: false);
        Assert.Empty(adverts.shown);
        game.Host.Driver.Wait(0.6f);
        game.Host.Driver.Tap(DoubleSpeed);
        Question.Answer(game, yes: true);
        // Yes asks for a video; double speed comes once it was watched and closed.
        Assert.Equal(["StreamDoubleSpeed"], adverts.shown);
        Assert.False(Streams.doubleSpeedActive);
        adverts.Watch("StreamDoubleSpeed");
        game.Host.Driver.Wait(0.3f);
        Assert.True(Streams.doubleSpeedActive);
        Assert.False(Widget.doubleSpeedButton.sceneObject.activeSelf);
        Assert.True(Widget.doubleSpeedIcon.activeSelf);
        Assert.True(Widget.doubleSpeedOverlay.sceneObject.activeSelf);
    }

    [Fact]
    public void A_finished_stream_shows_the_collect_group_and_badge_and_the_button_collects_it()
    {
        var game = Playing();
        // Past the first level-up, so the results are the last popup.
        PlayerManager.instance.SetPlayerLevel(2);
        PlayerManager.instance.playerFans = 40;
        Streams.StartStream(Streams.streams[0], 0);
        game.Host.Frame();
        Assert.False(Streams.GetAnyStreamCompleted());
        Assert.False(Widget.collectGroup.activeSelf);
        // The topic's 60 s plus the 3 s that StartStream adds, so the stream has just run out. The
        // frames after the jump let the game take it up.
        game.Clock.AdvanceSeconds(63);
        game.Host.Frame();
        game.Host.Frame();
        Assert.True(Streams.GetAnyStreamCompleted());
        Assert.True(Widget.collectGroup.activeSelf);
        Assert.True(Widget.streamFinishedBadge.activeSelf);
        Assert.False(Widget.isShown);

        game.Host.Driver.Tap(Button);

        var results = StateManager.instance.streamCompletePopup;
        Assert.True(results.sceneObject.activeSelf);
        // The coins are already paid when the popup opens. Its reward text is read six seconds
        // later, once the popup has had time to show it.
        Assert.Equal(60, CurrencyManager.instance.coins);
        Assert.False(Widget.collectGroup.activeSelf);
        game.Host.Advance(6);
        Assert.Equal("+60", results.rewardCardTexts[0].text);
        game.Host.Driver.Tap("Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton");
        game.Host.Advance(0.6);
        Assert.False(results.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    /// <summary>
    /// The first two rows sit 0.2 s either side of the five-second limit; the third waits just as
    /// long as the second and differs only in the tutorial flag.
    /// </summary>
    [Theory]
    [InlineData(4.8, true, false)]
    [InlineData(5.2, true, true)]
    [InlineData(5.2, false, false)]
    public void The_hint_pointer_appears_after_five_idle_seconds_once_the_tutorial_is_over(double idle, bool cleared, bool shown)
    {
        var game = Playing();
        TutorialManager.instance.postTutorialCleared = cleared;
        game.Host.Advance(idle);
        Assert.Equal(shown, Widget.hintPointer.activeSelf);
        // Starting a stream sets the idle timer back at once, with no frame in between.
        Streams.StartStream(Streams.streams[0], 0);
        Assert.Equal(0f, Streams.pointerAppearTimer);
    }

    [Fact]
    public void A_player_in_the_tutorial_starts_the_first_stream_behind_the_curtain_and_collects_it_18_seconds_later()
    {
        // The character is made and the tutorial has handed over the stream button (the session unlocks the
        // buttons), but the first results have not been explained yet.
        var game = GameSession.Start(tables: FixtureTopic.Short);
        var driver = game.Host.Driver;
        Assert.False(TutorialManager.instance.streamCompleteTutorialCleared);
        driver.Tap(Button);
        game.Host.Advance(0.4);
        StreamPicker.Pick(game);
        var curtain = StateManager.instance.streamTransitionPopup;
        Assert.True(curtain.isShown);
        // A player's first stream runs for a quarter of the topic's 60 s plus the usual 3, so 15 +
        // 3 = 18 s. The same topic takes 63 s in the collecting test above, where the player is
        // past the tutorial.
        Assert.Equal(60f * 0.25f + 3f, Streams.timeMax);
        game.Host.Advance(1.2);
        Assert.Equal("2", curtain.countdownText!.text);
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        game.Host.Frame();
        // Behind the curtain the live view came up; the guide has not shown the exit yet, so the stream is watched
        // to its end, and the view closes on its own.
        Assert.True(Streams.IsStreamDisplayShowing());
        Assert.False(Widget.streamButton.sceneObject.activeInHierarchy);
        Assert.False(driver.IsShown("Home/StreamDisplay/StreamInterface/ExitButton"));

        // The curtain has used up an amount of time this test does not fix, so the rest of the
        // wait is worked out from the stream's start and ends 0.1 s past its 18 s. A flat wait
        // could miss the closing animation checked next.
        game.Host.Advance(18 - game.Clock.Now.Subtract(Streams.streamStartTime).TotalSeconds + 0.1);
        Assert.True(Streams.streamEndAnimating);
        game.Host.Advance(3);
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        Assert.False(Streams.IsStreamDisplayShowing());
        Assert.True(Widget.collectGroup.activeInHierarchy);
        // The guide explains the first results and points at the button, the only one that takes a tap.
        Assert.Equal("Great stream! Let's see how you did.", Tutorial.Guide.Read(game));
        Tutorial.Guide.TapHand(game, Widget.streamButton.sceneObject);
        Assert.Equal(60, CurrencyManager.instance.coins);
        Assert.Equal(1, Streams.totalStreamsCompleted);
    }

    [Fact]
    public void The_button_on_a_running_stream_raises_the_curtain_to_watch_it_and_changes_nothing_in_the_queue()
    {
        var game = Playing();
        Streams.StartStream(Streams.streams[0], 2);
        game.Host.Frame();
        var start = Streams.streamStartTime;
        var raised = 0;
        EventManager.instance.onStreamButtonPressed += () => raised++;
        game.Host.Driver.Tap(Button);
        var curtain = StateManager.instance.streamTransitionPopup;
        Assert.True(curtain.isShown);
        Assert.True(curtain.transitionFocus);
        Assert.False(Widget.isShown);
        Assert.Equal(1, raised);
        Assert.Equal(start, Streams.streamStartTime);
        // This is an index into the queue, so 0 means that the first entry is running, not that
        // nothing is.
        Assert.Equal(0, Streams.currentStreamRunning);
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        game.Host.Frame();
        Assert.True(Widget.isShown);
    }
}

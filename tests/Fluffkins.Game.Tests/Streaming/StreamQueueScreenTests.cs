using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The queue popup's boxes and buttons, and the curtain's countdown as the boxes show it.</summary>
public sealed class StreamQueueScreenTests
{
    private const string QueueButton = "Home/MainInterface/StreamWidget/QueueButton";
    private const string Boxes = "Home/StreamPopups/StreamQueuePopup/MainCanvas/Content/StreamBoxes/StreamBox";

    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];
    private static StreamQueuePopup Queue => StateManager.instance.streamQueuePopup;

    private static GameSession Playing(int slots)
    {
        var game = StreamFixture.Playing(slots: slots, tables: FixtureTopic.Short);
        TutorialManager.instance.streamCompleteTutorialCleared = true;
        return game;
    }

    // 64 s pass: the first stream ends, the curtain comes and lifts, and the player leaves the live view.
    private static void FinishTheFirstAndLeaveTheLiveView(GameSession game)
    {
        game.Clock.AdvanceSeconds(64);
        game.Host.Frame();
        var curtain = StateManager.instance.streamTransitionPopup;
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        game.Host.Driver.Tap("Home/StreamDisplay/StreamInterface/ExitButton");
        game.Host.FrameUntil(() => !Streams.IsStreamDisplayShowing() && !curtain.isShown, "the live view and the curtain to leave");
    }

    /// <summary>
    /// The 0.4 s let the popup settle before it is read or tapped. They count against a running
    /// stream too, which the timer test below includes in its sums.
    /// </summary>
    private static void OpenQueue(GameSession game)
    {
        game.Host.Driver.Tap(QueueButton);
        game.Host.Advance(0.4);
    }

    private static bool Shown(GameSession game, string path) => game.Host.Driver.IsShown(path);

    /// <summary>
    /// Keeps a text only when it differs from the last one kept, so frames reading 3, 3, 2 leave 3,
    /// 2. A text that came back later would be kept again, which makes a wrong order visible.
    /// </summary>
    private static void Note(List<string> seen, string text)
    {
        if (text.Length > 0 && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
    }

    [Fact]
    public void Six_boxes_show_finished_running_waiting_empty_and_the_two_locked_slots()
    {
        var game = Playing(slots: 4);
        Streams.StartStream(Music, 0);
        Streams.StartStream(Music, 1);
        Streams.StartStream(Music, 0);
        // The topic has grown since the third was queued: its box still shows what it will run and pay, level 1's.
        Music.level = 2;
        (Music.fans[0], Music.profit[0], Music.fans[2], Music.profit[2]) = (12, 20, 32, 80);
        FinishTheFirstAndLeaveTheLiveView(game);
        OpenQueue(game);

        var boxes = Queue.streamBoxes;
        Assert.Equal(6, boxes.Count);
        Assert.Equal("Completed Status", boxes[0].statusText.key);
        Assert.True(Shown(game, Boxes + "0/StreamActiveContainer/CollectButton"));
        Assert.False(Shown(game, Boxes + "0/StreamActiveContainer/StopButton"));
        Assert.Equal("Streaming Status", boxes[1].statusText.key);
        Assert.True(boxes[1].streamActive);
        Assert.True(Shown(game, Boxes + "1/StreamActiveContainer/StopButton"));
        Assert.Equal("Queued Status", boxes[2].statusText.key);
        Assert.Equal("01:00", game.Host.Driver.TextOf(Boxes + "2/StreamActiveContainer/BottomDisplay/TimeText"));
        Assert.Equal(0, Streams.streamLevelQueue[2]);
        Assert.Equal("12", game.Host.Driver.TextOf(Boxes + "2/StreamActiveContainer/Fans/Text"));
        Assert.Equal("20", game.Host.Driver.TextOf(Boxes + "2/StreamActiveContainer/Coins/Text"));
        Assert.True(Shown(game, Boxes + "3/StreamAddContainer"));
        Assert.True(Shown(game, Boxes + "4/StreamLockedContainer/UnlockButton"));
        Assert.Equal("12000", game.Host.Driver.TextOf(Boxes + "4/StreamLockedContainer/UnlockButton/Price"));
        Assert.False(Shown(game, Boxes + "5/StreamLockedContainer/UnlockButton"));
        Assert.Equal("30000", boxes[5].unlockPriceText.text);
    }

    [Fact]
    public void The_bin_on_the_running_stream_asks_first_naming_what_it_would_pay_and_a_waiting_one_goes_at_once()
    {
        var game = Playing(slots: 2);
        (Music.fans[0], Music.profit[0]) = (12, 20);
        Streams.StartStream(Music, 0);
        Streams.StartStream(Streams.streams[1], 0);
        OpenQueue(game);

        game.Host.Driver.Tap(Boxes + "1/StreamActiveContainer/StopButton");
        Assert.False(Question.Asked);
        Assert.Single(Streams.streamQueue);

        game.Host.Driver.Tap(Boxes + "0/StreamActiveContainer/StopButton");
        Assert.Equal("Your Music stream is deleted and pays nothing: its 20 coins and 12 fans are lost.", Question.Text(game));
        Question.Answer(game, yes: false);
        game.Host.Advance(0.7);
        Assert.Single(Streams.streamQueue);
        Assert.True(Queue.streamBoxes[0].streamActive);

        game.Host.Driver.Tap(Boxes + "0/StreamActiveContainer/StopButton");
        Question.Answer(game, yes: true);
        Assert.Empty(Streams.streamQueue);
        Assert.True(Queue.sceneObject.activeSelf);
    }

    /// <summary>
    /// 3599 and 3600 sit on either side of the switch to hours. Minutes and seconds keep two
    /// digits: 3725 = 3600 + 2 × 60 + 5 gives 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(425f, "07:05")]
    [InlineData(3725f, "1:02:05")]
    public void A_box_writes_minutes_and_seconds_and_hours_from_an_hour(float seconds, string text) =>
        Assert.Equal(text, StreamBox.TimeText(seconds));

    [Fact]
    public void The_running_box_follows_its_timer()
    {
        var game = Playing(slots: 1);
        Streams.StartStream(Music, 0);
        // Written after StartStream, which sets timeMax itself. Opening takes 0.4 s and the wait 3
        // s, so 3599.6 s are left and the box cuts the fraction off to show 59:59.
        Streams.timeMax = 3603f;
        OpenQueue(game);
        game.Host.Advance(3.0);
        var time = Boxes + "0/StreamActiveContainer/BottomDisplay/TimeText";
        Assert.Equal("59:59", game.Host.Driver.TextOf(time));
        game.Host.Advance(1.0);
        Assert.Equal("59:58", game.Host.Driver.TextOf(time));
        // The bar holds the share still to run: about 3598.6 / 3603 = 0.9988.
        Assert.InRange(Queue.streamBoxes[0].timeBar.fillAmount, 0.9985f, 0.9992f);
    }

    [Fact]
    public void Collecting_box_0_while_box_1_runs_moves_the_running_stream_up_with_its_timer()
    {
        var game = Playing(slots: 2);
        Streams.StartStream(Music, 0);
        Streams.StartStream(Music, 1);
        FinishTheFirstAndLeaveTheLiveView(game);
        var start = Streams.streamStartTime;
        var collected = 0;
        EventManager.instance.onStreamCollect += () => collected++;
        OpenQueue(game);
        game.Host.Driver.Tap(Boxes + "0/StreamActiveContainer/CollectButton");
        Assert.Equal(1, collected);
        Assert.True(StateManager.instance.streamCompletePopup.sceneObject.activeSelf);
        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Equal(start, Streams.streamStartTime);
        Assert.Equal(120f, Streams.timeMax);
        Assert.True(Queue.streamBoxes[0].streamActive);
        Assert.Equal("Streaming Status", Queue.streamBoxes[0].statusText.key);
        Assert.True(Queue.streamBoxes[1].streamAddContainer.activeSelf);
    }

    [Fact]
    public void Stop_empties_a_slot_and_the_next_slot_for_sale_is_bought_with_exactly_its_price()
    {
        var game = Playing(slots: 1);
        CurrencyManager.instance.coins = 300;
        CurrencyManager.instance.UpdateCoinsText();
        Streams.StartStream(Music, 0);
        OpenQueue(game);
        game.Host.Driver.Tap(Boxes + "1/StreamLockedContainer/UnlockButton");
        Assert.Equal(2, Streams.streamSlotsUnlocked);
        Assert.Equal(0, CurrencyManager.instance.coins);
        Assert.Equal("0", CurrencyManager.instance.coinsAmountText.text);
        Assert.True(Queue.streamBoxes[1].streamAddContainer.activeSelf);
        Assert.Equal("1500", Queue.streamBoxes[2].unlockPriceText.text);
        game.Host.Advance(0.5);
        game.Host.Driver.Tap(Boxes + "1/StreamAddContainer");
        Assert.True(StateManager.instance.streamSelectPopup.sceneObject.activeSelf);
        StateManager.instance.CloseStreamSelectPopup();
        game.Host.Advance(0.7);
        game.Host.Driver.Tap(Boxes + "0/StreamActiveContainer/StopButton");
        Question.Answer(game, yes: true);
        Assert.Empty(Streams.streamQueue);
        Assert.True(Queue.streamBoxes[0].streamAddContainer.activeSelf);
    }

    [Fact]
    public void An_in_curtain_counts_3_2_1_0_on_the_running_box()
    {
        var game = GameSession.Start(tables: FixtureTopic.Short);
        Streams.totalStreamsCompleted = 6;
        StateManager.instance.OpenStreamQueuePopup();
        game.Host.Advance(0.4);
        Streams.StartStream(Music, 0);
        var curtain = StateManager.instance.streamTransitionPopup;
        var label = Boxes + "0/StreamActiveContainer/TransitionText";
        var onBox = new List<string>();
        var onCurtain = new List<string>();
        for (var i = 0; i < 300 && curtain.isShown; i++)
        {
            game.Host.Frame();
            if (game.Host.Driver.IsShown(label)) Note(onBox, game.Host.Driver.TextOf(label));
            if (curtain.countdownDisplay.activeSelf) Note(onCurtain, curtain.countdownText.text);
        }
        Assert.Equal(["Stream starting in 3...", "Stream starting in 2...", "Stream starting in 1...", "Going live!"], onBox);
        Assert.Equal(["3", "2", "1", "Go!"], onCurtain);
        Assert.False(Queue.streamBoxes[0].transitionText.sceneObject.activeSelf);
        Assert.True(Queue.streamBoxes[0].bottomDisplay.activeSelf);
    }
}

namespace Fluffkins.Game.Tests;

/// <summary>
/// A stream queued at one level while its topic has grown since: the widget, the results and the level list all
/// tell the level it was queued at and the time it will run.
/// </summary>
public sealed class QueuedLevelTests
{
    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];

    [Fact]
    public void The_widget_names_the_queued_level_and_the_results_pay_what_the_box_showed()
    {
        var game = StreamFixture.Playing(slots: 2, tables: FixtureTopic.Short);
        TutorialManager.instance.streamCompleteTutorialCleared = true;
        (Music.fans[0], Music.profit[0], Music.fans[2], Music.profit[2]) = (12, 20, 32, 80);
        Streams.StartStream(Music, 0);
        Music.level = 2;
        game.Host.Frame();
        Assert.Equal("Lv 1", Streams.streamWidget.levelText.text);

        var coins = CurrencyManager.instance.coins;
        var fans = PlayerManager.instance.playerFans;
        game.Clock.AdvanceSeconds(64);
        game.Host.Frame();
        game.Host.FrameUntil(() => Streams.GetAnyStreamCompleted(), "the stream to finish");
        Streams.StreamButtonPressed();
        Assert.Equal(coins + 20, CurrencyManager.instance.coins);
        Assert.Equal(fans + 12, PlayerManager.instance.playerFans);
    }

    [Theory]
    // A first stream on an idle queue runs a quarter of its time; behind a running one it waits and runs it all.
    [InlineData(false, "15s")]
    [InlineData(true, "1m 00s")]
    public void The_level_list_shows_the_time_the_stream_will_run(bool busy, string shown)
    {
        var game = StreamFixture.Playing(collected: 0, slots: 2, tables: FixtureTopic.Short);
        Music.tutorialTimeMultiplier[0] = 0.25f;
        Music.actionTime[0] = 60f;
        if (busy) Streams.StartStream(Streams.streams[1], 0);
        StateManager.instance.OpenStreamInfoPopup(0);
        game.Host.Advance(0.4);
        Assert.Equal(shown, game.Host.Driver.TextOf(StreamPicker.Row(0) + "/ActiveState/TimeText"));

        // Started from that row, it runs what the row said.
        game.Host.Driver.Tap(StreamPicker.Row(0) + "/ActiveState/StartButton");
        var queued = Streams.streamQueue.Count - 1;
        Assert.Equal(0, Streams.streamLevelQueue[queued]);
        if (busy)
        {
            StateManager.instance.OpenStreamQueuePopup();
            game.Host.Advance(0.4);
            Assert.Equal("01:00", StateManager.instance.streamQueuePopup.streamBoxes[queued].timeText.text);
        }
        else Assert.Equal(15f + StreamManager.StartDelay, Streams.timeMax, 3);
    }

    [Fact]
    public void The_level_list_opens_at_the_same_place_from_the_stream_button_and_from_the_queue_s_add()
    {
        var game = StreamFixture.Playing(slots: 2, tables: FixtureTopic.Short);
        TutorialManager.instance.streamCompleteTutorialCleared = true;
        Music.level = 3;
        var list = StateManager.instance.streamInfoPopup;
        float Opened()
        {
            game.Host.Advance(0.5);
            game.Host.Driver.Tap(StreamPicker.Topic(0) + "/ActiveState");
            game.Host.Advance(0.5);
            return list.scroll.content!.anchoredPosition.Y;
        }

        // The first showing ever, from the stream button on an empty queue: the row below the current level on top.
        game.Host.Driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        var first = Opened();
        Assert.Equal(2 * list.rowPitch, first, 1);
        game.Host.Driver.Tap(StreamPicker.Row(3) + "/ActiveState/StartButton");
        game.Host.Advance(1);

        StateManager.instance.OpenStreamQueuePopup();
        game.Host.Advance(0.5);
        game.Host.Driver.Tap("Home/StreamPopups/StreamQueuePopup/MainCanvas/Content/StreamBoxes/StreamBox1/StreamAddContainer");
        Assert.Equal(first, Opened(), 1);
    }
}

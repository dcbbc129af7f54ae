/*
 * Opens the queue popup over two streams and changes the queue beneath it, mostly by time spent in
 * the background. The boxes must then show the queue as it now is, and their buttons must act on
 * the stream's present state, not on the one drawn. A finished stream keeps its box until
 * collected, while a stopped one leaves the queue, and both move the running index.
 * AssertFirstFinishedSecondRunning has to come before CollectFirst, which removes the first box's
 * stream.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The queue popup follows every change of the queue under it, and its Stop acts on the queue as it is.</summary>
public sealed class QueuePopupRefreshTests
{
    private const string QueueButton = "Home/MainInterface/StreamWidget/QueueButton";
    private const string Boxes = "Home/StreamPopups/StreamQueuePopup/MainCanvas/Content/StreamBoxes/StreamBox";

    private static StreamManager Streams => StreamManager.instance;
    private static StreamQueuePopup Queue => StateManager.instance.streamQueuePopup;

    /// <summary>A 63 s stream runs with a 300 s one behind it (20 and 80 coins); the queue popup is open over them.</summary>
    private static GameSession QueueOpenOverTwoStreams()
    {
        var game = GameSession.Start(beforeStart: _ => FixtureTopic.Apply());
        TutorialManager.instance.postTutorialCleared = true;
        TutorialManager.instance.streamCompleteTutorialCleared = true;
        Streams.totalStreamsCompleted = 6;
        Streams.streamSlotsUnlocked = 2;
        Streams.StartStream(Streams.streams[0], 0);
        // The last argument picks the length: 0 gives the 63 s stream, 2 the 300 s one.
        Streams.StartStream(Streams.streams[0], 2);
        game.Host.Driver.Tap(QueueButton);
        game.Host.Advance(0.4);
        // Status texts are compared by their localisation key, so the checks do not depend on the
        // language.
        Assert.Equal("Streaming Status", Queue.streamBoxes[0].statusText.key);
        return game;
    }

    private static void AssertFirstFinishedSecondRunning(GameSession game)
    {
        var d = game.Host.Driver;
        Assert.Equal(1, Streams.currentStreamRunning);
        Assert.Equal("Completed Status", Queue.streamBoxes[0].statusText.key);
        Assert.True(d.IsShown(Boxes + "0/StreamActiveContainer/CollectButton"));
        Assert.False(d.IsShown(Boxes + "0/StreamActiveContainer/StopButton"));
        Assert.Equal("Streaming Status", Queue.streamBoxes[1].statusText.key);
        Assert.True(d.IsShown(Boxes + "1/StreamActiveContainer/StopButton"));
    }

    // Collecting the first box pays its 20 coins; the 300 s stream runs on from the first one's end.
    private static void CollectFirst(GameSession game, float secondsLeft)
    {
        // Collecting takes the finished stream out, so the running one slides from index 1 to 0
        // without starting anew. The stored save must hold the new index too, or a restart would
        // point past the queue's end.
        game.Host.Driver.Tap(Boxes + "0/StreamActiveContainer/CollectButton");
        Assert.Equal(20, CurrencyManager.instance.coins);
        Assert.Single(Streams.streamQueue);
        Assert.Equal(0, Streams.currentStreamRunning);
        Assert.Equal(300f, Streams.timeMax);
        Assert.Equal(secondsLeft, Streams.GetTimeRemaining(), 0.1f);
        Assert.Contains("\"currentStreamRunning\":0", game.StoredSave);
    }

    [Fact]
    public void A_catch_up_with_the_popup_open_redraws_the_boxes_and_the_finished_stream_is_collected()
    {
        var game = QueueOpenOverTwoStreams();
        game.Host.SpendInBackground(TimeSpan.FromSeconds(100));
        AssertFirstFinishedSecondRunning(game);
        // 100.4 s after the first started: the second has run 37.4 s of its 300.
        CollectFirst(game, 300f - 37.4f);
    }

    [Fact]
    public void Stop_on_a_box_drawn_before_its_stream_finished_leaves_the_finished_stream_to_be_collected()
    {
        var game = QueueOpenOverTwoStreams();
        game.Host.SpendInBackground(TimeSpan.FromSeconds(100));
        // The box as it was drawn before the catch-up: running, with Stop.
        Queue.streamBoxes[0].SetActiveState(Streams.streamQueue[0]);
        game.Host.Frame();

        // The button is out of date: its stream has ended. No question is answered here, and the
        // tap must remove nothing, only bring the box up to date.
        game.Host.Driver.Tap(Boxes + "0/StreamActiveContainer/StopButton");

        Assert.Equal(2, Streams.streamQueue.Count);
        Assert.Equal(300f - 37.4f, Streams.GetTimeRemaining(), 0.1f);
        AssertFirstFinishedSecondRunning(game);
        // A tenth of a second more than above has been allowed for, since the extra frame and the
        // tap on Stop take time as well.
        CollectFirst(game, 300f - 37.5f);
    }

    [Fact]
    public void Stop_on_the_running_box_after_a_catch_up_stops_the_stream_that_runs_now()
    {
        var game = QueueOpenOverTwoStreams();
        game.Host.SpendInBackground(TimeSpan.FromSeconds(100));
        game.Host.Driver.Tap(Boxes + "1/StreamActiveContainer/StopButton");
        Question.Answer(game, yes: true);
        Assert.Single(Streams.streamQueue);
        // One stream is left, at index 0, so a running index of 1 points just past the end:
        // nothing runs, and the manager is idle.
        Assert.Equal(1, Streams.currentStreamRunning);
        Assert.True(Streams.isIdle);
        Assert.Equal("Completed Status", Queue.streamBoxes[0].statusText.key);
        // The stopped stream's box is free again and offers to add a stream.
        Assert.True(Queue.streamBoxes[1].streamAddContainer.activeSelf);
        game.Host.Advance(0.7);
        game.Host.Driver.Tap(Boxes + "0/StreamActiveContainer/CollectButton");
        Assert.Equal(20, CurrencyManager.instance.coins);
        Assert.Empty(Streams.streamQueue);
        // With the finished stream collected the index falls back to 0, the start of an empty
        // queue.
        Assert.Equal(0, Streams.currentStreamRunning);
    }
}

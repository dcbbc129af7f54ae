/*
 * Checks when the live view of a stream that started by itself may take over the screen. TwoQueued
 * sets up two streams, EndFirstStream hands over to the second, and WaitForCurtain must run before
 * AssertInLiveView, because the curtain covers the change of interface. On the bare main screen
 * the view comes at once; under decoration, a popup or photo mode it is held back until the player
 * returns. The last two tests stop streams from the queue popup, where a stopped stream leaves the
 * queue while a finished one keeps its place.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// A stream that starts by itself brings in its live view; it never lays the view over another interface, and a
/// view whose last stream is stopped is left.
/// </summary>
public sealed class ForcedLiveViewTests
{
    private const string Ui = "Home/MainInterface/";
    private const string Done = Ui + "Decoration/DoneButton";
    private const string Exit = "Home/StreamDisplay/StreamInterface/ExitButton";
    private const string Boxes = "Home/StreamPopups/StreamQueuePopup/MainCanvas/Content/StreamBoxes/StreamBox";

    private static StreamManager Streams => StreamManager.instance;
    private static StreamTransitionPopup Curtain => StateManager.instance.streamTransitionPopup;

    /// <summary>A player past the tutorial with two streams queued, the first running.</summary>
    private static GameSession TwoQueued()
    {
        // The tutorial flags are set before the start, so no tutorial step stands between the
        // tests and the buttons they tap.
        var game = GameSession.Start(beforeStart: _ =>
        {
            var tutorial = TutorialManager.instance;
            tutorial.postTutorialCleared = tutorial.streamCompleteTutorialCleared = true;
            tutorial.costumeTutorialCleared = tutorial.streamTwoTutorialCleared = true;
        });
        Streams.totalStreamsCompleted = 6;
        Streams.streamSlotsUnlocked = 3;
        Streams.StartStream(Streams.streams[0], 0);
        Streams.StartStream(Streams.streams[0], 0);
        game.Host.Frame();
        // Streams the player starts bring up no curtain, so one seen later comes from the change
        // of stream.
        Assert.False(Curtain.isShown);
        return game;
    }

    /// <summary>
    /// The clock jumps past the stream's whole length and a single frame lets the manager notice.
    /// The running stream is an index into the queue: the finished stream stays at 0 to be
    /// collected, so the second runs at 1.
    /// </summary>
    private static void EndFirstStream(GameSession game)
    {
        game.Clock.AdvanceSeconds(Streams.timeMax + 1);
        game.Host.Frame();
        Assert.Equal(1, Streams.currentStreamRunning);
    }

    /// <summary>
    /// Passes as well when no curtain is up, so a test that needs one to have appeared asserts that
    /// before calling this.
    /// </summary>
    private static void WaitForCurtain(GameSession game)
    {
        game.Host.FrameUntil(() => !Curtain.isShown, "the curtain to lift", seconds: 10);
        Assert.False(Curtain.isShown);
        game.Host.Frame();
    }

    /// <summary>
    /// The view's exit button must be there and the buttons of decoration and the main screen gone;
    /// checking the view alone would miss two interfaces lying over each other.
    /// </summary>
    private static void AssertInLiveView(GameSession game)
    {
        var driver = game.Host.Driver;
        Assert.True(Streams.IsStreamDisplayShowing());
        Assert.True(driver.IsShown(Exit));
        Assert.False(driver.IsShown(Done));
        Assert.False(driver.IsShown(Ui + "ShopButtons/ShopButton"));
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void On_the_main_screen_the_next_stream_brings_in_its_live_view_at_once()
    {
        var game = TwoQueued();
        EndFirstStream(game);
        Assert.True(Curtain.isShown);
        WaitForCurtain(game);
        AssertInLiveView(game);
    }

    [Fact]
    public void In_decoration_mode_the_live_view_waits_for_done_and_the_interfaces_never_overlap()
    {
        var game = TwoQueued();
        var driver = game.Host.Driver;
        driver.Tap(Ui + "FeatureButtons/FurnitureButton");
        game.Host.Advance(0.4);
        EndFirstStream(game);
        // Three seconds are far more than the single frame the view needs on the main screen, so
        // its absence here means it is waiting.
        game.Host.Advance(3);
        Assert.False(Curtain.isShown);
        Assert.False(Streams.IsStreamDisplayShowing());
        Assert.True(driver.IsShown(Done));

        driver.Tap(Done);
        game.Host.Frame();
        Assert.True(Curtain.isShown);
        WaitForCurtain(game);
        AssertInLiveView(game);
        Assert.False(FurnitureManager.instance.decorationMode);

        // Leaving must land on the main screen: had decoration mode only been hidden under the
        // view, its done button would be back now.
        driver.Tap(Exit);
        WaitForCurtain(game);
        Assert.False(Streams.IsStreamDisplayShowing());
        Assert.False(driver.IsShown(Done));
        Assert.True(driver.IsShown(Ui + "StreamWidget/StreamButton"));
        Assert.True(driver.IsShown(Ui + "ShopButtons/ShopButton"));
    }

    [Theory]
    [InlineData("ShopButtons/ShopButton")]
    [InlineData("ShopButtons/TaskButton")]
    [InlineData("StreamWidget/QueueButton")]
    [InlineData("Photo/PhotoButton")]
    public void Over_a_popup_or_the_photo_mode_the_live_view_waits_until_the_player_is_back(string button)
    {
        var game = TwoQueued();
        var driver = game.Host.Driver;
        driver.Tap(Ui + button);
        game.Host.Advance(0.5);
        EndFirstStream(game);
        game.Host.Advance(3);
        Assert.False(Curtain.isShown);
        Assert.False(Streams.IsStreamDisplayShowing());
        // Photo mode counts as one opened popup too, so the same check serves all four buttons.
        Assert.Single(StateManager.instance.popupsOpened);

        // One Escape closes whichever of the four is open, and the waiting view has to follow
        // within 0.7 s.
        driver.Key(Key.Escape);
        game.Host.Advance(0.7);
        Assert.True(Curtain.isShown);
        WaitForCurtain(game);
        AssertInLiveView(game);
    }

    [Fact]
    public void Stopping_the_running_stream_in_the_queue_starts_the_next_one_and_its_view_comes_once_the_queue_is_closed()
    {
        var game = TwoQueued();
        var driver = game.Host.Driver;
        driver.Tap(Ui + "StreamWidget/QueueButton");
        game.Host.Advance(0.5);
        driver.Tap(Boxes + "0/StreamActiveContainer/StopButton");
        Question.Answer(game, yes: true);
        game.Host.Advance(3);
        Assert.False(Streams.IsStreamDisplayShowing());
        // The stopped stream is removed, so the next one moves up from index 1 to 0 and the
        // running index stays 0, unlike after a stream that finishes.
        Assert.Single(Streams.streamQueue);
        Assert.Equal(0, Streams.currentStreamRunning);

        driver.Key(Key.Escape);
        game.Host.Advance(0.7);
        WaitForCurtain(game);
        AssertInLiveView(game);
    }

    [Fact]
    public void Stopping_the_last_stream_while_its_view_is_up_leaves_the_view()
    {
        var game = TwoQueued();
        var driver = game.Host.Driver;
        EndFirstStream(game);
        WaitForCurtain(game);
        AssertInLiveView(game);
        // The queue over the view, as a forced view used to leave it.
        StateManager.instance.OpenStreamQueuePopup();
        game.Host.Advance(0.5);
        // The finished first stream still holds box 0, so the running one is stopped in box 1.
        driver.Tap(Boxes + "1/StreamActiveContainer/StopButton");
        Question.Answer(game, yes: true);
        // The view is left while the queue popup is still open above it; the Escape below closes
        // only the popup.
        WaitForCurtain(game);
        Assert.False(Streams.IsStreamDisplayShowing());
        Assert.True(Streams.isIdle);

        driver.Key(Key.Escape);
        game.Host.Advance(0.7);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.True(driver.IsShown(Ui + "StreamWidget/StreamButton"));
        Assert.True(driver.IsShown(Ui + "ShopButtons/ShopButton"));
    }
}

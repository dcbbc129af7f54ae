/*
 * Runs a headless game session through what surrounds play on the home screen: leaving the app and
 * coming back, quitting, dragging the room, starting on wide screens and holding the developer
 * keys. Each test starts its own session first and then reads the managers through their static
 * instances. The host supplies frames, background time and drags, and the results are read from
 * the managers, the log and the stored save.
 */
using System.Numerics;

namespace Fluffkins.Game.Tests;

public sealed class HomeLifecycleTests
{
    [Fact]
    public void Only_a_return_to_the_app_catches_up_and_quitting_saves_the_balances()
    {
        var game = GameSession.Start(tables: FixtureTopic.Short);
        TutorialManager.instance.postTutorialCleared = true;
        var streams = StreamManager.instance;
        (streams.totalStreamsCompleted, streams.streamSlotsUnlocked) = (6, 3);
        // 63 s (with the curtain), 120 s and 300 s in the queue.
        foreach (var level in new[] { 0, 1, 2 }) streams.StartStream(streams.streams[0], level);
        game.Host.Frames(2);
        // Starting up and running frames must not count as a return to the app, or the single
        // "Focused!" expected below would prove nothing.
        Assert.DoesNotContain("Focused!", game.Log);
        Assert.Equal(0, streams.currentStreamRunning);

        // No frame runs while away: only the return's catch-up finishes the first two.
        game.Host.SpendInBackground(TimeSpan.FromMinutes(5));
        Assert.Single(game.Log, l => l == "Focused!");
        // Five minutes are 300 s: 63 + 120 = 183 s finish streams 0 and 1, and the remaining 117 s
        // fall short of the third's 300 s, so index 2 is running.
        Assert.Equal(2, streams.currentStreamRunning);

        // The balance is set directly with no save after it, so a stored 77 shows that quitting
        // wrote it.
        CurrencyManager.instance.coins = 77;
        game.Host.Quit();
        Assert.Contains("\"coins\":77", game.StoredSave);
    }

    [Fact]
    public void Dragging_the_room_scrolls_it_sideways_no_further_than_its_edge()
    {
        var game = GameSession.Start(tables: FixtureTopic.Short);
        var screen = game.Runtime.Screen;
        var state = StateManager.instance;
        var from = new Vector2(screen.width * 0.3f, screen.height * 0.3f);
        game.Host.Driver.DragAt(from, new Vector2(-screen.width * 0.2f, 0), 0.3f);
        var scrolled = state.GetCameraPosition();
        Assert.True(scrolled < -0.5f, $"scrolled {scrolled}");

        // The game room's right edge: half a screen short of the strip's end, three rooms of two screens each.
        game.Host.Driver.DragAt(from, new Vector2(-screen.width * 8, 0), 0.3f);
        Assert.Equal(-31.661f, state.GetCameraPosition(), 3);

        // The drag goes right, away from the edge, because another drag to the left would leave
        // the camera in place even with scrolling enabled.
        state.backgroundScroll.enabled = false;
        game.Host.Driver.DragAt(from, new Vector2(screen.width, 0), 0.3f);
        Assert.Equal(-31.661f, state.GetCameraPosition(), 3);
    }

    [Theory]
    [InlineData(1080, 1920, 6.254f, 445f)]
    [InlineData(1536, 2048, 5f, 480.6f)]
    public void Wide_screens_see_a_20_unit_room_and_the_room_arrows_keep_to_the_edges(int w, int h, float size, float arrowX)
    {
        var host = new Fluffkins.Engine.HeadlessHost();
        // The screen gets its size before the session starts, so the camera and arrows are checked
        // as the start lays them out.
        host.Runtime.Screen.Resize(w, h);
        GameSession.Start(host, tables: FixtureTopic.Short);
        var state = StateManager.instance;
        Assert.Equal(size, state.mainCamera!.orthographicSize, 2);
        Assert.Equal(arrowX, state.nextRoomButton.anchoredPosition.X, 0);
        Assert.Equal(-arrowX, state.previousRoomButton.anchoredPosition.X, 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Held_developer_keys_save_every_frame_or_delete_the_record_only_in_a_development_run(bool dev)
    {
        var host = new Fluffkins.Engine.HeadlessHost(developerKeys: dev);
        var game = GameSession.Start(host, tables: FixtureTopic.Short);
        StateManager.instance.SaveGame();
        var input = game.Runtime.Input;
        // The count is taken after a first save, which also gives the delete key a record to
        // remove.
        var saves = game.Store.saveCount;
        input.KeyDown(Fluffkins.Engine.Key.S);
        host.Frames(3);
        input.KeyUp(Fluffkins.Engine.Key.S);
        host.Frames(2);
        // Three held frames give three saves, one each, and the two frames after release add none;
        // without developer keys the count stays put.
        Assert.Equal(saves + (dev ? 3 : 0), game.Store.saveCount);

        CurrencyManager.instance.coins = 55;
        input.KeyDown(Fluffkins.Engine.Key.D);
        host.Frame();
        input.KeyUp(Fluffkins.Engine.Key.D);
        host.Frame();
        Assert.Equal(!dev, game.StoredSave != null);
        // The running game keeps its state; the next save writes it back.
        Assert.Equal(55, CurrencyManager.instance.coins);
        StateManager.instance.SaveGame();
        Assert.Contains("\"coins\":55", game.StoredSave);
    }
}

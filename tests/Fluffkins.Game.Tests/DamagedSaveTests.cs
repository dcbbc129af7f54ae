/*
 * Feeds the game saved records that are malformed, hold absurd values or cannot be written, and
 * checks how much of each survives a restart. The tests change the stored record in the session's
 * store, restart without quitting so that no quitting save replaces the change, and then read the
 * manager instances of the new game. Two tests set a failure on the store or the data folder
 * instead of relying on the text alone. RestartWith does the save, edit and restart for the tests
 * that damage a single field.
 */
using System.Text.Json.Nodes;

namespace Fluffkins.Game.Tests;

public sealed class DamagedSaveTests
{
    /// <summary>
    /// What can be read is kept and the rest falls back to a new game's values, name "Default" and
    /// level 1. The record cut off inside "playerF" still gives Bun and level 4, while the level
    /// written as "four" gives Bun with level 1.
    /// </summary>
    [Theory]
    [InlineData("not a record", "Default", 1)]
    [InlineData("{\"playerName\":\"Bun\",\"playerLevel\":4,\"playerF", "Bun", 4)]
    [InlineData("{\"playerName\":\"Bun\",\"playerLevel\":\"four\"}", "Bun", 1)]
    [InlineData("{\"hairOwnedList\":{\"a\":1}}", "Default", 1)]
    [InlineData("[1,2,3]", "Default", 1)]
    public void An_unreadable_record_without_a_backup_keeps_the_rows_it_can_and_is_kept_aside(string stored, string name, int level)
    {
        var game = GameSession.Start();
        game.Store.SetString(StateManager.SaveKey, stored);
        var again = game.Restart(quit: false);

        Assert.Equal(level, PlayerManager.instance.playerLevel);
        Assert.Equal(name, PlayerManager.instance.playerName);
        // The aside copy must hold the stored text unchanged, and the log must name the file it
        // went to.
        var kept = Assert.Single(again.Host.DataFolder.FileNames, n => n.StartsWith("BrightmoorSave-unreadable-"));
        Assert.Equal(stored, System.Text.Encoding.UTF8.GetString(again.Host.DataFolder.Read(kept)));
        Assert.Contains(again.Log, l => l.Contains("could not be read") && l.Contains(kept));

        // The next save replaces the unreadable text with a proper record built from the values
        // that were loaded.
        StateManager.instance.SaveGame();
        Assert.Contains($"\"playerLevel\":{level},", again.StoredSave);
    }

    [Fact]
    public void Entries_past_what_they_index_are_skipped_and_the_rest_loads()
    {
        var game = GameSession.Start(beforeStart: SaveFixture.AddCatalogue);
        SaveFixture.FillEveryRow(game.Clock);
        StateManager.instance.SaveGame();
        // Queue names and queue levels are parallel lists, so the unknown "karaoke" has to take
        // its level 9 with it: food 2, karaoke 9, music 1 becomes food 2, music 1. The furniture
        // slots are positional instead, so "gone" leaves the second slot empty without moving
        // sofa_peach, and the fourth entry has no slot to go to.
        var text = game.StoredSave!
            .Swap("\"streamLevelSaveList\":[3,2,0]", "\"streamLevelSaveList\":[3,2,0,7,7]")
            .Swap("\"streamQueueList\":[\"food\",\"music\"]", "\"streamQueueList\":[\"food\",\"karaoke\",\"music\"]")
            .Swap("\"streamLevelQueueList\":[2,1]", "\"streamLevelQueueList\":[2,9,1]")
            .Swap("\"furnitureSlotEquippedList\":[\"rug_sky\",\"\",\"sofa_peach\"]",
                "\"furnitureSlotEquippedList\":[\"rug_sky\",\"gone\",\"sofa_peach\",\"lamp_mint\"]")
            .Swap("\"petInteractFurniture\":1,", "\"petInteractFurniture\":42,")
            .Swap("\"coins\":1234,", "\"coins\":77,");
        game.Store.SetString(StateManager.SaveKey, text);
        game.Restart(quit: false, beforeStart: SaveFixture.AddCatalogue);

        var s = StreamManager.instance;
        Assert.Equal([3, 2, 0], s.streams.Select(x => x.level));
        Assert.Equal(["food", "music"], s.streamQueue.Select(x => x.streamID));
        Assert.Equal([2, 1], s.streamLevelQueue);
        Assert.Equal(["rug_sky", null, "sofa_peach"],
            FurnitureManager.instance.furnitureSlotsList.Select(x => x.currentFurnitureData?.furnitureID));
        Assert.Null(PlayerManager.instance.petRig.interactingFurniture);
        // Coins of 77 and not 1234 show that the edited record is the one that loaded.
        Assert.Equal(77, CurrencyManager.instance.coins);
    }

    [Fact]
    public void A_disk_that_refuses_saves_keeps_the_game_running_and_the_next_save_catches_up()
    {
        var game = GameSession.Start();
        // From here on the store fails its saves, until the field is set back to null below.
        game.Store.saveFailure = new UnauthorizedAccessException("read-only folder");

        CurrencyManager.instance.ModifyCoins(40);
        game.Host.Advance(1);
        game.Quit();

        Assert.Contains(game.Log, l => l.Contains("Could not write the saved game") && l.Contains("read-only folder"));
        // Log lines before the first failure are dropped, so an earlier successful save does not
        // count against the check.
        Assert.DoesNotContain("Game Saved!", game.Log.SkipWhile(l => !l.Contains("Could not write")));
        game.Store.saveFailure = null;
        // The 40 coins existed only in memory while saving failed. The first save that works
        // stores the total, 40 + 2 = 42, and not just the last change.
        CurrencyManager.instance.ModifyCoins(2);
        game.Restart(quit: false);
        Assert.Equal(42, CurrencyManager.instance.coins);
    }

    [Fact]
    public void An_unreadable_record_that_cannot_be_kept_aside_still_starts_a_new_game()
    {
        var game = GameSession.Start();
        game.Store.SetString(StateManager.SaveKey, "not a record");
        // The record is unreadable and the copy of it fails too, so the log line has to report
        // both while the game starts at level 1.
        game.Host.DataFolder.writeFailure = new IOException("disk full");
        var again = game.Restart(quit: false);

        Assert.Equal(1, PlayerManager.instance.playerLevel);
        Assert.Contains(again.Log, l => l.Contains("could not be read") && l.Contains("disk full"));
    }

    /// <summary>
    /// Saves the running game, replaces one field of the stored record and returns the restarted
    /// session. The value is JSON text, so "-5" becomes a number and "[1,999,1]" a list. Manager
    /// references taken before the call belong to the old game and must be fetched again.
    /// </summary>
    private static GameSession RestartWith(GameSession game, string field, string value)
    {
        StateManager.instance.SaveGame();
        var record = JsonNode.Parse(game.StoredSave!)!.AsObject();
        // A misspelled field would otherwise be added as a new one, and the test would pass
        // without damaging anything.
        Assert.True(record.ContainsKey(field), field);
        record[field] = JsonNode.Parse(value);
        game.Store.SetString(StateManager.SaveKey, record.ToJsonString());
        return game.Restart(quit: false);
    }

    /// <summary>
    /// Three streams are queued at level 1. A bad running index or time costs none of them, so 3
    /// remain, while a level of 999 or -1 drops the one entry it belongs to and leaves 2.
    /// </summary>
    [Theory]
    [InlineData("currentStreamRunning", "-5", 3)]
    [InlineData("streamTime", "-1e30", 3)]
    [InlineData("streamLevelQueueList", "[1,999,1]", 2)]
    [InlineData("streamLevelQueueList", "[1,-1,1]", 2)]
    public void An_absurd_stream_value_skips_only_what_it_breaks_and_the_queue_plays_on(string field, string value, int queued)
    {
        var game = GameSession.Start();
        var streams = StreamManager.instance;
        streams.streamSlotsUnlocked = 3;
        for (var i = 0; i < 3; i++) streams.StartStream(streams.streams[0], 1);
        game.Host.Advance(1);

        var again = RestartWith(game, field, value);
        Assert.Equal(queued, StreamManager.instance.streamQueue.Count);
        again.Clock.Advance(TimeSpan.FromDays(1));
        // Each finished stream shows its transition before the next one is collected.
        again.Host.Advance(15);

        // With the whole queue played, the running index stands one past the last entry, which
        // equals the number queued.
        Assert.True(StreamManager.instance.isIdle);
        Assert.Equal(queued, StreamManager.instance.currentStreamRunning);
    }

    [Fact]
    public void A_topic_level_past_its_tables_is_skipped_and_the_other_topics_keep_theirs()
    {
        var game = GameSession.Start();
        var again = RestartWith(game, "streamLevelSaveList", "[2,999,1]");
        again.Host.Advance(1);

        // The bad level falls back to 0 in its own place, so the third topic keeps its 1 and does
        // not move up.
        Assert.Equal([2, 0, 1], StreamManager.instance.streams.Take(3).Select(s => s.level));
    }

    [Fact]
    public void A_damaged_finished_entry_skipped_at_load_keeps_the_running_stream_running()
    {
        var game = GameSession.Start();
        var streams = StreamManager.instance;
        // Two slots are needed so that the second stream can wait in the queue behind the first.
        streams.streamSlotsUnlocked = 2;
        streams.StartStream(streams.streams[0], 0);
        streams.StartStream(streams.streams[0], 3);
        // Past the new stream's curtain, then past its end.
        game.Host.Advance(5);
        game.Clock.Advance(TimeSpan.FromSeconds(streams.timeMax));
        game.Host.Advance(1);
        // Entry 0 is finished but not collected, and entry 1 is running.
        Assert.Equal(1, streams.currentStreamRunning);

        // Dropping entry 0 moves the running stream from index 1 to index 0, so the stored running
        // index has to move down with it. Left at 1, it would point past the single remaining
        // entry, and the stream would no longer count as running.
        RestartWith(game, "streamQueueList", "[\"bogus\",\"stream003\"]");
        var loaded = StreamManager.instance;
        Assert.Single(loaded.streamQueue);
        Assert.Equal(0, loaded.currentStreamRunning);
        Assert.False(loaded.GetAnyStreamCompleted());
        Assert.True(loaded.GetTimeRemaining() > 0);
        // The dropped entry's outfit snapshot goes with it.
        Assert.Empty(loaded.streamHairCostume);
    }
}

/*
 * Checks that the game's progress survives being written to one JSON record and read back. A test
 * starts a headless session, saves through StateManager, then reads or edits the stored text and
 * restarts the session on the same store. The managers are static instances that a restart sets up
 * again, so assertions after it read the new game's state. StartFilled supplies a record with no
 * row left at its default, and Values turns a record into comparable key and text pairs.
 */
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class SaveRecordTests
{
    /// <summary>
    /// The rows are filled after the start and then saved explicitly, so StoredSave holds the
    /// filled record and not the one written during the first frame.
    /// </summary>
    private static GameSession StartFilled()
    {
        var game = GameSession.Start(beforeStart: SaveFixture.AddCatalogue);
        SaveFixture.FillEveryRow(game.Clock);
        StateManager.instance.SaveGame();
        return game;
    }

    /// <summary>
    /// GetRawText returns strings, so the result outlives the disposed document. Raw text also
    /// keeps the written form: 1 and "1" differ. A duplicate key would throw in ToDictionary.
    /// Callers compare key order, which relies on the dictionary enumerating in insertion order
    /// while nothing is removed.
    /// </summary>
    private static Dictionary<string, string> Values(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }

    [Fact]
    public void Save_then_load_then_save_gives_back_every_row()
    {
        var game = StartFilled();
        // Taken before the restart, because the restart saves again and replaces the stored text.
        var first = game.StoredSave!;
        var again = game.Restart(beforeStart: SaveFixture.AddCatalogue);

        var before = Values(first);
        var after = Values(again.StoredSave!);
        var fresh = Values(JsonRecord.ToJson(new Save()));
        Assert.Equal(fresh.Keys, before.Keys);
        foreach (var key in fresh.Keys)
        {
            // The fixture must touch every row, or the round trip would prove nothing for it.
            Assert.True(fresh[key] != before[key], $"{key} still has its new-record value");
            // The quit date is the one row allowed to change between the two saves.
            if (key != "appQuitDate") Assert.True(before[key] == after[key], $"{key}: {before[key]} came back as {after[key]}");
        }
    }

    [Fact]
    public void The_record_has_110_keys_in_order_and_in_their_forms()
    {
        var json = StartFilled().StoredSave!;
        var keys = Values(json).Keys.ToList();
        Assert.Equal(110, keys.Count);
        Assert.Equal(["playerName", "playerLevel", "playerFans"], keys.Take(3));
        Assert.Equal(["appQuitDate", "petSkinID", "petInteractFurniture", "petInteractDate", "petMemoryTaken"], keys.TakeLast(5));
        // Positions are zero-based, so streamQueueList is the 39th key. These anchors catch a row
        // moved in the middle, which the checks of both ends would miss.
        Assert.Equal(38, keys.IndexOf("streamQueueList"));
        Assert.Equal(64, keys.IndexOf("coins"));
        Assert.Contains("\"streamTime\":63.5,", json);
        Assert.Contains("\"superFansHeartUnlocked\":[\"101\",\"000\"]", json);
        Assert.Contains("\"petInteractFurniture\":1,", json);
        // The date is a JSON string that itself holds escaped JSON, such as "{\"value\":-12}", not
        // a nested object.
        Assert.Matches("\"streamStartDate\":\"\\{\\\\\"value\\\\\":-?\\d+\\}\"", json);
        // With the two texts that contain spaces taken out, no space may remain, so the record
        // must be written compactly.
        Assert.DoesNotContain(" ", json.Replace("Cosy nap", "").Replace("First stream", ""));
    }

    [Fact]
    public void A_fresh_install_starts_a_new_game_and_a_pet_with_no_furniture_saves_999()
    {
        var game = GameSession.Start();
        // Nothing was loaded; the one save is the first frame's daily task draw.
        Assert.Equal(1, game.Store.saveCount);
        Assert.DoesNotContain("Load from local instead!", game.Log);
        StateManager.instance.SaveGame();
        Assert.Contains("\"petInteractFurniture\":999,", game.StoredSave);
        Assert.Contains("Game Saved!", game.Log);
    }

    [Fact]
    public void A_load_logs_a_summary_of_the_game_and_never_the_record_itself()
    {
        var first = GameSession.Start();
        CurrencyManager.instance.ModifyCoins(123);
        StateManager.instance.SaveGame();
        var game = first.Restart();
        Assert.Contains("Saved game: level 1, 0 fans, 123 coins, 0 diamonds, 0 streams queued.", game.Log);
        Assert.DoesNotContain(game.Log, line => line.Contains("\"coins\":"));
    }

    [Fact]
    public void A_heart_info_text_sets_ones_and_zeros_and_skips_other_characters()
    {
        var game = StartFilled();
        // Fan 0 starts as false, true, true. Reading "1x0" sets the first to true, leaves the
        // second as it was and sets the third to false. The x still uses up its position;
        // otherwise the 0 would land on the second.
        var text = game.StoredSave!.Swap("[\"101\",\"000\"]", "[\"1x0\",\"011\"]");
        game.Store.SetString(StateManager.SaveKey, text);
        // No quit here, since a save on the way out would overwrite the edited text.
        game.Restart(quit: false, beforeStart: s =>
        {
            SaveFixture.AddCatalogue(s);
            SuperFanManager.instance.superFanList[0].unlockedHeartInfo = [false, true, true];
        });
        var fans = SuperFanManager.instance.superFanList;
        Assert.Equal([true, true, false], fans[0].unlockedHeartInfo);
        Assert.Equal([false, true, true], fans[1].unlockedHeartInfo);
    }

    [Fact]
    public void Loading_adds_the_saved_fans_and_balances_and_writes_only_the_final_save()
    {
        var game = StartFilled();
        var text = game.StoredSave!.Swap("\"playerFans\":250", "\"playerFans\":330");
        game.Store.SetString(StateManager.SaveKey, text);
        var savesBefore = game.Store.saveCount;
        game.Restart(quit: false, beforeStart: s =>
        {
            SaveFixture.AddCatalogue(s);
            // Ten coins exist before the load and the result is 1244, so the saved 1234 are added
            // to the balance and do not replace it.
            CurrencyManager.instance.coins = 10;
        });
        // The level up on the way did not write; only the load's own final save and the stream catch-up after it did.
        // It granted level 5's reward (an authored super fan, no coins) and its 2 diamonds.
        Assert.Equal(savesBefore + 2, game.Store.saveCount);
        Assert.Equal(5, PlayerManager.instance.playerLevel);
        // Rewards start at level 2, so level 5 is at index 3.
        Assert.Equal(LevelRewardData.RewardType.SuperFan, PlayerManager.instance.levelRewards[3].rewardType);
        Assert.Equal(1244, CurrencyManager.instance.coins);
        Assert.Equal(58, CurrencyManager.instance.diamonds);
    }

    [Fact]
    public void Stored_text_0_loads_nothing_and_a_deleted_record_is_not_loaded()
    {
        var game = GameSession.Start();
        game.Store.SetString(StateManager.SaveKey, "0");
        var zero = game.Restart(quit: false);
        Assert.Equal("Default", PlayerManager.instance.playerName);
        Assert.DoesNotContain("Game Loaded", zero.Log);

        StateManager.instance.DeleteSaveData();
        Assert.Null(zero.StoredSave);
        // Even with text passed in, LoadGame reports no save once the stored record is gone.
        StateManager.instance.LoadGame("{}");
        Assert.Contains("No game saved!", zero.Log);
    }
}

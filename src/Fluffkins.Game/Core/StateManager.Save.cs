using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class StateManager
{
    /// <summary>The preference-store key of the save record.</summary>
    public const string SaveKey = "BrightmoorSave";

    // Restoring fans may level up, and a level up saves; nothing is written until the load's own final save.
    private bool loadingGame;

    private IClock clock => runtime.Services.clock;
    internal DateTimeOffset ReadDate(string? text) => JsonDateTime.Parse(text, clock);

    /// <summary>A record filled from the managers, each writing its own rows.</summary>
    public Save CreateSaveGameObject()
    {
        var save = new Save();
        var w = new SaveWriter(clock);
        PlayerManager.instance.WriteSave(save);
        CostumeManager.instance.WriteSave(save);
        FurnitureManager.instance.WriteSave(save);
        SuperFanManager.instance.WriteSave(save);
        StreamManager.instance.WriteSave(save, w);
        ShopManager.instance.WriteSave(save, w);
        CurrencyManager.instance.WriteSave(save);
        TutorialManager.instance.WriteSave(save);
        if (gachaGift != null) gachaGift.WriteSave(save, w);
        else save.gachaLastClaimedDate = w.Date(default);
        MemoryManager.instance.WriteSave(save, w);
        TaskManager.instance.WriteSave(save, w);
        FurnitureManager.instance.WriteRoomRows(save, w);
        save.bgmMuted = bgmMuted;
        save.sfxMuted = sfxMuted;
        save.appQuitDate = w.Date(w.now);
        PlayerManager.instance.WritePetRows(save, w);
        return save;
    }

    // Every manager reads its rows back, in the record's row order.
    private void RestoreGame(Save save)
    {
        var r = new SaveReader(save, clock, runtime.Log);
        PlayerManager.instance.ReadSave(r);
        CostumeManager.instance.ReadSave(r);
        FurnitureManager.instance.ReadSave(r);
        SuperFanManager.instance.ReadSave(r);
        StreamManager.instance.ReadSave(r);
        ShopManager.instance.ReadSave(r);
        CurrencyManager.instance.ReadSave(r);
        TutorialManager.instance.ReadSave(r);
        gachaGift.ReadSave(r);
        MemoryManager.instance.ReadSave(r);
        TaskManager.instance.ReadSave(r);
        FurnitureManager.instance.ReadRoomRows(r);
        bgmMuted = save.bgmMuted;
        sfxMuted = save.sfxMuted;
        AudioManager.instance.UpdateVolumes();
        OfflineMemoryChance(r);
        PlayerManager.instance.ReadPetRows(r);
    }

    /// <summary>When the loaded record was last saved, the player last seen; null for a game without one.</summary>
    public DateTimeOffset? lastSeen;

    // The time since the last save may let a special memory be found (row 106).
    private void OfflineMemoryChance(SaveReader r)
    {
        if (string.IsNullOrEmpty(r.save.appQuitDate)) return;
        lastSeen = r.Date(r.save.appQuitDate);
        var away = (r.now - r.Date(r.save.appQuitDate)).TotalSeconds;
        runtime.Log($"Seconds away: {away}");
        var chance = away > 10800 ? 1f : away > 5600 ? 0.6f : away > 1800 ? 0.25f : 0f;
        if (chance <= 0) return;
        if (chance >= 1 || runtime.Services.random.value < chance) MemoryManager.instance.CheckMemoryUnlock();
    }

    // Inside one player action the record is saved once, at its end: a kill between two saves of one action would
    // keep half of it (a collected stream paid and still queued, coins spent on an item never added).
    private int actionDepth;
    private bool actionSaveDue;

    /// <summary>Runs one player action; every save it asks for becomes one save once all its changes are made.</summary>
    public void AsOneSave(Action action)
    {
        actionDepth++;
        try { action(); }
        finally { actionDepth--; }
        if (actionDepth > 0 || !actionSaveDue) return;
        actionSaveDue = false;
        SaveGame();
    }

    /// <summary>Writes the whole record to the store and the store to disk.</summary>
    public void SaveGame()
    {
        if (loadingGame) return;
        if (actionDepth > 0) { actionSaveDue = true; return; }
        actionSaveDue = false;
        runtime.Services.store.SetString(SaveKey, JsonRecord.ToJson(CreateSaveGameObject()));
        // A full disk or a read-only folder must not end the session: the record stays in the store, and the next
        // save tries the disk again.
        if (StoreSaving.Save(runtime)) runtime.Log("Game Saved!");
    }

    /// <summary>Removes the stored record; the running game keeps its state until the next save.</summary>
    public void DeleteSaveData() => runtime.Services.store.DeleteKey(SaveKey);

    /// <summary>Restores every manager from a stored record, then saves it back in the current form.</summary>
    public void LoadGame(string gameData)
    {
        if (!runtime.Services.store.HasKey(SaveKey)) { runtime.Log("No game saved!"); return; }
        if (gameData == "0") return;
        var save = ReadRecord(gameData);
        if (save == null) return;
        loadingGame = true;
        try { RestoreGame(save); }
        finally { loadingGame = false; }
        runtime.Log("Game Loaded");
        SaveGame();
    }

    /// <summary>
    /// What is damaged in a store's save record, or null when it reads whole (or there is none). The store asks this
    /// of each file it reads at the start, before anything may write it, so a damaged record is set aside and its
    /// backup read before any save could rotate the damaged file over that backup.
    /// </summary>
    public static string? RecordDamage(IPreferenceStore store)
    {
        if (!store.HasKey(SaveKey)) return null;
        // A number stored under the key reads as no text.
        var text = store.GetString(SaveKey, "");
        if (text == "0") return null;
        return TryReadWhole(text, out _, out var reason) ? null : $"the saved game: {reason}";
    }

    private static bool TryReadWhole(string text, out Save save, out string reason)
    {
        reason = "";
        try { save = JsonRecord.FromJson<Save>(text); return true; }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            save = new Save();
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The record to restore. The game never writes a record it cannot read back whole, so one that does not read is
    /// damage from outside: the store's backup is tried, and only when that does not read either are the rows that
    /// can be read kept. Null when nothing of it reads (a new game starts). Every damaged text is kept aside.
    /// </summary>
    private Save? ReadRecord(string text)
    {
        if (TryReadWhole(text, out var save, out var reason)) return save;
        KeepUnreadableRecord(text, reason);
        var store = runtime.Services.store;
        while (store.FallBackToBackup($"the saved game: {reason}") && store.HasKey(SaveKey))
        {
            if (TryReadWhole(store.GetString(SaveKey), out save, out var why))
            {
                runtime.Log($"Loaded the backup of the saved game instead of the damaged one ({reason}).");
                return save;
            }
            KeepUnreadableRecord(store.GetString(SaveKey), why);
            reason = why;
        }
        var skipped = new List<string>();
        var rows = JsonRecord.FromJsonRowByRow<Save>(text, out save, skipped);
        if (rows == 0)
        {
            runtime.Log("No row of the saved game could be read; starting a new game.");
            return null;
        }
        runtime.Log($"No whole saved game could be read; kept {rows} rows, skipped: {string.Join(", ", skipped)}.");
        return save;
    }

    // A new game's first save replaces the stored text, so each unreadable one is kept beside the store first.
    private void KeepUnreadableRecord(string text, string reason)
    {
        var stamp = $"{SaveKey}-unreadable-{clock.Now:yyyyMMdd-HHmmss}";
        var name = $"{stamp}.json";
        for (var n = 2; runtime.Services.dataFolder.Exists(name); n++) name = $"{stamp}-{n}.json";
        try { runtime.Services.dataFolder.Write(name, System.Text.Encoding.UTF8.GetBytes(text)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log($"The stored game could not be read ({reason}) nor kept aside ({e.Message}).");
            return;
        }
        runtime.Log($"The stored game could not be read ({reason}); kept as {name}.");
    }
}

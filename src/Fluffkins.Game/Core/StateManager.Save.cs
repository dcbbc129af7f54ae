using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class StateManager
{
    /// <summary>The preference-store key of the save record.</summary>
    public const string SaveKey = "BrightmoorSave";

    /// <summary>The pet's furniture position that means "busy with no furniture".</summary>
    public const int NoFurnitureSlot = 999;

    // Restoring fans may level up, and a level up saves; nothing is written until the load's own final save.
    private bool loadingGame;

    private IClock clock => runtime.Services.clock;
    private string DateText(DateTime d) => JsonDateTime.ToText(d, clock);
    internal DateTime ReadDate(string? text) => JsonDateTime.Parse(text, clock);

    /// <summary>A record filled from the managers, in key order.</summary>
    public Save CreateSaveGameObject()
    {
        var player = PlayerManager.instance;
        var costumes = CostumeManager.instance;
        var furniture = FurnitureManager.instance;
        var fans = SuperFanManager.instance;
        var stream = StreamManager.instance;
        var shop = ShopManager.instance;
        var tutorial = TutorialManager.instance;
        var memory = MemoryManager.instance;
        var tasks = TaskManager.instance;
        var save = new Save
        {
            playerName = player.playerName,
            playerLevel = player.playerLevel,
            playerFans = player.playerFans,
            statCharmLevel = player.statCharmLevel,
            statBusinessLevel = player.statBusinessLevel,
            statCreativityLevel = player.statCreativityLevel,
            statStaminaLevel = player.statStaminaLevel,
            statPoints = player.statPoints,
            skinTone = player.skinTone,
            eyeball = player.eyeball,
            hairCostumeID = player.hairCostumeID,
            topCostumeID = player.topCostumeID,
            bottomCostumeID = player.bottomCostumeID,
            shoesCostumeID = player.shoesCostumeID,
            hairOwnedList = costumes.hairOwnedList,
            topOwnedList = costumes.topOwnedList,
            bottomOwnedList = costumes.bottomOwnedList,
            shoesOwnedList = costumes.shoesOwnedList,
            wallLargeOwnedList = furniture.wallLargeOwnedList,
            wallSmallOwnedList = furniture.wallSmallOwnedList,
            groundLargeOwnedList = furniture.groundLargeOwnedList,
            groundSmallOwnedList = furniture.groundSmallOwnedList,
            floorLargeOwnedList = furniture.floorLargeOwnedList,
            floorSmallOwnedList = furniture.floorSmallOwnedList,
            wallLargeAmountList = furniture.wallLargeAmountList,
            wallSmallAmountList = furniture.wallSmallAmountList,
            groundLargeAmountList = furniture.groundLargeAmountList,
            groundSmallAmountList = furniture.groundSmallAmountList,
            floorLargeAmountList = furniture.floorLargeAmountList,
            floorSmallAmountList = furniture.floorSmallAmountList,
            currentFloor = furniture.currentFloor,
            currentWall = furniture.currentWall,
            furnitureNotificationList = furniture.furnitureNotificationList,
            currentStreamRunning = stream.currentStreamRunning,
            streamTime = stream.timeMax,
            streamStartDate = DateText(stream.streamStartTime),
            streamSlotsUnlocked = stream.streamSlotsUnlocked,
            feverIconBonusSpawnChance = stream.feverIconBonusSpawnChance,
            totalStreamsCompleted = stream.totalStreamsCompleted,
            streamsUnlocked = stream.streamsUnlocked,
            tutorialTooltipShown = stream.tutorialTooltipShown,
            doubleSpeedActive = stream.doubleSpeedActive,
            doubleSpeedStartDate = DateText(stream.doubleSpeedStartTime),
            streamViewCounts = stream.streamViewCounts,
            streamHairCostume = stream.streamHairCostume,
            streamTopCostume = stream.streamTopCostume,
            streamBottomCostume = stream.streamBottomCostume,
            streamShoesCostume = stream.streamShoesCostume,
            itemsSaleList = shop.itemsSaleList,
            itemsBoughtList = shop.itemsBoughtList,
            shopLastRefreshedTime = DateText(shop.lastRefreshedTime),
            shopAdWatchedTime = DateText(shop.shopAdWatchedTime),
            shopAdCoinWatchCount = shop.coinWatchCount,
            shopAdDiamondWatchCount = shop.diamondWatchCount,
            costumeNotificationList = shop.costumeNotificationList,
            coins = CurrencyManager.instance.coins,
            diamonds = CurrencyManager.instance.diamonds,
            characterCreated = tutorial.characterCreated,
            livingRoomTutorialCleared = tutorial.livingRoomTutorialCleared,
            introductionTutorialCleared = tutorial.introductionTutorialCleared,
            streamCompleteTutorialCleared = tutorial.streamCompleteTutorialCleared,
            petMemoryTutorialCleared = tutorial.petMemoryTutorialCleared,
            costumeTutorialCleared = tutorial.costumeTutorialCleared,
            streamBonusTutorialCleared = tutorial.streamBonusTutorialCleared,
            streamCompleteTwoTutorialCleared = tutorial.streamCompleteTwoTutorialCleared,
            buyFurnitureTutorialCleared = tutorial.buyFurnitureTutorialCleared,
            equipFurnitureTutorialCleared = tutorial.equipFurnitureTutorialCleared,
            superFanTutorialCleared = tutorial.superFanTutorialCleared,
            kitchenTutorialCleared = tutorial.kitchenTutorialCleared,
            streamTwoTutorialCleared = tutorial.streamTwoTutorialCleared,
            postTutorialCleared = tutorial.postTutorialCleared,
            streamLevelTutorialCleared = tutorial.streamLevelTutorialCleared,
            specialMemoryTutorialCleared = tutorial.specialMemoryTutorialCleared,
            gachaLastClaimedDate = DateText(gachaGift != null ? gachaGift.lastClaimedDate : default),
            memoryKeyList = memory.memoryKeys,
            memoryCaptionList = memory.memoryCaptions,
            memoryKeyCount = memory.memoryKeyCount,
            specialMemoriesSavedList = memory.specialMemoriesSaved,
            specialMemoriesSeenList = memory.specialMemoriesSeen,
            taskLastRefreshedDate = DateText(tasks.lastRefreshedTime),
            currentMainTask = tasks.currentMainTask,
            mainTaskProgress = tasks.mainTaskProgress,
            dailyTaskType = tasks.dailyTaskType,
            dailyTaskGoalAmount = tasks.dailyTaskGoalAmount,
            dailyTaskProgress = tasks.dailyTaskProgress,
            dailyRewardType = tasks.dailyRewardType,
            dailyRewardAmount = tasks.dailyRewardAmount,
            dailyTaskComplete = tasks.dailyTaskComplete,
            bgmMuted = bgmMuted,
            sfxMuted = sfxMuted,
            appQuitDate = DateText(clock.Now),
        };
        foreach (var slot in furniture.furnitureSlotsList)
            save.furnitureSlotEquippedList.Add(slot.currentFurnitureData?.furnitureID ?? "");
        foreach (var fan in fans.superFanList)
        {
            save.superFansUnlocked.Add(fan.unlocked);
            save.superFansHeartPoints.Add(fan.heartPoints);
            save.superFansCurrentHeart.Add(fan.currentHeart);
            save.superFansHeartUnlocked.Add(string.Concat(fan.unlockedHeartInfo.Select(b => b ? '1' : '0')));
        }
        foreach (var s in stream.streamQueue) save.streamQueueList.Add(s.streamID);
        save.streamLevelQueueList = stream.streamLevelQueue;
        foreach (var f in stream.superFanCommentQueue)
            if (f != null) save.superFanCommentQueue.Add(f.fanID);
        foreach (var s in stream.streams) save.streamLevelSaveList.Add(s.level);
        foreach (var d in memory.memoryDates) save.memoryDateList.Add(DateText(d));
        foreach (var d in memory.specialMemoryDates) save.specialMemoriesDateList.Add(DateText(d));
        foreach (var room in furniture.rooms)
        {
            save.roomsCleanStartDate.Add(DateText(room.cleanStartdate));
            save.roomsUnlocked.Add(room.unlocked);
            save.roomsCurrentWall.Add(room.currentWall);
            save.roomsCurrentFloor.Add(room.currentFloor);
        }
        var pet = player.petRig;
        save.petSkinID = pet?.petSkinID ?? 0;
        var busyWith = pet?.interactingFurniture;
        var slotIndex = busyWith != null ? furniture.furnitureSlotsList.IndexOf(busyWith) : -1;
        save.petInteractFurniture = slotIndex >= 0 ? slotIndex : NoFurnitureSlot;
        save.petInteractDate = DateText(pet?.interactDate ?? default);
        save.petMemoryTaken = pet?.memoryTaken ?? false;
        return save;
    }

    /// <summary>Writes the whole record to the store and the store to disk.</summary>
    public void SaveGame()
    {
        if (loadingGame) return;
        var store = runtime.Services.store;
        store.SetString(SaveKey, JsonRecord.ToJson(CreateSaveGameObject()));
        try { store.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder must not end the session: the record stays in the store, and
            // the next save tries the disk again.
            runtime.Log($"Could not write the saved game to disk: {e.Message}");
            return;
        }
        runtime.Log("Game Saved!");
    }

    /// <summary>Removes the stored record; the running game keeps its state until the next save.</summary>
    public void DeleteSaveData() => runtime.Services.store.DeleteKey(SaveKey);

    /// <summary>Restores every manager from a stored record, then saves it back in the current form.</summary>
    public void LoadGame(string gameData)
    {
        if (!runtime.Services.store.HasKey(SaveKey)) { runtime.Log("No game saved!"); return; }
        if (gameData == "0") return;
        Save save;
        try { save = JsonRecord.FromJson<Save>(gameData); }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            KeepUnreadableRecord(gameData, e.Message);
            return;
        }
        loadingGame = true;
        try { new SaveRestorer(this, save).Restore(); }
        finally { loadingGame = false; }
        runtime.Log("Game Loaded");
        SaveGame();
    }

    // The new game's first save replaces the stored text, so an unreadable one is kept beside the store first.
    private void KeepUnreadableRecord(string text, string reason)
    {
        var name = $"{SaveKey}-unreadable-{clock.Now:yyyyMMdd-HHmmss}.json";
        try { runtime.Services.dataFolder.Write(name, System.Text.Encoding.UTF8.GetBytes(text)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log($"The stored game could not be read ({reason}) nor kept aside ({e.Message}); starting a new game.");
            return;
        }
        runtime.Log($"The stored game could not be read ({reason}); kept as {name}, starting a new game.");
    }
}

/*
 * Copies a loaded Save into the managers that run the game. Restore is the single entry point: it
 * calls one private method per area, and these reach the managers through their static instances
 * while sharing only the record and the StateManager, which also parses the date texts. Order
 * matters in places, since the pet refers to furniture slots and the offline memory check works on
 * memories already put back. Balances are added and the queue, memory and daily-task lists are
 * appended to, so Restore expects managers in their starting state and must run once. The record's
 * lists must not be null, because the loops read their Count directly.
 */
namespace Fluffkins.Game;

/// <summary>
/// Gives a loaded record back to the managers, in key order (with the stream-unlock rows after the stream
/// levels). Entries that point past the catalogue or slot list they index come only from a damaged record:
/// they are skipped and the rest loads.
/// </summary>
internal sealed class SaveRestorer(StateManager state, Save save)
{
    public void Restore()
    {
        RestorePlayer();
        RestoreCostumes();
        RestoreFurniture();
        RestoreSuperFans();
        RestoreStreams();
        RestoreShop();
        var currency = CurrencyManager.instance;
        // Restored balances are neither earned coins nor a reason to save.
        currency.coins += save.coins;
        currency.diamonds += save.diamonds;
        RestoreTutorial();
        // Without a gacha gift the whole assignment is skipped, and the date text is not even
        // parsed.
        state.gachaGift?.lastClaimedDate = Date(save.gachaLastClaimedDate);
        RestoreMemories();
        RestoreTasks();
        RestoreRooms();
        state.bgmMuted = save.bgmMuted;
        state.sfxMuted = save.sfxMuted;
        // Called after both mute flags are in place, so the update works from the saved settings;
        // it is skipped when there is no audio manager.
        AudioManager.instance?.UpdateVolumes();
        // Has to follow RestoreMemories, so that an unlock check runs against the saved collection
        // and not an empty one.
        OfflineMemoryChance();
        RestorePet();
    }

    private DateTime Date(string? text) => state.ReadDate(text);

    private void RestorePlayer()
    {
        var p = PlayerManager.instance;
        p.playerName = save.playerName ?? "";
        p.SetPlayerLevel(save.playerLevel);
        // Fans can level the player up, and a level up saves. SaveGame returns early while
        // StateManager's loadingGame is set, which keeps a half-restored game from overwriting the
        // stored record.
        p.ModifyFans(save.playerFans);
        p.statCharmLevel = save.statCharmLevel;
        p.statBusinessLevel = save.statBusinessLevel;
        p.statCreativityLevel = save.statCreativityLevel;
        p.statStaminaLevel = save.statStaminaLevel;
        p.statPoints = save.statPoints;
        p.skinTone = save.skinTone;
        p.eyeball = save.eyeball;
        // A null costume ID becomes an empty string, here and in the three rows below, so the
        // player fields do not hold null.
        p.hairCostumeID = save.hairCostumeID ?? "";
        p.topCostumeID = save.topCostumeID ?? "";
        p.bottomCostumeID = save.bottomCostumeID ?? "";
        p.shoesCostumeID = save.shoesCostumeID ?? "";
        // Comes last, once skin tone, eyes and costume IDs are set, so the rig is refreshed with
        // the complete saved look. Without a rig the values are still kept in the manager.
        p.avatarRig?.SetSkin();
    }

    private void RestoreCostumes()
    {
        var c = CostumeManager.instance;
        // Owned lists are taken over whole, with no check of single entries against a catalogue.
        c.hairOwnedList = save.hairOwnedList;
        c.topOwnedList = save.topOwnedList;
        c.bottomOwnedList = save.bottomOwnedList;
        c.shoesOwnedList = save.shoesOwnedList;
    }

    private void RestoreFurniture()
    {
        var f = FurnitureManager.instance;
        f.wallLargeOwnedList = save.wallLargeOwnedList;
        f.wallSmallOwnedList = save.wallSmallOwnedList;
        f.groundLargeOwnedList = save.groundLargeOwnedList;
        f.groundSmallOwnedList = save.groundSmallOwnedList;
        f.floorLargeOwnedList = save.floorLargeOwnedList;
        f.floorSmallOwnedList = save.floorSmallOwnedList;
        f.wallLargeAmountList = save.wallLargeAmountList;
        f.wallSmallAmountList = save.wallSmallAmountList;
        f.groundLargeAmountList = save.groundLargeAmountList;
        f.groundSmallAmountList = save.groundSmallAmountList;
        f.floorLargeAmountList = save.floorLargeAmountList;
        f.floorSmallAmountList = save.floorSmallAmountList;
        f.currentFloor = save.currentFloor;
        f.currentWall = save.currentWall;
        var slots = f.furnitureSlotsList;
        // Slots are matched by position and the shorter list sets the end: with 12 saved IDs and
        // 10 slots, the last two IDs are ignored. An empty ID or one without furniture data leaves
        // its slot as it was; it does not clear it.
        for (var i = 0; i < save.furnitureSlotEquippedList.Count && i < slots.Count; i++)
        {
            var id = save.furnitureSlotEquippedList[i];
            if (string.IsNullOrEmpty(id)) continue;
            var data = f.GetFurnitureData(id);
            if (data != null) slots[i].currentFurnitureData = data;
        }
        f.furnitureNotificationList = save.furnitureNotificationList;
    }

    private void RestoreSuperFans()
    {
        var fans = SuperFanManager.instance.superFanList;
        // Fans are matched by position, not by ID, so reordering superFanList would hand one fan's
        // progress to another. Each companion list is checked separately, and a short one costs
        // the fan only that value.
        for (var i = 0; i < save.superFansUnlocked.Count && i < fans.Count; i++)
        {
            var fan = fans[i];
            fan.unlocked = save.superFansUnlocked[i];
            if (i < save.superFansHeartPoints.Count) fan.ModifyHeartPoints(save.superFansHeartPoints[i]);
            if (i < save.superFansCurrentHeart.Count) fan.currentHeart = save.superFansCurrentHeart[i];
            if (i >= save.superFansHeartUnlocked.Count) continue;
            // One character per heart info, in index order: "101" unlocks 0 and 2 and locks 1. Any
            // other character leaves its info unchanged but still uses up its position, so later
            // flags stay aligned.
            var flags = save.superFansHeartUnlocked[i] ?? "";
            for (var c = 0; c < flags.Length; c++)
            {
                if (flags[c] == '0') fan.SetUnlockedHeartInfo(c, false);
                else if (flags[c] == '1') fan.SetUnlockedHeartInfo(c, true);
            }
        }
    }

    private void RestoreStreams()
    {
        var s = StreamManager.instance;
        for (var i = 0; i < save.streamQueueList.Count; i++)
        {
            var data = s.GetStreamData(save.streamQueueList[i] ?? "");
            // A topic and its level are added together or not at all, which keeps streamQueue and
            // streamLevelQueue the same length. Later entries close the gap: if the second of
            // three topics is unknown, the third ends up at index 1.
            if (data == null || i >= save.streamLevelQueueList.Count) continue;
            var level = save.streamLevelQueueList[i];
            if (level < 0 || level >= data.levelCount) continue;
            s.streamQueue.Add(data);
            s.streamLevelQueue.Add(level);
        }
        s.currentStreamRunning = Math.Max(0, save.currentStreamRunning);
        // A duration below zero is a stream already due; only its size could overflow the date arithmetic.
        s.timeMax = save.streamTime >= 0 ? save.streamTime : 0;
        s.streamStartTime = Date(save.streamStartDate);
        s.streamSlotsUnlocked = save.streamSlotsUnlocked;
        s.feverIconBonusSpawnChance = save.feverIconBonusSpawnChance;
        s.totalStreamsCompleted = save.totalStreamsCompleted;
        s.doubleSpeedActive = save.doubleSpeedActive;
        // A missing date keeps the manager's present start time instead of parsing null.
        if (save.doubleSpeedStartDate != null) s.doubleSpeedStartTime = Date(save.doubleSpeedStartDate);
        foreach (var id in save.superFanCommentQueue)
        {
            // The record stores IDs while the queue holds fan objects, so each ID is looked up and
            // one that finds no fan is dropped.
            var fan = SuperFanManager.instance.GetSuperFan(id ?? "");
            if (fan != null) s.superFanCommentQueue.Add(fan);
        }
        s.streamViewCounts = save.streamViewCounts;
        s.streamHairCostume = save.streamHairCostume;
        s.streamTopCostume = save.streamTopCostume;
        s.streamBottomCostume = save.streamBottomCostume;
        s.streamShoesCostume = save.streamShoesCostume;
        for (var i = 0; i < save.streamLevelSaveList.Count && i < s.streams.Count; i++)
        {
            var level = save.streamLevelSaveList[i];
            // Levels count from 0, so a stream with 5 levels accepts 0 to 4. Any other value
            // leaves the stream at the level it already has.
            if (level >= 0 && level < s.streams[i].levelCount) s.streams[i].level = level;
        }
        s.streamsUnlocked = save.streamsUnlocked;
        s.tutorialTooltipShown = save.tutorialTooltipShown;
    }

    private void RestoreShop()
    {
        var shop = ShopManager.instance;
        shop.itemsSaleList = save.itemsSaleList;
        shop.itemsBoughtList = save.itemsBoughtList;
        shop.lastRefreshedTime = Date(save.shopLastRefreshedTime);
        if (save.shopAdWatchedTime != null) shop.shopAdWatchedTime = Date(save.shopAdWatchedTime);
        shop.coinWatchCount = save.shopAdCoinWatchCount;
        shop.diamondWatchCount = save.shopAdDiamondWatchCount;
        shop.costumeNotificationList = save.costumeNotificationList;
    }

    private void RestoreTutorial()
    {
        var t = TutorialManager.instance;
        t.characterCreated = save.characterCreated;
        t.livingRoomTutorialCleared = save.livingRoomTutorialCleared;
        t.introductionTutorialCleared = save.introductionTutorialCleared;
        t.streamCompleteTutorialCleared = save.streamCompleteTutorialCleared;
        t.petMemoryTutorialCleared = save.petMemoryTutorialCleared;
        t.costumeTutorialCleared = save.costumeTutorialCleared;
        t.streamBonusTutorialCleared = save.streamBonusTutorialCleared;
        t.streamCompleteTwoTutorialCleared = save.streamCompleteTwoTutorialCleared;
        t.buyFurnitureTutorialCleared = save.buyFurnitureTutorialCleared;
        t.equipFurnitureTutorialCleared = save.equipFurnitureTutorialCleared;
        t.superFanTutorialCleared = save.superFanTutorialCleared;
        t.kitchenTutorialCleared = save.kitchenTutorialCleared;
        t.streamTwoTutorialCleared = save.streamTwoTutorialCleared;
        // ShowMainUI keeps the free gift hidden for as long as this is false.
        t.postTutorialCleared = save.postTutorialCleared;
        t.streamLevelTutorialCleared = save.streamLevelTutorialCleared;
        t.specialMemoryTutorialCleared = save.specialMemoryTutorialCleared;
    }

    private void RestoreMemories()
    {
        var m = MemoryManager.instance;
        for (var i = 0; i < save.memoryKeyList.Count; i++)
        {
            // A photo needs its date and caption; a key without them is a damaged entry.
            if (i >= save.memoryDateList.Count || i >= save.memoryCaptionList.Count) break;
            // Key, date and caption share an index across three lists, so all three must grow in
            // the same pass.
            m.memoryKeys.Add(save.memoryKeyList[i]);
            m.memoryDates.Add(Date(save.memoryDateList[i]));
            m.memoryCaptions.Add(save.memoryCaptionList[i] ?? "");
        }
        // Comes from its own row and is not recounted, so it can differ from the number of photos
        // kept above.
        m.memoryKeyCount = save.memoryKeyCount;
        for (var i = 0; i < save.specialMemoriesSavedList.Count && i < save.specialMemoriesDateList.Count; i++)
        {
            m.specialMemoriesSaved.Add(save.specialMemoriesSavedList[i] ?? "");
            m.specialMemoryDates.Add(Date(save.specialMemoriesDateList[i]));
        }
        foreach (var id in save.specialMemoriesSeenList) m.specialMemoriesSeen.Add(id ?? "");
    }

    private void RestoreTasks()
    {
        var t = TaskManager.instance;
        if (!string.IsNullOrEmpty(save.taskLastRefreshedDate)) t.lastRefreshedTime = Date(save.taskLastRefreshedDate);
        // A value equal to mainTaskList.Count is legitimate: ShowMainUI reads it as a finished
        // chain and hides the task strip.
        t.currentMainTask = save.currentMainTask;
        t.mainTaskProgress = save.mainTaskProgress;
        for (var i = 0; i < save.dailyTaskType.Count; i++)
        {
            // The six daily-task lists describe one task per index. The first index missing from
            // any of them ends the loop, so 3 types with only 2 progress values restore 2 tasks
            // and the lists stay equally long.
            if (i >= save.dailyTaskGoalAmount.Count || i >= save.dailyTaskProgress.Count ||
                i >= save.dailyRewardType.Count || i >= save.dailyRewardAmount.Count ||
                i >= save.dailyTaskComplete.Count) break;
            t.dailyTaskType.Add(save.dailyTaskType[i] ?? "");
            t.dailyTaskGoalAmount.Add(save.dailyTaskGoalAmount[i]);
            t.dailyTaskProgress.Add(save.dailyTaskProgress[i]);
            t.dailyRewardType.Add(save.dailyRewardType[i] ?? "");
            t.dailyRewardAmount.Add(save.dailyRewardAmount[i]);
            t.dailyTaskComplete.Add(save.dailyTaskComplete[i]);
        }
    }

    private void RestoreRooms()
    {
        var rooms = FurnitureManager.instance.rooms;
        // The cleaning dates decide how many rooms are visited; a room beyond them is left
        // untouched even if the other lists reach it. Those lists are optional per room.
        for (var i = 0; i < save.roomsCleanStartDate.Count && i < rooms.Count; i++)
        {
            var room = rooms[i];
            room.cleanStartdate = Date(save.roomsCleanStartDate[i]);
            if (i < save.roomsUnlocked.Count) room.unlocked = save.roomsUnlocked[i];
            if (i < save.roomsCurrentWall.Count) room.currentWall = save.roomsCurrentWall[i];
            if (i < save.roomsCurrentFloor.Count) room.currentFloor = save.roomsCurrentFloor[i];
        }
    }

    private void OfflineMemoryChance()
    {
        if (string.IsNullOrEmpty(save.appQuitDate)) return;
        var runtime = state.runtime;
        var away = (runtime.Services.clock.Now - Date(save.appQuitDate)).TotalSeconds;
        runtime.Log($"Seconds away: {away}");
        // Tested from the longest absence down, with strict limits in seconds: 7200 gives 0.6,
        // 2000 gives 0.25, and exactly 1800 gives 0. A negative time, from a clock set back, also
        // gives 0.
        var chance = away > 10800 ? 1f : away > 5600 ? 0.6f : away > 1800 ? 0.25f : 0f;
        if (chance <= 0) return;
        // At a chance of 1 the check runs without drawing a random number.
        if (chance >= 1 || runtime.Services.random.value < chance) MemoryManager.instance.CheckMemoryUnlock();
    }

    private void RestorePet()
    {
        var pet = PlayerManager.instance.petRig;
        if (pet == null) return;
        pet.petSkinID = save.petSkinID;
        var slots = FurnitureManager.instance.furnitureSlotsList;
        var index = save.petInteractFurniture;
        // NoFurnitureSlot deliberately clears the pet's furniture, whereas any other index outside
        // the list leaves the present value alone.
        if (index == StateManager.NoFurnitureSlot) pet.interactingFurniture = null;
        else if (index >= 0 && index < slots.Count) pet.interactingFurniture = slots[index];
        if (save.petInteractDate != null) pet.interactDate = Date(save.petInteractDate);
        pet.memoryTaken = save.petMemoryTaken;
        // Must stay last, since it acts on the pet after its skin, furniture, date and memory flag
        // have been restored.
        pet.SetInteract();
    }
}

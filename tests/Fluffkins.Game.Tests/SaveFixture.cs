/*
 * Prepares a game for save tests in two steps. AddCatalogue replaces the scene's topics, fans,
 * furniture, rooms and slots with a small known set, and FillEveryRow then writes distinctive
 * values into the managers. The second step picks entries by index, so it relies on the first
 * having run and on the order in which that added them. Dates are taken relative to the given
 * clock, which keeps them in step with the game's time.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// A small catalogue (topics, fans, rooms, furniture slots) added to a game before it starts, and a player state
/// with a value other than the new-record one in every row of the save.
/// </summary>
public static class SaveFixture
{
    public static void AddCatalogue(HomeScene scene)
    {
        var runtime = scene.root.runtime;
        // Emptied before adding, so that index 0 is music, 1 food and 2 gaming whatever the game
        // had loaded.
        StreamManager.instance.streams.Clear();
        // Each list has four entries, and the zero requirements leave no topic locked behind fame
        // or style.
        foreach (var id in new[] { "music", "food", "gaming" })
            StreamManager.instance.streams.Add(new StreamData
            {
                streamID = id, profit = [10, 20, 30, 40], fans = [1, 2, 3, 4], actionTime = [60, 60, 60, 60],
                fameRequirements = [0, 0, 0, 0], styleRequirements = [0, 0, 0, 0], streamImages = ["a", "b", "c", "d"],
            });
        SuperFanManager.instance.superFanList.Clear();
        foreach (var id in new[] { "fan_mochi", "fan_pip" })
            SuperFanManager.instance.superFanList.Add(new SuperFanData { fanID = id, unlockedHeartInfo = [false, false, false] });
        var furniture = FurnitureManager.instance;
        // Goes through the enum's names, so a new category is cleared as well; CatalogueOf must
        // return a list for each of them.
        foreach (var category in Enum.GetNames<FurnitureData.furnitureType>()) furniture.CatalogueOf(category)!.Clear();
        // All four go into the large ground list, whatever their IDs suggest. Later code counts on
        // the order: index 0 is sofa_peach and index 2 rug_sky.
        foreach (var id in new[] { "sofa_peach", "lamp_mint", "rug_sky", "shelf_cocoa" })
            furniture.groundLargeFurnitureList.Add(new FurnitureData { furnitureID = id, category = FurnitureData.furnitureType.GroundLarge });
        // The fixture's two rooms and three slots stand in for the scene's own.
        furniture.rooms.Clear();
        furniture.furnitureSlotsList.Clear();
        var rooms = runtime.CreateObject("TestRooms", scene.root.transform);
        foreach (var name in new[] { "Kitchen", "Bedroom" })
            furniture.rooms.Add(runtime.CreateObject(name, rooms.transform).AddComponent<Room>().Wired());
        for (var i = 0; i < 3; i++)
            furniture.furnitureSlotsList.Add(runtime.CreateObject("Slot" + i, rooms.transform).AddComponent<Furniture>().Wired());
    }

    /// <summary>Sets every persisted field to a value that differs from a new record's.</summary>
    public static void FillEveryRow(IClock clock)
    {
        // Read once, so that all the dates below are measured from the same moment.
        var now = clock.Now;
        var p = PlayerManager.instance;
        p.playerName = "Bun";
        p.playerLevel = 4;
        p.playerFans = 250;
        (p.statCharmLevel, p.statBusinessLevel, p.statCreativityLevel, p.statStaminaLevel, p.statPoints) = (1, 2, 3, 4, 5);
        (p.skinTone, p.eyeball) = (2, 3);
        (p.hairCostumeID, p.topCostumeID, p.bottomCostumeID, p.shoesCostumeID) =
            ("hair/bob", "top/hoodie", "bottom/skirt", "shoes/boots");
        var c = CostumeManager.instance;
        c.hairOwnedList = ["hair/bob"]; c.topOwnedList = ["top/hoodie"];
        c.bottomOwnedList = ["bottom/skirt"]; c.shoesOwnedList = ["shoes/boots"];
        var f = FurnitureManager.instance;
        // Each category gets its own letter and its own amount from 1 to 6, so a save that swapped
        // two categories would show: large ground, for example, must come back as "c" with 3.
        f.wallLargeOwnedList = ["a"]; f.wallSmallOwnedList = ["b"]; f.groundLargeOwnedList = ["c"];
        f.groundSmallOwnedList = ["d"]; f.floorLargeOwnedList = ["e"]; f.floorSmallOwnedList = ["f"];
        f.wallLargeAmountList = [1]; f.wallSmallAmountList = [2]; f.groundLargeAmountList = [3];
        f.groundSmallAmountList = [4]; f.floorLargeAmountList = [5]; f.floorSmallAmountList = [6];
        (f.currentFloor, f.currentWall) = (2, 1);
        // Slot 0 holds rug_sky and slot 2 sofa_peach. Slot 1 gets nothing, so the save has to keep
        // an empty place between two filled ones.
        f.furnitureSlotsList[0].currentFurnitureData = f.groundLargeFurnitureList[2];
        f.furnitureSlotsList[2].currentFurnitureData = f.groundLargeFurnitureList[0];
        f.furnitureNotificationList = ["lamp_mint"];
        var fans = SuperFanManager.instance.superFanList;
        // The two fans differ on purpose: the first has its fields changed throughout, the second
        // just its points, so their records cannot be mixed up unnoticed.
        fans[0].unlocked = true; fans[0].heartPoints = 7; fans[0].currentHeart = 1; fans[0].unlockedHeartInfo = [true, false, true];
        fans[1].heartPoints = 2;
        var s = StreamManager.instance;
        // Topic and level queues pair by position: food at level 2, then music at level 1.
        s.streamQueue.AddRange([s.streams[1], s.streams[0]]);
        s.streamLevelQueue.AddRange([2, 1]);
        s.currentStreamRunning = 1;
        // 63.5, like the 0.25 further down, is exact in binary, so it can be compared after a save
        // and load without a tolerance.
        s.timeMax = 63.5f;
        // 20 s into a stream of 63.5 s, so it has not run out at the moment of saving.
        s.streamStartTime = now.AddSeconds(-20);
        s.streamSlotsUnlocked = 2;
        s.feverIconBonusSpawnChance = 0.25f;
        s.totalStreamsCompleted = 9;
        s.streamsUnlocked = 2;
        s.tutorialTooltipShown = true;
        s.doubleSpeedActive = true;
        s.doubleSpeedStartTime = now.AddMinutes(-3);
        s.superFanCommentQueue.Add(fans[1]);
        s.streamViewCounts = [120, 0, 0];
        s.streamHairCostume = ["hair/bob"]; s.streamTopCostume = ["top/hoodie"];
        s.streamBottomCostume = ["bottom/skirt"]; s.streamShoesCostume = ["shoes/boots"];
        s.streams[0].level = 3; s.streams[1].level = 2;
        var shop = ShopManager.instance;
        // Items for sale and bought flags pair by position: the hoodie is bought, the sofa is not.
        // The list mixes a costume and a piece of furniture.
        shop.itemsSaleList = ["top/hoodie", "sofa_peach"];
        shop.itemsBoughtList = [true, false];
        shop.lastRefreshedTime = now.AddHours(-1);
        shop.shopAdWatchedTime = now.AddHours(-2);
        (shop.coinWatchCount, shop.diamondWatchCount) = (1, 2);
        shop.costumeNotificationList = ["top/hoodie"];
        CurrencyManager.instance.coins = 1234;
        CurrencyManager.instance.diamonds = 56;
        var t = TutorialManager.instance;
        // Sets each public bool field by reflection, so a tutorial flag added later is covered
        // with no change here. Fields of other types keep their values.
        foreach (var field in typeof(TutorialManager).GetFields())
            if (field.FieldType == typeof(bool)) field.SetValue(t, true);
        StateManager.instance.gachaGift.lastClaimedDate = now.AddMinutes(-30);
        var m = MemoryManager.instance;
        // Keys, dates and captions pair by position: key 3 is "Cosy nap" from two days ago. The
        // keys have a gap, and memoryKeyCount is neither a key nor the number of memories, so
        // mistaking one for another would show.
        m.memoryKeys.AddRange([3, 5]);
        m.memoryDates.AddRange([now.AddDays(-2), now.AddDays(-1)]);
        m.memoryCaptions.AddRange(["Cosy nap", "First stream"]);
        m.memoryKeyCount = 6;
        m.specialMemoriesSaved.Add("memory_rain");
        m.specialMemoryDates.Add(now.AddDays(-3));
        m.specialMemoriesSeen.Add("memory_rain");
        var tasks = TaskManager.instance;
        // Midnight of the clock's current day in the clock's own offset. DateTimeOffset.Date has
        // no kind, which is why it can be joined with that offset.
        tasks.lastRefreshedTime = new DateTimeOffset(now.Date, now.Offset);
        (tasks.currentMainTask, tasks.mainTaskProgress) = (4, 2);
        // The six lists describe one task at index 0, so each must gain an entry: 120 of 500 coins
        // earned, for 5 diamonds. The complete flag is simply set to differ from a new record and
        // does not follow from the progress.
        tasks.dailyTaskType.Add("CoinsEarned"); tasks.dailyTaskGoalAmount.Add(500); tasks.dailyTaskProgress.Add(120);
        tasks.dailyRewardType.Add("Diamonds"); tasks.dailyRewardAmount.Add(5); tasks.dailyTaskComplete.Add(true);
        var rooms = f.rooms;
        // One room is unlocked with its own wall and floor; the other has just a start date five
        // minutes back.
        rooms[0].cleanStartdate = now.AddMinutes(-10); rooms[0].unlocked = true;
        rooms[0].currentWall = 2; rooms[0].currentFloor = 1;
        rooms[1].cleanStartdate = now.AddMinutes(-5);
        var state = StateManager.instance;
        (state.bgmMuted, state.sfxMuted) = (true, true);
        var pet = p.petRig;
        pet.petSkinID = 2;
        // Slot 1 makes the saved index differ from both 0 and the 999 that stands for no
        // furniture. The pet is assigned to it directly, although the slot holds no piece.
        pet.interactingFurniture = f.furnitureSlotsList[1];
        pet.interactDate = now.AddMinutes(-1);
        pet.memoryTaken = true;
    }
}

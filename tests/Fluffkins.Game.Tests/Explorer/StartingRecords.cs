using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// The stores an exploration starts from: a new player (nothing saved), a player just past the tutorial, and a rich
/// late-game record. The two saved ones are made by the game itself: a game is started, its managers are given the
/// record's state from the real catalogue, and its own save writes the store.
/// </summary>
public static class StartingRecords
{
    public const string New = "new", PastTutorial = "past-tutorial", LateGame = "late-game";
    public static readonly string[] All = [New, PastTutorial, LateGame];

    /// <summary>A store (and data folder) holding the record, with the age gate answered as a returning player has.</summary>
    public static (InMemoryStore store, InMemoryDataFolder folder) Make(string record, FakeClock clock)
    {
        var store = new InMemoryStore();
        var folder = new InMemoryDataFolder();
        store.SetInt(CCPA.PlayerAgeKey, 30);
        if (record == New) return (store, folder);
        if (record != PastTutorial && record != LateGame) throw new ArgumentException($"No starting record '{record}'.");
        var host = new HeadlessHost(store: store, dataFolder: folder, clock: clock);
        HomeScene.Build(host.Runtime);
        ClearTutorial();
        host.Frames(3);
        PastTheTutorial();
        if (record == LateGame) LateInTheGame();
        // The maker's game is left behind as it stands: the explorer's first start reads what it saved just now.
        StateManager.instance.SaveGame();
        return (store, folder);
    }

    private static void ClearTutorial()
    {
        var t = TutorialManager.instance;
        foreach (var field in typeof(TutorialManager).GetFields())
            if (field.FieldType == typeof(bool) && field.Name != nameof(TutorialManager.tutorialActive)) field.SetValue(t, true);
    }

    // What the end of the tutorial leaves: a named player at level 2 with the tutorial's coins.
    private static void PastTheTutorial()
    {
        var p = PlayerManager.instance;
        p.playerName = "Bun";
        p.playerLevel = 2;
        p.playerFans = 40;
        CurrencyManager.instance.coins = 650;
        CurrencyManager.instance.diamonds = 15;
        StreamManager.instance.totalStreamsCompleted = 2;
    }

    // Most of the catalogue owned, every room open, fans with hearts, levels and stats raised, money to spend.
    private static void LateInTheGame()
    {
        var p = PlayerManager.instance;
        p.playerLevel = 18;
        // Within level 18's band of fans, as a record the game kept levels up with.
        p.playerFans = 3800;
        (p.statCharmLevel, p.statBusinessLevel, p.statCreativityLevel, p.statStaminaLevel, p.statPoints) = (6, 5, 7, 4, 3);
        CurrencyManager.instance.coins = 480000;
        CurrencyManager.instance.diamonds = 2600;
        var costumes = CostumeManager.instance;
        var i = 0;
        foreach (var c in costumes.CombinedCatalogue())
            if (i++ % 3 != 0 && !costumes.GetCostumeOwned(c)) costumes.AddCostume(c);
        var furniture = FurnitureManager.instance;
        i = 0;
        foreach (var f in furniture.CombinedCatalogue())
        {
            if (i++ % 4 == 0) continue;
            furniture.AddFurniture(f);
            if (i % 3 == 0) furniture.AddFurniture(f);
        }
        foreach (var room in furniture.rooms) room.unlocked = true;
        var fans = SuperFanManager.instance.superFanList;
        for (var f = 0; f < fans.Count; f++)
        {
            if (f % 4 == 3) continue;
            fans[f].unlocked = true;
            fans[f].heartPoints = 3 + 5 * f;
            fans[f].currentHeart = Math.Min(f % 3, fans[f].unlockedHeartInfo.Count - 1);
        }
        var streams = StreamManager.instance;
        streams.streamsUnlocked = streams.streams.Count;
        streams.streamSlotsUnlocked = 3;
        streams.totalStreamsCompleted = 240;
        foreach (var s in streams.streams) s.level = Math.Max(s.level, 2);
        var tasks = TaskManager.instance;
        tasks.currentMainTask = Math.Min(tasks.mainTaskList.Count - 1, 12);
    }
}

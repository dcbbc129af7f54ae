using Fluffkins.Engine;
using Fluffkins.Game.Tests.Shop;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The game killed at each save of one player action, on the real store file: the next start finds the action
/// either not done at all or done whole, and doing it again (when it was not) pays and charges exactly once. A kill
/// during a save leaves the file of the save before it (the store renames a whole file into place), so a kill at
/// save N is a process whose saves from the Nth on never reach the disk.
/// </summary>
public sealed class ActionKillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-kill-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The real store; from the armed save on, the process is dead and nothing more is written.</summary>
    private sealed class KilledAtSave(FilePreferenceStore store) : IPreferenceStore
    {
        private int? dieAt;
        public int saves { get; private set; }
        public void DieAt(int? save) => (dieAt, saves) = (save, 0);
        public bool HasKey(string key) => store.HasKey(key);
        public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
        public void SetString(string key, string value) => store.SetString(key, value);
        public void SetInt(string key, int value) => store.SetInt(key, value);
        public void DeleteKey(string key) => store.DeleteKey(key);
        public void DeleteAll() => store.DeleteAll();
        public bool FallBackToBackup(string reason) => store.FallBackToBackup(reason);
        public void Save()
        {
            saves++;
            if (dieAt is { } n && saves >= n) return;
            store.Save();
        }
    }

    private const string Shop = "Home/Popups/ShopPopup/MainCanvas/Content/";

    // A start from what is on disk now, with the shop's small furniture catalogue.
    private (GameSession game, KilledAtSave store) StartFromDisk()
    {
        var store = new KilledAtSave(StoreSaving.Open(StorePath));
        var game = GameSession.Start(new HeadlessHost(store: store), beforeStart: ShopFixture.AddFurniture);
        return (game, store);
    }

    public static TheoryData<string> Actions => new() { "collect", "collect from the queue", "buy", "quick clean", "pack purchase" };

    // A player past the tutorial, just before the action.
    private static void Prepare(string action, GameSession game)
    {
        var tutorial = TutorialManager.instance;
        foreach (var field in typeof(TutorialManager).GetFields())
            if (field.FieldType == typeof(bool)) field.SetValue(tutorial, true);
        var currency = CurrencyManager.instance;
        (currency.coins, currency.diamonds) = (1000, 50);
        var streams = StreamManager.instance;
        // Past the streams that bring the first gifts, so a collect pays only coins and fans.
        streams.totalStreamsCompleted = 10;
        PlayerManager.instance.playerLevel = 6;
        CostumeManager.instance.topOwnedList.Add("top/basic_top03");
        if (action.StartsWith("collect"))
        {
            streams.StartStream(streams.streams[0], 0);
            game.Clock.AdvanceSeconds(streams.timeMax + 1);
            game.Host.Frames(2);
        }
        if (action == "quick clean") FurnitureManager.instance.rooms[0].cleanStartdate = game.Clock.Now.AddSeconds(-600);
        StateManager.instance.SaveGame();
    }

    private static void Act(string action, GameSession game)
    {
        var driver = game.Host.Driver;
        switch (action)
        {
            case "collect":
                driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
                break;
            case "collect from the queue":
                driver.Tap("Home/MainInterface/StreamWidget/QueueButton");
                driver.Wait(0.4f);
                driver.Tap("Home/StreamPopups/StreamQueuePopup/MainCanvas/Content/StreamBoxes/StreamBox0/StreamActiveContainer/CollectButton");
                break;
            case "buy":
                driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
                driver.Wait(0.4f);
                driver.Tap(Shop + "Tabs/Tab3");
                driver.Tap(Shop + "SubCategoryTabs/FurnitureTabs/Tab2");
                driver.Tap(Shop + "GridArea/Scroll/Content/Item0");
                driver.Wait(0.4f);
                driver.Tap("Home/Popups/BuyConfirmationPopup/MainCanvas/Content/FurnitureMenu/ConfirmButton");
                break;
            case "quick clean":
                driver.Tap("Home/MainInterface/NextRoom/NextRoomButton");
                driver.Wait(1.3f);
                driver.Tap("Home/RoomOverlay/Kitchen/LockedDisplay/Card/QuickCleanButton");
                break;
            case "pack purchase":
                driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
                driver.Wait(0.4f);
                driver.Tap(Shop + "Tabs/Tab1");
                driver.Tap(Shop + "CurrencyTab/CurrencyItemGroup/CoinPack0/BuyButton");
                driver.Wait(0.4f);
                driver.Tap(Question.Body + "Content/ConfirmButton");
                break;
        }
        // Whatever the action leaves to later frames (the reveal, the fly-in) happens too.
        driver.Wait(1f);
    }

    // What the action changes, as the record holds it.
    private static string State()
    {
        var c = CurrencyManager.instance;
        var s = StreamManager.instance;
        var f = FurnitureManager.instance;
        return $"coins {c.coins}, diamonds {c.diamonds}, queue {s.streamQueue.Count}, collected {s.totalStreamsCompleted}, " +
               $"kitchen {(f.rooms[0].unlocked ? "clean" : "dirty")}, furniture {string.Join(" ", f.groundSmallOwnedList)}";
    }

    [Theory, MemberData(nameof(Actions))]
    public void A_kill_at_any_save_of_an_action_leaves_it_undone_or_done_whole_and_nothing_is_paid_twice(string action)
    {
        var (game, store) = StartFromDisk();
        Prepare(action, game);
        var kept = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        void BackToBefore()
        {
            foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
            foreach (var (f, bytes) in kept) File.WriteAllBytes(f, bytes);
        }

        (game, store) = StartFromDisk();
        var before = State();
        store.DieAt(null);
        Act(action, game);
        var saves = store.saves;
        (game, _) = StartFromDisk();
        var after = State();
        Assert.NotEqual(before, after);
        Assert.True(saves >= 1);

        for (var kill = 1; kill <= saves; kill++)
        {
            BackToBefore();
            (game, store) = StartFromDisk();
            store.DieAt(kill);
            Act(action, game);

            (game, store) = StartFromDisk();
            var found = State();
            Assert.True(found == before || found == after, $"{action}, killed at save {kill} of {saves}: {found}; before: {before}; after: {after}");
            if (found == after) continue;
            Act(action, game);
            (game, _) = StartFromDisk();
            Assert.Equal(after, State());
        }
    }
}

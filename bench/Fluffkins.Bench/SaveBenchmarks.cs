/*
 * Times one save and one load of a filled game. Setup fills a fresh game, saves it and keeps the
 * saved text in memory as the record. Before each measured iteration a new runtime is started on
 * an emptied folder and given that record, and for SaveGame the record is loaded as well. The
 * managers are reached through their static instances, so a game must have been built before Fill,
 * SaveGame or LoadGame is called.
 */
using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// Saving and loading a well-played game: a long stream queue, twenty photos and every list filled, written
/// through the real file store (temp file, flush to disk, rename) the desktop uses.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string folder = null!;
    private Runtime runtime = null!;
    private string record = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("fluffkins-bench-").FullName;
        var clock = StartFreshGame();
        Fill(clock.Now);
        StateManager.instance.SaveGame();
        record = runtime.Services.store.GetString(StateManager.SaveKey);
    }

    /// <summary>A new game on an empty store file, one frame in (the start-up has run).</summary>
    private FakeClock StartFreshGame()
    {
        // Old files go before the new store is opened on the same path, so the game starts without
        // an earlier save. The fixed clock and seed make every fresh game start alike.
        var path = Path.Combine(folder, "preferences.json");
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        var clock = new FakeClock(new DateTime(2026, 12, 23, 10, 0, 0));
        runtime = new Runtime(new Services
        {
            clock = clock, random = new SeededRandom(7), dataFolder = new FileDataFolder(folder),
            store = new FilePreferenceStore(path),
        });
        runtime.Screen.Resize(1080, 1920);
        HomeScene.Build(runtime);
        runtime.Tick(1f / 60f);
        return clock;
    }

    // Loading appends to the managers' lists as a fresh game's start does, so every load gets a fresh game.
    [IterationSetup(Target = nameof(LoadGame))]
    public void FreshGameHoldingTheRecord()
    {
        StartFreshGame();
        runtime.Services.store.SetString(StateManager.SaveKey, record);
    }

    /// <summary>
    /// Adds straight to the current managers' lists. Lists that describe the same thing are matched
    /// by index, so each pass must add one entry to every one of them.
    /// </summary>
    private static void Fill(DateTimeOffset now)
    {
        var s = StreamManager.instance;
        s.streamSlotsUnlocked = Math.Max(s.streamSlotsUnlocked, 10);
        for (var i = 0; i < 10; i++)
        {
            s.streamQueue.Add(s.streams[i % s.streams.Count]);
            // Levels run from 0 to 9, one for each queued stream.
            s.streamLevelQueue.Add(i % 10);
            s.streamHairCostume.Add(PlayerManager.instance.hairCostumeID);
            s.streamTopCostume.Add(PlayerManager.instance.topCostumeID);
            s.streamBottomCostume.Add(PlayerManager.instance.bottomCostumeID);
            s.streamShoesCostume.Add(PlayerManager.instance.shoesCostumeID);
        }
        var m = MemoryManager.instance;
        for (var i = 0; i < 20; i++)
        {
            m.memoryKeys.Add(i);
            m.memoryDates.Add(now.AddDays(-i));
            m.memoryCaptions.Add($"A cosy afternoon with the pet, number {i}");
        }
        // Agrees with the twenty keys 0 to 19 added above.
        m.memoryKeyCount = 20;
        var c = CostumeManager.instance;
        foreach (var costume in c.CombinedCatalogue())
        {
            var owned = c.OwnedList(costume.Category())!;
            // A new game may already own some costumes; the check keeps them from being listed
            // twice.
            if (!owned.Contains(costume.costumeID)) owned.Add(costume.costumeID);
        }
        var t = TaskManager.instance;
        for (var i = 0; i < 5; i++)
        {
            // Goals run from 0 to 2,000 and progress from 0 to 400; tasks 0, 2 and 4 are marked
            // complete.
            t.dailyTaskType.Add("CoinsEarned"); t.dailyTaskGoalAmount.Add(500 * i); t.dailyTaskProgress.Add(100 * i);
            t.dailyRewardType.Add("Diamonds"); t.dailyRewardAmount.Add(5); t.dailyTaskComplete.Add(i % 2 == 0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Loading first gives SaveGame the full record to write, not the nearly empty state of a new
    /// game.
    /// </summary>
    [IterationSetup(Target = nameof(SaveGame))]
    public void LoadedGame()
    {
        FreshGameHoldingTheRecord();
        StateManager.instance.LoadGame(record);
    }

    [Benchmark(Description = "SaveGame, full record, to disk")]
    public void SaveGame() => StateManager.instance.SaveGame();

    [Benchmark(Description = "LoadGame, full record (restores, then saves back)")]
    public void LoadGame() => StateManager.instance.LoadGame(record);
}

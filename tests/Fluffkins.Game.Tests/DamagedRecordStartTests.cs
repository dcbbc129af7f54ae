using System.Text;
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// A damaged save record beside a good backup, started as the desktop starts: the loading scene, the age gate's
/// save, the loader's and the attribution's saves, then the home scene. The store judges the record when it reads
/// the file, before any of those saves, so the backup is what loads and it is still whole on the home screen.
/// </summary>
public sealed class DamagedRecordStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-record-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private const string Rows = "\"playerName\":\"Bun\",\"playerLevel\":3,\"characterCreated\":true,\"introductionTutorialCleared\":true";

    // The age is not answered, so the age gate's save is one of the start's.
    private static byte[] Store(string saveValue) =>
        Encoding.UTF8.GetBytes("{\"BrightmoorSave\": " + saveValue + ", \"TotalSessions\": 4}");
    private static byte[] Record(string record) => Store(JsonSerializer.Serialize(record));
    private static byte[] Coins(string coins) => Record("{" + Rows + ",\"coins\":" + coins + "}");

    private static readonly byte[] Backup = Coins("100");

    public static TheoryData<string, byte[]> Damages => new()
    {
        { "coins as a text", Coins("\"20\"") },
        { "coins 1e308", Coins("1e308") },
        { "coins 2147483648", Coins("2147483648") },
        { "coins 120.5", Coins("120.5") },
        { "characterCreated 1", Record("{" + Rows.Replace("\"characterCreated\":true", "\"characterCreated\":1") + ",\"coins\":120}") },
        { "a list as an object", Coins("120,\"hairOwnedList\":{\"a\":1}") },
        { "a list as null", Coins("120,\"hairOwnedList\":null") },
        { "a date as a number", Coins("120,\"streamStartDate\":5") },
        { "a lone surrogate", Record("{" + Rows.Replace("Bun", "B\\ud800n") + ",\"coins\":120}") },
        { "the record cut in half", Record(("{" + Rows + ",\"coins\":120}")[..60]) },
        { "a list for a record", Record("[1,2,3]") },
        { "a text for a record", Record("not a record") },
        { "5,000-deep nesting", Record("{" + Rows + ",\"coins\":120,\"x\":" + new string('[', 5000) + new string(']', 5000) + "}") },
        { "the record as a number", Store("5") },
        { "the record as an empty text", Store("\"\"") },
        { "the record twice", Encoding.UTF8.GetBytes("{\"BrightmoorSave\": " + JsonSerializer.Serialize("{" + Rows + ",\"coins\":120}") +
                                                     ", \"BrightmoorSave\": " + JsonSerializer.Serialize("{\"coins\":7}") + "}") },
    };

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_record_starts_from_the_backup_and_the_backup_is_whole_on_the_home_screen(string damage, byte[] main)
    {
        File.WriteAllBytes(StorePath, main);
        File.WriteAllBytes(StorePath + ".bak", Backup);

        var game = GameSession.Boot(new HeadlessHost(store: StoreSaving.Open(StorePath)));
        var driver = game.Host.Driver;
        driver.Wait(1.5f);
        driver.Tap("Boot/BootCanvas/AgeGate/Panel/Key2");
        driver.Tap("Boot/BootCanvas/AgeGate/Panel/Key5");
        driver.Tap("Boot/BootCanvas/AgeGate/Panel/OkButton");
        driver.Wait(6f);

        Assert.Equal("Home", game.Runtime.Scenes.activeSceneName);
        Assert.True(CurrencyManager.instance.coins == 100, $"{damage}: {CurrencyManager.instance.coins} coins");
        Assert.Equal("Bun", PlayerManager.instance.playerName);
        Assert.Equal(main, File.ReadAllBytes(StorePath + ".unreadable-1"));
        // Every save of the start has happened: the age, the loader's flag, the count of starts.
        var saved = new FilePreferenceStore(StorePath);
        Assert.Equal((25, 1, 5), (saved.GetInt(CCPA.PlayerAgeKey), saved.GetInt(SceneLoader.AgeGateSetKey), saved.GetInt("TotalSessions")));
        var backup = new FilePreferenceStore(StorePath + ".bak");
        Assert.Null(StateManager.RecordDamage(backup));
        Assert.Equal(100, JsonDocument.Parse(backup.GetString(StateManager.SaveKey)).RootElement.GetProperty("coins").GetInt32());
    }
}

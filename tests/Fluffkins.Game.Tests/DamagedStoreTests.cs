using System.Text;
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The real store file and its backup damaged from outside, byte by byte: what the game loads, and what it keeps
/// aside. A damaged file is never rotated over a backup that reads, so the backup survives the first save.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-damaged-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A store file holding a record: the newer one with 120 coins, the backup with 100.
    private static byte[] Store(string record) =>
        Encoding.UTF8.GetBytes("{\"BrightmoorSave\": " + JsonSerializer.Serialize(record) + ", \"TotalSessions\": 4}");

    private const string Rows = "\"playerName\":\"Bun\",\"playerLevel\":3,\"characterCreated\":true,\"introductionTutorialCleared\":true";
    private static readonly byte[] Good = Store("{" + Rows + ",\"coins\":120}");
    private static readonly byte[] Older = Store("{" + Rows + ",\"coins\":100}");

    private static byte[] Damaged(string coins) => Store("{" + Rows + ",\"coins\":" + coins + "}");

    public static TheoryData<string, byte[], byte[]?, int, string[]> Cases => new()
    {
        // case, store file, backup file, coins loaded, files kept aside
        { "whole", Good, Older, 120, [] },
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Good], Older, 120, [] },
        { "coins as a text", Damaged("\"20\""), Older, 100, ["prefs.json.unreadable-1"] },
        { "coins past 32 bits", Damaged("1e308"), Older, 100, ["prefs.json.unreadable-1"] },
        { "a flag as a number", Store("{" + Rows.Replace("true", "1") + ",\"coins\":120}"), Older, 100, ["prefs.json.unreadable-1"] },
        { "a date as a number", Damaged("120,\"streamStartDate\":5"), Older, 100, ["prefs.json.unreadable-1"] },
        { "a null list", Damaged("120,\"hairOwnedList\":null"), Older, 100, ["prefs.json.unreadable-1"] },
        { "invalid UTF-8", [.. Good[..20], 0xC3, 0x28, .. Good[20..]], Older, 100, ["prefs.json.unreadable-1"] },
        { "a lone surrogate", Store("{" + Rows.Replace("Bun", "B\\ud800n") + ",\"coins\":120}"), Older, 100, ["prefs.json.unreadable-1"] },
        // Neither reads whole: the newer record's readable rows are kept, and both files are kept aside.
        { "both damaged", Damaged("\"20\""), Damaged("[1]"), 0, ["prefs.json.bak.unreadable-1", "prefs.json.unreadable-1"] },
        { "damaged, no backup", Damaged("\"20\""), null, 0, ["prefs.json.unreadable-1"] },
    };

    private GameSession Open() =>
        GameSession.Start(new HeadlessHost(store: new FilePreferenceStore(StorePath)), newPlayer: true);

    [Theory, MemberData(nameof(Cases))]
    public void A_damaged_store_loads_its_backup_or_what_rows_it_can_and_keeps_the_damage_aside(
        string damage, byte[] main, byte[]? backup, int coins, string[] aside)
    {
        File.WriteAllBytes(StorePath, main);
        if (backup != null) File.WriteAllBytes(StorePath + ".bak", backup);

        var game = Open();

        Assert.True(CurrencyManager.instance.coins == coins, $"{damage}: {CurrencyManager.instance.coins} coins");
        Assert.Equal("Bun", PlayerManager.instance.playerName);
        Assert.Equal(3, PlayerManager.instance.playerLevel);
        Assert.Equal(4, game.Host.Preferences.GetInt("TotalSessions"));
        Assert.Equal(aside, Directory.GetFiles(folder, "*.unreadable-*").Select(Path.GetFileName).Order());
        foreach (var kept in aside)
            Assert.Equal(kept.StartsWith("prefs.json.bak") ? backup : main, File.ReadAllBytes(Path.Combine(folder, kept)));

        // A second start reads what the first one saved, and the backup left from the load is a readable one.
        CurrencyManager.instance.ModifyCoins(1);
        Open();
        Assert.Equal(coins + 1, CurrencyManager.instance.coins);
        Assert.Equal(4, new FilePreferenceStore(StorePath + ".bak").GetInt("TotalSessions"));
    }
}

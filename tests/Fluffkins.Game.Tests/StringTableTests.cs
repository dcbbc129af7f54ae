using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class StringTableTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-strings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(folder, name), json);

    [Fact]
    public void TheSharedTableAndEachAreaTableLoadAndNothingElse()
    {
        Write("en.json", """{"Home_Title":"Home"}""");
        Write("en.shop.json", """{"Shop_Title":"Shop"}""");
        Write("en.tasks.json", """{"Tasks_Title":"Tasks"}""");
        // None of these is an English area table; each would clash with a key above if it were read.
        Write("fr.json", """{"Home_Title":"Maison"}""");
        Write("en.shop.old.json", """{"Shop_Title":"Old"}""");
        Write("old.en.shop.json", """{"Shop_Title":"Older"}""");
        Write("en..json", """{"Home_Title":"Blank"}""");
        Write("en.shop.json.bak", """{"Shop_Title":"Backup"}""");
        var table = new Localisation();
        HomeStrings.Load(table, folder);
        Assert.Equal(["Home_Title", "Shop_Title", "Tasks_Title"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Home", table.Get("Home_Title"));
        Assert.Equal("Shop", table.Get("Shop_Title"));
    }

    [Fact]
    public void AKeyInTwoTablesStopsTheStartNamingBoth()
    {
        Write("en.json", """{"Home_Title":"Home"}""");
        Write("en.rooms.json", """{"Home_Title":"Rooms"}""");
        var e = Assert.Throws<InvalidDataException>(() => HomeStrings.Load(new Localisation(), folder));
        Assert.Equal("en.rooms.json: \"Home_Title\" is already in en.json.", e.Message);
    }

    [Fact]
    public void TheGamesOwnTablesAllLoad()
    {
        var shipped = Path.Combine(DataPaths.Root, "strings");
        var table = new Localisation();
        HomeStrings.Load(table, shipped);
        foreach (var area in Directory.GetFiles(shipped))
            foreach (var key in LoadOne(area).Keys)
                Assert.True(table.Has(key), $"{Path.GetFileName(area)}: \"{key}\" was not loaded");
    }

    private static Localisation LoadOne(string path)
    {
        var one = new Localisation();
        one.LoadJson(File.ReadAllText(path), path);
        return one;
    }
}

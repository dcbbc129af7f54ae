/*
 * Checks how Catalogue.Load turns a JSON array into typed entries, and how a bad file ends in a
 * CatalogueException whose message leads with the file and, where it applies, the entry number and
 * ID. With writes the given JSON to toys.json in a temporary folder that belongs to the test
 * instance and goes with Dispose, so cases cannot see each other's data. Resolve is then checked
 * on a loaded list.
 */
namespace Fluffkins.Game.Tests;

public sealed class CatalogueTests : IDisposable
{
    private sealed class Toy
    {
        /// <summary>
        /// These defaults are what the load must leave alone: "ball" sets no price and keeps 10.
        /// </summary>
        public string toyID = "";
        public int price = 10;
        public List<string> colours = new();
    }

    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-catalogue-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Catalogue With(string json)
    {
        File.WriteAllText(Path.Combine(folder, "toys.json"), json);
        return new Catalogue(folder);
    }

    [Fact]
    public void Entries_load_in_authored_order_with_unset_keys_at_their_defaults()
    {
        var toys = With("[{\"toyID\":\"ball\",\"colours\":[\"pink\"]},{\"toyID\":\"kite\",\"price\":25}]")
            .Load<Toy>("toys", t => t.toyID);
        Assert.Equal(["ball", "kite"], toys.Select(t => t.toyID));
        Assert.Equal([10, 25], toys.Select(t => t.price));
    }

    [Theory]
    [InlineData("{\"toyID\":\"ball\"}", "toys.json: the catalogue must be a JSON array")]
    [InlineData("[{\"toyID\":\"ball\"},{\"toyID\":\"kite\",\"prize\":3}]", "toys.json, entry 1: unknown key \"prize\"")]
    [InlineData("[{\"toyID\":\"ball\",\"price\":\"cheap\"}]", "toys.json, entry 0: \"price\" is not a 32-bit integer")]
    [InlineData("[{\"toyID\":\"ball\"},{\"toyID\":\"ball\"}]", "toys.json, entry 1 (\"ball\"): the ID is used twice")]
    [InlineData("[{\"price\":1}]", "toys.json, entry 0: the ID is missing")]
    [InlineData("[{\"toyID\":\"ball\",\"price\":-1}]", "toys.json, entry 0 (\"ball\"): the price is below 0")]
    [InlineData("[{\"toyID\":", "toys.json: not readable JSON")]
    public void A_bad_file_stops_the_load_naming_file_and_entry(string json, string message)
    {
        // The third argument checks an entry: a string refuses it, null accepts it. Entries count
        // from 0, so the misspelt key in the second toy is reported as entry 1.
        var e = Assert.Throws<CatalogueException>(() =>
            With(json).Load<Toy>("toys", t => t.toyID, t => t.price < 0 ? "the price is below 0" : null));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_reference_that_names_nothing_stops_the_load()
    {
        var toys = With("[{\"toyID\":\"ball\"}]").Load<Toy>("toys", t => t.toyID);
        // The result must be the loaded object itself, not an equal copy.
        Assert.Same(toys[0], Catalogue.Resolve(toys, t => t.toyID, "ball", "shop.json", 0, "pack1"));
        var e = Assert.Throws<CatalogueException>(() => Catalogue.Resolve(toys, t => t.toyID, "yoyo", "shop.json", 2, "pack3"));
        Assert.Equal("shop.json, entry 2 (\"pack3\"): \"yoyo\" names no Toy.", e.Message);
    }
}

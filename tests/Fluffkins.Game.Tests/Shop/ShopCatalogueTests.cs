/*
 * Checks the shop's data at two points: as it loads by default, and as it fails to load when one
 * gift name is broken. The first test compares each authored name list with the furniture objects
 * resolved from it, in order, then starts a session to read the live furniture list. The second
 * loads an edited copy of the catalogue folder, so the real data stays untouched.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Shop;

/// <summary>The shop's authored data: the gift lists and packs name real furniture, and a broken name stops the start.</summary>
public sealed class ShopCatalogueTests
{
    [Fact]
    public void The_authored_gifts_packs_and_products_resolve_and_the_fourth_small_ground_item_is_the_plant()
    {
        var catalogue = GameCatalogue.Default();
        var s = catalogue.shopSettings;
        Assert.Equal(s.rewardList, s.rewards.Select(f => f.furnitureID));
        Assert.Equal(s.rareRewardList, s.rareRewards.Select(f => f.furnitureID));
        Assert.All(catalogue.shopPacks, p => Assert.Equal(p.furniture, p.furnitureList.Select(f => f.furnitureID)));
        Assert.Equal(["com.pellmoth.fluffkins.diamond_1", "com.pellmoth.fluffkins.diamond_2", "com.pellmoth.fluffkins.diamond_3"],
            new[] { s.diamonds_1, s.diamonds_2, s.diamonds_3 });
        // FurnitureManager.instance is read on the next line, so a session has to be started
        // first.
        GameSession.Start();
        Assert.Contains("plant", FurnitureManager.instance.groundSmallFurnitureList[3].furnitureID);
    }

    [Fact]
    public void A_gift_naming_no_furniture_stops_the_load_with_the_file_and_the_entry()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fluffkins-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.GetFiles(Path.Combine(DataPaths.Root, "catalogue")))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            var settings = Path.Combine(folder, "shopSettings.json");
            // The quotes are part of the match, so a longer id that merely begins with
            // furniture_arcade is left alone. The gift must be present in shopSettings.json:
            // otherwise the replacement changes nothing and no exception comes.
            File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"furniture_arcade\"", "\"furniture_rocket\""));
            var e = Assert.Throws<CatalogueException>(() => GameCatalogue.Load(new Catalogue(folder)));
            Assert.Contains("shopSettings.json", e.Message);
            Assert.Contains("\"furniture_rocket\" names no furniture item", e.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

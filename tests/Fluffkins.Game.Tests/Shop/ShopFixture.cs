namespace Fluffkins.Game.Tests.Shop;

/// <summary>A small furniture catalogue with prices on both sides of the starter limits, and a player's style.</summary>
public static class ShopFixture
{
    /// <summary>Twelve items: eight cheap (at most 200 coins), two dear and two priced in diamonds.</summary>
    public static readonly (string id, int coins, int diamonds)[] Furniture =
    [
        ("plant_pot", 60, 0), ("lamp_mint", 120, 0), ("rug_sky", 150, 0), ("chair_peach", 180, 0),
        ("poster_star", 200, 0), ("shelf_cocoa", 90, 0), ("clock_butter", 110, 0), ("stool_teal", 140, 0),
        ("sofa_blush", 900, 0), ("bed_lavender", 1500, 0), ("arcade_plum", 0, 25), ("piano_ink", 0, 40),
    ];

    /// <summary>Replaces the furniture catalogue with <see cref="Furniture"/>, one category per item in turn.</summary>
    public static void AddFurniture(HomeScene _)
    {
        var f = FurnitureManager.instance;
        var lists = new[]
        {
            f.wallLargeFurnitureList, f.wallSmallFurnitureList, f.groundLargeFurnitureList,
            f.groundSmallFurnitureList, f.floorLargeFurnitureList, f.floorSmallFurnitureList,
        };
        foreach (var l in lists) l.Clear();
        for (var i = 0; i < Furniture.Length; i++)
        {
            var (id, coins, diamonds) = Furniture[i];
            lists[i % 6].Add(new FurnitureData
            {
                furnitureID = id, furnitureName = id, furnitureIcon = "icons/furniture", coinCost = coins,
                diamondCost = diamonds, category = (FurnitureData.furnitureType)(i % 6),
            });
        }
    }

    /// <summary>The player owns only one costume, of exactly this style power.</summary>
    public static void OwnStyle(int style)
    {
        var c = CostumeManager.instance;
        var own = new CostumeData { costumeID = "hair/fixture_style", costumeName = "Fixture", stylePower = style, coinCost = 5000 };
        c.hairCostumesList.Add(own);
        c.hairOwnedList = [own.costumeID];
        c.topOwnedList = [];
        c.bottomOwnedList = [];
        c.shoesOwnedList = [];
    }
}

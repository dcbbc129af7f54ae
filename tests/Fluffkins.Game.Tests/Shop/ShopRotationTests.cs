/*
 * Exercises ShopManager directly, without the shop screen: which items a rotation may draw, how
 * many slots are open and how long the sale has left. Most of the tests start a session with the
 * twelve-item furniture catalogue from ShopFixture, then change the manager singletons before
 * asking for a rotation. The order matters: the furniture goes in through beforeStart, while owned
 * costumes, level and interval are set on the running session.
 */
namespace Fluffkins.Game.Tests.Shop;

/// <summary>The sale's draw, its open slots and its timer.</summary>
public sealed class ShopRotationTests
{
    /// <summary>
    /// Looks the id up as a costume first and falls back to furniture, since a sale list mixes both
    /// kinds. The flag tells the caller which price limit applies. An id found in neither catalogue
    /// ends the test with a null reference.
    /// </summary>
    private static (int coins, int diamonds, bool costume) Price(string id)
    {
        var costume = CostumeManager.instance.GetCostumeData(id);
        if (costume != null) return (costume.coinCost, costume.diamondCost, true);
        var f = FurnitureManager.instance.GetFurnitureData(id)!;
        return (f.coinCost, f.diamondCost, false);
    }

    /// <summary>
    /// Style 11 is the last that counts as a starter and 12 the first that does not, so the two
    /// rows pin both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void A_rotation_puts_nine_distinct_acceptable_items_on_sale_and_starters_see_only_cheap_ones(int style, bool starter)
    {
        var game = GameSession.Start(beforeStart: ShopFixture.AddFurniture);
        ShopFixture.OwnStyle(style);
        var shop = ShopManager.instance;
        var costumes = CostumeManager.instance;
        // Counted over all twelve rotations, because a single draw for an experienced player may
        // happen to hold nothing dear.
        var dear = 0;
        for (var rotation = 0; rotation < 12; rotation++)
        {
            shop.RefreshShop();
            Assert.Equal(9, shop.itemsSaleList.Count);
            Assert.Equal(9, shop.itemsSaleList.Distinct().Count());
            Assert.Equal(Enumerable.Repeat(false, 9), shop.itemsBoughtList);
            foreach (var id in shop.itemsSaleList)
            {
                var (coins, diamonds, costume) = Price(id);
                if (costume)
                {
                    var c = costumes.GetCostumeData(id)!;
                    Assert.False(costumes.GetCostumeOwned(c));
                    Assert.True(c.GetCostumeUnlocked());
                }
                // Cheap means no diamond price and at most 150 coins for a costume or 200 for
                // furniture. So poster_star at 200 passes and arcade_plum, at 0 coins but 25
                // diamonds, does not. With eight cheap furniture items in the fixture, a starter's
                // nine must include at least one costume.
                var cheap = diamonds <= 0 && coins <= (costume ? 150 : 200);
                if (starter) Assert.True(cheap, $"{id} costs {coins} coins and {diamonds} diamonds");
                if (!cheap) dear++;
            }
        }
        if (!starter) Assert.True(dear > 0);
        Assert.Equal(game.Clock.Now, shop.lastRefreshedTime);
        // The quote after the bracket shows that the stored list holds at least one id, so the
        // rotation was saved and not just kept in memory.
        Assert.Contains("\"itemsSaleList\":[\"", game.StoredSave);
    }

    [Fact]
    public void Owned_furniture_may_come_back_on_sale_and_a_forced_costume_takes_slot_zero()
    {
        GameSession.Start(beforeStart: ShopFixture.AddFurniture);
        ShopFixture.OwnStyle(40);
        var furniture = FurnitureManager.instance;
        // The player owns all twelve items before the first draw, so any furniture seen later is
        // owned furniture. Costumes differ: the test above requires them to be unowned.
        foreach (var (id, _, _) in ShopFixture.Furniture) furniture.AddFurniture(furniture.GetFurnitureData(id)!);
        var shop = ShopManager.instance;
        var seen = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            shop.RefreshShopWithForcedItem(CostumeManager.instance.GetCostumeData("top/basic_top02")!);
            Assert.Equal("top/basic_top02", shop.itemsSaleList[0]);
            // The forced costume must not be drawn a second time for one of the other eight slots.
            Assert.Equal(9, shop.itemsSaleList.Distinct().Count());
            seen.UnionWith(shop.itemsSaleList);
        }
        Assert.Contains(seen, id => furniture.GetFurnitureData(id) != null);
    }

    [Fact]
    public void Catalogues_that_cannot_supply_nine_items_give_a_shorter_sale_and_a_log_line()
    {
        var game = GameSession.Start(beforeStart: _ =>
        {
            ShopFixture.AddFurniture(_);
            var f = FurnitureManager.instance;
            // Keeps the first entry, plant_pot, and drops the rest; the other five lists are
            // emptied below.
            f.wallLargeFurnitureList.RemoveRange(1, f.wallLargeFurnitureList.Count - 1);
            foreach (var l in new[] { f.wallSmallFurnitureList, f.groundLargeFurnitureList, f.groundSmallFurnitureList,
                         f.floorLargeFurnitureList, f.floorSmallFurnitureList }) l.Clear();
        });
        // Every costume owned: only the one furniture item is left to sell.
        var c = CostumeManager.instance;
        foreach (var costume in c.CombinedCatalogue()) c.OwnedList(costume.Category())!.Add(costume.costumeID);
        ShopManager.instance.RefreshShop();
        Assert.Equal(["plant_pot"], ShopManager.instance.itemsSaleList);
        Assert.Contains(game.Log, l => l.Contains("could not supply 9 items; 1 are on sale"));
    }

    /// <summary>
    /// A player at level L has reached the first L - 1 rewards, on top of six slots that are open
    /// from the start. Level 2 has reached just the coins, level 3 the first ShopSlot (7) and level
    /// 5 the second (8). Level 30 lies past the end of the list and stays at 8.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 6)]
    [InlineData(3, 7)]
    [InlineData(4, 7)]
    [InlineData(5, 8)]
    [InlineData(30, 8)]
    public void Each_reached_shop_slot_reward_opens_one_more_sale_slot(int level, int slots)
    {
        GameSession.Start();
        var player = PlayerManager.instance;
        player.levelRewards =
        [
            new() { rewardType = LevelRewardData.RewardType.Coins },
            new() { rewardType = LevelRewardData.RewardType.ShopSlot },
            new() { rewardType = LevelRewardData.RewardType.Costume },
            new() { rewardType = LevelRewardData.RewardType.ShopSlot },
        ];
        player.playerLevel = level;
        Assert.Equal(slots, ShopManager.instance.GetShopSlots());
    }

    [Fact]
    public void The_rotation_timer_counts_down_from_the_interval_and_never_goes_below_zero()
    {
        var game = GameSession.Start(beforeStart: ShopFixture.AddFurniture);
        var shop = ShopManager.instance;
        shop.refreshTimeInSeconds = 7200;
        // Before the first rotation of a new game the timer already reads zero.
        Assert.Equal(0, shop.GetTimeToRefresh());
        shop.RefreshShop();
        Assert.Equal(7200, shop.GetTimeToRefresh());
        game.Clock.AdvanceSeconds(0.6);
        // 7199.4 seconds are left, and the fraction is dropped.
        Assert.Equal(7199, shop.GetTimeToRefresh());
        // Turning the clock back makes the wait longer: the elapsed time is 0.6 - 3600.1 = -3599.5
        // seconds, so 10799.5 are left. The result is not capped at the interval.
        game.Clock.AdvanceSeconds(-3600.1);
        Assert.Equal(10799, shop.GetTimeToRefresh());
        // Brings the elapsed time to 7205.5 seconds, 5.5 past the interval, which must read as
        // zero and not as a negative number.
        game.Clock.AdvanceSeconds(3600 + 7200 + 5);
        Assert.Equal(0, shop.GetTimeToRefresh());
    }
}

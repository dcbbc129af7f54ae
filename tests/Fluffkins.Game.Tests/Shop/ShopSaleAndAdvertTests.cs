/*
 * Drives the sale and currency tabs through the screen by tapping paths, moving the session's
 * clock and reading texts back. Each test opens the shop with ShopScreenTests.OpenShop. Adverts go
 * through a recording service in two steps: a tap on the button shows the advert if one is
 * available, and Watch then plays it to its end. Rewards are checked after a short wait following
 * Watch.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Shop;

/// <summary>The sale tab's slots and timer, and the three shop adverts.</summary>
public sealed class ShopSaleAndAdvertTests
{
    private const string Shop = "Home/Popups/ShopPopup/MainCanvas/Content/";
    private const string Currency = Shop + "CurrencyTab/";

    /// <summary>
    /// The session's advert service is a recorder, so the cast gives access to available, shown and
    /// Watch.
    /// </summary>
    private static RecordingAdverts Adverts(GameSession game) => (RecordingAdverts)game.Runtime.Services.adverts;

    [Fact]
    public void The_sale_shows_open_slots_and_waits_for_the_furniture_tutorial_before_rotating_on_its_timer()
    {
        var game = ShopScreenTests.OpenShop();
        var shop = ShopManager.instance;
        var player = PlayerManager.instance;
        // One ShopSlot reward reached at level 2 adds a seventh slot to the six that are open from
        // the start.
        player.levelRewards = [new() { rewardType = LevelRewardData.RewardType.ShopSlot }];
        player.playerLevel = 2;
        var driver = game.Host.Driver;
        driver.Tap(Shop + "Tabs/Tab0");
        driver.Wait(0.5f);

        // A new game's timer has run out, but the sale stays empty until the tutorial flag is set.
        Assert.Empty(shop.itemsSaleList);
        Assert.Equal("0m 00s", driver.TextOf(Shop + "SaleTab/Timer/RefreshTimeText"));
        var cells = shop.shopPopup.itemButtons;
        // The popup has more cells than the sale needs, so the checks below look at the first
        // nine.
        Assert.Equal(9, cells.Count(c => c.sceneObject.activeSelf));
        Assert.All(cells.Take(9), c => Assert.True(c.lockedIcon.activeSelf));

        TutorialManager.instance.buyFurnitureTutorialCleared = true;
        // No call to RefreshShop is made here: with the flag set and the timer at zero, the
        // running screen rotates the sale by itself.
        driver.Wait(0.6f);
        Assert.Equal(9, shop.itemsSaleList.Count);
        // The interval is 14400 seconds, four hours, and a moment of it has passed. From an hour
        // up the text gives hours and minutes, below that minutes and seconds.
        Assert.Equal("3h 59m", driver.TextOf(Shop + "SaleTab/Timer/RefreshTimeText"));
        // The sale holds nine items but seven are offered. The last two cells read Locked, and the
        // open ones follow the order of itemsSaleList.
        Assert.Equal(7, cells.Take(9).Count(c => !c.lockedSlot));
        Assert.Equal(["Locked", "Locked"], cells.Skip(7).Take(2).Select(c => c.itemNameText.text));
        Assert.Equal(shop.itemsSaleList.Take(7),
            cells.Take(7).Select(c => c.currentCostume?.costumeID ?? c.currentFurniture!.furnitureID));

        // Leaves 570.5 seconds, which reads as 9 minutes and 30 seconds once the half second is
        // dropped.
        game.Clock.Set(shop.lastRefreshedTime.AddSeconds(14400 - 570.5));
        driver.Frames(1);
        Assert.Equal("9m 30s", driver.TextOf(Shop + "SaleTab/Timer/RefreshTimeText"));
    }

    [Fact]
    public void A_refresh_advert_rotates_the_sale_at_once_whatever_the_timer_says()
    {
        var game = ShopScreenTests.OpenShop();
        var shop = ShopManager.instance;
        // A direct rotation restarts the timer, so the later change of items cannot come from it
        // running out.
        shop.RefreshShop();
        // A copy, so that the comparison still holds the old items if the rotation changes the
        // list in place.
        var before = shop.itemsSaleList.ToList();
        var driver = game.Host.Driver;
        driver.Tap(Shop + "Tabs/Tab0");
        Adverts(game).available = true;
        driver.Tap(Shop + "SaleTab/AdRefreshButton");
        Assert.Equal(["RefreshShop"], Adverts(game).shown);
        // Showing the advert must not rotate anything; the sale changes after it has been watched.
        Assert.Equal(before, shop.itemsSaleList);
        Adverts(game).Watch("RefreshShop");
        driver.Wait(0.3f);
        Assert.NotEqual(before, shop.itemsSaleList);
        Assert.Contains(((RecordingAnalytics)game.Runtime.Services.analytics).events, e => e.name == "Shop_Ad_Refresh");
    }

    [Fact]
    public void Shop_adverts_pay_50_coins_or_1_diamond_three_times_a_day_and_reset_when_the_tab_opens_on_a_new_day()
    {
        var game = ShopScreenTests.OpenShop(coins: 10, diamonds: 2);
        // Ten minutes before midnight, so that the 20 minutes added further down cross into a new
        // day.
        game.Clock.Set(game.Clock.Now.Date.AddHours(23).AddMinutes(50));
        var adverts = Adverts(game);
        adverts.available = true;
        var driver = game.Host.Driver;
        driver.Tap(Shop + "Tabs/Tab1");
        Assert.Equal("3/3", driver.TextOf(Currency + "CoinAdDisplay/Counter"));
        for (var i = 0; i < 3; i++)
        {
            driver.Tap(Currency + "CoinAdDisplay/AdButton");
            adverts.Watch("ShopCoin");
            driver.Wait(0.3f);
        }
        driver.Tap(Currency + "DiamondAdDisplay/AdButton");
        adverts.Watch("ShopDiamond");
        driver.Wait(0.3f);
        // 10 coins plus three adverts at 50 make 160, and 2 diamonds plus one make 3. Each
        // currency has its own counter of three.
        Assert.Equal(160, CurrencyManager.instance.coins);
        Assert.Equal(3, CurrencyManager.instance.diamonds);
        Assert.Equal("0/3", driver.TextOf(Currency + "CoinAdDisplay/Counter"));
        Assert.Equal("2/3", driver.TextOf(Currency + "DiamondAdDisplay/Counter"));
        var coinButton = ShopManager.instance.shopPopup.coinAdButton;
        Assert.False(coinButton.interactable);

        // Midnight passes with the tab open: nothing resets until the tab is opened again.
        game.Clock.AdvanceSeconds(20 * 60);
        driver.Wait(0.2f);
        Assert.Equal("0/3", driver.TextOf(Currency + "CoinAdDisplay/Counter"));
        // The reset happens on opening the currency tab, so the test has to leave it and come
        // back.
        driver.Tap(Shop + "Tabs/Tab2");
        driver.Tap(Shop + "Tabs/Tab1");
        Assert.Equal("3/3", driver.TextOf(Currency + "CoinAdDisplay/Counter"));
        Assert.Equal("3/3", driver.TextOf(Currency + "DiamondAdDisplay/Counter"));
        Assert.True(coinButton.interactable);

        // Later the same day the counters stay as they are.
        driver.Tap(Currency + "DiamondAdDisplay/AdButton");
        adverts.Watch("ShopDiamond");
        driver.Wait(0.3f);
        driver.Tap(Shop + "Tabs/Tab2");
        driver.Tap(Shop + "Tabs/Tab1");
        Assert.Equal("2/3", driver.TextOf(Currency + "DiamondAdDisplay/Counter"));
    }

    [Fact]
    public void Without_a_video_ready_the_player_is_told_and_nothing_is_paid()
    {
        // No advert is made available here, so the tap must end in the system message. The day's
        // count of three stays whole, as a failed attempt uses nothing up.
        var game = ShopScreenTests.OpenShop(coins: 10);
        var driver = game.Host.Driver;
        driver.Tap(Shop + "Tabs/Tab1");
        driver.Tap(Currency + "CoinAdDisplay/AdButton");
        Assert.Empty(Adverts(game).shown);
        Assert.True(driver.IsShown("Home/SystemMessage/MessageBox"));
        Assert.Equal(10, CurrencyManager.instance.coins);
        Assert.Equal(3, ShopManager.instance.coinWatchCount);
    }
}

/*
 * Covers two ways of gaining currency and items: the timed free gift and the diamond packs. Gift
 * tests start from GiftGame, which fixes the possible rewards, then tap the gift button, close the
 * popup and move the clock on until the next claim is due. Purchase tests start from StoreGame,
 * whose recording store only notes a request; the test itself then completes or fails it. That
 * split shows that diamonds come with the completion and not with the tap. Balances and owned
 * furniture are read from the static managers.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Shop;

/// <summary>The free gift on its timer with its draw, and the diamond packs bought through the store.</summary>
public sealed class GiftAndPurchaseTests
{
    private const string GiftButton = "Home/MainInterface/Gift/GachaGift";
    private const string Iap = "Home/Popups/ShopPopup/MainCanvas/Content/CurrencyTab/CurrencyIAPGroup/";
    private const string Middle = "com.pellmoth.fluffkins.diamond_2";

    /// <summary>
    /// Furniture and tutorial flags are set before the start, the gift's reward lists after it,
    /// once the popup can be reached. The lists are short and known, so a test can name every
    /// possible outcome.
    /// </summary>
    private static GameSession GiftGame()
    {
        var game = GameSession.Start(beforeStart: s =>
        {
            ShopFixture.AddFurniture(s);
            // The list is rebuilt with a known set that includes plant_potted, the piece expected
            // as the first furniture gift.
            var small = FurnitureManager.instance.groundSmallFurnitureList;
            small.Clear();
            foreach (var id in new[] { "lamp_a", "lamp_b", "stool_c", "plant_potted" })
                small.Add(new FurnitureData { furnitureID = id, furnitureName = id, category = FurnitureData.furnitureType.GroundSmall });
            TutorialManager.instance.postTutorialCleared = true;
            // The first gift's plant would start the special memories' lesson, which locks the gift button.
            TutorialManager.instance.specialMemoryTutorialCleared = true;
        });
        var gift = StateManager.instance.gachaGiftPopup;
        var f = FurnitureManager.instance;
        gift.coinRewardList = [50, 120];
        gift.rewardList = [f.GetFurnitureData("lamp_mint")!, f.GetFurnitureData("rug_sky")!];
        gift.rareRewardList = [f.GetFurnitureData("arcade_plum")!];
        return game;
    }

    [Fact]
    public void The_gift_is_ready_at_once_then_counts_down_its_interval_after_a_claim()
    {
        var game = GiftGame();
        var driver = game.Host.Driver;
        var gift = StateManager.instance.gachaGift;
        Assert.Equal("Open!", driver.TextOf(GiftButton + "/Caption/TimeLeftText"));
        Assert.True(gift.giftButton.interactable);
        // A ready gift wiggles in bursts: it is tilted after 0.2 s and at rest again after 0.7 s.
        driver.Wait(0.2f);
        Assert.NotEqual(0f, gift.giftImage.transform.localRotation);
        driver.Wait(0.5f);
        Assert.Equal(0f, gift.giftImage.transform.localRotation, 3);

        driver.Tap(GiftButton);
        Assert.True(StateManager.instance.gachaGiftPopup.sceneObject.activeSelf);
        Assert.Equal(game.Clock.Now, gift.lastClaimedDate);
        driver.Frames(1);
        // One frame after the claim slightly less than the full 14400 s remain, and the display
        // rounds down, so it shows 3h 59m and not 4h 00m.
        Assert.Equal("3h 59m", driver.TextOf(GiftButton + "/Caption/TimeLeftText"));
        Assert.False(gift.giftButton.interactable);
        // Leaves 3599.5 s. The extra half second lets a few frames pass while the whole seconds
        // stay at 3599, which is shown as 59m 59s.
        game.Clock.Set(gift.lastClaimedDate.AddSeconds(14400 - 3599.5));
        driver.Frames(1);
        Assert.Equal("59m 59s", driver.TextOf(GiftButton + "/Caption/TimeLeftText"));
        game = game.Restart();
        // The remaining time is worked out from the saved claim date, so a restart neither resets
        // nor shortens the wait.
        Assert.Equal(3599, StateManager.instance.gachaGift.GetTimeToGift());
    }

    /// <summary>
    /// From 3600 s on, the seconds are dropped: 7530 is 2 h, 5 min and 30 s and shows as 2h 05m.
    /// Only the second number is padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(14400, "4h 00m")]
    [InlineData(7530, "2h 05m")]
    [InlineData(3600, "1h 00m")]
    [InlineData(3599, "59m 59s")]
    [InlineData(570, "9m 30s")]
    [InlineData(0, "0m 00s")]
    public void Countdowns_show_hours_and_minutes_from_an_hour_on_and_minutes_and_seconds_below(int seconds, string text) =>
        Assert.Equal(text, TimerText.Countdown(seconds));

    [Fact]
    public void Gifts_are_coins_or_furniture_and_the_potted_plant_comes_first()
    {
        var game = GiftGame();
        var driver = game.Host.Driver;
        var currency = CurrencyManager.instance;
        var furniture = FurnitureManager.instance;
        var popup = StateManager.instance.gachaGiftPopup;
        var coinGifts = new List<int>();
        var furnitureGifts = new List<string>();
        // A short interval means that moving the clock by 60 s at the end of each round makes the
        // next gift due.
        StateManager.instance.gachaGift.refreshTimeInSeconds = 60;
        var tasks = TaskManager.instance;
        // Puts the gift task into the first daily slot from zero, so its progress can be compared
        // with the furniture gifts counted here.
        tasks.dailyTaskType[0] = "GachaGiftOpened";
        tasks.dailyTaskProgress[0] = 0;
        for (var claim = 0; claim < 24; claim++)
        {
            var coins = currency.coins;
            var owned = AllOwned(furniture);
            driver.Tap(GiftButton);
            var gained = AllOwned(furniture).Except(owned).ToList();
            // A changed balance is what tells a coin gift from furniture. A coin gift must add no
            // furniture, and its card must name the exact amount.
            if (currency.coins != coins)
            {
                coinGifts.Add(currency.coins - coins);
                Assert.Empty(gained);
                Assert.Equal($"{currency.coins - coins} Coins", popup.rewardNameText.text);
            }
            else
            {
                furnitureGifts.Add(popup.currentReward!.furnitureID);
                Assert.Equal(popup.currentReward.furnitureName, popup.rewardNameText.text);
            }
            // Lets the popup's opening play out before the close button is tapped; the shorter
            // wait below covers the closing.
            driver.Wait(3f);
            driver.Tap("Home/Popups/GachaGiftPopup/MainCanvas/Content/CloseButton");
            driver.Wait(0.7f);
            game.Clock.AdvanceSeconds(60);
            driver.Frames(1);
        }
        // Only furniture gifts count as opened gifts for the tasks.
        Assert.Equal(furnitureGifts.Count, tasks.dailyTaskProgress[0]);
        Assert.NotEmpty(coinGifts);
        Assert.All(coinGifts, c => Assert.Contains(c, new[] { 50, 120 }));
        // At least three furniture gifts are needed, so that two or more remain to be checked
        // after the plant is skipped.
        Assert.True(furnitureGifts.Count > 2);
        Assert.Equal("plant_potted", furnitureGifts[0]);
        Assert.All(furnitureGifts.Skip(1), id => Assert.Contains(id, new[] { "lamp_mint", "rug_sky", "arcade_plum" }));
    }

    [Fact]
    public void Without_furniture_to_give_every_gift_is_coins_rather_than_an_empty_card()
    {
        var game = GiftGame();
        var popup = StateManager.instance.gachaGiftPopup;
        popup.rewardList.Clear();
        popup.rareRewardList.Clear();
        // This list is emptied too, since the first furniture gift comes from it and not from the
        // two reward lists.
        FurnitureManager.instance.groundSmallFurnitureList.Clear();
        StateManager.instance.gachaGift.refreshTimeInSeconds = 60;
        for (var claim = 0; claim < 6; claim++)
        {
            var coins = CurrencyManager.instance.coins;
            game.Host.Driver.Tap(GiftButton);
            Assert.Contains(CurrencyManager.instance.coins - coins, new[] { 50, 120 });
            game.Host.Driver.Wait(3f);
            game.Host.Driver.Tap("Home/Popups/GachaGiftPopup/MainCanvas/Content/CloseButton");
            game.Host.Driver.Wait(0.7f);
            game.Clock.AdvanceSeconds(60);
            game.Host.Driver.Frames(1);
        }
    }

    /// <summary>
    /// Joins the six owned lists into a new list, so a result taken before a claim stays unchanged
    /// while the game adds furniture.
    /// </summary>
    private static List<string> AllOwned(FurnitureManager f) =>
        [.. f.wallLargeOwnedList, .. f.wallSmallOwnedList, .. f.groundLargeOwnedList, .. f.groundSmallOwnedList,
            .. f.floorLargeOwnedList, .. f.floorSmallOwnedList];

    /// <summary>
    /// The store counts as ready when it has prices, and these must be in place before the game
    /// starts. The balance is set to 5 after the start, so later totals show the grant: 65 is 5
    /// plus 60, and 155 is 5 plus 150.
    /// </summary>
    private static (GameSession game, RecordingPurchases store) StoreGame(bool ready)
    {
        var host = new HeadlessHost();
        var store = (RecordingPurchases)host.Runtime.Services.purchases;
        if (ready)
            foreach (var (id, price) in new[] { ("com.pellmoth.fluffkins.diamond_1", "€0.99"), (Middle, "€2.49"),
                         ("com.pellmoth.fluffkins.diamond_3", "€4.99") })
                store.prices[id] = price;
        var game = GameSession.Start(host);
        CurrencyManager.instance.diamonds = 5;
        game.Host.Frames(2);
        return (game, store);
    }

    [Fact]
    public void Before_the_store_is_ready_the_packs_keep_their_label_and_a_tap_buys_nothing()
    {
        var (game, store) = StoreGame(ready: false);
        var driver = game.Host.Driver;
        driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
        driver.Wait(0.4f);
        driver.Tap("Home/Popups/ShopPopup/MainCanvas/Content/Tabs/Tab1");
        Assert.Equal("Buy", driver.TextOf(Iap + "DiamondPack1/BuyButton/PriceText"));
        driver.Tap(Iap + "DiamondPack1/BuyButton");
        Assert.Empty(store.requested);
        // The tap is handled and refused with a log line, which tells it apart from a tap that
        // never reached the button.
        Assert.Contains("BuyProductID FAIL. Not initialized.", game.Log);
    }

    [Fact]
    public void The_middle_pack_grants_exactly_60_diamonds_from_the_first_pack_and_is_reported()
    {
        var (game, store) = StoreGame(ready: true);
        var driver = game.Host.Driver;
        driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
        driver.Wait(0.4f);
        driver.Tap("Home/Popups/ShopPopup/MainCanvas/Content/Tabs/Tab1");
        Assert.Equal(store.products, ["com.pellmoth.fluffkins.diamond_1", Middle, "com.pellmoth.fluffkins.diamond_3"]);
        // The shop's rows count from 0 and the product ids from 1, so DiamondPack1 sells
        // diamond_2.
        Assert.Equal("€2.49", driver.TextOf(Iap + "DiamondPack1/BuyButton/PriceText"));

        driver.Tap(Iap + "DiamondPack1/BuyButton");
        Assert.Equal([Middle], store.requested);
        // The request alone changes nothing; the diamonds arrive only when the store completes it.
        Assert.Equal(5, CurrencyManager.instance.diamonds);
        store.Complete(Middle);
        Assert.Equal(65, CurrencyManager.instance.diamonds);
        var burst = CurrencyManager.instance.diamondDisplay.GetComponentInChildren<TokenObtainAnimation>()!;
        Assert.Equal("Diamonds", burst.currencyType);
        // The burst starts at the first pack's position although the second pack was bought.
        Assert.Equal(game.Runtime.Find(Iap + "DiamondPack0")!.transform.position, burst.transform.position);
        var report = Assert.Single(((RecordingAttribution)game.Runtime.Services.attribution).purchases);
        Assert.Equal((Middle, 1, "test-1"), (report.productId, report.quantity, report.transactionId));

        // A failure or a cancel grants nothing; so does a product that is none of the three.
        store.Fail(Middle, "UserCancelled");
        store.Complete("com.pellmoth.fluffkins.diamond_9");
        Assert.Equal(65, CurrencyManager.instance.diamonds);
        Assert.Contains(game.Log, l => l.Contains("Unrecognized product: 'com.pellmoth.fluffkins.diamond_9'"));
        // The two reports are the middle pack and the unrecognized product. A completed purchase
        // is reported even when it grants nothing, while a failed one is not.
        Assert.Equal(2, ((RecordingAttribution)game.Runtime.Services.attribution).purchases.Count);
    }

    [Fact]
    public void A_purchase_completing_while_the_shop_is_closed_is_still_granted()
    {
        var (game, store) = StoreGame(ready: true);
        // Confirms the precondition: the grant must not depend on the shop popup being active.
        Assert.False(StateManager.instance.shopPopup.sceneObject.activeSelf);
        store.Complete("com.pellmoth.fluffkins.diamond_3");
        Assert.Equal(155, CurrencyManager.instance.diamonds);
        // The shown amount is given time to catch up with the balance, which has already changed.
        // The test never saves by itself, so the stored 155 shows that the game wrote the
        // purchase.
        game.Host.Driver.Wait(2f);
        Assert.Equal("155", CurrencyManager.instance.diamondsAmountText.text);
        Assert.Contains("\"diamonds\":155", game.StoredSave);
    }
}

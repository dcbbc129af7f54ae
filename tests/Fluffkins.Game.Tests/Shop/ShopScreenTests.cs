/*
 * Plays through the shop screen with taps and waits, and checks both what is drawn and what the
 * managers hold afterwards. Most tests begin with OpenShop, which starts a session on the
 * fixture's furniture, sets the purse and taps the shop button. Tests that change owned costumes
 * or the language afterwards switch tabs away and back, so that the cells are filled again. A
 * purchase runs from a grid cell through the confirmation popup to the gift popup, while a coin
 * pack asks a yes or no question instead. The exact waits follow the popups' animations, so a
 * change in their timing shows up here.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Shop;

/// <summary>The shop as the player meets it: the boutique's order, the furniture grid, buying with confirmation and coin packs.</summary>
public sealed class ShopScreenTests
{
    private const string Shop = "Home/Popups/ShopPopup/MainCanvas/Content/";
    /// <summary>
    /// Ends without an index on purpose: appending "0" gives the first cell, as in Grid +
    /// "0/BuyButton/CostText".
    /// </summary>
    private const string Grid = Shop + "GridArea/Scroll/Content/Item";
    private const string Confirm = "Home/Popups/BuyConfirmationPopup/MainCanvas/Content/";

    /// <summary>
    /// Also used by the advert tests. The fixture's furniture goes in first and beforeStart runs
    /// after it, so a test can replace single lists without losing the rest.
    /// </summary>
    internal static GameSession OpenShop(int coins = 0, int diamonds = 0, Action<HomeScene>? beforeStart = null)
    {
        var game = GameSession.Start(beforeStart: s =>
        {
            ShopFixture.AddFurniture(s);
            beforeStart?.Invoke(s);
        });
        // The amounts are assigned straight to the fields, so both labels have to be refreshed by
        // hand before the shop opens. The coin pack test relies on this when it expects the label
        // to still show the old 40.
        var currency = CurrencyManager.instance;
        (currency.coins, currency.diamonds) = (coins, diamonds);
        currency.UpdateCoinsText();
        currency.UpdateDiamondsText();
        game.Host.Driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
        game.Host.Driver.Wait(0.4f);
        return game;
    }

    /// <summary>
    /// Reads the popup afresh at each call, so it follows the current session and the current
    /// contents of the grid.
    /// </summary>
    private static ShopItemButton Cell(int i) => ShopManager.instance.shopPopup.itemButtons[i];

    // The names come from the string table: the grid shows them in the player's language, and again after a switch.
    [Theory]
    [InlineData("en", "Twin Buns", "Peach Sofa")]
    [InlineData("de", "Doppeldutt", "Pfirsichsofa")]
    [InlineData("ja", "ダブルおだんご", "ピーチのソファ")]
    public void The_grid_names_costumes_and_furniture_in_the_players_language(string language, string costume, string furniture)
    {
        var game = OpenShop();
        HomeStrings.Switch(game.Runtime, language);
        var driver = game.Host.Driver;
        // Leaving the hair tab and returning fills the cells again, now with names in the new
        // language.
        driver.Tap(Shop + "SubCategoryTabs/CostumeTabs/Tab1");
        driver.Tap(Shop + "SubCategoryTabs/CostumeTabs/Tab0");
        var popup = ShopManager.instance.shopPopup;
        var buns = popup.itemButtons.First(b => b.sceneObject.activeSelf && b.currentCostume?.costumeID == "hair/basic_hair02");
        Assert.Equal(costume, buns.itemNameText.text);
        // The shop's fixture stands in for the furniture catalogue; the real one names through the same table.
        var plain = GameSession.Start();
        HomeStrings.Switch(plain.Runtime, language);
        var sofa = FurnitureManager.instance.GetFurnitureData("furniture_sofa_peach")!;
        Assert.Equal(furniture, sofa.FurnitureName(plain.Runtime.Services.localisation));
    }

    [Fact]
    public void The_boutique_opens_on_hair_listing_buyable_then_locked_then_owned_costumes()
    {
        var game = OpenShop();
        var costumes = CostumeManager.instance;
        // Owns one basic and one topic costume. The second would otherwise be locked, which shows
        // that ownership outranks the lock in the sorting.
        costumes.hairOwnedList = ["hair/basic_hair01", "hair/music_hair01"];
        var driver = game.Host.Driver;
        driver.Tap(Shop + "SubCategoryTabs/CostumeTabs/Tab1");
        driver.Tap(Shop + "SubCategoryTabs/CostumeTabs/Tab0");

        var popup = ShopManager.instance.shopPopup;
        Assert.Equal(ShopPopup.BoutiqueTab, popup.activeTab);
        var shown = popup.itemButtons.Where(b => b.sceneObject.activeSelf).Select(b => b.currentCostume!).ToList();
        // Buyable, then locked (the topics' hair in authored order), then owned.
        var lockedHair = new[] { "music", "food", "gaming" }.SelectMany(t => Enumerable.Range(1, 10).Select(i => $"hair/{t}_hair{i:00}"))
            .Where(id => id != "hair/music_hair01");
        Assert.Equal(["hair/basic_hair02", "hair/basic_hair03", .. lockedHair, "hair/basic_hair01", "hair/music_hair01"],
            shown.Select(c => c.costumeID));
        // Ownership is tested before the lock, giving 0 for buyable, 1 for locked and 2 for owned.
        // Sorting these numbers must change nothing, which proves the three groups do not mix.
        var kinds = shown.Select(c => costumes.GetCostumeOwned(c) ? 2 : c.GetCostumeUnlocked() ? 0 : 1).ToList();
        Assert.Equal(kinds.Order(), kinds);
        Assert.Equal(["hair/basic_hair02", "hair/basic_hair03"], shown.Where((_, i) => kinds[i] == 0).Select(c => c.costumeID));
        Assert.Equal(["hair/basic_hair01", "hair/music_hair01"], shown.TakeLast(2).Select(c => c.costumeID));

        // With 2 buyable, 29 locked and 2 owned costumes, 33 cells are shown; the last is owned
        // and cell 2 is the first locked one.
        var owned = Cell(shown.Count - 1);
        Assert.True(owned.obtainedIcon.activeSelf);
        Assert.False(owned.buyButton.activeSelf);
        Assert.False(owned.button.interactable);
        Assert.Same(owned.baseSprites[1], owned.basePanel.sprite);
        var locked = Cell(2);
        Assert.True(locked.lockedIcon.activeSelf);
        Assert.False(locked.button.interactable);
        Assert.Equal(0.7f, locked.basePanel.color.a, 3);
        Assert.Equal(0.65f, locked.itemIcon.color.a, 3);
        // The player has no coins here, yet the cell can be tapped. Whether the price can be paid
        // is decided later, on the confirmation's buy button.
        Assert.True(Cell(0).button.interactable);
        Assert.Equal("150", driver.TextOf(Grid + "0/BuyButton/CostText"));
        // Three cells make a row: the first needs 315 and each further row adds 285. The integer
        // division counts the further rows, so 33 cells give 32 / 3 = 10 and a height of 3165.
        Assert.Equal((shown.Count - 1) / 3 * 285 + 315, popup.shopItemGroup.rectTransform!.sizeDelta.Y);
    }

    [Fact]
    public void The_furniture_tabs_read_at_one_size_the_size_their_longest_caption_needs()
    {
        var game = OpenShop();
        game.Host.Driver.Tap(Shop + "Tabs/Tab" + ShopPopup.FurnitureTab);
        game.Host.Driver.Wait(0.3f);
        var bar = ShopManager.instance.shopPopup.furnitureTabBar;
        var sizes = bar.captions.Select(c => c.resolvedFontSize).ToList();
        // Single also demands that exactly one caption has this text, so renaming the tab breaks
        // the test here.
        var big = bar.captions.Single(c => c.text == "Big pieces");
        Assert.All(sizes, s => Assert.Equal(big.resolvedFontSize, s));
        // Equal sizes alone would also pass with a caption too wide for its tab, so the lines of
        // the longest are measured against its width.
        Assert.True(big.Lines.All(l => l.width <= big.rectTransform.rect.width));
    }

    [Fact]
    public void Seven_items_make_the_grid_885_high_and_an_unpriced_item_is_free()
    {
        // Replaces just the first furniture list, the one the furniture tab opens on. Prices run
        // from 0 for frame0 to 180 for frame6.
        var game = OpenShop(beforeStart: _ =>
        {
            var wall = FurnitureManager.instance.wallLargeFurnitureList;
            wall.Clear();
            for (var i = 0; i < 7; i++)
                wall.Add(new FurnitureData { furnitureID = "frame" + i, furnitureName = "Frame " + i, coinCost = i == 0 ? 0 : 30 * i });
        });
        var driver = game.Host.Driver;
        driver.Tap(Shop + "Tabs/Tab3");
        var popup = ShopManager.instance.shopPopup;
        Assert.Equal(7, popup.itemButtons.Count(b => b.sceneObject.activeSelf));
        // Seven items fill three rows: 315 + 2 * 285 = 885.
        Assert.Equal(885f, popup.shopItemGroup.rectTransform!.sizeDelta.Y);
        Assert.Equal("Free", driver.TextOf(Grid + "0/BuyButton/CostText"));
        Assert.Equal("180", driver.TextOf(Grid + "6/BuyButton/CostText"));
        // The tabs do not follow the fixture's list order: Tab3 shows the large ground furniture,
        // which is the fixture's items 2 and 8.
        driver.Tap(Shop + "SubCategoryTabs/FurnitureTabs/Tab3");
        Assert.Equal(["rug_sky", "sofa_blush"],
            popup.itemButtons.Where(b => b.sceneObject.activeSelf).Select(b => b.currentFurniture!.furnitureID));
    }

    [Fact]
    public void Buying_a_costume_clears_its_mark_when_the_confirmation_opens_and_presents_its_style()
    {
        var game = OpenShop(coins: 400);
        var shop = ShopManager.instance;
        var costumes = CostumeManager.instance;
        costumes.hairOwnedList = ["hair/basic_hair01"];
        // The same costume is marked twice, and opening the confirmation must clear both entries
        // while the other costume's mark stays.
        shop.costumeNotificationList = ["hair/basic_hair03", "top/basic_top02", "hair/basic_hair03"];
        var driver = game.Host.Driver;
        // Going to the currency tab and back fills the grid again with the owned list and marks
        // set above.
        driver.Tap(Shop + "Tabs/Tab1");
        driver.Tap(Shop + "Tabs/Tab2");
        Assert.Equal("hair/basic_hair03", Cell(1).currentCostume!.costumeID);
        Assert.True(Cell(1).notificationIcon.activeSelf);

        // The confirmation shows it tried on, and the mark goes as soon as it is shown.
        driver.Tap(Grid + "1");
        driver.Wait(0.4f);
        Assert.Equal(["top/basic_top02"], shop.costumeNotificationList);
        Assert.False(Cell(1).notificationIcon.activeSelf);
        // Opening the confirmation takes no money; the 300 coins go on the confirm tap below.
        Assert.Equal(400, CurrencyManager.instance.coins);
        Assert.Equal("300", driver.TextOf(Confirm + "CostumeMenu/Price/Amount"));
        Assert.True(driver.IsShown(Confirm + "CostumeMenu/ConfirmButton"));
        var puppet = StateManager.instance.buyConfirmationPopup.avatarRig.skeleton;
        // The sprite in the puppet's front hair slot shows that the unbought costume is worn in
        // the preview.
        Assert.Equal("costumes/hair/puff_front#plum", puppet.slots.Single(x => x.data.name == "hair_front").attachment!.sprite.name);

        driver.Tap(Confirm + "CostumeMenu/ConfirmButton");
        Assert.Equal(100, CurrencyManager.instance.coins);
        Assert.True(costumes.GetCostumeOwned(costumes.GetCostumeData("hair/basic_hair03")!));
        var gift = StateManager.instance.gachaGiftPopup;
        Assert.True(gift.sceneObject.activeSelf);
        Assert.True(gift.isCostumeReward);
        Assert.Equal(15, gift.costumeStyle);
        // The label starts at the style from before the purchase, although the costume is already
        // owned.
        Assert.Equal("5", gift.styleAmountText.text);

        // The card appears 1.55 s in; the style tokens 1.05 s later, then the style counts 5 → 20.
        driver.Wait(2.7f);
        var burst = gift.GetComponentInChildren<TokenObtainAnimation>();
        Assert.NotNull(burst);
        // One token is spawned for each point of style the costume adds.
        Assert.Equal(15, burst.spawnedTokenMax);
        Assert.Equal("StyleIcon", burst.currencyType);
        driver.Wait(1.6f);
        Assert.Equal("20", gift.styleAmountText.text);
        // The close button waits for the count to end: it is still hidden after 2.7 + 1.6 = 4.3
        // seconds and there 0.2 seconds later.
        Assert.False(driver.IsShown("Home/Popups/GachaGiftPopup/MainCanvas/Content/CloseButton"));
        driver.Wait(0.2f);
        Assert.True(driver.IsShown("Home/Popups/GachaGiftPopup/MainCanvas/Content/CloseButton"));
    }

    [Fact]
    public void During_a_lesson_the_shop_opens_and_turns_its_tabs_with_every_tab_and_cell_off()
    {
        // Starts the session without OpenShop, because the lesson flag has to be set before the
        // popup opens.
        var game = GameSession.Start(beforeStart: ShopFixture.AddFurniture);
        // Plenty of coins, so that a lack of money cannot be the reason for a cell being off.
        CurrencyManager.instance.coins = 5000;
        var shop = StateManager.instance.shopPopup;
        // A guide's sequence runs; it enables only what it points at.
        TutorialManager.instance.tutorialActive = true;
        StateManager.instance.OpenShopPopup();
        game.Host.Driver.Wait(0.5f);
        // Hidden cells are left out, since their state says nothing about what the player can tap.
        // It runs twice because changing tabs sets the buttons again and could turn them back on.
        void AssertAllOff()
        {
            Assert.All(shop.tabButtons.Concat(shop.costumeSubTabs).Concat(shop.furnitureSubTabs), t => Assert.False(t.interactable));
            Assert.All(shop.itemButtons.Where(c => c.sceneObject.activeSelf), c => Assert.False(c.button.interactable));
        }
        AssertAllOff();
        // The tabs are changed by method calls, as their buttons are off and a tap would do
        // nothing.
        shop.ChangeTabs(ShopPopup.FurnitureTab);
        shop.ChangeSubCategoryTab(1);
        AssertAllOff();

        // The lesson over, the shop's own rules come back.
        TutorialManager.instance.tutorialActive = false;
        shop.ChangeTabs(ShopPopup.FurnitureTab);
        // Outside a lesson the open tab's own button stays off, and the others can be tapped.
        Assert.False(shop.tabButtons[ShopPopup.FurnitureTab].interactable);
        Assert.True(shop.tabButtons[ShopPopup.BoutiqueTab].interactable);
        Assert.True(Cell(0).button.interactable);
    }

    [Fact]
    public void A_buy_button_is_off_without_the_coins_and_furniture_bought_is_owned_without_a_style_display()
    {
        // The first cell of this tab is chair_peach at 180 coins, so 100 is too little. The cell
        // still opens the confirmation, where the button is off.
        var game = OpenShop(coins: 100);
        var driver = game.Host.Driver;
        driver.Tap(Shop + "Tabs/Tab3");
        driver.Tap(Shop + "SubCategoryTabs/FurnitureTabs/Tab2");
        driver.Tap(Grid + "0");
        driver.Wait(0.4f);
        var confirm = StateManager.instance.buyConfirmationPopup;
        Assert.False(confirm.buyButton[1].interactable);
        driver.Tap(Confirm + "FurnitureMenu/CancelButton");
        // Lets the popup finish closing before the same cell is tapped again.
        driver.Wait(0.7f);

        // Exactly the price: having just enough must turn the button on and leave 0 after the
        // purchase.
        CurrencyManager.instance.coins = 180;
        driver.Tap(Grid + "0");
        driver.Wait(0.4f);
        Assert.True(confirm.buyButton[1].interactable);
        // Puts a known task with no progress in the first daily slot, so the count does not depend
        // on which tasks the session began with.
        var tasks = TaskManager.instance;
        (tasks.dailyTaskType[0], tasks.dailyTaskProgress[0]) = ("ItemsBought", 0);
        driver.Tap(Confirm + "FurnitureMenu/ConfirmButton");
        Assert.Equal(0, CurrencyManager.instance.coins);
        Assert.Equal(1, tasks.dailyTaskProgress[0]);
        Assert.Equal(["chair_peach"], FurnitureManager.instance.groundSmallOwnedList);
        var gift = StateManager.instance.gachaGiftPopup;
        Assert.False(gift.isCostumeReward);
        Assert.Equal("chair_peach", gift.rewardNameText.text);
        // Furniture adds no style, so there is no token and counting phase and the close button is
        // there within 2.5 seconds. A costume needs more than 4.
        driver.Wait(2.5f);
        Assert.False(gift.styleDisplay.activeSelf);
        Assert.True(driver.IsShown("Home/Popups/GachaGiftPopup/MainCanvas/Content/CloseButton"));
    }

    [Fact]
    public void A_coin_pack_pays_its_diamonds_and_the_coins_fly_in_and_count_up()
    {
        // 30 diamonds cover the second pack at 25 but not the third, so the two buttons differ
        // from the start.
        var game = OpenShop(coins: 40, diamonds: 30);
        var driver = game.Host.Driver;
        driver.Tap(Shop + "Tabs/Tab1");
        const string packs = Shop + "CurrencyTab/CurrencyItemGroup/";
        var second = Shop + "CurrencyTab/CurrencyItemGroup/CoinPack1/BuyButton";
        Assert.True(game.Runtime.Find(packs + "CoinPack1/BuyButton")!.GetComponent<Button>()!.interactable);
        Assert.False(game.Runtime.Find(packs + "CoinPack2/BuyButton")!.GetComponent<Button>()!.interactable);

        // Diamonds are precious: the pack asks first, naming both amounts, and No keeps them.
        driver.Tap(second);
        Assert.Equal("Trade 25 diamonds for 2750 coins?", Question.Text(game));
        Question.Answer(game, yes: false);
        // Gives the declined question time to close before the pack is tapped again.
        driver.Wait(0.6f);
        Assert.Equal(30, CurrencyManager.instance.diamonds);
        driver.Tap(second);
        Question.Answer(game, yes: true);
        Assert.Equal(5, CurrencyManager.instance.diamonds);
        // The balance changes at once, 40 + 2750 = 2790, ahead of the animation. A save or a
        // further purchase in between would therefore see the full amount.
        Assert.Equal(2790, CurrencyManager.instance.coins);
        Assert.False(game.Runtime.Find(packs + "CoinPack0/BuyButton")!.GetComponent<Button>()!.interactable);
        var label = CurrencyManager.instance.coinsAmountText;
        Assert.Equal(8, CurrencyManager.instance.coinDisplay.GetComponentInChildren<TokenObtainAnimation>()!.spawnedTokenMax);
        driver.Wait(1.1f);
        // The label lags behind the balance: 1.1 seconds in it still shows the old 40, and 0.6
        // seconds later it has reached the total.
        Assert.Equal("40", label.text);
        driver.Wait(0.6f);
        Assert.Equal("2790", label.text);
    }
}

/*
 * Puts a damaged entry into an otherwise whole save and plays on from it. Both tests start a game
 * with a fixture catalogue, build up state and save it, swap a piece of the stored text, then
 * restart with the same catalogue so that loading meets the damage. The checks read the managers
 * again after the restart, because they concern the newly loaded game.
 */
using Fluffkins.Engine;
using Fluffkins.Game.Tests.Shop;

namespace Fluffkins.Game.Tests;

/// <summary>Damaged entries of a save are skipped or shown empty; the game plays on without them.</summary>
public sealed class DamagedSaveEntriesTests
{
    private const string Shop = "Home/Popups/ShopPopup/MainCanvas/Content/";
    /// <summary>
    /// A cell's index is appended directly, so Grid + "1" is the second cell.
    /// </summary>
    private const string Grid = Shop + "GridArea/Scroll/Content/Item";

    /// <summary>
    /// Loading has to cut both parallel lists back to the one real pair, c with 3. The lamp then
    /// shows that nothing is left over: had the amount 8 stayed in second place, two new lamps
    /// would not count as 2.
    /// </summary>
    [Theory]
    // The owned IDs outnumber their amounts, or the amounts their IDs.
    [InlineData("\"groundLargeOwnedList\":[\"c\"]", "\"groundLargeOwnedList\":[\"c\",\"sofa_peach\",\"lamp_mint\"]")]
    [InlineData("\"groundLargeAmountList\":[3]", "\"groundLargeAmountList\":[3,8,9]")]
    public void Furniture_lists_of_different_lengths_keep_their_pairs_and_the_next_furniture_counts_from_one(string from, string to)
    {
        var game = GameSession.Start(beforeStart: SaveFixture.AddCatalogue);
        SaveFixture.FillEveryRow(game.Clock);
        StateManager.instance.SaveGame();
        // The swap comes after the last save and the restart skips the quit, since a later save
        // would write whole lists over the damage.
        game.Store.SetString(StateManager.SaveKey, game.StoredSave!.Swap(from, to));
        game = game.Restart(quit: false, beforeStart: SaveFixture.AddCatalogue);

        var f = FurnitureManager.instance;
        Assert.Equal(["c"], f.groundLargeOwnedList);
        Assert.Equal([3], f.groundLargeAmountList);
        // A fan's gift or a purchase grants the lamp: a first copy.
        var lamp = f.GetFurnitureData("lamp_mint")!;
        f.AddFurniture(lamp);
        f.AddFurniture(lamp);
        game.Host.Frames(2);
        Assert.Equal(2, f.GetFurnitureAmount(lamp));
        StateManager.instance.SaveGame();
        Assert.Contains("\"groundLargeOwnedList\":[\"c\",\"lamp_mint\"]", game.StoredSave);
        Assert.Contains("\"groundLargeAmountList\":[3,2]", game.StoredSave);
        // The other categories were whole and stay so.
        Assert.Equal([6], f.floorSmallAmountList);
    }

    [Fact]
    public void A_sale_entry_that_names_no_item_shows_an_empty_cell_that_sells_nothing()
    {
        var game = GameSession.Start(beforeStart: ShopFixture.AddFurniture);
        TutorialManager.instance.buyFurnitureTutorialCleared = true;
        var shop = ShopManager.instance;
        shop.itemsSaleList = ["plant_pot", "lamp_mint", "rug_sky"];
        shop.itemsBoughtList = [false, false, false];
        shop.lastRefreshedTime = game.Clock.Now;
        StateManager.instance.SaveGame();
        // Only the middle name changes, so the list keeps its three entries and the bought flags
        // still match by index.
        game.Store.SetString(StateManager.SaveKey,
            game.StoredSave!.Swap("\"itemsSaleList\":[\"plant_pot\",\"lamp_mint\"", "\"itemsSaleList\":[\"plant_pot\",\"gone_item\""));
        game = game.Restart(quit: false, beforeStart: ShopFixture.AddFurniture);
        var currency = CurrencyManager.instance;
        currency.coins = 5000;
        currency.UpdateCoinsText();
        var d = game.Host.Driver;
        d.Tap("Home/MainInterface/ShopButtons/ShopButton");
        d.Wait(0.4f);

        // The furniture tab first: its second cell shows an item the sale's damaged entry must not inherit.
        d.Tap(Shop + "Tabs/Tab3");
        // The same cell objects are checked again after the tab change, so furniture left over
        // from this tab would show up in cells[1].
        var cells = ShopManager.instance.shopPopup.itemButtons;
        Assert.NotNull(cells[1].currentFurniture);
        d.Tap(Shop + "Tabs/Tab0");
        d.Wait(0.3f);

        Assert.Equal(["plant_pot", "gone_item", "rug_sky"], ShopManager.instance.itemsSaleList.Take(3));
        Assert.Equal("plant_pot", cells[0].currentFurniture?.furnitureID);
        Assert.Equal("rug_sky", cells[2].currentFurniture?.furnitureID);
        Assert.Null(cells[1].currentFurniture);
        Assert.Null(cells[1].currentCostume);
        Assert.Empty(d.VisibleTexts(Grid + "1"));
        Assert.False(d.IsShown(Grid + "1/BuyButton"));
        Assert.Throws<DriverException>(() => d.Tap(Grid + "1"));
        Assert.Equal(5000, currency.coins);

        // The cells beside it sell as before.
        d.Tap(Grid + "2");
        d.Wait(0.4f);
        d.Tap("Home/Popups/BuyConfirmationPopup/MainCanvas/Content/FurnitureMenu/ConfirmButton");
        // The rug costs 150, so 4850 coins remain and one copy is owned.
        Assert.Equal(5000 - 150, currency.coins);
        Assert.Equal(1, FurnitureManager.instance.GetFurnitureAmount(cells[2].currentFurniture!));
    }
}

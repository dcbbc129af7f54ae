/*
 * Builds the currency tab's contents once, while the popup is being created, and leaves on the
 * popup the handles its later refreshes need: the row groups, the advert buttons and their
 * counters. BuildCurrencyTab lays out three sections from top to bottom and relies on the small
 * builders below it for titles, cards, price buttons and advert cards. Amounts and coin pack
 * prices are written here and come from the catalogue or from constants. The advert counters and
 * the buttons' availability change during play, so UpdateAdButtons and UpdateCurrencyItemButtons
 * set them whenever the tab opens.
 */
using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The currency tab: coin packs bought with diamonds, the two free-currency adverts and the real-money diamond packs.
public sealed partial class ShopPopup
{
    /// <summary>
    /// Matched by position to the first three coinPacks of the catalogue, so reordering the packs
    /// there also changes which picture each one gets.
    /// </summary>
    private static readonly string[] CoinPackIcons = ["icons/coin_pack_small", "icons/coin_pack_medium", "icons/coin_pack_large"];
    private static readonly string[] DiamondPackIcons = ["icons/diamond_pack_small", "icons/diamond_pack_medium", "icons/diamond_pack_large"];

    private static void BuildCurrencyTab(Transform tab, ShopPopup popup, StateManager state)
    {
        var packs = ShopCatalogueOf(state).coinPacks;
        Title(tab, "CoinPacksTitle", "shop.currency.coins", 590);
        var coinRow = HomeUi.Rect("CurrencyItemGroup", tab, Placement.At(0, 400).Sized(920, 310));
        popup.currencyItemGroup = coinRow;
        // Three is the limit of both the pictures and the row: (i - 1) * 300 puts the cards at
        // -300, 0 and 300, which leaves 20 between cards 280 wide. A shorter list leaves the right
        // of the row empty, and packs past the third are not shown.
        for (var i = 0; i < packs.Count && i < 3; i++)
        {
            var pack = packs[i];
            var card = Card(coinRow.transform, "CoinPack" + i, (i - 1) * 300, 0, 280, 300, "peach");
            HomeUi.Image("Icon", card, CoinPackIcons[i], Placement.At(0, 48).Square(150));
            HomeUi.Label("Amount", card, "+" + pack.itemAmount.ToString("N0", CultureInfo.InvariantCulture), Placement.At(0, -48).Sized(240, 50), 42);
            // The component is added before the price button because the button's click is bound
            // to this instance's AskToPurchase. UpdateCurrencyItemButtons later finds it by
            // searching under currencyItemGroup.
            var item = card.sceneObject.AddComponent<CurrencyItemButton>();
            (item.itemType, item.itemAmount, item.cost) = (pack.itemType, pack.itemAmount, pack.cost);
            item.buyButton = PriceButton(card, "BuyButton", "icons/diamond", pack.cost.ToString(CultureInfo.InvariantCulture),
                item.AskToPurchase);
        }

        Title(tab, "FreeTitle", "shop.currency.free", 168);
        (popup.coinAdDisplay, popup.coinAdButton, popup.coinAdAmountText) =
            AdCard(tab, "CoinAdDisplay", -230, "icons/coin", "+" + ShopManager.CoinAdReward, ShopManager.ShopCoin);
        (popup.diamondAdDisplay, popup.diamondAdButton, popup.diamondAdAmountText) =
            AdCard(tab, "DiamondAdDisplay", 230, "icons/diamond", "+" + ShopManager.DiamondAdReward, ShopManager.ShopDiamond);

        Title(tab, "DiamondsTitle", "shop.currency.diamonds", -192);
        var iapRow = HomeUi.Rect("CurrencyIAPGroup", tab, Placement.At(0, -400).Sized(920, 320));
        popup.currencyIAPGroup = iapRow;
        // The order has to agree with the numeric values of IAPBuyButton.ItemType: the loop index
        // picks the amount shown here and is also cast to the item that is bought.
        int[] grants = [IAPManager.Diamonds1Amount, IAPManager.Diamonds2Amount, IAPManager.Diamonds3Amount];
        for (var i = 0; i < 3; i++)
        {
            var card = Card(iapRow.transform, "DiamondPack" + i, (i - 1) * 300, 0, 280, 320, "sky");
            HomeUi.Image("Icon", card, DiamondPackIcons[i], Placement.At(0, 55).Square(160));
            HomeUi.Label("Amount", card, "+" + grants[i].ToString(CultureInfo.InvariantCulture), Placement.At(0, -50).Sized(240, 50), 42);
            var buy = card.sceneObject.AddComponent<IAPBuyButton>();
            // C# does not check this cast, so a changed enum order would still compile and pair a
            // card with another product.
            buy.itemType = (IAPBuyButton.ItemType)i;
            var button = HomeUi.Button("BuyButton", card, Skin.Pill("mint"), Placement.At(0, -118).Sized(230, 76), buy.ClickBuy);
            buy.priceText = HomeUi.Label("PriceText", button.transform, button.runtime.Services.localisation.Get("shop.iap.buy"), Placement.At(0, 4).Sized(190, 50), 38);
        }
        popup.shopPackGroup = HomeUi.Rect("ShopPackGroup", tab, Placement.At(0, -600).Sized(920, 120));
    }

    private static ShopSettings ShopCatalogueOf(StateManager state) => state.catalogue.shopSettings;

    private static void Title(Transform parent, string name, string key, float y)
    {
        var ribbon = HomeUi.Image(name, parent, Skin.Ribbon("butter"), Placement.At(0, y).Sized(560, 84));
        HomeUi.Localized("Text", ribbon.transform, key, Placement.At(0, 6).Sized(460, 54), 40);
    }

    private static RectTransform Card(Transform parent, string name, float x, float y, float w, float h, string palette) =>
        HomeUi.Image(name, parent, Skin.Card(palette), Placement.At(x, y).Sized(w, h)).rectTransform!;

    /// <summary>
    /// The fixed offset suits the coin cards: centred at -102 and 76 high, the button ends at -140,
    /// just inside the -150 edge of a card 300 high. The amount arrives already formatted.
    /// </summary>
    private static Button PriceButton(Transform parent, string name, string icon, string amount, Action onClick)
    {
        var button = HomeUi.Button(name, parent, Skin.Pill("mint"), Placement.At(0, -102).Sized(220, 76), onClick);
        HomeUi.Image("CurrencyIcon", button.transform, icon, Placement.At(-62, 3).Square(58));
        HomeUi.Label("Cost", button.transform, amount, Placement.At(26, 4).Sized(120, 48), 40);
        return button;
    }

    /// <summary>
    /// Returns the three parts the popup keeps. At x -230 and 230, two cards 440 wide leave a gap
    /// of 20.
    /// </summary>
    private static (SceneObject display, Button button, Text counter) AdCard(Transform parent, string name, float x,
        string icon, string amount, string rewardType)
    {
        var card = Card(parent, name, x, 5, 440, 230, "lavender");
        HomeUi.Image("Circle", card, "ui/circle_soft", Placement.At(-120, 22).Square(140));
        HomeUi.Image("Icon", card, icon, Placement.At(-120, 22).Square(100));
        HomeUi.Label("Amount", card, amount, Placement.At(-120, -78).Sized(150, 44), 38);
        // The manager is looked up when the button is tapped, not when the card is built;
        // rewardType is captured per card and tells the request which currency to grant.
        var button = HomeUi.Button("AdButton", card, Skin.Pill("butter"), Placement.At(80, 20).Sized(240, 86),
            () => ShopManager.instance.RequestAdvert(rewardType));
        HomeUi.Image("AdIcon", button.transform, "icons/ad", Placement.At(-80, 3).Square(60));
        HomeUi.Localized("Text", button.transform, "shop.ad.watch", Placement.At(26, 4).Sized(140, 50), 38);
        // UpdateAdButtons replaces this text with the watches left over the daily allowance, and
        // switches the button off at zero.
        var counter = HomeUi.Label("Counter", card, "3/3", Placement.At(80, -68).Sized(200, 44), 36);
        return (card.sceneObject, button, counter);
    }
}

using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The currency tab: coin packs bought with diamonds, the two free-currency adverts and the real-money diamond packs.
public sealed partial class ShopPopup
{
    private static readonly string[] CoinPackIcons = ["icons/coin_pack_small", "icons/coin_pack_medium", "icons/coin_pack_large"];
    private static readonly string[] DiamondPackIcons = ["icons/diamond_pack_small", "icons/diamond_pack_medium", "icons/diamond_pack_large"];

    private static void BuildCurrencyTab(Transform tab, ShopPopup popup, StateManager state)
    {
        var packs = ShopCatalogueOf(state).coinPacks;
        Title(tab, "CoinPacksTitle", "shop.currency.coins", 590);
        var coinRow = HomeUi.Rect("CurrencyItemGroup", tab, 0, 400, 920, 310);
        popup.currencyItemGroup = coinRow;
        for (var i = 0; i < packs.Count && i < 3; i++)
        {
            var pack = packs[i];
            var card = Card(coinRow.transform, "CoinPack" + i, (i - 1) * 300, 0, 280, 300, "peach");
            HomeUi.Image("Icon", card, CoinPackIcons[i], 0, 48, 150, 150);
            HomeUi.Label("Amount", card, "+" + pack.itemAmount.ToString("N0", CultureInfo.InvariantCulture), 0, -48, 240, 50, 42);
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
        var iapRow = HomeUi.Rect("CurrencyIAPGroup", tab, 0, -400, 920, 320);
        popup.currencyIAPGroup = iapRow;
        int[] grants = [IAPManager.Diamonds1Amount, IAPManager.Diamonds2Amount, IAPManager.Diamonds3Amount];
        for (var i = 0; i < 3; i++)
        {
            var card = Card(iapRow.transform, "DiamondPack" + i, (i - 1) * 300, 0, 280, 320, "sky");
            HomeUi.Image("Icon", card, DiamondPackIcons[i], 0, 55, 160, 160);
            HomeUi.Label("Amount", card, "+" + grants[i].ToString(CultureInfo.InvariantCulture), 0, -50, 240, 50, 42);
            var buy = card.sceneObject.AddComponent<IAPBuyButton>();
            buy.itemType = (IAPBuyButton.ItemType)i;
            var button = HomeUi.Button("BuyButton", card, "ui/button_pill#mint", 0, -118, 230, 76, buy.ClickBuy);
            buy.priceText = HomeUi.Label("PriceText", button.transform, button.runtime.Services.localisation.Get("shop.iap.buy"),
                0, 4, 190, 50, 38);
        }
        popup.shopPackGroup = HomeUi.Rect("ShopPackGroup", tab, 0, -600, 920, 120);
    }

    private static ShopSettings ShopCatalogueOf(StateManager state) => state.catalogue.shopSettings;

    private static void Title(Transform parent, string name, string key, float y)
    {
        var ribbon = HomeUi.Image(name, parent, "ui/panel_header#butter", 0, y, 560, 84);
        HomeUi.Localized("Text", ribbon.transform, key, 0, 6, 460, 54, 40);
    }

    private static RectTransform Card(Transform parent, string name, float x, float y, float w, float h, string palette) =>
        HomeUi.Image(name, parent, "ui/card#" + palette, x, y, w, h).rectTransform!;

    private static Button PriceButton(Transform parent, string name, string icon, string amount, Action onClick)
    {
        var button = HomeUi.Button(name, parent, "ui/button_pill#mint", 0, -102, 220, 76, onClick);
        HomeUi.Image("CurrencyIcon", button.transform, icon, -62, 3, 58, 58);
        HomeUi.Label("Cost", button.transform, amount, 26, 4, 120, 48, 40);
        return button;
    }

    private static (SceneObject display, Button button, Text counter) AdCard(Transform parent, string name, float x,
        string icon, string amount, string rewardType)
    {
        var card = Card(parent, name, x, 5, 440, 230, "lavender");
        HomeUi.Image("Circle", card, "ui/circle_soft", -120, 22, 140, 140);
        HomeUi.Image("Icon", card, icon, -120, 22, 100, 100);
        HomeUi.Label("Amount", card, amount, -120, -78, 150, 44, 38);
        var button = HomeUi.Button("AdButton", card, "ui/button_pill#butter", 80, 20, 240, 86,
            () => ShopManager.instance.RequestAdvert(rewardType));
        HomeUi.Image("AdIcon", button.transform, "icons/ad", -80, 3, 60, 60);
        HomeUi.Localized("Text", button.transform, "shop.ad.watch", 26, 4, 140, 50, 38);
        var counter = HomeUi.Label("Counter", card, "3/3", 80, -68, 200, 44, 36);
        return (card.sceneObject, button, counter);
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>A coin pack of the currency tab: an amount of a currency for a number of diamonds.</summary>
public sealed class CurrencyItemButton : Behaviour
{
    public enum currencyType { Coins, Diamonds }

    public currencyType itemType;
    public int itemAmount;
    /// <summary>Diamonds paid.</summary>
    public int cost;
    public Button buyButton = null!;

    /// <summary>Buyable only while the diamonds cover the cost.</summary>
    public void UpdateButton()
    {
        buyButton.interactable = CurrencyManager.instance.diamonds >= cost;
    }

    /// <summary>The pack's buy button: diamonds are hard to come by, so it asks first, naming both amounts.</summary>
    public void AskToPurchase()
    {
        if (CurrencyManager.instance.diamonds < cost) return;
        var text = runtime.Services.localisation.Get("shop.pack.ask", cost, itemAmount);
        StateManager.instance.Ask("shop.pack.title", text, PurchaseItem, "icons/diamond", cost, "shop.pack.confirm");
    }

    /// <summary>Pays the diamonds and grants the pack, flying it from this button to its balance.</summary>
    public void PurchaseItem()
    {
        var currency = CurrencyManager.instance;
        // The button is off without the diamonds; a tap that slips through must still not go below zero.
        if (currency.diamonds < cost) return;
        // The price and the pack reach the disk together.
        StateManager.instance.AsOneSave(() =>
        {
            currency.ModifyDiamonds(-cost);
            currency.UpdateDiamondsText();
            ShopManager.instance.ObtainCurrency(itemType.ToString(), itemAmount, transform.position);
        });
        ShopManager.instance.shopPopup.UpdateCurrencyItemButtons();
        AudioManager.instance.PlayOneShot("BuyItem");
    }
}

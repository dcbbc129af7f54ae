using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The buy button of one diamond pack: it shows the store's price once the store is ready and starts the purchase.</summary>
public sealed class IAPBuyButton : Behaviour
{
    public enum ItemType { Diamonds_1, Diamonds_2, Diamonds_3, StarterPack }

    public ItemType itemType;
    public Text priceText = null!;
    /// <summary>The label's authored text, kept until the store's price is known.</summary>
    public string defaultText = "";

    protected override void Start()
    {
        defaultText = priceText.text ?? "";
        StartCoroutine(LoadPrice());
    }

    // The store answers some frames after the game starts; until then the authored text stays.
    private IEnumerator LoadPrice()
    {
        var store = IAPManager.instance;
        while (!store.IsInitialized()) yield return null;
        var price = ProductId() is { } id ? store.GetProductPriceFromStore(id) : "";
        if (price.Length == 0 && itemType != ItemType.StarterPack) yield break;
        priceText.text = price;
    }

    public void ClickBuy()
    {
        if (ProductId() is { } id) IAPManager.instance.BuyProductID(id);
    }

    private string? ProductId()
    {
        var store = IAPManager.instance;
        return itemType switch
        {
            ItemType.Diamonds_1 => store.diamonds_1,
            ItemType.Diamonds_2 => store.diamonds_2,
            ItemType.Diamonds_3 => store.diamonds_3,
            _ => null,
        };
    }
}

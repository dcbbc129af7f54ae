using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The three diamond packs sold for real money: registers them with the store, answers its callbacks and credits a
/// completed purchase. Failures and cancels grant nothing and show nothing; only log lines are written.
/// </summary>
public sealed class IAPManager : Manager<IAPManager>
{
    public const int Diamonds1Amount = 20, Diamonds2Amount = 60, Diamonds3Amount = 150;

    /// <summary>The store and its platform extensions once it is ready; null before.</summary>
    public IPurchaseService? m_StoreController;
    public IPurchaseService? m_StoreExtensionProvider;
    /// <summary>Product IDs of the small, middle and large packs (settings).</summary>
    public string diamonds_1 = "";
    public string diamonds_2 = "";
    public string diamonds_3 = "";

    private IPurchaseService? store;

    protected override void OnRegistered()
    {
        var settings = catalogue.shopSettings;
        (diamonds_1, diamonds_2, diamonds_3) = (settings.diamonds_1, settings.diamonds_2, settings.diamonds_3);
    }

    protected override void Start()
    {
        if (m_StoreController == null) InitializePurchasing();
    }

    // The store is ready once it knows its products' prices; the manager hears that on the next frame.
    protected override void Update()
    {
        if (IsInitialized() || store == null) return;
        if (store.LocalizedPrice(diamonds_1) != null) OnInitialized(store, store);
    }

    public void InitializePurchasing()
    {
        if (IsInitialized() || store != null) return;
        store = runtime.Services.purchases;
        store.Purchased += OnPurchased;
        store.PurchaseFailed += OnPurchaseFailed;
        store.Initialize([diamonds_1, diamonds_2, diamonds_3]);
    }

    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    public void OnInitialized(IPurchaseService controller, IPurchaseService extensions)
    {
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        runtime.Log("Purchasing initialised.");
    }

    public void OnInitializeFailed(string reason) => runtime.Log("Purchasing failed to initialise: " + reason);

    public void BuyDiamondPack1() => BuyProductID(diamonds_1);
    public void BuyDiamondPack2() => BuyProductID(diamonds_2);
    public void BuyDiamondPack3() => BuyProductID(diamonds_3);

    /// <summary>The store's localized price text of a product; empty while the store is not ready.</summary>
    public string GetProductPriceFromStore(string id) =>
        IsInitialized() ? m_StoreController!.LocalizedPrice(id) ?? "" : "";

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            runtime.Log("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = m_StoreController!.GetProduct(productId);
        if (product is not { availableToPurchase: true })
        {
            runtime.Log("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        runtime.Log($"Purchasing product asychronously: '{productId}'");
        m_StoreController.Purchase(productId);
    }

    /// <summary>Earlier purchases come back only on Apple platforms, which this game does not run on.</summary>
    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            runtime.Log("RestorePurchases FAIL. Not initialized.");
            return;
        }
        runtime.Log("RestorePurchases FAIL. Not supported on this platform.");
    }

    private void OnPurchased(string productId, string transactionId) => ProcessPurchase(productId, transactionId);

    /// <summary>A completed purchase: the pack's diamonds fly from the first diamond pack's button; an unknown product grants nothing.</summary>
    public PurchaseProcessingResult ProcessPurchase(string productId, string transactionId)
    {
        var amount = productId == diamonds_1 ? Diamonds1Amount
            : productId == diamonds_2 ? Diamonds2Amount
            : productId == diamonds_3 ? Diamonds3Amount : 0;
        if (amount > 0)
            ShopManager.instance.ObtainCurrency("Diamonds", amount, FirstPackPosition());
        else
            runtime.Log($"ProcessPurchase: FAIL. Unrecognized product: '{productId}'");
        var product = store?.GetProduct(productId);
        runtime.Services.attribution.TrackPurchase(productId, product?.isoCurrencyCode ?? "", 1,
            (double)(product?.localizedPrice ?? 0), transactionId);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(string productId, string reason) =>
        runtime.Log(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}",
            productId, reason));

    // Whichever pack was bought, the tokens start from the first real-money button, hidden or not.
    private static System.Numerics.Vector3 FirstPackPosition()
    {
        var group = ShopManager.instance.shopPopup.currencyIAPGroup;
        return group is { Children.Count: > 0 } ? group.Children[0].transform.position : default;
    }

    protected override void OnDestroy()
    {
        if (store != null)
        {
            store.Purchased -= OnPurchased;
            store.PurchaseFailed -= OnPurchaseFailed;
        }
        base.OnDestroy();
    }
}

/// <summary>What the game tells the store after handling a purchase.</summary>
public enum PurchaseProcessingResult { Complete, Pending }

namespace Fluffkins.Engine;

/// <summary>
/// Rewarded video adverts, as an ad-mediation SDK offers them: initialise once, ask whether a video is ready, show
/// one for a placement, and hear how it went. The host delivers every callback on the main loop.
/// </summary>
public interface IAdvertService
{
    /// <summary>Starts the SDK with the application key and the player's consent and child-directed settings.</summary>
    void Initialize(string appKey, bool consent, bool childDirected, string userId);
    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable();
    /// <summary>Shows a rewarded video for a placement; the outcome comes through the events.</summary>
    void ShowRewardedVideo(string placement);
    /// <summary>The player watched enough to earn the reward (placement).</summary>
    event Action<string>? RewardEarned;
    /// <summary>The video closed (after a reward or not).</summary>
    event Action? Closed;
    /// <summary>The video could not be shown (reason).</summary>
    event Action<string>? ShowFailed;
}

/// <summary>
/// Analytics events, a name with text parameters: the mobile analytics service's events (the game applies its consent
/// and age rules before it sends one) and the engine's own (device statistics, the first start), which stop while the
/// engine analytics are disabled. Nothing is sent at all while disabled.
/// </summary>
public interface IAnalyticsService
{
    void SetEnabled(bool enabled);
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
    void LogEngineEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}

/// <summary>
/// In-app purchases of consumable products by store ID, as a store SDK offers them. The host delivers the
/// outcome of a purchase through the events on the main loop.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Registers the products the game sells.</summary>
    void Initialize(IReadOnlyList<string> productIds);
    /// <summary>The price of a product as the store shows it in the player's currency, or null before it is known.</summary>
    string? LocalizedPrice(string productId);
    /// <summary>Asks the store to buy one of a product.</summary>
    void Purchase(string productId);
    /// <summary>What the store knows of a product (price text and number, currency, availability), or null when it knows none.</summary>
    StoreProduct? GetProduct(string productId) =>
        LocalizedPrice(productId) is { } price ? new StoreProduct(productId, price, 0m, "", true) : null;
    /// <summary>A purchase went through (product ID, transaction ID).</summary>
    event Action<string, string>? Purchased;
    /// <summary>A purchase was cancelled or failed (product ID, reason).</summary>
    event Action<string, string>? PurchaseFailed;
}

/// <summary>A product as the store describes it: its price as shown and as a number in an ISO currency.</summary>
public sealed record StoreProduct(string id, string localizedPriceString, decimal localizedPrice, string isoCurrencyCode,
    bool availableToPurchase);

/// <summary>Install attribution: the purchases the game completed, reported as transactions.</summary>
public interface IAttributionService
{
    /// <summary>Starts the SDK for the game's key: opt in, the store it was installed from, connect.</summary>
    void Start(string sdkKey, string storeType);
    /// <summary>The app came back to the foreground: connect again.</summary>
    void Resume();
    void TrackPurchase(string productId, string isoCurrencyCode, int quantity, double price, string transactionId);
}

/// <summary>Local notifications: a channel, notifications scheduled at an instant, and withdrawing them all.</summary>
public interface INotificationService
{
    void RegisterChannel(string channelId, string name, string description);
    void Schedule(string channelId, string title, string text, DateTimeOffset fireAt);
    void CancelAll();
}

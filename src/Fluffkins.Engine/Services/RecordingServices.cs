namespace Fluffkins.Engine;

/// <summary>
/// The headless adverts: a video is ready when <see cref="available"/> says so, shows are recorded, and a test
/// finishes one with <see cref="Reward"/>, <see cref="Close"/> or <see cref="Fail"/> as the player or the network would.
/// </summary>
public sealed class RecordingAdverts : IAdvertService
{
    public bool available;
    public bool initialized { get; private set; }
    public string userId { get; private set; } = "";
    public List<string> shown { get; } = new();
    public event Action<string>? RewardEarned;
    public event Action? Closed;
    public event Action<string>? ShowFailed;

    public void Initialize(string appKey, bool consent, bool childDirected, string userId)
    {
        initialized = true;
        this.userId = userId;
    }

    public bool IsRewardedVideoAvailable() => available;
    public void ShowRewardedVideo(string placement) => shown.Add(placement);
    public void Reward(string placement) => RewardEarned?.Invoke(placement);
    /// <summary>The player watches the shown video to its reward and closes it.</summary>
    public void Watch(string placement)
    {
        Reward(placement);
        Close();
    }
    public void Close() => Closed?.Invoke();
    public void Fail(string reason) => ShowFailed?.Invoke(reason);
}

/// <summary>The headless analytics: every event logged while enabled, in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public bool enabled { get; private set; } = true;
    public List<(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)> events { get; } = new();
    public List<(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)> engineEvents { get; } = new();
    public void SetEnabled(bool value) => enabled = value;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (enabled) events.Add((name, parameters));
    }

    public void LogEngineEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (enabled) engineEvents.Add((name, parameters));
    }
}

/// <summary>
/// The headless store: purchases are recorded and stay pending until a test completes or fails them, as the
/// store's sheet would. Prices are whatever the test sets.
/// </summary>
public sealed class RecordingPurchases : IPurchaseService
{
    public List<string> products { get; } = new();
    public Dictionary<string, string> prices { get; } = new();
    public List<string> requested { get; } = new();
    public event Action<string, string>? Purchased;
    public event Action<string, string>? PurchaseFailed;
    private int transactions;

    public void Initialize(IReadOnlyList<string> productIds) => products.AddRange(productIds);
    public string? LocalizedPrice(string productId) => prices.GetValueOrDefault(productId);
    public void Purchase(string productId) => requested.Add(productId);
    public void Complete(string productId) => Purchased?.Invoke(productId, $"test-{++transactions}");
    public void Fail(string productId, string reason) => PurchaseFailed?.Invoke(productId, reason);
}

/// <summary>The headless notifications: what is scheduled now, in order.</summary>
public sealed class RecordingNotifications : INotificationService
{
    public Dictionary<string, string> channels { get; } = new();
    public List<(string channel, string title, string text, DateTimeOffset fireAt)> scheduled { get; } = new();
    public int cancelCount { get; private set; }

    public void RegisterChannel(string channelId, string name, string description) => channels[channelId] = name;
    public void Schedule(string channelId, string title, string text, DateTimeOffset fireAt) => scheduled.Add((channelId, title, text, fireAt));

    public void CancelAll()
    {
        scheduled.Clear();
        cancelCount++;
    }
}

/// <summary>The headless attribution: every purchase reported, in order.</summary>
public sealed class RecordingAttribution : IAttributionService
{
    public List<(string sdkKey, string storeType)> starts { get; } = new();
    public int resumes { get; private set; }
    public void Start(string sdkKey, string storeType) => starts.Add((sdkKey, storeType));
    public void Resume() => resumes++;
    public List<(string productId, string currency, int quantity, double price, string transactionId)> purchases { get; } = new();

    public void TrackPurchase(string productId, string isoCurrencyCode, int quantity, double price, string transactionId) =>
        purchases.Add((productId, isoCurrencyCode, quantity, price, transactionId));
}

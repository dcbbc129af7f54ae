using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Which analytics service an event goes to.</summary>
public enum AnalyticProviders { EngineAnalytics, AppAnalytics, AdAnalytics }

/// <summary>
/// The one way the game sends analytics events. Nothing goes out before the age gate is answered (the mobile analytics
/// service is set up only then), nor while a consent refusal is stored, nor ever for a minor. It outlives the scenes.
/// </summary>
public sealed class PellmothAnalyticsAdapter : Manager<PellmothAnalyticsAdapter>
{
    public const string GdprNonConsentKey = "GDPR_NonConsent", CcpaNonConsentKey = "CCPA_NonConsent";

    public bool usesEngineAnalytics = true;
    public bool usesAppAnalytics = true;
    public required ServiceSettings settings;
    /// <summary>The mobile analytics service once it is set up; events before it are dropped.</summary>
    public AppAnalyticsManager? app;

    protected override void OnRegistered() => runtime.Scenes.DontDestroyOnLoad(sceneObject);

    protected override void Start() => StartCoroutine(WaitForAge());

    private IEnumerator WaitForAge()
    {
        var store = runtime.Services.store;
        while (!CCPA.AgeAnswered(store)) yield return new WaitForSeconds(0.2f);
        if (IsEnabled()) app = new AppAnalyticsManager(this);
    }

    /// <summary>No consent refusal is stored.</summary>
    public bool IsEnabled()
    {
        var store = runtime.Services.store;
        return store.GetInt(GdprNonConsentKey, 0) + store.GetInt(CcpaNonConsentKey, 0) <= 0;
    }

    /// <summary>Sends an event when consent allows; without the adapter (a scene built alone) nothing is sent.</summary>
    public static void SendEvent(string eventName, IReadOnlyDictionary<string, object?>? data = null)
    {
        var adapter = instance;
        if (adapter == null || !adapter.exists || !adapter.IsEnabled()) return;
        adapter.SendAppAnalytics(eventName, data);
    }

    /// <summary>To the mobile analytics service, without a consent test of its own (the callers make it).</summary>
    public void SendAppAnalytics(string eventName, IReadOnlyDictionary<string, object?>? data = null)
    {
        if (!usesAppAnalytics) return;
        var parameters = new List<KeyValuePair<string, string>>();
        if (data != null)
            foreach (var (key, value) in data)
                if (key.Length > 0) parameters.Add(new(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
        app?.SendEvents(eventName, parameters);
    }

    /// <summary>As <see cref="SendEvent"/>, to the providers named; only the mobile analytics service takes events.</summary>
    public static void SendEventTo(string eventName, IReadOnlyDictionary<string, object?>? data, params AnalyticProviders[] providers)
    {
        foreach (var p in providers)
            if (p == AnalyticProviders.AppAnalytics && instance is { exists: true } adapter) adapter.SendAppAnalytics(eventName, data);
    }
}

/// <summary>The mobile analytics service: ready once created, when it reports the app start; never for a minor.</summary>
public sealed class AppAnalyticsManager
{
    private readonly PellmothAnalyticsAdapter adapter;

    public AppAnalyticsManager(PellmothAnalyticsAdapter adapter)
    {
        this.adapter = adapter;
        adapter.runtime.Log("Analytics service set up.");
        SendEvents("AppStart", []);
    }

    public void SendEvents(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var runtime = adapter.runtime;
        if (CCPA.isMinor(runtime.Services.store, adapter.settings)) return;
        runtime.Services.analytics.LogEvent(eventName, parameters);
    }
}

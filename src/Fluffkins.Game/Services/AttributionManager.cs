using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Starts install attribution once the player's age is known, then counts the app start and sends the start events:
/// on the first start "Age_Gate_End" and "GameStart" with the version, on later ones "TotalSessions". It outlives the
/// scenes and connects again each time the app comes back.
/// </summary>
public sealed class AttributionManager : Manager<AttributionManager>, IApplicationPauseHandler
{
    public const string TotalSessionsKey = "TotalSessions";

    public bool started;
    public required ServiceSettings settings;

    protected override void OnRegistered() => runtime.Scenes.DontDestroyOnLoad(sceneObject);

    protected override void Start() => StartCoroutine(WaitForAge());

    private IEnumerator WaitForAge()
    {
        var store = runtime.Services.store;
        while (!CCPA.AgeAnswered(store)) yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(0.5f);
        runtime.Services.attribution.Start(settings.attributionSdkKey, settings.attributionStoreType);
        yield return null;
        started = true;
        yield return new WaitForSecondsRealtime(1f);
        InitEngineAnalytics();
    }

    // The count of app starts and the events that go with it.
    private void InitEngineAnalytics()
    {
        var store = runtime.Services.store;
        var n = store.GetInt(TotalSessionsKey, 1);
        runtime.Log("Session: " + n);
        if (n == 1)
        {
            PellmothAnalyticsAdapter.SendEvent("Age_Gate_End");
            PellmothAnalyticsAdapter.SendEvent("GameStart", new Dictionary<string, object?> { ["Version"] = settings.appVersion });
        }
        else PellmothAnalyticsAdapter.SendEvent("TotalSessions", new Dictionary<string, object?> { ["Total"] = n });
        store.SetInt(TotalSessionsKey, n + 1);
        StoreSaving.Save(runtime);
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused && started) runtime.Services.attribution.Resume();
    }
}

/// <summary>
/// The engine analytics' first-start event: one frame after the app starts, "GameStart" with the version goes to the
/// engine's own analytics when this is the first start. It reads the count of app starts and leaves counting to the
/// attribution manager, so the count rises by one per start.
/// </summary>
public sealed class SessionTracking : Behaviour
{
    public required ServiceSettings settings;
    public bool initialized;

    protected override void Start()
    {
        runtime.Scenes.DontDestroyOnLoad(sceneObject);
        StartCoroutine(Track());
    }

    private IEnumerator Track()
    {
        yield return null;
        if (initialized) yield break;
        initialized = true;
        var n = runtime.Services.store.GetInt(AttributionManager.TotalSessionsKey, 1);
        runtime.Log("Session: " + n);
        if (n == 1) runtime.Services.analytics.LogEngineEvent("GameStart", [new("Version", settings.appVersion)]);
    }
}

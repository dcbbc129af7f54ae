using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The outside services' pieces of the home scene: the advert layer with its loading cover, the notification
/// manager, and the analytics and attribution components when the boot scene did not bring them along.
/// </summary>
public static class ServiceScreens
{
    public static void Build(Runtime runtime, HomeLayers layers, Pellmoth pellmoth, ServiceSettings settings)
    {
        var services = runtime.CreateObject("Services", layers.root);
        var ads = runtime.CreateObject("AdsManager", services.transform).AddComponent(new AdsManager { settings = settings });
        var tool = runtime.CreateObject("ToolAdsManager", services.transform).AddComponent(new ToolAdsManager { _adsManager = ads });
        tool.loaderObject = LoadingCover(layers.streamPopups);
        pellmoth.adsManager = tool;
        runtime.CreateObject(nameof(NotificationManager), services.transform).AddComponent<NotificationManager>();
        EnsureAnalytics(runtime, settings);
    }

    /// <summary>The analytics adapter, attribution and session tracking, once per running game, kept across scenes.</summary>
    public static void EnsureAnalytics(Runtime runtime, ServiceSettings settings)
    {
        if (PellmothAnalyticsAdapter.instance is { exists: true } a && a.runtime == runtime) return;
        // A refusal the player stored in an earlier session holds from the first event of this one.
        CCPA.SetEngineAnalytics(runtime);
        var root = runtime.CreateObject("Analytics");
        root.AddComponent(new PellmothAnalyticsAdapter { settings = settings });
        root.AddComponent(new AttributionManager { settings = settings });
        root.AddComponent(new SessionTracking { settings = settings });
    }

    // Over everything while a video is asked for: a dim veil and a word that it is coming.
    private static SceneObject LoadingCover(Transform layer)
    {
        var cover = HomeUi.Fill("AdLoadingCover", layer);
        var veil = cover.AddComponent<Image>();
        veil.color = Skin.Shade(0.6f);
        veil.raycastTarget = true;
        var pill = HomeUi.Image("Pill", cover.transform, Skin.Pill("cream"), Placement.Centre.Sized(560, 130));
        HomeUi.Image("Icon", pill.transform, "icons/ad", Placement.At(-200, 4).Square(90));
        HomeUi.Localized("Text", pill.transform, "advert.loading", Placement.At(50, 4).Sized(380, 80), 46);
        cover.SetActive(false);
        return cover;
    }
}

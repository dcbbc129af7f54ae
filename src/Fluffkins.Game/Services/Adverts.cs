using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What a watched video paid: its placement, and the reward name and amount the advert SDK reports.</summary>
public sealed record PlacementReward(string PlacementName, string Type, double Amount);

/// <summary>The scene's access point to the advert layer.</summary>
public sealed class Pellmoth : Manager<Pellmoth>
{
    public ToolAdsManager adsManager = null!;
    public static ToolAdsManager? Ads => instance?.adsManager;
}

/// <summary>
/// Keeps the one pending reward callback of a video request (a later request replaces an unanswered one) and shows a
/// loading cover while the video runs; the callback hears once whether the video was watched to its reward.
/// </summary>
public sealed class ToolAdsManager : Behaviour
{
    public required AdsManager _adsManager;
    public SceneObject loaderObject = null!;
    public bool itsSubscribed;
    public bool comingBackFromVideo;
    public event Action<bool>? onVideoAdAvaible;
    private Action<PlacementReward, bool>? _videoEndCallback;

    protected override void OnEnable()
    {
        if (itsSubscribed) return;
        _adsManager.onAdAvaible += Available;
        _adsManager.onVideoAdHasEnded += OnVideoHasFinished;
        itsSubscribed = true;
    }

    protected override void OnDisable()
    {
        if (!itsSubscribed) return;
        _adsManager.onAdAvaible -= Available;
        _adsManager.onVideoAdHasEnded -= OnVideoHasFinished;
        itsSubscribed = false;
    }

    private void Available(bool value) => onVideoAdAvaible?.Invoke(value);

    public void ShowVideoAd(Action<PlacementReward, bool> callback, string placementName)
    {
        _videoEndCallback = callback;
        loaderObject.SetActive(true);
        comingBackFromVideo = true;
        _adsManager.ShowVideo(placementName);
    }

    public bool IsAdAvaible() => _adsManager.adReady;

    public void OnVideoHasFinished(PlacementReward placement, bool completed, string placementName, string? error)
    {
        var record = placement.PlacementName == "DefaultRewardedVideo" ? placement with { PlacementName = placementName } : placement;
        runtime.Log($"Video ended: {record.PlacementName}, completed {completed}{(error != null ? ", " + error : "")}");
        loaderObject.SetActive(false);
        comingBackFromVideo = false;
        var callback = _videoEndCallback;
        _videoEndCallback = null;
        callback?.Invoke(record, completed);
    }
}

/// <summary>
/// The advert SDK's wrapper: starts it with the player's consent and segment, shows a video when one is ready (the
/// game's sound silent meanwhile), and pays only once the reward was earned and the video closed, 0.25 s later.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public event Action<bool>? onAdAvaible;
    public event Action<PlacementReward, bool, string, string?>? onVideoAdHasEnded;
    public bool adLastCheckedReady;
    public bool videoended, videoclosed, adPlaying;
    public float audioVolume = 1f;
    public string platformAppKey = "";
    public string placementName = "";
    public required ServiceSettings settings;
    /// <summary>The segment the SDK was given: "minorUsers" or "adultUsers".</summary>
    public string segment = "";

    private IAdvertService sdk => runtime.Services.adverts;
    private static readonly PlacementReward Empty = new("", "", 0);

    protected override void Awake()
    {
        InitializeSdk();
        StartCoroutine(CheckForAD());
    }

    /// <summary>Starts the SDK with the key of the platform and the player's consent, age segment and user ID.</summary>
    public void InitializeSdk()
    {
        platformAppKey = OperatingSystem.IsAndroid() ? settings.adAppKeyAndroid : settings.adAppKeyOther;
        var store = runtime.Services.store;
        var minor = CCPA.isMinor(store, settings);
        segment = minor ? "minorUsers" : "adultUsers";
        var userId = "";
        if (!minor)
        {
            userId = DeviceUserId(store);
            store.SetString("ADID", "");
        }
        sdk.Initialize(platformAppKey, consent: !minor, childDirected: minor, userId);
    }

    protected override void OnEnable()
    {
        sdk.RewardEarned += AdFinished;
        sdk.Closed += SdkVideoClosed;
        sdk.ShowFailed += SdkVideoFailedEnd;
    }

    protected override void OnDisable()
    {
        sdk.RewardEarned -= AdFinished;
        sdk.Closed -= SdkVideoClosed;
        sdk.ShowFailed -= SdkVideoFailedEnd;
    }

    /// <summary>Whether the SDK has a rewarded video ready.</summary>
    public bool adReady => sdk.IsRewardedVideoAvailable();

    // A stable identifier of this install, shuffled as the SDK's user ID asks: take the character at c mod n (n the
    // characters left, c counting up), keep it unless it is "-", remove it, until none is left.
    // The desktop has no device identifier: the install makes one once and keeps it. It is an identifier, not a
    // game's chance, so it comes from the system's secure generator and leaves the game's seeded random alone.
    private static string DeviceUserId(IPreferenceStore store)
    {
        const string key = "DeviceId";
        var id = store.GetString(key, "");
        if (id.Length == 0)
        {
            id = System.Security.Cryptography.RandomNumberGenerator.GetHexString(32, lowercase: true);
            id = $"{id[..8]}-{id[8..12]}-{id[12..16]}-{id[16..20]}-{id[20..]}";
            store.SetString(key, id);
        }
        return Shuffle(id);
    }

    public static string Shuffle(string id)
    {
        var left = new System.Text.StringBuilder(id);
        var result = new System.Text.StringBuilder();
        for (var c = 0; left.Length > 0; c++)
        {
            var i = c % left.Length;
            if (left[i] != '-') result.Append(left[i]);
            left.Remove(i, 1);
        }
        return result.ToString();
    }

    // Availability polled every 5 s; a change to ready is reported.
    private IEnumerator CheckForAD()
    {
        yield return new WaitForSecondsRealtime(1f);
        while (true)
        {
            var ready = adReady;
            if (ready != adLastCheckedReady)
            {
                adLastCheckedReady = ready;
                if (ready) onAdAvaible?.Invoke(true);
            }
            yield return new WaitForSecondsRealtime(5f);
        }
    }

    public void ShowVideo(string placement)
    {
        placementName = placement;
        if (!adReady)
        {
            onVideoAdHasEnded?.Invoke(Empty, false, "AdNotReady", null);
            return;
        }
        if (adPlaying) return;
        adPlaying = true;
        videoended = videoclosed = false;
        var audio = runtime.Audio;
        audioVolume = audio.listenerVolume;
        audio.listenerVolume = 0;
        sdk.ShowRewardedVideo(placement);
    }

    private void AdFinished(string placement)
    {
        adPlaying = false;
        adLastCheckedReady = false;
        runtime.Log("AdFinished");
        videoended = true;
        StartCoroutine(RewardUser(placement));
    }

    private IEnumerator RewardUser(string placement)
    {
        yield return new WaitUntil(() => videoclosed);
        yield return new WaitForSecondsRealtime(0.25f);
        onVideoAdHasEnded?.Invoke(new PlacementReward(placement, "Reward", 1), true, placementName, null);
    }

    private void SdkVideoClosed()
    {
        adPlaying = false;
        videoclosed = true;
        runtime.Audio.listenerVolume = audioVolume;
        if (!videoended) StartCoroutine(EndUnrewarded());
    }

    // A video closed before its reward (skipped) ends the request too, so the loading cover goes; a reward the SDK
    // reports just after the close still pays, as the reward waits the same quarter second.
    private IEnumerator EndUnrewarded()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        if (!videoended) onVideoAdHasEnded?.Invoke(Empty, false, placementName, null);
    }

    private void SdkVideoFailedEnd(string error)
    {
        adPlaying = false;
        onVideoAdHasEnded?.Invoke(Empty, false, placementName, error);
        runtime.Audio.listenerVolume = audioVolume;
    }
}

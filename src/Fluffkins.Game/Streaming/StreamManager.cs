using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The stream queue on the device's clock, and the live view. Queue positions before
/// <see cref="currentStreamRunning"/> hold finished streams waiting to be collected, the one at it runs, later
/// ones wait. The running stream is measured from <see cref="streamStartTime"/>, which moves by exactly
/// <see cref="timeMax"/> each time a stream finishes, so successors start at the scheduled end, also while the
/// app was away. This file holds the state and the per-frame timer; the queue operations are beside it.
/// </summary>
public sealed partial class StreamManager : Manager<StreamManager>
{
    public List<StreamData> streams = new();
    public List<StreamData> streamQueue = new();
    public List<int> streamLevelQueue = new();
    public int currentStreamRunning;
    public DateTimeOffset streamStartTime;
    public float timeMax;
    public bool doubleSpeedActive;
    public DateTimeOffset doubleSpeedStartTime;
    public int streamSlotsUnlocked = 1;
    public List<int> streamSlotsUnlockCost = new();
    public int streamsUnlocked;
    public int totalStreamsCompleted;
    public List<int> streamViewCounts = new();
    public List<string> streamHairCostume = new();
    public List<string> streamTopCostume = new();
    public List<string> streamBottomCostume = new();
    public List<string> streamShoesCostume = new();
    public float pointerAppearTimer;
    public float feverIconBonusSpawnChance;
    public List<SuperFanData?> superFanCommentQueue = new();
    public bool tutorialTooltipShown;
    public bool streamEndAnimating;

    /// <summary>The main-screen stream widget.</summary>
    public StreamWidget streamWidget = null!;
    /// <summary>The live-view layer; the stream display is showing while it is active.</summary>
    public SceneObject? streamDisplay;

    private DateTimeOffset now => runtime.Services.clock.Now;

    private static StreamTransitionPopup transitionPopup => StateManager.instance.streamTransitionPopup;

    public bool IsStreamDisplayShowing() => streamDisplay != null && streamDisplay.activeInHierarchy;

    /// <summary>The queue holds no running stream.</summary>
    public bool isIdle => currentStreamRunning >= streamQueue.Count;

    /// <summary>
    /// Seconds left of the running stream, in single precision, not clamped (negative once overdue). With double
    /// speed the time since it was switched on counts twice; for a stream that started after the switch-on, the
    /// time since its own start does (it never had plain time to count).
    /// </summary>
    public float GetTimeRemaining()
    {
        var t = now;
        if (!doubleSpeedActive) return timeMax - Seconds(t, streamStartTime);
        var doubledFrom = DoubledFrom();
        return timeMax - 2f * Seconds(t, doubledFrom) - Seconds(doubledFrom, streamStartTime);
    }

    private DateTimeOffset DoubledFrom() => doubleSpeedStartTime > streamStartTime ? doubleSpeedStartTime : streamStartTime;

    // The moment the running stream's time ran out: its plain end, or under double speed the moment the doubled
    // count reached its time, which is when its successor starts.
    private DateTimeOffset ScheduledEnd()
    {
        if (!doubleSpeedActive) return streamStartTime.AddSeconds(timeMax);
        var from = DoubledFrom();
        var plainBefore = Seconds(from, streamStartTime);
        if (plainBefore >= timeMax) return streamStartTime.AddSeconds(timeMax);
        return from.AddSeconds((timeMax - plainBefore) / 2f);
    }

    /// <summary>
    /// Real seconds until the running stream finishes (its time left on the stream clock, halved where double speed
    /// counts it twice): when a reminder of its end should come. Not clamped.
    /// </summary>
    public float GetRealTimeRemaining() => Seconds(ScheduledEnd(), now);

    public float GetTimeRemainingPercentage() => GetTimeShown() / timeMax;

    /// <summary>
    /// The time the timers show: <see cref="GetTimeRemaining"/>, but never more than the stream's length. A clock set
    /// back puts the start ahead of now, and the stream then waits for the clock to catch up; a timer of "24h 00m 44s"
    /// on a 63 s stream would only say the clock is wrong.
    /// </summary>
    public float GetTimeShown() => MathF.Min(GetTimeRemaining(), timeMax);

    /// <summary>The running stream, or null on an idle queue.</summary>
    public StreamData? GetCurrentStreamData() => isIdle ? null : streamQueue[currentStreamRunning];

    /// <summary>The first topic with this ID, or null.</summary>
    public StreamData? GetStreamData(string id)
    {
        foreach (var s in streams)
            if (s.streamID == id) return s;
        return null;
    }

    /// <summary>Whether the topic's index is within the unlocked topics.</summary>
    public bool GetStreamUnlocked(StreamData stream)
    {
        for (var i = 0; i < streams.Count; i++)
            if (streams[i].streamID == stream.streamID) return i <= streamsUnlocked;
        return false;
    }

    /// <summary>At least one finished stream waits to be collected.</summary>
    public bool GetAnyStreamCompleted() => streamQueue.Count > 0 && currentStreamRunning != 0;

    private int shownTimeSecond = -1;
    private string shownTimeText = "";

    // The text changes once a second at most; formatting it every frame would allocate every frame.
    private string TimeText(float remaining)
    {
        var second = (int)MathF.Floor(remaining);
        if (second != shownTimeSecond)
        {
            shownTimeSecond = second;
            shownTimeText = TimerText.Countdown(remaining, runtime.Services.localisation);
        }
        return shownTimeText;
    }

    // Differences in double precision, then single precision for everything after, as the timer rules say.
    private static float Seconds(DateTimeOffset later, DateTimeOffset earlier) => (float)(later - earlier).TotalSeconds;

    protected override void OnRegistered()
    {
        streams = catalogue.streams;
        var settings = catalogue.streamSettings;
        streamSlotsUnlocked = settings.streamSlotsUnlocked;
        streamSlotsUnlockCost = settings.streamSlotsUnlockCost;
        streamViewCounts = new List<int>(new int[settings.streamViewCountSlots]);
        iconSpawnInterval = settings.iconSpawnInterval;
        iconSpawnChance = settings.iconSpawnChance;
        commentSpawnChance = settings.commentSpawnChance;
        emojiSprites = settings.emojiSprites;
        fanIconSprites = settings.fanIconSprites;
    }

    protected override void Start()
    {
        if (streamDisplay != null) streamDisplay.SetActive(false);
        streamAvatar.sceneObject.SetActive(false);
        StateManager.instance.ShowMainUI();
        streamWidget.StartLoops();
    }

    protected override void Update()
    {
        ShowWaitingCurtain();
        var widget = streamWidget;
        if (isIdle || transitionPopup is { isShown: true })
        {
            widget.SetShown(false);
            pointerAppearTimer += Time.deltaTime;
            widget.SetHintPointer(pointerAppearTimer >= 5f && TutorialManager.instance.postTutorialCleared);
        }
        else if (GetTimeRemaining() <= 0) FinishRunningStream();
        else
        {
            var remaining = GetTimeShown();
            var stream = streamQueue[currentStreamRunning];
            widget.SetShown(true);
            widget.SetStream(stream, streamLevelQueue[currentStreamRunning]);
            widget.SetTime(remaining / timeMax, TimeText(remaining));
            widget.SetHintPointer(false);
            widget.SetDoubleSpeed(!doubleSpeedActive && totalStreamsCompleted >= 5, doubleSpeedActive);
        }
        widget.SetCollect(GetAnyStreamCompleted());
        if (!isIdle && transitionPopup is not { isShown: true }) UpdateLiveTicks();
        UpdateDeveloperKeys();
        UpdateLiveView();
    }

    // One overdue stream per frame: its successor starts at the scheduled end, not now.
    private void FinishRunningStream()
    {
        streamStartTime = ScheduledEnd();
        currentStreamRunning += 1;
        if (currentStreamRunning < streamQueue.Count)
        {
            var next = streamQueue[currentStreamRunning];
            timeMax = next.ActionTime(streamLevelQueue[currentStreamRunning]);
            streamWidget.SetStream(next, streamLevelQueue[currentStreamRunning]);
            ShowStartCurtain();
            ResetCommentBoxes();
        }
        else
        {
            if (IsStreamDisplayShowing()) StartStreamEnd();
            HideLiveViewInterface();
            ResetCommentBoxes();
            RemoveTappableIcons();
            DestroyFeverIcon();
        }
        FillSuperFansForRunningStream();
        RefreshQueueScreens();
        SnapshotOutfit();
    }

    private void SnapshotOutfit()
    {
        var player = PlayerManager.instance;
        streamHairCostume.Add(player.hairCostumeID);
        streamTopCostume.Add(player.topCostumeID);
        streamBottomCostume.Add(player.bottomCostumeID);
        streamShoesCostume.Add(player.shoesCostumeID);
    }

    private static void ShowTransition(StreamTransitionPopup.Variant variant) => transitionPopup.Show(variant);

    private static void Save() => StateManager.instance.SaveGame();
}

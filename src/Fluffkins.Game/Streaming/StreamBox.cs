using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One queue slot of the queue popup (box p is queue position p): running, waiting, finished, empty or locked.
/// The amounts and durations shown are those of the level the entry was queued at (what it will run and pay, not the
/// topic's level now); a running box follows its timer every frame.
/// </summary>
public sealed class StreamBox : Behaviour
{
    public int position;
    public SceneObject streamActiveContainer = null!, streamAddContainer = null!, streamLockedContainer = null!;
    /// <summary>This box shows the running stream.</summary>
    public bool streamActive;
    /// <summary>
    /// Set by Filled; the add and locked states leave the last value in place, so it does not tell
    /// which state the box is in.
    /// </summary>
    public StreamData? streamData;
    public LocalizedText nameText = null!, statusText = null!;
    public Text transitionText = null!;
    public Image icon = null!, iconPanel = null!, basePanel = null!;
    /// <summary>
    /// Filled picks from these by fixed index, so iconPanelSprites needs at least two entries and
    /// basePanelSprites three.
    /// </summary>
    public List<string> iconPanelSprites = new(), basePanelSprites = new();
    public SceneObject fansDisplay = null!, coinsDisplay = null!;
    public Text fansText = null!, coinsText = null!;
    public SceneObject bottomDisplay = null!;
    public Image timeBar = null!;
    public SceneObject timeBarBack = null!;
    public Text timeText = null!;
    public Button stopButton = null!, collectButton = null!, addButton = null!, unlockButton = null!;
    public SceneObject unlockDisplay = null!;
    public Text unlockPriceText = null!;

    public void SetActiveState(StreamData stream)
    {
        Filled(stream, true, 0, 0, "Streaming Status");
        ShowAmounts(stream);
        stopButton.sceneObject.SetActive(true);
        timeBarBack.SetActive(true);
        timeText.sceneObject.SetActive(true);
        // Writes the time at once instead of waiting for the next Update; Filled has just cleared
        // shownSecond, so the text is not skipped as unchanged.
        UpdateTimer();
    }

    public void SetQueuedState(StreamData stream)
    {
        Filled(stream, false, 1, 1, "Queued Status");
        ShowAmounts(stream);
        stopButton.sceneObject.SetActive(true);
        timeText.sceneObject.SetActive(true);
        // A waiting stream starts at its predecessor's end, so it runs its plain time.
        timeText.text = TimeText(stream.ActionTime(QueuedLevel(stream)));
    }

    public void SetCompletedState(StreamData stream)
    {
        Filled(stream, false, 0, 2, "Completed Status");
        ShowAmounts(stream);
        collectButton.sceneObject.SetActive(true);
        timeBarBack.SetActive(true);
        timeBar.fillAmount = 0;
    }

    public void SetAddState()
    {
        Containers(add: true);
        streamActive = false;
    }

    /// <summary>A slot to buy: its price, and the unlock button only on the next slot for sale.</summary>
    public void SetLockedState(bool forSale, int price)
    {
        Containers(locked: true);
        streamActive = false;
        unlockPriceText.text = price.ToString(CultureInfo.InvariantCulture);
        unlockButton.sceneObject.SetActive(forSale);
        unlockButton.interactable = forSale;
    }

    /// <summary>The running box while the curtain counts it in: the countdown in place of its timer.</summary>
    public void SetTransitionState(string text)
    {
        // Filled is what turns bottomDisplay on again and hides the countdown, so the box needs a
        // filled state once the countdown is over.
        bottomDisplay.SetActive(false);
        transitionText.sceneObject.SetActive(true);
        transitionText.text = text;
    }

    /// <summary>
    /// Stops the entry at this position as the queue holds it now, not as the box last drew it: the running one
    /// (its successor starts) or a waiting one. A finished entry waits to be collected, so Stop leaves it and the
    /// boxes are drawn again.
    /// </summary>
    public void StopButtonPressed()
    {
        var streams = StreamManager.instance;
        // The running stream has earned something already: stopping it loses all of that, so the bin asks first.
        if (position == streams.currentStreamRunning && position < streams.streamQueue.Count && streamData is { } running)
        {
            var level = QueuedLevel(running);
            var strings = runtime.Services.localisation;
            var text = strings.Get("stream.stop.ask", strings.Get(running.objectName), running.Profit(level), running.Fans(level));
            StateManager.instance.Ask("stream.stop.title", text, StopAtOnce, confirmKey: "stream.stop.confirm");
            return;
        }
        StopAtOnce();
    }

    // The stop as the queue is when it happens: a question answered late may find the stream finished meanwhile.
    private void StopAtOnce()
    {
        var streams = StreamManager.instance;
        if (position < streams.currentStreamRunning || position >= streams.streamQueue.Count)
        {
            StateManager.instance.streamQueuePopup.RefreshIfShown();
            return;
        }
        streams.StopStream(position, position == streams.currentStreamRunning);
    }

    /// <summary>Collects the finished stream here: the results pay it, the entry leaves the queue.</summary>
    public void CollectButtonPressed()
    {
        var streams = StreamManager.instance;
        // Only a finished entry pays; the queue decides that, not the box's last drawing.
        if (streamData is not { } stream || position >= streams.currentStreamRunning) return;
        // Paid and out of the queue in one save: a kill between the two would pay it again at the next start.
        StateManager.instance.AsOneSave(() =>
        {
            streams.CompleteStream(stream, position);
            streams.StopStream(position, false);
            streams.currentStreamRunning -= 1;
            StateManager.instance.streamQueuePopup.RefreshIfShown();
            EventManager.instance.StreamCollect();
        });
    }

    public void UnlockButtonPressed()
    {
        if (!StreamManager.instance.UnlockStreamSlot(position)) return;
        StateManager.instance.streamQueuePopup.RefreshIfShown();
        AnimateStreamBox();
        EventManager.instance.StreamSlotUnlocked();
    }

    /// <summary>The box pops in (a slot just bought).</summary>
    public void AnimateStreamBox()
    {
        var t = transform;
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.Zero;
        // Unscaled time lets the pop play even while game time is stopped.
        runtime.Tweens.Sequence().Append(t.ScaleTo(1.1f, 0.36f, Ease.OutCubic)).Append(t.ScaleTo(1f, 0.065f))
            .SetUpdate(unscaled: true).SetTarget(t);
    }

    /// <summary>A box's time: "07:05" under an hour, "1:02:05" from an hour.</summary>
    public static string TimeText(float t)
    {
        var (h, m, s) = TimerText.Digits(t);
        var inv = CultureInfo.InvariantCulture;
        return h <= 0 ? m.ToString("00", inv) + ":" + s.ToString("00", inv)
            : h.ToString(inv) + ":" + m.ToString("00", inv) + ":" + s.ToString("00", inv);
    }

    /// <summary>
    /// The whole second last written to timeText; int.MinValue means none yet, so the next
    /// UpdateTimer writes.
    /// </summary>
    private int shownSecond = int.MinValue;

    protected override void Update()
    {
        if (streamActive) UpdateTimer();
    }

    private void UpdateTimer()
    {
        var streams = StreamManager.instance;
        if (streams.isIdle) return;
        var remaining = streams.GetTimeShown();
        timeBar.fillAmount = streams.GetTimeRemainingPercentage();
        var second = (int)MathF.Floor(remaining);
        if (second == shownSecond) return;
        shownSecond = second;
        timeText.text = TimeText(remaining);
    }

    /// <summary>
    /// The common base of the filled states. The two picture numbers index the sprite lists: 0 and
    /// 0 for running, 1 and 1 for waiting, 0 and 2 for finished. An optional part added to the box
    /// must be hidden here too, or it stays visible when the box changes state.
    /// </summary>
    private void Filled(StreamData stream, bool active, int iconPicture, int basePicture, string status)
    {
        Containers(active: true);
        streamActive = active;
        streamData = stream;
        shownSecond = int.MinValue;
        icon.sprite = runtime.Sprites.Get(stream.streamIcon);
        iconPanel.sprite = runtime.Sprites.Get(iconPanelSprites[iconPicture]);
        basePanel.sprite = runtime.Sprites.Get(basePanelSprites[basePicture]);
        nameText.SetKey(stream.objectName);
        statusText.SetKey(status);
        bottomDisplay.SetActive(true);
        transitionText.sceneObject.SetActive(false);
        fansDisplay.SetActive(false);
        coinsDisplay.SetActive(false);
        stopButton.sceneObject.SetActive(false);
        collectButton.sceneObject.SetActive(false);
        timeBarBack.SetActive(false);
        timeText.sceneObject.SetActive(false);
    }

    private void ShowAmounts(StreamData stream)
    {
        fansDisplay.SetActive(true);
        coinsDisplay.SetActive(true);
        var level = QueuedLevel(stream);
        fansText.text = stream.Fans(level).ToString(CultureInfo.InvariantCulture);
        coinsText.text = stream.Profit(level).ToString(CultureInfo.InvariantCulture);
    }

    // The results pay the level the entry was queued at; the topic may have grown since.
    private int QueuedLevel(StreamData stream)
    {
        var levels = StreamManager.instance.streamLevelQueue;
        return position < levels.Count ? levels[position] : stream.level;
    }

    /// <summary>
    /// Each caller names one container and the others default to false, so one shows at a time.
    /// </summary>
    private void Containers(bool active = false, bool add = false, bool locked = false)
    {
        streamActiveContainer.SetActive(active);
        streamAddContainer.SetActive(add);
        streamLockedContainer.SetActive(locked);
    }
}

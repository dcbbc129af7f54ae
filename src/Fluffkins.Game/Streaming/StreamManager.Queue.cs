namespace Fluffkins.Game;

public sealed partial class StreamManager
{
    /// <summary>Seconds added to a stream that starts on an idle queue or replaces a stopped one (the curtain).</summary>
    public const float StartDelay = 3f;

    /// <summary>Queues a stream at a level; on an idle queue it starts now, with the curtain and the new-game factor.</summary>
    public void StartStream(StreamData stream, int streamLevel)
    {
        var wasIdle = isIdle;
        streamQueue.Add(stream);
        streamLevelQueue.Add(streamLevel);
        if (wasIdle)
        {
            streamStartTime = now;
            timeMax = RunTime(stream, streamLevel, startsAtOnce: true) + StartDelay;
            streamWidget.SetStream(stream, streamLevel);
            if (TutorialManager.instance.postTutorialCleared) streamWidget.PopStreamButton();
            else if (transitionPopup is { } popup)
            {
                if (popup.isShown) popup.RestartCountdown(StreamTransitionPopup.Variant.In);
                else popup.Show(StreamTransitionPopup.Variant.In);
            }
            FillSuperFansForRunningStream();
        }
        RefreshQueueScreens();
        pointerAppearTimer = 0;
        Save();
        PellmothAnalyticsAdapter.SendEvent("Stream_Started");
    }

    /// <summary>
    /// How long a stream of a topic at a level would run if queued now, as <see cref="StartStream"/> times it (the
    /// curtain aside): the first streams' shorter time only on an idle queue, where it starts at once; behind a
    /// running stream it waits and runs its plain time.
    /// </summary>
    public float TimeIfStartedNow(StreamData stream, int streamLevel) => RunTime(stream, streamLevel, isIdle);

    private float RunTime(StreamData stream, int streamLevel, bool startsAtOnce) =>
        startsAtOnce && totalStreamsCompleted <= 5
            ? stream.ActionTime(streamLevel) * stream.TutorialTimeMultiplier(totalStreamsCompleted)
            : stream.ActionTime(streamLevel);

    /// <summary>
    /// Removes the entry at a queue position; <paramref name="active"/> says it was the running one, in which case
    /// the next waiting stream starts now. A stopped stream pays nothing.
    /// </summary>
    public void StopStream(int streamIndex, bool active)
    {
        streamQueue.RemoveAt(streamIndex);
        streamLevelQueue.RemoveAt(streamIndex);
        if (streamIndex < streamViewCounts.Count) streamViewCounts.RemoveAt(streamIndex);
        streamViewCounts.Add(0);
        if (active && streamIndex < streamQueue.Count)
        {
            streamStartTime = now;
            timeMax = streamQueue[streamIndex].ActionTime(streamLevelQueue[streamIndex]) + StartDelay;
            streamWidget.SetStream(streamQueue[streamIndex], streamLevelQueue[streamIndex]);
            ShowStartCurtain();
        }
        else if (streamIndex == currentStreamRunning)
        {
            // Stopped while watched, with nothing behind it: the curtain takes the player out of the empty view.
            if (IsStreamDisplayShowing()) TriggerExitStreamMode();
            else ShowTransition(StreamTransitionPopup.Variant.Out);
            HideLiveViewInterfaceAndAvatar();
            ResetCommentBoxes();
        }
        if (active) FillSuperFansForRunningStream();
        RefreshQueueScreens();
        Save();
    }

    // The fans who may comment are those of the running stream: made again whenever another stream starts running
    // (with a curtain or without: a start on the main screen, a catch-up, a stop), so no fan of the last topic
    // comments on the next.
    private void FillSuperFansForRunningStream()
    {
        superFanEligibleList.Clear();
        if (GetCurrentStreamData() is { } running) AddSuperFansToList(running);
    }

    /// <summary>
    /// Collects the finished stream at a position: the results popup pays it (with the outfit it finished in), the
    /// snapshot is dropped and the tasks count it. The caller then stops the entry and lowers the running index.
    /// </summary>
    public void CompleteStream(StreamData stream, int streamIndex)
    {
        var state = StateManager.instance;
        if (state.streamCompletePopup is { } popup)
        {
            popup.currentStream = stream;
            popup.currentStreamLevel = streamIndex < streamLevelQueue.Count ? streamLevelQueue[streamIndex] : 0;
            popup.streamIndex = streamIndex;
            state.OpenStreamCompletePopup();
            popup.characterRig.SetStreamCompleteSkin(streamIndex);
        }
        foreach (var list in new[] { streamHairCostume, streamTopCostume, streamBottomCostume, streamShoesCostume })
            if (streamIndex < list.Count) list.RemoveAt(streamIndex);
        totalStreamsCompleted = Saturating.Add(totalStreamsCompleted, 1);
        var tasks = TaskManager.instance;
        tasks.IncreaseTaskProgress("StreamsFinished", 1);
        var topicTask = stream.streamID switch
        {
            "stream003" => "MusicStreamsFinished",
            "stream001" => "FoodStreamsFinished",
            "stream002" => "GameStreamsFinished",
            _ => null,
        };
        if (topicTask != null) tasks.IncreaseTaskProgress(topicTask, 1);
        Save();
    }

    /// <summary>
    /// Catch-up after the app was away: finishes every stream whose time has passed, each successor starting at
    /// its predecessor's scheduled end, under double speed as the open game would have (so the away time gives the
    /// same queue whether the app was open or not).
    /// </summary>
    public void LoadStream()
    {
        // A save whose queue lost entries it could not read may point past the end; the queue is then idle
        // (left so, the next stream queued would count as finished at once).
        if (currentStreamRunning > streamQueue.Count) currentStreamRunning = streamQueue.Count;
        if (streamQueue.Count == 0 || isIdle) return;
        var changed = false;
        while (!isIdle)
        {
            if (Seconds(now, streamStartTime) >= StartDelay && transitionPopup is { isShown: true } popup) popup.Close();
            if (GetTimeRemaining() > 0) break;
            // The same end the frame would take: the plain end, or where the doubled count reached the stream's time.
            streamStartTime = ScheduledEnd();
            var next = currentStreamRunning + 1;
            if (next < streamQueue.Count) timeMax = streamQueue[next].ActionTime(streamLevelQueue[next]);
            currentStreamRunning += 1;
            changed = true;
            ResetCommentBoxes();
            SnapshotOutfit();
            if (IsStreamDisplayShowing())
            {
                ShowTransition(StreamTransitionPopup.Variant.Focus);
                Invoke(ExitStreamMode, 0.2f);
            }
        }
        if (changed)
        {
            FillSuperFansForRunningStream();
            RefreshQueueScreens();
        }
        Save();
    }

    /// <summary>Switches double speed on from now (a rewarded advert's reward); it stays on until the next collect.</summary>
    public void TriggerDoubleSpeed()
    {
        doubleSpeedActive = true;
        doubleSpeedStartTime = now;
        Save();
    }

    /// <summary>
    /// The widget's double-speed button: a rewarded advert that grants double speed once watched. It first says what
    /// double speed does and how long it lasts (until the next collect), so the advert never comes as a surprise.
    /// </summary>
    public void DoubleSpeedButtonPressed()
    {
        if (doubleSpeedActive) return;
        StateManager.instance.Ask("stream.doubleSpeed.title", runtime.Services.localisation.Get("stream.doubleSpeed.ask"),
            () => { if (!doubleSpeedActive) AdCaller.instance.CallAd(AdCaller.StreamDoubleSpeed); }, confirmKey: "stream.doubleSpeed.confirm");
    }

    /// <summary>The main stream button: pick a stream, collect the first finished one, or watch the running one.</summary>
    public void StreamButtonPressed()
    {
        if (streamQueue.Count == 0) StateManager.instance.OpenStreamSelectPopup();
        else if (GetAnyStreamCompleted())
        {
            // Paid and out of the queue in one save: a kill between the two would pay it again at the next start.
            StateManager.instance.AsOneSave(() =>
            {
                CompleteStream(streamQueue[0], 0);
                StopStream(0, false);
                currentStreamRunning -= 1;
                RefreshQueueScreens();
                Save();
            });
        }
        else
        {
            ShowTransition(StreamTransitionPopup.Variant.Focus);
            Invoke(EnterStreamMode, 0.2f);
        }
        EventManager.instance.StreamButtonPressed();
    }

    /// <summary>The price of the queue slot at a position (p ≥ 1).</summary>
    public int GetSlotPrice(int position) => streamSlotsUnlockCost[position - 1];

    /// <summary>
    /// Buys the next queue slot (offered at position <see cref="streamSlotsUnlocked"/> only); returns false and
    /// changes nothing when it is not the next slot or the coins do not reach its price.
    /// </summary>
    public bool UnlockStreamSlot(int position)
    {
        if (position != streamSlotsUnlocked || position < 1 || position > streamSlotsUnlockCost.Count) return false;
        var price = GetSlotPrice(position);
        var currency = CurrencyManager.instance;
        if (currency.coins < price) return false;
        streamSlotsUnlocked += 1;
        currency.ModifyCoins(-price);
        // The balance shows above the queue popup: it must drop with the purchase.
        currency.UpdateCoinsText();
        RefreshQueueScreens();
        Save();
        return true;
    }
}

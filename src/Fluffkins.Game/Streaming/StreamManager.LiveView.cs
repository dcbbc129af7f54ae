using Fluffkins.Engine;

namespace Fluffkins.Game;

// Entering and leaving the live view, its per-frame labels and the stream-end presentation. Icons, fever and
// comments build on these.
public sealed partial class StreamManager
{
    /// <summary>The live view's screen layer; its scene object is <see cref="streamDisplay"/>.</summary>
    public StreamDisplay liveView = null!;
    /// <summary>The fever icon on screen, if any.</summary>
    public SceneObject? currentFeverIcon;
    /// <summary>The character on stage while the live view is up; the home character steps out meanwhile.</summary>
    public AvatarRig streamAvatar = null!;
    /// <summary>Where the character performs each topic, parallel to <see cref="streams"/>.</summary>
    public List<SceneObject> streamLocations = new();

    // Dressed as the player is now, holding the topic's prop, in one of its animations, on the topic's spot, with
    // the room slid so the spot is in the middle of the screen.
    private void ShowStreamAvatar(StreamData stream)
    {
        streamAvatar.sceneObject.SetActive(true);
        streamAvatar.SetSkin();
        streamAvatar.PlayAnimation(stream.AnimationName(runtime.Services.random), true);
        if (stream.propID.Length > 0) streamAvatar.Equip(stream.propID);
        var topic = streams.IndexOf(stream);
        if (topic < 0 || topic >= streamLocations.Count) return;
        var spotObject = streamLocations[topic].transform;
        // The topic performs in its own room (music in the living room, which hosts none).
        if (FurnitureManager.instance.GetRoom(stream) is { } room)
            spotObject.localPosition = spotObject.localPosition with { X = room.transform.localPosition.X };
        var spot = spotObject.localPosition;
        streamAvatar.transform.localPosition = spot;
        if (StateManager.instance.backgroundCanvas is { } canvas && StateManager.instance.backgroundScroll is { } scroll)
        {
            var layer = canvas.transform;
            var x = scroll.Clamp(-spot.X);
            runtime.Tweens.To(() => layer.localPosition.X, v => layer.localPosition = layer.localPosition with { X = v }, x, 0.3f);
        }
        foreach (var r in FurnitureManager.instance.rooms) r.lockedDisplay.SetActive(false);
    }

    /// <summary>A stream that started by itself waits to bring in its live view until the player is back on the main screen.</summary>
    public bool liveViewWaiting;

    // A stream that starts by itself (the one before it ended or was stopped) brings in its live view behind the
    // in curtain. Over a popup, the photo mode, decoration mode or a lesson the curtain waits until the player is
    // back on the main screen, so the live view never lies over another interface.
    private void ShowStartCurtain()
    {
        liveViewWaiting = !IsStreamDisplayShowing() && !PlayerOnMainScreen();
        if (!liveViewWaiting) ShowTransition(StreamTransitionPopup.Variant.In);
    }

    private static bool PlayerOnMainScreen() =>
        StateManager.instance.popupsOpened.Count == 0 && !FurnitureManager.instance.decorationMode
        && !TutorialManager.instance.tutorialActive;

    // The waiting curtain comes as soon as the player is back; a queue that went idle meanwhile needs none.
    private void ShowWaitingCurtain()
    {
        if (!liveViewWaiting || transitionPopup is { isShown: true }) return;
        if (isIdle) liveViewWaiting = false;
        else if (PlayerOnMainScreen()) ShowStartCurtain();
    }

    /// <summary>Enters the live view of the running stream: the main interface gives way to the stream display.</summary>
    public void EnterStreamMode()
    {
        // Without a live view in the scene there is nothing to enter, and hiding the main screen would strand the player.
        if (streamDisplay == null) return;
        var state = StateManager.instance;
        streamDisplay.SetActive(true);
        liveView.streamInterface.SetActive(true);
        liveView.interfaceGroup.alpha = 1f;
        liveView.tappableIconGroup.SetActive(true);
        liveView.tooltip.SetActive(false);
        state.HideMainUI();
        if (!isIdle)
        {
            liveView.SetStream(streamQueue[currentStreamRunning], streamLevelQueue[currentStreamRunning]);
            ShowStreamAvatar(streamQueue[currentStreamRunning]);
        }
        liveView.photoButton.sceneObject.SetActive(TutorialManager.instance.postTutorialCleared);
        // The level and the balances stay in view; the shop's plus buttons do not.
        state.SetStreamModeInterface(true);
        currentFeverIcon?.SetActive(true);
        PlayerManager.instance.avatarRig.sceneObject.SetActive(false);
        state.backgroundScroll.enabled = false;
        if (TutorialManager.instance.postTutorialCleared && !tutorialTooltipShown)
        {
            Invoke(EnableTutorialTooltip, 10f);
            tutorialTooltipShown = true;
            Save();
        }
        UpdateLiveView();
    }

    /// <summary>The photo mode takes the live view's own controls, icons and fever icon off the picture, and gives them back.</summary>
    public void SetLiveViewControlsShown(bool shown)
    {
        liveView.streamInterface.SetActive(shown);
        liveView.tappableIconGroup.SetActive(shown);
        currentFeverIcon?.SetActive(shown);
    }

    /// <summary>Shows the note that the player may leave the live view while the stream runs on.</summary>
    public void EnableTutorialTooltip()
    {
        if (IsStreamDisplayShowing()) liveView.tooltip.SetActive(true);
    }

    /// <summary>Leaves the live view for the main screen.</summary>
    public void ExitStreamMode()
    {
        var state = StateManager.instance;
        if (state.memorySnapper.activeSelf) state.CloseMemorySnapper();
        streamDisplay?.SetActive(false);
        streamAvatar.sceneObject.SetActive(false);
        state.ShowMainUI();
        liveView.tooltip.SetActive(false);
        liveView.confetti.Stop();
        liveView.confetti.Clear();
        state.SetStreamModeInterface(false);
        currentFeverIcon?.SetActive(false);
        PlayerManager.instance.avatarRig.sceneObject.SetActive(true);
        state.backgroundScroll.enabled = true;
        EventManager.instance.ExitStreamMode();
        FurnitureManager.instance.SetRooms();
        streamEndAnimating = false;
    }

    /// <summary>The live view's exit button: the curtain comes down and the main screen returns behind it.</summary>
    public void BackButtonPressed()
    {
        ShowTransition(StreamTransitionPopup.Variant.Focus);
        Invoke(ExitStreamMode, 0.2f);
    }

    /// <summary>Leaves the live view behind the closing curtain.</summary>
    public void TriggerExitStreamMode()
    {
        ShowTransition(StreamTransitionPopup.Variant.Out);
        Invoke(ExitStreamMode, 0.2f);
    }

    // The last queued stream ended while it was watched: the interface fades, the main screen stays hidden, and
    // the character takes a bow before the curtain closes.
    private void StartStreamEnd()
    {
        runtime.Tweens.To(() => liveView.interfaceGroup.alpha, a => liveView.interfaceGroup.alpha = a, 0f, 0.25f);
        StateManager.instance.HideMainUI();
        liveView.confetti.Play();
        streamEndAnimating = true;
        Invoke(PlayStreamEndAnimation, 0.4f);
    }

    /// <summary>The bow at the end of the last queued stream; the view closes 2.5 s later.</summary>
    public void PlayStreamEndAnimation()
    {
        if (streamAvatar is { sceneObject.activeSelf: true } avatar)
        {
            avatar.PlayAnimation("Happy01", false);
            if (avatar.animationState.GetCurrent(0) is { } happy) happy.timeScale = 0.75f;
            if (avatar.skeleton.data.FindAnimation("Cute01") != null)
                avatar.animationState.AddAnimation(0, "Cute01", false, 0.8f).timeScale = 0.65f;
        }
        AudioManager.instance.PlayOneShot("Applause");
        AnimateStreamEnd();
        Invoke(TriggerExitStreamMode, 2.5f);
    }

    /// <summary>The stream-complete banner sweeps across the stage.</summary>
    public void AnimateStreamEnd() => liveView.AnimateBanner();

    // Tap hint until the player has collected a stream with the guide, the exit button after; the timer while a
    // stream runs.
    private void UpdateLiveView()
    {
        if (!IsStreamDisplayShowing()) return;
        var cleared = TutorialManager.instance.streamCompleteTutorialCleared;
        liveView.tapHint.SetActive(!cleared);
        liveView.exitButton.sceneObject.SetActive(cleared);
        if (isIdle) return;
        liveView.SetTime(GetTimeShown(), timeMax);
        var views = currentStreamRunning < streamViewCounts.Count ? streamViewCounts[currentStreamRunning] : 0;
        liveView.SetViewCount(views);
    }

    private void HideLiveViewInterface()
    {
        liveView.streamInterface.SetActive(false);
    }

    // A stop that leaves the queue idle takes the performer off the stage too.
    private void HideLiveViewInterfaceAndAvatar()
    {
        HideLiveViewInterface();
        streamAvatar.sceneObject.SetActive(false);
    }

    // The queue and selection screens redraw from the queue when they are shown.
    private static void RefreshQueueScreens()
    {
        if (StateManager.instance.streamSelectPopup is { sceneObject.activeSelf: true } select) select.UpdateStreamTopicButtons();
        StateManager.instance.streamQueuePopup.RefreshIfShown();
    }
}

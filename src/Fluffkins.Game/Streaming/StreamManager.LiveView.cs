using Fluffkins.Engine;

namespace Fluffkins.Game;

// Entering and leaving the live view, its per-frame labels and the stream-end presentation. Icons, fever and
// comments build on these.
public sealed partial class StreamManager
{
    /// <summary>The live view's screen layer; its scene object is <see cref="streamDisplay"/>.</summary>
    public StreamDisplay? liveView;
    /// <summary>The fever icon on screen, if any.</summary>
    public SceneObject? currentFeverIcon;

    /// <summary>Enters the live view of the running stream: the main interface gives way to the stream display.</summary>
    public void EnterStreamMode()
    {
        // Without a live view in the scene there is nothing to enter, and hiding the main screen would strand the player.
        if (streamDisplay == null) return;
        var state = StateManager.instance;
        streamDisplay.SetActive(true);
        if (liveView != null)
        {
            StreamDisplay.Show(liveView.streamInterface, true);
            liveView.interfaceGroup.alpha = 1f;
            StreamDisplay.Show(liveView.tappableIconGroup, true);
        }
        state?.HideMainUI();
        if (!isIdle && liveView != null) liveView.SetStream(streamQueue[currentStreamRunning], streamLevelQueue[currentStreamRunning]);
        if (liveView != null) StreamDisplay.Show(liveView.photoButton.sceneObject, TutorialManager.instance.postTutorialCleared);
        // The level and the balances stay in view; the shop's plus buttons do not.
        state?.SetStreamModeInterface(true);
        currentFeverIcon?.SetActive(true);
        PlayerManager.instance?.avatarRig?.sceneObject.SetActive(false);
        if (state?.backgroundScroll != null) state.backgroundScroll.enabled = false;
        UpdateLiveView();
    }

    /// <summary>Leaves the live view for the main screen.</summary>
    public void ExitStreamMode()
    {
        var state = StateManager.instance;
        if (state?.memorySnapper is { activeSelf: true }) state.CloseMemorySnapper();
        streamDisplay?.SetActive(false);
        state?.ShowMainUI();
        state?.SetStreamModeInterface(false);
        currentFeverIcon?.SetActive(false);
        PlayerManager.instance?.avatarRig?.sceneObject.SetActive(true);
        if (state?.backgroundScroll != null) state.backgroundScroll.enabled = true;
        EventManager.instance?.ExitStreamMode();
        FurnitureManager.instance?.SetRooms();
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
        if (liveView != null) runtime.Tweens.To(() => liveView.interfaceGroup.alpha, a => liveView.interfaceGroup.alpha = a, 0f, 0.25f);
        StateManager.instance?.HideMainUI();
        streamEndAnimating = true;
        Invoke(PlayStreamEndAnimation, 0.4f);
    }

    /// <summary>The bow at the end of the last queued stream; the view closes 2.5 s later.</summary>
    public void PlayStreamEndAnimation()
    {
        AudioManager.instance?.PlayOneShot("Applause");
        Invoke(TriggerExitStreamMode, 2.5f);
    }

    // Tap hint until the player has collected a stream with the guide, the exit button after; the timer while a
    // stream runs.
    private void UpdateLiveView()
    {
        if (liveView == null || !IsStreamDisplayShowing()) return;
        var cleared = TutorialManager.instance.streamCompleteTutorialCleared;
        StreamDisplay.Show(liveView.tapHint, !cleared);
        StreamDisplay.Show(liveView.exitButton.sceneObject, cleared);
        if (isIdle) return;
        liveView.SetTime(GetTimeRemaining(), timeMax);
        var views = currentStreamRunning < streamViewCounts.Count ? streamViewCounts[currentStreamRunning] : 0;
        liveView.viewCountText.text = views.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Empties the comment boxes of the live view.</summary>
    public void ResetCommentBoxes() { }

    /// <summary>Removes the floating icons of the live view.</summary>
    public void RemoveTappableIcons() { }

    private void HideLiveViewInterface()
    {
        if (liveView != null) StreamDisplay.Show(liveView.streamInterface, false);
    }

    // The queue and selection screens redraw from the queue when they are shown.
    private void RefreshQueueScreens() { }
}

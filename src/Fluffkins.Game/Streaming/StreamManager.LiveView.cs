namespace Fluffkins.Game;

// The queue's calls into the live view. The live view itself (icons, fever, comments, view counts, the stream-end
// presentation) builds on these; until it does they switch the view's layer and the main interface only.
public sealed partial class StreamManager
{
    /// <summary>Enters the live view of the running stream: the main interface gives way to the stream display.</summary>
    public void EnterStreamMode()
    {
        // Without a live view in the scene there is nothing to enter, and hiding the main screen would strand the player.
        if (streamDisplay == null) return;
        StateManager.instance?.HideMainUI();
        streamDisplay?.SetActive(true);
    }

    /// <summary>Leaves the live view for the main screen.</summary>
    public void ExitStreamMode()
    {
        streamDisplay?.SetActive(false);
        StateManager.instance?.ShowMainUI();
        EventManager.instance?.ExitStreamMode();
        streamEndAnimating = false;
    }

    /// <summary>The last queued stream ended while it was watched: the view closes behind the curtain.</summary>
    public void PlayStreamEndAnimation()
    {
        streamEndAnimating = true;
        ShowTransition(StreamTransitionPopup.Variant.Out);
        Invoke(ExitStreamMode, 0.2f);
    }

    /// <summary>Empties the comment boxes of the live view.</summary>
    public void ResetCommentBoxes() { }

    /// <summary>Removes the floating icons of the live view.</summary>
    public void RemoveTappableIcons() { }

    private void HideLiveViewInterface() { }

    // The queue and selection screens redraw from the queue when they are shown.
    private void RefreshQueueScreens() { }
}

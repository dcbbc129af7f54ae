using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The stream queue: one box per slot (box i is queue position i): finished streams to collect, the running one
/// with its timer, waiting ones, empty slots to fill and locked slots to buy, the next of them for sale.
/// </summary>
public sealed partial class StreamQueuePopup : Popup
{
    public SceneObject streamBoxGroup = null!;
    public readonly List<StreamBox> streamBoxes = new();

    public override void OnShown()
    {
        UpdateStreamBoxes();
        EventManager.instance.StreamQueueButtonPressed();
    }

    /// <summary>Redraws the boxes when the popup is up (the queue changed).</summary>
    public void RefreshIfShown()
    {
        if (sceneObject.activeSelf) UpdateStreamBoxes();
    }

    /// <summary>Gives every box its look from the queue and the slots owned.</summary>
    public void UpdateStreamBoxes()
    {
        var streams = StreamManager.instance;
        var curtain = StateManager.instance.streamTransitionPopup;
        for (var i = 0; i < streamBoxes.Count; i++)
        {
            var box = streamBoxes[i];
            if (i < streams.streamQueue.Count && i == streams.currentStreamRunning)
            {
                box.SetActiveState(streams.streamQueue[i]);
                if (curtain is { isShown: true })
                    box.SetTransitionState(curtain.currentCountdown > 0
                        ? runtime.Services.localisation.Get("stream.queue.starting", curtain.currentCountdown)
                        : runtime.Services.localisation.Get("stream.transition.in"));
            }
            else if (i < streams.streamQueue.Count && i < streams.currentStreamRunning) box.SetCompletedState(streams.streamQueue[i]);
            else if (i < streams.streamQueue.Count) box.SetQueuedState(streams.streamQueue[i]);
            else if (i < streams.streamSlotsUnlocked) box.SetAddState();
            else box.SetLockedState(i == streams.streamSlotsUnlocked, i - 1 < streams.streamSlotsUnlockCost.Count ? streams.GetSlotPrice(i) : 0);
        }
    }
}

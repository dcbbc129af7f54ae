using Fluffkins.Engine;

namespace Fluffkins.Game;

// The state controller's side of the stream screens: the popups the queue opens and the main interface it hides
// while the live view is up.
public sealed partial class StateManager
{
    public StreamTransitionPopup? streamTransitionPopup;
    public StreamCompletePopup? streamCompletePopup;
    /// <summary>The stream selection; opened from the stream button on an empty queue.</summary>
    public StreamSelectPopup? streamSelectPopup;
    public StreamInfoPopup? streamInfoPopup;
    public Popup? streamQueuePopup;
    public Popup? streamUnlockedPopup;

    /// <summary>
    /// Shows the main interface: every group, except the main-task strip once the chain is done and the free gift
    /// until the tutorial is over.
    /// </summary>
    public void ShowMainUI()
    {
        foreach (var o in mainUIList) o.SetActive(true);
        var tasks = TaskManager.instance;
        if (tasks != null && tasks.currentMainTask >= tasks.mainTaskList.Count && MainTaskGroup < mainUIList.Count)
            mainUIList[MainTaskGroup].SetActive(false);
        if (TutorialManager.instance is { postTutorialCleared: false } && PostTutorialGroup < mainUIList.Count)
            mainUIList[PostTutorialGroup].SetActive(false);
    }

    /// <summary>Hides every object of the main interface.</summary>
    public void HideMainUI()
    {
        foreach (var o in mainUIList) o.SetActive(false);
    }

    /// <summary>Opens the stream selection; the tutorial hears of it.</summary>
    public void OpenStreamSelectPopup()
    {
        if (streamSelectPopup == null) return;
        streamSelectPopup.Open();
        // The selection also opens from a queue box while it is up; it stands once on the stack.
        if (!popupsOpened.Contains(streamSelectPopup.sceneObject)) popupsOpened.Add(streamSelectPopup.sceneObject);
        AudioManager.instance?.PlayOneShot("OpenPopup");
        events?.StreamSelectPopupOpened();
    }

    public void CloseStreamSelectPopup() => Close(streamSelectPopup, true);

    /// <summary>Opens the level list of the topic at a topic index.</summary>
    public void OpenStreamInfoPopup(int streamID)
    {
        if (streamInfoPopup == null) return;
        streamInfoPopup.currentStream = StreamManager.instance.streams[streamID];
        Open(streamInfoPopup, true);
        events?.StreamTopicPressed();
    }

    public void CloseStreamInfoPopup() => Close(streamInfoPopup, true);
    public void OpenStreamQueuePopup() => Open(streamQueuePopup, true);
    public void CloseStreamQueuePopup() => Close(streamQueuePopup, true);

    /// <summary>Opens the results of the stream the queue just handed to the popup.</summary>
    public void OpenStreamCompletePopup()
    {
        if (streamCompletePopup == null) return;
        streamCompletePopup.Open();
        if (!popupsOpened.Contains(streamCompletePopup.sceneObject)) popupsOpened.Add(streamCompletePopup.sceneObject);
    }

    public void CloseStreamCompletePopup() => Close(streamCompletePopup, false);
    public void OpenStreamUnlockedPopup() => Open(streamUnlockedPopup, true);
    public void CloseStreamUnlockedPopup() => Close(streamUnlockedPopup, true);
}

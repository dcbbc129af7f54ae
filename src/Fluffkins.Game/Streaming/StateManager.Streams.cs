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

    /// <summary>Opens the stream selection.</summary>
    public void OpenStreamSelectPopup()
    {
        if (streamSelectPopup == null) return;
        streamSelectPopup.Open();
        if (!popupsOpened.Contains(streamSelectPopup.sceneObject)) popupsOpened.Add(streamSelectPopup.sceneObject);
    }

    /// <summary>Opens the results of the stream the queue just handed to the popup.</summary>
    public void OpenStreamCompletePopup()
    {
        if (streamCompletePopup == null) return;
        streamCompletePopup.Open();
        if (!popupsOpened.Contains(streamCompletePopup.sceneObject)) popupsOpened.Add(streamCompletePopup.sceneObject);
    }
}

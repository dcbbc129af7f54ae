using Fluffkins.Engine;

namespace Fluffkins.Game;

// Showing and hiding the main interface as a whole: popups and the live view hide it, their closing brings it back.
public sealed partial class StateManager
{
    /// <summary>
    /// Shows the main interface: every group, except the main-task strip once the chain is done and the free gift
    /// until the tutorial is over.
    /// </summary>
    public void ShowMainUI()
    {
        foreach (var o in mainUIList) o.SetActive(true);
        var tasks = TaskManager.instance;
        if (tasks.currentMainTask >= tasks.mainTaskList.Count) mainUIList[MainGroup.MainTask].SetActive(false);
        if (!TutorialManager.instance.postTutorialCleared) mainUIList[MainGroup.Gift].SetActive(false);
    }

    /// <summary>Hides every object of the main interface.</summary>
    public void HideMainUI()
    {
        foreach (var o in mainUIList) o.SetActive(false);
    }
}

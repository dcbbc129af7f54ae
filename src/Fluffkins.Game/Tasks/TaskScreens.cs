using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The task screens: the task list popup (the main step's board, today's three boards, the countdown) and the
/// main-screen panel that copies the main board, inside the main interface's main-task group.
/// </summary>
public static class TaskScreens
{
    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, TaskManager tasks)
    {
        state.taskListPopup = TaskListPopup.Create(runtime, layers.popups, state);
        BuildPanel(state, tasks);
    }

    // The strip under the balances: the main board's picture, icon, description and progress, and the badge.
    private static void BuildPanel(StateManager state, TaskManager tasks)
    {
        var group = state.mainUIList[MainGroup.MainTask].transform;
        // Clear of the menu button at the right also where a phone taller than the reference narrows the interface.
        var strip = HomeUi.Button("MainTaskDisplay", group, Skin.Card("cream"), Placement.At(-30, -315).Sized(560, 140), state.OpenTaskListPopup);
        tasks.mainTaskDisplay = strip.sceneObject;
        state.uiButtons[MainButton.MainTask] = strip;
        tasks.mainTaskPanel = strip.GetComponent<Image>()!;
        var s = strip.transform;
        HomeUi.Image("IconCircle", s, Skin.Circle("butter"), Placement.At(-245, 0).Square(104));
        tasks.mainTaskIcon = HomeUi.Image("Icon", s, "icons/tasks", Placement.At(-245, 0).Square(80));
        // Ends short of the badge in the strip's top-right corner, so a long task's words never run under it.
        tasks.taskDescriptionText = HomeUi.Label("Description", s, "", Placement.At(20, 28).Sized(410, 50), 34);
        var bar = HomeUi.Image("ProgressBar", s, Skin.BarBack, Placement.At(45, -28).Sized(440, 44));
        tasks.progressBarFill = HomeUi.Bar("Fill", bar.transform, Skin.BarFill("pink"), Placement.Centre.Sized(426, 34));
        tasks.progressBarMax = HomeUi.Image("ProgressBarMax", s, Skin.BarFill("mint"), Placement.At(45, -28).Sized(440, 44));
        tasks.progressBarMax.preserveAspect = false;
        tasks.progressText = HomeUi.Label("ProgressText", s, "", Placement.At(45, -26).Sized(400, 36), 28);
        tasks.notificationIcon = HomeUi.Badge(s, 260, 50, 48).sceneObject;
    }
}

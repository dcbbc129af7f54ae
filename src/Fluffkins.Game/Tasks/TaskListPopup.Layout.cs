using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class TaskListPopup
{
    /// <summary>Icon pictures by position; the gaps (3, 11-15) are positions no task uses.</summary>
    private static readonly string[] TaskIcons =
    [
        "icons/stream", "icons/avatar", "icons/coin", "icons/tasks", "icons/level", "icons/style", "icons/gift",
        "icons/camera", "icons/topic_music", "icons/topic_food", "icons/topic_gaming", "icons/tasks", "icons/tasks",
        "icons/tasks", "icons/tasks", "icons/tasks", "icons/shop",
    ];


    public static TaskListPopup Create(Runtime runtime, Transform layer, StateManager state)
    {
        var style = new PopupStyle { palette = "butter", width = 900, height = 1200, y = -130 };
        var frame = PopupFrame.Build<TaskListPopup>(layer, "TaskListPopup", state.CloseTaskListPopup, style);
        var popup = frame.popup;
        var sprites = runtime.Sprites;
        popup.basePanelSprites = new[] { "ui/card#cream", "ui/card#butter", "ui/card#mint" }.Select(sprites.Get).ToList();
        popup.taskIconSprites = TaskIcons.Select(sprites.Get).ToList();
        popup.rewardIconSprites = [sprites.Get("icons/coin"), sprites.Get("icons/diamond")];
        var c = frame.content;
        var top = c.sizeDelta.Y / 2;

        Caption(c, "MainCaption", "tasks.main", top - 35);
        popup.mainTaskBoard = Board(c, "MainTaskBoard", top - 155, popup.ClaimMainTaskReward);
        popup.noMoreMainTaskText = HomeUi.Localized("NoMoreMainTask", c, "tasks.noMoreMain", 0, top - 155, 760, 120, 42);
        popup.noMoreMainTaskText.wrap = true;
        popup.noMoreMainTaskText.color = Skin.Cocoa;
        popup.noMoreMainTaskText.sceneObject.SetActive(false);

        Caption(c, "DailyCaption", "tasks.daily", top - 310);
        var timer = HomeUi.Image("RefreshTimer", c, "ui/panel_inset", 230, top - 310, 340, 64);
        timer.color = Skin.White;
        HomeUi.Image("Clock", timer.transform, "icons/clock", -140, 0, 56, 56);
        popup.refreshTimerText = HomeUi.Label("Text", timer.transform, "", 22, 2, 270, 44, 30);

        var group = HomeUi.Rect("DailyTaskBoards", c, 0, top - 650, c.sizeDelta.X, 640);
        popup.dailyTaskBoardGroup = group;
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            Board(group.transform, "DailyTaskBoard" + i, 215 - i * 215, () => popup.ClaimReward(index));
        }
        return popup;
    }

    private static void Caption(Transform parent, string name, string key, float y)
    {
        var label = HomeUi.Localized(name, parent, key, -230, y, 320, 56, 44);
        label.color = Skin.Cocoa;
        label.alignment = TextAnchor.MiddleLeft;
    }

    private static TaskBoard Board(Transform parent, string name, float y, Action claim)
    {
        var panel = HomeUi.Image(name, parent, "ui/card#cream", 0, y, 800, 200);
        var board = panel.sceneObject.AddComponent<TaskBoard>();
        board.basePanel = panel;
        var b = panel.transform;
        HomeUi.Image("IconCircle", b, "ui/circle_soft#butter", -315, 0, 130, 130);
        board.taskIcon = HomeUi.Image("TaskIcon", b, "icons/tasks", -315, 0, 96, 96);
        board.taskDescriptionText = HomeUi.Label("Description", b, "", -30, 40, 420, 60, 38);
        var bar = HomeUi.Image("ProgressBar", b, "ui/bar_bg", -30, -38, 420, 52);
        board.progressBarFill = HomeUi.Bar("Fill", bar.transform, "ui/bar_fill#pink", 0, 0, 404, 40);
        board.progressBarMax = HomeUi.Image("ProgressBarMax", b, "ui/bar_fill#mint", -30, -38, 420, 52);
        board.progressBarMax.preserveAspect = false;
        board.taskProgressText = HomeUi.Label("ProgressText", b, "", -30, -36, 380, 42, 32);
        board.taskProgressText.color = Skin.Ink;
        board.rewardButton = HomeUi.Button("RewardButton", b, "ui/button_pill#mint", 285, 0, 190, 150, claim);
        var r = board.rewardButton.transform;
        board.rewardIcon = HomeUi.Image("RewardIcon", r, "icons/coin", 0, 22, 70, 70);
        board.rewardAmountText = HomeUi.Label("RewardAmount", r, "0", 0, -38, 150, 48, 40);
        board.completeIcon = HomeUi.Image("CompleteIcon", b, "ui/checkmark", 285, 0, 120, 120);
        board.completeIcon.sceneObject.SetActive(false);
        return board;
    }
}

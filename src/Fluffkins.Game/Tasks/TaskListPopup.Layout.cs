/*
 * Builds the task list's objects: the main step's board, the message that replaces it, the refresh
 * timer and three daily boards. Create fills the popup's sprite lists and fields, and Board makes
 * the same panel for main and daily tasks, differing in position and claim action. Texts and icons
 * set here are placeholders: UpdateMainTask, UpdateDailyTasks and Update write the real ones from
 * the task manager.
 */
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
        // ShowState uses its state number as the index into this list, so the order must stay in
        // progress, ready, claimed.
        popup.basePanelSprites = new[] { Skin.Card("cream"), Skin.Card("butter"), Skin.Card("mint") }.Select(sprites.Get).ToList();
        popup.taskIconSprites = TaskIcons.Select(sprites.Get).ToList();
        popup.rewardIconSprites = [sprites.Get("icons/coin"), sprites.Get("icons/diamond")];
        var c = frame.content;
        var top = c.sizeDelta.Y / 2;

        Caption(c, "MainCaption", "tasks.main", top - 35);
        popup.mainTaskBoard = Board(c, "MainTaskBoard", top - 155, popup.ClaimMainTaskReward);
        // Takes the main board's place at the same height; UpdateMainTask shows one and hides the
        // other, depending on whether the chain is finished.
        popup.noMoreMainTaskText = HomeUi.Localized("NoMoreMainTask", c, "tasks.noMoreMain", Placement.At(0, top - 155).Sized(760, 120), 42);
        popup.noMoreMainTaskText.wrap = true;
        popup.noMoreMainTaskText.color = Skin.Cocoa;
        popup.noMoreMainTaskText.sceneObject.SetActive(false);

        Caption(c, "DailyCaption", "tasks.daily", top - 310);
        var timer = HomeUi.Image("RefreshTimer", c, Skin.Inset, Placement.At(230, top - 310).Sized(340, 64));
        timer.color = Skin.White;
        HomeUi.Image("Clock", timer.transform, "icons/clock", Placement.At(-140, 0).Square(56));
        popup.refreshTimerText = HomeUi.Label("Text", timer.transform, "", Placement.At(22, 2).Sized(270, 44), 30);

        var group = HomeUi.Rect("DailyTaskBoards", c, Placement.At(0, top - 650).Sized(c.sizeDelta.X, 640));
        // DailyBoards() collects the boards from this group's direct children, so child order
        // decides which task a board shows: child 0 gets task 0.
        popup.dailyTaskBoardGroup = group;
        var daily = new Lineup(3, 215);
        for (var i = 0; i < daily.count; i++)
        {
            // The lambda needs its own copy: a for loop has a single i, which is 3 once the loop
            // ends, so each button would otherwise claim index 3, past the last board.
            var index = i;
            Board(group.transform, "DailyTaskBoard" + i, daily.Down(i), () => popup.ClaimReward(index));
        }
        return popup;
    }

    private static void Caption(Transform parent, string name, string key, float y)
    {
        // Centred at -230 and 320 wide, the label starts at -390 and ends at -70, clear of the
        // timer, which starts at 60. Left alignment keeps both captions on the same starting edge
        // whatever their length.
        var label = HomeUi.Localized(name, parent, key, Placement.At(-230, y).Sized(320, 56), 44);
        label.color = Skin.Cocoa;
        label.alignment = TextAnchor.MiddleLeft;
    }

    private static TaskBoard Board(Transform parent, string name, float y, Action claim)
    {
        var panel = HomeUi.Image(name, parent, Skin.Card("cream"), Placement.At(0, y).Sized(800, 200));
        // The component must sit on the panel's own object, as DailyBoards() looks for it there
        // and the board returned for a daily task is not kept.
        var board = panel.sceneObject.AddComponent<TaskBoard>();
        board.basePanel = panel;
        var b = panel.transform;
        HomeUi.Image("IconCircle", b, Skin.Circle("butter"), Placement.At(-315, 0).Square(130));
        board.taskIcon = HomeUi.Image("TaskIcon", b, "icons/tasks", Placement.At(-315, 0).Square(96));
        board.taskDescriptionText = HomeUi.Label("Description", b, "", Placement.At(-30, 40).Sized(420, 60), 38);
        var bar = HomeUi.Image("ProgressBar", b, Skin.BarBack, Placement.At(-30, -38).Sized(420, 52));
        board.progressBarFill = HomeUi.Bar("Fill", bar.transform, Skin.BarFill("pink"), Placement.Centre.Sized(404, 40));
        // Same place and size as the empty bar, since ShowBar swaps the two. It is a child of the
        // panel, not of the bar, or hiding the bar would hide it too.
        board.progressBarMax = HomeUi.Image("ProgressBarMax", b, Skin.BarFill("mint"), Placement.At(-30, -38).Sized(420, 52));
        board.progressBarMax.preserveAspect = false;
        // Also a child of the panel, so the text stays visible when ShowBar hides the bar and
        // ShowState writes the completion text.
        board.taskProgressText = HomeUi.Label("ProgressText", b, "", Placement.At(-30, -36).Sized(380, 42), 32);
        board.taskProgressText.color = Skin.Ink;
        board.rewardButton = HomeUi.Button("RewardButton", b, Skin.Pill("mint"), Placement.At(285, 0).Sized(190, 150), claim);
        var r = board.rewardButton.transform;
        board.rewardIcon = HomeUi.Image("RewardIcon", r, "icons/coin", Placement.At(0, 22).Square(70));
        board.rewardAmountText = HomeUi.Label("RewardAmount", r, "0", Placement.At(0, -38).Sized(150, 48), 40);
        // Shares the reward button's centre: ShowState shows the button in states 0 and 1 and this
        // mark in state 2.
        board.completeIcon = HomeUi.Image("CompleteIcon", b, "ui/checkmark", Placement.At(285, 0).Square(120));
        board.completeIcon.sceneObject.SetActive(false);
        return board;
    }
}

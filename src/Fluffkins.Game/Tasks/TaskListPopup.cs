using System.Collections;
using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The task list: today's three tasks, the current main step and the countdown to the next daily draw. A board
/// shows its task in progress (bar and count), ready (its reward button lit) or claimed; claiming pays at once and
/// flies the reward to its balance, whose label counts up as the tokens land.
/// </summary>
public sealed partial class TaskListPopup : Popup
{
    // The rewards it pays count up on the balances, so they stand above it.
    public override bool raisesBalances => true;

    /// <summary>From the claim to the label's count-up: the first tokens land about then.</summary>
    public const float CountDelay = 1.15f;
    public const int RewardTokens = 8;

    /// <summary>Board backgrounds: 0 in progress, 1 ready to claim, 2 claimed.</summary>
    public List<Sprite> basePanelSprites = new();
    /// <summary>Task icons by position (see <see cref="DailyIconPosition"/> and <see cref="MainIconPosition"/>).</summary>
    public List<Sprite> taskIconSprites = new();
    /// <summary>0 coin, 1 diamond.</summary>
    public List<Sprite> rewardIconSprites = new();
    public SceneObject dailyTaskBoardGroup = null!;
    public TaskBoard mainTaskBoard = null!;
    public Text noMoreMainTaskText = null!;
    public Text refreshTimerText = null!;
    public int rewardCurrency;

    private readonly List<TaskBoard> dailyBoards = new();
    private int shownSeconds = -1;
    private Coroutine? boardsAppearing;

    private Localisation strings => runtime.Services.localisation;
    private static TaskManager tasks => TaskManager.instance;

    public override void OnShown()
    {
        UpdateDailyTasks();
        UpdateMainTask();
    }

    protected override void Update()
    {
        var t = tasks.GetTimeToRefresh();
        if (t == shownSeconds) return;
        shownSeconds = t;
        refreshTimerText.text = RefreshText(strings, t);
    }

    /// <summary>The countdown: hours and minutes while an hour or more is left, then minutes and seconds.</summary>
    public static string RefreshText(Localisation strings, int t)
    {
        int h = t / 3600, m = t % 3600 / 60, s = t % 60;
        return h <= 0 ? strings.Get("tasks.refreshesMinutes", m.ToString("00", CultureInfo.InvariantCulture), s.ToString("00", CultureInfo.InvariantCulture))
            : strings.Get("tasks.refreshesHours", h, m.ToString("00", CultureInfo.InvariantCulture));
    }

    /// <summary>Shows today's tasks on the daily boards, drawing them first when there are none.</summary>
    public void UpdateDailyTasks()
    {
        if (tasks.dailyTaskType.Count == 0) tasks.RefreshDailyTasks();
        DrawDailyBoards();
    }

    // Each board from its task as it stands: description, icon, progress or claimed mark, reward.
    private void DrawDailyBoards()
    {
        var boards = DailyBoards();
        for (var i = 0; i < boards.Count; i++)
        {
            var board = boards[i];
            if (i >= tasks.dailyTaskType.Count)
            {
                board.sceneObject.SetActive(false);
                continue;
            }
            var id = tasks.dailyTaskType[i];
            int g = tasks.dailyTaskGoalAmount[i], p = tasks.dailyTaskProgress[i], a = tasks.dailyRewardAmount[i];
            SetText(board.taskDescriptionText, strings.Count("tasks.daily." + id, g));
            SetSprite(board.taskIcon, taskIconSprites, DailyIconPosition(id));
            var claimed = tasks.dailyTaskComplete[i];
            var state = claimed ? 2 : p >= g ? 1 : 0;
            ShowState(board, state, g > 0 ? (float)p / g : 1, $"{p}/{g}");
            if (!claimed)
            {
                SetText(board.rewardAmountText, a.ToString(CultureInfo.InvariantCulture));
                SetSprite(board.rewardIcon, rewardIconSprites, tasks.dailyRewardType[i] == "Coins" ? 0 : 1);
            }
        }
    }

    /// <summary>Refreshes the main step from the game and shows it, then copies it to the main screen.</summary>
    public void UpdateMainTask()
    {
        var board = mainTaskBoard;
        if (tasks.MainChainFinished)
        {
            board?.sceneObject.SetActive(false);
            noMoreMainTaskText.sceneObject.SetActive(true);
            tasks.mainTaskDisplay.SetActive(false);
            return;
        }
        tasks.RefreshMainTaskProgress();
        if (board == null) return;
        board.sceneObject.SetActive(true);
        noMoreMainTaskText.sceneObject.SetActive(false);
        var id = tasks.CurrentMainTaskID!;
        var q = tasks.CurrentMainRequirement;
        SetText(board.taskDescriptionText, MainDescription(id, q));
        if (id == "StreamUnlocked" || id == "RoomUnlocked")
        {
            var icon = id == "StreamUnlocked" ? TaskManager.StreamAt(q)?.taskIcon : TaskManager.RoomAt(q)?.taskIcon;
            board.taskIcon.sprite = runtime.Sprites.Get(string.IsNullOrEmpty(icon) ? "icons/tasks" : icon);
        }
        else SetSprite(board.taskIcon, taskIconSprites, MainIconPosition(id));
        SetText(board.rewardAmountText, TaskManager.MainTaskReward.ToString(CultureInfo.InvariantCulture));
        SetSprite(board.rewardIcon, rewardIconSprites, 1);
        var p = tasks.mainTaskProgress;
        var room = id == "RoomUnlocked";
        ShowState(board, tasks.MainTaskComplete() ? 1 : 0, room ? p : (float)p / q, room ? $"{p}/1" : $"{p}/{q}");
        tasks.UpateMainTaskDisplay(board);
    }

    private string MainDescription(string id, int q) => id switch
    {
        "StreamUnlocked" => strings.Get("tasks.main.StreamUnlocked", TaskManager.StreamAt(q)?.objectName ?? ""),
        "RoomUnlocked" => strings.Get("tasks.main.RoomUnlocked", TaskManager.RoomAt(q) is { } room ? Room.Title(strings, room.roomName) : ""),
        _ => strings.Count("tasks.main." + id, q),
    };

    // 0 in progress, 1 ready, 2 claimed: the reward button, the complete mark, the background and the bar follow.
    private void ShowState(TaskBoard board, int state, float fill, string progress)
    {
        board.rewardButton.sceneObject.SetActive(state != 2);
        board.rewardButton.interactable = state == 1;
        board.completeIcon.sceneObject.SetActive(state == 2);
        SetSprite(board.basePanel, basePanelSprites, state);
        board.ShowBar(state == 0, fill);
        SetText(board.taskProgressText, state == 0 ? progress : strings.Get("tasks.complete"));
        // Light on the dark empty bar, dark on the full bar's pale green.
        board.taskProgressText.color = state == 0 ? Skin.White : Skin.Ink;
    }

    /// <summary>Claims daily task <paramref name="index"/>: pays, flies the reward in and marks the board claimed.</summary>
    public void ClaimReward(int index)
    {
        var boards = DailyBoards();
        if (!tasks.DailyClaimable(index) || index >= boards.Count) return;
        var type = tasks.dailyRewardType[index];
        var amount = tasks.dailyRewardAmount[index];
        tasks.ClaimDailyTask(index);
        CurrencyManager.instance.Invoke(type == "Coins" ? AnimateCoinDisplay : AnimateDiamondDisplay, CountDelay);
        rewardCurrency = amount;
        if (boards[index].rewardButton is { } button) RewardBurst.Fly(type, button.transform, RewardTokens);
        UpdateDailyTasks();
        AudioManager.instance.PlayOneShot("EmojiCoin");
    }

    /// <summary>Claims the main step: 2 diamonds, then the next step pops in.</summary>
    public void ClaimMainTaskReward()
    {
        var from = mainTaskBoard.rewardButton.transform;
        if (!tasks.ClaimMainTask()) return;
        CurrencyManager.instance.Invoke(AnimateDiamondDisplay, CountDelay);
        rewardCurrency = TaskManager.MainTaskReward;
        if (from != null) RewardBurst.Fly("Diamonds", from, RewardTokens);
        UpdateMainTask();
        AnimateMainTaskBoard();
        AudioManager.instance.PlayOneShot("EmojiCoin");
    }

    public void AnimateCoinDisplay()
    {
        var c = CurrencyManager.instance;
        Count(c.coinsAmountText, c.coins, c.UpdateCoinsText);
    }

    public void AnimateDiamondDisplay()
    {
        var c = CurrencyManager.instance;
        Count(c.diamondsAmountText, c.diamonds, c.UpdateDiamondsText);
    }

    private void Count(Text? label, int balance, Action refresh)
    {
        var counter = label?.GetComponent<NumberAnimator>();
        if (counter == null) refresh();
        else counter.AnimateNumber(balance - rewardCurrency, balance);
    }

    public void AnimateMainTaskBoard()
    {
        var t = mainTaskBoard.transform;
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.Zero;
        if (tasks.MainChainFinished) return;
        Pop(t);
    }

    /// <summary>
    /// A new draw while the popup is on screen: the boards take the new tasks (texts, progress, reward buttons), then
    /// pop in one after another.
    /// </summary>
    public void PlayDailyBoardsAppearing()
    {
        if (!sceneObject.activeInHierarchy) return;
        DrawDailyBoards();
        StopCoroutine(boardsAppearing);
        boardsAppearing = StartCoroutine(AnimateDailyTaskBoardCoroutine());
    }

    public IEnumerator AnimateDailyTaskBoardCoroutine()
    {
        // A copy: refreshing the boards between frames refills the shared list.
        var boards = DailyBoards().ToList();
        foreach (var b in boards) b.transform.localScale = Vector3.Zero;
        foreach (var b in boards)
        {
            yield return new WaitForSeconds(0.055f);
            b.sceneObject.SetActive(true);
            Pop(b.transform);
        }
    }

    private void Pop(Transform t) =>
        runtime.Tweens.Sequence().Append(t.ScaleTo(1.1f, 0.26f, Ease.OutCubic)).Append(t.ScaleTo(1f, 0.045f));

    /// <summary>Only the close button and the backdrop follow the opening; reward buttons follow their boards.</summary>
    public override void SetButtonsInteractable(bool value)
    {
        if (value && TutorialManager.instance.tutorialActive) return;
        if (closeButton != null) closeButton.interactable = value;
        if (darkPanel?.GetComponent<Button>() is { } backdrop) backdrop.interactable = value;
    }

    /// <summary>Icon positions of the daily tasks.</summary>
    public static int DailyIconPosition(string id) => id switch
    {
        "MusicStreamsFinished" => 8,
        "FoodStreamsFinished" => 9,
        "GameStreamsFinished" => 10,
        "CoinsEarned" => 2,
        "GachaGiftOpened" => 6,
        "CostumesChanged" => 1,
        "MemoriesSnapped" => 7,
        "ItemsBought" => 16,
        _ => 0,
    };

    /// <summary>Icon positions of the main steps that do not take their topic's or room's own icon.</summary>
    public static int MainIconPosition(string id) => id switch
    {
        "FameLevelCheck" => 4,
        "FoodStreamLevel" => 9,
        "MusicStreamLevel" => 8,
        "CoinsEarned" => 2,
        "StylePowerCheck" => 5,
        "ItemsBought" => 16,
        _ => 0,
    };

    private List<TaskBoard> DailyBoards()
    {
        dailyBoards.Clear();
        var group = dailyTaskBoardGroup.transform;
        for (var i = 0; i < group.childCount; i++)
            if (group.GetChild(i).sceneObject.GetComponent<TaskBoard>() is { } b) dailyBoards.Add(b);
        return dailyBoards;
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void SetSprite(Image? image, List<Sprite> sprites, int index)
    {
        if (image != null && index >= 0 && index < sprites.Count) image.sprite = sprites[index];
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The main task chain (one authored step at a time, 2 diamonds each) and the three daily tasks drawn each local
/// day from the pool, with a goal and a coin or diamond reward drawn together. Other features report progress by
/// task ID; the task list popup shows the tasks and pays them out; the main-screen panel copies its main board.
/// </summary>
public sealed partial class TaskManager : Manager<TaskManager>
{
    /// <summary>Diamonds a main step pays.</summary>
    public const int MainTaskReward = 2;

    public DateTimeOffset lastRefreshedTime = DateTimeOffset.MinValue;
    public List<string> mainTaskList = new();
    public List<int> mainTaskRequirement = new();
    public int currentMainTask;
    public int mainTaskProgress;
    public List<string> dailyTaskList = new();
    public List<string> dailyTaskType = new();
    public List<int> dailyTaskGoalAmount = new();
    public List<int> dailyTaskProgress = new();
    public List<string> dailyRewardType = new();
    public List<int> dailyRewardAmount = new();
    public List<bool> dailyTaskComplete = new();
    public SceneObject mainTaskDisplay = null!;
    public Image mainTaskPanel = null!;
    public Image mainTaskIcon = null!;
    public Image progressBarFill = null!;
    public Image progressBarMax = null!;
    public Text taskDescriptionText = null!;
    public Text progressText = null!;
    public SceneObject notificationIcon = null!;

    private DateTimeOffset now => runtime.Services.clock.Now;
    private IRandom random => runtime.Services.random;

    /// <summary>Whether every main step has been claimed.</summary>
    public bool MainChainFinished => currentMainTask >= mainTaskList.Count;

    protected override void OnRegistered()
    {
        var settings = catalogue.tasks;
        mainTaskList = settings.mainTasks.Select(s => s.taskID).ToList();
        mainTaskRequirement = settings.mainTasks.Select(s => s.requirement).ToList();
        dailyTaskList = new List<string>(settings.dailyTaskList);
    }

    protected override void Start()
    {
        RefreshMainTask();
    }

    protected override void Update()
    {
        // A new local day, a new game (the zero date) or a clock set back a day all draw afresh.
        if (lastRefreshedTime.Date != now.Date) RefreshDailyTasks();
    }

    /// <summary>Draws today's three tasks, each with its goal and reward, and saves.</summary>
    public void RefreshDailyTasks()
    {
        dailyTaskType.Clear();
        dailyTaskGoalAmount.Clear();
        dailyTaskProgress.Clear();
        dailyRewardType.Clear();
        dailyRewardAmount.Clear();
        dailyTaskComplete.Clear();
        // A pool with fewer allowed IDs than slots (only a broken catalogue) draws what it has rather than for ever.
        var slots = Math.Min(3, dailyTaskList.Where(Allowed).Distinct().Count());
        for (var i = 0; i < slots; i++)
            while (dailyTaskType.Count < i + 1)
            {
                var id = dailyTaskList[random.Range(0, dailyTaskList.Count)];
                if (!GetTaskRepeated(id) && Allowed(id)) dailyTaskType.Add(id);
            }
        PopulateTaskDetails();
        lastRefreshedTime = now;
        StateManager.instance.taskListPopup.PlayDailyBoardsAppearing();
        StateManager.instance.SaveGame();
    }

    // Topic tasks wait until their topic can be streamed.
    private static bool Allowed(string id)
    {
        var unlocked = StreamManager.instance.streamsUnlocked;
        return id switch
        {
            "FoodStreamsFinished" => unlocked >= 1,
            "GameStreamsFinished" => unlocked >= 2,
            _ => true,
        };
    }

    public bool GetTaskRepeated(string taskID) => dailyTaskType.Contains(taskID);

    /// <summary>One draw per task picks both the goal and the reward, so a harder goal pays the larger reward.</summary>
    public void PopulateTaskDetails()
    {
        foreach (var id in dailyTaskType)
        {
            var k = random.Range(0, 2);
            var coins = random.value > 0.5f;
            dailyRewardType.Add(coins ? "Coins" : "Diamonds");
            dailyRewardAmount.Add(coins ? (k == 0 ? 80 : 100) : (k == 0 ? 1 : 2));
            dailyTaskGoalAmount.Add(DailyGoal(id, k));
            dailyTaskProgress.Add(0);
            dailyTaskComplete.Add(false);
        }
    }

    private static int DailyGoal(string id, int k) => id switch
    {
        "CoinsEarned" => k == 0 ? 100 : 200,
        "StreamsFinished" => k == 0 ? 2 : 3,
        "ItemsBought" => 1,
        _ => k == 0 ? 1 : 2,
    };

    /// <summary>Counts <paramref name="increaseAmount"/> for today's tasks and the main step with this ID.</summary>
    public void IncreaseTaskProgress(string taskID, int increaseAmount)
    {
        for (var i = 0; i < dailyTaskType.Count && i < dailyTaskProgress.Count; i++)
            if (dailyTaskType[i] == taskID) dailyTaskProgress[i] = Saturating.Add(dailyTaskProgress[i], increaseAmount);
        if (MainChainFinished || mainTaskList[currentMainTask] != taskID) return;
        mainTaskProgress = Saturating.Add(mainTaskProgress, increaseAmount);
        RefreshMainTask();
    }

    /// <summary>Whole seconds from now to the next local midnight.</summary>
    public int GetTimeToRefresh() =>
        Math.Max(0, (int)(runtime.Services.clock.AtLocal(now.Date.AddDays(1)) - now).TotalSeconds);

    /// <summary>Whether a daily reward or the main step waits to be claimed (using the stored main progress).</summary>
    public bool GetAnyTaskClaimable()
    {
        for (var i = 0; i < dailyTaskType.Count; i++)
            if (DailyClaimable(i)) return true;
        return MainTaskComplete();
    }

    /// <summary>Daily task <paramref name="index"/> has reached its goal and not been claimed.</summary>
    public bool DailyClaimable(int index) =>
        index >= 0 && index < dailyTaskType.Count && index < dailyTaskComplete.Count && !dailyTaskComplete[index] &&
        dailyTaskProgress[index] >= dailyTaskGoalAmount[index];

    /// <summary>Pays a finished daily task's reward, marks it claimed and saves; anything else does nothing.</summary>
    public bool ClaimDailyTask(int index)
    {
        if (!DailyClaimable(index)) return false;
        if (dailyRewardType[index] == "Coins") CurrencyManager.instance.ModifyCoins(dailyRewardAmount[index]);
        else CurrencyManager.instance.ModifyDiamonds(dailyRewardAmount[index]);
        dailyTaskComplete[index] = true;
        StateManager.instance.SaveGame();
        return true;
    }

    /// <summary>Pays a complete main step, moves the chain on one step and saves; anything else does nothing.</summary>
    public bool ClaimMainTask()
    {
        if (!MainTaskComplete()) return false;
        CurrencyManager.instance.ModifyDiamonds(MainTaskReward);
        currentMainTask++;
        mainTaskProgress = 0;
        StateManager.instance.SaveGame();
        return true;
    }

    /// <summary>Refreshes the main step through the task list popup (which also redraws the main-screen panel).</summary>
    public void RefreshMainTask() => StateManager.instance.taskListPopup.UpdateMainTask();
}

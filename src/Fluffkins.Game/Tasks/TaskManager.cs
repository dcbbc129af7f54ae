namespace Fluffkins.Game;

/// <summary>The main task chain and the three daily tasks.</summary>
public sealed partial class TaskManager : Manager<TaskManager>
{
    public DateTime lastRefreshedTime = DateTime.MinValue;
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
    public Fluffkins.Engine.SceneObject? mainTaskDisplay;
    public Fluffkins.Engine.SceneObject? notificationIcon;

    /// <summary>Counts progress for every current task with this ID.</summary>
    public void IncreaseTaskProgress(string taskID, int amount) { }

    /// <summary>Whether any main or daily task can be claimed now.</summary>
    public bool GetAnyTaskClaimable() => false;
}

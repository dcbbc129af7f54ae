/*
 * Copies the task state between the manager and a save record. WriteSave assigns the manager's
 * fields to the record, and ReadSave validates a loaded record and puts it back. The daily tasks
 * live in six parallel lists where one index describes one task, so the lists must stay equally
 * long and in the same order.
 */
namespace Fluffkins.Game;

// Rows 91-99: the main chain's step and the three daily tasks.
public sealed partial class TaskManager
{
    public void WriteSave(Save save, SaveWriter w)
    {
        save.taskLastRefreshedDate = w.Date(lastRefreshedTime);
        save.currentMainTask = currentMainTask;
        save.mainTaskProgress = mainTaskProgress;
        save.dailyTaskType = dailyTaskType;
        save.dailyTaskGoalAmount = dailyTaskGoalAmount;
        save.dailyTaskProgress = dailyTaskProgress;
        save.dailyRewardType = dailyRewardType;
        save.dailyRewardAmount = dailyRewardAmount;
        save.dailyTaskComplete = dailyTaskComplete;
    }

    /// <summary>
    /// Appends to the daily lists without clearing them, so they must be empty beforehand.
    /// </summary>
    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        // With no saved date the field keeps its value; at its initial MinValue, Update draws new
        // tasks.
        if (!string.IsNullOrEmpty(save.taskLastRefreshedDate)) lastRefreshedTime = r.Start("taskLastRefreshedDate", save.taskLastRefreshedDate);
        // Only a damaged record holds a negative step; it would index before the chain's start.
        currentMainTask = Math.Max(0, save.currentMainTask);
        mainTaskProgress = save.mainTaskProgress;
        for (var i = 0; i < save.dailyTaskType.Count; i++)
        {
            // Stops at the first index AllHave refuses, keeping the complete tasks before it.
            if (!SaveReader.AllHave(i, save.dailyTaskGoalAmount, save.dailyTaskProgress, save.dailyRewardType,
                    save.dailyRewardAmount, save.dailyTaskComplete)) break;
            dailyTaskType.Add(save.dailyTaskType[i] ?? "");
            dailyTaskGoalAmount.Add(save.dailyTaskGoalAmount[i]);
            dailyTaskProgress.Add(save.dailyTaskProgress[i]);
            dailyRewardType.Add(save.dailyRewardType[i] ?? "");
            dailyRewardAmount.Add(save.dailyRewardAmount[i]);
            dailyTaskComplete.Add(save.dailyTaskComplete[i]);
        }
    }
}

namespace Fluffkins.Game.Tests;

/// <summary>Today's tasks as the task tests set them.</summary>
public static class TaskFixture
{
    /// <summary>Coins earned (goal 100, 80 coins), two streams (goal 2, 1 diamond), a photo (goal 1, 100 coins).</summary>
    public static void SetDailyTasks()
    {
        var t = TaskManager.instance;
        t.dailyTaskType = ["CoinsEarned", "StreamsFinished", "MemoriesSnapped"];
        t.dailyTaskGoalAmount = [100, 2, 1];
        t.dailyTaskProgress = [0, 0, 0];
        t.dailyRewardType = ["Coins", "Diamonds", "Coins"];
        t.dailyRewardAmount = [80, 1, 100];
        t.dailyTaskComplete = [false, false, false];
    }
}

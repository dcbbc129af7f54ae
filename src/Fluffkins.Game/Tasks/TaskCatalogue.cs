namespace Fluffkins.Game;

/// <summary>One step of the main chain: its kind and its target (or, for topic and room steps, their position).</summary>
public sealed class TaskStep
{
    public string taskID = "";
    public int requirement;
}

/// <summary>The authored main chain and daily pool of data/catalogue/tasks.json.</summary>
public sealed class TaskSettings
{
    public List<TaskStep> mainTasks = new();
    public List<string> dailyTaskList = new();
}

/// <summary>Reads and checks the task settings: known IDs only, and a pool that can always fill three slots.</summary>
public static class TaskCatalogue
{
    /// <summary>The IDs other features report progress under; also the daily pool's vocabulary.</summary>
    public static readonly string[] ReportedIDs =
    [
        "StreamsFinished", "MusicStreamsFinished", "FoodStreamsFinished", "GameStreamsFinished", "CoinsEarned",
        "GachaGiftOpened", "CostumesChanged", "MemoriesSnapped", "ItemsBought",
    ];

    /// <summary>The kinds of main-chain step.</summary>
    public static readonly string[] StepKinds =
    [
        "FameLevelCheck", "FoodStreamLevel", "MusicStreamLevel", "CoinsEarned", "StreamsFinished", "StreamUnlocked",
        "RoomUnlocked", "StylePowerCheck", "ItemsBought",
    ];

    public static TaskSettings Load(Catalogue catalogue)
    {
        var s = catalogue.LoadSettings<TaskSettings>("tasks");
        for (var i = 0; i < s.mainTasks.Count; i++)
        {
            var step = s.mainTasks[i];
            if (!StepKinds.Contains(step.taskID))
                throw new CatalogueException($"tasks.json: main step {i} has the unknown kind \"{step.taskID}\".");
            var lowest = step.taskID is "RoomUnlocked" ? 0 : 1;
            if (step.requirement < lowest)
                throw new CatalogueException($"tasks.json: main step {i} needs a requirement of {lowest} or more.");
        }
        foreach (var id in s.dailyTaskList)
            if (!ReportedIDs.Contains(id)) throw new CatalogueException($"tasks.json: the daily pool has the unknown ID \"{id}\".");
        // The draw repeats until it finds an unused allowed ID, so a first-topic-only player needs three of them.
        if (s.dailyTaskList.Where(id => id is not ("FoodStreamsFinished" or "GameStreamsFinished")).Distinct().Count() < 3)
            throw new CatalogueException("tasks.json: the daily pool needs three distinct IDs besides the food and gaming streams.");
        return s;
    }
}

namespace Fluffkins.Game;

/// <summary>The main step's progress by its kind, and the main-screen panel that shows it.</summary>
public sealed partial class TaskManager
{
    /// <summary>The current step's ID, or null once the chain is finished.</summary>
    public string? CurrentMainTaskID => MainChainFinished ? null : mainTaskList[currentMainTask];

    /// <summary>The current step's requirement (0 once the chain is finished).</summary>
    public int CurrentMainRequirement => MainChainFinished ? 0 : mainTaskRequirement[currentMainTask];

    /// <summary>
    /// Takes the current step's progress from the game for the kinds that read it; counted kinds keep what was
    /// reported. Between refreshes the stored value stands, so a goal met in play shows at the next refresh.
    /// </summary>
    public void RefreshMainTaskProgress()
    {
        if (MainChainFinished) return;
        var q = CurrentMainRequirement;
        var streams = StreamManager.instance.streams;
        switch (CurrentMainTaskID)
        {
            case "FameLevelCheck":
                mainTaskProgress = PlayerManager.instance.playerLevel;
                break;
            case "MusicStreamLevel" when streams is { Count: > 0 }:
                mainTaskProgress = streams[0].level + 1;
                break;
            case "FoodStreamLevel" when streams is { Count: > 1 }:
                mainTaskProgress = streams[1].level + 1;
                break;
            case "StylePowerCheck":
                mainTaskProgress = CostumeManager.instance.GetTotalStylePower();
                break;
            case "StreamUnlocked":
                mainTaskProgress = StreamManager.instance.streamsUnlocked;
                break;
            case "RoomUnlocked":
                if (RoomAt(q) is { unlocked: true }) mainTaskProgress = 1;
                break;
        }
    }

    /// <summary>Whether the current step's stored progress meets it.</summary>
    public bool MainTaskComplete()
    {
        if (MainChainFinished) return false;
        return CurrentMainTaskID == "RoomUnlocked" ? mainTaskProgress >= 1 : mainTaskProgress >= CurrentMainRequirement;
    }

    /// <summary>The room a "RoomUnlocked" step names by position, or null when there is none there.</summary>
    public static Room? RoomAt(int position)
    {
        var rooms = FurnitureManager.instance.rooms;
        return position >= 0 && position < rooms.Count ? rooms[position] : null;
    }

    /// <summary>The topic a "StreamUnlocked" step names by position, or null when there is none there.</summary>
    public static StreamData? StreamAt(int position)
    {
        var streams = StreamManager.instance.streams;
        return position >= 0 && position < streams.Count ? streams[position] : null;
    }

    /// <summary>
    /// Copies the main board to the main-screen panel; hides the panel once the chain is finished, and keeps it
    /// hidden in decoration mode.
    /// </summary>
    public void UpateMainTaskDisplay(TaskBoard board)
    {
        if (MainChainFinished)
        {
            mainTaskDisplay.SetActive(false);
            return;
        }
        if (FurnitureManager.instance is not { decorationMode: true }) mainTaskDisplay.SetActive(true);
        mainTaskPanel.sprite = board.basePanel.sprite;
        mainTaskIcon.sprite = board.taskIcon.sprite;
        taskDescriptionText.text = board.taskDescriptionText.text;
        progressText.text = board.taskProgressText.text;
        progressText.color = board.taskProgressText.color;
        var fill = board.progressBarFill.fillAmount;
        progressBarFill.fillAmount = fill;
        // The bar is the fill's parent: both go when the goal is reached.
        (progressBarFill.sceneObject.parent ?? progressBarFill.sceneObject).SetActive(fill < 1);
        progressBarMax.sceneObject.SetActive(fill >= 1);
    }
}

namespace Fluffkins.Game;

/// <summary>What the lessons point at on the main screen: its buttons, by name.</summary>
public static class MainTargets
{
    public static readonly LessonTarget StreamButton = Main("the stream button", MainButton.Stream);
    public static readonly LessonTarget QueueButton = Main("the queue button", MainButton.Queue);
    public static readonly LessonTarget AvatarButton = Main("the avatar button", MainButton.Avatar);
    public static readonly LessonTarget ShopButton = Main("the shop button", MainButton.Shop);
    public static readonly LessonTarget FurnitureButton = Main("the furniture button", MainButton.Furniture);
    public static readonly LessonTarget SuperFansButton = Main("the super fans button", MainButton.SuperFans);
    public static readonly LessonTarget MemoriesEntry = Main("the menu's memories entry", MainButton.MemoriesEntry);

    private static LessonTarget Main(string name, int button) => LessonTarget.Control(name, () =>
        StateManager.instance.uiButtons is var buttons && buttons.Count > button ? buttons[button] : null);

    /// <summary>Whether a popup stands over the main screen.</summary>
    public static bool Covered => StateManager.instance.popupsOpened.Count > 0;

    /// <summary>The free gift out on the main screen (its group stays hidden until the tutorial is done).</summary>
    public static void ShowFreeGift()
    {
        var state = StateManager.instance;
        state.gachaGift.sceneObject.SetActive(true);
        if (MainGroup.Gift < state.mainUIList.Count && !StreamManager.instance.IsStreamDisplayShowing())
            state.mainUIList[MainGroup.Gift].SetActive(true);
    }

    /// <summary>Opens the drop-down menu, for a step that points at one of its entries.</summary>
    public static void OpenMenu() =>
        StateManager.instance.uiButtons[MainButton.Menu]?.GetComponent<DropDownButton>()?.OpenMenu();
}

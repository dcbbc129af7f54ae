namespace Fluffkins.Game;

/// <summary>Positions in <see cref="StateManager.uiButtons"/>: the main screen's buttons the controller locks and unlocks.</summary>
public static class MainButton
{
    public const int Stream = 0, SuperFans = 1, Avatar = 2, Furniture = 3, Shop = 4, CoinPlus = 5, DiamondPlus = 6,
        Menu = 7, Tasks = 8, PreviousRoom = 9, NextRoom = 10, SettingsEntry = 11, TasksEntry = 12, MemoriesEntry = 13,
        Photo = 14, Gift = 15,
        // Also locked with the rest: while a lesson runs, the popups they open could not be closed.
        Queue = 16, MainTask = 17, PetPhoto = 18,
        AboutEntry = 19, HelpEntry = 20, QuitEntry = 21;
    public const int Count = 22;
}

/// <summary>Positions in <see cref="StateManager.mainUIList"/>: the main interface's groups, shown and hidden together.</summary>
public static class MainGroup
{
    public const int PlayerInfo = 0, CoinDisplay = 1, DiamondDisplay = 2, FeatureButtons = 3, ShopButtons = 4, Menu = 5,
        Photo = 6, PreviousRoom = 7, NextRoom = 8, Gift = 9, MainTask = 10, StreamCorner = 11;
    public const int Count = 12;
    /// <summary>The groups that stay up in the live view: who the player is and the two balances.</summary>
    public const int LiveViewKept = 3;
}

namespace Fluffkins.Game;

/// <summary>
/// What opens after a reward popup closes: after the results the level-up, else the fan gift, else a new memory;
/// after the level-up the fan gift, else a new memory. Each of those opens the rest when it closes in turn.
/// </summary>
public static class RewardFollowUps
{
    private static StateManager State => StateManager.instance;

    private static bool Due(Popup? popup) => popup is DuePopup { triggerPopup: true };

    /// <summary>Opens the level-up at once when one is pending (a fan icon tapped in the live view gave the fan).</summary>
    public static void OpenLevelUpIfDue()
    {
        if (Due(State.levelUpPopup)) State.OpenLevelUpPopup();
    }

    /// <summary>Called when the stream results have closed.</summary>
    public static void OpenAfterResults()
    {
        if (Due(State.levelUpPopup)) State.OpenLevelUpPopup();
        else OpenAfterLevelUp();
    }

    /// <summary>Called when the level-up has closed (and by the results when no level-up was due).</summary>
    public static void OpenAfterLevelUp()
    {
        if (Due(State.furnitureGiftPopup)) State.OpenFurnitureGiftPopup();
        else if (Due(State.memoryObtainedPopup)) State.OpenMemoryObtainedPopup();
    }
}

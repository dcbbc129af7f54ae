namespace Fluffkins.Game;

/// <summary>
/// A popup that a reward marks as due and that opens at the next point that checks it: when the results or the
/// level-up close (<see cref="RewardFollowUps"/>).
/// </summary>
public class DuePopup : Popup
{
    /// <summary>The popup is due to be shown; cleared when it is.</summary>
    public bool triggerPopup;

    public override void OnShown() => triggerPopup = false;
}

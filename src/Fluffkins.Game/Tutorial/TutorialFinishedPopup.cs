namespace Fluffkins.Game;

/// <summary>The small popup that congratulates the player at the end of the tutorial.</summary>
public sealed partial class TutorialFinishedPopup : Popup
{
    /// <summary>Nothing comes on while a tutorial sequence is running; otherwise the close button and backdrop.</summary>
    public override void EnableAllButtons()
    {
        if (TutorialManager.instance.tutorialActive) return;
        base.EnableAllButtons();
    }
}

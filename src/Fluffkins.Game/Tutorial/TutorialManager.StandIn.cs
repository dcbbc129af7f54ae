namespace Fluffkins.Game;

// STAND-IN for the second results (and the bonus explanation after them), not built yet: its entry step only sets
// its flag at the moment it would start. It only starts for a record that holds the stream bonus flag.
public sealed partial class TutorialManager
{
    public void StreamCompleteTwoTutorial_1()
    {
        if (streamCompleteTwoTutorialCleared || !streamBonusTutorialCleared || tutorialActive
            || !StreamManager.instance.GetAnyStreamCompleted()) return;
        streamCompleteTwoTutorialCleared = true;
        state.SaveGame();
    }
}

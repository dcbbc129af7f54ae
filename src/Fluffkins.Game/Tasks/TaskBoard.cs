using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One task's board in the task list: only the parts the popup fills.</summary>
public sealed class TaskBoard : Behaviour
{
    public Image basePanel = null!;
    public Image taskIcon = null!;
    public Text taskDescriptionText = null!;
    public Text taskProgressText = null!;
    /// <summary>The bar's fill; the bar itself is its parent, hidden with it.</summary>
    public Image progressBarFill = null!;
    public Image progressBarMax = null!;
    public Button rewardButton = null!;
    public Image rewardIcon = null!;
    public Text rewardAmountText = null!;
    public Image completeIcon = null!;

    /// <summary>Shows the bar with its fill, or the full bar's picture in its place.</summary>
    public void ShowBar(bool shown, float fill)
    {
        progressBarFill.fillAmount = fill;
        (progressBarFill.sceneObject.parent ?? progressBarFill.sceneObject).SetActive(shown);
        progressBarMax.sceneObject.SetActive(!shown);
    }
}

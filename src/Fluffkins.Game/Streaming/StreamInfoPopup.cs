using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A topic's level list, opened from its topic button with the topic to show: one <see cref="StreamLevelBox"/>
/// per level, refreshed each time the list is shown and after a level is unlocked.
/// </summary>
public sealed partial class StreamInfoPopup : Popup
{
    /// <summary>The topic whose levels are shown; set by the controller before the popup opens.</summary>
    public StreamData? currentStream;
    /// <summary>The group of rows; row L stands for level L.</summary>
    public SceneObject streamLevelBoxGroup = null!;
    public readonly List<StreamLevelBox> streamLevelBoxes = new();
    /// <summary>The list scrolls; each opening brings the topic's current level to the top.</summary>
    public ScrollRect scroll = null!;
    /// <summary>Distance from one row's top to the next one's.</summary>
    public float rowPitch;

    public override void OnShown()
    {
        UpdateStreamLevelBoxes();
        ScrollToCurrentLevel();
        EventManager.instance.StreamTopicPressed();
    }

    // The rows above the current level are ones the player has outgrown; the current and the next matter.
    private void ScrollToCurrentLevel()
    {
        if (scroll.content is not { } content || currentStream == null) return;
        scroll.StopMovement();
        // The list must know its height first: on its first showing the layout has not run yet, and the scroll's
        // clamp would pull a list of no height back to the top, so the first opening started elsewhere than the rest.
        content.sceneObject.GetComponent<VerticalLayoutGroup>()?.LayoutNow();
        content.sceneObject.GetComponent<ContentSizeFitter>()?.LayoutNow();
        var last = Math.Max(0, streamLevelBoxes.Count - 3);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Clamp(currentStream.level - 1, 0, last) * rowPitch);
    }

    /// <summary>Gives every row its look for the topic shown.</summary>
    public void UpdateStreamLevelBoxes()
    {
        if (currentStream == null) return;
        foreach (var box in streamLevelBoxes)
            if (box.level < currentStream.levelCount) box.UpdateStreamLevelBox(currentStream);
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The stats screen: charm, business, creativity and stamina as bars out of 10, the unspent points, and a plus on
/// every row while there are points to spend.
/// </summary>
public sealed partial class AvatarStatPopup : Popup
{
    // A small card over the avatar screen, opened and closed without a sound.
    public override PopupSounds sounds => PopupSounds.None;

    /// <summary>Parent of the four rows.</summary>
    public SceneObject statBarGroup = null!;
    public Text availablePointsText = null!;
    /// <summary>The string-table binding of <see cref="availablePointsText"/>; it renders the unspent points.</summary>
    public LocalizedText availablePointsTextLocalize = null!;

    private readonly List<StatBar> rows = new();

    /// <summary>Each showing: every row grows from empty to its level.</summary>
    public override void OnShown() => UpdateStatBars();

    /// <summary>Refreshes every row, then the points text.</summary>
    public void UpdateStatBars()
    {
        rows.Clear();
        statBarGroup.GetComponentsInChildren(includeInactive: true, into: rows);
        foreach (var row in rows) row.UpdateStatBar();
        availablePointsTextLocalize.SetArguments(PlayerManager.instance.statPoints);
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One stat of the stats screen: its icon, a bar out of 10 that grows to the level, the level and a plus.</summary>
public sealed class StatBar : Behaviour
{
    /// <summary>A full bar.</summary>
    public const float MaxLevel = 10;
    public const float FillSeconds = 0.4f;

    public Image statIcon = null!;
    public Image barFill = null!;
    public Button increaseButton = null!;
    public Text statLevelText = null!;
    /// <summary>0 charm, 1 business, 2 creativity, 3 stamina.</summary>
    public int statType;
    /// <summary>The screen the row belongs to; it refreshes every row after a point is spent.</summary>
    public AvatarStatPopup statPopup = null!;

    private Tween? fill;

    private static PlayerManager player => PlayerManager.instance;

    // Every showing starts from an empty bar, so the refresh grows it to the level.
    protected override void OnEnable()
    {
        fill?.Kill();
        barFill.fillAmount = 0;
    }

    /// <summary>The level of this row's stat, or null for a row of no stat.</summary>
    public int? Level() => statType switch
    {
        0 => player.statCharmLevel,
        1 => player.statBusinessLevel,
        2 => player.statCreativityLevel,
        3 => player.statStaminaLevel,
        _ => null,
    };

    /// <summary>Grows the bar to the level over 0.4 s, writes the level, and shows the plus only while points remain.</summary>
    public void UpdateStatBar()
    {
        increaseButton.sceneObject.SetActive(player.statPoints > 0);
        if (Level() is not { } level) return;
        fill?.Kill();
        // Past 10 the bar simply stays full.
        fill = barFill.FillTo(Math.Clamp(level / MaxLevel, 0, 1), FillSeconds, Ease.OutCubic).SetUpdate(unscaled: true);
        statLevelText.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The plus: one point spent on this stat.</summary>
    public void LeveUpStat()
    {
        if (player.statPoints <= 0) return;
        switch (statType)
        {
            case 0: player.ModifyCharmLevel(1); break;
            case 1: player.ModifyBusinessLevel(1); break;
            case 2: player.ModifyCreativityLevel(1); break;
            case 3: player.ModifyStaminaLevel(1); break;
            default: return;
        }
        player.ModifyStatPoints(-1);
        statPopup.UpdateStatBars();
    }
}

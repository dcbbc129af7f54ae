using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One card of the wardrobe's grid: a costume the player owns (with its style power and, for a costume that boosts
/// a topic, that topic's boost mark), or, on the eye-colour tab, one eye colour. The worn one sits on the second
/// base sprite.
/// </summary>
public sealed class CostumeButton : Behaviour
{
    public Image buttonBase = null!;
    public Image costumeIcon = null!;
    public Image boostIcon = null!;
    public Image styleIcon = null!;
    public Text stylePowerText = null!;
    /// <summary>0 normal, 1 worn or selected.</summary>
    public List<Sprite> baseSprites = new();
    /// <summary>The costume shown; null on an eye-colour card.</summary>
    public CostumeData? currentCostume;
    /// <summary>The screen whose grid holds the card.</summary>
    public AvatarPopup avatarPopup = null!;

    /// <summary>Shows an eye colour: its picture, no style, no boost.</summary>
    public void ShowEyeColor(Sprite sprite, bool selected)
    {
        currentCostume = null;
        Show(sprite, selected);
        styleIcon.sceneObject.SetActive(false);
        stylePowerText.sceneObject.SetActive(false);
        boostIcon.sceneObject.SetActive(false);
    }

    /// <summary>Shows an owned costume, its style power, and the boost mark of its first boosted topic when it has one.</summary>
    public void ShowCostume(CostumeData costume, bool worn)
    {
        currentCostume = costume;
        Show(runtime.Sprites.Get(costume.costumeIcon), worn);
        styleIcon.sceneObject.SetActive(true);
        stylePowerText.sceneObject.SetActive(true);
        stylePowerText.text = costume.stylePower.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var boosted = costume.BonusStream();
        boostIcon.sceneObject.SetActive(boosted.Count > 0);
        if (boosted.Count > 0) boostIcon.sprite = runtime.Sprites.Get(boosted[0].boostIcon);
    }

    private void Show(Sprite icon, bool selected)
    {
        sceneObject.SetActive(true);
        costumeIcon.sprite = icon;
        if (baseSprites.Count > 1) buttonBase.sprite = baseSprites[selected ? 1 : 0];
    }

    /// <summary>The card's tap: wears the costume, or picks the eye colour.</summary>
    public void CostumeButtonPressed() => avatarPopup.CostumePressed(this);
}

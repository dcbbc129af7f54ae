using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>A "+amount" label with a currency picture that rises and fades over a tapped icon, then removes itself.</summary>
public sealed class CoinEarnedFloatingText : Behaviour
{
    public Image currencyIcon = null!;
    public Text coinText = null!;
    public Sprite coinSprite = null!;
    public Sprite starSprite = null!;

    /// <summary>
    /// Both fades end here, so a label tinted another colour drifts towards white as it vanishes.
    /// </summary>
    private static readonly Color transparentWhite = new(1, 1, 1, 0);

    protected override void Start()
    {
        transform.MoveYTo(transform.position.Y + 1.1f * UnitLength(), 1.2f).OnComplete(DestroyObject);
        var fade = runtime.Tweens.Sequence().SetTarget(transform).AppendInterval(0.5f);
        if (currencyIcon != null)
        {
            var icon = currencyIcon;
            fade.Append(runtime.Tweens.To(() => icon.color, c => icon.color = c, transparentWhite, 0.7f).SetTarget(icon));
        }
        var text = coinText;
        fade.Join(runtime.Tweens.To(() => text.color, c => text.color = c, transparentWhite, 0.6f).SetTarget(text));
    }

    public void SetCoinDisplayAmount(float amount)
    {
        coinText.text = "+" + amount.ToString("0", CultureInfo.InvariantCulture);
    }

    public void SetCoinDisplayPercentage(float amount)
    {
        coinText.text = "+" + amount.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    public void DestroyObject()
    {
        runtime.Tweens.KillTarget(transform);
        if (currencyIcon != null) runtime.Tweens.KillTarget(currencyIcon);
        runtime.Tweens.KillTarget(coinText);
        Destroy(sceneObject);
    }

    // On a canvas, positions are screen pixels: one world unit is 153.5 reference pixels at the canvas's scale.
    private float UnitLength()
    {
        if (sceneObject.rectTransform == null) return 1f;
        var canvas = GetComponentInParent<Canvas>();
        return SpriteRenderer.PixelsPerUnit * (canvas?.scaleFactor ?? 1f);
    }

    /// <summary>Clones the template <paramref name="offsetUnits"/> world units above a point, picking the coin or star picture.</summary>
    public CoinEarnedFloatingText CloneAbove(Vector3 position, Transform parent, bool coin, float offsetUnits = 0.5f)
    {
        var clone = Instantiate(this, parent);
        // The clone measures the unit, not this template, because the canvas scale depends on the
        // parent it now has.
        clone.transform.position = position + new Vector3(0, offsetUnits * clone.UnitLength(), 0);
        if (clone.currencyIcon != null) clone.currencyIcon.sprite = coin ? coinSprite : starSprite;
        clone.sceneObject.SetActive(true);
        return clone;
    }

    /// <summary>Builds the label template: a coin picture beside a "+1" text. Keep it under a hidden parent.</summary>
    public static CoinEarnedFloatingText BuildTemplate(Runtime runtime, Transform parent)
    {
        var root = HomeUi.Rect("CoinEarnedFloatingText", parent, Placement.Centre.Sized(240, 90));
        var label = root.AddComponent<CoinEarnedFloatingText>();
        label.coinSprite = runtime.Sprites.Get("icons/coin");
        label.starSprite = runtime.Sprites.Get("icons/star");
        var iconObject = HomeUi.Rect("CurrencyIcon", root.transform, Placement.At(-70, 0).Square(80));
        label.currencyIcon = iconObject.AddComponent<Image>();
        label.currencyIcon.sprite = label.coinSprite;
        label.currencyIcon.raycastTarget = false;
        var textObject = HomeUi.Rect("CoinText", root.transform, Placement.At(45, 0).Sized(140, 80));
        label.coinText = textObject.AddComponent<Text>();
        label.coinText.text = "+1";
        label.coinText.fontSize = 56;
        label.coinText.alignment = TextAnchor.MiddleLeft;
        return label;
    }
}

using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A yes-or-no question with an optional price, or a small card that only tells, on the popup frame: a title,
/// "message", the price tag, then cancel and confirm (or one OK). <see cref="Ask"/> and <see cref="Tell"/> fill it;
/// the state controller opens it over any screen, the stream screens too.
/// </summary>
public sealed partial class ConfirmationDialog : Popup
{
    public LocalizedText title = null!;
    public Text message = null!;
    public Text price = null!;
    public Image priceIcon = null!;
    public SceneObject priceTag = null!;
    public Button confirmButton = null!, cancelButton = null!;
    public LocalizedText confirmCaption = null!;
    private Action? confirmed;
    private Action close = () => { };

    /// <summary>
    /// Sets a question: its title and text, the price (none hides the tag), the confirm's caption and what a confirm
    /// does. No and the backdrop close it doing nothing.
    /// </summary>
    public void Ask(string titleKey, string text, string? currencyIcon, int priceAmount, Action onConfirm,
        string confirmKey = "dialog.confirm")
    {
        Fill(titleKey, text, confirmKey, asks: true);
        priceTag.SetActive(currencyIcon != null);
        if (currencyIcon != null)
        {
            priceIcon.sprite = runtime.Sprites.Get(currencyIcon);
            price.text = priceAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        confirmed = onConfirm;
    }

    /// <summary>Sets a card that only tells: its title, its text and one OK that closes it.</summary>
    public void Tell(string titleKey, string text)
    {
        Fill(titleKey, text, "dialog.ok", asks: false);
        priceTag.SetActive(false);
        confirmed = null;
    }

    /// <summary>Whether the dialog asks (two buttons) rather than tells (one).</summary>
    public bool asking => cancelButton.sceneObject.activeSelf;

    private void Fill(string titleKey, string text, string confirmKey, bool asks)
    {
        title.SetKey(titleKey);
        message.text = text;
        confirmCaption.SetKey(confirmKey);
        cancelButton.sceneObject.SetActive(asks);
        var at = confirmButton.sceneObject.rectTransform!;
        at.anchoredPosition = new Vector2(asks ? 190 : 0, at.anchoredPosition.Y);
        // A card that only tells has more room for its words: nothing stands in the price tag's place.
        var words = message.sceneObject.rectTransform!;
        words.sizeDelta = new Vector2(words.sizeDelta.X, asks ? 220 : 360);
        words.anchoredPosition = new Vector2(0, asks ? 130 : 70);
    }

    private void Confirm()
    {
        var action = confirmed;
        confirmed = null;
        close();
        action?.Invoke();
    }
}

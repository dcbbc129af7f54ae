using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Small compositions that many popups share: a price tag and the confirm/cancel row of a dialog.</summary>
public static class PopupParts
{
    /// <summary>A pill with a currency icon and an amount, centred at (x, y).</summary>
    public static (Image icon, Text amount) PriceTag(Transform parent, string name, string icon, float x, float y,
        float width = 300, float height = 96)
    {
        var tag = HomeUi.Image(name, parent, "ui/panel_inset", x, y, width, height);
        tag.color = HomeUi.White;
        var image = HomeUi.Image("Icon", tag.transform, icon, -width / 2 + height / 2 + 6, 0, height + 8, height + 8);
        return (image, HomeUi.Label("Amount", tag.transform, "0", height / 2, 2, width - height - 30, height - 30, 48));
    }

    /// <summary>A pill button with a caption from the string table.</summary>
    public static Button PillButton(Transform parent, string name, string captionKey, string palette, float x, float y,
        Action onClick, float width = 340, float height = 130)
    {
        var button = HomeUi.Button(name, parent, "ui/button_pill#" + palette, x, y, width, height, onClick);
        HomeUi.Localized("Text", button.transform, captionKey, 0, 6, width - 60, height - 50, 50).color = PopupFrame.TextOn(palette);
        return button;
    }

    /// <summary>The two buttons at the foot of a dialog: cancel on the left, confirm on the right.</summary>
    public static (Button confirm, Button cancel) ConfirmRow(Transform parent, float y, string confirmKey, Action onConfirm,
        string cancelKey, Action onCancel, string confirmPalette = "mint")
    {
        var cancel = PillButton(parent, "CancelButton", cancelKey, "cream", -190, y, onCancel);
        var confirm = PillButton(parent, "ConfirmButton", confirmKey, confirmPalette, 190, y, onConfirm);
        return (confirm, cancel);
    }
}

/// <summary>
/// A yes-or-no question with an optional price, or a small card that only tells, on the popup frame: a title,
/// "message", the price tag, then cancel and confirm (or one OK). <see cref="Ask"/> and <see cref="Tell"/> fill it;
/// the state controller opens it over any screen, the stream screens too.
/// </summary>
public sealed class ConfirmationDialog : Popup
{
    public LocalizedText? title;
    public Text? message;
    public Text? price;
    public Image? priceIcon;
    public SceneObject? priceTag;
    public Button? confirmButton, cancelButton;
    public LocalizedText? confirmCaption;
    private Action? confirmed;
    private Action close = () => { };

    public static ConfirmationDialog Build(Transform layer, string name, Action close, string palette = "coral")
    {
        var frame = PopupFrame.Build<ConfirmationDialog>(layer, name, close, new PopupStyle { palette = palette, height = 760 });
        var dialog = frame.popup;
        dialog.close = close;
        dialog.title = frame.title.GetComponent<LocalizedText>();
        var c = frame.content;
        dialog.message = HomeUi.Label("Message", c, "", 0, 130, c.sizeDelta.X - 40, 220, 46);
        dialog.message.wrap = true;
        (dialog.priceIcon, dialog.price) = PopupParts.PriceTag(c, "Price", "icons/coin", 0, -40);
        dialog.priceTag = dialog.price.sceneObject.parent;
        (dialog.confirmButton, dialog.cancelButton) = PopupParts.ConfirmRow(c, -210, "dialog.confirm", dialog.Confirm,
            "dialog.cancel", close);
        dialog.confirmCaption = dialog.confirmButton.GetComponentInChildren<LocalizedText>(includeInactive: true);
        return dialog;
    }

    /// <summary>
    /// Sets a question: its title and text, the price (none hides the tag), the confirm's caption and what a confirm
    /// does. No and the backdrop close it doing nothing.
    /// </summary>
    public void Ask(string titleKey, string text, string? currencyIcon, int priceAmount, Action onConfirm,
        string confirmKey = "dialog.confirm")
    {
        Fill(titleKey, text, confirmKey, asks: true);
        priceTag!.SetActive(currencyIcon != null);
        if (currencyIcon != null)
        {
            priceIcon!.sprite = runtime.Sprites.Get(currencyIcon);
            price!.text = priceAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        confirmed = onConfirm;
    }

    /// <summary>Sets a card that only tells: its title, its text and one OK that closes it.</summary>
    public void Tell(string titleKey, string text)
    {
        Fill(titleKey, text, "dialog.ok", asks: false);
        priceTag!.SetActive(false);
        confirmed = null;
    }

    /// <summary>Whether the dialog asks (two buttons) rather than tells (one).</summary>
    public bool asking => cancelButton!.sceneObject.activeSelf;

    private void Fill(string titleKey, string text, string confirmKey, bool asks)
    {
        title?.SetKey(titleKey);
        message!.text = text;
        confirmCaption?.SetKey(confirmKey);
        cancelButton!.sceneObject.SetActive(asks);
        var at = confirmButton!.sceneObject.rectTransform!;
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

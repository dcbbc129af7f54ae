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
/// A yes-or-no question with an optional price, on the popup frame: "message", the price tag, cancel and confirm.
/// <see cref="Ask"/> fills it for one question; the state controller opens it.
/// </summary>
public sealed class ConfirmationDialog : Popup
{
    public Text? message;
    public Text? price;
    public Image? priceIcon;
    public SceneObject? priceTag;
    public Button? confirmButton;
    private Action? confirmed;
    private Action close = () => { };

    public static ConfirmationDialog Build(Transform layer, string name, Action close, string palette = "coral")
    {
        var frame = PopupFrame.Build<ConfirmationDialog>(layer, name, close, new PopupStyle { palette = palette, height = 760 });
        var dialog = frame.popup;
        dialog.close = close;
        var c = frame.content;
        dialog.message = HomeUi.Label("Message", c, "", 0, 130, c.sizeDelta.X - 40, 200, 48);
        dialog.message.wrap = true;
        (dialog.priceIcon, dialog.price) = PopupParts.PriceTag(c, "Price", "icons/coin", 0, -40);
        dialog.priceTag = dialog.price.sceneObject.parent;
        (dialog.confirmButton, dialog.closeButton) = PopupParts.ConfirmRow(c, -210, "dialog.confirm", dialog.Confirm,
            "dialog.cancel", close);
        return dialog;
    }

    /// <summary>Sets the question: its text, the price (none hides the tag) and what a confirm does.</summary>
    public void Ask(string text, string? currencyIcon, int priceAmount, Action onConfirm)
    {
        message!.text = text;
        priceTag!.SetActive(currencyIcon != null);
        if (currencyIcon != null)
        {
            priceIcon!.sprite = runtime.Sprites.Get(currencyIcon);
            price!.text = priceAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        confirmed = onConfirm;
    }

    private void Confirm()
    {
        var action = confirmed;
        confirmed = null;
        close();
        action?.Invoke();
    }
}

/*
 * Builds the dialog's hidden objects on the popup frame and stores them in the fields that Ask,
 * Tell and Confirm later fill or read.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class ConfirmationDialog
{
    public static ConfirmationDialog Create(Transform layer, string name, Action close, string palette = "coral")
    {
        var frame = PopupFrame.Build<ConfirmationDialog>(layer, name, close, new PopupStyle { palette = palette, height = 760 });
        var dialog = frame.popup;
        // Confirm calls this before the confirmed action; left at its empty default, a confirm
        // would not close the dialog.
        dialog.close = close;
        dialog.title = frame.title.GetComponent<LocalizedText>()!;
        var c = frame.content;
        dialog.message = HomeUi.Label("Message", c, "", Placement.At(0, 130).Sized(c.sizeDelta.X - 40, 220), 46);
        dialog.message.wrap = true;
        (dialog.priceIcon, dialog.price) = PopupParts.PriceTag(c, "Price", "icons/coin", Placement.At(0, -40).Sized(PopupParts.PriceTagSize));
        dialog.priceTag = dialog.price.sceneObject.parent!;
        (dialog.confirmButton, dialog.cancelButton) = PopupParts.ConfirmRow(c, -210, "dialog.confirm", dialog.Confirm,
            "dialog.cancel", close);
        // Build has already deactivated the popup, so the search has to include inactive objects.
        dialog.confirmCaption = dialog.confirmButton.GetComponentInChildren<LocalizedText>(includeInactive: true)!;
        return dialog;
    }
}

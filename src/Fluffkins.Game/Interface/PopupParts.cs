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
        var tag = HomeUi.Image(name, parent, Skin.Inset, x, y, width, height);
        tag.color = Skin.White;
        var image = HomeUi.Image("Icon", tag.transform, icon, -width / 2 + height / 2 + 6, 0, height + 8, height + 8);
        return (image, HomeUi.Label("Amount", tag.transform, "0", height / 2, 2, width - height - 30, height - 30, Skin.AmountSize));
    }

    /// <summary>A pill button with a caption from the string table.</summary>
    public static Button PillButton(Transform parent, string name, string captionKey, string palette, float x, float y,
        Action onClick, float width = 340, float height = 130)
    {
        var button = HomeUi.Button(name, parent, Skin.Pill(palette), x, y, width, height, onClick);
        HomeUi.Localized("Text", button.transform, captionKey, 0, 6, width - 60, height - 50, Skin.PillSize).color = Skin.TextOn(palette);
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

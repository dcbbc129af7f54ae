using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Small compositions that many popups share: a price tag and the confirm/cancel row of a dialog.</summary>
public static class PopupParts
{
    /// <summary>The usual sizes of a price tag and of a pill button.</summary>
    public static readonly Vector2 PriceTagSize = new(300, 96), PillSize = new(340, 130);

    /// <summary>A pill with a currency icon and an amount.</summary>
    public static (Image icon, Text amount) PriceTag(Transform parent, string name, string icon, Placement place)
    {
        var (width, height) = (place.width, place.height);
        var tag = HomeUi.Image(name, parent, Skin.Inset, place);
        tag.color = Skin.White;
        var image = HomeUi.Image("Icon", tag.transform, icon, Placement.At(-width / 2 + height / 2 + 6, 0).Square(height + 8));
        return (image, HomeUi.Label("Amount", tag.transform, "0", Placement.At(height / 2, 2).Sized(width - height - 30, height - 30), Skin.AmountSize));
    }

    /// <summary>A pill button with a caption from the string table.</summary>
    public static Button PillButton(Transform parent, string name, string captionKey, string palette, Placement place, Action onClick)
    {
        var button = HomeUi.Button(name, parent, Skin.Pill(palette), place, onClick);
        HomeUi.Localized("Text", button.transform, captionKey, Placement.At(0, 6).Sized(place.width - 60, place.height - 50), Skin.PillSize)
            .color = Skin.TextOn(palette);
        return button;
    }

    /// <summary>The two buttons at the foot of a dialog: cancel on the left, confirm on the right.</summary>
    public static (Button confirm, Button cancel) ConfirmRow(Transform parent, float y, string confirmKey, Action onConfirm,
        string cancelKey, Action onCancel, string confirmPalette = "mint")
    {
        var cancel = PillButton(parent, "CancelButton", cancelKey, "cream", Placement.At(-190, y).Sized(PillSize), onCancel);
        var confirm = PillButton(parent, "ConfirmButton", confirmKey, confirmPalette, Placement.At(190, y).Sized(PillSize), onConfirm);
        return (confirm, cancel);
    }
}

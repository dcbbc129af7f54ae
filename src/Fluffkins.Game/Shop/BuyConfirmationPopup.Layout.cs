/*
 * Builds the widgets that the rest of the popup fills in: one frame whose content holds two menus
 * of equal size, one for costumes and one for furniture. Create runs ItemMenu and ConfirmRow once
 * per menu, and each run appends one entry to the popup's lists, so the order of the runs decides
 * the list index. Only the costume menu has a puppet and a style tag. Both menus are left as built
 * here; UpdateInfo later shows the one that suits the item and hides the other.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The buy confirmation: a costume tried on the preview puppet, or a furniture item's picture.</summary>
public sealed partial class BuyConfirmationPopup
{
    public static BuyConfirmationPopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<BuyConfirmationPopup>(layer, "BuyConfirmationPopup", state.CloseBuyConfirmationPopup,
            new PopupStyle { palette = "coral", width = 900, height = 1180 });
        var popup = frame.popup;
        var c = frame.content;

        var costume = HomeUi.Rect("CostumeMenu", c, Placement.Centre.Sized(c.sizeDelta.X, c.sizeDelta.Y));
        popup.costumeMenu = costume;
        var stage = HomeUi.Image("Stage", costume.transform, "ui/circle_soft", Placement.At(-200, 40).Square(380));
        stage.color = Color.white with { a = 0.8f };
        var puppet = HomeUi.Rect("Puppet", costume.transform, Placement.At(-200, -190).Square(10));
        puppet.transform.localScale = new Vector3(1.35f, 1.35f, 1);
        // UpdateInfo dresses this rig with TempSetSkin in the costume on offer, after OnEnable's
        // delayed SetSkin.
        popup.avatarRig = puppet.AddComponent(new AvatarRig { dressOnStart = false });
        // The costume menu has to be filled before the furniture menu: its entries must land at
        // index 0, the CostumeMenu constant that UpdateInfo looks up.
        ItemMenu(costume.transform, popup, 200, true);
        var styleTag = HomeUi.Image("StyleTag", costume.transform, Skin.Pill("cream"), Placement.At(200, -10).Sized(220, 76));
        HomeUi.Image("StyleIcon", styleTag.transform, "icons/style", Placement.At(-60, 2).Square(58));
        popup.styleAmountText = HomeUi.Label("StyleAmountText", styleTag.transform, "0", Placement.At(24, 3).Sized(120, 50), 40);
        // Half the content height less 880 puts the row at a fixed distance from the top edge: a
        // content 1000 high gives 500 - 880 = -380.
        ConfirmRow(costume.transform, popup, state, c.sizeDelta.Y / 2 - 880);

        var furniture = HomeUi.Rect("FurnitureMenu", c, Placement.Centre.Sized(c.sizeDelta.X, c.sizeDelta.Y));
        popup.furnitureMenu = furniture;
        ItemMenu(furniture.transform, popup, 0, false);
        ConfirmRow(furniture.transform, popup, state, c.sizeDelta.Y / 2 - 880);
        return popup;
    }

    // The item's picture and name, and its price; a costume's stands to the right of the puppet.
    private static void ItemMenu(Transform menu, BuyConfirmationPopup popup, float x, bool costume)
    {
        // The circle behind the picture is 40 larger than the picture, so 260 for a costume and
        // 380 for furniture.
        var size = costume ? 220 : 340;
        var top = costume ? 270 : 230;
        HomeUi.Image("Circle", menu, "ui/circle_soft", Placement.At(x, top).Square(size + 40));
        popup.itemImage.Add(HomeUi.Image("ItemImage", menu, "icons/furniture", Placement.At(x, top).Square(size)));
        var nameY = costume ? 100 : 10;
        popup.itemNameText.Add(HomeUi.Label("ItemNameText", menu, "", Placement.At(x, nameY).Sized(costume ? 380 : 700, 70), 50));
        var (icon, amount) = PopupParts.PriceTag(menu, "Price", "icons/coin", Placement.At(x, costume ? -110 : -110).Sized(PopupParts.PriceTagSize));
        popup.currencyIcon.Add(icon);
        popup.costAmountText.Add(amount);
    }

    private static void ConfirmRow(Transform menu, BuyConfirmationPopup popup, StateManager state, float y)
    {
        // Both menus share these callbacks; BuyItem works from currentShopItem, so it need not
        // know which menu was pressed.
        var (buy, cancel) = PopupParts.ConfirmRow(menu, y, "shop.buy", popup.BuyItem, "shop.cancel",
            state.CloseBuyConfirmationPopup);
        popup.buyButton.Add(buy);
        popup.closeButtons.Add(cancel);
    }
}

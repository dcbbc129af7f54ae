/*
 * Builds two popups, hidden parts included, and fills the fields through which
 * BuyConfirmationPopup and GachaGiftPopup later drive them. The confirmation holds two alternative
 * menus, costume and furniture, whose matching widgets go into parallel lists on the popup.
 * ItemMenu and ConfirmRow each run once per menu, costume first, so index 0 is the costume's
 * widget and index 1 the furniture's. The gift popup holds a present and a reward card, of which
 * only the present is visible at first. Closing goes through StateManager in both.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The buy confirmation (a costume tried on the preview puppet, or a furniture item's picture) and the reward popup.
public static partial class ShopScreens
{
    /// <summary>
    /// The order of the calls matters: the costume menu must be filled before the furniture menu,
    /// or the popup's lists would swap their entries.
    /// </summary>
    private static BuyConfirmationPopup BuildConfirmation(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<BuyConfirmationPopup>(layer, "BuyConfirmationPopup", state.CloseBuyConfirmationPopup,
            new PopupStyle { palette = "coral", width = 900, height = 1180 });
        var popup = frame.popup;
        var c = frame.content;

        // Both menus span the whole content and lie on top of each other, so only one should be
        // shown at a time; neither is hidden here.
        var costume = HomeUi.Rect("CostumeMenu", c, 0, 0, c.sizeDelta.X, c.sizeDelta.Y);
        popup.costumeMenu = costume;
        var stage = HomeUi.Image("Stage", costume.transform, "ui/circle_soft", -200, 40, 380, 380);
        stage.color = Color.white with { a = 0.8f };
        // Serves as an anchor point for the rig, so its size of 10 does not matter; the scale of
        // 1.35 is what sets the puppet's size.
        var puppet = HomeUi.Rect("Puppet", costume.transform, -200, -190, 10, 10);
        puppet.transform.localScale = new Vector3(1.35f, 1.35f, 1);
        // With dressOnStart off, the rig is left for the popup to dress through avatarRig.
        popup.avatarRig = puppet.AddComponent(new AvatarRig { dressOnStart = false });
        ItemMenu(costume.transform, popup, 200, true);
        var styleTag = HomeUi.Image("StyleTag", costume.transform, "ui/button_pill#cream", 200, -10, 220, 76);
        HomeUi.Image("StyleIcon", styleTag.transform, "icons/style", -60, 2, 58, 58);
        popup.styleAmountText = HomeUi.Label("StyleAmountText", styleTag.transform, "0", 24, 3, 120, 50, 40);
        // Measured from the top edge: half the height is the top, and the row sits 880 below it.
        // Content 1000 high would give 500 - 880 = -380.
        ConfirmRow(costume.transform, popup, state, c.sizeDelta.Y / 2 - 880);

        var furniture = HomeUi.Rect("FurnitureMenu", c, 0, 0, c.sizeDelta.X, c.sizeDelta.Y);
        popup.furnitureMenu = furniture;
        ItemMenu(furniture.transform, popup, 0, false);
        ConfirmRow(furniture.transform, popup, state, c.sizeDelta.Y / 2 - 880);
        return popup;
    }

    // The item's picture and name, and its price; a costume's stands to the right of the puppet.
    private static void ItemMenu(Transform menu, BuyConfirmationPopup popup, float x, bool costume)
    {
        // The costume picture is smaller because it shares the width with the puppet: 220 in a
        // circle of 260, against 340 in a circle of 380 for furniture.
        var size = costume ? 220 : 340;
        var top = costume ? 270 : 230;
        HomeUi.Image("Circle", menu, "ui/circle_soft", x, top, size + 40, size + 40);
        // Every Add in this method appends exactly one entry per menu, which keeps the lists
        // aligned by index.
        popup.itemImage.Add(HomeUi.Image("ItemImage", menu, "icons/furniture", x, top, size, size));
        // A costume's name sits higher, at 100, to leave room for the style tag at -10 above the
        // price at -110; furniture has no such tag.
        var nameY = costume ? 100 : 10;
        popup.itemNameText.Add(HomeUi.Label("ItemNameText", menu, "", x, nameY, costume ? 380 : 700, 70, 50));
        var (icon, amount) = PopupParts.PriceTag(menu, "Price", "icons/coin", x, costume ? -110 : -110);
        popup.currencyIcon.Add(icon);
        popup.costAmountText.Add(amount);
    }

    /// <summary>
    /// Wraps PopupParts.ConfirmRow and records its two buttons. Both menus share the same handlers,
    /// so BuyItem itself has to know which item is on offer.
    /// </summary>
    private static void ConfirmRow(Transform menu, BuyConfirmationPopup popup, StateManager state, float y)
    {
        var (buy, cancel) = PopupParts.ConfirmRow(menu, y, "shop.buy", popup.BuyItem, "shop.cancel",
            state.CloseBuyConfirmationPopup);
        popup.buyButton.Add(buy);
        popup.closeButtons.Add(cancel);
    }

    /// <summary>
    /// The frame's own close button is switched off, which leaves the collect button at the bottom
    /// as the popup's closeButton.
    /// </summary>
    private static GachaGiftPopup BuildGift(Runtime runtime, Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<GachaGiftPopup>(layer, "GachaGiftPopup", state.CloseGachaGiftPopup,
            new PopupStyle { palette = "butter", width = 860, height = 1120, closeButton = false });
        var popup = frame.popup;
        popup.titleText = frame.title;
        var c = frame.content;
        popup.coinRewardSprite = runtime.Sprites.Get("icons/coin_pack_medium");

        // Marks the same spot at which the present is created, so the popup can find that position
        // again after moving the present.
        popup.presentDropPosition = HomeUi.Rect("PresentDropPosition", c, 0, 300, 10, 10);
        var present = HomeUi.Rect("Present", c, 0, 300, 280, 320);
        popup.present = present;
        // A CanvasGroup lets the box, lid and sparkle be faded as one; the reward display gets its
        // own for the same reason.
        present.AddComponent<CanvasGroup>();
        HomeUi.Image("Box", present.transform, "ui/present_box#pink", 0, -60, 240, 200);
        var lid = HomeUi.Image("Lid", present.transform, "ui/present_lid#pink", 0, 65, 280, 170);
        var opening = HomeUi.Rect("PresentOpenAnimation", present.transform, 0, 0, 280, 320);
        // The component sits on the opening object but works on the lid, which is a sibling, so
        // the lid must be created first.
        opening.AddComponent(new PresentOpening { lid = lid.rectTransform });
        HomeUi.Image("Sparkle", opening.transform, "ui/sparkle", 0, 60, 220, 220);
        popup.presentOpenAnimation = opening;

        // The rays turn behind the card; both pop in together.
        var display = HomeUi.Rect("RewardDisplay", c, 0, 60, 420, 470);
        popup.rewardDisplay = display;
        display.AddComponent<CanvasGroup>();
        // Created before the card so that it is drawn behind it. At 720 wide against 420, the rays
        // stick out 150 on either side.
        popup.lightRay = HomeUi.Image("LightRay", display.transform, "ui/star_burst", 0, 40, 720, 720);
        popup.lightRay.color = Color.FromHex("#FFD23F");
        var card = HomeUi.Image("Card", display.transform, "ui/card#butter", 0, 0, 420, 470);
        HomeUi.Image("Circle", card.transform, "ui/circle_soft", 0, 50, 320, 320);
        popup.rewardIcon = HomeUi.Image("RewardIcon", card.transform, "icons/gift", 0, 50, 260, 260);
        popup.rewardNameText = HomeUi.Label("RewardNameText", card.transform, "", 0, -175, 380, 70, 48);
        display.SetActive(false);

        var style = HomeUi.Image("StyleDisplay", c, "ui/button_pill#cream", 0, -270, 260, 90);
        popup.styleDisplay = style.sceneObject;
        HomeUi.Image("StyleIcon", style.transform, "icons/style", -75, 2, 70, 70);
        popup.styleAmountText = HomeUi.Label("StyleAmountText", style.transform, "0", 28, 3, 140, 60, 46);
        // The animator is placed on the label's own object and needs targetText set to know which
        // text to write.
        popup.styleAmountText.sceneObject.AddComponent(new NumberAnimator { targetText = popup.styleAmountText });
        // Starts hidden like the reward display, so whoever presents a reward must activate both
        // when they are wanted.
        style.sceneObject.SetActive(false);

        popup.closeButton = PopupParts.PillButton(c, "CloseButton", "gift.collect", "mint", 0, -420, state.CloseGachaGiftPopup);
        return popup;
    }
}

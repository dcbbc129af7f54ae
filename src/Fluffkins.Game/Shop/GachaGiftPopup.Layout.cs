/*
 * Builds the present, the reward card, the style counter and the collect button, and hands each to
 * the popup's fields for the reveal steps to animate. The pieces are siblings on the frame's
 * content, so each can be moved, scaled or hidden without the others. The card and the counter
 * start inactive, and the reveal switches them on when their turn comes. Names, icon and amounts
 * are placeholders until a reward is set.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The reward popup that presents a free gift or a bought item.</summary>
public sealed partial class GachaGiftPopup
{
    public static GachaGiftPopup Create(Runtime runtime, Transform layer, StateManager state)
    {
        // The frame gets no close button of its own; the collect button built last takes that
        // part, and the reveal holds it back until the end.
        var frame = PopupFrame.Build<GachaGiftPopup>(layer, "GachaGiftPopup", state.CloseGachaGiftPopup,
            new PopupStyle { palette = "butter", width = 860, height = 1120, closeButton = false });
        var popup = frame.popup;
        popup.titleText = frame.title;
        var c = frame.content;
        popup.coinRewardSprite = runtime.Sprites.Get("icons/coin_pack_medium");

        // A separate marker keeps the start of the drop, because the present itself moves and is
        // put back here for each reveal.
        popup.presentDropPosition = HomeUi.Rect("PresentDropPosition", c, Placement.At(0, 300).Square(10));
        var present = HomeUi.Rect("Present", c, Placement.At(0, 300).Sized(280, 320));
        popup.present = present;
        // The reveal fades the present through this group, box and lid together.
        present.AddComponent<CanvasGroup>();
        HomeUi.Image("Box", present.transform, "ui/present_box#pink", Placement.At(0, -60).Sized(240, 200));
        var lid = HomeUi.Image("Lid", present.transform, "ui/present_lid#pink", Placement.At(0, 65).Sized(280, 170));
        var opening = HomeUi.Rect("PresentOpenAnimation", present.transform, Placement.Centre.Sized(280, 320));
        opening.AddComponent(new PresentOpening { lid = lid.rectTransform });
        HomeUi.Image("Sparkle", opening.transform, "ui/sparkle", Placement.At(0, 60).Square(220));
        popup.presentOpenAnimation = opening;

        // The rays turn behind the card; both pop in together.
        var display = HomeUi.Rect("RewardDisplay", c, Placement.At(0, 60).Sized(420, 470));
        popup.rewardDisplay = display;
        display.AddComponent<CanvasGroup>();
        popup.lightRay = LightRay.Build(display.transform, Placement.At(0, 40).Square(720), Skin.Gold);
        var card = HomeUi.Image("Card", display.transform, Skin.Card("butter"), Placement.Centre.Sized(420, 470));
        HomeUi.Image("Circle", card.transform, "ui/circle_soft", Placement.At(0, 50).Square(320));
        popup.rewardIcon = HomeUi.Image("RewardIcon", card.transform, "icons/gift", Placement.At(0, 50).Square(260));
        popup.rewardNameText = HomeUi.Label("RewardNameText", card.transform, "", Placement.At(0, -175).Sized(380, 70), 48);
        display.SetActive(false);

        // The counter sits on the content, not on the card, and the flying tokens are cloned under
        // that same parent.
        var style = HomeUi.Image("StyleDisplay", c, Skin.Pill("cream"), Placement.At(0, -270).Sized(260, 90));
        popup.styleDisplay = style.sceneObject;
        HomeUi.Image("StyleIcon", style.transform, "icons/style", Placement.At(-75, 2).Square(70));
        popup.styleAmountText = HomeUi.Label("StyleAmountText", style.transform, "0", Placement.At(28, 3).Sized(140, 60), 46);
        // AnimateStyleDisplay finds this component through the text; without it the amount would
        // stay at the total before the costume.
        popup.styleAmountText.sceneObject.AddComponent(new NumberAnimator { targetText = popup.styleAmountText });
        style.sceneObject.SetActive(false);

        popup.closeButton = PopupParts.PillButton(c, "CloseButton", "gift.collect", "mint", Placement.At(0, -420).Sized(PopupParts.PillSize), state.CloseGachaGiftPopup);
        return popup;
    }
}

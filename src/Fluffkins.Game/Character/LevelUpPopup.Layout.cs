using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The level-up's scene objects: a ribbon, the level star popping before a turning ray, two cards (the 2 diamonds
// and the level's reward) and the style counter the costume's points fly into.
public sealed partial class LevelUpPopup
{
    /// <summary>Builds the popup, hidden, under a popup layer; <paramref name="close"/> is the controller's close.</summary>
    public static LevelUpPopup Create(Transform parent, Action close)
    {
        // The close button comes last, popping in once the reward has been shown.
        var frame = PopupFrame.Build<LevelUpPopup>(parent, "LevelUpPopup", close,
            new PopupStyle { palette = "butter", width = 900, height = 1240, closeButton = false });
        var popup = frame.popup;
        var body = frame.body;

        popup.lightRay = HomeUi.Image("LightRay", body, "ui/star_burst", 0, 220, 780, 780);
        popup.lightRay.color = Color.FromHex("#FFE38A") with { a = 0.85f };
        popup.lightRay.transform.SetSiblingIndex(0);

        var level = HomeUi.Rect("LevelDisplay", body, 0, 240, 360, 360);
        popup.levelDisplay = level;
        HomeUi.Image("Star", level.transform, "icons/star", 0, 0, 340, 340);
        popup.levelText = HomeUi.Label("LevelText", level.transform, "2", 0, -10, 200, 130, 110);
        HomeUi.Localized("Caption", body, "levelUp.newLevel", 0, 40, 700, 64, 44);
        popup.starParticle = CelebrationBurst.Build(popup, level.transform, "ui/sparkle", 30, 420f, 40f, 0.7f, 0.7f);

        var cards = HomeUi.Rect("RewardCards", body, 0, -190, 900, 300);
        popup.rewardCardGroup = cards;
        var diamonds = HomeUi.Image("DiamondCard", cards.transform, "ui/card#sky", -140, 0, 220, 270);
        HomeUi.Image("Icon", diamonds.transform, "icons/diamond", 0, 30, 120, 120);
        HomeUi.Label("Amount", diamonds.transform, "+" + LevelDiamonds, 0, -80, 180, 64, 50);
        var reward = HomeUi.Image("RewardCard", cards.transform, "ui/card#blush", 140, 0, 220, 270);
        popup.rewardIcon = HomeUi.Image("Icon", reward.transform, "icons/gift", 0, 30, 150, 150);
        popup.rewardTypeText = HomeUi.Label("Type", reward.transform, "", 0, -80, 200, 56, 38);
        popup.coinAmountText = HomeUi.Label("Coins", reward.transform, "", 0, -80, 200, 64, 50);
        popup.newStar = HomeUi.Image("NewStar", reward.transform, "icons/star", 90, 115, 80, 80);
        var bonus = HomeUi.Image("CostumeStyle", reward.transform, "ui/button_pill#cream", 0, 150, 170, 60);
        HomeUi.Image("Icon", bonus.transform, "icons/style", -50, 0, 50, 50);
        popup.costumeStyleText = HomeUi.Label("Text", bonus.transform, "+0", 20, 2, 100, 46, 34);
        popup.costumeStyleDisplay = bonus.sceneObject;
        bonus.sceneObject.SetActive(false);

        var style = HomeUi.Image("StyleDisplay", body, "ui/button_pill#cream", 0, -400, 260, 90);
        HomeUi.Image("Icon", style.transform, "icons/style", -80, 0, 76, 76);
        popup.styleAmountText = HomeUi.Label("Amount", style.transform, "0", 30, 2, 150, 64, 46);
        var counter = style.sceneObject.AddComponent<NumberAnimator>();
        counter.targetText = popup.styleAmountText;
        popup.styleDisplay = style.sceneObject;
        popup.confettiParticle = CelebrationBurst.Build(popup, body, "ui/confetti_piece#pink", 36, 600f, 28f, 0.7f, 0.7f);

        popup.closeButton = PopupParts.PillButton(body, "CloseButton", "levelUp.continue", "mint", 0, -530, close, 320, 110);
        return popup;
    }
}

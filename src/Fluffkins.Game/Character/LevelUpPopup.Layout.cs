/*
 * Builds the level-up popup's object tree in code and hands the parts that change later to the
 * popup's fields. Create takes a frame from PopupFrame, fills its body from the light ray to the
 * close button and returns the popup, which the other half of the class animates. The level
 * number, reward icon, type, coin and style texts start as placeholders that GiveRewards and
 * Present overwrite.
 */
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

        popup.lightRay = LightRay.Build(body, Placement.At(0, 220).Square(780), LightRay.Warm with { a = 0.85f });
        // Moves the ray to the start of the body's child list, ahead of whatever the frame has
        // already put there.
        popup.lightRay.transform.SetSiblingIndex(0);

        var level = HomeUi.Rect("LevelDisplay", body, Placement.At(0, 240).Square(360));
        popup.levelDisplay = level;
        HomeUi.Image("Star", level.transform, "icons/star", Placement.Centre.Square(340));
        popup.levelText = HomeUi.Label("LevelText", level.transform, "2", Placement.At(0, -10).Sized(200, 130), 110);
        HomeUi.Localized("Caption", body, "levelUp.newLevel", Placement.At(0, 40).Sized(700, 64), 44);
        popup.starParticle = CelebrationBurst.Build(popup, level.transform, "ui/sparkle", 30, 420f, 40f, 0.7f, 0.7f);

        // Each direct child of this group counts as a card: OnShown hides them and ShowCards pops
        // them in. Their order matters too, since FlyStyleTokens takes child 1 as the reward card,
        // so the diamond card has to be created first.
        var cards = HomeUi.Rect("RewardCards", body, Placement.At(0, -190).Sized(900, 300));
        popup.rewardCardGroup = cards;
        var diamonds = HomeUi.Image("DiamondCard", cards.transform, Skin.Card("sky"), Placement.At(-140, 0).Sized(220, 270));
        HomeUi.Image("Icon", diamonds.transform, "icons/diamond", Placement.At(0, 30).Square(120));
        HomeUi.Label("Amount", diamonds.transform, "+" + LevelDiamonds, Placement.At(0, -80).Sized(180, 64), 50);
        var reward = HomeUi.Image("RewardCard", cards.transform, Skin.Card("blush"), Placement.At(140, 0).Sized(220, 270));
        popup.rewardIcon = HomeUi.Image("Icon", reward.transform, "icons/gift", Placement.At(0, 30).Square(150));
        // The type name and the coin amount share one place on the card; Present switches on one
        // and hides the other.
        popup.rewardTypeText = HomeUi.Label("Type", reward.transform, "", Placement.At(0, -80).Sized(200, 56), 38);
        popup.coinAmountText = HomeUi.Label("Coins", reward.transform, "", Placement.At(0, -80).Sized(200, 64), 50);
        popup.newStar = HomeUi.Image("NewStar", reward.transform, "icons/star", Placement.At(90, 115).Square(80));
        var bonus = HomeUi.Image("CostumeStyle", reward.transform, Skin.Pill("cream"), Placement.At(0, 150).Sized(170, 60));
        HomeUi.Image("Icon", bonus.transform, "icons/style", Placement.At(-50, 0).Square(50));
        popup.costumeStyleText = HomeUi.Label("Text", bonus.transform, "+0", Placement.At(20, 2).Sized(100, 46), 34);
        popup.costumeStyleDisplay = bonus.sceneObject;
        // Stays hidden until GiveRewards finds a costume that adds style.
        bonus.sceneObject.SetActive(false);

        var style = HomeUi.Image("StyleDisplay", body, Skin.Pill("cream"), Placement.At(0, -400).Sized(260, 90));
        HomeUi.Image("Icon", style.transform, "icons/style", Placement.At(-80, 0).Square(76));
        popup.styleAmountText = HomeUi.Label("Amount", style.transform, "0", Placement.At(30, 2).Sized(150, 64), 46);
        // CountStyle looks this component up on the style display, and it writes to the same label
        // that Present sets to the starting number.
        var counter = style.sceneObject.AddComponent<NumberAnimator>();
        counter.targetText = popup.styleAmountText;
        popup.styleDisplay = style.sceneObject;
        popup.confettiParticle = CelebrationBurst.Build(popup, body, "ui/confetti_piece#pink", 36, 600f, 28f, 0.7f, 0.7f);

        // The frame was built without a close button, so the popup gets this one; OnShown hides it
        // and ShowCloseButton brings it in as the last stage.
        popup.closeButton = PopupParts.PillButton(body, "CloseButton", "levelUp.continue", "mint", Placement.At(0, -530).Sized(320, 110), close);
        return popup;
    }
}

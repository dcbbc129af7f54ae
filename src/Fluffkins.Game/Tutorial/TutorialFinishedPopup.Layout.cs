/*
 * Builds the tutorial's end popup from a shared frame and lays its contents out in the frame's
 * body. PostTutorial_5 pays the coins before opening it, so nothing here grants them.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class TutorialFinishedPopup
{
    public static TutorialFinishedPopup Create(Transform layer, StateManager state)
    {
        // The frame gets the same close handler as the OK button below, so both ways out end
        // alike.
        var frame = PopupFrame.Build<TutorialFinishedPopup>(layer, "TutorialFinishedPopup", state.CloseTutorialFinishedPopup,
            new PopupStyle { palette = "lavender", height = 900, y = 40 });
        var c = frame.body;
        var glow = HomeUi.Image("Glow", c, "ui/glow", Placement.At(0, 150).Square(420));
        glow.preserveAspect = true;
        HomeUi.Image("Portrait", c, "ui/mirabel", Placement.At(0, 150).Square(300));
        HomeUi.Localized("Title", c, "tutorial.finished.title", Placement.At(0, -60).Sized(700, 80), 56);
        var message = HomeUi.Localized("Message", c, "tutorial.finished.message", Placement.At(0, -160).Sized(680, 130), 40);
        message.wrap = true;
        var coins = HomeUi.Image("Coins", c, Skin.Pill("cream"), Placement.At(0, -260).Sized(260, 80));
        // Placed relative to the pill: the coin spans -100 to -40 and the amount -40 to 100, so
        // they meet without overlapping.
        HomeUi.Image("Coin", coins.transform, "icons/coin", Placement.At(-70, 2).Square(60));
        // Only a text key is passed, not FinishCoins, so check the text when that payout changes.
        HomeUi.Localized("Amount", coins.transform, "tutorial.finished.coins", Placement.At(30, 2).Sized(140, 60), 44);
        PopupParts.PillButton(c, "OkButton", "tutorial.finished.ok", "lavender", Placement.At(0, -360).Sized(380, 120), state.CloseTutorialFinishedPopup);
        return frame.popup;
    }
}

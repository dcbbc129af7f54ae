using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class TutorialFinishedPopup
{
    public static TutorialFinishedPopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<TutorialFinishedPopup>(layer, "TutorialFinishedPopup", state.CloseTutorialFinishedPopup,
            new PopupStyle { palette = "lavender", height = 900, y = 40 });
        var c = frame.body;
        var glow = HomeUi.Image("Glow", c, "ui/glow", 0, 150, 420, 420);
        glow.preserveAspect = true;
        HomeUi.Image("Portrait", c, "ui/mirabel", 0, 150, 300, 300);
        HomeUi.Localized("Title", c, "tutorial.finished.title", 0, -60, 700, 80, 56);
        var message = HomeUi.Localized("Message", c, "tutorial.finished.message", 0, -160, 680, 130, 40);
        message.wrap = true;
        var coins = HomeUi.Image("Coins", c, "ui/button_pill#cream", 0, -260, 260, 80);
        HomeUi.Image("Coin", coins.transform, "icons/coin", -70, 2, 60, 60);
        HomeUi.Localized("Amount", coins.transform, "tutorial.finished.coins", 30, 2, 140, 60, 44);
        PopupParts.PillButton(c, "OkButton", "tutorial.finished.ok", "lavender", 0, -360, state.CloseTutorialFinishedPopup, 380, 120);
        return frame.popup;
    }
}

using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class WelcomeBackPopup
{
    /// <summary>Builds the hidden popup on the popup layer; its one button closes it.</summary>
    public static WelcomeBackPopup Create(Transform layer, Action close)
    {
        var frame = PopupFrame.Build<WelcomeBackPopup>(layer, "WelcomeBackPopup", close,
            new PopupStyle { palette = "mint", height = 860, closeButton = false });
        var popup = frame.popup;
        string[] icons = ["icons/stream", "icons/coin", "icons/broom", "icons/gift"];
        string[] names = ["Streams", "Rewards", "Rooms", "Gift"];
        for (var i = 0; i < icons.Length; i++)
        {
            var row = HomeUi.Image(names[i], frame.content, "ui/button_pill#cream", 0, FirstRowY - i * RowStep, 680, 100);
            HomeUi.Image("Icon", row.transform, icons[i], -280, 2, 70, 70);
            var text = HomeUi.Label("Text", row.transform, "", 40, 2, 540, 80, 38);
            popup.rowTexts.Add(text);
        }
        popup.closeButton = PopupParts.PillButton(frame.content, "OkButton", "welcome.ok", "mint", 0, -300, close, 380, 120);
        return popup;
    }
}

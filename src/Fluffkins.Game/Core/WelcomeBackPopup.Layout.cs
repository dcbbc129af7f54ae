/*
 * Builds the popup's frame, four rows with empty texts and the closing button; OnShown later fills
 * the rows, hides those with nothing to tell and closes the gaps.
 */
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
            // Starting heights are 150, 30, -90 and -210; OnShown places the shown rows anew.
            var row = HomeUi.Image(names[i], frame.content, Skin.Pill("cream"), Placement.At(0, FirstRowY - i * RowStep).Sized(680, 100));
            HomeUi.Image("Icon", row.transform, icons[i], Placement.At(-280, 2).Square(70));
            var text = HomeUi.Label("Text", row.transform, "", Placement.At(40, 2).Sized(540, 80), 38);
            // OnShown pairs these texts with its own by index and hides a row through the text's
            // parent, so keep this order and nesting.
            popup.rowTexts.Add(text);
        }
        popup.closeButton = PopupParts.PillButton(frame.content, "OkButton", "welcome.ok", "mint", Placement.At(0, -300).Sized(380, 120), close);
        return popup;
    }
}

using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The popups whose screens are not built yet, on the popup layer: each is the popup frame with its picture,
/// "Coming soon!" and a close button, opening and closing as every popup does. A screen that lands replaces its
/// line here with its own builder's line in <see cref="HomeScene"/>.
/// </summary>
public static class HomePopups
{
    public static void Build(Runtime runtime, Transform layer, StateManager state)
    {
        var t = layer;
        state.settingsPopup = SettingsPopup.Build(runtime, t, state.CloseSettingsPopup);
    }

    /// <summary>The frame with the screen's picture and "Coming soon!"; its title comes from "popup.&lt;name&gt;".</summary>
    public static Popup Placeholder(Transform layer, string name, string icon, string palette, Action close) =>
        Placeholder<Popup>(layer, name, icon, palette, close);

    /// <summary>The same panel on a popup type of its own, for a screen whose fields the controller fills.</summary>
    public static T Placeholder<T>(Transform layer, string name, string icon, string palette, Action close) where T : Popup, new()
    {
        var frame = PopupFrame.Build<T>(layer, name, close, new PopupStyle { palette = palette, height = 860, y = 40 });
        var b = frame.body;
        var circle = HomeUi.Image("Picture", b, "ui/circle_soft", 0, 60, 340, 340);
        HomeUi.Image("Icon", circle.transform, icon, 0, 0, 230, 230);
        HomeUi.Localized("Message", b, "popup.comingSoon", 0, -200, 680, 90, 52);
        PopupParts.PillButton(b, "OkButton", "popup.close", palette, 0, -330, close, 360, 130);
        return frame.popup;
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The popups of the popup layer that belong to no subsystem of their own: the settings, about and the keys.</summary>
public static class HomePopups
{
    public static void Build(Runtime runtime, Transform layer, StateManager state)
    {
        state.settingsPopup = SettingsPopup.Build(runtime, layer, state.CloseSettingsPopup);
        state.aboutPopup = AboutPopup.BuildAbout(runtime, layer, state.CloseAboutPopup);
        state.helpPopup = AboutPopup.BuildHelp(runtime, layer, state.CloseHelpPopup);
    }
}

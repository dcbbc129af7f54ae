using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The popups of the popup layer that belong to no subsystem of their own: the settings, about and the keys.</summary>
public static class HomePopups
{
    public static void Build(Runtime runtime, Transform layer, StateManager state)
    {
        state.settingsPopup = SettingsPopup.Create(runtime, layer, state.CloseSettingsPopup);
        state.aboutPopup = AboutPopup.CreateAbout(runtime, layer, state.CloseAboutPopup);
        state.helpPopup = AboutPopup.CreateHelp(runtime, layer, state.CloseHelpPopup);
    }
}

using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The super fan screens: the fan list with a card per fan, and the fan profile above it.</summary>
public static class SuperFanScreens
{
    /// <summary>Hearts on a card and in a profile: the most any authored fan can earn.</summary>
    public const int Hearts = 5;

    internal static readonly PopupStyle Style = new() { palette = "lavender", width = 900, height = 1440, y = -130 };

    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, int cards)
    {
        var list = SuperFanListPopup.Create(runtime, layers.popups, state, cards);
        state.superFanListPopup = list;
        state.superFanInfoPopup = SuperFanInfoPopup.Create(runtime, layers.popups, state, list);
    }

    internal static List<Sprite> HeartSprites(Runtime runtime) => [runtime.Sprites.Get("icons/heart_empty"), runtime.Sprites.Get("icons/heart")];
}

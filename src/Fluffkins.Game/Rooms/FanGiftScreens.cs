namespace Fluffkins.Game;

/// <summary>The fans' furniture gift on the popup layer.</summary>
public static class FanGiftScreens
{
    public static void Build(HomeLayers layers, StateManager state) =>
        state.furnitureGiftPopup = FurnitureGiftPopup.Create(layers.popups, state.CloseFurnitureGiftPopup);
}

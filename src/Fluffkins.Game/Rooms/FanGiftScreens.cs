namespace Fluffkins.Game;

/// <summary>
/// The fans' furniture gift on the popup layer, and the gift schedule pointed at the slots of the rooms (so this
/// is built after the rooms).
/// </summary>
public static class FanGiftScreens
{
    public static void Build(HomeLayers layers, StateManager state, GameCatalogue catalogue, FurnitureManager rooms,
        SuperFanManager fans)
    {
        state.furnitureGiftPopup = FurnitureGiftPopup.Create(layers.popups, state.CloseFurnitureGiftPopup);
        FanGiftCatalogue.Apply(catalogue.fanGifts, catalogue.furniture, rooms, fans);
    }
}

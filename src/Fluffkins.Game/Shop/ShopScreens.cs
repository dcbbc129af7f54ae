using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The shop's screens on the popup layer: the shop with its four tabs and shared item grid, the buy confirmation
/// and the reward popup that presents a free gift or a bought item (last, so it shows above the other two).
/// </summary>
public static class ShopScreens
{
    public static void Build(Runtime runtime, HomeLayers layers, StateManager state, ShopManager shop)
    {
        var popup = ShopPopup.Create(layers.popups, state);
        state.shopPopup = popup;
        shop.shopPopup = popup;
        state.buyConfirmationPopup = BuyConfirmationPopup.Create(layers.popups, state);
        state.gachaGiftPopup = GachaGiftPopup.Create(runtime, layers.popups, state);
    }
}

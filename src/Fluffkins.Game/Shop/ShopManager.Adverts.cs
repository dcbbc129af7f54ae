namespace Fluffkins.Game;

// The shop's three rewarded adverts: free coins, free diamonds and a fresh sale, through the advert layer.
public sealed partial class ShopManager
{
    public const string ShopCoin = AdCaller.ShopCoin, ShopDiamond = AdCaller.ShopDiamond, RefreshShopAdvert = AdCaller.RefreshShop;

    /// <summary>Asks for a video paying one of the shop's rewards; without one ready the player is told so.</summary>
    public void RequestAdvert(string rewardType)
    {
        if (!runtime.Services.adverts.IsRewardedVideoAvailable())
        {
            SystemMessageDisplay.instance.Show("shop.ad.unavailable");
            return;
        }
        AdCaller.instance.CallAd(rewardType);
    }
}

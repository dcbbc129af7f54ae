using Fluffkins.Engine;

namespace Fluffkins.Game;

// The shop's three rewarded adverts: free coins, free diamonds and a fresh sale. A reward arrives only for a video
// watched to its end, named by the reward type it was requested for.
public sealed partial class ShopManager
{
    public const string ShopCoin = "ShopCoin", ShopDiamond = "ShopDiamond", RefreshShopAdvert = "RefreshShop";

    private IAdvertService? adverts;

    /// <summary>Asks for a video paying one of the shop's rewards; without one ready the player is told so.</summary>
    public void RequestAdvert(string rewardType)
    {
        var service = Adverts();
        if (!service.IsRewardedVideoAvailable())
        {
            SystemMessageDisplay.instance?.Show(runtime.Services.localisation.Get("shop.ad.unavailable"));
            return;
        }
        service.ShowRewardedVideo(rewardType);
    }

    private IAdvertService Adverts()
    {
        if (adverts != null) return adverts;
        adverts = runtime.Services.adverts;
        adverts.RewardEarned += OnAdvertRewarded;
        return adverts;
    }

    private void OnAdvertRewarded(string rewardType)
    {
        var popup = shopPopup;
        switch (rewardType)
        {
            case ShopCoin:
                RewardCoinAdvert(popup?.coinAdDisplay?.transform.position ?? default);
                Analytics("Shop_Ad_Coin");
                break;
            case ShopDiamond:
                RewardDiamondAdvert(popup?.diamondAdDisplay?.transform.position ?? default);
                Analytics("Shop_Ad_Diamond");
                break;
            case RefreshShopAdvert:
                if (popup != null) popup.TriggerRefresh();
                else RefreshShop();
                Analytics("Shop_Ad_Refresh");
                break;
        }
    }

    private void Analytics(string name) => runtime.Services.analytics.LogEvent(name, []);

    protected override void OnDestroy()
    {
        if (adverts != null) adverts.RewardEarned -= OnAdvertRewarded;
        base.OnDestroy();
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The game's side of the rewarded adverts: each advert button asks for its reward type, which is also the video's
/// placement, and the reward is granted (with its analytics event) only for a video watched to its reward.
/// </summary>
public sealed class AdCaller : Manager<AdCaller>
{
    public const string RefreshShop = "RefreshShop", DoubleCoin = "DoubleCoin", ShopCoin = "ShopCoin",
        ShopDiamond = "ShopDiamond", StreamDoubleSpeed = "StreamDoubleSpeed", WallChange = "WallChange", FloorChange = "FloorChange";

    /// <summary>Asks for a video paying the reward type's reward; any other text shows nothing.</summary>
    public void CallAd(string rewardType)
    {
        var reward = Reward(rewardType);
        if (reward == null || Pellmoth.Ads is not { } ads) return;
        ads.ShowVideoAd((_, completed) =>
        {
            if (!completed)
            {
                runtime.Log("Video Not Finished, no reward");
                return;
            }
            reward.Value.grant();
            if (reward.Value.analytics != null) PellmothAnalyticsAdapter.SendEvent(reward.Value.analytics);
        }, rewardType);
    }

    private static (Action grant, string? analytics)? Reward(string rewardType)
    {
        var state = StateManager.instance;
        return rewardType switch
        {
            RefreshShop => (() =>
            {
                if (state.shopPopup != null) state.shopPopup.TriggerRefresh();
                else ShopManager.instance.RefreshShop();
            }, "Shop_Ad_Refresh"),
            DoubleCoin => (() => state.streamCompletePopup.GiveAdReward(), null),
            ShopCoin => (() => ShopManager.instance.RewardCoinAdvert(state.shopPopup.coinAdDisplay.transform.position), "Shop_Ad_Coin"),
            ShopDiamond => (() => ShopManager.instance.RewardDiamondAdvert(state.shopPopup.diamondAdDisplay.transform.position),
                "Shop_Ad_Diamond"),
            StreamDoubleSpeed => (() => StreamManager.instance.TriggerDoubleSpeed(), "Stream_Double_Speed"),
            WallChange => (() => FurnitureManager.instance.ChangeWall(), "Furniture_Wall_Change"),
            FloorChange => (() => FurnitureManager.instance.ChangeFloor(), "Furniture_Floor_Change"),
            _ => null,
        };
    }
}

using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// Currency the shop grants: credited at once, flown in as tokens, and counted up on the balance once they land.
public sealed partial class ShopManager
{
    /// <summary>What one shop advert pays, and the tokens every shop grant flies.</summary>
    public const int CoinAdReward = 50, DiamondAdReward = 1, GrantTokens = 8;
    /// <summary>From the grant to the balance's count-up: about when the first tokens land.</summary>
    public const float CountUpDelay = 1.15f;

    /// <summary>
    /// Credits coins ("Coins") or diamonds (any other text) and flies tokens from <paramref name="flyFromPosition"/>
    /// to the balance; the balance's label counts up 1.15 s later.
    /// </summary>
    public void ObtainCurrency(string currencyType, int rewardAmount, Vector3 flyFromPosition)
    {
        var currency = CurrencyManager.instance;
        var coins = currencyType == "Coins";
        SceneObject? target;
        SceneObject? display;
        if (coins)
        {
            currency.ModifyCoins(rewardAmount);
            (target, display) = (currency.coinIconPosition, currency.coinDisplay);
            Invoke(AnimateCoinDisplay, CountUpDelay);
        }
        else
        {
            currency.ModifyDiamonds(rewardAmount);
            (target, display) = (currency.diamondIconPosition, currency.diamondDisplay);
            Invoke(AnimateDiamondDisplay, CountUpDelay);
        }
        boughtCurrency = rewardAmount;
        // The burst lives under the balance it lands on, so it draws above the shop and outlives its closing; with
        // the balance hidden (decoration mode) nothing flies.
        if (target != null && display is { activeInHierarchy: true })
        {
            var burst = currency.tokenObtainAnimation.CloneAt(flyFromPosition, display.transform);
            burst.currencyType = currencyType;
            burst.tokenMovePosition = target.transform.position;
            burst.spawnedTokenMax = GrantTokens;
            burst.baseDisplayAmount = 0;
            burst.targetDisplayAmount = 0;
        }
        shopPopup.UpdateCurrencyItemButtons();
    }

    /// <summary>Counts the coin label up to the balance from what it was before the last grant.</summary>
    public void AnimateCoinDisplay()
    {
        var currency = CurrencyManager.instance;
        CurrencyFlyIn.Land(currency.coinIconPosition, currency.coinsAmountText, currency.coins - boughtCurrency, currency.coins);
    }

    /// <summary>Counts the diamond label up to the balance from what it was before the last grant.</summary>
    public void AnimateDiamondDisplay()
    {
        var currency = CurrencyManager.instance;
        CurrencyFlyIn.Land(currency.diamondIconPosition, currency.diamondsAmountText, currency.diamonds - boughtCurrency, currency.diamonds);
    }

    /// <summary>A shop coin advert was watched to the end: one fewer today, and its coins fly from the advert's display.</summary>
    public void RewardCoinAdvert(Vector3 from)
    {
        shopAdWatchedTime = runtime.Services.clock.Now;
        coinWatchCount--;
        shopPopup.UpdateAdButtons();
        ObtainCurrency("Coins", CoinAdReward, from);
    }

    /// <summary>A shop diamond advert was watched to the end.</summary>
    public void RewardDiamondAdvert(Vector3 from)
    {
        shopAdWatchedTime = runtime.Services.clock.Now;
        diamondWatchCount--;
        shopPopup.UpdateAdButtons();
        ObtainCurrency("Diamonds", DiamondAdReward, from);
    }
}

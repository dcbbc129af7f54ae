using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A burst of coin or diamond tokens from a point on screen to its balance's icon, for screens that count the
/// label up themselves. The burst lives under the balance's display, so closing the paying screen mid-flight
/// cannot strand tokens.
/// </summary>
public static class RewardBurst
{
    /// <summary>Flies <paramref name="tokens"/> tokens of <paramref name="rewardType"/> ("Coins" or "Diamonds") from <paramref name="from"/>.</summary>
    public static void Fly(string rewardType, Transform from, int tokens)
    {
        var currency = CurrencyManager.instance;
        var coins = rewardType == "Coins";
        var display = coins ? currency.coinDisplay : currency.diamondDisplay;
        var icon = coins ? currency.coinIconPosition : currency.diamondIconPosition;
        if (display is not { activeInHierarchy: true } || icon == null) return;
        var burst = currency.tokenObtainAnimation.CloneAt(from.position, display.transform);
        burst.GetMovePosition(icon.transform.position);
        var balance = coins ? currency.coins : currency.diamonds;
        burst.GetRewardInformation(rewardType, balance, balance);
        burst.SetSpawnedTokenMax(tokens);
    }
}

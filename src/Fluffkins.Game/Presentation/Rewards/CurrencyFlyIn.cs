using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Shows coins already paid arriving: a burst of coin tokens flies from where the reward shows to the coin
/// display, raised above the paying screen, and the balance label counts up from the old balance as the first
/// tokens land. The balance itself has changed before this is called; only the label waits.
/// </summary>
public static class CurrencyFlyIn
{
    /// <summary>Tokens of a coin payout.</summary>
    public const int CoinTokens = 8;
    /// <summary>From the first token's start to the count-up: the first tokens land after about this long.</summary>
    public const float CountDelay = 1.15f;
    /// <summary>How long the paying screen's standard opening takes, so the tokens leave from where the reward stands.</summary>
    public const float AfterOpening = 0.3f;

    /// <summary>
    /// Flies <paramref name="tokens"/> coins from <paramref name="from"/> to the coin display once
    /// <paramref name="delay"/> has passed, then counts the coin label up by <paramref name="amount"/>.
    /// Without a coin display on screen the label simply shows the new balance.
    /// </summary>
    public static void Coins(Popup screen, Transform? from, int amount, float delay = AfterOpening, int tokens = CoinTokens)
    {
        var currency = CurrencyManager.instance;
        if (currency == null) return;
        var display = currency.coinDisplay;
        if (from == null || amount <= 0 || display is not { activeInHierarchy: true })
        {
            currency.UpdateCoinsText();
            return;
        }
        var shown = currency.coins - amount;
        StateManager.instance.RaiseCurrencyDisplaysFor(screen);
        currency.Invoke(() =>
        {
            // The burst lives under the display, not the screen, so closing the screen mid-flight cannot strand tokens.
            if (display.activeInHierarchy)
            {
                var burst = currency.tokenObtainAnimation.CloneAt(from.position, display.transform);
                burst.GetMovePosition(currency.coinIconPosition.transform.position);
                burst.GetRewardInformation("Coins", shown, currency.coins);
                burst.SetSpawnedTokenMax(tokens);
            }
            currency.Invoke(() => CountUp(currency, shown), CountDelay);
        }, delay);
    }

    /// <summary>How far the display's coin swells as the coins land, and how long the swell and the settle take.</summary>
    public const float LandingSwell = 1.2f, SwellSeconds = 0.1f, SettleSeconds = 0.2f;

    private static void CountUp(CurrencyManager currency, int from) =>
        Land(currency.coinIconPosition, currency.coinsAmountText, from, currency.coins);

    /// <summary>
    /// Tokens have landed on a balance: its icon swells and settles and its label counts from
    /// <paramref name="from"/> to <paramref name="to"/> (or simply shows it without a counter).
    /// </summary>
    public static void Land(SceneObject? icon, Text? label, int from, int to)
    {
        // The icon the tokens dive into swells and settles, so the landing reads at a glance.
        if (icon != null)
        {
            var tweens = icon.runtime.Tweens;
            tweens.KillTarget(icon.transform);
            icon.transform.localScale = Vector3.One;
            tweens.Sequence()
                .Append(icon.transform.ScaleTo(LandingSwell, SwellSeconds, Ease.OutCubic))
                .Append(icon.transform.ScaleTo(1f, SettleSeconds, Ease.OutCubic));
        }
        var counter = label?.GetComponent<NumberAnimator>();
        if (counter != null) counter.AnimateNumber(from, to);
        else if (label != null) label.text = to.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

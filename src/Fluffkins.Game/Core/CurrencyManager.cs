using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The two balances and their labels. Changes save at once; labels refresh only when the caller says.</summary>
public sealed partial class CurrencyManager : Manager<CurrencyManager>
{
    public int coins;
    public int diamonds;
    public Text coinsAmountText = null!;
    public Text diamondsAmountText = null!;
    public SceneObject coinDisplay = null!;
    public SceneObject diamondDisplay = null!;
    public SceneObject coinIconPosition = null!;
    public SceneObject diamondIconPosition = null!;
    /// <summary>The reward-token burst every payout clones.</summary>
    public TokenObtainAnimation tokenObtainAnimation = null!;

    /// <summary>Adds coins (negative to spend), counts positive amounts as earned, refreshes the rooms' unlock buttons and saves.</summary>
    public void ModifyCoins(int value)
    {
        coins = Saturating.Add(coins, value);
        if (value > 0) TaskManager.instance.IncreaseTaskProgress("CoinsEarned", value);
        if (!StreamManager.instance.IsStreamDisplayShowing())
            FurnitureManager.instance.SetRooms();
        StateManager.instance.SaveGame();
    }

    public void ModifyDiamonds(int value)
    {
        diamonds = Saturating.Add(diamonds, value);
        StateManager.instance.SaveGame();
    }

    public void UpdateCoinsText()
    {
        coinsAmountText.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateDiamondsText()
    {
        diamondsAmountText.text = diamonds.ToString(CultureInfo.InvariantCulture);
    }

    public int GetCoins() => coins;
    public int GetDiamonds() => diamonds;

    protected override void Start()
    {
        UpdateCoinsText();
        UpdateDiamondsText();
    }
}

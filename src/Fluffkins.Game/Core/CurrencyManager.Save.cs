namespace Fluffkins.Game;

// Rows 65-66: the balances.
public sealed partial class CurrencyManager
{
    public void WriteSave(Save save)
    {
        save.coins = coins;
        save.diamonds = diamonds;
    }

    // Restored balances are neither earned coins nor a reason to save.
    public void ReadSave(SaveReader r)
    {
        coins = Saturating.Add(coins, r.Within("coins", r.save.coins, 0));
        diamonds = Saturating.Add(diamonds, r.Within("diamonds", r.save.diamonds, 0));
    }
}

namespace Fluffkins.Game;

/// <summary>
/// Sums of balances and counters that stop at the ends of their type: a player with the most coins a number holds
/// who earns more keeps the most, never a negative balance.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}

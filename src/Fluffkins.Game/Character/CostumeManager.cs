namespace Fluffkins.Game;

/// <summary>The wardrobe: owned costumes per slot and the style power they give.</summary>
public sealed class CostumeManager : Manager<CostumeManager>
{
    public List<string> hairOwnedList = new();
    public List<string> topOwnedList = new();
    public List<string> bottomOwnedList = new();
    public List<string> shoesOwnedList = new();

    /// <summary>The player's total style power from every owned costume.</summary>
    public int GetTotalStylePower() => 0;
}

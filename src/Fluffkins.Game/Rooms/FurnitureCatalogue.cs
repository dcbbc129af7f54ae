namespace Fluffkins.Game;

/// <summary>Reads and checks data/catalogue/furniture.json.</summary>
public static class FurnitureCatalogue
{
    public const string File = "furniture";

    /// <summary>The entries in authored order; a bad entry stops the load with its file and ID.</summary>
    public static List<FurnitureData> Load(Catalogue catalogue) => catalogue.Load<FurnitureData>(File, f => f.furnitureID, Validate);

    private static string? Validate(FurnitureData f)
    {
        if (!Enum.IsDefined(f.category)) return "the category is not 0-5.";
        if (f.coinCost < 0 || f.diamondCost < 0) return "a price is below 0.";
        if (f.furnitureIcon.Length == 0 || f.furnitureSprite.Length == 0) return "the icon or the room picture is missing.";
        var onWall = f.category is FurnitureData.furnitureType.WallLarge or FurnitureData.furnitureType.WallSmall;
        // The pet never visits wall items; every other item needs an animation for the pet to play on it.
        if (!onWall && f.interactAnimationID.Count == 0) return "the pet needs at least one animation on this item.";
        if (f.interactDirection is not (1f or -1f)) return "interactDirection must be 1 or -1.";
        return null;
    }
}

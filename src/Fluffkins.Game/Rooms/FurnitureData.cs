namespace Fluffkins.Game;

/// <summary>A furniture item of the catalogue.</summary>
public sealed class FurnitureData
{
    public enum furnitureType { WallLarge, WallSmall, GroundLarge, GroundSmall, FloorLarge, FloorSmall }

    public string furnitureID = "";
    public string furnitureName = "";
    public string description = "";
    /// <summary>Sprite name of the icon.</summary>
    public string furnitureIcon = "";
    public furnitureType category;
    public int coinCost;
    public int diamondCost;
    /// <summary>Where the pet stands on this item, in room pixels from the slot.</summary>
    public float interactPositionX;
    public float interactPositionY;
    /// <summary>Pet animations played on this item, one picked at random.</summary>
    public List<string> interactAnimationID = new();
    /// <summary>1 keeps the pet's facing, -1 mirrors it.</summary>
    public float interactDirection = 1f;

    public string Category() => category.ToString();
}

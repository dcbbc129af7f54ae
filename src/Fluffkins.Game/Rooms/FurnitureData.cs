using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A furniture item of the catalogue, authored in data/catalogue/furniture.json and never changed at run time.
/// The icon and the room picture are sprite names ("furniture/sofa#peach"); the room picture is drawn at its
/// native size in the slot.
/// </summary>
public sealed class FurnitureData
{
    public enum furnitureType { WallLarge, WallSmall, GroundLarge, GroundSmall, FloorLarge, FloorSmall }

    public string furnitureID = "";
    /// <summary>String-table keys of the name and the description ("furniture.sofa_peach.name"), shown through the table.</summary>
    public string furnitureName = "";
    public string description = "";
    /// <summary>Sprite name of the icon for buttons, reward cards and requirement lists.</summary>
    public string furnitureIcon = "";
    /// <summary>Sprite name of the picture drawn in the room.</summary>
    public string furnitureSprite = "";
    public furnitureType category;
    /// <summary>Shop price in coins; 0 = not sold for coins.</summary>
    public int coinCost;
    /// <summary>Shop price in diamonds; 0 = not sold for diamonds.</summary>
    public int diamondCost;
    /// <summary>Where the pet stands on this item, in room pixels from the slot.</summary>
    public float interactPositionX;
    public float interactPositionY;
    /// <summary>Pet animations played on this item, one picked at random.</summary>
    public List<string> interactAnimationID = new();
    /// <summary>1 keeps the pet's facing, -1 mirrors it.</summary>
    public float interactDirection = 1f;

    public string FurnitureID() => furnitureID;
    public string FurnitureName(Localisation strings) => strings.Get(furnitureName);
    public string Description(Localisation strings) => strings.Get(description);
    public string FurnitureIcon() => furnitureIcon;
    public string FurnitureSprite() => furnitureSprite;
    public int CoinCost() => coinCost;
    public int DiamondCost() => diamondCost;
    public float InteractPositionX() => interactPositionX;
    public float InteractPositionY() => interactPositionY;
    public List<string> InteractAnimationID() => interactAnimationID;
    public float InteractDirection() => interactDirection;
    /// <summary>The category's enumerator name, "WallLarge" … "FloorSmall"; all category dispatch compares these.</summary>
    public string Category() => category.ToString();
}

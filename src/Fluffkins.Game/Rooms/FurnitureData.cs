namespace Fluffkins.Game;

/// <summary>A furniture item of the catalogue.</summary>
public sealed class FurnitureData
{
    public enum furnitureType { WallLarge, WallSmall, GroundLarge, GroundSmall, FloorLarge, FloorSmall }

    public string furnitureID = "";
    public string furnitureName = "";
    public furnitureType category;
}

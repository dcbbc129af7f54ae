using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One furniture slot of a room; its position in the manager's slot list is its identity in the save.</summary>
public sealed class Furniture : Behaviour
{
    public FurnitureData.furnitureType category;
    public FurnitureData? currentFurnitureData;
    public Room? relatedRoom;
}

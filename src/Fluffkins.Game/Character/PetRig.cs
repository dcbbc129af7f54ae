using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The pet puppet: its skin and the furniture it is busy with.</summary>
public sealed class PetRig : Behaviour
{
    public int petSkinID;
    public Furniture? interactingFurniture;
    public DateTime interactDate = DateTime.MinValue;
    public bool memoryTaken;

    /// <summary>The random furniture choice, run after loading and when some screens close.</summary>
    public void SetInteract() { }
}

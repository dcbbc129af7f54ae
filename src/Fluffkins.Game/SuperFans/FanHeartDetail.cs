using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One profile detail row: the revealed text, or a lock while no heart allows it, or the reveal button.</summary>
public sealed class FanHeartDetail : Behaviour
{
    /// <summary>The revealed detail's panel; its label is <see cref="detailLabel"/>.</summary>
    public SceneObject detailDisplay = null!;
    public SceneObject lockIcon = null!;
    public Button unlockButton = null!;
    public SparkleBurst unlockParticle = null!;
    public SparkleBurst starParticle = null!;
    public Text detailLabel = null!;
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The character puppet on the home screen.</summary>
public sealed class AvatarRig : Behaviour
{
    /// <summary>Dresses the puppet in the costumes the player manager names.</summary>
    public void SetSkin() { }
}

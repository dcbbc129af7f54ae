namespace Fluffkins.Engine;

/// <summary>An orthographic camera looking at the world.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;
}

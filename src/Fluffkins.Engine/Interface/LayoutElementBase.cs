namespace Fluffkins.Engine;

/// <summary>
/// A component that sizes or places interface rects before each frame is handled and drawn: size fitters run
/// from the deepest up, then layout groups from the top down.
/// </summary>
public abstract class LayoutElementBase : Behaviour
{
    protected internal override void OnEnable() => runtime.Interface.Register(this);
    protected internal override void OnDisable() => runtime.Interface.Unregister(this);

    /// <summary>Sets this object's own size from its content.</summary>
    internal virtual void LayoutSize() { }
    /// <summary>Places (and maybe sizes) the children.</summary>
    internal virtual void LayoutPositions() { }

    /// <summary>Runs the layout of this element now, without waiting for the next frame.</summary>
    public void LayoutNow()
    {
        LayoutSize();
        LayoutPositions();
    }
}

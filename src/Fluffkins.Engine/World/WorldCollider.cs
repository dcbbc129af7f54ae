using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>The shape of a <see cref="WorldCollider"/>.</summary>
public enum ColliderShape : byte { Box, Circle }

/// <summary>
/// Makes a world object tappable: a box or circle in the object's local space (so it moves, turns and scales with
/// it). A press the interface lets through goes to the topmost collider under it (<see cref="WorldSystem.Raycast"/>),
/// and the input system delivers the pointer events to the handlers on the collider's object, as it does for
/// interface targets; the collider's own click handler calls <see cref="onTap"/>. Where colliders overlap, the one
/// drawn on top wins: the higher sorting order of a renderer on the same object, then the later in the hierarchy.
/// </summary>
public sealed class WorldCollider : Behaviour, IPointerClickHandler
{
    /// <summary>Box or circle.</summary>
    public ColliderShape shape = ColliderShape.Box;
    /// <summary>The box's width and height in local units.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>The circle's radius in local units.</summary>
    public float radius = 0.5f;
    /// <summary>The shape's centre relative to the object.</summary>
    public Vector2 offset;
    /// <summary>Called on each click (press and release on the object without a drag).</summary>
    public Action? onTap;

    internal int hierarchyIndex;

    /// <summary>Whether a world point falls inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(transform.localToWorld, out var inv)) return false;
        var local = Vector2.Transform(world, inv) - offset;
        return shape == ColliderShape.Circle
            ? local.LengthSquared() <= radius * radius
            : MathF.Abs(local.X) <= size.X / 2 && MathF.Abs(local.Y) <= size.Y / 2;
    }

    /// <summary>The sorting order of a renderer on the same object (0 without one).</summary>
    public int drawOrder => GetComponent<Renderer>()?.sortingOrder ?? 0;

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => onTap?.Invoke();

    protected internal override void OnEnable() => runtime.World.Register(this);
    protected internal override void OnDisable() => runtime.World.Unregister(this);
}

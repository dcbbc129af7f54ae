using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>What a pointer handler is told: positions are in screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position;
    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 delta;
    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition;
    /// <summary>The object that received the press.</summary>
    public SceneObject? pressTarget;
    /// <summary>Whether the pointer has moved far enough since the press to count as a drag.</summary>
    public bool dragging;
    /// <summary>Wheel movement of a scroll event, in lines: positive y is "up" (turned away from the player), positive x is to the right.</summary>
    public Vector2 scrollDelta;
    /// <summary>Set by a handler to stop the event going to parents.</summary>
    public bool used;
}

/// <summary>Receives a press on this object's raycast target.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
/// <summary>Receives the release of a press that began on this object.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Receives a press and release on the same object without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Receives the start of a drag that began on this object (or a child without a drag handler).</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
/// <summary>Receives each movement of a drag.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>Receives a mouse wheel turn over this object (or a child without a scroll handler).</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// A scroll view: dragging anywhere on it moves <see cref="content"/> inside <see cref="viewport"/> along the
/// allowed axes. Let go, the content keeps its speed and slows down (inertia); pulled past an edge it stretches
/// with resistance and springs back (elastic), or stops at the edge (clamped). Clipping is the viewport's
/// <see cref="Mask"/>, whose graphic also catches drags on empty space. Works in the viewport's units, on
/// unscaled time so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible window; defaults to this object's rect.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes (roughly) to spring back after being pulled past an edge.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Viewport units one line of the mouse wheel moves the content.</summary>
    public float scrollSensitivity = 60f;
    /// <summary>The fraction of its speed the content keeps after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public readonly InterfaceEvent<Vector2> onValueChanged = new();

    [NonSerializedState] public Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStart, contentStart, previous;

    /// <summary>Whether the player is dragging the content now.</summary>
    public bool isDragging => dragging;

    private RectTransform view => viewport ?? sceneObject.rectTransform
        ?? throw new InvalidOperationException($"ScrollRect on '{sceneObject.Path}' needs an interface object (ui: true).");

    /// <summary>The visible window's rect (the viewport, else this object's).</summary>
    public RectTransform viewRect => view;

    /// <summary>Scrolls as little as needed for an item of the content to be wholly in view (its top first when it is taller).</summary>
    public void Reveal(RectTransform item, float margin = 12f)
    {
        if (content == null || !isActiveAndEnabled || content.parent is not RectTransform space) return;
        var i = BoundsIn(space, item);
        var v = BoundsIn(space, view);
        var shift = Vector2.Zero;
        if (horizontal)
        {
            if (i.width + 2 * margin > v.width || i.x < v.x + margin) shift.X = v.x + margin - i.x;
            else if (i.xMax > v.xMax - margin) shift.X = v.xMax - margin - i.xMax;
        }
        if (vertical)
        {
            if (i.height + 2 * margin > v.height || i.yMax > v.yMax - margin) shift.Y = v.yMax - margin - i.yMax;
            else if (i.y < v.y + margin) shift.Y = v.y + margin - i.y;
        }
        if (shift == Vector2.Zero) return;
        var position = content.anchoredPosition + shift;
        if (movementType != MovementType.Unrestricted) position += Offset(position - content.anchoredPosition);
        velocity = Vector2.Zero;
        Move(position);
    }

    /// <summary>Page Up and Down move a view's length, Home and End go to the start and the end (top, or left).</summary>
    public void Page(NavAction action)
    {
        if (content == null || !isActiveAndEnabled) return;
        velocity = Vector2.Zero;
        var size = view.rect.size;
        switch (action)
        {
            case NavAction.Home when vertical: verticalNormalizedPosition = 1; break;
            case NavAction.End when vertical: verticalNormalizedPosition = 0; break;
            case NavAction.Home: horizontalNormalizedPosition = 0; break;
            case NavAction.End: horizontalNormalizedPosition = 1; break;
            case NavAction.PageUp or NavAction.PageDown:
            {
                var sign = action == NavAction.PageDown ? 1 : -1;
                // Down shows what is below (the content moves up); a sideways list pages to the right.
                var delta = vertical ? new Vector2(0, sign * size.Y * 0.9f) : new Vector2(-sign * size.X * 0.9f, 0);
                var position = Restrict(content.anchoredPosition + delta);
                if (movementType != MovementType.Unrestricted) position += Offset(position - content.anchoredPosition);
                Move(position);
                break;
            }
        }
    }

    private static Rect BoundsIn(RectTransform space, RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in corners)
        {
            var p = space.InverseTransformPoint(w);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>0 shows the left edge of the content, 1 the right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition => new(Normalized(0), Normalized(1));

    /// <summary>Stops any coasting at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null || !isActiveAndEnabled) return;
        dragging = true;
        velocity = Vector2.Zero;
        // From the press, not from where the drag threshold was crossed, so the content stays under the finger.
        pointerStart = view.InverseTransformPoint(e.pressPosition);
        contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var position = contentStart + view.InverseTransformPoint(e.position) - pointerStart;
        position = Restrict(position);
        var offset = Offset(position - content.anchoredPosition);
        if (movementType == MovementType.Clamped) position += offset;
        else if (movementType == MovementType.Elastic)
        {
            var size = view.rect.size;
            position += offset;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, size.Y);
        }
        Move(position);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>The wheel moves the content at once, never past its edges; a list that only scrolls sideways takes the wheel too.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (content == null || !isActiveAndEnabled || dragging) return;
        var lines = e.scrollDelta;
        if (!vertical && lines.X == 0) lines = new Vector2(-lines.Y, 0);
        // Wheel up shows what is above (the content moves down); wheel right shows what is right of the view.
        var position = content.anchoredPosition - lines * scrollSensitivity;
        position = Restrict(position);
        if (movementType != MovementType.Unrestricted) position += Offset(position - content.anchoredPosition);
        velocity = Vector2.Zero;
        Move(position);
        e.used = true;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = axis == 0 ? velocity.X : velocity.Y;
                var at = axis == 0 ? position.X : position.Y;
                var over = axis == 0 ? offset.X : offset.Y;
                if (movementType == MovementType.Elastic && over != 0)
                {
                    at = SmoothDamp(at, at + over, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    // The spring only approaches the edge; settle on it once the gap is far below a pixel.
                    if (speed == 0 && MathF.Abs(at - (axis == 0 ? position.X : position.Y) - over) < 0.05f)
                        at = (axis == 0 ? position.X : position.Y) + over;
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    at += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = at; velocity.X = speed; }
                else { position.Y = at; velocity.Y = speed; }
            }
            position = Restrict(position);
            if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
            Move(position);
        }
        if (dragging && inertia)
        {
            var now = (content.anchoredPosition - previous) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1, dt * 10));
        }
        previous = content.anchoredPosition;
    }

    private Vector2 Restrict(Vector2 position)
    {
        if (content == null) return position;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        return position;
    }

    private void Move(Vector2 position)
    {
        if (content == null || content.anchoredPosition == position) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The content's bounds in the viewport's space, widened to the view where it is smaller (by its pivot).</summary>
    private Rect ContentBounds()
    {
        var c = content!;
        Span<Vector2> corners = stackalloc Vector2[4];
        c.GetWorldCorners(corners);
        var v = view;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var w in corners)
        {
            var p = v.InverseTransformPoint(w);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var viewSize = v.rect.size;
        var size = max - min;
        if (size.X < viewSize.X) { var d = viewSize.X - size.X; min.X -= d * c.pivot.X; max.X += d * (1 - c.pivot.X); }
        if (size.Y < viewSize.Y) { var d = viewSize.Y - size.Y; min.Y -= d * c.pivot.Y; max.Y += d * (1 - c.pivot.Y); }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (content == null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var b = ContentBounds();
        var viewRect = view.rect;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float lo = b.xMin + delta.X, hi = b.xMax + delta.X;
            if (lo > viewRect.xMin) offset.X = viewRect.xMin - lo;
            else if (hi < viewRect.xMax) offset.X = viewRect.xMax - hi;
        }
        if (vertical)
        {
            float lo = b.yMin + delta.Y, hi = b.yMax + delta.Y;
            if (hi < viewRect.yMax) offset.Y = viewRect.yMax - hi;
            else if (lo > viewRect.yMin) offset.Y = viewRect.yMin - lo;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        if (content == null) return 0;
        var b = ContentBounds();
        var viewRect = view.rect;
        var travel = axis == 0 ? b.width - viewRect.width : b.height - viewRect.height;
        var fromMin = axis == 0 ? viewRect.xMin - b.xMin : viewRect.yMin - b.yMin;
        if (travel <= 0.001f) return fromMin > 0 ? 1 : 0;
        return fromMin / travel;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var b = ContentBounds();
        var viewRect = view.rect;
        var travel = axis == 0 ? b.width - viewRect.width : b.height - viewRect.height;
        var fromMin = axis == 0 ? viewRect.xMin - b.xMin : viewRect.yMin - b.yMin;
        var shift = fromMin - value * travel;
        var p = content.anchoredPosition;
        Move(axis == 0 ? p with { X = p.X + shift } : p with { Y = p.Y + shift });
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target (the usual game-maths smooth damp).</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }
}

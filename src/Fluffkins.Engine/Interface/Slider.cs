using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by pressing or dragging along its
/// track. <see cref="fillRect"/> is stretched from the start to the value and <see cref="handleRect"/> sits at it
/// (through their anchors, inside their parents). The track is the handle's parent, else the fill's, else the
/// slider's own rect.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    [SerializeField] private float _value;
    /// <summary>Called with the new value whenever it changes (not when set without notifying).</summary>
    public readonly InterfaceEvent<float> onValueChanged = new();

    public Slider() { pressedScale = 1f; }

    public float value
    {
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0–1 of the range.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Mathf.Clamp01(value);
    }

    /// <summary>Sets the value without calling <see cref="onValueChanged"/> (restoring a saved setting, say).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        var clamped = Clamp(v);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    protected internal override void Awake()
    {
        base.Awake();
        _value = Clamp(_value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// The focused slider's arrow keys: along its track they move it by a twentieth of its range (a whole step at
    /// least for whole numbers); true when the key was the slider's.
    /// </summary>
    public bool Nudge(NavAction action)
    {
        var sign = (action, axis) switch
        {
            (NavAction.Right, 0) or (NavAction.Up, 1) => 1,
            (NavAction.Left, 0) or (NavAction.Down, 1) => -1,
            _ => 0,
        };
        if (sign == 0 || !IsInteractable()) return false;
        if (reversed) sign = -sign;
        var step = (maxValue - minValue) / 20f;
        if (wholeNumbers) step = MathF.Max(1, MathF.Round(step));
        value += sign * step;
        return true;
    }

    private int axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        if (owner == null) return;
        var n = normalizedValue;
        if (fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (axis == 0) { if (reversed) min.X = 1 - n; else max.X = n; }
            else { if (reversed) min.Y = 1 - n; else max.Y = n; }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            var at = reversed ? 1 - n : n;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (axis == 0) min.X = max.X = at;
            else min.Y = max.Y = at;
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private RectTransform track =>
        handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? sceneObject.rectTransform!;

    private void SetFromPointer(Vector2 screen)
    {
        var t = track;
        var local = t.InverseTransformPoint(screen);
        var r = t.rect;
        var f = axis == 0 ? (local.X - r.x) / MathF.Max(r.width, 1e-6f) : (local.Y - r.y) / MathF.Max(r.height, 1e-6f);
        f = Mathf.Clamp01(f);
        normalizedValue = reversed ? 1 - f : f;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }
}

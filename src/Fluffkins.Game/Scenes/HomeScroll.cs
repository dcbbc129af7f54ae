using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The home background's sideways scroll: dragging anywhere on the room moves the background layer under the
/// fixed camera, kept within the room's width. The tutorial switches it off (disabled) while it guides the player.
/// </summary>
public sealed class HomeScroll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The layer that moves (the state controller's background canvas).</summary>
    public Transform content = null!;
    /// <summary>How far the layer may move each way from the centre, in world units.</summary>
    public float range;
    /// <summary>How much further the layer may move left, for the rooms right of the first one.</summary>
    public float extraLeft;
    public bool isDragging { get; private set; }

    public void OnBeginDrag(PointerEventData e) => isDragging = enabled;

    public void OnDrag(PointerEventData e)
    {
        if (!isDragging || !enabled || content == null) return;
        var camera = StateManager.instance.mainCamera;
        if (camera == null) return;
        var pixelsPerUnit = runtime.Screen.height / (2 * camera.orthographicSize);
        var x = Clamp(content.localPosition.X + e.delta.X / pixelsPerUnit);
        content.localPosition = content.localPosition with { X = x };
    }

    public void OnEndDrag(PointerEventData e) => isDragging = false;

    /// <summary>Puts the layer at an offset from the centre (clamped to the room).</summary>
    public void ScrollTo(float x)
    {
        if (content != null) content.localPosition = new Vector3(Clamp(x), content.localPosition.Y, 0);
    }

    /// <summary>An offset kept within the strip.</summary>
    public float Clamp(float x) => Math.Clamp(x, -range - extraLeft, range);
}

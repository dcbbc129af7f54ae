using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Something the scene draws from its own transform: sprites, particles, puppets. In the world the cameras draw
/// renderers ordered by <see cref="sortingOrder"/>, then by hierarchy order (depth first, parents before children,
/// earlier siblings first); later items are drawn on top. A renderer below an interface object
/// (<see cref="drawnByInterface"/>) is skipped by the cameras: the interface draws it in its place by calling
/// <see cref="AppendWorldItems"/> with the canvas's own matrix, so a puppet can stand inside a popup.
/// Its units are then the canvas's reference pixels (scale a world-sized thing by 153.5 to keep its size).
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private int _sortingOrder;
    internal int hierarchyIndex;
    internal bool registered;

    /// <summary>Higher orders are drawn above lower ones.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (registered) runtime.World.MarkOrderDirty();
        }
    }

    /// <summary>Whether an ancestor (or the object itself) is an interface object, so the interface draws it.</summary>
    public bool drawnByInterface
    {
        get
        {
            for (var o = sceneObject; o != null; o = o.parent)
                if (o.rectTransform != null) return true;
            return false;
        }
    }

    /// <summary>
    /// Adds this renderer's draw items. <paramref name="worldToDraw"/> maps the space its transform's world matrix
    /// lands in (the world, or a canvas) to draw-list pixels; <paramref name="visible"/> is the part of the draw
    /// list worth drawing (y down) for culling; <paramref name="tint"/> carries inherited colour and alpha;
    /// <paramref name="clip"/>, when given, is the screen rect (y down) the items are clipped to.
    /// </summary>
    public abstract void AppendWorldItems(DrawList list, in Matrix3x2 worldToDraw, in Rect visible, Color tint, Rect? clip);

    protected internal override void OnEnable() => runtime.World.Register(this);
    protected internal override void OnDisable() => runtime.World.Unregister(this);

    /// <summary>Whether the unit square through a matrix overlaps a visible rect (both in draw-list pixels).</summary>
    public static bool Overlaps(in Matrix3x2 unitToDraw, in Rect visible)
    {
        var m = unitToDraw;
        float x0 = m.M31 + MathF.Min(0, m.M11) + MathF.Min(0, m.M21);
        float x1 = m.M31 + MathF.Max(0, m.M11) + MathF.Max(0, m.M21);
        float y0 = m.M32 + MathF.Min(0, m.M12) + MathF.Min(0, m.M22);
        float y1 = m.M32 + MathF.Max(0, m.M12) + MathF.Max(0, m.M22);
        return x1 >= visible.xMin && x0 <= visible.xMax && y1 >= visible.yMin && y0 <= visible.yMax;
    }

    /// <summary>Adds one sprite item with the shared clip settings.</summary>
    protected static void AddSprite(DrawList list, Sprite sprite, in Matrix3x2 unitToDraw, Color color, Rect? clip)
    {
        ref var item = ref list.Add();
        item.kind = DrawItemKind.Sprite;
        item.sprite = sprite;
        item.transform = unitToDraw;
        item.color = color;
        item.clipped = clip.HasValue;
        item.clip = clip ?? default;
    }
}

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>Space kept free inside a layout group's rect, in its own units.</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    public int left = left, right = right, top = top, bottom = bottom;
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Put on a child to keep it out of its parent's layout group.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
}

/// <summary>
/// Places the active children of its object, in sibling order, inside its rect less <see cref="padding"/>; the
/// block of children sits in the free space as <see cref="childAlignment"/> says. Children get top-left anchors.
/// </summary>
public abstract class LayoutGroup : LayoutElementBase
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> children = new();

    /// <summary>The size the children need, padding included (what a content size fitter applies).</summary>
    public abstract Vector2 preferredSize { get; }

    /// <summary>The children taking part, in sibling order.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        children.Clear();
        foreach (var child in sceneObject.children)
        {
            if (!child.activeSelf || child.destroyed || child.rectTransform is not { } rt) continue;
            if (child.GetComponent<LayoutElement>() is { ignoreLayout: true }) continue;
            children.Add(rt);
        }
        return children;
    }

    /// <summary>The offset of a block of the given size inside the padded rect, from its top-left, per the alignment.</summary>
    protected Vector2 BlockOffset(Vector2 block)
    {
        var r = rectTransform.rect;
        var free = new Vector2(r.width - padding.horizontal - block.X, r.height - padding.vertical - block.Y);
        var h = (int)childAlignment % 3 * 0.5f;
        var v = (int)childAlignment / 3 * 0.5f;
        return new Vector2(padding.left + free.X * h, padding.top + free.Y * v);
    }

    /// <summary>Puts a child's top-left corner at an offset from the group's top-left (x right, y down) and sizes it.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + child.pivot.X * size.X, -(y + (1 - child.pivot.Y) * size.Y));
    }

    protected RectTransform rectTransform => sceneObject.rectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{sceneObject.Path}' needs an interface object (ui: true).");
}

/// <summary>
/// A row (<see cref="HorizontalLayoutGroup"/>) or a column (<see cref="VerticalLayoutGroup"/>) of children with
/// <see cref="spacing"/> between them. Children keep their own sizes unless the group controls them: along the
/// line the free width is shared evenly, across it they take the padded rect's size.
/// </summary>
public abstract class LineLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Sets the children's widths (a row shares its width evenly; a column stretches them across).</summary>
    public bool childControlWidth;
    /// <summary>Sets the children's heights (a column shares its height evenly; a row stretches them across).</summary>
    public bool childControlHeight;

    private protected abstract int axis { get; }

    public override Vector2 preferredSize
    {
        get
        {
            var kids = LaidOutChildren();
            float along = 0, across = 0;
            foreach (var c in kids)
            {
                var s = c.rect.size;
                along += axis == 0 ? s.X : s.Y;
                across = MathF.Max(across, axis == 0 ? s.Y : s.X);
            }
            along += MathF.Max(0, kids.Count - 1) * spacing;
            return axis == 0
                ? new Vector2(along + padding.horizontal, across + padding.vertical)
                : new Vector2(across + padding.horizontal, along + padding.vertical);
        }
    }

    internal override void LayoutPositions()
    {
        var kids = LaidOutChildren();
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        var inner = new Vector2(r.width - padding.horizontal, r.height - padding.vertical);
        var controlAlong = axis == 0 ? childControlWidth : childControlHeight;
        var controlAcross = axis == 0 ? childControlHeight : childControlWidth;
        var innerAlong = axis == 0 ? inner.X : inner.Y;
        var innerAcross = axis == 0 ? inner.Y : inner.X;
        var shared = MathF.Max(0, (innerAlong - spacing * (kids.Count - 1)) / kids.Count);

        float total = 0, widest = 0;
        foreach (var c in kids)
        {
            var s = Oriented(c.rect.size);
            total += controlAlong ? shared : s.X;
            widest = MathF.Max(widest, controlAcross ? innerAcross : s.Y);
        }
        total += spacing * (kids.Count - 1);
        var offset = Oriented(BlockOffset(Oriented(new Vector2(total, widest))));
        var acrossAlign = axis == 0 ? (int)childAlignment / 3 * 0.5f : (int)childAlignment % 3 * 0.5f;
        var at = offset.X;
        foreach (var c in kids)
        {
            var s = Oriented(c.rect.size);
            var size = new Vector2(controlAlong ? shared : s.X, controlAcross ? innerAcross : s.Y);
            // Each child is aligned within the line's thickness, as the block is within the rect.
            var across = offset.Y + (widest - size.Y) * acrossAlign;
            var p = Oriented(new Vector2(at, across));
            Place(c, p.X, p.Y, Oriented(size));
            at += size.X + spacing;
        }
    }

    /// <summary>Swaps (along, across) and (x, y) for a column; a row needs no change.</summary>
    private Vector2 Oriented(Vector2 v) => axis == 0 ? v : new Vector2(v.Y, v.X);
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LineLayoutGroup
{
    private protected override int axis => 0;
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LineLayoutGroup
{
    private protected override int axis => 1;
}

/// <summary>
/// Children as cells of <see cref="cellSize"/> on a grid, row by row (or column by column), from the top-left.
/// The number of columns fits the rect, or is fixed (or follows from a fixed number of rows) by the constraint.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    /// <summary>Horizontal fills a row before the next; Vertical fills a column.</summary>
    public Axis startAxis;
    public Constraint constraint;
    public int constraintCount = 2;

    /// <summary>Columns and rows for the current children.</summary>
    public (int columns, int rows) Shape()
    {
        var n = LaidOutChildren().Count;
        if (n == 0) return (0, 0);
        var count = Math.Max(1, constraintCount);
        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = Math.Min(count, n);
                rows = (n + count - 1) / count;
                break;
            case Constraint.FixedRowCount:
                rows = Math.Min(count, n);
                columns = (n + count - 1) / count;
                break;
            default:
                var width = rectTransform.rect.width - padding.horizontal;
                var fit = Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                columns = Math.Min(fit, n);
                rows = (n + columns - 1) / columns;
                break;
        }
        return (columns, rows);
    }

    private Vector2 BlockSize(int columns, int rows) => new(
        columns * cellSize.X + MathF.Max(0, columns - 1) * spacing.X,
        rows * cellSize.Y + MathF.Max(0, rows - 1) * spacing.Y);

    public override Vector2 preferredSize
    {
        get
        {
            var (columns, rows) = Shape();
            return BlockSize(columns, rows) + new Vector2(padding.horizontal, padding.vertical);
        }
    }

    internal override void LayoutPositions()
    {
        var (columns, rows) = Shape();
        if (columns == 0) return;
        var offset = BlockOffset(BlockSize(columns, rows));
        var kids = LaidOutChildren();
        for (var i = 0; i < kids.Count; i++)
        {
            int col = startAxis == Axis.Horizontal ? i % columns : i / rows;
            int row = startAxis == Axis.Horizontal ? i / columns : i % rows;
            Place(kids[i], offset.X + col * (cellSize.X + spacing.X), offset.Y + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}

/// <summary>
/// Sizes its rect to its content: the layout group on the same object, or else its text label. Scroll lists put
/// one on their content so the list grows with its rows.
/// </summary>
public sealed class ContentSizeFitter : LayoutElementBase
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit;
    public FitMode verticalFit;

    internal override void LayoutSize()
    {
        var rt = sceneObject.rectTransform;
        if (rt == null) return;
        Vector2 preferred;
        if (GetComponent<LayoutGroup>() is { } group) preferred = group.preferredSize;
        else if (GetComponent<Text>() is { } label) preferred = new Vector2(label.preferredWidth, label.preferredHeight);
        else return;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, preferred.X);
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, preferred.Y);
    }
}

using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Where an interface piece sits in its parent, in reference pixels (y up): the point of the parent it hangs from
/// (<see cref="anchor"/>, as fractions of the parent), its own point that hangs there (<see cref="pivot"/>), how far
/// that point is from the anchor (<see cref="position"/>) and its <see cref="size"/>. Both points are the centres
/// unless told, so a placement reads as <c>Placement.At(168, 96).Sized(440, 64)</c>: centred 168 right of and 96 above
/// the parent's centre, 440 by 64.
/// </summary>
public readonly record struct Placement
{
    public Vector2 anchor { get; init; }
    public Vector2 pivot { get; init; }
    public Vector2 position { get; init; }
    public Vector2 size { get; init; }

    /// <summary>Centred at (x, y) from the parent's centre, with no size yet.</summary>
    public static Placement At(float x, float y) =>
        new() { anchor = Anchor.Centre, pivot = Anchor.Centre, position = new Vector2(x, y) };

    /// <summary>At the parent's centre.</summary>
    public static Placement Centre => At(0, 0);

    public Placement Sized(float width, float height) => this with { size = new Vector2(width, height) };
    public Placement Sized(Vector2 size) => this with { size = size };
    public Placement Square(float side) => Sized(side, side);

    /// <summary>Hangs from this point of the parent (the position is then measured from it).</summary>
    public Placement From(Vector2 parentPoint) => this with { anchor = parentPoint };

    /// <summary>Holds the piece by this point of its own (its position is that point's).</summary>
    public Placement By(Vector2 ownPoint) => this with { pivot = ownPoint };

    public float x => position.X;
    public float y => position.Y;
    public float width => size.X;
    public float height => size.Y;

    /// <summary>Sets a rect to this placement.</summary>
    public void Apply(RectTransform rect)
    {
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
    }
}

/// <summary>Named points of a rect, as fractions of it (0, 0 the bottom left): anchors and pivots for <see cref="Placement"/>.</summary>
public static class Anchor
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>What a draw item is.</summary>
public enum DrawItemKind : byte { Sprite, Text }

/// <summary>How an image is partly filled.</summary>
public enum FillMethod : byte { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// One thing to draw, already placed in screen pixels (origin top-left, y down). A sprite item maps the unit square
/// (0,0)–(1,1) (u right, v down) through <see cref="transform"/> and shows there the <see cref="source"/> part of its
/// sprite (the whole sprite when <see cref="source"/> is empty); a null sprite is a plain rectangle of
/// <see cref="color"/>. A text item draws one laid-out line whose top-left corner is the transform's origin, at
/// <see cref="fontSize"/> pixels, before the transform's scale. Horizontal and vertical fills arrive already cropped
/// (as a smaller quad and source); only <see cref="FillMethod.Radial360"/> is left to the renderer.
/// </summary>
public struct DrawItem
{
    public DrawItemKind kind;
    /// <summary>The sprite to draw (sprite items); null draws a solid rectangle.</summary>
    public Sprite? sprite;
    /// <summary>The part of the sprite shown, in unit coordinates (u right, v down); empty means all of it.</summary>
    public Rect source;
    /// <summary>Unit square (sprite) or text origin (text) to screen pixels.</summary>
    public Matrix3x2 transform;
    /// <summary>Tint, with every enclosing canvas group's alpha already applied.</summary>
    public Color color;
    /// <summary>When <see cref="clipped"/>, only pixels inside this screen rect (y down) are drawn.</summary>
    public Rect clip;
    public bool clipped;
    public FillMethod fill;
    /// <summary>The fraction shown, 0–1 (when <see cref="fill"/> is not None).</summary>
    public float fillAmount;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise;
    /// <summary>Draw the luminance of the sprite and tint rather than their colours.</summary>
    public bool greyscale;
    /// <summary>The line of text (text items).</summary>
    public string? text;
    /// <summary>Font size in screen pixels before the transform's scale (text items).</summary>
    public float fontSize;
    /// <summary>The component that emitted the item (for tests and diagnostics; renderers ignore it).</summary>
    public object? owner;

    /// <summary>The screen box of a size × size rectangle from the origin through a transform (the unit quad of a sprite at size one).</summary>
    public static Rect Box(in Matrix3x2 transform, Vector2 size)
    {
        var a = Vector2.Transform(Vector2.Zero, transform);
        var b = Vector2.Transform(new Vector2(size.X, 0), transform);
        var c = Vector2.Transform(new Vector2(0, size.Y), transform);
        var d = Vector2.Transform(size, transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}

/// <summary>The ordered draw items of one frame: earlier items are drawn first (below later ones).</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }
    public ref DrawItem this[int index] => ref items[index];
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }
}

/// <summary>
/// A picture the renderer can draw, known by name (its path under the art folder without ".svg", plus an
/// optional "#palette" variant). The engine knows each sprite's size in reference pixels without rasterising.
/// </summary>
public sealed class Sprite(int id, string name, Vector2 size)
{
    public int id { get; } = id;
    public string name { get; } = name;
    /// <summary>Natural size in reference pixels.</summary>
    public Vector2 size { get; } = size;
    /// <summary>Nine-slice borders in reference pixels (left, bottom, right, top); zero for a plain sprite.</summary>
    public Vector4 border { get; init; }
    /// <summary>
    /// The picture lies inside the ellipse its box inscribes (a star burst, a glow), so turned it reaches no further
    /// than that ellipse: a turning copy changes a smaller part of the screen than its turned box.
    /// </summary>
    public bool round { get; init; }
    /// <summary>True for the placeholder of a name with no SVG; renderers draw nothing for it.</summary>
    public bool missing { get; init; }
    /// <summary>For a sprite made from a picture at run time (a photo), its pixels; null for art from an SVG.</summary>
    public RgbImage? picture { get; init; }
    /// <summary>True once a picture's sprite has been given back (<see cref="SpriteLibrary.Release"/>): its texture goes.</summary>
    public bool released { get; internal set; }

    public override string ToString() => name;
}

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Draws a sprite centred on its object. At scale 1 a sprite is its reference pixel size / 153.5 world units
/// across (a 153.5-pixel sprite is one unit wide). Sprites outside a camera's view are skipped.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Reference pixels of a sprite per world unit.</summary>
    public const float PixelsPerUnit = 153.5f;

    /// <summary>The picture drawn; nothing is drawn without one.</summary>
    public Sprite? sprite;
    /// <summary>Tint multiplied into the sprite, alpha included.</summary>
    public Color color = Color.white;
    /// <summary>Mirrors the sprite left to right.</summary>
    public bool flipX;
    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool flipY;

    /// <summary>The sprite's size in local world units (before the object's scale).</summary>
    public Vector2 localSize => sprite == null ? Vector2.Zero : sprite.size / PixelsPerUnit;

    /// <summary>The matrix from the sprite's unit square (u right, v down) to world space.</summary>
    public Matrix3x2 UnitToWorld()
    {
        var size = localSize;
        return Matrix3x2.CreateTranslation(-0.5f, -0.5f) *
               Matrix3x2.CreateScale(flipX ? -size.X : size.X, flipY ? size.Y : -size.Y) *
               transform.localToWorld;
    }

    /// <summary>The world-space axis-aligned bounds of the drawn sprite.</summary>
    public Rect bounds
    {
        get
        {
            var m = UnitToWorld();
            float x0 = m.M31 + MathF.Min(0, m.M11) + MathF.Min(0, m.M21);
            float x1 = m.M31 + MathF.Max(0, m.M11) + MathF.Max(0, m.M21);
            float y0 = m.M32 + MathF.Min(0, m.M12) + MathF.Min(0, m.M22);
            float y1 = m.M32 + MathF.Max(0, m.M12) + MathF.Max(0, m.M22);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    public override void AppendWorldItems(DrawList list, in Matrix3x2 worldToDraw, in Rect visible, Color tint, Rect? clip)
    {
        if (sprite == null) return;
        var c = color * tint;
        if (c.a <= 0) return;
        var m = UnitToWorld() * worldToDraw;
        if (!Overlaps(m, visible)) return;
        AddSprite(list, sprite, m, c, clip);
    }
}

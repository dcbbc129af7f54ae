using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>How an image fills its rect.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) stretched over its rect. Sliced images keep the
/// sprite's borders at their size and stretch the middle; filled images show only <see cref="fillAmount"/> of the
/// sprite, cut from <see cref="fillOrigin"/> along <see cref="fillMethod"/>.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type;
    /// <summary>Keep the sprite's aspect inside the rect (simple and filled images), centred.</summary>
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    [SerializeField] private float _fillAmount = 1f;

    /// <summary>The fraction shown when <see cref="type"/> is Filled, 0–1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rect to the sprite's natural size in reference pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(0, sprite.size.X);
        rt.SetSizeWithCurrentAnchors(1, sprite.size.Y);
    }

    /// <summary>The local rect the sprite covers: the whole rect, or the centred part that keeps its aspect.</summary>
    internal Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite == null || type == ImageType.Sliced || sprite.size.X <= 0 || sprite.size.Y <= 0) return r;
        var aspect = sprite.size.X / sprite.size.Y;
        if (r.width / MathF.Max(r.height, 1e-6f) > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    internal override void Emit(DrawList list, in InterfaceEntry e, in Matrix3x2 toScreen, float screenHeight)
    {
        if (sprite is { missing: true }) return;
        var c = DrawColor(e);
        if (c.a <= 0) return;
        var r = DrawRect();
        if (r.width <= 0 || r.height <= 0) return;
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                EmitSliced(list, e, toScreen, screenHeight, r, c);
                break;
            case ImageType.Filled:
                EmitFilled(list, e, toScreen, screenHeight, r, c);
                break;
            default:
                AddQuad(list, e, toScreen, screenHeight, r, c).sprite = sprite;
                break;
        }
    }

    private void EmitFilled(DrawList list, in InterfaceEntry e, in Matrix3x2 toScreen, float screenHeight, Rect r, Color c)
    {
        var f = _fillAmount;
        if (f <= 0) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.width * f;
                var fromRight = fillOrigin == 1;
                var local = new Rect(fromRight ? r.xMax - w : r.x, r.y, w, r.height);
                ref var item = ref AddQuad(list, e, toScreen, screenHeight, local, c);
                item.sprite = sprite;
                item.source = new Rect(fromRight ? 1 - f : 0, 0, f, 1);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.height * f;
                var fromTop = fillOrigin == 1;
                var local = new Rect(r.x, fromTop ? r.yMax - h : r.y, r.width, h);
                ref var item = ref AddQuad(list, e, toScreen, screenHeight, local, c);
                item.sprite = sprite;
                // Source v runs downward, so the bottom of the sprite is v = 1.
                item.source = new Rect(0, fromTop ? 0 : 1 - f, 1, f);
                break;
            }
            case FillMethod.Radial360:
            {
                ref var item = ref AddQuad(list, e, toScreen, screenHeight, r, c);
                item.sprite = sprite;
                if (f < 1)
                {
                    item.fill = FillMethod.Radial360;
                    item.fillAmount = f;
                    item.fillOrigin = fillOrigin;
                    item.fillClockwise = fillClockwise;
                }
                break;
            }
            default:
                AddQuad(list, e, toScreen, screenHeight, r, c).sprite = sprite;
                break;
        }
    }

    private void EmitSliced(DrawList list, in InterfaceEntry e, in Matrix3x2 toScreen, float screenHeight, Rect r, Color c)
    {
        var s = sprite!;
        var b = s.border; // left, bottom, right, top in sprite pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // A rect smaller than its borders squeezes them evenly rather than overlapping.
        var sx = l + ri > r.width ? r.width / (l + ri) : 1f;
        var sy = bo + t > r.height ? r.height / (bo + t) : 1f;
        Span<float> xs = [r.x, r.x + l * sx, r.xMax - ri * sx, r.xMax];
        Span<float> ys = [r.yMax, r.yMax - t * sy, r.y + bo * sy, r.y]; // top to bottom
        Span<float> us = [0, l / s.size.X, 1 - ri / s.size.X, 1];
        Span<float> vs = [0, t / s.size.Y, 1 - bo / s.size.Y, 1];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var w = xs[col + 1] - xs[col];
            var h = ys[row] - ys[row + 1];
            if (w <= 0 || h <= 0) continue;
            ref var item = ref AddQuad(list, e, toScreen, screenHeight, new Rect(xs[col], ys[row + 1], w, h), c);
            item.sprite = s;
            item.source = new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
        }
    }
}

using Fluffkins.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using NVector2 = System.Numerics.Vector2;

namespace Fluffkins.Desktop;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> with one SpriteBatch in list order. The batch is only restarted when the
/// clip rectangle changes or a radial fill needs its triangle fan, so a frame costs a few draw calls: atlas pages
/// and the glyph texture are shared by most items.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private static readonly RasterizerState Unclipped = new() { CullMode = CullMode.None };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly ArtAtlas atlas;
    private readonly FontStashText text;
    private readonly BasicEffect fanEffect;
    // A full turn in 3° steps is 120 triangles; kept, so a radial fill allocates nothing per frame.
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[3 * 120];
    private Rectangle? clip;
    private bool open;
    private int width, height;
    private Point offset;

    public DrawListRenderer(GraphicsDevice device, ArtAtlas atlas, FontStashText text)
    {
        this.device = device;
        this.atlas = atlas;
        this.text = text;
        batch = new SpriteBatch(device);
        fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
    }

    /// <summary>How many times the last frame began a batch (one is the best case).</summary>
    public int batchesLastFrame { get; private set; }

    /// <summary>
    /// Draws the list into the current viewport of the given size, which sits at <paramref name="origin"/> of the
    /// render target (scissor rectangles are the target's, not the viewport's).
    /// </summary>
    public void Draw(DrawList list, int targetWidth, int targetHeight, Point origin)
    {
        Start(targetWidth, targetHeight, origin);
        var items = list.Items;
        DrawItems(items[FirstShown(items, new Rectangle(0, 0, targetWidth, targetHeight))..], null);
        Finish();
    }

    /// <summary>
    /// Redraws only some rectangles (viewport pixels, y down) of a target that still holds the last frame: each is filled
    /// with the background and every item drawn again clipped to it, so those pixels come out as a whole redraw's.
    /// </summary>
    public void Redraw(DrawList list, int targetWidth, int targetHeight, IReadOnlyList<Rect> regions, XColor background,
        Point origin)
    {
        Start(targetWidth, targetHeight, origin);
        var items = list.Items;
        for (var r = 0; r < regions.Count; r++)
        {
            var region = Scissor(regions[r]);
            if (region.Width == 0 || region.Height == 0) continue;
            var first = FirstShown(items, region);
            if (first > 0)
            {
                RedrawFrom(items, first, region, background);
                continue;
            }
            // A rectangle mostly under one opaque item (a popup's panel) is drawn in two kinds of parts: the part
            // under it from that item up, and the strips around it whole.
            var (under, part) = MostlyHidden(items, region);
            if (under == 0)
            {
                RedrawFrom(items, 0, region, background);
                continue;
            }
            RedrawFrom(items, under, part, background);
            Strip(items, Edges(region.Left, region.Top, region.Right, part.Top), background);
            Strip(items, Edges(region.Left, part.Bottom, region.Right, region.Bottom), background);
            Strip(items, Edges(region.Left, part.Top, part.Left, part.Bottom), background);
            Strip(items, Edges(part.Right, part.Top, region.Right, part.Bottom), background);
        }
        Finish();
    }

    private static Rectangle Edges(int left, int top, int right, int bottom) => new(left, top, right - left, bottom - top);

    private void Strip(ReadOnlySpan<DrawItem> items, Rectangle strip, XColor background)
    {
        if (strip.Width > 0 && strip.Height > 0) RedrawFrom(items, FirstShown(items, strip), strip, background);
    }

    // Under an item that hides the whole rectangle neither the background nor anything else shows.
    private void RedrawFrom(ReadOnlySpan<DrawItem> items, int first, Rectangle region, XColor background)
    {
        if (!open || clip != region) Begin(region);
        if (first == 0) batch.Draw(atlas.white.texture, region, atlas.white.rect, background);
        DrawItems(items[first..], region);
    }

    private void Start(int targetWidth, int targetHeight, Point origin)
    {
        offset = origin;
        width = targetWidth;
        height = targetHeight;
        batchesLastFrame = 0;
        open = false;
        clip = null;
    }

    private void Finish()
    {
        if (open) batch.End();
        open = false;
    }

    private void DrawItems(ReadOnlySpan<DrawItem> items, Rectangle? region)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.color.a <= 0f) continue;
            var wanted = item.clipped ? Scissor(item.clip) : (Rectangle?)null;
            if (region is { } limit) wanted = wanted is { } w ? Rectangle.Intersect(w, limit) : limit;
            if (wanted is { Width: 0 } or { Height: 0 }) continue;
            // A sprite that touches none of the pixels being drawn is skipped before its art is asked for: a room
            // beside the one on screen is never rasterised or uploaded until it scrolls into view.
            if (item.kind != DrawItemKind.Text && !Touches(item.transform, wanted ?? new Rectangle(0, 0, width, height))) continue;
            if (!open || wanted != clip) Begin(wanted);
            if (item.kind == DrawItemKind.Text) DrawText(item);
            else DrawSprite(item);
        }
    }

    /// <summary>
    /// Where drawing a rectangle can start: the topmost item that hides all of it (an opaque, unturned sprite, such as a
    /// curtain over the whole screen or a panel's body), or 0. What lies under it would be drawn only to be covered.
    /// </summary>
    private int FirstShown(ReadOnlySpan<DrawItem> items, Rectangle area)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            // Quick test first: the quad must hold the area.
            ref readonly var item = ref items[i];
            var m = item.transform;
            if (m.M31 > area.Left || m.M32 > area.Top || m.M31 + m.M11 < area.Right || m.M32 + m.M22 < area.Bottom) continue;
            if (Opaque(item).Contains(area)) return i;
        }
        return 0;
    }

    /// <summary>
    /// The topmost item whose opaque part covers at least half of the area, and that part of the area; (0, empty)
    /// when none does. Drawn from that item, the part needs nothing under it.
    /// </summary>
    private (int index, Rectangle part) MostlyHidden(ReadOnlySpan<DrawItem> items, Rectangle area)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            ref readonly var item = ref items[i];
            var m = item.transform;
            if (2f * m.M11 < area.Width || 2f * m.M22 < area.Height) continue;
            var part = Rectangle.Intersect(Opaque(item), area);
            if (2L * part.Width * part.Height >= (long)area.Width * area.Height) return (i, part);
        }
        return (0, Rectangle.Empty);
    }

    /// <summary>Whole pixels an item surely paints opaque, whatever lies under them (see <see cref="OpaqueArea"/>).</summary>
    private Rectangle Opaque(in DrawItem item)
    {
        if (item.kind == DrawItemKind.Text || item.color.a < 1f) return Rectangle.Empty;
        if (item.fill == FillMethod.Radial360 && item.fillAmount < 1f) return Rectangle.Empty;
        var m = item.transform;
        if (m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f) return Rectangle.Empty;
        Rectangle? src = null, core = null;
        if (item.sprite != null)
        {
            if (atlas.Get(item.sprite, item.greyscale) is not { } region) return Rectangle.Empty;
            src = SourceRect(region.rect, item.source);
            core = region.opaque;
        }
        var opaque = OpaqueArea(m, src, core);
        return item.clipped ? Rectangle.Intersect(opaque, Scissor(item.clip)) : opaque;
    }

    /// <summary>
    /// The whole pixels a quad surely paints opaque: for an unturned, unmirrored quad (<paramref name="m"/> maps the
    /// unit square to the rectangle from (M31, M32), M11 wide and M22 high) showing the texels <paramref name="source"/>
    /// of which <paramref name="opaque"/> are opaque, that part mapped to the screen; a texel in from its edge, as
    /// filtering mixes each pixel from the texels around it, and a pixel in, as the rasteriser rounds the quad's edges.
    /// A plain rectangle (no texture) is opaque throughout. Empty for a turned or mirrored quad.
    /// </summary>
    internal static Rectangle OpaqueArea(in System.Numerics.Matrix3x2 m, Rectangle? source, Rectangle? opaque)
    {
        if (m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f) return Rectangle.Empty;
        float left = m.M31, top = m.M32, right = m.M31 + m.M11, bottom = m.M32 + m.M22;
        if (source is { } src)
        {
            var core = opaque ?? Rectangle.Empty;
            core.Inflate(-1, -1);
            core = Rectangle.Intersect(src, core);
            if (core.Width <= 0 || core.Height <= 0 || src.Width <= 0 || src.Height <= 0) return Rectangle.Empty;
            var kx = m.M11 / src.Width;
            var ky = m.M22 / src.Height;
            (left, right) = (m.M31 + (core.Left - src.Left) * kx, m.M31 + (core.Right - src.Left) * kx);
            (top, bottom) = (m.M32 + (core.Top - src.Top) * ky, m.M32 + (core.Bottom - src.Top) * ky);
        }
        var x0 = (int)MathF.Ceiling(left + 1f);
        var y0 = (int)MathF.Ceiling(top + 1f);
        var x1 = (int)MathF.Floor(right - 1f);
        var y1 = (int)MathF.Floor(bottom - 1f);
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : Rectangle.Empty;
    }

    // The unit quad through the item matrix, a pixel wider for filtering, against the target rectangle.
    private static bool Touches(in System.Numerics.Matrix3x2 m, Rectangle target)
    {
        var box = DrawItem.Box(m, NVector2.One);
        return box.xMax + 1f > target.Left && box.xMin - 1f < target.Right && box.yMax + 1f > target.Top &&
               box.yMin - 1f < target.Bottom;
    }

    private void Begin(Rectangle? scissor)
    {
        if (open) batch.End();
        clip = scissor;
        if (scissor is { } s) device.ScissorRectangle = new Rectangle(s.X + offset.X, s.Y + offset.Y, s.Width, s.Height);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            scissor != null ? Clipped : Unclipped);
        open = true;
        batchesLastFrame++;
    }

    private Rectangle Scissor(Rect r)
    {
        var x0 = Math.Clamp((int)MathF.Floor(r.xMin), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(r.yMin), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(r.xMax), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(r.yMax), 0, height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Premultiplied, as the batch's blend state and the rasterised art are; a greyscale item's tint is its luminance.</summary>
    private static XColor Premultiplied(in DrawItem item) => Premultiplied(item.greyscale ? Luminance(item.color) : item.color);

    private static Engine.Color Luminance(Engine.Color c)
    {
        var y = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        return new Engine.Color(y, y, y, c.a);
    }

    private static XColor Premultiplied(Engine.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    /// <summary>Splits the item matrix into what SpriteBatch takes: origin, rotation and the two axis lengths.</summary>
    private static bool Decompose(in System.Numerics.Matrix3x2 m, out float rotation, out float sx, out float sy)
    {
        sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        rotation = MathF.Atan2(m.M12, m.M11);
        if (sx < 1e-6f) { sy = 0; return false; }
        // The v axis measured along the perpendicular of u; negative means the sprite is mirrored.
        sy = (-m.M12 * m.M21 + m.M11 * m.M22) / sx;
        return MathF.Abs(sy) >= 1e-6f;
    }

    private void DrawSprite(in DrawItem item)
    {
        ArtRegion region;
        if (item.sprite == null) region = atlas.white;
        else if (atlas.Get(item.sprite, item.greyscale) is { } r) region = r;
        else return;
        if (item.fill == FillMethod.Radial360 && item.fillAmount < 1f)
        {
            DrawRadial(item, region);
            return;
        }
        if (!Decompose(item.transform, out var rotation, out var sx, out var sy)) return;
        // A solid rectangle looks the same whatever part of the white block it samples.
        var src = item.sprite == null ? region.rect : SourceRect(region.rect, item.source);
        batch.Draw(region.texture, new Vector2(item.transform.M31, item.transform.M32), src, Premultiplied(item),
            rotation, Vector2.Zero, new Vector2(sx / src.Width, sy / src.Height), SpriteEffects.None, 0f);
    }

    /// <summary>The part of an atlas region a cropped item shows (slices of a nine-slice, a partial fill).</summary>
    private static Rectangle SourceRect(Rectangle region, Rect source)
    {
        if (source.width <= 0 || source.height <= 0) return region;
        var x0 = region.X + (int)MathF.Round(source.xMin * region.Width);
        var y0 = region.Y + (int)MathF.Round(source.yMin * region.Height);
        var x1 = region.X + (int)MathF.Round(source.xMax * region.Width);
        var y1 = region.Y + (int)MathF.Round(source.yMax * region.Height);
        return new Rectangle(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    private void DrawText(in DrawItem item)
    {
        if (string.IsNullOrEmpty(item.text) || item.fontSize <= 0) return;
        if (!Decompose(item.transform, out var rotation, out var sx, out var sy)) return;
        var font = text.Font(item.fontSize * sx);
        font.DrawText(batch, item.text, new Vector2(item.transform.M31, item.transform.M32), Premultiplied(item.color),
            rotation, Vector2.Zero, new Vector2(1f, sy / sx));
    }

    /// <summary>A radial fill as a triangle fan from the centre, through the item matrix.</summary>
    private void DrawRadial(in DrawItem item, ArtRegion region)
    {
        var amount = Math.Clamp(item.fillAmount, 0f, 1f);
        if (amount <= 0f) return;
        // Angles are clockwise on screen from straight up (v grows downwards in the unit square).
        var start = (item.fillOrigin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
        var sweep = 360f * amount * (item.fillClockwise ? 1f : -1f);
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 3f));
        var colour = Premultiplied(item);
        var tex = region.texture;
        var m = item.transform;
        VertexPositionColorTexture Vertex(NVector2 uv)
        {
            var p = NVector2.Transform(uv, m);
            var t = new Vector2((region.rect.X + uv.X * region.rect.Width) / tex.Width,
                (region.rect.Y + uv.Y * region.rect.Height) / tex.Height);
            return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0), colour, t);
        }
        static NVector2 Edge(float degrees)
        {
            var a = degrees * MathF.PI / 180f;
            var d = new NVector2(MathF.Sin(a), -MathF.Cos(a));
            return new NVector2(0.5f, 0.5f) + d * (0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        }
        var centre = Vertex(new NVector2(0.5f, 0.5f));
        var previous = Vertex(Edge(start));
        for (var s = 1; s <= steps; s++)
        {
            var next = Vertex(Edge(start + sweep * s / steps));
            fan[3 * s - 3] = centre; fan[3 * s - 2] = previous; fan[3 * s - 1] = next;
            previous = next;
        }
        if (open) batch.End();
        open = false;
        fanEffect.Texture = tex;
        fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clip != null ? Clipped : Unclipped;
        foreach (var pass in fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, fan, 0, steps);
        }
        Begin(clip);
    }

    public void Dispose()
    {
        batch.Dispose();
        fanEffect.Dispose();
    }
}

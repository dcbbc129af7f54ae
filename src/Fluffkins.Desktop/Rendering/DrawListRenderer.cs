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
        DrawItems(list.Items, null);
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
        for (var r = 0; r < regions.Count; r++)
        {
            var region = Scissor(regions[r]);
            if (region.Width == 0 || region.Height == 0) continue;
            if (!open || clip != region) Begin(region);
            batch.Draw(atlas.white.texture, region, atlas.white.rect, background);
            DrawItems(list.Items, region);
        }
        Finish();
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

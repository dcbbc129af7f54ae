using Fluffkins.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Fluffkins.Desktop;

/// <summary>
/// Where a sprite's pixels are: a texture and the rectangle in it, and a rectangle of it (texture pixels) where every
/// pixel is opaque, empty when there is none: what is drawn under that part never shows.
/// </summary>
public readonly record struct ArtRegion(Texture2D texture, Rectangle rect, Rectangle opaque = default);

/// <summary>
/// The sprites' textures at the window's scale. Small sprites share atlas pages so a frame of many icons is a
/// few draw calls; big ones (room backgrounds) get a texture each. Pages follow the scale: a half-size window's
/// art fits in 1024-pixel pages, and a 2048 page there would hold 16 MB of mostly empty texture. A scale change
/// drops everything; sprites are rasterised again as they are drawn.
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    private const int LargestPage = 2048;
    private const int SmallestPage = 512;
    private const int Pad = 2;

    private readonly GraphicsDevice device;
    private readonly SpriteLibrary sprites;
    private readonly SvgRasterizer rasterizer;
    private readonly Action<string> log;
    private readonly Dictionary<int, ArtRegion?> regions = new();
    private readonly List<Texture2D> textures = new();
    private Texture2D? page;
    private int pageSize = LargestPage;
    private SkylinePacker? packer;
    private ArtRegion whiteRegion;

    public ArtAtlas(GraphicsDevice device, SpriteLibrary sprites, SvgRasterizer rasterizer, Action<string> log)
    {
        this.device = device;
        this.sprites = sprites;
        this.rasterizer = rasterizer;
        this.log = log;
    }

    /// <summary>Reference pixels to screen pixels; sprites are rasterised at this scale.</summary>
    public float scale { get; private set; } = 1f;

    /// <summary>What the atlas holds now, for the quit report: sprites placed, textures and their pixel bytes.</summary>
    public (int sprites, int textures, long bytes) usage
    {
        get
        {
            long bytes = 0;
            foreach (var t in textures) bytes += 4L * t.Width * t.Height;
            return (regions.Count, textures.Count, bytes);
        }
    }

    /// <summary>The side of the atlas pages at the current scale.</summary>
    public int pageSide => pageSize;

    /// <summary>A white block for solid rectangles, on the first page so they batch with sprites.</summary>
    public ArtRegion white
    {
        get
        {
            if (page == null) NewPage();
            return whiteRegion;
        }
    }

    /// <summary>Sprites wider or taller than this get a texture of their own.</summary>
    private int maxPacked => pageSize / 4;

    /// <summary>The page side for a scale: the reference-size page scaled, as a power of two.</summary>
    public static int PageSizeFor(float scale)
    {
        var side = SmallestPage;
        while (side < LargestPage && side < LargestPage * scale) side *= 2;
        return side;
    }

    private (string text, System.Numerics.Vector2 size)? lastSvg;

    /// <summary>Readies the rasteriser's libraries on a worker with the last sprite's SVG (see <see cref="SvgRasterizer.WarmUp"/>).</summary>
    public void WarmUpRasterizer()
    {
        if (lastSvg is { } svg) rasterizer.WarmUp(svg.text, svg.size.X, svg.size.Y);
    }

    /// <summary>Sets the scale; a real change drops every texture.</summary>
    public void SetScale(float value)
    {
        value = MathF.Round(value, 3);
        if (Math.Abs(value - scale) < 0.0005f) return;
        scale = value;
        Reset();
    }

    /// <summary>The texture region of a sprite, rasterising it on first use; null when it cannot be drawn.</summary>
    public ArtRegion? Get(Sprite sprite) => Get(sprite, greyscale: false);

    /// <summary>As <see cref="Get(Sprite)"/>; the greyscale copy is a region of its own, made on first use.</summary>
    public ArtRegion? Get(Sprite sprite, bool greyscale)
    {
        var key = greyscale ? ~sprite.id : sprite.id;
        if (regions.TryGetValue(key, out var known)) return known;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var region = Load(sprite, greyscale);
        regions[key] = region;
        loadsSinceTaken++;
        loadTicksSinceTaken += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        if (loadedNames.Count < 4) loadedNames.Add(sprite.name);
        return region;
    }

    private int loadsSinceTaken;
    private long loadTicksSinceTaken;
    private readonly List<string> loadedNames = new();

    /// <summary>
    /// How many sprites were made (rasterised, read from the cache or uploaded) since the last call, in how long, and
    /// the names of the first few.
    /// </summary>
    public (int sprites, double ms, string names) TakeLoads()
    {
        var taken = (loadsSinceTaken, loadTicksSinceTaken * 1000.0 / System.Diagnostics.Stopwatch.Frequency, string.Join(", ", loadedNames));
        loadsSinceTaken = 0;
        loadTicksSinceTaken = 0;
        loadedNames.Clear();
        return taken;
    }

    // Art read ahead on a worker, waiting for the game's thread to place it: at most this many bytes wait at once (a
    // sprite larger than that waits alone), and as many are kept in spare buffers until the reading is done.
    private const long ReadAheadBytes = 4 * 1024 * 1024;
    private readonly System.Collections.Concurrent.ConcurrentQueue<(Sprite sprite, Pixels pixels, float scale, bool greyscale)> readAhead = new();
    // The read-ahead pixel buffers are used again once placed: each would otherwise be large-object garbage.
    private readonly List<byte[]> spareBuffers = new();

    private byte[] SpareBuffer(int length)
    {
        lock (spareBuffers)
        {
            var i = spareBuffers.FindIndex(b => b.Length >= length && b.Length <= 2 * length);
            if (i >= 0)
            {
                var found = spareBuffers[i];
                spareBuffers.RemoveAt(i);
                return found;
            }
        }
        return GC.AllocateUninitializedArray<byte>((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length));
    }

    private void GiveBack(byte[] buffer)
    {
        lock (spareBuffers)
        {
            var kept = 0L;
            foreach (var b in spareBuffers) kept += b.Length;
            if (kept + buffer.Length <= ReadAheadBytes) spareBuffers.Add(buffer);
        }
    }
    private readonly HashSet<int> askedAhead = new();
    private long waitingBytes;
    private Task reading = Task.CompletedTask;

    /// <summary>Sprites placed in the atlas from art read ahead (for the quit report).</summary>
    public int placedAhead { get; private set; }

    /// <summary>
    /// Reads the cached pixels of the sprites not in the atlas yet on a worker; <see cref="PlaceReadAhead"/> then puts
    /// them in a few a frame, so a screen opened later finds its art ready instead of reading it on the frame that shows
    /// it. Art not in the cache is left to be drawn the first time it is shown.
    /// </summary>
    public void ReadAhead(IEnumerable<Sprite> candidates)
    {
        var wanted = new List<Sprite>();
        foreach (var s in candidates)
            if (!s.missing && s.picture == null && !regions.ContainsKey(s.id) && askedAhead.Add(s.id)) wanted.Add(s);
        var at = scale;
        reading = reading.ContinueWith(_ =>
        {
            // The art the game expects to show later is named here, on the worker: naming reads each SVG's size.
            var seen = wanted.Select(s => s.id).ToHashSet();
            var expected = new HashSet<int>();
            while (sprites.TryTakeExpected(out var name))
                if (sprites.Get(name) is { missing: false } s && seen.Add(s.id))
                {
                    wanted.Add(s);
                    expected.Add(s.id);
                }
            foreach (var s in wanted)
            {
                if (at != scale) return;
                if (sprites.SvgText(s.name) is not { } text) continue;
                var w = Math.Max(1, (int)MathF.Ceiling(s.size.X * at));
                var h = Math.Max(1, (int)MathF.Ceiling(s.size.Y * at));
                // Only what shares the atlas pages: a picture with a texture of its own (a room's, a topic's) would be
                // megabytes held for a screen that may not open; it is read when first shown.
                if (w > maxPacked || h > maxPacked) continue;
                var buffer = SpareBuffer(w * h * 4);
                if (rasterizer.ReadCached(text, w, h, buffer) is not { } pixels)
                {
                    GiveBack(buffer);
                    continue;
                }
                Interlocked.Add(ref waitingBytes, pixels.length);
                readAhead.Enqueue((s, pixels, at, false));
                // A list's icon may be shown greyed (a locked costume): that copy is readied too.
                if (expected.Contains(s.id))
                {
                    var grey = SpareBuffer(pixels.length);
                    pixels.rgba.AsSpan(0, pixels.length).CopyTo(grey);
                    Desaturate(grey, pixels.length);
                    Interlocked.Add(ref waitingBytes, pixels.length);
                    readAhead.Enqueue((s, pixels with { rgba = grey }, at, true));
                }
                while (Interlocked.Read(ref waitingBytes) > ReadAheadBytes) Thread.Sleep(10);
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Places art read ahead in the atlas for at most about a millisecond and a half of the frame.</summary>
    public void PlaceReadAhead()
    {
        if (readAhead.IsEmpty)
        {
            // All read and placed: the spare buffers go.
            if (reading.IsCompleted) lock (spareBuffers) spareBuffers.Clear();
            return;
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (readAhead.TryDequeue(out var next))
        {
            Interlocked.Add(ref waitingBytes, -next.pixels.length);
            var key = next.greyscale ? ~next.sprite.id : next.sprite.id;
            if (Math.Abs(next.scale - scale) < 0.0005f && !regions.ContainsKey(key))
            {
                regions[key] = Place(next.pixels);
                placedAhead++;
            }
            GiveBack(next.pixels.rgba);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds > 1.5) break;
        }
    }

    /// <summary>
    /// Frees the textures of the picture sprites given back since the last call (a closed screen's photos); true when
    /// there were any.
    /// </summary>
    public bool DropReleased()
    {
        var any = false;
        while (sprites.TryTakeReleased(out var sprite))
        {
            any = true;
            foreach (var key in (ReadOnlySpan<int>)[sprite.id, ~sprite.id])
            {
                if (!regions.Remove(key, out var region) || region is not { } r || r.texture == page) continue;
                if (textures.Remove(r.texture)) r.texture.Dispose();
            }
        }
        return any;
    }

    /// <summary>Replaces each pixel's colour by its luminance; premultiplied channels scale alike, so this holds.</summary>
    internal static void Desaturate(byte[] rgba, int length)
    {
        for (var i = 0; i + 3 < length; i += 4)
        {
            var y = (byte)Math.Min(255, (rgba[i] * 299 + rgba[i + 1] * 587 + rgba[i + 2] * 114 + 500) / 1000);
            rgba[i] = rgba[i + 1] = rgba[i + 2] = y;
        }
    }

    private ArtRegion? Load(Sprite sprite, bool greyscale)
    {
        if (sprite.missing) return null;
        if (sprite.picture is { } picture) return Own(FromRgb(picture, greyscale));
        var text = sprites.SvgText(sprite.name);
        if (text == null) return null;
        lastSvg = (text, sprite.size);
        var w = Math.Max(1, (int)MathF.Ceiling(sprite.size.X * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(sprite.size.Y * scale));
        Pixels? pixels;
        try { pixels = rasterizer.Rasterise(text, sprite.size.X, sprite.size.Y, w, h); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log($"Sprite '{sprite.name}' could not be drawn: {e.Message}");
            return null;
        }
        if (pixels == null)
        {
            log($"Sprite '{sprite.name}' is not a drawable SVG.");
            return null;
        }
        if (greyscale) Desaturate(pixels.rgba, pixels.length);
        return Place(pixels);
    }

    // A photo's pixels are converted in one buffer kept for the next: they only live until the upload.
    private byte[] pictureBuffer = [];

    // A photo keeps its own pixels, opaque, at the size it was taken.
    private Pixels FromRgb(RgbImage picture, bool greyscale)
    {
        var needed = picture.width * picture.height * 4;
        if (pictureBuffer.Length < needed) pictureBuffer = new byte[needed];
        var rgba = pictureBuffer;
        var rgb = picture.pixels;
        for (int i = 0, j = 0; j + 2 < rgb.Length && i + 3 < needed; i += 4, j += 3)
        {
            rgba[i] = rgb[j];
            rgba[i + 1] = rgb[j + 1];
            rgba[i + 2] = rgb[j + 2];
            rgba[i + 3] = 255;
        }
        var pixels = new Pixels(picture.width, picture.height, rgba);
        if (greyscale) Desaturate(rgba, pixels.length);
        return pixels;
    }

    private ArtRegion Own(Pixels p)
    {
        var own = new Texture2D(device, p.width, p.height, false, SurfaceFormat.Color);
        own.SetData(0, null, p.rgba, 0, p.length);
        textures.Add(own);
        return new ArtRegion(own, new Rectangle(0, 0, p.width, p.height), OpaqueCore(p.rgba, p.width, p.height));
    }

    private ArtRegion Place(Pixels p)
    {
        if (p.width > maxPacked || p.height > maxPacked) return Own(p);
        if (page == null) NewPage();
        var at = packer!.Place(p.width, p.height);
        if (at == null)
        {
            NewPage();
            at = packer!.Place(p.width, p.height);
        }
        var rect = new Rectangle(at!.Value.x, at.Value.y, p.width, p.height);
        page!.SetData(0, rect, p.rgba, 0, p.length);
        var core = OpaqueCore(p.rgba, p.width, p.height);
        core.Offset(rect.X, rect.Y);
        return new ArtRegion(page, rect, core);
    }

    private void NewPage()
    {
        var first = page == null;
        page = new Texture2D(device, pageSize, pageSize, false, SurfaceFormat.Color);
        textures.Add(page);
        packer = new SkylinePacker(pageSize, Pad);
        if (first)
        {
            var block = new byte[8 * 8 * 4];
            Array.Fill(block, (byte)255);
            var (x, y) = packer.Place(8, 8)!.Value;
            page.SetData(0, new Rectangle(x, y, 8, 8), block, 0, block.Length);
            // Sample the middle only, so filtering never reaches the transparent neighbours.
            var middle = new Rectangle(x + 3, y + 3, 2, 2);
            whiteRegion = new ArtRegion(page, middle, middle);
        }
    }

    /// <summary>
    /// A rectangle of fully opaque pixels around the picture's middle (RGBA rows, alpha last), grown a row or a column
    /// at a time while the new one is opaque throughout; empty when the middle pixel is not opaque. Not always the
    /// largest such rectangle, but a panel's or a backdrop's body, which is what hides the most.
    /// </summary>
    internal static Rectangle OpaqueCore(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) return Rectangle.Empty;
        bool Opaque(int x, int y) => rgba[(y * width + x) * 4 + 3] == 255;
        int x0 = width / 2, y0 = height / 2;
        if (!Opaque(x0, y0)) return Rectangle.Empty;
        int x1 = x0 + 1, y1 = y0 + 1;
        bool Column(int x)
        {
            for (var y = y0; y < y1; y++) if (!Opaque(x, y)) return false;
            return true;
        }
        bool Row(int y)
        {
            for (var x = x0; x < x1; x++) if (!Opaque(x, y)) return false;
            return true;
        }
        bool left = true, right = true, top = true, bottom = true;
        while (left || right || top || bottom)
        {
            if (left && (left = x0 > 0 && Column(x0 - 1))) x0--;
            if (right && (right = x1 < width && Column(x1))) x1++;
            if (top && (top = y0 > 0 && Row(y0 - 1))) y0--;
            if (bottom && (bottom = y1 < height && Row(y1))) y1++;
        }
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void Reset()
    {
        foreach (var t in textures) t.Dispose();
        textures.Clear();
        regions.Clear();
        askedAhead.Clear();
        page = null;
        packer = null;
        pageSize = PageSizeFor(scale);
    }

    public void Dispose()
    {
        foreach (var t in textures) t.Dispose();
        textures.Clear();
    }
}

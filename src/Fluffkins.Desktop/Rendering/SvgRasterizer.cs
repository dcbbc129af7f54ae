using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using Svg.Skia;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>Premultiplied RGBA pixels, rows from the top: the first width × height × 4 bytes of rgba.</summary>
public sealed record Pixels(int width, int height, byte[] rgba)
{
    public int length => width * height * 4;
}

/// <summary>
/// Turns a sprite's SVG text into pixels at a given scale with Svg.Skia. Results are kept on disk keyed by the
/// SVG text (palette already applied) and the scale, so a second start reads pixels instead of rasterising.
/// Every sprite is drawn into (or read into) one buffer that is reused, since its pixels only live until they
/// are uploaded: a fresh array per sprite was tens of megabytes of large-object garbage during start-up.
/// </summary>
public sealed class SvgRasterizer(string cacheDir, Action<string> log, long reservedBytes = SvgRasterizer.ReservedBytes)
{
    // "FKP2": width, height and a hash of the pixels follow. Entries of "FKP1" had no hash and are drawn again.
    private const uint Magic = 0x32504B46;
    private const int HeadLength = 28;
    private const int OldKeyLength = 24;

    /// <summary>Free space the cache always leaves on the data folder's disk: art can be drawn again, a save cannot.</summary>
    public const long ReservedBytes = 8 * 1024 * 1024;
    private readonly string cacheDir = cacheDir;
    private byte[] scratch = [];
    private bool cacheWarned;
    private bool oldNamesDropped;

    public int rasterised { get; private set; }
    public int fromCache { get; private set; }

    /// <summary>
    /// The pixels of an SVG drawn into width × height pixels, from the cache when it has them. The pixels are
    /// valid until the next call.
    /// </summary>
    public Pixels? Rasterise(string svgText, float svgWidth, float svgHeight, int width, int height)
    {
        var key = Key(svgText, width, height);
        var cached = ReadCache(key, width, height);
        if (cached != null) { fromCache++; return cached; }

        var pixels = Draw(svgText, svgWidth, svgHeight, width, height);
        if (pixels == null) return null;
        rasterised++;
        WriteCache(key, pixels);
        return pixels;
    }

    // Apart from Rasterise so that a start served from the cache never loads the SVG and Skia libraries.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Pixels? Draw(string svgText, float svgWidth, float svgHeight, int width, int height) =>
        DrawInto(svgText, svgWidth, svgHeight, width, height, Scratch(width * height * 4));

    private static Pixels? DrawInto(string svgText, float svgWidth, float svgHeight, int width, int height, byte[] buffer)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText);
        if (picture == null) return null;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new Pixels(width, height, buffer);
        var pin = GCHandle.Alloc(pixels.rgba, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), info.RowBytes)
                                ?? throw new InvalidOperationException($"Skia cannot draw into {width}x{height} pixels.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / svgWidth, height / svgHeight);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally { pin.Free(); }
        return pixels;
    }

    /// <summary>
    /// On a start served from the cache, loads the SVG and Skia libraries and runs their drawing once, on a worker,
    /// with a sprite's SVG drawn small into pixels thrown away: the first sprite that must be drawn (a pet's face
    /// seen for the first time, a new gift) then costs its drawing alone, not the libraries' 60–90 ms, on the
    /// frame that shows it.
    /// </summary>
    public void WarmUp(string svgText, float svgWidth, float svgHeight)
    {
        if (warming != null || rasterised > 0) return;
        warming = Task.Run(() =>
        {
            try { DrawInto(svgText, svgWidth, svgHeight, 32, 32, new byte[32 * 32 * 4]); }
            catch (Exception e) when (e is not OutOfMemoryException) { warmUpFailure = e.Message; }
        });
    }

    private Task? warming;
    private volatile string? warmUpFailure;

    /// <summary>Whether the libraries were readied by <see cref="WarmUp"/> (for a test), waiting for it to end.</summary>
    public bool WarmedUp() => warming != null && warming.Wait(TimeSpan.FromSeconds(30)) && warmUpFailure == null;

    private byte[] Scratch(int length)
    {
        if (scratch.Length < length) scratch = GC.AllocateUninitializedArray<byte>(length);
        return scratch;
    }

    private static string Key(string svgText, int width, int height)
    {
        // The text's bytes only feed the hash: a pooled buffer, not a new copy of every sprite's source each start.
        var bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(svgText));
        try
        {
            var (a, b) = ArtKey.Hash(bytes.AsSpan(0, Encoding.UTF8.GetBytes(svgText, bytes)));
            return $"{a:x16}{b:x16}-{width}x{height}";
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(bytes); }
    }

    private string CachePath(string key) => Path.Combine(cacheDir, key + ".px");

    /// <summary>
    /// The pixels of an SVG at a size when the cache has them, read into the given array (at least width × height × 4
    /// bytes) rather than the reused buffer, so a worker can read art ahead of the frame that shows it; null when they
    /// are not cached (or the entry is damaged).
    /// </summary>
    public Pixels? ReadCached(string svgText, int width, int height, byte[] into) =>
        ReadCache(Key(svgText, width, height), width, height, into);

    private Pixels? ReadCache(string key, int width, int height, byte[]? into = null)
    {
        var path = CachePath(key);
        if (!File.Exists(path)) return null;
        try
        {
            // Straight into the pixel buffer: the art is large, and a second copy of it would raise the start's peak
            // memory. Judged on the open file, so a FIFO or device in the cache is never waited on or read.
            // Unbuffered: two reads, the head and the pixels, need no 4 KB buffer for each sprite.
            using var f = new FileStream(RegularFile.OpenRead(path), FileAccess.Read, 0);
            var length = width * height * 4;
            Span<byte> head = stackalloc byte[HeadLength];
            if (f.Length != HeadLength + length) return null;
            f.ReadExactly(head);
            if (BitConverter.ToUInt32(head) != Magic || BitConverter.ToInt32(head[4..]) != width ||
                BitConverter.ToInt32(head[8..]) != height)
                return null;
            var rgba = into ?? Scratch(length);
            f.ReadExactly(rgba, 0, length);
            // Bytes of the right length are not yet pixels: a disk error or another program may have changed them.
            var (a, b) = ArtKey.Hash(rgba.AsSpan(0, length));
            if (BitConverter.ToUInt64(head[12..]) != a || BitConverter.ToUInt64(head[20..]) != b)
            {
                log($"Art cache entry {path} does not match its check; drawing it again.");
                return null;
            }
            return new Pixels(width, height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Art cache entry {path} unreadable ({e.Message}); rasterising again.");
            return null;
        }
    }

    private void WriteCache(string key, Pixels p)
    {
        var temp = CachePath(key) + ".tmp";
        try
        {
            // A link in place of the cache's folder (or of "cache" above it) would put the entries outside the data
            // folder: the art is then drawn each start instead.
            if (RegularFile.Kind(cacheDir) == "a link" || RegularFile.Kind(Path.GetDirectoryName(cacheDir)!) == "a link")
            {
                if (!cacheWarned) log($"The art cache {cacheDir} is a link out of the data folder; nothing is written there.");
                cacheWarned = true;
                return;
            }
            Directory.CreateDirectory(cacheDir);
            DropOldNames();
            if (new DriveInfo(cacheDir).AvailableFreeSpace - p.length < reservedBytes)
            {
                if (!cacheWarned) log($"The art cache in {cacheDir} stops here: the disk is nearly full, and its space is kept for saves.");
                cacheWarned = true;
                return;
            }
            var path = CachePath(key);
            // Never through a link planted at the temporary name.
            if (RegularFile.Kind(temp) is { } kind && kind != "a file") RegularFile.SetAside(temp);
            using (var f = RegularFile.Create(temp))
            {
                Span<byte> head = stackalloc byte[HeadLength];
                BitConverter.TryWriteBytes(head, Magic);
                BitConverter.TryWriteBytes(head[4..], p.width);
                BitConverter.TryWriteBytes(head[8..], p.height);
                var (a, b) = ArtKey.Hash(p.rgba.AsSpan(0, p.length));
                BitConverter.TryWriteBytes(head[12..], a);
                BitConverter.TryWriteBytes(head[20..], b);
                f.Write(head);
                f.Write(p.rgba, 0, p.length);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The pixels are drawn already; without a cache the next start only rasterises again. A cut-off
            // temporary file would only take space from the saves.
            if (!cacheWarned) log($"Cannot write the art cache in {cacheDir}: {e.Message}");
            cacheWarned = true;
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                log($"Cannot delete {temp}: {again.Message}");
            }
        }
    }

    // Entries named by the earlier 96-bit key can never be read again; they only take disk space.
    private void DropOldNames()
    {
        if (oldNamesDropped) return;
        oldNamesDropped = true;
        foreach (var file in Directory.EnumerateFiles(cacheDir, "*.px"))
            if (Path.GetFileName(file).IndexOf('-') == OldKeyLength) File.Delete(file);
    }
}

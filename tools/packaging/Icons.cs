using System.Buffers.Binary;
using SkiaSharp;
using Svg.Skia;

namespace Fluffkins.Packaging;

/// <summary>
/// The icon drawn from its SVG at every size a system asks for: the Linux desktops' hicolor sizes, a Windows .ico
/// and a macOS .icns, each size drawn from the vector art rather than scaled from a bigger picture.
/// </summary>
public static class Icons
{
    /// <summary>Every size any of the three needs.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];
    /// <summary>Windows shows 16 to 256 (256 in Explorer's large views).</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    /// <summary>The PNG entries of an .icns: their type and pixel size (the @2x types are the next size up).</summary>
    public static readonly (string type, int size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static void Write(string svgPath, string outDir)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new PackagingException($"{svgPath} is not an SVG Skia can draw.");
        var bounds = picture.CullRect;
        var pngs = Sizes.ToDictionary(size => size, size => Draw(picture, bounds, size));
        Directory.CreateDirectory(Path.Combine(outDir, "png"));
        foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(outDir, "png", $"{size}x{size}.png"), png);
        File.WriteAllBytes(Path.Combine(outDir, "fluffkins.ico"), Ico(IcoSizes.Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(Path.Combine(outDir, "fluffkins.icns"), Icns(IcnsEntries.Select(e => (e.type, pngs[e.size])).ToList()));
        File.Copy(svgPath, Path.Combine(outDir, "fluffkins.svg"), overwrite: true);
    }

    private static byte[] Draw(SKPicture picture, SKRect bounds, int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / bounds.Width, size / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An .ico of PNG entries (what Windows has read since Vista): a directory, then the images.</summary>
    public static byte[] Ico(IReadOnlyList<(int size, byte[] png)> images)
    {
        var header = 6 + 16 * images.Count;
        var ico = new byte[header + images.Sum(i => i.png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)images.Count);
        var offset = header;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var entry = ico.AsSpan(6 + 16 * i);
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size); // 0 is 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(ico, offset);
            offset += png.Length;
        }
        return ico;
    }

    /// <summary>An .icns: "icns" and the file's length, then each entry's type, length (with its header) and PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string type, byte[] png)> entries)
    {
        var icns = new byte[8 + entries.Sum(e => 8 + e.png.Length)];
        "icns"u8.CopyTo(icns);
        BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(4), (uint)icns.Length);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(icns, at);
            BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(icns, at + 8);
            at += 8 + png.Length;
        }
        return icns;
    }
}

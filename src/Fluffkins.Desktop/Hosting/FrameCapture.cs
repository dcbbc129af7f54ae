using System.Runtime.InteropServices;
using Fluffkins.Engine;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Fluffkins.Desktop;

/// <summary>
/// Reads back the composed frame (the game's letterboxed surface, without the bars). Frames are read into one
/// reused buffer: a screenshot used to leave three frame-sized copies behind as garbage, several megabytes each.
/// </summary>
public sealed class FrameCapture(Func<RenderTarget2D?> frame, Func<Camera, int, int, RgbImage?> renderCamera)
    : IScreenCapture
{
    private byte[] rgba = [];

    public RgbImage? CaptureFrame() => frame() is { } target ? ToRgb(target) : null;

    public RgbImage? RenderCamera(Camera camera, int width, int height) => renderCamera(camera, width, height);

    /// <summary>The render target's pixels as 8-bit RGB, rows from the top.</summary>
    public RgbImage ToRgb(RenderTarget2D target)
    {
        var length = Read(target);
        var rgb = new byte[target.Width * target.Height * 3];
        for (int i = 0, j = 0; i < length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
        }
        return new RgbImage(target.Width, target.Height, rgb);
    }

    /// <summary>Writes the render target's pixels as an opaque PNG file, replacing it atomically.</summary>
    public void SavePng(RenderTarget2D target, string path)
    {
        var length = Read(target);
        for (var i = 3; i < length; i += 4) rgba[i] = 255;
        var info = new SKImageInfo(target.Width, target.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        SKData data;
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), info.RowBytes);
            data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                   ?? throw new IOException($"Skia could not encode a {target.Width}x{target.Height} picture.");
        }
        finally { pin.Free(); }
        using (data)
        {
            var full = Path.GetFullPath(path);
            if (ScreenshotRefusal(full) is { } refused) throw new NotARegularFileException(full, refused);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var temp = full + ".tmp";
            if (ScreenshotRefusal(temp) is { } odd) throw new NotARegularFileException(temp, odd);
            using (var f = RegularFile.Create(temp)) data.SaveTo(f);
            // Checked again just before the rename, which would replace whatever stands there by now.
            if (ScreenshotRefusal(full) is { } late)
            {
                File.Delete(temp);
                throw new NotARegularFileException(full, late);
            }
            File.Move(temp, full, overwrite: true);
        }
    }

    /// <summary>
    /// What stands at a screenshot's path when it is not a new file or a regular one (a device, a link, a folder, a
    /// FIFO), or null: a screenshot replaces a file, never a device's entry and never the file a link points at.
    /// </summary>
    public static string? ScreenshotRefusal(string path) => RegularFile.Kind(path) is { } kind && kind != "a file" ? kind : null;

    /// <summary>Reads the target into the buffer; returns the bytes read.</summary>
    private int Read(RenderTarget2D target)
    {
        var length = target.Width * target.Height * 4;
        if (rgba.Length < length) rgba = GC.AllocateUninitializedArray<byte>(length);
        target.GetData(0, null, rgba, 0, length);
        return length;
    }
}

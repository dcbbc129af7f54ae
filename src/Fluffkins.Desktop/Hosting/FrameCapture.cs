using Fluffkins.Engine;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Fluffkins.Desktop;

/// <summary>Reads back the composed frame (the game's letterboxed surface, without the bars).</summary>
public sealed class FrameCapture(Func<RenderTarget2D?> frame, Func<Camera, int, int, RgbImage?> renderCamera)
    : IScreenCapture
{
    public RgbImage? CaptureFrame() => frame() is { } target ? ToRgb(target) : null;

    public RgbImage? RenderCamera(Camera camera, int width, int height) => renderCamera(camera, width, height);

    /// <summary>The render target's pixels as 8-bit RGB, rows from the top.</summary>
    public static RgbImage ToRgb(RenderTarget2D target)
    {
        var rgba = new byte[target.Width * target.Height * 4];
        target.GetData(rgba);
        var rgb = new byte[target.Width * target.Height * 3];
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
        }
        return new RgbImage(target.Width, target.Height, rgb);
    }

    /// <summary>Writes an RGB picture as a PNG file, replacing it atomically.</summary>
    public static void SavePng(RgbImage image, string path)
    {
        var info = new SKImageInfo(image.width, image.height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var bitmap = new SKBitmap(info);
        var pixels = new byte[image.width * image.height * 4];
        for (int i = 0, j = 0; j < image.pixels.Length; i += 4, j += 3)
        {
            pixels[i] = image.pixels[j];
            pixels[i + 1] = image.pixels[j + 1];
            pixels[i + 2] = image.pixels[j + 2];
            pixels[i + 3] = 255;
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var f = File.Create(temp)) data.SaveTo(f);
        File.Move(temp, full, overwrite: true);
    }
}

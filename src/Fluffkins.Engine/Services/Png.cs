using StbImageSharp;
using StbImageWriteSharp;

namespace Fluffkins.Engine;

/// <summary>PNG encoding and decoding of 8-bit RGB pictures, fully managed so headless runs can use it.</summary>
public static class Png
{
    /// <summary>Encodes a picture as PNG bytes.</summary>
    public static byte[] Encode(RgbImage image)
    {
        if (image.pixels.Length != image.width * image.height * 3)
            throw new ArgumentException($"Picture of {image.width}×{image.height} needs {image.width * image.height * 3} bytes, has {image.pixels.Length}.");
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(image.pixels, image.width, image.height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Decodes PNG bytes to an RGB picture (alpha, grey or palette pictures are converted); a picture of more than
    /// <paramref name="maxPixels"/> is refused from its header, before anything of its size is made.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG picture, or one too large.</exception>
    public static RgbImage Decode(byte[] bytes, long maxPixels = long.MaxValue)
    {
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
            throw new InvalidDataException("Not a PNG picture.");
        // The header chunk comes first: its width and height say how much the decoder would make.
        if (bytes.Length < 24 || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("Broken PNG picture: no header chunk.");
        long width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        long height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        if (width * height > maxPixels)
            throw new InvalidDataException($"The PNG picture is {width}x{height} pixels; at most {maxPixels} are read.");
        ImageResult result;
        try { result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlue); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Broken PNG picture: {e.Message}", e);
        }
        return new RgbImage(result.Width, result.Height, result.Data);
    }
}

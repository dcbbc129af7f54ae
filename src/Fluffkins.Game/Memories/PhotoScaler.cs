using System.Buffers.Binary;
using System.IO.Compression;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Smaller copies of photos for the screens that show them, so twenty photos never cost twenty screens of memory.</summary>
public static class PhotoScaler
{
    /// <summary>The picture shrunk (never grown) so its longer side is at most <paramref name="longSide"/>, averaging each block.</summary>
    public static RgbImage Fit(RgbImage picture, int longSide)
    {
        var longest = Math.Max(picture.width, picture.height);
        if (longest <= longSide || longest == 0) return picture;
        var w = Math.Max(1, picture.width * longSide / longest);
        var h = Math.Max(1, picture.height * longSide / longest);
        var output = new byte[w * h * 3];
        var src = picture.pixels;
        for (var y = 0; y < h; y++)
        {
            int y0 = y * picture.height / h, y1 = Math.Max(y0 + 1, (y + 1) * picture.height / h);
            for (var x = 0; x < w; x++)
            {
                int x0 = x * picture.width / w, x1 = Math.Max(x0 + 1, (x + 1) * picture.width / w);
                int r = 0, g = 0, b = 0, n = 0;
                for (var sy = y0; sy < y1; sy++)
                for (var sx = x0; sx < x1; sx++)
                {
                    var i = (sy * picture.width + sx) * 3;
                    r += src[i]; g += src[i + 1]; b += src[i + 2]; n++;
                }
                var o = (y * w + x) * 3;
                output[o] = (byte)(r / n); output[o + 1] = (byte)(g / n); output[o + 2] = (byte)(b / n);
            }
        }
        return new RgbImage(w, h, output);
    }

    /// <summary>
    /// The picture of PNG bytes shrunk as <see cref="Fit"/> would, decoded a row at a time so the whole picture is never
    /// held: twenty photos' thumbnails cost twenty thumbnails, not twenty screens of garbage. The game's own photos
    /// (8-bit RGB, not interlaced) are read this way; any other PNG is decoded whole and shrunk.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG picture, or one of more than <paramref name="maxPixels"/>.</exception>
    public static RgbImage DecodeFitted(ArraySegment<byte> png, int longSide, long maxPixels)
    {
        var bytes = png.AsSpan();
        if (bytes.Length < 33 || !bytes[..8].SequenceEqual(Signature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            return Fit(Png.Decode(png.ToArray(), maxPixels), longSide);
        long width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        long height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (width * height > maxPixels)
            throw new InvalidDataException($"The PNG picture is {width}x{height} pixels; at most {maxPixels} are read.");
        // Bit depth 8, colour type 2 (RGB), compression 0, filter 0, no interlace: how the game writes its photos.
        if (width == 0 || height == 0 || bytes[24] != 8 || bytes[25] != 2 || bytes[26] != 0 || bytes[27] != 0 || bytes[28] != 0)
            return Fit(Png.Decode(png.ToArray(), maxPixels), longSide);
        try { return DecodeRows(png, (int)width, (int)height, longSide); }
        catch (Exception e) when (e is IOException or ArgumentException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"Broken PNG picture: {e.Message}", e);
        }
    }

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static RgbImage DecodeRows(ArraySegment<byte> png, int width, int height, int longSide)
    {
        var longest = Math.Max(width, height);
        int w = width, h = height;
        if (longest > longSide)
        {
            w = Math.Max(1, width * longSide / longest);
            h = Math.Max(1, height * longSide / longest);
        }
        // Each source column and row belongs to one block of the output (the blocks of Fit: shrinking never empties one).
        var column = new int[width];
        for (var x = 0; x < w; x++)
            for (int sx = x * width / w, end = (x + 1) * width / w; sx < end; sx++) column[sx] = x;
        var stride = width * 3;
        var row = new byte[stride];
        var previous = new byte[stride];
        var sums = new int[w * 3];
        var output = new byte[w * h * 3];
        using var data = new ZLibStream(new ImageDataStream(png), CompressionMode.Decompress);
        Span<byte> filter = stackalloc byte[1];
        var y = 0;
        var blockEnd = height / h;
        for (var sy = 0; sy < height; sy++)
        {
            data.ReadExactly(filter);
            data.ReadExactly(row);
            Unfilter(filter[0], row, previous);
            for (var sx = 0; sx < width; sx++)
            {
                var o = column[sx] * 3;
                var i = sx * 3;
                sums[o] += row[i];
                sums[o + 1] += row[i + 1];
                sums[o + 2] += row[i + 2];
            }
            if (sy + 1 == blockEnd)
            {
                var rows = blockEnd - y * height / h;
                for (var x = 0; x < w; x++)
                {
                    var n = ((x + 1) * width / w - x * width / w) * rows;
                    var o = (y * w + x) * 3;
                    output[o] = (byte)(sums[x * 3] / n);
                    output[o + 1] = (byte)(sums[x * 3 + 1] / n);
                    output[o + 2] = (byte)(sums[x * 3 + 2] / n);
                }
                Array.Clear(sums);
                y++;
                blockEnd = (y + 1) * height / h;
            }
            (row, previous) = (previous, row);
        }
        return new RgbImage(w, h, output);
    }

    // The five PNG row filters, three bytes a pixel.
    private static void Unfilter(byte type, byte[] row, byte[] previous)
    {
        const int bpp = 3;
        switch (type)
        {
            case 0: break;
            case 1:
                for (var i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                for (var i = 0; i < row.Length; i++) row[i] += previous[i];
                break;
            case 3:
                for (var i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + previous[i]) >> 1);
                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw new InvalidDataException($"Broken PNG picture: row filter {type}.");
        }
    }

    // The compressed picture: the IDAT chunks' contents one after the other, read in place.
    private sealed class ImageDataStream(ArraySegment<byte> png) : Stream
    {
        private int at = 8, left;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var bytes = png.AsSpan();
            while (left == 0)
            {
                if (at + 8 > bytes.Length) return 0;
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
                var type = bytes.Slice(at + 4, 4);
                if (length < 0 || at + 12L + length > bytes.Length) throw new InvalidDataException("Broken PNG picture: a chunk runs past the end.");
                if (type.SequenceEqual("IEND"u8)) return 0;
                at += 8;
                if (type.SequenceEqual("IDAT"u8)) left = length;
                else at += length + 4;
            }
            var n = Math.Min(left, buffer.Length);
            bytes.Slice(at, n).CopyTo(buffer);
            at += n;
            left -= n;
            if (left == 0) at += 4;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

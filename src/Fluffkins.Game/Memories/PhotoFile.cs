using System.Buffers.Binary;

namespace Fluffkins.Game;

/// <summary>
/// The photo file: "Memory" + key + ".dat" in the data folder, a small serialization envelope around the PNG bytes
/// (a header record, a one-dimensional byte array record, an end record; integers little-endian), n + 28 bytes long.
/// </summary>
public static class PhotoFile
{
    private const int HeaderLength = 27;

    public static string NameOf(string key) => "Memory" + key + ".dat";

    /// <summary>The envelope around <paramref name="bytes"/>.</summary>
    public static byte[] Wrap(ReadOnlySpan<byte> bytes)
    {
        var file = new byte[bytes.Length + HeaderLength + 1];
        var s = file.AsSpan();
        s[0] = 0x00;
        BinaryPrimitives.WriteInt32LittleEndian(s[1..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(s[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[13..], 0);
        s[17] = 0x0F;
        BinaryPrimitives.WriteInt32LittleEndian(s[18..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[22..], bytes.Length);
        s[26] = 0x02;
        bytes.CopyTo(s[HeaderLength..]);
        s[^1] = 0x0B;
        return file;
    }

    /// <summary>The bytes inside an envelope, or null when the file is not such an envelope.</summary>
    public static byte[]? Unwrap(ReadOnlySpan<byte> file) =>
        Inside(file) is { } range ? file[range].ToArray() : null;

    /// <summary>Where the bytes inside an envelope are, or null when the file is not such an envelope (read without a copy).</summary>
    public static Range? Inside(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderLength + 1) return null;
        if (file[0] != 0x00 || file[17] != 0x0F || file[26] != 0x02 || file[^1] != 0x0B) return null;
        var n = BinaryPrimitives.ReadInt32LittleEndian(file[22..]);
        if (n < 0 || n != file.Length - HeaderLength - 1) return null;
        return new Range(HeaderLength, HeaderLength + n);
    }
}

using System.Buffers.Binary;
using System.Numerics;

namespace Fluffkins.Desktop;

/// <summary>
/// A 128-bit hash of an SVG's text for the art cache's file names. Not a cryptographic hash: the cache only needs
/// different art to get different names, and a cryptographic one loads the system's TLS library into every start
/// (about 5 MB of resident memory) for this one call.
/// </summary>
public static class ArtKey
{
    private const ulong P1 = 0x9E3779B185EBCA87, P2 = 0xC2B2AE3D27D4EB4F, P3 = 0x165667B19E3779F9;

    /// <summary>Two independent 64-bit lanes over the bytes, eight at a time, each finished with a full avalanche.</summary>
    public static (ulong, ulong) Hash(ReadOnlySpan<byte> data)
    {
        ulong a = P3 ^ (ulong)data.Length, b = P1 ^ ((ulong)data.Length << 1);
        var i = 0;
        for (; i + 8 <= data.Length; i += 8)
        {
            var v = BinaryPrimitives.ReadUInt64LittleEndian(data[i..]);
            a = BitOperations.RotateLeft(a ^ (v * P2), 31) * P1;
            b = BitOperations.RotateLeft(b ^ (v * P1), 27) * P2 + P3;
        }
        ulong tail = 0;
        for (var k = 0; i < data.Length; i++, k += 8) tail |= (ulong)data[i] << k;
        a = BitOperations.RotateLeft(a ^ (tail * P2), 31) * P1;
        b = BitOperations.RotateLeft(b ^ (tail * P1), 27) * P2 + P3;
        return (Avalanche(a), Avalanche(b ^ a));
    }

    private static ulong Avalanche(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCD;
        h ^= h >> 33;
        h *= 0xC4CEB9FE1A85EC53;
        h ^= h >> 33;
        return h;
    }
}

/*
 * Checks that encoding and decoding a PNG returns the same RGB bytes, and that damaged files or
 * wrong buffer sizes throw.
 */
namespace Fluffkins.Engine.Tests.Rendering;

public class PngTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(64, 17)]
    public void EncodeThenDecodeGivesThePictureBack(int w, int h)
    {
        var pixels = new byte[w * h * 3];
        // The cast wraps past 255, giving varied bytes: i = 7 gives 259 + 1 = 260, stored as 4.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + i / 5);
        var bytes = Png.Encode(new RgbImage(w, h, pixels));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        var back = Png.Decode(bytes);
        Assert.Equal((w, h), (back.width, back.height));
        Assert.Equal(pixels, back.pixels);
    }

    [Fact]
    public void BrokenInputIsRefusedClearly()
    {
        Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3 }));
        var good = Png.Encode(new RgbImage(4, 4, new byte[48]));
        // Twenty bytes end inside the header chunk, just after the signature.
        Assert.Throws<InvalidDataException>(() => Png.Decode(good[..20]));
        Assert.Throws<ArgumentException>(() => Png.Encode(new RgbImage(4, 4, new byte[10])));
    }
}

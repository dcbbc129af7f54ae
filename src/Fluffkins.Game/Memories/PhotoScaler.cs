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
}

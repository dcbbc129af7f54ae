using Fluffkins.Engine;
using FontStashSharp;

namespace Fluffkins.Desktop;

/// <summary>
/// The game's one font through FontStashSharp: the text measurer layout uses and the fonts the renderer draws
/// with. Measuring needs no graphics device, so layout is the same before the window opens.
/// </summary>
public sealed class FontStashText : ITextMeasurer, IDisposable
{
    private readonly FontSystem system;
    // The same font file, asked only which code points it has glyphs for.
    private readonly SkiaSharp.SKTypeface typeface;
    private readonly SkiaSharp.SKFont coverage;

    public FontStashText(byte[] fontBytes)
    {
        system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(fontBytes);
        using var data = SkiaSharp.SKData.CreateCopy(fontBytes);
        typeface = SkiaSharp.SKTypeface.FromData(data);
        coverage = new SkiaSharp.SKFont(typeface);
    }

    /// <summary>The font at a pixel size, rounded to quarter pixels so sizes share glyph caches.</summary>
    public DynamicSpriteFont Font(float pixels) => system.GetFont(MathF.Max(1f, MathF.Round(pixels * 4f) / 4f));

    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return new System.Numerics.Vector2(0, LineHeight(fontSize));
        var size = Font(fontSize).MeasureString(text.ToString());
        return new System.Numerics.Vector2(size.X, MathF.Max(size.Y, LineHeight(fontSize)));
    }

    public float LineHeight(float fontSize) => Font(fontSize).LineHeight;

    public bool CanDraw(int codePoint) => coverage.ContainsGlyph(codePoint);

    public void Dispose()
    {
        system.Dispose();
        coverage.Dispose();
        typeface.Dispose();
    }
}

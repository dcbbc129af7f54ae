using Fluffkins.Engine;
using FontStashSharp;
using StbTrueTypeSharp;

namespace Fluffkins.Desktop;

/// <summary>
/// The game's one font through FontStashSharp: the text measurer layout uses and the fonts the renderer draws
/// with. Measuring needs no graphics device, so layout is the same before the window opens.
/// </summary>
public sealed class FontStashText : ITextMeasurer, IDisposable
{
    private readonly FontSystem system;
    // The same font file, asked only which code points it has glyphs for (the font's own character map).
    private readonly StbTrueType.stbtt_fontinfo coverage;

    public FontStashText(byte[] fontBytes)
    {
        // Half a square page holds the home screen's text at a phone-sized window; a screen with more sizes of
        // text opens a second page, so a 1024-square page would be 2 MB held empty on the home screen.
        system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 512 });
        system.AddFont(fontBytes);
        coverage = StbTrueType.CreateFont(fontBytes, 0)
                   ?? throw new FontNotFoundException("The font file is not a TrueType font this game can read.");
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

    public bool CanDraw(int codePoint) => StbTrueType.stbtt_FindGlyphIndex(coverage, codePoint) != 0;

    public void Dispose()
    {
        system.Dispose();
        coverage.Dispose();
    }
}

using Fluffkins.Engine;
using FontStashSharp;
using StbTrueTypeSharp;

namespace Fluffkins.Desktop;

/// <summary>
/// The game's fonts through FontStashSharp: the text measurer layout uses and the fonts the renderer draws
/// with. Each character comes from the first font that has it (ours, then the system's), and the first font's
/// metrics set the lines. Measuring needs no graphics device, so layout is the same before the window opens.
/// </summary>
public sealed class FontStashText : ITextMeasurer, IDisposable
{
    private readonly FontSystem system;
    // The same font files, asked only which code points they have glyphs for (each font's own character map).
    private readonly List<StbTrueType.stbtt_fontinfo> coverage = new();

    public FontStashText(byte[] fontBytes) : this([fontBytes]) { }

    public FontStashText(IReadOnlyList<byte[]> fonts)
    {
        // Half a square page holds the home screen's text at a phone-sized window; a screen with more sizes of
        // text opens a second page, so a 1024-square page would be 2 MB held empty on the home screen.
        system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 512 });
        foreach (var fontBytes in fonts)
        {
            coverage.Add(StbTrueType.CreateFont(fontBytes, 0)
                         ?? throw new FontNotFoundException("The font file is not a TrueType font this game can read."));
            system.AddFont(fontBytes);
        }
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

    public bool CanDraw(int codePoint)
    {
        foreach (var font in coverage)
            if (StbTrueType.stbtt_FindGlyphIndex(font, codePoint) != 0) return true;
        return false;
    }

    public void Dispose()
    {
        system.Dispose();
        foreach (var font in coverage) font.Dispose();
    }
}

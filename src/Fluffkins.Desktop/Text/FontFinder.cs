using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Fluffkins.Desktop;

/// <summary>No font could be found to draw text with.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);

/// <summary>Finds the TrueType font the game's text is drawn with.</summary>
public static class FontFinder
{
    /// <summary>Rounded families suit the game best; the common sans families are the fallback.</summary>
    public static readonly string[] Families =
    [
        "Nunito", "Quicksand", "Varela Round", "M PLUS Rounded 1c", "Fredoka", "Comfortaa", "Baloo 2",
        "Arial Rounded MT Bold", "DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial", "Segoe UI",
    ];

    /// <summary>The machine's best font for the game: its bytes and a description of where they came from.</summary>
    public static (byte[] bytes, string description) Find() =>
        Fontconfig.Find(Families) ?? FindWithSkia()
        ?? throw new FontNotFoundException(
            "No TrueType font was found on this machine. Install one (on Debian: apt-get install fonts-dejavu-core) " +
            "or name a font file with --font FILE.");

    // Where fontconfig is missing (not Linux): Skia's font manager, which loads Skia for it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static (byte[] bytes, string description)? FindWithSkia()
    {
        var manager = SKFontManager.Default;
        foreach (var family in Families)
        {
            using var typeface = manager.MatchFamily(family, SKFontStyle.Bold);
            if (typeface == null || !string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                continue;
            var bytes = Read(typeface);
            if (bytes != null) return (bytes, $"{typeface.FamilyName} {typeface.FontStyle.Weight}");
        }
        // Whatever the machine has is better than no text at all.
        using (var any = manager.MatchCharacter('A'))
        {
            var bytes = any == null ? null : Read(any);
            if (bytes != null) return (bytes, any!.FamilyName);
        }
        return null;
    }

    private static byte[]? Read(SKTypeface typeface)
    {
        using var stream = typeface.OpenStream(out _);
        if (stream == null || !stream.HasLength || stream.Length == 0) return null;
        var bytes = new byte[stream.Length];
        return stream.Read(bytes, bytes.Length) == bytes.Length ? bytes : null;
    }
}

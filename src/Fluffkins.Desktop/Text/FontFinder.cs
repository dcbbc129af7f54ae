using System.Runtime.CompilerServices;
using Fluffkins.Engine;
using SkiaSharp;

namespace Fluffkins.Desktop;

/// <summary>No font could be found to draw text with.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);

/// <summary>The fonts text is drawn with, in the order a character is looked for in them.</summary>
public sealed record GameFonts(IReadOnlyList<byte[]> fonts, string description);

/// <summary>
/// Finds the fonts the game's text is drawn with: the game's own (data/fonts, Nunito ExtraBold, the same on every
/// system), then the machine's font for the characters ours lack.
/// </summary>
public static class FontFinder
{
    /// <summary>The game's font files, in the order they answer: data/fonts/*.ttf by name.</summary>
    public static IReadOnlyList<byte[]> Shipped(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .Select(File.ReadAllBytes)
            .ToList();
    }

    /// <summary>
    /// The game's fonts (or the one a player named) and the system's font behind them. Without either the game
    /// cannot show text, and says how to fix it.
    /// </summary>
    public static GameFonts Find(byte[]? chosen = null, string? chosenName = null)
    {
        var ours = chosen != null ? [chosen] : Shipped(Path.Combine(DataPaths.Root, "fonts"));
        var oursName = chosen != null ? chosenName ?? "the chosen font" : ours.Count > 0 ? $"Nunito ExtraBold with M PLUS Rounded 1c ({ours.Count} files)" : null;
        (byte[] bytes, string description)? system;
        try { system = FindSystem(); }
        catch (FontNotFoundException) when (ours.Count > 0) { system = null; }
        if (ours.Count == 0)
            return new GameFonts([system!.Value.bytes], $"{system.Value.description} (the game's own font is missing from data/fonts)");
        return system is { } fallback
            ? new GameFonts([.. ours, fallback.bytes], $"{oursName}, then {fallback.description} for other characters")
            : new GameFonts(ours, $"{oursName}, with no system font for other characters");
    }

    /// <summary>Rounded families suit the game best; the common sans families are the fallback.</summary>
    public static readonly string[] Families =
    [
        "Nunito", "Quicksand", "Varela Round", "M PLUS Rounded 1c", "Fredoka", "Comfortaa", "Baloo 2",
        "Arial Rounded MT Bold", "DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial", "Segoe UI",
    ];

    /// <summary>The machine's best font for the game: its bytes and a description of where they came from.</summary>
    public static (byte[] bytes, string description) FindSystem() =>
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

/*
 * Finds one font file through native fontconfig calls and returns its bytes with a short
 * description. Find loads a configuration, runs Match for each wanted family and finally once with
 * no family, and gives the matched path to Read. Handles are raw native pointers, so finally
 * blocks destroy them: both patterns inside Match, the configuration last. Nothing is cached, so
 * each Find loads the configuration again.
 */
using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

/// <summary>
/// Asks the system's fontconfig for the game's font, as Skia's font manager would on Linux, without loading
/// Skia (4 MB of resident library) into a start that only needs one font file. Null where fontconfig is missing.
/// </summary>
public static class Fontconfig
{
    private const string Library = "libfontconfig.so.1";
    /// <summary>
    /// The weight is on fontconfig's own scale, where bold is 200, not OpenType's 700.
    /// </summary>
    private const int WeightBold = 200, MatchPattern = 0, ResultMatch = 0;

    /// <summary>The first family of the list the machine has, in bold, else fontconfig's default font.</summary>
    public static (byte[] bytes, string description)? Find(IReadOnlyList<string> families)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Native functions bind at their first call, so a missing library or entry point can
        // surface at any call below, even after a match.
        try
        {
            var config = FcInitLoadConfigAndFonts();
            if (config == 0) return null;
            try
            {
                // FcFontMatch answers with the closest font even when the family is not installed,
                // so the name comparison decides: asking for "Arial" and getting "DejaVu Sans"
                // moves on to the next family, as does an unreadable file.
                foreach (var family in families)
                    if (Match(config, family) is { } found && string.Equals(found.family, family, StringComparison.OrdinalIgnoreCase) &&
                        Read(found.file) is { } bytes)
                        return (bytes, $"{found.family} {FcWeightToOpenType(found.weight)}");
                // Whatever the machine has is better than no text at all.
                return Match(config, null) is { } any && Read(any.file) is { } anyBytes ? (anyBytes, any.family) : null;
            }
            finally { FcConfigDestroy(config); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    private static (string family, string file, int weight)? Match(nint config, string? family)
    {
        var pattern = FcPatternCreate();
        if (pattern == 0) return null;
        try
        {
            if (family != null) FcPatternAddString(pattern, "family", family);
            FcPatternAddInteger(pattern, "weight", WeightBold);
            // Both substitutions must precede FcFontMatch: the configuration's rules first, then
            // defaults for whatever is still unset.
            FcConfigSubstitute(config, pattern, MatchPattern);
            FcDefaultSubstitute(pattern);
            var match = FcFontMatch(config, pattern, out _);
            if (match == 0) return null;
            try
            {
                if (FcPatternGetString(match, "family", 0, out var name) != ResultMatch ||
                    FcPatternGetString(match, "file", 0, out var file) != ResultMatch)
                    return null;
                if (FcPatternGetInteger(match, "weight", 0, out var weight) != ResultMatch) weight = WeightBold;
                // The string pointers belong to the match pattern, so they are copied into managed
                // strings before the finally block destroys it.
                return (Marshal.PtrToStringUTF8(name) ?? "", Marshal.PtrToStringUTF8(file) ?? "", weight);
            }
            finally { FcPatternDestroy(match); }
        }
        finally { FcPatternDestroy(pattern); }
    }

    private static byte[]? Read(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            // An empty file counts as unreadable, so Find goes on to its next candidate.
            return bytes.Length > 0 ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    [DllImport(Library)] private static extern nint FcInitLoadConfigAndFonts();
    [DllImport(Library)] private static extern void FcConfigDestroy(nint config);
    [DllImport(Library)] private static extern nint FcPatternCreate();
    [DllImport(Library)] private static extern void FcPatternDestroy(nint pattern);
    [DllImport(Library)]
    private static extern int FcPatternAddString(nint pattern, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);
    [DllImport(Library)]
    private static extern int FcPatternAddInteger(nint pattern, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int value);
    [DllImport(Library)] private static extern int FcConfigSubstitute(nint config, nint pattern, int kind);
    [DllImport(Library)] private static extern void FcDefaultSubstitute(nint pattern);
    [DllImport(Library)] private static extern nint FcFontMatch(nint config, nint pattern, out int result);
    /// <summary>
    /// The value stays a raw pointer because a marshalled string would make the runtime free memory
    /// fontconfig owns.
    /// </summary>
    [DllImport(Library)]
    private static extern int FcPatternGetString(nint pattern, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int n, out nint value);
    [DllImport(Library)]
    private static extern int FcPatternGetInteger(nint pattern, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int n, out int value);
    [DllImport(Library)] private static extern int FcWeightToOpenType(int weight);
}

namespace Fluffkins.Desktop;

/// <summary>
/// Reads the files the command line names with limits, so a device, a folder or a huge file is a clear message
/// instead of a hang, an out-of-memory or a stack trace.
/// </summary>
public static class InputFiles
{
    /// <summary>The largest script read; a real one is a few hundred lines.</summary>
    public const int MaxScriptBytes = 256 * 1024;
    /// <summary>The longest script line.</summary>
    public const int MaxScriptLine = 4096;
    /// <summary>The largest font file read; the biggest CJK fonts are about 20 MB.</summary>
    public const int MaxFontBytes = 64 * 1024 * 1024;

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>; <paramref name="what"/> names it in messages.</summary>
    public static byte[] ReadRegularFile(string what, string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new CommandLineException($"{what} '{path}' is a folder, not a file.");
        if (!File.Exists(path)) throw new CommandLineException($"{what} '{path}' does not exist.");
        try
        {
            var info = new FileInfo(path);
            if (info.Length > maxBytes)
                throw new CommandLineException($"{what} '{path}' is {info.Length} bytes; at most {maxBytes} are read.");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Devices and pipes report no length (/dev/zero never ends): read up to the limit and no further.
            var buffer = new byte[maxBytes + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > maxBytes) throw new CommandLineException($"{what} '{path}' is longer than {maxBytes} bytes.");
            return buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{what} '{path}' cannot be read: {e.Message}");
        }
    }

    /// <summary>A script's text, refused when it is too big, has an over-long line or is not text.</summary>
    public static string ReadScript(string path)
    {
        var bytes = ReadRegularFile("Script file", path, MaxScriptBytes);
        if (Array.IndexOf(bytes, (byte)0) >= 0) throw new CommandLineException($"Script file '{path}' is not a text file.");
        var text = new System.Text.UTF8Encoding(false, false).GetString(bytes);
        var line = 1;
        var length = 0;
        foreach (var c in text)
        {
            if (c == '\n') { line++; length = 0; continue; }
            if (++length > MaxScriptLine)
                throw new CommandLineException($"Script file '{path}' line {line} is longer than {MaxScriptLine} characters.");
        }
        return text;
    }

    /// <summary>
    /// A font file's bytes, refused unless it is a TrueType or OpenType font (or collection) whose tables all lie
    /// inside the file: the font rasteriser reads tables through raw pointers, and a cut-off file crashes the process.
    /// </summary>
    public static byte[] ReadFont(string path)
    {
        var bytes = ReadRegularFile("Font file", path, MaxFontBytes);
        if (FontDamage(bytes) is { } damage) throw new CommandLineException($"Font file '{path}' {damage}.");
        try
        {
            using var text = new FontStashText(bytes);
            text.Measure("Ag", 16);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new CommandLineException($"Font file '{path}' cannot be used: {e.Message}");
        }
        return bytes;
    }

    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Why the bytes are not a usable font file, or null.</summary>
    internal static string? FontDamage(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "is not a TrueType or OpenType font";
        if (font[..4].SequenceEqual("ttcf"u8))
        {
            var count = U32(font, 8);
            if (count == 0 || 12 + 4L * count > font.Length) return "is a damaged font collection";
            for (var i = 0; i < count; i++)
            {
                var at = U32(font, 12 + 4 * i);
                if (at > font.Length - 12) return "is a damaged font collection";
                if (FaceDamage(font, (int)at) is { } damage) return damage;
            }
            return null;
        }
        return FaceDamage(font, 0);
    }

    private static string? FaceDamage(ReadOnlySpan<byte> font, int start)
    {
        var tag = font.Slice(start, 4);
        if (!(tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || tag.SequenceEqual("OTTO"u8) || tag.SequenceEqual("true"u8)))
            return "is not a TrueType or OpenType font";
        var tables = (font[start + 4] << 8) | font[start + 5];
        if (start + 12 + 16L * tables > font.Length) return "is cut short (its table directory runs past the end)";
        var found = new HashSet<string>();
        for (var i = 0; i < tables; i++)
        {
            var record = start + 12 + 16 * i;
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            if (offset + length > (uint)font.Length) return "is cut short (a table runs past the end of the file)";
            found.Add(System.Text.Encoding.ASCII.GetString(font.Slice(record, 4)));
        }
        foreach (var required in RequiredTables)
            if (!found.Contains(required)) return $"has no '{required}' table";
        if (!found.Contains("glyf") && !found.Contains("CFF ")) return "has no glyph outlines";
        return null;
    }

    private static uint U32(ReadOnlySpan<byte> b, int at) =>
        (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);
}

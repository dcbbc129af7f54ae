using Fluffkins.Engine;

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

    /// <summary>The largest path list read for --where: a few dozen paths of a hundred characters.</summary>
    public const int MaxWhereBytes = 64 * 1024;

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>; <paramref name="what"/> names it in messages.</summary>
    public static byte[] ReadRegularFile(string what, string path, int maxBytes)
    {
        try
        {
            // Judged on the open file: a FIFO is refused without waiting for a writer, a device without reading it.
            return RegularFile.ReadAll(path, maxBytes);
        }
        catch (NotARegularFileException e)
        {
            throw new CommandLineException($"{what} '{path}' is {e.kind}, not a file.");
        }
        catch (FileTooLargeException)
        {
            throw new CommandLineException($"{what} '{path}' is longer than {maxBytes} bytes.");
        }
        catch (FileNotFoundException)
        {
            throw new CommandLineException($"{what} '{path}' does not exist.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{what} '{path}' cannot be read: {e.Message}");
        }
    }

    /// <summary>The object paths listed in a --where file, one a line ('#' starts a comment).</summary>
    public static List<string> ReadWhere(string path)
    {
        var bytes = ReadRegularFile("Path list", path, MaxWhereBytes);
        if (Array.IndexOf(bytes, (byte)0) >= 0) throw new CommandLineException($"Path list '{path}' is not a text file.");
        return new System.Text.UTF8Encoding(false, false).GetString(bytes).Split('\n')
            .Select(l => l.Trim()).Where(l => l.Length > 0 && l[0] != '#').ToList();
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
        var count = (font[start + 4] << 8) | font[start + 5];
        if (start + 12 + 16L * count > font.Length) return "is cut short (its table directory runs past the end)";
        var tables = new Dictionary<string, (int offset, int length)>();
        for (var i = 0; i < count; i++)
        {
            var record = start + 12 + 16 * i;
            // In 64 bits: an offset near 4 GB plus a length would wrap around to a small sum in 32.
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return "is cut short (a table runs past the end of the file)";
            tables[System.Text.Encoding.ASCII.GetString(font.Slice(record, 4))] = ((int)offset, (int)length);
        }
        foreach (var required in RequiredTables)
            if (!tables.ContainsKey(required)) return $"has no '{required}' table";
        if (!tables.ContainsKey("glyf") && !tables.ContainsKey("CFF ")) return "has no glyph outlines";
        return tables.ContainsKey("glyf") ? GlyphDamage(font, tables) : null;
    }

    /// <summary>
    /// Why the glyph tables would make the rasteriser read outside them, or null. It trusts every offset, count and
    /// box it reads: a glyph that runs past its table crashed the process, and a box larger than the font's own
    /// failed the first frame. So every glyph's extent, points, components and box are checked once, here.
    /// </summary>
    private static string? GlyphDamage(ReadOnlySpan<byte> font, Dictionary<string, (int offset, int length)> tables)
    {
        var head = tables["head"];
        if (head.length < 54 || !tables.TryGetValue("maxp", out var maxp) || maxp.length < 6 || !tables.TryGetValue("loca", out var loca))
            return "has damaged glyph tables ('head', 'maxp' or 'loca')";
        var units = U16(font, head.offset + 18);
        var box = (x0: S16(font, head.offset + 36), y0: S16(font, head.offset + 38), x1: S16(font, head.offset + 40), y1: S16(font, head.offset + 42));
        if (units is < 16 or > 16384 || box.x0 > box.x1 || box.y0 > box.y1 || box.x1 - box.x0 > 16 * units || box.y1 - box.y0 > 16 * units)
            return "has a damaged 'head' table (its size or its glyphs' box)";
        var format = S16(font, head.offset + 50);
        if (format is not (0 or 1)) return "has a damaged 'head' table (its index format)";
        var glyphs = U16(font, maxp.offset + 4);
        var hhea = tables["hhea"];
        var metrics = hhea.length < 36 ? 0 : U16(font, hhea.offset + 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || tables["hmtx"].length < 4L * metrics + 2L * (glyphs - metrics))
            return "has damaged metrics ('hhea' or 'hmtx')";
        if (loca.length < (glyphs + 1L) * (format == 0 ? 2 : 4)) return "has a damaged 'loca' table";
        var glyf = tables["glyf"];
        var parts = new List<int>[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            int from = Loca(font, loca.offset, format, g), to = Loca(font, loca.offset, format, g + 1);
            if (from > to || to > glyf.length) return "has a damaged 'loca' table (a glyph runs past its table)";
            if (from == to) continue;
            var glyph = font.Slice(glyf.offset + from, to - from);
            if (OutlineDamage(glyph, box, glyphs, parts[g] = new List<int>()) is { } damage) return $"has a damaged glyph {g} ({damage})";
        }
        // The rasteriser follows components without looking back: a glyph made of itself never ends.
        var depth = new int[glyphs];
        int Depth(int g, int level)
        {
            if (depth[g] > 0) return depth[g];
            if (depth[g] < 0 || level > 16) return int.MaxValue;
            depth[g] = -1;
            var most = 0;
            foreach (var part in parts[g] ?? []) most = Math.Max(most, Depth(part, level + 1));
            return depth[g] = most == int.MaxValue ? int.MaxValue : most + 1;
        }
        for (var g = 0; g < glyphs; g++)
            if (Depth(g, 0) == int.MaxValue) return $"has a damaged glyph {g} (its components go round in a circle or too deep)";
        return null;
    }

    private static string? OutlineDamage(ReadOnlySpan<byte> glyph, (short x0, short y0, short x1, short y1) font, int glyphs, List<int> parts)
    {
        if (glyph.Length < 10) return "cut short";
        var contours = S16(glyph, 0);
        short x0 = S16(glyph, 2), y0 = S16(glyph, 4), x1 = S16(glyph, 6), y1 = S16(glyph, 8);
        if (x0 > x1 || y0 > y1 || x0 < font.x0 || y0 < font.y0 || x1 > font.x1 || y1 > font.y1) return "a box outside the font's";
        if (contours > 0)
        {
            var at = 10 + 2 * contours;
            if (at + 2 > glyph.Length) return "cut short";
            var points = 0;
            for (var c = 0; c < contours; c++)
            {
                var end = U16(glyph, 10 + 2 * c);
                if (end < points) return "its contours out of order";
                points = end + 1;
            }
            at += 2 + U16(glyph, at);
            long xBytes = 0, yBytes = 0;
            for (var p = 0; p < points;)
            {
                if (at >= glyph.Length) return "cut short";
                var flags = glyph[at++];
                var times = 1;
                if ((flags & 8) != 0)
                {
                    if (at >= glyph.Length) return "cut short";
                    times += glyph[at++];
                }
                times = Math.Min(times, points - p);
                p += times;
                xBytes += times * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
                yBytes += times * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
            }
            if (at + xBytes + yBytes > glyph.Length) return "cut short";
        }
        else if (contours == -1)
        {
            var at = 10;
            int flags;
            do
            {
                if (at + 4 > glyph.Length) return "cut short";
                flags = U16(glyph, at);
                var part = U16(glyph, at + 2);
                if (part >= glyphs) return "a component that is no glyph";
                parts.Add(part);
                at += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0);
                if (at > glyph.Length) return "cut short";
            } while ((flags & 32) != 0);
        }
        return null;
    }

    private static int Loca(ReadOnlySpan<byte> font, int loca, int format, int g) =>
        format == 0 ? 2 * U16(font, loca + 2 * g) : (int)Math.Min(U32(font, loca + 4 * g), int.MaxValue);

    private static int U16(ReadOnlySpan<byte> b, int at) => b[at] << 8 | b[at + 1];

    private static short S16(ReadOnlySpan<byte> b, int at) => (short)(b[at] << 8 | b[at + 1]);

    private static uint U32(ReadOnlySpan<byte> b, int at) =>
        (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);
}

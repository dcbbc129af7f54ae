/*
 * Checks what Options.Parse accepts from the desktop command line and the wording it refuses the
 * rest with. The first class covers window sizes and the version line. The second writes awkward
 * files into a temporary folder, or names system paths, and compares the message that Refusal
 * brings back; Damaged and Put make broken fonts from a working one. These tests rely on Unix
 * paths such as /proc and /dev/zero, and on a font that FontFinder can find.
 */
using Fluffkins.Desktop;

namespace Fluffkins.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// 89 and 16385 lie one step outside the limits. The others break the form: a missing or third
    /// number, a sign, a leading space, or a multiplication sign in place of the letter x.
    /// </summary>
    [Theory]
    [InlineData("0x0")]
    [InlineData("89x160")]
    [InlineData("16385x960")]
    [InlineData("99999x99999")]
    [InlineData("abcxdef")]
    [InlineData("540x")]
    [InlineData("540x960x2")]
    [InlineData("-540x960")]
    [InlineData(" 540x960")]
    [InlineData("540×960")]
    public void An_odd_window_size_is_refused_with_the_range_it_takes(string size)
    {
        var e = Assert.Throws<CommandLineException>(() => Options.Parse(["--window", size]));
        Assert.Equal($"--window wants WIDTHxHEIGHT in pixels, from 90x160 to 16384x16384, not '{size}'.", e.Message);
    }

    /// <summary>
    /// Both limits are themselves allowed, and a capital X separates as well as a small one.
    /// </summary>
    [Theory]
    [InlineData("90x160", 90, 160)]
    [InlineData("540X960", 540, 960)]
    [InlineData("16384x16384", 16384, 16384)]
    public void A_window_size_in_range_is_taken(string size, int width, int height) =>
        Assert.Equal((width, height), Options.Parse(["--window", size]).window);

    [Fact]
    public void The_version_shown_is_the_one_written_in_the_build_properties()
    {
        Assert.True(Options.Parse(["--version"]).version);
        // Climbs from the test's output folder to the nearest folder holding the properties file;
        // with none above, Parent runs out and the test fails.
        var checkout = new DirectoryInfo(AppContext.BaseDirectory);
        while (!System.IO.File.Exists(Path.Combine(checkout.FullName, "Directory.Build.props"))) checkout = checkout.Parent!;
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(checkout.FullName, "Directory.Build.props"));
        var written = props.Descendants("Version").Single().Value;
        // Escaping makes the version's dots match only dots. The commit-like suffix is optional,
        // but must be seven hex digits, as in (0a1b2c3).
        Assert.Matches($@"^Fluffkins {System.Text.RegularExpressions.Regex.Escape(written)}( \([0-9a-f]{{7}}\))?$", Options.VersionLine());
    }
}

public sealed class HostileCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and Dispose removes
    /// it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-args-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Inside this class the name File means this helper, hence the full System.IO.File below.
    /// </summary>
    private string File(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Assert.Throws wants exactly this exception type, so a plain IO error escaping from Parse
    /// fails the test.
    /// </summary>
    private static string Refusal(params string[] args) => Assert.Throws<CommandLineException>(() => Options.Parse(args)).Message;

    [Fact]
    public void Data_folders_that_cannot_hold_a_save_are_refused_with_the_reason()
    {
        Assert.Equal("--data-dir needs a folder, not an empty text.", Refusal("--data-dir", ""));
        Assert.Equal("The data folder '/' is the root of the file system; name a folder of your own.", Refusal("--data-dir", "/"));
        var file = File("prefs.json", [1]);
        Assert.Equal($"The data folder '{file}' is a file, not a folder.", Refusal("--data-dir", file));
        var theirs = Directory.CreateDirectory(Path.Combine(folder, "theirs")).FullName;
        // Root owns /usr, which serves for an ordinary user. When root runs the tests, a folder
        // must be given away to another uid instead.
        if (Environment.UserName == "root") System.Diagnostics.Process.Start("chown", ["65534", theirs]).WaitForExit();
        else theirs = "/usr";
        Assert.StartsWith($"The data folder '{theirs}' belongs to another user (uid ", Refusal("--data-dir", theirs));
        // A folder that does not exist yet is accepted, and its path comes back unchanged.
        Assert.Equal(Path.Combine(folder, "new"), Options.Parse(["--data-dir", Path.Combine(folder, "new")]).dataDir);
        // The process's own folder in /proc belongs to the player too, but nothing written there is kept.
        Assert.StartsWith("The data folder '/proc/self' is on the system's proc file system", Refusal("--data-dir", "/proc/self"));
        Assert.StartsWith("The data folder '/sys/kernel/fluffkins' is on the system's sysfs", Refusal("--data-dir", "/sys/kernel/fluffkins"));
    }

    [Fact]
    public void Scripts_that_never_end_or_are_not_text_are_refused_before_anything_runs()
    {
        // Reading this device never reaches an end, so it has to be refused by its kind and not by
        // its content.
        Assert.Equal("Script file '/dev/zero' is a device, not a file.", Refusal("--script", "/dev/zero"));
        Assert.Equal($"Script file '{folder}' is a folder, not a file.", Refusal("--script", folder));
        var missing = Path.Combine(folder, "missing.script");
        Assert.Equal($"Script file '{missing}' does not exist.", Refusal("--script", missing));
        var longLine = File("long.script", System.Text.Encoding.ASCII.GetBytes("wait 1\ntype " + new string('a', 5000)));
        Assert.Equal($"Script file '{longLine}' line 2 is longer than 4096 characters.", Refusal("--script", longLine));
        // The other bytes are plain ASCII letters, so the zero byte alone makes this binary.
        var binary = File("binary.script", [0x77, 0x61, 0, 0x74]);
        Assert.Equal($"Script file '{binary}' is not a text file.", Refusal("--script", binary));
    }

    [Fact]
    public void Fonts_that_are_not_whole_font_files_are_refused_before_the_rasteriser_reads_them()
    {
        Assert.Equal("Font file '/bin/ls' is not a TrueType or OpenType font.", Refusal("--font", "/bin/ls"));
        Assert.Equal($"Font file '{folder}' is a folder, not a file.", Refusal("--font", folder));
        var real = FontFinder.FindSystem().bytes;
        var whole = File("real.ttf", real);
        // 2000 bytes keep the header and table directory, but the tables listed there reach past
        // the cut.
        var cut = File("cut.ttf", real[..2000]);
        Assert.Equal($"Font file '{cut}' is cut short (a table runs past the end of the file).", Refusal("--font", cut));
        // 8 bytes are less than the 12 byte font header, so this gets the other message.
        var header = File("header.ttf", real[..8]);
        Assert.Equal($"Font file '{header}' is not a TrueType or OpenType font.", Refusal("--font", header));
        // The uncut font passes, so the refusals above come from the cuts and not from the font.
        Assert.Equal(real.Length, Options.Parse(["--font", whole]).fontBytes!.Length);
    }

    /// <summary>A copy of the real font with one table's directory entry, or bytes inside a table, changed.</summary>
    private string Damaged(string name, Action<byte[], Dictionary<string, (int record, int offset, int length)>> damage)
    {
        var font = FontFinder.FindSystem().bytes.ToArray();
        var tables = new Dictionary<string, (int, int, int)>();
        // Font files store numbers with the high byte first.
        int U32(int at) => font[at] << 24 | font[at + 1] << 16 | font[at + 2] << 8 | font[at + 3];
        // Bytes 4 and 5 hold the table count. Entries of 16 bytes start at 12: tag, checksum,
        // offset at +8, length at +12. Entry 2 thus starts at 44, with its offset at 52.
        for (var i = 0; i < (font[4] << 8 | font[5]); i++)
            tables[System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4)] = (12 + 16 * i, U32(12 + 16 * i + 8), U32(12 + 16 * i + 12));
        // The positions were read before the damage and do not follow later edits.
        damage(font, tables);
        return File(name, font);
    }

    /// <summary>
    /// Writes the high byte first: 0x200 in 4 bytes becomes 00 00 02 00.
    /// </summary>
    private static void Put(byte[] b, int at, int value, int bytes)
    {
        for (var i = 0; i < bytes; i++) b[at + i] = (byte)(value >> 8 * (bytes - 1 - i));
    }

    [Fact]
    public void Fonts_whose_glyph_tables_point_outside_themselves_are_refused_before_the_rasteriser_reads_them()
    {
        // An offset near 4 GB plus a length wraps around to a small number in 32 bits.
        var wrapped = Damaged("wrapped.ttf", (f, t) => { Put(f, t["glyf"].record + 8, unchecked((int)0xFFFFFF00), 4); Put(f, t["glyf"].record + 12, 0x200, 4); });
        // 0xFFFFFF00 + 0x200 leaves 0x100 in 32 bits, an end that would seem to lie inside the
        // file.
        Assert.Equal($"Font file '{wrapped}' is cut short (a table runs past the end of the file).", Refusal("--font", wrapped));
        // The rasteriser read this glyph from far outside the file and the process aborted.
        var loca = Damaged("loca.ttf", (f, t) =>
        {
            // This field of 'head' tells whether 'loca' holds 4 byte offsets or 2 byte halved
            // ones.
            var longForm = (f[t["head"].offset + 50] << 8 | f[t["head"].offset + 51]) == 1;
            // Entry 37 is where glyph 36 ends. The short 0xFFF0 stands for twice that, 131040
            // bytes.
            Put(f, t["loca"].offset + (longForm ? 4 * 37 : 2 * 37), longForm ? 0x7FFFFF00 : 0xFFF0, longForm ? 4 : 2);
        });
        Assert.Equal($"Font file '{loca}' has a damaged 'loca' table (a glyph runs past its table).", Refusal("--font", loca));
        // A box larger than the font's own made a glyph too big for the text atlas: the first frame failed.
        var box = Damaged("box.ttf", (f, t) =>
        {
            var longForm = (f[t["head"].offset + 50] << 8 | f[t["head"].offset + 51]) == 1;
            // Start of glyph 36: the table's offset plus entry 36, doubled in the short form.
            var glyph = t["glyf"].offset + (longForm ? (f[t["loca"].offset + 4 * 36] << 24 | f[t["loca"].offset + 4 * 36 + 1] << 16 |
                f[t["loca"].offset + 4 * 36 + 2] << 8 | f[t["loca"].offset + 4 * 36 + 3]) : 2 * (f[t["loca"].offset + 2 * 36] << 8 | f[t["loca"].offset + 2 * 36 + 1]));
            // Bytes 8 and 9 of a glyph hold the top of its box; 0x7FFF is the highest value they
            // can take.
            Put(f, glyph + 8, 0x7FFF, 2);
        });
        Assert.Equal($"Font file '{box}' has a damaged glyph 36 (a box outside the font's).", Refusal("--font", box));
    }
}

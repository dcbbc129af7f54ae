/*
 * Checks that the log and the art cache keep working when the files beneath them are damaged,
 * unwritable or linked elsewhere. The test framework makes a new instance for each case, so each
 * starts with an empty temporary folder and an empty log list, and Dispose removes the folder
 * afterwards. The cache tests mostly fill the folder with one SvgRasterizer and then ask a second
 * one, which stands for the next start and has only the disk to go by. The counters rasterised and
 * fromCache tell drawn pixels from read ones.
 */
using Fluffkins.Desktop;
using Fluffkins.Engine.Tests.Services;

namespace Fluffkins.Desktop.Tests;

/// <summary>The desktop's own files in the data folder (log, art cache) when the disk is damaged or unwritable.</summary>
public sealed class DataFolderDamageTests : IDisposable
{
    /// <summary>
    /// The rectangle fills only the left half, so the picture has both painted and clear pixels. At
    /// 20 x 10 with four bytes a pixel it takes 800 bytes, the length compared throughout.
    /// </summary>
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="10" height="10" fill="#FF7AA2"/></svg>""";
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-desktop-").FullName;
    private readonly List<string> log = new();
    /// <summary>
    /// Only a path: a test that needs something there before the first drawing makes the folder, or
    /// a link in its place, itself.
    /// </summary>
    private string CacheDir => Path.Combine(folder, "cache", "art");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console_log_working()
    {
        // A file that refuses to be written, even by root: one of a disk that has gone read-only.
        using var desktopLog = new DesktopLog(Path.Combine("/proc", "self"));

        desktopLog.Write("still running");
        Assert.False(desktopLog.writingFile);
    }

    [Fact]
    public void A_read_only_data_folder_lets_the_log_start_without_its_file()
    {
        DesktopLog desktopLog;
        // Only the opening happens while the folder is read-only. The write below comes after the
        // guard has ended, so the empty folder at the end shows that the log does not go back to
        // its file later.
        using (new ReadOnlyFolder(folder)) desktopLog = new DesktopLog(folder);
        using (desktopLog)
        {
            desktopLog.Write("still running");
            Assert.False(desktopLog.writingFile);
        }
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The last two strings are not file contents but names of damage, which the test applies to a
    /// real entry. The others replace the whole file; the 828 x's have the right length but not the
    /// header.
    /// </summary>
    public static TheoryData<string> DamagedEntries => new()
    {
        "", "FKP1", "garbage garbage garbage garbage", new string('x', 828),
        // The right header and length, but pixels that are not the ones drawn (one byte changed, or all zero).
        "one pixel byte", "zero pixels",
    };

    [Theory, MemberData(nameof(DamagedEntries))]
    public void A_damaged_art_cache_entry_is_drawn_again(string content)
    {
        var first = new SvgRasterizer(CacheDir, log.Add);
        // Taking a range of an array copies it, so these bytes stay as they are whatever the
        // rasteriser does with its buffer afterwards.
        var fresh = first.Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800];
        var entry = Assert.Single(Directory.GetFiles(CacheDir));
        var bytes = File.ReadAllBytes(entry);
        // Pixels start at byte 28 and 28 + 800 = 828, the length of a whole entry. Byte 33 is the
        // second pixel's green; flipping one bit there leaves header and length right, so only a
        // check of the pixels themselves can notice.
        if (content == "one pixel byte") bytes[28 + 5] ^= 0x10;
        else if (content == "zero pixels") Array.Clear(bytes, 28, 800);
        else bytes = System.Text.Encoding.ASCII.GetBytes(content);
        File.WriteAllBytes(entry, bytes);

        var again = new SvgRasterizer(CacheDir, log.Add);
        var pixels = again.Rasterise(Svg, 20, 10, 20, 10);

        // A count of one proves the damaged entry was refused and not shown. For the three short
        // contents, the length below also proves that a whole entry was written back over the
        // damaged file.
        Assert.Equal(1, again.rasterised);
        Assert.Equal(fresh, pixels!.rgba[..800]);
        Assert.Equal(828, new FileInfo(entry).Length);
    }

    [Fact]
    public void A_start_served_from_the_cache_readies_the_svg_drawing_off_the_frame_and_keeps_nothing()
    {
        new SvgRasterizer(CacheDir, log.Add).Rasterise(Svg, 20, 10, 20, 10);
        // The bytes are kept, not just the file names, so that an entry rewritten in place would
        // be noticed as well.
        var entries = Directory.GetFiles(CacheDir).Select(File.ReadAllBytes).ToArray();
        var warm = new SvgRasterizer(CacheDir, log.Add);
        var cached = warm.Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800];

        warm.WarmUp(Svg, 20, 10);

        Assert.True(warm.WarmedUp());
        // The drawing was thrown away: no entry written or changed, no pixels handed out changed, nothing counted.
        Assert.Equal(entries, Directory.GetFiles(CacheDir).Select(File.ReadAllBytes).ToArray());
        Assert.Equal(cached, warm.Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800]);
        // The two Rasterise calls, before and after the warm-up, both came from the cache, and the
        // warm-up's own drawing appears in neither counter.
        Assert.Equal((0, 2), (warm.rasterised, warm.fromCache));
        // A start that has drawn already has the libraries: nothing more is started.
        var cold = new SvgRasterizer(CacheDir + "-cold", log.Add);
        // Nothing is cached in this second folder, so the call has to draw, which is what makes
        // the WarmUp after it needless.
        cold.Rasterise(Svg, 20, 10, 20, 10);
        cold.WarmUp(Svg, 20, 10);
        Assert.False(cold.WarmedUp());
        Assert.Empty(log);
    }

    [Fact]
    public void Art_read_ahead_comes_from_the_cache_into_its_own_array_and_a_damaged_or_missing_entry_is_left_to_the_frame()
    {
        var into = new byte[1024];
        // With no entry on disk the answer is null: ReadCached does not draw what it cannot find.
        // The array is larger than the picture, so only its first 800 bytes are compared further
        // down.
        Assert.Null(new SvgRasterizer(CacheDir, log.Add).ReadCached(Svg, 20, 10, into));
        var drawn = new SvgRasterizer(CacheDir, log.Add).Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800];

        var warm = new SvgRasterizer(CacheDir, log.Add);
        var ahead = warm.ReadCached(Svg, 20, 10, into)!;
        Assert.Same(into, ahead.rgba);
        Assert.Equal(drawn, ahead.rgba[..800]);
        // The frame's own buffer is untouched: what it handed out last stays valid.
        var shown = warm.Rasterise(Svg, 20, 10, 20, 10)!;
        Assert.NotSame(into, shown.rgba);
        Assert.Equal(drawn, shown.rgba[..800]);

        var entry = Assert.Single(Directory.GetFiles(CacheDir));
        var bytes = File.ReadAllBytes(entry);
        bytes[28 + 5] ^= 0x10;
        File.WriteAllBytes(entry, bytes);
        Assert.Null(new SvgRasterizer(CacheDir, log.Add).ReadCached(Svg, 20, 10, new byte[800]));
        // Reading ahead neither repairs nor deletes the damaged entry; the file is still exactly
        // as the test left it.
        Assert.Equal(bytes, File.ReadAllBytes(entry));
    }

    [Fact]
    public void The_art_cache_keeps_each_drawing_apart_and_drops_the_entries_of_its_earlier_names()
    {
        Directory.CreateDirectory(CacheDir);
        var old = Path.Combine(CacheDir, "0123456789abcdef01234567-20x10.px");
        File.WriteAllBytes(old, new byte[812]);
        // One colour digit differs while the size stays the same, so the two drawings can only be
        // kept apart by their content.
        var other = Svg.Replace("#FF7AA2", "#FF7AA3");
        var first = new SvgRasterizer(CacheDir, log.Add);
        var pink = first.Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800];
        var paler = first.Rasterise(other, 20, 10, 20, 10)!.rgba[..800];

        Assert.False(File.Exists(old));
        Assert.Equal(2, Directory.GetFiles(CacheDir).Length);
        var again = new SvgRasterizer(CacheDir, log.Add);
        Assert.Equal(pink, again.Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800]);
        Assert.Equal(paler, again.Rasterise(other, 20, 10, 20, 10)!.rgba[..800]);
        Assert.Equal((0, 2), (again.rasterised, again.fromCache));
    }

    [Fact]
    public void The_art_cache_leaves_the_disk_space_saves_need()
    {
        // More than the disk has free even if other programs free some meanwhile (the shared /tmp moves).
        var free = new DriveInfo(folder).AvailableFreeSpace;
        // The reserve is the free space plus 64 GiB, so no entry can fit beside it. Drawing must
        // still succeed, only without being cached.
        var rasterizer = new SvgRasterizer(CacheDir, log.Add, reservedBytes: free + (64L << 30));

        Assert.NotNull(rasterizer.Rasterise(Svg, 20, 10, 20, 10));

        // Both outcomes are accepted: the cache folder was never made, or it was made and left
        // empty.
        Assert.False(Directory.Exists(CacheDir) && Directory.EnumerateFileSystemEntries(CacheDir).Any());
        Assert.Single(log, l => l.Contains("its space is kept for saves"));
    }

    [Theory]
    [InlineData("art")]
    [InlineData("cache")]
    public void An_art_cache_folder_linked_out_of_the_data_folder_gets_nothing_written(string linked)
    {
        // This folder lies beside the data folder, not in it, so Dispose would not remove it; the
        // finally block does.
        var outside = Directory.CreateTempSubdirectory("fluffkins-outside-").FullName;
        try
        {
            if (linked == "art") Directory.CreateDirectory(Path.Combine(folder, "cache"));
            // For "art" the link is the last part of the path, so its parent must exist first. For
            // "cache" the link is the parent, and a careless write would end up in an art folder
            // inside the outside one.
            Directory.CreateSymbolicLink(linked == "art" ? CacheDir : Path.Combine(folder, "cache"), outside);
            var rasterizer = new SvgRasterizer(CacheDir, log.Add);

            Assert.NotNull(rasterizer.Rasterise(Svg, 20, 10, 20, 10));

            Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
            Assert.Single(log, l => l.Contains("is a link out of the data folder"));
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    [Fact]
    public void An_unwritable_art_cache_still_draws_every_sprite()
    {
        // Made while the folder is still writable, so the trouble first shows when an entry is to
        // be written.
        var rasterizer = new SvgRasterizer(CacheDir, log.Add);
        using (new ReadOnlyFolder(folder))
        {
            Assert.NotNull(rasterizer.Rasterise(Svg, 20, 10, 20, 10));
            // Another size, so the first drawing cannot answer for it. Two drawings then meet the
            // refusing disk, yet the log may hold only one line about it.
            Assert.NotNull(rasterizer.Rasterise(Svg, 20, 10, 40, 20));
        }

        Assert.Equal(2, rasterizer.rasterised);
        Assert.Single(log, l => l.Contains("Cannot write the art cache"));
    }
}

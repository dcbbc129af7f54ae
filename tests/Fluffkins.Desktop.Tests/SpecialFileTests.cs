/*
 * Puts folders, device links, FIFOs, outward links and oversized files where the game expects a
 * regular file, then runs the code that opens them. Place makes the obstacle, Within runs the step
 * under the time limit, and the assertions look at the result, the log and what is now on disk.
 * Three tables divide the cases: files the game writes, files named on the command line, and files
 * it reads and can do without. The file outside the data folder is compared with its first text
 * after each case, which shows whether a link was written through. FIFOs are remembered in a list,
 * so that a blocked open can be released on a timeout and on disposal.
 */
using System.Runtime.InteropServices;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// Every file the game reads or appends, with something other than a fitting regular file in its place: a folder, a
/// link to a device, a FIFO, a link out of the data folder, a file too large for its kind. Each is set aside or
/// refused with a clear line, never followed out of the folder, and never waited on: every case runs under a time
/// limit, so a hang fails its case instead of stalling the suite.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SpecialFileTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly string root = Directory.CreateTempSubdirectory("fluffkins-special-").FullName;
    private readonly FakeClock clock = new(new DateTime(2026, 3, 14, 9, 26, 53), TimeSpan.Zero);
    private readonly List<string> log = new();
    private string folder => Path.Combine(root, "data");
    // The file a link out of the data folder points at: it must never change.
    private string outside => Path.Combine(root, "outside.txt");
    private const string OutsideText = "someone else's file\n";

    public SpecialFileTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(outside, OutsideText);
    }

    public void Dispose()
    {
        // A step that timed out may still be blocked on a FIFO, so those are released before the
        // directory goes.
        foreach (var fifo in fifos) Unblock(fifo);
        Directory.Delete(root, recursive: true);
    }

    private readonly List<string> fifos = new();

    /// <summary>Puts a thing of a kind at a path: "folder", "device link", "fifo", "symlink out", or "oversized" (bytes+1 of zeros, sparse).</summary>
    private void Place(string path, string kind, long limit = 0)
    {
        // Some paths lie in folders that do not exist yet, such as "services", so the parent is
        // made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            // The inner folder makes this one non-empty, so a plain non-recursive delete cannot
            // clear it out of the way.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            // Reading this device never reaches an end, so a reader without a size limit or a
            // check of the file's kind would run on.
            case "device link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "fifo":
                // mkfifo returns 0 on success. The bits 110 100 100 are mode 644: the owner reads
                // and writes, others read.
                Assert.Equal(0, MakeFifo(path, 0b110_100_100));
                fifos.Add(path);
                break;
            case "symlink out": File.CreateSymbolicLink(path, outside); break;
            case "oversized":
                // The length is one byte past the limit, the smallest size that must be refused: a
                // limit of 4096 gives 4097 bytes.
                using (var f = File.Create(path)) f.SetLength(limit + 1);
                break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs a step on its own thread; a step still running at the limit fails the case (its FIFO is then opened to let it go).</summary>
    private T Within<T>(Func<T> step)
    {
        // LongRunning asks for a thread outside the pool, so a hung step does not use up a pool
        // thread. If the step throws, Wait rethrows it as an AggregateException, so cases that
        // expect an exception catch it inside the step.
        var task = Task.Factory.StartNew(step, TaskCreationOptions.LongRunning);
        if (!task.Wait(Limit))
        {
            foreach (var fifo in fifos) Unblock(fifo);
            Assert.Fail($"Still waiting after {Limit.TotalSeconds} s: the step hung on a special file.");
        }
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The failures are swallowed because the path may be gone by now. It may also hold a regular
    /// file after the FIFO was moved aside, and opening that changes nothing.
    /// </summary>
    private static void Unblock(string fifo)
    {
        // Opening both ends at once never waits, and lets a blocked open on either end go.
        try { using var _ = new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static TheoryData<string, string> Appended => new()
    {
        { FileAnalytics.FileName, "folder" }, { FileAnalytics.FileName, "device link" }, { FileAnalytics.FileName, "fifo" },
        { FileAnalytics.FileName, "symlink out" },
        { FileAttribution.FileName, "folder" }, { FileAttribution.FileName, "fifo" }, { FileAttribution.FileName, "symlink out" },
        { "fluffkins.log", "folder" }, { "fluffkins.log", "device link" }, { "fluffkins.log", "fifo" }, { "fluffkins.log", "symlink out" },
        { DataFolder.HolderFileName, "folder" }, { DataFolder.HolderFileName, "fifo" }, { DataFolder.HolderFileName, "symlink out" },
    };

    [Theory, MemberData(nameof(Appended))]
    public void A_file_the_game_writes_is_moved_aside_when_it_is_not_a_file_and_a_new_one_written(string name, string kind)
    {
        var path = Path.Combine(folder, name);
        Place(path, kind);
        // Declared outside the step so that the hold, and with it the holder file, lasts until the
        // assertions have read it.
        DataFolder? held = null;

        var written = Within(() =>
        {
            switch (name)
            {
                case FileAnalytics.FileName: new FileAnalytics(folder, clock, log.Add).LogEvent("Stream_Started", []); break;
                case FileAttribution.FileName: new FileAttribution(folder, clock, log.Add).Resume(); break;
                case "fluffkins.log":
                    using (var desktopLog = new DesktopLog(folder)) desktopLog.Write("still running");
                    break;
                default:
                    // The holder file lives as long as the hold.
                    held = DataFolder.TryHold(folder)!;
                    held.AnnounceHolder();
                    break;
            }
            return true;
        });

        Assert.True(written);
        // The name now belongs to a regular file, and the text below shows that the write itself
        // arrived there and was not dropped.
        Assert.Equal("a file", RegularFile.Kind(path));
        var text = File.ReadAllText(path);
        Assert.Contains(name switch
        {
            FileAnalytics.FileName => "\"name\":\"Stream_Started\"",
            FileAttribution.FileName => "\"call\":\"resume\"",
            "fluffkins.log" => "still running",
            _ => Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }, text);
        Assert.Equal(OutsideText, File.ReadAllText(outside));
        // The obstacle is renamed, not deleted, and keeps its kind under the new name. Both link
        // cases read as "a link", since Kind reports the link and not what it points at.
        Assert.Equal(kind == "folder" ? "a folder" : kind == "fifo" ? "a pipe (FIFO)" : "a link", RegularFile.Kind(path + ".unusable-1"));
        // Just these two writers were given the log callback; the log file and the holder file
        // have no line to check here.
        if (name is FileAnalytics.FileName or FileAttribution.FileName)
            Assert.Single(log, l => l.Contains($"{name} was") && l.Contains("moved aside to " + name + ".unusable-1"));
        held?.Dispose();
    }

    [Theory]
    [InlineData("symlink out")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void The_windows_place_is_never_written_through_what_stands_at_its_temporary_name(string kind)
    {
        // The obstacle stands at the temporary name, not at the final one, so a plain write there
        // would follow the link, wait on the FIFO or fail on the folder.
        var temporary = Path.Combine(folder, WindowPlacement.FileName + ".tmp");
        Place(temporary, kind);
        var kept = new WindowPlacement(500, 800, 301, 120, fullscreen: false);

        Within(() => { kept.Write(folder, log.Add); return true; });

        // Reading back an equal placement shows that the write succeeded in spite of the obstacle,
        // and the empty log below that it did so without a complaint.
        Assert.Equal(kept, WindowPlacement.Read(folder, log.Add));
        Assert.Equal(OutsideText, File.ReadAllText(outside));
        Assert.Empty(log);
    }

    /// <summary>
    /// The screenshot option names a file to write, so it has an outward link among its cases and
    /// no oversized one.
    /// </summary>
    public static TheoryData<string, string> Read => new()
    {
        { "--script", "folder" }, { "--script", "device link" }, { "--script", "fifo" }, { "--script", "oversized" },
        { "--font", "folder" }, { "--font", "device link" }, { "--font", "fifo" }, { "--font", "oversized" },
        { "--where", "folder" }, { "--where", "device link" }, { "--where", "fifo" }, { "--where", "oversized" },
        { "--screenshot", "folder" }, { "--screenshot", "device link" }, { "--screenshot", "fifo" }, { "--screenshot", "symlink out" },
    };

    [Theory, MemberData(nameof(Read))]
    public void A_file_named_on_the_command_line_that_is_not_a_fitting_file_is_refused_with_its_reason(string option, string kind)
    {
        var path = Path.Combine(root, "given");
        // The limit matters to the "oversized" kind alone, so the fallback value is harmless for
        // the screenshot option.
        Place(path, kind, option switch
        {
            "--script" => InputFiles.MaxScriptBytes,
            "--font" => InputFiles.MaxFontBytes,
            _ => InputFiles.MaxWhereBytes,
        });

        // Parsing itself must refuse the path. The assertion sits inside the step, so the message
        // comes back as its result and a hang still meets the time limit.
        var refusal = Within(() => Assert.Throws<CommandLineException>(() => Options.Parse([option, path])).Message);

        Assert.Contains($"'{path}' is ", refusal);
        Assert.Contains(kind switch
        {
            "folder" => "is a folder",
            "device link" => option == "--screenshot" ? "is a link" : "is a device, not a file",
            "fifo" => "is a pipe (FIFO)",
            "symlink out" => "is a link",
            _ => "is longer than",
        }, refusal);
        Assert.Equal(OutsideText, File.ReadAllText(outside));
    }

    public static TheoryData<string, string> Kept => new()
    {
        { "photo", "folder" }, { "photo", "device link" }, { "photo", "fifo" }, { "photo", "oversized" },
        { "art cache entry", "folder" }, { "art cache entry", "device link" }, { "art cache entry", "fifo" },
        { "pid file", "device link" }, { "pid file", "fifo" }, { "pid file", "oversized" },
        { WindowPlacement.FileName, "device link" }, { WindowPlacement.FileName, "fifo" }, { WindowPlacement.FileName, "oversized" },
        { "adverts.json", "folder" }, { "adverts.json", "device link" }, { "adverts.json", "fifo" }, { "adverts.json", "oversized" },
        { "sandbox-store.json", "fifo" }, { "sandbox-store.json", "oversized" },
        { "game-services.json", "folder" }, { "game-services.json", "fifo" }, { "game-services.json", "oversized" },
    };

    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="10" height="10" fill="#FF7AA2"/></svg>""";

    [Theory, MemberData(nameof(Kept))]
    public void A_file_the_game_reads_that_is_not_a_fitting_file_is_left_alone_and_the_game_goes_on(string file, string kind)
    {
        switch (file)
        {
            case "photo":
            {
                // What the album screens get: no bytes, so "photo missing".
                var data = new FileDataFolder(folder);
                Place(Path.Combine(folder, PhotoFile.NameOf("0")), kind, MemoryManager.MaxPhotoFileBytes);
                // Record.Exception turns the throw into a return value, so Within passes it on
                // unwrapped and its type can be checked.
                var refused = Within(() => Record.Exception(() => data.Read(PhotoFile.NameOf("0"), MemoryManager.MaxPhotoFileBytes)));
                Assert.IsAssignableFrom<IOException>(refused);
                break;
            }
            case "art cache entry":
            {
                var cache = Path.Combine(folder, "cache", "art");
                // The first run fills the empty cache with one entry and gives the pixels to
                // compare with. 800 bytes are 20 × 10 pixels of 4 bytes each.
                var fresh = new SvgRasterizer(cache, log.Add).Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800];
                var entry = Assert.Single(Directory.GetFiles(cache));
                File.Delete(entry);
                Place(entry, kind);
                var again = new SvgRasterizer(cache, log.Add);
                var pixels = Within(() => again.Rasterise(Svg, 20, 10, 20, 10)!.rgba[..800]);
                Assert.Equal(fresh, pixels);
                // A count of one on the new rasteriser shows that the picture was drawn again and
                // not taken from the blocked entry.
                Assert.Equal(1, again.rasterised);
                break;
            }
            case "pid file":
                Place(Path.Combine(folder, DataFolder.HolderFileName), kind, 32);
                // False means that no running game was asked to come forward, because no process
                // number could be had from the file.
                Assert.False(Within(() => DataFolder.AskHolderToRaise(folder)));
                break;
            case WindowPlacement.FileName:
                // The window opens at its default place, and says why.
                Place(Path.Combine(folder, WindowPlacement.FileName), kind, 4096);
                Assert.Null(Within(() => WindowPlacement.Read(folder, log.Add)));
                Assert.Single(log, l => l.Contains("could not be read"));
                break;
            default:
            {
                var path = Path.Combine(root, "services", file);
                Place(path, kind, 64 * 1024);
                // The oversized case falls to the last branch. These pieces must appear in the
                // same log line as the file name.
                var kindSaid = kind switch { "folder" => "a folder", "device link" => "a device", "fifo" => "a pipe (FIFO)", _ => "larger than the" };
                switch (file)
                {
                    case "adverts.json":
                        var adverts = Within(() => AdvertPlayerSettings.LoadOrDefaults(path, log.Add));
                        Assert.Equal((true, "watch", 5f), (adverts.ready, adverts.outcome, adverts.seconds));
                        break;
                    case "sandbox-store.json":
                        var store = Within(() => SandboxStoreSettings.LoadOrDefaults(path, log.Add));
                        Assert.Equal((true, "ask", 0), (store.ready, store.outcome, store.products.Count));
                        break;
                    default:
                        var (settings, problem) = Within(() => ServiceSettings.Load(path));
                        Assert.Equal(("", 13), (settings.attributionSdkKey, settings.minorAgeBelow));
                        // Load returns its problem without logging it, so it is added here for the
                        // shared checks below.
                        log.Add(problem!);
                        break;
                }
                var line = Assert.Single(log);
                Assert.Contains($"{file} cannot be used", line);
                Assert.Contains(kindSaid, line);
                Assert.Contains("the built-in", line);
                break;
            }
        }
        Assert.Equal(OutsideText, File.ReadAllText(outside));
    }

    /// <summary>
    /// Calls the C library directly to make a FIFO, which ties these tests to Unix-like systems, as
    /// the attribute on the class says.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}

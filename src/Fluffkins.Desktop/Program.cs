using System.Runtime.InteropServices;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop;

public static class Program
{
    /// <summary>The preference store's file in the data folder.</summary>
    public const string StoreFileName = "prefs.json";

    public static int Main(string[] args)
    {
        // The Windows program is windowed and has no console of its own; started from one, what it prints
        // (--help, --version, a bad argument) goes to that console.
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"fluffkins: {e.Message}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine(Options.VersionLine());
            return 0;
        }
        KeepToTheDisplay();

        var dataDir = Path.GetFullPath(options.dataDir ?? DesktopPaths.DefaultDataDir());
        DataFolder? folder;
        try
        {
            folder = DataFolder.TryHold(dataDir);
        }
        catch (NotARegularFileException e)
        {
            Console.Error.WriteLine($"fluffkins: cannot lock the data folder '{dataDir}': {e.Message} Remove it and start again.");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fluffkins: cannot use the data folder '{dataDir}': {e.Message}");
            return 1;
        }
        if (folder == null)
        {
            // Not a failure: the player already has the game open, and this start touched nothing.
            var raised = DataFolder.AskHolderToRaise(dataDir);
            Console.WriteLine($"Fluffkins is already open on the data folder {dataDir}; " +
                              (raised ? "its window was brought to the front." : "switch to its window."));
            return 0;
        }
        using (folder)
            return Run(options, folder);
    }

    private static int Run(Options options, DataFolder folder)
    {
        var dataDir = folder.path;
        var folders = DesktopFolders.For(dataDir, named: options.dataDir != null);
        var moved = folders.MoveOldLayout();
        try { Directory.CreateDirectory(folders.log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        using var log = new DesktopLog(folders.log);
        log.Write($"Fluffkins starting; data folder {dataDir}");
        foreach (var line in moved) log.Write(line);
        DesktopHost? running = null;
        using var quitSaved = new ManualResetEventSlim();
        UnhandledExceptionEventHandler crashed = (_, e) =>
        {
            log.Write($"Fluffkins failed on a background thread: {e.ExceptionObject}");
            // The process ends when this returns: let the frame loop quit (which saves) while it still can.
            if (running == null) return;
            running.RequestStop();
            if (!quitSaved.Wait(TimeSpan.FromSeconds(3))) log.Write("The game could not be saved before the process ended.");
        };
        AppDomain.CurrentDomain.UnhandledException += crashed;
        if (!folder.locked) log.Write($"The data folder {dataDir} cannot be locked (it is read-only, on a disk without folder locks).");
        // The store is read while the window is made; the window only runs once the store has been read.
        var reading = Task.Run(() => StoreSaving.Open(Path.Combine(dataDir, StoreFileName), log.Write));
        if (NoDisplay(Environment.GetEnvironmentVariable) is { } why)
        {
            // SDL would open an invisible offscreen window instead, holding the data folder's lock for nothing.
            // A store the player may not read is still the first thing said.
            if (Unreadable(reading, log)) return 1;
            log.Write(why);
            return 2;
        }
        try
        {
            NativeHeap.KeepFrameBuffers(log.Write);
            using var start = new GameStart(options, dataDir, log, reading);
            using var host = new DesktopHost(options, folders, log, start);
            host.Quitted += quitSaved.Set;
            running = host;
            if (Unreadable(reading, log)) return 1;
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestStop(); });
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestStop(); });
            using var raise = OperatingSystem.IsWindows() ? null
                : PosixSignalRegistration.Create((PosixSignal)DataFolder.RaiseSignal, c => { c.Cancel = true; host.RequestRaise(); });
            folder.AnnounceHolder();
            host.Run();
            log.Write($"Fluffkins closed (exit code {host.exitCode}).");
            return host.exitCode;
        }
        catch (FontNotFoundException e)
        {
            log.Write(e.Message);
            return 1;
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e)
        {
            if (Unreadable(reading, log)) return 1;
            var (line, code) = NoOpenGL(Sdl.LastError() ?? e.InnerException?.Message ?? e.Message,
                Environment.GetEnvironmentVariable);
            log.Write(line);
            return code;
        }
        catch (Exception e)
        {
            if (Unreadable(reading, log)) return 1;
            log.Write($"Fluffkins stopped: {e}");
            return 1;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= crashed;
            running = null;
        }
    }

    /// <summary>
    /// Names SDL's video driver after the display the session has, unless the player named one: left to itself,
    /// SDL falls back to an invisible offscreen window when that display cannot be reached.
    /// </summary>
    private static void KeepToTheDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        var driver = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "wayland" : "x11";
        // SDL reads the process's native environment, which Environment.SetEnvironmentVariable does not change.
        try { _ = setenv("SDL_VIDEODRIVER", driver, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv(string name, string value, int overwrite);

    /// <summary>
    /// The one line said when the window got no OpenGL device, and the exit code: 2 when the display itself could
    /// not be reached (as with no display at all), 1 when OpenGL is missing or would not start.
    /// </summary>
    public static (string line, int code) NoOpenGL(string cause, Func<string, string?> environment)
    {
        if (cause.Contains("video", StringComparison.OrdinalIgnoreCase))
        {
            var display = environment("DISPLAY") is { Length: > 0 } x ? x : environment("WAYLAND_DISPLAY");
            return ($"Fluffkins cannot open its window: the display {display} cannot be reached ({cause.TrimEnd('.')}).", 2);
        }
        var library = environment("SDL_OPENGL_LIBRARY") is { Length: > 0 } named ? named : "libGL.so.1";
        var what = OperatingSystem.IsLinux() && !NativeLibrary.TryLoad(library, out _)
            ? $"OpenGL is missing ({library} cannot be loaded)"
            : $"OpenGL would not start ({cause.TrimEnd('.')})";
        return ($"Fluffkins cannot draw: {what}. Install the system's OpenGL driver (on Debian: libgl1 and " +
                "libgl1-mesa-dri), or try starting with LIBGL_ALWAYS_SOFTWARE=1.", 1);
    }

    /// <summary>
    /// Why no window can open here, or null. On Linux a window needs an X or Wayland display; a video driver named
    /// on purpose (SDL_VIDEODRIVER, for example "offscreen") is the player's own choice and is let through.
    /// </summary>
    public static string? NoDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "Fluffkins cannot open its window: there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
               "Start the game from a desktop session, or under xvfb-run on a machine without one.";
    }

    /// <summary>
    /// Whether the store is one the player may not read, said in the log and on the console. That stops the start,
    /// whatever else failed meanwhile (a machine without a display): the file may still be whole, and no new game
    /// is started over it.
    /// </summary>
    private static bool Unreadable(Task<FilePreferenceStore> reading, DesktopLog log)
    {
        try
        {
            reading.GetAwaiter().GetResult();
            return false;
        }
        catch (PreferenceStoreAccessException e)
        {
            log.Write($"{e.Message} Fix its permissions and start again; nothing was changed.");
            Console.Error.WriteLine($"fluffkins: {e.Message}");
            return true;
        }
    }

    private const int AttachParentProcess = -1;

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);
}

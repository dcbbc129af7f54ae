using System.Runtime.InteropServices;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

public static class Program
{
    /// <summary>The preference store's file in the data folder.</summary>
    public const string StoreFileName = "prefs.json";

    public static int Main(string[] args)
    {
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

        var dataDir = Path.GetFullPath(options.dataDir ?? DesktopPaths.DefaultDataDir());
        DataFolder? folder;
        try
        {
            folder = DataFolder.TryHold(dataDir);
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
        using var log = new DesktopLog(dataDir);
        log.Write($"Fluffkins starting; data folder {dataDir}");
        if (!folder.locked) log.Write($"The data folder {dataDir} cannot be locked (it is read-only).");
        // The store is read while the window is made; the window only runs once the store has been read.
        var reading = Task.Run(() => new FilePreferenceStore(Path.Combine(dataDir, StoreFileName), log.Write));
        try
        {
            NativeHeap.KeepFrameBuffers(log.Write);
            using var start = new GameStart(options, dataDir, log, reading);
            using var host = new DesktopHost(options, dataDir, log, start);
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
        catch (Exception e)
        {
            if (Unreadable(reading, log)) return 1;
            log.Write($"Fluffkins stopped: {e}");
            return 1;
        }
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
}

using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

public static class Program
{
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
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fluffkins: cannot use the data folder '{dataDir}': {e.Message}");
            return 1;
        }
        using var log = new DesktopLog(dataDir);
        log.Write($"Fluffkins starting; data folder {dataDir}");
        try
        {
            using var host = new DesktopHost(options, dataDir, log);
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; host.RequestStop(); });
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; host.RequestStop(); });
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
            log.Write($"Fluffkins stopped: {e}");
            return 1;
        }
    }
}

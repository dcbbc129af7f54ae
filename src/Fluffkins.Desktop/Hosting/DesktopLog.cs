using System.Text;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// Diagnostics to the console and to "fluffkins.log" in the data folder. The file rolls over at
/// <see cref="MaxBytes"/> into fluffkins.log.1 … .<see cref="Keep"/>, so it never grows without bound.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const long MaxBytes = 1024 * 1024;
    public const int Keep = 3;

    private readonly string path;
    private readonly DateTime start = DateTime.Now;
    private readonly Lock gate = new();
    private StreamWriter? file;

    public DesktopLog(string dataDir)
    {
        path = Path.Combine(dataDir, "fluffkins.log");
        try
        {
            Open();
            if (file!.BaseStream.Length <= MaxBytes / 2) return;
            file.Dispose();
            file = null;
            Rotate();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
            Drop();
        }
    }

    /// <summary>Writes one line; the start's worker writes while the main thread does, so one line at a time.</summary>
    public void Write(string line)
    {
        lock (gate) WriteLine(line);
    }

    private void WriteLine(string line)
    {
        var stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
        Console.WriteLine(stamped);
        if (file == null) return;
        try
        {
            file.WriteLine(stamped);
            if (file.BaseStream.Length < MaxBytes) return;
            file.Dispose();
            file = null;
            Rotate();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a folder gone read-only must not stop the game; the console still has every line.
            Console.Error.WriteLine($"Cannot write the log file {path} any more: {e.Message}");
            Drop();
        }
    }

    private void Open()
    {
        FileStream stream;
        try { stream = RegularFile.OpenAppend(path); }
        catch (NotARegularFileException e)
        {
            // Never through a link out of the data folder, and never into a FIFO that would block every line.
            var aside = RegularFile.SetAside(path);
            Console.Error.WriteLine($"The log file {path} was {e.kind}, not a file: moved aside to {Path.GetFileName(aside)}.");
            stream = RegularFile.OpenAppend(path);
        }
        file = new StreamWriter(stream, Encoding.UTF8) { AutoFlush = true };
        if (file.BaseStream.Length == 0) file.WriteLine($"Fluffkins log started {start:yyyy-MM-dd HH:mm:ss}");
    }

    private void Rotate()
    {
        for (var i = Keep; i >= 1; i--)
        {
            var from = i == 1 ? path : $"{path}.{i - 1}";
            // A link moves as a link; a folder in the way of a rolled file is left where it is.
            if (RegularFile.Kind(from) is "a file" or "a link" && RegularFile.Kind($"{path}.{i}") is null or "a file" or "a link")
                File.Move(from, $"{path}.{i}", overwrite: true);
        }
    }

    /// <summary>Whether lines still reach the file (false once it could not be opened or written).</summary>
    public bool writingFile => file != null;

    private void Drop()
    {
        var broken = file;
        file = null;
        try { broken?.Dispose(); }
        catch (IOException e) { Console.Error.WriteLine($"Closing the log file failed: {e.Message}"); }
    }

    public void Dispose()
    {
        lock (gate) Drop();
    }
}

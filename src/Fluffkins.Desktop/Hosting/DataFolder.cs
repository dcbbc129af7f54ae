using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

/// <summary>
/// Checks the folder the player's files go to, and holds it for one running game: a second window on the same
/// folder would write its stale state over the first one's when it closes.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string LockFileName = "fluffkins.lock";
    /// <summary>Where the running game leaves its process id, so a second start can ask it to come to the front.</summary>
    public const string HolderFileName = "fluffkins.pid";
    /// <summary>The signal a second start sends the running game (SIGUSR1 on Linux).</summary>
    public const int RaiseSignal = 10;

    private readonly FileStream? lockFile;

    private DataFolder(string path, FileStream? lockFile)
    {
        this.path = path;
        this.lockFile = lockFile;
    }

    /// <summary>The folder's full path.</summary>
    public string path { get; }

    /// <summary>Whether this game holds the folder (false only where no lock file can be made: a read-only folder).</summary>
    public bool locked => lockFile != null;

    /// <summary>
    /// Why a folder named on the command line cannot hold the player's files, or null when it can: the root of the
    /// file system, a file, or a folder that belongs to another user.
    /// </summary>
    public static string? Refusal(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "--data-dir needs a folder, not an empty text.";
        var full = Path.GetFullPath(folder);
        if (Path.GetPathRoot(full) == full)
            return $"The data folder '{full}' is the root of the file system; name a folder of your own.";
        if (File.Exists(full)) return $"The data folder '{full}' is a file, not a folder.";
        if (Directory.Exists(full) && UnixOwner(full) is { } owner && owner != CurrentUser())
            return $"The data folder '{full}' belongs to another user (uid {owner}); name a folder of your own.";
        return null;
    }

    /// <summary>Creates the folder if needed and locks it; null when another running game holds it.</summary>
    public static DataFolder? TryHold(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var lockPath = Path.Combine(full, LockFileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix (flock) and a sharing lock on Windows; the
            // system drops it with the process, so a crash never leaves the folder locked.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, stream);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be written there either, so no second window could write over this one's saves.
            return new DataFolder(full, null);
        }
    }

    /// <summary>
    /// Leaves this process's id beside the lock, once the process answers <see cref="RaiseSignal"/> (the default
    /// action of that signal would end it).
    /// </summary>
    public void AnnounceHolder()
    {
        if (lockFile == null) return;
        try { File.WriteAllText(Path.Combine(path, HolderFileName), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the raising of the window on a second start is lost.
            Console.Error.WriteLine($"fluffkins: cannot write {HolderFileName}: {e.Message}");
        }
    }

    /// <summary>Asks the game holding a folder to raise its window; false when no holder announced itself.</summary>
    public static bool AskHolderToRaise(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            var text = File.ReadAllText(Path.Combine(Path.GetFullPath(folder), HolderFileName));
            return int.TryParse(text, out var pid) && pid > 1 && pid != Environment.ProcessId && Kill(pid, RaiseSignal) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (lockFile == null) return;
        // The holder file goes first, while the lock still says it is ours.
        try { File.Delete(Path.Combine(path, HolderFileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fluffkins: cannot remove {HolderFileName}: {e.Message}");
        }
        lockFile.Dispose();
    }

    private static uint? UnixOwner(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try { return Stat(path, out var status) == 0 ? status.uid : null; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    private static uint CurrentUser() => GetUid();

    // The runtime's own portable stat, the same on every Unix architecture: flags, mode, uid, gid, then more.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct FileStatus
    {
        [FieldOffset(8)] public uint uid;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUid();
}

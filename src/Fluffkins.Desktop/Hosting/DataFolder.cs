using System.Runtime.InteropServices;
using Fluffkins.Engine;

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

    private readonly FolderLock? folderLock;
    private readonly FileStream? lockFile;

    private DataFolder(string path, FolderLock? folderLock, FileStream? lockFile)
    {
        this.path = path;
        this.folderLock = folderLock;
        this.lockFile = lockFile;
    }

    /// <summary>The folder's full path.</summary>
    public string path { get; }

    /// <summary>
    /// Whether this game holds the folder (false only where the system locks neither the folder nor a file in it:
    /// a read-only folder on a disk without folder locks).
    /// </summary>
    public bool locked => folderLock != null || lockFile != null;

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
        if (SystemFolder(full) is { } system)
            return $"The data folder '{full}' is on the system's {system} file system, not a disk; name a folder of your own.";
        if (Directory.Exists(full) && UnixOwner(full) is { } owner && owner != CurrentUser())
            return $"The data folder '{full}' belongs to another user (uid {owner}); name a folder of your own.";
        return null;
    }

    /// <summary>
    /// Creates the folder if needed and locks it; null when another running game holds it. The lock is held on the
    /// open folder itself, which no deletion of a file in it can take away; <see cref="LockFileName"/> is locked too,
    /// for earlier builds that only look at it.
    /// </summary>
    /// <exception cref="NotARegularFileException">Something other than a regular file stands at the lock file's name.</exception>
    public static DataFolder? TryHold(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var lockPath = Path.Combine(full, LockFileName);
        var held = FolderLock.TryTake(full, out var taken);
        if (!taken) return null;
        try
        {
            if (RegularFile.Kind(lockPath) is { } kind && kind != "a file") throw new NotARegularFileException(lockPath, kind);
            // FileShare.None is an exclusive advisory lock on Unix (flock) and a sharing lock on Windows; the
            // system drops it with the process, so a crash never leaves the folder locked.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, held, stream);
        }
        catch (IOException e) when (e is not NotARegularFileException && File.Exists(lockPath))
        {
            held?.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not NotARegularFileException)
        {
            // A read-only folder: the folder's own lock still keeps a second window out.
            return new DataFolder(full, held, null);
        }
        catch
        {
            held?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Leaves this process's id beside the lock, once the process answers <see cref="RaiseSignal"/> (the default
    /// action of that signal would end it).
    /// </summary>
    public void AnnounceHolder()
    {
        if (!locked) return;
        var holder = Path.Combine(path, HolderFileName);
        try
        {
            FileStream file;
            try { file = RegularFile.Create(holder); }
            catch (NotARegularFileException e)
            {
                var aside = RegularFile.SetAside(holder);
                Console.Error.WriteLine($"fluffkins: {HolderFileName} was {e.kind}, not a file: moved aside to {Path.GetFileName(aside)}.");
                file = RegularFile.Create(holder);
            }
            using (file) file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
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
            // A process id is a few digits; whatever else stands there is not read further, and a FIFO never waits.
            var text = System.Text.Encoding.ASCII.GetString(RegularFile.ReadAll(Path.Combine(Path.GetFullPath(folder), HolderFileName), 32));
            return int.TryParse(text, out var pid) && pid > 1 && pid != Environment.ProcessId && Kill(pid, RaiseSignal) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!locked) return;
        // The holder file goes first, while the lock still says it is ours.
        try
        {
            var holder = Path.Combine(path, HolderFileName);
            if (RegularFile.Kind(holder) is "a file" or "a link") File.Delete(holder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fluffkins: cannot remove {HolderFileName}: {e.Message}");
        }
        lockFile?.Dispose();
        folderLock?.Dispose();
    }

    // File systems that only show the system's state (processes, devices, kernel settings): nothing saved there lasts.
    private static readonly HashSet<string> SystemFileSystems = new(StringComparer.OrdinalIgnoreCase)
    {
        "proc", "sysfs", "devtmpfs", "devpts", "cgroupfs", "cgroup2fs", "debugfs", "tracefs", "securityfs", "configfs",
        "pstorefs", "efivarfs", "bpf_fs", "mqueue", "fusectl",
    };

    /// <summary>The kind of a system file system the folder (or its nearest existing parent) lies on, or null.</summary>
    private static string? SystemFolder(string full)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var existing = full;
        while (!Directory.Exists(existing) && Path.GetDirectoryName(existing) is { } parent) existing = parent;
        try
        {
            var format = new DriveInfo(existing).DriveFormat;
            return SystemFileSystems.Contains(format) ? format : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>An exclusive lock on the data folder itself (flock on the open folder), dropped with the process.</summary>
    private sealed class FolderLock : IDisposable
    {
        private readonly int fd;

        private FolderLock(int fd) => this.fd = fd;

        /// <summary>
        /// The folder's lock; <paramref name="taken"/> false when another process holds it. Null with
        /// <paramref name="taken"/> true where the system cannot lock folders (Windows, some network disks).
        /// </summary>
        public static FolderLock? TryTake(string folder, out bool taken)
        {
            taken = true;
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
            int fd;
            // Closed on exec: a browser the game starts must not keep the folder locked after the game has gone.
            try { fd = Open(folder, OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
            if (fd < 0) return null;
            if (Flock(fd, LockExclusive | LockNoWait) == 0) return new FolderLock(fd);
            var errno = Marshal.GetLastPInvokeError();
            Close(fd);
            // EWOULDBLOCK (EAGAIN): someone holds it; anything else means no folder locks here.
            taken = errno != (OperatingSystem.IsMacOS() ? 35 : 11);
            return null;
        }

        public void Dispose() => Close(fd);

        private const int LockExclusive = 2, LockNoWait = 4;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
        private static extern int Flock(int fd, int operation);

        [DllImport("libc", EntryPoint = "close")]
        private static extern int Close(int fd);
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

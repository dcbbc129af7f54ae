using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fluffkins.Engine;

/// <summary>
/// Opens a file for reading only when it is a regular file, judged on the open handle (a path checked first can be
/// swapped before the open), and reads it only up to a size fitting its kind. A FIFO would block the open or the
/// read for ever, a device such as /dev/zero never ends, a folder is no file: each is refused with
/// <see cref="NotARegularFileException"/>, a file over the limit with <see cref="FileTooLargeException"/>.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The whole content of a regular file of at most <paramref name="maxBytes"/>. Throws
    /// <see cref="FileNotFoundException"/> when nothing is there, <see cref="UnauthorizedAccessException"/> when the
    /// user may not open it.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var handle = OpenRead(path);
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes) throw new FileTooLargeException(path, length, maxBytes);
        // The file may grow while it is read: read one byte past the limit and no further.
        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        var total = 0;
        int read;
        while ((read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
        {
            total += read;
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new FileTooLargeException(path, total, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>A read handle on a regular file; anything else is refused before a byte is read.</summary>
    public static SafeFileHandle OpenRead(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // No pipes or devices live among a Windows folder's files; the open refuses a folder itself.
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // Non-blocking, so a FIFO without a writer opens at once instead of waiting for one.
        var fd = Open(path, ReadOnlyNonBlocking, 0);
        if (fd < 0) throw ErrorOf(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Kind(handle) is { } kind) throw new NotARegularFileException(path, kind);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>What an open handle is when it is not a regular file ("a folder", "a pipe", …), or null.</summary>
    public static string? Kind(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return null;
        if (FStat(handle, out var status) != 0)
            throw new IOException($"Cannot ask what an open file is: {Marshal.GetLastPInvokeErrorMessage()}");
        return KindOf(status.mode);
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark skipped), with the limits of <see cref="ReadAll"/>.</summary>
    public static string ReadText(string path, int maxBytes)
    {
        var bytes = ReadAll(path, maxBytes);
        var skip = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>A regular file opened for reading as a stream (a link is followed: reading cannot harm what it points at).</summary>
    public static FileStream OpenReadStream(string path) => new(OpenRead(path), FileAccess.Read, 4096);

    /// <summary>
    /// A regular file opened to append to, made if missing; never through a link at its own name, so a link planted
    /// in the data folder cannot make the game append to a file elsewhere. Opening never waits on a FIFO.
    /// </summary>
    public static FileStream OpenAppend(string path) => OpenToWrite(path, append: true);

    /// <summary>A regular file opened to write from its start (made if missing, else cut to nothing); never through a link.</summary>
    public static FileStream Create(string path) => OpenToWrite(path, append: false);

    /// <summary>
    /// What stands at a path without following a link at its name: null for nothing, else "a file", "a folder",
    /// "a pipe (FIFO)", "a device", "a socket" or "a link".
    /// </summary>
    public static string? Kind(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return "a link";
            return info.Exists ? "a file" : System.IO.Directory.Exists(path) ? "a folder" : null;
        }
        if (LStat(path, out var status) != 0) return null;
        return (status.mode & TypeMask) == Link ? "a link" : KindOf(status.mode) ?? "a file";
    }

    /// <summary>
    /// Moves whatever stands at a path out of the way, to the first free "<paramref name="path"/>.unusable-N" (a link
    /// is moved, never what it points at); returns the new name.
    /// </summary>
    public static string SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.unusable-{n}";
            if (Kind(aside) != null) continue;
            if (Kind(path) == "a folder") System.IO.Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
    }

    private static FileStream OpenToWrite(string path, bool append)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Kind(path) is { } odd && odd != "a file") throw new NotARegularFileException(path, odd);
            return new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 1);
        }
        var mac = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();
        // Arm keeps Linux's no-follow flag lower than the PCs do.
        var arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
        int writeOnly = 1, create = mac ? 0x200 : 0x40, truncate = mac ? 0x400 : 0x200, appendFlag = mac ? 0x8 : 0x400,
            noCtty = mac ? 0x20000 : 0x100, noFollow = mac ? 0x100 : arm ? 0x8000 : 0x20000;
        var flags = ReadOnlyNonBlocking | writeOnly | create | noCtty | noFollow | (append ? appendFlag : truncate);
        var fd = Open(path, flags, 0b110_100_100);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ELOOP: a link at the name; ENXIO: a FIFO without a reader, or a socket; EISDIR: a folder.
            if (errno == (mac ? 62 : 40)) throw new NotARegularFileException(path, "a link");
            if (errno is 6 or 21) throw new NotARegularFileException(path, Kind(path) ?? "not a regular file");
            throw ErrorOf(errno, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Kind(handle) is { } kind) throw new NotARegularFileException(path, kind);
            var stream = new FileStream(handle, FileAccess.Write, 0);
            if (append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static string? KindOf(int mode) => (mode & TypeMask) switch
    {
        Regular => null,
        Directory => "a folder",
        Fifo => "a pipe (FIFO)",
        CharacterDevice or BlockDevice => "a device",
        Socket => "a socket",
        _ => "not a regular file",
    };

    private static Exception ErrorOf(int errno, string path) => errno switch
    {
        2 or 20 => new FileNotFoundException($"Could not find file '{path}'.", path),
        1 or 13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"Cannot open '{path}': {Marshal.GetPInvokeErrorMessage(errno)}", errno),
    };

    private const int TypeMask = 0xF000, Fifo = 0x1000, CharacterDevice = 0x2000, Directory = 0x4000,
        BlockDevice = 0x6000, Regular = 0x8000, Link = 0xA000, Socket = 0xC000;

    private static int ReadOnlyNonBlocking => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()
        ? 0x0004 | 0x0100_0000 // O_NONBLOCK | O_CLOEXEC
        : 0x0800 | 0x0008_0000;

    // The runtime's own portable stat, the same on every Unix architecture: flags, mode, uid, gid, size, then more.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct FileStatus
    {
        [FieldOffset(4)] public int mode;
        [FieldOffset(16)] public long size;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FStat(SafeFileHandle fd, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}

/// <summary>The path names a folder, a pipe, a device, a socket or a link where a file's bytes were expected.</summary>
public sealed class NotARegularFileException(string path, string kind)
    : IOException($"'{path}' is {kind}, not a regular file.")
{
    public string path { get; } = path;
    /// <summary>What stands there instead: "a folder", "a pipe (FIFO)", "a device", "a socket", "a link".</summary>
    public string kind { get; } = kind;
}

/// <summary>A file longer than its kind may be.</summary>
public sealed class FileTooLargeException(string path, long length, long maxBytes)
    : IOException($"'{path}' is larger than the {maxBytes} bytes a file of its kind may have.")
{
    public long length { get; } = length;
    public string path { get; } = path;
}

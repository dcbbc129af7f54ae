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
        return (status.mode & TypeMask) switch
        {
            Regular => null,
            Directory => "a folder",
            Fifo => "a pipe (FIFO)",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "not a regular file",
        };
    }

    private static Exception ErrorOf(int errno, string path) => errno switch
    {
        2 or 20 => new FileNotFoundException($"Could not find file '{path}'.", path),
        1 or 13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"Cannot open '{path}': {Marshal.GetPInvokeErrorMessage(errno)}", errno),
    };

    private const int TypeMask = 0xF000, Fifo = 0x1000, CharacterDevice = 0x2000, Directory = 0x4000,
        BlockDevice = 0x6000, Regular = 0x8000, Socket = 0xC000;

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

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}

/// <summary>The path names a folder, a pipe, a device or a socket where a file's bytes were expected.</summary>
public sealed class NotARegularFileException(string path, string kind)
    : IOException($"'{path}' is {kind}, not a regular file.")
{
    public string path { get; } = path;
    /// <summary>What stands there instead: "a folder", "a pipe (FIFO)", "a device", "a socket".</summary>
    public string kind { get; } = kind;
}

/// <summary>A file longer than its kind may be.</summary>
public sealed class FileTooLargeException(string path, long length, long maxBytes)
    : IOException($"'{path}' is larger than the {maxBytes} bytes a file of its kind may have.")
{
    public long length { get; } = length;
    public string path { get; } = path;
}

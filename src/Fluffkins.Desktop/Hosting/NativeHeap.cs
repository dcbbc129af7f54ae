using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

/// <summary>
/// Tunes glibc's allocator for a frame loop. The OpenGL driver allocates and frees frame-sized buffers every frame;
/// by default glibc hands the freed top of its heap back to the kernel at once, so each frame faults the same
/// megabytes in again: a fifth of the main thread's time under software OpenGL. Keeping the top of the heap at hand
/// lets those buffers be reused. Elsewhere (not glibc) nothing is changed.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1, TopPad = -2;
    private const int Kept = 16 * 1024 * 1024;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>
    /// Gives the freed top of the heap back to the system at once (a closed screen's textures), keeping what a frame
    /// uses: the kept amount is for the driver's per-frame buffers, not for pictures no longer shown.
    /// </summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim((nuint)(Kept / 4)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Called once at start, before the window and its driver exist.</summary>
    public static void KeepFrameBuffers(Action<string> log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThreshold, Kept);
            Mallopt(TopPad, Kept / 4);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"The C library's allocator keeps its own policy ({e.Message}).");
        }
    }
}

using System.Globalization;
using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) fills pixels with. Left to itself it starts one per
/// processor, and on a still screen those threads spend more time waking and waiting for each other than drawing the
/// few rectangles that changed. The window needs enough of them for a whole frame at its size to be drawn in well
/// under a frame period (a whole 1080 × 1920 frame is about 33 ms of one thread's work), with room for a machine
/// that is busy with other work, and no more. The driver
/// reads the number once, when OpenGL starts, so it is set before the window is made and never changed after; a
/// player who set it keeps theirs. Other drivers do not read it.
/// </summary>
internal static class RendererThreads
{
    /// <summary>The variable llvmpipe reads.</summary>
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Pixels one thread fills in a frame period with room to spare.</summary>
    public const int PixelsPerThread = 200_000;

    /// <summary>
    /// The thread count for a window of this size on a machine with this many processors, or null when the player
    /// set the variable (any value but an empty one) and theirs stands.
    /// </summary>
    public static int? For(int windowWidth, int windowHeight, int processors, string? playerSetting)
    {
        if (!string.IsNullOrEmpty(playerSetting)) return null;
        var pixels = (long)Math.Max(1, windowWidth) * Math.Max(1, windowHeight);
        var wanted = (int)Math.Min(64, (pixels + PixelsPerThread - 1) / PixelsPerThread);
        return Math.Clamp(wanted, 1, Math.Max(1, processors));
    }

    /// <summary>
    /// Sets the count for the window about to open (Linux; elsewhere nothing) and says what it is, for the log:
    /// chosen for the window, or the player's.
    /// </summary>
    public static string? Choose(int windowWidth, int windowHeight)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var player = Environment.GetEnvironmentVariable(Variable);
        if (For(windowWidth, windowHeight, Environment.ProcessorCount, player) is not { } threads)
            return $"{player} threads ({Variable} as set)";
        // The driver reads the process's native environment, which Environment.SetEnvironmentVariable does not change.
        try { _ = setenv(Variable, threads.ToString(CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        return $"{threads} threads for a {windowWidth}x{windowHeight} window";
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv(string name, string value, int overwrite);
}

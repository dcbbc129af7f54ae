using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

/// <summary>
/// How many frames old the window's back buffer is when a frame begins: 1 means it still holds the last frame shown,
/// so only what changed needs drawing; 0 means unknown, and the frame is drawn whole. Drivers with the buffer-age
/// extension say it each frame; Mesa's software rasteriser under X11 copies its one back buffer out at every swap
/// and keeps it, so it is always 1 there.
/// </summary>
internal sealed class BackBufferAge
{
    private const string Glx = "libGL.so.1";
    private const int BackBufferAgeAttribute = 0x20F4, Renderer = 0x1F01;

    [DllImport(Glx)] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport(Glx)] private static extern IntPtr glXGetCurrentDrawable();
    [DllImport(Glx)] private static extern void glXQueryDrawable(IntPtr display, IntPtr drawable, int attribute, out uint value);
    [DllImport(Glx)] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [DllImport(Glx)] private static extern IntPtr glGetString(int name);

    private readonly bool queried;
    private readonly bool softwareKeeps;

    private BackBufferAge(bool queried, bool softwareKeeps, string renderer)
    {
        this.queried = queried;
        this.softwareKeeps = softwareKeeps;
        this.renderer = renderer;
    }

    /// <summary>The OpenGL renderer's name, for the log.</summary>
    public readonly string renderer;

    /// <summary>Asks the current GLX context; anything else (EGL, another platform) always draws whole frames.</summary>
    public static BackBufferAge Detect()
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var renderer = Marshal.PtrToStringAnsi(glGetString(Renderer)) ?? "";
            if (display == IntPtr.Zero || glXGetCurrentDrawable() == IntPtr.Zero) return new BackBufferAge(false, false, renderer);
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, 0)) ?? "";
            var software = renderer.Contains("llvmpipe", StringComparison.Ordinal) ||
                           renderer.Contains("softpipe", StringComparison.Ordinal);
            return new BackBufferAge(extensions.Contains("GLX_EXT_buffer_age", StringComparison.Ordinal), software, renderer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new BackBufferAge(false, false, "");
        }
    }

    /// <summary>The back buffer's age now (before drawing into it).</summary>
    public int Now()
    {
        if (queried)
        {
            glXQueryDrawable(glXGetCurrentDisplay(), glXGetCurrentDrawable(), BackBufferAgeAttribute, out var age);
            return (int)age;
        }
        return softwareKeeps ? 1 : 0;
    }
}

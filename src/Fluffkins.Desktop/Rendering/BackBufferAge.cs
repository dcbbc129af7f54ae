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
    [DllImport(Glx)] private static extern IntPtr glXGetProcAddressARB(string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    private readonly bool queried;
    private readonly bool softwareKeeps;
    private readonly CopySubBuffer? copySubBuffer;

    private BackBufferAge(bool queried, bool softwareKeeps, string renderer, CopySubBuffer? copySubBuffer = null)
    {
        this.queried = queried;
        this.softwareKeeps = softwareKeeps;
        this.renderer = renderer;
        this.copySubBuffer = copySubBuffer;
    }

    /// <summary>
    /// Whether part of the back buffer can be put in the window without a swap (GLX_MESA_copy_sub_buffer), which
    /// leaves the back buffer as it is: only under the software rasteriser, whose back buffer is kept anyway.
    /// </summary>
    public bool showsParts => copySubBuffer != null;

    /// <summary>Puts a rectangle of the back buffer in the window (OpenGL's window pixels, y up); the rest stays as shown.</summary>
    public void ShowPart(int x, int y, int width, int height) =>
        copySubBuffer!(glXGetCurrentDisplay(), glXGetCurrentDrawable(), x, y, width, height);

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
            var copy = software && extensions.Contains("GLX_MESA_copy_sub_buffer", StringComparison.Ordinal) &&
                       glXGetProcAddressARB("glXCopySubBufferMESA") is var f && f != IntPtr.Zero
                ? Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(f) : null;
            return new BackBufferAge(extensions.Contains("GLX_EXT_buffer_age", StringComparison.Ordinal), software, renderer, copy);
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

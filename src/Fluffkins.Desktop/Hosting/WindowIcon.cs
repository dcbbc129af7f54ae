using System.Runtime.InteropServices;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// The game's icon (data/art/icon/fluffkins.svg) on the window, so the task bar and the window switcher show it
/// on every system; the packages carry the same drawing at the sizes each desktop asks for.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Big enough for a high-density task bar; desktops scale it down for the small places.</summary>
    public const int Size = 128;

    public static string SvgPath => Path.Combine(DataPaths.Root, "art", "icon", "fluffkins.svg");

    /// <summary>The icon as straight-alpha RGBA rows, drawn through the art cache (so a warm start reads it back).</summary>
    public static byte[]? Pixels(SvgRasterizer rasterizer)
    {
        var svg = File.ReadAllText(SvgPath);
        var drawn = rasterizer.Rasterise(svg, 512, 512, Size, Size);
        if (drawn == null) return null;
        var rgba = drawn.rgba.AsSpan(0, drawn.length).ToArray();
        // The art is premultiplied; a window icon is not.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
        return rgba;
    }

    public static void Set(IntPtr window, SvgRasterizer rasterizer, Action<string> log)
    {
        try
        {
            var rgba = Pixels(rasterizer);
            if (rgba == null) { log("The window icon could not be drawn."); return; }
            var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            try
            {
                // Bytes R, G, B, A in memory: the masks of a little-endian 32-bit pixel.
                var surface = Sdl.CreateRGBSurfaceFrom(pin.AddrOfPinnedObject(), Size, Size, 32, Size * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) { log("The window icon could not be made: SDL refused its pixels."); return; }
                Sdl.SetWindowIcon(window, surface);
                Sdl.FreeSurface(surface);
            }
            finally { pin.Free(); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            log($"The window has no icon: {e.Message}");
        }
    }
}

using System.Reflection;
using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

/// <summary>
/// The calls of the SDL that MonoGame ships which MonoGame does not expose: an event watch (every event as it
/// arrives, not only the state at the frame's end) and raising the window. The library is the one MonoGame loaded, so both see one SDL.
/// </summary>
internal static class Sdl
{
    private const string Library = "SDL2";

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        var shipped = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0");
        foreach (var candidate in new[] { shipped, "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2.dylib" })
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return IntPtr.Zero;
    }

    public const uint WindowEvent = 0x200, KeyDown = 0x300, KeyUp = 0x301, TextInput = 0x303;
    public const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    public const byte WindowShown = 1, WindowHidden = 2, WindowExposed = 3, WindowSizeChanged = 6,
        WindowMinimized = 7, WindowMaximized = 8, WindowRestored = 9;

    /// <summary>int (*)(void* userdata, SDL_Event* event); the return value is ignored for watches.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void AddEventWatch(IntPtr filter, IntPtr userdata);

    [DllImport(Library, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DelEventWatch(IntPtr filter, IntPtr userdata);

    [DllImport(Library, EntryPoint = "SDL_RaiseWindow", CallingConvention = CallingConvention.Cdecl)]
    public static extern void RaiseWindow(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_GetError", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr GetError();

    /// <summary>SDL's own words for its last failure, or null when it has none (or cannot be loaded).</summary>
    public static string? LastError()
    {
        try
        {
            var text = Marshal.PtrToStringUTF8(GetError());
            return string.IsNullOrWhiteSpace(text) ? null : text;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}

using System.Reflection;
using System.Runtime.InteropServices;

namespace Fluffkins.Desktop;

/// <summary>
/// The calls of the SDL that MonoGame ships which MonoGame does not expose: an event watch (every event as it
/// arrives, not only the state at the frame's end), raising the window and setting its icon. The library is the
/// one MonoGame loaded, so both see one SDL.
/// </summary>
internal static class Sdl
{
    private const string Library = "SDL2";

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path) =>
        name == Library ? Load() : IntPtr.Zero;

    /// <summary>
    /// MonoGame's own handle when it has one (it keeps it in its internal <c>Sdl.NativeLibrary</c>), else the same
    /// file MonoGame asks for, looked for where MonoGame looks: beside the game, in its runtimes folder, in a macOS
    /// bundle's Frameworks folder, then by the system's search.
    /// </summary>
    internal static IntPtr Load()
    {
        if (MonoGameHandle() is { } loaded) return loaded;
        var file = FileName(CurrentPlatform());
        foreach (var candidate in Candidates(file))
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return IntPtr.Zero;
    }

    internal static IntPtr? MonoGameHandle()
    {
        try
        {
            var type = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl");
            var field = type?.GetField("NativeLibrary", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            return field?.GetValue(null) is IntPtr handle && handle != IntPtr.Zero ? handle : null;
        }
        catch (TargetInvocationException) { return null; }
        catch (TypeInitializationException) { return null; }
    }

    /// <summary>The SDL file MonoGame's package ships for a system.</summary>
    internal static string FileName(OSPlatform platform) =>
        platform == OSPlatform.Windows ? "SDL2.dll"
        : platform == OSPlatform.OSX ? "libSDL2-2.0.0.dylib"
        : "libSDL2-2.0.so.0";

    internal static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static IEnumerable<string> Candidates(string file)
    {
        var folder = AppContext.BaseDirectory;
        yield return Path.Combine(folder, file);
        yield return Path.Combine(folder, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file);
        if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(folder, "runtimes", "osx", "native", file);
            yield return Path.Combine(folder, "..", "Frameworks", file);
        }
        else
        {
            var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
            yield return Path.Combine(folder, "runtimes", $"{(OperatingSystem.IsWindows() ? "win" : "linux")}-{arch}", "native", file);
        }
        yield return file;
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

    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceFrom", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rmask, uint gmask, uint bmask, uint amask);

    /// <summary>SDL copies the surface's pixels into the window's icon; the surface may be freed after.</summary>
    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface", CallingConvention = CallingConvention.Cdecl)]
    public static extern void FreeSurface(IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_InitSubSystem", CallingConvention = CallingConvention.Cdecl)]
    private static extern int InitSubSystem(uint flags);

    private const uint InitVideoFlag = 0x20;

    /// <summary>Starts SDL's video (once more if it runs already: SDL counts); false when it cannot.</summary>
    public static bool InitVideo()
    {
        try { return InitSubSystem(InitVideoFlag) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [DllImport(Library, EntryPoint = "SDL_GetNumVideoDisplays", CallingConvention = CallingConvention.Cdecl)]
    private static extern int GetNumVideoDisplays();

    [DllImport(Library, EntryPoint = "SDL_GetDisplayBounds", CallingConvention = CallingConvention.Cdecl)]
    private static extern int GetDisplayBounds(int index, out SdlRect rect);

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int x, y, w, h; }

    /// <summary>The screens the desktop has now, in desktop pixels (none when SDL cannot say).</summary>
    public static List<(int x, int y, int width, int height)> Screens()
    {
        var screens = new List<(int, int, int, int)>();
        try
        {
            for (var i = 0; i < GetNumVideoDisplays(); i++)
                if (GetDisplayBounds(i, out var r) == 0) screens.Add((r.x, r.y, r.w, r.h));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return screens;
    }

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

using System.Runtime.InteropServices;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// Collects the window's mouse, touch and key events as SDL receives them. MonoGame only keeps the state at the
/// end of each frame, so a press and release within one frame (a quick tap) were lost and the position seen while
/// a button was held lagged; here each event is kept, in order, until the next frame replays it.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    // SDL turns touches into left-button events as well, so a finger presses as the mouse does.
    private const int ButtonLeft = 1;
    private readonly Sdl.EventFilter callback;
    private readonly IntPtr pointer;
    private readonly object gate = new();
    private List<WindowEvent> pending = new();
    private List<WindowEvent> replaying = new();

    public SdlEventWatch()
    {
        callback = OnEvent;
        pointer = Marshal.GetFunctionPointerForDelegate(callback);
        Sdl.AddEventWatch(pointer, IntPtr.Zero);
    }

    /// <summary>Raised (on the thread SDL pumps events on) when the window must be shown again or was minimised.</summary>
    public event Action<byte>? WindowChanged;

    /// <summary>Replays everything collected since the last call, in order.</summary>
    public void Replay(WindowInput input)
    {
        lock (gate) (pending, replaying) = (replaying, pending);
        foreach (var e in replaying) input.Replay(e);
        replaying.Clear();
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case Sdl.MouseButtonDown or Sdl.MouseButtonUp:
                if (Marshal.ReadByte(e, 16) != ButtonLeft) break;
                Add(new WindowEvent(type == Sdl.MouseButtonDown ? WindowEventKind.Press : WindowEventKind.Release,
                    Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                break;
            case Sdl.MouseMotion:
                Add(new WindowEvent(WindowEventKind.Motion, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                break;
            case Sdl.MouseWheel:
                // A flipped wheel (natural scrolling) reports its direction in the event's own field.
                var sign = Marshal.ReadInt32(e, 24) == 1 ? -1 : 1;
                Add(new WindowEvent(WindowEventKind.Wheel, sign * Marshal.ReadInt32(e, 16), sign * Marshal.ReadInt32(e, 20)));
                break;
            case Sdl.KeyDown or Sdl.KeyUp:
                // Held keys repeat: the game sees one press per press, but for the keys that walk the focus ring,
                // scroll or delete, whose repeats walk on (the game's held state and key-down stay the first press).
                var repeat = Marshal.ReadByte(e, 13) != 0;
                if (SdlKeys.TogglesFullscreen(Marshal.ReadInt32(e, 20), (ushort)Marshal.ReadInt16(e, 24)))
                {
                    if (type == Sdl.KeyDown && !repeat) Add(new WindowEvent(WindowEventKind.ToggleFullscreen, 0, 0));
                    break;
                }
                if (SdlKeys.ToKey(Marshal.ReadInt32(e, 20)) is not { } key || (repeat && !SdlKeys.Repeats(key))) break;
                Add(new WindowEvent(type == Sdl.KeyDown ? WindowEventKind.KeyDown : WindowEventKind.KeyUp, 0, 0, key));
                break;
            case Sdl.TextInput:
                // Up to 32 bytes of UTF-8 after the window id, ended by a zero.
                if (Marshal.PtrToStringUTF8(e + 12) is { Length: > 0 } text && !char.IsControl(text[0]))
                    Add(new WindowEvent(WindowEventKind.Text, 0, 0, text: text));
                break;
            case Sdl.WindowEvent:
                WindowChanged?.Invoke(Marshal.ReadByte(e, 12));
                break;
        }
        return 0;
    }

    private void Add(WindowEvent e)
    {
        lock (gate) pending.Add(e);
    }

    public void Dispose() => Sdl.DelEventWatch(pointer, IntPtr.Zero);
}

/// <summary>SDL's key codes of the keys the game knows.</summary>
internal static class SdlKeys
{
    private const int Scancoded = 0x40000000;
    private const int F11 = Scancoded | 0x44, Return = 13, KeypadEnter = Scancoded | 0x58;
    private const ushort Alt = 0x0100 | 0x0200;
    private const int LeftShift = Scancoded | 0xE1, RightShift = Scancoded | 0xE5;
    private const int Keypad1 = Scancoded | 0x59, Keypad9 = Scancoded | 0x61, Keypad0 = Scancoded | 0x62;

    /// <summary>F11, or Enter with either Alt held.</summary>
    public static bool TogglesFullscreen(int code, ushort modifiers) =>
        code == F11 || ((code is Return or KeypadEnter) && (modifiers & Alt) != 0);

    /// <summary>The keys whose held repeats reach the game: the arrows, Tab, Page Up and Down, Backspace.</summary>
    public static bool Repeats(Key key) =>
        key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab or Key.PageUp or Key.PageDown or Key.Backspace;

    public static Key? ToKey(int code) => code switch
    {
        27 => Key.Escape,
        32 => Key.Space,
        13 => Key.Enter,
        8 => Key.Backspace,
        9 => Key.Tab,
        127 => Key.Delete,
        Scancoded | 0x4F => Key.Right,
        Scancoded | 0x50 => Key.Left,
        Scancoded | 0x51 => Key.Down,
        Scancoded | 0x52 => Key.Up,
        Scancoded | 0x4A => Key.Home,
        Scancoded | 0x4B => Key.PageUp,
        Scancoded | 0x4D => Key.End,
        Scancoded | 0x4E => Key.PageDown,
        LeftShift or RightShift => Key.Shift,
        KeypadEnter => Key.Enter,
        Keypad0 => Key.D0,
        >= Keypad1 and <= Keypad9 => Key.D1 + (code - Keypad1),
        >= 'a' and <= 'z' => Key.A + (code - 'a'),
        >= '0' and <= '9' => Key.D0 + (code - '0'),
        _ => null,
    };
}

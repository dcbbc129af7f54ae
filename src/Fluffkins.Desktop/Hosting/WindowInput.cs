using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>What the window reported, in the order it happened, at window pixels (top-left origin, y down).</summary>
public enum WindowEventKind : byte { Press, Release, Motion, Wheel, KeyDown, KeyUp, Text, ToggleFullscreen }

/// <summary>One event of the window: a mouse or touch position, a wheel turn in notches, a key, or typed text.</summary>
public readonly record struct WindowEvent(WindowEventKind kind, int x, int y, Key key = default, string? text = null);

/// <summary>
/// Replays the window's events to the engine's input one by one, each at its own position, so a click shorter than
/// a frame and every step of a drag arrive as they happened. The mouse is the player's finger: a press starts on
/// the game's surface, and the drag it starts may leave it.
/// </summary>
public sealed class WindowInput(InputSystem input)
{
    private bool pressed;
    private Vector2 last;

    /// <summary>Where the game's surface sits in the window (window pixels).</summary>
    public (int x, int y, int width, int height) surface;

    /// <summary>
    /// A screen of the host's own over the game (an advert) that keeps the keyboard while it is up: pressed keys and
    /// typed text go to <see cref="keyTaken"/> instead of the game. Releases still reach the game, so a key held
    /// when the screen opened is not held for ever.
    /// </summary>
    public Func<bool>? keyboardTaken;
    public Action<Key>? keyTaken;

    /// <summary>F11 or Alt+Enter: the window's own keys, never the game's.</summary>
    public Action? fullscreenToggled;

    private readonly PadNavigator pad = new(input);

    /// <summary>Raised when a game pad is plugged in (true) or taken out (false).</summary>
    public event Action<bool>? PadConnected
    {
        add => pad.ConnectionChanged += value;
        remove => pad.ConnectionChanged -= value;
    }

    /// <summary>
    /// This frame's look at the game pad. While a screen of the host's own has the keyboard, B is its Escape and
    /// the rest waits.
    /// </summary>
    public void Pad(in PadReading reading, float seconds)
    {
        if (keyboardTaken?.Invoke() == true)
        {
            var b = reading.connected && (reading.buttons & PadButtons.B) != 0;
            if (b && !padBackHeld) keyTaken?.Invoke(Key.Escape);
            padBackHeld = b;
            return;
        }
        padBackHeld = false;
        pad.Update(reading, seconds);
    }

    private bool padBackHeld;

    public void Replay(in WindowEvent e)
    {
        var p = ToSurface(e.x, e.y);
        switch (e.kind)
        {
            case WindowEventKind.Press:
                if (pressed || !OnSurface(e.x, e.y)) break;
                pressed = true;
                input.PointerDown(0, p);
                break;
            case WindowEventKind.Motion:
                last = p;
                if (pressed) input.PointerMove(0, p);
                break;
            case WindowEventKind.Release:
                if (!pressed) break;
                pressed = false;
                input.PointerUp(0, p);
                break;
            case WindowEventKind.Wheel:
                if (OnSurface(last)) input.Scroll(last, new Vector2(e.x, e.y));
                break;
            case WindowEventKind.KeyDown when keyboardTaken?.Invoke() == true: keyTaken?.Invoke(e.key); break;
            case WindowEventKind.KeyDown: input.KeyDown(e.key); break;
            case WindowEventKind.KeyUp: input.KeyUp(e.key); break;
            case WindowEventKind.Text when keyboardTaken?.Invoke() == true: break;
            case WindowEventKind.Text: input.TypeText(e.text!); break;
            case WindowEventKind.ToggleFullscreen: fullscreenToggled?.Invoke(); break;
        }
    }

    private bool OnSurface(int x, int y) =>
        x >= surface.x && y >= surface.y && x < surface.x + surface.width && y < surface.y + surface.height;

    private bool OnSurface(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < surface.width && p.Y < surface.height;

    /// <summary>A window point as a screen point of the surface (bottom-left origin, y up).</summary>
    private Vector2 ToSurface(int x, int y) => new(x - surface.x, surface.height - (y - surface.y));
}

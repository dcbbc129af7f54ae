using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>The buttons of a game pad the game reads.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    DPadUp = 1, DPadDown = 2, DPadLeft = 4, DPadRight = 8,
    A = 16, B = 32, LeftShoulder = 64, RightShoulder = 128, Start = 256,
}

/// <summary>One look at a pad: whether one is plugged in, the buttons held and the left stick (x right, y up, −1 to 1).</summary>
public readonly record struct PadReading(bool connected, PadButtons buttons, Vector2 leftStick)
{
    public static readonly PadReading Unplugged = new(false, PadButtons.None, Vector2.Zero);
}

/// <summary>
/// Turns a game pad, read once a frame by the host, into the interface's navigation: the D-pad and the left stick
/// move the focus (repeating while held, as a key held down does), A presses (and lets go when released), B goes
/// back, the shoulder buttons switch tabs and Start opens the menu. A pad unplugged lets go of everything it held;
/// plugged in again it carries on.
/// </summary>
public sealed class PadNavigator(InputSystem input)
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;
    /// <summary>Seconds a direction is held before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatEvery = 0.15f;

    private PadButtons held;
    private NavAction direction;
    private float heldFor, nextRepeat;

    /// <summary>Whether the last reading had a pad plugged in.</summary>
    public bool connected { get; private set; }

    /// <summary>Raised when a pad is plugged in (true) or taken out (false).</summary>
    public event Action<bool>? ConnectionChanged;

    /// <summary>Takes this frame's reading; <paramref name="seconds"/> is the time since the last one.</summary>
    public void Update(in PadReading reading, float seconds)
    {
        if (reading.connected != connected)
        {
            connected = reading.connected;
            ConnectionChanged?.Invoke(connected);
        }
        var now = reading.connected ? reading.buttons : PadButtons.None;
        if (!reading.connected && (held & PadButtons.A) != 0)
        {
            // Pulled out with A held: the press lets go without clicking.
            input.Navigate(NavAction.None, down: false);
            held &= ~PadButtons.A;
        }
        var pressed = now & ~held;
        var released = held & ~now;
        if ((pressed & PadButtons.A) != 0) input.Navigate(NavAction.Press);
        if ((released & PadButtons.A) != 0) input.Navigate(NavAction.Press, down: false);
        if ((pressed & PadButtons.B) != 0) input.Navigate(NavAction.Back);
        if ((pressed & PadButtons.LeftShoulder) != 0) input.Navigate(NavAction.TabPrevious);
        if ((pressed & PadButtons.RightShoulder) != 0) input.Navigate(NavAction.TabNext);
        if ((pressed & PadButtons.Start) != 0) input.Navigate(NavAction.Menu);
        held = now;

        var dir = reading.connected ? Direction(now, reading.leftStick) : NavAction.None;
        if (dir != direction)
        {
            direction = dir;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            if (dir != NavAction.None) input.Navigate(dir);
            return;
        }
        if (dir == NavAction.None) return;
        heldFor += seconds;
        if (heldFor < nextRepeat) return;
        nextRepeat += RepeatEvery;
        input.Navigate(dir);
    }

    // The D-pad first; else the stick's stronger axis once it leans far enough.
    private static NavAction Direction(PadButtons b, Vector2 stick)
    {
        if ((b & PadButtons.DPadUp) != 0) return NavAction.Up;
        if ((b & PadButtons.DPadDown) != 0) return NavAction.Down;
        if ((b & PadButtons.DPadLeft) != 0) return NavAction.Left;
        if ((b & PadButtons.DPadRight) != 0) return NavAction.Right;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return NavAction.None;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? stick.X > 0 ? NavAction.Right : NavAction.Left
            : stick.Y > 0 ? NavAction.Up : NavAction.Down;
    }
}

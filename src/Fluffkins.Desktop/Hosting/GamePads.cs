using Fluffkins.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Fluffkins.Desktop;

/// <summary>
/// The first game pad plugged in, read through MonoGame once a frame. MonoGame follows SDL's pads being plugged in
/// and taken out, so a pad that comes later, or comes back, is read from the frame it appears in.
/// </summary>
internal static class GamePads
{
    private static readonly PlayerIndex[] Slots = [PlayerIndex.One, PlayerIndex.Two, PlayerIndex.Three, PlayerIndex.Four];

    public static PadReading Read()
    {
        foreach (var slot in Slots)
        {
            var s = GamePad.GetState(slot);
            if (!s.IsConnected) continue;
            var b = PadButtons.None;
            if (s.DPad.Up == ButtonState.Pressed) b |= PadButtons.DPadUp;
            if (s.DPad.Down == ButtonState.Pressed) b |= PadButtons.DPadDown;
            if (s.DPad.Left == ButtonState.Pressed) b |= PadButtons.DPadLeft;
            if (s.DPad.Right == ButtonState.Pressed) b |= PadButtons.DPadRight;
            if (s.Buttons.A == ButtonState.Pressed) b |= PadButtons.A;
            if (s.Buttons.B == ButtonState.Pressed) b |= PadButtons.B;
            if (s.Buttons.LeftShoulder == ButtonState.Pressed) b |= PadButtons.LeftShoulder;
            if (s.Buttons.RightShoulder == ButtonState.Pressed) b |= PadButtons.RightShoulder;
            if (s.Buttons.Start == ButtonState.Pressed) b |= PadButtons.Start;
            var stick = s.ThumbSticks.Left;
            return new PadReading(true, b, new System.Numerics.Vector2(stick.X, stick.Y));
        }
        return PadReading.Unplugged;
    }
}

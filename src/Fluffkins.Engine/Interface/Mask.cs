namespace Fluffkins.Engine;

/// <summary>
/// Clips everything below it to its rect (its screen-aligned bounds). Its own graphic, if any, draws and takes
/// taps as usual.
/// </summary>
public sealed class RectMask : Behaviour, IClipper
{
    bool IClipper.showsGraphic => true;
}

/// <summary>
/// Clips everything below it to the rect of its graphic; <see cref="showMaskGraphic"/> decides whether that graphic
/// is drawn (it takes taps either way, so a scroll view's viewport catches drags).
/// </summary>
public sealed class Mask : Behaviour, IClipper
{
    public bool showMaskGraphic = true;
    bool IClipper.showsGraphic => showMaskGraphic;
}

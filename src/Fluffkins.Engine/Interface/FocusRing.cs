using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Draws the focus: an image (a soft ring sprite, sliced) on a root canvas of its own, laid each frame over the
/// focused control's rect grown by <see cref="padding"/>, so it follows the control through scrolls, popup openings
/// and presses. It breathes gently on unscaled time and hides while the pointer is in use.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>The ring; it never takes taps.</summary>
    public Image? image;
    /// <summary>How far the ring stands out around the control, in the canvas's reference units.</summary>
    public float padding = 14f;
    /// <summary>How far the alpha dips as it breathes, 0–1.</summary>
    public float breathing = 0.25f;

    protected internal override void LateUpdate()
    {
        if (image == null || image.owner == null) return;
        var focus = runtime.Focus;
        var target = focus.showing ? focus.current : null;
        var on = target != null && target.sceneObject.activeInHierarchy && target.sceneObject.rectTransform != null;
        if (image.enabled != on) image.enabled = on;
        if (!on) return;
        var canvas = sceneObject.GetComponentInParent<Canvas>();
        var scale = canvas?.scaleFactor ?? 1f;
        if (scale <= 0) return;
        var b = InterfaceSystem.ScreenBounds(target!.sceneObject.rectTransform!);
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(b.x, b.y) / scale - new Vector2(padding);
        rt.sizeDelta = new Vector2(b.width, b.height) / scale + new Vector2(padding * 2);
        var wave = (MathF.Sin(Time.unscaledTime * MathF.PI * 1.6f) + 1) / 2;
        image.alpha = 1 - breathing * wave;
    }
}

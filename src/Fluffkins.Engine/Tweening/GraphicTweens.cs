namespace Fluffkins.Engine;

/// <summary>
/// Colour, fade and fill tweens on what is drawn: interface graphics, canvas groups and world sprites. Each is
/// aimed at its component, so killing by that component (or destroying its object) stops it.
/// </summary>
public static class GraphicTweens
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic g, Color color, float duration, Ease ease = Easing.Default) =>
        g.runtime.Tweens.To(() => g.color, v => g.color = v, color, duration).SetEase(ease).SetTarget(g);

    /// <summary>Tweens only the alpha, keeping the colour.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration, Ease ease = Easing.Default) =>
        g.runtime.Tweens.To(() => g.alpha, v => g.alpha = v, alpha, duration).SetEase(ease).SetTarget(g);

    /// <summary>Tweens a canvas group's alpha, which its children inherit.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration, Ease ease = Easing.Default) =>
        group.runtime.Tweens.To(() => group.alpha, v => group.alpha = v, alpha, duration).SetEase(ease).SetTarget(group);

    /// <summary>Tweens how much of a filled image shows.</summary>
    public static Tween FillTo(this Image image, float amount, float duration, Ease ease = Easing.Default) =>
        image.runtime.Tweens.To(() => image.fillAmount, v => image.fillAmount = v, amount, duration).SetEase(ease).SetTarget(image);

    /// <summary>Tweens a world sprite's colour.</summary>
    public static Tween ColorTo(this SpriteRenderer r, Color color, float duration, Ease ease = Easing.Default) =>
        r.runtime.Tweens.To(() => r.color, v => r.color = v, color, duration).SetEase(ease).SetTarget(r);

    /// <summary>Tweens a world sprite's alpha.</summary>
    public static Tween FadeTo(this SpriteRenderer r, float alpha, float duration, Ease ease = Easing.Default) =>
        r.runtime.Tweens.To(() => r.color.a, v => r.color = r.color with { a = v }, alpha, duration).SetEase(ease).SetTarget(r);
}

using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Tweens on transforms, named after what they do: <c>icon.transform.ScaleTo(1.1f, 0.16f, Ease.OutCubic)</c>.
/// Each is aimed at the transform, so <c>runtime.Tweens.KillTarget(transform)</c> and the object's destruction
/// stop it. Start values are read when the tween starts, not when it is created.
/// </summary>
public static class TransformTweens
{
    private static TweenEngine Engine(Transform t) => t.sceneObject.runtime.Tweens;

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.localScale, v => t.localScale = v, scale, duration).SetEase(ease).SetTarget(t);

    /// <summary>Scales every axis to the same local scale.</summary>
    public static Tween ScaleTo(this Transform t, float scale, float duration, Ease ease = Easing.Default) =>
        t.ScaleTo(new Vector3(scale, scale, scale), duration, ease);

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 position, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.position, v => t.position = v, position, duration).SetEase(ease).SetTarget(t);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 position, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.localPosition, v => t.localPosition = v, position, duration).SetEase(ease).SetTarget(t);

    /// <summary>Moves along the world x axis only.</summary>
    public static Tween MoveXTo(this Transform t, float x, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.position.X, v => t.position = t.position with { X = v }, x, duration).SetEase(ease).SetTarget(t);

    /// <summary>Moves along the world y axis only.</summary>
    public static Tween MoveYTo(this Transform t, float y, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.position.Y, v => t.position = t.position with { Y = v }, y, duration).SetEase(ease).SetTarget(t);

    /// <summary>Moves along the local x axis only.</summary>
    public static Tween LocalMoveXTo(this Transform t, float x, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, x, duration)
            .SetEase(ease).SetTarget(t);

    /// <summary>Moves along the local y axis only.</summary>
    public static Tween LocalMoveYTo(this Transform t, float y, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, y, duration)
            .SetEase(ease).SetTarget(t);

    /// <summary>Turns to a world rotation in degrees (counter-clockwise); no wrapping, so 0 → 360 is a full turn.</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.rotation, v => t.rotation = v, degrees, duration).SetEase(ease).SetTarget(t);

    /// <summary>Turns to a rotation relative to the parent, in degrees.</summary>
    public static Tween LocalRotateTo(this Transform t, float degrees, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.localRotation, v => t.localRotation = v, degrees, duration).SetEase(ease).SetTarget(t);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it wobble back to where it was, <paramref name="vibrato"/>
    /// half-swings in all, ending exactly at the starting scale.
    /// </summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10)
    {
        var basis = Vector3.One;
        var swings = Math.Max(1, vibrato);
        return Engine(t).To(() => { basis = t.localScale; return 0f; },
                p => t.localScale = basis + punch * (MathF.Sin(p * swings * MathF.PI) * (1f - p)), 1f, duration)
            .SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Moves an interface rect's anchored position.</summary>
    public static Tween AnchorMoveTo(this RectTransform t, Vector2 position, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.anchoredPosition, v => t.anchoredPosition = v, position, duration).SetEase(ease).SetTarget(t);

    /// <summary>Moves an interface rect's anchored x only.</summary>
    public static Tween AnchorMoveXTo(this RectTransform t, float x, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, x, duration)
            .SetEase(ease).SetTarget(t);

    /// <summary>Moves an interface rect's anchored y only.</summary>
    public static Tween AnchorMoveYTo(this RectTransform t, float y, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, y, duration)
            .SetEase(ease).SetTarget(t);

    /// <summary>Resizes an interface rect (its size beyond the anchors' span).</summary>
    public static Tween SizeTo(this RectTransform t, Vector2 size, float duration, Ease ease = Easing.Default) =>
        Engine(t).To(() => t.sizeDelta, v => t.sizeDelta = v, size, duration).SetEase(ease).SetTarget(t);
}

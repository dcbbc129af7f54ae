namespace Fluffkins.Engine;

/// <summary>
/// The chainable settings of a tween or sequence; each returns the same handle with its own type, so
/// <c>runtime.Tweens.Sequence().Append(a).SetLoops(-1)</c> stays a <see cref="Sequence"/>.
/// </summary>
public static class TweenSettings
{
    /// <summary>Shapes the progress of a value tween (a sequence runs its timeline straight).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.ease = ease; return tween; }

    /// <summary>Waits this many seconds before starting (and before taking the start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = MathF.Max(0f, seconds);
        tween.parent?.Refresh();
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all, or for ever with -1.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = count < 0 ? -1 : Math.Max(1, count);
        tween.loopType = type;
        tween.parent?.Refresh();
        return tween;
    }

    /// <summary>With true, advances on unscaled time, so it plays on while the game's time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween { tween.unscaled = unscaled; return tween; }

    /// <summary>
    /// Decorative motion: shows new values only on the ambient beat (<see cref="Time.AmbientRate"/> times a second),
    /// as the idle puppets do. Its time runs on every frame, so it keeps its pace; it ends on the first beat after
    /// its time is up (at most a frame later).
    /// </summary>
    public static T SetAmbient<T>(this T tween, bool ambient = true) where T : Tween { tween.ambient = ambient; return tween; }

    /// <summary>Names the object it animates; <see cref="TweenEngine.KillTarget"/> and destruction of it kill the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.target = target; return tween; }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween { tween.relative = relative; return tween; }

    /// <summary>With false the tween stays alive after completing, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.autoKill = autoKill; return tween; }

    /// <summary>Runs once when it reaches its end (replaces an earlier completion action).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween { tween.onComplete = action; return tween; }

    /// <summary>Runs every time it shows new values.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween { tween.onUpdate = action; return tween; }
}

/*
 * Builds the particle emitters that the stream screens play. Sparkles, Stars and Confetti each get
 * a base emitter from Emitter, which sets the object, sprite, tint and clock, and then fill in
 * their own burst, motion and size. They only configure and return it, so the caller keeps the
 * emitter and decides when it plays.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The particle effects of the stream screens, in reference pixels; none plays until asked.</summary>
public static class StreamParticles
{
    /// <summary>A ring of sparkles bursting out of a card that just unlocked.</summary>
    public static ParticleEmitter Sparkles(string name, Transform parent, Color tint, float size = 46f)
    {
        var e = Emitter(name, parent, "ui/sparkle", tint);
        e.burstCount = 14;
        e.duration = 0.1f;
        e.minLifetime = 0.45f;
        e.maxLifetime = 0.8f;
        e.minSpeed = 260f;
        e.maxSpeed = 520f;
        e.radius = 40f;
        // The downward pull bends the ring into a fall, so the sparkles drop away instead of
        // spreading evenly.
        e.gravity = new System.Numerics.Vector2(0, -300f);
        e.startSize = size;
        // Tied to the start size, so a caller's size keeps the same shrink: the default 46 ends at
        // 13.8.
        e.endSize = size * 0.3f;
        return e;
    }

    /// <summary>Stars rising from a row that just unlocked.</summary>
    public static ParticleEmitter Stars(string name, Transform parent)
    {
        var e = Emitter(name, parent, "icons/star", Color.white);
        e.burstCount = 8;
        e.duration = 0.1f;
        e.minLifetime = 0.6f;
        e.maxLifetime = 1f;
        e.minSpeed = 160f;
        e.maxSpeed = 320f;
        // Up, with the spread opening a fan around it; Confetti uses -90 for down.
        e.direction = 90f;
        e.spreadAngle = 120f;
        e.radius = 60f;
        e.startSize = 54f;
        e.endSize = 20f;
        e.randomRotation = true;
        return e;
    }

    /// <summary>Confetti falling over the whole screen while it plays.</summary>
    public static ParticleEmitter Confetti(string name, Transform parent, float y)
    {
        var e = Emitter(name, parent, "ui/confetti", Color.white);
        // Replaces the centred position from Emitter; x stays 0 and the caller picks the height.
        e.sceneObject.rectTransform!.anchoredPosition = new System.Numerics.Vector2(0, y);
        e.loop = true;
        e.burstCount = 24;
        e.rate = 26f;
        e.duration = 2f;
        e.minLifetime = 2.4f;
        e.maxLifetime = 3.4f;
        e.minSpeed = 60f;
        e.maxSpeed = 220f;
        e.direction = -90f;
        e.spreadAngle = 150f;
        e.radius = 520f;
        e.gravity = new System.Numerics.Vector2(0, -160f);
        e.startSize = 52f;
        e.endSize = 46f;
        e.startAlpha = 1f;
        e.endAlpha = 0.2f;
        e.randomRotation = true;
        return e;
    }

    /// <summary>
    /// The parent must already belong to a runtime, because the sprite is looked up through it.
    /// </summary>
    private static ParticleEmitter Emitter(string name, Transform parent, string sprite, Color tint)
    {
        var o = HomeUi.Rect(name, parent, Placement.Centre.Square(10));
        var e = o.AddComponent<ParticleEmitter>();
        e.sprite = parent.sceneObject.runtime.Sprites.Get(sprite);
        e.color = tint;
        // Unscaled time keeps the effect moving at its own pace whatever the game's time scale is.
        e.useUnscaledTime = true;
        return e;
    }
}

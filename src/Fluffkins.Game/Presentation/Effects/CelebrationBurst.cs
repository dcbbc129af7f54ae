using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The one-shot burst of sparkles or confetti that the reward popups throw when something is won.</summary>
public static class CelebrationBurst
{
    /// <summary>
    /// An emitter under <paramref name="parent"/> that throws <paramref name="count"/> pieces at once, up to
    /// <paramref name="speed"/>, shrinking as they fall; <paramref name="lifetime"/> is the shortest life, the longest half
    /// a second more, and gravity pulls at <paramref name="fall"/> times the speed.
    /// </summary>
    public static ParticleEmitter Build(Behaviour owner, Transform parent, string sprite, int count, float speed, float size,
        float lifetime, float fall)
    {
        var e = owner.runtime.CreateObject("Burst", parent, ui: true).AddComponent<ParticleEmitter>();
        e.sprite = owner.runtime.Sprites.Get(sprite);
        e.burstCount = count;
        e.duration = 0.1f;
        e.minLifetime = lifetime;
        e.maxLifetime = lifetime + 0.5f;
        e.minSpeed = speed * 0.5f;
        e.maxSpeed = speed;
        e.startSize = size;
        e.endSize = size * 0.4f;
        e.gravity = new Vector2(0, -speed * fall);
        e.randomRotation = true;
        return e;
    }
}

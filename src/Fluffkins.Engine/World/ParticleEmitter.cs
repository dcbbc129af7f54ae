using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// A small particle effect: a burst when it starts (and at every loop), a steady rate while emitting, each particle
/// flying from the emitter at a random speed inside a cone, pulled by gravity, growing or shrinking and fading over
/// its life. Units are the emitter's own (world units on a world object, reference pixels inside a canvas).
/// On a world object the cameras draw it with the sprites; below an interface object the interface draws it.
/// Random numbers come from the runtime's seeded source.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, rotation;
    }

    /// <summary>The picture of one particle; nothing is drawn without one.</summary>
    public Sprite? sprite;
    /// <summary>Tint of every particle; its alpha is multiplied by the alpha over life.</summary>
    public Color color = Color.white;
    /// <summary>Particles emitted at once when emission starts, and again at each loop.</summary>
    public int burstCount;
    /// <summary>Particles emitted per second while emitting.</summary>
    public float rate;
    /// <summary>Seconds of emission per cycle.</summary>
    public float duration = 1f;
    /// <summary>Starts a new cycle (burst and rate) when one ends, until stopped.</summary>
    public bool loop;
    /// <summary>Starts emitting when the object becomes active.</summary>
    public bool playOnAwake;
    /// <summary>Simulates on real time, so the effect runs while the game's time is paused.</summary>
    public bool useUnscaledTime;
    /// <summary>Particles stay where they were emitted when the emitter moves (else they move with it).</summary>
    public bool simulateInWorldSpace;
    /// <summary>Particle lifetime range in seconds.</summary>
    public float minLifetime = 1f, maxLifetime = 1f;
    /// <summary>Start speed range in units per second.</summary>
    public float minSpeed = 1f, maxSpeed = 1f;
    /// <summary>Direction of emission in degrees (0 right, 90 up), in the emitter's space.</summary>
    public float direction = 90f;
    /// <summary>Full width of the emission cone in degrees (360 = every way).</summary>
    public float spreadAngle = 360f;
    /// <summary>Particles start at a random point within this radius of the emitter.</summary>
    public float radius;
    /// <summary>Acceleration in units per second squared (negative y falls).</summary>
    public Vector2 gravity;
    /// <summary>Particle width at birth and at death (height follows the sprite's shape).</summary>
    public float startSize = 0.2f, endSize = 0.2f;
    /// <summary>Particle alpha at birth and at death.</summary>
    public float startAlpha = 1f, endAlpha = 0f;
    /// <summary>Gives each particle a random starting rotation.</summary>
    public bool randomRotation;
    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int maxParticles = 1000;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private bool emitting;
    private float cycleTime, rateAccumulator;

    /// <summary>Whether the emitter is emitting (particles may still be alive after it stops).</summary>
    public bool isPlaying => emitting;
    /// <summary>Whether emitting or any particle is alive.</summary>
    public bool isAlive => emitting || count > 0;
    /// <summary>Particles alive now.</summary>
    public int particleCount => count;

    /// <summary>Starts a new cycle: the burst now, then the rate for <see cref="duration"/> seconds.</summary>
    public void Play()
    {
        emitting = true;
        cycleTime = 0;
        rateAccumulator = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int n)
    {
        n = Math.Min(n, maxParticles - count);
        if (n <= 0) return;
        if (particles.Length < count + n) Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(count + n, particles.Length * 2)));
        var random = runtime.Services.random;
        var m = transform.localToWorld;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref particles[count++];
            var angle = (direction + random.Range(-0.5f, 0.5f) * spreadAngle) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var speed = random.Range(minSpeed, maxSpeed);
            var offset = Vector2.Zero;
            if (radius > 0)
            {
                var a = random.Range(0f, MathF.Tau);
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * MathF.Sqrt(random.value));
            }
            p.position = offset;
            p.velocity = dir * speed;
            if (simulateInWorldSpace)
            {
                p.position = Vector2.Transform(offset, m);
                p.velocity = Vector2.TransformNormal(p.velocity, m);
            }
            p.age = 0;
            p.lifetime = random.Range(minLifetime, maxLifetime);
            p.rotation = randomRotation ? random.Range(0f, MathF.Tau) : 0f;
        }
    }

    /// <summary>Advances emission and every particle by a number of seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            if (kept != i) particles[kept] = p;
            kept++;
        }
        count = kept;
        if (emitting) AdvanceEmission(dt);
    }

    private void AdvanceEmission(float dt)
    {
        var step = dt;
        while (emitting && step > 0)
        {
            var left = duration - cycleTime;
            var used = MathF.Min(step, MathF.Max(left, 0));
            cycleTime += used;
            step -= used;
            rateAccumulator += rate * used;
            var whole = (int)rateAccumulator;
            rateAccumulator -= whole;
            Emit(whole);
            if (cycleTime < duration) break;
            if (!loop) { emitting = false; break; }
            cycleTime = 0;
            Emit(burstCount);
            if (duration <= 0) break;
        }
    }

    protected internal override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        emitting = false;
        count = 0;
    }

    /// <summary>Adds one sprite item per living particle, oldest first.</summary>
    public override void AppendWorldItems(DrawList list, in Matrix3x2 worldToDraw, in Rect visible, Color tint, Rect? clip)
    {
        if (sprite == null || count == 0) return;
        var toDraw = simulateInWorldSpace ? worldToDraw : transform.localToWorld * worldToDraw;
        var aspect = sprite.size.X <= 0 ? 1f : sprite.size.Y / sprite.size.X;
        var baseColor = color * tint;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.lifetime <= 0 ? 1f : p.age / p.lifetime;
            var size = startSize + (endSize - startSize) * t;
            var alpha = baseColor.a * (startAlpha + (endAlpha - startAlpha) * t);
            if (alpha <= 0 || size <= 0) continue;
            var m = Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(size, -size * aspect);
            if (p.rotation != 0) m *= Matrix3x2.CreateRotation(p.rotation);
            m.M31 += p.position.X;
            m.M32 += p.position.Y;
            m *= toDraw;
            if (!Overlaps(m, visible)) continue;
            AddSprite(list, sprite, m, baseColor with { a = alpha }, clip);
        }
    }

    /// <summary>Where a living particle is, in the emitter's space (or the world's when simulated there).</summary>
    public Vector2 GetParticlePosition(int index) => particles[index].position;
}

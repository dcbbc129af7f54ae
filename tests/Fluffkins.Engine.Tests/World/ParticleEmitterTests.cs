/*
 * Checks how a particle emitter spawns, ages, moves and draws its particles. The Emitter helper
 * builds a seeded host and an emitter with a sprite, then applies the test's settings before
 * anything plays. Tests call Play, advance the host's time, and read the particle count, positions
 * or draw items. Where a test counts or inspects particles, lifetimes are chosen so that none dies
 * at the wrong moment.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.World;

public class ParticleEmitterTests
{
    private static readonly Sprite Dot = new(1, "test/dot", new Vector2(20, 20));

    private static (HeadlessHost host, ParticleEmitter e) Emitter(int seed = 7, Action<ParticleEmitter>? setup = null)
    {
        var host = new HeadlessHost(seed: seed);
        var obj = host.Runtime.CreateObject("Sparkles");
        var e = obj.AddComponent<ParticleEmitter>();
        e.sprite = Dot;
        // Settings are applied before the caller's Play, because Play emits the burst straight
        // away.
        setup?.Invoke(e);
        return (host, e);
    }

    [Fact]
    public void ABurstLivesItsLifetimeAndThenIsGone()
    {
        // The shortest life is 0.5 s and the longest 1 s, so all 12 are alive at 0.45 s and none
        // at 1.05 s. The emitter itself stops playing after 0.1 s, while its particles live on.
        var (host, e) = Emitter(setup: e => { e.burstCount = 12; e.minLifetime = 0.5f; e.maxLifetime = 1f; e.duration = 0.1f; });
        e.Play();
        Assert.Equal(12, e.particleCount);
        host.Advance(0.45);
        Assert.Equal(12, e.particleCount);
        Assert.False(e.isPlaying);
        host.Advance(0.6);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isAlive);
    }

    [Theory]
    [InlineData(10f, 1.0, false, 10)]
    [InlineData(30f, 0.5, false, 15)]
    [InlineData(10f, 3.0, true, 30)]
    [InlineData(10f, 3.0, false, 10)]
    public void RateEmitsPerSecondForTheDurationAndLoopsWhenAsked(float rate, double seconds, bool loop, int emitted)
    {
        // A lifetime of 100 s means nothing dies during the test, so the live count equals the
        // number emitted. At 10 a second for 3 s that is 30 when looping, but 10 without, since
        // emission ends with the 1 s duration.
        var (host, e) = Emitter(setup: e => { e.rate = rate; e.duration = 1f; e.loop = loop; e.minLifetime = e.maxLifetime = 100f; });
        e.Play();
        host.Advance(seconds);
        Assert.Equal(emitted, e.particleCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndGravityPullsThemDown()
    {
        Vector2[] Run(int seed)
        {
            // Each run has its own host, so the seed alone decides the outcome. In 1 s gravity
            // pulls a particle down about ½ × 20 = 10 units and launch speed lifts it at most 3,
            // which leaves it near −7 or lower.
            var (host, e) = Emitter(seed, e => { e.burstCount = 5; e.minSpeed = 1; e.maxSpeed = 3; e.gravity = new Vector2(0, -20); e.minLifetime = e.maxLifetime = 5; });
            e.Play();
            host.Advance(1);
            return Enumerable.Range(0, e.particleCount).Select(e.GetParticlePosition).ToArray();
        }
        var a = Run(3);
        Assert.Equal(a, Run(3));
        Assert.NotEqual(a, Run(4));
        // After a second, 20 units/s² of gravity outweighs at most 3 units/s of launch speed.
        Assert.All(a, p => Assert.True(p.Y < -5));
    }

    [Fact]
    public void SizeAndAlphaFollowTheLifeAndStopAndClearDoWhatTheySay()
    {
        var (host, e) = Emitter(setup: e =>
        {
            // The burst gives one particle of known age, and the looping rate keeps adding more so
            // that Stop has something to stop.
            e.burstCount = 1; e.rate = 10; e.loop = true; e.minSpeed = e.maxSpeed = 0;
            e.minLifetime = e.maxLifetime = 2; e.startSize = 1; e.endSize = 3; e.startAlpha = 1; e.endAlpha = 0;
        });
        e.Play();
        host.Frames(60);
        var list = new DrawList();
        // With an identity view matrix, M11 is the particle's width in world units: midway from 1
        // to 3 is 2, whatever the sprite's pixel size.
        e.AppendWorldItems(list, Matrix3x2.Identity, new Rect(-100, -100, 200, 200), Color.white, null);
        // The burst particle is one second old: halfway through its life.
        Assert.Equal(2f, list[0].transform.M11, 3);
        Assert.Equal(0.5f, list[0].color.a, 3);
        e.Stop();
        var count = e.particleCount;
        // Only 1.5 s have passed and particles live 2 s, so none has died, and an equal count
        // proves that none was added.
        host.Frames(30);
        Assert.Equal(count, e.particleCount);
        e.Clear();
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void LocalParticlesMoveWithTheEmitterWorldOnesStayBehind()
    {
        foreach (var world in new[] { false, true })
        {
            var (host, e) = Emitter(setup: e => { e.burstCount = 1; e.minSpeed = e.maxSpeed = 0; e.minLifetime = e.maxLifetime = 5; e.simulateInWorldSpace = world; });
            e.transform.localPosition = new Vector3(1, 0, 0);
            e.Play();
            // The emitter moves after the burst with no frame between. A world-space particle
            // stays at 1, and a local one follows to 5.
            e.transform.localPosition = new Vector3(5, 0, 0);
            var list = new DrawList();
            e.AppendWorldItems(list, Matrix3x2.Identity, new Rect(-100, -100, 200, 200), Color.white, null);
            // M31 is the left edge and M11 the width, so the centre is half a width further right.
            var centreX = list[0].transform.M31 + list[0].transform.M11 / 2;
            Assert.Equal(world ? 1f : 5f, centreX, 3);
        }
    }
}

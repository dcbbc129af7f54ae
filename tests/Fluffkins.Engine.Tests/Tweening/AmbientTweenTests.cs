using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Tweening;

/// <summary>
/// Decorative tweens show new values only on the ambient beat, thirty times a second at sixty frames, yet keep their
/// pace: they are where a plain tween is on every beat, and end on the first beat after their time is up.
/// </summary>
public class AmbientTweenTests
{
    private readonly HeadlessHost host = new();
    private float plain, ambient;

    public AmbientTweenTests() => host.Frame();

    [Fact]
    public void An_ambient_tween_moves_on_every_other_frame_to_where_a_plain_one_is()
    {
        host.Runtime.Tweens.To(() => plain, v => plain = v, 10, 1f).SetEase(Ease.Linear);
        var ends = 0;
        var tween = host.Runtime.Tweens.To(() => ambient, v => ambient = v, 10, 1f).SetEase(Ease.Linear).SetAmbient()
            .OnComplete(() => ends++);
        var moves = 0;
        var last = ambient;
        for (var f = 0; f < 60; f++)
        {
            var beat = host.Runtime.Time.ambientBeat;
            host.Frame();
            var onBeat = host.Runtime.Time.ambientBeat != beat;
            if (ambient != last) moves++;
            Assert.True(onBeat || ambient == last, $"moved between beats at frame {f}");
            if (onBeat) Assert.Equal(plain, ambient, 3);
            last = ambient;
        }
        Assert.InRange(moves, 29, 30);
        // A second of sixty frames is up: the end shows on this frame or the next, never later.
        if (ends == 0) host.Frame();
        Assert.Equal(1, ends);
        Assert.Equal(10f, ambient);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_looping_ambient_tween_keeps_its_loops_in_time()
    {
        var loops = 0;
        host.Runtime.Tweens.To(() => ambient, v => ambient = v, 1, 0.5f).SetLoops(-1, LoopType.Yoyo).SetAmbient()
            .OnUpdate(() => { });
        host.Runtime.Tweens.To(() => plain, v => plain = v, 1, 0.5f).SetLoops(-1, LoopType.Yoyo);
        for (var f = 0; f < 600; f++)
        {
            var beat = host.Runtime.Time.ambientBeat;
            host.Frame();
            if (host.Runtime.Time.ambientBeat != beat) { Assert.Equal(plain, ambient, 3); loops++; }
        }
        Assert.Equal(300, loops);
    }
}

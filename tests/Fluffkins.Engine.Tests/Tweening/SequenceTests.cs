/*
 * Checks how a tween sequence lays its items on one timeline, on which frame each value and
 * callback lands, and how nesting, looping and restarts behave. The tests build linear tweens on
 * the fields x and y through the helpers X and Y, hand them to a sequence, step the headless host
 * and compare. The host runs 60 frames a second, so 0.1 s is 6 frames and every expected number
 * can be worked out from the frame count.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so host, x and y start fresh.
    /// </summary>
    private readonly HeadlessHost host = new();
    private float x, y;
    private TweenEngine Tweens => host.Runtime.Tweens;

    private Tween X(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);
    private Tween Y(float end, float duration) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendGoesAfterEverythingAndJoinRunsAlongside()
    {
        // x takes 0 to 0.2 s and y 0 to 0.5 s. The second Append waits for the longer of the two,
        // so it runs from 0.5 to 0.6 s.
        var seq = Tweens.Sequence().Append(X(1, 0.2f)).Join(Y(1, 0.5f)).Append(X(2, 0.1f));
        host.Frames(12);
        Assert.Equal((1f, 0.4f), (x, y), new Approx());
        host.Frames(18);
        Assert.Equal((1f, 1f), (x, y), new Approx());
        host.Frames(3);
        Assert.Equal(1.5f, x, 3);
        Assert.True(seq.IsPlaying);
        host.Frames(3);
        Assert.Equal(2f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void LeadingIntervalInsertAndCallbacksKeepTheirTimes()
    {
        var log = new List<string>();
        // PrependInterval comes last yet shifts everything already placed by 0.5 s: x runs 0.5 to
        // 1.0, y 0.6 to 0.8, and the callbacks move to 0.75 s (frame 45) and 1.0 s (frame 60).
        var seq = Tweens.Sequence()
            .Append(X(1, 0.5f))
            .Insert(0.1f, Y(1, 0.2f))
            .AppendCallback(() => log.Add($"end {host.Runtime.Time.frameCount}"))
            .InsertCallback(0.25f, () => log.Add($"quarter {host.Runtime.Time.frameCount}"))
            .PrependInterval(0.5f);
        host.Frames(30);
        Assert.Equal((0f, 0f), (x, y), new Approx());
        host.Frames(12);
        Assert.Equal((0.4f, 0.5f), (x, y), new Approx());
        host.Frames(18);
        Assert.Equal(new[] { "quarter 45", "end 60" }, log);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void ChainedMovesOnOneValueStartFromWhereThePreviousEnded()
    {
        // Scale pop as the popups do it: overshoot, then settle.
        var body = host.Runtime.CreateObject("Body").transform;
        body.localScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(body.ScaleTo(1.2f, 0.2f, Ease.Linear))
            .Append(body.ScaleTo(1f, 0.1f, Ease.Linear))
            .SetUpdate(true);
        host.Runtime.Time.timeScale = 0;
        // Frame 15 is 0.25 s, halfway through the settle. 1.1 is midway between 1.2 and 1, so the
        // second tween must read its start only when its turn comes.
        host.Frames(15);
        Assert.Equal(1.1f, body.localScale.X, 3);
        host.Frames(3);
        Assert.Equal(1f, body.localScale.X);
    }

    [Fact]
    public void CompletionsRunInTimelineOrderWithTheSequenceLast()
    {
        var log = new List<string>();
        var inner = Tweens.Sequence().Append(Y(1, 0.1f).OnComplete(() => log.Add("inner y")))
            .OnComplete(() => log.Add("inner"));
        Tweens.Sequence()
            .Append(X(1, 0.1f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("callback"))
            .Append(inner)
            .OnComplete(() => log.Add("outer"));
        host.Frames(12);
        Assert.Equal(new[] { "x", "callback", "inner y", "inner", "outer" }, log);
    }

    [Theory]
    [InlineData(LoopType.Restart, 45, 0.5f, 1)]
    [InlineData(LoopType.Restart, 60, 1f, 2)]
    [InlineData(LoopType.Yoyo, 45, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 60, 0f, 1)]
    public void SequencesLoop(LoopType type, int frames, float expected, int callbacks)
    {
        var calls = 0;
        // One pass is 30 frames. Restart reaches the callback at the end of both passes, while the
        // backward Yoyo pass adds no second call.
        var seq = Tweens.Sequence().Append(X(1, 0.5f)).AppendCallback(() => calls++).SetLoops(2, type);
        host.Frames(frames);
        Assert.Equal(expected, x, 3);
        Assert.Equal(callbacks, calls);
        Assert.Equal(frames >= 60, seq.IsComplete);
    }

    [Fact]
    public void RestartingALoopedSequenceShowsTheStartValuesBeforeLaterItemsBegin()
    {
        Tweens.Sequence().AppendInterval(0.25f).Append(X(1, 0.25f)).SetLoops(-1);
        // Frame 35 is 5 frames into the second pass, still inside the interval, yet x must already
        // be back at 0.
        host.Frames(35);
        Assert.Equal(0f, x);
        host.Frames(25);
        Assert.Equal(1f, x, 3);
    }

    [Fact]
    public void ATweenCanOnlyJoinOneSequence()
    {
        var t = X(1, 1);
        Tweens.Sequence().Append(t);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(t));
    }

    private sealed class Approx : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Values within a tolerance can't be given matching hashes, so all share one.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}

/*
 * Checks a single tween's life: start, delay, loops, pause, restart, kill and completion. Most
 * tests animate the field value through the Value helper, which makes a linear tween so that
 * expected values are plain fractions of the duration. The host advances 60 frames a second, so a
 * 0.5 s tween ends on frame 30. Several tests also pin down whether a tween made during a frame
 * runs in that frame or the next.
 */
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly HeadlessHost host = new();
    private float value;

    private Tween Value(float end, float duration) =>
        host.Runtime.Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void LinearTweenHitsExactFramesAndCompletesOnTheLastOne()
    {
        var completions = 0;
        var tween = Value(10, 1f).OnComplete(() => completions++);
        host.Frames(30);
        Assert.Equal(5f, value, 3);
        // Frame 59 must still be playing. Frame 60 writes the end value exactly, calls the
        // completion once and deactivates the tween.
        host.Frames(29);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);
        host.Frame();
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        host.Frames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        var tween = Value(10, 0.5f).SetDelay(0.5f);
        host.Frames(15);
        Assert.Equal(0f, value);
        // Changed halfway through the delay. The tween reads 4 as its start at frame 30, so 15
        // frames later it is at 4 + 6 × 0.5 = 7.
        value = 4;
        host.Frames(15 + 15);
        Assert.Equal(7f, value, 3);
        // Elapsed leaves out the delay: 45 frames have passed, but only 0.25 s of the tween.
        Assert.Equal(0.25f, tween.Elapsed, 3);
    }

    [Fact]
    public void ZeroDurationSetsAndCompletesInTheFrameItIsMadeIn()
    {
        var maker = host.Runtime.CreateObject("Maker").AddComponent<TweenInUpdate>();
        // The tween is made inside Update of frame 1 and must finish in that same frame, so tweens
        // have to advance after Update has run.
        maker.make = () => Value(3, 0).OnComplete(() => maker.completedAt = host.Runtime.Time.frameCount);
        host.Frame();
        Assert.Equal(3f, value);
        Assert.Equal(1, maker.completedAt);
        Assert.Equal(0, host.Runtime.Tweens.activeCount);
    }

    private sealed class TweenInUpdate : Behaviour
    {
        public Action? make;
        public int completedAt;
        /// <summary>
        /// Clearing make after the call keeps later frames from making another tween.
        /// </summary>
        protected internal override void Update() { make?.Invoke(); make = null; }
    }

    [Theory]
    [InlineData(LoopType.Restart, 15, 0.5f)]
    [InlineData(LoopType.Restart, 30, 1f)]
    [InlineData(LoopType.Restart, 33, 0.1f)]
    [InlineData(LoopType.Restart, 90, 1f)]
    [InlineData(LoopType.Yoyo, 40, 2f / 3f)]
    [InlineData(LoopType.Yoyo, 60, 0f)]
    [InlineData(LoopType.Yoyo, 75, 0.5f)]
    [InlineData(LoopType.Yoyo, 90, 1f)]
    [InlineData(LoopType.Incremental, 45, 1.5f)]
    [InlineData(LoopType.Incremental, 90, 3f)]
    public void ThreeLoopsOfHalfASecond(LoopType type, int frames, float expected)
    {
        // A loop is 30 frames. A frame on a loop boundary shows the end of the finished loop, so
        // Restart gives 1 at frame 30 and 3/30 = 0.1 at frame 33. Yoyo at 40 is 10 frames into the
        // way back, 2/3. Incremental adds the full change per loop, so 45 gives 1 + 0.5.
        var tween = Value(1, 0.5f).SetLoops(3, type);
        host.Frames(frames);
        Assert.Equal(expected, value, 3);
        Assert.Equal(frames < 90, tween.IsActive);
    }

    [Fact]
    public void EndlessYoyoNeverCompletesAndIncrementalRotationKeepsTurning()
    {
        var done = false;
        Value(1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        var ray = host.Runtime.CreateObject("Ray").transform;
        ray.RotateTo(180, 5f, Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // 12.25 s is 24.5 yoyo loops; loop 24, counted from 0, runs forward, giving 0.5. The ray
        // turns 180 / 5 = 36 degrees a second, so it reaches 441, which is not wrapped at 360.
        host.Advance(12.25);
        Assert.False(done);
        Assert.Equal(0.5f, value, 3);
        Assert.Equal(441f, ray.localRotation, 0.01f);
    }

    [Fact]
    public void UnscaledTweensPlayThroughATimeScaleOfZero()
    {
        host.Runtime.Time.timeScale = 0;
        var scaled = 0f;
        host.Runtime.Tweens.To(() => scaled, v => scaled = v, 1, 0.5f);
        var unscaled = Value(1, 0.5f).SetUpdate(true);
        host.Frames(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, value);
        Assert.False(unscaled.IsActive);
    }

    [Fact]
    public void PausePlayRestartAndKill()
    {
        // Without auto-kill the finished tween stays active, which the Restart below relies on.
        var tween = Value(1, 1f).SetAutoKill(false);
        host.Frames(30);
        tween.Pause();
        host.Frames(30);
        Assert.Equal(0.5f, value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Frames(30);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        // Restart writes the start value at once, without waiting for a frame.
        tween.Restart();
        Assert.Equal(0f, value);
        host.Frames(15);
        Assert.Equal(0.25f, value, 3);

        var completed = 0;
        var other = 0f;
        var killed = host.Runtime.Tweens.To(() => other, v => other = v, 8, 1f).OnComplete(() => completed++);
        host.Frame();
        killed.Kill(complete: true);
        Assert.Equal(8f, other);
        Assert.Equal(1, completed);
        // Killing a tween that is already dead must not run its completion again.
        killed.Kill(complete: true);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void RestartFromItsOwnCompletionLoopsAgain()
    {
        var ends = 0;
        Tween? tween = null;
        // The variable is declared first so the lambda can capture it. The restart has to outlast
        // the auto-kill that normally follows completion. Ends fall on frames 30 and 60, so frame
        // 75 is halfway through the third run.
        tween = Value(1, 0.5f).OnComplete(() => { ends++; value = 0; tween!.Restart(); });
        host.Frames(75);
        Assert.Equal(2, ends);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void ACompletionStartsTheNextTweenOnTheFollowingFrame()
    {
        var log = new List<string>();
        var second = 0f;
        Value(1, 0.5f).OnComplete(() =>
        {
            log.Add("first");
            // Even with zero duration, a tween made in a completion waits for the next frame,
            // unlike one made in Update.
            host.Runtime.Tweens.To(() => second, v => second = v, 1, 0).OnComplete(() => log.Add("second"));
        });
        host.Frames(30);
        Assert.Equal(new[] { "first" }, log);
        host.Frame();
        Assert.Equal(new[] { "first", "second" }, log);
    }
}

/*
 * Checks that tweens are tied to the object they change: they can be killed by target, they end
 * when the target is destroyed, and the transform shortcuts write the right properties. Each test
 * creates objects in a headless host, starts tweens on them and steps frames at 60 a second.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Tweening;

public class TargetTests
{
    private readonly HeadlessHost host = new();
    private TweenEngine Tweens => host.Runtime.Tweens;

    [Fact]
    public void KillTargetStopsOnlyThatTransformsTweensAlsoInsideSequences()
    {
        var a = host.Runtime.CreateObject("A").transform;
        var b = host.Runtime.CreateObject("B").transform;
        a.MoveTo(new Vector3(5, 0, 0), 1f);
        var called = false;
        // The sequence mixes two targets, so killing a's tween must leave b's tween and the
        // closing callback running.
        Tweens.Sequence().Append(a.ScaleTo(2f, 1f)).Join(b.ScaleTo(2f, 1f)).AppendCallback(() => called = true);
        host.Frames(30);
        var aAt = a.position;
        Assert.True(Tweens.IsTweening(a));
        // The two are the free-standing move and the scale inside the sequence.
        Assert.Equal(2, Tweens.KillTarget(a));
        Assert.False(Tweens.IsTweening(a));
        host.Frames(30);
        Assert.Equal(aAt, a.position);
        Assert.Equal(new Vector3(2, 2, 2), b.localScale);
        Assert.True(called);
    }

    [Fact]
    public void DestroyingTheTargetKillsItsTweensQuietly()
    {
        var rect = host.Runtime.CreateObject("Panel", ui: true);
        var rt = rect.rectTransform!;
        var widget = rect.AddComponent<Marker>();
        var moved = rt.AnchorMoveYTo(300, 1f);
        var completed = false;
        // The engine can't tell from the lambdas which object they change, so SetTarget ties this
        // tween to widget.
        var faded = Tweens.To(() => widget.alpha, v => widget.alpha = v, 0, 1f).SetTarget(widget)
            .OnComplete(() => completed = true);
        host.Frames(10);
        rect.Destroy();
        host.Frame();
        Assert.False(moved.IsActive);
        Assert.False(faded.IsActive);
        // Runs past the 1 s end of both tweens, to show that a killed tween doesn't complete late.
        host.Frames(60);
        Assert.False(completed);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void RectTweensMoveAnchoredPositionAndSize()
    {
        var rt = host.Runtime.CreateObject("Card", ui: true).rectTransform!;
        rt.AnchorMoveTo(new Vector2(100, 50), 0.5f, Ease.Linear);
        rt.SizeTo(new Vector2(300, 300), 0.5f, Ease.Linear);
        // Half of 30 frames. A width of 200 on the way to 300 means the card started 100 wide.
        host.Frames(15);
        Assert.Equal(50f, rt.anchoredPosition.X, 2);
        Assert.Equal(200f, rt.sizeDelta.X, 2);
        host.Frames(15);
        Assert.Equal(new Vector2(100, 50), rt.anchoredPosition);
    }

    [Fact]
    public void PunchScaleWobblesAndReturnsToItsScale()
    {
        var t = host.Runtime.CreateObject("Star").transform;
        t.localScale = new Vector3(2, 2, 1);
        t.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f, 4);
        host.Frames(4);
        Assert.True(t.localScale.X > 2.1f);
        // Frame 30 ends the punch. The comparison has no tolerance, so the wobble must end on the
        // starting scale itself, without leftover drift.
        host.Frames(26);
        Assert.Equal(new Vector3(2, 2, 1), t.localScale);
    }

    private sealed class Marker : Component { public float alpha = 1; }
}

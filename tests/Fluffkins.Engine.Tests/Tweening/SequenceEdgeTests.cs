/*
 * Plays tween sequences on a headless host and checks two numbers, x and y, after a given count of
 * frames. Build makes a timeline by name, and the host's frames drive it, 60 to the second. The
 * sequences write straight into the fields x and y, which thus show how far each item has come.
 */
namespace Fluffkins.Engine.Tests.Tweening;

/// <summary>Sequences with delays, nesting, zero-length items and kills part-way.</summary>
public class SequenceEdgeTests
{
    private readonly HeadlessHost host = new();
    private float x, y;
    private TweenEngine Tweens => host.Runtime.Tweens;

    /// <summary>
    /// Linear, so that the expected values are plain fractions of the duration instead of following
    /// the default curve.
    /// </summary>
    private Tween X(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);
    private Tween Y(float end, float duration) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// "delayed item" at 18 frames is 0.3 s, of which 0.1 s of the 0.3 s tween has run: 1/3.
    /// "nested" at 36 frames is 0.6 s: the last x tween starts at 0.5 s, when the longer inner
    /// sequence ends, and is halfway from 1 to 2. That 1.5 needs the start value to be read when
    /// the item begins; read at building time, when x was 0, it would give 1.
    /// </summary>
    public static TheoryData<string, int, float, float> Timelines => new()
    {
        // A timeline, the frames played, and x and y then.
        { "delayed item", 12, 0f, 0f },
        { "delayed item", 18, 1f / 3f, 0f },
        { "delayed item", 30, 1f, 0f },
        { "delayed sequence", 15, 0f, 0f },
        { "delayed sequence", 27, 0.4f, 0f },
        { "nested", 6, 0.5f, 0.2f },
        { "nested", 12, 1f, 0.4f },
        { "nested", 30, 1f, 1f },
        { "nested", 36, 1.5f, 1f },
        { "zero-length step", 6, 0.5f, 1f },
        { "zero-length step", 12, 1f, 1f },
        { "join after interval", 6, 0.5f, 0f },
        { "join after interval", 12, 0.5f, 1f },
        { "join after interval", 30, 1f, 1f },
    };

    private Sequence Build(string name) => name switch
    {
        // x waits 0.2 s inside the sequence, then runs 0.3 s.
        "delayed item" => Tweens.Sequence().Append(X(1, 0.3f).SetDelay(0.2f)),
        "delayed sequence" => Tweens.Sequence().Append(X(1, 0.5f)).SetDelay(0.25f),
        // An inner sequence joined alongside x, then x goes on.
        "nested" => Tweens.Sequence().Append(X(1, 0.2f))
            .Join(Tweens.Sequence().Append(Y(0.5f, 0.25f)).Append(Y(1, 0.25f)))
            .Append(X(2, 0.2f)),
        // y snaps to 1 at 0.1 s; x keeps running on both sides.
        "zero-length step" => Tweens.Sequence().Append(X(0.5f, 0.1f)).Append(Y(1, 0)).Append(X(1, 0.1f)),
        // A join after an interval starts with the interval.
        "join after interval" => Tweens.Sequence().Append(X(0.5f, 0.1f)).AppendInterval(0.3f).Join(Y(1, 0.1f))
            .Append(X(1, 0.1f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void ItemsPlayAtTheirPlaceOnTheTimeline(string name, int frames, float expectX, float expectY)
    {
        Build(name);
        host.Frames(frames);
        Assert.Equal(expectX, x, 3);
        Assert.Equal(expectY, y, 3);
    }

    [Fact]
    public void ASequenceOfZeroLengthStepsMadeInAnUpdateEndsInThatFrame()
    {
        // The sequence is made while the frame's updates are already running, yet it must play to
        // its end in that same first frame.
        var maker = host.Runtime.CreateObject("Maker").AddComponent<MakeInUpdate>();
        var completedAt = -1;
        maker.make = () => Tweens.Sequence().Append(X(1, 0)).AppendCallback(() => y = 2).Append(X(3, 0))
            .OnComplete(() => completedAt = host.Runtime.Time.frameCount);
        host.Frame();
        // x is 3 because the second zero-length step runs after the first, and y is 2 because the
        // callback between them ran too.
        Assert.Equal((3f, 2f), (x, y));
        Assert.Equal(1, completedAt);
    }

    [Fact]
    public void KillingASequenceOrOneOfItsTargetsPartWayStopsOnlyThat()
    {
        var target = new object();
        var ends = new List<string>();
        var seq = Tweens.Sequence().Append(X(1, 0.5f).SetTarget(target)).Join(Y(1, 0.5f))
            .OnComplete(() => ends.Add("seq"));
        host.Frames(15);
        Assert.Equal(1, Tweens.KillTarget(target));
        host.Frames(15);
        // x stays where the kill caught it, at 15 of 30 frames. Its sequence carries on with y and
        // still completes.
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(1f, y, 3);
        Assert.Equal(new[] { "seq" }, ends);

        // Resets the shared fields so that the second sequence starts from 0 again.
        x = y = 0;
        var other = Tweens.Sequence().Append(X(1, 0.5f)).AppendCallback(() => ends.Add("callback"))
            .OnComplete(() => ends.Add("other"));
        host.Frames(15);
        other.Kill();
        host.Frames(30);
        Assert.Equal(0.5f, x, 3);
        // Killing a whole sequence neither completes it nor runs the callback it had not yet
        // reached, so the list is unchanged.
        Assert.Equal(new[] { "seq" }, ends);
        Assert.False(seq.IsActive || other.IsActive);
        Assert.Equal(0, Tweens.activeCount);
    }

    private sealed class MakeInUpdate : Behaviour
    {
        public Action? make;
        /// <summary>
        /// Cleared after the call, so later frames do not build another sequence.
        /// </summary>
        protected internal override void Update() { make?.Invoke(); make = null; }
    }
}

/*
 * Pins down both helpers of Waiting at their edges: a bound that runs out throws FailException
 * with its message, a met condition returns early, and counters show exactly how many frames or
 * attempts ran.
 */
using Fluffkins.Engine;
using Xunit.Sdk;

namespace Fluffkins.Game.Tests;

/// <summary>A wait that never ends fails with what it waited for, after its bound of game time.</summary>
public sealed class WaitingTests
{
    [Fact]
    public void A_wait_stops_at_its_bound_and_names_what_it_waited_for()
    {
        var host = new HeadlessHost();
        var failure = Assert.Throws<FailException>(() => host.FrameUntil(() => false, "a miracle", seconds: 2));
        Assert.Equal("Waited 2 s of game time for a miracle.", failure.Message);
        // The bound is checked before each frame, so 2 s gives exactly 120 frames and the failing
        // pass runs none.
        Assert.Equal(120, host.Runtime.Time.frameCount);
    }

    [Fact]
    public void A_wait_already_met_runs_no_frame_and_one_met_later_stops_there()
    {
        var host = new HeadlessHost();
        var before = 0;
        host.FrameUntil(() => true, "nothing", eachFrame: () => before++);
        Assert.Equal(0, host.Runtime.Time.frameCount);

        host.FrameUntil(() => host.Runtime.Time.frameCount == 7, "the seventh frame", eachFrame: () => before++);
        Assert.Equal(7, host.Runtime.Time.frameCount);
        // The first wait added nothing to this shared counter, as its condition already held.
        Assert.Equal(7, before);
    }

    [Fact]
    public void A_retry_gives_up_after_its_count()
    {
        var tries = 0;
        var failure = Assert.Throws<FailException>(() => Waiting.Retry(() => ++tries == 0, "a zero", times: 5));
        Assert.Equal("Tried 5 times for a zero.", failure.Message);
        Assert.Equal(5, tries);
        // The count carries on from 5, so the third attempt here reaches 8.
        Waiting.Retry(() => ++tries == 8, "the eighth try");
        Assert.Equal(8, tries);
    }
}

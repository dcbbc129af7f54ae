namespace Fluffkins.Desktop.Tests;

/// <summary>The frame pacer on a fake clock: one frame a period, however early its sleeps wake.</summary>
public sealed class FramePacerTests
{
    private const long Frequency = 1_000_000; // microseconds

    // A frame loop: each frame's work takes workUs, each sleep of n ms wakes earlyUs before n ms have passed
    // (the system's sleeps round and wake early), and a frame that draws may wait for vsync.
    private static int FramesInTenSeconds(int rate, long workUs, long earlyUs)
    {
        // Any time but zero: a machine's clock has run a while when the game starts.
        long clock = 7 * Frequency;
        var pacer = new FramePacer(() => clock, ms => clock += Math.Max(0, ms * 1000 - earlyUs), Frequency);
        pacer.Begin();
        var frames = 0;
        while (clock < 17 * Frequency)
        {
            pacer.Wait(rate);
            clock += workUs;
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(60, 100, 0)]
    [InlineData(60, 100, 900)]
    [InlineData(60, 2000, 500)]
    [InlineData(60, 15000, 900)]
    [InlineData(10, 100, 900)]
    [InlineData(4, 100, 900)]
    public void The_loop_runs_once_a_period_however_early_its_sleeps_wake(int rate, long workUs, long earlyUs) =>
        Assert.InRange(FramesInTenSeconds(rate, workUs, earlyUs), 10 * rate - 2, 10 * rate + 2);

    [Fact]
    public void A_late_frame_is_not_hurried_after_and_the_rate_holds_from_it()
    {
        long clock = 7 * Frequency;
        var pacer = new FramePacer(() => clock, ms => clock += ms * 1000, Frequency);
        pacer.Begin();
        pacer.Wait(60);
        clock += 200_000; // the machine was busy for 200 ms
        var dt = pacer.Wait(60);
        Assert.Equal(0.2f, dt, 2);
        var start = clock;
        var frames = 0;
        while (clock - start < 10 * Frequency) { pacer.Wait(60); clock += 100; frames++; }
        Assert.InRange(frames, 598, 602);
    }
}

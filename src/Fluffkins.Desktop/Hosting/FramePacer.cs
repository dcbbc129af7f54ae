using System.Diagnostics;

namespace Fluffkins.Desktop;

/// <summary>
/// Holds the frame loop to a rate with one sleep a frame. Frames are due at fixed times, so the rate holds on average
/// though a sleep ends up to a millisecond early; a late frame (vsync waited, or the machine was busy) sets the
/// times afresh from now rather than hurrying to catch up. The clock and the sleep are the system's unless a test
/// gives its own.
/// </summary>
internal sealed class FramePacer(Func<long>? clock = null, Action<int>? sleep = null, long frequency = 0)
{
    private readonly Func<long> now = clock ?? Stopwatch.GetTimestamp;
    private readonly Action<int> sleep = sleep ?? Thread.Sleep;
    private readonly long frequency = frequency > 0 ? frequency : Stopwatch.Frequency;
    private long due;
    private long last;

    /// <summary>A frame that is not held back (nothing is shown yet); the next one is timed from it.</summary>
    public void Begin()
    {
        due = 0;
        last = now();
    }

    /// <summary>Sleeps until the next frame is due at this rate; returns the seconds since the last frame began.</summary>
    public float Wait(int framesPerSecond)
    {
        var period = frequency / framesPerSecond;
        var time = now();
        // A sleep wakes up to a millisecond early, so a frame may begin that much before its time: only a due time
        // further off than two periods (the rate dropped, the clock moved) is set afresh. Trusting one period, as
        // before, reset the schedule after every early wake and ran the next frame at once, twice a period.
        if (due == 0 || time > due + period || due - time > 2 * period) due = time;
        var ahead = (due - time) * 1000 / frequency;
        if (ahead >= 1) sleep((int)ahead);
        time = now();
        due += period;
        var dt = last == 0 ? 0f : (float)((time - last) / (double)frequency);
        last = time;
        return dt;
    }
}

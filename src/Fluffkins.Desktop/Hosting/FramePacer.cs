using System.Diagnostics;

namespace Fluffkins.Desktop;

/// <summary>
/// Holds the frame loop to a rate with one sleep a frame. Frames are due at fixed times, so the rate holds on average
/// though a sleep ends up to a millisecond early; a late frame (vsync waited, or the machine was busy) sets the
/// times afresh from now rather than hurrying to catch up.
/// </summary>
internal sealed class FramePacer
{
    private long due;
    private long last;

    /// <summary>A frame that is not held back (nothing is shown yet); the next one is timed from it.</summary>
    public void Begin()
    {
        due = 0;
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Sleeps until the next frame is due at this rate; returns the seconds since the last frame began.</summary>
    public float Wait(int framesPerSecond)
    {
        var period = Stopwatch.Frequency / framesPerSecond;
        var now = Stopwatch.GetTimestamp();
        if (due == 0 || now > due + period || due - now > period) due = now;
        var ahead = (due - now) * 1000 / Stopwatch.Frequency;
        if (ahead >= 1) Thread.Sleep((int)ahead);
        now = Stopwatch.GetTimestamp();
        due += period;
        var dt = last == 0 ? 0f : (float)((now - last) / (double)Stopwatch.Frequency);
        last = now;
        return dt;
    }
}

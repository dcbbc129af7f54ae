using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The one way a test waits for the game: frames at the fixed step until something happens, bounded in game time,
/// so a wait that never ends fails with what it waited for instead of hanging the run.
/// </summary>
public static class Waiting
{
    /// <summary>How long a wait lasts at most unless told: longer than any curtain, countdown or animation.</summary>
    public const double Patience = 30;

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (none when it already does), for at most
    /// <paramref name="seconds"/> of game time. <paramref name="eachFrame"/> runs before each frame.
    /// </summary>
    public static void FrameUntil(this HeadlessHost host, Func<bool> done, string waitingFor, double seconds = Patience,
        Action? eachFrame = null)
    {
        var frames = (int)Math.Ceiling(seconds / HeadlessHost.FrameStep);
        for (var i = 0; !done(); i++)
        {
            if (i == frames) Assert.Fail($"Waited {seconds} s of game time for {waitingFor}.");
            eachFrame?.Invoke();
            host.Frame();
        }
    }

    /// <summary>
    /// Repeats <paramref name="attempt"/> (a draw of the seeded random, say) until it reports success, at most
    /// <paramref name="times"/> times.
    /// </summary>
    public static void Retry(Func<bool> attempt, string waitingFor, int times = 100)
    {
        for (var i = 0; i < times; i++)
            if (attempt()) return;
        Assert.Fail($"Tried {times} times for {waitingFor}.");
    }
}

/*
 * Hands work to WorkerThreadWork on a headless host and checks which thread runs the action and
 * which runs its follow-up. The action runs on a worker thread, while the follow-up waits for a
 * host frame, or for Quit, on the calling thread. A fault in the action comes out of Finish inside
 * an InvalidOperationException, and its follow-up is dropped.
 */
namespace Fluffkins.Engine.Tests.Services;

/// <summary>Work off the frame: done on another thread, followed up on the game's thread at a later update.</summary>
public sealed class WorkerThreadWorkTests
{
    [Fact]
    public void What_follows_the_work_runs_on_the_game_thread_at_the_next_update_after_it_ends()
    {
        var host = new HeadlessHost();
        var work = new WorkerThreadWork();
        host.Runtime.Services.work = work;
        using var release = new ManualResetEventSlim();
        int workThread = -1, doneThread = -1, doneAtFrame = -1;
        var game = Environment.CurrentManagedThreadId;
        // The event holds the worker inside its action, so the first frame surely passes while the
        // work is unfinished.
        work.Run(() => { release.Wait(); workThread = Environment.CurrentManagedThreadId; },
            () => { doneThread = Environment.CurrentManagedThreadId; doneAtFrame = host.Runtime.Time.frameCount; });

        host.Frame();
        Assert.Equal(-1, doneThread);
        release.Set();
        SpinWait.SpinUntil(() => workThread != -1);
        Assert.NotEqual(game, workThread);
        Assert.Equal(-1, doneThread);
        // The worker hands its follow-up over a moment after its last line: the first update after that runs it.
        var frames = 0;
        // Two hundred tries with 5 ms sleeps bound the wait to about a second, so a lost follow-up
        // fails the assertion below instead of hanging the run.
        while (doneThread == -1 && frames++ < 200)
        {
            host.Frame();
            if (doneThread == -1) Thread.Sleep(5);
        }
        Assert.Equal(game, doneThread);
        Assert.Equal(host.Runtime.Time.frameCount, doneAtFrame);
    }

    [Fact]
    public void Quitting_waits_for_the_work_and_a_fault_in_it_is_raised_on_the_game_thread()
    {
        var host = new HeadlessHost();
        var work = new WorkerThreadWork();
        host.Runtime.Services.work = work;
        var done = false;
        work.Run(() => Thread.Sleep(50), () => done = true);
        host.Runtime.Quit();
        Assert.True(done);

        var followed = false;
        work.Run(() => throw new IOException("disk gone"), () => followed = true);
        var e = Assert.Throws<InvalidOperationException>(work.Finish);
        Assert.IsType<IOException>(e.InnerException);
        Assert.False(followed);
    }
}

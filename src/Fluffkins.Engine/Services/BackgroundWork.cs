using System.Collections.Concurrent;

namespace Fluffkins.Engine;

/// <summary>
/// Work kept off the frame that shows it (a photo's encoding and its file write). What follows the work runs on the
/// game's thread, at the start of a later frame's update. This one does both at once, so a headless run sees the
/// same frames every time; the window's host gives the work to a worker thread.
/// </summary>
public class BackgroundWork
{
    /// <summary>Runs <paramref name="work"/>, then <paramref name="done"/> on the game's thread.</summary>
    public virtual void Run(Action work, Action done)
    {
        work();
        done();
    }

    /// <summary>Runs what follows the work finished so far (the runtime calls it at the start of each update).</summary>
    public virtual void RunFinished() { }

    /// <summary>Waits for all work given so far and runs what follows it (before the game quits and saves).</summary>
    public virtual void Finish() { }
}

/// <summary>Work on the thread pool; what follows it waits for the game's next update.</summary>
public sealed class WorkerThreadWork : BackgroundWork
{
    private readonly ConcurrentQueue<(Action done, Exception? failed)> finished = new();
    private readonly List<Task> running = new();

    public override void Run(Action work, Action done)
    {
        running.RemoveAll(t => t.IsCompleted);
        running.Add(Task.Run(() =>
        {
            Exception? failed = null;
            try { work(); }
            catch (Exception e) { failed = e; }
            finished.Enqueue((done, failed));
        }));
    }

    public override void RunFinished()
    {
        while (finished.TryDequeue(out var next))
        {
            // A fault in the work is the frame's fault: it is raised where the host reports a failed frame.
            if (next.failed != null) throw new InvalidOperationException("Work off the frame failed.", next.failed);
            next.done();
        }
    }

    public override void Finish()
    {
        Task.WaitAll(running.ToArray());
        running.Clear();
        RunFinished();
    }
}

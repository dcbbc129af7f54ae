using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Memories;

// Work held until the test lets it run, as a worker thread might take several frames over it.
internal sealed class HeldWork : BackgroundWork
{
    private readonly List<(Action work, Action done)> held = new();
    private readonly List<Action> finished = new();
    public int count => held.Count;
    public override void Run(Action work, Action done) => held.Add((work, done));
    public void Release()
    {
        foreach (var (work, done) in held) { work(); finished.Add(done); }
        held.Clear();
    }
    public override void RunFinished()
    {
        var now = finished.ToArray();
        finished.Clear();
        foreach (var done in now) done();
    }
}

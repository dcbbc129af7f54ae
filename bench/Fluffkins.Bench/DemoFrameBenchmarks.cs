using BenchmarkDotNet.Attributes;
using Fluffkins.Desktop;
using Fluffkins.Engine;

namespace Fluffkins.Bench;

/// <summary>
/// One headless frame of the scene the window shows (the demo until the game has its own): the update with its
/// tweens, layout and input pass, then composing its draw list, at the 540 × 960 window size.
/// </summary>
[MemoryDiagnoser]
public class DemoFrameBenchmarks
{
    private HeadlessHost host = null!;
    private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };
    private readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Runtime.Screen.Resize(540, 960);
        DemoScene.Build(host.Runtime);
        for (var i = 0; i < 120; i++) host.Frame();
        composer.Compose(host.Runtime, list);
        if (list.Count < 30 || host.Runtime.Tweens.activeCount < 5)
            throw new InvalidOperationException($"The demo is not running ({list.Count} items, {host.Runtime.Tweens.activeCount} tweens).");
    }

    [Benchmark(Description = "demo scene: update and draw list of one frame")]
    public int Frame()
    {
        host.Frame();
        composer.Compose(host.Runtime, list);
        return list.Count;
    }
}

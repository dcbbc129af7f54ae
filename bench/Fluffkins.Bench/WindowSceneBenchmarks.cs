using BenchmarkDotNet.Attributes;
using Fluffkins.Desktop;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// One headless frame of what the window shows, at the 540 × 960 window size: the update (tweens, layout and
/// input pass included), then composing the draw list. The game's home scene, and the engine's demo scene
/// that the window falls back to.
/// </summary>
[MemoryDiagnoser]
public class WindowSceneBenchmarks
{
    private HeadlessHost home = null!;
    private HeadlessHost demo = null!;
    private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };
    private readonly DrawList list = new();

    private HeadlessHost Start(Action<Runtime> build, int minimumItems)
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Resize(540, 960);
        build(host.Runtime);
        for (var i = 0; i < 120; i++) host.Frame();
        composer.Compose(host.Runtime, list);
        // A scene that silently drew nothing would flatter the figures.
        if (list.Count < minimumItems) throw new InvalidOperationException($"Only {list.Count} items were drawn.");
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        home = Start(r => HomeScene.Build(r), 5);
        demo = Start(DemoScene.Build, 30);
    }

    private int Frame(HeadlessHost host)
    {
        host.Frame();
        composer.Compose(host.Runtime, list);
        return list.Count;
    }

    [Benchmark(Description = "home scene: update and draw list of one frame")]
    public int Home() => Frame(home);

    [Benchmark(Description = "demo scene: update and draw list of one frame")]
    public int Demo() => Frame(demo);
}

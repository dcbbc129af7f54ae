/*
 * Measures the engine on two separate hosts, so that neither scene adds to the other's cost. Setup
 * builds both, runs them briefly and throws if either does less than its benchmark claims. Frame
 * then advances only the object scene, while DrawList composes the sprite scene again and again
 * without advancing it.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;

namespace Fluffkins.Bench;

/// <summary>
/// One steady frame of a busy scene: 5,000 objects with a behaviour each, 500 tweens looping for ever and 50
/// routines waiting frame by frame; and composing the draw list of 2,000 visible sprites.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost host = null!;
    private HeadlessHost spritesHost = null!;
    private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };
    private readonly DrawList list = new();

    private sealed class Counter : Behaviour
    {
        public int ticks;
        protected internal override void Update() => ticks++;
    }

    /// <summary>
    /// Started once, the routine counts one step each time it is resumed and never finishes, so the
    /// number of running routines stays constant.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public int steps;
        protected internal override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Build(() =>
        {
            var root = runtime.CreateObject("Root");
            // 50 groups of 100 items give the 5,000 counters. Items 0, 10, ... 90 of each group
            // get a tween (10 × 50 = 500) and item 0 a waiter (50).
            for (var g = 0; g < 50; g++)
            {
                var group = runtime.CreateObject($"Group{g}", root.transform);
                for (var i = 0; i < 100; i++)
                {
                    var o = runtime.CreateObject($"Item{i}", group.transform);
                    o.AddComponent<Counter>();
                    // Durations run from 1.0 s for item 0 to 1.9 s for item 90, so the tweens in a
                    // group do not all turn round on the same frame.
                    if (i % 10 == 0) o.transform.MoveTo(new Vector3(i, g, 0), 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
                    if (i == 0) o.AddComponent<Waiter>();
                }
            }
        });
        for (var i = 0; i < 10; i++) host.Frame();
        // A benchmark of a scene that silently does nothing would flatter the engine.
        var probe = runtime.Find("Root/Group3/Item7")!.GetComponent<Counter>()!;
        var waiter = runtime.Find("Root/Group3/Item0")!.GetComponent<Waiter>()!;
        // Ten frames have run, and nine ticks or steps are enough, which leaves one frame for
        // starting up. The two counts must match exactly, so changing the loops above means
        // changing them too.
        if (probe.ticks < 9 || waiter.steps < 9 || runtime.Coroutines.runningCount != 50 || runtime.Tweens.activeCount != 500)
            throw new InvalidOperationException("The benchmark scene is not running.");

        spritesHost = new HeadlessHost();
        var r2 = spritesHost.Runtime;
        r2.Screen.Resize(1080, 1920);
        r2.Build(() =>
        {
            var cam = r2.CreateObject("Camera").AddComponent<Camera>();
            cam.orthographicSize = 1920f / 153.5f / 2f;
            var sprite = r2.Sprites.Get("ui/button_round");
            for (var i = 0; i < 2000; i++)
            {
                var o = r2.CreateObject($"Sprite{i}");
                // A grid of 40 columns and 50 rows: x runs from -3.0 to 2.85 and y from -5.0 to
                // 4.8. The integer division i / 40 picks the row, so sprite 85 is in column 5 of
                // row 2.
                o.transform.position = new Vector3((i % 40 - 20) * 0.15f, (i / 40 - 25) * 0.2f, 0);
                var sr = o.AddComponent<SpriteRenderer>();
                sr.sprite = sprite;
                sr.sortingOrder = i % 7;
            }
        });
        spritesHost.Frame();
        composer.Compose(r2, list);
        if (list.Count < 2000) throw new InvalidOperationException($"Only {list.Count} sprites were drawn.");
    }

    [Benchmark(Description = "frame: 5,000 objects, 500 tweens, 50 routines")]
    public void Frame() => host.Frame();

    [Benchmark(Description = "draw list: 2,000 visible sprites")]
    public int DrawList()
    {
        composer.Compose(spritesHost.Runtime, list);
        return list.Count;
    }
}

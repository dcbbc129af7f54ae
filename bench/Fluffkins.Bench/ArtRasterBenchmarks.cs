using BenchmarkDotNet.Attributes;
using Fluffkins.Desktop;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// What the window's art costs at start-up at 540 × 960: every sprite the home screen draws, rasterised with
/// Skia and written to the disk cache (a cold start) or read back from it (a warm start).
/// The pixels go nowhere (the window uploads them), so what is allocated is what the rasteriser leaves behind.
/// </summary>
[MemoryDiagnoser]
public class ArtRasterBenchmarks
{
    private const float Scale = 960 / 1920f;
    private readonly List<(string svg, Sprite sprite, int width, int height)> art = new();
    private string cacheDir = null!;
    private SvgRasterizer uncached = null!;
    private SvgRasterizer cached = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Resize(540, 960);
        HomeScene.Build(host.Runtime);
        for (var i = 0; i < 120; i++) host.Frame();
        var list = new DrawList();
        new FrameComposer { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) }.Compose(host.Runtime, list);
        var seen = new HashSet<int>();
        foreach (var item in list.Items)
        {
            if (item.sprite is not { missing: false } s || !seen.Add(s.id)) continue;
            var svg = host.Runtime.Sprites.SvgText(s.name);
            if (svg == null) continue;
            art.Add((svg, s, Math.Max(1, (int)MathF.Ceiling(s.size.X * Scale)), Math.Max(1, (int)MathF.Ceiling(s.size.Y * Scale))));
        }
        // A home screen that silently drew little would flatter the figures.
        if (art.Count < 20) throw new InvalidOperationException($"Only {art.Count} sprites were drawn.");

        cacheDir = Path.Combine(Path.GetTempPath(), $"fluffkins-bench-art-{Environment.ProcessId}");
        cached = new SvgRasterizer(Path.Combine(cacheDir, "warm"), _ => { });
        Rasterise(cached);
        uncached = new SvgRasterizer(Path.Combine(cacheDir, "cold"), _ => { });
        if (cached.fromCache != 0) throw new InvalidOperationException("The setup read the cache.");
    }

    /// <summary>Empties the cold cache after each cold run (one run per iteration), so every run rasterises.</summary>
    [IterationCleanup(Target = nameof(Cold))]
    public void EmptyColdCache()
    {
        var dir = Path.Combine(cacheDir, "cold");
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        if (uncached.fromCache != 0) throw new InvalidOperationException("A cold run read the cache.");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(cacheDir, recursive: true);

    private long Rasterise(SvgRasterizer rasterizer)
    {
        long bytes = 0;
        foreach (var (svg, sprite, w, h) in art)
            bytes += rasterizer.Rasterise(svg, sprite.size.X, sprite.size.Y, w, h)?.length ?? throw new InvalidOperationException(sprite.name);
        return bytes;
    }

    [Benchmark(Description = "home screen's sprites rasterised with Skia and cached (cold)")]
    public long Cold() => Rasterise(uncached);

    [Benchmark(Description = "home screen's sprites read from the disk cache (warm)")]
    public long Warm() => Rasterise(cached);
}

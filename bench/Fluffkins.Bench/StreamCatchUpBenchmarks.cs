using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// The catch-up when the game opens after 30 days away with a 50-stream queue: every stream has run its time, so
/// the loop finishes all 50 and writes the save once. The queue is laid out again before each call (the
/// <see cref="LayOutQueue"/> baseline shows what that part costs).
/// </summary>
[MemoryDiagnoser]
public class StreamCatchUpBenchmarks
{
    private HeadlessHost host = null!;
    private StreamManager streams = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        HomeScene.Build(host.Runtime);
        host.Frame();
        streams = StreamManager.instance;
        streams.totalStreamsCompleted = 6;
        streams.streamSlotsUnlocked = 50;
        Fill();
        streams.LoadStream();
        if (streams.currentStreamRunning != 50) throw new InvalidOperationException("the catch-up did not finish the queue");
    }

    private void Fill()
    {
        streams.streamQueue.Clear();
        streams.streamLevelQueue.Clear();
        streams.streamHairCostume.Clear();
        streams.streamTopCostume.Clear();
        streams.streamBottomCostume.Clear();
        streams.streamShoesCostume.Clear();
        for (var i = 0; i < 50; i++)
        {
            streams.streamQueue.Add(streams.streams[i % 3]);
            streams.streamLevelQueue.Add(i % 10);
        }
        streams.currentStreamRunning = 0;
        streams.timeMax = streams.streams[0].ActionTime(0) + 3f;
        streams.streamStartTime = host.Clock.Now.AddDays(-30);
    }

    [Benchmark(Baseline = true)]
    public void LayOutQueue() => Fill();

    [Benchmark]
    public void CatchUpFiftyStreamsAfterThirtyDays()
    {
        Fill();
        streams.LoadStream();
    }
}

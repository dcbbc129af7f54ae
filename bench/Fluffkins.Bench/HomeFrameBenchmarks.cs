using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// One frame of the home screen, idle and with a stream running: the difference is what the running stream
/// costs per frame (the queue's clock, the stream corner's time bar, texts and loops).
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    private HeadlessHost idle = null!;
    private HeadlessHost streaming = null!;
    private DateTime streamingFrom;

    private static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        var scene = HomeScene.Build(host.Runtime);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = true;
        host.Frame();
        StateManager.instance.EnableAllButtons();
        _ = scene;
        return host;
    }

    // The managers are one per process, so each benchmark builds only its own game.
    [GlobalSetup(Target = nameof(Idle))]
    public void SetupIdle()
    {
        idle = StartGame();
        idle.Advance(2);
    }

    [GlobalSetup(Target = nameof(Streaming))]
    public void SetupStreaming()
    {
        streaming = StartGame();
        var streams = StreamManager.instance;
        // Past the tutorial's short first streams, so the level-9 stream runs its full seven hours.
        streams.totalStreamsCompleted = 10;
        TutorialManager.instance.postTutorialCleared = true;
        streams.StartStream(streams.streams[0], 9);
        streaming.Advance(5);
        streamingFrom = streaming.Clock.Now;
        if (streams.isIdle || streams.streamWidget == null || streams.streamWidget.timeText.text.Length == 0)
            throw new InvalidOperationException("the stream is not running on the stream corner");
    }

    [Benchmark(Baseline = true, Description = "home frame, idle")]
    public void Idle() => idle.Frame();

    [Benchmark(Description = "home frame, a stream running")]
    public void Streaming()
    {
        // Millions of frames would outlast the stream; winding the clock back keeps it running.
        if ((streaming.Clock.Now - streamingFrom).TotalHours >= 1) streaming.Clock.Set(streamingFrom);
        streaming.Frame();
    }
}

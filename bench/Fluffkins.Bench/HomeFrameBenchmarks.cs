using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// One frame of the home screen, idle, with a stream running and with its live view watched: the differences are
/// what the running stream and its live view cost per frame (the queue's clock, the time bars, texts and loops).
/// </summary>
[MemoryDiagnoser]
public class HomeFrameBenchmarks
{
    private HeadlessHost idle = null!;
    private HeadlessHost streaming = null!;
    private DateTimeOffset streamingFrom;
    private HeadlessHost watching = null!;
    private DateTimeOffset watchingFrom;

    private static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        HomeScene.Build(host.Runtime);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = true;
        host.Frame();
        StateManager.instance.EnableAllButtons();
        return host;
    }

    // The managers are one per process, so each benchmark builds only its own game.
    [GlobalSetup(Target = nameof(Idle))]
    public void SetupIdle()
    {
        idle = StartGame();
        idle.Advance(2);
    }

    // Past the tutorial's short first streams, so the level-9 stream runs its full seven hours.
    private static HeadlessHost StartStream()
    {
        var host = StartGame();
        var streams = StreamManager.instance;
        streams.totalStreamsCompleted = 10;
        TutorialManager.instance.postTutorialCleared = true;
        streams.StartStream(streams.streams[0], 9);
        host.Advance(5);
        if (streams.isIdle || streams.streamWidget == null || streams.streamWidget.timeText.text.Length == 0)
            throw new InvalidOperationException("the stream is not running on the stream corner");
        return host;
    }

    [GlobalSetup(Target = nameof(Streaming))]
    public void SetupStreaming()
    {
        streaming = StartStream();
        streamingFrom = streaming.Clock.Now;
    }

    [GlobalSetup(Target = nameof(Watching))]
    public void SetupWatching()
    {
        watching = StartStream();
        var streams = StreamManager.instance;
        streams.EnterStreamMode();
        watching.Advance(2);
        watchingFrom = watching.Clock.Now;
        if (!streams.IsStreamDisplayShowing() || streams.liveView!.timerText.text.Length == 0)
            throw new InvalidOperationException("the live view is not showing the running stream");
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

    [Benchmark(Description = "home frame, the live view of a running stream")]
    public void Watching()
    {
        if ((watching.Clock.Now - watchingFrom).TotalHours >= 1) watching.Clock.Set(watchingFrom);
        watching.Frame();
    }
}

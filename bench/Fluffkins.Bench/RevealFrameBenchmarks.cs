using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// One frame of the stream results at the busiest moment of their reveal, 3.15 s after opening: four cards
/// counting, the coin burst and two star bursts in flight, the present's confetti still falling. The frame is
/// held there (no time passes), so every run measures the same moment: the update of every behaviour and tween,
/// then composing the draw list as the window would.
/// </summary>
[MemoryDiagnoser]
public class RevealFrameBenchmarks
{
    private HeadlessHost host = null!;
    private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };
    private readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Runtime.Screen.Resize(1080, 1920);
        HomeScene.Build(host.Runtime);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        host.Frame();
        StateManager.instance.EnableAllButtons();
        var streams = StreamManager.instance;
        streams.totalStreamsCompleted = 10;
        // Two music costumes worn when the stream ends: four cards and two star bursts.
        var player = PlayerManager.instance;
        player.hairCostumeID = "hair/music_hair01";
        player.topCostumeID = "top/music_top01";
        streams.StartStream(streams.streams[0], 0);
        host.Clock.AdvanceSeconds(streams.timeMax + 1);
        host.Frames(2);
        streams.StreamButtonPressed();
        host.Advance(3.15);
        var results = StateManager.instance.streamCompletePopup!;
        var bursts = host.Runtime.Find("Home")!.GetComponentsInChildren<TokenObtainAnimation>().Count;
        if (results.rewardList.Count != 4 || bursts < 3 || results.burstParticle is not { particleCount: > 0 })
            throw new InvalidOperationException($"the reveal is not at its busiest ({results.rewardList.Count} cards, {bursts} bursts)");
    }

    [Benchmark(Description = "results reveal at its busiest: update + draw list")]
    public int Frame()
    {
        host.Frame(0f);
        list.Clear();
        composer.Compose(host.Runtime, list);
        return list.Count;
    }
}

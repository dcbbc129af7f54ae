using BenchmarkDotNet.Attributes;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>
/// One frame of the live view in fever mode at its busiest: as many tappable icons as the spawn rules keep alive
/// at once (a tick every 0.6 s, icons living up to 3.5 s: six), one of them tapped every tenth of a second (far
/// more often than a player manages) so trails, floating "+1" labels and star bursts are always in flight, the
/// chat full with a super comment pinned, and the fever bar and spotlight up.
/// </summary>
[MemoryDiagnoser]
public class LiveViewFeverBenchmarks
{
    private HeadlessHost host = null!;
    private StreamManager streams = null!;
    private DateTimeOffset from;
    private int frame;
    private readonly List<TappableIcon> icons = new();

    /// <summary>Icons the spawn rules can keep alive at once.</summary>
    public const int MostIcons = 6;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        HomeScene.Build(host.Runtime);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        tutorial.equipFurnitureTutorialCleared = true;
        host.Frame();
        streams = StreamManager.instance;
        streams.totalStreamsCompleted = 10;
        PlayerManager.instance.playerLevel = 20;
        streams.StartStream(streams.streams[0], 9);
        streams.EnterStreamMode();
        host.Advance(1);
        var fan = SuperFanManager.instance.superFanList.First(f => f.favouriteStreams.Contains(streams.streams[0]));
        fan.unlocked = true;
        streams.superFanEligibleList.Add(fan);
        streams.AddSuperComment();
        for (var i = 0; i < 6; i++) streams.AddNewComment();
        // The benchmark keeps the icon count itself; the ticks still add comments and views.
        streams.iconSpawnChance = -1;
        streams.TriggerFeverMode();
        from = host.Clock.Now;
        TopUp();
        host.Advance(1);
        if (!streams.feverMode || icons.Count(i => i.sceneObject.exists) < MostIcons)
            throw new InvalidOperationException("the fever is not running with its icons");
    }

    private void TopUp()
    {
        icons.RemoveAll(i => !i.sceneObject.exists);
        var layer = streams.liveView!.tappableIconGroup;
        while (icons.Count < MostIcons)
        {
            streams.SpawnTappableIcons();
            icons.Add(layer.GetComponentsInChildren<TappableIcon>(includeInactive: true)[^1]);
        }
    }

    [Benchmark(Description = "live view frame, fever with the most icons, trails and particles")]
    public void FeverFrame()
    {
        if ((host.Clock.Now - from).TotalHours >= 1) host.Clock.Set(from);
        // The fever would end after its 12 s; it is held on, as steady tapping would.
        streams.feverModeTimer = 15f;
        if (++frame % 6 == 0 && icons.Count > 0)
        {
            var oldest = icons[0];
            icons.RemoveAt(0);
            if (oldest.sceneObject.exists) streams.TappableIconPressed(oldest);
            TopUp();
        }
        host.Frame();
    }
}

using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Explorer;

/// <summary>A fault the explorer found: what broke, and the record, seed and actions that reproduce it.</summary>
public sealed class ExplorerFailure(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// One seeded walk through the real game on the headless host, as a player would take it: taps on whatever control
/// is shown and can be pressed (through the real raycast), Escape, drags of the room, waits, jumps of the device clock,
/// trips to the background, quitting and starting again from the saved store. Every action is one line of text, and
/// the game's whole course follows from the starting record, the seed and those lines, so a list of lines replays a
/// walk exactly. After every action <see cref="ExplorerChecks"/> runs; now and then (outside a lesson) the walk
/// presses its way back to the home screen, which must come within a few presses.
/// </summary>
public sealed partial class Exploration
{
    /// <summary>How many presses (Escape or a close button) the way home may take.</summary>
    public const int HomePresses = 6;

    public readonly string record;
    public readonly int seed;
    /// <summary>Every line done so far, in order.</summary>
    public readonly List<string> actions = new();

    private readonly Random choice;
    private readonly FakeClock clock;
    private readonly ExplorerStore store;
    private readonly InMemoryDataFolder folder;
    private HeadlessHost host = null!;
    private int starts;
    // Whether the advert network has a video to give, and how many of the videos shown the player has ended.
    private bool advertsReady;
    private int videosEnded;
    // The device's troubles: the screen cannot be read back (a lost graphics device), the disk is full.
    private bool screenUnreadable;

    public Exploration(string record, int seed)
    {
        this.record = record;
        this.seed = seed;
        choice = new Random(seed);
        clock = new FakeClock(new DateTime(2026, 3, 9, 9, 30, 0).AddMinutes(seed % 600));
        var (inner, data) = StartingRecords.Make(record, clock);
        store = new ExplorerStore(inner);
        folder = data;
        Boot();
    }

    /// <summary>The host of the game running now (a restart makes a new one).</summary>
    public HeadlessHost Host => host;
    private Driver driver => host.Driver;
    private RecordingAdverts Adverts => (RecordingAdverts)host.Runtime.Services.adverts;
    /// <summary>A video the game asked for is playing over it, full screen, until the player ends it.</summary>
    private bool VideoPlaying => Adverts.shown.Count > videosEnded;
    private Runtime runtime => host.Runtime;

    /// <summary>Takes random actions until <paramref name="count"/> lines are done; each is checked as it is done.</summary>
    public void Run(int count, double homeChance = 0.1)
    {
        while (actions.Count < count)
        {
            Do(Choose());
            if (!ExplorerChecks.InLesson() && choice.NextDouble() < homeChance) GoHome();
        }
    }

    /// <summary>Replays lines as they were written (by <see cref="Run"/> or by hand).</summary>
    public void Replay(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            Do(trimmed);
        }
    }

    /// <summary>Does one line and checks the game after it; a throw or a failed check becomes an <see cref="ExplorerFailure"/>.</summary>
    public void Do(string line)
    {
        actions.Add(line);
        string? fault;
        try
        {
            Execute(line);
            fault = ExplorerChecks.After(host);
        }
        catch (ExplorerFailure) { throw; }
        catch (Exception e)
        {
            throw Failure($"{e.GetType().Name}: {e.Message}", e);
        }
        if (fault != null) throw Failure(fault);
    }

    private ExplorerFailure Failure(string what, Exception? inner = null)
    {
        var file = ExplorerReport.Write(this);
        return new ExplorerFailure(ExplorerReport.Describe(this, what, file, inner), inner);
    }

    // Starts the app as the desktop does, through the loading scene, on the store as it is now.
    private void Boot()
    {
        host = new HeadlessHost(seed: seed + 7919 * starts, store: store, dataFolder: folder, clock: clock);
        starts++;
        store.savesWritten.Clear();
        Adverts.available = advertsReady;
        videosEnded = 0;
        if (screenUnreadable) host.Runtime.Services.screenCapture = new UnreadableScreen();
        GameEntry.Start(host.Runtime);
        host.Frame();
        for (var i = 0; i < 900 && !HomeStarted(); i++) host.Frame();
        if (!HomeStarted()) throw Failure("The home scene never came after the loading scene.");
        driver.Wait(1f);
    }

    private bool HomeStarted() => StateManager.instance is { } s && s.runtime == runtime && s.exists && runtime.Time.frameCount > 2;

    private void Execute(string line)
    {
        var parts = line.Split(' ', 3);
        switch (parts[0])
        {
            case "tap":
                driver.TapAt(Point(parts[1]));
                break;
            case "escape":
                driver.Key(Key.Escape);
                break;
            case "drag":
                driver.DragAt(Point(parts[1]), new Vector2(Number(parts[2]), 0), 0.3f);
                break;
            case "wait":
                driver.Wait(Number(parts[1]));
                break;
            case "clock":
                clock.AdvanceSeconds(Number(parts[1]));
                host.Frame();
                break;
            case "zone":
                clock.SetTimeZone(TimeSpan.FromHours(Number(parts[1])));
                host.Frame();
                break;
            case "background":
                host.SpendInBackground(TimeSpan.FromSeconds(Number(parts[1])));
                host.Frame();
                break;
            case "type":
                driver.Type(parts.Length > 1 ? line[5..] : "");
                break;
            case "restart":
                Restart(Number(parts[1]), quit: true);
                break;
            case "kill":
                Restart(Number(parts[1]), quit: false);
                break;
            case "adverts":
                advertsReady = parts[1] == "ready";
                Adverts.available = advertsReady;
                break;
            case "device":
                Device(parts[1]);
                break;
            case "video":
                EndVideo(parts[1]);
                break;
            case "home":
                if (ExplorerChecks.NotHome(host) is { } why) throw Failure($"The way home ended away from the home screen: {why}");
                break;
            default:
                throw new ArgumentException($"Unknown explorer line '{line}'.");
        }
        // The menu's Quit closed the app: the player opens it again.
        if (runtime.hasQuit) Restart(0, quit: false);
    }

    private void Device(string trouble)
    {
        switch (trouble)
        {
            case "screen-lost": screenUnreadable = true; host.Runtime.Services.screenCapture = new UnreadableScreen(); break;
            case "screen-back": screenUnreadable = false; host.Runtime.Services.screenCapture = new FlatRasterizer(host.Runtime); break;
            case "disk-full": folder.writeFailure = new IOException("No space left on device"); break;
            case "disk-ok": folder.writeFailure = null; break;
            default: throw new ArgumentException($"No device trouble '{trouble}'.");
        }
        host.Frame();
    }

    private sealed class UnreadableScreen : IScreenCapture
    {
        public RgbImage? CaptureFrame() => throw new IOException("the graphics device was lost");
        public RgbImage? RenderCamera(Camera camera, int width, int height) => CaptureFrame();
    }

    // The video playing is watched to its reward, skipped (closed before it), or fails while it plays.
    private void EndVideo(string how)
    {
        if (!VideoPlaying) return;
        var placement = Adverts.shown[videosEnded++];
        if (how == "watch") Adverts.Watch(placement);
        else if (how == "skip") Adverts.Close();
        else Adverts.Fail("the network went away");
        host.Frame();
    }

    // The player quits (or the app is killed, saving nothing more); the app starts again from what was saved, after
    // they were away a while. The first record the new game writes is the one it read back: it must be the stored one.
    private void Restart(float away, bool quit)
    {
        if (quit && !runtime.hasQuit) host.Quit();
        var quitWith = store.GetString(StateManager.SaveKey);
        clock.AdvanceSeconds(away);
        Boot();
        if (store.savesWritten.Count == 0) throw Failure("The restarted game wrote no save while loading.");
        if (ExplorerChecks.RecordChanged(quitWith, store.savesWritten[0], clock) is { } change)
            throw Failure($"A save read back and written again changed: {change}");
    }

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(Number(xy[0]), Number(xy[1]));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
    private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
    private static string Text(Vector2 p) => $"{Text(p.X)},{Text(p.Y)}";
}

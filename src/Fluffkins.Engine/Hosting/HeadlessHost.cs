namespace Fluffkins.Engine;

/// <summary>
/// The desktop host without a window: the same frame loop at a fixed step, a fake clock that advances with the
/// frames, a seeded random source, an in-memory store and a screen read-back that draws flat colours. Text is
/// measured roughly unless a measurer is given (the window's own font, for a layout check).
/// Tests and benchmarks run the real game on it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The fixed frame step in seconds.</summary>
    public const float FrameStep = 1f / 60f;

    public HeadlessHost(DateTime? start = null, int seed = 12345, IPreferenceStore? store = null,
        InMemoryDataFolder? dataFolder = null, FakeClock? clock = null, bool developerKeys = false, ITextMeasurer? text = null,
        string? language = null, string region = "")
    {
        clock ??= new FakeClock(start ?? new DateTime(2026, 1, 15, 10, 0, 0));
        Clock = clock;
        Preferences = store ?? new InMemoryStore();
        DataFolder = dataFolder ?? new InMemoryDataFolder();
        Runtime = new Runtime(new Services
        {
            clock = Clock, random = new SeededRandom(seed), store = Preferences, dataFolder = DataFolder,
            developerKeys = developerKeys, language = language, systemRegion = region, textMeasurer = text ?? new ApproximateTextMeasurer(),
        });
        Runtime.Services.screenCapture ??= new FlatRasterizer(Runtime);
        Runtime.Services.display ??= new RecordingDisplayMode();
        Runtime.Logged += line => LogLines.Add(line);
    }

    public Runtime Runtime { get; }
    public FakeClock Clock { get; }
    /// <summary>The preference store: in memory unless the host was given another (a file store, say).</summary>
    public IPreferenceStore Preferences { get; }
    /// <summary>The in-memory store, for hosts that keep one.</summary>
    public InMemoryStore Store => Preferences as InMemoryStore ??
        throw new InvalidOperationException("This host keeps its preferences in another store; use Preferences.");
    public InMemoryDataFolder DataFolder { get; }
    /// <summary>Every diagnostic line logged so far.</summary>
    public List<string> LogLines { get; } = new();

    private Driver? driver;
    /// <summary>A driver that plays this host's runtime one frame at a time.</summary>
    public Driver Driver => driver ??= new Driver(Runtime, Frame);

    /// <summary>Runs one frame; the device clock moves with it. The first frame ends with the app gaining focus, as a window's does.</summary>
    public void Frame(float seconds = FrameStep)
    {
        Clock.AdvanceSeconds(seconds);
        Runtime.Tick(seconds);
        if (!startedFocus)
        {
            startedFocus = true;
            Runtime.SetFocus(true);
        }
    }

    private bool startedFocus;

    /// <summary>The app goes to the background: it loses focus, then pauses. No frames run until it comes back.</summary>
    public void GoToBackground()
    {
        Runtime.SetFocus(false);
        Runtime.SetPaused(true);
    }

    /// <summary>The app comes back from the background: it resumes, then gains focus.</summary>
    public void ComeBack()
    {
        Runtime.SetPaused(false);
        Runtime.SetFocus(true);
    }

    /// <summary>Goes to the background, lets the device clock run for a while without frames, and comes back.</summary>
    public void SpendInBackground(TimeSpan away)
    {
        GoToBackground();
        Clock.Advance(away);
        ComeBack();
    }

    /// <summary>The player closes the app.</summary>
    public void Quit() => Runtime.Quit();

    /// <summary>
    /// Runs frames at the fixed step until the given seconds have passed: the one way game time passes, the same
    /// as the driver's <see cref="Driver.Wait"/>.
    /// </summary>
    public void Advance(double seconds) => Driver.Wait((float)seconds);

    /// <summary>Runs a number of frames at the fixed step, as the driver's <see cref="Driver.Frames"/>.</summary>
    public void Frames(int count) => Driver.Frames(count);
}

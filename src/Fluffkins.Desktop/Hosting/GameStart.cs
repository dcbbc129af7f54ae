using System.Diagnostics;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop;

/// <summary>
/// The game's half of a start, on a worker thread: the font, the runtime and its services, and, once the window's
/// surface size is known, the first scene. The main thread meanwhile opens the window and its OpenGL device, a
/// third of the start that needs none of this. The host takes the result before its first frame, and nothing of
/// it is touched by the main thread before then.
/// </summary>
public sealed class GameStart : IDisposable
{
    private readonly Options options;
    private readonly string dataDir;
    private readonly DesktopLog log;
    private readonly Task<FilePreferenceStore> store;
    private readonly TaskCompletionSource<(int width, int height)> surface = new();
    private readonly Task work;

    public GameStart(Options options, string dataDir, DesktopLog log, Task<FilePreferenceStore> store)
    {
        this.options = options;
        this.dataDir = dataDir;
        this.log = log;
        this.store = store;
        // Read before the worker starts: the window opens at this place, and the settings' switch shows its mode.
        placement = options.window == null ? WindowPlacement.Read(dataDir, log.Write) : null;
        windowMode = new WindowMode(placement?.fullscreen ?? false);
        work = Task.Run(Prepare);
    }

    /// <summary>Where the window was when the game last closed; null when the command line names a size, or never kept.</summary>
    public WindowPlacement? placement { get; }
    /// <summary>The window's mode, shared by the host (which applies it) and the game's settings (which ask for it).</summary>
    public WindowMode windowMode { get; }

    public FontStashText text { get; private set; } = null!;
    public MonoGameAudioOutput audio { get; private set; } = null!;
    public Runtime runtime { get; private set; } = null!;
    public AdvertPlayer adverts { get; private set; } = null!;
    public DesktopNotifications notifications { get; private set; } = null!;

    /// <summary>The surface the first scene is laid out for; the host gives it as soon as it knows the window's size.</summary>
    public void SurfaceIs(int width, int height) => surface.TrySetResult((width, height));

    /// <summary>Waits for the game's half; a failure in it is the start's, thrown as it was.</summary>
    public void Wait() => work.GetAwaiter().GetResult();

    private void Prepare()
    {
        // Asking the system's font configuration takes tens of milliseconds; it runs beside the settings files and
        // the runtime.
        var font = Task.Run(() => FontFinder.Find(options.fontBytes, options.font));
        var storeSettings = SandboxStoreSettings.LoadOrDefaults(Path.Combine(DataPaths.Root, "services", "sandbox-store.json"), log.Write);
        var advertSettings = AdvertPlayerSettings.LoadOrDefaults(Path.Combine(DataPaths.Root, "services", "adverts.json"), log.Write);
        var (fonts, fontName) = font.GetAwaiter().GetResult();
        // Nothing is written to the data folder before its store has been read.
        var preferences = store.GetAwaiter().GetResult();
        text = new FontStashText(fonts);
        log.Write($"Font: {fontName}");
        audio = new MonoGameAudioOutput(log.Write);
        var locale = SystemLocale.Read(log.Write);
        log.Write($"System language {locale.language}, region {(locale.region.Length > 0 ? locale.region : "none")}.");
        var services = new Services
        {
            clock = new SystemClock(),
            random = new SeededRandom(Environment.TickCount),
            store = preferences,
            dataFolder = new FileDataFolder(dataDir),
            textMeasurer = text,
            audio = audio,
            developerKeys = options.dev,
            language = options.lang,
            systemLanguage = locale.language,
            systemRegion = locale.region,
            webBrowser = new SystemWebBrowser(log.Write),
            pictures = new DesktopPicturesFolder(log.Write),
            display = windowMode,
        };
        runtime = new Runtime(services);
        services.purchases = new SandboxStore(runtime, storeSettings, log.Write);
        services.adverts = adverts = new AdvertPlayer(runtime, advertSettings, log.Write);
        services.analytics = new FileAnalytics(dataDir, services.clock, log.Write);
        services.attribution = new FileAttribution(dataDir, services.clock, log.Write);
        services.notifications = notifications =
            new DesktopNotifications(services.clock, log.Write, Tmds.DBus.Protocol.DBusAddress.Session,
                Path.Combine(DataPaths.Root, "art", "icons", "notification.svg"));
        runtime.Logged += log.Write;
        runtime.Sprites.Missing += name => log.Write($"Missing sprite '{name}'.");

        var (width, height) = surface.Task.GetAwaiter().GetResult();
        runtime.Screen.Resize(width, height);
        var building = Stopwatch.StartNew();
        if (!GameEntry.Start(runtime))
        {
            DemoScene.Build(runtime);
            log.Write("The game has no scene yet; showing the demo scene.");
        }
        log.Write($"Scene built in {building.Elapsed.TotalMilliseconds:0} ms.");
    }

    /// <summary>A start that ends before its window opened waits for the worker, so nothing writes to a closed log.</summary>
    public void Dispose()
    {
        surface.TrySetCanceled();
        Task.WaitAny(work);
    }
}

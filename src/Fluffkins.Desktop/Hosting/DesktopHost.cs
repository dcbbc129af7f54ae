using System.Diagnostics;
using Fluffkins.Engine;
using Fluffkins.Game;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Fluffkins.Desktop;

/// <summary>
/// The game's desktop window: a portrait surface that fills a resizable window of any phone or tablet shape (from
/// 9:21 to 4:5; bars fill the rest of a wider or taller window), so the game's own layout rules fit it;
/// the engine's frame loop driven by MonoGame, the draw list drawn into the window where it changed (screenshots
/// and photo memories get it drawn whole off screen), mouse as touch, Escape as the back key.
/// </summary>
public sealed partial class DesktopHost : Microsoft.Xna.Framework.Game
{
    private const float Aspect = 9f / 16f;
    // The shapes the layout is made for: tall phones to square-ish tablets.
    private const float TallestAspect = 9f / 21f, WidestAspect = 4f / 5f;

    private readonly Options options;
    private readonly DesktopLog log;
    private readonly string dataDir;
    private readonly string artCacheDir;
    private readonly GraphicsDeviceManager graphics;
    private readonly Stopwatch sinceFirstFrame = new();
    private readonly DrawList list = new();
    private readonly List<double> frameMs = new();
    private readonly Queue<double> shotTimes;
    private FontStashText text = null!;
    private FrameCapture capture = null!;
    private MonoGameAudioOutput audio = null!;
    private ArtAtlas atlas = null!;
    private DrawListRenderer renderer = null!;
    private WindowPresenter presenter = null!;
    private Rectangle surface;
    private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };
    private bool firstFrame = true;
    private int collectedAfterScene = int.MinValue;
    private bool quitting;
    private volatile bool stopRequested;
    private SdlEventWatch events = null!;
    private WindowInput windowInput = null!;
    private readonly FramePacer pacer = new();
    private bool minimised;
    private long lastDrawTicks;
    private long workStartTicks;
    private long updateEndTicks;
    private readonly List<double> workMs = new();
    private int homeFromFrame = -1;
    // A frame a player sees as a hitch: two frame periods. The first few are logged, with when they happened.
    private const double SlowFrameMs = 33.4;
    private int slowFramesLogged;
    private ScriptPlayer? script;
    private readonly Queue<string> scriptShots = new();

    private readonly GameStart start;
    // The window's size and place while windowed, kept through fullscreen so leaving it puts the window back.
    private Point windowedSize, windowedPosition;
    // Where the window was put at the start. Some window managers place the frame there, not the window, so what
    // SDL reports back differs by the title bar: the first frames measure that, and the place kept subtracts it, so
    // the window does not creep down at every start.
    private Point? placedAt;
    private int placedFrames;
    private Point placementDrift;
    private DesktopNotifications? notifications;

    public DesktopHost(Options options, DesktopFolders folders, DesktopLog log, GameStart start)
        : this(options, folders, log, start, ChooseRendererThreads(options, start)) { }

    // The chained call runs before MonoGame's constructor, which makes the window and with it starts OpenGL.
    private DesktopHost(Options options, DesktopFolders folders, DesktopLog log, GameStart start, string? threads)
    {
        rendererThreads = threads;
        this.options = options;
        dataDir = folders.data;
        artCacheDir = folders.art;
        this.log = log;
        this.start = start;
        shotTimes = new Queue<double>(options.screenshotTimes.Order());
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The back buffer keeps its picture when a screenshot draws off screen: only what changed is drawn into it.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (w, h) = OpeningSize(options, start, (mode.Width, mode.Height), log.Write);
        windowedSize = new Point(w, h);
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        // The window opens at this size: the first scene is built for it while the window and its device are made.
        var (surfaceWidth, surfaceHeight) = SurfaceSize(w, h);
        start.SurfaceIs(surfaceWidth, surfaceHeight);
        // A steady 60 frames a second: vsync where the display has it, and one sleep a frame (FramePacer) rather
        // than MonoGame's fixed step, which waits in one-millisecond naps and spins through the last two.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "Fluffkins";
        Window.AllowUserResizing = true;
        Content.RootDirectory = AppContext.BaseDirectory;
    }

    /// <summary>The runtime the game runs on (set once the window is up).</summary>
    public Runtime runtime { get; private set; } = null!;

    /// <summary>Raised once the first scene is built, before its first frame (tools that drive the window hook in here).</summary>
    public event Action<Runtime>? SceneBuilt;

    /// <summary>The process exit code: 0 unless something failed while running.</summary>
    public int exitCode { get; private set; }

    /// <summary>The largest side a window may have: the art is rasterised at the window's scale and cached.</summary>
    public const int MaxWindowSide = 4096;

    /// <summary>The window's size as it opens: asked for on the command line, else kept from the last run, else the default.</summary>
    private static (int, int) OpeningSize(Options options, GameStart start, (int width, int height) screen, Action<string> log) =>
        options.window is { } asked ? FitScreen(asked, screen, log)
        : start.placement is { } kept ? FitScreen((kept.width, kept.height), screen, log) : DefaultWindowSize(screen);

    /// <summary>
    /// The software renderer's threads for the window about to open (fullscreen: the screen), chosen before OpenGL
    /// starts (<see cref="RendererThreads"/>); says what was chosen, or null when nothing was.
    /// </summary>
    private static string? ChooseRendererThreads(Options options, GameStart start)
    {
        // MonoGame has not started SDL yet; its own start later counts this one.
        if (!Sdl.InitVideo() || Sdl.Screens() is not [var first, ..]) return null;
        var screen = (first.width, first.height);
        var (w, h) = options.window == null && start.placement is { fullscreen: true }
            ? screen : OpeningSize(options, start, screen, _ => { });
        return RendererThreads.Choose(w, h);
    }

    /// <summary>What the renderer's threads were chosen as, for the log once the renderer is known.</summary>
    private readonly string? rendererThreads;

    /// <summary>
    /// A window asked for on the command line, shrunk (keeping its shape) to what the screen shows and the art
    /// cache holds: a window larger than the screen cannot be seen whole and costs gigabytes of art.
    /// </summary>
    private static (int, int) FitScreen((int width, int height) asked, (int width, int height) screen, Action<string> log)
    {
        var maxW = Math.Min(screen.width, MaxWindowSide);
        var maxH = Math.Min(screen.height, MaxWindowSide);
        var scale = Math.Min(1.0, Math.Min(maxW / (double)asked.width, maxH / (double)asked.height));
        if (scale >= 1.0) return asked;
        var w = Math.Max(90, (int)(asked.width * scale));
        var h = Math.Max(160, (int)(asked.height * scale));
        log($"A {asked.width}x{asked.height} window does not fit the {screen.width}x{screen.height} screen " +
            $"(at most {MaxWindowSide} pixels a side); opening it at {w}x{h}.");
        return (w, h);
    }

    /// <summary>Portrait 9:16 at 90% of the screen's height, narrower if the screen is narrow.</summary>
    private static (int, int) DefaultWindowSize((int width, int height) screen)
    {
        var h = (int)(screen.height * 0.9f);
        var w = (int)(h * Aspect);
        if (w > screen.width * 0.9f) { w = (int)(screen.width * 0.9f); h = (int)(w / Aspect); }
        return (Math.Max(w, 90), Math.Max(h, 160));
    }

    protected override void Initialize()
    {
        start.Wait();
        (text, audio, runtime, notifications) = (start.text, start.audio, start.runtime, start.notifications);
        runtime.Services.screenCapture = capture = new FrameCapture(() => presenter?.Capture(list), RenderCamera);
        runtime.Services.work = new WorkerThreadWork();
        Window.ClientSizeChanged += (_, _) => Layout();
        Exiting += (_, _) => OnQuit();
        Activated += (_, _) => OnFocus(true);
        windowInput = new WindowInput(runtime.Input) { fullscreenToggled = () => start.windowMode.SetFullscreen(!start.windowMode.fullscreen) };
        start.adverts.TakeKeyboardOf(windowInput);
        windowInput.PadConnected += plugged => log.Write(plugged ? "A game pad is plugged in." : "The game pad was taken out.");
        events = new SdlEventWatch();
        events.WindowChanged += OnWindowEvent;
        Deactivated += (_, _) => OnFocus(false);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var rasterizer = new SvgRasterizer(artCacheDir, log.Write);
        atlas = new ArtAtlas(GraphicsDevice, runtime.Sprites, rasterizer, log.Write);
        WindowIcon.Set(Window.Handle, rasterizer, log.Write);
        renderer = new DrawListRenderer(GraphicsDevice, atlas, text);
        var age = BackBufferAge.Detect();
        var software = age.renderer.Contains("llvmpipe", StringComparison.Ordinal);
        log.Write($"OpenGL renderer: {age.renderer}" + (software && rendererThreads != null ? $", {rendererThreads}" : ""));
        presenter = new WindowPresenter(GraphicsDevice, renderer, text, age);
        if (start.placement is { } kept && kept.OnAScreen(Sdl.Screens()))
        {
            Window.Position = new Point(kept.x, kept.y);
            placedAt = Window.Position;
        }
        windowedPosition = Window.Position;
        if (start.windowMode.requested is true) ApplyFullscreen(true);
        Layout();
        SceneBuilt?.Invoke(runtime);
        // The app is launched in front; background and return come from the window's events.
        runtime.SetFocus(true);
        if (options.script != null)
        {
            script = new ScriptPlayer(runtime, new Driver(runtime, _ => { }), options.scriptSteps, scriptShots.Enqueue);
            log.Write($"Playing {options.script} ({options.scriptSteps.Count} steps).");
        }
    }

    /// <summary>
    /// Borderless fullscreen on the window's screen (no change of the screen's mode), or back to the window's own
    /// size and place.
    /// </summary>
    private void ApplyFullscreen(bool on)
    {
        if (on && !graphics.IsFullScreen)
        {
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            windowedPosition = Window.Position - placementDrift;
        }
        graphics.HardwareModeSwitch = false;
        graphics.IsFullScreen = on;
        if (!on)
        {
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        graphics.ApplyChanges();
        if (!on) Window.Position = windowedPosition;
        start.windowMode.Applied(on);
        log.Write(on ? "Fullscreen." : $"Windowed, {windowedSize.X}x{windowedSize.Y}.");
        if (presenter != null) Layout();
    }

    private void MeasureDrift(Point wanted)
    {
        placedAt = null;
        if (graphics.IsFullScreen) return;
        var drift = Window.Position - wanted;
        // More than a title bar is the player (or the desktop) moving the window, not the frame.
        if (Math.Abs(drift.X) <= 64 && Math.Abs(drift.Y) <= 96) placementDrift = drift;
    }

    /// <summary>The window's size and place (while windowed) and its mode, for the next start.</summary>
    private void KeepPlacement()
    {
        if (!graphics.IsFullScreen)
        {
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            windowedPosition = Window.Position - placementDrift;
        }
        new WindowPlacement(windowedSize.X, windowedSize.Y, windowedPosition.X, windowedPosition.Y, graphics.IsFullScreen)
            .Write(dataDir, log.Write);
    }

    /// <summary>Fits the surface into the window and sizes everything drawn at the window's scale.</summary>
    private void Layout()
    {
        var client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth != client.Width || graphics.PreferredBackBufferHeight != client.Height)
        {
            graphics.PreferredBackBufferWidth = client.Width;
            graphics.PreferredBackBufferHeight = client.Height;
            graphics.ApplyChanges();
        }
        var (w, h) = SurfaceSize(client.Width, client.Height);
        surface = new Rectangle((client.Width - w) / 2, (client.Height - h) / 2, w, h);
        presenter.Place(surface, client.Size);
        windowInput.surface = (surface.X, surface.Y, surface.Width, surface.Height);
        runtime.Screen.Resize(w, h);
        // Wide windows zoom the world in and tall ones narrow the interface: rasterise for the larger of the two.
        atlas.SetScale(Math.Max(h / 1920f, w / 1080f));
    }

    /// <summary>The game's surface in a window of this size: the window's shape kept within the shapes the layout is made for.</summary>
    private static (int, int) SurfaceSize(int windowWidth, int windowHeight)
    {
        var aspect = Math.Clamp(windowWidth / (float)windowHeight, TallestAspect, WidestAspect);
        var w = Math.Min(windowWidth, (int)MathF.Round(windowHeight * aspect));
        var h = Math.Min(windowHeight, (int)MathF.Round(w / aspect));
        return (w, h);
    }

    protected override void Update(GameTime gameTime)
    {
        // In the background ten frames a second; minimised, nothing is drawn and the clock-driven game ticks on slowly.
        // The first frame is drawn at once: MonoGame updates twice before it, and the rate would hold the second back.
        var dt = 0f;
        if (firstFrame) pacer.Begin();
        else dt = pacer.Wait(minimised ? 4 : IsActive ? 60 : 10);
        if (workStartTicks == 0) workStartTicks = Stopwatch.GetTimestamp();
        events.Replay(windowInput);
        windowInput.Pad(GamePads.Read(), MathF.Min(dt, 0.25f));
        if (start.windowMode.requested is { } fullscreen) ApplyFullscreen(fullscreen);
        if (placedAt is { } wanted && ++placedFrames == 10) MeasureDrift(wanted);
        try
        {
            if (!firstFrame && !quitting) script?.BeforeFrame(MathF.Min(dt, 0.25f));
            runtime.Update(MathF.Min(dt, 0.25f));
            notifications?.Update();
        }
        catch (ScriptException e)
        {
            log.Write(e.Message);
            exitCode = 1;
            script = null;
            Quit();
        }
        catch (Exception e)
        {
            Fail("The game failed during a frame", e);
        }
        audio.Update();
        // A closed screen's photos: with their textures, the garbage of making them (the files read, the pictures) goes
        // back to the system now, rather than staying resident until a collection that may not come.
        if (atlas.DropReleased())
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.GiveBack();
        }
        atlas.PlaceReadAhead();
        // Art named since (a screen's list filled) is read ahead too, every two seconds.
        if (homeFromFrame >= 0 && frameMs.Count % 120 == 0) atlas.ReadAhead(runtime.Sprites.Known);
        updateEndTicks = Stopwatch.GetTimestamp();
        RaiseIfAsked();
        if ((runtime.hasQuit || stopRequested) && !quitting) Quit();
        base.Update(gameTime);
    }

    /// <summary>Composes the frame; one that looks like the last is neither drawn nor shown again.</summary>
    protected override bool BeginDraw()
    {
        bool draw;
        try
        {
            composer.Compose(runtime, list);
            draw = presenter.Prepare(list);
        }
        catch (Exception e)
        {
            Fail("The game failed while drawing", e);
            return false;
        }
        if (minimised) presenter.Skip();
        else if (draw) return base.BeginDraw();
        EndFrame();
        return false;
    }

    protected override void Draw(GameTime gameTime)
    {
        try { presenter.Draw(list); }
        catch (Exception e)
        {
            Fail("The game failed while drawing", e);
            return;
        }
        base.Draw(gameTime);
        EndFrame();
    }

    /// <summary>Shows the frame: only its redrawn rectangles where the driver can, else a swap.</summary>
    protected override void EndDraw()
    {
        if (!presenter.ShowDrawnParts()) base.EndDraw();
    }

    private void EndFrame()
    {
        try { runtime.EndFrame(); }
        catch (Exception e)
        {
            Fail("The game failed while drawing", e);
            return;
        }
        CollectAfterSceneChange();
        AfterFrame();
    }

    // A scene change leaves the old scene's objects and the new one's building garbage. Collected at once, behind
    // the frame already shown and before the new scene's art and textures are made, their pages go back to the
    // system rather than staying resident under everything made after them (3 MB off the home screen's peak).
    private void CollectAfterSceneChange()
    {
        var scene = runtime.Scenes.activeSceneIndex;
        if (scene == collectedAfterScene) return;
        var first = collectedAfterScene == int.MinValue;
        collectedAfterScene = scene;
        if (first) return;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // Still behind the loading screen's last picture: the new scene starts (the save read, the game set going) and
        // its first frame's art is read, so the first frame that shows it has only its drawing to do.
        try
        {
            runtime.StartWaiting();
            composer.Compose(runtime, list);
        }
        catch (Exception e)
        {
            Fail("The game failed during a frame", e);
            return;
        }
        foreach (ref readonly var item in list.Items)
            if (item.sprite != null) atlas.Get(item.sprite, item.greyscale);
    }

    private void AfterFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (firstFrame)
        {
            firstFrame = false;
            sinceFirstFrame.Start();
            var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log.Write($"First frame {startup.TotalSeconds:0.000} s after the process started " +
                      $"(surface {surface.Width}x{surface.Height}).");
        }
        else
        {
            frameMs.Add(Stopwatch.GetElapsedTime(lastDrawTicks, now).TotalMilliseconds);
            workMs.Add(Stopwatch.GetElapsedTime(workStartTicks, now).TotalMilliseconds);
            // What a player feels is measured from the home screen on: the loading scene builds and rasterises.
            if (homeFromFrame < 0 && runtime.Scenes.activeSceneIndex == GameEntry.HomeSceneIndex)
            {
                homeFromFrame = frameMs.Count;
                // The home screen is up; art it has not shown yet may need the SVG libraries, readied now off the frame,
                // and the art the screens name is read ahead from the cache.
                atlas.WarmUpRasterizer();
                atlas.ReadAhead(runtime.Sprites.Known);
            }
            else if (homeFromFrame >= 0 && frameMs[^1] > SlowFrameMs && slowFramesLogged++ < 40)
            {
                var (sprites, spriteMs, names) = atlas.TakeLoads();
                var update = updateEndTicks > workStartTicks ? Stopwatch.GetElapsedTime(workStartTicks, updateEndTicks).TotalMilliseconds : 0;
                log.Write($"Slow frame: {frameMs[^1]:0} ms (work {workMs[^1]:0} ms: update {update:0}, drawing {workMs[^1] - update:0}; " +
                          $"{sprites} sprites made in {spriteMs:0} ms{(sprites > 0 ? ": " + names : "")}) at {sinceFirstFrame.Elapsed.TotalSeconds:0.0} s.");
            }
        }
        atlas.TakeLoads();
        lastDrawTicks = now;
        workStartTicks = 0;

        var shot = scriptShots.Count > 0;
        while (scriptShots.Count > 0) Screenshot(scriptShots.Dequeue());
        if (script is { finished: true })
        {
            log.Write("Script done.");
            script = null;
            // With --quit-after the clock decides when to close; otherwise the script's end does.
            if (options.quitAfter == null && !quitting) Quit();
        }

        var t = sinceFirstFrame.Elapsed.TotalSeconds;
        if (t >= 1 && options.wherePaths.Count > 0) ReportWhere();
        while (shotTimes.Count > 0 && t >= shotTimes.Peek())
        {
            shot = true;
            Screenshot(options.ScreenshotPath(shotTimes.Dequeue()));
        }
        // A screenshot (drawn whole off screen, encoded and written) is the tool's time, not the game's: the next
        // frame is measured from its end, so the frame figures say what a player feels.
        if (shot) lastDrawTicks = Stopwatch.GetTimestamp();
        if (options.quitAfter is { } q && t >= q && !quitting) Quit();
    }

    /// <summary>Closes the window the same way the player does.</summary>
    public void Quit()
    {
        quitting = true;
        if (options.screenshot != null && options.screenshotTimes.Count == 0) Screenshot(options.screenshot);
        Exit();
    }

    /// <summary>SDL's window events, as they arrive: the picture must be shown again, or the window went out of sight.</summary>
    private void OnWindowEvent(byte id)
    {
        switch (id)
        {
            case Sdl.WindowMinimized or Sdl.WindowHidden:
                minimised = true;
                break;
            case Sdl.WindowRestored or Sdl.WindowShown or Sdl.WindowMaximized or Sdl.WindowExposed or Sdl.WindowSizeChanged:
                minimised = false;
                presenter?.ShowAgain();
                break;
        }
    }

    /// <summary>Minimised or unfocused is the background: focus goes first when leaving, last when coming back.</summary>
    private void OnFocus(bool focused)
    {
        if (runtime.hasQuit || focused == runtime.hasFocus) return;
        log.Write(focused ? "Window back in front." : "Window in the background.");
        if (focused)
        {
            runtime.SetPaused(false);
            runtime.SetFocus(true);
        }
        else
        {
            runtime.SetFocus(false);
            runtime.SetPaused(true);
        }
    }

    /// <summary>A terminal's Ctrl+C or a SIGTERM closes the window the normal way on the next frame.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Raised once the game has quit and its store was written (or failed to be).</summary>
    public event Action? Quitted;

    /// <summary>A second start on this data folder: the window comes to the front on the next frame.</summary>
    public void RequestRaise() => raiseRequested = true;

    private volatile bool raiseRequested;

    // MonoGame has loaded SDL already; asking the loader for its name again finds that copy.
    private void RaiseIfAsked()
    {
        if (!raiseRequested) return;
        raiseRequested = false;
        log.Write("A second start on this data folder; bringing the window to the front.");
        try { Sdl.RaiseWindow(Window.Handle); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Write("Cannot raise the window: SDL's SDL_RaiseWindow was not found.");
        }
    }

    private void OnQuit()
    {
        quitting = true;
        try { runtime.Quit(); }
        catch (Exception e)
        {
            log.Write($"The game failed while quitting: {e}");
            exitCode = 1;
        }
        try { runtime.Services.store.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What was earned since the last good save is lost now; the exit code must not hide it.
            log.Write($"Could not save the game at quit; progress since the last save is lost: {e.Message}");
            exitCode = 1;
        }
        ReportFrames();
        // A window sized on the command line is that run's own, not the player's choice.
        if (options.window == null) KeepPlacement();
        Quitted?.Invoke();
    }

    private void Fail(string what, Exception e)
    {
        log.Write($"{what}: {e}");
        exitCode = 1;
        if (!quitting) { quitting = true; Exit(); }
    }

    protected override void UnloadContent()
    {
        events?.Dispose();
        presenter?.Dispose();
        renderer?.Dispose();
        atlas?.Dispose();
        audio?.Dispose();
        text?.Dispose();
        notifications?.Dispose();
        base.UnloadContent();
    }
}

namespace Fluffkins.Engine;

/// <summary>
/// The device's clock. Every instant is absolute: a <see cref="DateTimeOffset"/> names one moment whatever offset it
/// carries, so differences between instants are real seconds even across a daylight-saving change. The offset is
/// the device's at that moment, for showing local time and for finding local calendar days. Tests use
/// <see cref="FakeClock"/>; nothing reads the system's clock directly.
/// </summary>
public interface IClock
{
    /// <summary>The current instant, at the device's offset from UTC now.</summary>
    DateTimeOffset Now { get; }
    /// <summary>The device's offset from UTC at an instant; it differs across a daylight-saving change.</summary>
    TimeSpan GetUtcOffset(DateTimeOffset instant);
}

/// <summary>Local time of instants on a clock.</summary>
public static class ClockExtensions
{
    /// <summary>
    /// The same instant at the device's offset for it (its local time then). An instant so close to the ends of the
    /// calendar that its local time falls outside it keeps its own offset.
    /// </summary>
    public static DateTimeOffset ToLocal(this IClock clock, DateTimeOffset instant)
    {
        var offset = clock.GetUtcOffset(instant);
        var local = instant.UtcTicks + offset.Ticks;
        return local < DateTime.MinValue.Ticks || local > DateTime.MaxValue.Ticks ? instant : instant.ToOffset(offset);
    }

    /// <summary>
    /// The instant at which the device's clock shows a wall-clock time (a local midnight, say). Use it instead of
    /// mixing a <see cref="DateTime"/> into instants: that conversion takes the machine's zone, not the clock's.
    /// </summary>
    public static DateTimeOffset AtLocal(this IClock clock, DateTime wall)
    {
        wall = DateTime.SpecifyKind(wall, DateTimeKind.Unspecified);
        // The offset of the instant found with the current offset, once more: right except inside a changeover hour.
        var guess = new DateTimeOffset(wall, clock.GetUtcOffset(clock.Now));
        return new DateTimeOffset(wall, clock.GetUtcOffset(guess));
    }
}

/// <summary>The one seeded source of randomness.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [min, max); returns min when max ≤ min.</summary>
    int Range(int min, int max);
    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);
    /// <summary>A uniform float in [0, 1).</summary>
    float value { get; }
}

/// <summary>The persistent key-value store of texts and integers.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the store to disk now.</summary>
    void Save();
    /// <summary>
    /// A value read from the store proved damaged although the file itself read (a record of the wrong shape): the
    /// store keeps that file aside, never to be rotated over a good backup, and switches to its backup. False when
    /// no backup reads (the contents then stay as they are). A store without backups answers false.
    /// </summary>
    bool FallBackToBackup(string reason) => false;
}

/// <summary>The app's persistent data folder.</summary>
public interface IDataFolder
{
    /// <summary>The folder's path on disk (for diagnostics; use the methods to read and write).</summary>
    string path { get; }
    bool Exists(string fileName);
    /// <summary>Creates or overwrites a file atomically.</summary>
    void Write(string fileName, ReadOnlySpan<byte> bytes);
    /// <summary>A file's bytes, refused when it is not a regular file or is longer than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="NotARegularFileException">A folder, FIFO or device stands at the name.</exception>
    /// <exception cref="FileTooLargeException">The file is longer than the limit.</exception>
    byte[] Read(string fileName, int maxBytes);
    void Delete(string fileName);
}

/// <summary>Measures text so layout is the same with or without a window.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of one line of text at a font size in pixels.</summary>
    System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
    /// <summary>The height of one line at a font size.</summary>
    float LineHeight(float fontSize);
    /// <summary>Whether the font has a glyph for a Unicode code point (text a player types keeps only those).</summary>
    bool CanDraw(int codePoint) => true;
}

/// <summary>An 8-bit RGB picture, rows from the top.</summary>
public sealed class RgbImage(int width, int height, byte[] pixels)
{
    public int width { get; } = width;
    public int height { get; } = height;
    /// <summary>width × height × 3 bytes, row-major from the top-left.</summary>
    public byte[] pixels { get; } = pixels;
}

/// <summary>Reads back what was drawn: the composed frame, or an off-screen render of one camera.</summary>
public interface IScreenCapture
{
    /// <summary>The last composed frame, or null when the host draws nothing (headless).</summary>
    RgbImage? CaptureFrame();
    /// <summary>Renders what a camera sees into an off-screen picture of the given size.</summary>
    RgbImage? RenderCamera(Camera camera, int width, int height);
}

/// <summary>
/// Plays mono sounds (float samples in [-1, 1], which the host may turn into 16-bit PCM); the host mixes them.
/// The engine's <see cref="AudioSystem"/> drives it: it loads each clip once, then starts, retunes and stops voices.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Registers a sound once; returns a handle for playing it. The samples are only read during the call.</summary>
    int Load(string name, ReadOnlySpan<float> samples, int sampleRate, bool loop);
    /// <summary>Starts a voice of a sound at a linear volume; returns a voice id.</summary>
    int Play(int sound, float volume);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>
    /// Whether anything it plays can be heard; an output without a device says no, so nothing need be made for it.
    /// </summary>
    bool audible => true;
}

/// <summary>Opens a web address in the device's browser (the privacy policy, the terms).</summary>
public interface IWebBrowser
{
    /// <summary>Opens an http or https address; anything else is refused and logged by the host.</summary>
    void OpenUrl(string url);
}

/// <summary>The player's own pictures folder, where a shared photo is kept as a PNG.</summary>
public interface IPicturesFolder
{
    /// <summary>
    /// Writes a PNG under a file name (a name already taken gets a number added) and returns the full path it was
    /// written to, or null when it could not be written (the host logs why).
    /// </summary>
    string? SavePicture(string fileName, ReadOnlySpan<byte> png);
}

/// <summary>The window the game is shown in, where the host has one the player can switch to fullscreen.</summary>
public interface IDisplayMode
{
    /// <summary>Whether the window fills the screen now.</summary>
    bool fullscreen { get; }
    /// <summary>Asks for fullscreen or a window; the host applies it before the next frame and remembers it.</summary>
    void SetFullscreen(bool on);
}

/// <summary>Everything a runtime reaches outside itself. Hosts fill it; the game adds its own services.</summary>
public sealed class Services
{
    public required IClock clock { get; init; }
    public required IRandom random { get; init; }
    public required IPreferenceStore store { get; init; }
    public required IDataFolder dataFolder { get; init; }
    public ITextMeasurer textMeasurer { get; init; } = new ApproximateTextMeasurer();
    public IScreenCapture? screenCapture { get; set; }
    /// <summary>Work kept off the frame; headless hosts do it at once.</summary>
    public BackgroundWork work { get; set; } = new();
    public IAudioOutput? audio { get; set; }
    /// <summary>The browser; headless hosts record the addresses instead.</summary>
    public IWebBrowser webBrowser { get; set; } = new RecordingWebBrowser();
    /// <summary>The pictures folder; headless hosts keep the pictures in memory.</summary>
    public IPicturesFolder pictures { get; set; } = new RecordingPicturesFolder();
    /// <summary>The window's mode; null where there is no window to switch (the settings then offer no switch).</summary>
    public IDisplayMode? display { get; set; }
    public Localisation localisation { get; set; } = new();
    /// <summary>The art, by sprite name.</summary>
    public SpriteLibrary sprites { get; init; } = SpriteLibrary.Default();
    /// <summary>Whether the developer keys are on (the desktop's --dev); the game reads it, hosts set it.</summary>
    public bool developerKeys { get; init; }
    /// <summary>The language the command line asked for (the desktop's --lang); it wins over the saved choice.</summary>
    public string? language { get; init; }
    /// <summary>The language the player's system asks for, used until the player picks one; headless hosts say English.</summary>
    public string systemLanguage { get; init; } = "en";
    /// <summary>The region the player's system names ("US", "DE"), which orders dates; "" where it names none.</summary>
    public string systemRegion { get; init; } = "";

    /// <summary>Rewarded adverts; headless hosts record shows and let tests finish them.</summary>
    public IAdvertService adverts { get; set; } = new RecordingAdverts();
    /// <summary>Analytics events; headless hosts record them.</summary>
    public IAnalyticsService analytics { get; set; } = new RecordingAnalytics();
    /// <summary>The in-app store; headless hosts record purchases and let tests complete or fail them.</summary>
    public IPurchaseService purchases { get; set; } = new RecordingPurchases();
    /// <summary>Install attribution of purchases; headless hosts record the reports.</summary>
    public IAttributionService attribution { get; set; } = new RecordingAttribution();
    /// <summary>Local notifications; headless hosts record what is scheduled.</summary>
    public INotificationService notifications { get; set; } = new RecordingNotifications();
    /// <summary>The skeleton files, read on first use and shared by every puppet of this runtime.</summary>
    public SkeletonLibrary? skeletons { get; set; }
}

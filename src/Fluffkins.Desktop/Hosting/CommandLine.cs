/*
 * Turns the argument list into an Options object, or refuses it with a CommandLineException before
 * any window exists. Parse first walks the arguments and fills the fields. It then checks what
 * depends on several options together, and last reads the script, font and path files, so their
 * contents are ready in the object it returns. The window's host reads those fields while running
 * and calls ScreenshotPath again for each timed shot, so the names checked during parsing are the
 * names written later.
 */
using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>A command line that cannot be run; the message says why.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public string? dataDir;
    /// <summary>
    /// Null leaves the size to the placement kept from the last run, or else to the default. When
    /// set, the host still shrinks it to fit the screen and does not save the placement at quit.
    /// </summary>
    public (int width, int height)? window;
    public bool dev;
    public string? screenshot;
    /// <summary>
    /// Kept in command-line order, duplicates included; the host sorts them into its queue. Empty
    /// with a screenshot file set means one picture, taken when quitting.
    /// </summary>
    public List<double> screenshotTimes = new();
    /// <summary>
    /// Null means no time limit, and then a script's end closes the window. Zero closes it right
    /// after the first frame.
    /// </summary>
    public double? quitAfter;
    public string? script;
    /// <summary>The steps of <see cref="script"/>, read while parsing so a bad script is a bad command line.</summary>
    public List<ScriptStep> scriptSteps = new();
    public string? font;
    /// <summary>The language to show for this run (en, de, ja or pseudo), over the saved choice.</summary>
    public string? lang;
    /// <summary>The bytes of <see cref="font"/>, read and checked while parsing.</summary>
    public byte[]? fontBytes;
    /// <summary>A file of object paths whose window positions are logged, and logged again when they change.</summary>
    public string? where;
    public List<string> wherePaths = new();
    /// <summary>
    /// Only recorded here: parsing goes on to the end, so a bad argument beside --help still
    /// throws.
    /// </summary>
    public bool help;
    public bool version;

    public const string Usage = """
        Usage: ./play [options]      (or: dotnet run --project src/Fluffkins.Desktop -- [options])

          --data-dir DIR        keep the save, caches and log in DIR (default: the save and photos in
                                $XDG_DATA_HOME/fluffkins, else ~/.local/share/fluffkins; the art cache in
                                $XDG_CACHE_HOME/fluffkins, the log in $XDG_STATE_HOME/fluffkins)
          --window WxH          open the window at W x H pixels (default: portrait 9:16 fitting the screen)
          --dev                 enable the developer keys: D deletes the save, S saves, F (held, in a stream's
                                live view) brings a fever icon, Space takes a pet photo in photo mode
          --screenshot FILE     save a PNG of the frame to FILE at each --at time (without --at: when quitting)
          --at SECONDS          when to take the --screenshot, in seconds after the first frame; may repeat,
                                and then each file gets "-SECONDS" before its extension (shot-4.png)
          --quit-after SECONDS  close the window this many seconds after the first frame
          --script FILE         play a list of steps, one per line ('#' starts a comment):
                                  tap PATH | wait SECONDS | type TEXT | key NAME | screenshot FILE |
                                  drag PATH DX DY SECONDS (screen pixels, y up)
                                (PATH like Demo/Button, NAME like Escape, Enter, Space or A); the
                                window closes when the script ends, unless --quit-after is given
          --font FILE           draw text with this TrueType/OpenType font file
          --lang CODE           show the game in this language for this run: en, de, ja, or pseudo (every
                                text longer, accented and bracketed, to find labels that do not fit)
          --where FILE          log where each object path listed in FILE (one a line) can be clicked, in
                                window pixels ("Where PATH X Y"), from a second after the first frame and
                                again whenever it changes (for tools that drive a real pointer, such as
                                tools/real-pointer.sh)
          --version             show the game's version
          --help                show this text

        Keys: Tab, Shift+Tab and the arrows move the focus ring; Enter or Space presses; Escape goes back; Page
        Up/Down, Home and End scroll a list; Left and Right move a slider, and the rooms when nothing is focused;
        digits, Backspace and Enter answer the age gate; F11 or Alt+Enter switches fullscreen.
        Game pad: D-pad or left stick moves, A presses, B goes back, the shoulder buttons switch tabs, Start
        opens the menu (plugged in at any time).

        Exit codes: 0 done, 1 failed while running (no OpenGL driver among them), 2 bad command line or no
        display to open the window on.
        """;

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> on anything it does not understand.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        // The index is shared with Value below, which moves it past an option's value so that the
        // value is not read as the next option.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                // Another option in the value's place counts as a missing value, so "--font --dev"
                // fails here. A single dash passes: "--at -1" gets through and is refused by
                // ParseSeconds instead.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value.");
                return args[++i];
            }
            // A repeated option overwrites its earlier value, except --at, which adds to the list.
            switch (arg)
            {
                case "--data-dir": o.dataDir = Value(); break;
                case "--window": o.window = ParseSize(arg, Value()); break;
                case "--dev": o.dev = true; break;
                case "--screenshot": o.screenshot = Value(); break;
                case "--at": o.screenshotTimes.Add(ParseSeconds(arg, Value())); break;
                case "--quit-after": o.quitAfter = ParseSeconds(arg, Value()); break;
                case "--script": o.script = Value(); break;
                case "--font": o.font = Value(); break;
                case "--where": o.where = Value(); break;
                case "--lang":
                    // Lower-cased before the check, so "DE" is accepted and stored as "de".
                    o.lang = Value().ToLowerInvariant();
                    if (!Fluffkins.Game.HomeStrings.Choosable.Contains(o.lang))
                        throw new CommandLineException($"--lang wants one of {string.Join(", ", Fluffkins.Game.HomeStrings.Choosable)}, not '{o.lang}'.");
                    break;
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                default: throw new CommandLineException($"Unknown argument '{arg}'.");
            }
        }
        // Checked after the loop, so --at may stand before --screenshot.
        if (o.screenshotTimes.Count > 0 && o.screenshot == null)
            throw new CommandLineException("--at needs --screenshot FILE.");
        if (o.dataDir != null && DataFolder.Refusal(o.dataDir) is { } refused) throw new CommandLineException(refused);
        if (o.screenshot != null)
            foreach (var shot in o.screenshotTimes.Count == 0 ? [o.screenshot] : o.screenshotTimes.Select(o.ScreenshotPath))
                if (FrameCapture.ScreenshotRefusal(Path.GetFullPath(shot)) is { } kind)
                    throw new CommandLineException($"--screenshot '{shot}' is {kind}; name a new file or a regular one.");
        if (o.script != null)
        {
            // The file name goes along with the text to the script parser. A ScriptException from
            // reading or parsing becomes a CommandLineException, so callers have one type to catch
            // for a bad script.
            try { o.scriptSteps = Script.Parse(InputFiles.ReadScript(o.script), o.script); }
            catch (ScriptException e) { throw new CommandLineException(e.Message); }
        }
        if (o.font != null) o.fontBytes = InputFiles.ReadFont(o.font);
        if (o.where != null) o.wherePaths = InputFiles.ReadWhere(o.where);
        return o;
    }

    /// <summary>
    /// "Fluffkins 1.0.0 (41d2ac9)": the version the build was stamped with (Directory.Build.props) and, when it was
    /// built from a checkout, the commit, so a crash report names the source it came from.
    /// </summary>
    public static string VersionLine()
    {
        // Without the attribute the text is "unknown", which has no plus sign and gives "Fluffkins
        // unknown".
        var stamped = typeof(Options).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "unknown";
        var plus = stamped.IndexOf('+');
        if (plus < 0) return $"Fluffkins {stamped}";
        var commit = stamped[(plus + 1)..];
        // The commit is cut to seven characters; Math.Min keeps a shorter one whole, as slicing
        // past its end would throw.
        return $"Fluffkins {stamped[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }

    /// <summary>The file one screenshot goes to: FILE itself for a single time, else FILE with "-SECONDS" added.</summary>
    public string ScreenshotPath(double seconds)
    {
        // Parse guarantees a file whenever there are times, so this throws only for a caller that
        // asks without one.
        var file = screenshot ?? throw new InvalidOperationException("No --screenshot given.");
        // Counts entries, not distinct times: "--at 4 --at 4" still adds the suffix.
        if (screenshotTimes.Count <= 1) return file;
        var ext = Path.GetExtension(file);
        var stem = file[..^ext.Length];
        // "shot.png" at 2.5 gives "shot-2.5.png", with a dot in any locale. Seconds are rounded to
        // three decimals, so times that agree that far share a name.
        return $"{stem}-{seconds.ToString("0.###", CultureInfo.InvariantCulture)}{ext}";
    }

    private static (int, int) ParseSize(string arg, string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None takes digits only, so signs and spaces fail. "800X600" gives (800,
        // 600), while "800x600x2" splits into three parts and is refused.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
            return (w, h);
        throw new CommandLineException($"{arg} wants WIDTHxHEIGHT in pixels, from 90x160 to 16384x16384, not '{text}'.");
    }

    internal static double ParseSeconds(string what, string text)
    {
        // Exponents are allowed, so "1e1" is 10. NaN fails the s >= 0 test, and infinity, which
        // passes it, is stopped by IsFinite.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 &&
            double.IsFinite(s))
            return s;
        throw new CommandLineException($"{what} wants a number of seconds, not '{text}'.");
    }
}

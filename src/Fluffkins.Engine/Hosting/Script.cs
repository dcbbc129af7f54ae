using System.Globalization;

namespace Fluffkins.Engine;

/// <summary>A script line that cannot be read, or a step that could not be played; the message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>What a script step does.</summary>
public enum ScriptCommand { Tap, Wait, Type, Key, Screenshot, Drag }

/// <summary>
/// One step of a script: the command, its text (path, typed text, file), its seconds or key, its line, and for a
/// drag the move in screen pixels.
/// </summary>
public readonly record struct ScriptStep(ScriptCommand command, string text, float seconds, Key key, int line,
    System.Numerics.Vector2 delta = default);

/// <summary>
/// A plain-text list of steps, one a line: <c>tap PATH</c>, <c>wait SECONDS</c>, <c>type TEXT</c>,
/// <c>key NAME</c>, <c>screenshot FILE</c>, <c>drag PATH DX DY SECONDS</c> (press the object's centre, move by DX, DY
/// screen pixels over the seconds, release). Blank lines and lines starting with '#' are skipped.
/// </summary>
public static class Script
{
    /// <summary>Reads a script; throws <see cref="ScriptException"/> naming the first line it cannot read.</summary>
    public static List<ScriptStep> Parse(string source, string name = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            var space = trimmed.IndexOf(' ');
            var word = space < 0 ? trimmed : trimmed[..space];
            // Typed text keeps its own spaces; everything else is trimmed.
            var rest = space < 0 ? "" : trimmed[(space + 1)..];
            var where = $"{name} line {i + 1}";
            string Needed(string what) => rest.Trim().Length > 0 ? rest.Trim() : throw new ScriptException($"{where}: '{word}' needs {what}.");
            steps.Add(word.ToLowerInvariant() switch
            {
                "tap" => new ScriptStep(ScriptCommand.Tap, Needed("an object path"), 0, Key.None, i + 1),
                "wait" => new ScriptStep(ScriptCommand.Wait, "", Seconds(Needed("a number of seconds"), where), Key.None, i + 1),
                "type" => new ScriptStep(ScriptCommand.Type, rest.Length > 0 ? rest : Needed("the text to type"), 0, Key.None, i + 1),
                "key" => new ScriptStep(ScriptCommand.Key, "", 0, KeyNamed(Needed("a key name"), where), i + 1),
                "screenshot" => new ScriptStep(ScriptCommand.Screenshot, Needed("a file name"), 0, Key.None, i + 1),
                "drag" => Drag(Needed("an object path, DX, DY and seconds"), where, i + 1),
                _ => throw new ScriptException($"{where}: unknown step '{word}' (tap, wait, type, key, screenshot, drag)."),
            });
        }
        return steps;
    }

    // The last three words are numbers; the path before them may hold spaces.
    private static ScriptStep Drag(string rest, string where, int line)
    {
        var words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 4) throw new ScriptException($"{where}: drag wants PATH DX DY SECONDS, not '{rest}'.");
        float Number(string w) =>
            float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v
                : throw new ScriptException($"{where}: drag wants numbers for DX, DY and seconds, not '{w}'.");
        var n = words.Length;
        var path = string.Join(' ', words[..(n - 3)]);
        return new ScriptStep(ScriptCommand.Drag, path, Seconds(words[n - 1], where), Key.None, line,
            new System.Numerics.Vector2(Number(words[n - 3]), Number(words[n - 2])));
    }

    private static float Seconds(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0
            ? s
            : throw new ScriptException($"{where}: wait wants a number of seconds, not '{text}'.");

    private static Key KeyNamed(string text, string where) =>
        Enum.TryParse<Key>(text, ignoreCase: true, out var k) && k != Key.None && Enum.IsDefined(k)
            ? k
            : throw new ScriptException($"{where}: no key called '{text}' (e.g. Escape, Enter, Space, A, D1).");
}

/// <summary>
/// Plays a script on a running game, one action a frame, so a window shows every step: call
/// <see cref="BeforeFrame"/> before each frame of the runtime. Taps go through the driver's checks (a hidden,
/// covered or locked target stops the script) and the real input queue; waits count the frames' seconds.
/// </summary>
public sealed class ScriptPlayer(Runtime runtime, Driver driver, IReadOnlyList<ScriptStep> steps, Action<string> screenshot)
{
    private int index;
    private bool releasing;
    private float waited;
    private System.Numerics.Vector2 tapPoint;

    /// <summary>Whether every step has been played.</summary>
    public bool finished => index >= steps.Count;

    /// <summary>The step being played, for diagnostics.</summary>
    public ScriptStep? current => finished ? null : steps[index];

    /// <summary>Queues this frame's part of the current step; <paramref name="seconds"/> is the frame about to run.</summary>
    public void BeforeFrame(float seconds)
    {
        if (finished) return;
        var step = steps[index];
        try
        {
            Play(step, seconds);
        }
        catch (DriverException e)
        {
            throw new ScriptException($"Script line {step.line}: {e.Message}");
        }
    }

    private void Play(in ScriptStep step, float seconds)
    {
        switch (step.command)
        {
            case ScriptCommand.Tap when !releasing:
                tapPoint = driver.TapPoint(step.text);
                runtime.Input.PointerDown(0, tapPoint);
                releasing = true;
                return;
            case ScriptCommand.Tap:
                runtime.Input.PointerUp(0, tapPoint);
                break;
            case ScriptCommand.Drag when !releasing:
                tapPoint = driver.ScreenCentre(step.text);
                runtime.Input.PointerDown(0, tapPoint);
                releasing = true;
                return;
            case ScriptCommand.Drag:
                // Moves frame by frame until the step's seconds are spent, and lets go a frame later where it ended.
                if (waited < step.seconds || waited == 0)
                {
                    waited += seconds;
                    var done = step.seconds <= 0 ? 1f : Math.Min(1f, waited / step.seconds);
                    runtime.Input.PointerMove(0, tapPoint + step.delta * done);
                    return;
                }
                runtime.Input.PointerUp(0, tapPoint + step.delta);
                break;
            case ScriptCommand.Key when !releasing:
                runtime.Input.KeyDown(step.key);
                releasing = true;
                return;
            case ScriptCommand.Key:
                runtime.Input.KeyUp(step.key);
                break;
            case ScriptCommand.Wait:
                waited += seconds;
                // Half a frame of slack so "wait 1" at 60 frames a second is 60 frames, not 61.
                if (waited + seconds * 0.5f < step.seconds) return;
                break;
            case ScriptCommand.Type:
                // Text with no field to take it would vanish and the run would still end as a success.
                if (runtime.Input.focused == null)
                    throw new DriverException($"Nothing takes the typed text '{step.text.Trim()}': no text field has focus (tap one first).");
                runtime.Input.TypeText(step.text);
                break;
            case ScriptCommand.Screenshot:
                screenshot(step.text);
                break;
        }
        releasing = false;
        waited = 0;
        index++;
    }
}

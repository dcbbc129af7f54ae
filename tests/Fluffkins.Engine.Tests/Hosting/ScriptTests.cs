/*
 * Checks the text scripts that drive a headless game, both how Script.Parse turns lines into steps
 * and how ScriptPlayer carries them out. The parsing tests need no host and compare steps or error
 * messages directly. The playing tests build a small interface with UiFixture, run one frame, then
 * hand the source to Play, which steps the player and the host in turn until the script ends.
 * Results come back through click lists, field text and the two private watcher behaviours, while
 * a step that cannot be done surfaces as a ScriptException carrying its line number.
 */
using Fluffkins.Engine.Tests.Interface;

namespace Fluffkins.Engine.Tests.Hosting;

public class ScriptTests
{
    [Fact]
    public void ParsesEveryStepSkippingCommentsAndBlankLines()
    {
        var steps = Script.Parse("""
            # smoke run
            wait 1.5

            tap Home/Play Button
            type  hello world
            key escape
            screenshot out/shot.png
            """);
        Assert.Equal(
        [
            new ScriptStep(ScriptCommand.Wait, "", 1.5f, Key.None, 2),
            new ScriptStep(ScriptCommand.Tap, "Home/Play Button", 0, Key.None, 4),
            new ScriptStep(ScriptCommand.Type, " hello world", 0, Key.None, 5),
            new ScriptStep(ScriptCommand.Key, "", 0, Key.Escape, 6),
            new ScriptStep(ScriptCommand.Screenshot, "out/shot.png", 0, Key.None, 7),
        ], steps);
    }

    /// <summary>
    /// Messages are matched as fragments, so a case can pin only the part that matters. The "# c"
    /// case proves that a skipped comment still advances the line count, and "key None" that the
    /// enum's own empty member is refused as a key name.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "line 1: unknown step 'jump'")]
    [InlineData("wait\n", "line 1: 'wait' needs a number of seconds")]
    [InlineData("# c\nwait soon", "line 2: wait wants a number of seconds, not 'soon'")]
    [InlineData("wait -1", "not '-1'")]
    [InlineData("key Hyper", "line 1: no key called 'Hyper'")]
    [InlineData("key None", "no key called 'None'")]
    [InlineData("tap   ", "'tap' needs an object path")]
    [InlineData("screenshot", "'screenshot' needs a file name")]
    public void BadLinesAreReportedByNumber(string source, string message)
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse(source, "smoke.script"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("smoke.script line", e.Message);
    }

    /// <summary>
    /// Plays a whole script and returns how many frames it took and the screenshot names it asked
    /// for; nothing is drawn to a file, as shots.Add stands where a saver would. A ScriptException
    /// passes straight through to the caller.
    /// </summary>
    private static (int frames, List<string> shots) Play(UiFixture f, string source)
    {
        var shots = new List<string>();
        var player = new ScriptPlayer(f.runtime, f.driver, Script.Parse(source), shots.Add);
        var frames = 0;
        while (!player.finished)
        {
            // A script that never ends fails here rather than hanging the run.
            if (frames == 60 * 60) Assert.Fail("The script did not finish within a minute of game time.");
            // The player acts before the host's frame, so the input it sends is there for that
            // frame to process.
            player.BeforeFrame(HeadlessHost.FrameStep);
            f.host.Frame();
            frames++;
        }
        return (frames, shots);
    }

    [Fact]
    public void PlaysTapsKeysTypingWaitsAndScreenshotsFrameByFrame()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Home");
        var clicks = new List<string>();
        f.Button("Play", canvas.sceneObject, 0, 300, 200, 100, clicks);
        var field = f.Image("Name", canvas.sceneObject, 0, 0, 400, 100).sceneObject.AddComponent<InputField>();
        var escapes = 0;
        var watcher = canvas.sceneObject.AddComponent<KeyWatcher>();
        watcher.onEscape = () => escapes++;
        f.host.Frame();

        // The tap on Name must come before "type", since typed text goes to the focused field.
        var (frames, shots) = Play(f, "tap Home/Play\ntap Home/Name\ntype Mochi\nwait 1\nkey Escape\nscreenshot a.png");

        Assert.Equal(["Play"], clicks);
        Assert.Equal("Mochi", field.text);
        Assert.Equal(1, escapes);
        Assert.Equal(["a.png"], shots);
        // Two frames a tap, one for the text, sixty for the second, two for the key, one for the shot.
        Assert.Equal(2 + 2 + 1 + 60 + 2 + 1, frames);
    }

    [Fact]
    public void ATapOnACoveredButtonStopsTheScriptAtItsLine()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Play", f.Canvas("Home").sceneObject, 0, 0, 200, 100, clicks);
        // Order 5 puts this canvas above Home, and the image fills the 1080 × 1920 screen, so the
        // button's centre is covered.
        f.Image("Cover", f.Canvas("Popup", 5).sceneObject, 0, 0, 1080, 1920);
        f.host.Frame();

        var e = Assert.Throws<ScriptException>(() => Play(f, "wait 0.1\n\ntap Home/Play"));
        Assert.StartsWith("Script line 3: Tap on 'Home/Play': it is covered by 'Popup/Cover'", e.Message);
        Assert.Empty(clicks);
    }

    [Fact]
    public void TypingWithNoFieldFocusedStopsTheScriptAtItsLine()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Home");
        var field = f.Image("Name", canvas.sceneObject, 0, 0, 400, 100).sceneObject.AddComponent<InputField>();
        f.host.Frame();

        var e = Assert.Throws<ScriptException>(() => Play(f, "wait 0.1\ntype Mochi"));
        Assert.StartsWith("Script line 2: Nothing takes the typed text 'Mochi'", e.Message);
        Assert.Equal("", field.text);
    }

    /// <summary>
    /// The path may hold spaces, so the three numbers are the last words and the path is what
    /// stands before them. Zero seconds is accepted.
    /// </summary>
    [Theory]
    [InlineData("drag Home/Room -200 0 0.5", "Home/Room", -200f, 0f, 0.5f)]
    [InlineData("drag Home/Big Room 10 -40.5 0", "Home/Big Room", 10f, -40.5f, 0f)]
    public void ReadsADragAsPathMoveAndSeconds(string source, string path, float dx, float dy, float seconds)
    {
        var step = Assert.Single(Script.Parse(source));
        Assert.Equal(new ScriptStep(ScriptCommand.Drag, path, seconds, Key.None, 1, new System.Numerics.Vector2(dx, dy)), step);
    }

    [Theory]
    [InlineData("drag Home/Room 10 0", "drag wants PATH DX DY SECONDS")]
    [InlineData("drag Home/Room left 0 1", "not 'left'")]
    [InlineData("drag Home/Room 10 0 -1", "not '-1'")]
    public void BadDragsAreReported(string source, string message) =>
        Assert.Contains(message, Assert.Throws<ScriptException>(() => Script.Parse(source)).Message);

    [Fact]
    public void ADragPressesTheCentreMovesOverItsSecondsAndReleasesWhereTheMoveEnded()
    {
        var f = new UiFixture();
        var room = f.Image("Room", f.Canvas("Home").sceneObject, 0, 0, 600, 600);
        var watcher = room.sceneObject.AddComponent<DragWatcher>();
        f.host.Frame();

        // Half a second at sixty frames a second is 30 frames of moving, and with press and
        // release about 32.
        var (frames, _) = Play(f, "drag Home/Room -300 60 0.5");

        Assert.True(watcher.began);
        Assert.True(watcher.ended);
        Assert.Equal(-300f, watcher.moved.X, 1);
        Assert.Equal(60f, watcher.moved.Y, 1);
        // The press, about thirty frames of moving, the release.
        Assert.InRange(frames, 31, 34);
        Assert.InRange(watcher.drags, 20, 32);
    }

    private sealed class DragWatcher : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public bool began, ended;
        public int drags;
        public System.Numerics.Vector2 moved;
        public void OnBeginDrag(PointerEventData e) => began = true;
        /// <summary>
        /// Summing the deltas gives the whole move however many frames it was split over.
        /// </summary>
        public void OnDrag(PointerEventData e) { drags++; moved += e.delta; }
        public void OnEndDrag(PointerEventData e) => ended = true;
    }

    private sealed class KeyWatcher : Behaviour
    {
        public Action? onEscape;
        protected internal override void Update()
        {
            // GetKeyDown holds only when the key goes down, so a key step lasting two frames still
            // counts one escape.
            if (runtime.Input.GetKeyDown(Key.Escape)) onEscape?.Invoke();
        }
    }
}

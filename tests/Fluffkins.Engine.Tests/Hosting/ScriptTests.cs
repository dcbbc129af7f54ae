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

    private static (int frames, List<string> shots) Play(UiFixture f, string source)
    {
        var shots = new List<string>();
        var player = new ScriptPlayer(f.runtime, f.driver, Script.Parse(source), shots.Add);
        var frames = 0;
        while (!player.finished)
        {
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
        f.Image("Cover", f.Canvas("Popup", 5).sceneObject, 0, 0, 1080, 1920);
        f.host.Frame();

        var e = Assert.Throws<ScriptException>(() => Play(f, "wait 0.1\n\ntap Home/Play"));
        Assert.StartsWith("Script line 3: Tap on 'Home/Play': it is covered by 'Popup/Cover'", e.Message);
        Assert.Empty(clicks);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public Action? onEscape;
        protected internal override void Update()
        {
            if (runtime.Input.GetKeyDown(Key.Escape)) onEscape?.Invoke();
        }
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The CI smoke run's script, played on a new player's game headless, as the window plays it.</summary>
[Collection(GameCollection.Name)]
public sealed class SmokeScriptTests
{
    [Fact]
    public void The_smoke_script_plays_to_the_end_on_a_fresh_game()
    {
        var path = SmokeScript();
        var steps = Script.Parse(File.ReadAllText(path), "smoke.script");
        var game = GameSession.Start(newPlayer: true);
        var shots = new List<string>();
        var player = new ScriptPlayer(game.Runtime, game.Host.Driver, steps, shots.Add);

        for (var frame = 0; !player.finished; frame++)
        {
            Assert.True(frame < 60 * 60, "The smoke script is still playing after a minute.");
            player.BeforeFrame(HeadlessHost.FrameStep);
            game.Host.Frame();
        }

        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        Assert.Contains(steps, s => s.command == ScriptCommand.Tap);
    }

    private static string SmokeScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ".ci", "smoke.script");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("No .ci/smoke.script above the test folder.");
    }
}

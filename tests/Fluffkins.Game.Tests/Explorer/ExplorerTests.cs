using Fluffkins.Engine;
using Xunit.Abstractions;

namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// Seeded random walks through the whole game from each starting record; each action is checked as it is done
/// (see docs/explorer.md). A failure names its record, seed and actions and writes a replay file. The long run is
/// tools/explore.
/// </summary>
public sealed class ExplorerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(StartingRecords.New, 101, 1200)]
    [InlineData(StartingRecords.PastTutorial, 101, 1000)]
    [InlineData(StartingRecords.LateGame, 101, 1000)]
    public void A_seeded_walk_keeps_every_check(string record, int seed, int actions)
    {
        var walk = new Exploration(record, seed);
        walk.Run(actions);
        output.WriteLine($"{record} seed {seed}: {walk.actions.Count} actions.");
    }

    [Fact]
    public void A_walk_replayed_from_its_lines_ends_in_the_same_game()
    {
        var walk = new Exploration(StartingRecords.PastTutorial, 7);
        walk.Run(300);
        var ended = JsonRecord.ToJson(StateManager.instance.CreateSaveGameObject());
        var file = ExplorerReport.Text(walk);

        var (record, seed, lines) = ExplorerReport.Read(file);
        var again = new Exploration(record, seed);
        again.Replay(lines);

        Assert.Equal(walk.actions, again.actions);
        Assert.Equal(ended, JsonRecord.ToJson(StateManager.instance.CreateSaveGameObject()));
    }

    [Fact]
    public void A_failed_check_names_the_record_the_seed_the_replay_and_every_action()
    {
        var walk = new Exploration(StartingRecords.PastTutorial, 3);
        walk.Do("wait 1");
        // A popup shown past the controller: on screen, not on the stack.
        StateManager.instance.settingsPopup.sceneObject.SetActive(true);

        var failure = Assert.Throws<ExplorerFailure>(() => walk.Do("wait 0.5"));

        Assert.Contains("SettingsPopup is on screen but not on the popup stack", failure.Message);
        Assert.Contains("record past-tutorial, seed 3", failure.Message);
        Assert.Contains("tools/explore --record past-tutorial --seed 3 --actions 2", failure.Message);
        Assert.Contains("1: wait 1\n2: wait 0.5\n", failure.Message);
    }

    [Fact]
    public void The_checks_see_a_balance_below_zero_a_hidden_main_screen_and_a_way_home_that_does_not_come()
    {
        var walk = new Exploration(StartingRecords.PastTutorial, 4);
        CurrencyManager.instance.coins = -5;
        Assert.Equal("coins is -5.", ExplorerChecks.NothingBelowZero());
        CurrencyManager.instance.coins = 5;
        StateManager.instance.HideMainUI();
        Assert.Equal("Nothing is open, yet the main screen is not back: the stream button is hidden.", ExplorerChecks.MainScreenBack());
        StateManager.instance.ShowMainUI();

        // Settings opened, and its close button locked for good: no press brings the home screen back.
        walk.Do($"tap {Point(walk, MainButton.Menu)} menu");
        walk.Do($"tap {Point(walk, MainButton.SettingsEntry)} settings");
        walk.Do("wait 1");
        StateManager.instance.settingsPopup.DisableAllButtons();
        var failure = Assert.Throws<ExplorerFailure>(walk.GoHome);
        Assert.Contains("The way home ended away from the home screen: popups open: SettingsPopup", failure.Message);
        Assert.Equal("home", walk.actions[^1]);
    }

    private static string Point(Exploration walk, int button)
    {
        var p = walk.Host.Driver.TapPoint(StateManager.instance.uiButtons[button]!.sceneObject);
        return FormattableString.Invariant($"{p.X},{p.Y}");
    }
}

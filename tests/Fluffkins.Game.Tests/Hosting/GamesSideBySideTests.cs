/*
 * Checks that the static CurrencyManager.instance follows the game being played. Starting a
 * session, tapping through its driver or running its frame puts that session's managers behind the
 * static, so each test switches by touching a session and then reads the coins.
 */
namespace Fluffkins.Game.Tests.Hosting;

/// <summary>Two games in one process, played in turns: each keeps to its own managers.</summary>
public sealed class GamesSideBySideTests
{
    private const string Menu = "Home/MainInterface/Menu";
    private const string Settings = "Home/Popups/SettingsPopup/MainCanvas";

    private static GameSession Started(int coins)
    {
        var game = GameSession.Start();
        // This works only straight after Start, while instance still refers to the new session's
        // manager.
        CurrencyManager.instance.coins = coins;
        return game;
    }

    [Fact]
    public void A_tap_opens_its_own_games_popup_and_each_game_saves_its_own_balance()
    {
        var first = Started(coins: 10);
        var second = Started(coins: 20);

        // The earlier game is played after the later one was made: its buttons reach its own state controller.
        first.Host.Driver.Tap(Menu + "/MenuButton");
        first.Host.Driver.Tap(Menu + "/DropDownMenu/SettingsEntry");
        first.Host.Driver.Wait(0.4f);
        Assert.True(first.Host.Driver.IsShown(Settings));
        Assert.False(second.Host.Driver.IsShown(Settings));
        Assert.Equal(10, CurrencyManager.instance.coins);

        // A single frame of the second game is enough to bring its managers back behind instance.
        second.Host.Frame();
        Assert.Equal(20, CurrencyManager.instance.coins);

        first.Host.Quit();
        second.Host.Quit();
        Assert.Contains("\"coins\":10", first.StoredSave);
        Assert.Contains("\"coins\":20", second.StoredSave);
    }

    [Fact]
    public async Task Games_on_other_threads_never_see_this_ones_managers()
    {
        var game = Started(coins: 10);
        var mine = CurrencyManager.instance;
        var theirs = await Task.Run(() =>
        {
            var other = Started(coins: 30);
            other.Host.Frames(3);
            // Read inside the task, because here instance means the other game's manager.
            return (CurrencyManager.instance, CurrencyManager.instance.coins);
        });

        Assert.NotSame(mine, theirs.Item1);
        Assert.Equal(30, theirs.Item2);
        // Code after an await may resume on a different thread, yet instance must still be this
        // game's manager.
        Assert.Same(mine, CurrencyManager.instance);
        game.Host.Frames(3);
        Assert.Equal(10, CurrencyManager.instance.coins);
    }
}

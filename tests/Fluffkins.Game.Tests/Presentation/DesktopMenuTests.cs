/*
 * Walks the dropdown menu as a player would, by tapping scene paths through the host's driver.
 * Each test begins with a returning player whose lessons are done, since a lesson locks the main
 * buttons. The tests then check what opened, what Escape closed, what was saved on quitting and
 * what a lock refuses.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Presentation;

/// <summary>The menu entries a desktop player looks for: the keys, about (with the licences) and quit.</summary>
public sealed class DesktopMenuTests
{
    private const string Menu = "Home/MainInterface/Menu";

    private static GameSession Returning()
    {
        var first = GameSession.Start();
        var tutorial = TutorialManager.instance;
        // The flags are set on the live tutorial and carried over by the restart, so the second
        // session starts on a plain home screen with no lesson in the way.
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        return first.Restart();
    }

    private static void Choose(GameSession game, string entry)
    {
        game.Host.Driver.Tap(Menu + "/MenuButton");
        game.Host.Driver.Tap($"{Menu}/DropDownMenu/{entry}");
        // Gives the dropdown time to close and the chosen screen time to open before anything is
        // checked.
        game.Host.Driver.Wait(0.4f);
    }

    [Theory]
    [InlineData("HelpEntry", "HelpPopup", "F11 or Alt+Enter")]
    [InlineData("AboutEntry", "AboutPopup", "Version 1.0.0")]
    public void EachEntryOpensItsScreenWhichEscapeCloses(string entry, string popup, string shows)
    {
        var game = Returning();
        Choose(game, entry);
        var driver = game.Host.Driver;
        Assert.True(driver.IsShown($"Home/Popups/{popup}/MainCanvas"));
        Assert.Contains(driver.VisibleTexts($"Home/Popups/{popup}"), t => t.Contains(shows));
        Assert.False(driver.IsShown(Menu + "/DropDownMenu"));

        driver.Key(Key.Escape);
        driver.Wait(0.6f);
        Assert.False(driver.IsShown($"Home/Popups/{popup}/MainCanvas"));
        // The popup must also leave the list of open popups; one left behind would still count as
        // open after it had vanished.
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void TheLicencesButtonOpensTheLicencesPageAsSettingsDoes()
    {
        var game = Returning();
        Choose(game, "AboutEntry");
        game.Host.Driver.Tap("Home/Popups/AboutPopup/MainCanvas/LicencesButton");
        // The session's browser service records addresses instead of opening them, and the cast
        // gives access to that record.
        var opened = Assert.Single(((RecordingWebBrowser)game.Runtime.Services.webBrowser).opened);
        Assert.EndsWith("/legal/licences.html", opened);
        // The address is a local file, so this also fails if the page is not shipped beside the
        // game.
        Assert.True(File.Exists(new Uri(opened).LocalPath));
    }

    [Fact]
    public void QuitSavesWhatWasEarnedAndClosesTheGame()
    {
        var game = Returning();
        CurrencyManager.instance.ModifyCoins(321);
        Choose(game, "QuitEntry");
        Assert.True(game.Runtime.hasQuit);
        Assert.Contains("\"coins\":321", game.StoredSave);
    }

    [Fact]
    public void TheNewEntriesAreLockedWithTheOtherMainButtonsDuringALesson()
    {
        var game = Returning();
        // The menu is opened before the lock, so the entries are on screen and a refused tap can
        // be blamed on the lock alone.
        game.Host.Driver.Tap(Menu + "/MenuButton");
        StateManager.instance.DisableAllButtons();
        foreach (var entry in new[] { "HelpEntry", "AboutEntry", "QuitEntry" })
            Assert.Contains("not interactable",
                Assert.Throws<DriverException>(() => game.Host.Driver.Tap($"{Menu}/DropDownMenu/{entry}")).Message);
        // The last refused tap was on the quit entry, so the game must still be running.
        Assert.False(game.Runtime.hasQuit);
    }
}

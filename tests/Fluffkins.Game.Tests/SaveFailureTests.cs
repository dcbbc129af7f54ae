/*
 * Makes saving fail, by a read-only folder or by an exception set on an in-memory store, and
 * checks what the player sees and what is kept. ModifyCoins is the usual trigger, since a coin
 * change saves at once and the message appears within the same call. Some tests start directly at
 * home, others boot through the age gate with saving already refused. The folder tests end by
 * reading the file through a new store, so their final values come from disk.
 */
using Fluffkins.Engine;
using Fluffkins.Engine.Tests.Services;

namespace Fluffkins.Game.Tests;

/// <summary>
/// Saves the disk refuses: the player is told once, in the game's own message box, why progress cannot be saved,
/// and once more when it can; nothing earned in between is lost.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-savefail-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static SystemMessageDisplay Messages => SystemMessageDisplay.instance!;
    private static bool Showing => Messages.messageBox.activeSelf;

    [Fact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_is_told_once_and_the_end_of_it_too_and_the_coins_are_kept()
    {
        var store = Path.Combine(folder, "prefs.json");
        var game = GameSession.Start(new HeadlessHost(store: new FilePreferenceStore(store)));
        // A first save that works: the message box must stay closed.
        CurrencyManager.instance.ModifyCoins(20);
        game.Host.Advance(3);
        Assert.False(Showing);

        using (new ReadOnlyFolder(folder))
        {
            CurrencyManager.instance.ModifyCoins(5);
            Assert.True(Showing);
            Assert.Equal("Your progress cannot be saved: the save folder is not writable. The game keeps trying.",
                Messages.messageText.text);
            // Three seconds let the box close. The next refused save must not open it again,
            // because the failure has already been told.
            game.Host.Advance(3);
            CurrencyManager.instance.ModifyCoins(5);
            Assert.False(Showing);
        }

        // The folder is writable again, and this one save has to carry the 10 coins earned while
        // it was not.
        CurrencyManager.instance.ModifyCoins(1);
        Assert.True(Showing);
        Assert.Equal("Saving works again: your progress is safe.", Messages.messageText.text);
        // A second session on a new store over the same path, so the total of 20 + 5 + 5 + 1 = 31
        // is read back from the file.
        GameSession.Start(new HeadlessHost(store: new FilePreferenceStore(store)));
        Assert.Equal(31, CurrencyManager.instance.coins);
    }

    [Theory]
    [InlineData(28, "Your progress cannot be saved: the disk is full. Free some space; the game keeps trying.")]
    [InlineData(30, "Your progress cannot be saved: the save folder is not writable. The game keeps trying.")]
    [InlineData(5, "Your progress cannot be saved: the disk refused it. The game keeps trying.")]
    public void Each_refusal_names_its_reason(int errno, string shown)
    {
        var game = GameSession.Start();
        // The number becomes the exception's HResult. The exception text is the same in each case,
        // so the wording shown must be chosen by the number.
        game.Store.saveFailure = new IOException("refused", errno);

        CurrencyManager.instance.ModifyCoins(7);

        Assert.Equal(shown, Messages.messageText.text);
        Assert.Equal(7, CurrencyManager.instance.coins);
    }

    // The start as the desktop plays it: the age gate, the loader's and the attribution's saves, then the home scene.
    private static GameSession BootToHome(HeadlessHost host)
    {
        var game = GameSession.Boot(host);
        var driver = host.Driver;
        driver.Wait(1.5f);
        driver.Tap("Boot/BootCanvas/AgeGate/Panel/Key2");
        driver.Tap("Boot/BootCanvas/AgeGate/Panel/OkButton");
        driver.Wait(6f);
        // Stops here with a clear failure if the start did not get through, before a caller looks
        // for the home screen's message box.
        Assert.Equal("Home", game.Runtime.Scenes.activeSceneName);
        return game;
    }

    [Theory]
    [InlineData(28, "Your progress cannot be saved: the disk is full. Free some space; the game keeps trying.")]
    [InlineData(122, "Your progress cannot be saved: the disk is full. Free some space; the game keeps trying.")]
    [InlineData(30, "Your progress cannot be saved: the save folder is not writable. The game keeps trying.")]
    public void Saves_refused_from_the_first_start_on_are_told_on_the_home_screen_and_the_start_goes_on(int errno, string shown)
    {
        // The failure is set before the host gets the store, so even the first write of the start
        // is refused.
        var store = new InMemoryStore { saveFailure = new IOException("refused", errno) };

        var game = BootToHome(new HeadlessHost(store: store));

        Assert.Equal(shown, Messages.messageText.text);
        // The age typed at the gate stays readable in the store although its writes were refused.
        Assert.Equal(2, store.GetInt(CCPA.PlayerAgeKey));
        Assert.Contains(game.Log, l => l.StartsWith("Could not write the saved game to disk"));
        store.saveFailure = null;
        CurrencyManager.instance.ModifyCoins(3);
        Assert.Equal("Saving works again: your progress is safe.", Messages.messageText.text);
        Assert.True(store.saveCount > 0);
    }

    [Fact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_new_game_in_a_read_only_folder_reaches_the_home_screen_and_saves_once_it_can()
    {
        var path = Path.Combine(folder, "prefs.json");
        GameSession game;
        using (new ReadOnlyFolder(folder))
        {
            game = BootToHome(new HeadlessHost(store: StoreSaving.Open(path)));
            Assert.Equal("Your progress cannot be saved: the save folder is not writable. The game keeps trying.",
                Messages.messageText.text);
            // Refused attempts must leave nothing behind, not even a partial or temporary file.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }

        // One save after the block must write the whole state, including the age gate's values
        // entered while the folder was read-only.
        CurrencyManager.instance.ModifyCoins(3);
        // A separate store opened on the path sees what reached the disk, not what the running
        // game holds in memory.
        var saved = StoreSaving.Open(path);
        Assert.Equal((2, 1), (saved.GetInt(CCPA.PlayerAgeKey), saved.GetInt(SceneLoader.AgeGateSetKey)));
        Assert.Contains("\"coins\":3", saved.GetString(StateManager.SaveKey));
    }
}

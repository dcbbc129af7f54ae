/*
 * Taps through the settings screen on a headless host and checks each control against what it
 * changes: the saved game, the preferences, the mixer, the analytics, the browser or the window.
 * Returning gives a player past the tutorial, and OpenSettings goes on from there through the menu
 * until the screen takes taps. Controls are addressed by scene path under Menu and Body, so
 * renaming an object in the scene breaks the tests that use it. Tests that check persistence call
 * Restart and carry on with the session it returns, reopening the screen where they need to read
 * it.
 */
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Game.Tests.Presentation;

/// <summary>The settings screen, reached through the drop-down menu and played through taps.</summary>
public class SettingsPopupTests
{
    private const string Menu = "Home/MainInterface/Menu";
    private const string Body = "Home/Popups/SettingsPopup/MainCanvas";

    // A player past the tutorial, whose main buttons are all open.
    private static GameSession Returning()
    {
        // The flags are set on a running game and then carried over by a restart, so callers get a
        // session that began with the tutorial already done.
        var first = GameSession.Start();
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        return first.Restart();
    }

    private static GameSession OpenSettings()
    {
        var game = Returning();
        var driver = game.Host.Driver;
        driver.Tap(Menu + "/MenuButton");
        driver.Tap(Menu + "/DropDownMenu/SettingsEntry");
        // The switches refuse taps while the screen is opening: they are still locked after 0.1 s
        // and free after 0.4 s.
        driver.Wait(0.4f);
        return game;
    }

    private static string SpriteOf(GameSession game, string path) => game.Host.Driver.Get(path).GetComponent<Image>()!.sprite!.name;

    [Fact]
    public void TheMenuOpensSettingsAndEachSwitchMutesItsGroupShowsItAndSaves()
    {
        var game = OpenSettings();
        var driver = game.Host.Driver;
        Assert.True(driver.IsShown(Body));
        Assert.False(driver.IsShown(Menu + "/DropDownMenu"));
        Assert.Equal("ui/toggle_on", SpriteOf(game, Body + "/MusicRow/MusicToggle"));

        driver.Tap(Body + "/MusicRow/MusicToggle");
        Assert.True(StateManager.instance.bgmMuted);
        // The save already holds the mute straight after the tap, with no wait and without closing
        // the screen.
        Assert.Contains("\"bgmMuted\":true", game.StoredSave);
        Assert.Equal("icons/music_off", SpriteOf(game, Body + "/MusicRow/IconCircle/MusicIcon"));
        Assert.Equal("ui/toggle_off", SpriteOf(game, Body + "/MusicRow/MusicToggle"));
        // The sound icon has to stay as it was, which shows that the two switches are independent.
        Assert.Equal("icons/sound_on", SpriteOf(game, Body + "/SoundRow/IconCircle/SoundIcon"));

        driver.Tap(Body + "/SoundRow/SoundToggle");
        Assert.True(StateManager.instance.sfxMuted);
        Assert.Equal("icons/sound_off", SpriteOf(game, Body + "/SoundRow/IconCircle/SoundIcon"));
        Assert.Equal("ui/toggle_off", SpriteOf(game, Body + "/SoundRow/SoundToggle"));

        driver.Tap(Body + "/CloseButton");
        // Closing takes time too. Only after it is the popup inactive and off the list of open
        // popups.
        driver.Wait(0.6f);
        Assert.False(StateManager.instance.settingsPopup.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    /// <summary>
    /// Gives whole strings, one for each text found, so Contains and DoesNotContain compare
    /// complete labels and not fragments. Used with Single, it also requires that the button
    /// carries exactly one text.
    /// </summary>
    private static List<string> TextsUnder(GameSession game, string path) =>
        game.Host.Driver.Get(path).GetComponentsInChildren<Text>().Select(t => t.text).ToList();

    // The language button steps English → Deutsch → 日本語 → English; the open screen and the home screen behind it
    // change at the tap, and the choice is kept for the next start, outside the save record.
    [Fact]
    public void TheLanguageButtonChangesTheOpenScreenAtOnceAndIsKeptForTheNextStart()
    {
        var game = OpenSettings();
        var driver = game.Host.Driver;
        const string button = Body + "/LanguageRow/LanguageButton";
        Assert.Equal("English", TextsUnder(game, button).Single());
        Assert.Contains("Settings", TextsUnder(game, "Home/Popups/SettingsPopup"));

        driver.Tap(button);
        Assert.Equal("Deutsch", TextsUnder(game, button).Single());
        var popup = TextsUnder(game, "Home/Popups/SettingsPopup");
        Assert.Contains("Einstellungen", popup);
        Assert.Contains("Sprache", popup);
        Assert.DoesNotContain("Settings", popup);
        Assert.Contains("Aufgaben", TextsUnder(game, "Home/MainInterface"));
        Assert.Contains("Beende 1 Stream", TextsUnder(game, "Home/MainInterface"));
        Assert.Equal("de", game.Host.Preferences.GetString(HomeStrings.LanguageKey));
        // The language lives in the preferences only. A game that has not saved yet has no record,
        // which counts here as an empty one.
        Assert.DoesNotContain("Language", game.StoredSave ?? "");

        driver.Tap(button);
        Assert.Equal("日本語", TextsUnder(game, button).Single());
        Assert.Contains("設定", TextsUnder(game, "Home/Popups/SettingsPopup"));

        // The path constants still hold after the restart, but the driver and services must come
        // from the new session.
        var again = game.Restart();
        Assert.Equal("ja", again.Runtime.Services.localisation.language);
        Assert.Contains("ミッション", TextsUnder(again, "Home/MainInterface"));
        again.Host.Driver.Tap(Menu + "/MenuButton");
        again.Host.Driver.Tap(Menu + "/DropDownMenu/SettingsEntry");
        again.Host.Driver.Wait(0.4f);
        // A third step from Japanese wraps round to English, this time from a language that was
        // loaded and not chosen in the same session.
        again.Host.Driver.Tap(button);
        Assert.Equal("English", TextsUnder(again, button).Single());
        Assert.Contains("Settings", TextsUnder(again, "Home/Popups/SettingsPopup"));
    }

    [Fact]
    public void TheMenuButtonOpensAndClosesTheMenuAndTellsTheTutorialEachTime()
    {
        var game = Returning();
        var driver = game.Host.Driver;
        var clicks = 0;
        // Subscribed after Returning has done its restart, so the handler is attached to the
        // session under test.
        EventManager.instance.onDropDownMenuButtonClicked += () => clicks++;
        var menu = driver.Get(Menu + "/MenuButton").GetComponent<DropDownButton>()!;

        driver.Tap(Menu + "/MenuButton");
        Assert.True(menu.opened);
        Assert.True(driver.IsShown(Menu + "/DropDownMenu"));
        Assert.Equal(1, clicks);
        driver.Tap(Menu + "/MenuButton");
        Assert.False(menu.opened);
        Assert.False(driver.IsShown(Menu + "/DropDownMenu"));
        Assert.Equal(2, clicks);

        // The tutorial opens it directly, without a click to report.
        menu.OpenMenu();
        Assert.True(driver.IsShown(Menu + "/DropDownMenu"));
        driver.Tap(Menu + "/MenuButton");
        Assert.False(menu.opened);
        // Four changes of state but three clicks: tap to open, tap to close, OpenMenu from code,
        // tap to close. Only the taps are reported.
        Assert.Equal(3, clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSwitchesWaitForTheOpeningAndStayLockedWhileTheTutorialRuns(bool tutorialActive)
    {
        var game = Returning();
        var driver = game.Host.Driver;
        driver.Tap(Menu + "/MenuButton");
        driver.Tap(Menu + "/DropDownMenu/SettingsEntry");
        // Set after the taps that open the screen, so the way there is the same in both cases and
        // only the switches differ.
        TutorialManager.instance.tutorialActive = tutorialActive;
        driver.Wait(0.1f);
        Locked(driver, "MusicRow/MusicToggle");
        Locked(driver, "SoundRow/SoundToggle");
        // 0.1 s + 0.3 s makes the same 0.4 s that OpenSettings waits. From here on only a running
        // tutorial can keep the switches locked.
        driver.Wait(0.3f);
        if (tutorialActive)
        {
            Locked(driver, "MusicRow/MusicToggle");
            Assert.False(StateManager.instance.bgmMuted);
            return;
        }
        driver.Tap(Body + "/MusicRow/MusicToggle");
        Assert.True(StateManager.instance.bgmMuted);
        Assert.False(StateManager.instance.sfxMuted);
    }

    /// <summary>
    /// The driver throws when it cannot tap a control. The message is checked as well, so that a
    /// wrong path or a hidden control does not pass for a locked one.
    /// </summary>
    private static void Locked(Driver driver, string control) =>
        Assert.Contains("not interactable", Assert.Throws<DriverException>(() => driver.Tap(Body + "/" + control)).Message);

    [Fact]
    public void AfterARestartTheScreenShowsTheSavedMutes()
    {
        var game = OpenSettings();
        game.Host.Driver.Tap(Body + "/MusicRow/MusicToggle");
        // The restart returns a new session, so the variable is replaced and the driver is read
        // from it again for the taps below.
        game = game.Restart();
        game.Host.Driver.Tap(Menu + "/MenuButton");
        game.Host.Driver.Tap(Menu + "/DropDownMenu/SettingsEntry");
        game.Host.Driver.Wait(0.4f);
        Assert.Equal("icons/music_off", SpriteOf(game, Body + "/MusicRow/IconCircle/MusicIcon"));
        Assert.Equal("icons/sound_on", SpriteOf(game, Body + "/SoundRow/IconCircle/SoundIcon"));
    }

    /// <summary>
    /// The cast relies on the headless host supplying the recording version of the service, whose
    /// enabled flag the privacy test reads.
    /// </summary>
    private static RecordingAnalytics Analytics(GameSession game) => (RecordingAnalytics)game.Runtime.Services.analytics;

    /// <summary>
    /// Either opt-out alone is enough to turn the analytics off. The stored value runs opposite to
    /// the switch: 1 means refused and shows toggle_off, 0 means allowed and shows toggle_on.
    /// </summary>
    [Theory]
    [InlineData("UsageRow/UsageToggle", "GDPROut")]
    [InlineData("AdvertsRow/AdvertsToggle", "CCPAOut")]
    public void EachPrivacySwitchStoresItsOptOutStopsTheUsageDataAndHoldsAfterARestart(string toggle, string key)
    {
        var game = OpenSettings();
        var driver = game.Host.Driver;
        Assert.Equal("ui/toggle_on", SpriteOf(game, Body + "/" + toggle));
        Assert.True(Analytics(game).enabled);

        driver.Tap(Body + "/" + toggle);
        Assert.Equal(1, game.Host.Preferences.GetInt(key));
        Assert.Equal("ui/toggle_off", SpriteOf(game, Body + "/" + toggle));
        Assert.False(Analytics(game).enabled);

        // The refusal holds from the next start's first event, before anything is toggled again.
        game = game.Restart();
        // Checked before the settings screen is opened, since the stored choice has to apply at
        // start-up and not when the screen reads it.
        Assert.False(Analytics(game).enabled);
        driver = game.Host.Driver;
        driver.Tap(Menu + "/MenuButton");
        driver.Tap(Menu + "/DropDownMenu/SettingsEntry");
        driver.Wait(0.4f);
        Assert.Equal("ui/toggle_off", SpriteOf(game, Body + "/" + toggle));

        driver.Tap(Body + "/" + toggle);
        Assert.Equal(0, game.Host.Preferences.GetInt(key));
        Assert.True(Analytics(game).enabled);
    }

    [Theory]
    [InlineData("PrivacyButton", "legal/privacy.html")]
    [InlineData("TermsButton", "legal/terms.html")]
    [InlineData("LicencesButton", "legal/licences.html")]
    public void ThePolicyButtonsOpenThePagesThatShipWithTheGame(string button, string page)
    {
        var game = OpenSettings();
        game.Host.Driver.Tap(Body + "/" + button);
        var opened = Assert.Single(((RecordingWebBrowser)game.Runtime.Services.webBrowser).opened);
        // The recorded address is a file URI, so it is turned back into a local path to check that
        // the page really exists on disk.
        Assert.StartsWith("file://", opened);
        Assert.EndsWith(page, opened);
        Assert.True(File.Exists(new Uri(opened).LocalPath));
    }

    /// <summary>
    /// The cases are a path that leaves the game's folder, one that does so by way of the legal
    /// folder, an absolute path, a page missing from the right folder and a scheme that is not a
    /// web address. The call goes straight to Go_to_website because no button carries such an
    /// address.
    /// </summary>
    [Theory]
    [InlineData("../README.md")]
    [InlineData("legal/../../README.md")]
    [InlineData("/etc/passwd")]
    [InlineData("legal/nothing.html")]
    [InlineData("javascript:alert(1)")]
    public void AnAddressThatIsNeitherAWebPageNorAPageOfTheGameIsNotOpened(string address)
    {
        var game = Returning();
        GoToWebsite.Go_to_website(game.Runtime, address);
        Assert.Empty(((RecordingWebBrowser)game.Runtime.Services.webBrowser).opened);
    }

    /// <summary>
    /// The row, the mixer group and the preference key have different names: SoundRow drives the
    /// Effects group and is stored as SoundVolume.
    /// </summary>
    [Theory]
    [InlineData("MusicRow", "Music", "MusicVolume")]
    [InlineData("SoundRow", "Effects", "SoundVolume")]
    public void AVolumeDraggedToHalfIsHeardAtOnceSavedOnceItRestsAndKeptAfterARestart(string row, string group, string key)
    {
        var game = OpenSettings();
        var driver = game.Host.Driver;
        var mixerGroup = AudioManager.instance.masterMixer.FindGroup(group)!;
        Assert.Equal(1f, mixerGroup.gain);
        Assert.Equal("100%", driver.TextOf($"{Body}/{row}/Percent"));

        // From the handle at the right end to the middle of the track.
        var track = $"{Body}/{row}/VolumeSlider";
        // The difference between the two tap points is the drag vector, so the test does not
        // depend on the slider's size or place on the screen.
        driver.Drag(track + "/Area/Handle", driver.TapPoint(track) - driver.TapPoint(track + "/Area/Handle"), 0.2f);
        var percent = game.Host.Preferences.GetInt(key);
        // The drag may land a few points off the middle. The later checks use the value actually
        // reached: at 48 the gain must be 0.48 and the label 48%.
        Assert.InRange(percent, 45, 55);
        Assert.Equal(percent / 100f, mixerGroup.gain, 3);
        Assert.Equal($"{percent}%", driver.TextOf($"{Body}/{row}/Percent"));
        // The mute switch still silences the group, and the volume comes back with it.
        driver.Tap($"{Body}/{row}/{row.Replace("Row", "")}Toggle");
        Assert.Equal(0f, mixerGroup.gain);
        driver.Tap($"{Body}/{row}/{row.Replace("Row", "")}Toggle");
        Assert.Equal(percent / 100f, mixerGroup.gain, 3);

        // The preference can be read straight after the drag, but the save waits for
        // VolumeSaveDelay. The extra 0.1 s takes the restart past it.
        driver.Wait(AudioManager.VolumeSaveDelay + 0.1f);
        game = game.Restart();
        Assert.Equal(percent / 100f, AudioManager.instance.masterMixer.FindGroup(group)!.gain, 3);
    }

    [Fact]
    public void TheGameFallsSilentInTheBackgroundUnlessThePlayerSwitchesThatOff()
    {
        var game = OpenSettings();
        var audio = game.Runtime.Audio;
        Assert.Equal("ui/toggle_on", SpriteOf(game, Body + "/BackgroundRow/BackgroundToggle"));
        game.Host.GoToBackground();
        Assert.True(audio.muted);
        game.Host.ComeBack();
        Assert.False(audio.muted);

        game.Host.Driver.Tap(Body + "/BackgroundRow/BackgroundToggle");
        Assert.Equal("ui/toggle_off", SpriteOf(game, Body + "/BackgroundRow/BackgroundToggle"));
        // The restart also shows that the choice was stored: the new session must keep sounding in
        // the background without the switch being touched again.
        game = game.Restart();
        game.Host.GoToBackground();
        Assert.False(game.Runtime.Audio.muted);
    }

    [Fact]
    public void TheFullscreenSwitchAsksTheWindowAndFollowsItWhenAKeySwitchedIt()
    {
        var game = OpenSettings();
        var driver = game.Host.Driver;
        var display = (RecordingDisplayMode)game.Runtime.Services.display!;
        const string toggle = Body + "/FullscreenRow/FullscreenToggle";
        Assert.Equal("ui/toggle_off", SpriteOf(game, toggle));

        driver.Tap(toggle);
        Assert.True(display.fullscreen);
        Assert.Equal("ui/toggle_on", SpriteOf(game, toggle));

        // F11 in the window while the screen is open.
        display.SetFullscreen(false);
        // The screen picks up a change made by the window on a later frame, so one has to run
        // before the sprite is read.
        driver.Frames(1);
        Assert.Equal("ui/toggle_off", SpriteOf(game, toggle));
        // One switch from the tap and one from SetFullscreen. A third would mean that the screen
        // answered the window's change with a request of its own.
        Assert.Equal(2, display.switches);
    }

    [Fact]
    public void A_host_with_no_window_to_switch_starts_and_its_settings_have_no_fullscreen_row()
    {
        var host = new HeadlessHost();
        // Removed before the game starts, so both the start and the building of the settings
        // screen run without a display service.
        host.Runtime.Services.display = null;
        var game = GameSession.Start(host);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        var driver = game.Host.Driver;
        driver.Tap(Menu + "/MenuButton");
        driver.Tap(Menu + "/DropDownMenu/SettingsEntry");
        driver.Wait(0.4f);
        // Shows that the screen is open and the path prefix is right. Without this the null check
        // below could pass merely because nothing was found there.
        Assert.True(driver.IsShown(Body + "/MusicRow/MusicToggle"));
        Assert.Null(game.Runtime.Find(Body + "/FullscreenRow"));
    }
}

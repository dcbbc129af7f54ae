/*
 * Follows a start from the loading scene through the age gate to the home scene, and what
 * analytics and adverts learn on the way. Boot runs the real entry point and one frame; tests then
 * let time pass, answer the gate by tapping or by calling it directly, and read the recorded
 * events. Preferences and screen size must be set on the host before the start, because the start
 * reads them. A returning player is a second host that shares the first one's store, data folder
 * and clock.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Services;

/// <summary>The loading scene, the age gate and the analytics start-up, as a first and a returning start meet them.</summary>
public sealed class BootAndConsentTests
{
    private const string Gate = "Boot/BootCanvas/AgeGate";

    /// <summary>
    /// Pass a host to prepare preferences, the screen or a shared store first; without one, a fresh
    /// install is booted.
    /// </summary>
    private static HeadlessHost Boot(HeadlessHost? host = null)
    {
        host ??= new HeadlessHost();
        GameEntry.Start(host.Runtime);
        host.Frame();
        return host;
    }

    private static bool Showing(HeadlessHost host, string root) => host.Runtime.Roots.Any(r => r.name == root);

    private static List<string> Events(HeadlessHost host) =>
        ((RecordingAnalytics)host.Runtime.Services.analytics).events.Select(e => e.name).ToList();

    /// <summary>
    /// Taps the digits from left to right, so 2 and 5 give 25. It needs the gate on screen, which
    /// the tests reach by waiting 1.5 s after the boot.
    /// </summary>
    private static void AnswerAge(HeadlessHost host, params int[] digits)
    {
        foreach (var d in digits) host.Driver.Tap($"{Gate}/Panel/Key{d}");
        host.Driver.Tap($"{Gate}/Panel/OkButton");
    }

    [Fact]
    public void A_first_start_waits_at_the_age_gate_then_opens_the_game_and_starts_the_analytics_once()
    {
        var host = Boot();
        host.Driver.Wait(1.5f);
        Assert.True(host.Driver.IsShown(Gate));
        host.Driver.Wait(5f);
        // Held at the gate: the game scene waits, nothing was sent.
        Assert.True(Showing(host, "Boot"));
        Assert.False(Showing(host, "Home"));
        Assert.Empty(Events(host));

        AnswerAge(host, 2, 5);
        Assert.Equal(25, host.Preferences.GetInt("PlayerAge"));
        host.Driver.Wait(4f);
        Assert.True(Showing(host, "Home"));
        Assert.False(Showing(host, "Boot"));
        host.Driver.Wait(3f);
        // The attribution's start events come 1.5 s after the analytics start, the loader's own 2 s after it.
        Assert.Equal(["AppStart", "Age_Gate_End", "GameStart", "AgeGate_Set"], Events(host));
        Assert.Equal(1, host.Preferences.GetInt("AgeGate_Set"));
        // Index 2 is GameStart in the order asserted above; inserting an event before it would
        // shift this lookup.
        var start = ((RecordingAnalytics)host.Runtime.Services.analytics).events[2];
        // The build's version, written once in Directory.Build.props.
        Assert.Equal([new("Version", WrittenVersion())], start.parameters);
        // The engine's own analytics are recorded in a separate list, and only GameStart goes to
        // both.
        Assert.Equal(["GameStart"], ((RecordingAnalytics)host.Runtime.Services.analytics).engineEvents.Select(e => e.name));
    }

    [Fact]
    public void A_returning_player_passes_no_gate_and_counts_the_second_start()
    {
        var first = Boot();
        first.Driver.Wait(1.5f);
        AnswerAge(first, 3, 0);
        first.Driver.Wait(8f);
        // Quitting comes before the second boot so that the first run's state is stored where the
        // new host can find it.
        StateManager.instance.OnApplicationQuit();

        var again = Boot(new HeadlessHost(store: first.Store, dataFolder: first.DataFolder, clock: first.Clock));
        again.Driver.Wait(1.5f);
        Assert.False(again.Driver.IsShown(Gate));
        again.Driver.Wait(3f);
        Assert.True(Showing(again, "Home"));
        again.Driver.Wait(3f);
        Assert.Equal(["AppStart", "TotalSessions"], Events(again));
        // The count is sent as text, so it is compared with "2" and not with a number.
        Assert.Equal([new("Total", "2")], ((RecordingAnalytics)again.Runtime.Services.analytics).events[1].parameters);
        Assert.Empty(((RecordingAnalytics)again.Runtime.Services.analytics).engineEvents);
    }

    [Theory]
    [InlineData("GDPR_NonConsent", 1)]
    [InlineData("CCPA_NonConsent", 1)]
    public void A_stored_consent_refusal_keeps_every_event_back(string key, int value)
    {
        var host = new HeadlessHost();
        host.Preferences.SetInt(key, value);
        var game = GameSession.Start(host);
        // Starting a stream and waiting gives the game activity to report, so the empty list means
        // more than an idle start would.
        StreamManager.instance.StartStream(StreamManager.instance.streams[0], 0);
        game.Host.Driver.Wait(4f);
        Assert.Empty(Events(host));
    }

    [Fact]
    public void A_minor_has_no_events_logged_and_the_adverts_get_no_user_id()
    {
        var host = new HeadlessHost();
        host.Preferences.SetInt("PlayerAge", 10);
        // The age limit is set on the scene before the game starts. The stored age of 10 lies
        // below 13, so the player counts as a minor.
        var game = GameSession.Start(host, scene => scene.services.minorAgeBelow = 13);
        StreamManager.instance.StartStream(StreamManager.instance.streams[0], 0);
        game.Host.Driver.Wait(4f);
        Assert.Empty(Events(host));
        var ads = Pellmoth.instance.adsManager._adsManager;
        ads.InitializeSdk();
        Assert.Equal("minorUsers", ads.segment);
        Assert.Equal("", ((RecordingAdverts)host.Runtime.Services.adverts).userId);

        host.Preferences.SetInt("PlayerAge", 30);
        // The stored age is read again on each call, so the same object moves from the minor to
        // the adult segment.
        ads.InitializeSdk();
        Assert.Equal("adultUsers", ads.segment);
        // 32 characters is the length of a GUID written without its dashes.
        Assert.Equal(32, ((RecordingAdverts)host.Runtime.Services.adverts).userId.Length);
    }

    /// <summary>
    /// A third digit pushes out the oldest: 2, 5, 7 leaves 57. Each -1 then erases the last digit,
    /// giving 5 and then the empty display. A lone 0 counts as no age, so it cannot be confirmed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 5 }, "25", true)]
    [InlineData(new[] { 2, 5, 7 }, "57", true)]
    [InlineData(new[] { 2, 5, 7, -1 }, "5", true)]
    [InlineData(new[] { 2, 5, 7, -1, -1 }, "- -", false)]
    [InlineData(new[] { 0 }, "- -", false)]
    public void The_keypad_keeps_at_most_two_digits_and_erases_the_last(int[] keys, string shown, bool canConfirm)
    {
        var host = Boot();
        host.Driver.Wait(1.5f);
        var gate = host.Runtime.Roots.First(r => r.name == "Boot").GetComponentInChildren<AgeGate>(includeInactive: true)!;
        foreach (var k in keys) gate.SetAgeButton(k);
        Assert.Equal(shown, gate.ageTxt.text);
        Assert.Equal(canConfirm, gate.okButton.activeSelf);
    }

    [Theory]
    [InlineData(65, "65+", true)]
    [InlineData(0, "- -", false)]
    [InlineData(12, "12", true)]
    public void The_slider_shows_its_age_and_65_plus_at_the_top(int value, string shown, bool canConfirm)
    {
        var host = Boot();
        host.Driver.Wait(1.5f);
        var gate = host.Runtime.Roots.First(r => r.name == "Boot").GetComponentInChildren<AgeGate>(includeInactive: true)!;
        // Assigning the value raises the slider's change handler, so text and button are up to
        // date without another frame.
        gate.ageSlider.value = value;
        Assert.Equal(shown, gate.ageTxt.text);
        Assert.Equal(canConfirm, gate.okButton.activeSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 65)]
    [InlineData(40, 40)]
    public void Confirming_stores_the_age_within_1_and_65(int age, int stored)
    {
        var host = Boot();
        host.Driver.Wait(1.5f);
        var gate = host.Runtime.Roots.First(r => r.name == "Boot").GetComponentInChildren<AgeGate>(includeInactive: true)!;
        // Written straight to the field to get past the input limits. SetAge then has to do the
        // clamping itself: 0 becomes 1 and 99 becomes 65.
        gate.ageInt = age;
        gate.SetAge();
        Assert.Equal(stored, host.Preferences.GetInt("PlayerAge"));
        Assert.False(gate.sceneObject.activeSelf);
    }

    /// <summary>
    /// Orthographic size is half the visible height. At 1080 by 1920 the view is 12.508 units high
    /// and about 7.04 wide; at 1536 by 2048 it is 10 high and 7.5 wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 6.254f)]
    [InlineData(1536, 2048, 5f)]
    public void The_loading_screen_fits_wide_screens_to_twenty_units(int width, int height, float orthographicSize)
    {
        var host = new HeadlessHost();
        // Resized before the boot, so the loading scene's camera is fitted to this screen from its
        // start.
        host.Runtime.Screen.Resize(width, height);
        Boot(host);
        var viewport = host.Runtime.Roots.First(r => r.name == "Boot").GetComponent<ViewportHandler>()!;
        Assert.Equal(orthographicSize, viewport.camera.orthographicSize, 3);
    }

    /// <summary>
    /// Climbs from the test output folder to the first parent holding the props file, so the tests
    /// must run from below that folder. Reading the version there lets it change without editing
    /// the test. Single also requires exactly one Version element.
    /// </summary>
    private static string WrittenVersion()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) dir = dir.Parent!;
        return System.Xml.Linq.XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;
    }
}

using Fluffkins.Engine;

// Each game keeps its managers in its own runtime, so every test class is a collection of its own and the classes
// run in parallel (docs/architecture.md says what a test must not do for that to stay sound).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Fluffkins.Game.Tests;

/// <summary>
/// The collection game tests once shared when a process could hold one game at a time. Its classes run one after
/// another; a test needs none of that now, so leave the attribute off.
/// </summary>
public static class GameCollection
{
    public const string Name = "Game";
}

/// <summary>
/// One run of the real game on the headless host. <see cref="Start"/> builds the home scene and runs its first
/// frame; <see cref="Restart"/> quits (which saves) and starts the game again on the same store, data folder and
/// clock, as a player reopening the app.
/// </summary>
public sealed class GameSession
{
    private GameSession(HeadlessHost host, HomeScene scene, Action<HomeScene>? tables)
    {
        Host = host;
        Scene = scene;
        Tables = tables;
    }

    /// <summary>Topic tables of the test's own, given at the start and again at every restart.</summary>
    public Action<HomeScene>? Tables { get; }

    public HeadlessHost Host { get; }
    public HomeScene Scene { get; }
    public Runtime Runtime => Host.Runtime;
    public InMemoryStore Store => Host.Store;
    public FakeClock Clock => Host.Clock;
    public List<string> Log => Host.LogLines;

    /// <summary>The stored save text, or null before the first save.</summary>
    public string? StoredSave =>
        Host.Preferences.HasKey(StateManager.SaveKey) ? Host.Preferences.GetString(StateManager.SaveKey) : null;

    /// <summary>
    /// Builds the game and runs its first frame. <paramref name="beforeStart"/> runs after the scene is built and
    /// before any Start (so before the save is loaded), the place to add catalogue entries a test needs.
    /// Unless <paramref name="newPlayer"/> is set, a game without a save is one whose player has made the character
    /// (so character creation does not cover the screen), and the main buttons are unlocked after the start as the
    /// tutorial does at the end of each of its sequences; a stored save decides its own flags. <paramref name="tables"/>
    /// (such as <see cref="FixtureTopic.Short"/>) runs before <paramref name="beforeStart"/>, here and at each restart.
    /// </summary>
    public static GameSession Start(HeadlessHost? host = null, Action<HomeScene>? beforeStart = null, bool newPlayer = false,
        Action<HomeScene>? tables = null)
    {
        host ??= new HeadlessHost();
        // A player who has come this far answered the age gate at boot.
        if (!host.Preferences.HasKey(CCPA.PlayerAgeKey)) host.Preferences.SetInt(CCPA.PlayerAgeKey, 30);
        var scene = HomeScene.Build(host.Runtime);
        if (!newPlayer)
        {
            var tutorial = TutorialManager.instance;
            tutorial.characterCreated = tutorial.introductionTutorialCleared = true;
        }
        tables?.Invoke(scene);
        beforeStart?.Invoke(scene);
        host.Frame();
        // A lesson that began at the start keeps its locks, as it would in the game.
        if (!newPlayer && !TutorialManager.instance.tutorialActive) StateManager.instance.EnableAllButtons();
        return new GameSession(host, scene, tables);
    }

    /// <summary>
    /// Starts the game as the desktop does, through the loading scene (and its age gate on a fresh store); the home
    /// scene comes later, so <see cref="Scene"/> is not set.
    /// </summary>
    public static GameSession Boot(HeadlessHost? host = null)
    {
        host ??= new HeadlessHost();
        GameEntry.Start(host.Runtime);
        host.Frame();
        return new GameSession(host, null!, null);
    }

    /// <summary>
    /// Quits this game (or, with <paramref name="quit"/> false, drops it as a killed app would) and starts a new
    /// one on the same store, after the player was away a while.
    /// </summary>
    public GameSession Restart(TimeSpan? away = null, Action<HomeScene>? beforeStart = null, int seed = 12345, bool quit = true)
    {
        if (quit) Quit();
        if (away != null) Clock.Advance(away.Value);
        return Start(new HeadlessHost(seed: seed, store: Host.Preferences, dataFolder: Host.DataFolder, clock: Clock), beforeStart, tables: Tables);
    }

    /// <summary>The app quits: the state controller saves.</summary>
    public void Quit() => StateManager.instance.OnApplicationQuit();
}

using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>How the built-in advert player answers, read from data/services/adverts.json.</summary>
public sealed class AdvertPlayerSettings
{
    /// <summary>False plays a network with no video to show: never available, every show fails.</summary>
    public bool ready { get; set; } = true;
    /// <summary>"watch" pays after the countdown, "skip" lets the player close at once without a reward, "fail" never shows.</summary>
    public string outcome { get; set; } = "watch";
    /// <summary>How long the advert runs before it pays.</summary>
    public float seconds { get; set; } = 5f;

    public static AdvertPlayerSettings Load(string path)
    {
        var settings = JsonSerializer.Deserialize(SettingsFiles.Read(path), SettingsJson.Default.AdvertPlayerSettings)
            ?? throw new InvalidDataException($"{path}: not an advert player settings object.");
        if (settings.outcome is not ("watch" or "skip" or "fail"))
            throw new InvalidDataException($"{path}: outcome \"{settings.outcome}\" is none of \"watch\", \"skip\", \"fail\".");
        if (!(settings.seconds is >= 0 and <= 60))
            throw new InvalidDataException($"{path}: seconds {settings.seconds} is not between 0 and 60.");
        return settings;
    }

    /// <summary>The settings in a file, or the built-in ones (a five-second video that pays) with one log line.</summary>
    public static AdvertPlayerSettings LoadOrDefaults(string path, Action<string> log) =>
        SettingsFiles.OrDefaults(path, Load, () => new AdvertPlayerSettings(), log);
}

/// <summary>
/// The desktop's rewarded adverts, answering as a mediation SDK does: a full-screen advert of our own over the game
/// with a countdown, the reward when the countdown ends, then a close button. Every callback arrives on the main
/// loop, a failure one frame after the show that caused it, never inside the call.
/// </summary>
public sealed class AdvertPlayer(Runtime runtime, AdvertPlayerSettings settings, Action<string> log) : IAdvertService
{
    /// <summary>Above every screen of the game and the store's sheet.</summary>
    public const int ScreenSortingOrder = 1100;

    private readonly Queue<Action> due = new();
    private AdvertPlayerLoop? loop;
    private AdvertScreen? screen;
    private bool initialized, warnedUninitialized;

    public event Action<string>? RewardEarned;
    public event Action? Closed;
    public event Action<string>? ShowFailed;

    /// <summary>The consent and child-directed flags the game started the player with.</summary>
    public (bool consent, bool childDirected) flags { get; private set; }
    /// <summary>Whether the game gave a user ID (the ID itself is kept, never logged).</summary>
    public bool hasUserId => userId.Length > 0;
    private string userId = "";

    /// <summary>The advert on screen now, if any.</summary>
    public AdvertScreen? showing => screen is { exists: true } ? screen : null;

    public void Initialize(string appKey, bool consent, bool childDirected, string userId)
    {
        initialized = true;
        flags = (consent, childDirected);
        this.userId = userId;
        log($"Advert player: started for the app key ending {FileAttribution.KeyEnd(appKey)}, consent {(consent ? "given" : "refused")}, " +
            $"{(childDirected ? "child-directed" : "not child-directed")}, {(userId.Length > 0 ? "with" : "without")} a user ID; " +
            (settings.ready ? $"videos answer \"{settings.outcome}\"." : "no video is ever ready."));
    }

    /// <summary>Keeps the window's keyboard while an advert is up; the back key closes one that may be closed, as a phone's does.</summary>
    public void TakeKeyboardOf(WindowInput input)
    {
        input.keyboardTaken = () => showing != null;
        input.keyTaken = key =>
        {
            if (key == Key.Escape) showing?.Back();
        };
    }

    public bool IsRewardedVideoAvailable() => settings.ready && settings.outcome != "fail" && showing == null;

    public void ShowRewardedVideo(string placement)
    {
        if (!initialized && !warnedUninitialized)
        {
            warnedUninitialized = true;
            log("Advert player: a video was asked for before the player was started.");
        }
        if (!settings.ready) Later(() => ShowFailed?.Invoke("No video is ready to show."));
        else if (settings.outcome == "fail") Later(() => ShowFailed?.Invoke("The video failed to play."));
        else if (showing != null) Later(() => ShowFailed?.Invoke("Another video is showing."));
        else
        {
            log($"Advert player: showing a video for \"{placement}\".");
            var skip = settings.outcome == "skip";
            screen = AdvertScreen.Show(runtime, settings.seconds, skip, skip ? null : () => Reward(placement), Close);
        }
    }

    private void Reward(string placement)
    {
        log($"Advert player: reward earned for \"{placement}\".");
        RewardEarned?.Invoke(placement);
    }

    private void Close()
    {
        screen?.sceneObject.Destroy();
        screen = null;
        Closed?.Invoke();
    }

    private void Later(Action action)
    {
        due.Enqueue(action);
        if (loop is not { exists: true })
        {
            var o = runtime.CreateObject("AdvertPlayer");
            runtime.Scenes.DontDestroyOnLoad(o);
            loop = o.AddComponent<AdvertPlayerLoop>();
            loop.player = this;
        }
    }

    internal void RunDue()
    {
        var count = due.Count;
        for (var i = 0; i < count; i++) due.Dequeue()();
    }
}

/// <summary>Delivers the advert player's late callbacks from the frame loop.</summary>
public sealed class AdvertPlayerLoop : Behaviour
{
    internal AdvertPlayer? player;
    protected override void Update() => player?.RunDue();
}

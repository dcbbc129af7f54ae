using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The home scene's controller: starts the game, keeps the save written, holds every popup and opens and closes
/// them through one protocol, shows and hides the main interface and keeps the badges up to date.
/// </summary>
public sealed partial class StateManager : Manager<StateManager>
{
    public List<SceneObject> mainUIList = new();
    public List<SceneObject> popupsOpened = new();
    public Camera? mainCamera;
    public bool ignoreFirstTimeFocus = true;
    public ViewportHandler? viewportHandler;
    public GachaGift? gachaGift;
    public bool sfxMuted;
    public bool bgmMuted;

    protected override void Start()
    {
        var store = runtime.Services.store;
        if (store.HasKey(SaveKey))
        {
            runtime.Log("Load from local instead!");
            var text = store.GetString(SaveKey);
            runtime.Log(text);
            LoadGame(text);
        }
        StreamManager.instance.LoadStream();
        var tutorial = TutorialManager.instance;
        if (!tutorial.postTutorialCleared)
            gachaGift?.sceneObject.SetActive(false);
        EventManager.instance.GameStart();
        FitScreen();
        AudioManager.instance?.Play("BGM");
    }

    // Wide screens (iPad-like) see more of the room: the camera fits 20 units across in portrait.
    private void FitScreen()
    {
        var screen = runtime.Screen;
        if ((float)screen.height / screen.width < 1.76f && viewportHandler != null)
        {
            runtime.Log("Wide screen detected");
            viewportHandler.UnitsSize = 20;
            viewportHandler.constraint = ViewportHandler.Constraint.Portrait;
            viewportHandler.ComputeResolution();
        }
    }

    /// <summary>The app gained or lost focus; a return (not the first focus of the start) lets the queue catch up.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && !ignoreFirstTimeFocus)
        {
            StreamManager.instance.LoadStream();
            runtime.Log("Focused!");
        }
        ignoreFirstTimeFocus = false;
    }

    /// <summary>The app is quitting: the one save that is not tied to a change.</summary>
    public void OnApplicationQuit() => SaveGame();
}

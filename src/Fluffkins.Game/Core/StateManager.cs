using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The home scene's controller: starts the game, keeps the save written, holds every popup and opens and closes
/// them through one protocol, shows and hides the main interface and keeps the badges up to date.
/// </summary>
public sealed partial class StateManager : Manager<StateManager>, IApplicationFocusHandler, IApplicationQuitHandler
{
    public List<SceneObject> mainUIList = new();
    public List<Button?> uiButtons = new();
    public List<SceneObject> popupsOpened = new();
    public Camera mainCamera = null!;
    public HomeScroll backgroundScroll = null!;
    public SceneObject backgroundCanvas = null!;
    public bool ignoreFirstTimeFocus = true;
    public ViewportHandler viewportHandler = null!;
    /// <summary>Used by no behaviour, never built.</summary>
    public Image? testImage;
    public Button streamButton = null!;
    public SceneObject memorySnapper = null!;
    /// <summary>The photo overlay's way out, which the back key presses.</summary>
    public Button memorySnapperCloseButton = null!;
    public GachaGift gachaGift = null!;
    public bool sfxMuted;
    public bool bgmMuted;
    public Image shopButtonNotificationIcon = null!;
    public Image furnitureButtonNotificationIcon = null!;
    /// <summary>The room switches, placed against the screen's sides at start.</summary>
    public RectTransform nextRoomButton = null!, previousRoomButton = null!;

    protected override void Start()
    {
        var store = runtime.Services.store;
        if (store.HasKey(SaveKey))
        {
            runtime.Log("Load from local instead!");
            LoadGame(store.GetString(SaveKey));
            // What the log needs of a load: the record itself holds the player's whole game and stays out of it.
            var player = PlayerManager.instance;
            var money = CurrencyManager.instance;
            runtime.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Saved game: level {player.playerLevel}, {player.playerFans} fans, {money.coins} coins, {money.diamonds} diamonds, {StreamManager.instance.streamQueue.Count} streams queued."));
        }
        StreamManager.instance.LoadStream();
        EnableAllButtons();
        var tutorial = TutorialManager.instance;
        if (!tutorial.postTutorialCleared)
        {
            DisableAllButtons();
            gachaGift.sceneObject.SetActive(false);
        }
        if (!tutorial.introductionTutorialCleared && !tutorial.characterCreated) OpenCharacterCreationPopup();
        EventManager.instance.GameStart();
        // Once every part of the home has started (the gift's timer is set in its own start).
        Invoke(WelcomeBack, 0);
        FitLayout();
        AudioManager.instance.Play("BGM");
        CostumeManager.instance.UpdateStyleText();
    }

    // A returning player hears what came about while away (a stream finished, a room cleaned, the gift back since
    // the record's last save), unless a lesson has just begun or a popup is up.
    private void WelcomeBack()
    {
        var tutorial = TutorialManager.instance;
        if (lastSeen == null || !tutorial.postTutorialCleared || tutorial.tutorialActive || popupsOpened.Count > 0) return;
        if (WelcomeBackPopup.Gather(runtime.Services.clock.Now, lastSeen).whileAway) OpenWelcomeBackPopup();
    }

    private (int width, int height) fittedScreen;
    private (float units, ViewportHandler.Constraint constraint)? authoredViewport;

    // The start-up's layout, again whenever the window changes shape: the camera, then the room switches at its edges.
    private void FitLayout()
    {
        var screen = runtime.Screen;
        fittedScreen = (screen.width, screen.height);
        authoredViewport ??= (viewportHandler.UnitsSize, viewportHandler.constraint);
        (viewportHandler.UnitsSize, viewportHandler.constraint) = authoredViewport.Value;
        // Wide screens (iPad-like) see more of the room.
        viewportHandler.FitWideScreen();
        viewportHandler.ComputeResolution();
        PlaceRoomButtons();
        LowerRoomOnWideScreen();
    }

    /// <summary>How far the rooms sit lower on a wide screen, in world units.</summary>
    public const float WideScreenRoomDrop = 0.8f;

    // The wide screen's closer view puts the top of the wall under the balances and the task strip, which keep their
    // height in world units: the rooms (and all that stands in them) sit lower there, so a tall wall piece stays in view.
    private void LowerRoomOnWideScreen()
    {
        var wide = ViewportHandler.IsWide(runtime.Screen);
        var scroll = backgroundCanvas.transform.parent;
        if (scroll != null) scroll.localPosition = scroll.localPosition with { Y = wide ? -WideScreenRoomDrop : 0 };
    }

    // The room switches sit 95 reference pixels in from the edges of what the camera shows.
    private void PlaceRoomButtons()
    {
        if (mainCamera == null) return;
        var screen = runtime.Screen;
        var d = (float)screen.width / screen.height * mainCamera.orthographicSize * 2 * SpriteRenderer.PixelsPerUnit * 0.5f;
        nextRoomButton.anchoredPosition = nextRoomButton.anchoredPosition with { X = d - 95 };
        previousRoomButton.anchoredPosition = previousRoomButton.anchoredPosition with { X = 95 - d };
    }

    protected override void Update()
    {
        if (runtime.Services.developerKeys)
        {
            if (runtime.Input.GetKey(Key.D)) DeleteSaveData();
            if (runtime.Input.GetKey(Key.S)) SaveGame();
        }
        UpdateNotifications();
        if ((runtime.Screen.width, runtime.Screen.height) != fittedScreen) FitLayout();
    }

    /// <summary>Makes every main button unusable (start-up before the tutorial is done, and each tutorial sequence).</summary>
    public void DisableAllButtons()
    {
        foreach (var b in uiButtons) if (b != null) b.interactable = false;
        // The gift button makes itself usable every frame once a gift is ready; it keeps to the lock instead.
        gachaGift.locked = true;
    }

    /// <summary>Makes every main button usable (the super-fan button too: the fan list is the only way to the fans).</summary>
    public void EnableAllButtons()
    {
        foreach (var b in uiButtons) if (b != null) b.interactable = true;
        gachaGift.locked = false;
    }

    /// <summary>How far the home background has been scrolled sideways, in world units.</summary>
    public float GetCameraPosition()
    {
        return backgroundCanvas.transform.position.X - backgroundScroll.transform.position.X;
    }

    /// <summary>Sets every badge of the main screen from the current state; a badge whose source is missing stays hidden.</summary>
    public void UpdateNotifications()
    {
        var taskClaimable = TaskManager.instance.GetAnyTaskClaimable();
        var memoryNew = MemoryManager.instance.GetAnySpecialMemoryNewIcon();
        var menu = dropDownButton;
        Show(menu.notificationIcon.sceneObject, taskClaimable || memoryNew);
        Show(TaskManager.instance.notificationIcon, taskClaimable);
        Show(menu.taskNotificationIcon.sceneObject, taskClaimable);
        Show(menu.memoryNotificationIcon.sceneObject, memoryNew);
        Show(MemoryManager.instance.specialTabNotificationIcon, memoryNew);
        Show(shopButtonNotificationIcon.sceneObject, ShopManager.instance.costumeNotificationList.Count > 0);
        Show(furnitureButtonNotificationIcon.sceneObject, FurnitureManager.instance.furnitureNotificationList.Count > 0);
    }

    /// <summary>The menu button of the main screen, which opens and closes the drop-down menu.</summary>
    public DropDownButton dropDownButton = null!;

    private static void Show(SceneObject? badge, bool shown) => badge?.SetActive(shown);

    /// <summary>The live view's interface: only the player's info and the balances stay, and their plus buttons step aside.</summary>
    public void SetStreamModeInterface(bool streaming)
    {
        if (streaming)
        {
            HideMainUI();
            ShowLiveViewGroups();
        }
        uiButtons[MainButton.CoinPlus]?.sceneObject.SetActive(!streaming);
        uiButtons[MainButton.DiamondPlus]?.sceneObject.SetActive(!streaming);
    }

    private void ShowLiveViewGroups()
    {
        for (var i = 0; i < MainGroup.LiveViewKept; i++) mainUIList[i].SetActive(true);
    }

    /// <summary>Opens the photo overlay in place of the main interface.</summary>
    public void OpenMemorySnapper()
    {
        if (memorySnapper.activeSelf) return;
        memorySnapper.SetActive(true);
        popupsOpened.Add(memorySnapper);
        HideMainUI();
        StreamManager.instance.SetLiveViewControlsShown(false);
    }

    /// <summary>Closes the photo overlay; the main interface comes back unless a stream is on screen.</summary>
    public void CloseMemorySnapper()
    {
        if (memorySnapper is not { activeSelf: true }) return;
        memorySnapper.SetActive(false);
        // The photo just taken opens its info screen before the photo mode closes: the mode leaves the stack by name.
        popupsOpened.Remove(memorySnapper);
        var stream = StreamManager.instance;
        if (stream.IsStreamDisplayShowing() && !stream.streamEndAnimating)
        {
            stream.RemoveTappableIcons();
            stream.SetLiveViewControlsShown(true);
            ShowLiveViewGroups();
        }
        else if (!stream.streamEndAnimating) ShowMainUI();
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

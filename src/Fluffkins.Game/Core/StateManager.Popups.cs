using Fluffkins.Engine;

namespace Fluffkins.Game;

// The popup table and its protocol. Every popup opens through Open: it is shown, stands once on the stack of open
// popups and hears OnShown; closing starts its closing animation, and at its end the popup takes its own entry off
// the stack (never the top one: another popup may have opened above it meanwhile).
// A popup joins the table with its field and its open and close lines here, and its builder's line in the scene.
public sealed partial class StateManager
{
    public AvatarPopup avatarPopup = null!;
    public AvatarStatPopup avatarStatPopup = null!;
    public SuperFanListPopup superFanListPopup = null!;
    public SuperFanInfoPopup superFanInfoPopup = null!;
    public Popup selectFurniturePopup = null!;
    public LevelUpPopup levelUpPopup = null!;
    public ShopPopup shopPopup = null!;
    public BuyConfirmationPopup buyConfirmationPopup = null!;
    public CharacterCreationPopup characterCreationPopup = null!;
    public TutorialDialoguePopup tutorialDialoguePopup = null!;
    public TutorialFinishedPopup tutorialFinishedPopup = null!;
    public GachaGiftPopup gachaGiftPopup = null!;
    public MemoryListPopup memoryListPopup = null!;
    public MemoryInfoPopup memoryInfoPopup = null!;
    public SpecialMemoryInfoPopup specialMemoryInfoPopup = null!;
    public MemoryObtainedPopup memoryObtainedPopup = null!;
    public TaskListPopup taskListPopup = null!;
    public DeleteMemoryConfirmationPopup deleteMemoryConfirmationPopup = null!;
    public FurnitureGiftPopup furnitureGiftPopup = null!;
    public SettingsPopup settingsPopup = null!;
    public AboutPopup aboutPopup = null!;
    public AboutPopup helpPopup = null!;
    public StreamTransitionPopup streamTransitionPopup = null!;
    public StreamCompletePopup streamCompletePopup = null!;
    /// <summary>The stream selection; opened from the stream button on an empty queue.</summary>
    public StreamSelectPopup streamSelectPopup = null!;
    public StreamInfoPopup streamInfoPopup = null!;
    public StreamQueuePopup streamQueuePopup = null!;
    public StreamUnlockedPopup streamUnlockedPopup = null!;
    public WelcomeBackPopup welcomeBackPopup = null!;
    /// <summary>The question asked before a spend or a loss, and the small cards that explain a display.</summary>
    public ConfirmationDialog questionPopup = null!;

    /// <summary>How far the currency displays rise above a popup that shows prices.</summary>
    public const int CurrencyRaise = 40;

    /// <summary>Whether a lesson runs: a popup's opening that ends then leaves the buttons for the lesson to give back.</summary>
    public bool lessonRunning => TutorialManager.instance.tutorialActive;

    // The one open path. The drop-down menu does not stay open behind a popup.
    private void Open(Popup? popup)
    {
        if (popup == null) return;
        var up = popup.sceneObject.activeSelf;
        if (up && !popup.showsAgainWhileUp) return;
        if (dropDownButton is { opened: true } menu) menu.CloseMenu();
        if (!up)
        {
            runtime.Log($"Popup {popup.sceneObject.name} opened.");
            // Drawn over the popups already up on its layer, whatever order the screens were built in.
            popup.transform.SetAsLastSibling();
        }
        popup.sceneObject.SetActive(true);
        // A popup opened again while it is up (the selection from a queue box) stands once on the stack.
        if (!popupsOpened.Contains(popup.sceneObject)) popupsOpened.Add(popup.sceneObject);
        if (popup.sounds.open is { } sound) AudioManager.instance.PlayOneShot(sound);
        if (popup.raisesBalances) RaiseCurrencyDisplaysFor(popup);
        popup.OnShown();
    }

    // Opens a popup that shows one thing of many (a shop cell, a topic), once told which.
    private void Open<T>(T? popup, Action<T> showing) where T : Popup
    {
        if (popup == null) return;
        showing(popup);
        Open(popup);
    }

    private static void Close(Popup? popup)
    {
        if (popup == null || !popup.sceneObject.activeSelf) return;
        popup.InitiateClose();
        if (popup.sounds.close is { } sound) AudioManager.instance.PlayOneShot(sound);
    }

    // The table: one line a popup. What a popup does on opening and closing it declares itself (its sounds, its
    // opening times, the balances it raises, what it tells the lessons when shown).
    public void OpenAvatarPopup() => Open(avatarPopup);
    public void CloseAvatarPopup() => Close(avatarPopup);
    public void OpenAvatarStatPopup() => Open(avatarStatPopup);
    public void CloseAvatarStatPopup() => Close(avatarStatPopup);
    public void OpenSuperFanListPopup() => Open(superFanListPopup);
    public void CloseSuperFanListPopup() => Close(superFanListPopup);
    public void OpenSuperFanInfoPopup() => Open(superFanInfoPopup);
    public void CloseSuperFanInfoPopup() => Close(superFanInfoPopup);
    public void OpenSelectFurniturePopup() => Open(selectFurniturePopup);
    public void CloseSelectFurniturePopup() => Close(selectFurniturePopup);
    public void OpenLevelUpPopup() => Open(levelUpPopup);
    public void CloseLevelUpPopup() => Close(levelUpPopup);
    public void OpenShopPopup() => Open(shopPopup);
    public void CloseShopPopup() => Close(shopPopup);
    /// <summary>Opens the confirmation of buying the item of a shop cell.</summary>
    public void OpenBuyConfirmationPopup(ShopItemButton? shopItemButton) => Open(buyConfirmationPopup, p => p.currentShopItem = shopItemButton);
    public void CloseBuyConfirmationPopup() => Close(buyConfirmationPopup);
    public void OpenCharacterCreationPopup() => Open(characterCreationPopup);
    /// <summary>The creation's confirm: the screen finishes the character and plays the standard closing.</summary>
    public void CloseCharacterCreationPopup() { if (characterCreationPopup is { sceneObject.activeSelf: true } p) p.Finish(); }
    public void OpenTutorialDialoguePopup() => tutorialDialoguePopup.sceneObject.SetActive(true);
    public void CloseTutorialDialoguePopup() => tutorialDialoguePopup.sceneObject.SetActive(false);
    public void OpenWelcomeBackPopup() => Open(welcomeBackPopup);
    public void CloseWelcomeBackPopup() => Close(welcomeBackPopup);
    public void OpenTutorialFinishedPopup() => Open(tutorialFinishedPopup);
    public void CloseTutorialFinishedPopup() => Close(tutorialFinishedPopup);
    public void OpenGachaGiftPopup() => Open(gachaGiftPopup);
    public void CloseGachaGiftPopup() => Close(gachaGiftPopup);
    public void OpenMemoryListPopup() => Open(memoryListPopup);
    public void CloseMemoryListPopup() => Close(memoryListPopup);
    public void OpenMemoryInfoPopup() => Open(memoryInfoPopup);
    public void CloseMemoryInfoPopup() => Close(memoryInfoPopup);
    public void OpenSpecialMemoryInfoPopup() => Open(specialMemoryInfoPopup);
    public void CloseSpecialMemoryInfoPopup() => Close(specialMemoryInfoPopup);
    public void OpenMemoryObtainedPopup() => Open(memoryObtainedPopup);
    public void CloseMemoryObtainedPopup() => Close(memoryObtainedPopup);
    public void OpenTaskListPopup() => Open(taskListPopup);
    public void CloseTaskListPopup() => Close(taskListPopup);
    public void OpenDeleteMemoryConfirmationPopup() => Open(deleteMemoryConfirmationPopup);
    public void CloseDeleteMemoryConfirmationPopup() => Close(deleteMemoryConfirmationPopup);
    public void OpenSettingsPopup() => Open(settingsPopup);
    public void CloseSettingsPopup() => Close(settingsPopup);
    public void OpenAboutPopup() => Open(aboutPopup);
    public void CloseAboutPopup() => Close(aboutPopup);
    public void OpenHelpPopup() => Open(helpPopup);
    public void CloseHelpPopup() => Close(helpPopup);
    public void OpenFurnitureGiftPopup() => Open(furnitureGiftPopup);
    public void CloseFurnitureGiftPopup() => Close(furnitureGiftPopup);
    public void OpenStreamSelectPopup() => Open(streamSelectPopup);
    public void CloseStreamSelectPopup() => Close(streamSelectPopup);
    /// <summary>Opens the level list of the topic at a topic index.</summary>
    public void OpenStreamInfoPopup(int streamID) => Open(streamInfoPopup, p => p.currentStream = StreamManager.instance.streams[streamID]);
    public void CloseStreamInfoPopup() => Close(streamInfoPopup);
    public void OpenStreamQueuePopup() => Open(streamQueuePopup);
    public void CloseStreamQueuePopup() => Close(streamQueuePopup);
    /// <summary>Opens the results of the stream the queue just handed to the popup.</summary>
    public void OpenStreamCompletePopup() => Open(streamCompletePopup);
    public void CloseStreamCompletePopup() => Close(streamCompletePopup);
    public void OpenStreamUnlockedPopup() => Open(streamUnlockedPopup);
    public void CloseStreamUnlockedPopup() => Close(streamUnlockedPopup);
    public void OpenQuestionPopup() => Open(questionPopup);
    public void CloseQuestionPopup() => Close(questionPopup);

    /// <summary>A balance's plus button. The balances show above the results too, but the shop would open under
    /// the stream screens there, so over them the button does nothing.</summary>
    public void OpenShopFromBalance()
    {
        foreach (var open in popupsOpened)
            if (open.activeInHierarchy && open.GetComponentInParent<Canvas>() is { renderOrder: >= SortingOrders.StreamPopups }) return;
        OpenShopPopup();
    }

    /// <summary>Asks before a spend or a loss; only a confirm runs <paramref name="onConfirm"/>.</summary>
    public void Ask(string titleKey, string text, Action onConfirm, string? currencyIcon = null, int price = 0,
        string confirmKey = "dialog.confirm")
    {
        if (questionPopup == null) { onConfirm(); return; }
        questionPopup.Ask(titleKey, text, currencyIcon, price, onConfirm, confirmKey);
        OpenQuestionPopup();
    }

    /// <summary>Shows a small card that explains something; its OK closes it.</summary>
    public void Tell(string titleKey, string text)
    {
        questionPopup.Tell(titleKey, text);
        OpenQuestionPopup();
    }

    /// <summary>Raises the currency displays above a popup, once per showing: the popup lowers them again when it closes.</summary>
    public void RaiseCurrencyDisplaysFor(Popup? popup)
    {
        if (popup == null || popup.currencyRaised != 0) return;
        RaiseCurrencyDisplays(CurrencyRaise);
        popup.currencyRaised = CurrencyRaise;
    }

    /// <summary>Moves the coin and diamond displays up (or back down) in drawing order, so they show above a popup.</summary>
    public void RaiseCurrencyDisplays(int by)
    {
        var currency = CurrencyManager.instance;
        foreach (var display in new[] { currency.coinDisplay, currency.diamondDisplay })
            if (display?.GetComponent<Canvas>() is { } canvas) canvas.sortingOrder += by;
    }
}

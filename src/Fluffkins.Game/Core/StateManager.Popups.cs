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

    /// <summary>How a popup opens: with the opening sound, and with the balances raised above it.</summary>
    [Flags]
    private enum Opening { Quiet = 0, Sound = 1, RaiseCurrency = 2 }

    // The one open path. The drop-down menu does not stay open behind a popup.
    private void Open(Popup? popup, Opening how = Opening.Sound)
    {
        if (popup == null) return;
        if (dropDownButton is { opened: true } menu) menu.CloseMenu();
        if (!popup.sceneObject.activeSelf)
        {
            runtime.Log($"Popup {popup.sceneObject.name} opened.");
            // Drawn over the popups already up on its layer, whatever order the screens were built in.
            popup.transform.SetAsLastSibling();
        }
        popup.sceneObject.SetActive(true);
        // A popup opened again while it is up (the selection from a queue box) stands once on the stack.
        if (!popupsOpened.Contains(popup.sceneObject)) popupsOpened.Add(popup.sceneObject);
        if ((how & Opening.Sound) != 0) AudioManager.instance.PlayOneShot("OpenPopup");
        if ((how & Opening.RaiseCurrency) != 0) RaiseCurrencyDisplaysFor(popup);
        popup.OnShown();
    }

    private static void Close(Popup? popup, bool sound = true)
    {
        if (popup == null || !popup.sceneObject.activeSelf) return;
        popup.InitiateClose();
        if (sound) AudioManager.instance.PlayOneShot("ClosePopupShort");
    }

    private static EventManager events => EventManager.instance;

    public void OpenAvatarPopup() { Open(avatarPopup); events.AvatarButtonPressed(); }
    public void CloseAvatarPopup() { Close(avatarPopup); events.AvatarDoneButtonPressed(); PlayerManager.instance.petRig.SetInteract(); }
    public void OpenAvatarStatPopup() => Open(avatarStatPopup, Opening.Quiet);
    public void CloseAvatarStatPopup() => Close(avatarStatPopup, false);
    public void OpenSuperFanListPopup() { Open(superFanListPopup); events.SuperFanButtonPressed(); }
    public void CloseSuperFanListPopup() => Close(superFanListPopup);
    public void OpenSuperFanInfoPopup() => Open(superFanInfoPopup, Opening.Sound | Opening.RaiseCurrency);
    public void CloseSuperFanInfoPopup() => Close(superFanInfoPopup);
    public void OpenSelectFurniturePopup() => Open(selectFurniturePopup);
    public void CloseSelectFurniturePopup() => Close(selectFurniturePopup);
    public void OpenLevelUpPopup() => Open(levelUpPopup, Opening.Quiet);
    public void CloseLevelUpPopup() => Close(levelUpPopup, false);

    /// <summary>A balance's plus button. The balances show above the results too, but the shop would open under
    /// the stream screens there, so over them the button does nothing.</summary>
    public void OpenShopFromBalance()
    {
        foreach (var open in popupsOpened)
            if (open.activeInHierarchy && open.GetComponentInParent<Canvas>() is { renderOrder: >= SortingOrders.StreamPopups }) return;
        OpenShopPopup();
    }

    public void OpenShopPopup()
    {
        if (shopPopup == null || shopPopup.sceneObject.activeSelf) return;
        var currency = CurrencyManager.instance;
        currency.coinDisplay.SetActive(true);
        currency.diamondDisplay.SetActive(true);
        Open(shopPopup, Opening.Sound | Opening.RaiseCurrency);
        events.ShopButtonPressed();
    }

    public void CloseShopPopup()
    {
        if (shopPopup == null || !shopPopup.sceneObject.activeSelf) return;
        Close(shopPopup);
        if (FurnitureManager.instance.decorationMode)
        {
            CurrencyManager.instance.coinDisplay.SetActive(false);
            CurrencyManager.instance.diamondDisplay.SetActive(false);
        }
    }

    /// <summary>Opens the confirmation of buying the item of a shop cell.</summary>
    public void OpenBuyConfirmationPopup(ShopItemButton? shopItemButton)
    {
        if (buyConfirmationPopup == null) return;
        buyConfirmationPopup.currentShopItem = shopItemButton;
        Open(buyConfirmationPopup);
        events.ShopItemButtonPressed();
    }

    public void CloseBuyConfirmationPopup() => Close(buyConfirmationPopup);
    public void OpenCharacterCreationPopup() => Open(characterCreationPopup, Opening.Quiet);

    /// <summary>The creation's confirm: the screen finishes the character and plays the standard closing.</summary>
    public void CloseCharacterCreationPopup()
    {
        if (characterCreationPopup is not { sceneObject.activeSelf: true }) return;
        characterCreationPopup.Finish();
    }

    public void OpenTutorialDialoguePopup() => tutorialDialoguePopup.sceneObject.SetActive(true);
    public void CloseTutorialDialoguePopup() => tutorialDialoguePopup.sceneObject.SetActive(false);
    public void OpenWelcomeBackPopup() => Open(welcomeBackPopup);
    public void CloseWelcomeBackPopup() => Close(welcomeBackPopup);
    public void OpenTutorialFinishedPopup() => Open(tutorialFinishedPopup);
    public void CloseTutorialFinishedPopup() => Close(tutorialFinishedPopup);
    public void OpenGachaGiftPopup() => Open(gachaGiftPopup, Opening.Quiet);
    public void CloseGachaGiftPopup() => Close(gachaGiftPopup, false);
    public void OpenMemoryListPopup() { Open(memoryListPopup, Opening.Quiet); events.MemoryButtonPressed(); }
    public void CloseMemoryListPopup() => Close(memoryListPopup, false);
    public void OpenMemoryInfoPopup() => Open(memoryInfoPopup, Opening.Quiet);
    public void CloseMemoryInfoPopup() => Close(memoryInfoPopup, false);
    public void OpenSpecialMemoryInfoPopup() => Open(specialMemoryInfoPopup, Opening.Quiet);
    public void CloseSpecialMemoryInfoPopup() => Close(specialMemoryInfoPopup, false);
    public void OpenMemoryObtainedPopup() => Open(memoryObtainedPopup, Opening.Quiet);
    public void CloseMemoryObtainedPopup() => Close(memoryObtainedPopup, false);
    public void OpenTaskListPopup() => Open(taskListPopup, Opening.Sound | Opening.RaiseCurrency);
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
    public void OpenStreamSelectPopup() { Open(streamSelectPopup); events.StreamSelectPopupOpened(); }
    public void CloseStreamSelectPopup() => Close(streamSelectPopup);

    /// <summary>Opens the level list of the topic at a topic index.</summary>
    public void OpenStreamInfoPopup(int streamID)
    {
        if (streamInfoPopup == null) return;
        streamInfoPopup.currentStream = StreamManager.instance.streams[streamID];
        Open(streamInfoPopup);
        events.StreamTopicPressed();
    }

    public void CloseStreamInfoPopup() => Close(streamInfoPopup);
    public void OpenStreamQueuePopup() { Open(streamQueuePopup); events.StreamQueueButtonPressed(); }
    public void CloseStreamQueuePopup() => Close(streamQueuePopup);
    /// <summary>Opens the results of the stream the queue just handed to the popup.</summary>
    public void OpenStreamCompletePopup() => Open(streamCompletePopup, Opening.Quiet);
    public void CloseStreamCompletePopup() => Close(streamCompletePopup, false);
    public void OpenStreamUnlockedPopup() => Open(streamUnlockedPopup);
    public void CloseStreamUnlockedPopup() => Close(streamUnlockedPopup);

    public void OpenQuestionPopup() => Open(questionPopup);
    public void CloseQuestionPopup() => Close(questionPopup);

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
        if (questionPopup == null) return;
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

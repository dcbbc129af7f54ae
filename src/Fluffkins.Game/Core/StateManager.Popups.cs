using Fluffkins.Engine;

namespace Fluffkins.Game;

// The popup protocol: open activates and pushes, close starts the closing animation and the popup pops itself
// at its end. Screens whose rules live elsewhere keep their fields beside their own code.
public sealed partial class StateManager
{
    public Popup? avatarPopup;
    public Popup? avatarStatPopup;
    public Popup? superFanListPopup;
    public Popup? superFanInfoPopup;
    public Popup? selectFurniturePopup;
    public Popup? levelUpPopup;
    public Popup? shopPopup;
    public Popup? buyConfirmationPopup;
    public Popup? characterCreationPopup;
    public Popup? tutorialDialoguePopup;
    public Popup? tutorialFinishedPopup;
    public Popup? gachaGiftPopup;
    public Popup? memoryListPopup;
    public Popup? memoryInfoPopup;
    public Popup? specialMemoryInfoPopup;
    public Popup? memoryObtainedPopup;
    public Popup? taskListPopup;
    public Popup? deleteMemoryConfirmationPopup;
    public Popup? furnitureGiftPopup;
    public SettingsPopup? settingsPopup;

    /// <summary>How far the currency displays rise above a popup that shows prices.</summary>
    public const int CurrencyRaise = 40;

    private void Open(Popup? popup, bool sound)
    {
        if (popup == null) return;
        popup.sceneObject.SetActive(true);
        popupsOpened.Add(popup.sceneObject);
        if (sound) AudioManager.instance?.PlayOneShot("OpenPopup");
    }

    private static void Close(Popup? popup, bool sound)
    {
        if (popup == null || !popup.sceneObject.activeSelf) return;
        popup.InitiateClose();
        if (sound) AudioManager.instance?.PlayOneShot("ClosePopupShort");
    }

    private static EventManager? events => EventManager.instance;

    public void OpenAvatarPopup() { Open(avatarPopup, true); events?.AvatarButtonPressed(); }
    public void CloseAvatarPopup() { Close(avatarPopup, true); events?.AvatarDoneButtonPressed(); PlayerManager.instance?.petRig?.SetInteract(); }
    public void OpenAvatarStatPopup() => Open(avatarStatPopup, false);
    public void CloseAvatarStatPopup() => Close(avatarStatPopup, false);
    public void OpenSuperFanListPopup() { Open(superFanListPopup, true); events?.SuperFanButtonPressed(); }
    public void CloseSuperFanListPopup() => Close(superFanListPopup, true);

    public void OpenSuperFanInfoPopup()
    {
        Open(superFanInfoPopup, true);
        RaiseCurrencyDisplaysFor(superFanInfoPopup);
    }

    public void CloseSuperFanInfoPopup() => Close(superFanInfoPopup, true);
    public void OpenSelectFurniturePopup() => Open(selectFurniturePopup, true);
    public void CloseSelectFurniturePopup() => Close(selectFurniturePopup, true);
    public void OpenLevelUpPopup() => Open(levelUpPopup, false);
    public void CloseLevelUpPopup() => Close(levelUpPopup, false);

    public void OpenShopPopup()
    {
        if (shopPopup == null || shopPopup.sceneObject.activeSelf) return;
        Open(shopPopup, true);
        events?.ShopButtonPressed();
        var currency = CurrencyManager.instance;
        currency?.coinDisplay?.SetActive(true);
        currency?.diamondDisplay?.SetActive(true);
        RaiseCurrencyDisplaysFor(shopPopup);
    }

    public void CloseShopPopup()
    {
        if (shopPopup == null || !shopPopup.sceneObject.activeSelf) return;
        shopPopup.InitiateClose();
        if (FurnitureManager.instance is { decorationMode: true })
        {
            CurrencyManager.instance?.coinDisplay?.SetActive(false);
            CurrencyManager.instance?.diamondDisplay?.SetActive(false);
        }
        AudioManager.instance?.PlayOneShot("ClosePopupShort");
    }

    public void OpenBuyConfirmationPopup() { Open(buyConfirmationPopup, true); events?.ShopItemButtonPressed(); }
    public void CloseBuyConfirmationPopup() => Close(buyConfirmationPopup, true);
    public void OpenCharacterCreationPopup() => Open(characterCreationPopup, false);

    public void CloseCharacterCreationPopup()
    {
        if (characterCreationPopup is not { sceneObject.activeSelf: true }) return;
        characterCreationPopup.Close();
        TutorialManager.instance.characterCreated = true;
        SaveGame();
    }

    public void OpenTutorialDialoguePopup() => tutorialDialoguePopup?.sceneObject.SetActive(true);
    public void CloseTutorialDialoguePopup() => tutorialDialoguePopup?.sceneObject.SetActive(false);
    public void OpenTutorialFinishedPopup() => Open(tutorialFinishedPopup, true);
    public void CloseTutorialFinishedPopup() => Close(tutorialFinishedPopup, true);
    public void OpenGachaGiftPopup() => Open(gachaGiftPopup, false);
    public void CloseGachaGiftPopup() => Close(gachaGiftPopup, false);
    public void OpenMemoryListPopup() { Open(memoryListPopup, false); events?.MemoryButtonPressed(); }
    public void CloseMemoryListPopup() => Close(memoryListPopup, false);
    public void OpenMemoryInfoPopup() => Open(memoryInfoPopup, false);
    public void CloseMemoryInfoPopup() => Close(memoryInfoPopup, false);
    public void OpenSpecialMemoryInfoPopup() => Open(specialMemoryInfoPopup, false);
    public void CloseSpecialMemoryInfoPopup() => Close(specialMemoryInfoPopup, false);
    public void OpenMemoryObtainedPopup() => Open(memoryObtainedPopup, false);
    public void CloseMemoryObtainedPopup() => Close(memoryObtainedPopup, false);

    public void OpenTaskListPopup()
    {
        Open(taskListPopup, true);
        RaiseCurrencyDisplaysFor(taskListPopup);
    }

    public void CloseTaskListPopup() => Close(taskListPopup, true);
    public void OpenDeleteMemoryConfirmationPopup() => Open(deleteMemoryConfirmationPopup, true);
    public void CloseDeleteMemoryConfirmationPopup() => Close(deleteMemoryConfirmationPopup, true);
    public void OpenSettingsPopup() => Open(settingsPopup, true);
    public void CloseSettingsPopup() => Close(settingsPopup, true);
    public void OpenFurnitureGiftPopup() => Open(furnitureGiftPopup, true);
    public void CloseFurnitureGiftPopup() => Close(furnitureGiftPopup, true);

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
        if (currency == null) return;
        foreach (var display in new[] { currency.coinDisplay, currency.diamondDisplay })
            if (display?.GetComponent<Canvas>() is { } canvas) canvas.sortingOrder += by;
    }
}

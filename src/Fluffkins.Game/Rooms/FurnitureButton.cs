using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One entry of the furniture selection: an owned item with its free copies, or the empty-slot entry.</summary>
public sealed class FurnitureButton : Behaviour
{
    public Image buttonBase = null!;
    public Image furnitureIcon = null!;
    public Image newIcon = null!;
    /// <summary>The bin shown on the empty-slot entry.</summary>
    public Image emptyMark = null!;
    /// <summary>0 normal, 1 the item now in the slot, 2 the empty-slot entry.</summary>
    public List<string> baseSprites = new();
    public Text furnitureAmountText = null!;
    public Text equippedText = null!;
    public FurnitureData? currentFurnitureData;
    public Button button = null!;
    public SelectFurniturePopup popup = null!;

    /// <summary>The first entry of page 0: empties the slot.</summary>
    public void ShowEmptyEntry()
    {
        sceneObject.SetActive(true);
        currentFurnitureData = null;
        if (button != null) button.interactable = true;
        furnitureIcon.sceneObject.SetActive(false);
        emptyMark.sceneObject.SetActive(true);
        equippedText.sceneObject.SetActive(false);
        furnitureAmountText.sceneObject.SetActive(false);
        newIcon.sceneObject.SetActive(false);
        SetBase(2);
    }

    /// <summary>An owned item: its icon, the free copies when more than one is owned, not pressable when none is free.</summary>
    public void ShowItem(FurnitureData item, int amount, bool inThisSlot)
    {
        sceneObject.SetActive(true);
        currentFurnitureData = item;
        emptyMark.sceneObject.SetActive(false);
        furnitureIcon.sceneObject.SetActive(true);
        furnitureIcon.sprite = runtime.Sprites.Get(item.furnitureIcon);
        if (button != null) button.interactable = true;
        equippedText.sceneObject.SetActive(false);
        SetBase(inThisSlot ? 1 : 0);
        var free = amount - FurnitureManager.instance.GetFurnitureEquippedCount(item);
        furnitureAmountText.sceneObject.SetActive(amount >= 2);
        furnitureAmountText.text = free.ToString(CultureInfo.InvariantCulture) + "/" + amount.ToString(CultureInfo.InvariantCulture);
        if (free <= 0)
        {
            equippedText.sceneObject.SetActive(true);
            if (button != null) button.interactable = false;
        }
        SetNotification();
    }

    /// <summary>Shows the new-item mark while the item waits to be placed for the first time.</summary>
    public void SetNotification() =>
        newIcon.sceneObject.SetActive(currentFurnitureData != null &&
                                       FurnitureManager.instance.furnitureNotificationList.Contains(currentFurnitureData.furnitureID));

    /// <summary>Places this entry's item in the slot being edited (or empties it) and refreshes the page.</summary>
    public void FurnitureButtonPressed()
    {
        var manager = FurnitureManager.instance;
        var slot = popup.currentFurniture;
        if (popup == null || slot == null) return;
        slot.currentFurnitureData = currentFurnitureData;
        if (currentFurnitureData != null)
        {
            manager.RemoveFromNotificationList(currentFurnitureData.furnitureID);
            manager.UpdateFurnitureNotifications();
        }
        slot.UpdateFurniture();
        slot.AnimateFurniture();
        popup.UpdateFurnitureButtons();
        PlayerManager.instance.petRig.CheckFurnitureRemoval(slot);
        EventManager.instance.FurnitureEquipButtonPressed();
        StateManager.instance.SaveGame();
        AudioManager.instance.Play("FurnitureAppear");
        PellmothAnalyticsAdapter.SendEvent("Furniture_Placed");
    }

    private void SetBase(int i)
    {
        if (i < baseSprites.Count) buttonBase.sprite = runtime.Sprites.Get(baseSprites[i]);
    }
}

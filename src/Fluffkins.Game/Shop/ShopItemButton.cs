using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One cell of the shop's item grid: a costume or furniture item with its price, or a locked sale slot.</summary>
public sealed class ShopItemButton : Behaviour
{
    /// <summary>How a costume not yet unlocked is dimmed.</summary>
    public const float LockedPanelAlpha = 0.7f, LockedIconAlpha = 0.65f;

    public Text itemNameText = null!;
    public Image itemIcon = null!;
    public Image basePanel = null!;
    public SceneObject buyButton = null!;
    public Image currencyIcon = null!;
    public Text costText = null!;
    public SceneObject obtainedIcon = null!;
    public SceneObject lockedIcon = null!;
    /// <summary>0 the normal panel, 1 the obtained one.</summary>
    public List<Sprite?> baseSprites = new();
    /// <summary>0 coin, 1 diamond.</summary>
    public List<Sprite?> currencySprites = new();
    public SceneObject stylePowerDisplay = null!;
    public Text stylePowerText = null!;
    public SceneObject streamBuffIcon = null!;
    public SceneObject notificationIcon = null!;
    public string itemType = "";
    public CostumeData? currentCostume;
    public FurnitureData? currentFurniture;
    public string currencyType = "Coins";
    public int currencyCost;
    public SceneObject disabledOverlay = null!;
    public Text statusText = null!;
    /// <summary>The cell's own button (the whole cell is tappable).</summary>
    public Button button = null!;
    /// <summary>True while the cell shows a sale slot not opened yet.</summary>
    public bool lockedSlot;
    /// <summary>Sale slot index of the cell (its place in the sale); a locked slot's hint counts from it.</summary>
    public int slotIndex;
    /// <summary>Over a locked cell: a tap says how it opens (the cell's own button stays off).</summary>
    public Button lockHint = null!;

    /// <summary>
    /// Points the cell at a costume or furniture item. An item with neither a coin nor a diamond price is free:
    /// it costs 0 coins rather than keeping the price of whatever the cell showed before. An ID that names no item
    /// (a damaged save's sale entry) leaves the cell empty, holding nothing to show or sell.
    /// </summary>
    public void SetItemInfo(string itemID)
    {
        lockedSlot = false;
        currentCostume = null;
        currentFurniture = null;
        itemType = "";
        var costume = CostumeManager.instance.GetCostumeData(itemID);
        if (costume != null)
        {
            currentCostume = costume;
            currentFurniture = null;
            itemType = "Costume";
            SetPrice(costume.coinCost, costume.diamondCost);
            stylePowerDisplay.SetActive(true);
            stylePowerText.text = costume.stylePower.ToString(CultureInfo.InvariantCulture);
            streamBuffIcon.SetActive(costume.bonusStream.Count > 0);
            return;
        }
        var furniture = FurnitureManager.instance.GetFurnitureData(itemID);
        if (furniture == null)
        {
            (currencyType, currencyCost) = ("Coins", 0);
            return;
        }
        currentFurniture = furniture;
        itemType = "Furniture";
        SetPrice(furniture.coinCost, furniture.diamondCost);
        stylePowerDisplay.SetActive(false);
        streamBuffIcon.SetActive(false);
    }

    private void SetPrice(int coins, int diamonds)
    {
        if (coins <= 0 && diamonds > 0) (currencyType, currencyCost) = ("Diamonds", diamonds);
        else (currencyType, currencyCost) = ("Coins", Math.Max(coins, 0));
    }

    /// <summary>
    /// Redraws the cell from its item: owned costumes show as obtained, costumes not yet unlocked as locked; a cell
    /// without an item is empty.
    /// </summary>
    public void UpdateShopItemButton()
    {
        if (currentCostume == null && currentFurniture == null)
        {
            SetEmptyState();
            return;
        }
        SetInteractable(true);
        disabledOverlay.SetActive(false);
        obtainedIcon.SetActive(false);
        lockedIcon.SetActive(false);
        lockHint.sceneObject.SetActive(false);
        itemIcon.sceneObject.SetActive(true);
        buyButton.SetActive(true);
        SetPanel(0);
        SetAlpha(basePanel, 1f);
        SetAlpha(itemIcon, 1f);
        if (itemType == "Costume" && currentCostume is { } costume)
        {
            SetLabel(runtime.Services.localisation.Get(costume.costumeName), costume.costumeIcon);
            if (CostumeManager.instance.GetCostumeOwned(costume))
            {
                obtainedIcon.SetActive(true);
                SetInteractable(false);
                buyButton.SetActive(false);
                SetPanel(1);
            }
            else if (!costume.GetCostumeUnlocked())
            {
                lockedIcon.SetActive(true);
                lockHint.sceneObject.SetActive(true);
                SetInteractable(false);
                buyButton.SetActive(false);
                SetAlpha(basePanel, LockedPanelAlpha);
                SetAlpha(itemIcon, LockedIconAlpha);
            }
        }
        else if (currentFurniture is { } furniture) SetLabel(runtime.Services.localisation.Get(furniture.furnitureName), furniture.furnitureIcon);
        if (currencyIcon != null && currencySprites.Count > 1)
            currencyIcon.sprite = currencySprites[currencyType == "Coins" ? 0 : 1];
        if (costText != null)
            costText.text = currencyCost > 0 ? currencyCost.ToString(CultureInfo.InvariantCulture) : runtime.Services.localisation.Get("shop.free");
    }

    /// <summary>A sale slot the player has not opened yet.</summary>
    public void SetLockedState()
    {
        lockedSlot = true;
        obtainedIcon.SetActive(false);
        SetInteractable(false);
        lockedIcon.SetActive(true);
        lockHint.sceneObject.SetActive(true);
        itemIcon.sceneObject.SetActive(false);
        buyButton.SetActive(false);
        stylePowerDisplay.SetActive(false);
        streamBuffIcon.SetActive(false);
        notificationIcon.SetActive(false);
        SetPanel(0);
        SetAlpha(basePanel, 1f);
        itemNameText.text = runtime.Services.localisation.Get("shop.locked");
    }

    /// <summary>A cell with no item: no picture, name, price or mark, and nothing to tap.</summary>
    public void SetEmptyState()
    {
        SetInteractable(false);
        disabledOverlay.SetActive(false);
        obtainedIcon.SetActive(false);
        lockedIcon.SetActive(false);
        lockHint.sceneObject.SetActive(false);
        itemIcon.sceneObject.SetActive(false);
        buyButton.SetActive(false);
        stylePowerDisplay.SetActive(false);
        streamBuffIcon.SetActive(false);
        notificationIcon.SetActive(false);
        SetPanel(0);
        SetAlpha(basePanel, 1f);
        itemNameText.text = "";
    }

    /// <summary>A tap on a locked cell: the short message says what opens it.</summary>
    public void ExplainLock()
    {
        var strings = runtime.Services.localisation;
        var message = SystemMessageDisplay.instance;
        if (lockedSlot)
        {
            if (NextSlotLevel() is { } level) message.Show("shop.lockHint.slot", level);
            else message.Show("shop.lockHint.slotNone");
        }
        else if (currentCostume?.UnlockStream() is { } topic)
            message.Show("shop.lockHint.costume", strings.Get(topic.objectName), currentCostume.UnlockLevel() + 1);
    }

    // The fame level whose reward opens this slot: slots open in order, one per shop-slot reward still ahead.
    private int? NextSlotLevel()
    {
        var player = PlayerManager.instance;
        var ahead = slotIndex - ShopManager.instance.GetShopSlots() + 1;
        // Reaching level L gives reward L − 2; the rewards of the levels not reached yet start at the current level − 1.
        for (var k = Math.Max(0, player.playerLevel - 1); k < player.levelRewards.Count; k++)
            if (player.levelRewards[k].rewardType == LevelRewardData.RewardType.ShopSlot && --ahead <= 0) return k + 2;
        return null;
    }

    /// <summary>Draws the cell again from what it holds, restoring its own interactable state.</summary>
    public void Redraw()
    {
        if (lockedSlot) SetLockedState();
        else UpdateShopItemButton();
    }

    /// <summary>Pays, grants the item, presents it in the reward popup and closes the confirmation.</summary>
    public void BuyItem() => StateManager.instance.AsOneSave(Buy);

    // The price and the item reach the disk together: a kill between the two would keep the coins spent on nothing.
    private void Buy()
    {
        // An empty cell sells nothing, so it takes nothing.
        if (currentCostume == null && currentFurniture == null) return;
        var currency = CurrencyManager.instance;
        if (currencyType == "Coins")
        {
            currency.ModifyCoins(-currencyCost);
            currency.UpdateCoinsText();
        }
        else
        {
            currency.ModifyDiamonds(-currencyCost);
            currency.UpdateDiamondsText();
        }
        var state = StateManager.instance;
        var gift = state.gachaGiftPopup;
        if (itemType == "Costume" && currentCostume is { } costume)
        {
            CostumeManager.instance.AddCostume(costume);
            gift?.SetRewardSprite(costume);
            var tab = ShopManager.CostumeSubTab(costume.Category());
            if (tab >= 0) ShopManager.instance.shopPopup.ChangeSubCategoryTab(tab);
        }
        else if (currentFurniture is { } furniture)
        {
            FurnitureManager.instance.AddFurniture(furniture);
            FurnitureManager.instance.UpdateFurnitures();
            gift?.SetRewardSprite(furniture);
        }
        // A sale cell is not redrawn by the boutique: it shows its costume as obtained from now on.
        UpdateShopItemButton();
        TaskManager.instance.IncreaseTaskProgress("ItemsBought", 1);
        state.OpenGachaGiftPopup();
        state.CloseBuyConfirmationPopup();
        EventManager.instance.ShopItemBought();
        state.SaveGame();
        AudioManager.instance.PlayOneShot("BuyItem");
    }

    /// <summary>Whether the balance of the item's currency covers its price.</summary>
    public bool GetBuyable()
    {
        var currency = CurrencyManager.instance;
        return currencyType switch
        {
            "Coins" => currency.coins >= currencyCost,
            "Diamonds" => currency.diamonds >= currencyCost,
            _ => false,
        };
    }

    private void SetLabel(string name, string icon)
    {
        itemNameText.text = name;
        itemIcon.sprite = runtime.Sprites.Get(icon);
    }

    private void SetPanel(int index)
    {
        if (index < baseSprites.Count) basePanel.sprite = baseSprites[index];
    }

    // A redrawn cell stays off during a lesson: the guide enables the one it points at.
    private void SetInteractable(bool value)
    {
        if (button != null) button.interactable = value && !TutorialManager.instance.tutorialActive;
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null) graphic.color = graphic.color with { a = alpha };
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Confirms a purchase from the shop: a costume is tried on a preview puppet, a furniture item shows its picture.
/// Index 0 of every list belongs to the costume menu, index 1 to the furniture menu.
/// </summary>
public sealed partial class BuyConfirmationPopup : Popup
{
    public const int CostumeMenu = 0, FurnitureMenu = 1;
    /// <summary>The puppet is dressed and the menu filled this long after the popup shows, once it is laid out.</summary>
    public const float InfoDelay = 0.01f;

    public List<Button> closeButtons = new();
    public SceneObject costumeMenu = null!;
    public SceneObject furnitureMenu = null!;
    public AvatarRig avatarRig = null!;
    public List<Image> itemImage = new();
    public List<Text> itemNameText = new();
    public Text styleAmountText = null!;
    public List<Button> buyButton = new();
    public List<Image> currencyIcon = new();
    public List<Text> costAmountText = new();
    public ShopItemButton? currentShopItem;

    public override void OnShown() => EventManager.instance.ShopItemButtonPressed();

    protected override void OnEnable()
    {
        base.OnEnable();
        Invoke(() => avatarRig.SetSkin(), InfoDelay);
        Invoke(UpdateInfo, InfoDelay);
    }

    /// <summary>Fills the menu of the item being bought; showing a costume clears its "new" mark.</summary>
    public void UpdateInfo()
    {
        var item = currentShopItem;
        if (item == null) return;
        var costume = item.itemType == "Costume";
        costumeMenu.SetActive(costume);
        furnitureMenu.SetActive(!costume);
        var i = costume ? CostumeMenu : FurnitureMenu;
        if (costume && item.currentCostume != null) avatarRig.TempSetSkin(item.currentCostume.costumeID);
        if (i < itemImage.Count) itemImage[i].sprite = item.itemIcon.sprite;
        if (i < itemNameText.Count) itemNameText[i].text = item.itemNameText.text;
        if (costume) styleAmountText.text = item.stylePowerText.text;
        if (i < currencyIcon.Count && item.currencyIcon != null) currencyIcon[i].sprite = item.currencyIcon.sprite;
        if (i < costAmountText.Count) costAmountText[i].text = item.costText.text;
        if (i < buyButton.Count) buyButton[i].interactable = item.GetBuyable() && !TutorialLocked();
        if (costume && item.currentCostume != null) ShopManager.instance.RemoveItemNotification(item.currentCostume.costumeID);
    }

    /// <summary>The end of the opening: the buttons come on, the buy button only while the price is covered.</summary>
    public override void EnableAllButtons()
    {
        if (TutorialLocked()) return;
        SetButtonsInteractable(true);
        var item = currentShopItem;
        for (var i = 0; i < buyButton.Count; i++) buyButton[i].interactable = item != null && item.GetBuyable();
    }

    /// <summary>Buys the item; the price is checked once more, since the balance may have moved since the menu was filled.</summary>
    public void BuyItem()
    {
        if (currentShopItem is { } item && item.GetBuyable()) item.BuyItem();
    }

    private static bool TutorialLocked() => TutorialManager.instance is { tutorialActive: true };
}

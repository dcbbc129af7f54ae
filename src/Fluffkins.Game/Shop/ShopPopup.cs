using System.Collections;
using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The shop: a sale tab (0), the currency tab (1), the costume boutique (2) and the furniture tab (3). The item grid
/// is shared by the boutique, the furniture tab and the sale, so whichever filled it last is what it shows.
/// </summary>
public sealed partial class ShopPopup : Popup
{
    public const int SaleTab = 0, CurrencyTab = 1, BoutiqueTab = 2, FurnitureTab = 3;
    /// <summary>Grid cells per row, and the grid's height for its first row and for each row after.</summary>
    public const int CellsPerRow = 3;
    public const float FirstRowHeight = 315, RowHeight = 285;

    public ScrollRect scrollView = null!;
    public int activeTab = BoutiqueTab;
    /// <summary>The tab bar and the two sub-tab bars; their buttons are the tab and sub-tab buttons.</summary>
    public TabBar tabBar = null!;
    public TabBar costumeTabBar = null!;
    public TabBar furnitureTabBar = null!;
    public List<Button> tabButtons = new();
    public List<SceneObject> tabContentGroups = new();
    public SceneObject subCategoryTabGroup = null!;
    public SceneObject costumeTabGroup = null!;
    public SceneObject furnitureTabGroup = null!;
    public SceneObject shopPackGroup = null!;
    public SceneObject shopItemGroup = null!;
    public Button adRefreshButton = null!;
    public Text refreshTimeText = null!;
    public SceneObject currencyItemGroup = null!;
    public SceneObject currencyIAPGroup = null!;
    public SceneObject coinAdDisplay = null!;
    public SceneObject diamondAdDisplay = null!;
    public Button coinAdButton = null!;
    public Button diamondAdButton = null!;
    public Text coinAdAmountText = null!;
    public Text diamondAdAmountText = null!;
    public SceneObject boutiqueNotificationIcon = null!;
    /// <summary>The shared grid's area, shown on every tab but the currency tab.</summary>
    public SceneObject gridArea = null!;
    /// <summary>The cells of the grid, in child order.</summary>
    public List<ShopItemButton> itemButtons = new();
    /// <summary>The four costume and six furniture sub-tab buttons.</summary>
    public List<Button> costumeSubTabs = new();
    public List<Button> furnitureSubTabs = new();
    /// <summary>Each costume sub-tab's badge for new costumes.</summary>
    public List<SceneObject> costumeSubTabBadges = new();

    /// <summary>The sub-tab shown in the boutique or the furniture tab.</summary>
    public int activeSubTab;

    /// <summary>The shop always opens on the costume boutique.</summary>
    // Prices are shown, so the balances stand above it; and an open while it is up (a balance's plus button
    // in the shop) changes nothing.
    public override bool raisesBalances => true;
    public override bool showsAgainWhileUp => false;

    /// <summary>The balances show over the shop also in decoration mode, which hides them.</summary>
    public override void OnShown()
    {
        var currency = CurrencyManager.instance;
        currency.coinDisplay.SetActive(true);
        currency.diamondDisplay.SetActive(true);
        ChangeTabs(BoutiqueTab);
        EventManager.instance.ShopButtonPressed();
    }

    /// <summary>
    /// The closing; the pet chooses again whether to use a piece of furniture, as after the free gift, and decoration
    /// mode hides the balances again.
    /// </summary>
    public override void InitiateClose()
    {
        base.InitiateClose();
        PlayerManager.instance.petRig.SetInteract();
        if (FurnitureManager.instance.decorationMode)
        {
            CurrencyManager.instance.coinDisplay.SetActive(false);
            CurrencyManager.instance.diamondDisplay.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (activeTab == SaleTab) UpdateRefreshTimer();
        boutiqueNotificationIcon.SetActive(ShopManager.instance.costumeNotificationList.Count > 0);
    }

    public void ChangeTabs(int tabIndex)
    {
        activeTab = tabIndex;
        Select(tabBar, tabButtons, tabIndex);
        for (var k = 0; k < tabContentGroups.Count; k++) tabContentGroups[k].SetActive(k == tabIndex);
        subCategoryTabGroup.SetActive(false);
        gridArea.SetActive(tabIndex != CurrencyTab);
        switch (tabIndex)
        {
            case SaleTab:
                UpdateShopItemButtons();
                UpdateRefreshTimer();
                ScrollToTop();
                break;
            case CurrencyTab:
                CheckAdRefresh();
                UpdateAdButtons();
                UpdateCurrencyItemButtons();
                break;
            case BoutiqueTab or FurnitureTab:
                subCategoryTabGroup.SetActive(true);
                costumeTabGroup.SetActive(tabIndex == BoutiqueTab);
                furnitureTabGroup.SetActive(tabIndex == FurnitureTab);
                ChangeSubCategoryTab(0);
                break;
        }
    }

    public void ChangeSubCategoryTab(int tabIndex)
    {
        activeSubTab = tabIndex;
        if (activeTab == BoutiqueTab)
        {
            Select(costumeTabBar, costumeSubTabs, tabIndex);
            if (CostumeManager.instance.CatalogueOf(tabIndex) is { } list) UpdateShopItemButtons(list);
            UpdateCategoryTabNotifications();
        }
        else if (activeTab == FurnitureTab)
        {
            Select(furnitureTabBar, furnitureSubTabs, tabIndex);
            if (FurnitureList(tabIndex) is { } list) UpdateShopItemButtons(list);
        }
        ScrollToTop();
    }

    /// <summary>The pieces a furniture sub-tab offers, in the sub-tabs' order; null past the last.</summary>
    public static List<FurnitureData>? FurnitureList(int subTab)
    {
        var furniture = FurnitureManager.instance;
        return subTab switch
        {
            0 => furniture.wallLargeFurnitureList,
            1 => furniture.floorSmallFurnitureList,
            2 => furniture.groundSmallFurnitureList,
            3 => furniture.groundLargeFurnitureList,
            4 => furniture.floorLargeFurnitureList,
            5 => furniture.wallSmallFurnitureList,
            _ => null,
        };
    }

    // The selected tab looks raised and cannot be tapped again; the others can.
    private static void Select(TabBar? bar, List<Button> tabs, int selected)
    {
        bar?.Select(selected);
        // During a lesson the tabs stay off; the guide turns them itself and enables only what it points at.
        var locked = TutorialManager.instance.tutorialActive;
        for (var k = 0; k < tabs.Count; k++) tabs[k].interactable = k != selected && !locked;
    }

    public void UpdateCategoryTabNotifications()
    {
        if (activeTab != BoutiqueTab) return;
        string[] names = ["Hair", "Top", "Bottom", "Shoes"];
        for (var k = 0; k < names.Length && k < costumeSubTabBadges.Count; k++)
            costumeSubTabBadges[k].SetActive(ShopManager.instance.GetTabNotification(names[k]));
    }

    /// <summary>Shows the packs on offer: one display per pack.</summary>
    public void UpdateShopPacks()
    {
        var count = ShopManager.instance.shopPackList.Count;
        for (var i = 0; i < shopPackGroup.Children.Count; i++) shopPackGroup.Children[i].SetActive(i < count);
    }

    /// <summary>Rotates the sale once its time is up, unless a purchase is being confirmed or the furniture tutorial is not done.</summary>
    public void UpdateRefreshTimer()
    {
        var t = ShopManager.instance.GetTimeToRefresh();
        refreshTimeText.text = TimerText.Countdown(t, runtime.Services.localisation);
        if (t != 0 || StateManager.instance.buyConfirmationPopup is { sceneObject.activeSelf: true }) return;
        if (TutorialManager.instance.buyFurnitureTutorialCleared) TriggerRefresh();
        else if (refreshTimeText != null) refreshTimeText.text = TimerText.Countdown(0, runtime.Services.localisation);
    }

    /// <summary>Rotates the sale now, whatever the timer says, and pops its cells in.</summary>
    public void TriggerRefresh()
    {
        ShopManager.instance.RefreshShop();
        StartCoroutine(AnimateShopItems());
        UpdateShopItemButtons();
    }

    /// <summary>Buyable costumes first, then locked, then owned; the category list itself keeps the new order.</summary>
    public void UpdateShopItemButtons(List<CostumeData> list)
    {
        var costumes = CostumeManager.instance;
        var locked = list.Where(c => !c.GetCostumeUnlocked()).ToList();
        var owned = list.Where(c => c.GetCostumeUnlocked() && costumes.GetCostumeOwned(c)).ToList();
        var buyable = list.Where(c => c.GetCostumeUnlocked() && !costumes.GetCostumeOwned(c)).ToList();
        list.Clear();
        list.AddRange(buyable);
        list.AddRange(locked);
        list.AddRange(owned);
        ShowCells(list.Count, i =>
        {
            var id = list[i].costumeID;
            itemButtons[i].SetItemInfo(id);
            itemButtons[i].UpdateShopItemButton();
            itemButtons[i].notificationIcon.SetActive(ShopManager.instance.GetShopItemNotification(id));
        });
    }

    public void UpdateShopItemButtons(List<FurnitureData> list) => ShowCells(list.Count, i =>
    {
        itemButtons[i].SetItemInfo(list[i].furnitureID);
        itemButtons[i].UpdateShopItemButton();
        itemButtons[i].notificationIcon.SetActive(false);
    });

    /// <summary>
    /// The sale: nine cells, open slots showing their item and the others locked. Slots opened beyond the nine items
    /// of a sale add nothing to show.
    /// </summary>
    public void UpdateShopItemButtons()
    {
        var shop = ShopManager.instance;
        var slots = shop.GetShopSlots();
        ShowCells(ShopManager.SaleItems, i =>
        {
            var cell = itemButtons[i];
            cell.notificationIcon.SetActive(false);
            if (i < slots && i < shop.itemsSaleList.Count)
            {
                cell.SetItemInfo(shop.itemsSaleList[i]);
                cell.UpdateShopItemButton();
            }
            else cell.SetLockedState();
        });
    }

    private void ShowCells(int n, Action<int> fill)
    {
        n = Math.Min(n, itemButtons.Count);
        for (var i = 0; i < itemButtons.Count; i++) itemButtons[i].sceneObject.SetActive(i < n);
        for (var i = 0; i < n; i++) fill(i);
        if (n > 0 && shopItemGroup.rectTransform is { } grid)
            grid.sizeDelta = grid.sizeDelta with { Y = GridHeight(n) };
    }

    /// <summary>The grid's height for <paramref name="cells"/> cells: 315 for the first row, 285 for each row after.</summary>
    public static float GridHeight(int cells) => (cells - 1) / CellsPerRow * RowHeight + FirstRowHeight;

    private void ScrollToTop()
    {
        if (shopItemGroup.rectTransform is { } grid) grid.anchoredPosition = grid.anchoredPosition with { Y = 0 };
        scrollView.StopMovement();
    }

    /// <summary>The sale's cells pop in one after another.</summary>
    public IEnumerator AnimateShopItems()
    {
        var cells = itemButtons.Take(ShopManager.SaleItems).Select(b => b.sceneObject).ToList();
        foreach (var c in cells) c.transform.localScale = Vector3.Zero;
        foreach (var c in cells)
        {
            yield return new WaitForSeconds(0.055f);
            c.SetActive(true);
            runtime.Tweens.Sequence()
                .Append(c.transform.ScaleTo(1.1f, 0.26f, Ease.OutCubic))
                .Append(c.transform.ScaleTo(1f, 0.045f));
        }
    }

    /// <summary>
    /// The end of the opening: the frame's buttons come on, then every rule that keeps a button off is applied again
    /// (the shown tabs, cells that are owned, locked or not opened, used-up adverts, packs not covered).
    /// </summary>
    public override void EnableAllButtons()
    {
        if (TutorialManager.instance.tutorialActive) return;
        SetButtonsInteractable(true);
        Select(tabBar, tabButtons, activeTab);
        Select(costumeTabBar, costumeSubTabs, activeTab == BoutiqueTab ? activeSubTab : -1);
        Select(furnitureTabBar, furnitureSubTabs, activeTab == FurnitureTab ? activeSubTab : -1);
        foreach (var cell in itemButtons)
            if (cell.sceneObject.activeSelf) cell.Redraw();
        UpdateAdButtons();
        UpdateCurrencyItemButtons();
    }

    public void UpdateAdButtons()
    {
        var shop = ShopManager.instance;
        var per = ShopManager.AdWatchesPerDay.ToString(CultureInfo.InvariantCulture);
        coinAdAmountText.text = shop.coinWatchCount.ToString(CultureInfo.InvariantCulture) + "/" + per;
        diamondAdAmountText.text = shop.diamondWatchCount.ToString(CultureInfo.InvariantCulture) + "/" + per;
        coinAdButton.interactable = shop.coinWatchCount > 0;
        diamondAdButton.interactable = shop.diamondWatchCount > 0;
    }

    /// <summary>The daily reset of the advert counters, checked each time the currency tab opens.</summary>
    public void CheckAdRefresh() => ShopManager.instance.CheckAdRefresh();

    public void UpdateCurrencyItemButtons()
    {
        var buttons = new List<CurrencyItemButton>();
        currencyItemGroup.GetComponentsInChildren(includeInactive: true, into: buttons);
        foreach (var b in buttons) b.UpdateButton();
    }
}

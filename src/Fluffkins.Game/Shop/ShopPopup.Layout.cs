/*
 * Builds the shop's whole object tree in code and fills the fields that the popup's behaviour
 * works on. Create runs from the frame down through the tab bars, the content group of each tab
 * and the shared grid, with SaleStrip and Cell building the larger pieces. No goods are put in
 * here: the cells start hidden, and OnShown calls ChangeTabs, which picks a tab and fills them.
 * Taps on the bars lead to ChangeTabs or ChangeSubCategoryTab, and a tap on a cell leads to the
 * purchase confirmation. Tabs, content groups and cells are addressed by index later, so the order
 * in which they are listed matters.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The shop with its four tabs and the item grid they share.</summary>
public sealed partial class ShopPopup
{
    /// <summary>Cells in the shared grid: enough for the longest category.</summary>
    public const int GridCells = 40;
    /// <summary>
    /// Tied to the row constants: 270 plus the grid's spacing of 15 is the RowHeight of 285, and
    /// three cells of 290 with two gaps take 900 across. A change here needs RowHeight and
    /// FirstRowHeight changed too, or GridHeight gives the wrong scroll length.
    /// </summary>
    public static readonly Vector2 CellSize = new(290, 270);

    /// <summary>
    /// The state's catalogue must already hold the shop settings, because the coin packs are read
    /// during the build. The popup comes back wired but with no tab chosen.
    /// </summary>
    public static ShopPopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<ShopPopup>(layer, "ShopPopup", state.CloseShopPopup,
            new PopupStyle { palette = "coral", width = 1000, height = 1560, y = -110 });
        var popup = frame.popup;
        var c = frame.content;
        var width = c.sizeDelta.X;
        // Heights are measured from the content's centre, so half its height is the upper edge and
        // -top the lower one.
        var top = c.sizeDelta.Y / 2;

        // The labels follow SaleTab, CurrencyTab, BoutiqueTab and FurnitureTab (0 to 3), since the
        // selected index goes straight to ChangeTabs.
        popup.tabBar = TabBar.Build(c, "Tabs", ["shop.tab.sale", "shop.tab.currency", "shop.tab.boutique", "shop.tab.furniture"],
            top - 60, width, "coral");
        popup.tabButtons = popup.tabBar.tabs;
        // The shown tab cannot be tapped again, yet keeps its raised look rather than the greyed one.
        foreach (var tab in popup.tabButtons) tab.disabledColor = Color.white;
        popup.tabBar.onSelect.AddListener(popup.ChangeTabs);
        popup.boutiqueNotificationIcon = HomeUi.Badge(popup.tabButtons[ShopPopup.BoutiqueTab].transform, 95, 40, 48).sceneObject;

        var strip = top - 175;
        // Both sub-tab bars lie in this one strip, at the same height as the sale's timer;
        // ChangeTabs decides which of them is seen.
        var sub = HomeUi.Rect("SubCategoryTabs", c, Placement.At(0, strip).Sized(width, 90));
        popup.subCategoryTabGroup = sub;
        // The order is shared with CostumeManager.CatalogueOf and with the names in
        // UpdateCategoryTabNotifications.
        popup.costumeTabBar = TabBar.Build(sub.transform, "CostumeTabs",
            ["shop.hair", "shop.top", "shop.bottom", "shop.shoes"], 0, width, "peach", 90);
        popup.costumeTabGroup = popup.costumeTabBar.sceneObject;
        popup.costumeSubTabs = popup.costumeTabBar.tabs;
        foreach (var tab in popup.costumeSubTabs) tab.disabledColor = Color.white;
        popup.costumeTabBar.onSelect.AddListener(popup.ChangeSubCategoryTab);
        // One badge per sub-tab, added in tab order so that both lists share an index. The x comes
        // from the built tab's width: a tab 200 wide would get its badge at 78.
        foreach (var tab in popup.costumeSubTabs)
            popup.costumeSubTabBadges.Add(HomeUi.Badge(tab.transform, tab.sceneObject.rectTransform!.sizeDelta.X / 2 - 22, 30, 40).sceneObject);
        // Has to match the switch in FurnitureList, where 0 is the large wall pieces and 5 the
        // small ones; otherwise a label would open another category.
        popup.furnitureTabBar = TabBar.Build(sub.transform, "FurnitureTabs",
            ["shop.wallLarge", "shop.floorSmall", "shop.groundSmall", "shop.groundLarge", "shop.floorLarge", "shop.wallSmall"],
            0, width, "mint", 90);
        popup.furnitureTabGroup = popup.furnitureTabBar.sceneObject;
        popup.furnitureSubTabs = popup.furnitureTabBar.tabs;
        foreach (var tab in popup.furnitureSubTabs) tab.disabledColor = Color.white;
        // Both bars call the same method, which tells them apart by activeTab and not by the
        // sender.
        popup.furnitureTabBar.onSelect.AddListener(popup.ChangeSubCategoryTab);

        // One content group per tab; the sale's is its timer strip, the grid is shared below it.
        var sale = SaleStrip(c, popup, strip, width);
        var currency = HomeUi.Rect("CurrencyTab", c, Placement.At(0, -55).Sized(width, c.sizeDelta.Y - 130));
        BuildCurrencyTab(currency.transform, popup, state);
        // These two groups stay empty, as their goods appear in the shared grid. They are there so
        // that tabContentGroups has an entry at every tab's index.
        var boutique = HomeUi.Rect("BoutiqueTab", c, Placement.Centre);
        var furniture = HomeUi.Rect("FurnitureTab", c, Placement.Centre);
        popup.tabContentGroups = [sale, currency, boutique, furniture];

        // The grid runs from 55 below the strip's centre, which clears its half height of 45 by
        // 10, down to the content's lower edge. With top at 700, strip is 525, the grid starts at
        // 470, is 1170 high and is centred at -115.
        var gridHeight = strip - 55 + top;
        var area = HomeUi.Rect("GridArea", c, Placement.At(0, strip - 55 - gridHeight / 2).Sized(width, gridHeight)).rectTransform!;
        var grid = CardGrid.Build(area, CellSize, ShopPopup.CellsPerRow, new Vector2(15, 15));
        // Room for one row to begin with; ShowCells resizes the content, kept as shopItemGroup,
        // each time it fills the grid.
        grid.SetContentHeight(ShopPopup.FirstRowHeight);
        popup.scrollView = grid.scroll;
        popup.shopItemGroup = grid.content.sceneObject;
        // The cells are made once and reused by every tab. ShowCells cuts a longer list to this
        // number, so a category that outgrows GridCells would lose its last items.
        for (var i = 0; i < GridCells; i++) popup.itemButtons.Add(Cell(grid.content, i, state));
        popup.gridArea = area.sceneObject;
        return popup;
    }

    /// <summary>
    /// Returns the strip as the sale tab's content group, so it hides with the tab. The time text
    /// is rewritten on each update while the sale is the active tab.
    /// </summary>
    private static SceneObject SaleStrip(RectTransform c, ShopPopup popup, float y, float width)
    {
        var sale = HomeUi.Rect("SaleTab", c, Placement.At(0, y).Sized(width, 90));
        var timer = HomeUi.Image("Timer", sale.transform, Skin.Inset, Placement.At(-150, 0).Sized(520, 84));
        timer.color = Skin.White;
        HomeUi.Image("Clock", timer.transform, "icons/timer", Placement.At(-215, 0).Square(64));
        HomeUi.Localized("Caption", timer.transform, "shop.sale.next", Placement.At(-60, 2).Sized(200, 50), 34);
        popup.refreshTimeText = HomeUi.Label("RefreshTimeText", timer.transform, "0m 00s", Placement.At(140, 2).Sized(200, 56), 40);
        popup.adRefreshButton = HomeUi.Button("AdRefreshButton", sale.transform, Skin.Pill("butter"), Placement.At(300, 0).Sized(280, 86),
            () => ShopManager.instance.RequestAdvert(ShopManager.RefreshShopAdvert));
        HomeUi.Image("AdIcon", popup.adRefreshButton.transform, "icons/ad", Placement.At(-95, 2).Square(60));
        HomeUi.Localized("Text", popup.adRefreshButton.transform, "shop.sale.refresh", Placement.At(30, 4).Sized(170, 50), 36);
        return sale;
    }

    private static ShopItemButton Cell(RectTransform grid, int index, StateManager state)
    {
        var panel = HomeUi.Image("Item" + index, grid, Skin.Card("cream"), Placement.Centre.Sized(CellSize.X, CellSize.Y));
        // The cell's button sits on this same object, so the panel must accept pointer hits for a
        // tap to reach it.
        panel.raycastTarget = true;
        var o = panel.sceneObject;
        var cell = o.AddComponent<ShopItemButton>();
        cell.basePanel = panel;
        cell.button = o.AddComponent<Button>();
        // Owned and locked cells have looks of their own; the button's grey would cover them.
        cell.button.disabledColor = Color.white;
        // Passes the cell itself, not an item, so a reused cell opens the confirmation for
        // whatever SetItemInfo last gave it.
        cell.button.onClick.AddListener(() => state.OpenBuyConfirmationPopup(cell));
        var sprites = o.runtime.Sprites;
        // Position matters in both arrays: 0 is the cream card and the coin, 1 the mint card and
        // the diamond.
        cell.baseSprites = [sprites.Get(Skin.Card("cream")), sprites.Get(Skin.Card("mint"))];
        cell.currencySprites = [sprites.Get("icons/coin"), sprites.Get("icons/diamond")];
        var t = o.transform;
        HomeUi.Image("IconCircle", t, "ui/circle_soft", Placement.At(0, 38).Square(170)).color = Color.white with { a = 0.7f };
        cell.itemIcon = HomeUi.Image("ItemIcon", t, "icons/furniture", Placement.At(0, 38).Square(150));
        cell.itemNameText = HomeUi.Label("ItemNameText", t, "", Placement.At(0, -66).Sized(260, 40), 30);
        // Only a picture despite its name: the whole cell is the tap target, and buyButton is kept
        // as an object that can be shown or hidden.
        var price = HomeUi.Image("BuyButton", t, Skin.Pill("mint"), Placement.At(0, -112).Sized(210, 62));
        cell.buyButton = price.sceneObject;
        cell.currencyIcon = HomeUi.Image("CurrencyIcon", price.transform, "icons/coin", Placement.At(-70, 2).Square(54));
        cell.costText = HomeUi.Label("CostText", price.transform, "0", Placement.At(22, 3).Sized(130, 42), 36);
        var style = HomeUi.Image("StylePowerDisplay", t, Skin.Pill("cream"), Placement.At(-88, 106).Sized(104, 48));
        cell.stylePowerDisplay = style.sceneObject;
        HomeUi.Image("StyleIcon", style.transform, "icons/style", Placement.At(-30, 1).Square(40));
        cell.stylePowerText = HomeUi.Label("StylePowerText", style.transform, "0", Placement.At(16, 2).Sized(56, 36), 30);
        cell.streamBuffIcon = HomeUi.Image("StreamBuffIcon", t, "icons/star", Placement.At(104, 106).Square(46)).sceneObject;
        // The checkmark and the lock below take almost the same spot as the price pill, so they
        // would overlap if shown together.
        cell.obtainedIcon = HomeUi.Image("ObtainedIcon", t, "ui/checkmark", Placement.At(0, -108).Square(74)).sceneObject;
        cell.lockedIcon = HomeUi.Image("LockedIcon", t, "ui/lock", Placement.At(0, -108).Square(70)).sceneObject;
        var overlay = HomeUi.Image("DisabledOverlay", t, Skin.Card("grey"), Placement.Centre.Sized(CellSize.X, CellSize.Y));
        overlay.color = Color.white with { a = 0.5f };
        cell.disabledOverlay = overlay.sceneObject;
        cell.statusText = HomeUi.Label("StatusText", t, "", Placement.Centre.Sized(240, 40), 30);
        cell.notificationIcon = HomeUi.Badge(t, 118, 112, 48).sceneObject;
        // The position in the grid, set once. On the sale tab it is also the index into
        // itemsSaleList, because cells and sale items are paired by number.
        cell.slotIndex = index;
        // Clear, over the whole cell: a locked cell's own button is off, and this one says how it opens.
        var hint = HomeUi.Rect("LockHint", t, Placement.Centre.Sized(CellSize.X, CellSize.Y)).AddComponent<Image>();
        // Zero alpha keeps the image as a touch area without drawing over the cell.
        hint.color = Color.white with { a = 0 };
        cell.lockHint = hint.sceneObject.AddComponent<Button>();
        cell.lockHint.onClick.AddListener(cell.ExplainLock);
        // Off at first, so that taps reach the cell's own button until the cell is locked.
        hint.sceneObject.SetActive(false);
        // Starts the cell in its plain, buyable look. The notification badge is not in this list
        // because each fill of the grid sets it.
        foreach (var hidden in new[] { cell.obtainedIcon, cell.lockedIcon, cell.disabledOverlay, cell.streamBuffIcon })
            hidden.SetActive(false);
        // ShowCells switches on as many cells as the current list needs, so the unused ones stay
        // hidden.
        o.SetActive(false);
        return cell;
    }
}

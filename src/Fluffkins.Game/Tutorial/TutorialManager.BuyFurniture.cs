using Fluffkins.Engine;

namespace Fluffkins.Game;

// Buying a piece of furniture: the shop, its furniture tab, one piece the player can afford, the price, the reveal
// and where the piece went. Nothing in the game starts it; it needs the coins for a piece not owned yet.
public sealed partial class TutorialManager
{
    /// <summary>Low under the grid's first rows, high over the confirmation's picture, and under the reveal.</summary>
    private const float ShopBoxY = -660, ConfirmBoxY = 720, RevealBoxY = -760;
    /// <summary>The pieces offered are those in the grid's first two rows, in view without scrolling.</summary>
    private const int ShownCells = 2 * ShopPopup.CellsPerRow;

    private int shopSubTab = -1, shopCell = -1;

    public void BuyFurnitureTutorial_1()
    {
        if (buyFurnitureTutorialCleared || !streamCompleteTwoTutorialCleared || postTutorialCleared || tutorialActive) return;
        if (state.shopPopup is not { sceneObject.activeSelf: false } || FurnitureManager.instance.decorationMode
            || StreamManager.instance.IsStreamDisplayShowing() || AffordablePiece() is not var (tab, cell)) return;
        (shopSubTab, shopCell) = (tab, cell);
        BeginSequence(BuyFurnitureTutorial_2);
    }

    // The cheapest coin-priced piece not owned that the coins cover, among the first cells of the furniture tabs.
    private static (int tab, int cell)? AffordablePiece()
    {
        var furniture = FurnitureManager.instance;
        var coins = CurrencyManager.instance.coins;
        (int tab, int cell)? best = null;
        var bestCost = int.MaxValue;
        for (var tab = 0; ShopPopup.FurnitureList(tab) is { } list; tab++)
        {
            for (var k = 0; k < Math.Min(list.Count, ShownCells); k++)
            {
                var piece = list[k];
                if (piece.coinCost <= 0 || piece.coinCost > coins || piece.coinCost >= bestCost || furniture.GetFurnitureOwned(piece)) continue;
                best = (tab, k);
                bestCost = piece.coinCost;
            }
        }
        return best;
    }

    private static ShopPopup Shop => state.shopPopup!;
    private ShopItemButton ShopCell => Shop.itemButtons[shopCell];

    public void BuyFurnitureTutorial_2() => Dialogue("tutorial.buyFurniture.2", BuyFurnitureTutorial_3);

    public void BuyFurnitureTutorial_3()
    {
        events.onTutorialDialogueClosed -= BuyFurnitureTutorial_3;
        Point(popup.shopButtonCutout, state.uiButtons[MainButton.Shop]!);
        events.onShopButtonPressed += BuyFurnitureTutorial_4;
    }

    // The shop opens on the costumes; the guide turns it to the furniture tab and the piece's sub-tab.
    public void BuyFurnitureTutorial_4()
    {
        events.onShopButtonPressed -= BuyFurnitureTutorial_4;
        Wait();
        popup.HideHighlights();
        state.uiButtons[MainButton.Shop]!.interactable = false;
        Shop.ChangeTabs(ShopPopup.FurnitureTab);
        Shop.ChangeSubCategoryTab(shopSubTab);
        // Turning tabs redraws the cells usable again.
        Shop.DisableAllButtons();
        Invoke(BuyFurnitureTutorial_5, 0.4f);
    }

    public void BuyFurnitureTutorial_5() =>
        Dialogue("tutorial.buyFurniture.5", BuyFurnitureTutorial_6, ShopBoxY, highlight: popup.shopItemCutout,
            over: ShopCell.sceneObject.rectTransform);

    public void BuyFurnitureTutorial_6()
    {
        events.onTutorialDialogueClosed -= BuyFurnitureTutorial_6;
        Point(popup.shopItemCutout, ShopCell.button!);
        events.onShopItemButtonPressed += BuyFurnitureTutorial_7;
    }

    // The confirmation fills itself just after it shows; the guide waits for it to stand.
    public void BuyFurnitureTutorial_7()
    {
        events.onShopItemButtonPressed -= BuyFurnitureTutorial_7;
        Wait();
        popup.HideHighlights();
        ShopCell.button!.interactable = false;
        state.buyConfirmationPopup?.DisableAllButtons();
        Invoke(BuyFurnitureTutorial_8, 0.4f);
    }

    public void BuyFurnitureTutorial_8()
    {
        var confirm = state.buyConfirmationPopup!;
        var price = confirm.costAmountText[BuyConfirmationPopup.FurnitureMenu].transform.parent as RectTransform;
        Dialogue("tutorial.buyFurniture.8", BuyFurnitureTutorial_9, ConfirmBoxY, highlight: popup.shopPriceCutout, over: price);
    }

    public void BuyFurnitureTutorial_9()
    {
        events.onTutorialDialogueClosed -= BuyFurnitureTutorial_9;
        Point(popup.shopBuyButtonCutout, state.buyConfirmationPopup!.buyButton[BuyConfirmationPopup.FurnitureMenu]);
        events.onShopItemBought += BuyFurnitureTutorial_10;
    }

    // The present drops, bursts and shows the piece; its collect button comes last.
    public void BuyFurnitureTutorial_10()
    {
        events.onShopItemBought -= BuyFurnitureTutorial_10;
        Wait();
        popup.HideHighlights();
        // The bought cell redraws itself usable.
        Shop.DisableAllButtons();
        Invoke(BuyFurnitureTutorial_11, 2.8f);
    }

    // The reveal keeps its own collect button: a reward can always be closed.
    public void BuyFurnitureTutorial_11() =>
        Dialogue("tutorial.buyFurniture.11", BuyFurnitureTutorial_12, RevealBoxY, highlight: popup.shopRewardCutout,
            over: state.gachaGiftPopup?.rewardDisplay?.rectTransform);

    public void BuyFurnitureTutorial_12()
    {
        events.onTutorialDialogueClosed -= BuyFurnitureTutorial_12;
        if (state.gachaGiftPopup is not { sceneObject.activeSelf: true, closeButton: { interactable: true } collect })
        {
            BuyFurnitureTutorial_12_2();
            return;
        }
        Point(popup.shopRewardCutout, collect);
        events.onGachaGiftPopupClosed += BuyFurnitureTutorial_13;
    }

    /// <summary>The reveal was closed while the guide spoke (its collect button, the back key): on without pointing.</summary>
    public void BuyFurnitureTutorial_12_2()
    {
        Wait();
        popup.HideHighlights();
        Invoke(BuyFurnitureTutorial_13, 0.3f);
    }

    public void BuyFurnitureTutorial_13()
    {
        events.onGachaGiftPopupClosed -= BuyFurnitureTutorial_13;
        HideHand();
        Dialogue("tutorial.buyFurniture.13", BuyFurnitureTutorial_14);
    }

    public void BuyFurnitureTutorial_14()
    {
        events.onTutorialDialogueClosed -= BuyFurnitureTutorial_14;
        EndSequence();
        buyFurnitureTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        if (state.shopPopup is { sceneObject.activeSelf: true } shop) shop.EnableAllButtons();
        SetScrolling(true);
        Analytics("Tutorial_Buy_Furniture");
    }
}

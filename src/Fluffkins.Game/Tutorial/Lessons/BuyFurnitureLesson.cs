namespace Fluffkins.Game;

/// <summary>
/// Buying a piece of furniture: the shop, its furniture tab, one piece the player can afford, the price, the reveal
/// and where the piece went. Nothing in the game starts it; it needs the coins for a piece not owned yet.
/// </summary>
public sealed class BuyFurnitureLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>Low under the grid's first rows, high over the confirmation's picture, and under the reveal.</summary>
    private const float ShopBoxY = -660, ConfirmBoxY = 720, RevealBoxY = -760;
    /// <summary>The pieces offered are those in the grid's first two rows, in view without scrolling.</summary>
    private const int ShownRows = 2;

    private int shopSubTab = -1, shopCell = -1;

    public void Start()
    {
        var t = tutorial;
        if (t.buyFurnitureTutorialCleared || !t.streamCompleteTwoTutorialCleared || t.postTutorialCleared || t.tutorialActive) return;
        if (ShopTargets.Shop.open || FurnitureManager.instance.decorationMode
            || StreamManager.instance.IsStreamDisplayShowing() || AffordablePiece() is not var (tab, cell)) return;
        (shopSubTab, shopCell) = (tab, cell);
        Begin("BuyFurnitureTutorial_2");
    }

    // The cheapest coin-priced piece not owned that the coins cover, among the first cells of the furniture tabs.
    private static (int tab, int cell)? AffordablePiece()
    {
        var furniture = FurnitureManager.instance;
        var coins = CurrencyManager.instance.coins;
        (int tab, int cell)? best = null;
        var bestCost = int.MaxValue;
        for (var tab = 0; ShopTargets.FurnitureInView(tab, ShownRows) is { } list; tab++)
        {
            for (var k = 0; k < list.Count; k++)
            {
                var piece = list[k];
                if (piece.coinCost <= 0 || piece.coinCost > coins || piece.coinCost >= bestCost || furniture.GetFurnitureOwned(piece)) continue;
                best = (tab, k);
                bestCost = piece.coinCost;
            }
        }
        return best;
    }

    protected override Lesson Steps()
    {
        var cell = ShopTargets.Cell(() => shopCell);
        return new("BuyFurniture",
            Say("BuyFurnitureTutorial_2", "tutorial.buyFurniture.2", "BuyFurnitureTutorial_3"),
            new("BuyFurnitureTutorial_3", StepKind.Point)
            {
                highlight = p => p.shopButtonCutout, target = MainTargets.ShopButton,
                on = On.ShopButtonPressed, next = "BuyFurnitureTutorial_4",
            },
            // The shop opens on the costumes; the guide turns it to the furniture tab and the piece's sub-tab.
            new("BuyFurnitureTutorial_4", StepKind.Wait)
            {
                run = () =>
                {
                    MainTargets.ShopButton.Lock();
                    ShopTargets.TurnToFurniture(shopSubTab);
                    // Turning tabs redraws the cells usable again.
                    ShopTargets.Shop.Hold();
                },
                after = 0.4f, next = "BuyFurnitureTutorial_5",
            },
            new("BuyFurnitureTutorial_5", StepKind.Dialogue)
            {
                text = "tutorial.buyFurniture.5", boxY = ShopBoxY,
                highlight = p => p.shopItemCutout, target = cell, next = "BuyFurnitureTutorial_6",
            },
            new("BuyFurnitureTutorial_6", StepKind.Point)
            {
                highlight = p => p.shopItemCutout, target = cell,
                on = On.ShopItemButtonPressed, next = "BuyFurnitureTutorial_7",
            },
            // The confirmation fills itself just after it shows; the guide waits for it to stand.
            new("BuyFurnitureTutorial_7", StepKind.Wait)
            {
                run = () =>
                {
                    cell.Lock();
                    ShopTargets.Confirmation.Hold();
                },
                after = 0.4f, next = "BuyFurnitureTutorial_8",
            },
            new("BuyFurnitureTutorial_8", StepKind.Dialogue)
            {
                text = "tutorial.buyFurniture.8", boxY = ConfirmBoxY,
                highlight = p => p.shopPriceCutout, target = ShopTargets.FurniturePrice, next = "BuyFurnitureTutorial_9",
            },
            new("BuyFurnitureTutorial_9", StepKind.Point)
            {
                highlight = p => p.shopBuyButtonCutout, target = ShopTargets.FurnitureBuy,
                on = On.ShopItemBought, next = "BuyFurnitureTutorial_10",
            },
            // The present drops, bursts and shows the piece; its collect button comes last.
            new("BuyFurnitureTutorial_10", StepKind.Wait)
            {
                // The bought cell redraws itself usable.
                run = ShopTargets.Shop.Hold,
                after = 2.8f, next = "BuyFurnitureTutorial_11",
            },
            // The reveal keeps its own collect button: a reward can always be closed.
            new("BuyFurnitureTutorial_11", StepKind.Dialogue)
            {
                text = "tutorial.buyFurniture.11", boxY = RevealBoxY,
                highlight = p => p.shopRewardCutout, target = ShopTargets.Reward, next = "BuyFurnitureTutorial_12",
            },
            new("BuyFurnitureTutorial_12", StepKind.Point)
            {
                instead = () => ShopTargets.RewardCollect.there ? null : "BuyFurnitureTutorial_12_2",
                highlight = p => p.shopRewardCutout, target = ShopTargets.RewardCollect,
                on = On.GachaGiftPopupClosed, next = "BuyFurnitureTutorial_13",
            },
            // The reveal was closed while the guide spoke (its collect button, the back key): on without pointing.
            new("BuyFurnitureTutorial_12_2", StepKind.Wait) { after = 0.3f, next = "BuyFurnitureTutorial_13" },
            Say("BuyFurnitureTutorial_13", "tutorial.buyFurniture.13", "BuyFurnitureTutorial_14"),
            new("BuyFurnitureTutorial_14", StepKind.Close)
            {
                run = () =>
                {
                    tutorial.buyFurnitureTutorialCleared = true;
                    state.SaveGame();
                    state.EnableAllButtons();
                    if (ShopTargets.Shop.open) ShopTargets.Shop.Release();
                    Scrolling(true);
                    Analytics("Tutorial_Buy_Furniture");
                },
            });
    }
}

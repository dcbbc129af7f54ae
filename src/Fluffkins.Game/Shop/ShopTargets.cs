using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What the lessons point at and frame in the shop: a cell of the grid, the confirmation's price and buy button, the reveal.</summary>
public static class ShopTargets
{
    private static StateManager state => StateManager.instance;

    public static readonly LessonTarget FurniturePrice = LessonTarget.Area("the confirmation's price",
        () => state.buyConfirmationPopup.costAmountText.ElementAtOrDefault(BuyConfirmationPopup.FurnitureMenu)?.transform.parent as RectTransform);
    public static readonly LessonTarget FurnitureBuy = LessonTarget.Control("the confirmation's buy button",
        () => state.buyConfirmationPopup.buyButton.ElementAtOrDefault(BuyConfirmationPopup.FurnitureMenu));
    public static readonly LessonTarget Reward = LessonTarget.Area("the reveal's reward", () => state.gachaGiftPopup.rewardDisplay.rectTransform);
    /// <summary>The reveal's collect button, while the reveal is up and it takes a tap.</summary>
    public static readonly LessonTarget RewardCollect = LessonTarget.Control("the reveal's collect button",
        () => state.gachaGiftPopup is { sceneObject.activeSelf: true, closeButton: { interactable: true } collect } ? collect : null);

    public static readonly LessonScreen Shop = new("the shop", () => state.shopPopup);
    public static readonly LessonScreen Confirmation = new("the buy confirmation", () => state.buyConfirmationPopup);

    /// <summary>
    /// The pieces a furniture sub-tab shows in its first <paramref name="rows"/> rows of the grid, in its order; null
    /// past the last sub-tab.
    /// </summary>
    public static IReadOnlyList<FurnitureData>? FurnitureInView(int subTab, int rows) =>
        ShopPopup.FurnitureList(subTab) is { } list ? list.Take(rows * ShopPopup.CellsPerRow).ToList() : null;

    /// <summary>Turns the shop to its furniture tab and that tab to <paramref name="subTab"/>.</summary>
    public static void TurnToFurniture(int subTab)
    {
        state.shopPopup.ChangeTabs(ShopPopup.FurnitureTab);
        state.shopPopup.ChangeSubCategoryTab(subTab);
    }

    /// <summary>The grid's cell <paramref name="cell"/> gives.</summary>
    public static LessonTarget Cell(Func<int> cell) => LessonTarget.Control("a cell of the shop's grid", () => state.shopPopup.itemButtons.ElementAtOrDefault(cell())?.button);
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The owned furniture of one slot's category, eight entries a page: page 0 starts with the empty-slot entry and
/// holds owned items 0-6, page p ≥ 1 holds items 8p − 1 to 8p + 6. Choosing an entry places it and keeps the
/// popup open.
/// </summary>
public sealed partial class SelectFurniturePopup : Popup
{
    public const int PerPage = 8;

    /// <summary>Parent of the entries, in child order.</summary>
    public SceneObject furnitureButtonGroup = null!;
    public List<FurnitureButton> furnitureButtons = new();
    public List<FurnitureData> currentFurnitureList = new();
    /// <summary>The manager's own owned and amount lists of the category, shared, not copied.</summary>
    public List<string> ownedFurnitureList = new();
    public List<int> ownedAmountList = new();
    public int currentPage;
    public Furniture? currentFurniture;
    public Button previousPageButton = null!;
    public Button nextPageButton = null!;

    /// <summary>Points the popup at a category: its catalogue, owned and amount lists.</summary>
    public void SetFurnitureType(string category)
    {
        var manager = FurnitureManager.instance;
        currentFurnitureList = manager.CatalogueOf(category) ?? new();
        ownedFurnitureList = manager.OwnedListOf(category) ?? new();
        ownedAmountList = manager.AmountListOf(category) ?? new();
    }

    public override void OnShown()
    {
        currentPage = 0;
        UpdateFurnitureButtons();
        var manager = FurnitureManager.instance;
        manager.ShowDecorationControls(false);
        if (currentFurniture != null) manager.PanBackgroundCanvas(currentFurniture);
    }

    public override void Close()
    {
        base.Close();
        var manager = FurnitureManager.instance;
        manager.ShowDecorationControls(true);
        manager.UpdateFurnitures();
    }

    /// <summary>Bound to the page buttons with −1 and +1.</summary>
    public void ChangePage(int i)
    {
        currentPage += i;
        UpdateFurnitureButtons();
    }

    /// <summary>Shows the entries of the current page and the page buttons it needs.</summary>
    public void UpdateFurnitureButtons()
    {
        var owned = ownedFurnitureList.Count;
        nextPageButton.sceneObject.SetActive(currentPage < owned / PerPage);
        previousPageButton.sceneObject.SetActive(currentPage != 0);
        foreach (var b in furnitureButtons) b.sceneObject.SetActive(false);
        var k = currentPage == 0 ? 0 : currentPage * PerPage - 1;
        var manager = FurnitureManager.instance;
        for (var e = 0; e < furnitureButtons.Count; e++)
        {
            var button = furnitureButtons[e];
            if (currentPage == 0 && e == 0)
            {
                button.ShowEmptyEntry();
                continue;
            }
            if (k >= owned) break;
            var item = manager.GetFurnitureData(ownedFurnitureList[k]);
            var amount = k < ownedAmountList.Count ? ownedAmountList[k] : 0;
            k++;
            if (item == null) continue;
            button.ShowItem(item, amount, ReferenceEquals(currentFurniture?.currentFurnitureData, item));
        }
    }
}

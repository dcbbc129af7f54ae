using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One furniture slot of a room; its position in the manager's slot list is its identity in the save.</summary>
public sealed class Furniture : Behaviour
{
    public Button addFurnitureButton = null!;
    public Text furnitureAmountText = null!;
    public Image furnitureTypeIcon = null!;
    /// <summary>The placed item's picture.</summary>
    public SpriteRenderer furniture = null!;
    public Image swapButton = null!;
    public Image notificationIcon = null!;
    public FurnitureData.furnitureType category;
    public FurnitureData? currentFurnitureData;
    /// <summary>The room the slot belongs to; null for the living room's slots.</summary>
    public Room? relatedRoom;

    /// <summary>Distinct items owned in this slot's category (not copies).</summary>
    public int GetFurnitureAmount() => FurnitureManager.instance.OwnedListOf(category.ToString())?.Count ?? 0;

    /// <summary>Whether a new item of this slot's category waits to be placed.</summary>
    public bool GetFurnitureNotificationCheck()
    {
        var manager = FurnitureManager.instance;
        foreach (var id in manager.furnitureNotificationList)
            if (manager.GetFurnitureData(id) is { } f && f.category == category) return true;
        return false;
    }

    /// <summary>With an item: its picture at native size and no add-slot marks; empty: the category icon and count.</summary>
    public void UpdateFurniture()
    {
        UpdateFurnitureSprite();
        var empty = currentFurnitureData == null;
        furnitureTypeIcon.sceneObject.SetActive(empty);
        furnitureAmountText.sceneObject.SetActive(empty);
        furnitureAmountText.text = GetFurnitureAmount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        swapButton.sceneObject.SetActive(false);
        FitAddButton();
    }

    // Over a placed piece the press area covers its picture and fades to a hint; an empty slot shows the dashed square.
    private void FitAddButton()
    {
        if (addFurnitureButton.sceneObject.rectTransform is not { } rect) return;
        var image = addFurnitureButton.GetComponent<Image>();
        if (currentFurnitureData == null || furniture == null)
        {
            rect.sizeDelta = new Vector2(150, 150);
            rect.anchoredPosition = Vector2.Zero;
            if (image != null) image.color = Color.white;
            return;
        }
        var size = furniture.localSize * SpriteRenderer.PixelsPerUnit;
        rect.sizeDelta = new Vector2(Math.Max(150, size.X), Math.Max(150, size.Y));
        rect.anchoredPosition = new Vector2(0, furniture.transform.localPosition.Y * SpriteRenderer.PixelsPerUnit);
        if (image != null) image.color = Color.white with { a = 0.35f };
    }

    /// <summary>Refreshes only the placed picture.</summary>
    public void UpdateFurnitureSprite()
    {
        if (furniture == null) return;
        var item = currentFurnitureData;
        furniture.sceneObject.SetActive(item != null);
        if (item == null) return;
        furniture.sprite = runtime.Sprites.Get(item.furnitureSprite);
        // Ground items stand on the slot; wall and floor items are centred on it.
        var standing = category is FurnitureData.furnitureType.GroundLarge or FurnitureData.furnitureType.GroundSmall;
        var p = furniture.transform.localPosition;
        furniture.transform.localPosition = new Vector3(p.X, standing ? furniture.localSize.Y / 2 : 0, p.Z);
    }

    /// <summary>Pops the placed picture: 0 → 1.1 → 1.</summary>
    public void AnimateFurniture()
    {
        if (furniture == null) return;
        var t = furniture.transform;
        runtime.Tweens.KillTarget(t);
        t.localScale = new Vector3(0, 0, 1);
        runtime.Tweens.Sequence().SetTarget(t)
            .Append(t.ScaleTo(1.1f, 0.26f, Ease.OutCubic))
            .Append(t.ScaleTo(1f, 0.045f));
    }

    /// <summary>Bound to the add button: opens the selection of owned items of this slot's category.</summary>
    public void FurniturePressed()
    {
        var popup = FurnitureManager.instance.selectFurniturePopup;
        if (popup == null) return;
        popup.SetFurnitureType(category.ToString());
        popup.currentFurniture = this;
        StateManager.instance.OpenSelectFurniturePopup();
        EventManager.instance.FurnitureSlotPressed();
    }
}

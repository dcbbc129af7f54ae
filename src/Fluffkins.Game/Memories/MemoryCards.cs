using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>One photo of the album on the list: its picture and date; a tap opens it.</summary>
public sealed class MemoryCard : Behaviour
{
    public Image memoryImage = null!;
    public Text memoryDateText = null!;
    /// <summary>The album position this card shows.</summary>
    public int index;

    public void MemoryCardClicked()
    {
        var memories = MemoryManager.instance;
        if (!SaveReader.InRange(index, memories.memoryKeys.Count)) return;
        var state = StateManager.instance;
        if (state.memoryInfoPopup is MemoryInfoPopup info) info.currentMemoryKey = memories.memoryKeys[index];
        state.OpenMemoryInfoPopup();
    }
}

/// <summary>One special memory on the list: its picture (or the lock), name, new mark and what it asks for.</summary>
public sealed class MemoryCardSpecial : Behaviour
{
    public Image memoryImage = null!;
    /// <summary>The player's character and pet in the picture, once the card is unlocked.</summary>
    public MemoryScene scene = null!;
    public Text memoryNameText = null!;
    public SceneObject newIcon = null!;
    public List<RequirementIcon> requirementGroup = new();
    /// <summary>The catalogue position this card shows.</summary>
    public int index;

    public void MemoryCardClicked()
    {
        var memories = MemoryManager.instance;
        if (!SaveReader.InRange(index, memories.specialMemoriesList.Count)) return;
        var state = StateManager.instance;
        if (state.specialMemoryInfoPopup is SpecialMemoryInfoPopup info) info.currentMemoryData = memories.specialMemoriesList[index];
        state.OpenSpecialMemoryInfoPopup();
    }
}

/// <summary>One item a special memory asks for: its picture on a background that says whether it is owned.</summary>
public sealed record RequirementIcon(SceneObject root, Image background, Image picture)
{
    private static readonly Color OwnedBackground = new(1, 1, 225 / 255f, 1);
    private static readonly Color MissingBackground = new(0, 0, 0, 45 / 255f);

    /// <summary>Shows the card's costumes, then its furniture, on the icons in order, and hides the rest.</summary>
    public static void ShowAll(IReadOnlyList<RequirementIcon> icons, SpecialMemoryData card, Runtime runtime)
    {
        var costumes = CostumeManager.instance;
        var furniture = FurnitureManager.instance;
        var shown = Math.Min(icons.Count, card.costumeList.Count + card.furnitureList.Count);
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            string? sprite = null;
            var owned = false;
            if (i < card.costumeList.Count)
            {
                sprite = card.costumeList[i].costumeIcon;
                owned = costumes.GetCostumeOwned(card.costumeList[i]);
            }
            else if (i - card.costumeList.Count < card.furnitureList.Count)
            {
                var item = card.furnitureList[i - card.costumeList.Count];
                sprite = item.furnitureIcon;
                owned = furniture.GetFurnitureOwned(item);
            }
            icon.root.SetActive(sprite != null);
            if (sprite == null) continue;
            // The shown icons stand centred in their row.
            var rect = icon.root.rectTransform!;
            rect.anchoredPosition = rect.anchoredPosition with { X = (i - (shown - 1) / 2f) * (rect.sizeDelta.X + 12) };
            icon.picture.sprite = runtime.Sprites.Get(sprite);
            icon.background.color = owned ? OwnedBackground : MissingBackground;
            icon.picture.color = Color.white with { a = owned ? 1f : 0.5f };
        }
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The wardrobe: owned costumes per category, the catalogue per category and the style they give.</summary>
public sealed partial class CostumeManager : Manager<CostumeManager>
{
    public List<string> hairOwnedList = new();
    public List<string> topOwnedList = new();
    public List<string> bottomOwnedList = new();
    public List<string> shoesOwnedList = new();

    public List<CostumeData> hairCostumesList = new();
    public List<CostumeData> topCostumesList = new();
    public List<CostumeData> bottomCostumesList = new();
    public List<CostumeData> shoesCostumesList = new();

    /// <summary>The game's costumes, sorted into their categories when the manager registers, so the save restored at
    /// start can refer to them.</summary>
    protected override void OnRegistered()
    {
        foreach (var c in catalogue.costumes) CatalogueOf((int)c.category)!.Add(c);
    }

    /// <summary>The catalogue list of category <paramref name="index"/> (0 hair, 1 top, 2 bottom, 3 shoes); null for any other.</summary>
    public List<CostumeData>? CatalogueOf(int index) => index switch
    {
        0 => hairCostumesList,
        1 => topCostumesList,
        2 => bottomCostumesList,
        3 => shoesCostumesList,
        _ => null,
    };

    /// <summary>The owned list of a category text; null for any other text.</summary>
    public List<string>? OwnedList(string category) => CostumeData.CategoryIndex(category) switch
    {
        0 => hairOwnedList,
        1 => topOwnedList,
        2 => bottomOwnedList,
        3 => shoesOwnedList,
        _ => null,
    };

    /// <summary>Hair, then tops, bottoms and shoes, each in its list's current order.</summary>
    public List<CostumeData> CombinedCatalogue()
    {
        var all = new List<CostumeData>(hairCostumesList.Count + topCostumesList.Count + bottomCostumesList.Count + shoesCostumesList.Count);
        all.AddRange(hairCostumesList);
        all.AddRange(topCostumesList);
        all.AddRange(bottomCostumesList);
        all.AddRange(shoesCostumesList);
        return all;
    }

    /// <summary>The first entry with this exact ID in the combined order, or null.</summary>
    public CostumeData? GetCostumeData(string costumeID)
    {
        foreach (var list in new[] { hairCostumesList, topCostumesList, bottomCostumesList, shoesCostumesList })
            foreach (var c in list)
                if (c.costumeID == costumeID) return c;
        return null;
    }

    public bool GetCostumeOwned(CostumeData costumeData)
    {
        var owned = OwnedList(costumeData.Category());
        if (owned == null) return false;
        foreach (var id in owned)
            if (id == costumeData.costumeID) return true;
        return false;
    }

    /// <summary>Each catalogue entry counts once however often it is owned; owned IDs without an entry count nothing.</summary>
    public int GetTotalStylePower()
    {
        var total = 0;
        foreach (var c in CombinedCatalogue())
            if (GetCostumeOwned(c)) total += c.stylePower;
        return total;
    }

    /// <summary>
    /// Grants a costume (duplicates allowed) and refreshes what depends on style: the style counter, the main task
    /// (main tasks may count style) and the rooms' style locks. Callers save.
    /// </summary>
    public void AddCostume(CostumeData costumeData)
    {
        OwnedList(costumeData.Category())?.Add(costumeData.costumeID);
        UpdateStyleText();
        TaskManager.instance.RefreshMainTask();
        FurnitureManager.instance.SetRooms();
    }

    /// <summary>Shows the total style power on the player's style counter, and returns it.</summary>
    public int UpdateStyleText()
    {
        var style = GetTotalStylePower();
        var label = PlayerManager.instance.styleText;
        if (label != null) label.text = style.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return style;
    }

    /// <summary>Any catalogue entry, each equally likely whatever its category, owned or locked.</summary>
    public CostumeData? GetRandomCostumeData()
    {
        var all = CombinedCatalogue();
        return all.Count == 0 ? null : all[runtime.Services.random.Range(0, all.Count)];
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>A pack of costumes and furniture the shop offers together (data/catalogue/shopPacks.json).</summary>
public sealed class ShopPackData
{
    public const string FileName = "shopPacks";

    public enum packType { IAP, Diamond }

    public string packID = "";
    /// <summary>String-table keys of the name and the description ("pack.stage_star.name").</summary>
    public string packName = "";
    public string description = "";
    /// <summary>Sprite name of the pack's picture.</summary>
    public string packImage = "";
    public packType currencyType;
    /// <summary>Costume IDs, resolved against the wardrobe's catalogue when the packs are read.</summary>
    public List<string> costumes = new();
    /// <summary>Furniture IDs, resolved with the gift lists (<see cref="ShopSettings.ResolveFurniture"/>).</summary>
    public List<string> furniture = new();
    public List<CostumeData> costumeList = new();
    public List<FurnitureData> furnitureList = new();
    public int cost;
    public int fameRequirement;

    public string PackID() => packID;
    public string PackName(Localisation strings) => strings.Get(packName);
    public string Description(Localisation strings) => strings.Get(description);
    public string PackImage() => packImage;
    public string CurrencyType() => currencyType.ToString();
    public List<CostumeData> CostumeList() => costumeList;
    public List<FurnitureData> FurnitureList() => furnitureList;
    public int Cost() => cost;
    public int FameRequirement() => fameRequirement;

    /// <summary>Reads the packs and resolves their costumes; an ID that names no costume stops the load.</summary>
    public static List<ShopPackData> Load(Catalogue catalogue, List<CostumeData> costumes)
    {
        const string file = FileName + ".json";
        var packs = catalogue.Load<ShopPackData>(FileName, p => p.packID);
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            pack.costumeList = pack.costumes
                .Select(id => Catalogue.Resolve(costumes, c => c.costumeID, id, file, i, pack.packID)).ToList();
        }
        return packs;
    }
}

namespace Fluffkins.Game;

/// <summary>The authored values of the shop, the free gift and the diamond packs (data/catalogue/shopSettings.json).</summary>
public sealed class ShopSettings
{
    public const string FileName = "shopSettings";

    /// <summary>Seconds between two rotations of the sale.</summary>
    public int refreshTimeInSeconds = 14400;
    /// <summary>The coin packs of the currency tab, in button order.</summary>
    public List<CoinPack> coinPacks = new();
    /// <summary>Seconds between two free gifts.</summary>
    public int giftRefreshTimeInSeconds = 14400;
    /// <summary>The coin amounts a free gift may hold, each equally likely.</summary>
    public List<int> coinRewardList = new();
    /// <summary>Furniture IDs of the common and the rare free gifts.</summary>
    public List<string> rewardList = new();
    public List<string> rareRewardList = new();
    /// <summary>Store product IDs of the small, middle and large diamond packs.</summary>
    public string diamonds_1 = "";
    public string diamonds_2 = "";
    public string diamonds_3 = "";

    /// <summary>The gift lists' furniture, resolved when the game's catalogue checks its references.</summary>
    public List<FurnitureData> rewards { get; private set; } = new();
    public List<FurnitureData> rareRewards { get; private set; } = new();

    /// <summary>
    /// Resolves the furniture the gift lists and the packs name; an ID that names no furniture item stops the load.
    /// </summary>
    public void ResolveFurniture(List<FurnitureData> furniture, List<ShopPackData> packs)
    {
        FurnitureData Find(string id, string file, int index, string owner) =>
            furniture.FirstOrDefault(f => f.furnitureID == id)
            ?? throw CatalogueException.Entry(file, index, owner, $"\"{id}\" names no furniture item.");
        rewards = rewardList.Select((id, i) => Find(id, FileName + ".json", i, "rewardList")).ToList();
        rareRewards = rareRewardList.Select((id, i) => Find(id, FileName + ".json", i, "rareRewardList")).ToList();
        for (var i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            pack.furnitureList = pack.furniture.Select(id => Find(id, ShopPackData.FileName + ".json", i, pack.packID)).ToList();
        }
    }

    /// <summary>Reads and checks the settings; a gift list that is empty or names no furniture stops the load.</summary>
    public static ShopSettings Load(Catalogue catalogue)
    {
        var s = catalogue.LoadSettings<ShopSettings>(FileName);
        const string file = FileName + ".json";
        if (s.refreshTimeInSeconds <= 0 || s.giftRefreshTimeInSeconds <= 0)
            throw new CatalogueException($"{file}: the rotation and gift intervals must be above 0 seconds.");
        if (s.coinRewardList.Count == 0 || s.coinRewardList.Any(a => a <= 0))
            throw new CatalogueException($"{file}: coinRewardList needs at least one amount, every one above 0.");
        if (s.rewardList.Count == 0 || s.rareRewardList.Count == 0)
            throw new CatalogueException($"{file}: rewardList and rareRewardList need at least one furniture ID each.");
        foreach (var pack in s.coinPacks)
            if (pack.itemAmount <= 0 || pack.cost <= 0)
                throw new CatalogueException($"{file}: every coin pack needs an amount and a cost above 0.");
        if (s.diamonds_1.Length == 0 || s.diamonds_2.Length == 0 || s.diamonds_3.Length == 0)
            throw new CatalogueException($"{file}: the three diamond pack product IDs must be set.");
        return s;
    }
}

/// <summary>One coin pack: an amount of a currency for a number of diamonds.</summary>
public sealed class CoinPack
{
    public CurrencyItemButton.currencyType itemType;
    public int itemAmount;
    public int cost;
}

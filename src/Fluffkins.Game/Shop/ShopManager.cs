using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The rotating shop: the nine items on sale, the rotation time, the daily advert counters, the boutique's
/// "new" costume marks and the packs on offer. It also pays out the currency the shop grants.
/// </summary>
public sealed partial class ShopManager : Manager<ShopManager>
{
    /// <summary>Items a rotation puts on sale, and the sale slots every player has.</summary>
    public const int SaleItems = 9, BaseShopSlots = 6;
    /// <summary>How often each shop advert pays out per calendar day.</summary>
    public const int AdWatchesPerDay = 3;
    /// <summary>Candidates one slot may draw before the rotation gives up on filling the sale.</summary>
    public const int MaxDrawsPerSlot = 2000;
    /// <summary>Starter prices: while the style power is at most this, only cheap items are drawn.</summary>
    public const int StarterStyleLimit = 11, StarterFurnitureCoins = 200, StarterCostumeCoins = 150;

    public List<string> itemsSaleList = new();
    public List<bool> itemsBoughtList = new();
    public DateTimeOffset lastRefreshedTime = DateTimeOffset.MinValue;
    public int refreshTimeInSeconds;
    public DateTimeOffset shopAdWatchedTime = DateTimeOffset.MinValue;
    public int coinWatchCount = AdWatchesPerDay;
    public int diamondWatchCount = AdWatchesPerDay;
    public int boughtCurrency;
    public List<string> costumeNotificationList = new();
    public List<ShopPackData> shopPackList = new();
    public List<string> shopPackBoughtList = new();
    /// <summary>The authored values of the shop, the free gift and the packs.</summary>
    public ShopSettings settings = new();
    /// <summary>The shop's screen, once built; the rules refresh it when it shows what changed.</summary>
    public ShopPopup shopPopup = null!;

    protected override void OnRegistered()
    {
        settings = catalogue.shopSettings;
        refreshTimeInSeconds = settings.refreshTimeInSeconds;
        shopPackList = catalogue.shopPacks;
    }

    // The gift's lists are the authored values; the reward popup draws from them.
    protected override void Start()
    {
        var gift = StateManager.instance.gachaGiftPopup;
        if (gift == null) return;
        gift.coinRewardList = settings.coinRewardList;
        gift.rewardList = settings.rewards;
        gift.rareRewardList = settings.rareRewards;
    }

    /// <summary>Seconds left until the next rotation is due; never below 0, longer than the interval if the clock went back.</summary>
    public int GetTimeToRefresh() => SecondsLeft(runtime.Services.clock.Now, lastRefreshedTime, refreshTimeInSeconds);

    /// <summary>An interval less the seconds since a stored moment, truncated toward zero and never below 0.</summary>
    public static int SecondsLeft(DateTimeOffset now, DateTimeOffset since, int interval)
    {
        var left = interval - (now - since).TotalSeconds;
        return left <= 0 ? 0 : (int)left;
    }

    /// <summary>Six sale slots, one more for each shop-slot reward of the levels reached so far.</summary>
    public int GetShopSlots()
    {
        var count = BaseShopSlots;
        var player = PlayerManager.instance;
        var rewards = player.levelRewards;
        for (var k = 0; k < rewards.Count && k <= player.playerLevel - 2; k++)
            if (rewards[k].rewardType == LevelRewardData.RewardType.ShopSlot) count++;
        return count;
    }

    /// <summary>Draws a new sale, stamps the time and saves.</summary>
    public void RefreshShop() => Rotate(null);

    /// <summary>The same draw with <paramref name="forcedItem"/> in slot 0.</summary>
    public void RefreshShopWithForcedItem(CostumeData forcedItem) => Rotate(forcedItem);

    private void Rotate(CostumeData? forcedItem)
    {
        itemsSaleList.Clear();
        itemsBoughtList.Clear();
        for (var slot = 0; slot < SaleItems; slot++)
        {
            var id = DrawSlot(slot, forcedItem != null);
            if (id == null)
            {
                runtime.Log($"Shop rotation: the catalogues could not supply {SaleItems} items; {slot} are on sale.");
                break;
            }
            itemsSaleList.Add(slot == 0 && forcedItem != null ? forcedItem.costumeID : id);
            itemsBoughtList.Add(false);
        }
        lastRefreshedTime = runtime.Services.clock.Now;
        StateManager.instance.SaveGame();
        AudioManager.instance.PlayOneShot("OpenPopup");
    }

    // One slot's candidates until one is acceptable; null when the cap runs out first.
    private string? DrawSlot(int slot, bool logDuplicates)
    {
        var random = runtime.Services.random;
        var starter = CostumeManager.instance.GetTotalStylePower() <= StarterStyleLimit;
        var budget = MaxDrawsPerSlot;
        while (budget > 0)
        {
            var furniture = random.Range(0, 2) == 1;
            var candidate = furniture ? DrawFurniture(starter, ref budget) : DrawCostume(starter, ref budget);
            if (candidate == null) continue;
            if (itemsSaleList.Contains(candidate))
            {
                if (logDuplicates) runtime.Log("Duplicate detected!");
                continue;
            }
            return candidate;
        }
        return null;
    }

    // While the player is a starter the first pick is always thrown away: re-draws until the price fits.
    private static string? DrawFurniture(bool starter, ref int budget)
    {
        var manager = FurnitureManager.instance;
        budget--;
        var pick = manager.GetRandomFurnitureData();
        while (starter && budget > 0)
        {
            budget--;
            pick = manager.GetRandomFurnitureData();
            if (pick == null || Cheap(pick.coinCost, pick.diamondCost, StarterFurnitureCoins)) break;
        }
        if (pick == null || (starter && !Cheap(pick.coinCost, pick.diamondCost, StarterFurnitureCoins))) return null;
        return pick.furnitureID;
    }

    private static string? DrawCostume(bool starter, ref int budget)
    {
        var manager = CostumeManager.instance;
        budget--;
        var pick = manager.GetRandomCostumeData();
        while (starter && budget > 0)
        {
            budget--;
            pick = manager.GetRandomCostumeData();
            if (pick == null || Cheap(pick.coinCost, pick.diamondCost, StarterCostumeCoins)) break;
        }
        if (pick == null || (starter && !Cheap(pick.coinCost, pick.diamondCost, StarterCostumeCoins))) return null;
        if (manager.GetCostumeOwned(pick) || !pick.GetCostumeUnlocked()) return null;
        return pick.costumeID;
    }

    private static bool Cheap(int coins, int diamonds, int limit) => diamonds <= 0 && coins <= limit;

    /// <summary>Both shop adverts may pay out their daily number of times again.</summary>
    public void RefreshAds() => coinWatchCount = diamondWatchCount = AdWatchesPerDay;

    /// <summary>Resets the advert counters when the last advert paid out on another calendar day than today.</summary>
    public void CheckAdRefresh()
    {
        var clock = runtime.Services.clock;
        if (clock.ToLocal(shopAdWatchedTime).Date != clock.ToLocal(clock.Now).Date) RefreshAds();
    }

    public bool GetShopItemNotification(string costumeID) => costumeNotificationList.Contains(costumeID);

    /// <summary>Whether some costume marked "new" belongs to the category ("Hair", "Top", "Bottom" or "Shoes").</summary>
    public bool GetTabNotification(string category)
    {
        var costumes = CostumeManager.instance;
        foreach (var id in costumeNotificationList)
            if (costumes.GetCostumeData(id)?.Category() == category) return true;
        return false;
    }

    /// <summary>Removes every "new" mark of a costume, redisplaying its boutique sub-tab after each.</summary>
    public void RemoveItemNotification(string costumeID)
    {
        for (var i = 0; i < costumeNotificationList.Count;)
        {
            if (costumeNotificationList[i] != costumeID) { i++; continue; }
            costumeNotificationList.RemoveAt(i);
            var tab = CostumeSubTab(CostumeManager.instance.GetCostumeData(costumeID)?.Category());
            if (tab >= 0) shopPopup.ChangeSubCategoryTab(tab);
        }
    }

    /// <summary>The boutique sub-tab of a category text: Hair 0, Top 1, Bottom 2, Shoes 3; -1 for any other.</summary>
    public static int CostumeSubTab(string? category) => CostumeData.CategoryIndex(category);
}

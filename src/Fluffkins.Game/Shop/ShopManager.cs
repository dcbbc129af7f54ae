namespace Fluffkins.Game;

/// <summary>The rotating shop: the nine items on sale, the rotation time and the daily advert counters.</summary>
public sealed partial class ShopManager : Manager<ShopManager>
{
    public List<string> itemsSaleList = new();
    public List<bool> itemsBoughtList = new();
    public DateTimeOffset lastRefreshedTime = DateTimeOffset.MinValue;
    public int refreshTimeInSeconds;
    public DateTimeOffset shopAdWatchedTime = DateTimeOffset.MinValue;
    public int coinWatchCount;
    public int diamondWatchCount;
    public int boughtCurrency;
    public List<string> costumeNotificationList = new();
    public List<string> shopPackBoughtList = new();
}

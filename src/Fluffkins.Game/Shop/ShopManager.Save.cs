/*
 * Moves the shop's persistent state between the manager's fields and a save record, one method for
 * each direction. The two mirror each other, so a field handled in only one is lost on reload.
 */
namespace Fluffkins.Game;

// Rows 58-64: the sale, its clock, the advert counters and the new-costume marks.
public sealed partial class ShopManager
{
    public void WriteSave(Save save, SaveWriter w)
    {
        // Assigns the list itself, not a copy; Rotate later clears that same list in place.
        save.itemsSaleList = itemsSaleList;
        save.itemsBoughtList = itemsBoughtList;
        save.shopLastRefreshedTime = w.Date(lastRefreshedTime);
        save.shopAdWatchedTime = w.Date(shopAdWatchedTime);
        save.shopAdCoinWatchCount = coinWatchCount;
        save.shopAdDiamondWatchCount = diamondWatchCount;
        save.costumeNotificationList = costumeNotificationList;
    }

    public void ReadSave(SaveReader r)
    {
        var save = r.save;
        itemsSaleList = save.itemsSaleList;
        itemsBoughtList = save.itemsBoughtList;
        lastRefreshedTime = r.Start("shopLastRefreshedTime", save.shopLastRefreshedTime);
        // Without a stored time the field keeps its current value, MinValue on a new manager.
        if (save.shopAdWatchedTime != null) shopAdWatchedTime = r.Start("shopAdWatchedTime", save.shopAdWatchedTime);
        // Restored as stored; a new day's refill waits for CheckAdRefresh.
        coinWatchCount = save.shopAdCoinWatchCount;
        diamondWatchCount = save.shopAdDiamondWatchCount;
        costumeNotificationList = save.costumeNotificationList;
    }
}

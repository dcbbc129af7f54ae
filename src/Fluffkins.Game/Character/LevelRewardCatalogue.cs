/*
 * Prepares the level rewards in two steps: Load reads and counts the entries, then Resolve takes
 * that list with the item catalogues and links each item reward to its object by ID. A reward's
 * level is not stored but follows from its position, index 0 being level 2.
 */
namespace Fluffkins.Game;

/// <summary>Reads and checks data/catalogue/levelrewards.json: one reward for each level from 2 to 30, in order.</summary>
public static class LevelRewardCatalogue
{
    public const string Name = "levelrewards";
    public const string File = Name + ".json";
    /// <summary>Levels 2 to 30, one reward each.</summary>
    public const int LevelsRewarded = PlayerManager.MaxLevelByFans - 1;

    public static List<LevelRewardData> Load(Catalogue files)
    {
        var list = files.Load<LevelRewardData>(Name, validate: LevelRewardData.Validate);
        if (list.Count != LevelsRewarded)
            throw new CatalogueException($"{File}: expected {LevelsRewarded} rewards (levels 2 to 30), found {list.Count}.");
        return list;
    }

    /// <summary>Fills each costume, furniture and super fan reward with its item; an ID that names none stops the load.</summary>
    public static void Resolve(List<LevelRewardData> rewards, List<CostumeData> costumes, List<FurnitureData> furniture,
        List<SuperFanData> fans)
    {
        // TryAdd keeps the first entry when an ID occurs twice, where Add would throw.
        var furnitureById = new Dictionary<string, FurnitureData>();
        foreach (var f in furniture) furnitureById.TryAdd(f.furnitureID, f);
        var costumeById = new Dictionary<string, CostumeData>();
        foreach (var c in costumes) costumeById.TryAdd(c.costumeID, c);
        var fanById = new Dictionary<string, SuperFanData>();
        foreach (var f in fans) fanById.TryAdd(f.fanID, f);
        // Shop slot and coin rewards refer to no item, so they match no branch and stay as loaded.
        for (var i = 0; i < rewards.Count; i++)
        {
            var r = rewards[i];
            var level = "level " + (i + 2);
            if (r.rewardType == LevelRewardData.RewardType.Costume)
            {
                // The check comes before the lookup so that an unknown ID is reported with its
                // file, position and level instead of failing as a bare missing key.
                GameCatalogue.Require(costumeById.Keys.ToHashSet(), r.costumeID, File, i, level, "costume");
                r.costumeData = costumeById[r.costumeID];
            }
            else if (r.rewardType == LevelRewardData.RewardType.Furniture)
            {
                GameCatalogue.Require(furnitureById.Keys.ToHashSet(), r.furnitureID, File, i, level, "furniture item");
                r.furnitureData = furnitureById[r.furnitureID];
            }
            else if (r.rewardType == LevelRewardData.RewardType.SuperFan)
            {
                GameCatalogue.Require(fanById.Keys.ToHashSet(), r.fanID, File, i, level, "super fan");
                r.fanData = fanById[r.fanID];
            }
        }
    }
}

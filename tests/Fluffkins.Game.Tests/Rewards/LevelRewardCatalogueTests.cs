/*
 * Loads the level rewards through GameCatalogue, first as authored and then with one deliberate
 * error at a time. The good load is checked for count, variety, resolved references and existing
 * icons. For the bad loads, a copy of the catalogue goes into a temporary folder with one reward
 * entry changed, and loading it must throw a CatalogueException with the exact message.
 */
using System.Text.Json.Nodes;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Rewards;

/// <summary>The authored level rewards: one per level from 2 to 30, a mix that opens with a costume, and the checks on loading.</summary>
public sealed class LevelRewardCatalogueTests
{
    private static readonly string Folder = Path.Combine(DataPaths.Root, "catalogue");

    [Fact]
    public void Every_level_from_2_to_30_has_a_reward_and_level_2_gives_a_costume()
    {
        var catalogue = GameCatalogue.Load(new Catalogue(Folder));
        var rewards = catalogue.levelRewards;
        // Entry 0 belongs to level 2, so level n sits at index n - 2 and level 30 at 28.
        Assert.Equal(29, rewards.Count);
        Assert.Equal(LevelRewardData.RewardType.Costume, rewards[0].rewardType);
        Assert.NotNull(rewards[0].costumeData);
        var kinds = rewards.GroupBy(r => r.rewardType).ToDictionary(g => g.Key, g => g.Count());
        // A kind with no rewards is missing from the dictionary and reads as 0, so adding a reward
        // type without authoring one fails here.
        Assert.All(Enum.GetValues<LevelRewardData.RewardType>(), t => Assert.True(kinds.GetValueOrDefault(t) > 0, $"no {t} reward"));
        // The sale grows from 6 to at most its 9 items.
        Assert.InRange(kinds[LevelRewardData.RewardType.ShopSlot], 1, 3);
        Assert.All(rewards.Where(r => r.rewardType == LevelRewardData.RewardType.SuperFan), r => Assert.NotNull(r.fanData));
        Assert.All(rewards.Where(r => r.rewardType == LevelRewardData.RewardType.Furniture), r => Assert.NotNull(r.furnitureData));
        var sprites = SpriteLibrary.Default();
        Assert.All(rewards, r => Assert.True(sprites.Has(r.rewardIcon), r.rewardIcon));
    }

    [Theory]
    [InlineData("short", "levelrewards.json: expected 29 rewards (levels 2 to 30), found 28.")]
    [InlineData("unknown costume", "levelrewards.json, entry 0 (\"level 2\"): \"hair/nobody\" names no costume.")]
    [InlineData("coins without value", "levelrewards.json, entry 4: a coin reward needs a rewardValue above 0.")]
    [InlineData("two items", "levelrewards.json, entry 0: the reward names an item of another type.")]
    [InlineData("unknown furniture", "levelrewards.json, entry 1 (\"level 3\"): \"furniture_nothing\" names no furniture item.")]
    public void A_broken_reward_stops_the_start_naming_the_entry(string breakage, string message)
    {
        var rewards = JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, "levelrewards.json")))!.AsArray();
        switch (breakage)
        {
            // Index 28 is the last of the 29 entries, so the others keep their levels.
            case "short": rewards.RemoveAt(28); break;
            case "unknown costume": rewards[0]!["costumeID"] = "hair/nobody"; break;
            // This case relies on authored entry 4 being a coin reward; changing its type breaks
            // the test.
            case "coins without value": rewards[4]!["rewardValue"] = 0; break;
            // Entry 0 already names a costume, so adding a fan makes it name two items.
            case "two items": rewards[0]!["fanID"] = "fan001"; break;
            case "unknown furniture": rewards[1]!["furnitureID"] = "furniture_nothing"; break;
        }
        var folder = Directory.CreateTempSubdirectory("rewards-");
        try
        {
            // The whole catalogue is copied because rewards refer to items in other files. The
            // changed rewards are written afterwards, replacing the copied ones.
            foreach (var f in Directory.GetFiles(Folder, "*.json")) File.Copy(f, Path.Combine(folder.FullName, Path.GetFileName(f)));
            File.WriteAllText(Path.Combine(folder.FullName, "levelrewards.json"), rewards.ToJsonString());
            var e = Assert.Throws<CatalogueException>(() => GameCatalogue.Load(new Catalogue(folder.FullName)));
            Assert.Equal(message, e.Message);
        }
        finally { folder.Delete(true); }
    }
}

/*
 * Checks the costume catalogue and the player's owned lists through CostumeManager: what is on
 * offer, how style adds up, when a costume unlocks, what a restart keeps and how random picks
 * spread. Topic costumes are tied to entries in StreamManager by stream id, and their unlocking
 * depends on the topic's position there and on its level. Owned lists hold plain ids, which are
 * matched against the catalogue when style is counted.
 */
namespace Fluffkins.Game.Tests;

public sealed class CostumeTests
{
    private static readonly string[] Topics = ["stream001", "stream002", "stream003"];

    /// <summary>Makes sure the three topics exist in the stream catalogue, in this order when we add them.</summary>
    private static void WithTopics(HomeScene _)
    {
        var s = StreamManager.instance;
        // Adds a topic only when its id is not found, so one already in the catalogue is not
        // doubled and keeps its position.
        foreach (var id in Topics)
            if (s.GetStreamData(id) == null) s.streams.Add(new StreamData { streamID = id });
    }

    [Fact]
    public void The_catalogue_has_the_basics_and_one_costume_per_topic_level_and_category()
    {
        var game = GameSession.Start();
        var c = CostumeManager.instance;
        foreach (var id in new[] { "hair/basic_hair01", "top/basic_top01", "bottom/basic_bottom01", "shoes/basic_shoes01" })
            Assert.Null(c.GetCostumeData(id)!.UnlockStream());
        var all = c.CombinedCatalogue();
        foreach (var cat in new[] { "Hair", "Top", "Bottom", "Shoes" })
            foreach (var topic in Topics)
            {
                var themed = all.Where(x => x.Category() == cat && x.unlockStream == topic).ToList();
                // Ten costumes with unlock levels 0 to 9, each level exactly once; a gap or a
                // repeat fails. Comparing the style values with their own sorted copy then shows
                // that style never falls as the level rises, though equal neighbours pass.
                Assert.Equal(Enumerable.Range(0, 10), themed.Select(x => x.unlockLevel).Order());
                Assert.All(themed, x => Assert.Equal(topic, x.bonusStream[0]));
                var byLevel = themed.OrderBy(x => x.unlockLevel).Select(x => x.stylePower).ToList();
                Assert.Equal(byLevel.Order(), byLevel);
            }
        foreach (var starters in game.Scene.catalogue.characterCreation.Lists())
        {
            Assert.True(starters.Count >= 3);
            Assert.StartsWith("basic_", starters[0].Split('/')[1]);
            Assert.All(starters.Skip(1), id => Assert.InRange(c.GetCostumeData(id)!.coinCost, 1, 500));
        }
        // Ids are matched by case, so a capital H finds nothing and gives null rather than an
        // error.
        Assert.Null(c.GetCostumeData("Hair/basic_hair01"));
    }

    [Fact]
    public void Style_counts_each_owned_entry_once_and_ignores_unknown_ids()
    {
        GameSession.Start();
        var c = CostumeManager.instance;
        Assert.Equal(0, c.GetTotalStylePower());
        var hair = c.GetCostumeData("hair/music_hair03")!;
        var top = c.GetCostumeData("top/basic_top02")!;
        // Each grant shows the new total on the style counter at once.
        var shown = new List<string>();
        // Granting the same hair again adds a second entry to the owned list, yet the total stays
        // at 54. The unknown id is put straight into the list and adds nothing.
        foreach (var costume in new[] { hair, hair, top })
        {
            c.AddCostume(costume);
            shown.Add(PlayerManager.instance.styleText.text);
        }
        c.hairOwnedList.Add("hair/not_in_the_catalogue");
        Assert.Equal(["hair/music_hair03", "hair/music_hair03", "hair/not_in_the_catalogue"], c.hairOwnedList);
        // The hair's style 54 counts once however often it is owned, the top adds its 10.
        Assert.Equal(64, c.GetTotalStylePower());
        Assert.Equal(["54", "54", "64"], shown);
        Assert.Equal("64", PlayerManager.instance.styleText.text);
    }

    /// <summary>
    /// The position must be at most streamsUnlocked and the level at least the one needed. In the
    /// third row level 9 is plenty for 4, but position 2 is beyond 1, so it stays locked.
    /// streamsUnlocked is the last open position and not a count: at 0 the first topic is already
    /// open.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 4, 4, true)]   // topic at the unlocked position, level equal
    [InlineData(2, 2, 3, 4, false)]  // one level lower
    [InlineData(1, 2, 9, 4, false)]  // topic not unlocked yet
    [InlineData(0, 0, 0, 0, true)]
    public void Unlock_needs_the_topic_unlocked_and_its_level(int streamsUnlocked, int position, int level, int needed, bool unlocked)
    {
        GameSession.Start(beforeStart: WithTopics);
        var s = StreamManager.instance;
        s.streamsUnlocked = streamsUnlocked;
        var topic = s.streams[position];
        topic.level = level;
        var costume = CostumeManager.instance.CombinedCatalogue().First(x => x.unlockStream == topic.streamID && x.unlockLevel == needed);
        Assert.Equal(unlocked, costume.GetCostumeUnlocked());
        Assert.True(CostumeManager.instance.GetCostumeData("shoes/basic_shoes02")!.GetCostumeUnlocked());
    }

    [Fact]
    public void Owned_costumes_survive_a_restart()
    {
        var game = GameSession.Start();
        var c = CostumeManager.instance;
        foreach (var id in new[] { "hair/food_hair02", "shoes/gaming_shoes10", "shoes/basic_shoes01" })
            c.AddCostume(c.GetCostumeData(id)!);
        var style = c.GetTotalStylePower();
        StateManager.instance.SaveGame();
        game.Restart();
        // Fetched again so that the lists are read from the restarted session, in the order the
        // costumes were granted.
        c = CostumeManager.instance;
        Assert.Equal(["hair/food_hair02"], c.hairOwnedList);
        Assert.Equal(["shoes/gaming_shoes10", "shoes/basic_shoes01"], c.shoesOwnedList);
        Assert.Equal(style, c.GetTotalStylePower());
    }

    [Fact]
    public void A_random_pick_draws_over_the_whole_catalogue()
    {
        GameSession.Start();
        var c = CostumeManager.instance;
        var size = c.CombinedCatalogue().Count;
        // The expected share is hair's part of all costumes, so a draw that favoured a category
        // beyond its size would miss it. With 4000 picks the share's standard deviation is below
        // 0.008, which leaves 0.03 as a wide margin.
        var hairShare = (double)c.hairCostumesList.Count / size;
        var picks = Enumerable.Range(0, 4000).Select(_ => c.GetRandomCostumeData()!).ToList();
        Assert.InRange(picks.Count(p => p.Category() == "Hair") / 4000.0, hairShare - 0.03, hairShare + 0.03);
        Assert.True(picks.Distinct().Count() > size * 0.9);
    }
}

/*
 * Checks fan data against a running game session: display texts, heart levels, revealed details,
 * meeting, saving and the load checks on authored data. Nearly all tests call GameSession.Start()
 * first, because the fans are then read through SuperFanManager.instance; the load test alone
 * works without a session, on a JSON file in a temporary folder. Heart points, heart level and
 * revealed details live on the fan objects in superFanList, so a test sets them there directly and
 * then calls the method under test. Saving goes through StateManager, and restoring through a
 * restart of the session, after which fans have to be fetched again.
 */
using System.Text.Json.Nodes;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The fans of a new game: copies of the authored ones, their hearts, details, meeting and saving.</summary>
public sealed class SuperFanModelTests
{
    // Mochi, the first authored fan: thresholds 3, 8, 15, 25, 40; music first, then food.
    private static SuperFanData Mochi() => SuperFanManager.instance.superFanList[0];

    // The name, the profile and the gift words come from the string table, so the profile reads in the player's language.
    [Theory]
    [InlineData("en", "Biscuit", "Collecting recipes in a tiny notebook.")]
    [InlineData("de", "Keks", "Rezepte in einem winzigen Notizbuch sammeln.")]
    [InlineData("ja", "ビスケ", "小さなノートにレシピを集めること。")]
    public void The_profile_shows_the_fan_in_the_players_language(string language, string name, string hobby)
    {
        var game = GameSession.Start();
        HomeStrings.Switch(game.Runtime, language);
        var strings = game.Runtime.Services.localisation;
        var fan = SuperFanManager.instance.superFanList[2];
        // Detail 1 is the hobby row. It is marked as revealed before UpdateCard fills the popup,
        // since the test expects the row's label to hold the hobby text itself.
        fan.unlockedHeartInfo[1] = true;
        var popup = StateManager.instance.superFanInfoPopup;
        popup.currentFanData = fan;
        popup.UpdateCard();
        Assert.Equal(name, popup.nameText.text);
        Assert.Equal(hobby, popup.detailGroup[1].detailLabel.text);
        Assert.Equal(name, fan.FanName(strings));
        Assert.DoesNotContain("fan.", fan.GiftComments(strings));
        // The comment lists hold string table keys, not sentences, so the lines go through
        // strings.Get first. A result that still contains "fan." would be a key without a text in
        // the chosen language.
        Assert.All(fan.GetStreamComments(0), line => Assert.DoesNotContain("fan.", strings.Get(line)));
    }

    [Fact]
    public void The_game_plays_on_copies_of_eight_authored_fans_with_the_topics_of_the_stream_manager()
    {
        var game = GameSession.Start();
        var fans = SuperFanManager.instance.superFanList;
        Assert.Equal(["Mochi", "Sprout", "Biscuit", "Hoot", "Bamboo", "Puddle", "Pip", "Bandit"], fans.Select(f => f.fanName));
        Assert.Equal(8, fans.Select(f => f.fanInfoImage).Distinct().Count());
        Assert.All(fans, f => Assert.False(f.unlocked));
        var streams = StreamManager.instance.streams;
        // The topics are compared with the stream manager's own list: Mochi's are entries 0 and 1,
        // while Biscuit, fan 2, has entry 1 alone.
        Assert.Equal([streams[0], streams[1]], Mochi().favouriteStreams);
        Assert.Equal([streams[1]], fans[2].favouriteStreams);

        // The catalogue's record for Mochi is held next to the game's copy. Changing the copy's
        // points and details must leave the record as it was, so the copy needs its own detail
        // flags and not a reference to the authored ones.
        var authored = game.Scene.catalogue.superFans[0];
        Mochi().AddCommentHeart();
        Mochi().SetUnlockedHeartInfo(0, true);
        Assert.Equal(0, authored.heartPoints);
        Assert.Equal([false, false, false, false, false], authored.unlockedHeartInfo);
    }

    [Fact]
    public void Each_comment_adds_a_point_and_at_most_one_heart_level()
    {
        GameSession.Start();
        var fan = Mochi();
        var levels = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            fan.AddCommentHeart();
            levels.Add(fan.currentHeart);
        }
        // With thresholds 3 and 8, the third comment brings level 1 and the eighth brings level 2.
        // The ninth changes nothing, as the next threshold is 15.
        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 2, 2], levels);

        // Points that pass two thresholds at once (after a data change) still climb one level per comment.
        fan.heartPoints = 24;
        fan.currentHeart = 1;
        fan.AddCommentHeart();
        // The comment makes 25 points, which meets the thresholds 8, 15 and 25, yet the level goes
        // only from 1 to 2. The next comment, at 26 points, takes it to 3.
        Assert.Equal((25, 2), (fan.heartPoints, fan.currentHeart));
        fan.AddCommentHeart();
        Assert.Equal((26, 3), (fan.heartPoints, fan.currentHeart));
    }

    [Fact]
    public void A_fan_at_its_last_heart_collects_points_only()
    {
        GameSession.Start();
        var fan = Mochi();
        // 40 is Mochi's fifth and last threshold, so at level 5 there is no further requirement to
        // compare with. AddCommentHeart must still count the points, here from 40 to 42, without
        // reading past the end of the list.
        fan.heartPoints = 40;
        fan.currentHeart = 5;
        fan.AddCommentHeart();
        fan.AddCommentHeart();
        Assert.Equal((42, 5), (fan.heartPoints, fan.currentHeart));
        // Five thresholds give six heart levels, 0 to 5, and the list holds one line for each, so
        // level 5 still has a line.
        Assert.Equal(6, fan.GetStreamComments(0).Count);
    }

    /// <summary>
    /// The result is the heart level less the number of revealed details: 2 - 1 = 1, 2 - 2 = 0 and
    /// 5 - 2 = 3. Which details are revealed makes no difference, as the row with 0 and 4 shows.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], 0)]
    [InlineData(2, new[] { 1 }, 1)]
    [InlineData(2, new[] { 0, 4 }, 0)]
    [InlineData(5, new[] { 1, 3 }, 3)]
    public void A_heart_level_gives_one_detail_to_reveal_less_those_revealed(int heart, int[] revealed, int unlockable)
    {
        GameSession.Start();
        var fan = Mochi();
        fan.currentHeart = heart;
        foreach (var r in revealed) fan.SetUnlockedHeartInfo(r, true);
        Assert.Equal(unlockable, fan.GetUnlockableHeartInfo());
    }

    [Fact]
    public void Comment_lists_coins_and_details_by_index()
    {
        var strings = GameSession.Start().Runtime.Services.localisation;
        var fan = Mochi();
        Assert.Same(fan.streamOneComments, fan.GetStreamComments(0));
        Assert.Same(fan.streamTwoComments, fan.GetStreamComments(1));
        // Index 3 gives the second list just as index 1 does, so an index beyond the two
        // favourites still finds comments.
        Assert.Same(fan.streamTwoComments, fan.GetStreamComments(3));
        fan.currentHeart = 3;
        Assert.Equal(20, fan.GetCommentCoinBonus());
        // Detail gives a string table key too. Index 0 is the personality and index 4 the
        // horoscope, the first and last rows of the profile.
        Assert.Equal(["Gentle and a little shy, but the first to cheer.", "Pisces: dreamy and kind."], new[] { strings.Get(fan.Detail(0)), strings.Get(fan.Detail(4)) });
    }

    [Fact]
    public void Meeting_a_fan_goes_by_name_and_a_second_meeting_changes_nothing()
    {
        GameSession.Start();
        var manager = SuperFanManager.instance;
        // The reward shares only its name with the listed Pip, so the unlock can succeed by name
        // alone. The flag is set on the list's own fan, and the reward object stays locked.
        var reward = new SuperFanData { fanID = "another-id", fanName = "Pip" };
        manager.UnlockSuperFan(reward);
        manager.UnlockSuperFan(reward);
        Assert.Equal(["Pip"], manager.superFanList.Where(f => f.unlocked).Select(f => f.fanName));
        Assert.False(reward.unlocked);
        // Lookup by ID is exact, including upper and lower case: "fan007" finds entry 6, and
        // "FAN007" gives null.
        Assert.Same(manager.superFanList[6], manager.GetSuperFan("fan007"));
        Assert.Null(manager.GetSuperFan("FAN007"));
    }

    [Fact]
    public void Met_fans_hearts_and_revealed_details_come_back_after_a_restart()
    {
        var game = GameSession.Start();
        var manager = SuperFanManager.instance;
        manager.UnlockSuperFan(manager.superFanList[1]);
        var sprout = manager.superFanList[1];
        for (var i = 0; i < 7; i++) sprout.AddCommentHeart();
        sprout.SetUnlockedHeartInfo(2, true);
        StateManager.instance.SaveGame();
        // The save keeps fans as parallel arrays in list order, so entry 1 in each belongs to
        // Sprout. The details of one fan are a text with one character per detail: "00100" means
        // only detail 2 is revealed.
        var save = JsonNode.Parse(game.StoredSave!)!;
        Assert.Equal("[false,true,false,false,false,false,false,false]", save["superFansUnlocked"]!.ToJsonString());
        Assert.Equal("[0,7,0,0,0,0,0,0]", save["superFansHeartPoints"]!.ToJsonString());
        Assert.Equal("[0,2,0,0,0,0,0,0]", save["superFansCurrentHeart"]!.ToJsonString());
        Assert.Equal("00100", save["superFansHeartUnlocked"]![1]!.GetValue<string>());

        // Sprout is fetched again after the restart, so the asserts read the restored fan and not
        // the object changed above.
        game.Restart();
        sprout = SuperFanManager.instance.superFanList[1];
        Assert.Equal((true, 7, 2), (sprout.unlocked, sprout.heartPoints, sprout.currentHeart));
        Assert.Equal([false, false, true, false, false], sprout.unlockedHeartInfo);
        Assert.False(SuperFanManager.instance.superFanList[0].unlocked);
    }

    [Fact]
    public void A_detail_text_of_ones_zeros_and_other_characters_restores_only_ones_and_zeros()
    {
        var game = GameSession.Start();
        var mochi = Mochi();
        mochi.unlocked = true;
        mochi.SetUnlockedHeartInfo(1, true);
        StateManager.instance.SaveGame();
        // Mochi is the first fan, so his text opens the array and can be matched there. In "1?0x1"
        // the ones reveal details 0 and 4, and the zero hides detail 2.
        var text = game.StoredSave!.Replace("\"superFansHeartUnlocked\":[\"01000\"", "\"superFansHeartUnlocked\":[\"1?0x1\"");
        game.Store.SetString(StateManager.SaveKey, text);
        game.Restart(quit: false);
        // "?" and "x" leave details 1 and 3 as the fresh copy has them: hidden.
        Assert.Equal([true, false, false, false, true], Mochi().unlockedHeartInfo);
    }

    /// <summary>
    /// Each row replaces one property of a fan that otherwise loads. Two thresholds make three
    /// heart levels, hence three lines; [4,4] does not rise; and four flags are one short of the
    /// five details.
    /// </summary>
    [Theory]
    [InlineData("\"streamOneComments\":[\"a\",\"b\"]", "\"streamOneComments\" needs 3 lines, one per heart level.")]
    [InlineData("\"favouriteStreamIDs\":[\"stream009\"]", "\"stream009\" names no StreamData.")]
    [InlineData("\"heartRequirements\":[4,4]", "\"heartRequirements\" must rise from 1 or more.")]
    [InlineData("\"unlockedHeartInfo\":[false,false,false,false]", "\"unlockedHeartInfo\" needs an entry per detail row and per heart (5).")]
    public void An_authored_fan_that_could_run_out_of_lines_or_topics_stops_the_load(string change, string message)
    {
        var folder = Directory.CreateTempSubdirectory("fluffkins-fans-").FullName;
        try
        {
            var fan = new JsonObject
            {
                ["fanID"] = "fan001", ["fanName"] = "Mochi", ["fanIcon"] = "a", ["fanListIcon"] = "b", ["fanInfoImage"] = "c",
                ["personality"] = "p", ["hobby"] = "h", ["likes"] = "l", ["dislikes"] = "d", ["horoscope"] = "o",
                ["favouriteStreamIDs"] = new JsonArray("stream003"), ["heartRequirements"] = new JsonArray(3, 8),
                ["streamOneComments"] = new JsonArray("a", "b", "c"),
                ["unlockedHeartInfo"] = new JsonArray(false, false, false, false, false),
            };
            // The row's fragment is wrapped in braces and parsed as an object with a single
            // property. Its value is cloned because a JsonNode can have only one parent, and
            // assigning the attached node to the fan would throw.
            var changed = JsonNode.Parse("{" + change + "}")!.AsObject().First();
            fan[changed.Key] = changed.Value!.DeepClone();
            File.WriteAllText(Path.Combine(folder, "superfans.json"), new JsonArray(fan).ToJsonString());
            // The streams come from the default catalogue, so that "stream003" in the base fan can
            // be resolved, while the fan file is read from the temporary folder.
            var streams = StreamCatalogue.LoadStreams(Catalogue.Default());
            var e = Assert.Throws<CatalogueException>(() => SuperFanCatalogue.Load(new Catalogue(folder), streams));
            Assert.Equal("superfans.json, entry 0 (\"fan001\"): " + message, e.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

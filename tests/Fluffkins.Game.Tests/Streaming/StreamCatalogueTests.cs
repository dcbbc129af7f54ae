/*
 * Checks topic data at three stages: the authored catalogue as loaded, copies of streams.json
 * broken in one way each, and the live topics of a started session. The loading tests call
 * StreamCatalogue.LoadStreams directly, while the rest call GameSession.Start first because they
 * read the manager singletons. Breakages are made in a parsed JSON tree and saved to a temporary
 * folder, so the authored file is only ever read. Level indexes count from 0, while the widget's
 * text counts from 1.
 */
using System.Text.Json.Nodes;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The authored topics: their order and shape, the checks on loading, the unlock rule.</summary>
public sealed class StreamCatalogueTests
{
    private static readonly string Authored = Path.Combine(DataPaths.Root, "catalogue", "streams.json");

    [Fact]
    public void The_authored_topics_rise_level_by_level()
    {
        var topics = StreamCatalogue.LoadStreams(Catalogue.Default());
        Assert.Equal(["stream003", "stream001", "stream002"], topics.Select(t => t.streamID));
        foreach (var t in topics)
        {
            Assert.Equal(0, t.level);
            Assert.InRange(t.actionTime[0], 300f, 1800f);
            Assert.True(t.actionTime[9] >= 4 * 3600f, $"{t.streamID} tops out at {t.actionTime[9]} s");
            // Starts at 1 because each row is compared with the one below it. Time, profit and
            // fans must strictly rise; the fame and style requirements may repeat from one level
            // to the next.
            for (var l = 1; l < StreamCatalogue.LevelRows; l++)
            {
                Assert.True(t.actionTime[l] > t.actionTime[l - 1]);
                Assert.True(t.profit[l] > t.profit[l - 1]);
                Assert.True(t.fans[l] > t.fans[l - 1]);
                // A longer level pays more a stream but fewer fans an hour: watching pays best, time away still pays.
                Assert.True(t.fans[l] / t.actionTime[l] < t.fans[l - 1] / t.actionTime[l - 1], $"{t.streamID} level {l}");
                Assert.True(t.fameRequirements[l] >= t.fameRequirements[l - 1]);
                Assert.True(t.styleRequirements[l] >= t.styleRequirements[l - 1]);
            }
            Assert.InRange(t.fameRequirements[9], 1, 30);
        }
        // The second topic must stay locked at fame 1, and the third must open later than the
        // second.
        Assert.True(topics[1].fameRequirements[0] > 1 && topics[2].fameRequirements[0] > topics[1].fameRequirements[0]);
    }

    [Theory]
    [InlineData(1, "streams", 1, 6)]
    [InlineData(5, "streams", 1, 6)]
    [InlineData(12, "hours", 12, 36)]
    [InlineData(25, "hours", 48, 96)]
    [InlineData(29, "hours", 48, 96)]
    public void A_fame_level_takes_a_few_streams_early_and_days_of_one_topic_late(int fame, string unit, double low, double high)
    {
        GameSession.Start();
        var music = StreamManager.instance.streams[0];
        // Last takes the highest level this fame opens and throws if there is none. As
        // requirements never fall from level to level, every level below the chosen one is open
        // too.
        var best = Enumerable.Range(0, StreamCatalogue.LevelRows).Last(l => music.fameRequirements[l] <= fame);
        var players = PlayerManager.instance;
        // The required fans are running totals, so the cost of one fame level is the difference
        // between two neighbours.
        var need = players.GetLevelUpFansRequired(fame) - players.GetLevelUpFansRequired(fame - 1);
        // Rounds up because part of a stream pays nothing: 100 fans at 30 a stream takes 4
        // streams. The cast to double keeps the fraction that integer division would drop before
        // the rounding.
        var streams = (int)Math.Ceiling(need / (double)music.Fans(best));
        var hours = streams * music.ActionTime(best) / 3600.0;
        Assert.InRange(unit == "streams" ? streams : hours, low, high);
    }

    [Theory]
    [InlineData("swap", "topic 0 must be \"stream003\"")]
    [InlineData("short profit", "entry 1 (\"stream001\"): \"profit\" has 9 entries")]
    [InlineData("five factors", "entry 2 (\"stream002\"): \"tutorialTimeMultiplier\" needs at least six")]
    [InlineData("two emoji", "\"emojiSprites\" needs at least three")]
    [InlineData("zero time", "every \"actionTime\" must be above 0")]
    [InlineData("fourth topic", "expected 3 topics, found 4")]
    [InlineData("unknown key", "unknown key \"price\"")]
    public void A_broken_catalogue_stops_the_load_naming_the_entry(string breakage, string message)
    {
        var topics = JsonNode.Parse(File.ReadAllText(Authored))!.AsArray();
        switch (breakage)
        {
            case "swap":
                // A JSON node can have only one parent, so it is removed before being added again.
                // Moving stream003 to the end leaves stream001 at index 0, which the order check
                // reports as topic 0.
                var first = topics[0]!;
                topics.RemoveAt(0);
                topics.Add(first);
                break;
            case "short profit": topics[1]!["profit"]!.AsArray().RemoveAt(9); break;
            case "five factors": topics[2]!["tutorialTimeMultiplier"]!.AsArray().RemoveAt(0); break;
            case "two emoji": topics[0]!["emojiSprites"]!.AsArray().RemoveAt(0); break;
            case "zero time": topics[0]!["actionTime"]![3] = 0; break;
            case "fourth topic":
                // The clone has no parent, so it can be added beside its source. Its own ID leaves
                // the number of topics as the thing that is wrong.
                var copy = topics[2]!.DeepClone();
                copy["streamID"] = "stream004";
                topics.Add(copy);
                break;
            case "unknown key": topics[1]!["price"] = 5; break;
        }
        var folder = Directory.CreateTempSubdirectory("streams-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "streams.json"), topics.ToJsonString());
            // The catalogue is built inside the lambda, so an exception from its constructor would
            // count as well as one from the load.
            var e = Assert.Throws<CatalogueException>(() => StreamCatalogue.LoadStreams(new Catalogue(folder.FullName)));
            Assert.Contains(message, e.Message);
            Assert.StartsWith("streams.json", e.Message);
        }
        finally { folder.Delete(true); }
    }

    [Theory]
    [InlineData(9, 140, true)]
    [InlineData(9, 139, false)]
    [InlineData(8, 10_000, false)]
    public void A_level_unlocks_when_fame_and_style_both_reach_it(int playerLevel, int style, bool cleared)
    {
        GameSession.Start();
        var music = StreamManager.instance.streams[0];
        var costumes = CostumeManager.instance;
        music.fameRequirements[5] = 9;
        // The requirement is set from the style power held before the test costume is added, so
        // that costume alone decides the result: 140 reaches it exactly and 139 falls one short.
        // Reading the total after the costume was added would raise the bar with it. The third row
        // shows that 10,000 style does not make up for a missing fame level.
        music.styleRequirements[5] = costumes.GetTotalStylePower() + 140;
        PlayerManager.instance.playerLevel = playerLevel;
        costumes.hairCostumesList.Add(new CostumeData { costumeID = "hair/test_crown", stylePower = style });
        costumes.hairOwnedList.Add("hair/test_crown");
        Assert.Equal(cleared, music.UnlockRequirementCleared(5));
    }

    [Fact]
    public void Levelling_up_leaves_the_running_stream_s_level_on_the_widget_and_the_next_stream_shows_the_new_one()
    {
        var game = GameSession.Start();
        TutorialManager.instance.postTutorialCleared = true;
        var music = StreamManager.instance.streams[0];
        StreamManager.instance.StartStream(music, 0);
        music.LevelUp();
        game.Host.Frame();
        Assert.Equal(1, music.Level());
        // The running stream was started at level 1 and pays level 1's coins and fans.
        Assert.Equal("Lv 1", StreamManager.instance.streamWidget.levelText.text);
        // The first stream has to leave the queue, or the second would wait behind it and the
        // widget would go on showing Lv 1.
        StreamManager.instance.StopStream(0, true);
        StreamManager.instance.StartStream(music, music.Level());
        game.Host.Frame();
        Assert.Equal("Lv 2", StreamManager.instance.streamWidget.levelText.text);
    }
}

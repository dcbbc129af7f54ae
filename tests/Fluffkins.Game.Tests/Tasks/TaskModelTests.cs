/*
 * Exercises the task rules without the task screens: the daily draw, progress reports, claims, the
 * main chain and the checks made when tasks are loaded. Progress arrives either as a report
 * through IncreaseTaskProgress or, for main steps that mirror game state, through RefreshMainTask,
 * which has to run before such a step can be claimed. Tests that need known daily tasks start a
 * session first and then call TaskFixture.SetDailyTasks, which replaces the random draw of the
 * first frame. The main chain is moved by setting currentMainTask, an index into mainTaskList that
 * equals the list's length once the chain is finished.
 */
using System.Text.Json.Nodes;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The daily draw, progress reports, the main chain's steps and claiming, as the game keeps them.</summary>
public sealed class TaskModelTests
{
    /// <summary>
    /// The instance is looked up on each use, so the property still gives the current manager after
    /// a restart within a test.
    /// </summary>
    private static TaskManager Tasks => TaskManager.instance;

    [Fact]
    public void A_new_game_draws_three_distinct_tasks_on_its_first_frame_with_goals_and_rewards_drawn_together_and_saves()
    {
        var game = GameSession.Start();
        var t = Tasks;
        Assert.Equal(3, t.dailyTaskType.Distinct().Count());
        Assert.Equal(game.Clock.Now.Date, t.lastRefreshedTime.Date);
        Assert.Equal([0, 0, 0], t.dailyTaskProgress);
        Assert.Equal([false, false, false], t.dailyTaskComplete);
        // Each pair lists the smaller and the larger goal. The smaller belongs with 80 coins or 1
        // diamond and the larger with 100 coins or 2 diamonds, so a CoinsEarned goal of 200 may
        // pay 100 coins but not 80. The food and gaming streams are left out because a new game
        // cannot draw them.
        var goals = new Dictionary<string, int[]>
        {
            ["CoinsEarned"] = [100, 200], ["StreamsFinished"] = [2, 3], ["ItemsBought"] = [1, 1], ["MusicStreamsFinished"] = [1, 2],
            ["GachaGiftOpened"] = [1, 2], ["CostumesChanged"] = [1, 2], ["MemoriesSnapped"] = [1, 2],
        };
        for (var i = 0; i < 3; i++)
        {
            // The reward amount gives back the index that was drawn, and the goal must sit at that
            // same index. An amount outside the pair gives -1, which the range check rejects.
            var k = t.dailyRewardType[i] == "Coins" ? Array.IndexOf([80, 100], t.dailyRewardAmount[i]) : Array.IndexOf([1, 2], t.dailyRewardAmount[i]);
            Assert.InRange(k, 0, 1);
            Assert.Equal(goals[t.dailyTaskType[i]][k], t.dailyTaskGoalAmount[i]);
        }
        var save = JsonNode.Parse(game.StoredSave!)!;
        Assert.Equal(t.dailyTaskType, save["dailyTaskType"]!.AsArray().Select(n => n!.GetValue<string>()));

        // The same day after a restart keeps them.
        var drawn = t.dailyTaskType.ToList();
        game.Restart(TimeSpan.FromHours(2));
        Assert.Equal(drawn, Tasks.dailyTaskType);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void Topic_tasks_are_drawn_only_once_their_topic_is_unlocked(int streamsUnlocked, bool food, bool gaming)
    {
        GameSession.Start();
        StreamManager.instance.streamsUnlocked = streamsUnlocked;
        var seen = new HashSet<string>();
        // The draw is random, so one draw proves little. Sixty draws gather the kinds that can
        // come up, which shows both that a locked topic stays out and that an unlocked one gets
        // in.
        for (var draw = 0; draw < 60; draw++)
        {
            Tasks.RefreshDailyTasks();
            Assert.Equal(3, Tasks.dailyTaskType.Distinct().Count());
            seen.UnionWith(Tasks.dailyTaskType);
        }
        Assert.Equal(food, seen.Contains("FoodStreamsFinished"));
        Assert.Equal(gaming, seen.Contains("GameStreamsFinished"));
        Assert.Contains("MusicStreamsFinished", seen);
    }

    [Fact]
    public void Coins_earned_count_past_the_goal_and_after_the_claim_and_losses_take_nothing_back()
    {
        GameSession.Start();
        TaskFixture.SetDailyTasks();
        var coins = CurrencyManager.instance;
        coins.ModifyCoins(150);
        // Progress is not capped: 150 coins count as 150 against a goal of 100.
        Assert.Equal([150, 0, 0], Tasks.dailyTaskProgress);
        Assert.True(Tasks.DailyClaimable(0));
        Assert.True(Tasks.GetAnyTaskClaimable());
        coins.ModifyCoins(-60);
        Assert.Equal(150, Tasks.dailyTaskProgress[0]);

        // The loss left 150 - 60 = 90 coins with progress still at 150. The claim adds 80 to both,
        // giving 170 and 230.
        Assert.True(Tasks.ClaimDailyTask(0));
        // The 80 coins of the reward are earned coins too.
        Assert.Equal((170, 230), (coins.coins, Tasks.dailyTaskProgress[0]));
        Assert.False(Tasks.ClaimDailyTask(0));
        Assert.Equal(170, coins.coins);
        // Earnings after the claim still count, 230 + 30 = 260, but the task stays complete and
        // cannot be claimed a second time.
        coins.ModifyCoins(30);
        Assert.Equal(260, Tasks.dailyTaskProgress[0]);
        Assert.True(Tasks.dailyTaskComplete[0]);
        Assert.False(Tasks.GetAnyTaskClaimable());
    }

    [Fact]
    public void A_daily_task_short_of_its_goal_pays_nothing()
    {
        GameSession.Start();
        TaskFixture.SetDailyTasks();
        Tasks.IncreaseTaskProgress("StreamsFinished", 1);
        // One stream of two is not enough, and the refused claim leaves the task open, so it pays
        // its diamond after the second stream.
        Assert.False(Tasks.ClaimDailyTask(1));
        Tasks.IncreaseTaskProgress("StreamsFinished", 1);
        Assert.True(Tasks.ClaimDailyTask(1));
        Assert.Equal(1, CurrencyManager.instance.diamonds);
    }

    [Fact]
    public void A_fame_level_step_is_claimable_only_after_the_next_refresh_and_pays_two_diamonds()
    {
        GameSession.Start();
        TaskFixture.SetDailyTasks();
        // Step 9 of the authored chain: reach fame level 5.
        Tasks.currentMainTask = 9;
        Assert.Equal(("FameLevelCheck", 5), (Tasks.CurrentMainTaskID, Tasks.CurrentMainRequirement));
        PlayerManager.instance.SetPlayerLevel(5);
        // Raising the fame level does not touch mainTaskProgress. The step goes on reading as
        // unfinished until RefreshMainTask copies the level over.
        Assert.False(Tasks.GetAnyTaskClaimable());
        Assert.False(Tasks.ClaimMainTask());

        Tasks.RefreshMainTask();
        Assert.Equal(5, Tasks.mainTaskProgress);
        Assert.True(Tasks.GetAnyTaskClaimable());
        Assert.True(Tasks.ClaimMainTask());
        // A claim moves the chain to step 10, sets its progress back to 0 and pays 2 diamonds.
        Assert.Equal((10, 0, 2), (Tasks.currentMainTask, Tasks.mainTaskProgress, CurrencyManager.instance.diamonds));
        Assert.Equal("RoomUnlocked", Tasks.CurrentMainTaskID);
    }

    /// <summary>
    /// For steps 2, 6 and 12 the progress is one more than the value set: 1 reads as 2, and 0 as 1.
    /// Step 11 gives the value itself. Steps 2 and 6 both show 2, but only step 2 is complete,
    /// because each step has its own requirement.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, 1)]
    [InlineData(6, 1, 2, 0)]
    [InlineData(11, 1, 1, 1)]
    [InlineData(12, 0, 1, 0)]
    public void Topic_level_and_stream_unlock_steps_read_the_game(int step, int level, int expected, int claimable)
    {
        GameSession.Start();
        Tasks.currentMainTask = step;
        var streams = StreamManager.instance.streams;
        // Both topic levels and the number of unlocked streams get the same value, so a row works
        // whichever of them its step reads.
        streams[0].level = level;
        streams[1].level = level;
        StreamManager.instance.streamsUnlocked = level;
        Tasks.RefreshMainTask();
        Assert.Equal(expected, Tasks.mainTaskProgress);
        Assert.Equal(claimable == 1, Tasks.MainTaskComplete());
    }

    [Fact]
    public void Counted_steps_take_reports_and_after_the_last_step_only_daily_tasks_move()
    {
        GameSession.Start();
        TaskFixture.SetDailyTasks();
        Assert.Equal(("StreamsFinished", 1), (Tasks.CurrentMainTaskID, Tasks.CurrentMainRequirement));
        // The report does not match the current main step, so only the daily coin task moves.
        Tasks.IncreaseTaskProgress("CoinsEarned", 50);
        Assert.Equal(0, Tasks.mainTaskProgress);
        Tasks.IncreaseTaskProgress("StreamsFinished", 1);
        Assert.Equal(1, Tasks.mainTaskProgress);
        Assert.True(Tasks.MainTaskComplete());

        var last = Tasks.mainTaskList.Count - 1;
        Tasks.currentMainTask = last;
        PlayerManager.instance.SetPlayerLevel(30);
        Tasks.RefreshMainTask();
        Assert.True(Tasks.ClaimMainTask());
        Assert.True(Tasks.MainChainFinished);
        // currentMainTask now lies one past the last step. Reports and refreshes must therefore
        // leave the chain alone instead of reading a step that does not exist, while the daily
        // tasks go on counting.
        foreach (var id in new[] { "StreamsFinished", "CoinsEarned", "ItemsBought" }) Tasks.IncreaseTaskProgress(id, 3);
        Tasks.RefreshMainTask();
        Assert.Equal((last + 1, 0), (Tasks.currentMainTask, Tasks.mainTaskProgress));
        // 50 + 3 coins and 1 + 3 streams, counted before and after the chain's end.
        Assert.Equal([53, 4, 0], Tasks.dailyTaskProgress);
        Assert.False(Tasks.ClaimMainTask());
    }

    [Fact]
    public void The_daily_tasks_are_drawn_again_at_local_midnight_with_the_game_open()
    {
        var host = new HeadlessHost(start: new DateTime(2026, 3, 8, 23, 59, 50));
        var game = GameSession.Start(host);
        // The 7 is a marker: it stays as long as the tasks are kept and turns to 0 with the new
        // draw.
        Tasks.dailyTaskProgress[0] = 7;
        // The first frame has already taken its step of the clock.
        Assert.Equal(9, Tasks.GetTimeToRefresh());
        game.Host.Driver.Wait(9.5f);
        Assert.Equal(7, Tasks.dailyTaskProgress[0]);
        // The save count is taken just before midnight. The next second crosses it, and the redraw
        // must write exactly one save.
        var saves = game.Store.saveCount;
        game.Host.Driver.Wait(1f);
        Assert.Equal(new DateTime(2026, 3, 9), Tasks.lastRefreshedTime.Date);
        Assert.Equal([0, 0, 0], Tasks.dailyTaskProgress);
        Assert.Equal(saves + 1, game.Store.saveCount);
        // A little of the new day has passed, and the remainder is cut to whole seconds, hence one
        // less than 86,400.
        Assert.Equal(24 * 3600 - 1, Tasks.GetTimeToRefresh());
    }

    [Fact]
    public void A_damaged_negative_main_step_restores_as_the_first()
    {
        var game = GameSession.Start();
        StateManager.instance.SaveGame();
        // The game is saved first so that there is a text to edit. A negative index would point
        // before the first step, and loading turns it into 0.
        game.Store.SetString(StateManager.SaveKey, game.StoredSave!.Replace("\"currentMainTask\":0,", "\"currentMainTask\":-3,"));
        game.Restart(quit: false);
        Assert.Equal(0, Tasks.currentMainTask);
        Assert.Equal("StreamsFinished", Tasks.CurrentMainTaskID);
    }

    /// <summary>
    /// The third row has four distinct IDs, but food and gaming do not count because their topics
    /// may be locked. That leaves two, one short of the three a day needs.
    /// </summary>
    [Theory]
    [InlineData("{\"mainTasks\":[{\"taskID\":\"FameLevel\",\"requirement\":2}]}", "tasks.json: main step 0 has the unknown kind \"FameLevel\".")]
    [InlineData("{\"mainTasks\":[{\"taskID\":\"CoinsEarned\",\"requirement\":0}]}", "tasks.json: main step 0 needs a requirement of 1 or more.")]
    [InlineData("{\"dailyTaskList\":[\"CoinsEarned\",\"ItemsBought\",\"FoodStreamsFinished\",\"GameStreamsFinished\"]}",
        "tasks.json: the daily pool needs three distinct IDs besides the food and gaming streams.")]
    [InlineData("{\"dailyTaskList\":[\"CoinsEarned\",\"ItemsBought\",\"Dancing\"]}", "tasks.json: the daily pool has the unknown ID \"Dancing\".")]
    public void A_chain_or_pool_the_rules_cannot_run_stops_the_load(string json, string message)
    {
        var folder = Directory.CreateTempSubdirectory("fluffkins-tasks-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "tasks.json"), json);
            var e = Assert.Throws<CatalogueException>(() => TaskCatalogue.Load(new Catalogue(folder)));
            Assert.Equal(message, e.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

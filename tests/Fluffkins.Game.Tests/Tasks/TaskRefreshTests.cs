/*
 * Checks that the task list and the main-screen strip keep up when the game changes while they are
 * visible, by a purchase or by the passing of midnight. Tests prepare the state on the managers,
 * act through taps and waits, and compare the visible texts and reward buttons with TaskManager.
 * Tasks drawn at midnight are random, so the expected goal, kind and reward are read from the
 * manager instead of being written into the test.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>What the task boards and the main-screen panel show follows the game while they are up.</summary>
public sealed class TaskRefreshTests
{
    private const string Popup = "Home/Popups/TaskListPopup/MainCanvas/";
    private const string Boards = Popup + "Content/DailyTaskBoards/DailyTaskBoard";
    private const string Strip = "Home/MainInterface/MainTask/MainTaskDisplay/";
    private const string TaskButton = "Home/MainInterface/ShopButtons/TaskButton";
    private const string ShopContent = "Home/Popups/ShopPopup/MainCanvas/Content/";
    private const string Confirm = "Home/Popups/BuyConfirmationPopup/MainCanvas/Content/";

    private static TaskManager Tasks => TaskManager.instance;

    private static void OpenList(GameSession game)
    {
        game.Host.Driver.Tap(TaskButton);
        game.Host.Driver.Wait(0.5f);
    }

    private static void CloseList(GameSession game)
    {
        game.Host.Driver.Tap(Popup + "CloseButton");
        game.Host.Driver.Wait(0.7f);
    }

    /// <summary>
    /// The texts of the three boards go into one list, so the whole set can be compared before and
    /// after reopening.
    /// </summary>
    private static List<string> BoardTexts(GameSession game) =>
        Enumerable.Range(0, 3).SelectMany(i => game.Host.Driver.VisibleTexts(Boards + i)).ToList();

    /// <summary>
    /// Reads whether the button can be pressed, since a reward button may be shown without being
    /// lit.
    /// </summary>
    private static bool RewardLit(int i) =>
        StateManager.instance.taskListPopup.dailyTaskBoardGroup.transform.GetChild(i).sceneObject
            .GetComponent<TaskBoard>()!.rewardButton.interactable;

    [Fact]
    public void Buying_a_costume_moves_a_style_step_on_the_main_screen_at_once()
    {
        var game = Tests.Shop.ShopScreenTests.OpenShop(coins: 400);
        var d = game.Host.Driver;
        // Step 5 of the chain asks for 20 style; the player's one hair gives 5.
        CostumeManager.instance.hairOwnedList = ["hair/basic_hair01"];
        Tasks.currentMainTask = 4;
        // The owned hair was set behind the game's back, so the step has to be refreshed to show
        // its starting value of 5. The purchase below gets no such call.
        Tasks.RefreshMainTask();
        Assert.Equal(["Have 20 Style Power", "5/20"], d.VisibleTexts(Strip));

        // A 15-style hair for 300 coins.
        d.Tap(ShopContent + "Tabs/Tab1");
        d.Tap(ShopContent + "Tabs/Tab2");
        // Confirms that the second item is the expected hair before it is bought, because the
        // price and style below depend on it.
        Assert.Equal("hair/basic_hair03", ShopManager.instance.shopPopup.itemButtons[1].currentCostume!.costumeID);
        d.Tap(ShopContent + "GridArea/Scroll/Content/Item1");
        d.Wait(0.4f);
        d.Tap(Confirm + "CostumeMenu/ConfirmButton");

        Assert.Equal(100, CurrencyManager.instance.coins);
        // 5 + 15 = 20 meets the step. The test does not refresh here, so the purchase itself must
        // have updated both the progress and the strip.
        Assert.Equal(20, Tasks.mainTaskProgress);
        Assert.Equal("Complete!", d.TextOf(Strip + "ProgressText"));
        Assert.True(Tasks.GetAnyTaskClaimable());
    }

    [Fact]
    public void Midnight_with_the_list_open_shows_the_new_tasks_and_lights_only_a_board_that_can_be_claimed()
    {
        var game = GameSession.Start(new HeadlessHost(start: new DateTime(2026, 6, 1, 23, 59, 58)));
        TaskFixture.SetDailyTasks();
        // The photo task has reached its goal of 1, so board 2 is lit before midnight. Without
        // that, finding it dark afterwards would say nothing about the redraw.
        Tasks.dailyTaskProgress[2] = 1;
        OpenList(game);
        Assert.Equal(["Earn 100 Coins", "0/100", "80"], game.Host.Driver.VisibleTexts(Boards + 0));
        Assert.True(RewardLit(2));

        game.Host.Driver.Wait(2.5f);
        Assert.Equal(new DateTime(2026, 6, 2), Tasks.lastRefreshedTime.Date);
        Assert.NotEqual(["CoinsEarned", "StreamsFinished", "MemoriesSnapped"], Tasks.dailyTaskType);
        // What the open boards show is kept before the list closes, to be compared with a freshly
        // opened list.
        var shown = BoardTexts(game);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(RewardLit(i), $"board {i} is lit with nothing to claim"));
        Assert.Throws<DriverException>(() => game.Host.Driver.Tap(Boards + "2/RewardButton"));
        // The open list shows what a list opened now would.
        CloseList(game);
        OpenList(game);
        Assert.Equal(BoardTexts(game), shown);

        // One of the new tasks done: its board lights, and the claim pays.
        CloseList(game);
        // Reporting the full goal finishes task 0 whatever kind was drawn. It happens while the
        // list is closed, so the next opening must light the board.
        Tasks.IncreaseTaskProgress(Tasks.dailyTaskType[0], Tasks.dailyTaskGoalAmount[0]);
        var (type, amount) = (Tasks.dailyRewardType[0], Tasks.dailyRewardAmount[0]);
        var currency = CurrencyManager.instance;
        // The balance is read after the report and before the claim, in the currency of the drawn
        // reward, so the difference is the reward alone.
        var before = type == "Coins" ? currency.coins : currency.diamonds;
        OpenList(game);
        game.Host.Driver.Tap(Boards + "0/RewardButton");
        Assert.Equal(before + amount, type == "Coins" ? currency.coins : currency.diamonds);
        Assert.True(Tasks.dailyTaskComplete[0]);
    }
}

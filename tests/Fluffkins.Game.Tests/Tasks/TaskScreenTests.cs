/*
 * Plays the task list and the main-screen strip through taps, and checks texts, icons, bars and
 * buttons along with the balances behind them. Tests set up tasks on TaskManager, usually with
 * TaskFixture after the session has started, and then open the list, which brings hand-set state
 * onto the boards. Timing matters in several places: rewards are credited at the tap but their
 * coins land later, the countdown follows the session's clock, and boards pop in over time. Waits
 * are therefore chosen to fall before or after a certain moment.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The task list and the main-screen panel, played through taps.</summary>
public sealed class TaskScreenTests
{
    private const string Popup = "Home/Popups/TaskListPopup/MainCanvas/";
    private const string Boards = Popup + "Content/DailyTaskBoards/";
    private const string Main = Popup + "Content/MainTaskBoard/";
    private const string Strip = "Home/MainInterface/MainTask/MainTaskDisplay/";
    private const string TaskButton = "Home/MainInterface/ShopButtons/TaskButton";

    private static TaskManager Tasks => TaskManager.instance;

    /// <summary>
    /// Starts a new session when none is passed. A test that has prepared its tasks must hand in
    /// its own session, or the list would open on a different game.
    /// </summary>
    private static GameSession OpenList(GameSession? game = null)
    {
        game ??= GameSession.Start();
        game.Host.Driver.Tap(TaskButton);
        game.Host.Driver.Wait(0.5f);
        return game;
    }

    [Fact]
    public void Opening_the_list_on_a_day_without_tasks_draws_them_first()
    {
        var game = GameSession.Start();
        // The first frame has already drawn tasks, so they are removed to give the opening a
        // reason to draw.
        Tasks.dailyTaskType.Clear();
        OpenList(game);
        Assert.Equal(3, Tasks.dailyTaskType.Distinct().Count());
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(game.Host.Driver.IsShown(Boards + $"DailyTaskBoard{i}/RewardButton")));
    }

    [Fact]
    public void Boards_show_progress_then_a_lit_reward_button_then_the_claimed_mark()
    {
        var game = GameSession.Start();
        TaskFixture.SetDailyTasks();
        CurrencyManager.instance.ModifyCoins(150);
        Tasks.IncreaseTaskProgress("StreamsFinished", 1);
        OpenList(game);
        var d = game.Host.Driver;
        // Only the first two texts are compared here. The third belongs to the reward button,
        // which disappears with the claim below.
        Assert.Equal(["Earn 100 Coins", "Complete!"], d.VisibleTexts(Boards + "DailyTaskBoard0").Take(2));
        Assert.Equal(["Finish 2 Streams", "1/2", "1"], d.VisibleTexts(Boards + "DailyTaskBoard1"));
        Assert.Equal(["Snap 1 Memory Photo", "0/1", "100"], d.VisibleTexts(Boards + "DailyTaskBoard2"));
        // An unlit reward button is visible but cannot be pressed, and the driver answers a tap on
        // it with an exception.
        Assert.Throws<DriverException>(() => d.Tap(Boards + "DailyTaskBoard1/RewardButton"));
        Assert.Equal(0.5f, Bar(1));

        d.Tap(Boards + "DailyTaskBoard0/RewardButton");
        // The claim redraws the board at once, with no wait: the button gives way to the mark, its
        // amount is gone from the texts and the panel turns mint.
        Assert.False(d.IsShown(Boards + "DailyTaskBoard0/RewardButton"));
        Assert.True(d.IsShown(Boards + "DailyTaskBoard0/CompleteIcon"));
        Assert.Equal(["Earn 100 Coins", "Complete!"], d.VisibleTexts(Boards + "DailyTaskBoard0"));
        Assert.Equal("ui/card#mint", Board(0).basePanel.sprite!.name);
        // The 150 coins earned plus the reward of 80.
        Assert.Equal(230, CurrencyManager.instance.coins);
    }

    private static TaskBoard Board(int i) =>
        StateManager.instance.taskListPopup.dailyTaskBoardGroup.transform.GetChild(i).sceneObject.GetComponent<TaskBoard>()!;

    private static float Bar(int i) => Board(i).progressBarFill.fillAmount;

    [Fact]
    public void A_claimed_coin_reward_flies_in_and_the_label_counts_up_when_the_coins_land()
    {
        var game = GameSession.Start();
        TaskFixture.SetDailyTasks();
        Tasks.dailyTaskProgress[2] = 1;
        OpenList(game);
        var d = game.Host.Driver;
        const string label = "Home/MainInterface/CoinDisplay/Bar/Amount";
        d.Tap(Boards + "DailyTaskBoard2/RewardButton");
        // The balance and the save are complete as soon as the tap returns. The flying coins are
        // display only, so closing the game during the flight would not cost the player the
        // reward.
        Assert.Equal(100, CurrencyManager.instance.coins);
        Assert.Contains("\"coins\":100,", game.StoredSave);
        Assert.NotNull(CurrencyManager.instance.coinDisplay.GetComponentInChildren<TokenObtainAnimation>());
        // One second in, the coins are still on their way and the label reads 0. By 1.7 s they
        // have landed and it reads 100.
        d.Wait(1f);
        Assert.Equal("0", d.TextOf(label));
        d.Wait(0.7f);
        Assert.Equal("100", d.TextOf(label));
    }

    /// <summary>
    /// From one hour up, the text shows hours and minutes and drops the seconds, so 5 hours and 59
    /// seconds reads "5h 00m". Below an hour it shows minutes and seconds with two digits each;
    /// hours are not padded.
    /// </summary>
    [Theory]
    [InlineData(5 * 3600 + 59, "Refreshes in: 5h 00m")]
    [InlineData(59, "Refreshes in: 00m 59s")]
    [InlineData(3 * 3600 + 7 * 60 + 30, "Refreshes in: 3h 07m")]
    [InlineData(5 * 60 + 9, "Refreshes in: 05m 09s")]
    public void The_countdown_reads_hours_and_minutes_then_minutes_and_seconds(int secondsLeft, string text)
    {
        var game = OpenList();
        // Half a second more, so the next frame's step still leaves the whole seconds wanted.
        game.Clock.Set(new DateTime(2026, 1, 16).AddSeconds(-secondsLeft - 0.5));
        // One frame is enough to redraw the text, and it uses up less than the spare half second.
        game.Host.Driver.Frames(1);
        Assert.Equal(text, game.Host.Driver.TextOf(Popup + "Content/RefreshTimer/Text"));
    }

    [Fact]
    public void Claiming_the_main_step_pays_two_diamonds_and_the_panel_on_the_main_screen_follows()
    {
        var game = GameSession.Start();
        var d = game.Host.Driver;
        Assert.Equal(["Finish 1 Stream", "0/1"], d.VisibleTexts(Strip));
        Assert.False(d.IsShown(Strip + "Badge"));
        Tasks.IncreaseTaskProgress("StreamsFinished", 1);
        // The strip is checked after a further frame, which gives it the chance to take up the
        // reported progress.
        d.Frames(1);
        Assert.Equal(["Finish 1 Stream", "Complete!"], d.VisibleTexts(Strip));
        Assert.True(d.IsShown(Strip + "Badge"));

        OpenList(game);
        d.Tap(Main + "RewardButton");
        Assert.Equal(2, CurrencyManager.instance.diamonds);
        Assert.Equal(1, Tasks.currentMainTask);
        d.Wait(0.5f);
        // The new step starts at 1/2 and not at 0, because it reads the fame level, which is 1 in
        // a new game. The strip shows the same step without the reward amount.
        Assert.Equal(["Reach Fame Level 2", "1/2", "2"], d.VisibleTexts(Main));
        Assert.Equal(["Reach Fame Level 2", "1/2"], d.VisibleTexts(Strip));
        Assert.Equal("icons/level", Tasks.mainTaskIcon.sprite!.name);
        Assert.Equal(0.5f, Tasks.progressBarFill.fillAmount);
    }

    [Fact]
    public void A_room_step_counts_to_one_and_a_finished_chain_shows_its_text_and_hides_the_panel()
    {
        var game = GameSession.Start();
        var d = game.Host.Driver;
        // Step 10 of the chain: clean the first room beside the living room.
        Tasks.currentMainTask = 10;
        // The step was set by hand, and the test calls no refresh, so opening the list has to
        // bring its text, progress and icon up to date. A room has no number to count, so it reads
        // as 0 or 1 of 1.
        OpenList(game);
        Assert.Equal(["Clean Up the Kitchen", "0/1", "2"], d.VisibleTexts(Main));
        Assert.Equal("icons/topic_food", Tasks.mainTaskIcon.sprite!.name);
        d.Tap(Popup + "CloseButton");
        d.Wait(0.7f);
        // The room is unlocked directly while the list is closed, and the next opening must pick
        // that up.
        FurnitureManager.instance.rooms[0].unlocked = true;
        OpenList(game);
        Assert.Equal(["Clean Up the Kitchen", "Complete!", "2"], d.VisibleTexts(Main));
        d.Tap(Popup + "CloseButton");
        d.Wait(0.7f);

        // An index equal to the number of steps means that the chain is finished. The board and
        // the strip are then hidden, and a closing text takes the board's place.
        Tasks.currentMainTask = Tasks.mainTaskList.Count;
        OpenList(game);
        Assert.False(d.IsShown(Main));
        Assert.Equal("You finished every main task. Well done!", d.TextOf(Popup + "Content/NoMoreMainTask"));
        Assert.False(d.IsShown(Strip));
    }

    [Fact]
    public void While_the_tutorial_is_active_the_close_button_stays_locked_after_the_opening()
    {
        var game = GameSession.Start();
        // The tutorial flag has to be set before the list opens. The wait goes past the opening,
        // after which the close button must still be locked.
        TutorialManager.instance.tutorialActive = true;
        StateManager.instance.OpenTaskListPopup();
        game.Host.Driver.Wait(0.5f);
        Assert.False(StateManager.instance.taskListPopup.closeButton!.interactable);
        // An open list raises the currency bars by 40 above their usual order, during the tutorial
        // as well.
        Assert.Equal(40 + SortingOrders.CurrencyBars, CurrencyManager.instance.coinDisplay.GetComponent<Canvas>()!.sortingOrder);
    }

    [Fact]
    public void A_redraw_at_midnight_with_the_list_open_pops_the_new_boards_in_one_after_another()
    {
        var game = GameSession.Start(new HeadlessHost(start: new DateTime(2026, 6, 1, 23, 59, 58)));
        TaskFixture.SetDailyTasks();
        OpenList(game);
        Assert.Equal("Earn 100 Coins", game.Host.Driver.TextOf(Boards + "DailyTaskBoard0/Description"));
        // Opening took 0.5 s, so this wait ends about 0.05 s after midnight: 58 + 0.5 + 1.55 =
        // 60.05. That is late enough for the redraw and early enough to catch the boards while
        // they are still growing.
        game.Host.Driver.Wait(1.55f);
        Assert.Equal(new DateTime(2026, 6, 2), Tasks.lastRefreshedTime.Date);
        // Just past midnight the boards start from nothing, the first popping before the last.
        var scales = Enumerable.Range(0, 3).Select(i => Board(i).transform.localScale.X).ToList();
        // The first board is ahead of the last because their starts are staggered. After another
        // 0.6 s, all three stand at full size.
        Assert.True(scales[0] > scales[2], string.Join(", ", scales));
        game.Host.Driver.Wait(0.6f);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1f, Board(i).transform.localScale.X, 3));
        Assert.Equal([0, 0, 0], Tasks.dailyTaskProgress);
    }
}

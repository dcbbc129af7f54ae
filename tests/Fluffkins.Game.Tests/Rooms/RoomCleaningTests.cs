/*
 * Follows a locked room from its requirements through payment, the cleaning clock and completion
 * or quick clean to the unlocked room. AtTheKitchen writes the player's state straight into the
 * managers, refreshes the rooms and scrolls to the kitchen; the tests then tap the card's buttons
 * and read its texts. Time is moved by advancing the clock or by backdating cleanStartdate, and a
 * frame must run before the display shows it. Stored saves and restarts confirm what is kept.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The kitchen (food topic: fame 2 and style 20 to clean, 50 coins, 1200 s) and the game room (3600 s), played
/// through their locked displays.
/// </summary>
public sealed class RoomCleaningTests
{
    private const string Card = "Home/RoomOverlay/Kitchen/LockedDisplay/Card/";
    private static FurnitureManager F => FurnitureManager.instance;
    /// <summary>
    /// The rooms list leaves out the living room, so the kitchen is index 0 here while currentRoom
    /// is 1 when the player looks at it.
    /// </summary>
    private static Room Kitchen => F.rooms[0];
    private static Room GameRoom => F.rooms[1];

    /// <summary>A player with a level, the style of a hair and a top (5 + 10), coins and diamonds, looking at the kitchen.</summary>
    private static GameSession AtTheKitchen(int level = 6, int coins = 1000, int diamonds = 50, string top = "top/basic_top02")
    {
        var game = GameSession.Start();
        PlayerManager.instance.playerLevel = level;
        var costumes = CostumeManager.instance;
        costumes.hairOwnedList = ["hair/basic_hair01"];
        costumes.topOwnedList = [top];
        CurrencyManager.instance.coins = coins;
        CurrencyManager.instance.diamonds = diamonds;
        // The fields above are set directly, so the rooms have to be evaluated again before their
        // displays match this player.
        F.SetRooms();
        game.Host.Driver.Tap("Home/MainInterface/NextRoom/NextRoomButton");
        // Gives the scroll to the kitchen time to finish before a test looks at it.
        game.Host.Advance(1.3);
        return game;
    }

    /// <summary>The kitchen's clock set so that the next frame finds 600.48 s of its 1200 left.</summary>
    private static void Halfway(GameSession game)
    {
        // 599.5 s gone leaves 600.5, and the frame below takes about 0.02 more. Staying just above
        // 600 keeps the rounded-down text at 10m 00s, not 9m 59s.
        Kitchen.cleanStartdate = game.Clock.Now.AddSeconds(-599.5);
        game.Host.Frame();
    }

    private static string Text(GameSession game, string path) => game.Runtime.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void Below_the_topic_requirements_the_room_shows_them_and_no_buy_button()
    {
        // Level 1 misses the fame of 2 and the default clothes miss the style of 20, so both
        // counters show a shortfall.
        var game = AtTheKitchen(level: 1);
        var d = game.Host.Driver;
        Assert.Equal(1, F.currentRoom);
        Assert.False(d.IsShown(Card + "BuyButton"));
        Assert.True(d.IsShown(Card + "AreaDescription"));
        Assert.Equal("1/2", Text(game, Card + "AreaDescription/Fame/Text"));
        Assert.Equal("15/20", Text(game, Card + "AreaDescription/Style/Text"));
        Assert.True(d.IsShown("Home/RoomOverlay/Kitchen/LockedDisplay/DarkPanel"));
        Assert.True(d.IsShown("Home/World/BackgroundScroll/BackgroundCanvas/Kitchen/Garbage"));
        Assert.False(Kitchen.furnitureGroup.activeSelf);
    }

    [Fact]
    public void With_the_requirements_met_the_price_shows_and_the_button_waits_for_the_coins()
    {
        // One coin below the price of 50: the button is shown but cannot be pressed.
        var game = AtTheKitchen(coins: 49, top: "top/basic_top03");
        var d = game.Host.Driver;
        Assert.True(d.IsShown(Card + "BuyButton"));
        Assert.Equal("Clean Area", Text(game, Card + "CleanText"));
        Assert.Equal("50", Text(game, Card + "BuyButton/Cost"));
        Assert.False(Kitchen.buyButton.interactable);
        // Exactly 50 coins must be enough, and the button has to react to the change itself, as no
        // frame is run in between.
        CurrencyManager.instance.ModifyCoins(1);
        Assert.True(Kitchen.buyButton.interactable);
    }

    [Fact]
    public void Paying_starts_the_cleaning_clock_and_the_quick_clean_price_falls_with_it()
    {
        var game = AtTheKitchen(top: "top/basic_top03");
        var d = game.Host.Driver;
        d.Tap(Card + "BuyButton");
        Assert.Equal(950, CurrencyManager.instance.coins);
        Assert.Equal("950", Text(game, "Home/MainInterface/CoinDisplay/Bar/Amount"));
        Assert.Equal("Cleaning In Progress", Text(game, Card + "CleanText"));
        Assert.False(d.IsShown(Card + "BuyButton"));
        Assert.False(d.IsShown("Home/RoomOverlay/Kitchen/LockedDisplay/DarkPanel"));
        Assert.True(Kitchen.cleanParticle.isPlaying);
        // The full 1200 s still stand on the clock here, since no time has been advanced after the
        // tap.
        Assert.Equal("20m 00s", Text(game, Card + "ProgressBar/Time"));
        Assert.Equal("30", Text(game, Card + "QuickCleanButton/Cost"));
        // The start date is stored as a string that itself begins with a brace, so an empty entry
        // for the kitchen would not match.
        Assert.Contains("\"roomsCleanStartDate\":[\"{", game.StoredSave);

        // Halfway (a frame's time short of it: the texts and the price round down).
        Halfway(game);
        Assert.Equal("10m 00s", Text(game, Card + "ProgressBar/Time"));
        // The prices fit 30 times the share of time left, rounded down: 600.48 / 1200 × 30 = 15.01
        // gives 15.
        Assert.Equal("15", Text(game, Card + "QuickCleanButton/Cost"));
        // The share left is 0.5004, which is 0.500 at three decimals.
        Assert.Equal(0.5f, Kitchen.progressBarFill.fillAmount, 3);
        // 600.48 less 355 and one more frame leaves about 245.47 s, which reads 4m 05s.
        game.Clock.AdvanceSeconds(355);
        game.Host.Frame();
        Assert.Equal("4m 05s", Text(game, Card + "ProgressBar/Time"));

        // The game room's hour: one second in, the price is already 29.
        GameRoom.cleanStartdate = game.Clock.Now.AddSeconds(-1);
        F.SetRooms();
        Assert.Equal(29, GameRoom.quickCleanCost);
        Assert.Equal("59m 59s", Text(game, "Home/RoomOverlay/GameRoom/LockedDisplay/Card/ProgressBar/Time"));
    }

    /// <summary>
    /// Parts below the smallest unit shown are dropped, never rounded up: 3725 s is 1h 2m 5s and
    /// loses its 5 s, 59.9 s stays at 59. The hour form starts at 3600, so 3599.5 still reads in
    /// minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(3725f, "1h 02m")]
    [InlineData(7199f, "1h 59m")]
    [InlineData(3599.5f, "59m 59s")]
    [InlineData(245f, "4m 05s")]
    [InlineData(59.9f, "0m 59s")]
    [InlineData(0.4f, "0m 00s")]
    public void Time_left_reads_in_hours_and_minutes_from_an_hour_up(float seconds, string text) =>
        Assert.Equal(text, TimerText.Countdown(seconds));

    [Fact]
    public void A_cleaning_that_ran_out_while_the_game_was_closed_waits_with_its_complete_button()
    {
        var game = AtTheKitchen(top: "top/basic_top03");
        game.Host.Driver.Tap(Card + "BuyButton");
        game.Host.Driver.Tap("Home/MainInterface/PreviousRoom/PreviousRoomButton");
        game.Host.Advance(1.3);
        // 21 minutes is 1260 s, 60 more than the cleaning needs. The room must wait for the player
        // and not unlock by itself.
        game = game.Restart(away: TimeSpan.FromMinutes(21));
        var d = game.Host.Driver;
        Assert.True(d.IsShown(Card + "CompleteButton"));
        Assert.False(d.IsShown(Card + "ProgressBar"));
        Assert.False(d.IsShown(Card + "QuickCleanButton"));
        Assert.False(Kitchen.cleanParticle.isPlaying);
        // From the living room, the arrow to the kitchen carries the mark.
        Assert.Equal(0, F.currentRoom);
        Assert.True(d.IsShown("Home/MainInterface/NextRoom/NextRoomButton/Neighbour/Circle/Badge"));
    }

    [Fact]
    public void Completing_unlocks_the_room_and_grants_places_and_marks_its_preset_furniture()
    {
        var game = AtTheKitchen(top: "top/basic_top03");
        var d = game.Host.Driver;
        d.Tap(Card + "BuyButton");
        game.Clock.AdvanceSeconds(1201);
        // The Complete button appears once a frame has seen the clock run out, so the tap below
        // needs this frame.
        game.Host.Frame();
        d.Tap(Card + "CompleteButton");
        Assert.True(Kitchen.unlocked);
        Assert.False(d.IsShown("Home/RoomOverlay/Kitchen/LockedDisplay"));
        // Nothing is advanced after the tap: ownership, marks and slots must be set at once, ahead
        // of the animations. The four pieces split by category here, while the notification list
        // keeps them together.
        Assert.Equal(["furniture_counter_kitchen", "furniture_stove", "furniture_fridge"], F.groundLargeOwnedList);
        Assert.Equal([1, 1, 1], F.groundLargeAmountList);
        Assert.Equal(["furniture_mat_kitchen"], F.floorLargeOwnedList);
        Assert.Equal(["furniture_counter_kitchen", "furniture_stove", "furniture_fridge", "furniture_mat_kitchen"],
            F.furnitureNotificationList);
        Assert.Equal(["furniture_counter_kitchen", "furniture_stove", "furniture_fridge", "furniture_mat_kitchen"],
            Kitchen.presetFurnitureSlots.Select(s => s.currentFurnitureData!.furnitureID));
        // The stored index counts from 0 and the picture names from 1, so currentWall 5 goes with
        // wall_6.
        Assert.Equal("rooms/wall_6", Kitchen.wall.sprite!.name);
        Assert.Equal([5, 1], new[] { Kitchen.currentWall, Kitchen.currentFloor });

        // Garbage pops away, the dirt fades over 2 s and the furniture pops in piece after piece.
        game.Host.Advance(2.1);
        Assert.True(Kitchen.furnitureGroup.activeSelf);
        Assert.All(Kitchen.presetFurnitureSlots, s => Assert.Equal(1f, s.furniture.transform.localScale.X, 3));
        Assert.Equal(0f, Kitchen.garbageGroup.transform.GetChild(0).localScale.X, 3);
        Assert.Equal(0f, Kitchen.wallMask.fillAmount, 3);

        // All of it is kept: the room, its pictures and what its slots hold.
        game = game.Restart();
        Assert.True(Kitchen.unlocked);
        Assert.False(game.Host.Driver.IsShown("Home/RoomOverlay/Kitchen/LockedDisplay"));
        Assert.Equal("furniture_stove", Kitchen.presetFurnitureSlots[1].currentFurnitureData!.furnitureID);
        Assert.True(Kitchen.presetFurnitureSlots[1].furniture.sceneObject.activeSelf);
    }

    [Fact]
    public void A_quick_clean_pays_the_price_shown_and_unlocks_at_once()
    {
        // 20 diamonds lie between the full price of 30 and the halfway price of 15, so the button
        // starts disabled and a frame must enable it as the price falls. Paying 15 leaves the 5
        // checked below.
        var game = AtTheKitchen(top: "top/basic_top03", diamonds: 20);
        var d = game.Host.Driver;
        d.Tap(Card + "BuyButton");
        Assert.False(Kitchen.quickCleanButton.interactable);
        Halfway(game);
        Assert.True(Kitchen.quickCleanButton.interactable);
        d.Tap(Card + "QuickCleanButton");
        Assert.Equal(5, CurrencyManager.instance.diamonds);
        Assert.True(Kitchen.unlocked);
        Assert.False(Kitchen.cleanParticle.isPlaying);
        // The unlock must already be in the stored save, in room order: kitchen true, game room
        // false.
        Assert.Contains("\"roomsUnlocked\":[true,false]", game.StoredSave);
    }
}

/*
 * Drives the game's numbers to the ends of their ranges in two ways. The first test plays a stream
 * through to collection with balances at or near the largest int, then spends down to the
 * smallest. The second saves a running game, overwrites one row of the stored JSON, restarts and
 * compares what the player sees. Both work through the singleton managers, which belong to
 * whichever session was started last.
 */
using System.Text.Json.Nodes;

namespace Fluffkins.Game.Tests;

/// <summary>Balances and counters stop at the ends of their range, and a loaded value outside its range is brought in.</summary>
public sealed class NumberRangeTests
{
    private static StreamManager Streams => StreamManager.instance;

    [Fact]
    public void The_most_coins_and_fans_a_number_holds_stay_the_most_after_a_collected_stream()
    {
        var game = GameSession.Start(tables: FixtureTopic.Short);
        TutorialManager.instance.postTutorialCleared = true;
        Streams.totalStreamsCompleted = 6;
        CurrencyManager.instance.coins = int.MaxValue;
        // Three short of the maximum, so the fans earned by the stream would wrap to a negative
        // count if they were simply added.
        PlayerManager.instance.playerFans = int.MaxValue - 3;
        Streams.StartStream(Streams.streams[0], 0);
        game.Clock.AdvanceSeconds(Streams.timeMax + 1);
        game.Host.Frame();

        Streams.StreamButtonPressed();
        game.Host.Advance(10);

        Assert.Equal(int.MaxValue, CurrencyManager.instance.coins);
        Assert.Equal(int.MaxValue, PlayerManager.instance.playerFans);
        CurrencyManager.instance.ModifyCoins(-int.MaxValue);
        // The line before brings the balance to 0, so adding int.MinValue lands exactly on the
        // lower end. A balance in play may go negative, unlike a loaded one, where -40 becomes 0.
        CurrencyManager.instance.ModifyCoins(int.MinValue);
        Assert.Equal(int.MinValue, CurrencyManager.instance.coins);
    }

    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // row, stored value, what the player sees after loading
        { "playerLevel", "-5", "level 1" },
        { "coins", "-40", "0 coins" },
        { "streamSlotsUnlocked", "-3", "1 slot" },
        // the year 9000: the stream starts at the load, 63 s less a frame
        { "streamStartDate", "\"{\\\"value\\\":-6383562148854775808}\"", "1m 02s" },
        { "streamTime", "1e30", "24h 00m" },
        { "gachaLastClaimedDate", "\"{\\\"value\\\":-6383562148854775808}\"", "claimed at the load" },
    };

    [Theory, MemberData(nameof(OutOfRange))]
    public void A_loaded_value_outside_its_range_is_brought_into_it_and_logged(string row, string value, string seen)
    {
        var game = GameSession.Start(tables: FixtureTopic.Short);
        TutorialManager.instance.postTutorialCleared = true;
        Streams.totalStreamsCompleted = 6;
        Streams.StartStream(Streams.streams[0], 0);
        // Starting the stream has already written a save, so the record holds real rows and one
        // can be replaced while the rest stay valid.
        var record = JsonNode.Parse(game.StoredSave!)!.AsObject();
        record[row] = JsonNode.Parse(value);
        game.Store.SetString(StateManager.SaveKey, record.ToJsonString());

        // Restarting without quitting keeps the edited record in the store; a save on the way out
        // would replace it with the live values.
        var again = game.Restart(quit: false);
        again.Host.Frame();

        var shown = row switch
        {
            "playerLevel" => $"level {PlayerManager.instance.playerLevel}",
            "coins" => $"{CurrencyManager.instance.coins} coins",
            "streamSlotsUnlocked" => $"{Streams.streamSlotsUnlocked} slot",
            "gachaLastClaimedDate" => (again.Clock.Now - StateManager.instance.gachaGift.lastClaimedDate).TotalSeconds < 1
                ? "claimed at the load" : StateManager.instance.gachaGift.lastClaimedDate.ToString("u"),
            _ => Streams.streamWidget.timeText.text,
        };
        Assert.Equal(seen, shown);
        Assert.Contains(again.Log, l => l.StartsWith($"Loaded {row} ", StringComparison.Ordinal));
    }
}

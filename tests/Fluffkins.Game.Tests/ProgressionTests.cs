/*
 * Pins down the numbers behind player levels and currency. Each test begins with
 * GameSession.Start, then drives the managers through their static instances. Results are read
 * back from the managers, from the store's save count and text, and from the labels in the scene.
 * Save checks compare with a count taken after the start, so only the calls under test are
 * measured.
 */
namespace Fluffkins.Game.Tests;

public sealed class ProgressionTests
{
    /// <summary>
    /// The threshold belongs to the level being left: 35 fans lead from level 1 to 2, and 9695 from
    /// 29 to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 35)]
    [InlineData(2, 110)]
    [InlineData(3, 205)]
    [InlineData(4, 320)]
    [InlineData(5, 455)]
    [InlineData(10, 1430)]
    [InlineData(29, 9695)]
    [InlineData(30, 10330)]
    public void Level_thresholds(int level, int fans)
    {
        GameSession.Start();
        Assert.Equal(fans, PlayerManager.instance.GetLevelUpFansRequired(level));
    }

    /// <summary>
    /// The rows fit 0.15 + 0.85 × the share of the level covered. Level 3 runs from 110 to 205
    /// fans, so 19 of 95 is 0.2 and the fill is 0.32.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.15f)]
    [InlineData(1, 35, 1f)]
    [InlineData(2, 35, 0.15f)]
    [InlineData(3, 110 + 19, 0.32f)]
    public void The_fan_bar_fills_from_15_percent_within_a_level(int level, int fans, float fill)
    {
        GameSession.Start();
        PlayerManager.instance.playerFans = fans;
        Assert.Equal(fill, PlayerManager.instance.GetLevelUpBarPercentage(level), 4);
    }

    [Fact]
    public void The_35th_fan_raises_level_1_to_2_and_saves()
    {
        var game = GameSession.Start();
        // The first frame's daily task draw is the only save so far.
        var saves = game.Store.saveCount;
        var p = PlayerManager.instance;
        // One fan short of the threshold of 35: neither a level nor a save may result.
        p.ModifyFans(34);
        Assert.Equal(1, p.playerLevel);
        Assert.Equal(saves, game.Store.saveCount);
        p.ModifyFans(1);
        Assert.Equal(2, p.playerLevel);
        Assert.Equal(0.15f, p.GetLevelUpBarPercentage(2), 4);
        // The trailing comma makes the match cover the whole number, so a level of 20 would not
        // pass.
        Assert.Contains("\"playerLevel\":2,", game.StoredSave);
    }

    [Fact]
    public void A_big_gain_climbs_one_level_per_call_and_stops_at_30()
    {
        GameSession.Start();
        var p = PlayerManager.instance;
        // 500 fans pass every threshold up to level 5's 455, yet the call raises a single level.
        // The next call adds nothing and still climbs, since the check runs on the total.
        p.ModifyFans(500);
        Assert.Equal(2, p.playerLevel);
        p.ModifyFans(0);
        Assert.Equal(3, p.playerLevel);

        p.SetPlayerLevel(29);
        // Set directly, one short of level 29's 9695, so that the next call makes the last climb.
        p.playerFans = 9694;
        p.ModifyFans(1);
        Assert.Equal(30, p.playerLevel);
        p.ModifyFans(100000);
        Assert.Equal(30, p.playerLevel);
        // The total is now 109695 against a requirement of 10330, and the bar's value is not
        // capped at 1.
        Assert.True(p.GetLevelUpBarPercentage(30) > 1);
    }

    [Fact]
    public void Set_player_level_grants_nothing_and_does_not_save()
    {
        var game = GameSession.Start();
        var saves = game.Store.saveCount;
        PlayerManager.instance.SetPlayerLevel(7);
        Assert.Equal(7, PlayerManager.instance.GetPlayerLevel());
        // The badge is read with no frame advanced in between, so setting the level must refresh
        // it at once.
        Assert.Equal("7", game.Host.Driver.TextOf("Home/MainInterface/PlayerInfo/LevelBadge/LevelText"));
        // A fresh game: no fans, balances or stat points, and setting the level adds none.
        Assert.Equal(0, PlayerManager.instance.playerFans);
        Assert.Equal(0, PlayerManager.instance.statPoints);
        Assert.Equal((0, 0), (CurrencyManager.instance.coins, CurrencyManager.instance.diamonds));
        Assert.Equal(saves, game.Store.saveCount);
    }

    [Fact]
    public void Each_currency_change_saves_once_and_labels_wait()
    {
        var game = GameSession.Start();
        var saves = game.Store.saveCount;
        var c = CurrencyManager.instance;
        c.ModifyCoins(50);
        c.ModifyCoins(-20);
        c.ModifyDiamonds(3);
        // Spending saves just as earning does: three calls, three saves.
        Assert.Equal(saves + 3, game.Store.saveCount);
        Assert.Equal(30, c.GetCoins());
        Assert.Contains("\"coins\":30,\"diamonds\":3,", game.StoredSave);

        // The labels keep the old balances until told (the fly-in counts them up later).
        var driver = game.Host.Driver;
        const string coins = "Home/MainInterface/CoinDisplay/Bar/Amount", diamonds = "Home/MainInterface/DiamondDisplay/Bar/Amount";
        Assert.Equal(("0", "0"), (driver.TextOf(coins), driver.TextOf(diamonds)));
        // Each update method refreshes its own label only, so diamonds still read 0 after this
        // call.
        c.UpdateCoinsText();
        Assert.Equal(("30", "0"), (driver.TextOf(coins), driver.TextOf(diamonds)));
        c.UpdateDiamondsText();
        Assert.Equal("3", driver.TextOf(diamonds));
    }
}

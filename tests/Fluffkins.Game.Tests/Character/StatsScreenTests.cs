/*
 * Drives the stats screen through taps and reads back its bars, numbers and plus buttons. Open
 * sets the player's points and charm level, goes through the wardrobe to the stats screen and
 * returns at once, so a test can catch the bars while they are still growing. Tests that need the
 * settled screen wait half a second first.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The stats screen, opened from the wardrobe, spending points as a player would.</summary>
public sealed class StatsScreenTests
{
    private const string Rows = "Home/Popups/AvatarStatPopup/MainCanvas/Content/StatBars/";
    private const string Badge = "Home/Popups/AvatarPopup/MainCanvas/Content/PlayerCard/StatsButton/Badge";
    private static readonly string[] RowNames = ["CharmRow", "BusinessRow", "CreativityRow", "StaminaRow"];

    private static Driver Open(int points, int charm = 0)
    {
        var game = GameSession.Start();
        var p = PlayerManager.instance;
        // Set before the screen opens, as it draws its bars from these values.
        p.statPoints = points;
        p.statCharmLevel = charm;
        var driver = game.Host.Driver;
        driver.Tap("Home/MainInterface/FeatureButtons/AvatarButton");
        driver.Wait(0.5f);
        driver.Tap("Home/Popups/AvatarPopup/MainCanvas/Content/PlayerCard/StatsButton");
        return driver;
    }

    [Fact]
    public void A_level_grows_its_bar_from_empty_over_the_refresh_and_shows_its_number()
    {
        var driver = Open(points: 0, charm: 7);
        var fill = StateManager.instance.avatarStatPopup.statBarGroup.Children[0].GetComponent<StatBar>()!.barFill;
        // Read right after the tap, the bar must still be short of its end. A level fills a tenth,
        // so charm 7 stops at 0.7.
        Assert.InRange(fill.fillAmount, 0, 0.6f);
        driver.Wait(0.5f);
        Assert.Equal(0.7f, fill.fillAmount, 3);
        Assert.Equal("7", driver.TextOf(Rows + "CharmRow/Level"));
        Assert.Equal("Points to spend: 0", driver.TextOf("Home/Popups/AvatarStatPopup/MainCanvas/Content/Points/Text"));
        Assert.All(RowNames, r => Assert.False(driver.IsShown(Rows + r + "/IncreaseButton")));
    }

    [Fact]
    public void Spending_the_last_point_raises_the_stat_and_hides_every_plus_at_once()
    {
        var driver = Open(points: 2);
        driver.Wait(0.5f);
        Assert.All(RowNames, r => Assert.True(driver.IsShown(Rows + r + "/IncreaseButton")));
        Assert.True(driver.IsShown(Badge));

        driver.Tap(Rows + "StaminaRow/IncreaseButton");
        Assert.Equal("Points to spend: 1", driver.TextOf("Home/Popups/AvatarStatPopup/MainCanvas/Content/Points/Text"));
        // One point is left, so the plus buttons must stay, on the raised row as well.
        Assert.All(RowNames, r => Assert.True(driver.IsShown(Rows + r + "/IncreaseButton")));
        driver.Tap(Rows + "BusinessRow/IncreaseButton");

        var p = PlayerManager.instance;
        // Levels in the order charm, business, creativity, stamina, then the points: two spent,
        // one on each tapped row.
        Assert.Equal((0, 1, 0, 1, 0), (p.statCharmLevel, p.statBusinessLevel, p.statCreativityLevel, p.statStaminaLevel, p.statPoints));
        Assert.All(RowNames, r => Assert.False(driver.IsShown(Rows + r + "/IncreaseButton")));
        Assert.Equal("1", driver.TextOf(Rows + "BusinessRow/Level"));
        Assert.Equal("Points to spend: 0", driver.TextOf("Home/Popups/AvatarStatPopup/MainCanvas/Content/Points/Text"));
        // The badge belongs to the wardrobe and follows a frame later, while the stats screen
        // itself has already changed.
        driver.Frames(1);
        Assert.False(driver.IsShown(Badge));
    }
}

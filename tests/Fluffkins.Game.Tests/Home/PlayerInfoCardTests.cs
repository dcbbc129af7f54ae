/*
 * Puts a session at a known level and fan count, then reads the fan bar's label and the card each
 * display opens. The cards share one question popup, used here to inform and not to ask, so a
 * single helper taps a display and returns the message. Expected texts depend on the reward list
 * and level the setup puts in place.
 */
namespace Fluffkins.Game.Tests;

/// <summary>The player's displays at the top left: the fan bar's numbers and the cards behind the star, the bar and the style badge.</summary>
public sealed class PlayerInfoCardTests
{
    private const string Info = "Home/MainInterface/PlayerInfo/";
    private const string Card = "Home/StreamPopups/QuestionPopup/MainCanvas/";

    // Level 3 runs from 110 to 205 fans; reaching level 4 gives the third reward of the list.
    private static GameSession AtLevelThree(int fans)
    {
        var game = GameSession.Start(beforeStart: _ => TutorialManager.instance.postTutorialCleared = true);
        var player = PlayerManager.instance;
        // The list is replaced before the fans are added, so the rewards a card names are these
        // and not the game's own. Index 2 belongs to level 4, the first level reached from 3.
        player.levelRewards =
        [
            new() { rewardType = LevelRewardData.RewardType.Costume },
            new() { rewardType = LevelRewardData.RewardType.Furniture },
            new() { rewardType = LevelRewardData.RewardType.Coins, rewardValue = 500 },
        ];
        player.SetPlayerLevel(3);
        // The fans are added to a count of zero, so the argument is also the total the labels
        // show.
        player.ModifyFans(fans);
        return game;
    }

    private static string CardText(GameSession game, string display)
    {
        // Waits out the opening, then makes sure that the shared dialog is the one popup open and
        // is not in its asking state before its message is read.
        game.Host.Driver.Tap(Info + display);
        game.Host.Advance(0.4);
        var dialog = StateManager.instance.questionPopup;
        Assert.Equal([dialog.sceneObject], StateManager.instance.popupsOpened);
        Assert.False(dialog.asking);
        return game.Host.Driver.TextOf(Card + "Content/Message");
    }

    [Fact]
    public void The_fan_bar_shows_the_fans_and_the_count_that_leaves_the_level_and_follows_a_gain()
    {
        var game = AtLevelThree(150);
        Assert.Equal("150 / 205", game.Host.Driver.TextOf(Info + "FansBar/FansLabel"));
        PlayerManager.instance.ModifyFans(60);
        // 210 fans leave level 3: level 4 runs to 320.
        Assert.Equal(4, PlayerManager.instance.playerLevel);
        Assert.Equal("210 / 320", game.Host.Driver.TextOf(Info + "FansBar/FansLabel"));
    }

    /// <summary>
    /// With 150 fans, 205 - 150 = 55 are still needed; both texts end with the third reward of the
    /// list, 500 coins.
    /// </summary>
    [Theory]
    [InlineData("LevelBadge", "Fame level", "You are at fame level 3. Fans raise it: this level runs from 110 to 205 fans. Level 4 brings 500 coins.")]
    [InlineData("FansBar", "Fans", "You have 150 fans. Finish streams to win more: 55 more take you to level 4. Level 4 brings 500 coins.")]
    public void The_star_and_the_fan_bar_open_a_card_with_the_level_s_range_and_what_the_next_brings(string display,
        string title, string text)
    {
        var game = AtLevelThree(150);
        Assert.Equal(text, CardText(game, display));
        Assert.Equal(title, game.Host.Driver.TextOf(Card + "Header/Title"));

        // Its OK closes it.
        Assert.Equal("OK", game.Host.Driver.TextOf(Card + "Content/ConfirmButton/Text"));
        game.Host.Driver.Tap(Card + "Content/ConfirmButton");
        game.Host.Advance(0.6);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void The_style_badge_s_card_names_the_next_stream_level_that_style_holds_shut()
    {
        var game = AtLevelThree(150);
        var music = StreamManager.instance.streams[0];
        // Requirements are indexed from zero while the card counts from one: with level at 1 the
        // next is index 2, shown as "level 3". The 999 is far enough up to hold it shut.
        music.level = 1;
        music.styleRequirements[2] = 999;
        // The total is read from the game and put into the expected text, so the test does not
        // depend on which costumes a player starts with.
        var style = CostumeManager.instance.GetTotalStylePower();
        Assert.Equal($"Your style power is {style}. Every costume you own adds its style to it. Music level 3 opens at 999 style.",
            CardText(game, "StyleTag"));
    }
}

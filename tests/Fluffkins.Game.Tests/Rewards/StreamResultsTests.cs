/*
 * Checks what collecting a finished stream pays and how the results screen presents it. The pay is
 * credited by the tap that collects; the reveal that follows only displays it, so skipping or
 * waiting must not change the balances. The bonus comes from the outfit worn when the stream
 * ended, so a test dresses the player before FinishStream. Card numbers are fixed: 0 coins, 1
 * fans, 2 bonus coins, 3 bonus fans. The remaining tests cover the advert that doubles the coins,
 * the layout during the tutorial, the timing of the reveal and the shop button above the results.
 */
using Fluffkins.Engine;
using static Fluffkins.Game.Tests.Rewards.RewardFixture;

namespace Fluffkins.Game.Tests.Rewards;

/// <summary>Collecting a finished stream: the pay with the costume bonus of the recorded outfit, the cards, the advert.</summary>
public sealed class StreamResultsTests
{
    private static StreamCompletePopup Results => StateManager.instance.streamCompletePopup;

    /// <summary>
    /// Two music costumes give 0.1 each, so the bonus is 105 × 0.2 = 21 coins and 12 × 0.2 = 2.4,
    /// paid as 2 fans: 126 and 14 in total. A costume that lists music as its second topic adds
    /// nothing. Two cards take the middle placeholders 1 and 2, four cards take 0 to 3.
    /// </summary>
    [Theory]
    // Worn at the end, worn at the collect, coins and fans gained, cards, their placeholders, their amounts.
    [InlineData("basic", "basic", 105, 12, new[] { 0, 1 }, new[] { 1, 2 }, new[] { 105, 12 })]
    [InlineData("two music", "two music", 126, 14, new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2, 3 }, new[] { 105, 12, 21, 2 })]
    [InlineData("music second", "music second", 105, 12, new[] { 0, 1 }, new[] { 1, 2 }, new[] { 105, 12 })]
    [InlineData("two music", "basic", 126, 14, new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2, 3 }, new[] { 105, 12, 21, 2 })]
    [InlineData("basic", "two music", 105, 12, new[] { 0, 1 }, new[] { 1, 2 }, new[] { 105, 12 })]
    public void The_outfit_recorded_at_the_end_sets_the_bonus_and_the_cards(string atEnd, string atCollect, int coins, int fans,
        int[] cards, int[] positions, int[] amounts)
    {
        var game = Playing();
        Dress(atEnd);
        FinishStream(game);
        // Changing clothes between the end and the collect separates the two moments: the rows
        // whose outfits differ pay by the first one.
        Dress(atCollect);

        game.Host.Driver.Tap(StreamButton);
        Assert.Equal(coins, CurrencyManager.instance.coins);
        Assert.Equal(fans, PlayerManager.instance.playerFans);
        game.Host.Advance(WholeReveal);
        Assert.Equal(cards, Results.rewardList);
        Assert.Equal(positions, Results.rewardPositionList);
        Assert.Equal(amounts, Results.rewardAmountList);
        // The card objects are indexed by card number and not by their place on screen, so a card
        // without an amount has to stay inactive.
        for (var i = 0; i < 4; i++) Assert.Equal(cards.Contains(i), Results.rewardCards[i].activeSelf);
        Assert.All(cards.Zip(amounts), c => Assert.Equal("+" + c.Second, Results.rewardCardTexts[c.First].text));
        // These two lines keep the plain pay, 105 and 12, even in the rows where the bonus raises
        // the total to 126 and 14.
        Assert.Equal("Coins: 105", Results.coinsText.text);
        Assert.Equal("Fans: 12", Results.fansText.text);
    }

    [Theory]
    // How long after the collect the tap comes: as the ribbon rises, as the present drops, as the cards count.
    [InlineData(0.3)]
    [InlineData(1.2)]
    [InlineData(2.3)]
    public void A_tap_during_the_reveal_shows_its_end_at_once_and_pays_the_same(double tapAfter)
    {
        var game = Playing();
        Wear(MusicHat.costumeID, MusicShirt.costumeID);
        FinishStream(game);
        game.Host.Driver.Tap(StreamButton);
        game.Host.Advance(tapAfter);
        Assert.False(Results.revealDone);
        Assert.False(game.Host.Driver.IsShown(ResultsClose));

        game.Host.Driver.Tap("Home/StreamPopups/StreamCompletePopup/MainCanvas");
        Assert.True(Results.revealDone);
        Assert.Equal([0, 1, 2, 3], Results.rewardList);
        // The skip has to leave the cards at their full size, whatever point of their animation
        // the tap interrupted, hence the exact scale of 1.
        Assert.All(Results.rewardCards, c => Assert.True(c.activeSelf && c.transform.localScale.X == 1f));
        Assert.Equal(["+105", "+12", "+21", "+2"], Results.rewardCardTexts.Select(t => t.text));
        Assert.True(game.Host.Driver.IsShown(ResultsClose));
        Assert.False(game.Host.Driver.IsShown("Home/StreamPopups/StreamCompletePopup/MainCanvas/Present"));
        Assert.Equal(126, CurrencyManager.instance.coins);
        Assert.Equal(14, PlayerManager.instance.playerFans);

        // Nothing of the reveal comes later to undo it, and the close works at once.
        game.Host.Advance(WholeReveal);
        // A full reveal's time later the texts and the balance are the same, so no leftover step
        // has restarted a count or paid again.
        Assert.Equal(["+105", "+12", "+21", "+2"], Results.rewardCardTexts.Select(t => t.text));
        Assert.Equal("126", CurrencyManager.instance.coinsAmountText.text);
        game.Host.Driver.Tap(ResultsClose);
        game.Host.Advance(0.7);
        Assert.False(Results.sceneObject.activeSelf);
        Assert.Equal(126, CurrencyManager.instance.coins);
    }

    /// <summary>
    /// Wear falls back to the basic bottom and shoes when they are not named, so dressing a second
    /// time leaves nothing of the first outfit on. Any name other than the two music ones gives the
    /// basic outfit.
    /// </summary>
    private static void Dress(string outfit)
    {
        switch (outfit)
        {
            case "two music": Wear(MusicHat.costumeID, MusicShirt.costumeID); break;
            case "music second": Wear("hair/basic_hair01", "top/basic_top01", SecondMusic.costumeID); break;
            default: Wear("hair/basic_hair01", "top/basic_top01"); break;
        }
    }

    [Fact]
    public void A_watched_advert_doubles_the_coins_and_the_coin_cards_count_on()
    {
        var game = Playing();
        Wear(MusicHat.costumeID, MusicShirt.costumeID);
        FinishStream(game);
        game.Host.Driver.Tap(StreamButton);
        game.Host.Advance(WholeReveal);
        Assert.Equal(["AppStart", "Stream_Started", "Stream_Reward_Claimed"],
            ((RecordingAnalytics)game.Runtime.Services.analytics).events.Select(e => e.name).Where(n => n is not ("Age_Gate_End" or "GameStart")));
        var adverts = (RecordingAdverts)game.Runtime.Services.adverts;
        adverts.available = true;
        game.Host.Driver.Tap("Home/StreamPopups/StreamCompletePopup/MainCanvas/AdvertButton");
        // The tap only asks for the advert; the coins follow once Watch has reported it as seen.
        Assert.Equal(["DoubleCoin"], adverts.shown);
        adverts.Watch("DoubleCoin");
        game.Host.Driver.Wait(0.3f);
        // The bonus is doubled along with the plain pay, 2 × 126 = 252 coins, while the fans stay
        // at 14. The button then disappears, so the same results cannot be doubled again.
        Assert.Equal(2 * (105 + 21), CurrencyManager.instance.coins);
        Assert.Equal(14, PlayerManager.instance.playerFans);
        Assert.False(game.Host.Driver.IsShown("Home/StreamPopups/StreamCompletePopup/MainCanvas/AdvertButton"));
        game.Host.Advance(2);
        Assert.Equal("+210", Results.rewardCardTexts[0].text);
        Assert.Equal("+42", Results.rewardCardTexts[2].text);
        Assert.Equal("+12", Results.rewardCardTexts[1].text);
    }

    [Fact]
    public void Before_the_tutorial_is_over_the_close_button_stands_alone_in_the_middle()
    {
        var game = Playing();
        // Playing starts a player who is past the tutorial, so the flag has to be taken back after
        // it.
        TutorialManager.instance.postTutorialCleared = false;
        FinishStream(game);
        // In the tutorial the stream is watched live; the stream-end screens hand over to the results.
        Streams.StreamButtonPressed();
        game.Host.Advance(WholeReveal);
        Assert.False(game.Host.Driver.IsShown("Home/StreamPopups/StreamCompletePopup/MainCanvas/AdvertButton"));
        // Alone, the close button is centred at 0; beside the advert button it stands at 1.1 ×
        // 153.5 = 168.85, as the next test checks.
        Assert.Equal(0f, Results.closeButton!.sceneObject.rectTransform!.anchoredPosition.X);
    }

    [Fact]
    public void The_reveal_brings_its_parts_in_turn_and_the_close_button_last()
    {
        var game = Playing();
        FinishStream(game);
        var driver = game.Host.Driver;
        game.Host.Driver.Tap(StreamButton);
        // The tap takes two frames; the cards come once the present has burst, 2.26 s after opening.
        game.Host.Advance(2.1);
        Assert.False(Results.rewardCards[0].activeSelf);
        Assert.True(Results.present.activeSelf);
        game.Host.Advance(0.3);
        Assert.True(Results.rewardCards[0].activeSelf);
        Assert.False(driver.IsShown(ResultsClose));
        // Stars fly to the fame bar 0.85 s after the cards, the buttons 2.5 s after that.
        game.Host.Advance(0.85);
        // About 3.25 s have passed since the tap, just beyond the 2.26 + 0.85 = 3.11 s at which
        // the stars leave. The buttons are due at 5.61 s, and the next wait ends at about 5.85 s.
        Assert.Single(Results.sceneObject.GetComponentsInChildren<TokenObtainAnimation>(), t => t.currencyType == "Stars");
        game.Host.Advance(2.6);
        Assert.True(driver.IsShown(ResultsClose));
        Assert.Equal(1.1f * 153.5f, Results.closeButton!.sceneObject.rectTransform!.anchoredPosition.X, 2);
    }

    [Fact]
    public void The_balances_plus_over_the_results_opens_no_shop_beneath_them_and_opens_it_once_they_close()
    {
        const string Plus = "Home/MainInterface/CoinDisplay/Bar/PlusButton";
        var game = Playing();
        FinishStream(game);
        var driver = game.Host.Driver;
        driver.Tap(StreamButton);
        game.Host.Advance(WholeReveal);
        var shop = StateManager.instance.shopPopup;
        // The bar is raised above the results, so the tap reaches it.
        Assert.StartsWith(Plus, game.Runtime.Interface.Raycast(Centre(driver.Get(Plus)))?.Path ?? "");
        driver.Tap(Plus);
        game.Host.Advance(0.5);
        Assert.False(shop.sceneObject.activeSelf);

        driver.Tap(ResultsClose);
        game.Host.Advance(0.7);
        driver.Tap(Plus);
        game.Host.Advance(0.5);
        Assert.True(shop.sceneObject.activeSelf);
    }

    /// <summary>
    /// Transforms the middle of the rectangle, not the object's position, so the point is right
    /// wherever the pivot sits.
    /// </summary>
    private static System.Numerics.Vector2 Centre(SceneObject o)
    {
        var rt = o.rectTransform!;
        var c = rt.TransformPoint(rt.rect.center);
        return new System.Numerics.Vector2(c.X, c.Y);
    }
}

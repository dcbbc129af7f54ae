/*
 * Follows a stream's payout from the tap that collects it to the settled coin label. The balance
 * changes at the tap, while the label, the reward cards and the flying tokens catch up over the
 * following seconds, so the tests step frames and sample what is shown. A shared helper brings a
 * session to a finished, uncollected stream with a known balance. The tests then cover timing and
 * positions, closing early, draw order and size, and the counting on the cards with the swell of
 * the coin icon.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Presentation;

/// <summary>
/// A collected stream's coins fly from the coin card to the coin display once the present has burst into the
/// cards (2.26 s after the results open), and the balance counts up as they land.
/// </summary>
public sealed class CurrencyFlyInTests
{
    private const string StreamButton = "Home/MainInterface/StreamWidget/StreamButton";
    private const string CollectButton = "Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton";
    private const float Step = 1f / 60f;
    /// <summary>Ribbon 0.15 + 0.245, character 0.365, level 0.25, present 0.75 + 0.35 + 0.15.</summary>
    private const float CardsAt = 2.26f;

    private static GameSession FinishedStream(int coins)
    {
        var game = GameSession.Start(beforeStart: _ => FixtureTopic.Apply());
        TutorialManager.instance.postTutorialCleared = true;
        var streams = StreamManager.instance;
        streams.totalStreamsCompleted = 6;
        CurrencyManager.instance.coins = coins;
        // Setting the field does not go through the label, so the label is refreshed by hand; the
        // tests rely on it showing the old balance at the tap.
        CurrencyManager.instance.UpdateCoinsText();
        streams.StartStream(streams.streams[0], 0);
        // Moves the clock past the end of the stream in one go, and the two frames let the game
        // notice, so the next tap on the button collects.
        game.Clock.AdvanceSeconds(60 + 10);
        game.Host.Frames(2);
        return game;
    }

    [Fact]
    public void CollectingFliesCoinTokensFromTheResultsToTheCoinDisplayThenTheBalanceCountsUp()
    {
        var game = FinishedStream(coins: 40);
        var currency = CurrencyManager.instance;
        const int paid = 20;
        var label = currency.coinsAmountText;
        var displayCanvas = currency.coinDisplay.GetComponent<Canvas>()!;
        // Kept to check at the end that the coin display goes back to its usual layer after being
        // raised over the popup.
        var lowered = displayCanvas.sortingOrder;

        game.Host.Driver.Tap(StreamButton);
        var popup = StateManager.instance.streamCompletePopup;
        // The full amount is credited at the tap, before any animation, so 40 + 20 = 60 is already
        // owned while the label still says 40.
        Assert.Equal(40 + paid, currency.coins);
        Assert.True(displayCanvas.sortingOrder > SortingOrders.Popups);

        var from = new Vector3();
        var target = currency.coinIconPosition.transform.position;
        TokenObtainAnimation? burst = null;
        var shown = new List<int>();
        float? burstAt = null, countedAt = null;
        var now = 0f;
        var firstStarts = new List<Vector3>();
        while (now < 6f)
        {
            game.Host.Frame(Step);
            now += Step;
            // Keeps the first burst found. The reference is still needed after the burst has gone,
            // to ask whether its object was destroyed.
            burst ??= currency.coinDisplay.GetComponentInChildren<TokenObtainAnimation>();
            if (burst != null && burstAt == null)
            {
                burstAt = now;
                // The card's place is taken in the frame the burst is first seen, which is the
                // place the tokens should leave from.
                from = popup.rewardCards[0].transform.position;
            }
            // A removed burst is not read any more. The inner loop catches up when several tokens
            // spawn within one frame, so each start position is noted in the frame its token is
            // first seen.
            if (burst is { exists: true })
                while (firstStarts.Count < burst.spawnedTokenGroup.Count)
                    firstStarts.Add(burst.spawnedTokenGroup[firstStarts.Count].transform.position);
            // The label must hold a bare whole number in every frame, as any other text would make
            // the parse throw. Repeated values are dropped, leaving one entry per change.
            var value = int.Parse(label.text);
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
            if (value == 40 + paid && countedAt == null) countedAt = now;
        }

        // The tokens leave as the cards appear, from the coin card, and all eight land.
        Assert.NotNull(burstAt);
        // (the tap itself takes a couple of frames)
        Assert.InRange(burstAt.Value, CardsAt - 0.05f, CardsAt + 0.08f);
        Assert.Equal(8, firstStarts.Count);
        // Converts world units to canvas pixels at the current scale, so the spread limits below
        // hold at any window size.
        var unit = SpriteRenderer.PixelsPerUnit * currency.coinDisplay.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.All(firstStarts, p =>
        {
            // Tokens scatter up to 0.3 units sideways and from 0.5 below to 0.1 above the card's
            // position, with one pixel allowed for rounding.
            Assert.InRange(p.X - from.X, -0.3f * unit - 1, 0.3f * unit + 1);
            Assert.InRange(p.Y - from.Y, -0.5f * unit - 1, 0.1f * unit + 1);
        });
        // Makes sure that the card and the display lie well apart; otherwise tokens starting at
        // the display could pass the position checks.
        Assert.True(Vector3.Distance(from, target) > 2 * unit);
        Assert.True(burst!.sceneObject.isDestroyed);

        // The label held the old balance while the coins flew, then counted up in steps to the new one.
        Assert.Equal(40, shown[0]);
        Assert.Equal(40 + paid, shown[^1]);
        Assert.True(shown.Count > 5);
        // Equal to its own sorted copy, the list can hold no value that goes back down.
        Assert.Equal(shown.Order(), shown);
        Assert.NotNull(countedAt);
        Assert.InRange(countedAt.Value - burstAt.Value, CurrencyFlyIn.CountDelay + 0.4f, CurrencyFlyIn.CountDelay + 0.6f);

        game.Host.Driver.Tap(CollectButton);
        game.Host.Advance(0.6);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Equal(lowered, displayCanvas.sortingOrder);
    }

    [Fact]
    public void ClosingTheResultsMidFlightLetsTheTokensLandAndTheCountFinish()
    {
        var game = FinishedStream(coins: 0);
        var currency = CurrencyManager.instance;
        game.Host.Driver.Tap(StreamButton);
        // Shortly after the cards appear the burst exists and its tokens are still in the air, so
        // the close below happens mid-flight.
        game.Host.Advance(CardsAt + 0.2);
        var burst = currency.coinDisplay.GetComponentInChildren<TokenObtainAnimation>()!;
        // The close button comes last; the dimmed backdrop closes the results at any time.
        game.Host.Driver.TapAt(new Vector2(4, 4));
        game.Host.Advance(2.5);
        Assert.False(StateManager.instance.streamCompletePopup.sceneObject.activeSelf);
        // The burst hangs under the coin display and not under the popup, so hiding the popup does
        // not cut it short.
        Assert.True(burst.sceneObject.isDestroyed);
        Assert.Equal(20, currency.coins);
        Assert.Equal("20", currency.coinsAmountText.text);
    }

    [Fact]
    public void TheTokensAreDrawnOverTheResultsAndLandTheSizeOfTheCoinDisplaysIcon()
    {
        var game = FinishedStream(coins: 0);
        var currency = CurrencyManager.instance;
        game.Host.Driver.Tap(StreamButton);
        // Late enough for all eight tokens to have spawned and early enough that none has landed.
        game.Host.Advance(CardsAt + 0.4);
        var burst = currency.coinDisplay.GetComponentInChildren<TokenObtainAnimation>()!;

        var list = new DrawList();
        new FrameComposer().Compose(game.Runtime, list);
        var items = list.Items.ToArray();
        var panel = StateManager.instance.streamCompletePopup.mainCanvas.GetComponent<Image>()!;
        var panelAt = Array.FindIndex(items, i => i.owner == panel);
        // Tokens are told from the interface's own coin pictures by having no owner in the draw
        // list.
        var tokensAt = Array.FindAll(Enumerable.Range(0, items.Length).ToArray(), i => items[i].sprite?.name == "icons/coin" && items[i].owner == null);
        Assert.True(panelAt >= 0);
        Assert.Equal(8, tokensAt.Length);
        // Items later in the list are drawn on top, so a higher index than the panel's means that
        // the token is visible over it.
        Assert.All(tokensAt, i => Assert.True(i > panelAt));

        Span<Vector2> corners = stackalloc Vector2[4];
        currency.coinIconPosition.rectTransform!.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so the difference in X is the icon's width on
        // screen.
        var iconWidth = corners[2].X - corners[0].X;
        var first = burst.spawnedTokenGroup[0];
        var picture = first.GetComponentInChildren<SpriteRenderer>()!;
        var landingWidth = 0f;
        // The width is overwritten each frame, so once the token is destroyed the variable holds
        // its last size in flight. The check inside also stops the token from being much larger
        // than the icon on the way.
        game.Host.FrameUntil(() => first.isDestroyed, "the first token to land", eachFrame: () =>
        {
            landingWidth = picture.bounds.width;
            Assert.True(landingWidth < iconWidth * 1.1f);
        });
        Assert.InRange(landingWidth, iconWidth * 0.9f, iconWidth * 1.1f);
    }

    [Fact]
    public void TheCardsCountTheirAmountsUpAsTheyAppearAndTheDisplaysCoinSwellsAsTheCoinsLand()
    {
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost();
        // The recorder goes in before the session starts, so this test builds its own host instead
        // of using the shared helper.
        host.Runtime.Services.audio = output;
        var game = GameSession.Start(host, _ => FixtureTopic.Apply());
        TutorialManager.instance.postTutorialCleared = true;
        var streams = StreamManager.instance;
        streams.totalStreamsCompleted = 6;
        streams.StartStream(streams.streams[0], 0);
        game.Clock.AdvanceSeconds(60 + 10);
        game.Host.Frames(2);
        var popup = StateManager.instance.streamCompletePopup;
        var icon = CurrencyManager.instance.coinIconPosition.transform;
        int Cards() => output.voices.Count(v => output.NameOf(v) == "RewardCardAppear");

        game.Host.Driver.Tap(StreamButton);
        var coins = new List<string>();
        var fans = new List<string>();
        var largest = 0f;
        // Counted right after the tap, so the later check shows that the two cards together make
        // one sound and not one each.
        var cardsAtOpen = Cards();
        var coinCard = popup.rewardCardTexts[0];
        var fanCard = popup.rewardCardTexts[1];
        for (var t = 0f; t < 5f; t += Step)
        {
            game.Host.Frame(Step);
            if (coins.Count == 0 || coins[^1] != coinCard.text) coins.Add(coinCard.text);
            if (fans.Count == 0 || fans[^1] != fanCard.text) fans.Add(fanCard.text);
            // Keeps the peak of the icon's swell, which is over long before the loop ends; the
            // last check wants the icon back at its normal size.
            largest = MathF.Max(largest, icon.localScale.X);
        }

        // From nothing to the amount paid, in the count's steps, each shown with its plus.
        Assert.Equal("+0", coins[0]);
        Assert.Equal("+" + popup.Profit, coins[^1]);
        Assert.True(coins.Count > 5);
        Assert.Equal("+" + popup.Fans, fans[^1]);
        Assert.All(coins.Concat(fans), text => Assert.StartsWith("+", text));
        // Dropping the first character removes the plus, so \"+7\" is compared as 7. Sorting as
        // text would put \"+10\" before \"+7\".
        Assert.Equal(coins.Select(c => int.Parse(c[1..])).Order(), coins.Select(c => int.Parse(c[1..])));
        Assert.Equal(cardsAtOpen + 1, Cards());
        Assert.Equal(CurrencyFlyIn.LandingSwell, largest, 2);
        Assert.Equal(1f, icon.localScale.X, 3);
    }
}

/*
 * Drives adverts and notifications against recording services that stand in for the platform. An
 * advert test makes a video available, calls AdCaller, then plays the advert provider's part with
 * Reward, Close or Fail and lets game time pass before checking the payout, the loading cover and
 * the analytics. A notification test sets up something that ends later, pauses the runtime to have
 * it scheduled, and compares the result with the game clock. The helpers fetch the recorders from
 * the session's own runtime, so each test sees only its own calls.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Services;

/// <summary>Rewarded adverts through their layers, and the notifications scheduled while the game is away.</summary>
public sealed class AdvertAndNotificationTests
{
    private static RecordingAdverts Adverts(GameSession game) => (RecordingAdverts)game.Runtime.Services.adverts;
    private static RecordingNotifications Notifications(GameSession game) => (RecordingNotifications)game.Runtime.Services.notifications;
    /// <summary>
    /// Builds a new list of names on each call, in the order they were logged, so it must be called
    /// again after each wait.
    /// </summary>
    private static List<string> Events(GameSession game) =>
        ((RecordingAnalytics)game.Runtime.Services.analytics).events.Select(e => e.name).ToList();

    [Fact]
    public void With_no_video_ready_the_request_ends_at_once_without_a_reward()
    {
        // Availability is left unset here. No time passes after the call either, so the refusal
        // and the removal of the cover happen within CallAd itself.
        var game = GameSession.Start();
        AdCaller.instance.CallAd(AdCaller.StreamDoubleSpeed);
        Assert.Empty(Adverts(game).shown);
        Assert.False(StreamManager.instance.doubleSpeedActive);
        Assert.Contains("Video Not Finished, no reward", game.Log);
        Assert.False(game.Host.Driver.IsShown("Home/StreamPopups/AdLoadingCover"));
    }

    [Fact]
    public void A_reward_type_outside_the_table_shows_no_video()
    {
        var game = GameSession.Start();
        // A video is available, so only the unknown reward type can explain why none is shown.
        Adverts(game).available = true;
        AdCaller.instance.CallAd("FreeLunch");
        Assert.Empty(Adverts(game).shown);
    }

    [Theory]
    [InlineData("StreamDoubleSpeed", "Stream_Double_Speed")]
    [InlineData("WallChange", "Furniture_Wall_Change")]
    [InlineData("FloorChange", "Furniture_Floor_Change")]
    [InlineData("ShopCoin", "Shop_Ad_Coin")]
    [InlineData("ShopDiamond", "Shop_Ad_Diamond")]
    [InlineData("RefreshShop", "Shop_Ad_Refresh")]
    public void A_watched_video_pays_its_reward_a_quarter_second_after_closing_with_its_event(string rewardType, string analytics)
    {
        var game = GameSession.Start();
        var shop = ShopManager.instance;
        var (coins, diamonds, wall, floor) = (CurrencyManager.instance.coins, CurrencyManager.instance.diamonds,
            FurnitureManager.instance.currentWall, FurnitureManager.instance.currentFloor);
        // A copy, because a refresh that refilled the same list would otherwise be compared with
        // itself.
        var sale = shop.itemsSaleList.ToList();
        Adverts(game).available = true;
        AdCaller.instance.CallAd(rewardType);
        Assert.Equal([rewardType], Adverts(game).shown);
        Assert.True(game.Host.Driver.IsShown("Home/StreamPopups/AdLoadingCover"));
        // Earning the reward and closing the video are separate signals. A whole second after the
        // first, nothing may be paid yet, as the payout delay runs from the close.
        Adverts(game).Reward(rewardType);
        game.Host.Driver.Wait(1f);
        // Not before the video closes.
        Assert.DoesNotContain(analytics, Events(game));
        Adverts(game).Close();
        game.Host.Driver.Wait(0.1f);
        Assert.DoesNotContain(analytics, Events(game));
        // Together with the 0.1 s above this makes 0.4 s since the close, which is past the
        // quarter second.
        game.Host.Driver.Wait(0.3f);
        Assert.Contains(analytics, Events(game));
        Assert.False(game.Host.Driver.IsShown("Home/StreamPopups/AdLoadingCover"));
        switch (rewardType)
        {
            case "StreamDoubleSpeed": Assert.True(StreamManager.instance.doubleSpeedActive); break;
            case "WallChange": Assert.NotEqual(wall, FurnitureManager.instance.currentWall); break;
            case "FloorChange": Assert.NotEqual(floor, FurnitureManager.instance.currentFloor); break;
            case "ShopCoin": Assert.Equal(coins + 50, CurrencyManager.instance.coins); break;
            case "ShopDiamond": Assert.Equal(diamonds + 1, CurrencyManager.instance.diamonds); break;
            case "RefreshShop": Assert.NotEqual(sale, shop.itemsSaleList); break;
        }
    }

    [Theory]
    [InlineData("reward", true)]
    [InlineData("skip", false)]
    [InlineData("close then reward", true)]
    [InlineData("failure", false)]
    [InlineData("not ready", false)]
    public void Every_way_a_video_ends_takes_the_loading_cover_away_and_pays_only_a_reward(string end, bool pays)
    {
        const string cover = "Home/StreamPopups/AdLoadingCover";
        var game = GameSession.Start();
        var adverts = Adverts(game);
        var coins = CurrencyManager.instance.coins;
        adverts.available = true;
        AdCaller.instance.CallAd(AdCaller.ShopCoin);
        Assert.True(game.Host.Driver.IsShown(cover));
        switch (end)
        {
            case "reward": adverts.Watch(AdCaller.ShopCoin); break;
            case "skip": adverts.Close(); break;
            case "close then reward":
                // The reward may arrive after the close. It still pays because it comes before the
                // delayed check that decides the outcome.
                adverts.Close();
                adverts.Reward(AdCaller.ShopCoin);
                break;
            case "failure": adverts.Fail("no fill"); break;
            case "not ready":
                // The video went away between the button and the show.
                adverts.available = false;
                // Called past AdCaller, whose own availability check has already succeeded, to
                // reach the refusal at the moment of showing. The cover from the first call is
                // still up and must go away.
                Pellmoth.Ads!.ShowVideoAd((_, _) => { }, AdCaller.ShopCoin);
                break;
        }
        // Longer than the payout delay, so a late reward would be seen by now.
        game.Host.Driver.Wait(0.6f);
        Assert.False(game.Host.Driver.IsShown(cover));
        Assert.Equal(pays ? coins + 50 : coins, CurrencyManager.instance.coins);
        // The next video is asked for and shown as the first was.
        adverts.available = true;
        // A second request works only if the first one left no pending state behind, whichever way
        // it ended.
        AdCaller.instance.CallAd(AdCaller.ShopCoin);
        Assert.True(game.Host.Driver.IsShown(cover));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_is_silent_while_a_video_plays_and_its_volume_comes_back_after_it(bool fails)
    {
        var game = GameSession.Start();
        // A value other than full volume shows that the earlier setting is restored, not a fixed
        // one.
        game.Runtime.Audio.listenerVolume = 0.8f;
        Adverts(game).available = true;
        AdCaller.instance.CallAd(AdCaller.ShopCoin);
        Assert.Equal(0f, game.Runtime.Audio.listenerVolume);
        if (fails) Adverts(game).Fail("no fill");
        else Adverts(game).Close();
        // Checked with no wait in between: the volume returns with the close or the failure
        // itself, not with the delayed payout.
        Assert.Equal(0.8f, game.Runtime.Audio.listenerVolume);
        game.Host.Driver.Wait(0.5f);
        Assert.DoesNotContain("Shop_Ad_Coin", Events(game));
    }

    [Fact]
    public void Going_to_the_background_schedules_the_stream_end_and_coming_back_withdraws_it()
    {
        var game = GameSession.Start();
        var streams = StreamManager.instance;
        game.Runtime.SetPaused(true);
        // With no stream running there is nothing to announce, so pausing alone schedules nothing.
        Assert.Empty(Notifications(game).scheduled);
        game.Runtime.SetPaused(false);

        streams.StartStream(streams.streams[0], 0);
        // Read before the pause. The clock does not move in between, so the fire time must be
        // exactly now plus this remainder.
        var remaining = streams.GetTimeRemaining();
        game.Runtime.SetPaused(true);
        var stream = Assert.Single(Notifications(game).scheduled);
        Assert.Equal(("basic_channel", "Stream Finished!"), (stream.channel, stream.title));
        Assert.Equal(game.Clock.Now.AddSeconds(remaining), stream.fireAt);
        game.Runtime.SetPaused(false);
        Assert.Empty(Notifications(game).scheduled);
        Assert.Equal("Basic Channel", Notifications(game).channels["basic_channel"]);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void The_free_gift_is_announced_only_when_more_than_a_second_away(int secondsLeft, int notifications)
    {
        var game = GameSession.Start();
        var gift = StateManager.instance.gachaGift;
        // Back-dates the last claim so that exactly secondsLeft remain. With an interval of 14400
        // s and 2 s left, the claim lies 14398 s in the past.
        gift.lastClaimedDate = game.Clock.Now.AddSeconds(secondsLeft - gift.refreshTimeInSeconds);
        game.Runtime.SetPaused(true);
        Assert.Equal(notifications, Notifications(game).scheduled.Count(n => n.title == "Free Gift!"));
    }

    [Fact]
    public void Two_rooms_being_cleaned_get_a_notification_each_with_its_own_time()
    {
        var game = GameSession.Start();
        var rooms = FurnitureManager.instance.rooms.Where(r => !r.unlocked).Take(2).ToList();
        Assert.Equal(2, rooms.Count);
        // Different start times give the two rooms different remaining times, so a single time
        // shared by both notifications would fail the last check.
        rooms[0].cleanStartdate = game.Clock.Now.AddSeconds(-10);
        rooms[1].cleanStartdate = game.Clock.Now.AddSeconds(-20);
        game.Runtime.SetPaused(true);
        var cleaned = Notifications(game).scheduled.Where(n => n.title == "Room Cleaned!").Select(n => n.fireAt).ToList();
        // The notifications are expected in the order of the rooms list, not sorted by time.
        Assert.Equal([game.Clock.Now.AddSeconds(rooms[0].CleanRemainingTime()), game.Clock.Now.AddSeconds(rooms[1].CleanRemainingTime())], cleaned);
        Assert.NotEqual(cleaned[0], cleaned[1]);
    }

    /// <summary>
    /// Without dashes the input is abcdef, and the result takes its characters at positions 0, 3,
    /// 4, 1, 5 and 2. The order is fixed, so the same device id gives the same user id.
    /// </summary>
    [Fact]
    public void The_device_id_is_shuffled_into_the_user_id_without_its_dashes() =>
        Assert.Equal("adebfc", AdsManager.Shuffle("ab-cd-ef"));
}

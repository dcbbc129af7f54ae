/*
 * Plays the fan list and the fan profile through the headless driver, which taps scene paths and
 * lets game time pass. A test first marks fans as met, and gives them hearts where it needs them,
 * on the objects in SuperFanManager; only then does it open the list, and from there a profile.
 * Results are read both from what the driver shows and from the popup objects held by
 * StateManager. Cards are numbered by their place in the list on screen, which differs from the
 * fan's index as soon as a fan in between has not been met.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The fan list and the fan profile, played through taps.</summary>
public sealed class SuperFanScreenTests
{
    private const string List = "Home/Popups/SuperFanListPopup/MainCanvas/Content/Cards/Scroll/Content/";
    private const string Info = "Home/Popups/SuperFanInfoPopup/MainCanvas/Content/";
    private const string FanButton = "Home/MainInterface/FeatureButtons/SuperFanButton";

    // Mochi (2 hearts), Sprout (1 heart), Hoot (3 hearts) met; the others not.
    private static GameSession MeetThree()
    {
        // The fields are set directly, without UnlockSuperFan or comments, so no heart points go
        // with these levels. This has to happen before the list is opened.
        var game = GameSession.Start();
        var fans = SuperFanManager.instance.superFanList;
        foreach (var (i, hearts) in new[] { (0, 2), (1, 1), (3, 3) })
        {
            fans[i].unlocked = true;
            fans[i].currentHeart = hearts;
        }
        return game;
    }

    private static List<string> Hearts(IEnumerable<Image> row) => row.Select(h => h.sprite!.name).ToList();

    /// <summary>
    /// The card number is a position among the cards shown, not an index into superFanList. With
    /// fans 0 and 2 met, for example, card 1 is fan 2. The waits let the list and then the profile
    /// come up before the next step.
    /// </summary>
    private static GameSession OpenProfile(GameSession game, int card)
    {
        var driver = game.Host.Driver;
        driver.Tap(FanButton);
        driver.Wait(0.5f);
        driver.Tap(List + $"FanCard{card}/Active");
        driver.Wait(0.7f);
        return game;
    }

    [Fact]
    public void With_no_fan_met_every_card_is_locked_and_none_can_be_pressed()
    {
        var game = GameSession.Start();
        var driver = game.Host.Driver;
        driver.Tap(FanButton);
        driver.Wait(0.5f);
        Assert.Equal(Enumerable.Repeat(false, 8), Enumerable.Range(0, 8).Select(i => driver.IsShown(List + $"FanCard{i}/Active")));
        Assert.True(driver.IsShown(List + "FanCard0/Locked"));
        Assert.Empty(StateManager.instance.superFanListPopup.unlockedFanGroup);
        // The tap goes to a point on the screen, because Tap on a path throws when the control
        // there cannot be pressed. Here the press itself should be possible and simply lead
        // nowhere.
        driver.TapAt(driver.ScreenCentre(List + "FanCard0"));
        driver.Wait(0.5f);
        Assert.False(driver.IsShown("Home/Popups/SuperFanInfoPopup"));
    }

    [Fact]
    public void Met_fans_come_first_in_list_order_with_their_hearts_on_the_card_and_in_the_profile()
    {
        var game = MeetThree();
        var driver = game.Host.Driver;
        driver.Tap(FanButton);
        driver.Wait(0.5f);
        // Fans 0, 1 and 3 are met and fill cards 0, 1 and 2 without a gap, so the first locked
        // card is number 3.
        Assert.Equal(["Mochi", "Sprout", "Hoot"], Enumerable.Range(0, 3).Select(i => driver.TextOf(List + $"FanCard{i}/Active/Name")));
        Assert.True(driver.IsShown(List + "FanCard3/Locked"));
        var hoot = StateManager.instance.superFanListPopup.fanCardGroup.transform.GetChild(2).sceneObject.GetComponent<FanCard>()!;
        // Hoot's level of 3 shows as three full hearts followed by two empty ones.
        Assert.Equal(["icons/heart", "icons/heart", "icons/heart", "icons/heart_empty", "icons/heart_empty"], Hearts(hoot.heartRow));
        Assert.Equal("fans/hoot_card", hoot.portrait.sprite!.name);

        driver.Tap(List + "FanCard2/Active");
        var info = StateManager.instance.superFanInfoPopup;
        // The hearts pop in one by one, 0.055 s apart.
        driver.Wait(0.1f);
        // After 0.1 s the first heart is already growing. The fifth starts at 4 x 0.055 = 0.22 s,
        // so its scale is still exactly 0; at 0.7 s in total, all five have reached full size.
        Assert.True(info.heartRow[0].transform.localScale.X > 0);
        Assert.Equal(0f, info.heartRow[4].transform.localScale.X);
        driver.Wait(0.6f);
        Assert.Equal(["icons/heart", "icons/heart", "icons/heart", "icons/heart_empty", "icons/heart_empty"], Hearts(info.heartRow));
        Assert.All(info.heartRow, h => Assert.Equal(1f, h.transform.localScale.X, 3));
        Assert.Equal("Hoot", driver.TextOf(Info + "NameTag/Name"));
    }

    [Fact]
    public void Each_heart_reveals_one_detail_for_a_diamond_saved_at_once()
    {
        var game = OpenProfile(MeetThree(), 0);
        var driver = game.Host.Driver;
        // Mochi at two hearts with nothing revealed: every row offers its button.
        Assert.All(Enumerable.Range(0, 5), r => Assert.True(driver.IsShown(Info + $"Details/Detail{r}/UnlockButton")));
        // The balance is noted before the first tap, so the checks count only the diamonds paid
        // for details.
        var diamonds = CurrencyManager.instance.diamonds;

        driver.Tap(Info + "Details/Detail3/UnlockButton");
        // No time passes between the tap and these checks: the diamond, the stored save and the
        // revealed text must all be in place when the tap returns. "00010" is Mochi's entry, with
        // only detail 3 revealed.
        Assert.Equal(diamonds + 1, CurrencyManager.instance.diamonds);
        Assert.Contains("\"superFansHeartUnlocked\":[\"00010\"", game.StoredSave);
        Assert.Equal("Thunderstorms and scratchy wool.", driver.TextOf(Info + "Details/Detail3/DetailDisplay/DetailText"));
        driver.Wait(0.3f);
        driver.Tap(Info + "Details/Detail0/UnlockButton");
        driver.Wait(0.3f);

        Assert.Equal(diamonds + 2, CurrencyManager.instance.diamonds);
        Assert.Equal((diamonds + 2).ToString(), driver.TextOf("Home/MainInterface/DiamondDisplay/Bar/Amount"));
        // Two hearts less two revealed details leave nothing to unlock, so the remaining rows
        // change from a button to a lock.
        foreach (var r in new[] { 1, 2, 4 })
        {
            Assert.True(driver.IsShown(Info + $"Details/Detail{r}/LockIcon"));
            Assert.False(driver.IsShown(Info + $"Details/Detail{r}/UnlockButton"));
        }
        Assert.Equal([true, false, false, true, false], SuperFanManager.instance.superFanList[0].unlockedHeartInfo);
    }

    [Fact]
    public void The_profile_s_detail_rows_line_up_their_captions_and_their_texts()
    {
        var game = MeetThree();
        var mochi = SuperFanManager.instance.superFanList[0];
        // All five details are revealed before the profile opens, so that each row has a text
        // whose left edge can be measured.
        mochi.currentHeart = 5;
        for (var r = 0; r < 5; r++) mochi.unlockedHeartInfo[r] = true;
        OpenProfile(game, 0);
        var driver = game.Host.Driver;
        // Where a label's first line starts on screen.
        float Left(string path)
        {
            var label = driver.Get(path).GetComponent<Text>()!;
            // A line's position is local to its label. The label's localToWorld matrix brings it
            // into a space shared by the rows, where the left edges can be compared; they may
            // differ by less than 1.
            var line = label.Lines[0];
            return System.Numerics.Vector2.Transform(new System.Numerics.Vector2(line.x, line.top), label.rectTransform.localToWorld).X;
        }
        var captions = Enumerable.Range(0, 5).Select(r => Left(Info + $"Details/Detail{r}/Caption")).ToList();
        var texts = Enumerable.Range(0, 5).Select(r => Left(Info + $"Details/Detail{r}/DetailDisplay/DetailText")).ToList();
        Assert.True(captions.Max() - captions.Min() < 1, "the captions start at " + string.Join(", ", captions.Select(x => x.ToString("0"))));
        Assert.True(texts.Max() - texts.Min() < 1, "the details start at " + string.Join(", ", texts.Select(x => x.ToString("0"))));
    }

    [Fact]
    public void Previous_and_next_wrap_around_the_met_fans()
    {
        var game = OpenProfile(MeetThree(), 0);
        var driver = game.Host.Driver;
        var names = new List<string>();
        foreach (var button in new[] { "PreviousButton", "PreviousButton", "NextButton", "NextButton", "NextButton" })
        {
            driver.Tap(Info + button);
            names.Add(driver.TextOf(Info + "NameTag/Name"));
        }
        // Starting at Mochi, the first step back wraps to Hoot, the last met fan, and the second
        // reaches Sprout. Going forward then gives Hoot, wraps to Mochi and ends at Sprout; fans
        // not met are passed over.
        Assert.Equal(["Hoot", "Sprout", "Hoot", "Mochi", "Sprout"], names);
    }

    [Fact]
    public void A_fan_with_one_favourite_shows_the_empty_icon_in_the_second_slot()
    {
        var game = GameSession.Start();
        var fans = SuperFanManager.instance.superFanList;
        fans[0].unlocked = fans[2].unlocked = true;
        OpenProfile(game, 1);
        var info = StateManager.instance.superFanInfoPopup;
        Assert.Equal("Biscuit", game.Host.Driver.TextOf(Info + "NameTag/Name"));
        // Biscuit's only favourite fills the first slot, and the second gets the empty icon.
        Assert.Equal(["icons/topic_food", "icons/favourite_empty"], info.favouriteGroup.Select(f => f.sprite!.name));
        // Biscuit is the last of the two met fans, so next wraps to Mochi. His two favourites must
        // replace both icons, including the empty one left by Biscuit.
        game.Host.Driver.Tap(Info + "NextButton");
        Assert.Equal(["icons/topic_music", "icons/topic_food"], info.favouriteGroup.Select(f => f.sprite!.name));
    }

    [Fact]
    public void The_balances_draw_above_the_profile_while_it_is_open()
    {
        var game = MeetThree();
        var coins = CurrencyManager.instance.coinDisplay.GetComponent<Canvas>()!;
        // The order is read before anything opens, so the test checks a raise of 40 and a full
        // return rather than fixed numbers.
        var before = coins.sortingOrder;
        OpenProfile(game, 0);
        Assert.Equal(before + 40, coins.sortingOrder);
        game.Host.Driver.Tap("Home/Popups/SuperFanInfoPopup/MainCanvas/CloseButton");
        // The close needs time to finish before the order is back at its old value. The list from
        // which the profile was opened is still up afterwards.
        game.Host.Driver.Wait(0.7f);
        Assert.Equal(before, coins.sortingOrder);
        Assert.True(game.Host.Driver.IsShown("Home/Popups/SuperFanListPopup"));
    }
}

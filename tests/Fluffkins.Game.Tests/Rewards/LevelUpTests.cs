/*
 * Checks that a level's reward is granted as soon as the fans reach it, while its popup waits for
 * the stream results to close. ReachLevelTwo leaves a finished stream uncollected; collecting it
 * pays the fans, raises the level and sets triggerPopup, and closing the results opens the popup
 * and clears that flag. A costume reward then counts up the style total and starts the style
 * lesson, and a fan gift waits until the level-up has closed. The tests act on the singletons of
 * the running session, so the order is start, set rewards, finish the stream, collect.
 */
using static Fluffkins.Game.Tests.Rewards.RewardFixture;

namespace Fluffkins.Game.Tests.Rewards;

/// <summary>Reaching a level: its reward and 2 diamonds at once, the popup after the results, and what opens after.</summary>
public sealed class LevelUpTests
{
    /// <summary>
    /// Read through StateManager at each use, so it follows the session the test has started
    /// instead of holding on to a popup of an earlier one.
    /// </summary>
    private static LevelUpPopup LevelUp => StateManager.instance.levelUpPopup;
    private static FurnitureGiftPopup Gift => StateManager.instance.furnitureGiftPopup;
    private const string LiveIcons = "Home/StreamDisplay/TappableIcons/";

    /// <summary>A music stream paying 40 fans: collecting it from 0 fans reaches level 2.</summary>
    private static GameSession ReachLevelTwo(LevelRewardData reward, int collected = 6)
    {
        // Playing writes a pay of 12 fans, so the 40 below has to come after it or it would be
        // overwritten. Nothing is collected here: fans, level and reward stay as they were until
        // the caller taps the collect button.
        var game = Playing(collected);
        SetRewards((2, reward));
        Music.fans[0] = 40;
        FinishStream(game);
        return game;
    }

    [Fact]
    public void A_costume_at_level_2_is_owned_at_once_and_the_popup_counts_its_style_into_the_total()
    {
        var game = ReachLevelTwo(Reward(LevelRewardData.RewardType.Costume, StyleThree));
        var wardrobe = CostumeManager.instance;
        Assert.Equal(0, wardrobe.GetTotalStylePower());
        // Taken after the stream has ended but before the collect, so the 2 diamonds found below
        // come from the collect and its level.
        var diamonds = CurrencyManager.instance.diamonds;

        game.Host.Driver.Tap(StreamButton);
        Assert.Equal(2, PlayerManager.instance.playerLevel);
        Assert.True(wardrobe.GetCostumeOwned(StyleThree));
        Assert.Equal(diamonds + 2, CurrencyManager.instance.diamonds);
        // The flag marks a popup that is due but held back by the results; the reward itself has
        // already been handed over by the same tap.
        Assert.True(LevelUp.triggerPopup);
        Assert.False(LevelUp.sceneObject.activeSelf);

        game.Host.Advance(WholeReveal);
        game.Host.Driver.Tap(ResultsClose);
        game.Host.Advance(0.7);
        Assert.True(LevelUp.sceneObject.activeSelf);
        Assert.False(LevelUp.triggerPopup);
        Assert.Equal("2", LevelUp.levelText.text);
        // The costume has been owned since the collect, yet the count starts from the total before
        // it, 0, and climbs by the costume's 3 points to "3".
        Assert.Equal("0", LevelUp.styleAmountText.text);
        Assert.Equal("Costume", LevelUp.rewardTypeText.text);
        Assert.True(LevelUp.costumeStyleDisplay.activeSelf);
        game.Host.Advance(4.5);
        Assert.Equal("3", LevelUp.styleAmountText.text);
        // The style lesson began over it, once.
        Assert.Single(game.Log, l => l == "Lesson step: StylePointsTutorial_2");
        Assert.True(game.Host.Driver.IsShown(LevelUpClose));
    }

    [Fact]
    public void A_level_costume_the_player_bought_first_shows_and_counts_no_style_it_does_not_give()
    {
        var game = ReachLevelTwo(Reward(LevelRewardData.RewardType.Costume, StyleThree));
        var wardrobe = CostumeManager.instance;
        // Owning the costume before the collect turns the level's reward into a duplicate: the
        // total is 3 on both sides of the tap, so the popup has no gain to show.
        wardrobe.AddCostume(StyleThree);
        Assert.Equal(3, wardrobe.GetTotalStylePower());

        game.Host.Driver.Tap(StreamButton);
        Assert.Equal(3, wardrobe.GetTotalStylePower());
        game.Host.Advance(WholeReveal);
        game.Host.Driver.Tap(ResultsClose);
        game.Host.Advance(0.7);
        Assert.True(LevelUp.sceneObject.activeSelf);
        Assert.Equal("Costume", LevelUp.rewardTypeText.text);
        Assert.False(LevelUp.costumeStyleDisplay.activeSelf);
        Assert.Equal("3", LevelUp.styleAmountText.text);
        var shown = new HashSet<string>();
        // Reading the text after each of 270 frames catches a count that starts from a wrong
        // number and still ends on 3; the set keeps a single entry only if the text never moved.
        for (var i = 0; i < 270; i++)
        {
            game.Host.Frame();
            shown.Add(LevelUp.styleAmountText.text);
        }
        Assert.Equal(["3"], shown);
        Assert.Null(LevelUp.GetComponentInChildren<TokenObtainAnimation>());
        Assert.True(game.Host.Driver.IsShown(LevelUpClose));
    }

    /// <summary>
    /// Both rows also receive the stream's plain pay of 105 coins. The Coins row therefore gains
    /// 105 + 500 = 605 and the ShopSlot row 105 + 0 = 105.
    /// </summary>
    [Theory]
    [InlineData(LevelRewardData.RewardType.Coins, 500, 500, false)]
    [InlineData(LevelRewardData.RewardType.ShopSlot, 0, 0, true)]
    public void A_coin_reward_shows_its_amount_and_a_shop_slot_grants_only_the_diamonds(LevelRewardData.RewardType type, int value,
        int coinsGained, bool typeShown)
    {
        var game = ReachLevelTwo(Reward(type, coins: value));
        var coins = CurrencyManager.instance.coins;
        var slots = PlayerManager.instance.ShopSlotRewardsReached();
        CollectAndClose(game);
        Assert.Equal(coins + 105 + coinsGained, CurrencyManager.instance.coins);
        // SetRewards fills the levels not named with shop slots, but the player stops at level 2,
        // so the Coins row reaches no further slot and the ShopSlot row reaches one.
        Assert.Equal(slots + (type == LevelRewardData.RewardType.ShopSlot ? 1 : 0), PlayerManager.instance.ShopSlotRewardsReached());
        game.Host.Advance(2);
        // The reward decides which parts of the card stand: the type label and the star for a
        // slot, the coin amount for coins.
        Assert.Equal(typeShown, game.Host.Driver.IsShown("Home/Popups/LevelUpPopup/MainCanvas/RewardCards/RewardCard/Type"));
        Assert.Equal(typeShown, game.Host.Driver.IsShown("Home/Popups/LevelUpPopup/MainCanvas/RewardCards/RewardCard/NewStar"));
        Assert.Equal(!typeShown, game.Host.Driver.IsShown("Home/Popups/LevelUpPopup/MainCanvas/RewardCards/RewardCard/Coins"));
        if (!typeShown) Assert.Equal("500", LevelUp.coinAmountText.text);
    }

    [Fact]
    public void Two_levels_before_the_popup_grant_both_and_the_popup_shows_the_latest_once()
    {
        var game = Playing();
        SetRewards((2, Reward(LevelRewardData.RewardType.Coins, coins: 500)), (3, Reward(LevelRewardData.RewardType.Coins, coins: 700)));
        var coins = CurrencyManager.instance.coins;
        var diamonds = CurrencyManager.instance.diamonds;
        // 120 fans cross levels 2 and 3; the second level comes with the next change of fans.
        PlayerManager.instance.ModifyFans(120);
        PlayerManager.instance.ModifyFans(0);
        Assert.Equal(3, PlayerManager.instance.playerLevel);
        // Both rewards are paid before any popup has opened: 500 + 700 = 1200 coins, and 2
        // diamonds for each of the two levels.
        Assert.Equal(coins + 1200, CurrencyManager.instance.coins);
        Assert.Equal(diamonds + 4, CurrencyManager.instance.diamonds);

        // The stream adds 12 fans, which leaves the player at level 3; it is played because
        // closing its results is what lets the waiting popup open.
        FinishStream(game);
        CollectAndClose(game);
        Assert.True(LevelUp.sceneObject.activeSelf);
        Assert.Equal("3", LevelUp.levelText.text);
        game.Host.Advance(2);
        // The popup shows the reward of level 3 alone, 700, and not the 1200 that both levels paid
        // together.
        Assert.Equal("700", LevelUp.coinAmountText.text);
        game.Host.Driver.Tap(LevelUpClose);
        game.Host.Advance(0.7);
        Assert.False(LevelUp.sceneObject.activeSelf);
        // An empty list shows that the earlier of the two levels has not queued a popup of its own
        // behind this one.
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void After_the_results_the_level_up_opens_then_the_fan_gift_and_nothing_after_it()
    {
        var game = ReachLevelTwo(Reward(LevelRewardData.RewardType.ShopSlot), collected: 0);
        // The two lists are filled in step: the lamp and the slot it is meant for share an index
        // and a category.
        SuperFanManager.instance.fanGiftList.Add(Item("gift/lamp", FurnitureData.furnitureType.GroundSmall));
        SuperFanManager.instance.fanGiftSlotList.Add(Slot(game, FurnitureData.furnitureType.GroundSmall, 1));
        var closed = new List<string>();
        // The handlers write down the order in which the popups close, which their final state
        // could no longer tell.
        EventManager.instance.onStreamCompletePopupClosed += () => closed.Add("results");
        EventManager.instance.onLevelUpPopupClosed += () => closed.Add("level up");

        CollectAndClose(game);
        Assert.True(LevelUp.sceneObject.activeSelf);
        Assert.False(Gift.sceneObject.activeSelf);
        // The gift is due as well but waits its turn, so its flag stays set until the level-up has
        // closed.
        Assert.True(Gift.triggerPopup);
        game.Host.Advance(2);
        game.Host.Driver.Tap(LevelUpClose);
        game.Host.Advance(0.7);
        Assert.Equal(["results", "level up"], closed);
        Assert.True(Gift.sceneObject.activeSelf);
        Assert.False(Gift.triggerPopup);
        game.Host.Advance(0.4);
        game.Host.Driver.Tap(GiftLater);
        game.Host.Advance(0.7);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void The_style_lesson_over_the_level_up_keeps_its_backdrop_shut_so_the_fan_gift_after_it_can_be_pressed()
    {
        var game = ReachLevelTwo(Reward(LevelRewardData.RewardType.Costume, StyleThree), collected: 0);
        SuperFanManager.instance.fanGiftList.Add(Item("gift/lamp", FurnitureData.furnitureType.GroundSmall));
        SuperFanManager.instance.fanGiftSlotList.Add(Slot(game, FurnitureData.furnitureType.GroundSmall, 1));
        var driver = game.Host.Driver;
        CollectAndClose(game);
        // The lesson begins only when the style has counted up, so the test steps frames until it
        // is active; a tap before that would meet a backdrop that still closes the popup.
        game.Host.FrameUntil(() => TutorialManager.instance.tutorialActive, "the style lesson to start");

        // While the guide speaks, the player taps the dimmed backdrop beside the level-up's panel.
        var backdrop = LevelUp.darkPanel!.sceneObject;
        driver.TryTapPoint(backdrop, out var beside, within: new System.Numerics.Vector2(0.5f, 0.97f));
        driver.TapAt(beside);
        // A closing popup is gone within 0.7 s elsewhere in these tests, so one still active after
        // that wait has ignored the tap.
        game.Host.Advance(0.7);
        Assert.True(LevelUp.sceneObject.activeSelf);
        Tutorial.Guide.Read(game);
        Assert.False(TutorialManager.instance.tutorialActive);

        game.Host.Advance(0.5);
        driver.Tap(LevelUpClose);
        // The wait covers the level-up's closing, 0.7 s, and the gift's opening, 0.4 s, before the
        // gift's button is pressed.
        game.Host.Advance(1.2);
        driver.Tap(GiftLater);
        game.Host.Advance(0.7);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void A_level_up_closed_before_its_style_count_ends_brings_no_style_lesson_after_it()
    {
        var game = ReachLevelTwo(Reward(LevelRewardData.RewardType.Costume, StyleThree), collected: 0);
        var driver = game.Host.Driver;
        // The popup starts its count from the total held before the collect, so the first text
        // that differs from this one marks a count under way and a lesson not yet begun.
        var before = CostumeManager.instance.GetTotalStylePower().ToString();
        CollectAndClose(game);
        game.Host.FrameUntil(() => LevelUp.styleAmountText.text != before, "the style to count");

        // The player closes the level-up by its backdrop while the style still counts.
        driver.TryTapPoint(LevelUp.darkPanel!.sceneObject, out var beside, within: new System.Numerics.Vector2(0.5f, 0.97f));
        driver.TapAt(beside);
        // 5 s outlasts the 4.5 s after which the first test finds the lesson begun, so a lesson
        // still pending from the closed popup would have appeared by now.
        game.Host.Advance(5);
        Assert.False(LevelUp.sceneObject.activeSelf);
        Assert.False(TutorialManager.instance.tutorialActive);
        Assert.False(StateManager.instance.tutorialDialoguePopup.sceneObject.activeSelf);
    }

    [Fact]
    public void A_popup_opened_while_the_style_lesson_speaks_can_be_closed_once_it_is_over()
    {
        const string boxes = "Home/StreamPopups/StreamQueuePopup/MainCanvas/Content/StreamBoxes/StreamBox";
        var game = ReachLevelTwo(Reward(LevelRewardData.RewardType.Costume, StyleThree), collected: 0);
        var driver = game.Host.Driver;
        // Collected from the queue: the level-up opens under the queue's screen, which stays in front of it.
        driver.Tap("Home/MainInterface/StreamWidget/QueueButton");
        game.Host.Advance(0.7);
        driver.Tap(boxes + "0/StreamActiveContainer/CollectButton");
        game.Host.Advance(WholeReveal);
        driver.Tap(ResultsClose);
        game.Host.FrameUntil(() => TutorialManager.instance.tutorialActive, "the style lesson to start");

        // The lesson leaves the other screens' buttons as they are: an empty box opens the selection under the guide.
        driver.Tap(boxes + "0/StreamAddContainer");
        game.Host.Advance(0.7);
        Assert.True(StateManager.instance.streamSelectPopup.sceneObject.activeSelf);
        Tutorial.Guide.Read(game);
        Assert.False(TutorialManager.instance.tutorialActive);

        // This popup opened during the lesson, so its close button has to answer once the lesson
        // ends; a button left locked would keep the popup active below.
        driver.Tap("Home/StreamPopups/StreamSelectPopup/MainCanvas/CloseButton");
        game.Host.Advance(0.7);
        Assert.False(StateManager.instance.streamSelectPopup.sceneObject.activeSelf);
    }

    [Fact]
    public void A_fan_icon_tapped_in_the_live_view_that_reaches_a_level_opens_the_level_up_at_once()
    {
        var game = Playing();
        SetRewards((2, Reward(LevelRewardData.RewardType.Coins, coins: 500)));
        // 34 fans stay short of level 2, which 40 reach in ReachLevelTwo, so the fans of one icon
        // are enough to cross it.
        PlayerManager.instance.ModifyFans(34);
        // 600 s in place of the fixture's 60 keeps the stream from ending during the curtain and
        // the retries.
        Music.actionTime[0] = 600;
        Streams.StartStream(Music, 0);
        game.Host.Driver.Tap(StreamButton);
        game.Host.Advance(0.3);
        game.Host.FrameUntil(() => !StateManager.instance.streamTransitionPopup.isShown, "the curtain to lift");
        Assert.True(Streams.IsStreamDisplayShowing());
        Streams.iconSpawnChance = -1;

        TappableIcon icon = null!;
        // The kind of an icon is known only after it has spawned, so a coin is tapped away and
        // another icon spawned until a different kind comes. The icon is found by iconsSpawned,
        // the running number in its name.
        Waiting.Retry(() =>
        {
            Streams.SpawnTappableIcons();
            game.Host.Frame();
            icon = game.Runtime.Find(LiveIcons + "TappableIcon" + Streams.iconsSpawned)!.GetComponent<TappableIcon>()!;
            if (icon.iconType == "Coin") game.Host.Driver.Tap(icon.sceneObject.Path);
            return icon.iconType != "Coin";
        }, "an icon other than a coin");
        Assert.False(LevelUp.sceneObject.activeSelf);
        game.Host.Driver.Tap(icon.sceneObject.Path);
        Assert.Equal(2, PlayerManager.instance.playerLevel);
        // No results stand in the way here, so the popup is open right after the tap, without any
        // wait, and no flag is left to open it a second time.
        Assert.True(LevelUp.sceneObject.activeSelf);
        Assert.False(LevelUp.triggerPopup);
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The stream selection: topic cards, queued topics, the level list, free unlocks and the unlocked popup.</summary>
public sealed class StreamSelectionTests
{
    private const string StreamButton = "Home/MainInterface/StreamWidget/StreamButton";
    private const string Unlocked = "Home/StreamPopups/StreamUnlockedPopup/MainCanvas/Content/";

    private static StreamManager Streams => StreamManager.instance;
    private static StreamData Music => Streams.streams[0];
    private static StreamSelectPopup Select => StateManager.instance.streamSelectPopup;

    /// <summary>A player past the tutorial with three queue slots and the food topic's kitchen, clean or not.</summary>
    private static GameSession Playing(bool kitchenClean = false, int collected = 6)
    {
        var game = StreamFixture.Playing(collected, slots: 3, tables: FixtureTopic.Short);
        // The guide's two unlock lessons seen already: they have tests of their own (Tutorial/TutorialRulesTests).
        TutorialManager.instance.streamLevelTutorialCleared = TutorialManager.instance.newStreamUnlockedTutorialCleared = true;
        // The home's own kitchen, the room of the food topic.
        var kitchen = FurnitureManager.instance.GetRoom(Streams.streams[1])!;
        kitchen.unlocked = kitchenClean;
        return game;
    }

    /// <summary>
    /// Goes through StateManager instead of the main screen's button, then waits 0.4 s so that the
    /// cards have settled before they are tapped.
    /// </summary>
    private static void OpenSelection(GameSession game)
    {
        StateManager.instance.OpenStreamSelectPopup();
        game.Host.Advance(0.4);
    }

    /// <summary>
    /// Needs the selection open and the topic unlocked, since the tap goes to the card's
    /// ActiveState, which a locked card does not show.
    /// </summary>
    private static void OpenLevels(GameSession game, int topic = 0)
    {
        game.Host.Driver.Tap(StreamPicker.Topic(topic) + "/ActiveState");
        game.Host.Advance(0.4);
    }

    private static bool Shown(GameSession game, string path) => game.Host.Driver.IsShown(path);

    [Fact]
    public void A_new_game_offers_music_shows_the_kitchen_food_needs_and_a_plain_lock_for_gaming()
    {
        var game = Playing();
        game.Host.Driver.Tap(StreamButton);
        game.Host.Advance(0.4);
        Assert.True(Shown(game, StreamPicker.Topic(0) + "/ActiveState"));
        Assert.Equal("Music", game.Host.Driver.TextOf(StreamPicker.Topic(0) + "/ActiveState/Name"));
        Assert.False(Shown(game, StreamPicker.Topic(0) + "/LockedState"));

        var food = StreamPicker.Topic(1) + "/LockedState/RequirementDisplay";
        Assert.True(Shown(game, food));
        Assert.Equal("Kitchen", game.Host.Driver.TextOf(food + "/RequirementText"));
        Assert.Equal("icons/topic_food", Select.streamTopicButtons[1].roomIcon.sprite!.name);
        Assert.False(Shown(game, food + "/UnlockButton"));
        Assert.False(Shown(game, food + "/AchievedTick"));
        Assert.False(Shown(game, StreamPicker.Topic(1) + "/ActiveState"));

        Assert.True(Shown(game, StreamPicker.Topic(2) + "/LockedState"));
        Assert.False(Shown(game, StreamPicker.Topic(2) + "/LockedState/RequirementDisplay"));
        Assert.False(Shown(game, StreamPicker.Topic(2) + "/ActiveState"));
    }

    [Fact]
    public void The_food_topic_unlocks_for_free_once_its_kitchen_is_clean_and_its_popup_follows_a_second_later()
    {
        var game = Playing(kitchenClean: true);
        CurrencyManager.instance.coins = 100;
        var pressed = 0;
        EventManager.instance.onStreamUnlockPressed += () => pressed++;
        OpenSelection(game);
        var unlock = StreamPicker.Topic(1) + "/LockedState/RequirementDisplay/UnlockButton";
        Assert.True(Shown(game, StreamPicker.Topic(1) + "/LockedState/RequirementDisplay/AchievedTick"));

        game.Host.Driver.Tap(unlock);
        Assert.Equal(1, Streams.streamsUnlocked);
        Assert.Equal(1, pressed);
        Assert.Equal(100, CurrencyManager.instance.coins);
        Assert.Contains("\"streamsUnlocked\":1", game.StoredSave);
        Assert.True(Select.streamTopicButtons[1].activeState.activeSelf);
        // Gaming is next now: its card shows the room it needs.
        Assert.True(Select.streamTopicButtons[2].requirementDisplay.activeSelf);

        game.Host.Advance(0.9);
        Assert.False(StateManager.instance.streamUnlockedPopup.sceneObject.activeSelf);
        game.Host.Advance(0.2);
        Assert.True(StateManager.instance.streamUnlockedPopup.sceneObject.activeSelf);
        Assert.Equal("stream001", StateManager.instance.streamUnlockedPopup.currentStream!.streamID);
        game.Host.Advance(2.5);
        Assert.Equal("Food Level 1", game.Host.Driver.TextOf(Unlocked + "StreamDisplay/NameTag/Text"));
    }

    [Theory]
    [InlineData("waiting", "Topic Button In Queue")]
    [InlineData("running", "Topic Button Streaming")]
    [InlineData("finished", "Topic Button Completed")]
    public void A_queued_topic_is_dimmed_and_says_where_it_stands_in_the_queue(string where, string key)
    {
        var game = Playing();
        Streams.streamsUnlocked = 1;
        var food = Streams.streams[1];
        if (where == "waiting") Streams.StartStream(food, 0);
        Streams.StartStream(Music, 0);
        if (where == "finished")
        {
            Streams.StartStream(food, 0);
            game.Clock.AdvanceSeconds(64);
            game.Host.Frame();
        }
        OpenSelection(game);
        var music = Select.streamTopicButtons[0];
        Assert.True(music.activeState.activeSelf && music.inactiveState.activeSelf);
        Assert.Equal(key, music.statusText.key);
        Assert.Equal(0.4f, music.icon.color.a);
        // The status line stands where "Pick a level" was; the two never overlap.
        Assert.False(music.hint.activeSelf);
        Assert.True(music.button.interactable);
        // The status follows the queue while the selection is up.
        Streams.StopStream(Streams.streamQueue.IndexOf(Music), where == "running");
        Assert.False(music.inactiveState.activeSelf);
        Assert.True(music.hint.activeSelf);
        Assert.Equal(1f, music.icon.color.a);
    }

    [Fact]
    public void Around_the_current_level_rows_offer_start_then_unlock_or_progress_then_the_locked_picture()
    {
        var game = Playing();
        Music.level = 2;
        Music.fameRequirements[3] = 8;
        Music.styleRequirements[3] = 150;
        PlayerManager.instance.playerLevel = 7;
        var wardrobe = CostumeManager.instance;
        wardrobe.hairOwnedList = ["hair/basic_hair01", "hair/basic_hair02", "hair/basic_hair03"];
        wardrobe.topOwnedList = ["top/basic_top01", "top/basic_top02", "top/basic_top03"];
        wardrobe.bottomOwnedList = ["bottom/basic_bottom01", "bottom/basic_bottom02", "bottom/basic_bottom03"];
        wardrobe.shoesOwnedList = ["shoes/basic_shoes01", "shoes/basic_shoes02", "shoes/basic_shoes03"];
        OpenSelection(game);
        OpenLevels(game);
        var driver = game.Host.Driver;
        for (var row = 0; row <= 2; row++)
        {
            Assert.True(driver.IsShown(StreamPicker.Row(row) + "/ActiveState/StartButton"), $"row {row}");
            Assert.Equal($"Level  {row + 1}", driver.TextOf(StreamPicker.Row(row) + "/Level"));
        }
        Assert.Equal("Music Stream", driver.TextOf(StreamPicker.Row(2) + "/Title"));
        var next = StreamPicker.Row(3) + "/RequiredState/";
        Assert.False(driver.IsShown(next + "UnlockButton"));
        Assert.Equal("7/8", driver.TextOf(next + "FameRequirement/Text"));
        Assert.Equal("120/150", driver.TextOf(next + "StyleRequirement/Text"));
        var boxes = StateManager.instance.streamInfoPopup.streamLevelBoxes;
        for (var row = 4; row < boxes.Count; row++)
        {
            Assert.Equal("streams/level_locked", boxes[row].basePicture.sprite!.name);
            Assert.False(boxes[row].titleText.sceneObject.activeSelf || boxes[row].activeState.activeSelf || boxes[row].requiredState.activeSelf);
        }
        Assert.Equal("streams/music_03", boxes[2].basePicture.sprite!.name);

        // At the requirements exactly, the unlock button replaces the progress.
        PlayerManager.instance.playerLevel = 8;
        Music.styleRequirements[3] = 120;
        StateManager.instance.streamInfoPopup.UpdateStreamLevelBoxes();
        Assert.True(driver.IsShown(next + "UnlockButton"));
        Assert.False(driver.IsShown(next + "FameRequirement"));
    }

    [Theory]
    [InlineData(90f, "1m 30s")]
    [InlineData(45f, "45s")]
    [InlineData(5400f, "1h 30m")]
    [InlineData(300f, "5m 00s")]
    [InlineData(3725f, "1h 02m")]
    [InlineData(7f, "07s")]
    public void A_duration_reads_in_hours_and_minutes_minutes_and_seconds_or_seconds(float seconds, string text) =>
        Assert.Equal(text, StreamLevelBox.DurationText(seconds));

    [Theory]
    [InlineData(3, "36s", "1m 12s")]
    [InlineData(5, "54s", "1m 48s")]
    [InlineData(6, "1m 00s", "2m 00s")]
    public void Rows_show_the_new_game_factor_while_it_applies_and_plain_times_after(int collected, string row0, string row1)
    {
        var game = Playing(collected: collected);
        Music.level = 1;
        OpenSelection(game);
        OpenLevels(game);
        Assert.Equal(row0, game.Host.Driver.TextOf(StreamPicker.Row(0) + "/ActiveState/TimeText"));
        Assert.Equal(row1, game.Host.Driver.TextOf(StreamPicker.Row(1) + "/ActiveState/TimeText"));
        Assert.Equal("44", game.Host.Driver.TextOf(StreamPicker.Row(1) + "/ActiveState/FansText"));
        Assert.Equal("70", game.Host.Driver.TextOf(StreamPicker.Row(1) + "/ActiveState/CoinsText"));
    }

    [Fact]
    public void A_lower_level_can_be_started_and_both_popups_close()
    {
        var game = Playing();
        Music.level = 2;
        var started = 0;
        EventManager.instance.onStreamStartPressed += () => started++;
        OpenSelection(game);
        StreamPicker.Pick(game, level: 1);
        Assert.Equal(Music, Assert.Single(Streams.streamQueue));
        Assert.Equal(1, Assert.Single(Streams.streamLevelQueue));
        Assert.Equal(123f, Streams.timeMax);
        Assert.Equal(1, started);
        game.Host.Advance(0.7);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.False(Select.sceneObject.activeSelf || StateManager.instance.streamInfoPopup.sceneObject.activeSelf);
    }

    [Fact]
    public void Unlocking_a_level_is_free_raises_it_by_one_marks_its_outfits_new_and_shows_them()
    {
        var game = Playing();
        PlayerManager.instance.playerLevel = 2;
        CurrencyManager.instance.coins = 50;
        var closed = 0;
        EventManager.instance.onLevelUpPopupClosed += () => closed++;
        OpenSelection(game);
        OpenLevels(game);
        game.Host.Driver.Tap(StreamPicker.Row(1) + "/RequiredState/UnlockButton");
        Assert.Equal(1, Music.level);
        Assert.Equal(50, CurrencyManager.instance.coins);
        Assert.True(game.Host.Driver.IsShown(StreamPicker.Row(1) + "/ActiveState/StartButton"));
        Assert.Equal(["hair/music_hair02", "top/music_top02", "bottom/music_bottom02", "shoes/music_shoes02"],
            ShopManager.instance.costumeNotificationList);
        Assert.Contains("\"streamLevelSaveList\":[1,0,0]", game.StoredSave);
        // A second tap while the popup is on its way cannot raise it again.
        Assert.False(StateManager.instance.streamInfoPopup.streamLevelBoxes[1].unlockButton.interactable);

        game.Host.Advance(1.1);
        var popup = StateManager.instance.streamUnlockedPopup;
        Assert.True(popup.sceneObject.activeSelf);
        Assert.False(game.Host.Driver.IsShown(Unlocked + "RewardCards/Card0"));
        game.Host.Advance(1.1);
        Assert.Equal("Music Level 2", game.Host.Driver.TextOf(Unlocked + "StreamDisplay/NameTag/Text"));
        Assert.Equal(["costumes/icons/hair/pigtails#blush", "costumes/icons/top/hoodie_note#pink",
            "costumes/icons/bottom/skirt#lavender", "costumes/icons/shoes/hightops#pink"], popup.rewardCardIcons.Select(i => i.sprite!.name));
        Assert.All(popup.rewardCardStylePoints, t => Assert.Equal("36", t.text));
        Assert.False(game.Host.Driver.IsShown(Unlocked + "CloseButton"));
        game.Host.Advance(0.9);
        game.Host.Driver.Tap(Unlocked + "CloseButton");
        game.Host.Advance(0.7);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Equal(1, closed);
        Assert.Equal(Music, StateManager.instance.streamInfoPopup.currentStream);
    }

    [Fact]
    public void The_back_key_closes_the_selection_only_when_it_is_on_top()
    {
        var game = Playing();
        OpenSelection(game);
        OpenLevels(game);
        game.Host.Driver.Key(Key.Escape);
        game.Host.Advance(0.7);
        Assert.True(Select.sceneObject.activeSelf);
        // Closed by a direct call, so that the second Escape finds the selection on top whatever
        // the first one did to the level list.
        StateManager.instance.CloseStreamInfoPopup();
        game.Host.Advance(0.7);
        game.Host.Driver.Key(Key.Escape);
        game.Host.Advance(0.7);
        Assert.False(Select.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void While_the_tutorial_guides_the_selection_opens_with_its_buttons_off()
    {
        var game = Playing();
        // Set before the selection opens, so that the popup comes up under the tutorial. The flag
        // then blocks the card, the close button and the back key alike.
        TutorialManager.instance.tutorialActive = true;
        OpenSelection(game);
        Assert.False(Select.streamTopicButtons[0].button.interactable);
        Assert.False(Select.closeButton!.interactable);
        game.Host.Driver.Key(Key.Escape);
        game.Host.Advance(0.7);
        Assert.True(Select.sceneObject.activeSelf);
    }
}

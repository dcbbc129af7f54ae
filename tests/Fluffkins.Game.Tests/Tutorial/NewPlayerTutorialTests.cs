using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>A new player taken from character creation to the end of the tutorial by the guide.</summary>
public sealed class NewPlayerTutorialTests
{
    private static StateManager State => StateManager.instance;
    private static TutorialManager Tutorial => TutorialManager.instance;

    /// <summary>What the guide says to a new player, lesson by lesson; the closing says nothing.</summary>
    public static readonly string[] EveryText =
    [
        "Hi, I'm Mirabel! I'll teach you how to be a successful streamer!",
        "Let's start by preparing your studio. It's messy, so let's clean up!",
        "Much better! Now it's time to stream!",
        "Let's start with some singing.",
        "Great stream! Let's see how you did.",
        "Ohh new outfit! Collecting outfits boosts your Style.",
        "A post stream gift from a fan, how sweet!",
        "Find a home for it in the studio!",
        "Awww, your pet loves the new furniture!",
        "Time for a lovely photo!",
        "Remember the outfit? Try it on as well!",
        "Looking good! Now let's get to streaming again!",
        "Now let's try something different. A food stream!",
        "You'll need a kitchen to start a food stream.",
        "It's clean up time!",
    ];

    /// <summary>The analytics event that ends each lesson that sends one, in order.</summary>
    public static readonly string[] EveryLessonEnd =
    [
        "Tutorial_Living_Room_Clean", "Tutorial_Stream_One_Start", "Tutorial_Stream_One_Collect", "Tutorial_Fan_Gift",
        "Tutorial_Pet_Memory", "Tutorial_Costume_Equipped", "Tutorial_Kitchen_Clean", "Tutorial_Finished_Popup",
    ];

    public static List<string> LessonEnds(GameSession game) =>
        ((RecordingAnalytics)game.Runtime.Services.analytics).events.Select(e => e.name).Where(EveryLessonEnd.Contains).ToList();

    // Whatever the seed draws (icons, comments, the pet's walks), whatever look was made and whether or not every icon
    // of the first stream is tapped, the authored numbers carry a new player through every lesson: the first stream
    // reaches level 2, whose outfit is new to them, and the kitchen's fame, style and price are met when its turn comes.
    [Theory]
    [InlineData(12345, false, 0)]
    [InlineData(12345, true, 0)]
    [InlineData(7, false, 2)]
    [InlineData(7, true, 1)]
    [InlineData(2027, true, 2)]
    [InlineData(31, false, 1)]
    public void Every_new_player_meets_every_lesson_in_order_whatever_they_tap(int seed, bool tapIcons, int hairs)
    {
        var game = Guide.NewPlayerPastCreation(seed, hairs);

        var said = Guide.FollowToTheEnd(game, tapIcons);

        Assert.Equal(EveryText, said);
        Assert.Equal(EveryLessonEnd, LessonEnds(game));
        Assert.DoesNotContain(game.Log, line => line.Contains("passed over"));
        var reward = PlayerManager.instance.levelRewards[0].costumeData!;
        Assert.Equal(2, PlayerManager.instance.playerLevel);
        Assert.Equal(reward.costumeID, PlayerManager.instance.hairCostumeID);
        Assert.True(FurnitureManager.instance.rooms[0].cleaningStarted);
        Assert.True(Tutorial.postTutorialCleared);
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));
        // The icons were tapped, and only then.
        Assert.Equal(tapIcons, PlayerManager.instance.playerFans > 40 || CurrencyManager.instance.coins > 510);
    }

    [Fact]
    public void A_new_player_tapping_only_where_the_hand_points_reaches_the_end_popup_with_its_coins_and_the_free_gift()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        var said = new List<string>();
        // Closing creation starts the living room at once: everything locked, the view held still.
        Assert.True(Tutorial.tutorialActive);
        Assert.All(State.uiButtons, b => Assert.False(b!.interactable));
        Assert.False(State.backgroundScroll.enabled);

        said.Add(Guide.Read(game));
        said.Add(Guide.Read(game));
        var room = FurnitureManager.instance.livingRoom!;
        Guide.TapHand(game, room.buyButton.sceneObject);
        Assert.True(driver.IsShown(room.progressBar.Path));
        Assert.Equal("Cleaning...", room.cleanTimeText.text);
        driver.Wait(5.1f);
        Assert.True(room.unlocked);
        Assert.False(Tutorial.livingRoomTutorialCleared);
        driver.Wait(3f);
        Assert.True(Tutorial.livingRoomTutorialCleared);
        Assert.True(Guide.Saved(game, "livingRoomTutorialCleared"));
        Assert.False(Guide.Saved(game, "introductionTutorialCleared"));

        said.Add(Guide.Read(game));
        said.Add(Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        var select = State.streamSelectPopup;
        Guide.TapHand(game, select.streamTopicButtons[0].button.sceneObject);
        // The selection opened while the guide holds the buttons: its close stays off.
        Assert.False(select.closeButton!.interactable);
        Guide.TapHand(game, State.streamInfoPopup.streamLevelBoxes[0].startButton.sceneObject);
        Assert.True(Guide.Saved(game, "introductionTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        Assert.Single(StreamManager.instance.streamQueue);

        // The first stream runs its 18 s in the live view; the curtain covers its end and the guide comes back.
        driver.Wait(24f);
        Assert.True(Tutorial.tutorialActive);
        said.Add(Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        Assert.True(Guide.Saved(game, "streamCompleteTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        Assert.True(State.uiButtons[MainButton.Avatar]!.interactable);

        // The results bring level 2; the guide speaks over its outfit, whose close waits for her.
        driver.Wait(6f);
        var coins = CurrencyManager.instance.coins;
        driver.Tap("Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton");
        driver.Wait(6f);
        Assert.Equal(2, PlayerManager.instance.playerLevel);
        var levelUp = State.levelUpPopup;
        Assert.True(levelUp.sceneObject.activeSelf);
        Assert.False(levelUp.closeButton!.interactable);
        said.Add(Guide.Read(game));
        Assert.True(levelUp.closeButton.interactable);
        driver.Tap("Home/Popups/LevelUpPopup/MainCanvas/CloseButton");
        driver.Wait(1f);

        // Then the fans' first gift, which the guide has placed.
        var gift = State.furnitureGiftPopup;
        Assert.True(gift.sceneObject.activeSelf);
        Assert.True(Tutorial.tutorialActive);
        said.Add(Guide.Read(game));
        Assert.False(gift.closeButton!.interactable);
        said.Add(Guide.Read(game));
        Guide.TapHand(game, gift.equipButton.sceneObject);
        Assert.True(Tutorial.fanGiftTutorialCleared);
        Assert.False(Tutorial.postTutorialCleared);
        // The lessons nothing starts are only counted as passed at the end.
        Assert.False(Tutorial.buyFurnitureTutorialCleared || Tutorial.equipFurnitureTutorialCleared || Tutorial.superFanTutorialCleared);
        Assert.All(State.uiButtons, b => Assert.False(b!.interactable));

        // The pet takes to the new furniture: its photo, then the photo viewer closed.
        driver.Wait(3f);
        said.Add(Guide.Read(game));
        said.Add(Guide.Read(game));
        var pet = PlayerManager.instance.petRig;
        Guide.TapHand(game, pet.memoryButton);
        Assert.True(Guide.Saved(game, "petMemoryTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        driver.Wait(3f);
        Assert.Equal([State.memoryInfoPopup.sceneObject], State.popupsOpened);
        driver.Tap("Home/Popups/MemoryInfoPopup/MainCanvas/CloseButton");
        driver.Wait(0.8f);

        // The wardrobe: the level-2 outfit's card pointed at, worn, then the wardrobe closed with the guide.
        said.Add(Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Avatar]!.sceneObject);
        var avatar = State.avatarPopup;
        Assert.False(avatar.closeButton!.interactable);
        var hairs = CostumeManager.instance.hairOwnedList;
        Assert.Equal(PlayerManager.instance.levelRewards[0].costumeID, hairs[^1]);
        Guide.TapHand(game, avatar.costumeButtons[hairs.Count - 1].sceneObject);
        Assert.Equal(hairs[^1], PlayerManager.instance.hairCostumeID);
        driver.Wait(1.4f);
        said.Add(Guide.Read(game));
        Guide.TapHand(game, avatar.closeButton.sceneObject);
        Assert.True(Guide.Saved(game, "costumeTutorialCleared"));

        // The kitchen: the food topic shown, the view panned to the kitchen, its clean-up paid from the first stream.
        said.Add(Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        said.Add(Guide.Read(game));
        said.Add(Guide.Read(game));
        var kitchen = FurnitureManager.instance.rooms[0];
        Guide.TapHand(game, kitchen.buyButton.sceneObject);
        Assert.True(kitchen.cleaningStarted);
        Assert.True(Guide.Saved(game, "kitchenTutorialCleared"));
        driver.Wait(2.3f);
        // The closing's 500 coins, less the kitchen's 50.
        Assert.Equal(450, CurrencyManager.instance.coins - coins);
        Assert.Equal(0.1f, StreamManager.instance.feverIconBonusSpawnChance);
        Assert.True(driver.IsShown("Home/MainInterface/Gift/GachaGift"));
        foreach (var flag in new[] { "petMemoryTutorialCleared", "costumeTutorialCleared", "kitchenTutorialCleared", "postTutorialCleared",
                     "streamBonusTutorialCleared", "streamCompleteTwoTutorialCleared", "buyFurnitureTutorialCleared",
                     "equipFurnitureTutorialCleared", "superFanTutorialCleared", "streamTwoTutorialCleared" })
            Assert.True(Guide.Saved(game, flag), flag);
        Assert.True(driver.IsShown("Home/Popups/TutorialFinishedPopup/MainCanvas"));
        driver.Wait(0.5f);
        driver.Tap("Home/Popups/TutorialFinishedPopup/MainCanvas/OkButton");
        driver.Wait(1f);
        Assert.Empty(State.popupsOpened);
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));
        Assert.True(State.backgroundScroll.enabled);

        Assert.Equal(EveryText, said);
        Assert.Equal("Mirabel", Guide.Dialogue.nameText.text);
        var sent = ((RecordingAnalytics)game.Runtime.Services.analytics).events.Select(e => e.name).ToList();
        Assert.Contains("Tutorial_Finished_Popup", sent);
        Assert.DoesNotContain("Tutorial_Buy_Furniture", sent);
        Assert.DoesNotContain("Tutorial_Equip_Furniture", sent);
        Assert.DoesNotContain("Tutorial_Super_Fan", sent);
    }

    // Level 2 is reached in the tutorial, so the music topic's second level is within reach the moment it ends: a
    // topic opened in the half second before the end popup must not start that lesson, which would hold the end
    // popup's buttons off for good; and the end popup waits for the stream popups, which would cover it.
    [Fact]
    public void A_topic_opened_as_the_tutorial_ends_keeps_its_level_lesson_and_the_end_popup_until_it_is_closed()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        // Everything up to the kitchen's clean-up, which gives the buttons back.
        for (var i = 0; i < QuitSweepTests.PathMoves && !Tutorial.kitchenTutorialCleared; i++) Guide.FollowToTheEnd(game, moves: 1);
        Assert.False(Tutorial.postTutorialCleared);
        driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        driver.Wait(1.9f);
        Assert.True(Tutorial.postTutorialCleared);
        driver.Tap("Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState");
        driver.Wait(1.5f);
        Assert.False(Tutorial.tutorialActive);
        Assert.False(State.tutorialFinishedPopup.sceneObject.activeSelf);

        // The player closes the levels and the selection; then comes the end popup.
        driver.Tap(State.streamInfoPopup.closeButton!.sceneObject.Path);
        driver.Wait(1f);
        driver.Tap(State.streamSelectPopup.closeButton!.sceneObject.Path);
        driver.Wait(1.5f);
        Assert.True(State.tutorialFinishedPopup.closeButton!.interactable);
        driver.Tap("Home/Popups/TutorialFinishedPopup/MainCanvas/OkButton");
        driver.Wait(1f);
        Assert.Empty(State.popupsOpened);
        // The next look at the topic brings the lesson.
        driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        driver.Wait(0.8f);
        driver.Tap("Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState");
        Assert.Equal("You have enough fame and style to unlock a higher level stream!", Guide.Read(game));
    }

    // The closing lesson begins 1.5 s after the kitchen's clean-up and lasts 0.2 s: a popup opened just before it
    // finishes opening while it runs, which keeps its buttons off; nothing gave them back, and the end popup waited
    // for it to close (found by the explorer).
    [Theory]
    [InlineData(1.3f)]
    [InlineData(0.2f)]
    public void A_popup_that_finishes_opening_while_the_tutorial_ends_can_be_closed_and_the_end_popup_follows(float after)
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        for (var i = 0; i < QuitSweepTests.PathMoves && !Tutorial.kitchenTutorialCleared; i++) Guide.FollowToTheEnd(game, moves: 1);
        driver.Wait(after);
        driver.Tap("Home/MainInterface/ShopButtons/TaskButton");
        driver.Wait(1.5f);
        Assert.True(Tutorial.postTutorialCleared);

        driver.Tap(State.taskListPopup.closeButton!.sceneObject.Path);
        driver.Wait(1.5f);
        Assert.True(State.tutorialFinishedPopup.sceneObject.activeSelf);
        driver.Tap("Home/Popups/TutorialFinishedPopup/MainCanvas/OkButton");
        driver.Wait(1f);
        Assert.Empty(State.popupsOpened);
    }

    // A player-info card opened between two lessons stood over what the next one points at (found by the explorer).
    [Fact]
    public void A_card_open_when_the_first_results_lesson_begins_is_closed_by_the_guide()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        for (var i = 0; i < QuitSweepTests.PathMoves && !Tutorial.introductionTutorialCleared; i++) Guide.FollowToTheEnd(game, moves: 1);
        game.Host.FrameUntil(() => driver.TryTapPoint(driver.Get("Home/MainInterface/PlayerInfo/StyleTag"), out _) == null,
            "the style badge to take a tap");
        driver.Tap("Home/MainInterface/PlayerInfo/StyleTag");
        driver.Wait(0.5f);
        Assert.True(State.questionPopup.sceneObject.activeSelf);

        game.Host.FrameUntil(() => Tutorial.tutorialActive, "the first results' lesson", seconds: 120);
        Assert.Equal("Great stream! Let's see how you did.", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        Assert.False(State.questionPopup.sceneObject.activeSelf);
    }
}

/*
 * Plays the tutorial in a headless game and checks which lesson runs, which flags are kept and
 * which controls are locked at each point. A test starts a session at a chosen point, taps and
 * waits through the host's driver and the Guide helpers, then looks at the managers. Texts have to
 * be read in the guide's order, since the hand and the next step come only once the text before
 * them is closed. The managers are reached through static instances, so a second session in the
 * same test changes what those give, while the first session's store, clock and data folder carry
 * the progress across.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>When sequences start and restart, and how the guide's box and hand behave.</summary>
public sealed class TutorialRulesTests
{
    /// <summary>
    /// Looked up anew at each use, so after a reopening these two give the managers of the game now
    /// running. A local copy such as "var t = Tutorial" stays with the game it was taken from,
    /// which is why the checks after a reopening go through the properties.
    /// </summary>
    private static TutorialManager Tutorial => TutorialManager.instance;
    private static StateManager State => StateManager.instance;

    // A fresh game on the store and clock an earlier one left, as a player reopening the app after a kill.
    private static GameSession Reopen(GameSession first, TimeSpan away)
    {
        // The clock moves before the new game starts, so the time away has already passed when the
        // record is loaded. Nothing is saved or quit here: a caller who wants a clean quit calls
        // Quit first, and otherwise only what the first game had already written is found again.
        first.Clock.Advance(away);
        return GameSession.Start(new HeadlessHost(store: first.Store, dataFolder: first.Host.DataFolder, clock: first.Clock),
            newPlayer: true);
    }

    /// <summary>
    /// A lesson cut off is resumed from its start, not from the text reached: one text is read
    /// before the kill, and the same text must come again afterwards.
    /// </summary>
    [Fact]
    public void A_quit_during_the_living_room_starts_it_again_from_its_first_text_and_the_player_finishes_it()
    {
        var first = Guide.NewPlayerPastCreation();
        Assert.Equal("Hi, I'm Mirabel! I'll teach you how to be a successful streamer!", Guide.Read(first));
        // These two flags decide where the reopened game takes up. Creation is saved, so its popup
        // stays closed; the living room is not, so its lesson runs from the top with the main
        // buttons locked.
        Assert.True(Guide.Saved(first, "characterCreated"));
        Assert.False(Guide.Saved(first, "livingRoomTutorialCleared"));

        var game = Reopen(first, TimeSpan.FromMinutes(3));
        Assert.False(State.characterCreationPopup.sceneObject.activeSelf);
        Assert.True(Tutorial.tutorialActive);
        Assert.All(State.uiButtons, b => Assert.False(b!.interactable));
        Assert.Equal("Hi, I'm Mirabel! I'll teach you how to be a successful streamer!", Guide.Read(game));
        Assert.Equal("Let's start by preparing your studio. It's messy, so let's clean up!", Guide.Read(game));
        Guide.TapHand(game, FurnitureManager.instance.livingRoom!.buyButton.sceneObject);
        // Waits out the clean-up that the tap has started. The flag and the guide's next text are
        // looked for only after it.
        game.Host.Driver.Wait(8.2f);
        Assert.True(Guide.Saved(game, "livingRoomTutorialCleared"));
        Assert.Equal("Much better! Now it's time to stream!", Guide.Read(game));
    }

    /// <summary>
    /// With false there is no Quit, so the clean room must come from what was written when the
    /// lesson was cleared. With true the save made on quitting must not spoil that state either.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_living_room_cleaned_before_a_quit_or_a_kill_shows_clean_after_it_while_the_guide_moves_on(bool cleanQuit)
    {
        var first = Guide.NewPlayerPastCreation();
        Guide.Read(first);
        Guide.Read(first);
        Guide.TapHand(first, FurnitureManager.instance.livingRoom!.buyButton.sceneObject);
        first.Host.Driver.Wait(8.2f);
        Assert.True(Guide.Saved(first, "livingRoomTutorialCleared"));
        if (cleanQuit) first.Quit();

        var game = Reopen(first, TimeSpan.FromMinutes(3));
        var rooms = FurnitureManager.instance;
        // The room's look has to be rebuilt from the record, since the clean-up is not played
        // again: both masks are empty, and the garbage and the locked display are hidden, before
        // the guide says a word.
        Assert.Equal(0, rooms.livingRoomWallMask.fillAmount);
        Assert.Equal(0, rooms.livingRoomFloorMask.fillAmount);
        Assert.False(rooms.livingRoomGarbageGroup.activeInHierarchy);
        Assert.False(rooms.livingRoom!.lockedDisplay.activeInHierarchy);
        Assert.Equal("Much better! Now it's time to stream!", Guide.Read(game));
    }

    /// <summary>
    /// Covers the gap between two lessons: the introduction is cleared once the stream has started,
    /// and the results lesson can begin only when that stream is over, here in another session than
    /// the one that started it.
    /// </summary>
    [Fact]
    public void A_quit_while_the_first_stream_runs_brings_the_first_results_once_it_has_finished()
    {
        var first = Guide.NewPlayerPastCreation();
        Guide.Read(first);
        Guide.Read(first);
        Guide.TapHand(first, FurnitureManager.instance.livingRoom!.buyButton.sceneObject);
        first.Host.Driver.Wait(8.2f);
        Guide.Read(first);
        Guide.Read(first);
        Guide.TapHand(first, State.uiButtons[MainButton.Stream]!.sceneObject);
        Guide.TapHand(first, State.streamSelectPopup.streamTopicButtons[0].button.sceneObject);
        Guide.TapHand(first, State.streamInfoPopup.streamLevelBoxes[0].startButton.sceneObject);
        first.Host.Driver.Wait(2f);
        Assert.True(Guide.Saved(first, "introductionTutorialCleared"));

        // Back before the stream's end: nothing to explain yet, then the guide comes when it finishes.
        var game = Reopen(first, TimeSpan.FromSeconds(5));
        // About 7 seconds of the stream have gone by here, 2 before the cut and 5 away, and it is
        // still running. The 20 seconds waited next carry it past its end, so the guide must be
        // called by the stream finishing during play and not by the start of the game.
        Assert.False(Tutorial.tutorialActive);
        game.Host.Driver.Wait(20f);
        Assert.True(StreamManager.instance.GetAnyStreamCompleted());
        Assert.Equal("Great stream! Let's see how you did.", Guide.Read(game));
        // Following the hand to the stream button is what clears the lesson; the flag is already
        // in the store right after the tap.
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        Assert.True(Guide.Saved(game, "streamCompleteTutorialCleared"));
    }

    /// <summary>
    /// Runs once with no stream and once with one that ends while the player is away, because a
    /// finished stream is what calls the results lesson in an unfinished tutorial. With the flags
    /// set it may bring only the welcome back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_with_every_flag_of_a_finished_tutorial_starts_nothing_and_keeps_the_home_screen_unlocked(bool streamWaiting)
    {
        var first = GameSession.Start(newPlayer: true);
        var t = Tutorial;
        t.characterCreated = t.livingRoomTutorialCleared = t.introductionTutorialCleared = true;
        t.streamCompleteTutorialCleared = t.petMemoryTutorialCleared = t.costumeTutorialCleared = true;
        t.kitchenTutorialCleared = t.postTutorialCleared = true;
        // As the earlier stand-in left a finished record: the sequences nothing starts cleared too.
        t.streamBonusTutorialCleared = t.streamCompleteTwoTutorialCleared = t.buyFurnitureTutorialCleared = true;
        t.equipFurnitureTutorialCleared = t.superFanTutorialCleared = t.streamTwoTutorialCleared = true;
        t.streamLevelTutorialCleared = t.specialMemoryTutorialCleared = true;
        if (streamWaiting) StreamManager.instance.StartStream(StreamManager.instance.streams[0], 0);
        // The flags above are set in memory only and no Quit follows, so without this save the
        // reopened game would not find them.
        State.SaveGame();
        // Noted before the reopening and compared after it: the tutorial's end pays coins, and a
        // record that has already passed the end must not be paid again.
        var coins = CurrencyManager.instance.coins;

        var game = Reopen(first, TimeSpan.FromHours(1));
        game.Host.Driver.Wait(3f);
        Assert.False(Tutorial.tutorialActive);
        Assert.False(State.tutorialDialoguePopup.sceneObject.activeSelf);
        // A stream that finished while away is told by the welcome back, the one popup.
        Assert.Equal(streamWaiting ? [State.welcomeBackPopup.sceneObject] : [], State.popupsOpened);
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));
        Assert.True(game.Host.Driver.IsShown("Home/MainInterface/Gift/GachaGift"));
        Assert.Equal(coins, CurrencyManager.instance.coins);
        // The stream started above has ended during the hour away but is not collected for the
        // player: it still waits as completed.
        Assert.Equal(streamWaiting, StreamManager.instance.GetAnyStreamCompleted());
    }

    [Fact]
    public void The_typewriter_writes_a_letter_each_30_ms_of_real_time_whatever_the_time_scale()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        Guide.Read(game);
        Guide.Read(game);
        Guide.TapHand(game, FurnitureManager.instance.livingRoom!.buyButton.sceneObject);
        driver.Wait(8.2f);
        // A tap on a text still being typed only completes it. Waiting until the typewriter is
        // gone makes the next tap close this line and bring the one to be timed.
        game.Host.FrameUntil(() => Guide.Dialogue.typewriter == null, "the line to finish typing", seconds: 2);
        var closed = 0;
        EventManager.instance.onTutorialDialogueClosed += () => closed++;
        // "Let's start with some singing." is 30 letters: 0.9 s from its first, whatever the game's time scale.
        game.Runtime.Time.timeScale = 0.5f;
        driver.Tap(Guide.Box);
        const string singing = "Let's start with some singing.";
        // Steps frame by frame to the very moment the first letter stands, which is the zero of
        // the timing below. If that does not come within 60 frames the loop gives up and the next
        // check fails.
        for (var i = 0; i < 60 && !(Guide.Dialogue.currentSentence == singing && Guide.Dialogue.dialogueText.text.Length == 1); i++)
            game.Host.Frame();
        Assert.Equal("L", Guide.Dialogue.dialogueText.text);
        driver.Wait(0.45f);
        // 0.45 s at 30 ms a letter is 15 letters, and with the first one 16; one more or less is
        // allowed. Were the typing slowed by the time scale of 0.5, only about 8 letters would
        // stand here.
        Assert.InRange(Guide.Dialogue.dialogueText.text.Length, 15, 17);
        driver.Wait(0.43f);
        // 0.45 and 0.43 make 0.88 s, just short of the full 0.9, so the routine must still be
        // running. The next 0.05 s brings it to 0.93, when the text is whole, the routine gone and
        // the arrow shown.
        Assert.NotNull(Guide.Dialogue.typewriter);
        driver.Wait(0.05f);
        Assert.Equal(singing, Guide.Dialogue.dialogueText.text);
        Assert.Null(Guide.Dialogue.typewriter);
        Assert.True(Guide.Dialogue.continueArrow.sceneObject.activeSelf);
        game.Runtime.Time.timeScale = 1f;

        // Written out: one tap goes on.
        driver.Tap(Guide.Box);
        driver.Wait(0.3f);
        // One close for each tap on the box: the first left the line before the singing, the
        // second the singing line itself. Neither tap fell into the typing, so none was spent on
        // completing a text.
        Assert.Equal(2, closed);
        Assert.False(driver.IsShown(Guide.Box));
    }

    [Fact]
    public void A_tap_during_typing_completes_the_text_and_only_the_second_tap_continues()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        var closed = 0;
        EventManager.instance.onTutorialDialogueClosed += () => closed++;
        // The first text has 64 letters and needs about 1.9 s, so half a second in it is surely
        // still being typed.
        driver.Wait(0.5f);
        Assert.NotNull(Guide.Dialogue.typewriter);
        Assert.False(Guide.Dialogue.continueArrow.sceneObject.activeSelf);
        Assert.NotEqual(Guide.Dialogue.currentSentence, Guide.Dialogue.dialogueText.text);
        driver.Tap(Guide.Box);
        Assert.Equal("Hi, I'm Mirabel! I'll teach you how to be a successful streamer!", Guide.Dialogue.dialogueText.text);
        Assert.Null(Guide.Dialogue.typewriter);
        Assert.True(Guide.Dialogue.continueArrow.sceneObject.activeSelf);
        // Gives the box time to close if the first tap had wrongly done so. The same 0.3 s is
        // enough for a real close after the second tap, so the two checks can be compared.
        driver.Wait(0.3f);
        Assert.Equal(0, closed);
        Assert.True(driver.IsShown(Guide.Box));
        driver.Tap(Guide.Box);
        driver.Wait(0.3f);
        Assert.Equal(1, closed);
        Assert.Equal("Let's start by preparing your studio. It's messy, so let's clean up!", Guide.Dialogue.currentSentence);
    }

    [Fact]
    public void The_hand_switches_its_pose_once_a_second_and_comes_back_pointing()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        Guide.Read(game);
        Guide.Read(game);
        // The checks lie a little after each full second: 0.5 and 0.55 s make 1.05, then 2.05 and
        // 3.05. The pose should therefore read 0, 1, 0, 1.
        driver.Wait(0.5f);
        var hand = Guide.Dialogue.tutorialHand;
        Assert.True(driver.IsShown(Guide.Hand));
        Assert.Equal(0, hand.currentClickSprite);
        driver.Wait(0.55f);
        Assert.Equal(1, hand.currentClickSprite);
        Assert.Same(hand.pointerSprites[1], hand.image.sprite);
        driver.Wait(1f);
        Assert.Equal(0, hand.currentClickSprite);
        driver.Wait(1f);
        Assert.Equal(1, hand.currentClickSprite);
        // Tapped while the hand shows its second pose, so that the return to the first can be
        // seen. Hiding the hand must put back both the index and the sprite and stop the clicking,
        // or its next showing would begin in the wrong pose.
        Guide.TapHand(game, FurnitureManager.instance.livingRoom!.buyButton.sceneObject);
        Assert.False(driver.IsShown(Guide.Hand));
        Assert.Equal(0, hand.currentClickSprite);
        Assert.Same(hand.pointerSprites[0], hand.image.sprite);
        Assert.False(hand.clickActive);
    }

    [Fact]
    public void The_floating_hand_drifts_and_returns_each_second_and_the_swiping_hand_starts_again_from_its_start()
    {
        var game = GameSession.Start();
        var driver = game.Host.Driver;
        // No lesson runs in this game, so the test opens the guide's popup and shows the hand
        // itself before moving it.
        State.OpenTutorialDialoguePopup();
        var hand = Guide.Dialogue.tutorialHand;
        var t = hand.transform;
        hand.sceneObject.SetActive(true);
        game.Runtime.Time.timeScale = 0.5f;

        // 0.15 world units right and 0.3 down, in reference pixels; real time, whatever the time scale.
        t.localPosition = new Vector3(100, 200, 0);
        hand.ActivateHandMovement();
        driver.Wait(1f);
        // The drift of 0.15 units is 23.03 pixels and that of 0.3 units 46.05, about 153.5 pixels
        // to the unit: 100 + 23.03 across and 200 - 46.05 down. After one second the hand is at
        // the far end, after two it is back.
        AssertNear(new Vector2(123.03f, 153.95f), t.localPosition);
        driver.Wait(1f);
        AssertNear(new Vector2(100, 200), t.localPosition);
        hand.StopHandMovement();
        // Half a second into the next drift the hand would be well away from its start, so finding
        // it still there shows that the movement has really stopped.
        driver.Wait(0.5f);
        AssertNear(new Vector2(100, 200), t.localPosition);

        hand.ActivateHandSwipe(new Vector3(-50, 0, 0), new Vector3(250, 0, 0));
        Assert.Same(hand.pointerSprites[1], hand.image.sprite);
        // Eased out: three quarters of the way at half its 1.5 s, then from the start again.
        driver.Wait(0.75f);
        // The way is 300 pixels, from -50 to 250, and three quarters of it is 225, which gives
        // 175. At an even speed the hand would be at 100 by now.
        AssertNear(new Vector2(175, 0), t.localPosition);
        driver.Wait(0.75f);
        // At the full 1.5 s the hand is at its start again and not resting at 250: the next swipe
        // begins as soon as one ends.
        AssertNear(new Vector2(-50, 0), t.localPosition);
        driver.Wait(0.75f);
        AssertNear(new Vector2(175, 0), t.localPosition);

        // Hidden, it stops where it is and comes back pointing.
        hand.sceneObject.SetActive(false);
        // Taken after the hiding and compared exactly: the hand keeps the place where it stopped,
        // while its pose goes back to pointing.
        var stopped = t.localPosition;
        driver.Wait(0.5f);
        Assert.Equal(stopped, t.localPosition);
        Assert.Same(hand.pointerSprites[0], hand.image.sprite);
        Assert.Equal(0, hand.currentClickSprite);
    }

    /// <summary>
    /// Compares the two axes separately and leaves Z out. The tolerance is in the hand's own local
    /// units: an expected 175 accepts 173 to 177.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual, float within = 2)
    {
        Assert.InRange(actual.X, expected.X - within, expected.X + within);
        Assert.InRange(actual.Y, expected.Y - within, expected.Y + within);
    }

    // Both open popups whose close a running lesson holds off: tapped in the middle of one, the player was shut in.
    [Theory]
    [InlineData("Home/MainInterface/StreamWidget/QueueButton")]
    [InlineData("Home/MainInterface/MainTask/MainTaskDisplay")]
    public void The_queue_button_and_the_main_task_strip_take_no_tap_while_a_lesson_runs_and_work_after_it(string path)
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        driver.Wait(1f);
        Assert.True(Tutorial.tutorialActive);
        // The driver throws when a control cannot take the tap, so this shows the control locked;
        // the empty list after it shows that no popup came up all the same.
        Assert.Throws<DriverException>(() => driver.Tap(path));
        Assert.Empty(State.popupsOpened);

        // Not even between two texts of the guide.
        Guide.Read(game);
        Assert.Throws<DriverException>(() => driver.Tap(path));
        Assert.Empty(State.popupsOpened);

        // Past the tutorial both open their popups again.
        var after = GameSession.Start();
        // This second game has replaced the first, so State below is its own, and the one popup
        // counted is the one this tap opened.
        after.Host.Driver.Tap(path);
        after.Host.Driver.Wait(1f);
        Assert.Single(State.popupsOpened);
    }

    [Fact]
    public void The_pets_photo_bubble_takes_no_tap_while_a_lesson_runs()
    {
        // Past the pet's first photo, the pet on the fans' sofa with none taken there: its bubble is up.
        var game = GameSession.Start(SmokeScriptTests.PastTutorial("tools/shots/unstarted-lessons.json"));
        var driver = game.Host.Driver;
        driver.Wait(1f);
        // Called directly to have a lesson running in a game that is past the tutorial. It has to
        // be active before the bubble is waited for, as the check is about a bubble that is up
        // during a lesson.
        Tutorial.StreamBonusTutorial_1();
        driver.Wait(0.5f);
        Assert.True(Tutorial.tutorialActive);
        const string bubble = "Home/MainInterface/PetPhotoButton/Button";
        var pet = PlayerManager.instance.petRig;
        game.Host.FrameUntil(() => driver.IsShown(bubble), "the bubble", seconds: 30);
        Assert.True(driver.IsShown(bubble), $"The pet never showed its bubble (on {pet.interactingFurniture?.name}).");
        // The bubble is on the screen and yet refuses the tap: the lesson locks it and does not
        // hide it.
        Assert.Throws<DriverException>(() => driver.Tap(bubble));
        Assert.Empty(State.popupsOpened);
    }

    [Theory]
    [InlineData("settingsPopup")]
    [InlineData("tutorialFinishedPopup")]
    [InlineData("taskListPopup")]
    public void A_popup_opened_while_a_sequence_runs_keeps_its_close_and_backdrop_off_until_the_sequence_ends(string field)
    {
        var game = Guide.NewPlayerPastCreation();
        Assert.True(Tutorial.tutorialActive);
        // The popup and its opener are found by name: "settingsPopup" is read as a public field,
        // and with its first letter raised becomes the method "OpenSettingsPopup". Renaming either
        // one still compiles and fails only when this test runs.
        var popup = (Popup)typeof(StateManager).GetField(field)!.GetValue(State)!;
        State.GetType().GetMethod("Open" + char.ToUpperInvariant(field[0]) + field[1..])!.Invoke(State, null);
        game.Host.Driver.Wait(1f);
        Assert.True(popup.sceneObject.activeSelf);
        Assert.False(popup.closeButton!.interactable);
        Assert.False(popup.darkPanel!.GetComponent<Button>()!.interactable);

        // Ends the sequence by hand, without playing its steps: first the flag is cleared, then
        // the popup is asked to enable its buttons, and the close that was held off must work
        // again.
        Tutorial.tutorialActive = false;
        popup.EnableAllButtons();
        Assert.True(popup.closeButton.interactable);
    }

    [Fact]
    public void Reaching_level_2_shows_the_style_lesson_at_once_over_the_level_up_whose_close_waits_for_it()
    {
        var game = Rewards.RewardFixture.Playing();
        // Gives level 2 a costume as its reward, which is the new outfit the guide's text speaks
        // of.
        Rewards.RewardFixture.SetRewards((2, Rewards.RewardFixture.Reward(LevelRewardData.RewardType.Costume, Rewards.RewardFixture.StyleThree)));
        Rewards.RewardFixture.Music.fans[0] = 40;
        Rewards.RewardFixture.FinishStream(game);
        var driver = game.Host.Driver;
        Rewards.RewardFixture.CollectAndClose(game);
        game.Host.Advance(0.7);
        var levelUp = State.levelUpPopup;
        Assert.True(levelUp.sceneObject.activeSelf);
        // The level-up is already open after 0.7 s, but the guide is looked for only after these
        // further seconds, over the popup and with its close locked.
        game.Host.Advance(4.5);

        // Written at once: no typewriter, so the first tap closes it.
        Assert.True(driver.IsShown(Guide.Box));
        Assert.Null(Guide.Dialogue.typewriter);
        Assert.Equal("Ohh new outfit! Collecting outfits boosts your Style.", driver.TextOf(Guide.Text));
        Assert.True(Guide.Dialogue.levelUpStyleCutout.activeSelf);
        Assert.True(Tutorial.tutorialActive);
        Assert.False(levelUp.closeButton!.interactable);
        driver.Tap(Guide.Box);
        driver.Wait(0.3f);
        Assert.False(driver.IsShown(Guide.Box));
        Assert.False(Guide.Dialogue.levelUpStyleCutout.activeSelf);
        Assert.False(Tutorial.tutorialActive);
        // Closing the guide's one text ends the lesson and must hand the close back, or the player
        // could not leave the level-up.
        Assert.True(levelUp.closeButton.interactable);
        driver.Tap(Rewards.RewardFixture.LevelUpClose);
        driver.Wait(1f);
        Assert.False(levelUp.sceneObject.activeSelf);
    }

    // A player just past the wardrobe lesson, at fame level 5 with coins for the kitchen's clean-up.
    private static GameSession BeforeTheKitchen(int coins) => GameSession.Start(newPlayer: true, beforeStart: _ =>
    {
        // Runs before the game starts, so the start already finds these flags, the level and the
        // coins, and takes the kitchen as the next lesson. Setting them afterwards would leave the
        // living room's lesson running.
        var t = Tutorial;
        t.characterCreated = t.livingRoomTutorialCleared = t.introductionTutorialCleared = true;
        t.streamCompleteTutorialCleared = t.petMemoryTutorialCleared = t.costumeTutorialCleared = true;
        PlayerManager.instance.playerLevel = 5;
        CurrencyManager.instance.coins = coins;
        foreach (var id in new[] { "hair/basic_hair01", "top/basic_top01", "bottom/basic_bottom01", "shoes/basic_shoes01" })
            CostumeManager.instance.AddCostume(CostumeManager.instance.GetCostumeData(id)!);
    });

    [Fact]
    public void The_kitchen_lesson_shows_the_food_topic_pans_to_the_kitchen_and_its_clean_up_leads_to_the_end()
    {
        var game = BeforeTheKitchen(1000);
        var driver = game.Host.Driver;
        Assert.True(Tutorial.tutorialActive);
        Assert.Equal("Now let's try something different. A food stream!", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        Assert.Equal("You'll need a kitchen to start a food stream.", Guide.Read(game));
        Assert.Equal("It's clean up time!", Guide.Read(game));
        driver.Wait(1f);
        // The topic selection must be gone before the hand's next target can be reached, since the
        // kitchen's button lies in the room behind it.
        Assert.False(State.streamSelectPopup.sceneObject.activeSelf);
        var kitchen = FurnitureManager.instance.rooms[0];
        Guide.TapHand(game, kitchen.buyButton.sceneObject);
        Assert.True(kitchen.cleaningStarted);
        Assert.Equal(1000 - kitchen.unlockCost, CurrencyManager.instance.coins);
        Assert.True(Guide.Saved(game, "kitchenTutorialCleared"));
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));
        driver.Wait(2.3f);
        Assert.True(Guide.Saved(game, "postTutorialCleared"));
        // 1000 coins at the start, less the kitchen's cost, plus the 500 paid at the tutorial's
        // end. The end comes on its own, within 2.3 s of the clean-up's start and with no further
        // text to read.
        Assert.Equal(1500 - kitchen.unlockCost, CurrencyManager.instance.coins);
        Assert.True(driver.IsShown("Home/Popups/TutorialFinishedPopup/MainCanvas"));
    }

    /// <summary>
    /// A lesson that asks for a purchase the player cannot make would never let them go on. With 40
    /// coins it is marked as cleared without cleaning anything, and the end still pays its 500,
    /// which makes 540.
    /// </summary>
    [Fact]
    public void Without_the_coins_for_the_kitchen_its_lesson_is_passed_over_and_the_tutorial_ends()
    {
        var game = BeforeTheKitchen(40);
        game.Host.Driver.Wait(1f);
        Assert.True(Guide.Saved(game, "kitchenTutorialCleared"));
        Assert.True(Guide.Saved(game, "postTutorialCleared"));
        Assert.False(FurnitureManager.instance.rooms[0].cleaningStarted);
        Assert.Equal(540, CurrencyManager.instance.coins);
    }

    // A player past the tutorial, the kitchen clean and the second music level within reach.
    private static GameSession PastTheTutorial()
    {
        // These changes come after the start and are not saved, so they hold only for the session
        // returned. The room of the second topic is opened because its unlock is what the
        // selection's lesson points at.
        var game = GameSession.Start();
        Tutorial.postTutorialCleared = true;
        PlayerManager.instance.playerLevel = 2;
        StreamManager.instance.streamSlotsUnlocked = 3;
        FurnitureManager.instance.GetRoom(StreamManager.instance.streams[1])!.unlocked = true;
        return game;
    }

    [Fact]
    public void The_first_time_a_second_level_is_within_reach_the_guide_points_at_its_unlock_once()
    {
        var game = PastTheTutorial();
        var driver = game.Host.Driver;
        driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        driver.Wait(0.4f);
        // The selection's own lesson comes first: the food topic's room is clean.
        Assert.Equal("Time for a new topic. Let's try a Food stream!", Guide.Read(game));
        var select = State.streamSelectPopup;
        Assert.False(select.closeButton!.interactable);
        Guide.TapHand(game, select.streamTopicButtons[1].unlockButton.sceneObject);
        Assert.Equal(1, StreamManager.instance.streamsUnlocked);
        Assert.True(Tutorial.newStreamUnlockedTutorialCleared);
        Assert.False(Tutorial.tutorialActive);
        driver.Wait(1.5f);
        Assert.True(select.closeButton.interactable);
        // The unlocked popup lies over the selection and has to go before a topic can be tapped.
        State.CloseStreamUnlockedPopup();
        driver.Wait(1f);

        driver.Tap(StreamPicker.Topic(0) + "/ActiveState");
        Assert.Equal("You have enough fame and style to unlock a higher level stream!", Guide.Read(game));
        var levels = State.streamInfoPopup.streamLevelBoxes;
        Assert.False(levels[0].startButton.interactable);
        Guide.TapHand(game, levels[1].unlockButton.sceneObject);
        // Levels count from 0, so 1 is the second level, the one whose box is levels[1].
        Assert.Equal(1, StreamManager.instance.streams[0].level);
        Assert.True(Guide.Saved(game, "streamLevelTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        driver.Wait(1.5f);
        Assert.True(levels[0].startButton.interactable);

        // Seen once: the next time the levels open, no lesson.
        State.CloseStreamUnlockedPopup();
        State.CloseStreamInfoPopup();
        driver.Wait(1f);
        driver.Tap(StreamPicker.Topic(0) + "/ActiveState");
        driver.Wait(0.5f);
        Assert.False(Tutorial.tutorialActive);
        Assert.False(State.tutorialDialoguePopup.sceneObject.activeSelf);
    }

    // The lesson's end leaves the selection locked, as the unlock does until its popup comes: a topic opened in that
    // second would start the level lesson under the unlocked popup, which then covers what the guide points at.
    [Fact]
    public void After_the_guided_topic_unlock_the_selection_waits_for_the_unlocked_popup()
    {
        var game = PastTheTutorial();
        var driver = game.Host.Driver;
        driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        driver.Wait(0.4f);
        Guide.Read(game);
        var select = State.streamSelectPopup;
        Guide.TapHand(game, select.streamTopicButtons[1].unlockButton.sceneObject);
        // The lesson is over at this point, and yet the topic tapped next must refuse: the lock
        // has to outlast the lesson until the unlocked popup is there.
        Assert.False(Tutorial.tutorialActive);

        Assert.Throws<DriverException>(() => driver.Tap(StreamPicker.Topic(0) + "/ActiveState"));
        driver.Wait(1.5f);
        Assert.True(State.streamUnlockedPopup.sceneObject.activeSelf);
        Assert.False(State.streamInfoPopup.sceneObject.activeSelf);
    }

    [Fact]
    public void With_the_potted_plant_owned_the_next_start_walks_through_the_special_memories_to_what_the_first_asks()
    {
        var first = GameSession.Start();
        Tutorial.postTutorialCleared = true;
        var furniture = FurnitureManager.instance;
        furniture.AddFurniture(furniture.groundSmallFurnitureList[3]);
        // The lesson is given at a start, so the plant and the flag have to be in the store before
        // the restart.
        State.SaveGame();
        var game = first.Restart(TimeSpan.FromMinutes(1));
        var driver = game.Host.Driver;
        Assert.True(Tutorial.tutorialActive);

        Assert.Equal("Did you know that collecting furniture and clothes allows you to make special memories?", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.MemoriesEntry]!.sceneObject);
        var list = State.memoryListPopup;
        Guide.TapHand(game, list.tabButtons[1].sceneObject);
        Assert.Equal("There's a lot of special memories waiting to be made! Like this one!", Guide.Read(game));
        Assert.False(list.closeButton!.interactable);
        Guide.TapHand(game, list.specialCards[0].sceneObject);
        driver.Wait(0.6f);
        var info = State.specialMemoryInfoPopup;
        Assert.True(info.sceneObject.activeSelf);
        Assert.Equal("Here's what you need to do to earn this special memory!", Guide.Read(game));
        Assert.True(Guide.Dialogue.specialMemoryCardRequirementCutout.activeSelf);
        Assert.False(info.closeButton!.interactable);
        Assert.Equal("Place the potted plant in your studio. When you open the game, there is a chance you may meet this special memory!",
            Guide.Read(game));
        Assert.True(Guide.Saved(game, "specialMemoryTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        // The last text ends the lesson and must release what it held: the close of the card's
        // popup, and the list behind it, which has to scroll again.
        Assert.True(info.closeButton.interactable);
        Assert.True(list.specialMemoryScroll.enabled);
    }

    [Fact]
    public void The_potted_plant_bought_in_the_shop_starts_no_lesson_over_the_shop_and_the_next_start_gives_it()
    {
        var game = GameSession.Start();
        Tutorial.postTutorialCleared = true;
        var driver = game.Host.Driver;
        var plant = FurnitureManager.instance.groundSmallFurnitureList[3];
        // A negative cost counts as 0, so the player holds at least 1000 coins and 100 diamonds
        // beyond the price, whichever of the two the plant is sold for.
        CurrencyManager.instance.coins = Math.Max(plant.coinCost, 0) + 1000;
        CurrencyManager.instance.diamonds = Math.Max(plant.diamondCost, 0) + 100;
        driver.Tap("Home/MainInterface/ShopButtons/ShopButton");
        driver.Wait(0.5f);
        var shop = State.shopPopup;
        shop.ChangeTabs(ShopPopup.FurnitureTab);
        // Tabs are tried in order up to the first that has no list, and the first one holding the
        // plant is taken. If none does, First throws and the test fails here and not at the
        // purchase.
        var cell = Enumerable.Range(0, 10).Select(tab => (tab, list: ShopPopup.FurnitureList(tab)))
            .TakeWhile(t => t.list != null).First(t => t.list!.Contains(plant));
        shop.ChangeSubCategoryTab(cell.tab);
        // The button is found by the plant's place in the list, which fits only because the
        // plant's own tab has just been chosen.
        State.OpenBuyConfirmationPopup(shop.itemButtons[cell.list!.IndexOf(plant)]);
        driver.Wait(0.5f);
        driver.Tap("Home/Popups/BuyConfirmationPopup/MainCanvas/Content/FurnitureMenu/ConfirmButton");
        Assert.True(FurnitureManager.instance.GetFurnitureOwned(plant));
        driver.Wait(3.5f);
        driver.Key(Engine.Key.Escape);
        driver.Wait(0.7f);
        Assert.Equal([shop.sceneObject], State.popupsOpened);
        Assert.False(Tutorial.tutorialActive);

        State.SaveGame();
        // The purchase alone starts nothing, even seconds later; the same record, saved and
        // started again, gives the lesson.
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.True(Tutorial.tutorialActive);
    }

    [Fact]
    public void The_hand_of_one_pointing_step_after_another_taps_once_a_second_with_one_routine()
    {
        var game = GameSession.Start();
        var hand = Guide.Dialogue.tutorialHand;
        State.OpenTutorialDialoguePopup();
        hand.sceneObject.SetActive(true);
        // Two pointing steps within the same second, as the guide moves from one control to the next.
        hand.ActivateHandClick();
        game.Host.Driver.Wait(0.5f);
        // Switched off and on again in the middle of a second. A routine left over from the first
        // step would go on beside the new one, half a second apart from it, and the sprite would
        // change about twice as often.
        hand.DeactivateHandClick();
        hand.ActivateHandClick();
        var switches = 0;
        var sprite = hand.image.sprite;
        for (var i = 0; i < 240; i++)
        {
            game.Host.Frame();
            if (hand.image.sprite != sprite) switches++;
            sprite = hand.image.sprite;
        }
        // Four seconds of real time: four switches, each a second after the last.
        Assert.Equal(4, switches);
    }

    [Fact]
    public void While_the_guide_points_into_the_menu_the_ready_gift_is_locked_and_a_menu_closed_under_her_comes_back()
    {
        var first = GameSession.Start();
        Tutorial.postTutorialCleared = true;
        var furniture = FurnitureManager.instance;
        furniture.AddFurniture(furniture.groundSmallFurnitureList[3]);
        State.SaveGame();
        var game = first.Restart(TimeSpan.FromMinutes(1));
        var driver = game.Host.Driver;
        const string gift = "Home/MainInterface/Gift/GachaGift";
        // The gift is ready, so its button would work if no lesson were running; the lock seen
        // below comes from the guide.
        Assert.Equal(0, State.gachaGift.GetTimeToGift());
        Guide.Read(game);
        driver.Wait(0.5f);
        Assert.True(driver.IsShown(gift));
        Assert.False(State.gachaGift.giftButton.interactable);
        Assert.Throws<DriverException>(() => driver.Tap(gift));
        Assert.Empty(State.popupsOpened);

        // A popup that opens over the step closes the menu; once it is gone the menu is back under the hand.
        State.OpenSettingsPopup();
        driver.Wait(0.4f);
        Assert.False(State.dropDownButton!.opened);
        State.CloseSettingsPopup();
        driver.Wait(0.7f);
        // Nobody taps the menu here: the step has to open it again by itself, because the hand's
        // target lies inside it and the player could not go on otherwise.
        Assert.True(State.dropDownButton.opened);
        Guide.TapHand(game, State.uiButtons[MainButton.MemoriesEntry]!.sceneObject);
        Assert.True(State.memoryListPopup.sceneObject.activeSelf);
        Assert.False(State.gachaGift.giftButton.interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_record_holding_the_stream_bonus_flag_gets_the_second_results_and_then_the_bonus_explained(bool inMusicHair)
    {
        var game = GameSession.Start();
        var t = Tutorial;
        t.postTutorialCleared = t.streamCompleteTutorialCleared = t.streamBonusTutorialCleared = true;
        State.EnableAllButtons();
        // The costume is first owned and then worn. It suits the music stream started below, and
        // that match is what earns the bonus; the other run goes without it.
        if (inMusicHair)
        {
            CostumeManager.instance.AddCostume(CostumeManager.instance.GetCostumeData("hair/music_hair01")!);
            PlayerManager.instance.hairCostumeID = "hair/music_hair01";
        }
        var streams = StreamManager.instance;
        streams.totalStreamsCompleted = 6;
        streams.StartStream(streams.streams[0], 0);
        game.Host.Advance(5);
        // The clock jumps by the stream's length without a frame being played, so the second after
        // it gives the game the frames in which to notice the end.
        game.Clock.AdvanceSeconds(streams.timeMax);
        game.Host.Advance(1);
        Assert.True(streams.GetAnyStreamCompleted());

        // As the curtain calls it when a stream ends in the live view.
        t.StreamCompleteTwoTutorial_1();
        Assert.Equal("Another great stream! Let's see if the costume helped.", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        Assert.True(Guide.Saved(game, "streamCompleteTwoTutorialCleared"));
        Assert.True(State.streamCompletePopup.sceneObject.activeSelf);

        // Three seconds on, over the results, the guide explains the bonus; the results wait for her. A stream in
        // no matching costume has no bonus to explain.
        game.Host.Driver.Wait(3.2f);
        // Without a bonus the guide must stay away and leave the results free to close. The rest
        // of the test is about the bonus, so this run ends here.
        if (!inMusicHair)
        {
            Assert.False(t.tutorialActive);
            Assert.False(State.tutorialDialoguePopup.sceneObject.activeSelf);
            Assert.True(State.streamCompletePopup.closeButton!.interactable);
            return;
        }
        // The bonus card has to be on the screen before the guide speaks of it; the results' close
        // is locked until her one text is read.
        Assert.True(State.streamCompletePopup.rewardCards[StreamCompletePopup.CoinBonusCard].activeInHierarchy);
        Assert.True(t.tutorialActive);
        Assert.False(State.streamCompletePopup.closeButton!.interactable);
        Assert.Equal("You got a bonus! Wear the costumes that suit each stream to earn more from it.", Guide.Read(game));
        Assert.False(t.tutorialActive);
        Assert.True(State.streamCompletePopup.closeButton.interactable);
        Assert.False(State.tutorialDialoguePopup.sceneObject.activeSelf);
    }

    [Fact]
    public void A_record_the_earlier_build_finished_counts_the_sequences_nothing_starts_as_passed()
    {
        // What the earlier stand-in saved: the new player's sequences and the end, nothing else.
        var first = GameSession.Start(newPlayer: true);
        var t = Tutorial;
        t.characterCreated = t.livingRoomTutorialCleared = t.introductionTutorialCleared = true;
        t.streamCompleteTutorialCleared = t.petMemoryTutorialCleared = t.costumeTutorialCleared = true;
        t.kitchenTutorialCleared = t.postTutorialCleared = true;
        State.SaveGame();
        // Not in the store before the reopening, so the flags found below can only have been set
        // while the record was loaded and started again.
        Assert.False(Guide.Saved(first, "buyFurnitureTutorialCleared"));

        var game = Reopen(first, TimeSpan.FromMinutes(1));
        Assert.True(Tutorial.buyFurnitureTutorialCleared);
        Assert.True(Tutorial.equipFurnitureTutorialCleared);
        // The flags are written back as well as set in memory, so later starts find them in the
        // record.
        Assert.True(Guide.Saved(game, "buyFurnitureTutorialCleared"));
        Assert.True(Guide.Saved(game, "streamCompleteTwoTutorialCleared"));
        game.Host.Driver.Wait(2f);
        Assert.False(Tutorial.tutorialActive);
    }
}

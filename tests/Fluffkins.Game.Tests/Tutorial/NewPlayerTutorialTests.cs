using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>A new player taken from character creation to the end of the tutorial by the guide.</summary>
public sealed class NewPlayerTutorialTests
{
    private static StateManager State => StateManager.instance;
    private static TutorialManager Tutorial => TutorialManager.instance;

    [Fact]
    public void A_new_player_tapping_only_where_the_hand_points_reaches_the_end_popup_with_its_coins_and_the_free_gift()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        var said = new List<string>();
        // Closing creation starts the living room at once: everything locked, the view held still.
        Assert.True(Tutorial.tutorialActive);
        Assert.All(State.uiButtons, b => Assert.False(b!.interactable));
        Assert.False(State.backgroundScroll!.enabled);

        said.Add(Guide.Read(game));
        said.Add(Guide.Read(game));
        var room = FurnitureManager.instance.livingRoom!;
        Guide.TapHand(game, room.buyButton!.sceneObject);
        Assert.True(driver.IsShown(room.progressBar!.Path));
        Assert.Equal("Cleaning...", room.cleanTimeText!.text);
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
        var select = State.streamSelectPopup!;
        Guide.TapHand(game, select.streamTopicButtons[0].button.sceneObject);
        // The selection opened while the guide holds the buttons: its close stays off.
        Assert.False(select.closeButton!.interactable);
        Guide.TapHand(game, State.streamInfoPopup!.streamLevelBoxes[0].startButton.sceneObject);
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

        // The results, then the fans' first gift, which the guide has placed.
        driver.Wait(6f);
        var coins = CurrencyManager.instance.coins;
        driver.Tap("Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton");
        driver.Wait(0.8f);
        var gift = State.furnitureGiftPopup!;
        Assert.True(gift.sceneObject.activeSelf);
        Assert.True(Tutorial.tutorialActive);
        said.Add(Guide.Read(game));
        Assert.False(gift.closeButton!.interactable);
        said.Add(Guide.Read(game));
        Guide.TapHand(game, gift.equipButton!.sceneObject);
        Assert.True(Tutorial.fanGiftTutorialCleared);
        Assert.False(Tutorial.postTutorialCleared);
        // The lessons nothing starts are only counted as passed at the end.
        Assert.False(Tutorial.buyFurnitureTutorialCleared || Tutorial.equipFurnitureTutorialCleared || Tutorial.superFanTutorialCleared);
        Assert.All(State.uiButtons, b => Assert.False(b!.interactable));

        // The pet takes to the new furniture: its photo, then the photo viewer closed.
        driver.Wait(3f);
        said.Add(Guide.Read(game));
        said.Add(Guide.Read(game));
        var pet = PlayerManager.instance.petRig!;
        Guide.TapHand(game, pet.memoryButton!);
        Assert.True(Guide.Saved(game, "petMemoryTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        driver.Wait(3f);
        Assert.Equal([State.memoryInfoPopup!.sceneObject], State.popupsOpened);
        driver.Tap("Home/Popups/MemoryInfoPopup/MainCanvas/CloseButton");
        driver.Wait(1.5f);
        var paid = CurrencyManager.instance.coins - coins;
        Assert.Equal(500, paid);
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
        Assert.True(State.backgroundScroll!.enabled);

        Assert.Equal(
        [
            "Hi, I'm Mirabel! I'll teach you how to be a successful streamer!",
            "Let's start by preparing your studio. It's messy, so let's clean up!",
            "Much better! Now it's time to stream!",
            "Let's start with some singing.",
            "Great stream! Let's see how you did.",
            "A post stream gift from a fan, how sweet!",
            "Find a home for it in the studio!",
            "Awww, your pet loves the new furniture!",
            "Time for a lovely photo!",
        ], said);
        Assert.Equal("Mirabel", Guide.Dialogue.nameText.text);
        var sent = ((RecordingAnalytics)game.Runtime.Services.analytics).events.Select(e => e.name).ToList();
        Assert.Contains("Tutorial_Finished_Popup", sent);
        Assert.DoesNotContain("Tutorial_Buy_Furniture", sent);
        Assert.DoesNotContain("Tutorial_Equip_Furniture", sent);
        Assert.DoesNotContain("Tutorial_Super_Fan", sent);
    }

    // The guide's lessons up to the first results, read and followed.
    private static void ToFirstResults(GameSession game)
    {
        Guide.Read(game);
        Guide.Read(game);
        Guide.TapHand(game, FurnitureManager.instance.livingRoom!.buyButton!.sceneObject);
        game.Host.Driver.Wait(8.2f);
        Guide.Read(game);
        Guide.Read(game);
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        Guide.TapHand(game, State.streamSelectPopup!.streamTopicButtons[0].button.sceneObject);
        Guide.TapHand(game, State.streamInfoPopup!.streamLevelBoxes[0].startButton.sceneObject);
        game.Host.Driver.Wait(24f);
        Guide.Read(game);
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
    }

    [Fact]
    public void A_first_stream_that_reaches_level_2_brings_the_style_lesson_the_gift_the_pet_photo_and_the_new_outfit_tried_on()
    {
        var game = Guide.NewPlayerPastCreation();
        var driver = game.Host.Driver;
        // Enough fans in the first stream for level 2, whose reward is an outfit.
        StreamManager.instance.streams[0].fans[0] = 40;
        ToFirstResults(game);
        driver.Wait(6f);
        driver.Tap("Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton");
        driver.Wait(6f);
        Assert.Equal(2, PlayerManager.instance.playerLevel);
        Assert.Equal("Ohh new outfit! Collecting outfits boosts your Style.", Guide.Read(game));
        driver.Tap("Home/Popups/LevelUpPopup/MainCanvas/CloseButton");
        driver.Wait(1f);

        var gift = State.furnitureGiftPopup!;
        Assert.True(gift.sceneObject.activeSelf);
        Assert.Equal("A post stream gift from a fan, how sweet!", Guide.Read(game));
        Assert.Equal("Find a home for it in the studio!", Guide.Read(game));
        Guide.TapHand(game, gift.equipButton!.sceneObject);
        driver.Wait(3f);
        Assert.Equal("Awww, your pet loves the new furniture!", Guide.Read(game));
        Assert.Equal("Time for a lovely photo!", Guide.Read(game));
        Guide.TapHand(game, PlayerManager.instance.petRig!.memoryButton!);
        driver.Wait(3f);
        driver.Tap("Home/Popups/MemoryInfoPopup/MainCanvas/CloseButton");
        driver.Wait(0.8f);

        // The wardrobe: the level-2 outfit's card pointed at, worn, then the wardrobe closed with the guide.
        var reward = PlayerManager.instance;
        Assert.Equal("Remember the outfit? Try it on as well!", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Avatar]!.sceneObject);
        var avatar = State.avatarPopup!;
        Assert.False(avatar.closeButton!.interactable);
        var hairs = CostumeManager.instance.hairOwnedList;
        Guide.TapHand(game, avatar.costumeButtons[hairs.Count - 1].sceneObject);
        Assert.Equal(hairs[^1], reward.hairCostumeID);
        driver.Wait(1.4f);
        Assert.Equal("Looking good! Now let's get to streaming again!", Guide.Read(game));
        Guide.TapHand(game, avatar.closeButton.sceneObject);
        Assert.True(Guide.Saved(game, "costumeTutorialCleared"));
        Assert.True(Guide.Saved(game, "kitchenTutorialCleared"));
        driver.Wait(1f);
        Assert.True(Tutorial.postTutorialCleared);
        Assert.True(driver.IsShown("Home/Popups/TutorialFinishedPopup/MainCanvas"));
    }
}

/*
 * Calls the entry methods of tutorial lessons directly and checks how each one runs from its first
 * line of text to the return of control. A test seeds flags, coins, furniture or fans on the
 * singletons, starts the lesson, then alternates reading the guide with tapping the object its
 * hand should be on. While a lesson runs, the ways out of its popups are expected to be off, and
 * the shared hand-back check comes after its end. The last test replays the same kind of lessons
 * from scripts across restarts of one save, so its sections depend on their order.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>
/// The lessons nothing in the game starts (buying a piece, placing it, meeting a super fan), called as a scene would
/// and followed by reading the guide and tapping only where her hand points.
/// </summary>
public sealed class UnstartedLessonsTests
{
    /// <summary>
    /// Looked up again at each use, so code that runs after a restart reads the instance that is
    /// current then and not one kept from before.
    /// </summary>
    private static StateManager State => StateManager.instance;
    private static TutorialManager Tutorial => TutorialManager.instance;

    /// <summary>
    /// Names in the order they were recorded. The cast throws if the session runs with any other
    /// analytics service, so a wrong setup fails loudly.
    /// </summary>
    private static List<string> Events(GameSession game) =>
        ((RecordingAnalytics)game.Runtime.Services.analytics).events.Select(e => e.name).ToList();

    // A player past the second results: the chain's earlier lessons seen, the tutorial's end not yet.
    private static GameSession PastTheSecondResults(int coins)
    {
        // The flag and the coins are set on the live managers and not saved here. The flag
        // matters: the buying lesson refuses to start without it, as the "earlier" case further
        // down shows.
        var game = GameSession.Start();
        Tutorial.streamCompleteTwoTutorialCleared = true;
        CurrencyManager.instance.coins = coins;
        return game;
    }

    /// <summary>
    /// The state that ends a lesson on the main screen: flag saved, nothing active, no dialogue,
    /// background scrolling and main buttons back on. It must run with decoration mode already
    /// left, so the placing test taps Done before calling it.
    /// </summary>
    private static void AssertHandedBack(GameSession game, string flag)
    {
        // The flag doubles as the failure message, so a failing run names the lesson that was not
        // saved.
        Assert.True(Guide.Saved(game, flag), flag);
        Assert.False(Tutorial.tutorialActive);
        Assert.False(State.tutorialDialoguePopup.sceneObject.activeSelf);
        Assert.True(State.backgroundScroll.enabled);
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));
    }

    /// <summary>
    /// The whole path is main button, shop cell, confirmation, reveal, closing line. Each tap names
    /// the object the hand is expected on, so a change in the order of steps fails at the step
    /// where it happens.
    /// </summary>
    [Fact]
    public void Buying_furniture_goes_through_the_shop_to_the_cheapest_piece_the_coins_cover_and_its_reveal()
    {
        var game = PastTheSecondResults(500);
        var driver = game.Host.Driver;
        Tutorial.BuyFurnitureTutorial_1();
        Assert.True(Tutorial.tutorialActive);

        Assert.Equal("Your studio could use something new. Let's go shopping!", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Shop]!.sceneObject);
        var shop = State.shopPopup;
        Assert.Equal("Here's all the furniture! Ooh, this one would look lovely in your studio.", Guide.Read(game));
        Assert.Equal(ShopPopup.FurnitureTab, shop.activeTab);
        // The shop can't be closed in the middle of the lesson. The same button is checked again
        // after the end, where it must be back on.
        Assert.False(shop.closeButton!.interactable);
        var cell = shop.itemButtons[4];
        Assert.Equal("furniture_ball", cell.currentFurniture!.furnitureID);
        Guide.TapHand(game, cell.sceneObject);
        var confirm = State.buyConfirmationPopup;
        Assert.Equal("Check the price, then tap Buy to make it yours!", Guide.Read(game));
        Assert.False(confirm.closeButtons[BuyConfirmationPopup.FurnitureMenu].interactable);
        Guide.TapHand(game, confirm.buyButton[BuyConfirmationPopup.FurnitureMenu].sceneObject);
        // 500 coins less the ball's price of 40 leaves 460. That price is also why 30 coins are
        // too few in the refusal test.
        Assert.Equal(460, CurrencyManager.instance.coins);
        Assert.Equal("Ta-da! It's all yours now!", Guide.Read(game));
        var reveal = State.gachaGiftPopup;
        Assert.Equal("Bouncy Ball", reveal.rewardNameText.text);
        Guide.TapHand(game, reveal.closeButton!.sceneObject);
        Assert.Equal("It's waiting with your furniture, ready for a cosy spot!", Guide.Read(game));

        Assert.False(reveal.sceneObject.activeSelf);
        Assert.Contains("furniture_ball", FurnitureManager.instance.floorSmallOwnedList);
        AssertHandedBack(game, "buyFurnitureTutorialCleared");
        // Control of the main screen is checked straight after the last line is read, but the
        // shop's close button only after this half second.
        driver.Wait(0.5f);
        Assert.True(shop.closeButton.interactable);
        Assert.Contains("Tutorial_Buy_Furniture", Events(game));
    }

    /// <summary>
    /// Same path as the test before up to the purchase, but the reveal is closed while the guide's
    /// line is still unread. The lesson must neither hang waiting for a tap on a button that is
    /// gone nor skip its remaining lines.
    /// </summary>
    [Fact]
    public void A_reveal_collected_while_the_guide_speaks_takes_the_lesson_on_without_pointing_at_it()
    {
        var game = PastTheSecondResults(500);
        var driver = game.Host.Driver;
        Tutorial.BuyFurnitureTutorial_1();
        Guide.Read(game);
        Guide.TapHand(game, State.uiButtons[MainButton.Shop]!.sceneObject);
        Guide.Read(game);
        Guide.TapHand(game, State.shopPopup.itemButtons[4].sceneObject);
        Guide.Read(game);
        Guide.TapHand(game, State.buyConfirmationPopup.buyButton[BuyConfirmationPopup.FurnitureMenu].sceneObject);
        // Time passes without reading, so the reveal is up and its button can be tapped while the
        // guide is still speaking.
        driver.Wait(3f);
        // The reveal's own button, tapped before the guide's text is read.
        driver.Tap(State.gachaGiftPopup.closeButton!.sceneObject.Path);
        driver.Wait(0.8f);
        Assert.False(State.gachaGiftPopup.sceneObject.activeSelf);
        // Two reads with no tap between them: the line about the purchase still has to be read,
        // and the next follows directly because the step with the hand has nothing left to point
        // at.
        Assert.Equal("Ta-da! It's all yours now!", Guide.Read(game));
        Assert.Equal("It's waiting with your furniture, ready for a cosy spot!", Guide.Read(game));
        AssertHandedBack(game, "buyFurnitureTutorialCleared");
    }

    // A player past the buying lesson with a new ball to place; the view on the living room or on the locked kitchen.
    private static GameSession WithABallToPlace(bool viewOnKitchen)
    {
        // Both flags come before the lesson being tested in the chain, and the ball is added
        // through the manager, so the piece is owned but not yet placed.
        var game = GameSession.Start();
        Tutorial.streamCompleteTwoTutorialCleared = Tutorial.buyFurnitureTutorialCleared = true;
        var furniture = FurnitureManager.instance;
        furniture.AddFurniture(furniture.GetFurnitureData("furniture_ball")!);
        if (viewOnKitchen)
        {
            // The pan takes an index into the room order, so the room's name is looked up there
            // instead of reusing its index in the list of rooms. The wait lets the slide end
            // before the caller reads the current room.
            furniture.PanToRoom(furniture.roomOrder.IndexOf(furniture.rooms[0].roomName));
            game.Host.Driver.Wait(1.5f);
        }
        return game;
    }

    /// <summary>
    /// Run once with the slot's room in view and once from the kitchen, where the lesson has to
    /// move the view itself. The outcome must be the same for both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placing_furniture_takes_decoration_mode_to_an_empty_slot_in_view_and_puts_the_new_piece_there(bool viewOnKitchen)
    {
        var game = WithABallToPlace(viewOnKitchen);
        var furniture = FurnitureManager.instance;
        // Kept before the lesson starts, because the lesson may move the view. It is compared near
        // the end to prove that each case really began in the room it claims.
        var room = furniture.roomOrder[furniture.currentRoom];
        Tutorial.EquipFurnitureTutorial_1();
        Assert.True(Tutorial.tutorialActive);

        Assert.Equal("Let's find a cosy spot for your new furniture!", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Furniture]!.sceneObject);
        Assert.True(furniture.decorationMode);
        Assert.False(furniture.doneButton.interactable);
        // Off in another room, the view slides to the slot before the hand comes.
        game.Host.Driver.Wait(1f);
        Assert.Equal(FurnitureManager.LivingRoomName, furniture.roomOrder[furniture.currentRoom]);
        // Single is a check in itself: it throws unless exactly one slot can be tapped, so the
        // lesson must have switched off the others.
        var slot = furniture.furnitureSlotsList.Single(s => s.addFurnitureButton.interactable);
        Assert.Equal(FurnitureData.furnitureType.FloorSmall, slot.category);
        Assert.Null(slot.relatedRoom);
        Assert.Null(slot.currentFurnitureData);
        Guide.TapHand(game, slot.addFurnitureButton.sceneObject);
        var select = furniture.selectFurniturePopup;
        Assert.False(select.closeButton!.interactable);
        // As with the slots, this fails if the lesson leaves a second piece selectable or none at
        // all.
        var entry = select.furnitureButtons.Single(b => b.button.interactable);
        Assert.Equal("furniture_ball", entry.currentFurnitureData!.furnitureID);
        Guide.TapHand(game, entry.sceneObject);

        Assert.Equal("furniture_ball", slot.currentFurnitureData!.furnitureID);
        Assert.DoesNotContain("furniture_ball", furniture.furnitureNotificationList);
        Assert.Equal(viewOnKitchen ? "Kitchen" : FurnitureManager.LivingRoomName, room);
        // The lesson ends as soon as the piece is placed, with the player still in decoration
        // mode. Flag, activity and Done button are therefore checked here, and the main screen
        // only after Done is tapped.
        Assert.True(Guide.Saved(game, "equipFurnitureTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        Assert.True(furniture.doneButton.interactable);
        Assert.Contains("Tutorial_Equip_Furniture", Events(game));
        game.Host.Driver.Wait(1f);
        // Only the selection popup closes by itself. Decoration mode stays on until the player
        // leaves it.
        Assert.False(select.sceneObject.activeSelf);
        Assert.True(furniture.decorationMode);
        game.Host.Driver.Tap(furniture.doneButton.sceneObject.Path);
        game.Host.Driver.Wait(0.5f);
        AssertHandedBack(game, "equipFurnitureTutorialCleared");
    }

    /// <summary>
    /// The lesson needs a fan who is unlocked and has a heart to spend, so both are set by hand
    /// before it starts.
    /// </summary>
    [Fact]
    public void Meeting_a_super_fan_opens_her_profile_and_spends_her_heart_on_a_detail_for_a_diamond()
    {
        var game = GameSession.Start();
        var t = Tutorial;
        t.streamCompleteTwoTutorialCleared = t.buyFurnitureTutorialCleared = t.equipFurnitureTutorialCleared = true;
        var fan = SuperFanManager.instance.superFanList[2];
        fan.unlocked = true;
        fan.currentHeart = 1;
        // Read beforehand so that the reward is checked as a difference of one, whatever the
        // session starts with.
        var diamonds = CurrencyManager.instance.diamonds;
        t.SuperFanTutorial_1();
        Assert.True(t.tutorialActive);

        Assert.Equal("Some viewers love your streams so much, they've become super fans!", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.SuperFans]!.sceneObject);
        var list = State.superFanListPopup;
        Assert.Equal("Here they are! Each card is a fan who adores you.", Guide.Read(game));
        Assert.False(list.closeButton!.interactable);
        // The first card is taken by position. The name compared on the profile below confirms
        // that it belongs to the fan prepared above, who sits at index 2 of the manager's list.
        var card = list.fanCardGroup.transform.GetChild(0).sceneObject.GetComponent<FanCard>()!;
        Guide.TapHand(game, card.button.sceneObject);
        var profile = State.superFanInfoPopup;
        Assert.Equal("Hearts show how close you are. Stream their favourite topics to earn more!", Guide.Read(game));
        Assert.True(profile.sceneObject.activeSelf);
        Assert.Equal(fan.fanName, profile.nameText.text);
        Assert.False(profile.closeButton!.interactable);
        var next = profile.mainCanvas.transform.Find("Content/NextButton")!.sceneObject.GetComponent<Button>()!;
        // Paging to another fan is off during the lesson, as closing is, so the player stays on
        // the profile whose detail the hand points at. Both buttons return at the end.
        Assert.False(next.interactable);
        Guide.TapHand(game, profile.detailGroup[0].unlockButton.sceneObject);
        Assert.Equal("A little secret, and a diamond for you! Every heart lets you learn more about your fans.", Guide.Read(game));

        // The first detail button opens entry 0 of the fan's heart info and pays one diamond.
        Assert.True(fan.unlockedHeartInfo[0]);
        Assert.Equal(diamonds + 1, CurrencyManager.instance.diamonds);
        AssertHandedBack(game, "superFanTutorialCleared");
        Assert.True(profile.closeButton.interactable);
        Assert.True(next.interactable);
        Assert.True(list.scrollView.enabled);
        Assert.Contains("Tutorial_Super_Fan", Events(game));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# rejects a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum Lesson { Buy, Equip, SuperFan }

    /// <summary>
    /// Each row spoils one condition of a lesson that could otherwise be expected to start.
    /// "nothing" and "nobody" have no branch of their own: the plain session already has no new
    /// piece to place and no fan to meet.
    /// </summary>
    [Theory]
    [InlineData(Lesson.Buy, "coins")]
    [InlineData(Lesson.Buy, "done")]
    [InlineData(Lesson.Buy, "earlier")]
    [InlineData(Lesson.Equip, "nothing")]
    [InlineData(Lesson.Equip, "running")]
    [InlineData(Lesson.SuperFan, "nobody")]
    [InlineData(Lesson.SuperFan, "spent")]
    public void A_lesson_the_player_could_not_follow_does_nothing(Lesson lesson, string why)
    {
        var game = GameSession.Start();
        var t = Tutorial;
        // These lines mark the lessons before the tested one as cleared, then apply the row's
        // exception. For Equip, buying is cleared and placing is not; for SuperFan, both are
        // cleared.
        t.streamCompleteTwoTutorialCleared = why != "earlier";
        t.buyFurnitureTutorialCleared = lesson != Lesson.Buy;
        t.equipFurnitureTutorialCleared = lesson == Lesson.SuperFan;
        t.postTutorialCleared = why == "done";
        t.tutorialActive = why == "running";
        CurrencyManager.instance.coins = why == "coins" ? 30 : 500;
        var furniture = FurnitureManager.instance;
        // With a piece to place, the lesson already running is the only reason left for the
        // refusal.
        if (why == "running") furniture.AddFurniture(furniture.GetFurnitureData("furniture_ball")!);
        if (why == "spent")
        {
            // The fan is unlocked and has a heart, as in the test that succeeds, but one of her
            // details is already open, and the lesson must then stay away.
            var fan = SuperFanManager.instance.superFanList[0];
            fan.unlocked = true;
            fan.currentHeart = 1;
            fan.unlockedHeartInfo[3] = true;
        }
        // The last arm serves SuperFan and would also catch any value added to the enum later, so
        // a new lesson needs its own arm.
        Action entry = lesson switch
        {
            Lesson.Buy => t.BuyFurnitureTutorial_1,
            Lesson.Equip => t.EquipFurnitureTutorial_1,
            _ => t.SuperFanTutorial_1,
        };
        entry();
        // A second of play gives a late dialogue or lock the time to show itself before the
        // checks.
        game.Host.Driver.Wait(1f);
        Assert.False(State.tutorialDialoguePopup.sceneObject.activeSelf);
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));
        // A refused start leaves the flag as it was: still true where the row set it, false in the
        // other rows.
        Assert.Equal(why == "running", t.tutorialActive);
    }

    // What a lesson script photographs: the guide's text, "hand", or nothing.
    private static Dictionary<string, string> PlayLesson(GameSession game, string script, Action start, float toolDelay = 1)
    {
        // Keyed by the file name of the shot, so a script that uses a name twice keeps only the
        // later text.
        var seen = new Dictionary<string, string>();
        // The window's loading scene takes about 3 s, and tools/lessons starts the lesson its delay after it.
        var startAt = (int)((3 + toolDelay) / HeadlessHost.FrameStep);
        // The lesson starts on exactly one frame: 4 seconds in with the default delay, 13 with a
        // delay of 10. A script that ends before that frame never starts it, and its shots then
        // lack the expected texts.
        var (steps, shots) = SmokeScriptTests.Play(script, game, shot => seen[shot] = Guide.Showing(game.Host.Driver),
            frame => { if (frame == startAt) start(); });
        // Guards against a script cut short: each screenshot command must have produced its shot.
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        return seen;
    }

    /// <summary>
    /// One save runs through all five lessons. The bonus lesson comes before buying, buying
    /// supplies the ball that is placed next, and the lesson that finishes the tutorial has to be
    /// last.
    /// </summary>
    [Fact]
    public void The_lesson_scripts_photograph_each_text_and_each_hand_on_the_seeded_folder_in_turn()
    {
        var game = GameSession.Start(SmokeScriptTests.PastTutorial("tools/shots/unstarted-lessons.json"));
        var bonus = PlayLesson(game, "tools/shots/lesson-bonus.script", () => Tutorial.StreamBonusTutorial_1());
        Assert.Equal("Some outfits make a stream shine! Wear a costume with a star and its stream earns a bonus.", bonus["bonus-01-outfits.png"]);
        Assert.Equal("Each level shows how long it runs and the fans and coins it brings. The right costume adds a bonus on top!",
            bonus["bonus-04-level-row.png"]);
        Assert.Equal("Another great stream! Let's see if the costume helped.", bonus["bonus-07-another-great-stream.png"]);
        foreach (var shot in new[] { "bonus-02-hand-stream.png", "bonus-03-hand-topic.png", "bonus-05-hand-start.png", "bonus-08-hand-collect.png" })
            Assert.Equal("hand", bonus[shot]);
        Assert.True(Guide.Saved(game, "streamBonusTutorialCleared"));
        // Buying refuses to start without this flag, so it has to be in the save before the
        // restart below.
        Assert.True(Guide.Saved(game, "streamCompleteTwoTutorialCleared"));

        game = game.Restart(TimeSpan.FromMinutes(1));
        var buy = PlayLesson(game, "tools/shots/lesson-buy.script", () => Tutorial.BuyFurnitureTutorial_1());
        Assert.Equal("Your studio could use something new. Let's go shopping!", buy["buy-02-shopping.png"]);
        Assert.Equal("Here's all the furniture! Ooh, this one would look lovely in your studio.", buy["buy-05-piece.png"]);
        Assert.Equal("Check the price, then tap Buy to make it yours!", buy["buy-08-price.png"]);
        // The reveal is photographed with neither text nor hand on screen; the guide speaks only
        // in the next shot.
        Assert.Equal("", buy["buy-10-reveal.png"]);
        Assert.Equal("Ta-da! It's all yours now!", buy["buy-11-yours.png"]);
        Assert.Equal("It's waiting with your furniture, ready for a cosy spot!", buy["buy-13-waiting.png"]);
        Assert.Equal("", buy["buy-14-done.png"]);
        foreach (var shot in new[] { "buy-03-hand-shop.png", "buy-06-hand-piece.png", "buy-09-hand-buy.png", "buy-12-hand-collect.png" })
            Assert.Equal("hand", buy[shot]);
        Assert.True(Guide.Saved(game, "buyFurnitureTutorialCleared"));

        game = game.Restart(TimeSpan.FromMinutes(1));
        var equip = PlayLesson(game, "tools/shots/lesson-equip.script", () => Tutorial.EquipFurnitureTutorial_1());
        Assert.Equal("Let's find a cosy spot for your new furniture!", equip["equip-02-spot.png"]);
        foreach (var shot in new[] { "equip-03-hand-decorate.png", "equip-04-hand-slot.png", "equip-05-hand-entry.png" })
            Assert.Equal("hand", equip[shot]);
        // A fixed slot, unlike the search in the placing test, so this index depends on the seeded
        // folder and the order of the slots.
        Assert.Equal("furniture_ball", FurnitureManager.instance.furnitureSlotsList[5].currentFurnitureData!.furnitureID);

        game = game.Restart(TimeSpan.FromMinutes(1));
        var fan = PlayLesson(game, "tools/shots/lesson-superfan.script", () => Tutorial.SuperFanTutorial_1());
        Assert.Equal("Some viewers love your streams so much, they've become super fans!", fan["fan-02-super-fans.png"]);
        Assert.Equal("Here they are! Each card is a fan who adores you.", fan["fan-05-cards.png"]);
        Assert.Equal("Hearts show how close you are. Stream their favourite topics to earn more!", fan["fan-08-hearts.png"]);
        Assert.Equal("A little secret, and a diamond for you! Every heart lets you learn more about your fans.", fan["fan-10-secret.png"]);
        foreach (var shot in new[] { "fan-03-hand-fans.png", "fan-06-hand-card.png", "fan-09-hand-detail.png" })
            Assert.Equal("hand", fan[shot]);
        // An absolute count, so the seed and the lessons before this one must leave no diamonds;
        // the one here is paid for the opened detail.
        Assert.Equal(1, CurrencyManager.instance.diamonds);
        Assert.True(Guide.Saved(game, "superFanTutorialCleared"));

        // As tools/lessons does: the seed holds the second stream's flag, so that the game's own lessons stay quiet; the
        // tool starts the lesson once the script's stream runs and the player is back on the main screen, by ten seconds.
        game = game.Restart(TimeSpan.FromMinutes(1));
        var two = PlayLesson(game, "tools/shots/lesson-two.script", () =>
        {
            // Cleared only at the moment of starting. Until this frame the flag stays set, which
            // keeps the game from beginning the lesson by itself.
            Tutorial.streamTwoTutorialCleared = false;
            Tutorial.StreamTwoTutorial_1();
        }, toolDelay: 10);
        Assert.Equal("Your stream is running! Let's line up another one so the fun never stops.", two["two-01-line-up.png"]);
        foreach (var shot in new[] { "two-02-hand-queue.png", "two-03-hand-slot.png", "two-04-hand-add.png", "two-05-hand-topic.png", "two-06-hand-start.png" })
            Assert.Equal("hand", two[shot]);
        Assert.Equal("Two streams in a row! They keep going even while the game is closed.", two["two-07-farewell-streams.png"]);
        Assert.Equal("You've learned everything! Here's a little something to start you off.", two["two-09-farewell-learned.png"]);
        // This lesson ends the whole tutorial. With this flag set the buying lesson would refuse
        // to start, so nothing that needs an unfinished tutorial can follow on this save.
        Assert.True(Guide.Saved(game, "postTutorialCleared"));
    }
}

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>
/// The stream lessons nothing in the game starts: a stream in the new look (which the second results then
/// follow) and a second stream in a bought queue slot (which leads on to the tutorial's end). The tests call
/// their first steps as a scene control would and follow the guide's hand from there.
/// </summary>
public sealed class StreamLessonsTests
{
    private static TutorialManager Tutorial => TutorialManager.instance;
    private static StateManager State => StateManager.instance;
    private const string LiveViewExit = "Home/StreamDisplay/StreamInterface/ExitButton";

    // A player back in the middle of the tutorial: its end not reached, the given lesson's flag and those after it cleared.
    private static GameSession MidTutorial(Action<TutorialManager> unclear)
    {
        var game = GameSession.Start();
        var t = Tutorial;
        t.livingRoomTutorialCleared = t.streamCompleteTutorialCleared = t.fanGiftTutorialCleared = true;
        t.petMemoryTutorialCleared = t.costumeTutorialCleared = t.streamBonusTutorialCleared = true;
        t.streamCompleteTwoTutorialCleared = t.buyFurnitureTutorialCleared = t.equipFurnitureTutorialCleared = true;
        t.superFanTutorialCleared = t.kitchenTutorialCleared = true;
        unclear(t);
        return game;
    }

    [Fact]
    public void The_stream_bonus_lesson_walks_to_a_stream_start_and_its_results_then_explain_the_bonus()
    {
        var game = MidTutorial(t => t.streamBonusTutorialCleared = t.streamCompleteTwoTutorialCleared = false);
        var streams = StreamManager.instance;
        Tutorial.StreamBonusTutorial_1();
        Assert.True(Tutorial.tutorialActive);
        Assert.All(State.uiButtons, b => Assert.False(b!.interactable));

        Assert.Equal("Some outfits make a stream shine! Wear a costume with a star and its stream earns a bonus.", Guide.Read(game));
        Guide.TapHand(game, State.uiButtons[MainButton.Stream]!.sceneObject);
        Guide.TapHand(game, State.streamSelectPopup.streamTopicButtons[0].button.sceneObject);
        var info = State.streamInfoPopup;
        Assert.Same(streams.streams[0], info.currentStream);
        Assert.False(info.streamLevelBoxes[0].startButton.interactable);
        Assert.Equal("Each level shows how long it runs and the fans and coins it brings. The right costume adds a bonus on top!",
            Guide.Read(game));
        Guide.TapHand(game, info.streamLevelBoxes[0].startButton.sceneObject);

        Assert.Single(streams.streamQueue);
        Assert.True(Guide.Saved(game, "streamBonusTutorialCleared"));
        Assert.False(Tutorial.tutorialActive);
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));

        // The stream runs to its end in the live view; the curtain brings the second results' guide.
        game.Host.Driver.Wait(2f);
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Host.FrameUntil(() => State.tutorialDialoguePopup.sceneObject.activeSelf && Tutorial.tutorialActive, "the guide to speak", seconds: 15);
        Assert.Equal("Another great stream! Let's see if the costume helped.", Guide.Read(game));
    }

    [Fact]
    public void The_second_stream_lesson_buys_a_queue_slot_queues_a_stream_and_leads_to_the_end()
    {
        var game = MidTutorial(t => t.streamTwoTutorialCleared = false);
        var streams = StreamManager.instance;
        var currency = CurrencyManager.instance;
        streams.streamSlotsUnlocked = 1;
        currency.coins = 1000;
        streams.StartStream(streams.streams[0], 0);
        // The stream opens in the live view; the lesson waits for the main screen.
        WaitForTheCurtain(game);
        Tutorial.StreamTwoTutorial_1();
        Assert.False(Tutorial.tutorialActive);
        game.Host.Driver.Tap(LiveViewExit);
        game.Host.Driver.Wait(1f);
        var price = streams.GetSlotPrice(1);

        Tutorial.StreamTwoTutorial_1();
        Assert.Equal("Your stream is running! Let's line up another one so the fun never stops.", Guide.Read(game));
        Guide.TapHand(game, streams.streamWidget.queueButton.sceneObject);
        var queue = State.streamQueuePopup;
        Assert.False(queue.closeButton!.interactable);
        Guide.TapHand(game, queue.streamBoxes[1].unlockButton.sceneObject);
        Assert.Equal(2, streams.streamSlotsUnlocked);
        Assert.Equal(1000 - price, currency.coins);
        Guide.TapHand(game, queue.streamBoxes[1].addButton.sceneObject);
        Guide.TapHand(game, State.streamSelectPopup.streamTopicButtons[0].button.sceneObject);
        Guide.TapHand(game, State.streamInfoPopup.streamLevelBoxes[0].startButton.sceneObject);
        Assert.Equal(2, streams.streamQueue.Count);
        Assert.True(Guide.Saved(game, "streamTwoTutorialCleared"));

        // A moment on, the queue closes and the guide says goodbye; her last text ends the tutorial.
        Assert.Equal("Two streams in a row! They keep going even while the game is closed.", Guide.Read(game));
        Assert.False(queue.sceneObject.activeSelf);
        Assert.Equal("Come back to collect your coins, meet your fans and make your home cosy.", Guide.Read(game));
        Assert.Equal("You've learned everything! Here's a little something to start you off.", Guide.Read(game));
        Assert.True(Guide.Saved(game, "postTutorialCleared"));
        Assert.Equal(1000 - price + TutorialManager.FinishCoins, currency.coins);
        Assert.False(Tutorial.tutorialActive);
        Assert.All(State.uiButtons, b => Assert.True(b!.interactable));
        game.Host.Driver.Wait(1f);
        Assert.True(game.Host.Driver.IsShown("Home/Popups/TutorialFinishedPopup/MainCanvas"));
    }

    [Theory]
    [InlineData("queue empty")]
    [InlineData("slot owned")]
    [InlineData("too few coins")]
    public void The_second_stream_lesson_waits_for_a_running_stream_and_a_slot_the_player_can_buy(string missing)
    {
        var game = MidTutorial(t => t.streamTwoTutorialCleared = false);
        var streams = StreamManager.instance;
        streams.streamSlotsUnlocked = missing == "slot owned" ? 2 : 1;
        CurrencyManager.instance.coins = missing == "too few coins" ? streams.GetSlotPrice(1) - 1 : 1000;
        if (missing != "queue empty")
        {
            streams.StartStream(streams.streams[0], 0);
            WaitForTheCurtain(game);
            game.Host.Driver.Tap(LiveViewExit);
        }
        game.Host.Driver.Wait(1f);
        Tutorial.StreamTwoTutorial_1();
        game.Host.Driver.Wait(1f);
        Assert.False(Tutorial.tutorialActive);
        Assert.False(State.tutorialDialoguePopup.sceneObject.activeSelf);
    }

    private static void WaitForTheCurtain(GameSession game)
    {
        game.Host.Frame();
        var curtain = State.streamTransitionPopup;
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift", seconds: 15);
    }
}


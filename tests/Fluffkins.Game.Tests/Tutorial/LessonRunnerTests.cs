using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>What the lesson runner promises every lesson: each step once and logged, stale moves inert, one tapping hand.</summary>
public sealed class LessonRunnerTests
{
    private static TutorialManager Tutorial => TutorialManager.instance;
    private static EventManager Bus => EventManager.instance;

    private static List<string> Steps(GameSession game, string lesson) =>
        game.Log.Where(l => l.StartsWith("Lesson step: " + lesson)).Select(l => l["Lesson step: ".Length..]).ToList();

    // A new player through the living room to the first stream's pointing at the stream button.
    private static GameSession AtTheStreamButton()
    {
        var game = Guide.NewPlayerPastCreation();
        Guide.Read(game);
        Guide.Read(game);
        Guide.TapHand(game, FurnitureManager.instance.livingRoom!.buyButton.sceneObject);
        game.Host.FrameUntil(() => Tutorial.livingRoomTutorialCleared, "the living room cleaned", seconds: 15);
        Assert.Equal("Much better! Now it's time to stream!", Guide.Read(game));
        Assert.Equal("Let's start with some singing.", Guide.Read(game));
        game.Host.FrameUntil(() => game.Host.Driver.IsShown(Guide.Hand), "the hand on the stream button", seconds: 5);
        return game;
    }

    [Fact]
    public void The_log_names_every_step_of_a_lesson_once_in_the_order_the_player_meets_them()
    {
        var game = AtTheStreamButton();
        Assert.Equal(
            ["LivingRoomTutorial_2", "LivingRoomTutorial_3", "LivingRoomTutorial_4", "LivingRoomTutorial_5",
             "LivingRoomTutorial_6", "LivingRoomTutorial_7", "LivingRoomTutorial_8"],
            Steps(game, "LivingRoomTutorial"));
        Assert.Equal(["IntroductionTutorial_2", "IntroductionTutorial_3", "IntroductionTutorial_4"], Steps(game, "IntroductionTutorial"));
        Assert.Equal("IntroductionTutorial_4", Tutorial.lessons.current);
    }

    [Fact]
    public void An_event_a_step_waited_on_does_nothing_once_the_lesson_has_moved_past_it()
    {
        var game = AtTheStreamButton();
        var driver = game.Host.Driver;
        // The continue that led here, raised again, does not move the pointing step on.
        Bus.TutorialDialogueClosed();
        driver.Frames(2);
        Assert.Equal("IntroductionTutorial_4", Tutorial.lessons.current);
        Assert.Equal("hand", Guide.Showing(driver));

        Guide.TapHand(game, StateManager.instance.uiButtons[MainButton.Stream]!.sceneObject);
        Assert.Equal("IntroductionTutorial_5", Tutorial.lessons.current);
        // The stream button's event again, and the continue again: the topic step stands, and ran once.
        Bus.StreamButtonPressed();
        Bus.TutorialDialogueClosed();
        driver.Frames(2);
        Assert.Equal("IntroductionTutorial_5", Tutorial.lessons.current);
        Assert.Equal(["IntroductionTutorial_2", "IntroductionTutorial_3", "IntroductionTutorial_4", "IntroductionTutorial_5"],
            Steps(game, "IntroductionTutorial"));
        Assert.False(StateManager.instance.uiButtons[MainButton.Stream]!.interactable);

        // The lesson still goes on as the player follows it.
        Guide.TapHand(game, StateManager.instance.streamSelectPopup.streamTopicButtons[0].button.sceneObject);
        Assert.Equal("IntroductionTutorial_6", Tutorial.lessons.current);
        Guide.TapHand(game, StateManager.instance.streamInfoPopup.streamLevelBoxes[0].startButton.sceneObject);
        Assert.True(Tutorial.introductionTutorialCleared);
        Assert.Null(Tutorial.lessons.current);
        // Once the lesson is over, its events are nobody's: raising them starts nothing and changes no flag.
        Bus.StreamStartPressed();
        Bus.StreamTopicPressed();
        driver.Frames(2);
        Assert.Single(Steps(game, "IntroductionTutorial_7"));
        Assert.False(Tutorial.tutorialActive);
    }

    [Fact]
    public void After_pointing_steps_in_a_row_the_hand_changes_its_pose_once_a_second_from_the_last()
    {
        var game = AtTheStreamButton();
        var driver = game.Host.Driver;
        var hand = Guide.Dialogue.tutorialHand;
        // Three pointing steps, each begun at another fraction of the hand's second.
        Guide.TapHand(game, StateManager.instance.uiButtons[MainButton.Stream]!.sceneObject);
        driver.Wait(0.3f);
        Guide.TapHand(game, StateManager.instance.streamSelectPopup.streamTopicButtons[0].button.sceneObject);
        game.Host.FrameUntil(() => driver.IsShown(Guide.Hand), "the hand on the start button", seconds: 5);
        Assert.Equal("IntroductionTutorial_6", Tutorial.lessons.current);
        // A routine left from an earlier step would switch the pose between these looks too.
        int[] expected = [0, 0, 1, 1, 1, 0, 0, 1];
        var seen = new List<int>();
        foreach (var wait in new[] { 0.1f, 0.75f, 0.3f, 0.35f, 0.35f, 0.3f, 0.7f, 0.3f })
        {
            driver.Wait(wait);
            seen.Add(hand.currentClickSprite);
        }
        Assert.Equal(expected, seen);
    }
}

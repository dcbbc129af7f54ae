namespace Fluffkins.Game.Tests;

/// <summary>The question the game asks before a spend or a loss, answered as a player would.</summary>
public static class Question
{
    public const string Body = "Home/StreamPopups/QuestionPopup/MainCanvas/";

    public static bool Asked => StateManager.instance.questionPopup is { sceneObject.activeSelf: true, asking: true };

    public static string Text(GameSession game) => game.Host.Driver.TextOf(Body + "Content/Message");

    /// <summary>Waits out the question's opening (its buttons come on at its end) and taps Yes or No.</summary>
    public static void Answer(GameSession game, bool yes)
    {
        Assert.True(Asked, "no question was asked");
        game.Host.Driver.Wait(0.4f);
        game.Host.Driver.Tap(Body + (yes ? "Content/ConfirmButton" : "Content/CancelButton"));
    }
}

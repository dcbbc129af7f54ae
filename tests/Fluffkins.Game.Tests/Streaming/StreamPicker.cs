namespace Fluffkins.Game.Tests;

/// <summary>The taps of choosing a stream in the selection: a topic card, then a level row's start button.</summary>
public static class StreamPicker
{
    public const string Select = "Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/";
    public const string Levels = "Home/StreamPopups/StreamInfoPopup/MainCanvas/Content/Scroll/StreamLevelBoxes/";

    public static string Topic(int topic) => Select + "Topic" + topic;
    public static string Row(int level) => Levels + "Level" + level;

    /// <summary>With the selection open and settled: opens a topic's levels and starts one of them.</summary>
    public static void Pick(GameSession game, int topic = 0, int level = 0)
    {
        var driver = game.Host.Driver;
        driver.Tap(Topic(topic) + "/ActiveState");
        game.Host.Advance(0.4);
        driver.Tap(Row(level) + "/ActiveState/StartButton");
    }
}

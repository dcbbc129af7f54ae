namespace Fluffkins.Game.Tests;

/// <summary>
/// The music topic with tables of the test's own, so the numbers a test expects are written in the test and never
/// read from the catalogue it exercises.
/// </summary>
public static class FixtureTopic
{
    /// <summary>Gives the game's first topic these tables (call before the game starts, or right after).</summary>
    public static void Apply()
    {
        var music = StreamManager.instance.streams[0];
        music.actionTime = [60, 120, 300, 720, 1500, 3000, 6000, 10800, 16200, 25200];
        music.profit = [20, 40, 80, 160, 300, 520, 900, 1400, 2000, 2900];
        music.fans = [12, 22, 32, 45, 62, 82, 100, 118, 135, 160];
        music.tutorialTimeMultiplier = [0.25f, 0.35f, 0.5f, 0.6f, 0.75f, 0.9f];
    }

    /// <summary>
    /// Gives all three topics short tables of the test's own (a one-minute first music level, a minute and a half of
    /// food), for tests about the queue's clock and pay rather than the authored pace; a session started with it
    /// keeps them across its restarts.
    /// </summary>
    public static void Short(HomeScene _)
    {
        var topics = StreamManager.instance.streams;
        Set(topics[0], [60, 120, 300, 720, 1500, 3000, 6000, 10800, 16200, 25200],
            [60, 70, 80, 160, 300, 520, 900, 1400, 2000, 2900], [40, 44, 50, 58, 68, 82, 100, 118, 135, 160]);
        Set(topics[1], [90, 180, 420, 900, 1800, 3600, 7200, 12600, 18000, 28800],
            [30, 55, 110, 210, 380, 650, 1100, 1750, 2450, 3500], [14, 26, 38, 55, 75, 98, 120, 140, 160, 190]);
        Set(topics[2], [75, 240, 600, 1200, 2400, 4800, 9000, 14400, 21600, 32400],
            [35, 70, 140, 260, 460, 800, 1350, 2100, 3000, 4300], [16, 30, 46, 65, 88, 112, 136, 158, 180, 215]);
    }

    private static void Set(StreamData topic, List<float> times, List<int> profit, List<int> fans)
    {
        topic.actionTime = times;
        topic.profit = profit;
        topic.fans = fans;
        topic.tutorialTimeMultiplier = [0.25f, 0.35f, 0.5f, 0.6f, 0.75f, 0.9f];
    }
}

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
}

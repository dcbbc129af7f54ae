using System.Numerics;

namespace Fluffkins.Game.Tests;

/// <summary>The live view's curtain: its patterned background drifts at its pace, in steps rather than every frame.</summary>
public sealed class CurtainDriftTests
{
    [Fact]
    public void The_curtains_background_moves_on_thirty_times_a_second_at_half_a_world_unit_a_second()
    {
        var game = StreamFixture.Playing();
        StreamManager.instance.StartStream(StreamManager.instance.streams[0], 0);
        game.Host.Frame();
        game.Host.Driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        var curtain = StateManager.instance.streamTransitionPopup!;
        Assert.True(curtain.isShown);
        var picture = curtain.backgroundPicture;
        var start = picture.anchoredPosition;
        var moves = 0;
        var last = start;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Frame();
            if (picture.anchoredPosition != last) moves++;
            last = picture.anchoredPosition;
        }
        // A second of 60 frames at the fixed step: a move every second frame.
        Assert.InRange(moves, 29, 31);
        // Half a world unit (153.5 reference pixels to one) toward its drift point, give or take a step.
        Assert.InRange(Vector2.Distance(start, last), 0.5f * 153.5f - 3f, 0.5f * 153.5f + 3f);
    }
}

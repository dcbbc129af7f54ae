using System.Numerics;

namespace Fluffkins.Game.Tests;

/// <summary>The live view's curtain: its patterned background drifts at its pace, in steps rather than every frame.</summary>
public sealed class CurtainDriftTests
{
    private static StreamTransitionPopup Entering(out GameSession game)
    {
        game = StreamFixture.Playing();
        StreamManager.instance.StartStream(StreamManager.instance.streams[0], 0);
        game.Host.Frame();
        game.Host.Driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
        var curtain = StateManager.instance.streamTransitionPopup;
        Assert.True(curtain.isShown);
        return curtain;
    }

    [Fact]
    public void The_curtains_background_moves_on_twenty_times_a_second_at_half_a_world_unit_a_second()
    {
        var curtain = Entering(out var game);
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
        // A second of 60 frames at the fixed step: a move every third frame.
        Assert.InRange(moves, 19, 21);
        // Half a world unit (153.5 reference pixels to one) toward its drift point, give or take a step.
        Assert.InRange(Vector2.Distance(start, last), 0.5f * 153.5f - 3f, 0.5f * 153.5f + 3f);
    }

    [Fact]
    public void The_curtain_fades_in_and_out_in_steps_to_full_and_to_nothing()
    {
        var curtain = Entering(out var game);
        var seen = new List<float> { curtain.canvas.alpha };
        game.Host.FrameUntil(() => curtain.canvas.alpha >= 1f, "the curtain to be up", eachFrame: () =>
        {
            if (curtain.canvas.alpha != seen[^1]) seen.Add(curtain.canvas.alpha);
        });
        // 0.2 s of opening, 12 frames: 20 steps a second are 4, from nothing up to full.
        Assert.Equal(0f, seen[0]);
        Assert.InRange(seen.Count, 4, 5);
        Assert.Equal(1f, curtain.canvas.alpha);
        var fading = new List<float>();
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift", eachFrame: () =>
        {
            if (fading.Count == 0 || curtain.canvas.alpha != fading[^1]) fading.Add(curtain.canvas.alpha);
        });
        // Full while the countdown waits, then 0.25 s of fading: 5 or 6 steps down.
        Assert.Equal(1f, fading[0]);
        Assert.InRange(fading.Count, 5, 7);
    }
}

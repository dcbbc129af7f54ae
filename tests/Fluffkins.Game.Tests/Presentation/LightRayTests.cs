using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>The turning light ray behind every reward: one picture, turning at its popup's pace while it is shown.</summary>
public sealed class LightRayTests
{
    // The popup, its open line, and its ray's pace in degrees a second (a half turn in 5 s; the unlock a whole turn
    // the other way in 12 s).
    public static TheoryData<string, float> Rewards() => new()
    {
        { nameof(StateManager.levelUpPopup), 36f },
        { nameof(StateManager.furnitureGiftPopup), 36f },
        { nameof(StateManager.gachaGiftPopup), 36f },
        { nameof(StateManager.memoryObtainedPopup), 36f },
        { nameof(StateManager.streamCompletePopup), 36f },
        { nameof(StateManager.streamUnlockedPopup), -30f },
    };

    private static Popup Open(GameSession game, string field)
    {
        var state = StateManager.instance;
        var popup = (Popup)typeof(StateManager).GetField(field)!.GetValue(state)!;
        var open = typeof(StateManager).GetMethod("Open" + char.ToUpperInvariant(field[0]) + field[1..])!;
        if (popup is StreamUnlockedPopup unlocked) unlocked.currentStream = StreamManager.instance.streams[0];
        open.Invoke(state, []);
        // Past every reveal: the gift's ray comes with its card, after the present opens.
        game.Host.Driver.Wait(4f);
        return popup;
    }

    // The angle turned from one reading to the next, taken the short way round a circle.
    private static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_popup_shows_one_star_burst_ray_that_turns_at_its_pace_and_stands_still_once_closed(string field, float pace)
    {
        var game = GameSession.Start();
        var popup = Open(game, field);
        var rays = new List<LightRay>();
        popup.sceneObject.GetComponentsInChildren(includeInactive: false, into: rays);
        var ray = Assert.Single(rays);
        Assert.Equal("ui/star_burst", ray.image.sprite!.name);
        Assert.True(ray.image.color.a > 0.5f, $"{ray.sceneObject.Path} is almost invisible");

        // Turned in steps of a second, so each reading is well inside a half turn whatever the pace.
        var before = ray.transform.localRotation;
        var total = 0f;
        for (var s = 0; s < 5; s++)
        {
            game.Host.Driver.Wait(1f);
            var now = ray.transform.localRotation;
            total += Turned(before, now);
            before = now;
        }
        Assert.InRange(total, pace * 5f - Math.Abs(pace) * 0.2f, pace * 5f + Math.Abs(pace) * 0.2f);

        popup.InitiateClose();
        game.Host.Driver.Wait(1.5f);
        Assert.False(popup.sceneObject.activeSelf, $"{field} did not close");
        var closed = ray.transform.localRotation;
        game.Host.Driver.Wait(2f);
        Assert.Equal(closed, ray.transform.localRotation);
    }

    [Fact]
    public void The_ray_moves_on_twelve_times_a_second_not_every_frame_and_keeps_its_pace()
    {
        var game = GameSession.Start();
        var ray = ((LevelUpPopup)Open(game, nameof(StateManager.levelUpPopup))).lightRay;
        var start = ray.transform.localRotation;
        var moves = 0;
        var last = start;
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Frame();
            if (ray.transform.localRotation != last) moves++;
            last = ray.transform.localRotation;
        }
        // A second of 60 frames: 12 steps of 3°, give or take the step the second began in.
        Assert.InRange(moves, 11, 13);
        Assert.InRange(Turned(start, last), 36f - 3f, 36f + 3f);
    }

    [Fact]
    public void A_finished_streams_collect_button_glows_with_the_same_ray_turning_at_the_rewards_pace()
    {
        var game = StreamFixture.Playing(6);
        var streams = StreamManager.instance;
        var glow = streams.streamWidget.collectGlowRay;
        PlayerManager.instance.SetPlayerLevel(2);
        PlayerManager.instance.playerFans = 40;
        streams.StartStream(streams.streams[0], 0);
        game.Host.Frame();
        Assert.False(streams.GetAnyStreamCompleted());
        Assert.False(glow.sceneObject.activeInHierarchy);
        // The stream runs its time on the clock, a minute at a time.
        game.Host.FrameUntil(() => streams.GetAnyStreamCompleted(), "the stream to finish", eachFrame: () => game.Clock.AdvanceSeconds(60));
        game.Host.Frame();
        Assert.True(glow.sceneObject.activeInHierarchy);
        Assert.Equal("ui/star_burst", glow.image.sprite!.name);

        var before = glow.transform.localRotation;
        game.Host.Driver.Wait(1f);
        Assert.InRange(Turned(before, glow.transform.localRotation), 36f * 0.8f, 36f * 1.2f);
    }
}

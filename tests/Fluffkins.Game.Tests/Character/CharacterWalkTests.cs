/*
 * Scrolls the room's view away from the character and steps the headless host to see when it
 * walks, which way it faces and where it stops. Distance is measured from the view's centre, and
 * the check for setting off happens during a frame, so a test scrolls first and then runs one.
 * Wander is also called directly, to test the random walk apart from the walk back.
 */
namespace Fluffkins.Game.Tests;

/// <summary>The character stands in the room: scrolled out of view, it walks back to the view's centre.</summary>
public sealed class CharacterWalkTests
{
    private static PlayerManager Player => PlayerManager.instance;
    private static AvatarRig Avatar => Player.avatarRig;
    private static string Animation => Avatar.animationState.GetCurrent(0)!.animation.name;

    /// <summary>
    /// The walk lasts the distance times 1.5: 1.6 units take 2.4 s and 2 units take 3 s. At exactly
    /// 1.5 units it stays idle, on either side.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 0f, 0f)]
    [InlineData(-1.5f, false, 0f, 0f)]
    [InlineData(1.6f, true, 2.4f, 1f)]
    [InlineData(-2f, true, 3f, -1f)]
    public void Scrolled_past_one_and_a_half_units_the_character_walks_back_one_and_a_half_seconds_a_unit(
        float scroll, bool walks, float seconds, float facing)
    {
        var game = GameSession.Start();
        var state = StateManager.instance;
        state.backgroundScroll.ScrollTo(scroll);
        Assert.Equal(scroll, state.GetCameraPosition(), 3);
        Assert.Equal(scroll, Player.GetPlayerDistanceFromCamera(), 3);
        game.Host.Frame();
        Assert.Equal(walks, Player.wandering);
        if (!walks)
        {
            Assert.Equal("Idle01", Animation);
            return;
        }
        Assert.Equal("Walk01", Animation);
        Assert.Equal(facing, Avatar.transform.localScale.X);

        game.Host.Advance(seconds - 0.1);
        Assert.True(Player.wandering);
        game.Host.Advance(0.15);
        Assert.False(Player.wandering);
        Assert.Equal("Idle01", Animation);
        Assert.Equal(0f, Player.GetPlayerDistanceFromCamera(), 3);
        game.Host.Advance(1);
        Assert.False(Player.wandering);
    }

    [Fact]
    public void A_walking_character_ignores_taps_and_stopping_it_leaves_it_where_it_is()
    {
        var game = GameSession.Start();
        StateManager.instance.backgroundScroll.ScrollTo(3);
        game.Host.Frame();
        PuppetTaps.TapOn(game, Avatar.transform, 0.9f);
        Assert.Equal("Walk01", Animation);

        game.Host.Advance(1);
        Player.StopWander();
        var x = Avatar.transform.localPosition.X;
        Assert.False(Player.wandering);
        // Scrolling to 3 puts the view's centre at x = -3 for the character, so this range shows
        // it has left 0 but not arrived.
        Assert.InRange(x, -2.9f, -0.1f);
        game.Host.Frame();
        Assert.True(Player.wandering, "still out of view, it sets off again");
    }

    [Theory]
    [InlineData(-4f, 1f)]
    [InlineData(4f, -1f)]
    public void A_random_walk_near_an_end_of_the_room_turns_back_into_it(float from, float direction)
    {
        var game = GameSession.Start();
        // The view follows the character there, so only the random walk moves it.
        StateManager.instance.backgroundScroll.range = 10;
        // Scroll and position have opposite signs: a scroll of 4 centres the view on x = -4.
        // Without this the character would be out of view and the walk back would interfere.
        StateManager.instance.backgroundScroll.ScrollTo(-from);
        Avatar.transform.localPosition = Avatar.transform.localPosition with { X = from };
        Player.Wander();
        Assert.True(Player.wandering);
        // The puppet faces left at scale 1, so a walk towards positive x shows as -1.
        Assert.Equal(-direction, Avatar.transform.localScale.X);
        game.Host.Advance(3.05);
        Assert.Equal(from + direction * PlayerManager.WanderStride, Avatar.transform.localPosition.X, 1);
    }
}

/*
 * Plays the fixture's small animations through a puppet's animationState in fixed steps and checks
 * the entry now playing, the events raised and the resulting pose. Make supplies a new puppet and
 * its body bone, and Run advances it. Most expected angles follow from "lin", which turns the body
 * from 0 to 90 degrees in one second, so the angle tells how much animation time has passed.
 */
namespace Fluffkins.Engine.Tests.Skeletal;

public sealed class AnimationStateTests : IDisposable
{
    private readonly SkeletonFixture fx = new();
    public void Dispose() => fx.Dispose();

    private (SkeletonInstance puppet, Bone body) Make()
    {
        var p = new SkeletonInstance(fx.Read());
        return (p, p.skeleton.FindBone("body")!);
    }

    /// <summary>
    /// The small slack absorbs the rounding error that builds up in t, which could otherwise add a
    /// frame: 0.5 s should be 30 steps, not 31.
    /// </summary>
    private static void Run(SkeletonInstance p, float seconds, float step = 1f / 60f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += step) p.Update(step);
    }

    [Fact]
    public void A_looping_animation_completes_every_loop_and_a_single_one_once_then_holds_its_last_pose()
    {
        var (p, body) = Make();
        var loops = 0;
        p.animationState.SetAnimation(0, "lin", loop: true).Completed += _ => loops++;
        Run(p, 2.5f);
        Assert.Equal(2, loops);
        Assert.InRange(body.rotation, 40, 50); // halfway through the third loop

        var once = 0;
        var entry = p.animationState.SetAnimation(0, "lin", loop: false);
        entry.Completed += _ => once++;
        Run(p, 3f);
        Assert.Equal(1, once);
        Assert.Equal(90, body.rotation, 2);
        // A finished entry that does not loop stays current, with nothing queued to replace it.
        Assert.Same(entry, p.animationState.GetCurrent(0));
    }

    [Fact]
    public void A_queued_animation_starts_when_the_single_one_ends_and_mixes_in_without_a_snap()
    {
        var (p, body) = Make();
        var state = p.animationState;
        state.SetAnimation(0, "lin", loop: false);
        var queued = state.AddAnimation(0, "step", loop: true, delay: 0);
        Run(p, 0.5f);
        Assert.Equal("lin", state.GetCurrent(0)!.animation.name);

        // Together with the first half second this ends two frames after 1 s minus defaultMix. The
        // queued entry must therefore start early enough to mix in while "lin" finishes, not after
        // it.
        Run(p, 0.5f - state.defaultMix + 2f / 60f);
        Assert.Same(queued, state.GetCurrent(0));
        // Just switched: still close to the old pose (90) although the new animation says 0.
        Assert.InRange(body.rotation, 45, 90);
        var previous = body.rotation;
        Run(p, 1f / 60f);
        Assert.True(body.rotation < previous, "the mix moves toward the new pose");
        Run(p, state.defaultMix);
        Assert.Equal(0, body.rotation, 2);
    }

    [Fact]
    public void Queueing_after_a_loop_waits_for_the_loop_under_way_and_replacing_drops_the_queue()
    {
        var (p, _) = Make();
        var state = p.animationState;
        state.SetAnimation(0, "lin", loop: true);
        // Halfway through the second loop, which ends at 2.0 s. At 1.7 s "lin" must still be
        // current, and by 2.0 s the queued entry has taken over.
        Run(p, 1.5f);
        var queued = state.AddAnimation(0, "step", loop: false, delay: 0);
        Run(p, 0.2f);
        Assert.Equal("lin", state.GetCurrent(0)!.animation.name);
        Run(p, 0.3f);
        Assert.Same(queued, state.GetCurrent(0));

        var ended = false;
        var later = state.AddAnimation(0, "lin", loop: false, delay: 0);
        later.Ended += _ => ended = true;
        state.SetAnimation(0, "move", loop: false);
        // Ended is raised even for an entry that was dropped from the queue before it ever
        // started.
        Assert.True(ended);
        // Longer than the 2 s of "move", so a queued entry that had survived would have taken over
        // by now.
        Run(p, 5f);
        Assert.Equal("move", state.GetCurrent(0)!.animation.name);
    }

    [Fact]
    public void Entry_and_state_time_scales_multiply()
    {
        var (p, body) = Make();
        p.animationState.timeScale = 2;
        p.animationState.SetAnimation(0, "lin", loop: false).timeScale = 0.25f;
        Run(p, 1f);
        // 2 × 0.25 gives half speed, so one second plays 0.5 s of "lin": 45 degrees.
        Assert.Equal(45, body.rotation, 1);
    }

    [Fact]
    public void Attachment_keys_switch_on_their_keys_and_return_to_setup_after_the_animation_is_replaced()
    {
        var (p, _) = Make();
        // The default skin covers only the body, so without "base" the arm slot would have nothing
        // to show.
        p.CombineAndWear("dressed", ["base"]);
        var arm = p.skeleton.FindSlot("arm")!;
        p.animationState.SetAnimation(0, "wink", loop: true);
        Run(p, 0.1f);
        Assert.Equal("parts/blink", arm.attachment!.sprite.name);
        // At 0.3 s the key at 0.25 s, whose name is null, has emptied the slot.
        Run(p, 0.2f);
        Assert.Null(arm.attachment);
        p.animationState.SetAnimation(0, "lin", loop: true);
        Run(p, 0.5f);
        // "lin" has no attachment keys of its own, so the arm's sprite can return only because the
        // state resets the slot to its setup.
        Assert.Equal("parts/arm", arm.attachment!.sprite.name);
    }

    [Fact]
    public void Unknown_animation_names_are_refused_with_the_skeleton_named()
    {
        var (p, _) = Make();
        var e = Assert.Throws<ArgumentException>(() => p.animationState.SetAnimation(0, "Dance", true));
        Assert.Contains("'test'", e.Message);
    }
}

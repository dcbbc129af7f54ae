using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The idle home screen's decorative motion (the character's and the pet's idle loops, the pointer over the stream
/// button, the gift's wiggle) shows a new picture on the shared ambient beat, thirty times a second, so every other
/// frame has nothing new to draw; what the player does still shows on the frame it happens.
/// </summary>
public sealed class IdleRedrawTests
{
    private static AvatarRig Avatar => PlayerManager.instance.avatarRig;
    private static PetRig Pet => PlayerManager.instance.petRig;

    /// <summary>Composes frames as the window does (the world's puppets included) and tells what changed since the last.</summary>
    private sealed class Frames(GameSession game)
    {
        private readonly FrameComposer composer = new() { appendWorld = (r, l) => r.World.AppendDrawItems(l, r.Screen) };
        private readonly FrameDamage damage = new(new ApproximateTextMeasurer());
        private DrawList last = new(), next = new();

        public bool screenChanged { get; private set; }
        public bool beat { get; private set; }

        public bool Changed(object owner)
        {
            var a = last.Items.ToArray().Where(i => i.owner == owner).Select(i => (i.sprite?.name, i.transform, i.color));
            var b = next.Items.ToArray().Where(i => i.owner == owner).Select(i => (i.sprite?.name, i.transform, i.color));
            return !a.SequenceEqual(b);
        }

        public void Begin() => Step(() => { });

        public void Step(Action frame)
        {
            var before = game.Runtime.Time.ambientBeat;
            frame();
            beat = game.Runtime.Time.ambientBeat != before;
            (last, next) = (next, last);
            next.Clear();
            composer.Compose(game.Runtime, next);
            damage.Update(next, game.Runtime.Screen.width, game.Runtime.Screen.height);
            screenChanged = damage.any;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Over_a_second_of_the_idle_home_screen_the_puppets_are_drawn_anew_thirty_times_on_the_same_frames(bool streaming)
    {
        var game = GameSession.Start(PuppetTaps.PastTutorial());
        if (streaming)
        {
            game.Host.Driver.Tap("Home/MainInterface/StreamWidget/StreamButton");
            game.Host.Advance(0.5);
            game.Host.Driver.Tap("Home/StreamPopups/StreamSelectPopup/MainCanvas/Content/StreamTopicButtons/Topic0/ActiveState");
            game.Host.Advance(0.5);
            game.Host.Driver.Tap("Home/StreamPopups/StreamInfoPopup/MainCanvas/Content/Scroll/StreamLevelBoxes/Level0/ActiveState/StartButton");
            Assert.False(StreamManager.instance.isIdle);
        }
        // Long enough for the pointer over the stream button to come up (with no stream) and the gift to be wiggling.
        game.Host.Advance(8);
        Assert.Equal(!streaming, game.Host.Driver.IsShown("Home/MainInterface/StreamWidget/StreamButton/HintPointer"));
        var frames = new Frames(game);
        frames.Begin();
        List<int> character = [], pet = [], screen = [], beats = [];
        for (var f = 0; f < 60; f++)
        {
            frames.Step(() => game.Host.Frame());
            if (frames.Changed(Avatar.skeletonRenderer)) character.Add(f);
            if (frames.Changed(Pet.skeletonRenderer)) pet.Add(f);
            if (frames.screenChanged) screen.Add(f);
            if (frames.beat) beats.Add(f);
        }
        Assert.Equal(30, beats.Count);
        Assert.Equal(beats, character);
        Assert.Equal(beats, pet);
        // Nothing else on the idle screen moves between beats (the stream's time bar included): half the frames have
        // nothing to draw, but for the one a second where a countdown's text may change.
        Assert.Subset(screen.ToHashSet(), beats.ToHashSet());
        Assert.InRange(screen.Except(beats).Count(), 0, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tap_on_the_character_shows_its_reaction_on_the_frame_it_starts_between_beats_or_not(int offset)
    {
        var game = GameSession.Start(PuppetTaps.PastTutorial());
        game.Host.Advance(3);
        game.Host.Driver.Frames(offset);
        var frames = new Frames(game);
        frames.Begin();
        var idle = Avatar.skeletonRenderer.animationState.GetCurrent(0)!.animation;
        var at = PuppetTaps.PointOn(game, Avatar.transform, 0.9f);
        var input = game.Runtime.Input;
        frames.Step(() => { input.PointerDown(0, at); game.Host.Frame(); });
        var started = Avatar.skeletonRenderer.animationState.GetCurrent(0)!.animation != idle;
        if (!started)
        {
            frames.Step(() => { input.PointerUp(0, at); game.Host.Frame(); });
            started = Avatar.skeletonRenderer.animationState.GetCurrent(0)!.animation != idle;
        }
        Assert.True(started, "the tap started a reaction");
        Assert.True(frames.Changed(Avatar.skeletonRenderer), $"the reaction shows at once (frame on a beat: {frames.beat})");
    }
}

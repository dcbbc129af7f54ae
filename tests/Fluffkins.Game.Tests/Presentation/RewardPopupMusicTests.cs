using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Presentation;

/// <summary>The music steps aside for the stream curtain and the stream results, played through taps.</summary>
public sealed class RewardPopupMusicTests
{
    private const string StreamButton = "Home/MainInterface/StreamWidget/StreamButton";
    private const string CollectButton = "Home/StreamPopups/StreamCompletePopup/MainCanvas/CloseButton";

    private static StreamManager Streams => StreamManager.instance;

    private static (GameSession game, RecordingAudioOutput output) InTutorialWithSpeaker(bool musicMuted, bool liveView = false)
    {
        // These tests count music voices, so they start once the loops are rendered.
        SoundLibrary.MusicRendered().Wait();
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost();
        host.Runtime.Services.audio = output;
        // The curtain is shown only before the tutorial is done, so the player has made the character and is part
        // of the way through it. Without the live view the curtain leaves them on the main screen, with the home
        // music only.
        var game = GameSession.Start(host, beforeStart: _ =>
        {
            if (!liveView) Streams.streamDisplay = null;
        });
        Assert.False(TutorialManager.instance.postTutorialCleared);
        if (musicMuted) AudioManager.instance.ToggleMusic();
        return (game, output);
    }

    private static float Music()
    {
        AudioManager.instance.masterMixer.GetFloat(AudioManager.MusicParameter, out var db);
        return db;
    }

    private static bool Playing(RecordingAudioOutput o, string name) =>
        o.voices.Any(v => o.NameOf(v) == name && !v.stopped);

    private static StreamTransitionPopup StartFirstStream(GameSession game)
    {
        game.Host.Driver.Tap(StreamButton);
        game.Host.Advance(0.4);
        StreamPicker.Pick(game);
        return StateManager.instance.streamTransitionPopup;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -80f)]
    public void TheCurtainStopsTheMusicUntilItBeginsToFadeThenUnlessMutedTheLevelComesBack(bool muted, float levelAfter)
    {
        var (game, output) = InTutorialWithSpeaker(muted);
        Assert.True(Playing(output, "BGM"));
        var curtain = StartFirstStream(game);

        Assert.True(curtain.isShown);
        Assert.False(Playing(output, "BGM"));
        game.Host.Advance(0.7);
        Assert.Equal(-80f, Music());

        game.Host.FrameUntil(() => !curtain.countdownActive, "the countdown to end");
        game.Host.Advance(StreamTransitionPopup.CloseDelaySeconds - 0.05);
        Assert.True(curtain.isShown);
        Assert.Equal(-80f, Music());
        Assert.False(Playing(output, "BGM"));

        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        // Without a live view the player is back on the main screen, with its music.
        Assert.True(Playing(output, "BGM"));
        Assert.False(Playing(output, "BGM02"));
        if (!muted) Assert.True(Music() > -80f);
        game.Host.Advance(0.6);
        Assert.Equal(levelAfter, Music(), 3);
    }

    [Fact]
    public void TheLiveViewHasItsOwnMusicAndTheHomeMusicReturnsWhenTheStreamEndsWhileWatched()
    {
        var (game, output) = InTutorialWithSpeaker(musicMuted: false, liveView: true);
        var curtain = StartFirstStream(game);
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        Assert.True(Streams.IsStreamDisplayShowing());
        Assert.True(Playing(output, "BGM02"));
        Assert.False(Playing(output, "BGM"));

        game.Host.FrameUntil(() => curtain.isShown, "the curtain to fall");
        Assert.False(Playing(output, "BGM02"));
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        Assert.False(Streams.IsStreamDisplayShowing());
        Assert.True(Playing(output, "BGM"));
        Assert.False(Playing(output, "BGM02"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLiveViewPlaysThePieceOfTheTopicOnAir(int topic)
    {
        var (game, output) = InTutorialWithSpeaker(musicMuted: false, liveView: true);
        var stream = Streams.streams[topic];
        Streams.StartStream(stream, 0);
        var curtain = StateManager.instance.streamTransitionPopup;
        game.Host.FrameUntil(() => curtain.isShown, "the curtain to fall");
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        Assert.True(Streams.IsStreamDisplayShowing());

        var piece = SoundSynthesis.streamPieces.Single(p => p.streamID == stream.streamID).piece;
        Assert.True(Playing(output, piece));
        Assert.All(SoundSynthesis.streamPieces.Where(p => p.piece != piece), p => Assert.False(Playing(output, p.piece)));
        Assert.All(SoundSynthesis.homePieces, p => Assert.False(Playing(output, p)));
    }

    [Fact]
    public void ACurtainTheCatchUpTakesDownStillGivesTheMusicBack()
    {
        var (game, output) = InTutorialWithSpeaker(musicMuted: false);
        var curtain = StartFirstStream(game);
        game.Host.Advance(0.8);
        Assert.Equal(-80f, Music());

        game.Host.SpendInBackground(TimeSpan.FromSeconds(5));
        Assert.False(curtain.isShown);
        Assert.True(Playing(output, "BGM"));
        game.Host.Advance(0.7);
        Assert.Equal(0f, Music(), 3);
    }

    [Fact]
    public void ANewStreamStartedWhileTheCurtainFadesTakesTheMusicAwayAgainUntilItsOwnCountdownEnds()
    {
        var (game, output) = InTutorialWithSpeaker(musicMuted: false);
        var curtain = StartFirstStream(game);
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");

        // From the main screen the player stops the only stream: the curtain covers the way out, and starts to fade.
        Streams.StopStream(0, active: true);
        game.Host.Advance(StreamTransitionPopup.OpeningSeconds + 0.05);
        game.Host.FrameUntil(() => !curtain.countdownActive, "the countdown to end");
        game.Host.Advance(StreamTransitionPopup.CloseDelaySeconds + 0.05);
        Assert.True(curtain.isShown);
        Assert.True(Playing(output, "BGM"));

        // A stream picked at that moment counts in on the same curtain, in silence.
        Streams.StartStream(Streams.streams[0], 0);
        Assert.True(curtain.isShown);
        Assert.False(Playing(output, "BGM"));
        game.Host.Advance(0.7);
        Assert.Equal(-80f, Music());
        Assert.False(Playing(output, "BGM"));
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        Assert.True(Playing(output, "BGM"));
        game.Host.Advance(0.6);
        Assert.Equal(0f, Music(), 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -80f)]
    public void TheResultsFadeTheMusicOutWithoutStoppingItAndBackWhenCollected(bool muted, float levelAfter)
    {
        var (game, output) = InTutorialWithSpeaker(muted);
        // A first stream short of level 2, so no level-up follows the results and brings its own music.
        Streams.streams[0].fans[0] = 12;
        var curtain = StartFirstStream(game);
        game.Host.FrameUntil(() => !curtain.isShown, "the curtain to lift");
        game.Host.Advance(Streams.timeMax - game.Clock.Now.Subtract(Streams.streamStartTime).TotalSeconds + 0.1);
        Assert.True(Playing(output, "BGM"));
        var bgmVoices = output.voices.Count(v => output.NameOf(v) == "BGM");

        // The guide explains the first results and points at the button that collects them.
        Assert.Equal("Great stream! Let's see how you did.", Tutorial.Guide.Read(game));
        Tutorial.Guide.TapHand(game, StateManager.instance.uiButtons[MainButton.Stream]!.sceneObject);
        var results = StateManager.instance.streamCompletePopup;
        Assert.True(results.sceneObject.activeSelf);
        game.Host.Advance(0.7);
        Assert.Equal(-80f, Music());
        Assert.True(Playing(output, "BGM"));
        // Quiet through the whole reveal, until the close button comes.
        game.Host.Advance(5.3);
        Assert.Equal(-80f, Music());

        game.Host.Driver.Tap(CollectButton);
        Assert.True(results.sceneObject.activeSelf);
        if (!muted) Assert.True(Music() > -80f);
        game.Host.Advance(0.7);
        Assert.False(results.sceneObject.activeSelf);
        Assert.Equal(levelAfter, Music(), 3);
        Assert.Equal(bgmVoices, output.voices.Count(v => output.NameOf(v) == "BGM"));
    }
}

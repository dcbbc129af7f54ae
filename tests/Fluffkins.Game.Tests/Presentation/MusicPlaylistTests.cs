/*
 * Plays the home music through whole pieces by advancing the host's clock, and judges the result
 * by the voices a recording output collects. Start builds a game on such an output; Piece and
 * Length then look sounds up through AudioManager.instance, so they need a started game, while
 * Sounding searches the recorded voices. Times are counted from the playlist's pieceStartedAt or
 * from the length of the first piece, and the checks fall before, inside and after the cross-fade.
 * Two tests swap a sound's render function for their own, to count the requests or hold one back.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Presentation;

/// <summary>The home pieces take turns with a cross-fade; the player's volume and mute hold across the change.</summary>
public sealed class MusicPlaylistTests
{
    private static (GameSession game, RecordingAudioOutput output) Start(bool audible = true, Action<Sound[]>? before = null)
    {
        // Length reads the finished clip, so the rendering is waited for before any game starts.
        SoundLibrary.MusicRendered().Wait();
        var output = new RecordingAudioOutput { audible = audible };
        var host = new HeadlessHost();
        host.Runtime.Services.audio = output;
        return (GameSession.Start(host), output);
    }

    private static Sound Piece(string name) => AudioManager.instance.sounds.Single(s => s.name == name);

    /// <summary>
    /// The newest voice of that name that has not been stopped, or null. Stopped voices stay in the
    /// list, so a replayed piece can have several entries.
    /// </summary>
    private static RecordingAudioOutput.RecordedVoice? Sounding(RecordingAudioOutput o, string name) =>
        o.voices.LastOrDefault(v => o.NameOf(v) == name && !v.stopped);

    private static double Length(string name) => Piece(name).clip!.length;

    // Frames until the current piece has been sounding this long.
    private static void AdvanceTo(GameSession game, double secondsIntoPiece, double pieceStart) =>
        game.Host.Advance(pieceStart + secondsIntoPiece - game.Runtime.Time.realtimeSinceStartup);

    [Fact]
    public void TheHomePiecesTakeTurnsInOrderAndEachHandsOverWithAnOverlappingCrossFade()
    {
        var (game, output) = Start();
        var home = AudioManager.instance.homeMusic!;
        game.Host.Frame();
        var pieces = SoundSynthesis.homePieces;
        Assert.Equal(3, pieces.Count);
        Assert.Equal(pieces[0], home.currentPiece.name);
        // The first piece's volume serves as the full level for all three, so this test needs the
        // pieces to share one volume.
        var full = Piece(pieces[0]).volume;

        // Round all three and back to the first: each is heard alone until the last seconds of the one before.
        for (var turn = 0; turn < 4; turn++)
        {
            var playing = pieces[turn % 3];
            var next = pieces[(turn + 1) % 3];
            Assert.Equal(playing, home.currentPiece.name);
            // Read before the hand-over: pieceStartedAt moves to the new piece as soon as the fade
            // begins, and the later times in this turn still count from the old one.
            var start = home.pieceStartedAt;
            AdvanceTo(game, Length(playing) - MusicPlaylist.CrossFadeSeconds - 0.5, start);
            Assert.NotNull(Sounding(output, playing));
            Assert.Null(Sounding(output, next));

            // Half-way through the fade both sound, the old one falling and the new one rising.
            AdvanceTo(game, Length(playing) - MusicPlaylist.CrossFadeSeconds / 2, start);
            var outgoing = Sounding(output, playing)!;
            var incoming = Sounding(output, next)!;
            Assert.InRange(outgoing.volume, full * 0.3f, full * 0.7f);
            Assert.InRange(incoming.volume, full * 0.3f, full * 0.7f);
            Assert.Equal(next, home.currentPiece.name);
            var fallingFrom = outgoing.volume;
            game.Host.Advance(1);
            // At the middle of the fade the two levels add up to about full, so full - fallingFrom
            // is roughly where the incoming piece stood. If the old one was at 0.6 of full, the
            // new one must now be above 0.4.
            Assert.True(outgoing.volume < fallingFrom && incoming.volume > full - fallingFrom);

            // After the fade only the new piece is left, at its full level.
            AdvanceTo(game, Length(playing) + 0.5, start);
            Assert.Null(Sounding(output, playing));
            Assert.Equal(full, Sounding(output, next)!.volume, 3);
            // The new piece counts from the start of the fade, not its end: with a 90 s piece and
            // a 4 s fade that would be 86 s after the old start.
            var handedOver = start + Length(playing) - MusicPlaylist.CrossFadeSeconds;
            Assert.InRange(home.pieceStartedAt, handedOver - 0.1, handedOver + 0.1);
        }
    }

    [Fact]
    public void TheMusicVolumeAndTheMuteHoldOverAChangeOfPiece()
    {
        var (game, output) = Start();
        var audio = AudioManager.instance;
        game.Host.Frame();
        audio.SetVolume(AudioManager.MusicVolumeKey, 40);
        var first = SoundSynthesis.homePieces[0];
        var second = SoundSynthesis.homePieces[1];
        // A setting of 40 is a percentage, so the voice is expected at 0.4 of the piece's own
        // volume.
        var full = Piece(first).volume * 0.4f;
        Assert.Equal(full, Sounding(output, first)!.volume, 3);

        audio.ToggleMusic();
        game.Host.Advance(Length(first) - MusicPlaylist.CrossFadeSeconds / 2);
        // Muted, the hand-over still happens, silently.
        Assert.Equal(0f, Sounding(output, first)!.volume);
        Assert.Equal(0f, Sounding(output, second)!.volume);
        // From the middle of the fade, one whole fade length ends well after it, so the old voice
        // must be gone.
        game.Host.Advance(MusicPlaylist.CrossFadeSeconds);
        Assert.Null(Sounding(output, first));
        Assert.Equal(0f, Sounding(output, second)!.volume);

        // Unmuted, the new piece comes back at the chosen volume, not at full.
        audio.ToggleMusic();
        Assert.Equal(full, Sounding(output, second)!.volume, 3);
    }

    [Fact]
    public void TheNextPieceIsRenderedOnAWorkerWhenTheOneBeforeStartsAndALateOneKeepsTheOldPieceGoing()
    {
        var (game, output) = Start();
        var second = Piece(SoundSynthesis.homePieces[1]);
        var first = SoundSynthesis.homePieces[0];
        // The render finishes only when the test calls SetResult, which lets the piece's turn
        // arrive while its clip is still missing.
        var render = new TaskCompletionSource<AudioClip>();
        var asked = 0;
        // Both references are cleared, as a clip left on the source would still be there to play.
        second.clip = second.source!.clip = null;
        second.renderOnPlay = () => { asked++; return render.Task; };

        // The audio manager restarts the home music: its first frame asks for the second piece, long before its turn.
        AudioManager.instance.Play(first);
        game.Host.Frames(2);
        Assert.Equal(1, asked);
        Assert.NotNull(second.pendingClip);

        // Its turn comes before it is ready: the first piece goes round again, alone.
        game.Host.Advance(Length(first) + 2);
        Assert.NotNull(Sounding(output, first));
        Assert.Null(Sounding(output, second.name));
        Assert.Equal(first, AudioManager.instance.homeMusic!.currentPiece.name);

        // 44100 * 20 = 882,000 silent samples, which is 20 s at 44.1 kHz.
        var clip = new AudioClip(second.name, new float[44100 * 20]);
        render.SetResult(clip);
        // Half a second is enough for the late piece to come in. It does not wait for the first
        // piece to finish its second round.
        game.Host.Advance(0.5);
        Assert.Same(clip, second.source.clip);
        Assert.NotNull(Sounding(output, second.name));
        Assert.Equal(1, asked);
        game.Host.Advance(MusicPlaylist.CrossFadeSeconds);
        Assert.Null(Sounding(output, first));
    }

    [Fact]
    public void AnOutputThatCannotBeHeardIsHandedNothingAndNoPieceIsRenderedForItAcrossTheTurns()
    {
        var (game, output) = Start(audible: false);
        var asked = 0;
        // The first piece keeps its clip because its length sets how far the clock is advanced
        // below. The others answer at once if asked, so any request would be counted.
        foreach (var name in SoundSynthesis.homePieces.Skip(1))
        {
            var s = Piece(name);
            s.clip = s.source!.clip = null;
            s.renderOnPlay = () => { asked++; return Task.FromResult(new AudioClip(name, new float[44100 * 20])); };
        }
        game.Host.Advance(Length(SoundSynthesis.homePieces[0]) + 10);
        Assert.Equal(0, asked);
        Assert.Empty(output.sounds);
        Assert.Empty(output.voices);
    }

    [Fact]
    public void StoppingDuringACrossFadeSilencesBothPiecesAndARestartPlaysTheNewPieceAtFullLevel()
    {
        var (game, output) = Start();
        var first = SoundSynthesis.homePieces[0];
        var second = SoundSynthesis.homePieces[1];
        game.Host.Advance(Length(first) - MusicPlaylist.CrossFadeSeconds / 2);
        Assert.NotNull(Sounding(output, first));
        Assert.NotNull(Sounding(output, second));

        // The one home music name covers the whole rotation: stopping it has to silence the
        // outgoing voice as well as the incoming one.
        AudioManager.instance.Stop(SoundSynthesis.HomeMusic);
        Assert.Null(Sounding(output, first));
        Assert.Null(Sounding(output, second));

        // The second piece became the current one when the fade began, so the restart resumes with
        // it, at full level and not at the half-faded one. No frame runs in between.
        AudioManager.instance.Play(SoundSynthesis.HomeMusic);
        Assert.Null(Sounding(output, first));
        Assert.Equal(Piece(second).volume, Sounding(output, second)!.volume, 3);
    }
}

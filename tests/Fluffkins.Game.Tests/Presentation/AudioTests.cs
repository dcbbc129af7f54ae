/*
 * Checks the audio manager through two windows: the decibel levels of its mixer and the voices a
 * recording output collects in place of a speaker. Most tests start a session with that output,
 * call the manager or the reward popup music, run frames by hand and then look at which voices
 * started or stopped. Fades and late clips advance with frames, so their results are read after
 * the host has been stepped. Tests that concern mixer levels alone start a plain session without
 * the recorder.
 */
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Game.Tests.Presentation;

public class AudioTests
{
    private static (GameSession game, RecordingAudioOutput output) StartWithSpeaker()
    {
        // The music is rendered off the main loop; these tests count voices, so they start once it is there.
        SoundLibrary.MusicRendered().Wait();
        var output = new RecordingAudioOutput();
        var host = new HeadlessHost();
        // The output must be in place before the session starts, because the home music begins
        // during the start and its voice would otherwise go unrecorded.
        host.Runtime.Services.audio = output;
        return (GameSession.Start(host), output);
    }

    private static float Level(string param)
    {
        // The value is in decibels: 0 is the unmuted level and -80 is what a mute or a finished
        // fade-out sets.
        AudioManager.instance.masterMixer.GetFloat(param, out var db);
        return db;
    }

    /// <summary>
    /// Picks the newest voice with that name, so after a restart of the music it gives the new
    /// voice and not the stopped one. It throws if the sound has not played.
    /// </summary>
    private static RecordingAudioOutput.RecordedVoice Voice(RecordingAudioOutput o, string name) =>
        o.voices.Last(v => o.NameOf(v) == name);

    [Fact]
    public void EveryNamedSoundIsAuthoredOnItsGroupAndTheHomeMusicLoopsFromTheStart()
    {
        var (_, output) = StartWithSpeaker();
        var audio = AudioManager.instance;
        // Sorting both sides makes the order of authoring irrelevant, while a missing, extra or
        // doubled name still fails.
        Assert.Equal(SoundSynthesis.names.Order(), audio.sounds.Select(s => s.name).Order());
        foreach (var s in audio.sounds)
        {
            // The home and stream pieces are the only music.
            var music = SoundSynthesis.IsMusic(s.name);
            Assert.NotNull(s.clip);
            Assert.Equal(music ? audio.bgmGroup : audio.sfxGroup, s.source!.outputAudioMixerGroup);
            Assert.Equal(music, s.loop);
        }
        Assert.True(output.sounds[Voice(output, "BGM").sound].loop);
        Assert.False(Voice(output, "BGM").stopped);
    }

    [Fact]
    public void OneShotsOverlapOnTheirSourceAndStopSilencesThem()
    {
        var (game, output) = StartWithSpeaker();
        AudioManager.instance.PlayOneShot("EmojiCoin");
        AudioManager.instance.PlayOneShot("EmojiCoin");
        game.Host.Frame();
        var coins = output.voices.Where(v => output.NameOf(v) == "EmojiCoin").ToList();
        // The second call must add a voice and leave the first sounding, which is what lets quick
        // coin pickups overlap.
        Assert.Equal(2, coins.Count);
        Assert.All(coins, v => Assert.False(v.stopped));
        AudioManager.instance.Stop("EmojiCoin");
        Assert.All(coins, v => Assert.True(v.stopped));
    }

    [Fact]
    public void AnUnknownSoundNameIsLoggedAndNothingPlays()
    {
        var (game, output) = StartWithSpeaker();
        // The home music has already made a voice by now, so the test compares with this count and
        // not with zero.
        var voices = output.voices.Count;
        AudioManager.instance.Play("Kazoo");
        AudioManager.instance.PlayOneShot("Kazoo");
        AudioManager.instance.Stop("Kazoo");
        game.Host.Frame();
        Assert.Equal(voices, output.voices.Count);
        Assert.Contains(game.Log, l => l.Contains("Kazoo"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TogglingTwiceMutesThenRestoresAndSavesEachTime(bool music)
    {
        var (game, output) = StartWithSpeaker();
        var audio = AudioManager.instance;
        var param = music ? AudioManager.MusicParameter : AudioManager.EffectsParameter;
        Action toggle = music ? audio.ToggleMusic : audio.ToggleSound;
        var flag = music ? "\"bgmMuted\":" : "\"sfxMuted\":";
        // The start may have saved already; counting from here shows that two toggles make exactly
        // two writes.
        var writes = game.Store.writeCount;

        toggle();
        Assert.Equal(-80f, Level(param));
        Assert.Contains(flag + "true", game.StoredSave);
        // A mute turns the voice down but leaves it running, so the second toggle can bring the
        // same music back.
        if (music) Assert.Equal(0f, Voice(output, "BGM").volume);

        toggle();
        Assert.Equal(0f, Level(param));
        Assert.Contains(flag + "false", game.StoredSave);
        Assert.Equal(writes + 2, game.Store.writeCount);
        if (music) Assert.True(Voice(output, "BGM").volume > 0f);
    }

    [Fact]
    public void MutedMusicStaysMutedAfterARestart()
    {
        var game = GameSession.Start();
        AudioManager.instance.ToggleMusic();
        game.Restart();
        Assert.True(StateManager.instance.bgmMuted);
        Assert.Equal(-80f, Level(AudioManager.MusicParameter));
        Assert.Equal(0f, Level(AudioManager.EffectsParameter));
    }

    [Fact]
    public void AFadeToSilenceFallsEveryFrameAndReachesMinus80AtItsLastFrame()
    {
        var game = GameSession.Start();
        AudioManager.instance.Fade(AudioManager.MusicParameter, 0.6f, 0f);
        // Read before any frame has run, this first entry holds the step that the fade takes
        // inside the call itself.
        var levels = new List<float> { Level(AudioManager.MusicParameter) };
        // The fade needs about 0.6 × 60 = 36 frames, so 45 leave several at the end to show that
        // the level stays at -80.
        for (var i = 0; i < 45; i++)
        {
            game.Host.Frame();
            levels.Add(Level(AudioManager.MusicParameter));
        }
        // IndexOf gives -1 if silence is never reached, which the range check below turns into a
        // failure.
        var last = levels.IndexOf(-80f);
        // The first step is taken at once, then one per 1/60 s frame until 0.6 s have passed.
        Assert.InRange(last, 35, 37);
        Assert.True(levels[0] < 0f);
        for (var i = 1; i <= last; i++) Assert.True(levels[i] < levels[i - 1]);
        Assert.All(levels.Skip(last), db => Assert.Equal(-80f, db));
    }

    [Fact]
    public void AFadeOfZeroDurationChangesNothing()
    {
        var game = GameSession.Start();
        AudioManager.instance.Fade(AudioManager.MusicParameter, 0f, 0f);
        game.Host.Advance(1);
        // With no time to spread the change over, the fade is ignored: the level stays at 0 and
        // does not jump to the silent target.
        Assert.Equal(0f, Level(AudioManager.MusicParameter));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -80f)]
    public void RewardPopupsFadeTheMusicOutAndBackUnlessMuted(bool muted, float levelAfterClose)
    {
        var (game, output) = StartWithSpeaker();
        if (muted) AudioManager.instance.ToggleMusic();
        RewardPopupMusic.Shown(stopsMusic: true);
        game.Host.Advance(0.7);
        // The fade-out has ended after 0.7 s, and the music stops as well as falling silent
        // because stopsMusic was set.
        Assert.Equal(-80f, Level(AudioManager.MusicParameter));
        Assert.True(Voice(output, "BGM").stopped);

        RewardPopupMusic.Closing(restartsMusic: true);
        game.Host.Advance(0.7);
        // In the muted case the music voice runs again but the level stays at -80, so closing a
        // popup cannot undo the player's mute.
        Assert.Equal(levelAfterClose, Level(AudioManager.MusicParameter));
        Assert.False(Voice(output, "BGM").stopped);
    }

    [Fact]
    public void AFadeStartedWhileAnotherRunsTakesOver()
    {
        var game = GameSession.Start();
        RewardPopupMusic.Shown(stopsMusic: false);
        // At 0.3 s the fade-out is still under way. If it went on running beside the fade-in, it
        // would pull the level back towards -80 and the final check would fail.
        game.Host.Advance(0.3);
        RewardPopupMusic.Closing(restartsMusic: false);
        game.Host.Advance(0.7);
        Assert.Equal(0f, Level(AudioManager.MusicParameter), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MusicAskedForWhileItIsRenderedStartsWhenItArrivesUnlessStoppedFirst(bool stoppedBefore)
    {
        var (game, output) = StartWithSpeaker();
        var audio = AudioManager.instance;
        var bgm = audio.sounds.First(s => s.name == "BGM");
        // The music is already sounding from the start, so it is stopped before its clip is taken
        // away; the voice count below then shows new plays alone.
        audio.Stop("BGM");
        // The completion source lets the test decide when the render arrives, without waiting on
        // real synthesis.
        var render = new TaskCompletionSource<AudioClip>();
        bgm.clip = bgm.source!.clip = null;
        bgm.pendingClip = render.Task;
        var voices = output.voices.Count;

        audio.Play("BGM");
        if (stoppedBefore) audio.Stop("BGM");
        game.Host.Advance(0.5);
        Assert.Equal(voices, output.voices.Count);

        var clip = new AudioClip("BGM", [0f, 0.5f, 0f, -0.5f]);
        render.SetResult(clip);
        // Completing the task changes nothing by itself. The source takes the clip during the next
        // frame, which keeps the change on the main loop.
        Assert.Null(bgm.source.clip);
        game.Host.Frame();
        Assert.Same(clip, bgm.source.clip);
        Assert.Null(bgm.pendingClip);
        // The stop withdraws the waiting play but not the clip: it is still taken up, and no voice
        // starts.
        Assert.Equal(stoppedBefore ? voices : voices + 1, output.voices.Count);
        if (stoppedBefore) return;
        Assert.True(output.sounds[Voice(output, "BGM").sound].loop);
        Assert.False(Voice(output, "BGM").stopped);
    }

    [Fact]
    public void AMusicLoopMadeOnFirstPlayIsRenderedOnceWhenFirstAskedForAndThenLoops()
    {
        var (game, output) = StartWithSpeaker();
        var audio = AudioManager.instance;
        var loop = audio.sounds.First(s => s.name == "BGM02");
        var render = new TaskCompletionSource<AudioClip>();
        var asked = 0;
        // Both the sound and its source lose their clip, so a play has nothing ready and must go
        // through renderOnPlay.
        loop.clip = loop.source!.clip = null;
        loop.renderOnPlay = () => { asked++; return render.Task; };
        var voices = output.voices.Count;

        game.Host.Advance(1.0);
        // A second of ordinary frames must not trigger the render, as it is put off until the
        // music is asked for.
        Assert.Equal(0, asked);
        audio.Play("BGM02");
        // The second request comes while the first render is pending. It must neither render again
        // nor queue a second voice, hence one more voice in the end and not two.
        audio.Play("BGM02");
        Assert.Equal(1, asked);
        game.Host.Advance(0.5);
        Assert.Equal(voices, output.voices.Count);

        var clip = new AudioClip("BGM02", [0f, 0.5f, 0f, -0.5f]);
        render.SetResult(clip);
        game.Host.Frame();
        Assert.Same(clip, loop.source.clip);
        Assert.Equal(voices + 1, output.voices.Count);
        Assert.True(output.sounds[Voice(output, "BGM02").sound].loop);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void TheAudioManagerOutlivesASceneChangeAndTheNextSceneCopyRemovesItself()
    {
        var (game, output) = StartWithSpeaker();
        var runtime = game.Runtime;
        var audio = AudioManager.instance;
        runtime.Scenes.Register(1, "Elsewhere", rt => rt.CreateObject("Elsewhere"));
        runtime.Scenes.Register(2, "Home", rt => HomeScene.Build(rt));

        runtime.Scenes.LoadScene(1);
        game.Host.Frame();
        Assert.Null(runtime.Find("Home"));
        // The manager survives the unloading of the Home scene that built it, and its playing
        // music survives with it.
        Assert.Same(audio, AudioManager.instance);
        Assert.True(audio.exists);
        Assert.False(Voice(output, "BGM").stopped);
        AudioManager.instance.PlayOneShot("EmojiCoin");
        Assert.False(Voice(output, "EmojiCoin").stopped);

        runtime.Scenes.LoadScene(2);
        // The frames let the rebuilt Home scene start up, so that its own copy of the manager can
        // find the surviving instance and remove itself.
        game.Host.Frame();
        game.Host.Frame();
        Assert.NotNull(runtime.Find("Home"));
        Assert.Same(audio, AudioManager.instance);
        // The new scene's start asks for the home music again: one loop sounds, on the surviving copy.
        Assert.Single(output.voices, v => output.NameOf(v) == "BGM" && !v.stopped);
    }

    [Fact]
    public async Task TheMusicRenderedOffTheMainLoopIsTheSynthesisedLoop()
    {
        var clip = await SoundLibrary.MusicClip("BGM02");
        // Compares the samples themselves, so the background render must give exactly the same
        // data as a direct one.
        Assert.Equal(SoundSynthesis.Render("BGM02"), clip.Data.ToArray());
    }
}

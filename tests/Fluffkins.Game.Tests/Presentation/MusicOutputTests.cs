using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Presentation;

/// <summary>The music loops are only made for an output that can be heard, and kept for the next game of the process.</summary>
public sealed class MusicOutputTests
{
    private static (GameSession game, RecordingAudioOutput output) Start(bool audible)
    {
        var output = new RecordingAudioOutput { audible = audible };
        var host = new HeadlessHost();
        host.Runtime.Services.audio = output;
        return (GameSession.Start(host), output);
    }

    private static Sound Music(string name) => AudioManager.instance.sounds.Single(s => s.name == name);

    [Fact]
    public void WithoutADeviceNothingIsHandedOverAndNoLoopIsMade()
    {
        var (game, output) = Start(audible: false);
        AudioManager.instance.PlayOneShot("EmojiCoin");
        AudioManager.instance.Play(SoundSynthesis.StreamMusic);
        game.Host.Frames(3);

        Assert.Empty(output.sounds);
        Assert.Empty(output.voices);
        // A loop another game of this process already made comes with it; any other is still waiting to be asked.
        Assert.All(new[] { Music(SoundSynthesis.HomeMusic), Music(SoundSynthesis.StreamMusic) }, s =>
        {
            Assert.Null(s.pendingClip);
            Assert.True(s.clip != null || s.renderOnPlay != null);
        });
    }

    [Fact]
    public void WithASpeakerTheHomeLoopSoundsWithItsExactSamplesAndTheNextGameTakesTheSameClip()
    {
        var (game, output) = Start(audible: true);
        Music(SoundSynthesis.HomeMusic).pendingClip?.Wait();
        game.Host.Frame();

        var home = Music(SoundSynthesis.HomeMusic).clip!;
        var loaded = Assert.Single(output.sounds, s => s.name == "BGM");
        Assert.True(loaded.loop);
        Assert.Contains(output.voices, v => output.NameOf(v) == "BGM" && !v.stopped);
        // 32 bars of 4 beats at 31 500 samples a beat.
        Assert.Equal(4_032_000, loaded.samples.Length);
        Assert.Equal(4_032_000, home.samples);
        Assert.True(home.holdsSamples);

        var rendered = SoundSynthesis.Render("BGM")!;
        Assert.Equal(rendered, loaded.samples);
        Assert.Equal(rendered, home.Data.ToArray());

        // The next game of the process is handed the loop already made, not a render to wait for.
        var (_, nextOutput) = Start(audible: true);
        var next = Music(SoundSynthesis.HomeMusic);
        Assert.Same(home, next.clip);
        Assert.Null(next.renderOnPlay);
        Assert.True(home.holdsSamples);
        Assert.Equal(rendered, Assert.Single(nextOutput.sounds, s => s.name == "BGM").samples);
    }
}

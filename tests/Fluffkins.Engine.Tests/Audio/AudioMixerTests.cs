/*
 * Plays clips through the engine's audio on a headless host and looks at what reaches a recording
 * output: which voices were started, at what volume, and whether they were stopped. Each test
 * builds a Rig, makes sources routed to its music or effects group, and moves time with the host's
 * Advance. Voices are listed in the order they started, so voices[0] is the first sound played.
 * The engine keeps its own account of what is playing, which is why some checks ask the source and
 * others the output.
 */
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// One mixer with two groups, whose volumes are set through the parameter names "bgm" and
    /// "sfx".
    /// </summary>
    private sealed class Rig
    {
        public readonly HeadlessHost host = new();
        public readonly RecordingAudioOutput output = new();
        public readonly AudioMixer mixer;
        public readonly AudioMixerGroup music, effects;

        public Rig(bool withOutput = true)
        {
            // Without this the host keeps the audio service it came with, and the recording output
            // stays empty.
            if (withOutput) host.Runtime.Services.audio = output;
            mixer = host.Runtime.Audio.CreateMixer("Master");
            music = mixer.AddGroup("Music", "bgm");
            effects = mixer.AddGroup("Effects", "sfx");
        }

        public AudioSource Source(string name, AudioClip clip, AudioMixerGroup group, float volume = 1f, bool loop = false)
        {
            var s = host.Runtime.CreateObject(name).AddComponent<AudioSource>();
            s.clip = clip;
            s.loop = loop;
            s.volume = volume;
            s.outputAudioMixerGroup = group;
            return s;
        }
    }

    /// <summary>
    /// A quiet sine tone at 44100 samples a second; 0.25 seconds makes 11025 samples.
    /// </summary>
    private static AudioClip Beep(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * 44100)).Select(i => MathF.Sin(i * 0.06f) * 0.5f).ToArray());

    /// <summary>
    /// The level is source volume × 10^(decibels / 20) × listener volume, capped at 1. For -6.0206
    /// dB the factor is 0.5, so 0.8 becomes 0.4; for 20 dB it is 10, and 8 is capped to 1. At the
    /// -80 dB floor the voice is expected silent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.8f)]
    [InlineData(-6.0206f, 1f, 0.4f)]
    [InlineData(-80f, 1f, 0f)]
    [InlineData(-200f, 1f, 0f)]   // kept at the floor
    [InlineData(20f, 1f, 1f)]     // louder than full is capped at full
    [InlineData(0f, 0.5f, 0.4f)]  // the listener volume on top of the group
    public void VoiceLevelFollowsGroupAndListenerWhilePlaying(float decibels, float listener, float expected)
    {
        var rig = new Rig();
        var music = rig.Source("Music", Beep("Song", 1f), rig.music, volume: 0.8f, loop: true);
        music.Play();
        Assert.Equal(0.8f, rig.output.voices[0].volume, 4);

        // Both volumes change after Play, so the new level has to reach a voice that is already
        // sounding.
        Assert.True(rig.mixer.SetFloat("bgm", decibels));
        rig.host.Runtime.Audio.listenerVolume = listener;

        Assert.Equal(expected, rig.output.voices[0].volume, 3);
        Assert.True(rig.mixer.GetFloat("bgm", out var read));
        // The mixer gives back the decibels it kept, held to -80 to 20, so -200 reads as -80.
        Assert.Equal(Math.Clamp(decibels, -80f, 20f), read);
    }

    [Fact]
    public void GroupsAreIndependentAndUnknownParametersAreRefused()
    {
        var rig = new Rig();
        var music = rig.Source("Music", Beep("Song", 1f), rig.music, loop: true);
        var pop = rig.Source("Pop", Beep("Pop", 0.1f), rig.effects);
        music.Play();
        pop.Play();

        rig.mixer.SetFloat("sfx", -80f);

        Assert.Equal(1f, rig.output.voices[0].volume);
        Assert.Equal(0f, rig.output.voices[1].volume);
        // Only names given to AddGroup are parameters; the mixer's own name is not one. Unknown
        // names return false, while a name used twice throws.
        Assert.False(rig.mixer.SetFloat("master", -10f));
        Assert.False(rig.mixer.GetFloat("master", out _));
        Assert.Throws<ArgumentException>(() => rig.mixer.AddGroup("Again", "bgm"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayingEndsWithTheClipLoopsGoOnAndTheOutputMakesNoDifference(bool withOutput)
    {
        var rig = new Rig(withOutput);
        var pop = rig.Source("Pop", Beep("Pop", 0.25f), rig.effects);
        var song = rig.Source("Music", Beep("Song", 0.25f), rig.music, loop: true);
        pop.Play();
        song.Play();

        // 0.2 seconds is within the 0.25-second clip and the further 0.1 is past its end, so the
        // pop ends between the two checks while the looping song goes on.
        rig.host.Advance(0.2);
        Assert.True(pop.isPlaying);
        rig.host.Advance(0.1);
        Assert.False(pop.isPlaying);
        Assert.True(song.isPlaying);

        song.Stop();
        Assert.False(song.isPlaying);
        Assert.Equal(withOutput ? 2 : 0, rig.output.voices.Count);
        // The song started last, so its voice is the last one. With no output the list is empty,
        // and the fallback to false matches withOutput.
        Assert.Equal(withOutput, rig.output.voices.LastOrDefault()?.stopped ?? false);
    }

    [Fact]
    public void PlayRestartsOneShotsOverlapAndStopSilencesAll()
    {
        var rig = new Rig();
        var coin = Beep("Coin", 0.5f);
        var source = rig.Source("Coin", coin, rig.effects, volume: 0.5f);

        source.Play();
        source.Play();
        source.PlayOneShot(coin, 0.5f);
        source.PlayOneShot(coin);

        var v = rig.output.voices;
        // The second Play stops the voice of the first and starts another; the one-shots stop
        // nothing and sound on top of it.
        Assert.Equal(new[] { true, false, false, false }, v.Select(x => x.stopped));
        // A one-shot's own volume multiplies the source's: 0.5 × 0.5 = 0.25, and 0.5 where none is
        // given.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.25f, 0.5f }, v.Select(x => x.volume));
        Assert.Single(rig.output.sounds);   // one clip is handed to the output once
        // The restarted voice and both one-shots; the voice that Play cut off no longer counts.
        Assert.Equal(3, rig.host.Runtime.Audio.playingVoiceCount);

        source.Stop();
        Assert.All(v, x => Assert.True(x.stopped));
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void HidingTheObjectStopsItsSoundAndADisabledSourceDoesNotStart()
    {
        var rig = new Rig();
        var song = rig.Source("Music", Beep("Song", 1f), rig.music, loop: true);
        song.Play();

        // Deactivating the object must silence even a looping sound, which would not end by
        // itself.
        song.sceneObject.SetActive(false);
        Assert.True(rig.output.voices[0].stopped);
        song.Play();

        // The refused Play starts no second voice and leaves a line in the log, so the silence can
        // be explained.
        Assert.Single(rig.output.voices);
        Assert.False(song.isPlaying);
        Assert.Contains(rig.host.LogLines, l => l.Contains("cannot play"));
    }

    [Fact]
    public void PitchChangesSpeedAndLengthAndClipsKeepTheirSamples()
    {
        var rig = new Rig();
        // One second of samples rising by one each, from -22050 to 22049, so a sample's value
        // tells its position in the clip.
        var clip = AudioClip.FromPcm16("Ramp", Enumerable.Range(0, 44100).Select(i => (short)(i - 22050)).ToArray());
        var source = rig.Source("Ramp", clip, rig.effects);
        source.pitch = 2f;
        source.Play();

        // Pitch 2 is made by handing over half as many samples at the same rate: 44100 become
        // 22050, and output sample 1 is clip sample 2.
        Assert.Equal(22050, rig.output.sounds[0].samples.Length);
        Assert.Equal(44100, rig.output.sounds[0].sampleRate);
        Assert.Equal(clip.Data[2], rig.output.sounds[0].samples[1], 6);
        // At double speed the one-second clip lasts 0.5 seconds, so it is over by 0.55.
        rig.host.Advance(0.55);
        Assert.False(source.isPlaying);
        // Going to float and back may round, so the value may be off by one step; pitch must not
        // have altered the clip itself.
        Assert.InRange(clip.ToPcm16()[100] - (100 - 22050), -1, 1);
    }

    [Fact]
    public void ACopiedClipIgnoresItsSourceArrayAndAnAdoptedOneIsClippedInPlace()
    {
        var rig = new Rig();
        float[] given = [0.25f, 1.5f, -2f, -0.5f];
        var copied = new AudioClip("Copied", given);
        // Changed after the clip was made: the copy must still begin with 0.25, and its samples
        // beyond ±1 are cut to ±1.
        given[0] = 0.9f;
        Assert.Equal([0.25f, 1f, -1f, -0.5f], copied.Data.ToArray());

        var adopted = AudioClip.Adopt("Adopted", given);
        // The caller's own array is changed by Adopt: 1.5 and -2 have become 1 and -1. Code that
        // hands over an array must not count on its old values.
        Assert.Equal([0.9f, 1f, -1f, -0.5f], given);
        // At pitch 1 the output gets the clip's samples as they are.
        rig.Source("Adopted", adopted, rig.effects).Play();
        Assert.Equal(given, rig.output.sounds[0].samples);
        // Equal values in a different array, so the output does not share the clip's memory.
        Assert.NotSame(given, rig.output.sounds[0].samples);
    }
}

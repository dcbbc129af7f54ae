/*
 * Follows the samples of a clip that can be made again: when it lets them go, when it rebuilds
 * them, and that readers get them whole. Song counts how often its clip calls the remake function,
 * and Runtime gives a host an output that is either audible or not. Playing a loop on an audible
 * output releases the samples, and the next read brings them back. That cycle is then followed
 * over two outputs and, last, under many threads.
 */
using Fluffkins.Engine;

namespace Fluffkins.Engine.Tests.Audio;

public class RemakeableClipTests
{
    /// <summary>
    /// What Raw gives once cut to the range -1 to 1: 1.5 becomes 1 and -2 becomes -1.
    /// </summary>
    private static readonly float[] Clipped = [0.25f, 1f, -1f, -0.5f];

    private sealed class Song
    {
        public int remakes;
        public readonly AudioClip clip;

        /// <summary>
        /// The first Raw() supplies the starting samples and is not counted; remakes rises only
        /// when the clip calls the function. The count is interlocked because the function can run
        /// on several threads.
        /// </summary>
        public Song() => clip = AudioClip.Remakeable("Song", Raw(), () => { Interlocked.Increment(ref remakes); return Raw(); });

        private static float[] Raw() => [0.25f, 1.5f, -2f, -0.5f];
    }

    private static (HeadlessHost host, RecordingAudioOutput output) Runtime(bool audible)
    {
        var host = new HeadlessHost();
        var output = new RecordingAudioOutput { audible = audible };
        host.Runtime.Services.audio = output;
        return (host, output);
    }

    private static AudioSource Source(HeadlessHost host, AudioClip clip, bool loop)
    {
        var s = host.Runtime.CreateObject(clip.name).AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 2, false)]
    public void OnlyAnOutputThatCanBeHeardIsHandedSoundsAndOnceItHoldsALoopTheClipLetsItGo(
        bool audible, int loads, bool songKept)
    {
        var (host, output) = Runtime(audible);
        var song = new Song();
        var pop = AudioClip.Adopt("Pop", [0.5f, -0.5f]);
        var music = Source(host, song.clip, loop: true);
        music.Play();
        Source(host, pop, loop: false).PlayOneShot(pop);

        // An inaudible output gets no sounds and no voices, so the song's samples have nowhere
        // else to be and stay in the clip.
        Assert.Equal(loads, output.sounds.Count);
        Assert.Equal(loads, output.voices.Count);
        // Whether anything sounds is kept the same either way.
        Assert.True(music.isPlaying);
        Assert.Equal(2, host.Runtime.Audio.playingVoiceCount);
        Assert.Equal(songKept, song.clip.holdsSamples);
        // The pop was adopted with no function to remake it, so it must keep its samples.
        Assert.True(pop.holdsSamples);
        Assert.Equal(0, song.remakes);
        if (audible) Assert.Equal(Clipped, output.sounds[0].samples);
    }

    [Fact]
    public void ALetGoClipIsRemadeWhenReadAndKeptUntilTheNextOutputHasIt()
    {
        var (host, output) = Runtime(audible: true);
        var song = new Song();
        Source(host, song.clip, loop: true).Play();
        Assert.False(song.clip.holdsSamples);
        // Sample count and length are answered without the samples; the remake count checked below
        // would otherwise be off.
        Assert.Equal(4, song.clip.samples);
        Assert.Equal(4 / 44100f, song.clip.length);

        Assert.Equal(Clipped, song.clip.Data.ToArray());
        Assert.Equal(Clipped, song.clip.Data.ToArray());
        // Two reads cost one remake: the first rebuilds the samples and the clip keeps them for
        // the second.
        Assert.Equal(1, song.remakes);
        Assert.True(song.clip.holdsSamples);

        // The same output already has it; another runtime's gets the samples whole and the clip lets go again.
        Source(host, song.clip, loop: true).Play();
        Assert.Single(output.sounds);
        var (other, otherOutput) = Runtime(audible: true);
        Source(other, song.clip, loop: true).Play();
        Assert.Equal(Clipped, otherOutput.sounds[0].samples);
        // The second output was served from the samples still held, so nothing had to be remade
        // for it.
        Assert.Equal(1, song.remakes);
        Assert.False(song.clip.holdsSamples);
        // Samples are scaled by 32767 and rounded: 0.25 gives 8191.75, so 8192. The clip had let
        // go again, so this read brings the count to two.
        Assert.Equal([8192, 32767, -32767, -16384], song.clip.ToPcm16());
        Assert.Equal(2, song.remakes);
    }

    [Fact]
    public void ReadsRacingReleasesOnOtherThreadsAlwaysSeeTheWholeSamples()
    {
        var song = new Song();
        var wrong = 0;
        Parallel.For(0, 4000, i =>
        {
            // Even steps release while odd ones read, so a read may meet a release halfway.
            // Mismatches are counted here and asserted once after the loop.
            if (i % 2 == 0) song.clip.ReleaseSamples();
            else if (!song.clip.Data.SequenceEqual(Clipped)) Interlocked.Increment(ref wrong);
        });
        Assert.Equal(0, wrong);
    }
}

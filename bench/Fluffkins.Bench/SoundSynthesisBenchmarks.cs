/*
 * Renders sounds by name and returns the number of samples, so the work has a result that is used.
 * All walks the whole name list, Effects the same list without the music, and the other two render
 * one loop each.
 */
using BenchmarkDotNet.Attributes;
using Fluffkins.Game;

namespace Fluffkins.Bench;

/// <summary>What making the game's sounds costs at start-up: all of them, the music loops, the effects.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    [Benchmark(Description = "all 21 sounds")]
    public int All()
    {
        var samples = 0;
        foreach (var name in SoundSynthesis.names) samples += SoundSynthesis.Render(name)!.Length;
        return samples;
    }

    [Benchmark(Description = "BGM")]
    public int HomeMusic() => SoundSynthesis.Render(SoundSynthesis.HomeMusic)!.Length;

    [Benchmark(Description = "BGM02")]
    public int StreamMusic() => SoundSynthesis.Render(SoundSynthesis.StreamMusic)!.Length;

    [Benchmark(Description = "19 effects")]
    public int Effects()
    {
        var samples = 0;
        // Filtering the list by IsMusic means a newly listed effect is measured without a change
        // here.
        foreach (var name in SoundSynthesis.names)
            if (!SoundSynthesis.IsMusic(name)) samples += SoundSynthesis.Render(name)!.Length;
        return samples;
    }
}

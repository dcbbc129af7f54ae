/*
 * Measures the samples that SoundSynthesis renders: length, peak, loudness, loop seam,
 * repeatability and how far sounds differ from one another. A static table renders each name once,
 * when the class is first used, and the tests only read those arrays, so they can share them. The
 * rows of Sounds feed the length theory, and a separate test holds them equal to the list of
 * names. Envelope, Similarity and Correlation form a chain that reduces two sounds to one likeness
 * figure.
 */
using Fluffkins.Game;

namespace Fluffkins.Game.Tests.Presentation;

public class SoundSynthesisTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a name without a recipe would be stored as
    /// null and fail where its samples are read.
    /// </summary>
    private static readonly Dictionary<string, float[]> rendered =
        SoundSynthesis.names.ToDictionary(n => n, n => SoundSynthesis.Render(n)!);

    /// <summary>
    /// Each row is a name with its shortest and longest length in seconds. A new sound needs a row
    /// here as well as a recipe.
    /// </summary>
    public static TheoryData<string, double, double> Sounds => new()
    {
        { "BGM", 90, 120 }, { "BGM.Window", 90, 120 }, { "BGM.Garden", 90, 120 },
        { "BGM02", 90, 120 }, { "BGM02.Food", 90, 120 }, { "BGM02.Gaming", 90, 120 },
        { "OpenPopup", 0.08, 0.4 }, { "ClosePopupShort", 0.15, 0.5 }, { "EmojiCoin", 0.2, 0.8 },
        { "EmojiFame", 0.2, 0.8 }, { "FameBar", 0.3, 1.2 }, { "StreamComplete", 0.6, 2 },
        { "Applause", 1.2, 3.5 }, { "FeverModeActivate", 0.5, 1.5 }, { "StreamCountdown", 0.08, 0.4 },
        { "AdCoinReward", 0.5, 1.5 }, { "BuyItem", 0.3, 1 }, { "GiftBurst", 0.4, 1.2 },
        { "RewardCardAppear", 0.3, 1 }, { "LevelUp", 0.8, 2 }, { "CleaningStart", 0.4, 1.2 },
        { "CleaningComplete", 0.5, 1.5 }, { "FurnitureAppear", 0.2, 0.8 }, { "TakePhoto", 0.15, 0.6 },
        { "DialogueClosed", 0.08, 0.4 },
    };

    [Fact]
    public void EveryNamedSoundHasARecipeAndNothingElseDoes()
    {
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(Sounds.Select(row => (string)row[0]).Order(), SoundSynthesis.names.Order());
        Assert.Null(SoundSynthesis.Render("Kazoo"));
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachSoundIsAudibleBoundedAndOfSensibleLength(string name, double minSeconds, double maxSeconds)
    {
        var s = rendered[name];
        // At 44100 samples a second, the 0.08 s minimum of OpenPopup is 3528 samples.
        Assert.InRange(s.Length / 44100.0, minSeconds, maxSeconds);
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
        var peak = s.Max(MathF.Abs);
        var rms = MathF.Sqrt(s.Sum(x => x * x) / s.Length);
        Assert.InRange(peak, 0.3f, 0.95f);
        // One loud sample could satisfy the peak check, so this asks for energy over the whole
        // length: a lone 0.5 among 44100 samples gives about 0.002 and fails.
        Assert.True(rms > 0.01f, $"{name} is nearly silent (rms {rms})");
        Assert.All(s, x => Assert.False(float.IsNaN(x)));
    }

    [Theory]
    [InlineData("BGM")]
    [InlineData("BGM.Window")]
    [InlineData("BGM.Garden")]
    [InlineData("BGM02")]
    [InlineData("BGM02.Food")]
    [InlineData("BGM02.Gaming")]
    public void MusicLoopsWrapAtAZeroCrossingWithoutAJump(string name)
    {
        var s = rendered[name];
        // On repeat s[0] follows s[^1], so the wrap must rise from just below zero to zero or just
        // above.
        Assert.True(s[^1] < 0 && s[0] >= 0, $"{name} does not cut at an upward crossing: {s[^1]} → {s[0]}");
        Assert.InRange(s[0], 0f, 0.01f);
        Assert.InRange(s[^1], -0.01f, 0f);
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // The sign check above makes this difference positive, so it needs no absolute value. The
        // limit is the piece's own steepest step.
        Assert.True(s[0] - s[^1] <= largestStep, "the seam jumps more than any step inside the loop");
        // The music keeps playing across the seam: no gap of silence at either end.
        Assert.True(Rms(s.AsSpan(0, 4410)) > 0.02f && Rms(s.AsSpan(s.Length - 4410)) > 0.02f);
    }

    [Fact]
    public void TheMusicPiecesAreEquallyLoudAndNoneHasAQuietHole()
    {
        // A change of piece must not jump in loudness, and a piece must not drop out for a second mid-song.
        var pieces = SoundSynthesis.names.Where(SoundSynthesis.IsMusic).ToList();
        // Catches a piece that IsMusic leaves out, which would otherwise escape the comparison.
        Assert.Equal(6, pieces.Count);
        var levels = pieces.ToDictionary(n => n, n => Rms(rendered[n]));
        var mean = levels.Values.Average();
        foreach (var (name, rms) in levels)
        {
            // The factors are reciprocal (0.8 = 1 / 1.25), so a piece may lie about 1.9 dB either
            // side of the mean.
            Assert.InRange(rms, mean * 0.8f, mean * 1.25f);
            var s = rendered[name];
            // Steps through whole seconds; a tail shorter than one second is not measured.
            for (var at = 0; at + 44100 <= s.Length; at += 44100)
                Assert.True(Rms(s.AsSpan(at, 44100)) > rms / 3, $"{name} nearly falls silent at {at / 44100} s");
        }
    }

    [Fact]
    public void EveryBarOfEveryPieceFillsItsFourBeats()
    {
        foreach (var (name, plan) in MusicTracks.pieces)
        {
            Assert.Equal(plan.chords.Length, plan.melody.Length);
            var notes = MusicScore.Melody(plan.melody, 4);
            for (var bar = 0; bar < plan.melody.Length; bar++)
            {
                // The beats of a token are the number after its slash: "C5/1.5" gives 1.5. Without
                // a slash IndexOf returns -1 and the whole token is parsed.
                var beats = plan.melody[bar].Split(' ').Sum(t => double.Parse(t[(t.IndexOf('/') + 1)..],
                    System.Globalization.CultureInfo.InvariantCulture));
                // Exact equality suits lengths that are binary fractions, such as 0.5. Three
                // tokens of 0.333 would sum to 0.999 and fail.
                Assert.True(beats == 4, $"{name} bar {bar + 1} \"{plan.melody[bar]}\" holds {beats} beats");
            }
            Assert.All(notes, n => Assert.InRange(n.pitch, MusicScore.Pitch("G4"), MusicScore.Pitch("E6")));
        }
    }

    [Theory]
    [InlineData("BGM")]
    [InlineData("Applause")]
    [InlineData("TakePhoto")]
    public void RenderingTwiceGivesTheSameSamples(string name) =>
        Assert.Equal(rendered[name], SoundSynthesis.Render(name));

    [Fact]
    public void NoTwoSoundsAreAlike()
    {
        var names = SoundSynthesis.names;
        for (var a = 0; a < names.Count; a++)
        for (var b = a + 1; b < names.Count; b++)
        {
            var similarity = Similarity(Envelope(rendered[names[a]]), Envelope(rendered[names[b]]));
            Assert.True(similarity < 0.9, $"{names[a]} and {names[b]} sound alike ({similarity:0.000})");
        }
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0f;
        foreach (var x in s) sum += x * x;
        return MathF.Sqrt(sum / s.Length);
    }

    /// <summary>Loudness and brightness every 10 ms over the first second: a rough fingerprint of a sound.</summary>
    private static double[] Envelope(float[] s)
    {
        const int window = 441;
        // Slots 0 to 99 hold loudness and 100 to 199 the rate of zero crossings. Windows beyond
        // the end stay zero, so a 0.2 s sound fills only 20 of each hundred.
        var f = new double[200];
        for (var w = 0; w < 100; w++)
        {
            var start = w * window;
            if (start + window > s.Length) break;
            double energy = 0, crossings = 0;
            for (var i = start; i < start + window; i++)
            {
                energy += s[i] * s[i];
                // Testing i > start first keeps the comparison inside the window and avoids
                // reading s[-1]. A 1000 Hz sine crosses about 20 times in a window, giving roughly
                // 0.045.
                if (i > start && (s[i] >= 0) != (s[i - 1] >= 0)) crossings++;
            }
            f[w] = Math.Sqrt(energy / window);
            f[100 + w] = crossings / window;
        }
        return f;
    }

    /// <summary>The mean correlation of the loudness curves and of the brightness curves.</summary>
    private static double Similarity(double[] x, double[] y) =>
        (Correlation(x.AsSpan(0, 100), y.AsSpan(0, 100)) + Correlation(x.AsSpan(100), y.AsSpan(100))) / 2;

    /// <summary>
    /// Subtracting the means and dividing by both spreads removes overall volume, so a curve and
    /// its half-height copy score 1. The length of x drives the loops, so y must be at least as
    /// long.
    /// </summary>
    private static double Correlation(ReadOnlySpan<double> x, ReadOnlySpan<double> y)
    {
        double mx = 0, my = 0;
        for (var i = 0; i < x.Length; i++) { mx += x[i] / x.Length; my += y[i] / y.Length; }
        double dot = 0, nx = 0, ny = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var (dx, dy) = (x[i] - mx, y[i] - my);
            dot += dx * dy; nx += dx * dx; ny += dy * dy;
        }
        // A flat curve has no spread and would give 0 / 0; it counts as uncorrelated instead.
        return nx == 0 || ny == 0 ? 0 : dot / Math.Sqrt(nx * ny);
    }
}

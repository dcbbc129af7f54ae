namespace Fluffkins.Game;

/// <summary>
/// The music pieces. Each is a little song in sections of eight bars (a tune, its answer, a middle part and the
/// tune again), long enough that a piece is heard for a minute and a half before the next takes over. The home
/// pieces are slow and warm, each in its own key and colour; the stream pieces are livelier, one per topic.
/// </summary>
internal static class MusicTracks
{
    /// <summary>Samples per beat at a tempo in beats a minute.</summary>
    private static int Beat(int bpm) => (int)Math.Round(Synth.SampleRate * 60.0 / bpm);

    // A section: eight bars of chords, and the melody bar over each.
    private sealed record Section(string[] chords, string[] melody)
    {
        /// <summary>The same section with its last bars replaced, for a phrase that ends differently.</summary>
        public Section Ending(string[] chords, string[] melody) =>
            new([.. this.chords[..^chords.Length], .. chords], [.. this.melody[..^melody.Length], .. melody]);
    }

    private static TrackPlan Piece(int bpm, SynthWave wave, float gain, bool arpeggio, bool ticks, params Section[] form) =>
        new(Beat(bpm), [.. form.SelectMany(s => s.chords)], [.. form.SelectMany(s => s.melody)], wave, gain, arpeggio, ticks);

    // Home 1, "BGM": C major at 84, a music-box bell over the pad.
    private static readonly Section homeA = new(
        ["C", "Em", "F", "C", "Am", "Dm", "F", "G"],
        ["E5/1 G5/1 C6/1.5 B5/0.5", "G5/2 E5/1 r/1", "F5/1 A5/1 C6/1 A5/1", "G5/3 r/1",
         "A5/1 C6/1 E6/1.5 D6/0.5", "C6/1 A5/1 F5/2", "A5/1 G5/1 F5/1 E5/1", "D5/1.5 E5/0.5 D5/1 B4/1"]);
    private static readonly Section homeA2 = new(
        ["C", "Em", "F", "C", "Am", "F", "G", "G"],
        ["E5/1 G5/1 C6/1.5 D6/0.5", "E6/2 D6/1 B5/1", "C6/1 A5/1 F5/1 A5/1", "G5/3 r/1",
         "E5/1 A5/1 C6/1 B5/1", "A5/1 F5/1 C6/1.5 A5/0.5", "B5/1 G5/1 D5/1 G5/1", "F5/1 E5/1 D5/2"]);
    private static readonly Section homeB = new(
        ["Am", "Em", "F", "C", "Dm", "G", "Em", "G"],
        ["C6/1.5 B5/0.5 A5/1 E5/1", "G5/1 B5/1 E6/2", "A5/1.5 G5/0.5 F5/1 A5/1", "G5/2 E5/1 C5/1",
         "D5/1 F5/1 A5/1.5 G5/0.5", "B5/1 D6/1 G5/2", "E5/1 G5/1 B5/1 A5/1", "G5/1.5 A5/0.5 B5/1 D6/1"]);

    // Home 2, "BGM.Window": F major at 72, a soft flute over a music-box arpeggio.
    private static readonly Section windowA = new(
        ["F", "Am", "Bb", "F", "Gm", "C", "F", "C"],
        ["A4/1 C5/1 F5/2", "E5/1 C5/1 A4/2", "D5/1 F5/1 Bb5/1.5 A5/0.5", "A5/2 F5/2",
         "G5/1 Bb5/1 D5/1.5 E5/0.5", "C5/1 E5/1 G5/2", "F5/1 A5/1 C6/1 A5/1", "G5/3 r/1"]);
    private static readonly Section windowB = new(
        ["Dm", "Bb", "F", "C", "Dm", "Gm", "Bb", "C"],
        ["D5/1.5 E5/0.5 F5/1 A5/1", "Bb5/2 A5/1 F5/1", "A5/1.5 G5/0.5 F5/1 C5/1", "E5/1 G5/1 C6/2",
         "D6/1.5 C6/0.5 A5/1 F5/1", "G5/1 Bb5/1 D6/2", "D6/1 C6/1 Bb5/1 A5/1", "G5/2 E5/1 C5/1"]);
    private static readonly Section windowEnd = windowA.Ending(["Bb", "C", "F", "F"],
        ["D5/1 F5/1 Bb5/2", "C5/1 E5/1 G5/2", "F5/4", "A4/1 C5/1 F5/2"]);

    // Home 3, "BGM.Garden": G major at 78, a harp-like pluck.
    private static readonly Section gardenA = new(
        ["G", "D", "Em", "C", "G", "Am", "D", "D"],
        ["B4/1 D5/1 G5/1 D5/1", "F#5/1.5 E5/0.5 D5/2", "E5/1 G5/1 B5/1 G5/1", "E5/1.5 D5/0.5 C5/2",
         "D5/1 G5/1 B5/1.5 A5/0.5", "A5/1 E5/1 C6/1 A5/1", "F#5/1 A5/1 D6/1 C6/1", "A5/3 r/1"]);
    private static readonly Section gardenA2 = gardenA.Ending(["Am", "D", "G", "G"],
        ["C6/1 B5/1 A5/1 E5/1", "F#5/1 A5/1 D5/1 F#5/1", "G5/2 B5/1 D5/1", "G5/3 r/1"]);
    private static readonly Section gardenB = new(
        ["C", "D", "Bm", "Em", "Am", "D", "G", "D"],
        ["E5/1 G5/1 C6/1.5 B5/0.5", "A5/1 F#5/1 D5/2", "D5/1 F#5/1 B5/1.5 A5/0.5", "G5/2 E5/2",
         "A5/1 C6/1 E6/1 C6/1", "D6/1.5 C6/0.5 A5/1 F#5/1", "G5/1 B5/1 D6/1 B5/1", "A5/2 F#5/1 A5/1"]);

    // Stream, music topic, "BGM02": F major at 105, plucked tune, arpeggio and hi-hat ticks.
    private static readonly Section liveA = new(
        ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C"],
        ["C5/0.5 F5/0.5 A5/1 G5/0.5 F5/0.5 A5/1", "G5/1.5 E5/0.5 C5/2", "D5/0.5 F5/0.5 A5/1 C6/1 A5/1",
         "Bb5/1.5 A5/0.5 G5/1 F5/1", "A5/0.5 C6/0.5 A5/1 F5/0.5 G5/0.5 A5/1", "G5/1 E5/1 G5/1 C6/1",
         "D6/1 C6/0.5 Bb5/0.5 A5/1 G5/1", "E5/1 G5/1 C5/2"]);
    private static readonly Section liveA2 = new(
        ["Dm", "Bb", "F", "C", "Dm", "Bb", "C", "C"],
        ["F5/0.5 A5/0.5 D6/1 C6/0.5 A5/0.5 F5/1", "D5/1 F5/1 Bb5/1.5 A5/0.5", "A5/0.5 G5/0.5 F5/1 C6/2",
         "G5/1 E5/1 C5/1 E5/1", "F5/0.5 A5/0.5 D6/1 A5/1 F5/1", "Bb5/1 D6/1 C6/1 Bb5/1",
         "A5/1 G5/1 E5/1 G5/1", "C6/1.5 Bb5/0.5 G5/1 E5/1"]);
    private static readonly Section liveB = new(
        ["Bb", "C", "Am", "Dm", "Gm", "C", "F", "C"],
        ["D5/0.5 F5/0.5 Bb5/1 F5/0.5 Bb5/0.5 D6/1", "C6/1 G5/1 E5/1 G5/1", "A5/0.5 C6/0.5 E6/1 C6/1 A5/1",
         "F5/1.5 E5/0.5 D5/2", "G5/0.5 Bb5/0.5 D6/1 Bb5/0.5 A5/0.5 G5/1", "E5/1 G5/1 C6/1 Bb5/1",
         "A5/0.5 G5/0.5 F5/1 A5/1 C6/1", "G5/1 E5/1 G5/1 C5/1"]);

    // Stream, food topic, "BGM02.Food": D major at 100, a bouncing bell tune with ticks, like a kitchen timer.
    private static readonly Section foodA = new(
        ["D", "G", "A", "D", "Bm", "Em", "A", "A"],
        ["F#5/0.5 A5/0.5 D6/0.5 A5/0.5 F#5/1 D5/1", "G5/0.5 B5/0.5 D6/1 B5/0.5 G5/0.5 B5/1",
         "A5/0.5 C#6/0.5 E6/1 C#6/1 A5/1", "F#5/1 D5/1 A4/2", "B4/0.5 D5/0.5 F#5/1 B5/1 F#5/1",
         "G5/0.5 F#5/0.5 E5/1 B5/1 G5/1", "A5/1 E5/0.5 F#5/0.5 G5/1 C#5/1", "E5/1 A5/1 C#6/1 r/1"]);
    private static readonly Section foodA2 = foodA.Ending(["A", "D"], ["A5/1 G5/0.5 F#5/0.5 E5/1 C#5/1", "D5/2 r/2"]);
    private static readonly Section foodB = new(
        ["G", "A", "F#m", "Bm", "Em", "A", "D", "A"],
        ["B5/0.5 A5/0.5 G5/1 D5/1 G5/1", "C#6/0.5 B5/0.5 A5/1 E5/1 A5/1", "A5/0.5 F#5/0.5 C#6/1 A5/1 F#5/1",
         "D6/1.5 C#6/0.5 B5/2", "E5/0.5 G5/0.5 B5/1 E6/1 B5/1", "C#6/1 A5/1 E5/1 C#5/1",
         "D5/0.5 F#5/0.5 A5/1 D6/1 A5/1", "E5/1 G5/1 C#6/2"]);
    private static readonly Section foodB2 = foodB.Ending(["G", "A"], ["B5/1 G5/1 D6/1 B5/1", "A5/2 C#6/1 E6/1"]);

    // Stream, gaming topic, "BGM02.Gaming": A minor at 120, a square-ish lead over a quick arpeggio, chiptune-like.
    private static readonly Section gameA = new(
        ["Am", "F", "C", "G", "Am", "F", "E", "E"],
        ["A4/0.5 C5/0.5 E5/0.5 A5/0.5 G5/0.5 E5/0.5 C5/1", "F5/0.5 A5/0.5 C6/1 A5/0.5 F5/0.5 C5/1",
         "E5/0.5 G5/0.5 C6/0.5 G5/0.5 E5/1 G5/1", "D5/0.5 G5/0.5 B5/1 D6/1 B5/1", "C6/0.5 B5/0.5 A5/1 E5/1 A5/1",
         "A5/0.5 G5/0.5 F5/1 C6/1 A5/1", "G#5/1 B5/1 E6/1 D6/1", "B5/1 G#5/1 E5/2"]);
    private static readonly Section gameA2 = gameA.Ending(["E", "Am"],
        ["G#5/0.5 B5/0.5 E6/1 D6/0.5 B5/0.5 G#5/1", "A5/2 r/2"]);
    private static readonly Section gameB = new(
        ["F", "G", "C", "Am", "Dm", "G", "C", "E"],
        ["A5/1 F5/0.5 A5/0.5 C6/1 A5/1", "B5/1 G5/0.5 B5/0.5 D6/1 B5/1", "C6/0.5 D6/0.5 E6/1 C6/1 G5/1",
         "A5/1.5 G5/0.5 E5/2", "D5/0.5 F5/0.5 A5/1 D6/1 A5/1", "B5/0.5 A5/0.5 G5/1 D5/1 G5/1",
         "E5/0.5 G5/0.5 C6/1 E6/1 C6/1", "B5/1 G#5/1 E5/1 G#5/1"]);
    private static readonly Section gameB2 = gameB.Ending(["G", "E"], ["D6/1 B5/1 G5/1 B5/1", "G#5/2 B5/2"]);

    /// <summary>Every piece by name.</summary>
    public static readonly IReadOnlyDictionary<string, TrackPlan> pieces = new Dictionary<string, TrackPlan>(StringComparer.Ordinal)
    {
        [SoundSynthesis.HomeMusic] = Piece(84, SynthWave.Bell, 0.16f, false, false, homeA, homeA2, homeB, homeA2),
        ["BGM.Window"] = Piece(72, SynthWave.Triangle, 0.11f, true, false, windowA, windowB, windowA, windowEnd),
        ["BGM.Garden"] = Piece(78, SynthWave.Pluck, 0.17f, false, false, gardenA, gardenA2, gardenB, gardenA2),
        [SoundSynthesis.StreamMusic] = Piece(105, SynthWave.Pluck, 0.2f, true, true, liveA, liveA2, liveB, liveA, liveA2),
        ["BGM02.Food"] = Piece(100, SynthWave.Bell, 0.16f, false, true, foodA, foodB, foodA2, foodB2, foodA2),
        ["BGM02.Gaming"] = Piece(120, SynthWave.SoftSquare, 0.13f, true, true, gameA, gameA2, gameB, gameB2, gameA, gameA2),
    };
}

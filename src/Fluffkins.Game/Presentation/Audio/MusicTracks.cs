namespace Fluffkins.Game;

/// <summary>The two looping tracks: a slow, warm one for the home and a livelier one while streaming.</summary>
internal static class MusicTracks
{
    /// <summary>Home: 84 beats a minute in C, music-box melody over a soft pad.</summary>
    public static readonly TrackPlan home = new(
        samplesPerBeat: 31500,
        chords: ["C", "Em", "F", "C", "Am", "Dm", "F", "G", "C", "Em", "F", "C", "Am", "F", "G", "G"],
        melody:
        [
            "E5/1 G5/1 C6/1.5 B5/0.5", "G5/2 E5/1 r/1", "F5/1 A5/1 C6/1 A5/1", "G5/3 r/1",
            "A5/1 C6/1 E6/1.5 D6/0.5", "C6/1 A5/1 F5/2", "A5/1 G5/1 F5/1 E5/1", "D5/1.5 E5/0.5 D5/1 B4/1",
            "E5/1 G5/1 C6/1.5 D6/0.5", "E6/2 D6/1 B5/1", "C6/1 A5/1 F5/1 A5/1", "G5/3 r/1",
            "E5/1 A5/1 C6/1 B5/1", "A5/1 F5/1 C6/1.5 A5/0.5", "B5/1 G5/1 D5/1 G5/1", "F5/1 E5/1 D5/2",
        ],
        melodyWave: SynthWave.Bell,
        melodyGain: 0.16f,
        arpeggio: false,
        ticks: false);

    /// <summary>On stream: 105 beats a minute in F, with a light arpeggio and hi-hat ticks.</summary>
    public static readonly TrackPlan stream = new(
        samplesPerBeat: 25200,
        chords: ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C", "Dm", "Bb", "F", "C", "Dm", "Bb", "C", "C"],
        melody:
        [
            "C5/0.5 F5/0.5 A5/1 G5/0.5 F5/0.5 A5/1", "G5/1.5 E5/0.5 C5/2", "D5/0.5 F5/0.5 A5/1 C6/1 A5/1",
            "Bb5/1.5 A5/0.5 G5/1 F5/1", "A5/0.5 C6/0.5 A5/1 F5/0.5 G5/0.5 A5/1", "G5/1 E5/1 G5/1 C6/1",
            "D6/1 C6/0.5 Bb5/0.5 A5/1 G5/1", "E5/1 G5/1 C5/2",
            "F5/0.5 A5/0.5 D6/1 C6/0.5 A5/0.5 F5/1", "D5/1 F5/1 Bb5/1.5 A5/0.5", "A5/0.5 G5/0.5 F5/1 C6/2",
            "G5/1 E5/1 C5/1 E5/1", "F5/0.5 A5/0.5 D6/1 A5/1 F5/1", "Bb5/1 D6/1 C6/1 Bb5/1",
            "A5/1 G5/1 E5/1 G5/1", "C6/1.5 Bb5/0.5 G5/1 E5/1",
        ],
        melodyWave: SynthWave.Pluck,
        melodyGain: 0.2f,
        arpeggio: true,
        ticks: true);
}

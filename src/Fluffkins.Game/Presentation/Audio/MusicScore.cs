namespace Fluffkins.Game;

/// <summary>One note of a written line: start and length in beats, MIDI pitch.</summary>
internal readonly record struct ScoreNote(double beat, double beats, int pitch);

/// <summary>Reads the little score notation the tracks are written in: "E5/1 G5/0.5 r/1" per bar, and chord symbols.</summary>
internal static class MusicScore
{
    private static readonly int[] letterToPitchClass = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>MIDI number of a note name such as "C5", "F#4" or "Bb3".</summary>
    public static int Pitch(string name)
    {
        var pc = letterToPitchClass[char.ToUpperInvariant(name[0]) - 'A'];
        var i = 1;
        if (name.Length > i && name[i] == '#') { pc++; i++; }
        else if (name.Length > i && name[i] == 'b') { pc--; i++; }
        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The notes of a melody, one text per bar of <paramref name="beatsPerBar"/> beats.</summary>
    public static List<ScoreNote> Melody(IReadOnlyList<string> bars, int beatsPerBar)
    {
        var notes = new List<ScoreNote>();
        for (var bar = 0; bar < bars.Count; bar++)
        {
            double beat = bar * beatsPerBar;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var slash = token.IndexOf('/');
                var length = double.Parse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                if (token[0] != 'r') notes.Add(new ScoreNote(beat, length, Pitch(token[..slash])));
                beat += length;
            }
            if (beat > (bar + 1) * beatsPerBar + 1e-9)
                throw new FormatException($"Bar {bar + 1} \"{bars[bar]}\" holds more than {beatsPerBar} beats.");
        }
        return notes;
    }

    /// <summary>Root pitch class and triad intervals of a chord symbol ("C", "Am", "F#m").</summary>
    public static (int root, int third, int fifth) Chord(string symbol)
    {
        var minor = symbol.EndsWith('m');
        var root = Pitch((minor ? symbol[..^1] : symbol) + "0") % 12;
        return (root, minor ? 3 : 4, 7);
    }
}

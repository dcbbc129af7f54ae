/*
 * Synthesises the game's short sound effects as sample arrays and offers them by name through one
 * table. Each recipe allocates a buffer of a given length in seconds, mixes tones and noise sweeps
 * into it at chosen start times, and passes it to Finish with the peak it should reach. Because of
 * that last step, the gains inside a recipe only set the balance between its layers, while the
 * number given to Finish sets the level. Recipes share no state, so they can be rendered in any
 * order.
 */
using static Fluffkins.Game.Synth;

namespace Fluffkins.Game;

/// <summary>
/// The short effects, each built from a few tones and noise bursts. Notes are MIDI numbers
/// (72 = C5); every recipe is normalised to its own peak so loudness stays even across the set.
/// </summary>
internal static class EffectRecipes
{
    /// <summary>
    /// The values are delegates, so building the table renders nothing; a sound is computed when
    /// its entry is invoked. Keys are case-sensitive and must match the names callers use, as the
    /// photo capture does with "TakePhoto". Writing the same key twice would not fail: the later
    /// line would silently replace the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> all = new Dictionary<string, Func<float[]>>
    {
        ["OpenPopup"] = OpenPopup,
        ["ClosePopupShort"] = ClosePopupShort,
        ["EmojiCoin"] = EmojiCoin,
        ["EmojiFame"] = EmojiFame,
        ["FameBar"] = FameBar,
        ["StreamComplete"] = StreamComplete,
        ["Applause"] = ApplauseRecipe.Render,
        ["FeverModeActivate"] = FeverModeActivate,
        ["StreamCountdown"] = StreamCountdown,
        ["AdCoinReward"] = AdCoinReward,
        ["BuyItem"] = BuyItem,
        ["GiftBurst"] = GiftBurst,
        ["RewardCardAppear"] = RewardCardAppear,
        ["LevelUp"] = LevelUp,
        ["CleaningStart"] = CleaningStart,
        ["CleaningComplete"] = CleaningComplete,
        ["FurnitureAppear"] = FurnitureAppear,
        ["TakePhoto"] = TakePhoto,
        ["DialogueClosed"] = DialogueClosed,
    };

    /// <summary>
    /// A quick upward glide from 380 to 820 Hz, with a much fainter high blip 12 ms in to sharpen
    /// its start.
    /// </summary>
    private static float[] OpenPopup()
    {
        var b = Buffer(0.16);
        Tone(b, 0, 0.05f, 380, 820, SynthWave.Sine, Adsr.Strike(0.035f, 0.002f, 0.05f), 1f);
        Tone(b, 0.012, 0.03f, 1640, 1640, SynthWave.Sine, Adsr.Strike(0.02f), 0.15f);
        return Finish(b, 0.6f);
    }

    /// <summary>
    /// The counterpart of the opening sound: the noise falls from 2600 to 450 Hz and a quiet tone
    /// falls with it. The noise is held for 0.12 s and released over 0.17 s, so it ends at 0.29 s,
    /// inside the 0.32 s buffer.
    /// </summary>
    private static float[] ClosePopupShort()
    {
        var b = Buffer(0.32);
        NoiseSweep(b, 0, 0.12f, 2600, 450, 1.2f, new Adsr(0.07f, 0.1f, 0.6f, 0.17f), 1f, 11);
        Tone(b, 0.02, 0.1f, 520, 300, SynthWave.Sine, Adsr.Strike(0.06f, 0.01f, 0.05f), 0.2f);
        return Finish(b, 0.5f);
    }

    /// <summary>
    /// Two bell notes, B5 then E6, a fourth higher. The second is louder and held longer, so the
    /// ear lands on it.
    /// </summary>
    private static float[] EmojiCoin()
    {
        var b = Buffer(0.5);
        Tone(b, 0, 0.06f, Midi(83), Midi(83), SynthWave.Bell, Adsr.Strike(0.07f, 0.002f, 0.03f), 0.7f);
        Tone(b, 0.07, 0.32f, Midi(88), Midi(88), SynthWave.Bell, Adsr.Strike(0.16f, 0.002f, 0.08f), 1f);
        return Finish(b, 0.6f);
    }

    private static float[] EmojiFame()
    {
        var b = Buffer(0.6);
        int[] notes = [84, 88, 91, 96, 93, 100];
        // Each note is 0.1 quieter than the one before, from 1.0 down to 0.5 for the sixth. The
        // formula reaches zero at an eleventh note, so a longer list needs a gentler step.
        for (var i = 0; i < notes.Length; i++)
            Tone(b, i * 0.055, 0.12f, Midi(notes[i]), Midi(notes[i]), SynthWave.Sine, Adsr.Strike(0.06f, 0.002f, 0.06f),
                1f - i * 0.1f);
        NoiseSweep(b, 0, 0.3f, 6000, 9000, 2f, new Adsr(0.05f, 0.15f, 0.3f, 0.2f), 0.12f, 23);
        return Finish(b, 0.5f);
    }

    private static float[] FameBar()
    {
        var b = Buffer(0.72);
        // This glide climbs one octave, 392 to 784 Hz, and the next line doubles both ends. Change
        // the two together, including their last two arguments, or the layers stop moving in
        // parallel.
        Tone(b, 0, 0.56f, 392, 784, SynthWave.Triangle, new Adsr(0.03f, 0.3f, 0.7f, 0.13f), 1f, 9f, 0.01f);
        Tone(b, 0, 0.56f, 784, 1568, SynthWave.Sine, new Adsr(0.05f, 0.3f, 0.6f, 0.13f), 0.25f, 9f, 0.01f);
        return Finish(b, 0.45f);
    }

    private static float[] StreamComplete()
    {
        var b = Buffer(1.15);
        int[] arp = [72, 76, 79, 84];
        // C major going up, one note every 0.09 s. The fourth starts at 0.27 s, just before the
        // chord below enters at 0.3 s.
        for (var i = 0; i < arp.Length; i++)
            Tone(b, i * 0.09, 0.3f, Midi(arp[i]), Midi(arp[i]), SynthWave.Bell, Adsr.Strike(0.3f, 0.003f, 0.3f), 0.8f);
        // The same C, E and G held quietly under the ringing bells. Held 0.5 s and released over
        // 0.3 s, the chord ends at 1.1 s, which is what the 1.15 s buffer has to cover.
        foreach (var n in (int[])[72, 76, 79])
            Tone(b, 0.3, 0.5f, Midi(n), Midi(n), SynthWave.Triangle, new Adsr(0.06f, 0.3f, 0.5f, 0.3f), 0.18f, 5f, 0.004f);
        return Finish(b, 0.7f);
    }

    private static float[] FeverModeActivate()
    {
        var b = Buffer(0.95);
        Tone(b, 0, 0.45f, 220, 880, SynthWave.SoftSquare, new Adsr(0.02f, 0.3f, 0.8f, 0.1f), 0.5f);
        NoiseSweep(b, 0, 0.45f, 500, 6000, 1.5f, new Adsr(0.2f, 0.2f, 0.7f, 0.1f), 0.35f, 37);
        int[] sparkle = [88, 91, 95, 100];
        // The first sparkle starts at 0.42 s, slightly before the rising tone and noise stop being
        // held at 0.45 s, so the climb runs into it without a gap.
        for (var i = 0; i < sparkle.Length; i++)
            Tone(b, 0.42 + i * 0.06, 0.2f, Midi(sparkle[i]), Midi(sparkle[i]), SynthWave.Bell,
                Adsr.Strike(0.12f, 0.002f, 0.15f), 0.7f);
        return Finish(b, 0.65f);
    }

    private static float[] StreamCountdown()
    {
        var b = Buffer(0.16);
        // A plain 880 Hz beep; the fainter tone an octave above dies away sooner and only
        // brightens the start.
        Tone(b, 0, 0.08f, 880, 880, SynthWave.Sine, new Adsr(0.003f, 0.05f, 0.6f, 0.06f), 1f);
        Tone(b, 0, 0.08f, 1760, 1760, SynthWave.Sine, new Adsr(0.003f, 0.03f, 0.2f, 0.04f), 0.2f);
        return Finish(b, 0.5f);
    }

    private static float[] AdCoinReward()
    {
        var b = Buffer(1.05);
        int[] notes = [79, 83, 86, 88, 91, 95, 98];
        // Seven notes 0.08 s apart put the last start at 0.48 s. Buffer length does not follow the
        // array, so added notes need a check against the 1.05 s.
        for (var i = 0; i < notes.Length; i++)
            Tone(b, i * 0.08, 0.2f, Midi(notes[i]), Midi(notes[i]), SynthWave.Bell, Adsr.Strike(0.15f, 0.002f, 0.2f), 0.8f);
        return Finish(b, 0.65f);
    }

    private static float[] BuyItem()
    {
        var b = Buffer(0.62);
        // A noise click and a low knock come first; the two bells, G6 and C7, start together at
        // 0.06 s so that the click stays distinct.
        NoiseSweep(b, 0, 0.01f, 3000, 3000, 2f, Adsr.Strike(0.012f, 0.001f, 0.02f), 1f, 41);
        Tone(b, 0, 0.02f, 240, 180, SynthWave.Sine, Adsr.Strike(0.02f, 0.001f, 0.02f), 0.4f);
        Tone(b, 0.06, 0.4f, Midi(91), Midi(91), SynthWave.Bell, Adsr.Strike(0.22f, 0.002f, 0.12f), 0.8f);
        Tone(b, 0.06, 0.4f, Midi(96), Midi(96), SynthWave.Bell, Adsr.Strike(0.25f, 0.002f, 0.12f), 0.6f);
        return Finish(b, 0.6f);
    }

    private static float[] GiftBurst()
    {
        var b = Buffer(0.85);
        // The low thump drops from 160 to 60 Hz while the noise sweeps upward, which makes the
        // burst; the sparkles begin at 0.08 s, while the thump is still held.
        Tone(b, 0, 0.12f, 160, 60, SynthWave.Sine, Adsr.Strike(0.08f, 0.002f, 0.05f), 1f);
        NoiseSweep(b, 0, 0.1f, 800, 5000, 0.8f, Adsr.Strike(0.1f, 0.002f, 0.15f), 0.9f, 53);
        int[] sparkle = [86, 91, 95, 98, 103];
        for (var i = 0; i < sparkle.Length; i++)
            Tone(b, 0.08 + i * 0.05, 0.15f, Midi(sparkle[i]), Midi(sparkle[i]), SynthWave.Sine,
                Adsr.Strike(0.1f, 0.002f, 0.12f), 0.45f);
        return Finish(b, 0.7f);
    }

    private static float[] RewardCardAppear()
    {
        var b = Buffer(0.55);
        // The attack takes 0.1 s of the 0.12 s hold, so the whoosh swells almost to its end and
        // the bell at 0.14 s arrives on its tail.
        NoiseSweep(b, 0, 0.12f, 600, 4000, 1.5f, new Adsr(0.1f, 0.05f, 0.5f, 0.1f), 0.6f, 61);
        Tone(b, 0.14, 0.25f, Midi(93), Midi(93), SynthWave.Bell, Adsr.Strike(0.18f, 0.002f, 0.12f), 0.8f);
        return Finish(b, 0.55f);
    }

    private static float[] LevelUp()
    {
        var b = Buffer(1.35);
        int[] arp = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < arp.Length; i++)
        {
            var f = Midi(arp[i]);
            // Two waveforms at the same pitch and time: the pluck carries the note and the quieter
            // triangle gives it body.
            Tone(b, i * 0.08, 0.12f, f, f, SynthWave.Pluck, Adsr.Strike(0.2f, 0.003f, 0.2f), 0.6f);
            Tone(b, i * 0.08, 0.12f, f, f, SynthWave.Triangle, Adsr.Strike(0.12f, 0.003f, 0.15f), 0.2f);
        }
        // The chord enters at 0.48 s, exactly where a seventh arpeggio note would fall (6 × 0.08),
        // so it lands on the beat. Changing the spacing or the number of notes means moving this
        // start too.
        foreach (var n in (int[])[84, 88, 91])
            Tone(b, 0.48, 0.45f, Midi(n), Midi(n), SynthWave.Triangle, new Adsr(0.04f, 0.3f, 0.6f, 0.35f), 0.22f, 6f, 0.006f);
        return Finish(b, 0.7f);
    }

    private static float[] CleaningStart()
    {
        var b = Buffer(0.72);
        // Two mirrored strokes, up and then back down. The first fades out at 0.28 s (0.14 held
        // plus 0.14 release), leaving 0.04 s of silence before the second at 0.32 s.
        NoiseSweep(b, 0, 0.14f, 1500, 5000, 0.9f, new Adsr(0.09f, 0.1f, 0.6f, 0.14f), 1f, 71);
        NoiseSweep(b, 0.32, 0.14f, 5000, 1500, 0.9f, new Adsr(0.09f, 0.1f, 0.6f, 0.14f), 0.9f, 73);
        return Finish(b, 0.5f);
    }

    private static float[] CleaningComplete()
    {
        var b = Buffer(1.0);
        NoiseSweep(b, 0, 0.18f, 1200, 7000, 1f, new Adsr(0.1f, 0.1f, 0.5f, 0.15f), 0.5f, 79);
        int[] notes = [88, 92, 95, 100];
        // The notes start at 0.18 s, when the noise sweep begins its release, and spell E major
        // upward.
        for (var i = 0; i < notes.Length; i++)
            Tone(b, 0.18 + i * 0.07, 0.25f, Midi(notes[i]), Midi(notes[i]), SynthWave.Bell, Adsr.Strike(0.16f, 0.002f, 0.2f), 0.7f);
        return Finish(b, 0.6f);
    }

    private static float[] FurnitureAppear()
    {
        var b = Buffer(0.42);
        // A falling low thud, then a short rising chirp, then a soft C6 bell, each starting before
        // the previous one has been held to its end or just after.
        Tone(b, 0, 0.1f, 140, 70, SynthWave.Sine, Adsr.Strike(0.07f, 0.002f, 0.05f), 1f);
        Tone(b, 0.05, 0.05f, 500, 900, SynthWave.Sine, Adsr.Strike(0.04f, 0.002f, 0.04f), 0.5f);
        Tone(b, 0.08, 0.2f, Midi(84), Midi(84), SynthWave.Bell, Adsr.Strike(0.1f, 0.002f, 0.1f), 0.3f);
        return Finish(b, 0.65f);
    }

    private static float[] TakePhoto()
    {
        var b = Buffer(0.36);
        // A shutter made of two clicks 0.1 s apart, each a noise tick with a low knock beneath it.
        // The faint noise between them ends at 0.1 s (0.02 + 0.06 + 0.02 release), just as the
        // second click starts.
        NoiseSweep(b, 0, 0.004f, 4000, 4000, 3f, Adsr.Strike(0.008f, 0.0005f, 0.02f), 1f, 83);
        Tone(b, 0, 0.01f, 220, 160, SynthWave.Sine, Adsr.Strike(0.02f, 0.0005f, 0.02f), 0.5f);
        NoiseSweep(b, 0.02, 0.06f, 1300, 900, 2f, new Adsr(0.01f, 0.03f, 0.5f, 0.02f), 0.15f, 89);
        NoiseSweep(b, 0.1, 0.006f, 2500, 2500, 2.5f, Adsr.Strike(0.012f, 0.0005f, 0.03f), 0.9f, 97);
        Tone(b, 0.1, 0.01f, 200, 140, SynthWave.Sine, Adsr.Strike(0.025f, 0.0005f, 0.03f), 0.45f);
        return Finish(b, 0.6f);
    }

    private static float[] DialogueClosed()
    {
        var b = Buffer(0.3);
        // G5 then D5, a step down of a fourth, with the lower note louder so the pair sounds
        // finished.
        Tone(b, 0, 0.03f, Midi(79), Midi(79), SynthWave.Pluck, Adsr.Strike(0.05f, 0.002f, 0.04f), 0.8f);
        Tone(b, 0.07, 0.05f, Midi(74), Midi(74), SynthWave.Pluck, Adsr.Strike(0.08f, 0.002f, 0.08f), 1f);
        return Finish(b, 0.45f);
    }
}

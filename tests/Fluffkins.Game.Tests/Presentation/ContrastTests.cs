/*
 * Measures how readable text is by turning both colours into relative luminance and taking the
 * ratio of the lighter to the darker. The tests take the text colours from the game's own code and
 * the backgrounds from the palette file or from hex values written here. A colour changed in
 * either place is checked again on the next run.
 */
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Text that must be read at a glance reaches a contrast of 4.5:1 on everything drawn under it.</summary>
public sealed class ContrastTests
{
    /// <summary>
    /// Undoes the sRGB curve per channel before weighting, since the weights hold for linear light.
    /// Alpha is ignored, so the colours must be opaque.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    private static float Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a), Luminance(b));
        // Ordering the two makes the argument order irrelevant. Black on white gives 1.05 / 0.05 =
        // 21, and equal colours give 1.
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    private static string Palette(string name, string slot)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPaths.Root, "art", "palettes.json")));
        return doc.RootElement.GetProperty(name).GetProperty(slot).GetString()!;
    }

    [Fact]
    public void A_super_fan_comment_reads_on_its_box()
    {
        var game = GameSession.Start();
        // The box's cream face and the pale stripe across its top.
        foreach (var under in new[] { "#FFFDF8", "#FFE6ED" })
            Assert.True(Contrast(CommentBox.SuperText, Color.FromHex(under)) >= 4.5f, under);
    }

    [Fact]
    public void The_cleaning_timer_reads_over_the_filled_and_the_empty_bar()
    {
        var game = GameSession.Start();
        var text = FurnitureManager.instance.rooms[0].cleanTimeText.color;
        // The timer text lies across the bar while it fills, so one text colour has to pass
        // against the colours of both states.
        var under = new[] { Palette(RoomOverlay.CleaningBarPalette, "@fill"), Palette(RoomOverlay.CleaningBarPalette, "@shade"),
            Palette(RoomOverlay.CleaningBarPalette, "@accent"), "#8A6478", "#6E4D60", "#7C5A6C" };
        Assert.All(under, c => Assert.True(Contrast(text, Color.FromHex(c)) >= 4.5f, $"{c}: {Contrast(text, Color.FromHex(c)):0.0}:1"));
    }
}

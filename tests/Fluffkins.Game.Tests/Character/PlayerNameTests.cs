/*
 * Checks the rules for player names at three levels: PlayerNames.Clean for text being typed,
 * PlayerNames.Finish for a completed name, and the name field of a new player's character
 * creation. The first two take a predicate that says whether the font can draw a code point, so
 * the tests need no real font.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>What a player's name may hold, and that the longest one still fits where names are shown.</summary>
public sealed class PlayerNameTests
{
    private static bool Everything(int _) => true;
    // A font without Cyrillic.
    private static bool NoCyrillic(int cp) => cp is < 0x400 or > 0x4FF;

    /// <summary>
    /// Whitespace of any kind shown here becomes a single space, and leading space goes, but one
    /// trailing space stays so that a next word can be typed. Symbols drop out one by one, so the
    /// letters of a tag remain. "Jean-Luc O'Neil" has 15 characters and loses its last, and half a
    /// surrogate pair is dropped.
    /// </summary>
    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("Zoe\u0308", "Zoe\u0308")]
    [InlineData("Ольга", "Ольга")]
    [InlineData("さくら", "さくら")]
    [InlineData("Mira🐱", "Mira")]
    [InlineData("A\tB\n\nC", "A B C")]
    [InlineData("  Anna   Lena ", "Anna Lena ")]
    [InlineData("<b>Bo</b>", "bBob")]
    [InlineData("Jean-Luc O'Neil", "Jean-Luc O'Nei")]
    [InlineData("\uD83D", "")]
    public void Typed_text_keeps_letters_of_any_script_digits_single_spaces_and_name_marks(string typed, string kept) =>
        Assert.Equal(kept, PlayerNames.Clean(typed, Everything));

    [Fact]
    public void Letters_the_font_cannot_draw_are_dropped_and_a_finished_name_loses_its_trailing_space()
    {
        // Dropping the first word leaves a space at the front, which must go as well.
        Assert.Equal("Mira", PlayerNames.Finish("Ольга Mira ", NoCyrillic));
        Assert.Equal("", PlayerNames.Finish("Ольга", NoCyrillic));
        // Fourteen characters as the eye counts them, accents included.
        Assert.Equal(string.Concat(Enumerable.Repeat("A\u030A", 14)), PlayerNames.Clean(string.Concat(Enumerable.Repeat("A\u030A", 20)), Everything));
    }

    [Fact]
    public void The_name_field_keeps_what_a_name_may_hold_and_the_longest_name_fits_the_wardrobe_on_one_line()
    {
        var game = GameSession.Start(newPlayer: true);
        var driver = game.Host.Driver;
        driver.Wait(0.5f);
        const string look = "Home/Popups/CharacterCreationPopup/MainCanvas/Content/AvatarSelection/";
        driver.Tap(look + "NameField");
        driver.Type("Mirabel🐱 the Great Explorer");
        // The cat is dropped before the limit applies, so it uses up none of the 14 characters.
        Assert.Equal("Mirabel the Gr", driver.TextOf(look + "NameField/Text"));
        driver.Key(Key.Enter);
        Assert.Equal("Mirabel the Gr", PlayerManager.instance.playerName);

        // Set directly, past the field, with a wide letter to test the label's width.
        PlayerManager.instance.playerName = new string('W', PlayerNames.MaxLength);
        StateManager.instance.OpenAvatarPopup();
        driver.Wait(0.5f);
        var label = StateManager.instance.avatarPopup.playerNameText;
        Assert.Equal(PlayerManager.instance.playerName, label.text);
        Assert.Single(label.Lines);
        Assert.True(label.Lines[0].width <= label.rectTransform.rect.width);
    }
}


namespace Fluffkins.Desktop.Tests;

/// <summary>What Windows and macOS report (display language, regional format) as the game's language and date region.</summary>
public sealed class SystemLocaleTests
{
    [Theory]
    [InlineData("de-DE", "en-US", "de", "US")]
    [InlineData("ja-JP", "ja_JP", "ja", "JP")]
    [InlineData("fr-FR", "fr_FR", "en", "FR")]
    [InlineData("en-GB", null, "en", "GB")]
    [InlineData(null, null, "en", "")]
    public void TheSystemsNamesGiveTheLanguageAndTheRegion(string? language, string? format, string shipped, string region) =>
        Assert.Equal((shipped, region), SystemLocale.FromNames(language, format));
}

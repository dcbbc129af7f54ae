/*
 * Tests how Localisation picks a text by count and how LocalePick derives a language or region
 * from the system. The text tests load a small JSON table in which an entry is either a plain
 * string or a set of plural forms, then compare the finished sentence. The locale tests pass in a
 * dictionary lookup instead of the real environment, so the machine's own settings can't affect
 * them.
 */
namespace Fluffkins.Engine.Tests.Services;

/// <summary>Texts that change with a count, by the language's plural rule, and the language a system asks for.</summary>
public sealed class PluralTextTests
{
    private const string Table = """
        {
          "tasks.finish": { "one": "Finish {0} Stream", "other": "Finish {0} Streams" },
          "tasks.buy": { "one": "Buy {0} {1}", "other": "Buy {0} {1}s" },
          "plain": "Have {0} Style Power"
        }
        """;

    /// <summary>
    /// Only exactly 1 takes "one" in English: 0 and 21 both give "Streams".
    /// </summary>
    public static TheoryData<string, long, string> Counts => new()
    {
        { "en", 1, "Finish 1 Stream" },
        { "en", 0, "Finish 0 Streams" },
        { "en", 3, "Finish 3 Streams" },
        { "en", 21, "Finish 21 Streams" },
        { "de", 1, "Finish 1 Stream" },
        { "de", 2, "Finish 2 Streams" },
        // Japanese has one form: "other" for every count, 1 included.
        { "ja", 1, "Finish 1 Streams" },
        { "ja", 5, "Finish 5 Streams" },
        // A language the rules do not list follows English.
        { "pseudo", 1, "Finish 1 Stream" },
    };

    [Theory, MemberData(nameof(Counts))]
    public void A_count_picks_its_languages_form(string language, long count, string shown)
    {
        var texts = new Localisation { language = language };
        texts.LoadJson(Table, "test");
        Assert.Equal(shown, texts.Count("tasks.finish", count));
    }

    [Fact]
    public void Further_arguments_follow_the_count_and_a_text_without_forms_takes_the_count_as_its_first()
    {
        var texts = new Localisation();
        texts.LoadJson(Table, "test");
        // The count fills {0} and "Sofa" fills {1}; the "s" belongs to the "other" form, so 2
        // gives "Buy 2 Sofas" and 1 gives "Buy 1 Sofa".
        Assert.Equal("Buy 2 Sofas", texts.Count("tasks.buy", 2, "Sofa"));
        Assert.Equal("Buy 1 Sofa", texts.Count("tasks.buy", 1, "Sofa"));
        Assert.Equal("Have 20 Style Power", texts.Count("plain", 20));
        Assert.True(texts.IsPlural("tasks.buy"));
        Assert.False(texts.IsPlural("plain"));
        // Asked for without a count, plural forms give "other".
        Assert.Equal("Finish 4 Streams", texts.Get("tasks.finish", 4));
    }

    [Theory]
    [InlineData("""{ "k": { "one": "a" } }""", "without \"other\"")]
    [InlineData("""{ "k": { "other": "a", "several": "b" } }""", "\"several\"")]
    [InlineData("""{ "k": { "other": 3 } }""", "\"other\"")]
    [InlineData("""{ "k": 3 }""", "neither a text nor plural forms")]
    [InlineData("""[ "k" ]""", "not an object")]
    [InlineData("""{ "k": """, "not a table")]
    public void A_damaged_table_names_its_file_and_what_is_wrong(string json, string why)
    {
        // The second argument is only a label for messages, and nothing is read from that path.
        // The error must begin with it, so that a translator can find the broken table.
        var error = Assert.Throws<InvalidDataException>(() => new Localisation().LoadJson(json, "strings/de/tasks.json"));
        Assert.StartsWith("strings/de/tasks.json:", error.Message);
        Assert.Contains(why, error.Message);
    }

    /// <summary>
    /// Columns are LC_ALL, LC_MESSAGES and LANG, strongest first. An empty value counts as unset,
    /// so "", "" and "ja_JP" give "ja". Only the language part matters: "de_AT@euro" gives "de",
    /// while French, which is not among the offered languages, ends at "en".
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Environments => new()
    {
        { null, null, "de_DE.UTF-8", "de" },
        { null, null, "ja_JP.UTF-8", "ja" },
        { null, null, "en_GB.UTF-8", "en" },
        { null, null, "fr_FR.UTF-8", "en" },
        { null, null, "C.UTF-8", "en" },
        { null, null, "POSIX", "en" },
        { null, null, null, "en" },
        { null, "ja_JP.UTF-8", "de_DE.UTF-8", "ja" },
        { "de_AT@euro", "ja_JP.UTF-8", "en_US.UTF-8", "de" },
        { "", "", "ja_JP", "ja" },
    };

    [Theory, MemberData(nameof(Environments))]
    public void The_systems_language_is_the_strongest_variable_set_among_the_shipped_ones(
        string? all, string? messages, string? lang, string picked)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The indexer throws for a name not in the dictionary, so the test also fails if any other
        // variable is consulted.
        Assert.Equal(picked, LocalePick.FromEnvironment(n => environment[n], ["en", "de", "ja"]));
    }

    // LC_ALL, LC_TIME, LANG → the region dates follow
    [Theory]
    [InlineData(null, null, "en_US.UTF-8", "US")]
    [InlineData(null, "de_AT.UTF-8", "en_US.UTF-8", "AT")]
    [InlineData("ja_JP.UTF-8", "en_US", "de_DE", "JP")]
    [InlineData(null, null, "C.UTF-8", "")]
    [InlineData(null, null, "sr_RS@latin", "RS")]
    [InlineData(null, null, null, "")]
    public void TheRegionComesFromTheVariablesThatSetTheDate(string? all, string? time, string? lang, string region)
    {
        // Dates follow LC_TIME where the language test uses LC_MESSAGES. A value without a region,
        // such as "C.UTF-8", gives an empty text, not a guess.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_TIME"] = time, ["LANG"] = lang };
        Assert.Equal(region, LocalePick.RegionFromEnvironment(n => environment[n]));
    }

    [Theory]
    [InlineData("en-US", "US", true)]
    [InlineData("zh-Hant-TW", "TW", false)]
    [InlineData("de", "", false)]
    [InlineData("en_GB", "GB", false)]
    [InlineData("es-419", "", false)]
    public void AWindowsOrMacLocaleNameGivesItsRegionAndItsDateOrder(string culture, string region, bool monthFirst)
    {
        // The script part in "zh-Hant-TW" must be skipped, and the numeric area in "es-419" does
        // not count as a region. An empty region is still a valid input for MonthFirst and gives
        // false.
        Assert.Equal(region, LocalePick.Region(culture));
        Assert.Equal(monthFirst, DateOrders.MonthFirst(LocalePick.Region(culture)));
    }
}

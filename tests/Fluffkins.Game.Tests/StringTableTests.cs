/*
 * Checks the game's texts from three sides: the loader, the shipped tables, and the code and
 * catalogues that name keys. The loader tests write small tables to a temporary folder, while the
 * others read the shipped tables, the catalogue files and the source tree. Keys lists a language's
 * tables without English underneath, and the comparisons build on it. The checks form a chain:
 * what the code and catalogues name must be in English, and German and Japanese must match English
 * key for key. The second class covers which language the game opens in and where a switch is
 * stored.
 */
using System.Text.RegularExpressions;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

public sealed class StringTableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so tables written
    /// by one test are never seen by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-strings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The name may carry a language folder, as in "en/shop.json", so the parent folder is created
    /// first; creating one that already exists does nothing.
    /// </summary>
    private void Write(string name, string json)
    {
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    private static readonly string Shipped = Path.Combine(DataPaths.Root, "strings");

    [Fact]
    public void TheSharedTableAndEachAreaTableLoadAndNothingElse()
    {
        Write("en/common.json", """{"Home_Title":"Home"}""");
        Write("en/shop.json", """{"Shop_Title":"Shop"}""");
        Write("en/tasks.json", """{"Tasks_Title":"Tasks"}""");
        // None of these is an English area table; each would clash with a key above if it were read.
        Write("fr/common.json", """{"Home_Title":"Maison"}""");
        Write("en/shop.old.json", """{"Shop_Title":"Old"}""");
        Write("en/.json", """{"Home_Title":"Blank"}""");
        Write("en/shop.json.bak", """{"Shop_Title":"Backup"}""");
        var table = new Localisation();
        // That this call returns is part of the check: a stray file read as an English table would
        // repeat a key, which makes Load throw, as the next test shows.
        HomeStrings.Load(table, folder);
        // Sorted by ordinal, so the check does not depend on the order in which the files were
        // read.
        Assert.Equal(["Home_Title", "Shop_Title", "Tasks_Title"], table.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Home", table.Get("Home_Title"));
        Assert.Equal("Shop", table.Get("Shop_Title"));
    }

    [Fact]
    public void AKeyInTwoTablesStopsTheStartNamingBoth()
    {
        Write("en/common.json", """{"Home_Title":"Home"}""");
        Write("en/rooms.json", """{"Home_Title":"Rooms"}""");
        var e = Assert.Throws<InvalidDataException>(() => HomeStrings.Load(new Localisation(), folder));
        // The message names the file being read first and the one that already held the key
        // second, which also pins down that common.json is read before rooms.json.
        Assert.Equal("en/rooms.json: \"Home_Title\" is already in en/common.json.", e.Message);
    }

    [Fact]
    public void ALanguageLoadsOverEnglishAndAKeyItLacksShowsInEnglishLoggedOnce()
    {
        Write("en/common.json", """{"Home_Title":"Home","Shop_Title":"Shop","Stream_Count":{"one":"{0} stream","other":"{0} streams"}}""");
        Write("de/common.json", """{"Home_Title":"Zuhause","Stream_Count":{"one":"{0} Stream","other":"{0} Streams"}}""");
        var log = new List<string>();
        var table = new Localisation();
        HomeStrings.Load(table, "de", folder, log.Add);
        // Loading again into the same table must neither clash with the keys already there nor log
        // the gap a second time, which is why the log below holds one line.
        HomeStrings.Load(table, "de", folder, log.Add);
        Assert.Equal("Zuhause", table.Get("Home_Title"));
        Assert.Equal("Shop", table.Get("Shop_Title"));
        Assert.Equal("1 Stream", table.Count("Stream_Count", 1));
        Assert.Equal("3 Streams", table.Count("Stream_Count", 3));
        Assert.Equal(["The de strings have no text for \"Shop_Title\"; it shows in English."], log);
        // Back to English: every text is English's again.
        HomeStrings.Load(table, "en", folder, log.Add);
        Assert.Equal("Home", table.Get("Home_Title"));
        Assert.Equal("3 streams", table.Count("Stream_Count", 3));
    }

    /// <summary>
    /// The target is 1.4 times the shown length, rounded up, with an argument counted as two
    /// characters and the brackets included. "Shop" needs 5.6, so 6, and the brackets alone reach
    /// it. "Finish {0} streams" counts 17 and needs 23.8, so 24: brackets and a space make 20, and
    /// four tildes fill the rest.
    /// </summary>
    [Theory]
    [InlineData("Shop", "[Shöp]")]
    [InlineData("Finish {0} streams", "[Fîñîsh {0} stréáms ~~~~]")]
    [InlineData("{0}", "[{0}]")]
    public void ThePseudoLanguageAccentsKeepsArgumentsAndGrowsByTwoFifths(string english, string pseudo)
    {
        Assert.Equal(pseudo, HomeStrings.PseudoText(english));
    }

    [Fact]
    public void ThePseudoLanguageCoversEveryEnglishTextAndPluralForm()
    {
        var english = new Localisation();
        HomeStrings.Load(english, "en", Shipped, null);
        var pseudo = new Localisation();
        HomeStrings.Load(pseudo, HomeStrings.Pseudo, Shipped, null);
        // ToDictionary throws on a repeated key, so this also checks that each text is listed
        // once. Empty English texts are skipped below because they have nothing to accent or
        // lengthen.
        var texts = pseudo.Texts.ToDictionary(t => t.key, t => t.text);
        foreach (var (key, text) in english.Texts)
            if (text.Length > 0)
                Assert.True(texts[key].StartsWith('[') && texts[key].EndsWith(']') &&
                    Shown(texts[key]) >= Math.Ceiling(Shown(text) * 1.4),
                    $"{key}: \"{texts[key]}\" is not the pseudo form of \"{text}\"");
    }

    // Its length with each argument shown as two digits.
    private static int Shown(string text) => Regex.Replace(text, @"\{\d+[^}]*\}", "00").Length;

    // Every table of a language holds the same keys as English's, with the same plural-ness, and no key English lacks.
    [Theory]
    [InlineData("de")]
    [InlineData("ja")]
    public void EveryShippedLanguageHasEveryEnglishKeyAndNoOther(string language)
    {
        var english = Keys("en");
        var translated = Keys(language);
        // Both directions are needed: the first finds keys the language lacks, the second keys
        // that English lacks. Once both pass, looking up translated[key] in the loop cannot fail.
        Assert.Empty(english.Keys.Except(translated.Keys).Order(StringComparer.Ordinal));
        Assert.Empty(translated.Keys.Except(english.Keys).Order(StringComparer.Ordinal));
        foreach (var (key, (file, plural)) in english)
        {
            Assert.True(translated[key].file == file, $"{language}: \"{key}\" is in {translated[key].file}, English keeps it in {file}");
            Assert.True(translated[key].plural == plural, $"{language}: \"{key}\" {(plural ? "lacks" : "has")} plural forms");
        }
        // The same arguments as English, so no count or name goes missing in a translation.
        var en = new Localisation();
        HomeStrings.Load(en, "en", Shipped, null);
        var other = new Localisation();
        HomeStrings.Load(other, language, Shipped, null);
        var theirs = other.Texts.ToDictionary(t => t.key, t => t.text);
        foreach (var (key, text) in en.Texts.Where(t => !t.key.Contains('#')))
            Assert.True(Arguments(text).SetEquals(Arguments(theirs[key])), $"{language}: \"{key}\" has other arguments than English");
    }

    /// <summary>
    /// Takes only the number of each argument, so "{0:N0}" and "{0}" both give 0. As a set it
    /// ignores order and repeats, which leaves a translation free to move its arguments around.
    /// </summary>
    private static HashSet<string> Arguments(string text) =>
        Regex.Matches(text, @"\{(\d+)[^}]*\}").Select(m => m.Groups[1].Value).ToHashSet();

    /// <summary>
    /// Maps each key to its table's file name and whether it has plural forms. HomeStrings.Load
    /// would lay the language over English and hide a missing key, so the raw tables are read here
    /// instead, each into a table of its own to tell which file a key came from. The language
    /// folder is cut from the path so that file names can be compared between languages.
    /// </summary>
    private static Dictionary<string, (string file, bool plural)> Keys(string language)
    {
        var keys = new Dictionary<string, (string, bool)>();
        foreach (var (path, json) in HomeStrings.Tables(Shipped, language))
        {
            var one = new Localisation();
            one.LoadJson(json, path);
            foreach (var key in one.Keys) keys[key] = (Path.GetFileName(path), one.IsPlural(key));
        }
        return keys;
    }

    // A key written in the code as a literal ("settings.music") or as the start of keys it completes ("card.level"
    // + ".title") must be in English's tables: a typo would show the key on screen.
    [Fact]
    public void EveryKeyTheCodeNamesIsInEnglish()
    {
        var keys = Keys("en").Keys.ToHashSet();
        // The part before the first dot, such as "settings" in "settings.music". It separates keys
        // from other dotted strings in the code: a literal that starts with none of these areas is
        // not treated as a key.
        var areas = keys.Select(k => k.Split('.')[0]).ToHashSet();
        var src = Path.Combine(Root(), "src");
        var missing = new List<string>();
        // The pattern takes plain string literals of at least two parts joined by dots. The
        // lookbehind passes over interpolated and verbatim strings, whose text is not simply what
        // stands between the quotes.
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"(?<![$@\w])""([a-zA-Z][a-zA-Z0-9_]*(?:\.[a-zA-Z0-9_]+)+)"""))
            {
                var literal = m.Groups[1].Value;
                if (!areas.Contains(literal.Split('.')[0]) || Regex.IsMatch(literal, @"\.(json|svg|png|ogg|wav)$")) continue;
                // A prefix counts only up to a whole part: "card.level" passes if a key starts
                // with "card.level.", but "card.lev" does not, so a key cut short by a typo is
                // still reported.
                if (!keys.Contains(literal) && !keys.Any(k => k.StartsWith(literal + ".", StringComparison.Ordinal)))
                    missing.Add($"{Path.GetRelativePath(src, file)}: \"{literal}\"");
            }
        Assert.Empty(missing);
    }

    // The catalogues name their visible texts by key; the fields below hold keys, never English.
    private static readonly (string file, string[] fields)[] CatalogueTexts =
    [
        ("costumes.json", ["costumeName", "description"]),
        ("furniture.json", ["furnitureName", "description"]),
        ("specialMemories.json", ["memoryName", "description"]),
        ("streams.json", ["description"]),
        ("shopPacks.json", ["packName", "description"]),
    ];

    // The memories' table also holds the album's own texts; a card's are "memory.<id>.name" and ".about".
    private static bool IsMemoryCard(string key) =>
        key.StartsWith("memory.", StringComparison.Ordinal) && (key.EndsWith(".name", StringComparison.Ordinal) || key.EndsWith(".about", StringComparison.Ordinal));

    /// <summary>
    /// Gathers the keys that the catalogues name, as the file, a label for the failure message and
    /// the key itself. Most keys are read straight from the entries; those for fan and room names
    /// are built from an ID or a name.
    /// </summary>
    private static List<(string file, string id, string key)> CatalogueKeys()
    {
        var keys = new List<(string, string, string)>();
        foreach (var (file, fields) in CatalogueTexts)
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPaths.Root, "catalogue", file)));
            var i = 0;
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                // These entries are labelled by their position, counted from 0, so "2.description"
                // is the third entry's. GetProperty throws if an entry lacks the field altogether.
                foreach (var field in fields) keys.Add((file, $"{i}.{field}", entry.GetProperty(field).GetString() ?? ""));
                i++;
            }
        }
        // A fan's profile, gift and chat lines are keys; its name is its identity, so the name's key is made from the ID.
        using var fans = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPaths.Root, "catalogue", "superfans.json")));
        foreach (var fan in fans.RootElement.EnumerateArray())
        {
            var id = fan.GetProperty("fanID").GetString()!;
            // The form of this key is written out here, so it has to change together with the
            // tables. The rooms below take theirs from Room.NameKey and follow it by themselves.
            keys.Add(("superfans.json", id + ".fanName", "fan." + id + ".name"));
            foreach (var field in new[] { "description", "personality", "hobby", "likes", "dislikes", "horoscope", "giftComments" })
                keys.Add(("superfans.json", id + "." + field, fan.GetProperty(field).GetString() ?? ""));
            foreach (var list in new[] { "streamOneComments", "streamTwoComments" })
                foreach (var line in fan.GetProperty(list).EnumerateArray())
                    keys.Add(("superfans.json", id + "." + list, line.GetString() ?? ""));
        }
        // A room's name is also its ID in the save, so its key is made from it.
        using var rooms = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPaths.Root, "catalogue", "rooms.json")));
        foreach (var room in rooms.RootElement.EnumerateArray())
            keys.Add(("rooms.json", room.GetProperty("roomName").GetString()!, Room.NameKey(room.GetProperty("roomName").GetString()!)));
        return keys;
    }

    // A key a catalogue names must be in English's tables (and so, by the check above, in every language's); and a
    // table of catalogue texts holds no key that no catalogue entry names.
    [Fact]
    public void EveryTextTheCataloguesNameIsInEnglishAndNoneIsLeftOver()
    {
        var english = Keys("en");
        var named = CatalogueKeys();
        Assert.Empty(named.Where(n => !english.ContainsKey(n.key)).Select(n => $"{n.file} entry {n.id}: \"{n.key}\""));
        // No two entries may share a key, since rewording the text for one would then change the
        // other as well.
        Assert.Empty(named.GroupBy(n => n.key).Where(g => g.Count() > 1).Select(g => g.Key));
        var names = named.Select(n => n.key).ToHashSet();
        // Looks for leftovers only among keys that belong wholly to catalogue entries, picked by
        // file for costumes and furniture and by the form of the key for the rest. A new kind of
        // catalogue text has to be added to this condition, or its unused keys go unnoticed.
        Assert.Empty(english.Where(k => (k.Value.file is "costumes.json" or "furniture.json" || IsMemoryCard(k.Key) || k.Key.StartsWith("room.", StringComparison.Ordinal) || k.Key.StartsWith("fan.", StringComparison.Ordinal) || k.Key.StartsWith("topic.", StringComparison.Ordinal) || k.Key.StartsWith("pack.", StringComparison.Ordinal)) && !names.Contains(k.Key)).Select(k => k.Key));
    }

    // The timers' forms come from the language's table; the digits are the same everywhere.
    [Theory]
    [InlineData("en", 3725, "1h 02m", "1h 02m 05s", "5m 05s")]
    [InlineData("de", 3725, "1 h 02 min", "1 h 02 min 05 s", "5 min 05 s")]
    [InlineData("ja", 3725, "1時間02分", "1時間02分05秒", "5分05秒")]
    public void TimerTextsTakeTheLanguagesForms(string language, float seconds, string main, string live, string underAnHour)
    {
        var table = new Localisation();
        HomeStrings.Load(table, language, Shipped, null);
        // 3725 s is 1 h 2 min 5 s. The countdown leaves out the seconds from an hour up, while the
        // live view's timer keeps them.
        Assert.Equal(main, TimerText.Countdown(seconds, table));
        Assert.Equal(live, StreamDisplay.FormatTimer(seconds, table));
        Assert.Equal(underAnHour, TimerText.Countdown(305, table));
        // Half a second more gives the same text, so the countdown cuts fractions off.
        Assert.Equal(underAnHour, TimerText.Countdown(305.5f, table));
    }

    [Theory]
    [InlineData("en", "1,250,000")]
    [InlineData("de", "1.250.000")]
    [InlineData("ja", "1,250,000")]
    public void LargeNumbersAreGroupedWithTheLanguagesMark(string language, string text)
    {
        var table = new Localisation();
        HomeStrings.Load(table, language, Shipped, null);
        Assert.Equal(text, NumberText.Grouped(table, 1_250_000));
    }

    [Fact]
    public void TheGamesOwnTablesAllLoad()
    {
        // A table left beside the language folders (the old en.<area>.json) would never be read.
        Assert.Empty(Directory.GetFiles(Shipped, "*.json").Select(Path.GetFileName));
        foreach (var language in HomeStrings.Choosable)
        {
            var table = new Localisation();
            HomeStrings.Load(table, language, Shipped, null);
            Assert.True(table.Has("popup.SettingsPopup"), language);
        }
    }

    private static string Root()
    {
        // The tests run from a build folder, so this climbs from there to the folder that holds
        // the solution file. If there is none, GetDirectoryName ends in null at the top and
        // Path.Combine throws, so the loop cannot run for ever.
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Fluffkins.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }
}

/// <summary>Which language the game opens in, and the switch in the settings.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The last three rows set the limits. The pseudo language is accepted from the command line
    /// but not as a saved choice, and a language the game does not offer is passed over for the
    /// next source, ending in English when none is left.
    /// </summary>
    [Theory]
    // command line, saved choice, system → shown
    [InlineData(null, null, "en", "en")]
    [InlineData(null, null, "de", "de")]
    [InlineData(null, "ja", "de", "ja")]
    [InlineData("de", "ja", "en", "de")]
    [InlineData("pseudo", null, "en", "pseudo")]
    [InlineData(null, "fr", "ja", "ja")]
    [InlineData(null, "pseudo", "fr", "en")]
    public void TheCommandLineWinsThenTheSavedChoiceThenTheSystem(string? commandLine, string? saved, string system, string shown)
    {
        var store = new InMemoryStore();
        // With no saved choice the key is left unset, as on a first start, rather than stored
        // empty.
        if (saved != null) store.SetString(HomeStrings.LanguageKey, saved);
        var runtime = new Runtime(new Engine.Services
        {
            clock = new FakeClock(new DateTime(2026, 1, 15)), random = new SeededRandom(1), store = store,
            dataFolder = new InMemoryDataFolder(), language = commandLine, systemLanguage = system,
        });
        Assert.Equal(shown, HomeStrings.Chosen(runtime));
    }

    [Fact]
    public void TheGameOpensInTheSavedLanguageAndTheSwitchIsKeptOutsideTheSave()
    {
        var store = new InMemoryStore();
        store.SetString(HomeStrings.LanguageKey, "de");
        var game = GameSession.Start(new HeadlessHost(store: store));
        var strings = game.Runtime.Services.localisation;
        Assert.Equal("Einstellungen", strings.Get("popup.SettingsPopup"));
        // The switch refills the table the game already uses, so the reference taken before it
        // reads Japanese straight afterwards.
        HomeStrings.Switch(game.Runtime, "ja");
        Assert.Equal("設定", strings.Get("popup.SettingsPopup"));
        Assert.Equal("ja", store.GetString(HomeStrings.LanguageKey));
        // Writes the store out before the save is searched. The quotes are part of the search
        // text, so "ja" inside a longer word does not count as a match.
        game.Runtime.Services.store.Save();
        Assert.DoesNotContain("\"ja\"", game.StoredSave ?? "");
    }
}

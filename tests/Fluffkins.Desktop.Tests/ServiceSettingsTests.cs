/*
 * Writes damaged content, or nothing, where a settings file should be and loads it through the
 * loader for that file. Two loaders take a log callback, while ServiceSettings.Load hands its
 * problem back, so the test logs that one itself and checks the three alike. A last test reads the
 * authored files, so that a mistake in them is caught as well.
 */
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// The settings files in data/services damaged or gone: the start goes on with the built-in settings and says so in
/// one log line, where 14 of 17 such files once stopped it with a stack trace.
/// </summary>
public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object for each case, so each starts with its own folder and an empty log,
    /// which the single-line check relies on.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("fluffkins-settings-").FullName;
    private readonly List<string> log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds the file's name, its content (null leaves the file out) and a piece of text
    /// the logged reason must contain. The pieces cover a missing file, broken JSON, a wrong type
    /// and values out of range.
    /// </summary>
    public static TheoryData<string, string?, string> Damage => new()
    {
        { "adverts.json", null, "it is missing" },
        { "adverts.json", "not JSON at all", "is an invalid JSON literal" },
        { "adverts.json", """{"ready": "yes", "outcome": "watch", "seconds": 5}""", "could not be converted" },
        { "adverts.json", "null", "not an advert player settings object" },
        { "adverts.json", """{"ready": true, "outcome": null}""", "is none of" },
        { "adverts.json", """{"ready": true, "outcome": "watch", "seconds": 1e9}""", "is not between 0 and 60" },
        { "sandbox-store.json", null, "it is missing" },
        { "sandbox-store.json", "[1, 2, 3]", "could not be converted" },
        { "sandbox-store.json", "null", "not a sandbox store settings object" },
        { "sandbox-store.json", """{"products": null}""", "a product without an id" },
        { "sandbox-store.json", """{"products": [{"id": "a", "price": "free"}]}""", "could not be converted" },
        { "sandbox-store.json", """{"products": [{"id": "a", "price": -1}]}""", "a product without an id, a text or a price of at least 0" },
        { "sandbox-store.json", """{"outcome": "maybe"}""", "is none of" },
        { "game-services.json", null, "it is missing" },
        { "game-services.json", "{\"appVersion\": ", "Expected" },
        { "game-services.json", """{"minorAgeBelow": "thirteen"}""", "minorAgeBelow" },
        { "game-services.json", """{"termsUrl": null}""", "termsUrl" },
        { "game-services.json", """{"licencesUrl": 7}""", "licencesUrl" },
        { "game-services.json", """{"minorAgeBelow": -4}""", "\"minorAgeBelow\" -4 is not an age" },
        { "game-services.json", "null", "" },
    };

    [Theory, MemberData(nameof(Damage))]
    public void A_damaged_settings_file_gives_the_built_in_settings_and_one_log_line(string file, string? content, string reason)
    {
        var path = Path.Combine(folder, file);
        if (content != null) File.WriteAllText(path, content);

        switch (file)
        {
            case "adverts.json":
                var adverts = AdvertPlayerSettings.LoadOrDefaults(path, log.Add);
                // These are the built-in values. The damaged rows with "ready" or "outcome" in
                // them must not leak a part of their content into the result.
                Assert.Equal((true, "watch", 5f), (adverts.ready, adverts.outcome, adverts.seconds));
                break;
            case "sandbox-store.json":
                var store = SandboxStoreSettings.LoadOrDefaults(path, log.Add);
                Assert.Equal((true, "ask", 0), (store.ready, store.outcome, store.products.Count));
                break;
            default:
                var (settings, problem) = ServiceSettings.Load(path);
                // Unread, the minor age errs on the child's side.
                Assert.Equal(("", "", 13), (settings.attributionSdkKey, settings.termsUrl, settings.minorAgeBelow));
                if (problem != null) log.Add(problem);
                break;
        }

        // Single fails on no line as well as on two, so a loader that falls back silently or
        // reports twice is caught. The line opens with the file name and puts the reason in
        // brackets.
        var line = Assert.Single(log);
        Assert.StartsWith($"{file} cannot be used (", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("are used.", line);
    }

    [Fact]
    public void The_authored_settings_files_all_read()
    {
        // These are the game's own data files, so changing the authored outcome or the number of
        // products means changing the expected values here.
        var services = Path.Combine(DataPaths.Root, "services");
        Assert.Equal("watch", AdvertPlayerSettings.LoadOrDefaults(Path.Combine(services, "adverts.json"), log.Add).outcome);
        Assert.Equal(3, SandboxStoreSettings.LoadOrDefaults(Path.Combine(services, "sandbox-store.json"), log.Add).products.Count);
        Assert.Null(ServiceSettings.Load(Path.Combine(services, "game-services.json")).problem);
        Assert.Null(ServiceSettings.Problem);
        Assert.Empty(log);
    }
}

using System.Text.RegularExpressions;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The allowed dependencies between the game's folders, read from the source. A folder's rule names the folders whose
/// types it may name (beside the engine's and its own), and the few kinds of type it may name from any other folder,
/// by how their names end.
/// </summary>
public sealed partial class FolderDependencyTests
{
    /// <summary>The rule of the files under <paramref name="folder"/> (a path under the game's project).</summary>
    public sealed record FolderRule(string folder, string[] mayName, string[] fromAnyFolder, string why);

    public static readonly FolderRule[] Rules =
    [
        // The popup base in Interface/Popups/ is the kit's too.
        new("Interface", ["Core", "Presentation"], [],
            "the interface kit is built from the engine and asks only the state controller and the shared audio and effects: "
            + "never a subsystem's screens or managers, the composition root or the catalogues, so a screen changes without "
            + "touching the kit under every other one"),
        new("Tutorial/Lessons", ["Tutorial"], ["Targets", "Manager", "Data"],
            "a lesson names its runner's types, the screens' target sets, the managers and the catalogue's records: never a screen itself"),
        new("Data", [], ["Catalogue", "Data", "Settings", "Entry"],
            "the catalogue as a whole holds the subsystems' catalogues and their records: never a screen or a manager"),
    ];

    public static TheoryData<string> RuleFolders => new(Rules.Select(r => r.folder));

    // A type declared at the top of a file (nested types are their owner's business).
    [GeneratedRegex(@"^(?:public |internal )?(?:(?:static|sealed|abstract|partial|readonly|record)\s+)*(?:class|struct|record|enum|interface)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'")]
    private static partial Regex Literal();

    // A name used bare: a member of another type (after a dot) is that type's business.
    [GeneratedRegex(@"(?<![.\w])[A-Z]\w*\b")]
    private static partial Regex Word();

    // A constant or field the file declares itself, which may share a type's name (SortingOrders.RoomOverlay).
    [GeneratedRegex(@"\b(?:const|readonly)\s+[\w<>\[\]?,]+\s+(\w+)\s*=")]
    private static partial Regex OwnValue();

    private static string Root()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Fluffkins.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    private static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    // The game folder a file belongs to: the first folder under the project ("." for the project's own root).
    private static string FolderOf(string game, string file)
    {
        var parts = Path.GetRelativePath(game, file).Split(Path.DirectorySeparatorChar);
        return parts.Length > 1 ? parts[0] : ".";
    }

    private static string Code(string file) => Literal().Replace(Comment().Replace(File.ReadAllText(file), ""), "\"\"");

    [Theory]
    [MemberData(nameof(RuleFolders))]
    public void A_folder_names_only_what_its_rule_allows(string folder)
    {
        var rule = Rules.Single(r => r.folder == folder);
        var src = Path.Combine(Root(), "src");
        var game = Path.Combine(src, "Fluffkins.Game");
        var engineTypes = Sources(Path.Combine(src, "Fluffkins.Engine"))
            .SelectMany(f => TopLevelType().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).ToHashSet();
        var ruled = Path.Combine(game, rule.folder.Replace('/', Path.DirectorySeparatorChar));
        var own = FolderOf(game, Path.Combine(ruled, "x.cs"));
        // Every game type the folder must not name, with its folder.
        var barred = new Dictionary<string, string>();
        foreach (var file in Sources(game))
        {
            var of = FolderOf(game, file);
            if (of == own || rule.mayName.Contains(of)) continue;
            foreach (Match m in TopLevelType().Matches(File.ReadAllText(file)))
            {
                var type = m.Groups[1].Value;
                if (!engineTypes.Contains(type) && !rule.fromAnyFolder.Any(end => type.EndsWith(end, StringComparison.Ordinal)))
                    barred.TryAdd(type, of);
            }
        }
        Assert.Contains("ShopPopup", barred.Keys);

        var named = new List<string>();
        foreach (var file in Sources(ruled))
        {
            var code = Code(file);
            var values = OwnValue().Matches(code).Select(m => m.Groups[1].Value).ToHashSet();
            foreach (var word in Word().Matches(code).Select(m => m.Value).Distinct())
                if (!values.Contains(word) && barred.TryGetValue(word, out var of))
                    named.Add($"{Path.GetRelativePath(game, file)} names {word} of {of}/");
        }
        Assert.True(named.Count == 0, $"{rule.folder}/: {rule.why}.\n" + string.Join("\n", named));
    }
}

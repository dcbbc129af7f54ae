using System.Text.RegularExpressions;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The allowed dependencies between the game's folders, read from the source: the interface kit (<c>Interface/</c>,
/// the popup base in <c>Interface/Popups/</c> with it) is built from the engine and asks only the state controller
/// and the shared audio and effects (<c>Core/</c>, <c>Presentation/</c>); it never names a subsystem's screens or
/// managers, the composition root or the catalogues, so a screen can change without the kit under every other one.
/// </summary>
public sealed partial class FolderDependencyTests
{
    private static readonly string[] KitMayName = ["Interface", "Core", "Presentation"];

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

    [Fact]
    public void The_interface_kit_names_no_subsystem_no_composition_root_and_no_catalogue()
    {
        var src = Path.Combine(Root(), "src");
        var game = Path.Combine(src, "Fluffkins.Game");
        var engineTypes = Sources(Path.Combine(src, "Fluffkins.Engine"))
            .SelectMany(f => TopLevelType().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).ToHashSet();
        // Every game type the kit must not name, with its folder.
        var barred = new Dictionary<string, string>();
        foreach (var file in Sources(game))
        {
            var folder = FolderOf(game, file);
            if (KitMayName.Contains(folder)) continue;
            foreach (Match m in TopLevelType().Matches(File.ReadAllText(file)))
                if (!engineTypes.Contains(m.Groups[1].Value)) barred.TryAdd(m.Groups[1].Value, folder);
        }
        Assert.Contains("ShopPopup", barred.Keys);

        var named = new List<string>();
        foreach (var file in Sources(Path.Combine(game, "Interface")))
        {
            var code = Code(file);
            var own = OwnValue().Matches(code).Select(m => m.Groups[1].Value).ToHashSet();
            foreach (var word in Word().Matches(code).Select(m => m.Value).Distinct())
                if (!own.Contains(word) && barred.TryGetValue(word, out var folder))
                    named.Add($"{Path.GetRelativePath(game, file)} names {word} of {folder}/");
        }
        Assert.True(named.Count == 0, string.Join("\n", named));
    }
}

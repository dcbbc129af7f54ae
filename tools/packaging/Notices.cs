/*
 * Merges the packages listed by several builds' dependency files into one sorted map, then turns
 * it into a plain text file and an HTML page carrying the same text. Write drives this: Read fills
 * the map from each dependency file, the main loop appends a section per package, and Font appends
 * the game's two fonts. Licence texts pass through Body, which swaps a text already printed for
 * another package for a reference to it. Body relies on the shared field current, so that must
 * name the section before its texts are appended. The packages must be restored and the fonts
 * fetched beforehand, since both are read from disk.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Fluffkins.Packaging;

/// <summary>
/// THIRD-PARTY-NOTICES, written from what the builds ship: every package a build's dependency file lists with
/// files in it (the .NET runtime included), its licence from the restored package's own metadata, the licence
/// text the package carries (else the standard text of its licence), and the notices files beside it. Made at
/// each release, so it cannot drift from the builds; a package that states no licence stops it.
/// </summary>
public static partial class Notices
{
    private static readonly string ToolDir = Path.GetDirectoryName(FindUp("tools/packaging/Fluffkins.Packaging.csproj"))!;

    /// <summary>
    /// The path is relative to the packages root. The files are bare names in ordinal order, so the
    /// printed list does not depend on which build was read first.
    /// </summary>
    private sealed record Shipped(string id, string version, string path, SortedSet<string> files, SortedSet<string> builds);

    /// <summary>
    /// Both outputs are written only after every section is built, so a PackagingException from a
    /// package or font leaves earlier outputs untouched.
    /// </summary>
    public static void Write(string outFile, IReadOnlyList<string> depsFiles)
    {
        // NuGet's own rule for its package folder: a non-empty NUGET_PACKAGES wins, else
        // .nuget/packages under the user's home.
        var packagesRoot = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } env
            ? env : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        // Keyed by id/version, ignoring case, so a package in several builds gets one section,
        // while two versions of it get two. The key order is also the order of the sections.
        var shipped = new SortedDictionary<string, Shipped>(StringComparer.OrdinalIgnoreCase);
        foreach (var deps in depsFiles) Read(deps, shipped);

        var rows = new List<(string name, string licence)>();
        var overrides = JsonDocument.Parse(File.ReadAllText(Path.Combine(ToolDir, "licence-overrides.json"))).RootElement;
        var text = new StringBuilder();
        text.Append($"""
            THIRD-PARTY NOTICES

            Fluffkins ships with the software below, each under its own licence. The game's own licence is in LICENSE.
            This file is made by tools/packaging from the packages the builds were published from; edit the tool,
            not the file.

            """);
        foreach (var p in shipped.Values)
        {
            var folder = Path.Combine(packagesRoot, p.path);
            var nuspec = Directory.GetFiles(folder, "*.nuspec").FirstOrDefault()
                         ?? throw new PackagingException($"{p.id} {p.version}: no .nuspec in {folder}; restore the builds first.");
            // Elements are matched by local name because the XML namespace of a .nuspec differs
            // with the schema it was written for.
            var meta = XDocument.Load(nuspec).Root!.Elements().First(e => e.Name.LocalName == "metadata");
            string? Meta(string name) => meta.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
            var licence = meta.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
            string? expression = licence?.Attribute("type")?.Value == "expression" ? licence.Value.Trim() : null;
            string? licenceFile = licence?.Attribute("type")?.Value == "file" ? licence.Value.Trim() : null;
            string? overrideSource = null;
            if (expression == null && licenceFile == null)
            {
                if (!overrides.TryGetProperty(p.id, out var o))
                    throw new PackagingException($"{p.id} {p.version} states no licence; add it to tools/packaging/licence-overrides.json once its project's licence is known.");
                expression = o.GetProperty("expression").GetString();
                overrideSource = o.GetProperty("source").GetString();
            }

            // Set before any Body call below, as Body files each new text under this name and
            // later sections refer back to it.
            current = $"{Name(p.id)} {p.version}";
            text.Append('\n').Append('=', 100).Append('\n');
            text.Append($"{current}\n");
            if (Meta("authors") is { Length: > 0 } authors) text.Append($"Authors: {authors}\n");
            if (Meta("copyright") is { Length: > 0 } copyright) text.Append($"Copyright: {copyright}\n");
            if (Meta("projectUrl") is { Length: > 0 } url) text.Append($"Project: {url}\n");
            rows.Add((current, expression ?? $"the package's {licenceFile}, in full below"));
            text.Append($"Licence: {expression ?? "in the package's " + licenceFile}");
            text.Append(overrideSource != null ? $" (the package states none; this is the licence of {overrideSource})\n" : "\n");
            text.Append($"In the builds: {string.Join(", ", p.files)}\n");
            text.Append('-', 100).Append('\n');

            // The package's own licence file carries its copyright lines; the standard text is only the fallback.
            var own = licenceFile != null ? [Path.Combine(folder, licenceFile)] : LicenceFiles(folder);
            // A file the .nuspec names is used alone; otherwise whatever licence files lie in the
            // folder. The standard texts are reached only with an expression, since a named file
            // always makes this list non-empty. "Unlicense OR MIT" then appends Unlicense.txt and
            // MIT.txt from the tool's licenses folder.
            if (own.Count > 0)
                foreach (var file in own) text.Append(Body(file));
            else
                foreach (var id in LicenceIds(expression!))
                    text.Append(Body(Path.Combine(ToolDir, "licenses", $"{id}.txt")));
            // A package's notices cover code it bundles from others, so they are added after its
            // licence and do not replace it.
            foreach (var notices in Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal))
            {
                text.Append('-', 100).Append('\n');
                text.Append($"{Path.GetFileName(notices)} of {p.id}:\n\n");
                text.Append(Body(notices));
            }
        }
        Font(text);
        rows.Add(("Nunito (the game's font)", "OFL-1.1"));
        rows.Add(("M PLUS Rounded 1c (the game's Japanese font)", "OFL-1.1"));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outFile))!);
        // The raw string literals carry the line endings of the source file as checked out, so
        // they are normalised to give the same output on every system.
        File.WriteAllText(outFile, text.ToString().ReplaceLineEndings("\n"));
        File.WriteAllText(Path.ChangeExtension(outFile, ".html"), Page(rows, text.ToString()));
    }

    // The settings' Licences page: the game's own licence, a table of what ships, then every text in full.
    private static string Page(List<(string name, string licence)> rows, string notices)
    {
        static string E(string t) => System.Net.WebUtility.HtmlEncode(t);
        var licence = File.ReadAllText(Path.Combine(ToolDir, "..", "..", "LICENSE")).ReplaceLineEndings("\n");
        var page = new StringBuilder();
        // Not an interpolated string, so the braces of the CSS stand as they are; the parts with
        // values are appended separately below.
        page.Append("""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <title>Fluffkins — Licences</title>
            <style>
              body { font-family: sans-serif; max-width: 52em; margin: 2em auto; padding: 0 1em; color: #4A3440; background: #FFF4E6; line-height: 1.5; }
              h1, h2 { color: #7A4B8C; }
              pre { white-space: pre-wrap; font-size: .85em; background: #FFFFFF88; padding: 1em; }
              td { padding: .1em 1em .1em 0; vertical-align: top; }
            </style>
            </head>
            <body>
            <h1>Licences</h1>
            <h2>Fluffkins</h2>

            """);
        page.Append($"<pre>{E(licence.TrimEnd())}</pre>\n<h2>What the game ships with</h2>\n<table>\n");
        foreach (var (name, lic) in rows) page.Append($"<tr><td>{E(name)}</td><td>{E(lic)}</td></tr>\n");
        page.Append($"</table>\n<h2>Their notices in full</h2>\n<pre>{E(notices.TrimEnd())}</pre>\n</body>\n</html>\n");
        return page.ToString().ReplaceLineEndings("\n");
    }

    // The game's font, which comes from npm rather than NuGet: data/fonts/source.txt names its package.
    private static void Font(StringBuilder text)
    {
        var fonts = Path.Combine(Path.GetDirectoryName(ToolDir)!, "..", "data", "fonts");
        var source = Path.Combine(fonts, "source.txt");
        // The fetch script writes source.txt last, after the fonts and their licences, so its
        // presence means that a fetch got to its end.
        if (!File.Exists(source)) throw new PackagingException("data/fonts has no font; run tools/setup first.");
        text.Append('\n').Append('=', 100).Append('\n');
        current = "Nunito";
        text.Append($"Nunito (the game's font), from the npm package {File.ReadAllText(source).Trim()}\n");
        text.Append("Licence: SIL Open Font License 1.1\n");
        // Lists every .ttf in the folder, so the Japanese face's file is named here and its own
        // section below has no such line.
        text.Append($"In the builds: {string.Join(", ", Directory.GetFiles(fonts, "*.ttf").Select(Path.GetFileName).Order(StringComparer.Ordinal))}\n");
        text.Append('-', 100).Append('\n');
        text.Append(Body(Path.Combine(fonts, "LICENSE")));
        // The Japanese face behind it, from its own package (named in source.txt too).
        text.Append('\n').Append('=', 100).Append('\n');
        current = "M PLUS Rounded 1c";
        text.Append("M PLUS Rounded 1c (the game's Japanese font, behind Nunito)\n");
        text.Append("Licence: SIL Open Font License 1.1\n");
        text.Append('-', 100).Append('\n');
        text.Append(Body(Path.Combine(fonts, "LICENSE-MPLUSRounded1c")));
    }

    private static void Read(string depsFile, SortedDictionary<string, Shipped> shipped)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(depsFile));
        var root = doc.RootElement;
        var target = root.GetProperty("runtimeTarget").GetProperty("name").GetString()!;
        // A target ending in "/linux-x64" gives the build name "linux-x64"; one without a slash is
        // used whole.
        var build = target.Contains('/') ? target[(target.IndexOf('/') + 1)..] : target;
        var libraries = root.GetProperty("libraries");
        foreach (var entry in root.GetProperty("targets").GetProperty(target).EnumerateObject())
        {
            var library = libraries.GetProperty(entry.Name);
            var type = library.GetProperty("type").GetString();
            // Skips entries such as the game's own projects, which are not third-party packages.
            if (type is not ("package" or "runtimepack")) continue;
            var files = new List<string>();
            foreach (var kind in new[] { "runtime", "native" })
                if (entry.Value.TryGetProperty(kind, out var assets))
                    files.AddRange(assets.EnumerateObject().Select(a => Path.GetFileName(a.Name)));
            // A package that puts no runtime or native file in the build, such as one used only
            // while compiling, does not ship and needs no notice.
            if (files.Count == 0) continue;
            var slash = entry.Name.IndexOf('/');
            // Runtime packs are listed as "runtimepack." plus the package's id; the prefix goes so
            // that the id matches the restored package.
            var id = entry.Name[..slash].Replace("runtimepack.", "");
            var version = entry.Name[(slash + 1)..];
            // When no path is given, it is built the way NuGet lays out its folder: the id in
            // lower case, then the version.
            var path = library.TryGetProperty("path", out var p) ? p.GetString()! : $"{id.ToLowerInvariant()}/{version}";
            // One section for the runtime packs of every system: the same runtime, the same licence.
            var key = $"{RuntimePack().Replace(id, "$1")}/{version}";
            // The first build to list a package decides its folder. For the runtime that is one
            // system's pack, whose licence files then stand for the others.
            if (!shipped.TryGetValue(key, out var known))
                shipped[key] = known = new Shipped(RuntimePack().Replace(id, "$1"), version, path, new(StringComparer.Ordinal), new(StringComparer.Ordinal));
            // The runtime's own assemblies are many; naming the pack says what they are.
            if (type == "runtimepack") known.files.Add($"the .NET runtime ({files.Count} files a build)");
            else foreach (var f in files) known.files.Add(f);
            known.builds.Add(build);
        }
    }

    /// <summary>
    /// Turns Microsoft.NETCore.App.Runtime.linux-x64 into Microsoft.NETCore.App. An id that does
    /// not match comes back from Replace unchanged.
    /// </summary>
    [GeneratedRegex(@"^(Microsoft\.NETCore\.App)\.Runtime\..*$")]
    private static partial Regex RuntimePack();

    private static string Name(string id) => id == "Microsoft.NETCore.App" ? ".NET runtime (Microsoft.NETCore.App)" : id;

    private static List<string> LicenceFiles(string folder) =>
        Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f).StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase) ||
                        Path.GetFileName(f).StartsWith("LICENCE", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>The licences an SPDX expression names ("Unlicense OR MIT" names both).</summary>
    internal static IEnumerable<string> LicenceIds(string expression) =>
        expression.Split([' ', '(', ')'], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => w is not ("OR" or "AND" or "WITH")).Distinct();

    // Texts already written, and for whom: the native packages of each system carry the same long notices.
    private static readonly Dictionary<string, string> written = new();
    /// <summary>
    /// The section now being written, as a reader would find it in the text.
    /// </summary>
    private static string current = "";

    private static string Body(string file)
    {
        if (!File.Exists(file)) throw new PackagingException($"No licence text at {file}.");
        // Line endings and trailing space are evened out first, so copies that differ only in
        // those count as the same text.
        var body = File.ReadAllText(file).ReplaceLineEndings("\n").TrimEnd() + "\n\n";
        // A repeat within the same section is still printed in full; only a text first printed for
        // another section becomes a reference.
        if (written.TryGetValue(body, out var first) && first != current) return $"(The same text as for {first} above.)\n\n";
        written.TryAdd(body, current);
        return body;
    }

    /// <summary>
    /// Climbs from the folder the tool runs in, so it works from any current directory. If no
    /// parent holds the file, the path under the current directory is returned without a check.
    /// </summary>
    private static string FindUp(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, relative))) return Path.Combine(dir.FullName, relative);
        return Path.Combine(Directory.GetCurrentDirectory(), relative);
    }
}

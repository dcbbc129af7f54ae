using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Fluffkins.Engine;

/// <summary>
/// Every sprite of the art folder, known by name: the SVG's path under the folder without ".svg", optionally with
/// "#palette" to swap the palette tokens (@fill, @shade, @line, @accent) for one entry of palettes.json. Sizes come
/// from the root element's width and height (reference pixels), so headless runs lay out without rasterising.
/// An optional data-border="left bottom right top" attribute makes the sprite nine-sliced; data-round="true" says its
/// picture lies inside the ellipse of its box (<see cref="Sprite.round"/>).
/// </summary>
public sealed class SpriteLibrary
{
    private static readonly string[] Tokens = ["@fill", "@shade", "@line", "@accent"];
    private readonly ConcurrentDictionary<string, Sprite> byName = new();
    // By file: every palette of a sprite has the same size and border, so its SVG is read once for them.
    private readonly ConcurrentDictionary<string, SvgHead?> heads = new();
    private readonly Dictionary<string, Dictionary<string, string>> palettes = new();
    private readonly HashSet<string> reportedMissing = new();
    private int nextId;

    /// <summary>A library over an art folder; a folder that does not exist gives only placeholder sprites.</summary>
    public SpriteLibrary(string artFolder)
    {
        ArtFolder = artFolder;
        var palettePath = Path.Combine(artFolder, "palettes.json");
        if (File.Exists(palettePath))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(palettePath));
            foreach (var p in doc.RootElement.EnumerateObject())
                palettes[p.Name] = p.Value.EnumerateObject().ToDictionary(t => t.Name, t => t.Value.GetString() ?? "");
        }
    }

    /// <summary>The art folder, or the game's own data/art when none is given.</summary>
    public static SpriteLibrary Default() => new(Path.Combine(DataPaths.Root, "art"));

    public string ArtFolder { get; }

    /// <summary>Raised once per missing sprite name.</summary>
    public event Action<string>? Missing;

    /// <summary>The palette names that palettes.json defines.</summary>
    public IReadOnlyCollection<string> PaletteNames => palettes.Keys;

    /// <summary>Whether an SVG exists for the name (the palette part is not checked).</summary>
    public bool Has(string name) => File.Exists(SvgPath(BaseName(name)));

    private readonly ConcurrentQueue<string> expected = new();

    /// <summary>Names art a screen may show later (a list's icons), for a host that readies art ahead of time.</summary>
    public void Expect(IEnumerable<string> names)
    {
        foreach (var name in names)
            if (!string.IsNullOrEmpty(name)) expected.Enqueue(name);
    }

    /// <summary>The next name given to <see cref="Expect"/> and not taken yet.</summary>
    public bool TryTakeExpected(out string name) => expected.TryDequeue(out name!);

    /// <summary>Every sprite asked for by name so far (the screens built name theirs when they are built).</summary>
    public IEnumerable<Sprite> Known => byName.Values;

    /// <summary>The sprite of a name; a missing file gives a 64 px placeholder that the renderer draws as nothing.</summary>
    public Sprite Get(string name) => byName.GetOrAdd(name, Load);

    /// <summary>
    /// A sprite that shows a picture made at run time (a photo), as large as the picture in reference pixels. Each call
    /// makes a new sprite: keep it as long as the picture is shown, rather than making one a frame.
    /// </summary>
    public Sprite FromPicture(RgbImage picture, string name) =>
        new(Interlocked.Increment(ref nextId), name, new Vector2(picture.width, picture.height)) { picture = picture };

    private readonly ConcurrentQueue<Sprite> released = new();

    /// <summary>
    /// Gives back a sprite made by <see cref="FromPicture"/> when its picture is no longer shown: the renderer frees its
    /// texture at its next frame. Art from an SVG is kept for the whole run and is not given back.
    /// </summary>
    public void Release(Sprite sprite)
    {
        if (sprite.picture == null || sprite.released) return;
        sprite.released = true;
        released.Enqueue(sprite);
    }

    /// <summary>The next given-back picture sprite whose texture the renderer has not freed yet.</summary>
    public bool TryTakeReleased(out Sprite sprite) => released.TryDequeue(out sprite!);

    /// <summary>The SVG text of a sprite with its palette applied, for the rasteriser; null when missing.</summary>
    public string? SvgText(string name)
    {
        var path = SvgPath(BaseName(name));
        if (!File.Exists(path)) return null;
        var text = File.ReadAllText(path);
        var hash = name.IndexOf('#');
        var palette = hash >= 0 ? name[(hash + 1)..] : "default";
        if (palettes.TryGetValue(palette, out var slots) || palettes.TryGetValue("default", out slots))
            foreach (var token in Tokens)
                if (slots.TryGetValue(token, out var colour)) text = text.Replace(token, colour);
        return text;
    }

    private readonly record struct SvgHead(Vector2 size, Vector4 border, bool round);

    private Sprite Load(string name)
    {
        var id = Interlocked.Increment(ref nextId);
        if (heads.GetOrAdd(BaseName(name), ReadHead) is not { } head)
        {
            lock (reportedMissing)
                if (reportedMissing.Add(name)) Missing?.Invoke(name);
            return new Sprite(id, name, new Vector2(64, 64)) { missing = true };
        }
        return new Sprite(id, name, head.size) { border = head.border, round = head.round };
    }

    private SvgHead? ReadHead(string baseName)
    {
        var path = SvgPath(baseName);
        if (!File.Exists(path)) return null;
        var head = ReadRootElement(path);
        var w = Number(AttributeValue(head, "width")) ?? 64;
        var h = Number(AttributeValue(head, "height")) ?? 64;
        var border = Vector4.Zero;
        if (AttributeValue(head, "data-border") is { } b)
        {
            var parts = b.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            if (parts.Length == 4) border = new Vector4(parts[0], parts[1], parts[2], parts[3]);
        }
        return new SvgHead(new Vector2(w, h), border, AttributeValue(head, "data-round") == "true");
    }

    private static string BaseName(string name)
    {
        var hash = name.IndexOf('#');
        return hash >= 0 ? name[..hash] : name;
    }

    private string SvgPath(string baseName) => Path.Combine(ArtFolder, baseName + ".svg");

    private static string ReadRootElement(string path)
    {
        var text = File.ReadAllText(path);
        var start = text.IndexOf("<svg", StringComparison.Ordinal);
        if (start < 0) return "";
        var end = text.IndexOf('>', start);
        return end < 0 ? text[start..] : text[start..end];
    }

    /// <summary>
    /// The quoted value of an attribute of the element (name="value", spaces allowed around the sign), or null.
    /// Read by hand: a regular expression here loaded the whole regex engine into every start for one element a sprite.
    /// </summary>
    internal static string? AttributeValue(string element, string name)
    {
        for (var at = element.IndexOf(name, StringComparison.Ordinal); at >= 0;
             at = element.IndexOf(name, at + 1, StringComparison.Ordinal))
        {
            // A whole name only: "width" is not the end of "stroke-width".
            if (at == 0 || !char.IsWhiteSpace(element[at - 1])) continue;
            var i = SkipSpaces(element, at + name.Length);
            if (i >= element.Length || element[i] != '=') continue;
            i = SkipSpaces(element, i + 1);
            if (i >= element.Length || element[i] != '"') continue;
            var end = element.IndexOf('"', i + 1);
            return end < 0 ? null : element[(i + 1)..end];
        }
        return null;
    }

    private static int SkipSpaces(string s, int i)
    {
        while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
        return i;
    }

    // The leading number of a length ("540", "96.5px"); null when it does not start with one.
    private static float? Number(string? value)
    {
        if (value == null) return null;
        var n = 0;
        while (n < value.Length && (char.IsAsciiDigit(value[n]) || value[n] == '.')) n++;
        return n > 0 && float.TryParse(value.AsSpan(0, n), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;
    }
}

/// <summary>Where the game's authored data lives: the data folder copied beside the program, else the checkout's.</summary>
public static class DataPaths
{
    private static readonly Lazy<string> root = new(Locate);

    /// <summary>The folder holding catalogue/, strings/, art/, skeletons/.</summary>
    public static string Root => root.Value;

    private static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("FLUFFKINS_DATA");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data");
            if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "data");
    }
}

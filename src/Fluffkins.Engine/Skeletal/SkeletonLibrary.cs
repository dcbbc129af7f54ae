namespace Fluffkins.Engine;

/// <summary>
/// The skeleton files of the data folder (data/skeletons/NAME.json), each read once and shared by every puppet
/// that shows it. One library per runtime, kept with its services.
/// </summary>
public sealed class SkeletonLibrary(string folder, SpriteLibrary sprites)
{
    private readonly Dictionary<string, SkeletonData> loaded = new();

    /// <summary>The library of a runtime, created on first use over the game's data/skeletons.</summary>
    public static SkeletonLibrary For(Runtime runtime)
    {
        if (runtime.Services.skeletons is { } lib) return lib;
        var art = runtime.Sprites.ArtFolder;
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(art)) ?? DataPaths.Root, "skeletons");
        return runtime.Services.skeletons = new SkeletonLibrary(folder, runtime.Sprites);
    }

    public string Folder { get; } = folder;

    /// <summary>The skeleton data of a name ("character", "pet"); throws naming the file when it is missing or wrong.</summary>
    public SkeletonData Get(string name)
    {
        if (loaded.TryGetValue(name, out var data)) return data;
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is not a skeleton name.", nameof(name));
        var path = Path.Combine(Folder, name + ".json");
        if (!File.Exists(path)) throw new FileNotFoundException($"No skeleton file {path}.", path);
        data = SkeletonJson.ReadFile(path, sprites);
        loaded[name] = data;
        return data;
    }
}

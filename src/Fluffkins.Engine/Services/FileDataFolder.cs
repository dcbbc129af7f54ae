namespace Fluffkins.Engine;

/// <summary>The app's persistent data folder on disk; every write replaces its file atomically.</summary>
public sealed class FileDataFolder : IDataFolder
{
    /// <summary>Uses (and creates if needed) a folder on disk.</summary>
    public FileDataFolder(string path)
    {
        this.path = Path.GetFullPath(path);
        Directory.CreateDirectory(this.path);
    }

    public string path { get; }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public void Write(string fileName, ReadOnlySpan<byte> bytes)
    {
        var target = PathOf(fileName);
        var temp = target + ".tmp";
        // Never through a link planted at the temporary name (it would cut short a file elsewhere).
        if (RegularFile.Kind(temp) is { } kind && kind != "a file") RegularFile.SetAside(temp);
        using (var stream = RegularFile.Create(temp))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    public byte[] Read(string fileName) => Read(fileName, int.MaxValue);

    public byte[] Read(string fileName, int maxBytes) => RegularFile.ReadAll(PathOf(fileName), maxBytes);

    public void Delete(string fileName)
    {
        var target = PathOf(fileName);
        if (File.Exists(target)) File.Delete(target);
    }

    /// <summary>A plain file name inside the folder; anything that could reach outside it is refused.</summary>
    private string PathOf(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(['/', '\\', '\0']) >= 0)
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return Path.Combine(path, fileName);
    }
}

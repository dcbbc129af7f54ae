using Fluffkins.Engine;

namespace Fluffkins.Desktop;

/// <summary>
/// The player's pictures folder: $XDG_PICTURES_DIR (or its line in ~/.config/user-dirs.dirs), else ~/Pictures on
/// Linux; the system's My Pictures elsewhere. A picture never overwrites another: a taken name gets " (2)" and on.
/// </summary>
public sealed class DesktopPicturesFolder(Action<string> log, string? folder = null) : IPicturesFolder
{
    public string folder { get; } = folder ?? Default();

    public string? SavePicture(string fileName, ReadOnlySpan<byte> png)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stem = Path.GetFileNameWithoutExtension(fileName);
            var extension = Path.GetExtension(fileName);
            var path = Path.Combine(folder, fileName);
            for (var n = 2; File.Exists(path) || Directory.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}){extension}");
            // CreateNew: a file that appeared meanwhile is never written over.
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write)) file.Write(png);
            log($"Picture saved to {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The picture {fileName} could not be saved in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>Where the desktop keeps the player's pictures.</summary>
    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var mine = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return mine.Length > 0 ? mine : Path.Combine(home, "Pictures");
        }
        var named = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(named) && Path.IsPathRooted(named)) return named;
        return FromUserDirs(home) ?? Path.Combine(home, "Pictures");
    }

    // The desktop's own list of folders: a line XDG_PICTURES_DIR="$HOME/Pictures".
    private static string? FromUserDirs(string home)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}

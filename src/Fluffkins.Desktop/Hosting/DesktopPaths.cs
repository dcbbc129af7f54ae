namespace Fluffkins.Desktop;

/// <summary>Where the host keeps the player's files and where it finds the game's authored data.</summary>
public static class DesktopPaths
{
    /// <summary>The persistent data folder: $XDG_DATA_HOME/fluffkins, else ~/.local/share/fluffkins on Linux.</summary>
    public static string DefaultDataDir() =>
        Unix() ? Xdg("XDG_DATA_HOME", ".local", "share")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Fluffkins");

    /// <summary>What can be made again (the art cache): $XDG_CACHE_HOME/fluffkins, else ~/.cache/fluffkins on Linux.</summary>
    public static string DefaultCacheDir() =>
        Unix() ? Xdg("XDG_CACHE_HOME", ".cache")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Fluffkins", "Cache");

    /// <summary>The log: $XDG_STATE_HOME/fluffkins, else ~/.local/state/fluffkins on Linux; the data folder elsewhere.</summary>
    public static string DefaultStateDir() => Unix() ? Xdg("XDG_STATE_HOME", ".local", "state") : DefaultDataDir();

    private static bool Unix() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    private static string Xdg(string variable, params string[] fallback)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "fluffkins");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine([home, .. fallback, "fluffkins"]);
    }
}

/// <summary>
/// The three folders a start uses: the data (saves, photos, the game's own diaries), the cache (the art, made again
/// when missing) and the log's. A data folder named on the command line holds all three, as a test or tool wants;
/// the default layout keeps each where the desktop keeps its kind.
/// </summary>
public sealed record DesktopFolders(string data, string cache, string log)
{
    public string art => Path.Combine(cache, "art");

    public static DesktopFolders For(string dataDir, bool named) => named
        ? new DesktopFolders(dataDir, Path.Combine(dataDir, "cache"), dataDir)
        : new DesktopFolders(dataDir, DesktopPaths.DefaultCacheDir(), DesktopPaths.DefaultStateDir());

    /// <summary>
    /// Moves the log and the art cache out of the data folder, where earlier versions kept them, once: only what the
    /// new place lacks is moved, and a copy is only let go of once it stands whole in the new place. Returns what
    /// it did, for the log (which may itself have just moved).
    /// </summary>
    public List<string> MoveOldLayout()
    {
        var said = new List<string>();
        if (log != data)
        {
            foreach (var name in new[] { "fluffkins.log", "fluffkins.log.1", "fluffkins.log.2", "fluffkins.log.3" })
                if (Move(Path.Combine(data, name), Path.Combine(log, name), folder: false))
                    said.Add($"Moved {name} from the data folder to {log}.");
        }
        var oldCache = Path.Combine(data, "cache");
        if (cache != oldCache && Move(Path.Combine(oldCache, "art"), art, folder: true))
        {
            said.Add($"Moved the art cache from the data folder to {art}.");
            try { if (Directory.Exists(oldCache) && !Directory.EnumerateFileSystemEntries(oldCache).Any()) Directory.Delete(oldCache); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return said;
    }

    private static bool Move(string from, string to, bool folder)
    {
        try
        {
            // Links are left where they are: a move would follow nothing, but what they name is not ours to carry.
            var info = folder ? (FileSystemInfo)new DirectoryInfo(from) : new FileInfo(from);
            if (!info.Exists || info.LinkTarget != null) return false;
            if (Directory.Exists(to) || File.Exists(to)) return false;
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            try
            {
                if (folder) Directory.Move(from, to);
                else File.Move(from, to);
            }
            catch (IOException)
            {
                // Another file system: copied whole first, then let go of.
                if (folder) CopyFolder(from, to);
                else File.Copy(from, to);
                if (folder) Directory.Delete(from, recursive: true);
                else File.Delete(from);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static void CopyFolder(string from, string to)
    {
        var partial = to + ".moving";
        if (Directory.Exists(partial)) Directory.Delete(partial, recursive: true);
        Directory.CreateDirectory(partial);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(partial, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Directory.Move(partial, to);
    }
}

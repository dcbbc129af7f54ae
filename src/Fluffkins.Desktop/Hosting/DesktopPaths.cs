namespace Fluffkins.Desktop;

/// <summary>Where the host keeps the player's files and where it finds the game's authored data.</summary>
public static class DesktopPaths
{
    /// <summary>The persistent data folder: $XDG_DATA_HOME/fluffkins, else ~/.local/share/fluffkins on Linux.</summary>
    public static string DefaultDataDir()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "fluffkins");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "fluffkins");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Fluffkins");
    }
}

using System.Reflection;

namespace Fluffkins.Game;

/// <summary>
/// The game's version as the build stamped it from Directory.Build.props, the one place it is written ("1.0.0",
/// without the commit the build also records).
/// </summary>
public static class GameVersion
{
    public static string text { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "";
        var plus = stamped.IndexOf('+');
        return plus < 0 ? stamped : stamped[..plus];
    }
}

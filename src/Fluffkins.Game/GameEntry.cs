using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Where a host hands the runtime to the game: builds the game's first scene.</summary>
public static class GameEntry
{
    /// <summary>Builds the game's scenes on the runtime; false while the game has no scene to show yet.</summary>
    public static bool Start(Runtime runtime)
    {
        _ = runtime;
        return false;
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Where a host hands the runtime to the game: builds the game's first scene.</summary>
public static class GameEntry
{
    /// <summary>Builds the home scene on the runtime; true once the game has a scene to show.</summary>
    public static bool Start(Runtime runtime)
    {
        if (PuppetShowcase.Build(runtime)) return true;
        HomeScene.Build(runtime);
        return true;
    }
}

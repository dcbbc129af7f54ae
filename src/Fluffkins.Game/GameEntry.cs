using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Where a host hands the runtime to the game: registers the scenes and builds the loading scene.</summary>
public static class GameEntry
{
    public const int BootSceneIndex = 0, HomeSceneIndex = 1;

    /// <summary>Builds the loading scene, which brings in the home scene; true once the game has a scene to show.</summary>
    public static bool Start(Runtime runtime)
    {
        if (PuppetShowcase.Build(runtime)) return true;
        var settings = ServiceSettings.Default();
        if (ServiceSettings.Problem is { } problem) runtime.Log(problem);
        HomeStrings.Load(runtime);
        runtime.Scenes.Register(BootSceneIndex, "Boot", r => BootScene.Build(r, settings));
        runtime.Scenes.Register(HomeSceneIndex, "Home", r => HomeScene.Compose(r));
        runtime.Build(() => BootScene.Build(runtime, settings));
        return true;
    }
}

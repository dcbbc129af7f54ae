using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Builds the home scene: one object per manager under "Home/Managers" (the audio manager at the root, kept
/// across scene changes), the world and the main interface.
/// The state controller is built first so its start (which loads the save) runs before the other managers'
/// starts refresh their labels from the loaded values.
/// </summary>
public sealed class HomeScene
{
    public SceneObject root = null!;
    public SceneObject managers = null!;

    /// <summary>Builds the scene on the runtime; lifecycles run when the build ends.</summary>
    public static HomeScene Build(Runtime runtime)
    {
        var scene = new HomeScene();
        HomeStrings.Load(runtime.Services.localisation);
        runtime.Build(() => scene.BuildAll(runtime));
        return scene;
    }

    private void BuildAll(Runtime runtime)
    {
        root = runtime.CreateObject("Home");
        managers = runtime.CreateObject("Managers", root.transform);
        var state = Add<StateManager>(runtime);
        Add<EventManager>(runtime);
        Add<TutorialManager>(runtime);
        var player = Add<PlayerManager>(runtime);
        var currency = Add<CurrencyManager>(runtime);
        Add<StreamManager>(runtime);
        Add<CostumeManager>(runtime);
        Add<FurnitureManager>(runtime);
        Add<SuperFanManager>(runtime);
        Add<MemoryManager>(runtime);
        Add<ShopManager>(runtime);
        var tasks = Add<TaskManager>(runtime);
        // A root of its own: the music plays on across scene changes.
        runtime.CreateObject(nameof(AudioManager)).AddComponent<AudioManager>().Author(SoundLibrary.Sounds());

        var world = runtime.CreateObject("World", root.transform);
        var cameraObject = runtime.CreateObject("Main Camera", world.transform);
        state.mainCamera = cameraObject.AddComponent<Camera>();
        // 25 units tall in portrait: 6.25 units each way, the reference 1920 pixels at 153.5 pixels a unit.
        var viewport = new ViewportHandler { UnitsSize = 4 * HomeBackground.ViewHalfHeight, camera = state.mainCamera };
        state.viewportHandler = cameraObject.AddComponent(viewport);
        // First in the world, so the puppets standing in the room take the taps on them. They stand in the room
        // and scroll with it; when it leaves them out of view they walk back.
        HomeBackground.Build(runtime, world.transform, state);
        var room = state.backgroundCanvas!.transform;
        player.avatarRig = runtime.CreateObject("Avatar", room).AddComponent<AvatarRig>();
        player.petRig = runtime.CreateObject("Pet", room).AddComponent<PetRig>();
        HomeInterface.Build(runtime, root.transform, state, player, currency, tasks);
        HomePopups.Build(runtime, root.transform, state);
        PresentationScene.Build(runtime, root.transform, currency);
    }

    private T Add<T>(Runtime runtime) where T : Component, new() =>
        runtime.CreateObject(typeof(T).Name, managers.transform).AddComponent<T>();
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Builds the home scene, the one place where its screens are composed: one object per manager under
/// "Home/Managers" (the audio manager at the root, kept across scene changes), the world, the main interface, and
/// each subsystem's screens from its own <c>XxxScreens.Build</c>, given what it needs. Managers never create
/// interface objects nor look them up; the screens' builders assign the managers' and controller's fields.
/// The state controller is built first so its start (which loads the save) runs before the other managers'
/// starts refresh their labels from the loaded values.
/// </summary>
public sealed class HomeScene
{
    public SceneObject root = null!;
    public SceneObject managers = null!;
    public HomeLayers layers = null!;
    public GameCatalogue catalogue = null!;
    public ServiceSettings services = null!;

    /// <summary>Builds the scene on the runtime; lifecycles run when the build ends.</summary>
    public static HomeScene Build(Runtime runtime, GameCatalogue? catalogue = null)
    {
        HomeScene scene = null!;
        runtime.Build(() => scene = Compose(runtime, catalogue));
        return scene;
    }

    /// <summary>Builds the scene's objects inside a build already under way (a scene change).</summary>
    public static HomeScene Compose(Runtime runtime, GameCatalogue? catalogue = null)
    {
        var scene = new HomeScene { catalogue = catalogue ?? GameCatalogue.Default(), services = ServiceSettings.Default() };
        HomeStrings.Load(runtime);
        scene.BuildAll(runtime);
        Wiring.Check(runtime);
        runtime.Sprites.Expect(ListedArt(scene.catalogue));
        return scene;
    }

    private void BuildAll(Runtime runtime)
    {
        root = runtime.CreateObject("Home");
        managers = runtime.CreateObject("Managers", root.transform);
        var state = Add<StateManager>(runtime);
        Add<EventManager>(runtime);
        var tutorial = Add<TutorialManager>(runtime);
        var player = Add<PlayerManager>(runtime);
        var currency = Add<CurrencyManager>(runtime);
        var stream = Add<StreamManager>(runtime);
        Add<CostumeManager>(runtime);
        var rooms = Add<FurnitureManager>(runtime);
        var fans = Add<SuperFanManager>(runtime);
        var memories = Add<MemoryManager>(runtime);
        var shop = Add<ShopManager>(runtime);
        Add<IAPManager>(runtime);
        var tasks = Add<TaskManager>(runtime);
        Add<AdCaller>(runtime);
        var pellmoth = Add<Pellmoth>(runtime);
        // A root of its own: the music plays on across scene changes.
        runtime.CreateObject(nameof(AudioManager)).AddComponent<AudioManager>().Author(SoundLibrary.Sounds());

        layers = HomeLayers.Build(runtime, root.transform, state);
        // First in the world, so the puppets standing in the room take the taps on them. They stand in the room
        // and scroll with it; when it leaves them out of view they walk back.
        HomeBackground.Build(runtime, layers.world, state);
        layers.room = state.backgroundCanvas.transform;
        player.avatarRig = runtime.CreateObject("Avatar", layers.room).AddComponent<AvatarRig>();
        player.petRig = runtime.CreateObject("Pet", layers.room).AddComponent<PetRig>();
        HomeInterface.Build(runtime, layers.mainInterface, state, player, currency);
        StreamScreens.Build(runtime, layers, state, stream, catalogue.streams);
        TaskScreens.Build(runtime, layers, state, tasks);
        SuperFanScreens.Build(runtime, layers, state, catalogue.superFans.Count);
        // Before the other popups, so the shop the wardrobe opens shows above it.
        CharacterScreens.Build(layers, state, catalogue, player.petRig.petSkins);
        MemoryScreens.Build(runtime, layers, state, memories, player.petRig, catalogue.specialMemories);
        HomePopups.Build(runtime, layers.popups, state);
        state.welcomeBackPopup = WelcomeBackPopup.Create(layers.popups, state.CloseWelcomeBackPopup);
        CharacterScreens.BuildLevelUp(layers, state);
        ShopScreens.Build(runtime, layers, state, shop);
        RoomScreens.Build(runtime, layers, state, rooms, catalogue);
        PresentationScene.Build(runtime, root.transform, currency);
        ServiceScreens.Build(runtime, layers, pellmoth, services);
        FanGiftScreens.Build(layers, state, catalogue, rooms, fans);
        runtime.CreateObject(nameof(BackKey), root.transform).AddComponent<BackKey>();
        runtime.CreateObject(nameof(KeyboardPlay), root.transform).AddComponent<KeyboardPlay>();
        FocusLayer.Build(runtime, root.transform);
        TutorialScreens.Build(runtime, layers, state, tutorial, player.petRig);
    }

    /// <summary>
    /// The catalogue's pictures that the screens show when they fill their lists (costume and furniture icons, the fans'
    /// portraits, the topics' pictures, the special memories), named ahead so a host can ready them before a screen opens.
    /// </summary>
    public static IEnumerable<string> ListedArt(GameCatalogue catalogue)
    {
        foreach (var topic in catalogue.streams)
        {
            yield return topic.streamIcon;
            foreach (var image in topic.streamImages) yield return image;
        }
        foreach (var fan in catalogue.superFans)
        {
            yield return fan.fanIcon;
            yield return fan.fanListIcon;
            yield return fan.fanInfoImage;
        }
        foreach (var costume in catalogue.costumes) yield return costume.costumeIcon;
        foreach (var item in catalogue.furniture) yield return item.furnitureIcon;
        foreach (var card in catalogue.specialMemories) yield return card.memoryImage;
    }

    private T Add<T>(Runtime runtime) where T : Manager<T>, new()
    {
        var manager = runtime.CreateObject(typeof(T).Name, managers.transform).AddComponent<T>();
        manager.catalogue = catalogue;
        return manager;
    }
}

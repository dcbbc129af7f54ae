using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Where the home scene's screens go, in drawing order: the world (camera, room strip, puppets), the main
/// interface canvas, the popup layer and the stream popups' layer above it. Built once by <see cref="HomeScene"/>
/// and handed to each subsystem's screen builder.
/// </summary>
public sealed class HomeLayers
{
    public required Transform root { get; init; }
    /// <summary>The world under the main camera.</summary>
    public required Transform world { get; init; }
    /// <summary>The room strip the player drags; things standing in the room scroll with it (set once it is built).</summary>
    public Transform room = null!;
    public required Transform mainInterface { get; init; }
    public required Transform popups { get; init; }
    public required Transform streamPopups { get; init; }

    public static HomeLayers Build(Runtime runtime, Transform root, StateManager state)
    {
        var world = runtime.CreateObject("World", root);
        var cameraObject = runtime.CreateObject("Main Camera", world.transform);
        state.mainCamera = cameraObject.AddComponent<Camera>();
        // 25 units tall in portrait: 6.25 units each way, the reference 1920 pixels at 153.5 pixels a unit.
        var viewport = new ViewportHandler { UnitsSize = 4 * HomeBackground.ViewHalfHeight, camera = state.mainCamera };
        state.viewportHandler = cameraObject.AddComponent(viewport);
        return new HomeLayers
        {
            root = root,
            world = world.transform,
            mainInterface = Canvas(runtime, "MainInterface", root, SortingOrders.MainInterface),
            popups = Canvas(runtime, "Popups", root, SortingOrders.Popups, expand: true),
            streamPopups = Canvas(runtime, "StreamPopups", root, SortingOrders.StreamPopups, expand: true),
        };
    }

    // Popups are as wide as the reference: on a phone taller than it they keep their full width (and close buttons)
    // on screen. The main interface keeps the world's scale, which follows the screen's height.
    private static Transform Canvas(Runtime runtime, string name, Transform root, int order, bool expand = false)
    {
        var layer = runtime.CreateObject(name, root, ui: true);
        var canvas = layer.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        canvas.expand = expand;
        return layer.transform;
    }
}

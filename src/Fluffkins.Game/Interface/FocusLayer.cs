using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The focus ring the keys and a game pad move: a soft pink ring on a canvas above everything, the same on the
/// loading scene (the age gate) and the home scene.
/// </summary>
public static class FocusLayer
{
    public const int SortingOrder = SortingOrders.SystemMessage + 50;

    public static FocusRing Build(Runtime runtime, Transform parent)
    {
        var canvas = runtime.CreateObject("FocusLayer", parent, ui: true);
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var image = HomeUi.Image("FocusRing", canvas.transform, "ui/focus_ring#pink", Placement.Centre.Square(100));
        image.enabled = false;
        return canvas.AddComponent(new FocusRing { image = image });
    }
}

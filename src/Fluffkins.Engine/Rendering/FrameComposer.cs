using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Builds one frame's draw list: the world first (by camera), then every active canvas in sorting order, its
/// graphics in hierarchy order with canvas-group alpha, mask clip rects, cropped fills and nine-slices applied.
/// Reuses its buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class FrameComposer
{
    private readonly List<InterfaceEntry> entries = new();

    /// <summary>Appends the world's draw items before the interface's (set by the world system).</summary>
    public Action<Runtime, DrawList>? appendWorld;

    /// <summary>Clears the list and fills it with the frame as the runtime stands now.</summary>
    public void Compose(Runtime runtime, DrawList list)
    {
        list.Clear();
        appendWorld?.Invoke(runtime, list);
        var ui = runtime.Interface;
        ui.Refresh();
        ui.Collect(entries);
        float h = runtime.Screen.height;
        // Interface space is y up from the bottom-left; the draw list is y down from the top-left.
        var toScreen = new Matrix3x2(1, 0, 0, -1, 0, h);
        foreach (var e in entries)
            if (e.drawn) e.graphic.Emit(list, e, toScreen, h);
        entries.Clear();
    }
}

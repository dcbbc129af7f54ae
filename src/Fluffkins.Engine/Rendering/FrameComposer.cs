using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Builds one frame's draw list: the world first (by camera), then every active canvas in sorting order, its
/// graphics in hierarchy order with canvas-group alpha, mask clip rects, cropped fills and nine-slices applied.
/// World renderers below an interface object are drawn in their hierarchy place, in the canvas's space.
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
        var visible = new Rect(0, 0, runtime.Screen.width, h);
        foreach (var e in entries)
        {
            if (e.renderer != null) EmitRenderer(list, e, toScreen, visible, h);
            else if (e.drawn) e.graphic.Emit(list, e, toScreen, h);
        }
        entries.Clear();
    }

    private static void EmitRenderer(DrawList list, in InterfaceEntry e, in Matrix3x2 toScreen, in Rect visible, float h)
    {
        Rect? clip = e.clipped ? new Rect(e.clip.x, h - e.clip.yMax, e.clip.width, e.clip.height) : null;
        e.renderer!.AppendWorldItems(list, toScreen, visible, new Color(1, 1, 1, e.groupAlpha), clip);
    }
}

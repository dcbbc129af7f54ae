/*
 * Lays out the memory-obtained popup with an empty name and the locked picture; MemoryManager
 * later hands the built popup its card and sets its trigger before it is opened.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class MemoryObtainedPopup
{
    public static MemoryObtainedPopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<MemoryObtainedPopup>(layer, "MemoryObtainedPopup", state.CloseMemoryObtainedPopup,
            new PopupStyle { palette = "butter", width = 860, height = 1000, closeButton = false });
        var popup = frame.popup;
        var c = frame.content;
        popup.lightRay = LightRay.Build(c, Placement.At(0, 80).Square(760), Skin.White with { a = 0.8f });
        popup.memoryImage = HomeUi.Image("Picture", c, "memories/memory_locked", Placement.At(0, 80).Sized(560, 420));
        // The scene takes its zoom from the picture's height alone, 420 / 300 = 1.4; the width
        // gives the same 560 / 400, so changing one side means changing both.
        popup.scene = MemoryScene.Build(popup.memoryImage);
        popup.memoryNameText = HomeUi.Label("Name", c, "", Placement.At(0, -250).Sized(700, 80), 56);
        HomeUi.Localized("Hint", c, "memory.obtained.hint", Placement.At(0, -340).Sized(700, 60), 34);
        return popup;
    }
}

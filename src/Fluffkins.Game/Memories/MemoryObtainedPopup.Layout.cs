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
        popup.lightRay = HomeUi.Image("LightRay", c, "ui/star_burst", 0, 80, 760, 760);
        popup.lightRay.color = Skin.White with { a = 0.8f };
        popup.memoryImage = HomeUi.Image("Picture", c, "memories/memory_locked", 0, 80, 560, 420);
        popup.scene = MemoryScene.Build(popup.memoryImage);
        popup.memoryNameText = HomeUi.Label("Name", c, "", 0, -250, 700, 80, 56);
        HomeUi.Localized("Hint", c, "memory.obtained.hint", 0, -340, 700, 60, 34);
        return popup;
    }
}

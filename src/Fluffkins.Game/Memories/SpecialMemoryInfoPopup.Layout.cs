using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class SpecialMemoryInfoPopup
{
    public static SpecialMemoryInfoPopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<SpecialMemoryInfoPopup>(layer, "SpecialMemoryInfoPopup", state.CloseSpecialMemoryInfoPopup,
            new PopupStyle { palette = "lavender", width = 900, height = 1400 });
        var popup = frame.popup;
        var c = frame.content;
        popup.memoryNameText = HomeUi.Label("Name", c, "", 0, 540, 760, 80, 56);
        popup.memoryImage = HomeUi.Image("Picture", c, "memories/memory_locked", 0, 230, 680, 510);
        popup.scene = MemoryScene.Build(popup.memoryImage);
        popup.requirementTitleText = HomeUi.Localized("RequirementTitle", c, "memory.special.howTo", 0, -80, 700, 60, 44);
        popup.requirementText = HomeUi.Label("Requirement", c, "", 0, -190, 740, 160, 38);
        popup.requirementText.wrap = true;
        popup.obtainedTitleText = HomeUi.Localized("ObtainedTitle", c, "memory.special.obtained", 0, -80, 700, 60, 44);
        popup.memoryDateText = HomeUi.Label("Date", c, "", 0, -160, 700, 60, 40);
        popup.requirementGroup.AddRange(MemoryScreens.Requirements(c, -330, 96));
        popup.shareButton = PopupParts.PillButton(c, "ShareButton", "memory.share", "lavender", 0, -500, popup.ShareMemory);
        popup.whitePanel = MemoryScreens.Flash(popup.sceneObject.transform);
        return popup;
    }
}

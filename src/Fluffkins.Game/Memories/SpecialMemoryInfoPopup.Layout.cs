/*
 * Builds the special memory's popup in code, for a card not yet earned and for one already
 * obtained. Create lets PopupFrame make the frame and the popup, hangs the controls on the frame's
 * content, and keeps them in the popup's fields. The name, requirement and date labels start
 * empty, so they need filling before they say anything.
 */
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
        popup.memoryNameText = HomeUi.Label("Name", c, "", Placement.At(0, 540).Sized(760, 80), 56);
        popup.memoryImage = HomeUi.Image("Picture", c, "memories/memory_locked", Placement.At(0, 230).Sized(680, 510));
        // Built on the picture just made, so memoryImage has to be assigned first.
        popup.scene = MemoryScene.Build(popup.memoryImage);
        popup.requirementTitleText = HomeUi.Localized("RequirementTitle", c, "memory.special.howTo", Placement.At(0, -80).Sized(700, 60), 44);
        popup.requirementText = HomeUi.Label("Requirement", c, "", Placement.At(0, -190).Sized(740, 160), 38);
        popup.requirementText.wrap = true;
        // Same place and size as the requirement title: showing both at once would print one over
        // the other.
        popup.obtainedTitleText = HomeUi.Localized("ObtainedTitle", c, "memory.special.obtained", Placement.At(0, -80).Sized(700, 60), 44);
        popup.memoryDateText = HomeUi.Label("Date", c, "", Placement.At(0, -160).Sized(700, 60), 40);
        popup.requirementGroup.AddRange(MemoryScreens.Requirements(c, -330, 96));
        popup.shareButton = PopupParts.PillButton(c, "ShareButton", "memory.share", "lavender", Placement.At(0, -500).Sized(PopupParts.PillSize), popup.ShareMemory);
        popup.whitePanel = MemoryScreens.Flash(popup.sceneObject.transform);
        return popup;
    }
}

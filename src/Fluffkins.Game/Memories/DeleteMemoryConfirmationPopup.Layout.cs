/*
 * Builds the hidden question asked before a memory is deleted: keep, the close button and the
 * backdrop run the state manager's close, while the delete button calls TriggerDeleteMemory.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class DeleteMemoryConfirmationPopup
{
    public static DeleteMemoryConfirmationPopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<DeleteMemoryConfirmationPopup>(layer, "DeleteMemoryConfirmationPopup",
            state.CloseDeleteMemoryConfirmationPopup, new PopupStyle { palette = "coral", height = 700 });
        var popup = frame.popup;
        var c = frame.content;
        // The content is 700 - 130 - 40 = 530 high; the picture spans 55 to 205, above the
        // message's top at 40.
        HomeUi.Image("Trash", c, "icons/trash", Placement.At(0, 130).Square(150));
        var message = HomeUi.Localized("Message", c, "memory.delete.question", Placement.At(0, -20).Sized(c.sizeDelta.X - 60, 120), 46);
        message.wrap = true;
        (popup.deleteButton, _) = PopupParts.ConfirmRow(c, -180, "memory.delete", () => popup.TriggerDeleteMemory(),
            "memory.delete.keep", state.CloseDeleteMemoryConfirmationPopup, confirmPalette: "coral");
        return popup;
    }
}

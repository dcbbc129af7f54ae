/*
 * Builds the photo viewer's window in code and hands its widgets to the popup's fields. Create
 * makes the frame first, hangs the picture, the caption box and the delete and share buttons on
 * its content, then puts the flash panel on the popup itself. OnShown fills these widgets from the
 * album, so the date and caption start empty and the picture starts as "photo missing".
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

public sealed partial class MemoryInfoPopup
{
    public static MemoryInfoPopup Create(Transform layer, StateManager state)
    {
        var frame = PopupFrame.Build<MemoryInfoPopup>(layer, "MemoryInfoPopup", state.CloseMemoryInfoPopup,
            new PopupStyle { palette = "sky", width = 900, height = 1480 });
        var popup = frame.popup;
        var c = frame.content;
        var polaroid = HomeUi.Image("Polaroid", c, Skin.Card("cream"), Placement.At(0, 200).Sized(760, 900));
        popup.memoryImage = HomeUi.Image("Picture", polaroid.transform, MemoryScreens.PhotoMissing, Placement.At(0, 40).Sized(700, 780));
        popup.memoryImage.preserveAspect = true;
        popup.memoryDateText = HomeUi.Label("Date", polaroid.transform, "", Placement.At(0, -400).Sized(600, 50), 36);
        var captionBox = HomeUi.Image("Caption", c, Skin.Inset, Placement.At(0, -350).Sized(760, 120));
        captionBox.raycastTarget = true;
        captionBox.color = Skin.White;
        var caption = HomeUi.Label("Text", captionBox.transform, "", Placement.At(20, 0).Sized(640, 80), 42);
        caption.alignment = TextAnchor.MiddleLeft;
        // A new photo's caption is the prompt: shown faint while the field is empty, so typing replaces it.
        var prompt = HomeUi.Localized("Placeholder", captionBox.transform, MemoryManager.NewCaptionKey, Placement.At(20, 0).Sized(640, 80), 42);
        prompt.alignment = TextAnchor.MiddleLeft;
        prompt.color = Skin.Ink with { a = 0.35f };
        var input = captionBox.sceneObject.AddComponent<InputField>();
        input.textComponent = caption;
        input.placeholder = prompt;
        input.characterLimit = 60;
        // The listener drops the text it is given: ChangeMemoryCaption reads memoryCaptionText
        // instead, so that field must stay the same label as the input's textComponent.
        input.onEndEdit.AddListener(_ => popup.ChangeMemoryCaption());
        HomeUi.Image("Pencil", captionBox.transform, "icons/pencil", Placement.At(-330, 0).Square(64));
        popup.inputCaptionField = input;
        popup.memoryCaptionText = caption;
        PopupParts.PillButton(c, "DeleteButton", "memory.delete", "coral", Placement.At(-190, -530).Sized(PopupParts.PillSize), state.OpenDeleteMemoryConfirmationPopup);
        PopupParts.PillButton(c, "ShareButton", "memory.share", "sky", Placement.At(190, -530).Sized(PopupParts.PillSize), popup.ShareMemory);
        // Hung on the popup, not on the content; OnShown takes its colour from clear to white and
        // back when triggerFlash is set.
        popup.whitePanel = MemoryScreens.Flash(popup.sceneObject.transform);
        return popup;
    }
}

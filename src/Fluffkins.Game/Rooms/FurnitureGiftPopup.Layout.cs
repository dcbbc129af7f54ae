/*
 * Assembles the gift popup once and stores the parts that change later in the popup's fields.
 * PopupFrame supplies the shell and the body, and everything here hangs under that body. Pictures
 * start with general icons and the sender's texts start empty, until OnShown fills in the granted
 * gift and a randomly picked fan.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The fan gift's scene objects: the gift before a turning ray, the sender's picture and note, and the two buttons.
public sealed partial class FurnitureGiftPopup
{
    /// <summary>Builds the popup, hidden, under a popup layer; <paramref name="close"/> is the controller's close.</summary>
    public static FurnitureGiftPopup Create(Transform parent, Action close)
    {
        var frame = PopupFrame.Build<FurnitureGiftPopup>(parent, "FurnitureGiftPopup", close,
            new PopupStyle { palette = "mint", width = 880, height = 1120 });
        var popup = frame.popup;
        var body = frame.body;
        popup.lightRay = LightRay.Build(body, Placement.At(0, 220).Square(640), LightRay.Warm with { a = 0.8f });
        // Sent to the back of the body, so the ray stays behind whatever the frame has already put
        // there.
        popup.lightRay.transform.SetSiblingIndex(0);
        HomeUi.Image("Glow", body, "ui/circle_soft", Placement.At(0, 220).Square(380));
        popup.furnitureIcon = HomeUi.Image("FurnitureIcon", body, "icons/furniture", Placement.At(0, 220).Square(300));

        var note = HomeUi.Image("Note", body, "ui/speech_bubble", Placement.At(70, -140).Sized(620, 220));
        popup.fanCommentText = HomeUi.Label("Comment", note.transform, "", Placement.At(0, 8).Sized(540, 170), 40);
        popup.fanCommentText.wrap = true;
        popup.fanImage = HomeUi.Image("FanImage", body, "icons/super_fans", Placement.At(-300, -150).Square(200));
        popup.fanIcon = HomeUi.Image("FanIcon", body, "icons/heart", Placement.At(-385, -65).Square(70));
        popup.fanNameText = HomeUi.Label("FanName", body, "", Placement.At(-300, -275).Sized(240, 50), 36);

        // Closing is enough here, since Grant has already put the gift in the inventory.
        PopupParts.PillButton(body, "LaterButton", "gift.later", "cream", Placement.At(-190, -430).Sized(320, 120), close);
        // Takes EquipFurniture instead of close, as that method closes the popup itself before
        // scheduling the pan.
        popup.equipButton = PopupParts.PillButton(body, "EquipButton", "gift.equip", "pink", Placement.At(190, -430).Sized(320, 120), popup.EquipFurniture);
        return popup;
    }
}

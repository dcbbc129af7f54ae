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
        popup.lightRay = HomeUi.Image("LightRay", body, "ui/star_burst", 0, 220, 640, 640);
        popup.lightRay.color = Color.FromHex("#FFE38A") with { a = 0.8f };
        popup.lightRay.transform.SetSiblingIndex(0);
        HomeUi.Image("Glow", body, "ui/circle_soft", 0, 220, 380, 380);
        popup.furnitureIcon = HomeUi.Image("FurnitureIcon", body, "icons/furniture", 0, 220, 300, 300);

        var note = HomeUi.Image("Note", body, "ui/speech_bubble", 70, -140, 620, 220);
        popup.fanCommentText = HomeUi.Label("Comment", note.transform, "", 0, 8, 540, 170, 40);
        popup.fanCommentText.wrap = true;
        popup.fanImage = HomeUi.Image("FanImage", body, "icons/super_fans", -300, -150, 200, 200);
        popup.fanIcon = HomeUi.Image("FanIcon", body, "icons/heart", -385, -65, 70, 70);
        popup.fanNameText = HomeUi.Label("FanName", body, "", -300, -275, 240, 50, 36);

        PopupParts.PillButton(body, "LaterButton", "gift.later", "cream", -190, -430, close, 320, 120);
        popup.equipButton = PopupParts.PillButton(body, "EquipButton", "gift.equip", "pink", 190, -430, popup.EquipFurniture, 320, 120);
        return popup;
    }
}

/*
 * Builds the gift popup piece by piece on a bare shell: a panel over the dark backdrop, then the
 * gift, the sender's note and the buttons. Parts that change are kept in fields, which OnShown
 * fills with the granted gift and a random fan. The finished tree is returned inactive, with its
 * panel at zero scale.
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
        var popup = HomePopups.Shell<FurnitureGiftPopup>(parent, "FurnitureGiftPopup");
        var root = popup.sceneObject;
        // A tap on the backdrop closes the popup just as the close and later buttons do.
        popup.darkPanel!.sceneObject.AddComponent<Button>().onClick.AddListener(close);
        var panel = HomeUi.Image("MainCanvas", root.transform, "ui/panel#mint", 0, 0, 880, 1120);
        // The panel catches taps itself; otherwise one beside the buttons could reach the backdrop
        // and close the popup.
        panel.raycastTarget = true;
        popup.mainCanvas = panel.sceneObject;
        var body = panel.transform;

        var ribbon = HomeUi.Image("Ribbon", body, "ui/panel_header#mint", 0, 520, 760, 170);
        HomeUi.Localized("Title", ribbon.transform, "gift.title", 0, 10, 600, 90, 54).color = HomeUi.Ink;
        // Created before the glow and the gift icon, so that it lies behind both.
        popup.lightRay = HomeUi.Image("LightRay", body, "ui/star_burst", 0, 220, 640, 640);
        popup.lightRay.color = Color.FromHex("#FFE38A") with { a = 0.8f };
        HomeUi.Image("Glow", body, "ui/circle_soft", 0, 220, 380, 380);
        popup.furnitureIcon = HomeUi.Image("FurnitureIcon", body, "icons/furniture", 0, 220, 300, 300);

        var note = HomeUi.Image("Note", body, "ui/speech_bubble", 70, -140, 620, 220);
        popup.fanCommentText = HomeUi.Label("Comment", note.transform, "", 0, 8, 540, 170, 40);
        popup.fanCommentText.wrap = true;
        popup.fanImage = HomeUi.Image("FanImage", body, "icons/super_fans", -300, -150, 200, 200);
        popup.fanIcon = HomeUi.Image("FanIcon", body, "icons/heart", -230, -60, 70, 70);

        popup.closeButton = HomeUi.Button("CloseButton", body, "ui/button_close", 360, 530, 120, 120, close);
        var later = HomeUi.Button("LaterButton", body, "ui/button_pill#cream", -180, -420, 300, 120, close);
        HomeUi.Localized("Label", later.transform, "gift.later", 0, 6, 240, 80, 46);
        popup.equipButton = HomeUi.Button("EquipButton", body, "ui/button_pill#pink", 180, -420, 300, 120, popup.EquipFurniture);
        HomeUi.Localized("Label", popup.equipButton.transform, "gift.equip", 0, 6, 240, 80, 46).color = HomeUi.White;
        // Activating the root is not enough to show the popup: mainCanvas must also be scaled up
        // from zero.
        panel.sceneObject.transform.localScale = Vector3.Zero;
        root.SetActive(false);
        return popup;
    }
}

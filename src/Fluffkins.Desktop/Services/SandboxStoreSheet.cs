/*
 * Builds the confirm sheet as one object tree: a canvas root, a dimming shade, and a panel
 * carrying the texts and two buttons. The buttons only run the callbacks they are given;
 * SandboxStore keeps the returned root and destroys it when either one answers.
 */
using System.Numerics;
using Fluffkins.Engine;
using Fluffkins.Game;
using Skin = Fluffkins.Game.Skin;

namespace Fluffkins.Desktop;

/// <summary>The sandbox store's sheet: the product, its price, and a buy and a cancel button, over everything else.</summary>
public static class SandboxStoreSheet
{
    public static SceneObject Show(Runtime runtime, SandboxProduct product, Action buy, Action cancel)
    {
        var root = runtime.CreateObject("SandboxStoreSheet", null, ui: true);
        root.rectTransform!.StretchToParent();
        root.AddComponent<Canvas>().sortingOrder = SandboxStore.SheetSortingOrder;
        var shade = HomeUi.Fill("Shade", root.transform).AddComponent<Image>();
        shade.color = new Color(0, 0, 0, 0.55f);
        // Takes the pointer hits outside the panel so they do not reach the screens beneath; it
        // has no handler, so a tap here does not cancel.
        shade.raycastTarget = true;

        var sheet = HomeUi.Image("Sheet", root.transform, Skin.Panel("sky"), Placement.At(0, -560).Sized(980, 720));
        sheet.raycastTarget = true;
        var t = sheet.transform;
        var text = runtime.Services.localisation;
        HomeUi.Label("Title", t, text.Get("store.sheet.title"), Placement.At(0, 290).Sized(700, 80), 54).color = Skin.White;
        HomeUi.Image("Icon", t, "icons/diamond_pack_medium", Placement.At(-300, 90).Square(200));
        HomeUi.Label("Product", t, product.title, Placement.At(90, 140).Sized(560, 70), 50);
        // Shown exactly as the settings spell it; price and currency are not formatted here, so
        // editing price alone leaves this label unchanged.
        HomeUi.Label("Price", t, product.priceText, Placement.At(90, 60).Sized(560, 70), 56);
        var note = HomeUi.Label("Note", t, text.Get("store.sheet.note"), Placement.At(0, -70).Sized(860, 90), 36);
        note.wrap = true;
        var cancelButton = HomeUi.Button("CancelButton", t, Skin.Pill("cream"), Placement.At(-220, -230).Sized(360, 130), cancel);
        HomeUi.Label("Text", cancelButton.transform, text.Get("store.sheet.cancel"), Placement.At(0, 6).Sized(300, 80), 50);
        // Mirrors the cancel button: positions 440 apart with widths of 360 leave a gap of 80
        // between them.
        var buyButton = HomeUi.Button("BuyButton", t, Skin.Pill("mint"), Placement.At(220, -230).Sized(360, 130), buy);
        HomeUi.Label("Text", buyButton.transform, text.Get("store.sheet.buy"), Placement.At(0, 6).Sized(300, 80), 50);
        sheet.transform.localScale = new Vector3(1, 1, 1);
        return root;
    }
}

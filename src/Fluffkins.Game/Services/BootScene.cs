using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Builds the loading scene: the title over a soft background with the character and the pet, the loading bar,
/// and the age gate (hidden until the loader shows it to a player who has not answered it).
/// </summary>
public static class BootScene
{
    public static void Build(Runtime runtime, ServiceSettings settings)
    {
        var root = runtime.CreateObject("Boot");
        var camera = runtime.CreateObject("Main Camera", root.transform).AddComponent<Camera>();
        var viewport = root.AddComponent(new ViewportHandler { UnitsSize = 4 * HomeBackground.ViewHalfHeight, camera = camera });
        var canvas = runtime.CreateObject("BootCanvas", root.transform, ui: true);
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrders.Popups;
        var c = canvas.transform;
        var back = HomeUi.Fill("Background", c).AddComponent<Image>();
        back.color = Skin.Dawn;
        HomeUi.Image("Glow", c, "ui/star_burst", 0, 260, 1100, 1100).color = Skin.White with { a = 0.5f };
        HomeUi.Image("Pet", c, "memories/pet_nap", 0, 240, 720, 540);
        var title = HomeUi.Label("Title", c, "Fluffkins", 0, 760, 900, 200, 150);
        title.color = Skin.Plum;
        HomeUi.Localized("Tagline", c, "boot.tagline", 0, 630, 800, 80, 52).color = Skin.Ink;
        var bar = HomeUi.Image("LoadingBar", c, "ui/bar_bg", 0, -560, 760, 70);
        var fill = HomeUi.Bar("Fill", bar.transform, "ui/bar_fill#mint", 0, 0, 730, 54);
        fill.fillAmount = 0;
        HomeUi.Localized("LoadingText", c, "boot.loading", 0, -650, 600, 70, 44).color = Skin.Ink;
        var loader = root.AddComponent(new SceneLoader { settings = settings, viewportHandler = viewport, loadingBarGreen = fill });
        loader.ageGate = AgeGatePopup(runtime, c, settings);
        FocusLayer.Build(runtime, root.transform);
        Wiring.Check(root);
    }

    // A panel asking the age: the number, a slider, a keypad, a confirm button and the two policy links.
    private static SceneObject AgeGatePopup(Runtime runtime, Transform canvas, ServiceSettings settings)
    {
        var root = HomeUi.Fill("AgeGate", canvas);
        var dim = root.AddComponent<Image>();
        dim.color = Skin.Shade(0.5f);
        dim.raycastTarget = true;
        var gate = root.AddComponent<AgeGate>();
        var panel = HomeUi.Image("Panel", root.transform, "ui/panel#lavender", 0, 0, 900, 1380);
        panel.raycastTarget = true;
        var p = panel.transform;
        var header = HomeUi.Image("Header", p, "ui/panel_header#lavender", 0, 640, 780, 150);
        HomeUi.Localized("Title", header.transform, "agegate.title", 0, 8, 640, 90, 58).color = Skin.White;
        var note = HomeUi.Localized("Note", p, "agegate.note", 0, 500, 760, 110, 36);
        note.wrap = true;
        var box = HomeUi.Image("AgeBox", p, "ui/panel_inset", 0, 370, 320, 140);
        box.color = Skin.White;
        gate.ageTxt = HomeUi.Label("Age", box.transform, "- -", 0, 0, 280, 110, 84);

        var s = HomeUi.Slider("AgeSlider", p, "pink", 0, 230, 700, 56, 90, 0, 65);
        s.onValueChanged.AddListener(_ => gate.SetAgeText());
        gate.ageSlider = s;

        for (var k = 0; k < 12; k++)
        {
            var (row, col) = (k / 3, k % 3);
            var x = (col - 1) * 220f;
            var y = 60 - row * 150f;
            var digit = k switch { 9 => -1, 10 => 0, 11 => -2, _ => k + 1 };
            if (digit == -2) continue;
            var key = HomeUi.Button(digit < 0 ? "EraseKey" : "Key" + digit, p, "ui/button_pill#cream", x, y, 190, 120,
                () => gate.SetAgeButton(digit));
            if (digit < 0) gate.eraseKey = key;
            else gate.digitKeys[digit] = key;
            if (digit < 0) HomeUi.Image("Icon", key.transform, "ui/arrow", 0, 0, 70, 70).transform.localRotation = 180;
            else HomeUi.Label("Text", key.transform, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 4, 120, 90, 60);
        }
        var ok = PopupParts.PillButton(p, "OkButton", "agegate.ok", "mint", 220, -390, gate.SetAge, 190, 120);
        gate.okButton = ok.sceneObject;
        ok.sceneObject.SetActive(false);
        PopupParts.PillButton(p, "PrivacyButton", "agegate.privacy", "sky", -190, -560, () => GoToWebsite.Go_to_website(runtime, settings.privacyPolicyUrl), 300, 100);
        PopupParts.PillButton(p, "TermsButton", "agegate.terms", "sky", 190, -560, () => GoToWebsite.Go_to_website(runtime, settings.termsUrl), 300, 100);
        root.SetActive(false);
        return root;
    }
}

/*
 * Assembles the loading screen entirely in code, with no scene asset: Build makes one root object,
 * hangs the camera, canvas and artwork under it, and hands the live pieces to a SceneLoader by
 * reference. AgeGatePopup builds the age panel on the same canvas and returns it switched off, and
 * Build stores it in the loader. The panel's widgets call an AgeGate component, whose public
 * fields are filled in here as each widget is made. Wiring.Check runs last, when those references
 * are in place.
 */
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
        HomeUi.Image("Glow", c, "ui/star_burst", Placement.At(0, 260).Square(1100)).color = Skin.White with { a = 0.5f };
        HomeUi.Image("Pet", c, "memories/pet_nap", Placement.At(0, 240).Sized(720, 540));
        var title = HomeUi.Label("Title", c, "Fluffkins", Placement.At(0, 760).Sized(900, 200), 150);
        title.color = Skin.Plum;
        HomeUi.Localized("Tagline", c, "boot.tagline", Placement.At(0, 630).Sized(800, 80), 52).color = Skin.Ink;
        var bar = HomeUi.Image("LoadingBar", c, Skin.BarBack, Placement.At(0, -560).Sized(760, 70));
        var fill = HomeUi.Bar("Fill", bar.transform, Skin.BarFill("mint"), Placement.Centre.Sized(730, 54));
        // The bar starts empty; the loader holds this same image as loadingBarGreen.
        fill.fillAmount = 0;
        HomeUi.Localized("LoadingText", c, "boot.loading", Placement.At(0, -650).Sized(600, 70), 44).color = Skin.Ink;
        var loader = root.AddComponent(new SceneLoader { settings = settings, viewportHandler = viewport, loadingBarGreen = fill });
        // The loader is added before the gate exists, so its ageGate is unset until this line.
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
        // The full-screen dim takes pointer hits, so presses beside the panel do not reach what
        // lies behind it.
        dim.raycastTarget = true;
        var gate = root.AddComponent<AgeGate>();
        var panel = HomeUi.Image("Panel", root.transform, Skin.Panel("lavender"), Placement.Centre.Sized(900, 1380));
        panel.raycastTarget = true;
        var p = panel.transform;
        var header = HomeUi.Image("Header", p, Skin.Ribbon("lavender"), Placement.At(0, 640).Sized(780, 150));
        HomeUi.Localized("Title", header.transform, "agegate.title", Placement.At(0, 8).Sized(640, 90), 58).color = Skin.White;
        var note = HomeUi.Localized("Note", p, "agegate.note", Placement.At(0, 500).Sized(760, 110), 36);
        note.wrap = true;
        var box = HomeUi.Image("AgeBox", p, Skin.Inset, Placement.At(0, 370).Sized(320, 140));
        box.color = Skin.White;
        gate.ageTxt = HomeUi.Label("Age", box.transform, "- -", Placement.Centre.Sized(280, 110), 84);

        // The range matches SetAgeText: 0 reads as "- -" and hides the confirm button, 65 reads as
        // "65+".
        var s = HomeUi.Slider("AgeSlider", p, "pink", Placement.At(0, 230).Sized(700, 56), 90, 0, 65);
        // SetAgeText uses ageSlider and okButton, so the slider's value must not change with
        // notification until both are assigned below. Keypad input moves the slider without
        // notifying: typing 8 then 0 keeps ageInt at 80 while the slider rests at 65.
        s.onValueChanged.AddListener(_ => gate.SetAgeText());
        gate.ageSlider = s;

        for (var k = 0; k < 12; k++)
        {
            var (row, col) = (k / 3, k % 3);
            var x = (col - 1) * 220f;
            var y = 60 - row * 150f;
            // Slots run left to right in rows of three: k 0 to 8 give digits 1 to 9, k 9 the erase
            // key (-1), k 10 the zero. Slot 11 (-2) stays empty; it falls at x 220, y 60 - 3 * 150
            // = -390, exactly where the confirm button goes.
            var digit = k switch { 9 => -1, 10 => 0, 11 => -2, _ => k + 1 };
            if (digit == -2) continue;
            // digit is declared inside the loop, so each key's handler captures its own value;
            // SetAgeButton treats the negative one as erase.
            var key = HomeUi.Button(digit < 0 ? "EraseKey" : "Key" + digit, p, Skin.Pill("cream"), Placement.At(x, y).Sized(190, 120),
                () => gate.SetAgeButton(digit));
            if (digit < 0) gate.eraseKey = key;
            else gate.digitKeys[digit] = key;
            if (digit < 0) HomeUi.Image("Icon", key.transform, "ui/arrow", Placement.Centre.Square(70)).transform.localRotation = 180;
            else HomeUi.Label("Text", key.transform, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), Placement.At(0, 4).Sized(120, 90), 60);
        }
        var ok = PopupParts.PillButton(p, "OkButton", "agegate.ok", "mint", Placement.At(220, -390).Sized(190, 120), gate.SetAge);
        gate.okButton = ok.sceneObject;
        // Hidden until SetAgeText or SetAgeButton sees an age above zero.
        ok.sceneObject.SetActive(false);
        // The address is read from the settings at the press, and may be a web address or the path
        // of a page in the game's data.
        PopupParts.PillButton(p, "PrivacyButton", "agegate.privacy", "sky", Placement.At(-190, -560).Sized(300, 100), () => GoToWebsite.Go_to_website(runtime, settings.privacyPolicyUrl));
        PopupParts.PillButton(p, "TermsButton", "agegate.terms", "sky", Placement.At(190, -560).Sized(300, 100), () => GoToWebsite.Go_to_website(runtime, settings.termsUrl));
        root.SetActive(false);
        return root;
    }
}

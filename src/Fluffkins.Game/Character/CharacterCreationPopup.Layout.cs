using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The creation screen's scene: a tall panel with two pages. The look page has the name, the puppet on its stage
// with an arrow row beside each part it wears, and the skin and eye pickers; the pet page a big pet, one button
// per pet and the confirm. Positions are reference pixels from the content area's centre.
public sealed partial class CharacterCreationPopup
{
    /// <summary>How much bigger than on the home screen the preview puppets stand.</summary>
    public const float PuppetScale = 1.5f, PetScale = 1.25f, PetButtonScale = 0.31f;
    private static readonly string[] CostumeRows = ["Hair", "Top", "Bottom", "Shoes"];

    /// <summary>Builds the hidden screen on the popup layer; <paramref name="confirm"/> is the controller's close.</summary>
    public static CharacterCreationPopup Create(Transform layer, CharacterCreationSettings settings, IReadOnlyList<string> petSkins,
        Action confirm)
    {
        // Left only through its confirm: no close button, and the backdrop does not close it.
        var frame = PopupFrame.Build<CharacterCreationPopup>(layer, "CharacterCreationPopup", confirm,
            new PopupStyle { palette = "pink", width = 850, height = 1700, y = -10, closeButton = false, backdropCloses = false });
        var popup = frame.popup;
        (popup.hairList, popup.topList, popup.bottomList, popup.shoesList) =
            (new(settings.hairList), new(settings.topList), new(settings.bottomList), new(settings.shoesList));
        var c = frame.content;
        popup.avatarSelectionGroup = HomeUi.Fill("AvatarSelection", c);
        popup.BuildLookPage(popup.avatarSelectionGroup.transform, settings);
        popup.petSelectionGroup = HomeUi.Fill("PetSelection", c);
        popup.BuildPetPage(popup.petSelectionGroup.transform, petSkins, confirm);
        popup.petSelectionGroup.SetActive(false);
        return popup;
    }

    private void BuildLookPage(Transform page, CharacterCreationSettings settings)
    {
        BuildNameField(page);

        var stage = HomeUi.Image("Stage", page, "ui/circle_soft#blush", -190, 215, 460, 460);
        var puppet = HomeUi.Rect("Puppet", stage.transform, 0, -190, 10, 10);
        puppet.transform.localScale = new Vector3(PuppetScale, PuppetScale, 1);
        avatarRig = puppet.AddComponent(new AvatarRig { dressOnStart = false });

        // One row per part, beside the part on the puppet: hair high, shoes low.
        Action<int>[] changes = [ChangeHair, ChangeTop, ChangeBottom, ChangeShoes];
        for (var i = 0; i < CostumeRows.Length; i++)
        {
            var change = changes[i];
            var row = HomeUi.Rect(CostumeRows[i] + "Row", page, 200, 405 - i * 125, 380, 110);
            var left = HomeUi.Button("Previous", row.transform, "ui/arrow#lavender", -146, 0, 86, 86, () => change(-1));
            left.transform.localRotation = 180;
            var tag = HomeUi.Image("Tag", row.transform, "ui/button_pill#cream", 0, 0, 200, 88);
            costumeTextList.Add(HomeUi.Label("Text", tag.transform, CostumeRows[i] + " 1", 0, 3, 172, 54, 40));
            HomeUi.Button("Next", row.transform, "ui/arrow#lavender", 146, 0, 86, 86, () => change(1));
        }

        HomeUi.Localized("SkinLabel", page, "character.skinTone", 0, -95, 600, 60, 40);
        skinToneGroup = PickerRow(page, "SkinTones", -180, settings.skinTones, 118, 106,
            i => "ui/swatch#skin" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), UpdateSkinTone);
        skinToneSelectedBorder = HomeUi.Image("SelectedBorder", skinToneGroup.Children[0].transform, "ui/ring#pink", 0, 0, 128, 128);

        HomeUi.Localized("EyeLabel", page, "character.eyeColor", 0, -300, 600, 60, 40);
        eyeColorGroup = PickerRow(page, "EyeColors", -385, settings.eyeColors, 106, 96,
            i => "character/eye_icon#eye" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), UpdateEyeColor);
        eyeColorSelectedBorder = HomeUi.Image("SelectedBorder", eyeColorGroup.Children[0].transform, "ui/ring#pink", 0, 0, 118, 118);

        nextButton = PopupParts.PillButton(page, "NextButton", "character.next", "mint", 0, -615, StartPetSelection, 440, 140);
    }

    private void BuildNameField(Transform page)
    {
        HomeUi.Localized("NameLabel", page, "character.nameLabel", 0, 700, 600, 56, 40);
        var box = HomeUi.Image("NameField", page, "ui/panel_inset", 0, 610, 620, 120);
        box.raycastTarget = true;
        box.color = Skin.White;
        var field = box.sceneObject.AddComponent<InputField>();
        var text = HomeUi.Label("Text", box.transform, "", -30, 0, 480, 80, 56);
        text.minSize = 24;
        field.textComponent = text;
        var placeholder = HomeUi.Label("Placeholder", box.transform, PlayerNames.Default, -30, 0, 480, 80, 56);
        placeholder.color = Skin.Ink with { a = 0.35f };
        field.placeholder = placeholder;
        var caret = HomeUi.Rect("Caret", text.transform, 0, 0, 6, 62).AddComponent<Image>();
        caret.color = Skin.Caret;
        caret.sceneObject.SetActive(false);
        field.caret = caret;
        // Room for a few more than a name holds, so cutting happens in the name rules, where letters count as the eye sees them.
        field.characterLimit = PlayerNames.MaxLength * 4;
        field.onValueChanged.AddListener(NameTyped);
        field.onEndEdit.AddListener(_ => SetName());
        // Enter keeps the name and hands the keys on to the page's next button.
        field.onSubmit.AddListener(_ =>
        {
            if (runtime.Focus.active && nextButton != null) runtime.Focus.Set(nextButton);
        });
        HomeUi.Image("Pencil", box.transform, "icons/pencil", 262, 0, 70, 70);
        playerNameText = field;
    }

    // A row of round picker buttons, child i for value i.
    private static SceneObject PickerRow(Transform page, string name, float y, int count, float pitch, float size,
        Func<int, string> sprite, Action<int> pick)
    {
        var row = HomeUi.Rect(name, page, 0, y, pitch * count, size);
        for (var i = 0; i < count; i++)
        {
            var value = i;
            HomeUi.Button("Choice" + i, row.transform, sprite(i), -pitch * (count - 1) / 2 + pitch * i, 0, size, size, () => pick(value));
        }
        return row;
    }

    private void BuildPetPage(Transform page, IReadOnlyList<string> petSkins, Action confirm)
    {
        HomeUi.Localized("Question", page, "character.petQuestion", 0, 660, 740, 90, 56);
        var stage = HomeUi.Image("Stage", page, "ui/circle_soft#mint", 0, 300, 560, 560);
        var puppet = HomeUi.Rect("Pet", stage.transform, 0, -180, 10, 10);
        puppet.transform.localScale = new Vector3(PetScale, PetScale, 1);
        petPreview = PetPuppet(puppet);

        var tag = HomeUi.Image("PetName", page, "ui/button_pill#cream", 0, -50, 360, 100);
        petNameText = HomeUi.Localized("Text", tag.transform, "character.pet.0", 0, 3, 320, 64, 48).GetComponent<LocalizedText>();
        var buttons = HomeUi.Rect("PetButtons", page, 0, -230, 760, 170);
        const float pitch = 150;
        for (var i = 0; i < petSkins.Count; i++)
        {
            var index = i;
            var button = HomeUi.Button("Pet" + i, buttons.transform, "ui/button_round#cream",
                -pitch * (petSkins.Count - 1) / 2 + pitch * i, 0, 140, 140, () => SetActivePet(index));
            // The chosen pet stays bright although it cannot be pressed again.
            button.disabledColor = Color.white;
            var face = HomeUi.Rect("Face", button.transform, 0, -52, 10, 10);
            face.transform.localScale = new Vector3(PetButtonScale, PetButtonScale, 1);
            var renderer = PetPuppet(face);
            renderer.Instance.CombineAndWear(AvatarRig.BaseSkin, [AvatarRig.BaseSkin, petSkins[i]]);
            renderer.animationState.SetAnimation(0, PetRig.IdleAnimation, true);
            var mark = HomeUi.Image("Selected", button.transform, "ui/ring#pink", 0, 0, 166, 166);
            mark.sceneObject.SetActive(false);
        }
        petButtonGroup = buttons;

        PopupParts.PillButton(page, "BackButton", "character.back", "cream", -195, -560, BackToAvatarSelection, 300, 140);
        PopupParts.PillButton(page, "ConfirmButton", "character.confirm", "pink", 170, -560, confirm, 380, 140);
    }

    // A pet puppet drawn by the interface, at the pet's own scale before the holder's.
    private static SkeletonRenderer PetPuppet(SceneObject holder)
    {
        var renderer = holder.AddComponent<SkeletonRenderer>();
        renderer.skeletonName = "pet";
        renderer.puppetScale = 0.8f;
        return renderer;
    }
}

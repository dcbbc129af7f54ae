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

        var stage = HomeUi.Image("Stage", page, Skin.Circle("blush"), Placement.At(-190, 215).Square(460));
        var puppet = HomeUi.Rect("Puppet", stage.transform, Placement.At(0, -190).Square(10));
        puppet.transform.localScale = new Vector3(PuppetScale, PuppetScale, 1);
        avatarRig = puppet.AddComponent(new AvatarRig { dressOnStart = false });

        // One row per part, beside the part on the puppet: hair high, shoes low.
        Action<int>[] changes = [ChangeHair, ChangeTop, ChangeBottom, ChangeShoes];
        for (var i = 0; i < CostumeRows.Length; i++)
        {
            var change = changes[i];
            var row = HomeUi.Rect(CostumeRows[i] + "Row", page, Placement.At(200, 405 - i * 125).Sized(380, 110));
            var left = HomeUi.Button("Previous", row.transform, "ui/arrow#lavender", Placement.At(-146, 0).Square(86), () => change(-1));
            left.transform.localRotation = 180;
            var tag = HomeUi.Image("Tag", row.transform, Skin.Pill("cream"), Placement.Centre.Sized(200, 88));
            costumeTextList.Add(HomeUi.Label("Text", tag.transform, CostumeRows[i] + " 1", Placement.At(0, 3).Sized(172, 54), 40));
            HomeUi.Button("Next", row.transform, "ui/arrow#lavender", Placement.At(146, 0).Square(86), () => change(1));
        }

        HomeUi.Localized("SkinLabel", page, "character.skinTone", Placement.At(0, -95).Sized(600, 60), 40);
        skinToneGroup = PickerRow(page, "SkinTones", -180, settings.skinTones, 118, 106,
            i => "ui/swatch#skin" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), UpdateSkinTone);
        skinToneSelectedBorder = HomeUi.Image("SelectedBorder", skinToneGroup.Children[0].transform, "ui/ring#pink", Placement.Centre.Square(128));

        HomeUi.Localized("EyeLabel", page, "character.eyeColor", Placement.At(0, -300).Sized(600, 60), 40);
        eyeColorGroup = PickerRow(page, "EyeColors", -385, settings.eyeColors, 106, 96,
            i => "character/eye_icon#eye" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), UpdateEyeColor);
        eyeColorSelectedBorder = HomeUi.Image("SelectedBorder", eyeColorGroup.Children[0].transform, "ui/ring#pink", Placement.Centre.Square(118));

        nextButton = PopupParts.PillButton(page, "NextButton", "character.next", "mint", Placement.At(0, -615).Sized(440, 140), StartPetSelection);
    }

    private void BuildNameField(Transform page)
    {
        HomeUi.Localized("NameLabel", page, "character.nameLabel", Placement.At(0, 700).Sized(600, 56), 40);
        var box = HomeUi.Image("NameField", page, Skin.Inset, Placement.At(0, 610).Sized(620, 120));
        box.raycastTarget = true;
        box.color = Skin.White;
        var field = box.sceneObject.AddComponent<InputField>();
        var text = HomeUi.Label("Text", box.transform, "", Placement.At(-30, 0).Sized(480, 80), 56);
        text.minSize = 24;
        field.textComponent = text;
        var placeholder = HomeUi.Label("Placeholder", box.transform, PlayerNames.Default, Placement.At(-30, 0).Sized(480, 80), 56);
        placeholder.color = Skin.Ink with { a = 0.35f };
        field.placeholder = placeholder;
        var caret = HomeUi.Rect("Caret", text.transform, Placement.Centre.Sized(6, 62)).AddComponent<Image>();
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
            if (runtime.Focus.active) runtime.Focus.Set(nextButton);
        });
        HomeUi.Image("Pencil", box.transform, "icons/pencil", Placement.At(262, 0).Square(70));
        playerNameText = field;
    }

    // A row of round picker buttons, child i for value i.
    private static SceneObject PickerRow(Transform page, string name, float y, int count, float pitch, float size,
        Func<int, string> sprite, Action<int> pick)
    {
        var choices = new Lineup(count, pitch);
        var row = HomeUi.Rect(name, page, Placement.At(0, y).Sized(choices.length, size));
        for (var i = 0; i < count; i++)
        {
            var value = i;
            HomeUi.Button("Choice" + i, row.transform, sprite(i), Placement.At(choices.Across(i), 0).Square(size), () => pick(value));
        }
        return row;
    }

    private void BuildPetPage(Transform page, IReadOnlyList<string> petSkins, Action confirm)
    {
        HomeUi.Localized("Question", page, "character.petQuestion", Placement.At(0, 660).Sized(740, 90), 56);
        var stage = HomeUi.Image("Stage", page, Skin.Circle("mint"), Placement.At(0, 300).Square(560));
        var puppet = HomeUi.Rect("Pet", stage.transform, Placement.At(0, -180).Square(10));
        puppet.transform.localScale = new Vector3(PetScale, PetScale, 1);
        petPreview = PetPuppet(puppet);

        var tag = HomeUi.Image("PetName", page, Skin.Pill("cream"), Placement.At(0, -50).Sized(360, 100));
        petNameText = HomeUi.Localized("Text", tag.transform, "character.pet.0", Placement.At(0, 3).Sized(320, 64), 48).GetComponent<LocalizedText>()!;
        var buttons = HomeUi.Rect("PetButtons", page, Placement.At(0, -230).Sized(760, 170));
        var pets = new Lineup(petSkins.Count, 150);
        for (var i = 0; i < petSkins.Count; i++)
        {
            var index = i;
            var button = HomeUi.Button("Pet" + i, buttons.transform, Skin.Round("cream"), Placement.At(pets.Across(i), 0).Square(140), () => SetActivePet(index));
            // The chosen pet stays bright although it cannot be pressed again.
            button.disabledColor = Color.white;
            var face = HomeUi.Rect("Face", button.transform, Placement.At(0, -52).Square(10));
            face.transform.localScale = new Vector3(PetButtonScale, PetButtonScale, 1);
            var renderer = PetPuppet(face);
            renderer.Instance.CombineAndWear(AvatarRig.BaseSkin, [AvatarRig.BaseSkin, petSkins[i]]);
            renderer.animationState.SetAnimation(0, PetRig.IdleAnimation, true);
            var mark = HomeUi.Image("Selected", button.transform, "ui/ring#pink", Placement.Centre.Square(166));
            mark.sceneObject.SetActive(false);
        }
        petButtonGroup = buttons;

        PopupParts.PillButton(page, "BackButton", "character.back", "cream", Placement.At(-195, -560).Sized(300, 140), BackToAvatarSelection);
        PopupParts.PillButton(page, "ConfirmButton", "character.confirm", "pink", Placement.At(170, -560).Sized(380, 140), confirm);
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

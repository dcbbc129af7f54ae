using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The first screen of a new game: a name, skin tone, eye colour and one of a few starting costumes per category
/// picked with arrows, then a pet. Nothing is kept until the player confirms; confirming grants the four costumes,
/// marks the character made and saves; the tutorial takes over once the screen has closed.
/// </summary>
public sealed partial class CharacterCreationPopup : Popup
{
    // The first screen of a new game comes and goes without the popup sounds.
    public override PopupSounds sounds => PopupSounds.None;

    public AvatarRig avatarRig = null!;
    /// <summary>The name input.</summary>
    public InputField playerNameText = null!;
    /// <summary>The look page's next button (where Enter in the name field sends the focus).</summary>
    public Button nextButton = null!;
    public SceneObject avatarSelectionGroup = null!;
    public SceneObject petSelectionGroup = null!;
    public Image skinToneSelectedBorder = null!;
    public Image eyeColorSelectedBorder = null!;
    public SceneObject skinToneGroup = null!;
    public SceneObject eyeColorGroup = null!;
    public List<string> hairList = new();
    public List<string> topList = new();
    public List<string> bottomList = new();
    public List<string> shoesList = new();
    public int currentHair;
    public int currentTop;
    public int currentBottom;
    public int currentShoes;
    /// <summary>Hair, top, bottom, shoes.</summary>
    public List<Text> costumeTextList = new();
    /// <summary>Child i is pet skin i; its child 1 is the selected mark.</summary>
    public SceneObject petButtonGroup = null!;
    /// <summary>The pet page's own puppet, wearing the pet picked, and the pet's name under it.</summary>
    public SkeletonRenderer petPreview = null!;
    public LocalizedText petNameText = null!;

    private static PlayerManager player => PlayerManager.instance;
    private static readonly string[] CostumeWords = ["Hair", "Top", "Bottom", "Shoes"];

    /// <summary>Each showing: the puppet dressed a moment later, the four costume texts, the avatar page first.</summary>
    public override void OnShown()
    {
        finishing = false;
        PickersFromLook();
        if (avatarRig != null) Invoke(() =>
        {
            avatarRig.SetSkin();
            avatarRig.PlayAnimation(AvatarRig.IdleAnimation, true);
        }, 0.1f);
        avatarSelectionGroup.SetActive(true);
        petSelectionGroup.SetActive(false);
        AvatarPopup.PlaceBorder(skinToneSelectedBorder, skinToneGroup, player.skinTone);
        AvatarPopup.PlaceBorder(eyeColorSelectedBorder, eyeColorGroup, player.eyeball);
        UpdateCostumeTexts();
    }

    // A creation cut off by a quit comes back in the look the record kept: each picker starts from the piece worn, and
    // a piece no picker offers goes back to the first choice, so the preview and the pickers always agree.
    private void PickersFromLook()
    {
        currentHair = Picked(hairList, player.hairCostumeID, player.SetHairCostumeID);
        currentTop = Picked(topList, player.topCostumeID, player.SetTopCostumeID);
        currentBottom = Picked(bottomList, player.bottomCostumeID, player.SetBottomCostumeID);
        currentShoes = Picked(shoesList, player.shoesCostumeID, player.SetShoesCostumeID);
    }

    private static int Picked(List<string> choices, string worn, Action<string> wear)
    {
        var i = choices.IndexOf(worn);
        if (i >= 0 || choices.Count == 0) return Math.Max(i, 0);
        wear(choices[0]);
        return 0;
    }

    private void UpdateCostumeTexts()
    {
        int[] positions = [currentHair, currentTop, currentBottom, currentShoes];
        for (var i = 0; i < costumeTextList.Count && i < positions.Length; i++)
            costumeTextList[i].text = CostumeWords[i] + " " + (positions[i] + 1).ToString(CultureInfo.InvariantCulture);
    }

    // Past either end the choice wraps round to the other.
    private static int Step(int position, int amount, int count)
    {
        position += amount;
        if (position < 0) return count - 1;
        return position >= count ? 0 : position;
    }

    public void ChangeHair(int amount)
    {
        if (hairList.Count == 0) return;
        currentHair = Step(currentHair, amount, hairList.Count);
        player.SetHairCostumeID(hairList[currentHair]);
        Changed();
    }

    public void ChangeTop(int amount)
    {
        if (topList.Count == 0) return;
        currentTop = Step(currentTop, amount, topList.Count);
        player.SetTopCostumeID(topList[currentTop]);
        Changed();
    }

    public void ChangeBottom(int amount)
    {
        if (bottomList.Count == 0) return;
        currentBottom = Step(currentBottom, amount, bottomList.Count);
        player.SetBottomCostumeID(bottomList[currentBottom]);
        Changed();
    }

    public void ChangeShoes(int amount)
    {
        if (shoesList.Count == 0) return;
        currentShoes = Step(currentShoes, amount, shoesList.Count);
        player.SetShoesCostumeID(shoesList[currentShoes]);
        Changed();
    }

    private int twirls;
    private bool finishing;

    // A new piece comes with a little twirl, the two change animations in turn.
    private void Changed()
    {
        UpdateCostumeTexts();
        avatarRig.SetSkin();
        avatarRig.PlayAnimation(AvatarPopup.ChangeAnimations[twirls++ % AvatarPopup.ChangeAnimations.Length], false);
        avatarRig.animationState.AddAnimation(0, AvatarRig.IdleAnimation, true, 0);
    }

    public void UpdateSkinTone(int i)
    {
        player.SetSkinTone(i);
        avatarRig.SetSkin();
        AvatarPopup.PlaceBorder(skinToneSelectedBorder, skinToneGroup, i);
    }

    public void UpdateEyeColor(int i)
    {
        player.SetEyeball(i);
        avatarRig.SetSkin();
        AvatarPopup.PlaceBorder(eyeColorSelectedBorder, eyeColorGroup, i);
    }

    /// <summary>The name input's end of editing: the player's name as the name rules keep it.</summary>
    public void SetName()
    {
        var name = PlayerNames.Finish(playerNameText.text, runtime.Services.textMeasurer.CanDraw);
        playerNameText.SetTextWithoutNotify(name);
        player.playerName = name;
    }

    /// <summary>While typing, the input keeps only what a name may hold.</summary>
    public void NameTyped(string typed)
    {
        var kept = PlayerNames.Clean(typed, runtime.Services.textMeasurer.CanDraw);
        if (kept != typed) playerNameText.SetTextWithoutNotify(kept);
    }

    /// <summary>The next button: the pet page, with the first pet picked.</summary>
    public void StartPetSelection()
    {
        playerNameText.DeactivateInputField();
        avatarSelectionGroup.SetActive(false);
        petSelectionGroup.SetActive(true);
        SetActivePet(0);
    }

    /// <summary>The pet page's back button: the look again, as it was left.</summary>
    public void BackToAvatarSelection()
    {
        petSelectionGroup.SetActive(false);
        avatarSelectionGroup.SetActive(true);
    }

    public void SetActivePet(int i)
    {
        var pet = player.petRig;
        if (pet != null)
        {
            pet.petSkinID = i;
            pet.SetSkin();
            if (i >= 0 && i < pet.petSkins.Count)
            {
                petPreview.Instance.CombineAndWear(AvatarRig.BaseSkin, [AvatarRig.BaseSkin, pet.petSkins[i]]);
                // A happy hop for the new friend, then its idle.
                petPreview.animationState.SetAnimation(0, pet.loveAnimationName, false);
                petPreview.animationState.AddAnimation(0, PetRig.IdleAnimation, true, 0);
            }
        }
        petNameText.SetKey("character.pet." + i.ToString(CultureInfo.InvariantCulture));
        for (var k = 0; k < petButtonGroup.Children.Count; k++)
        {
            var button = petButtonGroup.Children[k];
            if (button.transform.childCount > 1) button.transform.GetChild(1).sceneObject.SetActive(k == i);
            if (button.GetComponent<Button>() is { } b) b.interactable = k != i;
        }
    }

    /// <summary>
    /// The confirm button: the character on the home screen dressed as chosen, the four costumes owned, the screen
    /// closing, the name defaulted, the character marked made and saved; then the tutorial's turn.
    /// </summary>
    public void Finish()
    {
        // Once per showing: a second confirm during the closing would grant the costumes twice.
        if (finishing) return;
        finishing = true;
        SetName();
        player.avatarRig.SetSkin();
        var costumes = CostumeManager.instance;
        foreach (var id in new[] { player.hairCostumeID, player.topCostumeID, player.bottomCostumeID, player.shoesCostumeID })
            if (costumes.GetCostumeData(id) is { } costume) costumes.AddCostume(costume);
        InitiateClose();
        if (player.playerName.Length == 0) player.playerName = PlayerNames.Default;
        TutorialManager.instance.characterCreated = true;
        StateManager.instance.SaveGame();
        PellmothAnalyticsAdapter.SendEvent("Tutorial_Character_Created");
    }

    /// <summary>Once the screen has closed, the guide takes over with the living room.</summary>
    public override void Close()
    {
        base.Close();
        TutorialManager.instance.LivingRoomTutorial_1();
    }
}

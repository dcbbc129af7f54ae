using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What the lessons point at and frame on the character's screens: the level-up's style, the wardrobe, the pet's photo button.</summary>
public static class CharacterTargets
{
    private static StateManager state => StateManager.instance;

    public static readonly LessonTarget LevelUpStyle = LessonTarget.Area("the level-up's style count",
        () => state.levelUpPopup.styleDisplay.rectTransform);
    public static readonly LessonTarget AvatarDone = LessonTarget.Control("the wardrobe's done button",
        () => state.avatarPopup.closeButton);
    public static readonly LessonTarget PetPhoto = LessonTarget.Control("the pet's photo button", PetPhotoButton);
    /// <summary>The pet, by the spot over it that follows it across the room.</summary>
    public static readonly LessonTarget Pet = LessonTarget.Area("the pet", () => TutorialManager.instance.petSpot);

    public static readonly LessonScreen Wardrobe = new("the wardrobe", () => state.avatarPopup);
    public static readonly LessonScreen LevelUp = new("the level-up", () => state.levelUpPopup);

    /// <summary>How many costume cards the wardrobe has.</summary>
    public static int WardrobeCards => state.avatarPopup.costumeButtons.Count;

    /// <summary>The costume category of the wardrobe's tab <paramref name="tab"/>; null for a tab of no costumes.</summary>
    public static string? WardrobeCategory(int tab) => AvatarPopup.Category(tab);

    /// <summary>Turns the wardrobe to its tab <paramref name="tab"/>.</summary>
    public static void ShowWardrobeTab(int tab) => state.avatarPopup.SetActiveTab(tab);

    /// <summary>Whether the pet uses a piece of furniture it has no photo on, its photo button there to tap.</summary>
    public static bool PetPhotoDue =>
        PlayerManager.instance.petRig is { interactingFurniture: not null, memoryTaken: false } && PetPhotoButton() != null;

    /// <summary>The wardrobe's costume card <paramref name="card"/> gives.</summary>
    public static LessonTarget CostumeCard(Func<int> card) => LessonTarget.Control("a wardrobe card",
        () => state.avatarPopup.costumeButtons.ElementAtOrDefault(card())?.GetComponent<Button>());

    /// <summary>The pet's photo button, shown while it uses a piece of furniture it has no photo on.</summary>
    private static Button? PetPhotoButton() =>
        PlayerManager.instance.petRig.memoryButton.GetComponentInChildren<Button>(includeInactive: true);

    /// <summary>
    /// Whether the level-up can be closed, by its button or its backdrop: held while the guide speaks over it, as its
    /// close would open the popups that follow it under her text.
    /// </summary>
    public static void LevelUpClosable(bool on)
    {
        if (state.levelUpPopup is not { } levelUp) return;
        if (levelUp.closeButton is { } close) close.interactable = on;
        if (levelUp.darkPanel?.sceneObject.GetComponent<Button>() is { } backdrop) backdrop.interactable = on;
    }

    /// <summary>
    /// Shows the level-2 level-up again, with its costume reward (nothing granted again), when the player stands at
    /// level 2 and that reward is a costume; false when it is not shown.
    /// </summary>
    public static bool ShowFirstLevelUpAgain()
    {
        var player = PlayerManager.instance;
        var reward = player.levelRewards.Count > 0 ? player.levelRewards[0] : null;
        if (player.playerLevel != 2 || reward?.costumeData == null || state.levelUpPopup is not { } levelUp) return false;
        levelUp.currentRewardType = LevelUpPopup.CostumeType;
        if (reward.rewardIcon.Length > 0) levelUp.rewardIcon.sprite = levelUp.runtime.Sprites.Get(reward.rewardIcon);
        state.OpenLevelUpPopup();
        return true;
    }

    /// <summary>Moves the character across the room to world x <paramref name="x"/>, clear of what the guide frames.</summary>
    public static void MoveAvatarTo(float x)
    {
        if (PlayerManager.instance.avatarRig is { } avatar) avatar.transform.position = avatar.transform.position with { X = x };
    }
}

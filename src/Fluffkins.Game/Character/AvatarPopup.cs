using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The wardrobe: tabs for eye colour and the four costume categories, a scrolling grid of what the player owns in
/// the chosen tab (4 a row), a skin-tone picker and a preview puppet that changes with every choice. Everything
/// chosen here is saved at once.
/// </summary>
public sealed partial class AvatarPopup : Popup
{
    public const int EyeColorTab = 0;
    /// <summary>The grid's rule: (position ÷ 4) × 180 + 195 reference pixels of content for the cards so far.</summary>
    public const int RowHeight = 180, FirstRowHeight = 195, Columns = 4;
    public static readonly string[] ChangeAnimations = ["ChangeClothes01", "ChangeClothes02"];

    public Button shopButton = null!;
    /// <summary>The five tabs in order: eye colour, hair, top, bottom, shoes.</summary>
    public TabBar tabGroup = null!;
    /// <summary>Parent of the grid's cards, the content of <see cref="scrollView"/>.</summary>
    public RectTransform costumeButtonGroup = null!;
    public ScrollRect scrollView = null!;
    public SceneObject skinToneActiveGroup = null!;
    public SceneObject skinToneInactiveGroup = null!;
    public Image skinToneSelectedBorder = null!;
    /// <summary>Not built: the eye colours are cards of the grid, marked as the costumes are.</summary>
    public Image? eyeColorSelectedBorder;
    /// <summary>Parents of the picker buttons; child i is value i.</summary>
    public SceneObject skinToneGroup = null!;
    /// <summary>Not built, as <see cref="eyeColorSelectedBorder"/>.</summary>
    public SceneObject? eyeColorGroup;
    public List<Sprite> eyeColorSprites = new();
    public AvatarRig avatarRig = null!;
    public int activeTab = -1;
    /// <summary>Kept for the page buttons, which the grid does not need: it scrolls through everything.</summary>
    public int costumePage;
    /// <summary>Not built, as <see cref="costumePage"/>.</summary>
    public Button? previousPageButton;
    public Button? nextPageButton;
    public Text playerLevelText = null!;
    public Text playerNameText = null!;
    public Text totalStyleText = null!;
    public Image background = null!;
    /// <summary>A word about the shop under a short costume grid.</summary>
    public SceneObject shopHint = null!;
    /// <summary>How tall the grid may grow before the hint would hide behind its cards.</summary>
    public float shopHintBelow;
    /// <summary>The badge on the stats button while there are stat points to spend.</summary>
    public Image statPointsBadge = null!;
    /// <summary>The closed picker's swatch, in the tone worn.</summary>
    public Image skinToneSwatch = null!;
    /// <summary>The grid's cards in child order; the grid shows as many of them as the tab needs.</summary>
    public List<CostumeButton> costumeButtons = new();

    private static PlayerManager player => PlayerManager.instance;

    /// <summary>Each showing: the puppet dressed a moment later, the eye-colour tab, the player's level and name.</summary>
    public override void OnShown()
    {
        Invoke(DressPreview, 0.1f);
        activeTab = -1;
        SetActiveTab(EyeColorTab);
        playerLevelText.text = player.playerLevel.ToString(CultureInfo.InvariantCulture);
        playerNameText.text = player.playerName;
        ShowSkinTone(player.skinTone);
        CloseSkinToneSelect();
        EventManager.instance.AvatarButtonPressed();
    }

    private (int owned, string worn) populated;

    // Screens above the wardrobe change what it shows: points spent on the stats screen move the badge, a costume
    // bought or worn in the shop joins the grid.
    protected override void Update()
    {
        statPointsBadge.sceneObject.SetActive(player.statPoints > 0);
        if (Category(activeTab) is { } category && Shows(category) != populated) PopulateCostumes();
    }

    private static (int owned, string worn) Shows(string category) =>
        (CostumeManager.instance.OwnedList(category)!.Count, player.WornCostumeID(category));

    /// <summary>The closing: the character on the home screen takes the new look as the wardrobe shrinks away.</summary>
    public override void InitiateClose()
    {
        base.InitiateClose();
        player.avatarRig.SetSkin();
        EventManager.instance.AvatarDoneButtonPressed();
        player.petRig.SetInteract();
    }

    private void DressPreview()
    {
        avatarRig.SetSkin();
        avatarRig.PlayAnimation(AvatarRig.IdleAnimation, true);
    }

    /// <summary>Shows tab <paramref name="t"/> (0 eye colour, 1-4 hair, top, bottom, shoes) and rebuilds the grid.</summary>
    public void SetActiveTab(int t)
    {
        if (t == activeTab) return;
        activeTab = t;
        costumePage = 0;
        tabGroup.Select(t);
        PopulateCostumes();
        scrollView.StopMovement();
        costumeButtonGroup.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The category text of a costume tab, or null for the eye-colour tab.</summary>
    public static string? Category(int tab) => tab >= 1 && tab <= CostumeData.Categories.Count ? CostumeData.Categories[tab - 1] : null;

    /// <summary>Fills the grid with the active tab's entries and sets its content height by the grid's rule.</summary>
    public void PopulateCostumes()
    {
        if (totalStyleText != null)
            totalStyleText.text = CostumeManager.instance.GetTotalStylePower().ToString(CultureInfo.InvariantCulture);
        foreach (var b in costumeButtons) b.sceneObject.SetActive(false);
        var category = Category(activeTab);
        var owned = category != null ? CostumeManager.instance.OwnedList(category) : null;
        if (category != null) populated = Shows(category);
        var count = owned?.Count ?? eyeColorSprites.Count;
        for (var k = 0; k < count && k < costumeButtons.Count; k++)
        {
            var card = costumeButtons[k];
            if (owned == null) card.ShowEyeColor(eyeColorSprites[k], k == player.eyeball);
            else if (CostumeManager.instance.GetCostumeData(owned[k]) is { } costume)
                card.ShowCostume(costume, owned[k] == player.WornCostumeID(costume.Category()));
            SetContentHeight(k);
        }
        shopHint.SetActive(owned != null && ContentHeight(Math.Max(0, count - 1)) <= shopHintBelow);
    }

    /// <summary>The content height the grid's rule gives once the card at position <paramref name="k"/> is placed.</summary>
    public static float ContentHeight(int k) => k / Columns * RowHeight + FirstRowHeight;

    private void SetContentHeight(int k)
    {
        costumeButtonGroup.sizeDelta = costumeButtonGroup.sizeDelta with { Y = ContentHeight(k) };
    }

    /// <summary>A card's tap: an eye colour is chosen, or the costume is worn with a little twirl.</summary>
    public void CostumePressed(CostumeButton card)
    {
        var state = StateManager.instance;
        if (card.currentCostume is not { } costume)
        {
            player.SetEyeball(costumeButtons.IndexOf(card));
            avatarRig.SetSkin();
            state.SaveGame();
            PopulateCostumes();
            state.SaveGame();
            return;
        }
        player.WearCostume(costume);
        avatarRig.SetSkin();
        PopulateCostumes();
        var twirl = ChangeAnimations[runtime.Services.random.value < 0.5f ? 0 : 1];
        avatarRig.PlayAnimation(twirl, false);
        avatarRig.animationState.AddAnimation(0, AvatarRig.IdleAnimation, true, 0);
        TaskManager.instance.IncreaseTaskProgress("CostumesChanged", 1);
        EventManager.instance.CostumeButtonPressed();
        state.SaveGame();
        PellmothAnalyticsAdapter.SendEvent("Costume_Changed");
    }

    /// <summary>A skin-tone button: the tone is worn and saved at once.</summary>
    public void UpdateSkinTone(int i)
    {
        player.SetSkinTone(i);
        avatarRig.SetSkin();
        ShowSkinTone(i);
        StateManager.instance.SaveGame();
    }

    private void ShowSkinTone(int i)
    {
        PlaceBorder(skinToneSelectedBorder, skinToneGroup, i);
        skinToneSwatch.sprite = runtime.Sprites.Get(SkinSprite(i));
    }

    public void OpenSkinToneSelect()
    {
        skinToneActiveGroup.SetActive(true);
        skinToneInactiveGroup.SetActive(false);
    }

    public void CloseSkinToneSelect()
    {
        skinToneActiveGroup.SetActive(false);
        skinToneInactiveGroup.SetActive(true);
    }

    /// <summary>Moves a selection ring onto child <paramref name="i"/> of a picker, drawn over that button.</summary>
    public static void PlaceBorder(Image? border, SceneObject? group, int i)
    {
        if (border == null || group == null || i < 0 || i >= group.Children.Count) return;
        var ring = border.rectTransform;
        ring.SetParent(group.Children[i].transform, worldPositionStays: false);
        ring.anchoredPosition = Vector2.Zero;
        ring.SetAsLastSibling();
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The memories: a photo tab (the album's cards two to a row, "N/20", the camera button) and a special tab (every
/// authored card, locked or unlocked). Each tab rebuilds its cards when it is chosen.
/// </summary>
public sealed partial class MemoryListPopup : Popup
{
    // The album's screens open and close without the popup sounds (a new photo's view comes with the shutter's).
    public override PopupSounds sounds => PopupSounds.None;

    public Button photoButton = null!;
    public ScrollRect specialMemoryScroll = null!;
    public TabBar tabBar = null!;
    public List<Button> tabButtons = new();
    public List<SceneObject> tabContents = new();
    public CardGrid memoryCardGroup = null!;
    public CardGrid specialMemoryCardGroup = null!;
    public List<MemoryCard> memoryCards = new();
    public List<MemoryCardSpecial> specialCards = new();
    public Text memoryAmountText = null!;
    public SceneObject noMemoryText = null!;

    public override void OnShown()
    {
        SetTab(0);
        EventManager.instance.MemoryButtonPressed();
    }

    /// <summary>The end of the opening: the buttons come on, but the tab shown stays unpressable.</summary>
    public override void EnableAllButtons()
    {
        base.EnableAllButtons();
        SetTabButtons(tabBar.selected);
    }

    public void SetTab(int t)
    {
        tabBar.Select(t);
        SetTabButtons(t);
        for (var i = 0; i < tabContents.Count; i++) tabContents[i].SetActive(i == t);
        if (t == 0) RefreshPhotoCards();
        else
        {
            RefreshSpecialCards();
            EventManager.instance.SpecialMemoryTabPressed();
        }
    }

    private void SetTabButtons(int shown)
    {
        for (var i = 0; i < tabButtons.Count; i++) tabButtons[i].interactable = i != shown && !TutorialManager.instance.tutorialActive;
    }

    /// <summary>Shows a card per photo in capture order, sizes the grid for them and counts them out of twenty.</summary>
    public void RefreshPhotoCards()
    {
        var memories = MemoryManager.instance;
        var count = memories.memoryKeys.Count;
        for (var k = 0; k < memoryCards.Count; k++)
        {
            var card = memoryCards[k];
            card.sceneObject.SetActive(k < count);
            if (k >= count) continue;
            card.memoryDateText.text = memories.DateText(memories.memoryDates[k]);
            card.memoryImage.sprite = memories.Thumbnail(memories.memoryKeys[k]);
        }
        memoryCardGroup.SetContentHeight(ContentHeight(count));
        memoryAmountText.text = runtime.Services.localisation.Get("memory.count", count, MemoryManager.AlbumLimit);
        noMemoryText.SetActive(count == 0);
        // The cards show their thumbnails once made, off the frame; each is made once while the list is open.
        memories.PrepareThumbnails(ShowThumbnails);
    }

    // The next card to get its thumbnail, or −1: a few are put on a frame, since each new picture is a texture made
    // by the frame that first draws it (twenty at once took a frame period of their own).
    private int nextThumbnail = -1;
    private const int ThumbnailsPerFrame = 4;

    private void ShowThumbnails() => nextThumbnail = sceneObject.activeSelf ? 0 : -1;

    protected override void Update()
    {
        if (nextThumbnail < 0) return;
        var memories = MemoryManager.instance;
        var count = Math.Min(memoryCards.Count, memories.memoryKeys.Count);
        for (var shown = 0; shown < ThumbnailsPerFrame && nextThumbnail < count; shown++, nextThumbnail++)
            memoryCards[nextThumbnail].memoryImage.sprite = memories.Thumbnail(memories.memoryKeys[nextThumbnail]);
        if (nextThumbnail >= count) nextThumbnail = -1;
    }

    /// <summary>Closed, the list gives its thumbnails back: twenty photos are not kept in memory for a screen not shown.</summary>
    public override void Close()
    {
        base.Close();
        nextThumbnail = -1;
        foreach (var card in memoryCards) card.memoryImage.sprite = null;
        MemoryManager.instance.ReleaseThumbnails();
    }

    /// <summary>The photo grid's height: 300 a row after the first, which takes 315.</summary>
    public static float ContentHeight(int photos) => (photos - 1) / 2 * 300 + 315;

    /// <summary>Shows every authored card: its picture and new mark once unlocked, the lock before; what it asks for.</summary>
    public void RefreshSpecialCards()
    {
        var memories = MemoryManager.instance;
        for (var k = 0; k < specialCards.Count; k++)
        {
            var card = specialCards[k];
            var shown = k < memories.specialMemoriesList.Count;
            card.sceneObject.SetActive(shown);
            if (!shown) continue;
            var data = memories.specialMemoriesList[k];
            var unlocked = memories.GetMemoryUnlocked(data);
            card.memoryNameText.text = runtime.Services.localisation.Get(data.memoryName);
            card.memoryImage.sprite = unlocked ? runtime.Sprites.Get(data.memoryImage) : memories.lockedMemorySprite;
            card.scene.Show(data);
            card.newIcon.SetActive(unlocked && !memories.GetMemorySeen(data));
            RequirementIcon.ShowAll(card.requirementGroup, data, runtime);
        }
    }
}

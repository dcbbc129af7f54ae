using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One photo: its picture, date and caption (edited in place and saved at once), delete and share. A photo just taken
/// opens with a white flash, the panel popping in after it.
/// </summary>
public sealed partial class MemoryInfoPopup : Popup
{
    // The album's screens open and close without the popup sounds (a new photo's view comes with the shutter's).
    public override PopupSounds sounds => PopupSounds.None;

    /// <summary>Closing the photo viewer is the guide's cue for the wardrobe lesson.</summary>
    public override void Close()
    {
        base.Close();
        TutorialManager.instance.CostumeTutorial_1();
    }

    /// <summary>How long a photo's flash holds the panel back.</summary>
    public const float FlashHold = 1.5f;

    public Image whitePanel = null!;
    public int currentMemoryKey;
    public Image memoryImage = null!;
    public Text memoryDateText = null!;
    public Text memoryCaptionText = null!;
    public InputField inputCaptionField = null!;
    public bool triggerFlash;

    private Sequence? flash;

    public override void OnShown()
    {
        var memories = MemoryManager.instance;
        var index = memories.GetIndexOfMemory(currentMemoryKey);
        if (index >= 0)
        {
            memoryDateText.text = memories.DateText(memories.memoryDates[index]);
            memoryImage.sprite = memories.PhotoSprite(currentMemoryKey, MemoryManager.ShownSide)
                ?? runtime.Sprites.Get(MemoryScreens.PhotoMissing);
            // An untouched caption is the prompt: the field starts empty and shows it faintly.
            var caption = memories.memoryCaptions[index];
            inputCaptionField.SetTextWithoutNotify(caption == memories.NewCaption ? "" : caption);
        }
        if (!triggerFlash) return;
        triggerFlash = false;
        flash?.Kill();
        whitePanel.color = Color.white with { a = 0 };
        var s = runtime.Tweens.Sequence();
        s.Append(whitePanel.ColorTo(Color.white, 0.1f));
        s.Append(whitePanel.ColorTo(Color.white with { a = 0 }, 2f));
        s.SetUpdate(unscaled: true);
        flash = s;
        PlayOpenAnimation(FlashHold);
    }

    /// <summary>The caption as now written becomes the photo's caption, saved at once.</summary>
    public void ChangeMemoryCaption()
    {
        var memories = MemoryManager.instance;
        var index = memories.GetIndexOfMemory(currentMemoryKey);
        if (index < 0) return;
        var text = memoryCaptionText.text;
        memories.memoryCaptions[index] = text.Length == 0 ? memories.NewCaption : text;
        StateManager.instance.SaveGame();
    }

    /// <summary>Share: the photo is saved as a PNG in the player's pictures folder, and the message says where.</summary>
    public void ShareMemory()
    {
        var memories = MemoryManager.instance;
        var index = memories.GetIndexOfMemory(currentMemoryKey);
        var png = index < 0 ? null : memories.LoadBytes(MemoryManager.Key(currentMemoryKey));
        var taken = index < 0 ? runtime.Services.clock.Now : memories.memoryDates[index];
        var local = runtime.Services.clock.ToLocal(taken);
        var name = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Fluffkins {local:yyyy-MM-dd HH.mm.ss}.png");
        var path = png == null ? null : runtime.Services.pictures.SavePicture(name, png);
        if (path != null) SystemMessageDisplay.instance.Show(SystemMessageDisplay.PhotoShared, path);
        else SystemMessageDisplay.instance.Show(SystemMessageDisplay.PhotoNotSaved);
    }
}

/// <summary>Asks before a photo leaves the album.</summary>
public sealed partial class DeleteMemoryConfirmationPopup : Popup
{
    public Button deleteButton = null!;

    /// <summary>Removes the photo the info screen shows, closes both screens and refreshes the list if it is open.</summary>
    public void TriggerDeleteMemory()
    {
        var state = StateManager.instance;
        var memories = MemoryManager.instance;
        if (state.memoryInfoPopup is MemoryInfoPopup info) memories.DeleteMemory(memories.GetIndexOfMemory(info.currentMemoryKey));
        state.CloseDeleteMemoryConfirmationPopup();
        state.CloseMemoryInfoPopup();
        if (state.memoryListPopup is MemoryListPopup { sceneObject.activeSelf: true } list) list.RefreshPhotoCards();
    }
}

/// <summary>One special memory: its picture and unlock date, or the lock and what it asks for.</summary>
public sealed partial class SpecialMemoryInfoPopup : Popup
{
    // The album's screens open and close without the popup sounds (a new photo's view comes with the shutter's).
    public override PopupSounds sounds => PopupSounds.None;

    public Image whitePanel = null!;
    public SpecialMemoryData? currentMemoryData;
    public Text memoryNameText = null!;
    public Image memoryImage = null!;
    public Text requirementTitleText = null!;
    public Text requirementText = null!;
    public Text obtainedTitleText = null!;
    public Text memoryDateText = null!;
    public List<RequirementIcon> requirementGroup = new();
    /// <summary>The player's character and pet in the picture, once the card is unlocked.</summary>
    public MemoryScene scene = null!;
    public Button shareButton = null!;

    public override void OnShown()
    {
        var card = currentMemoryData;
        if (card == null) return;
        var memories = MemoryManager.instance;
        var unlocked = memories.GetMemoryUnlocked(card);
        requirementTitleText.sceneObject.SetActive(!unlocked);
        requirementText.sceneObject.SetActive(!unlocked);
        obtainedTitleText.sceneObject.SetActive(unlocked);
        memoryDateText.sceneObject.SetActive(unlocked);
        requirementText.text = runtime.Services.localisation.Get(card.description);
        if (unlocked) memoryDateText.text = memories.DateText(memories.GetMemoryDateTime(card));
        memoryImage.sprite = unlocked ? runtime.Sprites.Get(card.memoryImage) : memories.lockedMemorySprite;
        memoryNameText.text = runtime.Services.localisation.Get(card.memoryName);
        scene.Show(card);
        // A locked card has only its lock to show: there is nothing to share yet.
        shareButton.sceneObject.SetActive(unlocked);
        RequirementIcon.ShowAll(requirementGroup, card, runtime);
        if (unlocked && !memories.GetMemorySeen(card))
        {
            memories.MarkSeen(card);
            if (StateManager.instance.memoryListPopup is MemoryListPopup { sceneObject.activeSelf: true } list) list.RefreshSpecialCards();
        }
        EventManager.instance.SpecialMemoryCardPressed();
    }

    /// <summary>
    /// Share: the picture as it stands in the popup (the scene with the player's character and pet) is saved as a PNG
    /// in the player's pictures folder, read from the frame once it is drawn, and the message says where.
    /// </summary>
    public void ShareMemory()
    {
        var card = currentMemoryData;
        if (card == null || !MemoryManager.instance.GetMemoryUnlocked(card) || sharing) return;
        sharing = true;
        StartCoroutine(Share(card));
    }

    private bool sharing;

    private System.Collections.IEnumerator Share(SpecialMemoryData card)
    {
        yield return WaitForEndOfFrame.instance;
        sharing = false;
        byte[]? png = null;
        try
        {
            if (MemoryScene.Capture(runtime, memoryImage.rectTransform) is { } picture) png = Png.Encode(picture);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            runtime.Log($"Screen capture failed! {e.Message}");
        }
        var local = runtime.Services.clock.ToLocal(runtime.Services.clock.Now);
        // The card's shown name, kept to the letters and digits a file name takes anywhere.
        var title = new string(runtime.Services.localisation.Get(card.memoryName).Select(ch => char.IsLetterOrDigit(ch) ? ch : ' ').ToArray()).Trim();
        var name = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Fluffkins {title} {local:yyyy-MM-dd HH.mm.ss}.png");
        var path = png == null ? null : runtime.Services.pictures.SavePicture(name, png);
        if (path != null) SystemMessageDisplay.instance.Show(SystemMessageDisplay.PhotoShared, path);
        else SystemMessageDisplay.instance.Show(SystemMessageDisplay.PhotoNotSaved);
    }

    public void ChangeMemoryCaption() => StateManager.instance.SaveGame();
}

/// <summary>Announces a newly unlocked special memory under a turning light ray; only a tap on the backdrop closes it.</summary>
public sealed partial class MemoryObtainedPopup : DuePopup
{
    // The album's screens open and close without the popup sounds (a new photo's view comes with the shutter's).
    public override PopupSounds sounds => PopupSounds.None;

    public Image memoryImage = null!;
    public Text memoryNameText = null!;
    public SpecialMemoryData? currentMemoryData;
    /// <summary>The player's character and pet in the picture.</summary>
    public MemoryScene scene = null!;
    public LightRay lightRay = null!;

    public override void OnShown()
    {
        base.OnShown();
        if (currentMemoryData == null) return;
        memoryImage.sprite = runtime.Sprites.Get(currentMemoryData.memoryImage);
        memoryNameText.text = runtime.Services.localisation.Get(currentMemoryData.memoryName);
        scene.Show(currentMemoryData);
    }
}

/// <summary>A film strip that runs sideways for ever: each frame past the right edge comes round to the left again.</summary>
public sealed class FilmScroll : Behaviour
{
    public float speed = 60f;
    /// <summary>Where a frame wraps, and how far back it goes (the strip's length).</summary>
    public float wrapAt = 1325f, wrapBy = 13.5f * 153.5f;

    protected override void Update()
    {
        foreach (var child in sceneObject.Children)
        {
            var rect = child.rectTransform;
            if (rect == null) continue;
            var p = rect.anchoredPosition;
            p.X += speed * Time.unscaledDeltaTime;
            if (p.X > wrapAt) p.X -= wrapBy;
            rect.anchoredPosition = p;
        }
    }
}

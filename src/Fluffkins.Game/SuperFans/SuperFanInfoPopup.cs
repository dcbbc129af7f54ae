using System.Collections;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A met fan's profile: the large picture, name, favourite topics, the heart row that pops in heart by heart, and
/// five profile details. Each heart lets the player reveal one detail, which pays a diamond. The previous and
/// next buttons browse the met fans of the list, wrapping at both ends.
/// </summary>
public sealed partial class SuperFanInfoPopup : Popup
{
    // A fan's hearts pay diamonds that fly onto the balance, so the balances stand above it.
    public override bool raisesBalances => true;

    /// <summary>Time between two hearts popping in.</summary>
    public const float HeartInterval = 0.055f;

    public SuperFanData? currentFanData;
    public SuperFanListPopup fanListPopup = null!;
    public Text nameText = null!;
    public Image fanImage = null!;
    /// <summary>One picture per favourite slot.</summary>
    public List<Image> favouriteGroup = new();
    public List<Image> heartRow = new();
    /// <summary>The five detail rows, by detail index.</summary>
    public List<FanHeartDetail> detailGroup = new();
    /// <summary>0 empty heart, 1 full heart.</summary>
    public List<Sprite> heartSprites = new();
    /// <summary>The picture of a favourite slot the fan leaves empty.</summary>
    public Sprite emptyIcon = null!;

    private Coroutine? heartsSpawning;
    private bool buttonsOn;

    public override void OnShown()
    {
        UpdateCard();
        SpawnHearts();
    }

    /// <summary>Shows the current fan: picture, name, favourites, and each detail revealed, locked or on offer.</summary>
    public void UpdateCard()
    {
        var fan = currentFanData;
        if (fan == null) return;
        nameText.text = fan.FanName(runtime.Services.localisation);
        fanImage.sprite = runtime.Sprites.Get(fan.fanInfoImage);
        for (var k = 0; k < favouriteGroup.Count; k++)
            favouriteGroup[k].sprite = k < fan.favouriteStreams.Count ? runtime.Sprites.Get(fan.favouriteStreams[k].favouriteIcon) : emptyIcon;
        var canReveal = fan.GetUnlockableHeartInfo() > 0;
        for (var r = 0; r < detailGroup.Count; r++)
        {
            var row = detailGroup[r];
            var revealed = r < fan.unlockedHeartInfo.Count && fan.unlockedHeartInfo[r];
            row.detailDisplay.SetActive(revealed);
            if (revealed) row.detailLabel.text = runtime.Services.localisation.Get(fan.Detail(r));
            row.lockIcon.SetActive(!revealed && !canReveal);
            row.unlockButton.sceneObject.SetActive(!revealed && canReveal);
            row.unlockButton.interactable = buttonsOn;
        }
    }

    /// <summary>Shows the previous (−1) or next (+1) met fan, wrapping past either end.</summary>
    public void ChangeFanData(int indexChange)
    {
        var fans = fanListPopup.unlockedFanGroup;
        if (fans == null || fans.Count == 0) return;
        var index = fans.IndexOf(currentFanData!) + indexChange;
        if (index < 0) index = fans.Count - 1;
        else if (index >= fans.Count) index = 0;
        currentFanData = fans[index];
        UpdateCard();
        SpawnHearts();
    }

    /// <summary>Reveals detail <paramref name="i"/> for a heart: one diamond flies to the player's balance.</summary>
    public void UnlockHeartDetail(int i)
    {
        var fan = currentFanData;
        // The button shows only while a heart allows a reveal; a second press in the same frame reveals nothing.
        if (fan == null || fan.GetUnlockableHeartInfo() <= 0 || i < 0 || i >= fan.unlockedHeartInfo.Count || fan.unlockedHeartInfo[i]) return;
        fan.SetUnlockedHeartInfo(i, true);
        var currency = CurrencyManager.instance;
        currency.ModifyDiamonds(1);
        currency.UpdateDiamondsText();
        PlayUnlockHeartAnimation(i);
        UpdateCard();
        if (i < detailGroup.Count) RewardBurst.Fly("Diamonds", detailGroup[i].transform, 1);
        StateManager.instance.SaveGame();
        EventManager.instance.HeartDetailPressed();
    }

    /// <summary>The revealed row pops with its sparkles.</summary>
    public void PlayUnlockHeartAnimation(int i)
    {
        if (i < 0 || i >= detailGroup.Count) return;
        var row = detailGroup[i];
        var t = row.transform;
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.One;
        runtime.Tweens.Sequence().Append(t.ScaleTo(1.1f, 0.16f, Ease.OutCubic)).Append(t.ScaleTo(1f, 0.075f));
        row.unlockParticle.Play();
        row.starParticle.Play();
    }

    private void SpawnHearts()
    {
        foreach (var h in heartRow)
        {
            runtime.Tweens.KillTarget(h.transform);
            h.transform.localScale = Vector3.Zero;
        }
        StopCoroutine(heartsSpawning);
        heartsSpawning = StartCoroutine(SpawnHeartsRoutine());
    }

    private IEnumerator SpawnHeartsRoutine()
    {
        var hearts = currentFanData?.currentHeart ?? 0;
        for (var h = 0; h < heartRow.Count; h++)
        {
            yield return new WaitForSeconds(HeartInterval);
            var heart = heartRow[h];
            if (heartSprites.Count > 1) heart.sprite = heartSprites[h < hearts ? 1 : 0];
            var t = heart.transform;
            runtime.Tweens.Sequence().Append(t.ScaleTo(1.1f, 0.26f, Ease.OutCubic)).Append(t.ScaleTo(1f, 0.045f));
        }
    }

    /// <summary>Heart h shows full while h is below the heart level, else empty.</summary>
    public static void FillHearts(List<Image> row, List<Sprite> sprites, int hearts)
    {
        if (sprites.Count < 2) return;
        for (var h = 0; h < row.Count; h++) row[h].sprite = sprites[h < hearts ? 1 : 0];
    }

    /// <summary>The close button, the backdrop and the reveal buttons; browsing stays open.</summary>
    public override void SetButtonsInteractable(bool value)
    {
        if (value && TutorialManager.instance.tutorialActive) return;
        buttonsOn = value;
        if (closeButton != null) closeButton.interactable = value;
        if (darkPanel?.GetComponent<Button>() is { } backdrop) backdrop.interactable = value;
        foreach (var row in detailGroup)
            row.unlockButton.interactable = value;
    }
}

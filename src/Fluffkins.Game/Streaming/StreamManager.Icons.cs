using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The live view's spawn tick, its tappable icons and the fever they can set off.
public sealed partial class StreamManager
{
    public float iconSpawnTimer;
    public float iconSpawnInterval = 0.6f;
    public float iconSpawnChance = 0.4f;
    public float commentSpawnChance = 0.25f;
    public bool feverMode;
    public float feverModeTimer;
    public float feverTimeMultiplier;
    public float feverIconSpawnMultiplier;
    /// <summary>Icons spawned since the game started; each gets its own name.</summary>
    public int iconsSpawned;
    /// <summary>Fan-type icon pictures (entries 0–2) and a heart (entry 3).</summary>
    public List<string> emojiSprites = new();

    /// <summary>A fever starts at 12 s; taps can add time until 20 s are left.</summary>
    public const float FeverStart = 12f, FeverCap = 20f;
    /// <summary>Where icons appear, in world units: across the stage, below its middle.</summary>
    public const float IconSpawnHalfWidth = 2.2f, IconSpawnHeight = -2f;
    /// <summary>The fever icon's centre keeps this far right of the stage's middle (world units).</summary>
    public const float FeverIconLeftmost = 1.5f;

    // Steps of the frame that need a running stream and no curtain: cooldown, spawn tick, fever timer.
    private void UpdateLiveTicks()
    {
        var dt = Time.deltaTime;
        if (superCommentCooldown > 0) superCommentCooldown -= dt;
        iconSpawnTimer -= dt;
        if (iconSpawnTimer <= 0) SpawnTick();
        if (feverMode)
        {
            feverModeTimer -= dt;
            liveView.SetFeverFill(feverModeTimer / FeverCap);
            if (feverModeTimer <= 0) EndFeverMode();
        }
    }

    private void SpawnTick()
    {
        var random = runtime.Services.random;
        if (random.value < iconSpawnChance + feverIconSpawnMultiplier && IsStreamDisplayShowing())
        {
            SpawnTappableIcons();
            var r2 = random.value;
            if ((double)feverIconBonusSpawnChance + 0.01 > r2 && !feverMode && currentFeverIcon == null
                && TutorialManager.instance.equipFurnitureTutorialCleared)
                SpawnFeverIcon();
        }
        if (random.value < commentSpawnChance) AddNewComment();
        iconSpawnTimer = iconSpawnInterval;
        if (random.value < 0.2f) AddViewCount();
    }

    /// <summary>One tappable icon rises from a random point across the stage.</summary>
    public void SpawnTappableIcons()
    {
        var x = runtime.Services.random.Range(-IconSpawnHalfWidth, IconSpawnHalfWidth);
        iconsSpawned += 1;
        TappableIcon.Create(liveView.tappableIconGroup.transform, new Vector2(x, IconSpawnHeight) * TappableIcon.PixelsPerUnit,
            "TappableIcon" + iconsSpawned.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The fever icon appears somewhere on the stage and waits to be tapped.</summary>
    public void SpawnFeverIcon()
    {
        if (currentFeverIcon != null) return;
        var random = runtime.Services.random;
        // Right of the performer's face and of the chat down the left, and wholly on the stage however narrow.
        var stageHalf = (liveView.feverIconGroup.rectTransform!.rect.width / 2 - FeverIcon.HalfSize) / TappableIcon.PixelsPerUnit;
        var x = random.Range(FeverIconLeftmost, MathF.Max(FeverIconLeftmost, MathF.Min(IconSpawnHalfWidth, stageHalf)));
        var y = random.Range(-1.5f, 3.5f);
        currentFeverIcon = FeverIcon.Create(liveView.feverIconGroup.transform, new Vector2(x, y) * TappableIcon.PixelsPerUnit).sceneObject;
        currentFeverIcon.SetActive(IsStreamDisplayShowing());
    }

    /// <summary>A tapped icon pays its coin or fan, flies a trail to where it counts, and stretches a fever.</summary>
    public void TappableIconPressed(TappableIcon icon)
    {
        var at = icon.transform.position;
        var coin = icon.iconType == "Coin";
        if (coin)
        {
            CurrencyManager.instance.ModifyCoins(1);
            CurrencyManager.instance.UpdateCoinsText();
            AudioManager.instance.PlayOneShot("EmojiCoin");
        }
        else
        {
            PlayerManager.instance.ModifyFans(1);
            PlayerManager.instance.FanBarGlow();
            RewardFollowUps.OpenLevelUpIfDue();
            AudioManager.instance.PlayOneShot("EmojiFame");
        }
        liveView.PlayTapEffects(at, coin);
        if (feverMode && feverModeTimer < FeverCap)
        {
            feverModeTimer += 0.4f - feverTimeMultiplier;
            if (feverTimeMultiplier < 0.3f) feverTimeMultiplier += 0.005f;
        }
        icon.DestroyObject();
    }

    /// <summary>The fever icon was tapped: the fever starts and the bonus chance of another icon is spent.</summary>
    public void FeverIconPressed()
    {
        feverIconBonusSpawnChance = 0;
        TriggerFeverMode();
        if (currentFeverIcon?.GetComponent<FeverIcon>() is { } icon) icon.DestroyObject();
        currentFeverIcon = null;
        Save();
    }

    /// <summary>Icons come much more often for at least 12 s, and each tap adds a little time.</summary>
    public void TriggerFeverMode()
    {
        feverMode = true;
        feverIconSpawnMultiplier = 0.5f;
        feverModeTimer = FeverStart;
        feverTimeMultiplier = 0;
        liveView.ShowFever(true, feverModeTimer / FeverCap);
        AnimateFeverActivation();
        AudioManager.instance.PlayOneShot("FeverModeActivate");
    }

    public void EndFeverMode()
    {
        feverMode = false;
        feverIconSpawnMultiplier = 0;
        liveView.ShowFever(false, 0);
    }

    /// <summary>The fever banner sweeps across the stage.</summary>
    public void AnimateFeverActivation() => liveView.AnimateBanner(liveView.feverBanner, liveView.feverBannerText);

    /// <summary>Every icon on the stage turns into a heart.</summary>
    public void ChangeTappableIconsToHearts() => ForEachIcon(i => i.SetHeart());

    /// <summary>Every icon on the stage draws a new kind.</summary>
    public void ResetTappableIcons() => ForEachIcon(i => i.SetRandomType());

    /// <summary>Removes the floating icons of the live view.</summary>
    public void RemoveTappableIcons() => ForEachIcon(i => i.DestroyObject());

    // Removes the fever icon (the last queued stream has finished).
    private void DestroyFeverIcon()
    {
        if (currentFeverIcon?.GetComponent<FeverIcon>() is { } icon) icon.DestroyObject();
        currentFeverIcon = null;
    }

    private readonly List<TappableIcon> iconScratch = new();

    private void ForEachIcon(Action<TappableIcon> action)
    {
        iconScratch.Clear();
        liveView.tappableIconGroup.GetComponentsInChildren(includeInactive: true, into: iconScratch);
        foreach (var icon in iconScratch) action(icon);
    }

    // The developer's shortcut: holding F brings a fever icon when none is up.
    private void UpdateDeveloperKeys()
    {
        if (!runtime.Services.developerKeys || !runtime.Input.GetKey(Key.F)) return;
        if (!feverMode && currentFeverIcon == null) SpawnFeverIcon();
    }
}

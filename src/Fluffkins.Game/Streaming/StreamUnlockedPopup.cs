using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Shown after a topic or a level is unlocked: the topic and its new level pop in, then the four costumes the
/// unlock makes available (hair, top, bottom, shoes) with their style points, then the close button. A light ray
/// turns behind it all and confetti falls; the music stops while it is up and comes back as it closes.
/// </summary>
public sealed partial class StreamUnlockedPopup : Popup
{
    /// <summary>One card per costume category.</summary>
    public const int RewardCards = 4;

    /// <summary>The topic unlocked; set by whoever unlocked it, before the popup opens.</summary>
    public StreamData? currentStream;
    public SceneObject streamDisplay = null!;
    public Image streamIcon = null!;
    public Text streamText = null!;
    public SceneObject rewardCardGroup = null!;
    public readonly List<SceneObject> rewardCards = new();
    public readonly List<Image> rewardCardIcons = new();
    public readonly List<Text> rewardCardStylePoints = new();
    public LightRay lightRay = null!;
    public ParticleEmitter confetti = null!;

    public const float DisplayDelay = 0.45f, CardsDelay = 0.55f, CloseButtonDelay = 0.75f;

    private Sequence? reveal;

    /// <summary>
    /// The costume of category <paramref name="index"/> (0 hair, 1 top, 2 bottom, 3 shoes) that the topic's current
    /// level unlocks, or null.
    /// </summary>
    public CostumeData? GetCostumeUnlocked(int index)
    {
        if (currentStream == null) return null;
        if (CostumeManager.instance.CatalogueOf(index) is not { } list) return null;
        foreach (var c in list)
            if (c.unlockStream == currentStream.streamID && c.unlockLevel == currentStream.level) return c;
        return null;
    }

    // A quicker opening than the other popups, as every reward popup has.
    protected override OpeningTimes openingTimes => OpeningTimes.Reward;

    public override void OnShown()
    {
        streamDisplay.transform.localScale = Vector3.Zero;
        foreach (var card in rewardCards)
        {
            card.SetActive(false);
            card.transform.localScale = Vector3.Zero;
        }
        closeButton?.sceneObject.SetActive(false);
        if (currentStream != null)
        {
            streamIcon.sprite = runtime.Sprites.Get(currentStream.streamIcon);
            streamText.text = currentStream.objectName + " Level " + (currentStream.level + 1).ToString(CultureInfo.InvariantCulture);
        }
        RewardPopupMusic.Shown(stopsMusic: true);
        confetti.Play();
        reveal?.Kill();
        reveal = runtime.Tweens.Sequence()
            .AppendInterval(DisplayDelay)
            .AppendCallback(AnimateStreamDisplay)
            .AppendInterval(CardsDelay)
            .AppendCallback(AnimateRewardCards)
            .AppendInterval(CloseButtonDelay)
            .AppendCallback(AnimateCloseButton)
            .SetUpdate(unscaled: true);
    }

    /// <summary>The topic and its new level pop in.</summary>
    public void AnimateStreamDisplay()
    {
        Pop(streamDisplay.transform, 1.1f, 0.31f, 0.045f);
        AudioManager.instance.PlayOneShot("LevelUp");
    }

    /// <summary>The four costumes pop in with their style points.</summary>
    public void AnimateRewardCards()
    {
        for (var i = 0; i < rewardCards.Count; i++)
        {
            var costume = GetCostumeUnlocked(i);
            // A level without a costume of this category leaves its card out rather than showing an empty one.
            if (costume == null) continue;
            rewardCardIcons[i].sprite = runtime.Sprites.Get(costume.costumeIcon);
            rewardCardStylePoints[i].text = costume.stylePower.ToString(CultureInfo.InvariantCulture);
            rewardCards[i].SetActive(true);
            Pop(rewardCards[i].transform, 1.05f, 0.21f, 0.035f);
        }
        AudioManager.instance.PlayOneShot("RewardCardAppear");
    }

    /// <summary>The close button pops in last, so the player sees the rewards first.</summary>
    public void AnimateCloseButton()
    {
        if (closeButton == null) return;
        closeButton.sceneObject.SetActive(true);
        Pop(closeButton.transform, 1.05f, 0.21f, 0.035f);
    }

    public override void InitiateClose()
    {
        reveal?.Kill();
        base.InitiateClose();
        RewardPopupMusic.Closing(restartsMusic: true);
    }

    public override void Close()
    {
        confetti.Stop();
        base.Close();
        EventManager.instance.LevelUpPopupClosed();
    }

    private void Pop(Transform t, float peak, float up, float settle)
    {
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.Zero;
        runtime.Tweens.Sequence()
            .Append(t.ScaleTo(peak, up, Ease.OutCubic))
            .Append(t.ScaleTo(1f, settle))
            .SetUpdate(unscaled: true)
            .SetTarget(t);
    }
}

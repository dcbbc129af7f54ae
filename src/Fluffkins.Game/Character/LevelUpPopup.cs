/*
 * Grants a level's reward and later plays its presentation, as two separate phases. GiveRewards
 * runs once the player's level has risen, and leaves the reward type, the style gained and the
 * card's icon and amounts for the showing. OnShown resets the scene and calls Present, which
 * starts a chain of delayed stages: PopLevel, ShowCards, for a costume FlyStyleTokens and
 * CountStyle, then ShowCloseButton. Each stage schedules the next through the shared step field,
 * so cancelling step stops the chain. Close does that before it hides the popup and opens what
 * follows.
 */
using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The level-up: <see cref="GiveRewards"/> grants the new level's reward and 2 diamonds the moment the level rises;
/// the popup, opened later at the next point that checks <see cref="triggerPopup"/>, presents the level, the
/// reward card and, for a costume, the style points flying into the style counter.
/// </summary>
public sealed partial class LevelUpPopup : DuePopup
{
    public const int LevelDiamonds = 2;
    /// <summary>
    /// These are also the source of localisation keys: Present removes the spaces and adds a
    /// prefix, so "Shop Slot" is looked up as "levelUp.type.ShopSlot". Changing a value changes the
    /// key it needs.
    /// </summary>
    public const string ShopSlotType = "Shop Slot", CostumeType = "Costume", FurnitureType = "Furniture",
        SuperFanType = "Super Fan", CoinsType = "Coins";

    public SceneObject levelDisplay = null!;
    public Text levelText = null!;
    public ParticleEmitter starParticle = null!;
    public SceneObject styleDisplay = null!;
    public Text styleAmountText = null!;
    public SceneObject costumeStyleDisplay = null!;
    public Text costumeStyleText = null!;
    public SceneObject rewardCardGroup = null!;
    public Image rewardIcon = null!;
    public LightRay lightRay = null!;
    public ParticleEmitter confettiParticle = null!;
    public LevelRewardData? currentRewardData;
    /// <summary>
    /// Set by GiveRewards and read by the stages of the showing; Present looks the reward data up
    /// again but takes this as it stands.
    /// </summary>
    public string currentRewardType = ShopSlotType;
    public Text rewardTypeText = null!;
    public Image newStar = null!;
    public Text coinAmountText = null!;

    /// <summary>The style the level's costume added: none when the player already owned it (bought it first).</summary>
    public int styleGained;

    /// <summary>
    /// The next pending stage of the chain. Each stage overwrites it when it schedules its
    /// successor, so there is one timer to cancel.
    /// </summary>
    private DelayedCall? step;
    private Sequence? pops;

    /// <summary>
    /// The list starts at level 2, the first level that can be reached: level 2 reads index 0 and
    /// level 5 index 3. Level 1, or a level past the end of the list, gives null.
    /// </summary>
    private static LevelRewardData? RewardOfLevel()
    {
        var player = PlayerManager.instance;
        var k = player.playerLevel - 2;
        return k >= 0 && k < player.levelRewards.Count ? player.levelRewards[k] : null;
    }

    /// <summary>Grants the reward of the level just reached and 2 diamonds; the level-up saves afterwards.</summary>
    public void GiveRewards()
    {
        // The lookup uses the player's current level, so the level must be raised before this
        // call.
        currentRewardData = RewardOfLevel();
        var currency = CurrencyManager.instance;
        // Comes before the check for a missing reward, so a level without an authored one still
        // pays its diamonds.
        currency.ModifyDiamonds(LevelDiamonds);
        currency.UpdateDiamondsText();
        // Clears what the previous level left before the early return below, so a level without a
        // reward does not show the last one's type or style.
        costumeStyleDisplay.SetActive(false);
        currentRewardType = ShopSlotType;
        styleGained = 0;
        var reward = currentRewardData;
        if (reward == null)
        {
            runtime.Log($"No level reward is authored for level {PlayerManager.instance.playerLevel}.");
            return;
        }
        // A shop slot has no case because nothing is granted for it here. An item reward whose
        // reference is not filled in matches no case either, and keeps the Shop Slot type set
        // above.
        switch (reward.rewardType)
        {
            case LevelRewardData.RewardType.Costume when reward.costumeData != null:
                // Ownership has to be read before AddCostume, because the gain depends on the
                // state before the grant. A costume of style 30 gives 30 and shows "+30" if it is
                // new, or gives 0 and hides the pill if it was already owned.
                var costumes = CostumeManager.instance;
                // Style counts each costume once: one the player bought before reaching the level adds none.
                styleGained = costumes.GetCostumeOwned(reward.costumeData) ? 0 : reward.costumeData.stylePower;
                costumes.AddCostume(reward.costumeData);
                currentRewardType = CostumeType;
                costumeStyleDisplay.SetActive(styleGained > 0);
                costumeStyleText.text = "+" + Number(styleGained);
                break;
            case LevelRewardData.RewardType.Furniture when reward.furnitureData != null:
                FurnitureManager.instance.AddFurniture(reward.furnitureData);
                currentRewardType = FurnitureType;
                break;
            case LevelRewardData.RewardType.SuperFan when reward.fanData != null:
                SuperFanManager.instance.UnlockSuperFan(reward.fanData);
                currentRewardType = SuperFanType;
                break;
            case LevelRewardData.RewardType.Coins:
                // The label follows when the results' coins land, so it never dips below what it showed.
                currency.ModifyCoins(reward.rewardValue);
                coinAmountText.text = Number(reward.rewardValue);
                currentRewardType = CoinsType;
                break;
        }
        // An empty name leaves the sprite as it is: the layout's gift, or the icon of an earlier
        // level.
        if (reward.rewardIcon.Length > 0) rewardIcon.sprite = runtime.Sprites.Get(reward.rewardIcon);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Tests the reward and not the style gained, so a costume the player already owned still goes
    /// through the style stages.
    /// </summary>
    private CostumeData? RewardCostume =>
        currentRewardData is { rewardType: LevelRewardData.RewardType.Costume, costumeData: { } c } ? c : null;

    // A reward: music of its own, the quicker opening, played afresh at each showing before the level pops in.
    public override PopupSounds sounds => PopupSounds.None;
    protected override OpeningTimes openingTimes => OpeningTimes.Reward;
    protected override bool opensWhenEnabled => false;

    /// <summary>
    /// Stops any stage or pop left from an earlier showing before resetting the scales; otherwise
    /// an old timer could bring in cards in the middle of the new opening.
    /// </summary>
    public override void OnShown()
    {
        base.OnShown();
        step?.Cancel();
        pops?.Kill();
        levelDisplay.transform.localScale = Vector3.Zero;
        foreach (var card in Cards()) { card.transform.localScale = Vector3.Zero; card.SetActive(false); }
        if (closeButton != null) { closeButton.transform.localScale = Vector3.Zero; closeButton.sceneObject.SetActive(false); }
        PlayOpenAnimation();
        Present();
    }

    private IEnumerable<SceneObject> Cards()
    {
        foreach (var child in rewardCardGroup.Children) yield return child;
    }

    private void Present()
    {
        currentRewardData = RewardOfLevel();
        var player = PlayerManager.instance;
        levelText.text = Number(player.playerLevel);
        var coins = currentRewardType == CoinsType;
        rewardTypeText.text = Strings.Get("levelUp.type." + currentRewardType.Replace(" ", ""));
        rewardTypeText.sceneObject.SetActive(!coins);
        newStar.sceneObject.SetActive(!coins);
        coinAmountText.sceneObject.SetActive(coins);
        // The costume was added in GiveRewards, so the total already includes it. With a total of
        // 120 and a gain of 30 the counter starts at 90, and CountStyle later runs it up to 120.
        var total = CostumeManager.instance.GetTotalStylePower();
        styleAmountText.text = Number(total - styleGained);
        RewardPopupMusic.Shown(stopsMusic: true);
        TaskManager.instance.RefreshMainTask();
        step?.Cancel();
        // Counted from here, the level pops at 0.45 s and the cards at 1.0 s. The close button
        // follows at 1.75 s, or for a costume at 3.85 s, after the tokens at 2.05 s and the count
        // at 3.1 s.
        step = Invoke(PopLevel, 0.45f);
    }

    private Localisation Strings => runtime.Services.localisation;

    private void PopLevel()
    {
        Pop(levelDisplay.transform, 1.1f, 0.31f, 0.045f);
        starParticle.Play();
        AudioManager.instance.PlayOneShot("LevelUp");
        step = Invoke(ShowCards, 0.55f);
    }

    private void ShowCards()
    {
        foreach (var card in Cards())
        {
            card.SetActive(true);
            Pop(card.transform, 1.05f, 0.21f, 0.035f);
        }
        confettiParticle.Play();
        AudioManager.instance.PlayOneShot("RewardCardAppear");
        // GiveRewards changed the coin balance without refreshing its label, so the label catches
        // up here as the card appears.
        if (currentRewardType == CoinsType) CurrencyManager.instance.UpdateCoinsText();
        step = RewardCostume != null ? Invoke(FlyStyleTokens, 1.05f) : Invoke(ShowCloseButton, 0.75f);
    }

    /// <summary>
    /// The token flight is optional: without a template, a reward card or any style gained it is
    /// skipped, but CountStyle is still scheduled, so the chain reaches the close button.
    /// </summary>
    private void FlyStyleTokens()
    {
        var template = CurrencyManager.instance.tokenObtainAnimation;
        var card = rewardCardGroup.transform.childCount > 1 ? rewardCardGroup.transform.GetChild(1) : null;
        if (template != null && card != null && styleGained > 0)
        {
            var burst = template.CloneAt(card.position, transform);
            burst.GetMovePosition(styleDisplay.transform.position);
            burst.GetRewardInformation("StyleIcon", 0, styleGained);
            burst.SetSpawnedTokenMax(styleGained);
        }
        step = Invoke(CountStyle, 1.05f);
    }

    private void CountStyle()
    {
        Pop(styleDisplay.transform, 1.1f, 0.16f, 0.075f);
        var total = CostumeManager.instance.GetTotalStylePower();
        var counter = styleDisplay.GetComponent<NumberAnimator>();
        // With no style gained both ends are equal and the number stays put. Without an animator
        // the label jumps straight to the total.
        if (counter != null) counter.AnimateNumber(total - styleGained, total);
        else if (styleAmountText != null) styleAmountText.text = Number(total);
        AudioManager.instance.PlayOneShot("EmojiCoin");
        step = Invoke(ShowCloseButton, 0.75f);
        // Once the level-2 style count has finished, the style-points lesson begins over the popup.
        if (PlayerManager.instance.playerLevel == 2) Invoke(() => TutorialManager.instance.StylePointsTutorial_1(), 0.75f);
    }

    private void ShowCloseButton()
    {
        if (closeButton == null) return;
        closeButton.sceneObject.SetActive(true);
        Pop(closeButton.transform, 1.05f, 0.21f, 0.035f);
    }

    /// <summary>
    /// Grows from nothing past full size, then settles at 1. For the level star that is up to 1.1
    /// in 0.31 s and back in 0.045 s. The style counter, already on screen, also restarts from
    /// zero.
    /// </summary>
    private void Pop(Transform t, float over, float up, float settle)
    {
        t.localScale = Vector3.Zero;
        pops = runtime.Tweens.Sequence()
            .Append(t.ScaleTo(over, up, Ease.OutCubic))
            .Append(t.ScaleTo(1f, settle));
    }

    /// <summary>
    /// Restarts the music that Present stopped, as the closing begins and not once the popup is
    /// gone.
    /// </summary>
    public override void InitiateClose()
    {
        base.InitiateClose();
        RewardPopupMusic.Closing(restartsMusic: true);
    }

    /// <summary>Hides the popup, then opens what waits behind it: the fan gift, else a new memory.</summary>
    public override void Close()
    {
        // A close before the chain has ended must cancel the pending stage, or it would go on
        // animating and playing sounds on a closed popup.
        step?.Cancel();
        pops?.Kill();
        base.Close();
        EventManager.instance.LevelUpPopupClosed();
        if (PlayerManager.instance.playerLevel == 2) PellmothAnalyticsAdapter.SendEvent("Tutorial_Fame_Up");
        // Runs after base.Close, so the next popup opens once this one is out of the way.
        RewardFollowUps.OpenAfterLevelUp();
        // Until the furniture lesson is cleared, this leaves the buttons as they are.
        if (TutorialManager.instance.equipFurnitureTutorialCleared) StateManager.instance.EnableAllButtons();
    }
}

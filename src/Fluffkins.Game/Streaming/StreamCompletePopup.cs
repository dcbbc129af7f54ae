using System.Globalization;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The results of a collected stream. Showing it pays the stream once: coins and fans at the level it ran, plus a
/// tenth for each worn costume that suits the topic (the outfit recorded when the stream finished), the fan gift
/// due at this point of the game, and double speed off. Then the reveal plays (<c>StreamCompletePopup.Reveal.cs</c>)
/// and, on close, the follow-up that waits opens.
/// </summary>
public sealed partial class StreamCompletePopup : Popup
{
    public const float BonusPerCostume = 0.1f;
    public const int CoinCard = 0, FanCard = 1, CoinBonusCard = 2, FanBonusCard = 3;

    public StreamData? currentStream;
    public int currentStreamLevel;
    public int streamIndex;
    public float coinBonus, fanBonus;
    public int tempLevel;
    public List<int> rewardList = new();
    public List<int> rewardAmountList = new();
    public List<int> rewardPositionList = new();

    public Text coinsText = null!, fansText = null!;

    /// <summary>Coins P and fans F of the level the stream ran at; 0 before the first showing.</summary>
    public int Profit => currentStream?.Profit(currentStreamLevel) ?? 0;
    public int Fans => currentStream?.Fans(currentStreamLevel) ?? 0;
    public int ProfitBonus => (int)(Profit * coinBonus);
    public int FansBonus => (int)(Fans * fanBonus);

    /// <summary>
    /// b = 0.1 for each of the four costumes worn when stream <paramref name="index"/> finished whose first
    /// boosted topic is this one. Saves from before the outfit was recorded get no bonus.
    /// </summary>
    public void CalculateCostumeBonuses(int index)
    {
        var s = StreamManager.instance;
        List<string>[] outfit = [s.streamHairCostume, s.streamTopCostume, s.streamBottomCostume, s.streamShoesCostume];
        var b = 0f;
        if (outfit.All(l => index >= 0 && index < l.Count))
            foreach (var list in outfit)
                if (CostumeManager.instance.GetCostumeData(list[index]) is { bonusStream: [var first, ..] } && first == currentStream?.streamID)
                    b += BonusPerCostume;
        coinBonus = fanBonus = b;
    }

    /// <summary>Pays the stream and what comes with it, then starts the reveal. Runs once per showing.</summary>
    public void GiveRewards()
    {
        var currency = CurrencyManager.instance;
        currency.ModifyCoins(Profit + ProfitBonus);
        PlayerManager.instance.ModifyFans(Fans + FansBonus);
        currency.UpdateDiamondsText();
        if (StateManager.instance.furnitureGiftPopup is FurnitureGiftPopup gift)
            gift.Grant(StreamManager.instance.totalStreamsCompleted);
        if (currentStream != null) MemoryManager.instance.UnlockStreamMemory(currentStream, currentStreamLevel);
        coinsText.text = runtime.Services.localisation.Get("results.coins", Profit);
        fansText.text = runtime.Services.localisation.Get("results.fans", Fans);
        FurnitureManager.instance.SetRooms();
        StartReveal();
        PellmothAnalyticsAdapter.SendEvent("Stream_Reward_Claimed");
        StreamManager.instance.doubleSpeedActive = false;
        StateManager.instance.SaveGame();
    }

    /// <summary>
    /// The cards in display order: coins and fans, and the two costume bonuses when there is one; with their
    /// amounts and the placeholder each moves to (2 cards: 1 and 2; 3 cards: 4, 5 and 6; 4 cards: 0 to 3).
    /// </summary>
    public void BuildCardLists()
    {
        rewardList.Clear();
        rewardAmountList.Clear();
        rewardPositionList.Clear();
        rewardList.Add(CoinCard);
        rewardAmountList.Add(Profit);
        rewardList.Add(FanCard);
        rewardAmountList.Add(Fans);
        if (coinBonus > 0)
        {
            rewardList.Add(CoinBonusCard);
            rewardAmountList.Add(ProfitBonus);
        }
        if (fanBonus > 0)
        {
            rewardList.Add(FanBonusCard);
            rewardAmountList.Add(FansBonus);
        }
        int[] positions = rewardList.Count switch { 2 => [1, 2], 3 => [4, 5, 6], _ => [0, 1, 2, 3] };
        rewardPositionList.AddRange(positions.Take(rewardList.Count));
    }

    /// <summary>A watched "DoubleCoin" advert: the coins once more, shown flying onto the coin cards.</summary>
    public void GiveAdReward()
    {
        if (rewardAmountList.Count == 0) return;
        var extra = rewardAmountList[0] + (rewardList.Count == 4 ? rewardAmountList[2] : 0);
        CurrencyManager.instance.ModifyCoins(extra);
        CurrencyManager.instance.UpdateCoinsText();
        advertButton.sceneObject.SetActive(false);
        AudioManager.instance.PlayOneShot("AdCoinReward");
        FlyAdvertCoins();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // A reward: music of its own, the coins shown arriving on the balances above it, and the quicker opening,
    // played afresh at each showing before the reveal.
    public override PopupSounds sounds => PopupSounds.None;
    public override bool raisesBalances => true;
    protected override OpeningTimes openingTimes => OpeningTimes.Reward;
    protected override bool opensWhenEnabled => false;

    /// <summary>
    /// Each showing pays the stream the queue handed over, then reveals it. A second collect while the results are
    /// still up (two quick taps) shows them afresh, so that stream is paid too.
    /// </summary>
    public override void OnShown()
    {
        ResetReveal();
        PlayOpenAnimation();
        tempLevel = PlayerManager.instance.playerLevel;
        levelText.text = Number(tempLevel);
        fameBar.fillAmount = PlayerManager.instance.GetLevelUpBarPercentage(tempLevel);
        if (currentStream != null)
        {
            CalculateCostumeBonuses(streamIndex);
            GiveRewards();
        }
        else StartReveal();
        RewardPopupMusic.Shown(stopsMusic: false);
    }

    public override void InitiateClose()
    {
        StopReveal();
        base.InitiateClose();
        RewardPopupMusic.Closing(restartsMusic: false);
        PlayerManager.instance.petRig.SetInteract();
    }

    /// <summary>Hides the popup, opens the follow-up that waits, and tells the tutorial.</summary>
    public override void Close()
    {
        StopReveal();
        base.Close();
        RewardFollowUps.OpenAfterResults();
        EventManager.instance.StreamCompletePopupClosed();
        if (!TutorialManager.instance.costumeTutorialCleared) PellmothAnalyticsAdapter.SendEvent("Tutorial_Collect_Closed");
    }
}

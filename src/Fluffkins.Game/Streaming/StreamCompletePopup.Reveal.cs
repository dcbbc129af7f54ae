/*
 * Plays the results as a chain in which each step starts the next, through a tween callback or a
 * delayed call. After and Run record every call and tween, so StopReveal can cut the chain at any
 * point, which a new showing, a tap and closing all rely on. OnShown calls ResetReveal, pays the
 * stream and then calls StartReveal, so these steps only display amounts already paid. BuildCards
 * fills the reward lists that the later steps and the advert payout read. Hurry skips the chain
 * and sets the end state directly, so a change to where a step ends must be made there too.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The staged reveal: ribbon, character, level badge, the present that drops and bursts into the reward cards,
// star tokens into the fame bar and, last, the close and advert buttons.
public sealed partial class StreamCompletePopup
{
    /// <summary>
    /// CardsToTokens runs from the cards' appearance; TokensToBar and TokensToButtons both run from
    /// the tokens' launch. The bar therefore starts 2.5 - 1.15 = 1.35 seconds before the buttons,
    /// enough for its longest run of 0.4 + 0.4 seconds on a level-up.
    /// </summary>
    public const float RibbonDelay = 0.15f, CardsToTokens = 0.85f, TokensToBar = 1.15f, TokensToButtons = 2.5f;
    public const float PresentDrop = 1.53f, AdvertCloseX = 1.1f;
    public const int StarTokensPerCard = 6, AdvertCoinTokens = 8, AdvertBonusCoinTokens = 5;

    public SceneObject titleRibbon = null!;
    public SceneObject characterFrame = null!;
    public AvatarRig characterRig = null!;
    public LightRay lightRay = null!;
    public SceneObject levelDisplay = null!;
    public Text levelText = null!;
    public SceneObject levelStar = null!;
    public Image fameBar = null!;
    public ParticleEmitter levelUpParticle = null!;
    public ParticleEmitter burstParticle = null!;
    public SceneObject present = null!;
    public SceneObject presentLid = null!;
    public Vector2 presentDropPosition;
    /// <summary>The four cards by index (coins, fans, coin bonus, fan bonus).</summary>
    public List<SceneObject> rewardCards = new();
    /// <summary>
    /// The amount labels, in the same index order as rewardCards.
    /// </summary>
    public List<Text> rewardCardTexts = new();
    /// <summary>Where cards stand: 0-3 for four, 1-2 for two, 4-6 for three.</summary>
    public List<Vector2> rewardCardPositions = new();
    public Button advertButton = null!;

    /// <summary>Whether the staged reveal has reached its end (the buttons are out).</summary>
    public bool revealDone { get; private set; }
    /// <summary>
    /// Set once the reward lists are filled for this showing. Hurry uses it to tell whether the
    /// coins' fly-in has already been started.
    /// </summary>
    private bool cardsBuilt;

    private readonly List<DelayedCall> steps = new();
    private readonly List<Tween> running = new();

    /// <summary>
    /// Each reveal delay must go through here, or StopReveal could not cancel it and it would act
    /// on a closed or restarted popup. Finished entries stay in the list until StopReveal clears
    /// it.
    /// </summary>
    private void After(float seconds, Action step) => steps.Add(Invoke(step, seconds));
    private T Run<T>(T tween) where T : Tween { running.Add(tween); return tween; }

    private static CanvasGroup Group(SceneObject o) => o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();

    private void StopReveal()
    {
        foreach (var s in steps) s.Cancel();
        steps.Clear();
        foreach (var t in running) t.Kill();
        running.Clear();
    }

    /// <summary>
    /// Stops the old reveal first, since a second collect can show the popup again while steps of
    /// the first are pending. Then it puts the animated parts back to their starting state.
    /// </summary>
    private void ResetReveal()
    {
        StopReveal();
        revealDone = cardsBuilt = false;
        foreach (var o in new[] { titleRibbon, characterFrame })
            if (o != null) o.transform.localScale = Vector3.Zero;
        // The badge starts large and invisible, and AnimateLevel shrinks it to 1 as it fades in.
        levelDisplay.transform.localScale = new Vector3(2.7f, 2.7f, 1f);
        Group(levelDisplay).alpha = 0;
        if (present != null)
        {
            present.transform.localScale = new Vector3(1f, 1f, 0f);
            Group(present).alpha = 0;
            // Hurry switches the present off, so it must be switched on again for the next
            // showing.
            present.SetActive(true);
        }
        if (presentLid != null) { presentLid.transform.localPosition = Vector3.Zero; presentLid.transform.localRotation = 0; }
        // All cards are hidden, not just the last ones used, because the next stream may earn
        // fewer.
        foreach (var card in rewardCards) { card.transform.localScale = Vector3.Zero; card.SetActive(false); }
        foreach (var b in new[] { closeButton, advertButton })
            if (b != null) { b.transform.localScale = Vector3.Zero; b.sceneObject.SetActive(false); }
        SetButtonsInteractable(false);
    }

    private void StartReveal() => After(RibbonDelay, AnimateTitleRibbon);

    /// <summary>
    /// Scales up to the overshoot, settles, then calls the next step. A value of 1.05 settles back
    /// to 1, while a value below 1 is kept as the final size, as with the character's 0.9. With no
    /// fade the alpha is left alone. The next step comes after up + settle, for the ribbon 0.21 +
    /// 0.035 = 0.245 seconds, because the fade runs alongside the growth.
    /// </summary>
    private void Pop(SceneObject o, float over, float up, float fade, float settle, Action? then = null)
    {
        var s = runtime.Tweens.Sequence();
        s.Append(o.transform.ScaleTo(over, up, Ease.OutCubic));
        if (fade > 0)
        {
            Group(o).alpha = 0;
            s.Join(Group(o).FadeTo(1f, fade));
        }
        s.Append(o.transform.ScaleTo(over < 1 ? over : 1f, settle));
        if (then != null) s.AppendCallback(then);
        Run(s);
    }

    public void AnimateTitleRibbon()
    {
        // A missing part is skipped by calling the next step directly; otherwise the chain would
        // end here and the buttons would never appear.
        if (titleRibbon == null) { AnimateCharacter(); return; }
        Pop(titleRibbon, 1.05f, 0.21f, 0.1f, 0.035f, AnimateCharacter);
    }

    private void AnimateCharacter()
    {
        characterRig.PlayAnimation(characterRig.happyAnimationName, false);
        // Queues the looping idle behind the happy animation on the same track, so the character
        // does not freeze on its last frame.
        characterRig.animationState.AddAnimation(0, AvatarRig.IdleAnimation, true, 0);
        if (characterFrame == null) { AnimateLevel(); return; }
        Pop(characterFrame, 0.9f, 0.31f, 0.2f, 0.055f, AnimateLevel);
    }

    private void AnimateLevel()
    {
        AudioManager.instance.PlayOneShot("StreamComplete");
        if (levelDisplay == null) { DropPresent(); return; }
        Run(levelDisplay.transform.ScaleTo(1f, 0.25f, Ease.InQuint));
        // Only one of the two equally long tweens carries the callback, so the present drops once.
        Run(Group(levelDisplay).FadeTo(1f, 0.25f).OnComplete(DropPresent));
    }

    private void DropPresent()
    {
        if (present.rectTransform is not { } rect) { After(0, BuildCards); return; }
        // The last showing left the present at the bottom of its fall, and ResetReveal does not
        // move it back.
        rect.anchoredPosition = presentDropPosition;
        var units = SpriteRenderer.PixelsPerUnit;
        var s = runtime.Tweens.Sequence();
        s.Append(rect.AnchorMoveYTo(presentDropPosition.Y - PresentDrop * units, 0.6f, Ease.InCubic));
        s.Join(Group(present).FadeTo(1f, 0.4f));
        s.Append(present.transform.ScaleTo(new Vector3(1f, 0.9f, 1f), 0.075f));
        s.Append(present.transform.ScaleTo(Vector3.One, 0.075f));
        Run(s);
        // Matches the sequence above: 0.6 falling plus 0.075 squashing and 0.075 recovering.
        // Change them together, or the lid opens too early or late.
        After(0.75f, OpenPresent);
    }

    // The lid wobbles off before the present bursts.
    private void OpenPresent()
    {
        Run(presentLid.transform.LocalMoveTo(new Vector3(40f, 150f, 0f), 0.35f, Ease.OutCubic));
        Run(presentLid.transform.LocalRotateTo(-25f, 0.35f, Ease.OutCubic));
        After(0.35f, BurstPresent);
    }

    private void BurstPresent()
    {
        if (present != null)
        {
            Run(present.transform.ScaleTo(1.35f, 0.41f, Ease.OutCubic));
            Run(Group(present).FadeTo(0f, 0.3f));
        }
        burstParticle.Play();
        AudioManager.instance.PlayOneShot("GiftBurst");
        // The cards come out while the box is still growing and fading, so they seem to spring
        // from it.
        After(0.15f, BuildCards);
    }

    /// <summary>
    /// Shows the earned cards. rewardList holds card indices and rewardPositionList the matching
    /// places: without a bonus they are [0, 1] and [1, 2], so coins stand at x -110 and fans at
    /// 110.
    /// </summary>
    private void BuildCards()
    {
        cardsBuilt = true;
        BuildCardLists();
        for (var i = 0; i < rewardList.Count && rewardList[i] < rewardCards.Count; i++)
        {
            var card = rewardCards[rewardList[i]];
            if (card.rectTransform != null && rewardPositionList[i] < rewardCardPositions.Count)
                card.rectTransform.anchoredPosition = rewardCardPositions[rewardPositionList[i]];
            card.SetActive(true);
            Pop(card, 1.05f, 0.21f, 0.1f, 0.035f);
            Count(rewardList[i], 0, rewardAmountList[i]);
        }
        AudioManager.instance.PlayOneShot("RewardCardAppear");
        // The coins paid fly on to the coin display as the cards land, so the balance is seen to grow.
        CurrencyFlyIn.Coins(this, Card(CoinCard)?.transform, Profit + ProfitBonus, delay: 0f);
        After(CardsToTokens, FlyFanTokens);
    }

    /// <summary>
    /// Returns null for a card this stream did not earn, so callers can skip its tokens. It reads
    /// rewardList, so it is meaningful only after BuildCardLists has run for this showing.
    /// </summary>
    private SceneObject? Card(int index) =>
        rewardList.Contains(index) && index < rewardCards.Count ? rewardCards[index] : null;

    private void Count(int card, int from, int to)
    {
        if (card >= rewardCardTexts.Count) return;
        var counter = rewardCardTexts[card].GetComponent<NumberAnimator>();
        if (counter != null) counter.AnimateNumber(from, to);
        else rewardCardTexts[card].text = "+" + Number(to);
    }

    /// <summary>
    /// Sends 6 stars from the fan card and 6 more if there is a fan bonus. The bar and the buttons
    /// are scheduled whether or not any tokens fly.
    /// </summary>
    private void FlyFanTokens()
    {
        foreach (var card in new[] { Card(FanCard), Card(FanBonusCard) })
            if (card != null) Tokens(card.transform, fameBar.transform, "Stars", StarTokensPerCard);
        After(TokensToBar, AnimateFameBar);
        After(TokensToButtons, ShowButtons);
    }

    private void Tokens(Transform from, Transform to, string kind, int count)
    {
        var template = CurrencyManager.instance.tokenObtainAnimation;
        if (template == null) return;
        var burst = template.CloneAt(from.position, transform);
        burst.GetMovePosition(to.position);
        burst.GetRewardInformation(kind, 0, count);
        burst.SetSpawnedTokenMax(count);
    }

    private void AnimateFameBar()
    {
        AudioManager.instance.PlayOneShot("FameBar");
        var player = PlayerManager.instance;
        // tempLevel was read in OnShown before the fans were paid, so a difference means this
        // payout raised the level. The bar then fills to the end before the flourish restarts it.
        if (player.playerLevel == tempLevel)
        {
            Run(fameBar.FillTo(player.GetLevelUpBarPercentage(player.playerLevel), 0.65f));
            return;
        }
        Run(fameBar.FillTo(1f, 0.4f).OnComplete(LevelUpFlourish));
    }

    // One flourish however many levels were gained: the bar then shows the level reached.
    private void LevelUpFlourish()
    {
        var player = PlayerManager.instance;
        if (levelStar != null)
            Run(runtime.Tweens.Sequence()
                .Append(levelStar.transform.ScaleTo(1.1f, 0.16f, Ease.OutCubic))
                .Append(levelStar.transform.ScaleTo(1f, 0.075f)));
        levelUpParticle.Play();
        levelText.text = Number(player.playerLevel);
        // Emptied so that the bar climbs again within the new level. Going from level 3 to 5, it
        // fills once, the badge jumps to 5, and the bar rises to level 5's percentage.
        fameBar.fillAmount = 0;
        Run(fameBar.FillTo(player.GetLevelUpBarPercentage(player.playerLevel), 0.4f));
        characterRig.PlayAnimation("Levelup01", false);
        characterRig.animationState.AddAnimation(0, AvatarRig.IdleAnimation, true, 0);
    }

    private void ShowButtons()
    {
        // Set before the buttons pop, so a tap from now on no longer counts as a hurry.
        revealDone = true;
        var advert = TutorialManager.instance.postTutorialCleared && advertButton != null;
        if (closeButton?.sceneObject.rectTransform is { } close)
        {
            // Written at every showing, because the advert button may be absent at one and present
            // at the next.
            close.anchoredPosition = close.anchoredPosition with { X = advert ? AdvertCloseX * SpriteRenderer.PixelsPerUnit : 0 };
            closeButton.sceneObject.SetActive(true);
            Pop(closeButton.sceneObject, 1.05f, 0.21f, 0, 0.035f);
        }
        if (!advert) return;
        advertButton!.sceneObject.SetActive(true);
        Pop(advertButton.sceneObject, 1.05f, 0.21f, 0, 0.035f);
    }

    /// <summary>
    /// A tap during the staged reveal: everything it would show stands at its end at once (the ribbon, the level,
    /// the cards with their full counts, the fame bar, the buttons). The stream was paid when the results opened, so
    /// the payout is the same; coins still in flight land as they would.
    /// </summary>
    public void Hurry()
    {
        if (revealDone || !sceneObject.activeSelf || isOpening) return;
        // Must come before the end values are set, or running tweens would overwrite them and
        // pending steps would replay the reveal on top.
        StopReveal();
        titleRibbon.transform.localScale = Vector3.One;
        characterFrame.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        levelDisplay.transform.localScale = Vector3.One;
        Group(levelDisplay).alpha = 1;
        present.SetActive(false);
        // If the cards are already out, their lists are filled and the coins are on their way, so
        // neither is repeated.
        if (!cardsBuilt)
        {
            cardsBuilt = true;
            BuildCardLists();
            // The coins' fly-in had not begun: the balance simply shows what was paid.
            CurrencyManager.instance.UpdateCoinsText();
        }
        for (var i = 0; i < rewardList.Count && rewardList[i] < rewardCards.Count; i++)
        {
            var card = rewardCards[rewardList[i]];
            if (card.rectTransform != null && rewardPositionList[i] < rewardCardPositions.Count)
                card.rectTransform.anchoredPosition = rewardCardPositions[rewardPositionList[i]];
            card.SetActive(true);
            card.transform.localScale = Vector3.One;
            Group(card).alpha = 1;
            if (rewardList[i] < rewardCardTexts.Count)
            {
                var label = rewardCardTexts[rewardList[i]];
                if (label.GetComponent<NumberAnimator>() is { } counter) counter.ShowAtOnce(rewardAmountList[i]);
                else label.text = "+" + Number(rewardAmountList[i]);
            }
        }
        var player = PlayerManager.instance;
        levelText.text = Number(player.playerLevel);
        fameBar.fillAmount = player.GetLevelUpBarPercentage(player.playerLevel);
        ShowButtons();
        // ShowButtons has just started pop tweens on the buttons. They are stopped here and the
        // visible buttons set to full size below, so the buttons stand finished at once.
        StopReveal();
        foreach (var b in new[] { closeButton, advertButton })
            if (b is { sceneObject.activeSelf: true }) b.transform.localScale = Vector3.One;
    }

    /// <summary>
    /// Called by GiveAdReward once the extra coins are paid, so this only shows them. With a profit
    /// of 200 and a bonus of 20, the cards count from 200 to 400 and from 20 to 40.
    /// </summary>
    private void FlyAdvertCoins()
    {
        var p = Profit;
        var pb = ProfitBonus;
        var coins = Card(CoinCard);
        if (coins != null) Tokens(advertButton.transform, coins.transform, "Coins", AdvertCoinTokens);
        var bonus = Card(CoinBonusCard);
        if (bonus != null) Tokens(advertButton.transform, bonus.transform, "Coins", AdvertBonusCoinTokens);
        // Waits for the tokens to reach the cards before counting. Going through After means that
        // closing the popup cancels the count.
        After(TokensToBar, () =>
        {
            Count(CoinCard, p, 2 * p);
            if (bonus != null) Count(CoinBonusCard, pb, 2 * pb);
        });
    }
}

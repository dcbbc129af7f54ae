using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The fans' first furniture gift. It comes when the level-up popup closes; our fame table often brings the first
// level-up a stream later, and then the gift follows the first results themselves, so the sequence also starts
// there. It only starts over a gift that is shown or about to be: without one, it is passed over.
public sealed partial class TutorialManager
{
    /// <summary>The box stands under the gift's panel, clear of its picture and buttons.</summary>
    private const float GiftBoxY = -700;
    private bool waitingForFirstResults;

    private bool FanGiftDue() =>
        !fanGiftTutorialCleared && streamCompleteTutorialCleared && !costumeTutorialCleared && !NewPlayerDone();

    public void FanGiftTutorial_1()
    {
        if (!FanGiftDue()) return;
        if (state.furnitureGiftPopup is not { } gift || !(gift.triggerPopup || gift.sceneObject.activeSelf))
        {
            PassFanGiftBy();
            return;
        }
        BeginSequence(FanGiftTutorial_2, 0.7f);
        state.CloseStreamQueuePopup();
    }

    private void AfterFirstResults()
    {
        if (!FanGiftDue()) return;
        if (state.furnitureGiftPopup is { sceneObject.activeSelf: true }) FanGiftTutorial_1();
        // A level-up popup open now brings its own start when it closes.
        else if (state.levelUpPopup is not { sceneObject.activeSelf: true }) PassFanGiftBy();
    }

    // No gift to place: the next sequence's turn once every popup has closed.
    private void PassFanGiftBy()
    {
        if (waitingForFirstResults) return;
        waitingForFirstResults = true;
        StartCoroutine(WhenPopupsClosed());
    }

    private IEnumerator WhenPopupsClosed()
    {
        yield return new WaitUntil(() => state.popupsOpened.Count == 0 && !tutorialActive);
        waitingForFirstResults = false;
        fanGiftTutorialCleared = true;
        PlaceFirstGift();
        PetMemoryTutorial_1();
    }

    // A player who quit between the first results and the pet's photo comes back with the fans' first gift still in
    // storage. The gift's lesson is not repeated; the guide places the gift where its equip button would have, so the
    // pet takes to it and the pet photo starts on it. At level 2 the level-up those results brought is shown first
    // (nothing is granted again), since nothing in the record tells whether it was seen: the style lesson speaks over
    // it, and its close leads to the gift placed and the photo.
    private void ResumeAfterFirstResults()
    {
        if (FirstGiftInStorage() == null) return;
        var reward = PlayerManager.instance.levelRewards.Count > 0 ? PlayerManager.instance.levelRewards[0] : null;
        if (PlayerManager.instance.playerLevel == 2 && reward?.costumeData != null && state.levelUpPopup is { } levelUp)
        {
            levelUp.currentRewardType = LevelUpPopup.CostumeType;
            if (levelUp.rewardIcon != null && reward.rewardIcon.Length > 0) levelUp.rewardIcon.sprite = runtime.Sprites.Get(reward.rewardIcon);
            state.OpenLevelUpPopup();
            return;
        }
        PlaceFirstGift();
    }

    private (FurnitureData gift, Furniture slot)? FirstGiftInStorage()
    {
        if (petMemoryTutorialCleared || !streamCompleteTutorialCleared || costumeTutorialCleared || NewPlayerDone()) return null;
        var fans = SuperFanManager.instance;
        if (fans.fanGiftList.Count == 0 || fans.fanGiftSlotList.Count == 0) return null;
        var (gift, slot) = (fans.fanGiftList[0], fans.fanGiftSlotList[0]);
        if (slot.currentFurnitureData != null || !FurnitureManager.instance.GetFurnitureOwned(gift)) return null;
        return (gift, slot);
    }

    private void PlaceFirstGift()
    {
        if (FirstGiftInStorage() is var (gift, slot)) FurnitureGiftPopup.Place(gift, slot);
    }

    public void FanGiftTutorial_2()
    {
        var gift = state.furnitureGiftPopup!;
        gift.DisableAllButtons();
        Dialogue("tutorial.fanGift.2", FanGiftTutorial_3, GiftBoxY, highlight: popup.fanGiftCutout,
            over: gift.furnitureIcon?.rectTransform);
    }

    public void FanGiftTutorial_3()
    {
        events.onTutorialDialogueClosed -= FanGiftTutorial_3;
        Dialogue("tutorial.fanGift.3", FanGiftTutorial_4, GiftBoxY);
    }

    public void FanGiftTutorial_4()
    {
        events.onTutorialDialogueClosed -= FanGiftTutorial_4;
        Point(popup.fanGiftEquipCutout, state.furnitureGiftPopup!.equipButton!);
        events.onFurnitureEquipButtonPressed += FanGiftTutorial_5;
    }

    public void FanGiftTutorial_5()
    {
        events.onFurnitureEquipButtonPressed -= FanGiftTutorial_5;
        EndSequence();
        fanGiftTutorialCleared = true;
        state.SaveGame();
        state.furnitureGiftPopup?.EnableAllButtons();
        Invoke(PetMemoryTutorial_1, 2.5f);
        Analytics("Tutorial_Fan_Gift");
    }
}

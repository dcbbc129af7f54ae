using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The living room's clean-up, the first stream and its results, and the style points at the level-2 reward.
public sealed partial class TutorialManager
{
    /// <summary>
    /// Seconds the progress bar takes to run out. The wait is only for show: the room changes when
    /// CompleteCleaning is called at its end.
    /// </summary>
    private const float FakeCleanSeconds = 5f;

    public void LivingRoomTutorial_1()
    {
        // A cleared introduction also blocks this start, so progress that is already past it is
        // never sent back to the clean-up.
        if (livingRoomTutorialCleared || introductionTutorialCleared || !characterCreated || NewPlayerDone()) return;
        BeginSequence(LivingRoomTutorial_2);
    }

    public void LivingRoomTutorial_2() => Dialogue("tutorial.livingRoom.2", LivingRoomTutorial_3);

    public void LivingRoomTutorial_3()
    {
        events.onTutorialDialogueClosed -= LivingRoomTutorial_3;
        Dialogue("tutorial.livingRoom.3", LivingRoomTutorial_4);
    }

    public void LivingRoomTutorial_4()
    {
        events.onTutorialDialogueClosed -= LivingRoomTutorial_4;
        Wait();
        // Sets the room's locked panel by hand to a single choice: the buy button, with the cost
        // text reading as free. The progress, completion, quick-clean and description parts are
        // hidden.
        var room = FurnitureManager.instance.livingRoom!;
        Show(room.lockedDisplay, true);
        Show(room.buyButton?.sceneObject, true);
        Show(room.completeButton?.sceneObject, false);
        Show(room.progressBar, false);
        Show(room.quickCleanButton?.sceneObject, false);
        Show(room.areaDescriptionText?.sceneObject, false);
        Show(room.cleanText?.sceneObject, false);
        if (room.unlockCostText != null) room.unlockCostText.text = Text("tutorial.free");
        var shown = room.lockedDisplay!.transform;
        // The panel pops in from nothing, to 1.03 in 0.21 s and back to 1 in 0.035 s. Step 5 is
        // the sequence's last callback, so the hand is placed about 0.245 s later, on a button at
        // its final size.
        shown.localScale = Vector3.Zero;
        var s = runtime.Tweens.Sequence();
        s.Append(shown.ScaleTo(1.03f, 0.21f, Ease.OutCubic));
        s.Append(shown.ScaleTo(1f, 0.035f));
        s.AppendCallback(LivingRoomTutorial_5);
    }

    public void LivingRoomTutorial_5()
    {
        AudioManager.instance.Play("CleaningStart");
        var clean = FurnitureManager.instance.livingRoom!.buyButton!;
        Point(popup.areaCleanButtonCutout, clean);
        events.onCleanAreaButtonPressed += LivingRoomTutorial_6;
    }

    public void LivingRoomTutorial_6()
    {
        events.onCleanAreaButtonPressed -= LivingRoomTutorial_6;
        state.CloseTutorialDialoguePopup();
        popup.HideHighlights();
        HideHand();
        var room = FurnitureManager.instance.livingRoom!;
        // Locked and then hidden, so the clean cannot be tapped again while the bar runs.
        room.buyButton!.interactable = false;
        Show(room.buyButton.sceneObject, false);
        Show(room.progressBar, true);
        if (room.cleanTimeText != null) room.cleanTimeText.text = Text("tutorial.cleaning");
        room.cleanParticle?.Play();
        var fill = room.progressBarFill!;
        // The bar shows time left: it starts full and empties, and reaching 0 is what calls step
        // 7.
        fill.fillAmount = 1;
        fill.FillTo(0, FakeCleanSeconds).OnComplete(LivingRoomTutorial_7);
    }

    public void LivingRoomTutorial_7()
    {
        var room = FurnitureManager.instance.livingRoom!;
        Show(room.progressBar, false);
        room.cleanParticle?.Stop();
        room.CompleteCleaning();
        Invoke(LivingRoomTutorial_8, 3f);
    }

    public void LivingRoomTutorial_8()
    {
        EndSequence();
        // Set before IntroductionTutorial_1 is called, because that method returns at once while
        // this flag is false.
        livingRoomTutorialCleared = true;
        state.SaveGame();
        IntroductionTutorial_1();
        Analytics("Tutorial_Living_Room_Clean");
    }

    public void IntroductionTutorial_1()
    {
        if (introductionTutorialCleared || !livingRoomTutorialCleared || NewPlayerDone()) return;
        BeginSequence(IntroductionTutorial_2);
    }

    public void IntroductionTutorial_2() => Dialogue("tutorial.introduction.2", IntroductionTutorial_3);

    public void IntroductionTutorial_3()
    {
        events.onTutorialDialogueClosed -= IntroductionTutorial_3;
        Dialogue("tutorial.introduction.3", IntroductionTutorial_4);
    }

    public void IntroductionTutorial_4()
    {
        events.onTutorialDialogueClosed -= IntroductionTutorial_4;
        Point(popup.streamButtonCutout, state.uiButtons[MainButton.Stream]!);
        events.onStreamButtonPressed += IntroductionTutorial_5;
    }

    public void IntroductionTutorial_5()
    {
        events.onStreamButtonPressed -= IntroductionTutorial_5;
        state.uiButtons[MainButton.Stream]!.interactable = false;
        PointAtFirstTopic();
        events.onStreamTopicPressed += IntroductionTutorial_6;
    }

    public void IntroductionTutorial_6()
    {
        events.onStreamTopicPressed -= IntroductionTutorial_6;
        PointAtFirstStart();
        events.onStreamStartPressed += IntroductionTutorial_7;
    }

    public void IntroductionTutorial_7()
    {
        events.onStreamStartPressed -= IntroductionTutorial_7;
        EndSequence();
        // Cleared when the stream starts, not when it ends. The save means a player who quits
        // during the stream resumes at the results, which need this flag.
        introductionTutorialCleared = true;
        state.SaveGame();
        // Undoes the locks that PointAtFirstTopic and PointAtFirstStart put on these two popups.
        // The main screen's buttons are not released here; that happens when the results sequence
        // ends.
        state.streamSelectPopup?.EnableAllButtons();
        state.streamInfoPopup?.EnableAllButtons();
        Analytics("Tutorial_Stream_One_Start");
    }

    public void StreamCompleteTutorial_1()
    {
        if (streamCompleteTutorialCleared || !introductionTutorialCleared || NewPlayerDone()
            || !StreamManager.instance.GetAnyStreamCompleted()) return;
        BeginSequence(StreamCompleteTutorial_2);
    }

    // The curtain calls the first results when a stream ends in the live view. A player who quit while the first
    // stream ran comes back to the main screen, where it ends with no curtain; with every button locked until the
    // guide's results, the guide looks for that finished stream itself once nothing covers the screen.
    protected override void Update()
    {
        if (streamCompleteTutorialCleared || !introductionTutorialCleared || NewPlayerDone()) return;
        var streams = StreamManager.instance;
        if (streams.IsStreamDisplayShowing() || state.streamTransitionPopup is { isShown: true } || state.popupsOpened.Count > 0) return;
        // Update would try this start again and again, so a pending Invoke on this object holds it
        // back.
        if (streams.GetAnyStreamCompleted() && !IsInvoking()) StreamCompleteTutorial_1();
    }

    public void StreamCompleteTutorial_2() => Dialogue("tutorial.streamComplete.2", StreamCompleteTutorial_3);

    public void StreamCompleteTutorial_3()
    {
        events.onTutorialDialogueClosed -= StreamCompleteTutorial_3;
        Point(popup.streamButtonCutout, state.uiButtons[MainButton.Stream]!);
        events.onStreamButtonPressed += StreamCompleteTutorial_5;
    }

    public void StreamCompleteTutorial_5()
    {
        events.onStreamButtonPressed -= StreamCompleteTutorial_5;
        EndSequence();
        // Stops the check in Update for good and lets the fan gift sequence become due.
        streamCompleteTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        state.streamQueuePopup?.EnableAllButtons();
        Analytics("Tutorial_Stream_One_Collect");
        if (PlayerManager.instance.avatarRig is { } avatar)
        {
            var p = avatar.transform.position;
            // Only X changes; the avatar keeps its height and depth.
            avatar.transform.position = p with { X = -1.18f };
        }
    }

    /// <summary>Called by the level-up popup once its level-2 style count has finished.</summary>
    public void StylePointsTutorial_1()
    {
        // A level-up closed (or closing) before its count ended has nothing left to speak over, and a lesson begun
        // meanwhile (the fan gift, when it closed) keeps the guide: two at once would end each other's steps.
        if (tutorialActive || state.levelUpPopup is not { sceneObject.activeSelf: true, isClosing: false }) return;
        SetLevelUpClosing(false);
        tutorialActive = true;
        Invoke(StylePointsTutorial_2, 0.1f);
    }

    public void StylePointsTutorial_2()
    {
        var style = state.levelUpPopup?.styleDisplay?.rectTransform;
        // Low on the screen, under the level-up's reward card and style count.
        Dialogue("tutorial.stylePoints.2", StylePointsTutorial_3, -740, atOnce: true, popup.levelUpStyleCutout, style);
    }

    public void StylePointsTutorial_3()
    {
        events.onTutorialDialogueClosed -= StylePointsTutorial_3;
        EndSequence();
        SetLevelUpClosing(true);
    }

    // The backdrop closes the level-up as its button does: closed under the guide's text, it would open the popups
    // that follow it while the lesson runs, and their buttons would stay locked after it.
    private static void SetLevelUpClosing(bool on)
    {
        if (state.levelUpPopup is not { } levelUp) return;
        if (levelUp.closeButton is { } close) close.interactable = on;
        if (levelUp.darkPanel?.sceneObject.GetComponent<Button>() is { } backdrop) backdrop.interactable = on;
    }

    /// <summary>
    /// Takes null quietly, so a room without one of the optional parts still gets through the steps
    /// above.
    /// </summary>
    private static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    // The selection's first topic alone usable, the hand on it.
    private void PointAtFirstTopic()
    {
        // Needs the selection popup to exist and to hold at least one topic. Everything is locked
        // before Point is called, so the lock cannot land on the chosen button afterwards.
        var select = state.streamSelectPopup!;
        select.DisableAllButtons();
        Point(popup.musicStreamCutout, select.streamTopicButtons[0].button);
    }

    // Then its first level's start alone usable, the hand on it.
    private void PointAtFirstStart()
    {
        // Called from the topic-pressed step. The topic is locked again so that the choice cannot
        // be changed once the hand moves to the first level's start button.
        state.streamSelectPopup!.streamTopicButtons[0].button.interactable = false;
        var info = state.streamInfoPopup!;
        info.DisableAllButtons();
        Point(popup.streamInfoStartButtonCutout, info.streamLevelBoxes[0].startButton);
    }
}

using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The tutorial controller: one cleared flag per sequence, the lessons' entries and the standard start. Each lesson
/// is a step table in its own file under <c>Lessons/</c>, run by the one <see cref="LessonRunner"/>; while one runs
/// the interface is locked but for what its step points at.
/// </summary>
public sealed partial class TutorialManager : Manager<TutorialManager>
{
    public bool characterCreated;
    public bool livingRoomTutorialCleared;
    public bool introductionTutorialCleared;
    public bool streamCompleteTutorialCleared;
    public bool fanGiftTutorialCleared;
    public bool petMemoryTutorialCleared;
    public bool costumeTutorialCleared;
    public bool streamBonusTutorialCleared;
    public bool streamCompleteTwoTutorialCleared;
    public bool buyFurnitureTutorialCleared;
    public bool equipFurnitureTutorialCleared;
    public bool superFanTutorialCleared;
    public bool kitchenTutorialCleared;
    public bool streamTwoTutorialCleared;
    public bool postTutorialCleared;
    public bool streamLevelTutorialCleared;
    public bool newStreamUnlockedTutorialCleared;
    public bool specialMemoryTutorialCleared;
    public bool tutorialActive;

    /// <summary>Where the hand stands from the centre of what it taps: its fingertip just on the control.</summary>
    public static readonly Vector2 Tap = new(40, -75);

    private static EventManager events => EventManager.instance;
    private static StateManager state => StateManager.instance;
    private TutorialDialoguePopup popup => state.tutorialDialoguePopup!;

    private LessonRunner? runner;
    /// <summary>Runs the lessons' steps, one at a time.</summary>
    public LessonRunner lessons => runner ??= new LessonRunner(this);

    private LivingRoomLesson? livingRoom;
    private IntroductionLesson? introduction;
    private FirstResultsLesson? firstResults;
    private StylePointsLesson? stylePoints;

    public void LivingRoomTutorial_1() => (livingRoom ??= new(this)).Start();
    public void IntroductionTutorial_1() => (introduction ??= new(this)).Start();
    public void StreamCompleteTutorial_1() => (firstResults ??= new(this)).Start();
    /// <summary>Called by the level-up popup once its level-2 style count has finished.</summary>
    public void StylePointsTutorial_1() => (stylePoints ??= new(this)).Start();

    protected override void Update() => (firstResults ??= new(this)).Update();

    protected override void OnRegistered()
    {
        var e = EventManager.instance;
        e.onGameStart += LivingRoomTutorial_1;
        e.onGameStart += IntroductionTutorial_1;
        e.onGameStart += StreamCompleteTutorial_1;
        e.onLevelUpPopupClosed += FanGiftTutorial_1;
        e.onGameStart += ResumeAfterFirstResults;
        e.onGameStart += PetMemoryTutorial_1;
        e.onGameStart += CostumeTutorial_1;
        e.onGameStart += KitchenTutorial_1;
        e.onGameStart += PostTutorial_1_2;
        e.onStreamTopicPressed += StreamLevelTutorial_1;
        e.onStreamSelectPopupOpened += NewStreamUnlockedTutorial_1;
        e.onGameStart += SpecialMemoryTutorial_1;
        e.onGachaGiftPopupClosed += SpecialMemoryTutorial_1;
        e.onStreamCompletePopupClosed += AfterFirstResults;
    }

    // The new player's chain never starts again once the tutorial is done (a record that says so but lacks an
    // earlier sequence's flag is not sent back), nor while another sequence runs.
    internal bool NewPlayerDone() => postTutorialCleared || tutorialActive;

    private string Text(string key) => runtime.Services.localisation.Get(key);

    // The standard start of a sequence: the main buttons locked, step 2 after a short delay, the view held still.
    internal void BeginSequence(Lesson lesson, string first, float delay = 0.2f)
    {
        state.DisableAllButtons();
        // A card or question the player opened just before would stand over what the guide points at: it goes, as
        // a cancel.
        if (state.questionPopup is { sceneObject.activeSelf: true, isClosing: false }) state.CloseQuestionPopup();
        lessons.Start(lesson, first, delay);
        tutorialActive = true;
        SetScrolling(false);
    }

    private void BeginSequence(Action next, float delay = 0.2f)
    {
        state.DisableAllButtons();
        // A card or question the player opened just before would stand over what the guide points at: it goes, as
        // a cancel.
        if (state.questionPopup is { sceneObject.activeSelf: true, isClosing: false }) state.CloseQuestionPopup();
        Invoke(next, delay);
        tutorialActive = true;
        SetScrolling(false);
    }

    internal static void SetScrolling(bool on)
    {
        if (state.backgroundScroll is { } scroll) scroll.enabled = on;
    }

    // Every step but a closing one shows the dialogue popup, whose backdrop never takes taps.
    private void ShowPopup()
    {
        state.OpenTutorialDialoguePopup();
        popup.darkPanel.raycastTarget = false;
    }

    /// <summary>A dialogue step: the guide writes out a text; the player's continue leads to <paramref name="next"/>.</summary>
    private void Dialogue(string key, Action next, float boxY = 0, bool atOnce = false,
        SceneObject? highlight = null, RectTransform? over = null)
    {
        ShowPopup();
        popup.HideHighlights();
        if (highlight != null && over != null) popup.Frame(highlight, over, null);
        popup.ShowBox();
        popup.fullDialogueBox.transform.localPosition = new Vector3(0, boxY, 0);
        if (atOnce) popup.SetDialogueAtOnce(Text(key));
        else popup.SetDialogue(Text(key));
        popup.continueButton.sceneObject.SetActive(true);
        popup.continueButton.interactable = true;
        events.onTutorialDialogueClosed += next;
    }

    /// <summary>
    /// A pointing step: the box hidden, one highlight over the target, that control alone usable and the hand tapping
    /// on it (<paramref name="hand"/> from the control's centre, in reference pixels). The caller subscribes the next step.
    /// </summary>
    private void Point(SceneObject cutout, Selectable target, Vector2? hand = null)
    {
        hand ??= Tap;
        ShowPopup();
        popup.fullDialogueBox.SetActive(false);
        popup.HideHighlights();
        target.interactable = true;
        popup.Frame(cutout, target.sceneObject.rectTransform!, hand);
        popup.tutorialHand.sceneObject.SetActive(true);
        popup.tutorialHand.ActivateHandClick();
    }

    // A waiting step hides the box and the hand; what it changes is its own.
    private void Wait()
    {
        ShowPopup();
        popup.fullDialogueBox.SetActive(false);
        HideHand();
    }

    private void HideHand()
    {
        popup.tutorialHand.DeactivateHandClick();
        popup.tutorialHand.sceneObject.SetActive(false);
    }

    // What every closing step does before its own part: the popup down, the flag's save by the caller, the box
    // ready for next time, highlights and hand gone, the interface free again.
    private void EndSequence()
    {
        state.CloseTutorialDialoguePopup();
        popup.fullDialogueBox.SetActive(true);
        popup.ClearTarget();
        popup.HideHighlights();
        HideHand();
        tutorialActive = false;
        // A popup whose opening ended while the lesson ran kept its buttons off, and no lesson is left to give them
        // back (one the lesson or the game locked on purpose meanwhile stays as it is).
        foreach (var open in state.popupsOpened) open.GetComponent<Popup>()?.ReleaseFromLesson();
    }

    private static void Analytics(string name) => PellmothAnalyticsAdapter.SendEvent(name);

    private static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);

    // The selection's first topic alone usable, the hand on it.
    private void PointAtFirstTopic()
    {
        var select = state.streamSelectPopup!;
        select.DisableAllButtons();
        Point(popup.musicStreamCutout, select.streamTopicButtons[0].button);
    }

    // Then its first level's start alone usable, the hand on it.
    private void PointAtFirstStart()
    {
        state.streamSelectPopup!.streamTopicButtons[0].button.interactable = false;
        var info = state.streamInfoPopup!;
        info.DisableAllButtons();
        Point(popup.streamInfoStartButtonCutout, info.streamLevelBoxes[0].startButton);
    }
}

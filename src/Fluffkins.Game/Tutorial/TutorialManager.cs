using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The tutorial controller: one cleared flag per lesson, the lessons' entries and the standard start. Each lesson is
/// a step table in its own file under <c>Lessons/</c>, run by the one <see cref="LessonRunner"/>; while one runs the
/// interface is locked but for what its step points at.
/// </summary>
public sealed partial class TutorialManager : Manager<TutorialManager>
{
    public const int FinishCoins = 500;
    public const float FinishFeverChance = 0.1f;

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

    /// <summary>A rect that follows the pet on screen, for the highlight around it.</summary>
    public RectTransform petSpot = null!;

    private static StateManager state => StateManager.instance;

    private LessonRunner? runner;
    /// <summary>Runs the lessons' steps, one at a time.</summary>
    public LessonRunner lessons => runner ??= new LessonRunner(this);

    private LivingRoomLesson? livingRoom;
    private IntroductionLesson? introduction;
    private FirstResultsLesson? firstResults;
    private StylePointsLesson? stylePoints;
    private FanGiftLesson? fanGift;
    private PetMemoryLesson? petMemory;
    private CostumeLesson? costume;
    private KitchenLesson? kitchen;
    private ClosingLesson? closing;
    private StreamLevelLesson? streamLevel;
    private NewTopicLesson? newTopic;
    private SpecialMemoryLesson? specialMemory;
    private SecondResultsLesson? secondResults;
    private BonusExplanationLesson? bonusExplanation;
    private StreamBonusLesson? streamBonus;
    private BuyFurnitureLesson? buyFurniture;
    private EquipFurnitureLesson? equipFurniture;
    private SuperFanLesson? superFan;
    private StreamTwoLesson? streamTwo;

    private FanGiftLesson FanGift => fanGift ??= new(this);
    private FirstResultsLesson FirstResults => firstResults ??= new(this);
    private ClosingLesson Closing => closing ??= new(this);

    // The new player's lessons, in the order they meet them.
    public void LivingRoomTutorial_1() => (livingRoom ??= new(this)).Start();
    public void IntroductionTutorial_1() => (introduction ??= new(this)).Start();
    public void StreamCompleteTutorial_1() => FirstResults.Start();
    /// <summary>Called by the level-up popup once its level-2 style count has finished.</summary>
    public void StylePointsTutorial_1() => (stylePoints ??= new(this)).Start();
    public void FanGiftTutorial_1() => FanGift.Start();
    public void PetMemoryTutorial_1() => (petMemory ??= new(this)).Start();
    public void CostumeTutorial_1() => (costume ??= new(this)).Start();
    public void KitchenTutorial_1() => (kitchen ??= new(this)).Start();
    /// <summary>The tutorial's end: the coins, the free gift out, the end popup.</summary>
    public void PostTutorial_1_2() => Closing.Start();

    // Later, on their own triggers.
    public void StreamLevelTutorial_1() => (streamLevel ??= new(this)).Start();
    public void NewStreamUnlockedTutorial_1() => (newTopic ??= new(this)).Start();
    public void SpecialMemoryTutorial_1() => (specialMemory ??= new(this)).Start();
    public void StreamCompleteTwoTutorial_1() => (secondResults ??= new(this)).Start();
    public void BonusExplanationTutorial_1() => (bonusExplanation ??= new(this)).Start();

    // The lessons nothing in the game starts (the tests and tools/lessons do).
    public void StreamBonusTutorial_1() => (streamBonus ??= new(this)).Start();
    public void BuyFurnitureTutorial_1() => (buyFurniture ??= new(this)).Start();
    public void EquipFurnitureTutorial_1() => (equipFurniture ??= new(this)).Start();
    public void SuperFanTutorial_1() => (superFan ??= new(this)).Start();
    public void StreamTwoTutorial_1() => (streamTwo ??= new(this)).Start();
    /// <summary>The guide's farewell after the second stream, leading to the end.</summary>
    public void PostTutorial_1() => Closing.StartFarewell();

    protected override void OnRegistered()
    {
        var e = EventManager.instance;
        e.onGameStart += LivingRoomTutorial_1;
        e.onGameStart += IntroductionTutorial_1;
        e.onGameStart += StreamCompleteTutorial_1;
        e.onLevelUpPopupClosed += FanGiftTutorial_1;
        e.onGameStart += () => FanGift.ResumeAfterFirstResults();
        e.onGameStart += PetMemoryTutorial_1;
        e.onGameStart += CostumeTutorial_1;
        e.onGameStart += KitchenTutorial_1;
        e.onGameStart += PostTutorial_1_2;
        e.onStreamTopicPressed += StreamLevelTutorial_1;
        e.onStreamSelectPopupOpened += NewStreamUnlockedTutorial_1;
        e.onGameStart += SpecialMemoryTutorial_1;
        e.onGachaGiftPopupClosed += SpecialMemoryTutorial_1;
        e.onStreamCompletePopupClosed += () => FanGift.AfterFirstResults();
    }

    protected override void Update() => FirstResults.Update();

    // The new player's chain never starts again once the tutorial is done (a record that says so but lacks an
    // earlier lesson's flag is not sent back), nor while another lesson runs.
    internal bool NewPlayerDone() => postTutorialCleared || tutorialActive;

    /// <summary>The end popup is on its way or up: the later lessons wait.</summary>
    internal bool EndPopupAround() => Closing.EndPopupAround();

    // The standard start of a lesson: the main buttons locked, its first step after a short delay, the view held still.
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

    internal static void SetScrolling(bool on)
    {
        if (state.backgroundScroll is { } scroll) scroll.enabled = on;
    }

    /// <summary>The lessons nothing starts, counted as passed by a finished tutorial.</summary>
    internal void PassUnstartedSequences()
    {
        streamBonusTutorialCleared = streamCompleteTwoTutorialCleared = buyFurnitureTutorialCleared = true;
        equipFurnitureTutorialCleared = superFanTutorialCleared = streamTwoTutorialCleared = true;
    }
}

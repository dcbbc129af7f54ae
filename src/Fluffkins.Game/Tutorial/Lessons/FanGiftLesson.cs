using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The fans' first furniture gift. It comes when the level-up popup closes; our fame table often brings the first
/// level-up a stream later, and then the gift follows the first results themselves, so the lesson also starts there.
/// It only starts over a gift that is shown or about to be: without one, it is passed over.
/// </summary>
public sealed class FanGiftLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>The box stands under the gift's panel, clear of its picture and buttons.</summary>
    private const float GiftBoxY = -700;
    private bool waitingForFirstResults;

    private bool Due() =>
        !tutorial.fanGiftTutorialCleared && tutorial.streamCompleteTutorialCleared && !tutorial.costumeTutorialCleared && !tutorial.NewPlayerDone();

    public void Start()
    {
        if (!Due()) return;
        if (!RoomTargets.GiftShownOrDue)
        {
            PassBy();
            return;
        }
        Begin("FanGiftTutorial_2", 0.7f);
        state.CloseStreamQueuePopup();
    }

    /// <summary>When the first results close.</summary>
    public void AfterFirstResults()
    {
        if (!Due()) return;
        if (RoomTargets.Gift.open) Start();
        // A level-up popup open now brings its own start when it closes.
        else if (!CharacterTargets.LevelUp.open) PassBy();
    }

    // No gift to place: the next lesson's turn once every popup has closed.
    private void PassBy()
    {
        if (waitingForFirstResults) return;
        waitingForFirstResults = true;
        tutorial.StartCoroutine(WhenPopupsClosed());
    }

    private IEnumerator WhenPopupsClosed()
    {
        yield return new WaitUntil(() => !MainTargets.Covered && !tutorial.tutorialActive);
        waitingForFirstResults = false;
        tutorial.fanGiftTutorialCleared = true;
        PlaceFirstGift();
        tutorial.PetMemoryTutorial_1();
    }

    /// <summary>
    /// At the start. A player who quit between the first results and the pet's photo comes back with the fans' first
    /// gift still in storage. The gift's lesson is not repeated; the guide places the gift where its equip button would
    /// have, so the pet takes to it and the pet photo starts on it. At level 2 the level-up those results brought is
    /// shown first (nothing is granted again), since nothing in the record tells whether it was seen: the style lesson
    /// speaks over it, and its close leads to the gift placed and the photo.
    /// </summary>
    public void ResumeAfterFirstResults()
    {
        if (!FirstGiftLeftInStorage() || CharacterTargets.ShowFirstLevelUpAgain()) return;
        PlaceFirstGift();
    }

    private bool FirstGiftLeftInStorage()
    {
        var t = tutorial;
        if (t.petMemoryTutorialCleared || !t.streamCompleteTutorialCleared || t.costumeTutorialCleared || t.NewPlayerDone()) return false;
        return RoomTargets.FirstGiftInStorage;
    }

    private void PlaceFirstGift()
    {
        if (FirstGiftLeftInStorage()) RoomTargets.PlaceFirstGift();
    }

    protected override Lesson Steps() => new("FanGift",
        new("FanGiftTutorial_2", StepKind.Dialogue)
        {
            run = RoomTargets.Gift.Hold,
            text = "tutorial.fanGift.2", boxY = GiftBoxY,
            highlight = p => p.fanGiftCutout, target = RoomTargets.GiftPicture, next = "FanGiftTutorial_3",
        },
        new("FanGiftTutorial_3", StepKind.Dialogue) { text = "tutorial.fanGift.3", boxY = GiftBoxY, next = "FanGiftTutorial_4" },
        new("FanGiftTutorial_4", StepKind.Point)
        {
            highlight = p => p.fanGiftEquipCutout, target = RoomTargets.GiftEquip,
            on = On.FurnitureEquipButtonPressed, next = "FanGiftTutorial_5",
        },
        new("FanGiftTutorial_5", StepKind.Close)
        {
            run = () =>
            {
                tutorial.fanGiftTutorialCleared = true;
                state.SaveGame();
                RoomTargets.Gift.Release();
                tutorial.Invoke(tutorial.PetMemoryTutorial_1, 2.5f);
                Analytics("Tutorial_Fan_Gift");
            },
        });
}

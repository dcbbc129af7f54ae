namespace Fluffkins.Game;

/// <summary>
/// Super fans: the fan list, a met fan's profile, its hearts, and one detail revealed for a heart. Nothing in the game
/// starts it; it needs a met fan with a heart not yet spent on a detail.
/// </summary>
public sealed class SuperFanLesson(TutorialManager tutorial) : LessonScript(tutorial)
{
    /// <summary>Low under the list's first cards and the profile's hearts; high over the profile's picture.</summary>
    private const float FanListBoxY = -680, FanHeartsBoxY = -680, FanDetailBoxY = 680;
    /// <summary>The fans offered are those on the list's first two rows, in view without scrolling.</summary>
    private const int ShownFanCards = 6;

    private int fanCard = -1, fanDetail = -1;
    // The profile's browsing buttons, which its own lock leaves on: held off while the guide points at one fan's row.
    private HeldControls? heldFanButtons;

    public void Start()
    {
        var t = tutorial;
        if (t.superFanTutorialCleared || !t.equipFurnitureTutorialCleared || t.postTutorialCleared || t.tutorialActive) return;
        if (FanTargets.List.open || !FanTargets.CardsBuilt || !FanTargets.Profile.there
            || FurnitureManager.instance.decorationMode || StreamManager.instance.IsStreamDisplayShowing()
            || FanToMeet() is not var (card, detail)) return;
        (fanCard, fanDetail) = (card, detail);
        Begin("SuperFanTutorial_2");
    }

    // The first met fan, among the first cards, with a heart to spend, and the first detail it has not revealed.
    private static (int card, int detail)? FanToMeet()
    {
        var met = SuperFanManager.instance.superFanList.Where(f => f.unlocked).Take(ShownFanCards).ToList();
        for (var i = 0; i < met.Count; i++)
        {
            if (met[i].GetUnlockableHeartInfo() <= 0) continue;
            var detail = met[i].unlockedHeartInfo.IndexOf(false);
            if (detail >= 0 && detail < FanTargets.DetailRows) return (i, detail);
        }
        return null;
    }

    protected override Lesson Steps()
    {
        var card = FanTargets.Card(() => fanCard);
        var unlock = FanTargets.DetailUnlock(() => fanDetail);
        return new("SuperFan",
            Say("SuperFanTutorial_2", "tutorial.superFan.2", "SuperFanTutorial_3"),
            new("SuperFanTutorial_3", StepKind.Point)
            {
                highlight = p => p.superFanButtonCutout, target = MainTargets.SuperFansButton,
                on = On.SuperFanButtonPressed, next = "SuperFanTutorial_4",
            },
            new("SuperFanTutorial_4", StepKind.Wait)
            {
                run = () =>
                {
                    MainTargets.SuperFansButton.Lock();
                    FanTargets.List.Hold();
                },
                after = 0.4f, next = "SuperFanTutorial_5",
            },
            new("SuperFanTutorial_5", StepKind.Dialogue)
            {
                text = "tutorial.superFan.5", boxY = FanListBoxY,
                highlight = p => p.superFanCardCutout, target = card, next = "SuperFanTutorial_6",
            },
            new("SuperFanTutorial_6", StepKind.Point)
            {
                run = () => FanTargets.ListScrolls(false),
                highlight = p => p.superFanCardCutout, target = card,
                on = On.SuperFanCardPressed, next = "SuperFanTutorial_7",
            },
            // The profile pops in and its hearts follow one by one.
            new("SuperFanTutorial_7", StepKind.Wait)
            {
                run = () =>
                {
                    card.Lock();
                    heldFanButtons = FanTargets.HoldProfile();
                },
                after = 0.7f, next = "SuperFanTutorial_8",
            },
            new("SuperFanTutorial_8", StepKind.Dialogue)
            {
                text = "tutorial.superFan.8", boxY = FanHeartsBoxY,
                highlight = p => p.superFanHeartsCutout, target = FanTargets.Hearts, next = "SuperFanTutorial_9",
            },
            new("SuperFanTutorial_9", StepKind.Point)
            {
                highlight = p => p.heartDetailCutout, target = unlock,
                on = On.HeartDetailPressed, next = "SuperFanTutorial_10",
            },
            new("SuperFanTutorial_10", StepKind.Dialogue)
            {
                text = "tutorial.superFan.10", boxY = FanDetailBoxY,
                highlight = p => p.heartDetailCutout, target = FanTargets.Detail(() => fanDetail), next = "SuperFanTutorial_11",
            },
            new("SuperFanTutorial_11", StepKind.Close)
            {
                run = () =>
                {
                    tutorial.superFanTutorialCleared = true;
                    state.SaveGame();
                    state.EnableAllButtons();
                    FanTargets.ListScrolls(true);
                    FanTargets.List.Release();
                    heldFanButtons?.Release();
                    heldFanButtons = null;
                    FanTargets.Profile.Release();
                    FanTargets.RefreshProfile();
                    Scrolling(true);
                    Analytics("Tutorial_Super_Fan");
                },
            });
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

// Super fans: the fan list, a met fan's profile, its hearts, and one detail revealed for a heart. Nothing in the
// game starts it; it needs a met fan with a heart not yet spent on a detail.
public sealed partial class TutorialManager
{
    /// <summary>Low under the list's first cards and the profile's hearts; high over the profile's picture.</summary>
    private const float FanListBoxY = -680, FanHeartsBoxY = -680, FanDetailBoxY = 680;
    /// <summary>The fans offered are those on the list's first two rows, in view without scrolling.</summary>
    private const int ShownFanCards = 6;

    private int fanCard = -1, fanDetail = -1;
    // The profile's browsing buttons, which its own lock leaves on: held off while the guide points at one fan's row.
    private readonly List<Button> heldFanButtons = new();

    public void SuperFanTutorial_1()
    {
        if (superFanTutorialCleared || !equipFurnitureTutorialCleared || postTutorialCleared || tutorialActive) return;
        if (state.superFanListPopup is not { sceneObject.activeSelf: false, fanCardGroup: not null } || state.superFanInfoPopup == null
            || FurnitureManager.instance.decorationMode || StreamManager.instance.IsStreamDisplayShowing()
            || FanToMeet() is not var (card, detail)) return;
        (fanCard, fanDetail) = (card, detail);
        BeginSequence(SuperFanTutorial_2);
    }

    // The first met fan, among the first cards, with a heart to spend, and the first detail it has not revealed.
    private static (int card, int detail)? FanToMeet()
    {
        var met = SuperFanManager.instance.superFanList.Where(f => f.unlocked).Take(ShownFanCards).ToList();
        for (var i = 0; i < met.Count; i++)
        {
            if (met[i].GetUnlockableHeartInfo() <= 0) continue;
            var detail = met[i].unlockedHeartInfo.IndexOf(false);
            if (detail >= 0 && detail < (state.superFanInfoPopup?.detailGroup.Count ?? 0)) return (i, detail);
        }
        return null;
    }

    private static SuperFanListPopup FanList => state.superFanListPopup!;
    private static SuperFanInfoPopup FanProfile => state.superFanInfoPopup!;
    private FanCard FanCardShown => FanList.fanCardGroup!.transform.GetChild(fanCard).sceneObject.GetComponent<FanCard>()!;
    private FanHeartDetail FanDetailRow => FanProfile.detailGroup[fanDetail];

    public void SuperFanTutorial_2() => Dialogue("tutorial.superFan.2", SuperFanTutorial_3);

    public void SuperFanTutorial_3()
    {
        events.onTutorialDialogueClosed -= SuperFanTutorial_3;
        Point(popup.superFanButtonCutout, state.uiButtons[MainButton.SuperFans]!);
        events.onSuperFanButtonPressed += SuperFanTutorial_4;
    }

    public void SuperFanTutorial_4()
    {
        events.onSuperFanButtonPressed -= SuperFanTutorial_4;
        Wait();
        popup.HideHighlights();
        state.uiButtons[MainButton.SuperFans]!.interactable = false;
        FanList.DisableAllButtons();
        Invoke(SuperFanTutorial_5, 0.4f);
    }

    public void SuperFanTutorial_5() =>
        Dialogue("tutorial.superFan.5", SuperFanTutorial_6, FanListBoxY, highlight: popup.superFanCardCutout,
            over: FanCardShown.sceneObject.rectTransform);

    public void SuperFanTutorial_6()
    {
        events.onTutorialDialogueClosed -= SuperFanTutorial_6;
        if (FanList.scrollView != null) FanList.scrollView.enabled = false;
        Point(popup.superFanCardCutout, FanCardShown.button!);
        events.onSuperFanCardPressed += SuperFanTutorial_7;
    }

    // The profile pops in and its hearts follow one by one.
    public void SuperFanTutorial_7()
    {
        events.onSuperFanCardPressed -= SuperFanTutorial_7;
        Wait();
        popup.HideHighlights();
        FanCardShown.button!.interactable = false;
        FanProfile.DisableAllButtons();
        heldFanButtons.Clear();
        FanProfile.sceneObject.GetComponentsInChildren(includeInactive: true, into: heldFanButtons);
        heldFanButtons.RemoveAll(b => !b.interactable);
        foreach (var b in heldFanButtons) b.interactable = false;
        Invoke(SuperFanTutorial_8, 0.7f);
    }

    public void SuperFanTutorial_8()
    {
        var hearts = FanProfile.heartRow.Count > 0 ? FanProfile.heartRow[0].transform.parent as RectTransform : null;
        Dialogue("tutorial.superFan.8", SuperFanTutorial_9, FanHeartsBoxY, highlight: popup.superFanHeartsCutout, over: hearts);
    }

    public void SuperFanTutorial_9()
    {
        events.onTutorialDialogueClosed -= SuperFanTutorial_9;
        Point(popup.heartDetailCutout, FanDetailRow.unlockButton!);
        events.onHeartDetailPressed += SuperFanTutorial_10;
    }

    public void SuperFanTutorial_10()
    {
        events.onHeartDetailPressed -= SuperFanTutorial_10;
        HideHand();
        Dialogue("tutorial.superFan.10", SuperFanTutorial_11, FanDetailBoxY, highlight: popup.heartDetailCutout,
            over: FanDetailRow.sceneObject.rectTransform);
    }

    public void SuperFanTutorial_11()
    {
        events.onTutorialDialogueClosed -= SuperFanTutorial_11;
        EndSequence();
        superFanTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        if (FanList.scrollView != null) FanList.scrollView.enabled = true;
        FanList.EnableAllButtons();
        foreach (var b in heldFanButtons) b.interactable = true;
        heldFanButtons.Clear();
        FanProfile.EnableAllButtons();
        // The reveal buttons follow the hearts left.
        FanProfile.UpdateCard();
        SetScrolling(true);
        Analytics("Tutorial_Super_Fan");
    }
}

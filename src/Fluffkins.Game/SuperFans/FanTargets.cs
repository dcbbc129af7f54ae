using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What the lessons point at and frame on the super fans' screens: a fan's card, a profile's hearts and detail rows.</summary>
public static class FanTargets
{
    private static StateManager state => StateManager.instance;

    public static readonly LessonTarget Hearts = LessonTarget.Area("the profile's hearts",
        () => state.superFanInfoPopup.heartRow.ElementAtOrDefault(0)?.transform.parent as RectTransform);

    /// <summary>The list's fan card <paramref name="card"/> gives.</summary>
    public static LessonTarget Card(Func<int> card) => LessonTarget.Control("a fan's card", () => CardShown(card())?.button,
        () => CardShown(card())?.sceneObject.rectTransform);

    /// <summary>The unlock button of the profile's detail row <paramref name="row"/> gives.</summary>
    public static LessonTarget DetailUnlock(Func<int> row) => LessonTarget.Control("a profile detail's unlock button",
        () => state.superFanInfoPopup.detailGroup.ElementAtOrDefault(row())?.unlockButton);

    /// <summary>The profile's detail row <paramref name="row"/> gives.</summary>
    public static LessonTarget Detail(Func<int> row) => LessonTarget.Area("a profile detail",
        () => state.superFanInfoPopup.detailGroup.ElementAtOrDefault(row())?.sceneObject.rectTransform);

    private static FanCard? CardShown(int card) =>
        state.superFanListPopup.fanCardGroup.transform.GetChild(card).sceneObject.GetComponent<FanCard>();

    public static readonly LessonScreen List = new("the fan list", () => state.superFanListPopup);
    public static readonly LessonScreen Profile = new("a fan's profile", () => state.superFanInfoPopup);

    /// <summary>Whether the fan list has its cards built.</summary>
    public static bool CardsBuilt => state.superFanListPopup.fanCardGroup != null;

    /// <summary>How many detail rows a profile has.</summary>
    public static int DetailRows => state.superFanInfoPopup.detailGroup.Count;

    /// <summary>
    /// Holds off every usable button of the profile (its browsing buttons, which its own lock leaves on), for the
    /// lesson to give back at its end.
    /// </summary>
    public static HeldControls HoldProfile()
    {
        var profile = state.superFanInfoPopup;
        profile.DisableAllButtons();
        var held = new List<Button>();
        profile.sceneObject.GetComponentsInChildren(includeInactive: true, into: held);
        held.RemoveAll(b => !b.interactable);
        foreach (var b in held) b.interactable = false;
        return new HeldControls(held);
    }

    /// <summary>Redraws the profile's card (its reveal buttons follow the hearts left).</summary>
    public static void RefreshProfile() => state.superFanInfoPopup.UpdateCard();

    /// <summary>Whether the fan list scrolls: held still while the guide points into it.</summary>
    public static void ListScrolls(bool on)
    {
        if (state.superFanListPopup.scrollView is { } scroll) scroll.enabled = on;
    }
}

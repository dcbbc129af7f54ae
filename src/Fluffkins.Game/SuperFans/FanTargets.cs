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

    /// <summary>
    /// Holds off every usable button of the profile (its browsing buttons, which its own lock leaves on) into
    /// <paramref name="held"/>, for <see cref="ReleaseProfile"/> to give back.
    /// </summary>
    public static void HoldProfile(List<Button> held)
    {
        var profile = state.superFanInfoPopup!;
        profile.DisableAllButtons();
        held.Clear();
        profile.sceneObject.GetComponentsInChildren(includeInactive: true, into: held);
        held.RemoveAll(b => !b.interactable);
        foreach (var b in held) b.interactable = false;
    }

    public static void ReleaseProfile(List<Button> held)
    {
        foreach (var b in held) b.interactable = true;
        held.Clear();
    }

    /// <summary>Whether the fan list scrolls: held still while the guide points into it.</summary>
    public static void ListScrolls(bool on)
    {
        if (state.superFanListPopup.scrollView is { } scroll) scroll.enabled = on;
    }
}

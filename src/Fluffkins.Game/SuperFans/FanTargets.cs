using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What the lessons point at and frame on the super fans' screens: a fan's card, a profile's hearts and detail rows.</summary>
public static class FanTargets
{
    private static StateManager state => StateManager.instance;

    public static readonly LessonTarget Hearts = LessonTarget.Area("the profile's hearts",
        () => state.superFanInfoPopup is { heartRow.Count: > 0 } profile ? profile.heartRow[0].transform.parent as RectTransform : null);

    /// <summary>The list's fan card <paramref name="card"/> gives.</summary>
    public static LessonTarget Card(Func<int> card) => LessonTarget.Control("a fan's card", () => CardShown(card())?.button,
        () => CardShown(card())?.sceneObject.rectTransform);

    /// <summary>The unlock button of the profile's detail row <paramref name="row"/> gives.</summary>
    public static LessonTarget DetailUnlock(Func<int> row) => LessonTarget.Control("a profile detail's unlock button",
        () => state.superFanInfoPopup?.detailGroup[row()].unlockButton);

    /// <summary>The profile's detail row <paramref name="row"/> gives.</summary>
    public static LessonTarget Detail(Func<int> row) => LessonTarget.Area("a profile detail",
        () => state.superFanInfoPopup?.detailGroup[row()].sceneObject.rectTransform);

    private static FanCard? CardShown(int card) =>
        state.superFanListPopup?.fanCardGroup?.transform.GetChild(card).sceneObject.GetComponent<FanCard>();

    /// <summary>Whether the fan list scrolls: held still while the guide points into it.</summary>
    public static void ListScrolls(bool on)
    {
        if (state.superFanListPopup?.scrollView is { } scroll) scroll.enabled = on;
    }
}

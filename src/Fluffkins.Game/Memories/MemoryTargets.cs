using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What the lessons point at and frame on the memories' screens: the special tab, its first card, what a card asks for.</summary>
public static class MemoryTargets
{
    private static StateManager state => StateManager.instance;

    public static readonly LessonTarget SpecialTab = LessonTarget.Control("the memories' special tab",
        () => state.memoryListPopup.tabButtons.ElementAtOrDefault(1));
    public static readonly LessonTarget FirstSpecialCard = LessonTarget.Control("the first special memory's card",
        () => state.memoryListPopup.specialCards.ElementAtOrDefault(0)?.GetComponent<Button>());
    public static readonly LessonTarget Requirement = LessonTarget.Area("what the special memory asks for",
        () => state.specialMemoryInfoPopup.requirementText.rectTransform);

    public static readonly LessonScreen List = new("the memories' list", () => state.memoryListPopup);
    public static readonly LessonScreen SpecialInfo = new("a special memory's info", () => state.specialMemoryInfoPopup);

    /// <summary>Whether the special memories' list scrolls: held still while the guide points into it.</summary>
    public static void SpecialListScrolls(bool on)
    {
        if (state.memoryListPopup.specialMemoryScroll is { } scroll) scroll.enabled = on;
    }
}

using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What the lessons point at and frame on the stream screens: the selection, a topic's levels, the queue, the results.</summary>
public static class StreamTargets
{
    private static StateManager state => StateManager.instance;

    public static readonly LessonTarget FirstTopic = LessonTarget.Control("the selection's first topic",
        () => state.streamSelectPopup.streamTopicButtons.ElementAtOrDefault(0)?.button);
    public static readonly LessonTarget SecondTopic = LessonTarget.Area("the selection's second topic",
        () => state.streamSelectPopup.streamTopicButtons.ElementAtOrDefault(1)?.sceneObject.rectTransform);
    public static readonly LessonTarget SecondTopicUnlock = LessonTarget.Control("the second topic's unlock button",
        () => state.streamSelectPopup.streamTopicButtons.ElementAtOrDefault(1)?.unlockButton);
    public static readonly LessonTarget FirstLevel = LessonTarget.Area("the first level's row",
        () => state.streamInfoPopup.streamLevelBoxes.ElementAtOrDefault(0)?.sceneObject.rectTransform);
    public static readonly LessonTarget FirstLevelStart = LessonTarget.Control("the first level's start button",
        () => state.streamInfoPopup.streamLevelBoxes.ElementAtOrDefault(0)?.startButton);
    public static readonly LessonTarget SecondLevelUnlock = LessonTarget.Control("the second level's unlock button",
        () => state.streamInfoPopup.streamLevelBoxes.ElementAtOrDefault(1)?.unlockButton);
    public static readonly LessonTarget FirstCollect = LessonTarget.Control("the queue's first collect button",
        () => state.streamQueuePopup.streamBoxes.ElementAtOrDefault(0)?.collectButton);
    public static readonly LessonTarget SecondSlotUnlock = LessonTarget.Control("the queue's second slot's unlock button",
        () => state.streamQueuePopup.streamBoxes.ElementAtOrDefault(1)?.unlockButton);
    public static readonly LessonTarget SecondSlotAdd = LessonTarget.Control("the queue's second slot's add button",
        () => state.streamQueuePopup.streamBoxes.ElementAtOrDefault(1)?.addButton);
    /// <summary>The results' coin bonus card, while the results are up with one.</summary>
    public static readonly LessonTarget BonusCard = LessonTarget.Area("the results' coin bonus card", () =>
        state.streamCompletePopup is { sceneObject.activeSelf: true, rewardCards.Count: > StreamCompletePopup.CoinBonusCard } results
            ? results.rewardCards[StreamCompletePopup.CoinBonusCard].rectTransform : null);

    public static readonly LessonScreen Selection = new("the stream selection", () => state.streamSelectPopup);
    public static readonly LessonScreen Info = new("a topic's info", () => state.streamInfoPopup);
    public static readonly LessonScreen Queue = new("the stream queue", () => state.streamQueuePopup);
    public static readonly LessonScreen Results = new("the stream's results", () => state.streamCompletePopup);

    /// <summary>The topic the info shows.</summary>
    public static StreamData? InfoTopic() => state.streamInfoPopup.currentStream;

    /// <summary>Whether the queue is up with its boxes.</summary>
    public static bool QueueShowsBoxes => state.streamQueuePopup is { sceneObject.activeSelf: true, streamBoxes.Count: > 0 };

    /// <summary>Whether the curtain between the main screen and the live view is up.</summary>
    public static bool CurtainUp => state.streamTransitionPopup is { isShown: true };

    /// <summary>
    /// Whether the results can be closed: held while the guide speaks over them, as their close would open the popups
    /// that follow them under her text.
    /// </summary>
    public static void ResultsClosable(bool on)
    {
        if (state.streamCompletePopup.closeButton is { } close) close.interactable = on;
    }
}

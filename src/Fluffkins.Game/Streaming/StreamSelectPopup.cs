using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The stream selection: one topic button per topic (button i stands for topic i). Unlocked topics can be chosen,
/// queued ones say where they are in the queue, the next topic shows the room it needs and unlocks for free once
/// that room is clean; the stream unlocked popup follows a second later.
/// </summary>
public sealed partial class StreamSelectPopup : Popup
{
    /// <summary>The group of topic buttons, in topic-index order.</summary>
    public SceneObject streamTopicButtonGroup = null!;
    public readonly List<StreamTopicButton> streamTopicButtons = new();

    /// <summary>Seconds between unlocking a topic and its unlocked popup.</summary>
    public const float UnlockedPopupDelay = 1f;

    /// <summary>Each showing redraws the topic buttons.</summary>
    public override void OnShown()
    {
        UpdateStreamTopicButtons();
        EventManager.instance.StreamSelectPopupOpened();
    }

    /// <summary>Gives every topic button its look from the unlocked topics, the queue and the rooms.</summary>
    public void UpdateStreamTopicButtons()
    {
        var streams = StreamManager.instance;
        for (var i = 0; i < streamTopicButtons.Count; i++)
        {
            var button = streamTopicButtons[i];
            button.HideStates();
            if (i <= streams.streamsUnlocked && i < streams.streams.Count)
            {
                var topic = streams.streams[i];
                var first = streams.streamQueue.IndexOf(topic);
                if (first < 0)
                {
                    button.SetActiveState(i);
                    continue;
                }
                button.SetInactiveState(i);
                button.SetStreamStatusText(streams.GetCurrentStreamData() == topic ? "Topic Button Streaming"
                    : first < streams.currentStreamRunning ? "Topic Button Completed" : "Topic Button In Queue");
            }
            else if (i == streams.streamsUnlocked + 1 && i < streams.streams.Count)
            {
                button.SetLockedState();
                button.ShowRoomRequirement(streams.streams[i], FurnitureManager.instance.GetRoom(streams.streams[i]));
            }
            else
            {
                button.SetLockedState();
                button.HideRequirement();
            }
        }
    }

    /// <summary>
    /// The unlock button of topic button <paramref name="index"/>: the topic opens for free and its unlocked popup
    /// follows. Only the next topic, with its room clean, can be unlocked.
    /// </summary>
    public void UnlockStreamTopic(int index)
    {
        var streams = StreamManager.instance;
        if (index != streams.streamsUnlocked + 1 || index >= streams.streams.Count) return;
        if (FurnitureManager.instance.GetRoom(streams.streams[index]) is not { unlocked: true }) return;
        streams.streamsUnlocked += 1;
        UpdateStreamTopicButtons();
        EnableAllButtons();
        if (index < streamTopicButtons.Count) streamTopicButtons[index].AnimateButton();
        if (StateManager.instance.streamUnlockedPopup is { } unlocked) unlocked.currentStream = streams.streams[index];
        DisableAllButtons();
        EventManager.instance.StreamUnlockPressed();
        StateManager.instance.SaveGame();
        AudioManager.instance.PlayOneShot("BuyItem");
        Invoke(TriggerStreamUnlockedPopup, UnlockedPopupDelay);
    }

    /// <summary>A tap on a locked topic: the short message says what opens it (its room, or the topic before it).</summary>
    public void ExplainLock(int index)
    {
        var streams = StreamManager.instance;
        if (index <= streams.streamsUnlocked || index >= streams.streams.Count) return;
        var strings = runtime.Services.localisation;
        var topic = streams.streams[index];
        var name = strings.Get(topic.objectName);
        var message = SystemMessageDisplay.instance;
        if (index > streams.streamsUnlocked + 1)
        {
            message.Show("stream.topic.lockHint.after", name, strings.Get(streams.streams[index - 1].objectName));
            return;
        }
        var room = FurnitureManager.instance.GetRoom(topic);
        if (room is { unlocked: true }) message.Show("stream.topic.lockHint.ready", name);
        else message.Show("stream.topic.lockHint.room", name, room != null ? Room.Title(strings, room.roomName) : name);
    }

    /// <summary>Gives the buttons back and shows what the unlock brought.</summary>
    public void TriggerStreamUnlockedPopup()
    {
        EnableAllButtons();
        StateManager.instance.OpenStreamUnlockedPopup();
    }
}

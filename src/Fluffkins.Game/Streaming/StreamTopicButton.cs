using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One topic of the stream selection. Free topics show their active look, queued ones the inactive look over it
/// (dimmed, with a status line), the next topic to unlock its locked look with the room it needs, and any later
/// topic a plain locked look. The builder gives it its parts; the selection popup decides which look it takes.
/// </summary>
public sealed class StreamTopicButton : Behaviour
{
    public SceneObject activeState = null!;
    public SceneObject inactiveState = null!;
    public SceneObject lockedState = null!;
    public Image icon = null!;
    public Image basePanel = null!;
    public LocalizedText nameText = null!;
    public LocalizedText statusText = null!;
    /// <summary>"Pick a level" under the name; the status line takes its place while the topic is queued.</summary>
    public SceneObject hint = null!;
    /// <summary>The room the topic needs: its icon, its name and a tick once it is clean.</summary>
    public SceneObject requirementDisplay = null!;
    public SceneObject requirementIcon = null!;
    public Image roomIcon = null!;
    public Text requirementText = null!;
    public SceneObject achievedTick = null!;
    /// <summary>The card of the active look: opens the topic's level list. Hidden with that look, so locked topics cannot be chosen.</summary>
    public Button button = null!;
    public Button unlockButton = null!;
    public ParticleEmitter unlockParticle = null!;

    /// <summary>Opacity of a queued topic's icon and panel.</summary>
    public const float QueuedAlpha = 0.4f;

    /// <summary>Hides all three looks; the popup then shows the one that applies.</summary>
    public void HideStates()
    {
        activeState.SetActive(false);
        inactiveState.SetActive(false);
        lockedState.SetActive(false);
    }

    /// <summary>A topic free to choose.</summary>
    public void SetActiveState(int streamIndex)
    {
        activeState.SetActive(true);
        hint.SetActive(true);
        ShowTopic(streamIndex, 1f);
    }

    /// <summary>A topic already in the queue: the active look dimmed under the status line.</summary>
    public void SetInactiveState(int streamIndex)
    {
        activeState.SetActive(true);
        inactiveState.SetActive(true);
        hint.SetActive(false);
        ShowTopic(streamIndex, QueuedAlpha);
    }

    public void SetLockedState() => lockedState.SetActive(true);

    /// <summary>The next topic: the room it needs, and the unlock button once that room is clean.</summary>
    public void ShowRoomRequirement(StreamData topic, Room? room)
    {
        requirementDisplay.SetActive(true);
        requirementIcon.SetActive(false);
        roomIcon.sprite = runtime.Sprites.Get(room is { roomIcon.Length: > 0 } ? room.roomIcon : topic.streamIcon);
        var localisation = runtime.Services.localisation;
        requirementText.text = room != null ? Room.Title(localisation, room.roomName) : localisation.Get("stream.topic.roomFor", localisation.Get(topic.objectName));
        var clean = room is { unlocked: true };
        unlockButton.sceneObject.SetActive(clean);
        achievedTick.SetActive(clean);
    }

    /// <summary>A topic beyond the next one: nothing but the lock.</summary>
    public void HideRequirement()
    {
        requirementIcon.SetActive(false);
        unlockButton.sceneObject.SetActive(false);
        requirementDisplay.SetActive(false);
    }

    public void SetStreamNameText(string key) => nameText.SetKey(key);
    public void SetStreamStatusText(string key) => statusText.SetKey(key);

    /// <summary>The card pops in from nothing with a burst of sparkles (a topic just unlocked).</summary>
    public void AnimateButton()
    {
        var t = transform;
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.Zero;
        runtime.Tweens.Sequence()
            .Append(t.ScaleTo(1.1f, 0.26f, Ease.OutCubic))
            .Append(t.ScaleTo(1f, 0.1f))
            .SetUpdate(unscaled: true)
            .SetTarget(t);
        unlockParticle.Play();
    }

    private void ShowTopic(int streamIndex, float alpha)
    {
        var topic = StreamManager.instance.streams[streamIndex];
        icon.sprite = runtime.Sprites.Get(topic.streamIcon);
        SetStreamNameText(topic.objectName);
        icon.color = icon.color with { a = alpha };
        basePanel.color = basePanel.color with { a = alpha };
    }
}

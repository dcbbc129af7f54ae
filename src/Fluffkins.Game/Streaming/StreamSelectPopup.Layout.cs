using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Builds the stream selection: a panel with one topic card per topic, stacked.</summary>
public sealed partial class StreamSelectPopup
{
    private const float CardWidth = 780, CardHeight = 300, CardGap = 36;

    // Each topic's card colour, by topic index.
    private static readonly string[] Palettes = ["lavender", "peach", "sky"];


    /// <summary>The popup, hidden, with its cards wired to the controller and to its own unlock.</summary>
    public static StreamSelectPopup Create(Transform layer, Action close, int topics)
    {
        var frame = PopupFrame.Build<StreamSelectPopup>(layer, "StreamSelectPopup", close,
            new PopupStyle { width = 900, height = 1300 });
        var popup = frame.popup;
        var body = frame.content;
        var group = HomeUi.Rect("StreamTopicButtons", body, 0, 0, CardWidth, topics * (CardHeight + CardGap));
        popup.streamTopicButtonGroup = group;
        var top = (topics * (CardHeight + CardGap) - CardGap) / 2f - CardHeight / 2f;
        for (var i = 0; i < topics; i++)
        {
            var index = i;
            var button = TopicButton(group.transform, "Topic" + i, Palettes[i % Palettes.Length], top - i * (CardHeight + CardGap),
                () => StateManager.instance.OpenStreamInfoPopup(index), () => popup.UnlockStreamTopic(index),
                () => popup.ExplainLock(index));
            popup.streamTopicButtons.Add(button);
        }
        return popup;
    }

    private static StreamTopicButton TopicButton(Transform parent, string name, string palette, float y, Action choose, Action unlock,
        Action explainLock)
    {
        var root = HomeUi.Rect(name, parent, 0, y, CardWidth, CardHeight);
        var b = root.AddComponent<StreamTopicButton>();

        // The active look is the card itself: tapping it opens the level list.
        b.button = HomeUi.Button("ActiveState", root.transform, "ui/card#" + palette, 0, 0, CardWidth, CardHeight, choose);
        b.activeState = b.button.sceneObject;
        b.basePanel = b.button.GetComponent<Image>()!;
        var a = b.activeState.transform;
        var halo = HomeUi.Image("IconCircle", a, "ui/circle_soft", -250, 0, 230, 230);
        b.icon = HomeUi.Image("Icon", halo.transform, "icons/topic_music", 0, 0, 170, 170);
        b.nameText = HomeUi.Localized("Name", a, "Music", 90, 44, 440, 100, 66).GetComponent<LocalizedText>()!;
        var hint = HomeUi.Localized("Hint", a, "stream.topic.choose", 90, -40, 440, 60, 38);
        hint.color = Skin.Cocoa;
        b.hint = hint.sceneObject;
        HomeUi.Image("Arrow", a, "ui/arrow", 320, 0, 70, 70);

        b.inactiveState = HomeUi.Rect("InactiveState", root.transform, 90, -80, 440, 84);
        var pill = HomeUi.Image("Status", b.inactiveState.transform, "ui/button_pill#cream", 0, 0, 440, 84);
        b.statusText = HomeUi.Localized("StatusText", pill.transform, "Topic Button In Queue", 0, 4, 400, 64, 40)
            .GetComponent<LocalizedText>()!;

        // A tap on the locked look says how the topic opens.
        b.lockedState = HomeUi.Button("LockedState", root.transform, "ui/card#grey", 0, 0, CardWidth, CardHeight, explainLock).sceneObject;
        var l = b.lockedState.transform;
        var lockHalo = HomeUi.Image("LockCircle", l, "ui/circle_soft", -250, 0, 230, 230);
        HomeUi.Image("Lock", lockHalo.transform, "ui/lock", 0, 6, 130, 150);
        HomeUi.Localized("LockedText", l, "stream.topic.locked", 90, 60, 440, 80, 52).color = Skin.Cocoa;

        b.requirementDisplay = HomeUi.Rect("RequirementDisplay", l, 90, -40, 460, 150);
        var r = b.requirementDisplay.transform;
        b.requirementIcon = HomeUi.Image("RequirementIcon", r, "icons/level", -190, 30, 64, 64).sceneObject;
        HomeUi.Localized("Needs", r, "stream.topic.needsRoom", -60, 40, 330, 56, 36).color = Skin.Cocoa;
        b.roomIcon = HomeUi.Image("RoomIcon", r, "icons/furniture", -190, -30, 84, 84);
        b.requirementText = HomeUi.Label("RequirementText", r, "", -40, -30, 230, 70, 44);
        b.requirementText.alignment = TextAnchor.MiddleLeft;
        b.achievedTick = HomeUi.Image("AchievedTick", r, "ui/checkmark", -140, -60, 56, 56).sceneObject;
        b.unlockButton = HomeUi.Button("UnlockButton", r, "ui/button_pill#mint", 150, -30, 200, 96, unlock);
        HomeUi.Localized("Label", b.unlockButton.transform, "stream.topic.unlock", 0, 4, 170, 70, 42);
        b.unlockParticle = StreamParticles.Sparkles("UnlockParticle", root.transform, Color.white);
        return b;
    }
}

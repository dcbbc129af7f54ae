/*
 * Builds the object tree of the topic selection, one card for each topic index. Create stacks the
 * cards and gives each three actions bound to its index: choosing opens the level list through
 * StateManager, while unlocking and explaining the lock go to this popup. TopicButton makes the
 * card itself, with an active look, a status pill and a locked look under one root, and stores the
 * parts in StreamTopicButton fields so they can be switched later without rebuilding.
 */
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
        // Cards repeat every 300 + 36 = 336 pixels.
        var rows = new Lineup(topics, CardHeight + CardGap);
        var group = HomeUi.Rect("StreamTopicButtons", body, Placement.Centre.Sized(CardWidth, rows.length));
        popup.streamTopicButtonGroup = group;
        for (var i = 0; i < topics; i++)
        {
            // The actions run long after the loop, and a for loop has a single shared variable.
            // Without this copy, every card of three topics would pass index 3, which is past the
            // last topic.
            var index = i;
            // The palette wraps around, so a fourth topic would be lavender again instead of
            // running off the array.
            var button = TopicButton(group.transform, "Topic" + i, Palettes[i % Palettes.Length], rows.Down(i),
                () => StateManager.instance.OpenStreamInfoPopup(index), () => popup.UnlockStreamTopic(index),
                () => popup.ExplainLock(index));
            popup.streamTopicButtons.Add(button);
        }
        return popup;
    }

    private static StreamTopicButton TopicButton(Transform parent, string name, string palette, float y, Action choose, Action unlock,
        Action explainLock)
    {
        var root = HomeUi.Rect(name, parent, Placement.At(0, y).Sized(CardWidth, CardHeight));
        var b = root.AddComponent<StreamTopicButton>();

        // The active look is the card itself: tapping it opens the level list.
        b.button = HomeUi.Button("ActiveState", root.transform, Skin.Card(palette), Placement.Centre.Sized(CardWidth, CardHeight), choose);
        // The button, its panel image and the active look are one object; hiding it removes the
        // tap target together with the name, icon, hint and arrow.
        b.activeState = b.button.sceneObject;
        b.basePanel = b.button.GetComponent<Image>()!;
        var a = b.activeState.transform;
        var halo = HomeUi.Image("IconCircle", a, "ui/circle_soft", Placement.At(-250, 0).Square(230));
        b.icon = HomeUi.Image("Icon", halo.transform, "icons/topic_music", Placement.Centre.Square(170));
        b.nameText = HomeUi.Localized("Name", a, "Music", Placement.At(90, 44).Sized(440, 100), 66).GetComponent<LocalizedText>()!;
        var hint = HomeUi.Localized("Hint", a, "stream.topic.choose", Placement.At(90, -40).Sized(440, 60), 38);
        hint.color = Skin.Cocoa;
        // Kept apart from the rest of the active look because the status pill overlaps it: the
        // hint spans y -70 to -10 and the pill -122 to -38, so showing both would cover part of
        // the hint.
        b.hint = hint.sceneObject;
        HomeUi.Image("Arrow", a, "ui/arrow", Placement.At(320, 0).Square(70));

        // Parented to the root and made after the active look, so the pill is drawn over the card
        // and does not vanish with it.
        b.inactiveState = HomeUi.Rect("InactiveState", root.transform, Placement.At(90, -80).Sized(440, 84));
        var pill = HomeUi.Image("Status", b.inactiveState.transform, Skin.Pill("cream"), Placement.Centre.Sized(440, 84));
        b.statusText = HomeUi.Localized("StatusText", pill.transform, "Topic Button In Queue", Placement.At(0, 4).Sized(400, 64), 40)
            .GetComponent<LocalizedText>()!;

        // A tap on the locked look says how the topic opens.
        b.lockedState = HomeUi.Button("LockedState", root.transform, Skin.Card("grey"), Placement.Centre.Sized(CardWidth, CardHeight), explainLock).sceneObject;
        var l = b.lockedState.transform;
        var lockHalo = HomeUi.Image("LockCircle", l, "ui/circle_soft", Placement.At(-250, 0).Square(230));
        HomeUi.Image("Lock", lockHalo.transform, "ui/lock", Placement.At(0, 6).Sized(130, 150));
        HomeUi.Localized("LockedText", l, "stream.topic.locked", Placement.At(90, 60).Sized(440, 80), 52).color = Skin.Cocoa;

        // Belongs to the locked look and goes with it, unlock button included. It can also be
        // hidden alone, leaving the lock and its caption.
        b.requirementDisplay = HomeUi.Rect("RequirementDisplay", l, Placement.At(90, -40).Sized(460, 150));
        var r = b.requirementDisplay.transform;
        b.requirementIcon = HomeUi.Image("RequirementIcon", r, "icons/level", Placement.At(-190, 30).Square(64)).sceneObject;
        HomeUi.Localized("Needs", r, "stream.topic.needsRoom", Placement.At(-60, 40).Sized(330, 56), 36).color = Skin.Cocoa;
        b.roomIcon = HomeUi.Image("RoomIcon", r, "icons/furniture", Placement.At(-190, -30).Square(84));
        b.requirementText = HomeUi.Label("RequirementText", r, "", Placement.At(-40, -30).Sized(230, 70), 44);
        b.requirementText.alignment = TextAnchor.MiddleLeft;
        // Sits over the lower right corner of the room icon, so it has to be created after it to
        // be drawn on top.
        b.achievedTick = HomeUi.Image("AchievedTick", r, "ui/checkmark", Placement.At(-140, -60).Square(56)).sceneObject;
        // Lies on the locked card, which is a button too: this one unlocks the topic, the card
        // around it only explains the lock.
        b.unlockButton = HomeUi.Button("UnlockButton", r, Skin.Pill("mint"), Placement.At(150, -30).Sized(200, 96), unlock);
        HomeUi.Localized("Label", b.unlockButton.transform, "stream.topic.unlock", Placement.At(0, 4).Sized(170, 70), 42);
        // Hangs on the root and not on the locked look, so the burst stays visible when unlocking
        // hides that look. Being made last, it is drawn over the whole card.
        b.unlockParticle = StreamParticles.Sparkles("UnlockParticle", root.transform, Color.white);
        return b;
    }
}

/*
 * Lays out the level list once; what the rows say is filled in later. Create builds the frame and
 * the scrolling column, then calls Row for each level, and Row uses Stat, Requirement and Left for
 * its smaller pieces. The rows hold no topic of their own: their buttons read the popup's
 * currentStream when pressed, so the same rows serve whichever topic is shown. OnShown has
 * UpdateStreamLevelBoxes refresh them at each opening.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Builds a topic's level list: a scrolling column of level rows, one per level.</summary>
public sealed partial class StreamInfoPopup
{
    /// <summary>
    /// Row height and gap also set rowPitch, so they must match what the column really lays out, or
    /// the list opens at the wrong row.
    /// </summary>
    private const float RowWidth = 800, RowHeight = 300, RowGap = 28, ViewHeight = 1240;

    /// <summary>The popup, hidden, with <paramref name="levels"/> rows wired to their own start and unlock.</summary>
    public static StreamInfoPopup Create(Transform layer, Action close, int levels)
    {
        var frame = PopupFrame.Build<StreamInfoPopup>(layer, "StreamInfoPopup", close,
            new PopupStyle { palette = "lavender", width = 900, height = 1420 });
        var popup = frame.popup;
        var body = frame.content;
        var view = HomeUi.Image("Scroll", body, Skin.Inset, Placement.Centre.Sized(840, ViewHeight));
        var (scroll, content) = CardGrid.Column(view, "StreamLevelBoxes", RowWidth, RowGap, new RectOffset(0, 0, 24, 24));
        popup.scroll = scroll;
        // 300 + 28 = 328. ScrollToCurrentLevel multiplies by it: a topic at level 3 scrolls by 2 *
        // 328 = 656, if the list has enough rows.
        popup.rowPitch = RowHeight + RowGap;
        popup.streamLevelBoxGroup = content;
        // Added in level order, so a row's index is its level. A topic with more levels than rows
        // would have levels that cannot be shown.
        for (var level = 0; level < levels; level++) popup.streamLevelBoxes.Add(Row(content.transform, popup, level));
        return popup;
    }

    private static StreamLevelBox Row(Transform parent, StreamInfoPopup popup, int level)
    {
        var root = HomeUi.Image("Level" + level, parent, Skin.Card("cream"), Placement.Centre.Sized(RowWidth, RowHeight));
        var box = root.sceneObject.AddComponent<StreamLevelBox>();
        box.level = level;
        box.popup = popup;
        var t = root.transform;
        box.basePicture = HomeUi.Image("Base", t, "streams/level_locked", Placement.At(-228, 0).Sized(300, 220));
        box.basePicture.preserveAspect = true;
        // Texts are centred at 168 and 440 wide, so they start at -52, clear of the picture, which
        // ends at -78.
        box.titleText = Left(HomeUi.Label("Title", t, "", Placement.At(168, 96).Sized(440, 64), 46));
        box.levelText = Left(HomeUi.Label("Level", t, "", Placement.At(168, 40).Sized(440, 52), 38));
        box.levelText.color = Skin.Cocoa;

        // Shares its place with requiredState below. Both are built active; UpdateStreamLevelBox
        // turns both off and then at most one back on.
        box.activeState = HomeUi.Rect("ActiveState", t, Placement.At(168, -60).Sized(440, 170));
        var a = box.activeState.transform;
        box.timeText = Stat(a, "Time", "icons/timer", -160, 40);
        box.fansText = Stat(a, "Fans", "icons/fan", -10, 40);
        box.coinsText = Stat(a, "Coins", "icons/coin", 140, 40);
        // The lambda captures this call's own level parameter. Built straight in Create's loop it
        // would share the loop variable, and the buttons would all pass its final value.
        box.startButton = HomeUi.Button("StartButton", a, Skin.Pill("pink"), Placement.At(40, -36).Sized(300, 96), () => box.StartButtonPressed(level));
        HomeUi.Localized("Label", box.startButton.transform, "stream.level.start", Placement.At(0, 4).Sized(260, 70), 44).color = Skin.White;

        box.requiredState = HomeUi.Rect("RequiredState", t, Placement.At(168, -60).Sized(440, 170));
        var r = box.requiredState.transform;
        // Overlaps the two requirements on purpose of layout: the button shows only when the
        // requirements are cleared, and they show only when it is hidden.
        box.unlockButton = HomeUi.Button("UnlockButton", r, Skin.Pill("mint"), Placement.At(40, -20).Sized(300, 110), box.UnlockButtonPressed);
        HomeUi.Localized("Label", box.unlockButton.transform, "stream.level.unlock", Placement.At(0, 4).Sized(260, 80), 46);
        (box.fameRequirement, box.fameRequirementText) = Requirement(r, "FameRequirement", "icons/level", -110);
        (box.styleRequirement, box.styleRequirementText) = Requirement(r, "StyleRequirement", "icons/style", 110);
        box.unlockParticle = StreamParticles.Sparkles("UnlockParticle", t, Color.white);
        box.starParticle = StreamParticles.Stars("StarParticle", t);
        return box;
    }

    // An icon and its number on one line.
    private static Text Stat(Transform parent, string name, string icon, float x, float y)
    {
        // Each piece spans from x - 67 to x + 78. Columns are 150 apart, so the next icon starts 5
        // after this text's box ends.
        HomeUi.Image(name + "Icon", parent, icon, Placement.At(x - 42, y).Square(50));
        return Left(HomeUi.Label(name + "Text", parent, "", Placement.At(x + 28, y).Sized(100, 50), 34));
    }

    // A requirement not met yet: its icon above "have/need".
    private static (SceneObject, Text) Requirement(Transform parent, string name, string icon, float x)
    {
        // The x passed in is only a start: UpdateStreamLevelBox moves a lone requirement to the
        // middle, or a pair to RequirementOffset either side, and keeps the y set here.
        var root = HomeUi.Image(name, parent, Skin.Inset, Placement.At(x, -20).Sized(200, 120));
        HomeUi.Image("Icon", root.transform, icon, Placement.At(-56, 0).Square(64));
        var text = HomeUi.Label("Text", root.transform, "", Placement.At(30, 0).Sized(110, 60), 36);
        return (root.sceneObject, text);
    }

    /// <summary>
    /// Returns the label it was given, so a label can be made, aligned and assigned in one
    /// expression.
    /// </summary>
    private static Text Left(Text label)
    {
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }
}

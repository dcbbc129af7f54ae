/*
 * Builds the stats screen once: Create makes the frame and the points text, then calls Row for
 * each entry of Stats. Row wires a StatBar to the parts it drives and to this popup. Levels and
 * points are not read here; OnShown calls UpdateStatBars, which finds the bars again by searching
 * under statBarGroup, so a row must be built inside that group to be refreshed.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The stats screen's scene: the points to spend under the ribbon and one row per stat, each with its icon on a
// soft circle, its name, its bar with the level beside it and the plus.
public sealed partial class AvatarStatPopup
{
    /// <summary>
    /// The index becomes the row's statType, so reordering entries changes which stat a row stands
    /// for. The name also forms the text key in lower case: "Charm" reads character.stat.charm.
    /// </summary>
    private static readonly (string name, string icon, string palette)[] Stats =
    [
        ("Charm", "icons/stat_charm", "pink"),
        ("Business", "icons/stat_business", "gold"),
        ("Creativity", "icons/stat_creativity", "lavender"),
        ("Stamina", "icons/stat_stamina", "mint"),
    ];

    /// <summary>Builds the hidden stats screen on the popup layer.</summary>
    public static AvatarStatPopup Create(Transform layer, Action close)
    {
        var frame = PopupFrame.Build<AvatarStatPopup>(layer, "AvatarStatPopup", close,
            new PopupStyle { palette = "butter", width = 850, height = 1160 });
        var popup = frame.popup;
        var c = frame.content;
        var points = HomeUi.Image("Points", c, Skin.Pill("cream"), Placement.At(0, 390).Sized(560, 100));
        popup.availablePointsText = HomeUi.Localized("Text", points.transform, "character.statPoints", Placement.At(0, 3).Sized(500, 64), 44);
        // UpdateStatBars passes the unspent points to this component, so the number is set through
        // the localized string and not written to the text directly.
        popup.availablePointsTextLocalize = popup.availablePointsText.GetComponent<LocalizedText>()!;
        var group = HomeUi.Rect("StatBars", c, Placement.At(0, -90).Sized(760, 820));
        popup.statBarGroup = group;
        // Rows are 180 high at a pitch of 200, so 20 lies between them and four take 3 × 200 + 180
        // = 780 of the group's 820.
        var rows = new Lineup(Stats.Length, 200);
        for (var i = 0; i < Stats.Length; i++) popup.Row(group.transform, i, rows.Down(i));
        return popup;
    }

    private void Row(Transform group, int type, float y)
    {
        var (name, icon, palette) = Stats[type];
        var row = HomeUi.Image(name + "Row", group, Skin.Inset, Placement.At(0, y).Sized(760, 180));
        var bar = row.sceneObject.AddComponent<StatBar>();
        bar.statType = type;
        bar.statPopup = this;
        var circle = HomeUi.Image("IconCircle", row.transform, Skin.Circle(palette), Placement.At(-290, 0).Square(140));
        bar.statIcon = HomeUi.Image("Icon", circle.transform, icon, Placement.Centre.Square(96));
        HomeUi.Localized("Name", row.transform, "character.stat." + name.ToLowerInvariant(), Placement.At(-50, 40).Sized(300, 56), 42).alignment =
            TextAnchor.MiddleLeft;
        var back = HomeUi.Image("Bar", row.transform, Skin.BarBack, Placement.At(0, -30).Sized(420, 56));
        // Smaller than its 420 × 56 back by 12 each way, which leaves a rim of 6 all round.
        bar.barFill = HomeUi.Bar("Fill", back.transform, Skin.BarFill(palette), Placement.Centre.Sized(408, 44));
        bar.statLevelText = HomeUi.Label("Level", row.transform, "0", Placement.At(250, -30).Sized(70, 60), 48);
        bar.increaseButton = HomeUi.Button("IncreaseButton", row.transform, Skin.Round("mint"), Placement.At(312, 20).Square(100), bar.LeveUpStat);
        HomeUi.Image("Plus", bar.increaseButton.transform, "icons/plus", Placement.At(0, 3).Square(66));
    }
}

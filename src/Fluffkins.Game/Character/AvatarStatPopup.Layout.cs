/*
 * Builds the object tree of the stats screen and stores in the popup the references its refresh
 * later needs. Create makes the frame, then the points text, then one Row per entry of Stats, all
 * under statBarGroup. UpdateStatBars finds the rows by searching that group for StatBar
 * components, so a row built elsewhere would not be refreshed.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game;

// The stats screen's scene: the points to spend under the ribbon and one row per stat, each with its icon on a
// soft circle, its name, its bar with the level beside it and the plus.
public sealed partial class AvatarStatPopup
{
    /// <summary>
    /// An entry's index becomes its row's statType, so reordering entries changes the number each
    /// stat carries. The name, lower-cased, also ends the text key: "Charm" gives
    /// "character.stat.charm".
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
        var points = HomeUi.Image("Points", c, "ui/button_pill#cream", 0, 390, 560, 100);
        popup.availablePointsText = HomeUi.Localized("Text", points.transform, "character.statPoints", 0, 3, 500, 64, 44);
        popup.availablePointsTextLocalize = popup.availablePointsText.GetComponent<LocalizedText>();
        var group = HomeUi.Rect("StatBars", c, 0, -90, 760, 820);
        popup.statBarGroup = group;
        // Row centres fall at 300, 100, -100 and -300; at 180 tall they leave gaps of 20 and span
        // ±390, inside the group's ±410.
        for (var i = 0; i < Stats.Length; i++) popup.Row(group.transform, i, 300 - i * 200);
        return popup;
    }

    private void Row(Transform group, int type, float y)
    {
        var (name, icon, palette) = Stats[type];
        var row = HomeUi.Image(name + "Row", group, "ui/panel_inset", 0, y, 760, 180);
        var bar = row.sceneObject.AddComponent<StatBar>();
        bar.statType = type;
        bar.statPopup = this;
        var circle = HomeUi.Image("IconCircle", row.transform, "ui/circle_soft#" + palette, -290, 0, 140, 140);
        bar.statIcon = HomeUi.Image("Icon", circle.transform, icon, 0, 0, 96, 96);
        HomeUi.Localized("Name", row.transform, "character.stat." + name.ToLowerInvariant(), -50, 40, 300, 56, 42).alignment =
            TextAnchor.MiddleLeft;
        var back = HomeUi.Image("Bar", row.transform, "ui/bar_bg", 0, -30, 420, 56);
        // At 408 by 44 inside 420 by 56, the fill leaves a rim of 6 on every side.
        bar.barFill = HomeUi.Bar("Fill", back.transform, "ui/bar_fill#" + palette, 0, 0, 408, 44);
        bar.statLevelText = HomeUi.Label("Level", row.transform, "0", 250, -30, 70, 60, 48);
        bar.increaseButton = HomeUi.Button("IncreaseButton", row.transform, "ui/button_round#mint", 312, 20, 100, 100, bar.LeveUpStat);
        HomeUi.Image("Plus", bar.increaseButton.transform, "icons/plus", 0, 3, 66, 66);
    }
}

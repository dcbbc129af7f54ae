/*
 * Builds the home scene afresh without a window for each pair of language and screen, opens that
 * screen and measures its visible labels with the real fonts. Faults are gathered over the whole
 * screen and reported together, so one run shows everything that needs a shorter text or a larger
 * box. The font comes from a shared fixture, because the cases only measure with it.
 */
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// Every screen (home, every popup of the controller's table, the live view) in German, Japanese and the
/// pseudo-language, measured with the window's own fonts: no shown label leaves its box, and none is shrunk by best
/// fit below 60 % of the size it was made at (smaller would not be read at a glance).
/// </summary>
public sealed class LanguageFitSweepTests : IClassFixture<OverflowSweepTests.Font>
{
    private readonly OverflowSweepTests.Font font;
    public LanguageFitSweepTests(OverflowSweepTests.Font font) => this.font = font;

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        // Popups are found by the type of StateManager's public fields, so a popup added there is
        // swept without touching this list.
        var screens = new[] { "home", "live" }.Concat(typeof(StateManager).GetFields()
            .Where(f => typeof(Popup).IsAssignableFrom(f.FieldType)).Select(f => f.Name));
        foreach (var language in new[] { "de", "ja", HomeStrings.Pseudo })
            foreach (var screen in screens)
                data.Add(language, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_fits_its_box_at_a_readable_size(string language, string screen)
    {
        var host = new HeadlessHost(text: font.text, language: language);
        host.Runtime.Screen.Resize(540, 960);
        host.Preferences.SetInt(CCPA.PlayerAgeKey, 30);
        HomeScene.Build(host.Runtime);
        // Guards the sweep itself: had the host fallen back to another language, the labels would
        // be measured in the wrong one and could pass.
        Assert.Equal(language, host.Runtime.Services.localisation.language);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        host.Frame();
        StateManager.instance.EnableAllButtons();
        var root = OverflowSweepTests.Show(host, screen);

        var faults = new List<string>();
        var labels = new List<Text>();
        root.GetComponentsInChildren(includeInactive: false, into: labels);
        foreach (var label in labels)
        {
            // Labels that are empty, practically transparent or not visible cannot look wrong, so
            // they are passed over.
            if (label.text.Length == 0 || label.color.a <= 0.01f || !OverflowSweepTests.Visible(label.sceneObject)) continue;
            var r = label.rectTransform.rect;
            var lines = label.Lines;
            var lh = font.text.LineHeight(label.resolvedFontSize);
            var wide = lines.Count == 0 ? 0 : lines.Max(l => l.width);
            // The first line counts in full and each further one adds a line height times the
            // spacing: three lines of 20 at spacing 1.5 need 20 + 2 x 20 x 1.5 = 80.
            var tall = lines.Count == 0 ? 0 : lh + (lines.Count - 1) * lh * label.lineSpacing;
            // Two units of slack in each direction keep rounding from counting as a fault.
            if (wide > r.width + 2 || tall > r.height + 2)
                faults.Add($"'{label.text}' ({label.sceneObject.Path}) needs {wide:0}x{tall:0} in its {r.width:0}x{r.height:0} box");
            // Best fit starts from maxSize when one is set, so that is the size to judge by: made
            // at 40, a label may shrink to 24 but not below.
            var authored = label.bestFit && label.maxSize > 0 ? label.maxSize : label.fontSize;
            if (label.resolvedFontSize < authored * 0.6f)
                faults.Add($"'{label.text}' ({label.sceneObject.Path}) is shrunk to {label.resolvedFontSize:0} of its {authored}");
        }
        Assert.True(faults.Count == 0, $"{screen} in {language}:\n" + string.Join("\n", faults));
    }
}

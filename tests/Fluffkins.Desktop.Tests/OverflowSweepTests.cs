/*
 * Builds the game's home scene on a headless host for one screen and one window shape, then
 * compares the measured text with the boxes and buttons around it. Screens supplies the cases, and
 * Show brings the wanted screen up and returns the subtree to inspect. The test walks the labels
 * and buttons of that subtree, with Ink and Bounds putting both into world coordinates so they can
 * be compared. Faults are gathered in a list and asserted once at the end, so one failing case
 * reports each problem it found. The scene must be built before Show runs, because Show reaches
 * the game through its static instances.
 */
using System.Numerics;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop.Tests;

/// <summary>
/// Every screen (home, every popup of the controller's table, the live view) at three window shapes, measured with
/// the window's own font: no shown label leaves its box, and none covers a control it does not belong to.
/// </summary>
public sealed class OverflowSweepTests : IClassFixture<OverflowSweepTests.Font>
{
    /// <summary>The game's font, read once for the whole sweep.</summary>
    public sealed class Font : IDisposable
    {
        public FontStashText text { get; } = new(FontFinder.Find().fonts);
        public void Dispose() => text.Dispose();
    }

    /// <summary>
    /// xUnit makes a new test object for each case but hands each one the same fixture, so the font
    /// outlives a single case and is disposed by the fixture, not here.
    /// </summary>
    private readonly Font font;
    public OverflowSweepTests(Font font) => this.font = font;

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        // Reflection over the public fields of a Popup type means a newly added popup joins the
        // sweep by itself. The field's name is the case's name, and Show turns it back into a
        // field and a method.
        var screens = new[] { "home", "live" }.Concat(typeof(StateManager).GetFields()
            .Where(f => typeof(Popup).IsAssignableFrom(f.FieldType)).Select(f => f.Name));
        foreach (var screen in screens)
            foreach (var (w, h) in new[] { (540, 960), (540, 1200), (1080, 1350) })
                data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_label_leaves_its_box_or_covers_another_control(string screen, int width, int height)
    {
        var host = new HeadlessHost(text: font.text);
        host.Runtime.Screen.Resize(width, height);
        host.Preferences.SetInt(CCPA.PlayerAgeKey, 30);
        var scene = HomeScene.Build(host.Runtime);
        var tutorial = TutorialManager.instance;
        tutorial.characterCreated = tutorial.introductionTutorialCleared = tutorial.postTutorialCleared = true;
        host.Frame();
        StateManager.instance.EnableAllButtons();
        var root = Show(host, screen);

        var faults = new List<string>();
        var labels = new List<Text>();
        root.GetComponentsInChildren(includeInactive: false, into: labels);
        var buttons = new List<Button>();
        root.GetComponentsInChildren(includeInactive: false, into: buttons);
        foreach (var label in labels)
        {
            // A label with no text, almost no alpha or a hidden parent puts nothing on the screen,
            // so its measurements would only give false faults.
            if (label.text.Length == 0 || label.color.a <= 0.01f || !Visible(label.sceneObject)) continue;
            var r = label.rectTransform.rect;
            var lines = label.Lines;
            var lh = font.text.LineHeight(label.resolvedFontSize);
            var wide = lines.Count == 0 ? 0 : lines.Max(l => l.width);
            // The first line takes a full line height and each further one takes it times the
            // spacing: three lines of height 20 at spacing 1.1 need 20 + 2 × 20 × 1.1 = 64.
            var tall = lines.Count == 0 ? 0 : lh + (lines.Count - 1) * lh * label.lineSpacing;
            if (wide > r.width + 2 || tall > r.height + 2)
                faults.Add($"'{label.text}' ({label.sceneObject.Path}) needs {wide:0}x{tall:0} in its {r.width:0}x{r.height:0} box");
            var ink = Ink(label, lines, lh);
            foreach (var button in buttons)
            {
                // A button above the label in the tree carries it as its own caption, so covering
                // that button is expected.
                if (!Visible(button.sceneObject) || IsAncestor(button.sceneObject, label.sceneObject)) continue;
                // A clear tap area laid over a card (a locked cell's hint) is the card's own, not a control beside it.
                if (button.GetComponent<Image>() is { color.a: <= 0.01f }) continue;
                var b = Bounds(button.sceneObject);
                // A backdrop that fills the screen is under everything of its popup.
                if (b.width >= width - 1 && b.height >= height - 1) continue;
                if (IsAncestor(label.sceneObject, button.sceneObject)) continue;
                // The shared span on an axis is the smaller end minus the larger start: ink from
                // 10 to 60 and a button from 50 to 90 share 10. Boxes that are apart give a
                // negative number, and both axes must pass 2, so touching edges do not count.
                var overlapX = MathF.Min(ink.xMax, b.xMax) - MathF.Max(ink.xMin, b.xMin);
                var overlapY = MathF.Min(ink.yMax, b.yMax) - MathF.Max(ink.yMin, b.yMin);
                if (overlapX > 2 && overlapY > 2)
                    faults.Add($"'{label.text}' ({label.sceneObject.Path}) overlaps {button.sceneObject.Path}" +
                        (DrawnAbove(label.sceneObject, button.sceneObject) ? "" : " (under it)"));
            }
        }
        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    internal static SceneObject Show(HeadlessHost host, string screen)
    {
        var state = StateManager.instance;
        switch (screen)
        {
            case "home":
                host.Advance(1);
                return host.Runtime.Find("Home/MainInterface")!;
            case "live":
                // The stream has to be started and given time to run before stream mode is
                // entered. The whole Home tree is returned here, not just the main interface as
                // for "home".
                TutorialManager.instance.streamCompleteTutorialCleared = true;
                StreamManager.instance.StartStream(StreamManager.instance.streams[0], 0);
                host.Advance(5);
                StreamManager.instance.EnterStreamMode();
                host.Advance(2);
                return host.Runtime.Find("Home")!;
        }
        var popup = (Popup)typeof(StateManager).GetField(screen)!.GetValue(state)!;
        // The opening method is found by naming rule: a field "shopPopup" is opened by
        // "OpenShopPopup". A popup field without such a public method fails its case here with an
        // exception.
        var name = "Open" + char.ToUpperInvariant(screen[0]) + screen[1..];
        var open = typeof(StateManager).GetMethod(name)!;
        open.Invoke(state, open.GetParameters().Select(p => Argument(p.ParameterType)).ToArray());
        host.Advance(1.5);
        return popup.sceneObject;
    }

    private static object Argument(Type type)
    {
        // An int parameter gets 0 and any other type gets the first shop cell, filled with a known
        // item first. An opening method with a parameter of some further type needs a branch here,
        // or Invoke rejects the argument.
        if (type == typeof(int)) return 0;
        var cell = StateManager.instance.shopPopup!.itemButtons[0];
        cell.SetItemInfo("hair/basic_hair02");
        cell.UpdateShopItemButton();
        return cell;
    }

    /// <summary>
    /// Transparency is looked for on the object and up through its parents, since a faded group
    /// hides what is in it. The scale is checked on the object itself only.
    /// </summary>
    internal static bool Visible(SceneObject o)
    {
        if (!o.activeInHierarchy) return false;
        for (var t = o; t != null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { alpha: <= 0.01f }) return false;
        return o.transform.localScale.X > 0.01f;
    }

    /// <summary>
    /// The walk starts at the object itself, so an object counts as its own ancestor and a label on
    /// the button's own object is treated as its caption.
    /// </summary>
    private static bool IsAncestor(SceneObject ancestor, SceneObject o)
    {
        for (var t = o; t != null; t = t.parent) if (t == ancestor) return true;
        return false;
    }

    // Whether the label is drawn after (over) the button: later in the tree's order.
    private static bool DrawnAbove(SceneObject label, SceneObject button) =>
        string.CompareOrdinal(Order(label), Order(button)) > 0;

    /// <summary>
    /// Builds a path of sibling indices from below the root down, such as "0002/0010". The padding
    /// to four digits makes text order match number order (2 before 10), and a parent's path, being
    /// a prefix, sorts before its children's.
    /// </summary>
    private static string Order(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o; t.parent != null; t = t.parent) parts.Insert(0, t.transform.GetSiblingIndex().ToString("0000"));
        return string.Join("/", parts);
    }

    /// <summary>
    /// Each line runs from its top down by the line height, so y grows upwards. With no lines the
    /// minimums stay above the maximums, which the overlap test sees as no overlap.
    /// </summary>
    private static Rect Ink(Text label, IReadOnlyList<TextLine> lines, float lineHeight)
    {
        var m = label.rectTransform.localToWorld;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var line in lines)
            foreach (var p in new[] { new Vector2(line.x, line.top), new Vector2(line.x + line.width, line.top - lineHeight) })
            {
                var w = Vector2.Transform(p, m);
                (x0, y0, x1, y1) = (MathF.Min(x0, w.X), MathF.Min(y0, w.Y), MathF.Max(x1, w.X), MathF.Max(y1, w.Y));
            }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// Taking the minimum and maximum of two opposite corners keeps the rectangle the right way
    /// round even when a scale mirrors the object.
    /// </summary>
    private static Rect Bounds(SceneObject o)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        o.rectTransform!.GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }
}

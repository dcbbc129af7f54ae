/*
 * Checks where layout groups put their children and how large a fitted panel becomes. A test
 * builds a panel of equal 50 × 40 children, adds a layout component, sets its fields and runs a
 * host frame before it reads the result. Positions are measured from the panel's top-left corner
 * through screen bounds. The default screen matches the canvas reference, so screen pixels and
 * layout units are the same here.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.Interface;

public class LayoutTests
{
    /// <summary>Each child's top-left offset from the panel's top-left (x right, y down) and its size.</summary>
    private static List<(float x, float y, float w, float h)> Placed(SceneObject panel)
    {
        // Screen bounds have y running up, so a child's distance from the top is the panel's yMax
        // minus the child's yMax. Rounding to whole pixels keeps float noise out of the exact
        // comparisons.
        var p = InterfaceSystem.ScreenBounds(panel.rectTransform!);
        var result = new List<(float, float, float, float)>();
        foreach (var c in panel.children)
        {
            // Inactive children are skipped, but an active child with ignoreLayout would still be
            // listed.
            if (!c.activeSelf) continue;
            var b = InterfaceSystem.ScreenBounds(c.rectTransform!);
            result.Add((MathF.Round(b.xMin - p.xMin), MathF.Round(p.yMax - b.yMax), MathF.Round(b.width), MathF.Round(b.height)));
        }
        return result;
    }

    /// <summary>
    /// Children all start on the panel's centre, so any other position comes from the layout group.
    /// Their 50 × 40 size is what the expected sizes rely on wherever a group does not control that
    /// side.
    /// </summary>
    private static (UiFixture f, SceneObject panel) Panel(int children, float w = 400, float h = 300)
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Ui");
        var panel = f.Rect("Panel", canvas.sceneObject, 0, 0, w, h);
        for (var i = 0; i < children; i++) f.Image($"Item{i}", panel, 0, 0, 50, 40);
        return (f, panel);
    }

    /// <summary>
    /// Expected offsets are listed in child order. Flexible fits three columns, since 3 × 100 + 2 ×
    /// 10 = 320 is within the 390 left by padding and a fourth would need 430. For MiddleCenter, x
    /// is 10 + (390 - 210) / 2 = 100 and y is 20 + (280 - 160) / 2 = 80. The odd fifth cell stays
    /// at the start of its row, because alignment moves the whole block and not single rows.
    /// </summary>
    public static TheoryData<GridLayoutGroup.Constraint, int, GridLayoutGroup.Axis, TextAnchor, string> GridCases => new()
    {
        // 5 cells of 100 × 50, spacing 10 × 5, padding 10 left and 20 top, in a 400 × 300 panel.
        { GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            "10,20 120,20 230,20 10,75 120,75" },
        { GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            "10,20 120,20 10,75 120,75 10,130" },
        { GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft,
            "10,20 10,75 120,20 120,75 230,20" },
        // A 2-column block (210 wide, 160 tall) centred in the 390 × 280 that padding leaves.
        { GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Axis.Horizontal, TextAnchor.MiddleCenter,
            "100,80 210,80 100,135 210,135 100,190" },
        { GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Axis.Horizontal, TextAnchor.LowerRight,
            "190,140 300,140 190,195 300,195 190,250" },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void GridPlacesCellsByConstraintAxisAndAlignment(GridLayoutGroup.Constraint constraint, int count,
        GridLayoutGroup.Axis startAxis, TextAnchor alignment, string expected)
    {
        var (f, panel) = Panel(5);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.padding = new RectOffset(10, 0, 20, 0);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.startAxis = startAxis;
        grid.childAlignment = alignment;
        f.host.Frame();

        var placed = Placed(panel);
        // The children were made 50 × 40, so this shows that the grid resizes them to its cell
        // size.
        Assert.All(placed, p => Assert.Equal((100f, 50f), (p.w, p.h)));
        Assert.Equal(expected, string.Join(" ", placed.Select(p => $"{p.x},{p.y}")));
    }

    [Fact]
    public void HiddenAndIgnoredChildrenLeaveNoGap()
    {
        var (f, panel) = Panel(4);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        panel.Find("Item1")!.SetActive(false);
        // Item2 stays active and only opts out of layout, so both ways of leaving the flow are
        // covered. Item3 must then take the second cell, at x = 100.
        panel.Find("Item2")!.AddComponent<LayoutElement>().ignoreLayout = true;
        f.host.Frame();

        Assert.Equal(new Vector2(0, 0), Offset(panel, "Item0"));
        Assert.Equal(new Vector2(100, 0), Offset(panel, "Item3"));
    }

    /// <summary>
    /// Looks up one child by name, because Placed would also list the ignored Item2 at a position
    /// the grid did not choose.
    /// </summary>
    private static Vector2 Offset(SceneObject panel, string child)
    {
        var p = InterfaceSystem.ScreenBounds(panel.rectTransform!);
        var b = InterfaceSystem.ScreenBounds(panel.Find(child)!.rectTransform!);
        return new Vector2(MathF.Round(b.xMin - p.xMin), MathF.Round(p.yMax - b.yMax));
    }

    [Fact]
    public void VerticalGroupStacksWithSpacingAndStretchesAcross()
    {
        var (f, panel) = Panel(3);
        var column = panel.AddComponent<VerticalLayoutGroup>();
        // The offsets are left, right, top, bottom. Width is 400 - 10 - 30 = 360, and rows start
        // at 5, 5 + 48 = 53 and 53 + 48 = 101, where 48 is a 40-tall child plus the spacing.
        column.padding = new RectOffset(10, 30, 5, 0);
        column.spacing = 8;
        column.childControlWidth = true;
        column.childAlignment = TextAnchor.UpperCenter;
        f.host.Frame();

        Assert.Equal([(10f, 5f, 360f, 40f), (10f, 53f, 360f, 40f), (10f, 101f, 360f, 40f)], Placed(panel));
    }

    [Fact]
    public void HorizontalGroupCentresItsRowAndSharesWidthWhenControlling()
    {
        var (f, panel) = Panel(3);
        var row = panel.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.childAlignment = TextAnchor.MiddleCenter;
        f.host.Frame();
        // 3 × 50 + 2 × 10 = 170 wide, centred in 400; 40 tall, centred in 300.
        Assert.Equal([(115f, 130f, 50f, 40f), (175f, 130f, 50f, 40f), (235f, 130f, 50f, 40f)], Placed(panel));

        // With control on, the group sets child sizes: (400 - 20 - 2 × 10) / 3 = 120 wide and 300
        // - 20 = 280 tall. The second frame lays the same row out again with the changed settings.
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.padding = new RectOffset(10, 10, 10, 10);
        f.host.Frame();
        Assert.Equal([(10f, 10f, 120f, 280f), (140f, 10f, 120f, 280f), (270f, 10f, 120f, 280f)], Placed(panel));
    }

    [Fact]
    public void ContentSizeFitterGrowsAListWithItsRows()
    {
        var (f, panel) = Panel(4);
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.padding = new RectOffset(0, 0, 5, 5);
        // Only the vertical fit is set, so the height drops from 300 to the content's 200 while
        // the width must stay 400.
        panel.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        f.host.Frame();
        Assert.Equal(4 * 40 + 3 * 10 + 10, panel.rectTransform!.rect.height);
        Assert.Equal(400, panel.rectTransform.rect.width);

        // A child added after the first layout has to trigger a new one, which takes the height
        // from 200 to 250.
        f.Image("Item4", panel, 0, 0, 50, 40);
        f.host.Frame();
        Assert.Equal(5 * 40 + 4 * 10 + 10, panel.rectTransform.rect.height);
    }
}

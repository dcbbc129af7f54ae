/*
 * Checks which object a press reaches and how a canvas maps its 1080 × 1920 reference onto other
 * screens. The press tests build overlapping buttons, change one condition and ask the interface
 * system for the topmost hit, with no frame run in between. The scaling tests resize the screen,
 * run a frame so that the canvas takes its new size, then compare scale factor, canvas size and
 * transformed points. Canvas sizes are in reference units, while transformed points are in screen
 * pixels.
 */
using System.Numerics;
namespace Fluffkins.Engine.Tests.Interface;

public class RaycastTests
{
    // Two overlapping buttons: "Low" on a canvas of order 0, "High" on a canvas of order 5, plus variations.
    public static TheoryData<string, string?> Cases => new()
    {
        { "plain", "High" },
        { "high canvas below", "Low" },
        { "high hidden", "Low" },
        { "high group lets taps through", "Low" },
        { "high group not interactable still blocks", "High" },
        { "high button disabled still blocks", "High" },
        { "high image not a raycast target", "Low" },
        { "high clipped away by mask", "Low" },
        { "later sibling on top", "LowSibling" },
        { "nested canvas raised above", "Raised" },
        { "everything hidden", null },
    };

    /// <summary>
    /// Each setup string selects one switch case, and "plain" has none, so the higher canvas order
    /// decides. A new row needs the same string in both places, or it silently runs as "plain".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void PressGoesToTopmostTarget(string setup, string? expected)
    {
        var f = new UiFixture();
        var low = f.Canvas("LowCanvas", 0);
        var high = f.Canvas("HighCanvas", 5);
        var lowButton = f.Button("Low", low.sceneObject, 0, 0, 200, 200);
        var highButton = f.Button("High", high.sceneObject, 0, 0, 200, 200);
        switch (setup)
        {
            case "high canvas below": high.sortingOrder = -1; break;
            case "high hidden": highButton.sceneObject.SetActive(false); break;
            case "high group lets taps through": high.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "high group not interactable still blocks": high.sceneObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "high button disabled still blocks": highButton.interactable = false; break;
            case "high image not a raycast target": highButton.GetComponent<Image>()!.raycastTarget = false; break;
            case "high clipped away by mask":
                // The mask spans x from 450 to 550 off centre. Keeping the world position leaves
                // the button under the press at (10, 10), so only the clip can remove it from the
                // hit.
                var mask = f.Rect("Mask", high.sceneObject, 500, 0, 100, 100);
                mask.AddComponent<RectMask>();
                highButton.transform.SetParent(mask.transform, worldPositionStays: true);
                break;
            case "later sibling on top":
                // The high canvas is switched off so that both candidates share one canvas. They
                // overlap at the press point, and the sibling created later wins.
                high.sceneObject.SetActive(false);
                f.Button("LowSibling", low.sceneObject, 50, 0, 200, 200);
                break;
            case "nested canvas raised above":
                var raisedHolder = f.Rect("Holder", low.sceneObject, 0, 0, 300, 300);
                // As first sibling the holder sits beneath "Low", so "Raised" can win only through
                // its own canvas's sorting order of 10, which also beats the high canvas's 5.
                raisedHolder.transform.SetAsFirstSibling();
                var nested = raisedHolder.AddComponent<Canvas>();
                nested.overrideSorting = true;
                nested.sortingOrder = 10;
                f.Button("Raised", raisedHolder, 0, 0, 100, 100);
                break;
            case "everything hidden":
                low.sceneObject.SetActive(false);
                high.sceneObject.SetActive(false);
                break;
        }
        // The point lies inside both basic buttons and also inside the 100 × 100 "Raised" one, so
        // a single press serves all the setups.
        var hit = f.runtime.Interface.Raycast(UiFixture.At(10, 10));
        Assert.Equal(expected, hit?.name);
    }

    [Fact]
    public void PressOutsideEveryRectHitsNothing()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        f.Button("B", c.sceneObject, 0, 0, 100, 100);
        // The button reaches 50 from the centre each way: 60 is outside, and (49, -49) is just
        // inside a corner.
        Assert.Null(f.runtime.Interface.Raycast(UiFixture.At(60, 0)));
        Assert.Equal("B", f.runtime.Interface.Raycast(UiFixture.At(49, -49))?.name);
    }

    [Fact]
    public void CanvasScalesFromReferenceKeepingAspect()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var b = f.Button("B", c.sceneObject, 100, 0, 100, 100);
        // Half the reference on both axes gives scale 0.5, so the button's 100 units right of
        // centre become 50 pixels: 270 + 50 = 320.
        f.runtime.Screen.Resize(540, 960);
        f.host.Frame();
        Assert.Equal(0.5f, c.scaleFactor, 4);
        var centre = b.transform.TransformPoint(b.sceneObject.rectTransform!.rect.center);
        Assert.Equal(270 + 50, centre.X, 3);
        Assert.Equal(480, centre.Y, 3);
        Assert.Equal("B", f.runtime.Interface.Raycast(new(320, 480))?.name);
    }

    /// <summary>
    /// The scale is (w / 1080)^(1 - match) × (h / 1920)^match, and the canvas size is the screen
    /// divided by it. At match 0.5 on 1080 × 2160 the ratios 1 and 1.125 give √1.125 = 1.0607. A
    /// plain average would give 1.0625 and fail at three decimals.
    /// </summary>
    [Theory]
    // Screen, match (0 width, 1 height), and the scale and canvas size in reference units that follow.
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1536, 2048, 1f, 1.0667f, 1440f, 1920f)]
    [InlineData(1080, 2400, 1f, 1.25f, 864f, 1920f)]
    [InlineData(1536, 2048, 0f, 1.4222f, 1080f, 1440f)]
    [InlineData(1080, 2160, 0.5f, 1.0607f, 1018.2f, 2036.4f)]
    public void CanvasSizeFollowsTheScreenShapeAndCornerAnchorsStayInTheirCorners(
        int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        c.matchWidthOrHeight = match;
        var corner = f.Rect("Corner", c.sceneObject, 0, 0, 100, 100).rectTransform!;
        // Equal anchors keep the box at its fixed 100 × 100, and with the pivot in the same corner
        // a zero position puts its top-right on the canvas's. This is set before the resize, so
        // the corner has to follow the new canvas size.
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.pivot = Vector2.One;
        corner.anchoredPosition = Vector2.Zero;
        f.runtime.Screen.Resize(w, h);
        f.host.Frame();

        Assert.Equal(scale, c.scaleFactor, 3);
        Assert.Equal(canvasW, c.rectTransform.rect.width, 0);
        Assert.Equal(canvasH, c.rectTransform.rect.height, 0);
        // The corner box's top-right corner is the screen's, 100 reference units on a side.
        var topRight = corner.TransformPoint(corner.rect.max);
        Assert.Equal(w, topRight.X, 1);
        Assert.Equal(h, topRight.Y, 1);
        Assert.Equal(100 * scale, corner.TransformPoint(corner.rect.max).X - corner.TransformPoint(corner.rect.min).X, 1);
    }

    /// <summary>
    /// Expanding takes the smaller of the two ratios. On 1080 × 1350 these are 1 and 0.7031, so the
    /// height fits exactly and the width grows to 1080 / 0.7031 = 1536 units. On 540 × 1200 the
    /// width decides and the height grows to 2400.
    /// </summary>
    [Theory]
    // Screen, and the scale and canvas size in reference units of a canvas that keeps the whole reference on screen.
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]
    [InlineData(1080, 1350, 0.7031f, 1536f, 1920f)]
    public void An_expanding_canvas_never_cuts_the_reference_width_or_height(int w, int h, float scale, float canvasW, float canvasH)
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        c.expand = true;
        f.runtime.Screen.Resize(w, h);
        f.host.Frame();

        Assert.Equal(scale, c.scaleFactor, 3);
        Assert.Equal(canvasW, c.rectTransform.rect.width, 0);
        Assert.Equal(canvasH, c.rectTransform.rect.height, 0);
    }
}

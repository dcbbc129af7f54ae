/*
 * Drives scroll lists and sliders with simulated pointer and wheel input and checks content
 * offset, events and values. One helper builds a masked list and another a 400-wide slider, and
 * both run a frame so that layout is settled before input arrives. The list content hangs from the
 * viewport's top, so its anchored y is the distance scrolled down. With ten 100-tall rows in a
 * 300-tall view that runs from 0 to 700. Driver calls run whole gestures, while raw input calls
 * let a test look at the state in the middle of one.
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.Interface;

public class ScrollAndSliderTests
{
    /// <summary>A 400 × 300 viewport (masked) at the screen centre with a column of 100-tall rows pinned to its top.</summary>
    private static (UiFixture f, ScrollRect scroll, RectTransform content, List<string> clicks) List(
        ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic, int rows = 10)
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Ui");
        var view = f.Image("Scroll", canvas.sceneObject, 0, 0, 400, 300);
        view.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = f.Rect("Content", view.sceneObject, 0, 0, 400, 0).rectTransform!;
        // The anchors span the viewport's top edge and the pivot is at the top, so the fitted
        // height grows downward. The size is then zeroed, because under stretched anchors the 400
        // given at creation would add to the viewport's width.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        content.sceneObject.AddComponent<VerticalLayoutGroup>().childControlWidth = true;
        content.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var clicks = new List<string>();
        for (var i = 0; i < rows; i++) f.Button($"Row{i}", content.sceneObject, 0, 0, 400, 100, clicks);
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        // The content has no height until layout runs, so without this frame there would be
        // nothing to scroll.
        f.host.Frame();
        return (f, scroll, content, clicks);
    }

    [Fact]
    public void RowsOutsideTheViewAreClippedAndCannotBeTappedUntilScrolledIn()
    {
        var (f, scroll, content, clicks) = List();
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
        // Row 4 lies below the viewport: drawn clipped to nothing visible, and a tap there finds nothing of the list.
        Assert.Throws<DriverException>(() => f.driver.Tap("Ui/Scroll/Content/Row4"));

        var items = new DrawList();
        new FrameComposer().Compose(f.runtime, items);
        // A row outside the view still yields a draw item, flagged as clipped. Its clip is the
        // viewport in screen pixels: 540 - 200 = 340 and 960 - 150 = 810.
        var row4 = items.Items.ToArray().Single(i => ((Graphic)i.owner!).name == "Row4");
        Assert.True(row4.clipped);
        Assert.Equal(new Rect(340, 810, 400, 300), row4.clip);

        // Without inertia the offset equals the drag distance. At 300 the view shows 300 to 600 of
        // the content, and Row4 lies at 400 to 500.
        scroll.inertia = false;
        f.driver.Drag("Ui/Scroll", new Vector2(0, 300), 0.5f);
        Assert.Equal(300, content.anchoredPosition.Y, 2);
        // Rows fill the viewport, so the drag begins over a button, and it must not count as a
        // click.
        Assert.Empty(clicks);
        f.driver.Tap("Ui/Scroll/Content/Row4");
        Assert.Equal(["Row4"], clicks);
    }

    [Fact]
    public void ReleasedListCoastsThenStops()
    {
        // Fifty rows give 4700 of scroll range, so the coasting list has room to slow down before
        // it meets the end.
        var (f, scroll, content, _) = List(rows: 50);
        f.driver.Drag("Ui/Scroll", new Vector2(0, 200), 0.1f);
        var atRelease = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 100);
        f.driver.Frames(10);
        var coasted = content.anchoredPosition.Y;
        Assert.True(coasted > atRelease);
        f.driver.Wait(10);
        // The comparison is exact, so the decaying velocity has to end at zero and not merely come
        // close to it.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.Equal(0, content.anchoredPosition.X);

        // With inertia off, the offset must not move after release. The final check against rest
        // proves that the drag itself did scroll.
        scroll.inertia = false;
        var rest = content.anchoredPosition.Y;
        f.driver.Drag("Ui/Scroll", new Vector2(0, 100), 0.1f);
        var after = content.anchoredPosition.Y;
        f.driver.Frames(10);
        Assert.Equal(after, content.anchoredPosition.Y);
        Assert.True(after > rest);
    }

    public static TheoryData<ScrollRect.MovementType> EdgeCases => new()
    {
        ScrollRect.MovementType.Elastic, ScrollRect.MovementType.Clamped,
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void PullingPastTheTopStretchesAndSpringsBackOrStops(ScrollRect.MovementType movement)
    {
        var (f, scroll, content, _) = List(movement);
        var pointer = f.driver.ScreenCentre("Ui/Scroll");
        // Raw pointer events are used so that the offset can be read while the finger is still
        // down. Moving 200 down at the top pulls the content past its edge, where a full follow
        // would give -200.
        f.runtime.Input.PointerDown(0, pointer);
        f.driver.Frames(1);
        f.runtime.Input.PointerMove(0, pointer - new Vector2(0, 200));
        f.driver.Frames(1);
        var pulled = content.anchoredPosition.Y;
        if (movement == ScrollRect.MovementType.Clamped) Assert.Equal(0, pulled);
        else Assert.InRange(pulled, -199, -1); // the pull meets resistance
        // The release is at the same point as the last move, so any later change comes from the
        // spring and not from the drag.
        f.runtime.Input.PointerUp(0, pointer - new Vector2(0, 200));
        f.driver.Wait(1);
        Assert.Equal(0, content.anchoredPosition.Y, 2);
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsALineAtATimeAndStopsAtTheEnds()
    {
        var (f, scroll, content, _) = List(ScrollRect.MovementType.Elastic);
        var over = f.driver.ScreenCentre("Ui/Scroll/Content/Row1");
        // The pointer is over a row's button, so the wheel has to reach the list from a child.
        // Negative y moves the content up.
        f.runtime.Input.Scroll(over, new Vector2(0, -2)); // two notches down, over a button in the list
        f.driver.Frames(1);
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);

        // Five notches up is more than the two just scrolled, so the list must stop at 0. The
        // wheel stops dead at the ends even on an elastic list, and the 30 frames further down
        // check that nothing drifts.
        f.runtime.Input.Scroll(over, new Vector2(0, 5));
        f.driver.Frames(1);
        Assert.Equal(0, content.anchoredPosition.Y, 2);
        f.runtime.Input.Scroll(over, new Vector2(0, -100));
        f.driver.Frames(1);
        Assert.Equal(700, content.anchoredPosition.Y, 2);
        f.driver.Frames(30);
        Assert.Equal(700, content.anchoredPosition.Y, 2);

        // y = 1460 is beyond the viewport, which ends at 1110. Scrolling up is a direction the
        // list could still move in, so an unchanged 700 means that the input was ignored.
        f.runtime.Input.Scroll(UiFixture.At(0, 500), new Vector2(0, 3)); // outside the list
        f.driver.Frames(1);
        Assert.Equal(700, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void NormalizedPositionMovesContentEndToEnd()
    {
        var (f, scroll, content, _) = List(ScrollRect.MovementType.Clamped);
        var seen = new List<Vector2>();
        // Position 1 is the top and 0 the bottom, so the offset is (1 - position) × 700. Each
        // assignment moves the content at once and raises one event, with no frame needed.
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.verticalNormalizedPosition = 0;
        Assert.Equal(700, content.anchoredPosition.Y, 2);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(350, content.anchoredPosition.Y, 2);
        Assert.Equal(2, seen.Count);
        Assert.Equal(0.5f, seen[^1].Y, 3);
    }

    /// <summary>
    /// This method's name hides the Slider type in expressions, so enum values are written
    /// Engine.Slider.Direction. In type positions, such as parameters, the plain name still works.
    /// </summary>
    private static (UiFixture f, Slider slider, RectTransform fill, RectTransform handle) Slider(Slider.Direction direction)
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Ui");
        var root = f.Image("Volume", canvas.sceneObject, 0, 0, 400, 40).sceneObject;
        var fillArea = f.Rect("FillArea", root, 0, 0, 0, 0).rectTransform!;
        // The area fills the 400 × 40 root, so the whole width is the track and a value maps
        // directly to a share of 400.
        fillArea.StretchToParent();
        var fill = f.Image("Fill", fillArea.sceneObject, 0, 0, 0, 0).rectTransform;
        fill.sizeDelta = Vector2.Zero;
        var handle = f.Image("Handle", fillArea.sceneObject, 0, 0, 20, 20).rectTransform;
        var slider = root.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        f.host.Frame();
        return (f, slider, fill, handle);
    }

    [Theory]
    [InlineData(Engine.Slider.Direction.LeftToRight, 0.75f)]
    [InlineData(Engine.Slider.Direction.RightToLeft, 0.25f)]
    public void PressAndDragSetTheValueAlongTheTrack(Slider.Direction direction, float atThreeQuarters)
    {
        var (f, slider, fill, handle) = Slider(direction);
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // Three quarters of the way across the 400-wide track, from the left.
        f.driver.TapAt(UiFixture.At(100, 0));
        // The press lies at (200 + 100) / 400 = 0.75 from the left, which reads as 0.25 when the
        // slider runs from the right. Single also requires that the whole tap raises just one
        // change.
        Assert.Equal(atThreeQuarters, slider.value, 3);
        Assert.Equal(atThreeQuarters, values.Single(), 3);
        var fillBounds = InterfaceSystem.ScreenBounds(fill);
        Assert.Equal(400 * atThreeQuarters, fillBounds.width, 1);
        // The handle goes to the press point, 540 + 100, in either direction. Only the fill's
        // width depends on the value.
        Assert.Equal(640, InterfaceSystem.ScreenBounds(handle).center.X, 1);

        // The drag ends at x = 140, well left of the track's start at 340, so the value must clamp
        // to an end.
        f.driver.DragAt(UiFixture.At(100, 0), new Vector2(-500, 0), 0.2f);
        Assert.Equal(direction == Engine.Slider.Direction.LeftToRight ? 0 : 1, slider.value);
    }

    [Fact]
    public void WholeNumbersRangeAndLockedSlider()
    {
        var (f, slider, _, _) = Slider(Engine.Slider.Direction.LeftToRight);
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        f.driver.TapAt(UiFixture.At(-52, 0)); // 0.37 of the way: 3.7 rounds to 4
        Assert.Equal(4, slider.value);
        // Values set from code are clamped to the range too.
        slider.value = 42;
        Assert.Equal(10, slider.value);

        slider.interactable = false;
        // On an unlocked slider this tap would give 1, since 50 / 400 × 10 = 1.25, so a value
        // still at 10 shows that the press was refused.
        f.driver.TapAt(UiFixture.At(-150, 0));
        Assert.Equal(10, slider.value);
    }
}

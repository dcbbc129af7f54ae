/*
 * Checks the draw list that FrameComposer makes from a scene: which graphics appear, in what
 * order, and with what quad, sprite area, colour and clip. The tests build canvases in a
 * UiFixture, call Compose for a snapshot of the items, and use Map to turn quad corners into
 * screen pixels. Positions given to the fixture are offsets from the parent's centre with y up,
 * while composed positions run down from the screen's top-left. Most expected numbers are
 * therefore worked out from the 1080 × 1920 screen's middle, (540, 960).
 */
using System.Numerics;

namespace Fluffkins.Engine.Tests.Interface;

public class ComposerTests
{
    /// <summary>
    /// Uses a new list and composer on each call and returns an array, so a test can change the
    /// scene and compose again without items left over from before.
    /// </summary>
    private static DrawItem[] Compose(UiFixture f)
    {
        var list = new DrawList();
        new FrameComposer().Compose(f.runtime, list);
        return list.Items.ToArray();
    }

    /// <summary>
    /// Takes a point of the unit square to screen pixels: (0, 0) is the quad's top-left corner and
    /// (1, 1) its bottom-right.
    /// </summary>
    private static Vector2 Map(in DrawItem i, float u, float v) => Vector2.Transform(new Vector2(u, v), i.transform);

    [Fact]
    public void CanvasesDrawBySortingOrderThenHierarchyWithNestedOverride()
    {
        var f = new UiFixture();
        var top = f.Canvas("Top", 10);
        var bottom = f.Canvas("Bottom", 0);
        var a = f.Image("A", bottom.sceneObject, 0, 0, 10, 10);
        var holder = f.Rect("Coins", a.sceneObject, 0, 0, 10, 10);
        var raised = holder.AddComponent<Canvas>();
        // Without the override this canvas would draw right after A, its parent. With order 40 it
        // leaves the Bottom canvas's run and comes after T, whose canvas has order 10.
        raised.overrideSorting = true;
        raised.sortingOrder = 40;
        var coin = holder.AddComponent<Image>();
        var b = f.Image("B", bottom.sceneObject, 0, 0, 10, 10);
        var t = f.Image("T", top.sceneObject, 0, 0, 10, 10);
        var hidden = f.Image("Hidden", bottom.sceneObject, 0, 0, 10, 10);
        hidden.sceneObject.SetActive(false);

        var order = Compose(f).Select(i => ((Graphic)i.owner!).name).ToArray();
        Assert.Equal(["A", "B", "T", "Coins"], order);
    }

    [Fact]
    public void ImageQuadMapsToScreenPixelsTopLeftOrigin()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        // Half the reference size in both directions, so the 200 × 100 image covers 100 × 50
        // pixels. Around the centre (320, 580) that gives x from 270 to 370 and, counted from the
        // bottom, y from 555 to 605.
        f.runtime.Screen.Resize(540, 960);
        f.host.Frame();
        var img = f.Image("Img", c.sceneObject, 100, 200, 200, 100);
        img.color = new Color(1, 0, 0, 0.5f);
        var item = Compose(f).Single();
        // Reference rect centre (640, 1160) from bottom-left → screen (320, 960 − 580) at half scale.
        Assert.Equal(new Vector2(270, 960 - 605), Map(item, 0, 0));
        Assert.Equal(new Vector2(370, 960 - 555), Map(item, 1, 1));
        Assert.Equal(0.5f, item.color.a);
        Assert.Null(item.sprite);
    }

    [Fact]
    public void MaskClipsChildrenAndGroupAlphaMultiplies()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var view = f.Image("View", c.sceneObject, 0, 0, 400, 200);
        // The mask still clips when its own graphic is not shown, so the child is the only item
        // left.
        view.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        view.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = f.Image("Inner", view.sceneObject, 0, 0, 1000, 1000);
        var items = Compose(f);
        var only = Assert.Single(items);
        Assert.Same(inner, only.owner);
        Assert.True(only.clipped);
        // The clip is the view's rectangle on screen: 540 − 200 = 340 from the left and 960 − 100
        // = 860 from the top. The child's own 1000 × 1000 size plays no part in it.
        Assert.Equal(new Rect(340, 860, 400, 200), only.clip);
        Assert.Equal(0.5f, only.color.a);
    }

    /// <summary>
    /// Each row gives the method, origin and amount, then the expected quad in pixels and the
    /// sprite area in fractions. Origin 0 fills from the left or the bottom, origin 1 from the
    /// right or the top. A vertical 0.3 from the bottom keeps the lowest 30 of 100 pixels, so it
    /// starts 70 down and shows the sprite from 0.7.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 150, 0, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 0, 70, 200, 30, 0, 0.7f, 1, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 0, 0, 200, 30, 0, 0, 1, 0.3f)]
    public void LinearFillsAreCroppedQuads(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float su, float sv, float sw, float sh)
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var img = f.Image("Bar", c.sceneObject, 0, 0, 200, 100);
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        var item = Compose(f).Single();
        // The bar's top-left corner is at screen (440, 910); offsets are in pixels down from there.
        var tl = Map(item, 0, 0) - new Vector2(440, 910);
        var br = Map(item, 1, 1) - new Vector2(440, 910);
        Assert.Equal(x, tl.X, 3); Assert.Equal(y, tl.Y, 3);
        Assert.Equal(w, br.X - tl.X, 3); Assert.Equal(h, br.Y - tl.Y, 3);
        Assert.Equal(new Rect(su, sv, sw, sh), item.source with { });
        // The crop is already in the quad and the source area, so the item must not carry a fill
        // as well, or the renderer would cut it a second time.
        Assert.Equal(FillMethod.None, item.fill);
    }

    [Fact]
    public void RadialFillIsLeftToTheRendererAndEmptyFillDrawsNothing()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var img = f.Image("Clock", c.sceneObject, 0, 0, 100, 100);
        img.type = ImageType.Filled;
        // No fill method is set here, so the test also fixes Radial360 as the one a filled image
        // starts with.
        img.fillAmount = 0.4f;
        img.fillOrigin = 2;
        var item = Compose(f).Single();
        Assert.Equal((FillMethod.Radial360, 0.4f, 2), (item.fill, item.fillAmount, item.fillOrigin));
        img.fillAmount = 0;
        Assert.Empty(Compose(f));
    }

    [Fact]
    public void SlicedImageKeepsBordersAndStretchesTheMiddle()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var img = f.Image("Panel", c.sceneObject, 0, 0, 300, 200);
        // The border runs left, bottom, right, top: 10, 20, 30, 40. The middle is therefore 300 −
        // 10 − 30 = 260 wide and 200 − 20 − 40 = 140 tall.
        img.sprite = new Sprite(1, "ui/panel", new Vector2(100, 100)) { border = new Vector4(10, 20, 30, 40) };
        img.type = ImageType.Sliced;
        var items = Compose(f);
        // Three rows of three pieces, starting at the top-left, so index 0 is that corner and
        // index 4 the middle.
        Assert.Equal(9, items.Length);
        // Top-left corner piece: 10 wide, 40 tall, showing the sprite's top-left 10 % × 40 %.
        var corner = items[0];
        Assert.Equal(new Vector2(10, 40), Map(corner, 1, 1) - Map(corner, 0, 0));
        Assert.Equal(0.1f, corner.source.width, 4);
        Assert.Equal(0.4f, corner.source.height, 4);
        // Middle piece: what is left of 300 × 200.
        var middle = items[4];
        Assert.Equal(new Vector2(260, 140), Map(middle, 1, 1) - Map(middle, 0, 0));
    }

    [Fact]
    public void TheGreyscaleMaterialMarksEveryPieceOfItsImageAndOnlyThat()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var panel = f.Image("Panel", c.sceneObject, 0, 0, 300, 200);
        panel.sprite = new Sprite(1, "ui/panel", new Vector2(100, 100)) { border = new Vector4(10, 20, 30, 40) };
        panel.type = ImageType.Sliced;
        panel.material = Material.Greyscale;
        // Drawn after the panel, so it is the tenth item, behind the panel's nine slices. It shows
        // that the mark does not spread to the next image.
        f.Image("Plain", c.sceneObject, 0, 0, 10, 10);
        var items = Compose(f);
        Assert.Equal(10, items.Length);
        Assert.All(items.Take(9), i => Assert.True(i.greyscale));
        Assert.False(items[9].greyscale);

        panel.material = null;
        Assert.DoesNotContain(Compose(f), i => i.greyscale);
    }

    [Theory]
    // Anchors stretched across the parent or pinned to its centre: native size gives the sprite's size either way.
    [InlineData(false)]
    [InlineData(true)]
    public void NativeSizeTakesTheSpritesSizeWhateverTheAnchors(bool stretched)
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var parent = f.Rect("Parent", c.sceneObject, 0, 0, 400, 300);
        var img = f.Image("Icon", parent, 0, 0, 10, 10);
        if (stretched)
        {
            // Stretched anchors with a zero sizeDelta make the image as large as its 400 × 300
            // parent. What sizeDelta means depends on the anchors, so the check below reads the
            // resulting rect instead.
            img.rectTransform.anchorMin = Vector2.Zero;
            img.rectTransform.anchorMax = Vector2.One;
            img.rectTransform.sizeDelta = Vector2.Zero;
        }
        img.sprite = new Sprite(1, "icons/coin", new Vector2(120, 80));
        img.SetNativeSize();
        Assert.Equal(new Vector2(120, 80), img.rectTransform.rect.size);
    }

    /// <summary>
    /// The tighter side decides the scale and the space left over is split evenly. In 200 × 200 the
    /// sprite becomes 200 × 100 with 50 below and above; in 400 × 100 it is again 200 × 100, with
    /// 100 on either side.
    /// </summary>
    [Theory]
    // Rect size; where a 2:1 sprite lands inside it when it keeps its aspect (x, y, width, height from the rect's corner).
    [InlineData(200f, 200f, 0f, 50f, 200f, 100f)]
    [InlineData(400f, 100f, 100f, 0f, 200f, 100f)]
    public void PreserveAspectCentresTheSpriteInsideItsRect(float w, float h, float x, float y, float dw, float dh)
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var img = f.Image("Banner", c.sceneObject, 0, 0, w, h);
        img.sprite = new Sprite(1, "ui/banner", new Vector2(60, 30));
        img.preserveAspect = true;
        var item = Compose(f).Single();
        // Screen y runs down: the unit square's (0, 1) corner is the drawn rect's bottom-left.
        var bottomLeft = Map(item, 0, 1);
        var topRight = Map(item, 1, 0);
        // The expected y is measured up from the rect's bottom edge at 960 + h / 2, so it is
        // subtracted: for the square rect, 960 + 100 − 50 = 1010.
        Assert.Equal(new Vector2(540 - w / 2 + x, 960 + h / 2 - y), bottomLeft);
        Assert.Equal(new Vector2(dw, dh), new Vector2(topRight.X - bottomLeft.X, bottomLeft.Y - topRight.Y));
    }

    [Fact]
    public void MissingSpritesAreSkipped()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        // An image that was never given a sprite still draws as a plain quad, as the tests above
        // rely on. One whose sprite path is unknown must give no item at all.
        f.Image("Gone", c.sceneObject, 0, 0, 10, 10).sprite = f.runtime.Sprites.Get("no/such/sprite");
        Assert.Empty(Compose(f));
    }

    [Fact]
    public void RenderersBelowACanvasDrawInTheirHierarchyPlaceInCanvasPixelsWithGroupAlphaAndMaskButTakeNoTaps()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var under = f.Image("Under", c.sceneObject, 0, 0, 400, 400);
        var view = f.Image("View", c.sceneObject, 0, 0, 200, 200);
        view.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        view.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var token = f.runtime.CreateObject("Token", view.transform);
        token.transform.localPosition = new Vector3(30, 0, 0);
        var sprite = token.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite(1, "test/coin", new Vector2(153.5f, 153.5f));
        var over = f.Image("Over", c.sceneObject, 300, 0, 10, 10);

        var items = Compose(f);
        // The view's own graphic is hidden by its mask, which leaves Under, the token's sprite and
        // Over, in hierarchy order.
        Assert.Equal(3, items.Length);
        Assert.Same(under, items[0].owner);
        Assert.Same(over, items[2].owner);
        var drawn = items[1];
        Assert.Equal("test/coin", drawn.sprite!.name);
        // A sprite's unit is a canvas pixel here: 153.5 px wide sprite of 1 unit, centred 30 px right of the middle.
        Assert.Equal(1f, Map(drawn, 1, 1).X - Map(drawn, 0, 0).X, 3);
        Assert.Equal(540f + 30f, (Map(drawn, 0, 0).X + Map(drawn, 1, 1).X) / 2, 3);
        Assert.Equal(0.5f, drawn.color.a);
        Assert.True(drawn.clipped);
        // The sprite takes its clip from the mask above it just as an image would: 540 − 100 = 440
        // and 960 − 100 = 860, with the view's 200 × 200 size.
        Assert.Equal(new Rect(440, 860, 200, 200), drawn.clip);

        // Enlarged to 100 pixels wide, the sprite really covers the tested point, so the raycast
        // passes it over for what it is and not for being too small to hit.
        token.transform.localScale = new Vector3(100, 100, 1);
        // The press goes to the graphics around it (here the mask's own), never to the sprite.
        Assert.Same(view.sceneObject, f.runtime.Interface.Raycast(UiFixture.At(30, 0)));
    }
}
